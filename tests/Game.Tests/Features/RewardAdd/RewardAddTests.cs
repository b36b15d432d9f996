/*
 * Checks the timed reward button, the offer it opens and the separate offer of more spins. The
 * button waits, appears with a clock of 30 and hides when the clock has run out; opening its offer
 * pauses that clock. The tests move time forward in measured amounts and read clockValue,
 * pauseTimer and the active flag. Adverts are answered with WatchAd or RefuseAd, after which the
 * offer must either pay and close or stay as it was.
 */
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.Features.RewardAdd;
using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Tests.Features.RewardAdd;

public sealed class RewardAddTests : IDisposable
{
    readonly FeatureRun _run = new();

    public void Dispose() => _run.Dispose();

    RewardBtnLogic MakeButton()
    {
        // The view's constant holds the full project path, while the factory is given the path
        // below the resources folder, so the prefix is cut off.
        var button = ObjectFactory.Instantiate(RewardBtnView.resFullPath.Replace("Assets/Resources/", "", StringComparison.Ordinal), _run.UiPanel);
        _run.Advance(0.05);
        return button!.GetComponent<RewardBtnLogic>()!;
    }

    [Fact]
    public void WaitingTwiceStartsOneWaitAndTheClockHidesTheButtonOnItsThirtyFirstTick()
    {
        var logic = MakeButton();
        logic.WaitTask();
        // The second call must not start a second wait beside the first.
        logic.WaitTask();

        // The button appears after thirty seconds with the clock still full. Thirty ticks bring
        // the clock to 0, and the tick after that hides the button.
        _run.Advance(30.1);
        Assert.True(logic.view.btn_reward!.ActiveSelf);
        Assert.Equal(30, logic.clockValue);
        _run.Advance(30);
        Assert.Equal("0", logic.view.clock_num!.GetComponent<Engine.UI.Text>()!.Value);
        _run.Advance(1);

        Assert.False(logic.view.btn_reward.ActiveSelf);
        // Hiding the button leads into the next wait, so the wait timer is set again.
        Assert.True(logic.waitTimer > 0);
    }

    [Fact]
    public void TheOfferStopsTheClockWhileOpenAndAnAdStartsTheTask()
    {
        var logic = MakeButton();
        logic.WaitTask();
        // 30.1 seconds of waiting and then 18 ticks leave 30 - 18 = 12.
        _run.Advance(30.1 + 18);
        Assert.Equal(12, logic.clockValue);

        _run.Host.Click(logic.view.btn_reward!.Path);
        // Twenty seconds would have run the clock past zero if the open offer had not paused it.
        _run.Advance(20);
        Assert.Equal(12, logic.clockValue);

        _run.Click("RewardBtnView/bg/AdButton/btnGet");
        _run.WatchAd();

        Assert.Null(_run.Find(FeatureRun.Panel + "/RewardBtnView"));
        Assert.Equal(0, logic.clockValue);
        Assert.False(logic.pauseTimer);
    }

    [Theory]
    [InlineData("its close button")]
    [InlineData("being taken away")]
    public void HoweverTheOfferGoesTheClockRunsOnFromWhereItStood(string how)
    {
        var logic = MakeButton();
        logic.WaitTask();
        _run.Advance(30.1 + 18);
        _run.Host.Click(logic.view.btn_reward!.Path);
        _run.Advance(5);
        Assert.True(logic.pauseTimer);

        if (how == "its close button") _run.Click("RewardBtnView/bg/close");
        else _run.Get(FeatureRun.Panel + "/RewardBtnView").Destroy();
        // Three ticks with a small margin: 12 - 3 = 9. The five seconds spent with the offer open
        // are not counted.
        _run.Advance(3.05);

        Assert.False(logic.pauseTimer);
        Assert.Equal(9, logic.clockValue);
    }

    [Fact]
    public void TheOfferTextsReadAsOneLineWithASpaceOrStandOneAboveTheOther()
    {
        AddSpineLogic.showUISync(_run.UiPanel);
        _run.Advance(0.1);
        var first = _run.Component<Engine.UI.Text>("AddSpine/bg/txt1");
        var second = _run.Component<Engine.UI.Text>("AddSpine/bg/txt2");
        // The space between the end of the first text and the start of the second. For a font size
        // of 40 it has to lie between 8 and 20.
        var gap = second.Transform.AnchoredPosition.X - (first.Transform.AnchoredPosition.X + first.PreferredWidth);
        Assert.InRange(gap, first.FontSize * 0.2f, first.FontSize * 0.5f);
        Assert.Equal(first.Transform.AnchoredPosition.Y, second.Transform.AnchoredPosition.Y);

        // A line too long for the panel stands in two rows inside it.
        var panel = _run.Get(FeatureRun.Panel + "/AddSpine/bg");
        second.Value = new string('W', 60);
        // The texts were placed when the offer opened, so a changed text needs Centre called
        // again.
        OfferTexts.Centre(panel, first.SceneObject, second.SceneObject);
        Assert.True(first.Transform.AnchoredPosition.Y > second.Transform.AnchoredPosition.Y);
        Assert.InRange(first.Transform.AnchoredPosition.X, OfferTexts.Margin, panel.Transform.Size.X);
    }

    [Fact]
    public void MoreSpinsAddsTheConfiguredSpinsAfterTheAd()
    {
        _run.Advance(1);
        var spins = _run.User.spinTimes;
        var told = 0;
        // Counts the event, so that the test can require exactly one notice for the added spins.
        EventBus.AddListener("update_spine_times", _ => told++);
        AddSpineLogic.showUISync(_run.UiPanel);
        _run.Advance(0.1);
        Assert.Equal("+10", _run.TextOf("AddSpine/bg/addNum"));

        _run.Click("AddSpine/bg/AdButton/btnGet");
        _run.WatchAd();

        Assert.Equal(spins + 10, _run.User.spinTimes);
        Assert.Equal(1, told);
        Assert.Null(_run.Find(FeatureRun.Panel + "/AddSpine"));
    }

    [Fact]
    public void ARefusedMoreSpinsAdAddsNothingAndLeavesTheOfferOpen()
    {
        _run.Advance(1);
        var spins = _run.User.spinTimes;
        AddSpineLogic.showUISync(_run.UiPanel);
        _run.Advance(0.1);

        // Takes the same path as the test above up to the advert; the refusal must leave the count
        // alone and the offer open for another try.
        _run.Click("AddSpine/bg/AdButton/btnGet");
        _run.RefuseAd();

        Assert.Equal(spins, _run.User.spinTimes);
        Assert.NotNull(_run.Find(FeatureRun.Panel + "/AddSpine"));
    }
}
