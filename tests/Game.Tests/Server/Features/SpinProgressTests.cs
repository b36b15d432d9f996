/*
 * Plays real slot rooms to show that a settled spin reaches the daily tasks, the bank tasks and
 * the safebox. The expected figures come from the spin reports and the spin record, not from fixed
 * numbers, because the outcomes differ by room. Joining the room and asking for the bank data come
 * first, since the tests then place tasks on the bank orders.
 */
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.Features.Bank;
using Reelhouse.Game.Server.Slot;

using Reelhouse.Game.Tests.Server.Slot;

namespace Reelhouse.Game.Tests.Server.Features;

public sealed class SpinProgressTests
{
    [Theory]
    [MemberData(nameof(Rooms.All), MemberType = typeof(Rooms))]
    public void SpinsOfEveryRoomAdvanceTheDailyTasksTheBankTasksAndTheSafebox(string room)
    {
        using var run = new FeatureRun(gameName: room, withRooms: true).Start();
        var spins = new List<SlotSpinReport>();
        SvrSlotMgr.SpinSettled += spins.Add;
        // Enough spins in stock for the 40 requests below.
        run.Data.basic.times = 1000;
        run.Send("joinGame", room);
        run.Send("reqBankData");
        var bank = run.Data.bank.List;
        BuyWithTask(bank[0], 6, run.Now);
        BuyWithTask(bank[1], 2, run.Now);
        // Removes the limit, so the contents can be compared with the full sum of the wins.
        run.Data.safebox.Need = int.MaxValue;
        var spinsBefore = run.Data.record.spin;

        for (var i = 0; i < 40; i++) run.Send("doSlotSpin", 1);

        // Not assumed to be 40: the expectations follow what the server counted. With 37 counted,
        // for example, task 11 stops at its target of 10 while tasks 15 and 104 show 37.
        var counted = run.Data.record.spin - spinsBefore;
        Assert.True(counted >= 10, $"only {counted} spins counted");
        Assert.Equal(Math.Min(counted, 100), bank[0].Task.Cur);
        Assert.Equal(Math.Min(spins.Count(s => s.winLevel == 1), 10), bank[1].Task.Cur);
        int Cur(int id) => run.Data.task.List.Single(t => t.Id == id).Cur;
        Assert.Equal(Math.Min(counted, 10), Cur(11));
        Assert.Equal(Math.Min(counted, 40), Cur(15));
        Assert.Equal(Math.Min(counted, 50), Cur(104));
        // Win levels 1, 2 and 3 belong to tasks 105, 106 and 107.
        for (var level = 1; level <= 3; level++) Assert.Equal(Math.Min(spins.Count(s => s.winLevel == level), 10), Cur(level + 104));
        // Free spins do not fill the safebox, and bonus coins count in slotsapo only.
        var filled = spins.Where(s => !s.freeSpin).Sum(s => (long)s.baseGold + (room == "slotsapo" ? s.bonusGold : 0));
        Assert.Equal(filled, run.Data.safebox.Gold);
        Assert.Equal(Math.Min(counted, 10), run.Server.Saved()!.task.List.Single(t => t.Id == 11).Cur);
        Assert.Contains("safebox_data", run.Answers);
    }

    [Fact]
    public void AFreeGameWonInARoomCountsTheFreeBankTask()
    {
        using var run = new FeatureRun(gameName: "slotfa", withRooms: true).Start();
        run.Data.basic.times = 100;
        run.Send("joinGame", "slotfa");
        run.Send("reqBankData");
        BuyWithTask(run.Data.bank.List[4], 1, run.Now);
        // Takes effect because FeatureRun switches GM mode on, and has to precede the spin whose
        // result it forces.
        run.Send("onChangeTestMode", "free");

        run.Send("doSlotSpin", 1);

        Assert.Equal(1, run.Data.bank.List[4].Task.Cur);
    }

    static void BuyWithTask(BankData.DataItem order, int taskId, long now)
    {
        // Writes the order directly, without a purchase. The order must already exist, so the bank
        // data is requested first.
        order.State = SvrBank.TaskRunning;
        order.Task = new BankData.Task { Id = taskId, Time = (int)now + SvrBank.Week };
    }
}
