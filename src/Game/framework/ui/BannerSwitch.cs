using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Framework.UI;

/// <summary>Whether the banner advert is shown; only changes reach the SDK.</summary>
public sealed class BannerSwitch : PlainSingleton<BannerSwitch>
{
    public bool IsShown { get; private set; }

    public void SetBanner(bool show)
    {
        if (show == IsShown) return;
        IsShown = show;
        SdkBridge.Instance.ShowBanner(show);
    }
}
