using Reelhouse.Game.App.Ads;
using Reelhouse.Game.Sdk.Simulation;

namespace Reelhouse.Game.App.Partner;

/// <summary>
/// Where the simulated ad SDKs show their ads in the game: a full-screen ad is the game's test
/// advertisement screen (the interstitial one also for app-open ads), a banner is a strip at the bottom of
/// the window, hidden while a full-screen ad is up.
/// </summary>
public sealed class TestAdScreenPresenter : IAdScreens
{
    (string Id, Action Clicked)? _banner;
    int _fullScreens;

    public void ShowFullScreen(AdScreenKind kind, string adUnitId, Action<bool> onShown, Action<bool> onClosed)
    {
        _fullScreens++;
        AdBannerStrip.Hide();
        var open = true;
        void Release()
        {
            if (!open) return;
            open = false;
            if (--_fullScreens == 0 && _banner is { } banner) AdBannerStrip.Show(banner.Id, banner.Clicked);
        }
        void NotShown()
        {
            Release();
            onShown(false);
        }
        void Close(bool watched)
        {
            if (!open) return;
            Release();
            onClosed(watched);
        }
        if (kind == AdScreenKind.Rewarded)
        {
            if (TestAds.Screens.ShowRewarded(code => Close(code == TestAdResult.Shown))) onShown(true);
            else NotShown();
            return;
        }
        var shown = TestAds.Screens.ShowInsert(code =>
        {
            if (code == TestAdResult.Shown) onShown(true);
            else NotShown();
        }, () => Close(false));
        if (!shown) NotShown();
    }

    public void ShowBanner(string adUnitId, Action clicked)
    {
        _banner = (adUnitId, clicked);
        if (_fullScreens == 0) AdBannerStrip.Show(adUnitId, clicked);
    }

    public void HideBanner(string adUnitId)
    {
        if (_banner?.Id != adUnitId) return;
        _banner = null;
        AdBannerStrip.Hide();
    }
}
