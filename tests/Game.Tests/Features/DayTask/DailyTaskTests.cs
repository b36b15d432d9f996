/*
 * Covers two daily task screens that read the same server task list: DailyTask_V2Logic, where an
 * ad claim is made in the row itself, and DailyTaskLogic, where it goes through the coin award
 * pop-up. Each constructor replaces the server's list before a screen is opened, so row names such
 * as item0 follow the positions in that list. Tests then click a row, answer the ad if there is
 * one, and compare the server's balance and Awarded flag with the screen.
 */
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.Features.DayTask;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.App.Awards;

namespace Reelhouse.Game.Tests.Features.DayTask;

public sealed class DailyTaskTests : IDisposable
{
    const string Content = "DailyTask_V2/ScrollView/Viewport/Content";
    readonly FeatureRun _run = new();

    public DailyTaskTests()
    {
        // Three tasks of the built-in table: 3000 coins x10 through an ad (done), 1000 coins x1 (done), one not done.
        var data = MainServer.Instance.sData.task;
        // An hour is far longer than a test runs, so the hand-made list does not expire midway.
        data.DeadTime = TimerMgr.NowSeconds() + 3600;
        data.List = [new DailyTask.Task { Id = 2, Cur = 3 }, new DailyTask.Task { Id = 9, Cur = 3 }, new DailyTask.Task { Id = 10, Cur = 1 }];
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Read from the server, so a change proves a real payment and not just a new label.
    /// </summary>
    int Gold => MainServer.Instance.sData.basic.gold;

    void Open()
    {
        DailyTask_V2Logic.showUISync(_run.UiPanel);
        _run.Advance(0.3);
    }

    /// <summary>
    /// Task 2 offers 3000 x 10, so the row shows 30000 from the start, but the server pays it only
    /// after the ad has been watched.
    /// </summary>
    [Fact]
    public void ATaskWithAMultiplierIsClaimedThroughTheAdAndPaysTheMultipliedAmount()
    {
        Open();
        Assert.Contains("daily_task", _run.Entrances("all_interface_show"));
        Assert.Equal("30000", _run.TextOf(Content + "/item0/icon/num"));
        Assert.True(_run.Shown(Content + "/item0/btn/adIcon"));
        var before = Gold;

        _run.Click(Content + "/item0/btn");
        Assert.True(_run.Showing());
        _run.WatchAd();

        Assert.Equal(before + 30000, Gold);
        Assert.True(MainServer.Instance.sData.task.List[0].Awarded);
        Assert.True(_run.Shown(Content + "/item0/gou"));
        // A claimed row moves to the end but keeps its name, so rows must be found by name, not by
        // position.
        Assert.Equal("item0", _run.Get(FeatureRun.Panel + "/" + Content).Children.Last().Name);
    }

    [Fact]
    public void ATaskWithoutAMultiplierIsClaimedAtOnce()
    {
        Open();
        var before = Gold;

        // With a multiplier of 1 there is no ad to watch, and the click itself pays the 1000.
        _run.Click(Content + "/item1/btn");

        Assert.False(_run.Showing());
        Assert.Equal(before + 1000, Gold);
        Assert.Contains("dailytask_get", _run.Entrances("all_button_click"));
    }

    [Fact]
    public void ARefusedAdPaysNothingAndTheTaskCanBeClaimedAgain()
    {
        Open();
        var before = Gold;

        _run.Click(Content + "/item0/btn");
        _run.RefuseAd();

        Assert.Equal(before, Gold);
        Assert.False(MainServer.Instance.sData.task.List[0].Awarded);
        // The button has to work again after a refusal, since the task is still finished and
        // unclaimed.
        Assert.True(_run.Component<Button>(Content + "/item0/btn").Interactable);
        Assert.Contains(DailyTask_V2Logic.AdFailedLog, _run.Shell.Log.Messages);
    }

    [Fact]
    public void AnUnfinishedTaskHasNothingToClaim()
    {
        Open();

        Assert.False(_run.Component<Button>(Content + "/item2/btn").Interactable);
        Assert.Equal("1/6", _run.TextOf(Content + "/item2/pro/txt"));
        Assert.Equal(1f / 6f, _run.Component<Slider>(Content + "/item2/pro").Value, 4);
        var before = Gold;
        // Uses Host.Click directly because _run.Click throws when no click lands, and here a click
        // that hits nothing is acceptable.
        _run.Host.Click(FeatureRun.Panel + "/" + Content + "/item2/btn");
        _run.Advance(0.3);
        Assert.Equal(before, Gold);
        Assert.False(MainServer.Instance.sData.task.List[2].Awarded);
        Assert.DoesNotContain("dailytask_get", _run.Entrances("all_button_click"));
    }

    [Fact]
    public void TheRefreshCountdownShowsTwoSecondsMoreAndAsksAgainAfterZero()
    {
        Open();
        var logic = _run.Component<DailyTask_V2Logic>("DailyTask_V2");

        // The display runs two seconds beyond the time it is given, so 0 reads as 00h 00m 02s. The
        // 3.4 s wait passes its end and leaves room for one answer.
        logic.Countdown.setRemainTime(0);
        Assert.EndsWith("00h 00m 02s", _run.TextOf("DailyTask_V2/txtRefTime"));
        var asked = 0;
        EventBus.AddListener("daytask_data", _ => asked++);
        _run.Advance(3.4);

        Assert.Equal(1, asked);
    }

    [Fact]
    public void TheTopBarSeesOneScreenAtATimeAndClosingWithoutATargetIsImmediate()
    {
        Open();
        Assert.True(DailyTask_V2Logic.bIsShowUI);

        // This point hits the area beside the panel, which closes the screen.
        _run.ClickAt(new System.Numerics.Vector2(20, 200));

        Assert.Null(_run.Find(FeatureRun.Panel + "/DailyTask_V2"));
        // The flag is static and outlives the screen object, so closing has to reset it.
        Assert.False(DailyTask_V2Logic.bIsShowUI);
    }
}

/// <summary>The older daily task screen: cash tasks in a column, claims with a multiplier through the coin award pop-up.</summary>
public sealed class OlderDailyTaskTests : IDisposable
{
    const string Screen = "DailyTask";
    readonly FeatureRun _run = new();

