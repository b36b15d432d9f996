/*
 * Drives the bank by sending messages to a running server and checks the answers, the live state,
 * the saved state and the reports. An order goes from Offered to TaskRunning when doBankSubmit
 * charges its price, and to Queued when its task is complete. Its queue gets shorter through
 * advertisements sent as doBankSpeedUp and, once queued, through a daily shrink. Tests that need a
 * later stage first send reqBankData, which fills the list of six orders, and then write that
 * stage straight into the data.
 */
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.Features.Bank;

namespace Reelhouse.Game.Tests.Server.Features;

public sealed class BankTests : IDisposable
{
    readonly FeatureRun _run = new FeatureRun().Start();

    public void Dispose() => _run.Dispose();

    JsonArray Orders() => (JsonArray)_run.Last("bank_data");

    /// <summary>
    /// Reads the live order, not the last answer, so it also works after a message that is refused
    /// without an answer. The list must have been filled by an earlier bank message.
    /// </summary>
    BankData.DataItem Order(int index) => _run.Data.bank.List[index];

    [Fact]
    public void AFreshBankAnswersSixOffersWithTheirStartingQueues()
    {
        _run.Send("reqBankData");
        var orders = Orders();
        Assert.Equal([10000, 5000, 2500, 1200, 600, 300], orders.Select(o => (int)o!["queue"]!["people"]!));
        Assert.All(orders, o => Assert.Equal(1, (int)o!["state"]!));
        // Type 2 is a price in cash and type 1 a price in coins, so 200 and 3000000 below are
        // amounts of different currencies.
        Assert.Equal([2, 1, 2, 1, 2, 1], orders.Select(o => (int)o!["needTyp"]!));
        Assert.Equal([200, 3000000, 400, 5000000, 700, 10000000], orders.Select(o => (int)o!["needNum"]!));
        Assert.Equal([200, 300, 400, 500, 700, 1000], orders.Select(o => (int)o!["reward"]!));

        var first = orders[0]!;
        JsonAssert.Keys(first, ["needTyp", "needNum", "reward", "state", "task", "queue"]);
        JsonAssert.Keys(first["task"], ["time", "cur", "total", "name"]);
        JsonAssert.IsLong(first["task"]!["time"]);
        JsonAssert.IsText(first["task"]!["name"]);
        // The task carries its end as an absolute time in seconds. The range leaves one second for
        // the clock to move on between the answer and this line.
        Assert.InRange((long)first["task"]!["time"]! - _run.Now, SvrBank.Week - 1, SvrBank.Week);
        Assert.NotEqual("BONUS", (string)first["task"]!["name"]!);
    }

    /// <summary>
    /// At 1.5 the cash price 200 becomes 300; a second conversion would give 450. Offer 1 costs
    /// coins, so its price stays 3000000 while its payout goes from 300 to 450. At 7.2 offer 4
    /// turns 700 into 5040 on both sides.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0, 300, 300)]
    [InlineData(1.5f, 1, 3000000, 450)]
    [InlineData(7.2f, 4, 5040, 5040)]
    public void CashPricesAndPayoutsAreConvertedOnceByTheCashRate(float rate, int index, int needNum, int reward)
    {
        using var run = new FeatureRun(cashRate: rate).Start();
        run.Send("reqBankData");
        var order = ((JsonArray)run.Last("bank_data"))[index]!;
        Assert.Equal(needNum, (int)order["needNum"]!);
        Assert.Equal(reward, (int)order["reward"]!);
    }

    [Theory]
    [InlineData(0, 2, 250f, 0)]
    [InlineData(1, 1, 0f, 3500000)]
    public void SubmittingAnOfferChargesItsPriceOnceAndStartsAWeekLongTask(int index, int needTyp, float cash, int gold)
    {
        _run.Data.basic.cash = cash;
        _run.Data.basic.gold = gold;
        _run.Send("doBankSubmit", index);

        // The order counts: the new balance is sent before the bank list.
        Assert.Equal(["notify_user_chip", "bank_data"], _run.Answers);
        Assert.Equal(SvrBank.TaskRunning, Order(index).State);
        Assert.Equal(needTyp == 2 ? 50f : 0f, _run.Data.basic.cash);
        Assert.Equal(needTyp == 1 ? 500000 : 0, _run.Data.basic.gold);
        Assert.InRange(Order(index).Task.Time - _run.Now, SvrBank.Week - 1, SvrBank.Week);
        var report = Assert.Single(_run.Server.Reported("redeem_cashout"));
        // The first value is the payout, not the price: offer 1 costs 3000000 coins but reports
        // 300.
        Assert.Equal([index == 0 ? "200" : "300", "", needTyp == 1 ? "coin" : "cash", ""], report.Values);
        Assert.Equal(SvrBank.TaskRunning, _run.Server.Saved()!.bank.List[index].State);

        _run.ClearAnswers();
        // A submit for an order that is already running gives the client no answer; the warning is
        // its only trace.
        _run.Send("doBankSubmit", index);
        Assert.Empty(_run.Answers);
        Assert.Equal(needTyp == 2 ? 50f : 0f, _run.Data.basic.cash);
        Assert.Equal(needTyp == 1 ? 500000 : 0, _run.Data.basic.gold);
        Assert.Single(_run.Server.Reported("redeem_cashout"));
        Assert.True(_run.Warned("doBankSubmit", $"index={index}"));
    }

