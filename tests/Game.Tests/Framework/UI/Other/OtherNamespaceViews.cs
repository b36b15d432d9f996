using Reelhouse.Game.Framework.UI;

namespace Reelhouse.Game.Tests.Framework.UI.Other;

/// <summary>A view class with the same short name as one in the main test namespace.</summary>
sealed class OtherA : UIView
{
    public override string? Path => TestTemplates.Probe;
    public override UILayer Layer => UILayer.Other;
    public override void OnInit() { }
    public override void OnShow() { }
    public override void OnNotify(int code) { }
    public override void OnClose() { }
    public override void OnRelease() { }
}
