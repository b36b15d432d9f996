namespace Reelhouse.Game.Framework.UI;

/// <summary>The place the banner advert takes at the bottom of the screen.</summary>
public sealed class BannerView : UIView
{
    public override string Path => "Common/UI/Banner";
    public override UILayer Layer => UILayer.Other;
    public override void OnInit() { }
    public override void OnShow() { }
    public override void OnNotify(int code) { }
    public override void OnClose() { }
    public override void OnRelease() { }
}
