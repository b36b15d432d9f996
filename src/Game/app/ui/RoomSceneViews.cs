using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.App.Ui;

/// <summary>The slot room screen's template names; the slot room client adds its logic.</summary>
public sealed class SlotRevuSceneView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/slotRevu/prefab/SlotRevuScene.prefab";
}

public sealed class SlotFaSceneView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/slotAds/prefab/SlotFaScene.prefab";
}
