/*
 * Sends the core messages through a started server and checks balances, records, saved data, logs
 * and replies. The constructor installs one RecordingParts as slot rooms, day tasks and bank tasks
 * before Start, so calls into those features land in _calls in the order they were made. Only
 * notify_user_chip is listened for, so Delivered holds nothing but chip answers.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Game.App;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Tests.Server.Core;

public sealed class ServerCmdTests : IDisposable
{
    readonly ServerFixture _run = new();
    readonly List<string> _calls = [];

    public ServerCmdTests()
    {
        var parts = new RecordingParts(_calls);
        // One object fills all three roles, so a single list shows the order of calls across
        // features.
        ServerParts.Slots = parts;
        ServerParts.DayTasks = parts;
        ServerParts.BankTasks = parts;
        GameControl.Instance.openGMMode = true;
        _run.Start("notify_user_chip");
    }

    public void Dispose() => _run.Dispose();

    sealed class RecordingParts(List<string> calls) : ISlotRooms, IDayTaskProgress, IBankTaskProgress
    {
        public bool TryDispatch(string name, object?[] args)
        {
            // Other names are declined, so they go on to the general table under test.
            if (name != "doAddFreeTask") return false;
            calls.Add($"slot {name} {args[0]}");
            return true;
        }

        public void OnTick() { }
        public void AddProgress(int id, int value, bool notify) => calls.Add($"day {id}+{value}{(notify ? " notify" : "")}");
        public void AddSpinProgress(int n) => calls.Add($"day spins+{n}");
        /// <summary>
        /// Implemented explicitly, so bank progress arrives only through IBankTaskProgress and gets
        /// its own prefix, apart from the day-task overload.
        /// </summary>
        void IBankTaskProgress.AddProgress(int taskId, int value) => calls.Add($"bank {taskId}+{value}");
    }

    [Fact]
    public void RefreshChipSendsTheBalancesInTheirOrder()
    {
        _run.Data.basic.gold = 1200;
        _run.Data.basic.cash = 3.5f;
        _run.Data.record.ad = 4;
        _run.Send("reqRefreshChip");
        var chip = (System.Text.Json.Nodes.JsonObject)Assert.Single(_run.Delivered).values.Single()!;
        // Comparing the raw text fixes the order of the properties as well as their values.
        Assert.Equal("""{"gold":1200,"cash":3.5,"spinTimes":25,"chip":0,"ad":4,"cashRecord":0,"spinRecord":0}""", chip.ToJsonString());
    }

    [Fact]
    public void AnAdWatchedToTheEndCountsWithoutSavingAtOnce()
    {
        // This save sets a baseline with an ad count of 0, so the later read shows whether the new
        // count went beyond memory.
        _run.Server.SaveData();
        _run.Send("doShowAdOver");
        Assert.Equal(1, _run.Data.record.ad);
        _run.Host.Advance(0.1);
        Assert.Equal(0, _run.Saved()!.record.ad);
        Assert.Empty(_run.Delivered);
    }

    // count asked for, spin times before (already topped up today), spin times after
    [Theory]
    [InlineData(10, 5, 15)]    // the more-spins offer
    [InlineData(1, 5, 6)]      // the refill, below its ceiling of 10
    [InlineData(1, 10, 10)]    // the refill at its ceiling
    [InlineData(0, 5, 5)]
    [InlineData(5, 5, 5)]
    [InlineData(-5, 5, 5)]
    public void SpinTimesAreAddedOnlyInTheCountsTheServerOffers(int count, int before, int after)
    {
        _run.Data.basic.times = before;
        // Marking the top-up as done now keeps it from replacing the starting count.
        _run.Data.resetSpinTime = TimerMgr.NowSeconds();

        _run.Send("reqAddSpinTimes", count);

        Assert.Equal(after, _run.Data.basic.times);
        // A refusal is logged when nothing was added, except for a count of 0, which is ignored
        // quietly. So 1 at 5 passes without a log, while 1 at 10, 5 and -5 are logged.
        Assert.Equal(count is not (0 or 10) && after == before, _run.Host.Log.Messages.Any(m => m.StartsWith("reqAddSpinTimes 参数无效")));
        Assert.Empty(_run.Delivered);
    }

    [Fact]
    public void ACashClaimWithoutAnOfferIsRefusedAndTheTrueBalanceAnswered()
    {
        _run.Data.basic.cash = 1.5f;
        _run.Send("reqAddCash", 3);

        Assert.Equal((1.5f, 0f), (_run.Data.basic.cash, _run.Data.record.cash));
        Assert.Contains(_run.Host.Log.Messages, m => m == "reqAddCash 参数无效，已忽略: amount=3");
        var chip = (System.Text.Json.Nodes.JsonObject)Assert.Single(_run.Delivered).values.Single()!;
        Assert.Equal(1.5f, (float)chip["cash"]!);
    }

    // kind, amount, starting balance (gold or cash), then gold, cash, gold record, cash record, spin record, progress calls
    public static TheoryData<int, int, int, int, float, int, float, int, string[]> GmGrants => new()
    {
        { 1, 5, 0, 0, 5f, 0, 5f, 0, [] },
        { 1, -3, 10, 0, 7f, 0, 7f, 0, [] },
        { 1, -30, 10, 0, 10f, 0, 0f, 0, [] },
        { 2, 500, 0, 500, 0f, 500, 0f, 0, [] },
        { 2, -300, 1000, 700, 0f, 700, 0f, 0, [] },
        { 2, -5000, 1000, 1000, 0f, 0, 0f, 0, [] },
        { 3, 7, 0, 0, 0f, 0, 0f, 7, ["day spins+7", "bank 6+7"] },
        { 3, -7, 0, 0, 0f, 0, 0f, 0, ["day spins+-7", "bank 6+-7"] },
        { 4, 100, 0, 0, 0f, 0, 0f, 0, [] },
    };

    /// <summary>
    /// Kind 1 moves cash, 2 gold and 3 spins, each with its record. Taking 3 from 10 leaves 7 in
    /// both; taking 30 from 10 leaves the balance at 10 but drops the record to 0. A negative spin
    /// grant leaves the record at 0 yet still reports -7 as progress. Kind 4 changes nothing but is
    /// still answered.
    /// </summary>
    [Theory]
    [MemberData(nameof(GmGrants))]
    public void GmGrantsChangeBalancesAndRecordsByKindAndSign(int kind, int amount, int start, int gold, float cash,
        int goldRecord, float cashRecord, int spinRecord, string[] calls)
    {
        var data = _run.Data;
        // Balance and record start equal, so a grant that treats them differently shows up.
        if (kind == 1) (data.basic.cash, data.record.cash) = (start, start);
        else (data.basic.gold, data.record.gold) = (start, start);

        _run.Send("onGmAdd", kind, amount);

        Assert.Equal((gold, cash, goldRecord, cashRecord, spinRecord),
            (data.basic.gold, data.basic.cash, data.record.gold, data.record.cash, data.record.spin));
        Assert.Equal(calls, _calls);
        Assert.Equal(gold, _run.Saved()!.basic.gold);
        Assert.Equal(["notify_user_chip"], _run.DeliveredNames);
    }

    /// <summary>
    /// Kind k steps day tasks k + 3 and k + 103, and only the second notifies: kind 2 gives 5 and
    /// 105. Kinds 0 and 1 first go through the slot rooms and step one bank task; kind 2 steps bank
    /// tasks 2 to 5. The order of the calls is checked too.
    /// </summary>
    public static TheoryData<int, string[]> TestTasks => new()
    {
        { 0, ["slot doAddFreeTask bonus", "bank 0+1", "day 3+1", "day 103+1 notify"] },
        { 1, ["slot doAddFreeTask free", "bank 1+1", "day 4+1", "day 104+1 notify"] },
        { 2, ["bank 2+1", "bank 3+1", "bank 4+1", "bank 5+1", "day 5+1", "day 105+1 notify"] },
        { 3, ["day 6+1", "day 106+1 notify"] },
        { 5, ["day 8+1", "day 108+1 notify"] },
    };

    [Theory]
    [MemberData(nameof(TestTasks))]
    public void TestTasksStepTheFeatureAndDailyTasksOfTheirKind(int kind, string[] calls)
    {
        _run.Send("onTestTask", kind);
        Assert.Equal(calls, _calls);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void AnUnknownTestTaskIsLoggedAndChangesNothing(int kind)
    {
        _run.Send("onTestTask", kind);
        // No feature may be called before the kind is found to be unknown.
        Assert.Empty(_calls);
        Assert.Contains(_run.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "测试增加任务进度发现未识别的任务类型：" + kind);
    }
}
