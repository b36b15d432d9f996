using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.App.Widgets;

/// <summary>The yellow frame animation's template names; its logic in the slot room drives it.</summary>
public sealed class YellowFrameAnimView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/slotRevu/prefab/yellowFrameAnim.prefab";
}
