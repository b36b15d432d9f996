/*
 * Tests the daily task list: how it is drawn, advanced, paid and renewed at local midnight. A
 * request for the list or the first spin progress draws it, and it then holds until DeadTime.
 * Claims name a task by its position in the list while definitions and progress go by id, so the
 * helpers translate between the two. Task 0 is a summary that counts when the other first-series
 * tasks are complete. The last test compares the server with OneStep, a plain model of that rule,
 * on random lists.
 */
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.Features.DayTask;

namespace Reelhouse.Game.Tests.Server.Features;

public sealed class DayTaskTests : IDisposable
{
    /// <summary>
    /// Ids in the order in which they are drawn. There are thirteen, so claims accept positions 0
    /// to 12 and 13 is the first one outside.
    /// </summary>
    static readonly int[] DefaultList = [0, 2, 11, 13, 14, 15, 16, 17, 18, 104, 105, 106, 107];

    readonly FeatureRun _run = new FeatureRun().Start();

    public void Dispose() => _run.Dispose();

    JsonArray Tasks() => (JsonArray)_run.Last("daytask_data");

    /// <summary>
    /// Single makes a missing or repeated id fail here instead of giving a misleading number.
    /// </summary>
    int Cur(int id) => _run.Data.task.List.Single(t => t.Id == id).Cur;

    /// <summary>
    /// Gives the position a claim message needs, or -1 if the id isn't in the list.
    /// </summary>
    int IndexOf(int id) => _run.Data.task.List.FindIndex(t => t.Id == id);

    [Fact]
    public void AFreshSaveAnswersTheTasksOfCertainChanceAndTheTimeUntilTomorrow()
    {
        _run.Send("reqDayTaskData");

        var answer = Assert.Single(_run.All("daytask_data"));
        var tasks = (JsonArray)answer[0]!;
        Assert.Equal(DefaultList, tasks.Select(t => (int)t!["id"]!));
        Assert.All(tasks, t => Assert.Equal(0, (int)t!["cur"]!));
        var first = tasks[1]!;
        JsonAssert.Keys(first, ["id", "cur", "total", "desc", "awardTyp", "awardNum", "adMul", "awarded"]);
        Assert.Equal(3, (int)first["total"]!);
        Assert.Equal("daytask_text3", (string)first["desc"]!);
        Assert.Equal(1, (int)first["awardTyp"]!);
        Assert.Equal(3000f, (float)first["awardNum"]!);
        Assert.Equal(10, (int)first["adMul"]!);
        Assert.False((bool)first["awarded"]!);

        // the run starts at 09:00 UTC on a UTC device
        var left = Assert.IsType<long>(answer[1]);
        // Seconds left of the day: 24 minus 9 hours, with one second of tolerance for the running
        // clock.
        Assert.InRange(left, 15 * 3600 - 1, 15 * 3600);
        Assert.Equal(_run.Data.task.DeadTime, _run.Server.Saved()!.task.DeadTime);
    }

