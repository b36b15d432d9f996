/*
 * Drives the coin award pop-ups in a running headless game and checks the labels, the close report
 * and the coins paid. The two Open helpers show a pop-up, fill it with setData and record each
 * close in _closes, which the tests compare with the expected type and amount. Clicks go through
 * real object paths, and game time moves only when a test advances it.
 */
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Features.AwardV2;
using Reelhouse.Game.App.Awards;

namespace Reelhouse.Game.Tests.Features.Awards;

/// <summary>The coin award pop-ups and the ad button they carry: what each button pays and when it shows.</summary>
public sealed class CoinAwardTests : IDisposable
{
    const int AdId = 3007;
    readonly FeatureRun _run = new();
    readonly List<(int Type, float Amount)> _closes = [];

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Reads the number the top bar is showing, not the server's balance, so a test has to advance
    /// time after a payment before comparing.
    /// </summary>
    float ShownCoins => _run.Get("Canvas/gamePanel/SlotRevuScene/commonUI/top/Coin/coinDi/txtCoin").GetComponent<uiNumberChange>()!.Current;

    /// <summary>
    /// The pop-up is filled in the showUI callback, which hands over the created copy. The result
    /// is non-null only if that callback has run by the end of the 0.1 s advance.
    /// </summary>
    CoinAwardLogic OpenMultiplied(float amount, int multiple)
    {
        CoinAwardLogic? award = null;
        CoinAwardLogic.showUI(null, copy =>
        {
            award = copy.GetComponent<CoinAwardLogic>()!;
            award.setData(2, AdId, 1, amount, multiple, 0, null);
            award.closeCallback = (type, paid) => _closes.Add((type, paid));
        });
        _run.Advance(0.1);
        return award!;
    }

    /// <summary>
    /// The V2 screen holds a CoinAwardLogic in Award, and the close callback is set on that inner
    /// object.
    /// </summary>
    CoinAward_V2Logic OpenWithToggle(float amount, int multiple)
    {
        CoinAward_V2Logic? v2 = null;
        CoinAward_V2Logic.showUI(null, copy =>
        {
            v2 = copy.GetComponent<CoinAward_V2Logic>()!;
            v2.setData(1, AdId, 1, amount, multiple, 0, null);
            v2.Award!.closeCallback = (type, paid) => _closes.Add((type, paid));
        });
        _run.Advance(0.1);
        return v2!;
    }

    static string TextOf(Engine.Scene.SceneObject? obj) => obj!.GetComponent<Text>()!.Value;

    /// <summary>
    /// With 100 at multiple 3, btnGet pays 300 after the ad, while btnNo pays the plain 100 without
    /// one. The close type tells the two apart.
    /// </summary>
    [Theory]
    [InlineData("btnGet", CoinAwardLogic.ClosedAfterAd, 300f)]
    [InlineData("btnNo", CoinAwardLogic.ClosedByNoThanks, 100f)]
    public void TheMultipliedAwardPaysTheMultipleOnlyAfterTheAd(string button, int closeType, float paid)
    {
        var award = OpenMultiplied(100f, 3);
        var before = ShownCoins;
        Assert.Equal(_run.Text("coinAward_text3", 3), TextOf(award.view.txtGet));
        // Both cases wait out the delay, because btnNo cannot be clicked before it is shown.
        _run.Advance(AdButtonLogic.NoThanksDelaySeconds + 0.1);

        _run.Host.Click(award.SceneObject.Path + "/bg/AdButton/" + button);
        if (button == "btnGet") _run.WatchAd();
        _run.Advance(5);

        Assert.Equal([(closeType, paid)], _closes);
        Assert.Equal(before + paid, ShownCoins);
        Assert.False(award.SceneObject.IsAlive);
    }

    [Fact]
    public void TheNoThanksButtonComesThreeSecondsAfterTheOfferAndGoesForGoodOnceTheAdWasSeen()
    {
        var award = OpenMultiplied(100f, 3);
        var noThanks = award.SceneObject.FindDeep("btnNo")!;

        // Opening already took 0.1 s, so this stops about 0.1 s short of the delay, and the next
        // 0.3 s ends about 0.2 s past it.
        _run.Advance(AdButtonLogic.NoThanksDelaySeconds - 0.2);
        Assert.False(noThanks.ActiveSelf);
        _run.Advance(0.3);
        Assert.True(noThanks.ActiveSelf);

        // Any button's ad of the same placement takes the no-thanks button away, and a pending one never comes.
        EventBus.Dispatch("show_ad_success", [2, AdId]);
        Assert.False(noThanks.ActiveSelf);
        var second = OpenMultiplied(50f, 2);
        EventBus.Dispatch("show_ad_success", [2, AdId]);
        _run.Advance(AdButtonLogic.NoThanksDelaySeconds + 0.5);
        Assert.False(second.SceneObject.FindDeep("btnNo")!.ActiveSelf);
    }

    [Fact]
    public void TheAgreeToggleSwitchesBetweenTheMultipliedOfferAndThePlainClaim()
    {
        var v2 = OpenWithToggle(100f, 3);
        var view = v2.Award!.view;
        var toggle = v2.SceneObject.FindDeep("btnAgree")!.Find("Background")!;
        // Number and label must change together: 100 x 3 reads 300 with the multiplied text, and
        // switching off reads 100 with the plain text.
        Assert.Equal(("300", _run.Text("coinAward_text3", 3)), (TextOf(view.txtNum), TextOf(view.txtGet)));

        _run.Host.Click(toggle.Path);
        Assert.Equal(("100", _run.Text("button_text3")), (TextOf(view.txtNum), TextOf(view.txtGet)));
        _run.Host.Click(toggle.Path);
        Assert.Equal(("300", _run.Text("coinAward_text3", 3)), (TextOf(view.txtNum), TextOf(view.txtGet)));

        // Turned off, the button claims the plain amount without an ad.
        _run.Host.Click(toggle.Path);
        _run.Host.Click(v2.SceneObject.FindDeep("btnGet")!.Path);
        _run.Advance(5);
        Assert.False(_run.Showing());
        // A plain claim through btnGet is reported with the same close type as btnNo.
        Assert.Equal([(CoinAwardLogic.ClosedByNoThanks, 100f)], _closes);
    }
}