    public OlderDailyTaskTests()
    {
        // A coin task (not shown here), a finished cash task whose ad multiplies by 5, an unfinished one, a claimed one.
        var data = MainServer.Instance.sData.task;
        data.DeadTime = TimerMgr.NowSeconds() + 3600;
        data.List =
        [
            new DailyTask.Task { Id = 2, Cur = 3 }, new DailyTask.Task { Id = 1, Cur = 1 },
            new DailyTask.Task { Id = 3, Cur = 1 }, new DailyTask.Task { Id = 5, Cur = 8, Awarded = true },
        ];
    }

    public void Dispose() => _run.Dispose();

    DailyTaskLogic Open()
    {
        var logic = DailyTaskLogic.showUISync(_run.UiPanel)!;
        _run.Advance(0.3);
        return logic;
    }

    [Fact]
    public void OnlyCashTasksStandInAColumnWithTheirPlainAmountAndTheClaimedOneMasked()
    {
        var drawn = new List<(int Claimed, int Shown, bool Claimable)>();
        // Opened without the Open helper so that the callback is in place before the advance in
        // which the rows are drawn.
        var logic = DailyTaskLogic.showUISync(_run.UiPanel)!;
        logic.refreshCallback = (claimed, shown, claimable) => drawn.Add((claimed, shown, claimable));
        _run.Advance(0.3);

        var template = _run.Get(FeatureRun.Panel + "/" + Screen + "/itemTemp").Transform.AnchoredPosition.Y;
        Assert.False(_run.Shown(Screen + "/item0"));
        // Rows stand 76 units apart, starting at the template's own position. The hidden coin task
        // takes no slot, yet it still uses up the name item0.
        Assert.Equal([template, template - 76, template - 152], new[] { 1, 2, 3 }.Select(i => _run.Get(FeatureRun.Panel + "/" + Screen + "/item" + i).Transform.AnchoredPosition.Y));
        // The row shows the plain 0.5, and the multiple of 5 appears only in the pop-up.
        Assert.Equal(Game.App.Widgets.AmountText.Cash(0.5), _run.TextOf(Screen + "/item1/num"));
        Assert.True(_run.Shown(Screen + "/item3/gou") && _run.Shown(Screen + "/item3/mask"));
        Assert.False(_run.Shown(Screen + "/item3/btn"));
        // One claimed, three shown, and something left to claim. Only the last call counts, as the
        // screen may refresh more than once.
        Assert.Equal((1, 3, true), drawn[^1]);
    }

    [Fact]
    public void AClaimWithAMultiplierGoesThroughTheCoinAwardAndItsAd()
    {
        Open();
        var cash = MainServer.Instance.sData.basic.cash;

        _run.Click(Screen + "/item1/btn");
        var award = _run.Host.Scenes.FindFirstObjectOfType<CoinAwardLogic>()!;
        // The pop-up must take over the task's multiple, because the payment checked below is 0.5
        // x 5 = 2.5.
        Assert.Equal((2, 5), (award.mode, award.multiple));
        _run.Host.Click(award.SceneObject.Path + "/bg/AdButton/btnGet");
        _run.WatchAd();
        _run.Advance(5);

        Assert.True(MainServer.Instance.sData.task.List[1].Awarded);
        Assert.Equal(cash + 2.5f, MainServer.Instance.sData.basic.cash, 3);
    }

    [Fact]
    public void ClosingOnlyHidesTheScreen()
    {
        // Unlike the newer screen, which is gone after closing, this one stays alive and only
        // becomes inactive.
        var logic = Open();

        // Beside the panel, inside the design: the banner strip below it and the bars beside it take no clicks.
        _run.ClickAt(new System.Numerics.Vector2(20, 900));

        Assert.True(logic.SceneObject.IsAlive);
        Assert.False(logic.SceneObject.ActiveSelf);
    }
}