    [Fact]
    public void AnOfferThatCannotBePaidStaysOffered()
    {
        // One short of the price of 200, to test the boundary.
        _run.Data.basic.cash = 199f;
        _run.Send("doBankSubmit", 0);
        Assert.Equal(SvrBank.Offered, Order(0).State);
        Assert.Equal(199f, _run.Data.basic.cash);
        Assert.Empty(_run.Server.Reported("redeem_cashout"));
        Assert.True(_run.Warned("doBankSubmit", "index=0"));
    }

    [Theory]
    [InlineData("doBankSubmit", -1)]
    [InlineData("doBankSubmit", 6)]
    [InlineData("doBankSpeedUp", -3)]
    [InlineData("doBankSpeedUp", 6)]
    public void AnIndexOutsideTheOffersIsLoggedAndChangesNothing(string message, int index)
    {
        _run.Data.basic.cash = 1000f;
        // Fills the order list before the snapshot, so that creating the offers isn't mistaken for
        // a change made by the bad index.
        _run.Send("reqBankData");
        var before = Reelhouse.Engine.Storage.FieldSerializer.Serialize(_run.Data);
        _run.ClearAnswers();

        _run.Send(message, index);

        Assert.Empty(_run.Answers);
        Assert.Equal(before, Reelhouse.Engine.Storage.FieldSerializer.Serialize(_run.Data));
        Assert.True(_run.Warned(message, $"index={index}"));
    }

    [Fact]
    public void EachAdvertisementMovesTheQueueAlongTheTableUntilTenAndNeverBelowOne()
    {
        // The first twenty advertisements follow a table that takes offer 5 from 300 people to 10,
        // whatever the luck.
        for (var ad = 1; ad <= 20; ad++) _run.Send("doBankSpeedUp", 5);
        Assert.Equal(10, Order(5).Queue.People);
        Assert.Equal(10, (int)Orders()[5]!["queue"]!["people"]!);

        var seen = new List<int>();
        for (var ad = 21; ad <= 80; ad++)
        {
            var before = Order(5).Queue.People;
            _run.Send("doBankSpeedUp", 5);
            var after = Order(5).Queue.People;
            // Past the table an advertisement removes at most 3 people. The Math.Max stops the
            // lower bound at 1: with 2 people before, only 1 or 2 may remain.
            Assert.InRange(after, Math.Max(1, before - 3), before);
            seen.Add(after);
        }
        Assert.InRange(seen[^1], 1, 3);
        Assert.Equal(80, _run.Server.Saved()!.bank.List[5].Queue.AdTimes);
    }

    [Fact]
    public void ASpeedUpNeverLengthensAQueue()
    {
        _run.Send("reqBankData");
        // Set below the length the table gives after the first advertisement, so that step must
        // keep 3000. The second step stands at 2500, which is shorter and therefore applies.
        Order(0).Queue.People = 3000;
        _run.Send("doBankSpeedUp", 0);
        Assert.Equal(3000, Order(0).Queue.People);
        _run.Send("doBankSpeedUp", 0);
        Assert.Equal(2500, Order(0).Queue.People);
    }

