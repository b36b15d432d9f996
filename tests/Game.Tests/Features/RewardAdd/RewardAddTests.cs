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
        var button = ObjectFactory.Instantiate(RewardBtnView.resFullPath.Replace("Assets/Resources/", "", StringComparison.Ordinal), _run.UiPanel);
        _run.Advance(0.05);
        return button!.GetComponent<RewardBtnLogic>()!;
    }

    [Fact]
    public void WaitingTwiceStartsOneWaitAndTheClockHidesTheButtonOnItsThirtyFirstTick()
    {
        var logic = MakeButton();
        logic.WaitTask();
        logic.WaitTask();

        _run.Advance(30.1);
        Assert.True(logic.view.btn_reward!.ActiveSelf);
        Assert.Equal(30, logic.clockValue);
        _run.Advance(30);
        Assert.Equal("0", logic.view.clock_num!.GetComponent<Engine.UI.Text>()!.Value);
        _run.Advance(1);

        Assert.False(logic.view.btn_reward.ActiveSelf);
        Assert.True(logic.waitTimer > 0);
    }

    [Fact]
    public void TheOfferStopsTheClockWhileOpenAndAnAdStartsTheTask()
    {
        var logic = MakeButton();
        logic.WaitTask();
        _run.Advance(30.1 + 18);
        Assert.Equal(12, logic.clockValue);

        _run.Host.Click(logic.view.btn_reward!.Path);
        _run.Advance(20);
        Assert.Equal(12, logic.clockValue);

        _run.Click("RewardBtnView/bg/AdButton/btnGet");
        _run.WatchAd();

        Assert.Null(_run.Find(FeatureRun.Panel + "/RewardBtnView"));
        Assert.Equal(0, logic.clockValue);
        Assert.False(logic.pauseTimer);
    }

    [Fact]
    public void MoreSpinsAddsTheConfiguredSpinsAfterTheAd()
    {
        _run.Advance(1);
        var spins = _run.User.spinTimes;
        var told = 0;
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

        _run.Click("AddSpine/bg/AdButton/btnGet");
        _run.RefuseAd();

        Assert.Equal(spins, _run.User.spinTimes);
        Assert.NotNull(_run.Find(FeatureRun.Panel + "/AddSpine"));
    }
}
