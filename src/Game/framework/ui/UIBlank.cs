using Reelhouse.Engine.UI;

namespace Reelhouse.Game.Framework.UI;

/// <summary>An invisible graphic: it draws nothing and catches touches over its rectangle.</summary>
public sealed class UIBlank : Graphic
{
    protected override void Draw(UiDrawContext context) { }
}