    [Fact]
    public void SpinProgressCompletesABoughtSpinTaskOnceAndQueuesTheOrder()
    {
        _run.Send("reqBankData");
        Order(2).State = SvrBank.TaskRunning;
        Order(2).Task = new BankData.Task { Id = 6, Time = (int)_run.Now + 1000 };
        // Same task as order 2, but this order is still only offered, so the spins must pass it
        // by.
        Order(3).Task = new BankData.Task { Id = 6, Time = (int)_run.Now + 1000 };

        // Adds 150 spins to a task that needs 100, which shows that progress stops at the need.
        _run.Send("onGmAdd", 3, 150);

        Assert.Equal(SvrBank.Queued, Order(2).State);
        Assert.Equal(100, Order(2).Task.Cur);
        Assert.True(Order(2).Task.Complete);
        Assert.Equal(0, Order(3).Task.Cur);
        Assert.Equal(["6", "", "", ""], Assert.Single(_run.Server.Reported("redeem_task")).Values);

        _run.Send("onGmAdd", 3, 150);
        Assert.Equal(100, Order(2).Task.Cur);
        Assert.Single(_run.Server.Reported("redeem_task"));
        Assert.Equal(SvrBank.Queued, _run.Server.Saved()!.bank.List[2].State);
    }

    [Fact]
    public void ABoughtTaskThatExpiredIsRenewedOneWeekPerLook()
    {
        _run.Send("reqBankData");
        // Ten days past its end, one extra week still leaves the task three days expired; the
        // second look carries it four days into the future. The week is added to the old end and
        // not to the current time, and progress restarts at 0.
        var expired = (int)_run.Now - 10 * 86400;
        Order(0).State = SvrBank.TaskRunning;
        Order(0).Task = new BankData.Task { Id = 6, Cur = 40, Time = expired };

        _run.Send("reqBankData");
        Assert.Equal(expired + SvrBank.Week, Order(0).Task.Time);
        Assert.Equal(0, Order(0).Task.Cur);

        _run.Send("reqBankData");
        Assert.Equal(expired + 2 * SvrBank.Week, Order(0).Task.Time);
        Assert.Equal(expired + 2 * SvrBank.Week, (long)Orders()[0]!["task"]!["time"]!);
    }

    // queue length, days after the shrink time's day at which it is refreshed, then the least and most people lost
    [Theory]
    [InlineData(199, 0, 0, 0)]
    [InlineData(1000, 0, 0, 0)]
    [InlineData(1000, 1, 1, 4)]
    [InlineData(1000, 3, 3, 12)]
    [InlineData(203, 100, 100, 202)]
    public void LongQueuesShrinkByTheDayAfterTheirEvening(int people, int daysLater, int leastLost, int mostLost)
    {
        // The run starts at 09:00 UTC; the shrink time is 17:00 of that day and the queue is refreshed at 18:00.
        _run.Send("reqBankData");
        var dayStart = _run.Now - 9 * 3600;
        var item = Order(1);
        item.State = SvrBank.Queued;
        item.Queue.People = people;
        item.Queue.NextSubTime = dayStart + 17 * 3600;
        _run.Server.Host.WallClock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(dayStart + daysLater * 86400 + 18 * 3600);

        _run.Send("reqBankData", true);

        // A queue loses 1 to 4 people for each day passed, so three days cost 3 to 12. For 203
        // people over 100 days the upper end of 400 is cut to 202, because one person has to
        // remain. On the same day nothing is lost.
        Assert.InRange(people - item.Queue.People, leastLost, mostLost);
        Assert.True(item.Queue.People >= 1);
        if (people < SvrBank.DailyShrinkFrom)
        {
            // A queue under the threshold is left out entirely: even its shrink time stays in the
            // past.
            Assert.Equal(dayStart + 17 * 3600, item.Queue.NextSubTime);
            return;
        }
        var nextEvening = dayStart + (daysLater + 1) * 86400;
        // The new shrink time falls on the day after the refresh, between 16:00 and the last
        // second before midnight, however many days were skipped.
        Assert.InRange(item.Queue.NextSubTime, nextEvening + 16 * 3600, nextEvening + 86400 - 1);
    }

    [Fact]
    public void AShrinkIsFirstScheduledForTheComingEvening()
    {
        _run.Send("reqBankData");
        Order(0).State = SvrBank.Queued;
        _run.Send("reqBankData", true);
        // Unix days have exactly 86400 seconds, so the remainder is the time since midnight UTC.
        var dayStart = _run.Now - _run.Now % 86400;
        Assert.InRange(Order(0).Queue.NextSubTime, dayStart + 16 * 3600, dayStart + 86400 - 1);
        // The first refresh only sets the time; nobody leaves the queue yet.
        Assert.Equal(10000, Order(0).Queue.People);
        Assert.Equal(Order(0).Queue.NextSubTime, _run.Server.Saved()!.bank.List[0].Queue.NextSubTime);
    }
}
