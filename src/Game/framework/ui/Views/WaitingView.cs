using Reelhouse.Engine.Logging;

namespace Reelhouse.Game.Framework.UI;

/// <summary>The waiting indicator: above the other views of its layer, and it takes the back key first and ignores it.</summary>
public sealed class WaitingView : UIView
{
    public override string Path => "UI/WaitingView";
    public override UILayer Layer => UILayer.Other;
    public override int SortOrder => 10;
    public override void OnInit() { }
    public override void OnShow() => Log.Info("WaitingView Show");
    public override void OnNotify(int code) { }
    public override void OnClose() => Log.Info("WaitingView Close");
    public override void OnRelease() { }
}
