/*
 * Drives a demo page whose OnInit finds the template's buttons by path and ties them to views
 * fetched through UIMgr on each click. The running coin total lives in coinCount and changes only
 * through AddCoins, which both the long press here and ShowcaseDialog's collect button call. A
 * button absent from the template is passed over, and the others still work.
 */
using Reelhouse.Engine.Scene;
using Reelhouse.Game.Framework.Widgets;

namespace Reelhouse.Game.Framework.UI.Showcase;

/// <summary>The showcase's home page: a coin counter and one button per framework view.</summary>
public sealed class ShowcasePage : PageView
{
    const int HoldCoins = 1000;

    DText? coins;
    double coinCount = 12_500;
    bool bannerShown;

    public override string Path => "Common/UI/Showcase/ShowcasePage";
    public override bool IsHome => true;

    public override void OnInit()
    {
        coins = Find<DText>("frame/coins/lb_coins");
        Wire("btnDialog", _ => UIMgr.GetView<ShowcaseDialog>()?.Open());
        Wire("btnToast", _ => UIMgr.GetView<ToastView>()?.Open("reward_got", "5,000 coins"));
        Wire("btnWaiting", _ => ShowWaiting());
        Wire("btnBanner", _ => ToggleBanner());
        Wire("btnFlow", _ => FrameCoins());
        var hold = Wire("btnHold", _ => UIMgr.GetView<ToastView>()?.Open("button_locked"));
        hold?.OnLongPress(_ => AddCoins(HoldCoins));
        Find<UIButton>("frame/buttons/btnLocked")?.SetDisabled("button_locked", autoEnable: false, grey: true);
    }

    /// <summary>
    /// Returns the button so that a caller can add more handlers, as btnHold does with its long
    /// press; null when the template has none.
    /// </summary>
    UIButton? Wire(string name, UIButtonAction action)
    {
        var button = Find<UIButton>("frame/buttons/" + name);
        button?.OnClick(action);
        return button;
    }

    /// <summary>Counts the coin label up by the amount.</summary>
    public void AddCoins(int amount)
    {
        // The label gets the new total, not the amount: a first hold takes 12,500 to 13,500.
        coinCount += amount;
        coins?.SetValueTarget(coinCount);
    }

    void ShowWaiting()
    {
        var waiting = UIMgr.GetView<WaitingView>();
        if (waiting is null) return;
        waiting.Open();
        DelayReal(2f, waiting.Close);
    }

    void ToggleBanner()
    {
        bannerShown = !bannerShown;
        var banner = UIMgr.GetView<BannerView>();
        if (bannerShown) banner?.Open();
        else banner?.Close();
    }

    /// <summary>Frames the coin counter where it is on the screen, as a native advert would be framed.</summary>
    void FrameCoins()
    {
        if (Find<RectTransform>("frame/coins") is not { } panel) return;
        var corners = panel.GetWorldCorners();
        var min = corners[0];
        var max = corners[2];
        // Corners 0 and 2 are diagonal opposites. The casts drop fractions, and the size is cut
        // after subtracting: X from 10.6 to 20.4 gives position 10 and width 9.
        UIMgr.GetView<FlowBannerView>()?.Open((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
    }

    public override void OnShow() { }
    public override void OnNotify(int code) { }
    public override void OnClose() { }
    public override void OnRelease() { }
}
