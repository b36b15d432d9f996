namespace Reelhouse.Game.Framework.UI;

/// <summary>
/// A full-screen page on the Main layer, one at a time with a back history; each page says whether the
/// banner advert is shown over it.
/// </summary>
public abstract class PageView : UIView
{
    public override UILayer Layer => UILayer.Main;

    /// <summary>A home page starts the history afresh.</summary>
    public virtual bool IsHome => false;

    public override void OnBack() { }

    public override void Show()
    {
        if (!Activate()) return;
        if (IsHome) Mgr.ShowHome(this);
        else Mgr.ShowView(this);
        BannerSwitch.Instance.SetBanner(NeedBanner);
        OnShow();
    }
}