    // zone offset in hours; at 05:00 local the list must last until the next local midnight, 19 hours on
    [Theory]
    [InlineData(8)]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(14)]
    [InlineData(-12)]
    public void EarlyInTheLocalDayTheListLastsUntilTheNextLocalMidnight(int offsetHours)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone($"test{offsetHours}", TimeSpan.FromHours(offsetHours), "test", "test");
        // The same local hour falls on different UTC dates: at +8 it is 21:00 UTC of the previous
        // day, at -5 it is 10:00 of the same day. A deadline worked out from the UTC date would
        // therefore miss the local midnight.
        var fiveLocal = new DateTimeOffset(2026, 3, 3, 5, 0, 0, TimeSpan.FromHours(offsetHours));
        using var run = new FeatureRun(fiveLocal, zone).Start();

        run.Send("reqDayTaskData");
        // The second request must find the list still valid; a deadline already past would have it
        // drawn again.
        run.Send("reqDayTaskData");

        var answers = run.All("daytask_data");
        Assert.Equal(2, answers.Count);
        var deadTime = run.Data.task.DeadTime;
        Assert.True(deadTime > run.Now);
        Assert.Equal(fiveLocal.AddHours(19).ToUnixTimeSeconds(), deadTime);
        Assert.InRange((long)answers[1][1]!, 19 * 3600 - 2, 19 * 3600);
        Assert.Equal(DefaultList, ((JsonArray)answers[1][0]!).Select(t => (int)t!["id"]!));
    }

    [Fact]
    public void TheListIsDrawnOnceADayAndAfreshAtTheBoundary()
    {
        _run.Send("onGmAdd", 3, 5);
        Assert.Equal(5, Cur(11));
        var deadTime = _run.Data.task.DeadTime;

        // At the deadline itself the list still holds. One second later it is drawn afresh, the 5
        // spins are gone and the deadline moves on by 86400 seconds.
        _run.Server.Host.WallClock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(deadTime);
        _run.Send("reqDayTaskData");
        Assert.Equal(5, Cur(11));

        _run.Server.Host.WallClock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(deadTime + 1);
        _run.Send("reqDayTaskData");
        Assert.Equal(0, Cur(11));
        Assert.Equal(deadTime + 86400, _run.Data.task.DeadTime);
    }

    [Fact]
    public void TenSpinsCompleteTheTenSpinTaskAndAdvanceTheOtherSpinTasks()
    {
        _run.Send("onGmAdd", 3, 10);

        Assert.Equal(10, Cur(11));
        foreach (var id in new[] { 13, 14, 15, 16, 17, 18, 104 }) Assert.Equal(10, Cur(id));
        Assert.DoesNotContain(_run.Data.task.List, t => t.Id == 4);
        Assert.Equal(10, (int)Tasks()[IndexOf(11)]!["cur"]!);

        // The total is now 110 spins, so the tasks stop at their own needs: 10, 60 and 100.
        _run.Send("onGmAdd", 3, 100);
        Assert.Equal(10, Cur(11));
        Assert.Equal(60, Cur(17));
        Assert.Equal(100, Cur(18));
    }

    [Fact]
    public void AClaimPaysOnceWithTheAdvertisementMultiplier()
    {
        _run.Send("reqDayTaskData");
        var safebox = IndexOf(2);
        // Three is what this task needs, so it can be claimed without playing for it.
        _run.Data.task.List[safebox].Cur = 3;
        _run.ClearAnswers();

        _run.Send("doGetDayTaskReward", safebox, true);
        // The award of 3000 times the advertisement multiplier of 10.
        Assert.Equal(30000, _run.Data.basic.gold);
        Assert.Equal(["notify_user_chip", "daytask_data"], _run.Answers);
        Assert.True((bool)Tasks()[safebox]!["awarded"]!);
        Assert.Equal(["2", "ad", "1", ""], Assert.Single(_run.Server.Reported("task_claim")).Values);
        Assert.True(_run.Server.Saved()!.task.List[safebox].Awarded);

        _run.ClearAnswers();
        _run.Send("doGetDayTaskReward", safebox, true);
        Assert.Empty(_run.Answers);
        Assert.Equal(30000, _run.Data.basic.gold);
    }

    [Fact]
    public void ACashTaskClaimedWithoutAnAdvertisementPaysItsAmount()
    {
        using var run = new FeatureRun(cashRate: 2f).Start();
        run.Send("reqDayTaskData");
        var index = run.Data.task.List.FindIndex(t => t.Id == 18);
        // The base amount 0.2 is shown at the cash rate of 2, and the claim below pays this
        // converted amount without converting it again.
        Assert.Equal(0.4f, (float)((JsonArray)run.Last("daytask_data"))[index]!["awardNum"]!);
        run.Data.task.List[index].Cur = 100;

        run.Send("doGetDayTaskReward", index, false);
        Assert.Equal(0.4f, run.Data.basic.cash);
        Assert.Equal(["18", "no_ad", "1", ""], Assert.Single(run.Server.Reported("task_claim")).Values);
    }

    /// <summary>
    /// Just below, just above and far above the valid positions; the last would expose a bounds
    /// check that overflows.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(13)]
    [InlineData(int.MaxValue)]
    public void AClaimOutsideTheListIsLoggedAndChangesNothing(int index)
    {
        _run.Send("reqDayTaskData");
        _run.ClearAnswers();
        _run.Send("doGetDayTaskReward", index, true);
        Assert.Empty(_run.Answers);
        Assert.Equal(0, _run.Data.basic.gold);
        Assert.True(_run.Warned("doGetDayTaskReward", $"index={index}"));
    }

    [Fact]
    public void AnUnfinishedTaskIsNotPaid()
    {
        _run.Send("onGmAdd", 3, 9);
        _run.ClearAnswers();
        _run.Send("doGetDayTaskReward", IndexOf(11), false);
        Assert.Empty(_run.Answers);
        Assert.Equal(0, _run.Data.basic.gold);
    }

    [Fact]
    public void TheSummaryTaskCountsWhenTheLastOtherFirstSeriesTaskCompletes()
    {
        _run.Send("onGmAdd", 3, 60);
        Assert.Equal(0, Cur(0));
        // These ids belong to the second series, so their progress must not influence the summary.
        foreach (var id in new[] { 105, 106, 107 }) SvrDayTask.AddProgress(id, 10, false);
        Assert.Equal(0, Cur(0));

        _run.Send("onTestTask", 2);
        Assert.Equal(0, Cur(0));
        // One short of the need of 3, so that the safebox claim further down supplies the last
        // step.
        _run.Data.task.List[IndexOf(2)].Cur = 2;
        // Brings the spins to 100 and completes task 18; now only task 2 holds the summary back.
        _run.Send("onGmAdd", 3, 40);
        Assert.Equal(0, Cur(0));

        _run.Send("doGetSafeboxReward");
        Assert.Equal(3, Cur(2));
        Assert.Equal(1, Cur(0));
        // The summary is now complete itself and raises the number of complete tasks by one, so
        // the equality that triggers it no longer holds and further spins don't count again.
        _run.Send("onGmAdd", 3, 1);
        Assert.Equal(1, Cur(0));
    }

    [Fact]
    public void TasksWhoseDefinitionWasRemovedAreDroppedFromTheList()
    {
        _run.Send("reqDayTaskData");
        SvrDayTask.DAY_TASK_DEF.Remove(13);
        SvrDayTask.DAY_TASK_DEF.Remove(0);

        // Progress after the removal must drop both entries, even the summary, without disturbing
        // the order or the progress of the rest.
        _run.Send("onGmAdd", 3, 10);

        Assert.Equal([2, 11, 14, 15, 16, 17, 18, 104, 105, 106, 107], Tasks().Select(t => (int)t!["id"]!));
        Assert.Equal(10, Cur(11));
    }

    [Fact]
    public void Spin_and_single_task_progress_follow_the_step_rule_on_any_list()
    {
        // Sets a deadline in the future before the lists are swapped in, so they aren't taken for
        // expired and replaced.
        _run.Send("reqDayTaskData");
        // The fixed seed repeats the same 300 rounds on each run, so a failure can be reproduced.
        var random = new Random(5);
        var ids = new[] { 0, 0, 1, 2, 4, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 99, 104, 105 };
        int[] spinTasks = [4, 104, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18];
        for (var round = 0; round < 300; round++)
        {
            // Lists of any shape a save may hold: repeated ids, unknown ids, progress past the need.
            var list = Enumerable.Range(0, random.Next(1, 16)).Select(_ => new DailyTask.Task
            {
                Id = ids[random.Next(ids.Length)], Cur = random.Next(-1, 120), Awarded = random.Next(2) == 0,
            }).ToList();
            var step = random.Next(0, 40);
            var single = ids[random.Next(ids.Length)];
            // The model works on its own copies because the server changes its tasks in place.
            // Entries without a definition go first, since the server drops them and OneStep would
            // throw on looking them up.
            var expected = list.Select(Copy).Where(t => SvrDayTask.DAY_TASK_DEF.ContainsKey(t.Id)).ToList();
            // A batch of spins is one separate step per task id, in this order, so the summary can
            // be raised more than once within a batch.
            foreach (var id in spinTasks) OneStep(expected, id, step);
            OneStep(expected, single, 1);

            _run.Data.task.List = [.. list.Select(Copy)];
            SvrDayTask.AddSpinProgress(step);
            SvrDayTask.AddProgress(single, 1, false);
            Assert.Equal(expected.Select(t => (t.Id, t.Cur, t.Awarded)), _run.Data.task.List.Select(t => (t.Id, t.Cur, t.Awarded)));
        }

        static DailyTask.Task Copy(DailyTask.Task t) => new() { Id = t.Id, Cur = t.Cur, Awarded = t.Awarded };
    }

    /// <summary>
    /// The rule for one task id: every task of the id steps, clamped to 0..need; if then every first-series
    /// task but one is complete, the (last) summary task counts one more.
    /// </summary>
    static void OneStep(List<DailyTask.Task> list, int id, int value)
    {
        // If a list holds several summary tasks, the last one found is the one that counts.
        DailyTask.Task? summary = null;
        var found = false;
        int complete = 0, secondSeries = 0;
        foreach (var t in list)
        {
            var def = SvrDayTask.DAY_TASK_DEF[t.Id];
            if (t.Id == SvrDayTask.SummaryTaskId) summary = t;
            if (t.Id == id)
            {
                // The sum is made as a long so that it can't overflow before it is clamped.
                // Progress past the need is pulled back, so 110 of 10 becomes 10, and -1 with a
                // step of 0 becomes 0. Math.Max keeps the upper bound from falling below 0, where
                // Math.Clamp would throw.
                t.Cur = (int)Math.Clamp((long)t.Cur + value, 0, Math.Max(def.Need, 0));
                found = true;
            }
            // Checked after the step, so a task completed just now is included. The summary
            // belongs to this series and is counted too once it reaches its own need.
            if (t.Id <= SvrDayTask.FirstSeriesLastId && t.Cur >= def.Need) complete++;
            if (t.Id > SvrDayTask.FirstSeriesLastId) secondSeries++;
        }
        // For the default list this is 13 tasks minus 4 of the second series minus 1, so 8 must be
        // complete. The test is for equality: with the summary complete as well there are 9, and
        // nothing is added. A step whose id isn't in the list never raises the summary.
        if (found && summary is not null && complete == list.Count - secondSeries - 1) summary.Cur++;
    }
}
