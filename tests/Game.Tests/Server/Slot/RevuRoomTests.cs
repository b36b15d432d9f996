/*
 * Runs the slotsapo room as a player would, from joining through spins, free series, continuation
 * and turn payment. The round lives in RevuData and outlasts a single message: a free series stays
 * in Round.Free until it is played out or declined, and a won series then leaves FreeContinueDue
 * set. SpinSettled reports each settled spin, which lets the audit compare the budgets with what
 * was paid. Room and balance are read again after each step, since a rejoin can replace them.
 */
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Server.Slot.Rooms;

namespace Reelhouse.Game.Tests.Server.Slot;

public sealed class RevuRoomTests : IDisposable
{
    readonly SlotRoomRun _run = new(listenTo: ["slotsapo_game_room_data", "slotsapo_game_spin"]);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looks up the current game on each use, because the restart test leaves the room and joins it
    /// anew; a stored reference could point to the old one.
    /// </summary>
    SvrSlotRevu Room => (SvrSlotRevu)SvrSlotMgr.curGame!;
    RevuData Revu => Room.GetRevuData();

    void Join()
    {
        _run.Send("joinGame", "slotsapo");
        Assert.IsType<SvrSlotRevu>(SvrSlotMgr.curGame);
    }

    [Fact]
    public void A_fresh_save_joins_with_an_empty_settlement_and_its_first_spin_shows_the_grid()
    {
        Join();
        var room = Assert.Single(_run.Payloads("slotsapo_game_room_data"));
        JsonAssert.Keys(room, "bet", "settleData", "bonusOdds");
        Assert.Equal(8000, room["bet"]!.GetValue<int>());
        // The odds arrive multiplied by the bet: 5, 10, 30 and 50 times 8000.
        Assert.Equal("[40000,80000,240000,400000]", room["bonusOdds"]!.ToJsonString());
        Assert.Equal("""{"allGold":0,"hp":[],"arrIcons":[],"winLevel":0,"turnGold":0,"turnIdx":0,"winIconId":0}""",
            room["settleData"]!.ToJsonString());

        _run.Send("doSlotSpin", 1);
        var spin = Assert.Single(_run.Payloads("slotsapo_game_spin"));
        JsonAssert.Keys(spin, "allGold", "hp", "arrIcons", "winLevel", "turnGold", "turnIdx", "winIconId");
        foreach (var key in new[] { "allGold", "winLevel", "turnGold", "turnIdx", "winIconId" }) JsonAssert.IsInt(spin[key]);
        var hp = spin["hp"]!.AsArray();
        Assert.Equal(5, hp.Count);
        Assert.All(hp, JsonAssert.IsInt);
        var columns = spin["arrIcons"]!.AsArray();
        // The five visible columns grow from 4 to 8 cells. The separate icon budget column is not
        // part of the message.
        Assert.Equal([4, 5, 6, 7, 8], columns.Select(c => c!.AsArray().Count));
        foreach (var cell in columns.SelectMany(c => c!.AsArray()))
        {
            var parts = cell!.AsArray();
            Assert.Equal(3, parts.Count);
            JsonAssert.IsInt(parts[0]);
            Assert.InRange(parts[0]!.GetValue<int>(), 1, 16);
            JsonAssert.IsNumber(parts[1]);
            JsonAssert.IsNumber(parts[2]);
        }
        Assert.Equal(_run.Server.Data.basic.gold, spin["allGold"]!.GetValue<int>());
        // The saved round no longer names the icon win that was shown.
        Assert.Equal(0, Revu.Round.WinIconId);
    }

    [Fact]
    public void The_budget_identity_holds_after_every_spin_and_free_spin()
    {
        Join();
        var audit = new RevuBudgetAudit(800);
        // Takes the starting budgets, so it must come before the first spin and after the join.
        audit.Reset(Revu);
        var problems = new List<string>();
        SvrSlotMgr.SpinSettled += spin => problems.AddRange(audit.Check(Revu, spin));
        for (var i = 0; i < 400; i++)
        {
            // The first half runs on normal draws; from here on the forced mode makes sure that
            // free series are part of the run.
            if (i == 200) _run.Direct("onChangeTestMode", "free");
            _run.Direct("doSlotSpin", 1);
            // Turn and continuation are taken as soon as they are offered, so that their payments
            // go through the audit as well.
            if (Revu.Round.TurnGold > 0) _run.Direct("doSlotTurn");
            if (Revu.FreeContinueDue) _run.Direct("doFreeContinue", 5f);
            if (i % 50 == 0) _run.Flush();
        }
        Assert.Empty(problems);
        // An audit without problems proves little if nothing was paid. These two checks make sure
        // the run really had a paid free series and a payout from the budgets.
        Assert.Contains(_run.Spins, s => s.freeSpin && s.freeGold > 0);
        Assert.Contains(_run.Spins, s => s.budgetPaid > 0);
        Assert.All(Revu.Cols, c => Assert.True(c.Gold >= 0));
    }

    /// <summary>
    /// Spins in forced mode until a free series is pending, for at most 50 spins, and then returns
    /// to normal draws. It stops before the first free spin, so callers start with all 10 still to
    /// play.
    /// </summary>
    void WinFreeGame()
    {
        _run.Direct("onChangeTestMode", "free");
        for (var i = 0; i < 50 && Revu.Round.Free is not { Total: > 0 }; i++) _run.Direct("doSlotSpin", 1);
        _run.Direct("onChangeTestMode", "");
        Assert.Equal(10, Revu.Round.Free!.Total);
    }

    [Fact]
    public void A_free_series_resumes_after_a_restart_in_the_middle_of_it()
    {
        Join();
        WinFreeGame();
        for (var i = 0; i < 3; i++) _run.Direct("doSlotSpin", 1);
        // The sum so far and both spin counters are noted before the restart to be compared with
        // the reloaded state.
        var sum = Revu.Round.Free!.Sum;
        var times = _run.Server.Data.basic.times;
        var spins = _run.Server.Data.record.spin;

        // A restart: the server reads its state back from the save file and the room is joined anew.
        _run.Server.Server.LoadData();
        _run.Direct("exitGame");
        // Clears earlier messages so that index 0 below is the room data of the second join.
        _run.Server.Delivered.Clear();
        Join();
        var free = _run.Payloads("slotsapo_game_room_data")[0]["settleData"]!["free"]!;
        // Three of the ten spins are played, so seven remain. The multiplier is still 0, as the
        // series has not been paid.
        Assert.Equal("""{"totalTimes":10,"remainTimes":7,"sumGold":""" + sum + ""","mul":0}""", free.ToJsonString());

        var audit = new RevuBudgetAudit(800);
        // The audit starts from the reloaded state, so a budget changed by loading is not its
        // concern, only the seven spins that follow.
        audit.Reset(Revu);
        var problems = new List<string>();
        var reports = new List<SlotSpinReport>();
        SvrSlotMgr.SpinSettled += spin =>
        {
            reports.Add(spin);
            problems.AddRange(audit.Check(Revu, spin));
        };
        var gold = _run.Server.Data.basic.gold;
        for (var i = 0; i < 7; i++) _run.Direct("doSlotSpin", 1);
        Assert.All(reports, r => Assert.True(r.freeSpin));
        Assert.Empty(problems);
        Assert.Null(Revu.Round.Free);
        // Free spins must leave both counters alone, since they continue a round that was already
        // counted.
        Assert.Equal(times, _run.Server.Data.basic.times);
        Assert.Equal(spins, _run.Server.Data.record.spin);
        var pay = reports[^1].freeGold;
        // The series pays its whole sum times a multiplier of at least the smallest one (2).
        Assert.True(pay >= 2 * sum);
        // The whole balance change equals the last spin's payment, so the six spins before it may
        // not credit anything.
        Assert.Equal(gold + pay, _run.Server.Data.basic.gold);
        Assert.True(Revu.FreeContinueDue);
    }

    /// <summary>
    /// Walks through the cases in which a continuation must be refused or limited: before a win,
    /// during a series, with an invalid length, and after a continued series. Lengths end up
    /// between 5 and 10.
    /// </summary>
    [Fact]
    public void A_continuation_is_due_once_after_a_won_series_with_its_length_clamped()
    {
        Join();
        _run.Direct("doFreeContinue", 5f);
        Assert.Null(Revu.Round.Free);

        WinFreeGame();
        // A series is still running, so the request must not replace it or change its length.
        _run.Direct("doFreeContinue", 5f);
        Assert.Equal(10, Revu.Round.Free!.Total);
        while (Revu.Round.Free is { Total: > 0 }) _run.Direct("doSlotSpin", 1);
        Assert.True(Revu.FreeContinueDue);

        // NaN is refused without using up the claim, which is why the next request still succeeds.
        _run.Direct("doFreeContinue", float.NaN);
        Assert.Null(Revu.Round.Free);
        _run.Direct("doFreeContinue", 1000f);
        Assert.Equal(10, Revu.Round.Free!.Total);
        Assert.True(Revu.Round.Free.FromContinue);
        while (Revu.Round.Free is { Total: > 0 }) _run.Direct("doSlotSpin", 1);
        // A series that came from a continuation does not earn another one, or the player could go
        // on without end.
        Assert.False(Revu.FreeContinueDue);
        _run.Direct("doFreeContinue", 5f);
        Assert.Null(Revu.Round.Free);

        WinFreeGame();
        while (Revu.Round.Free is { Total: > 0 }) _run.Direct("doSlotSpin", 1);
        _run.Direct("doFreeContinue", 1f);
        Assert.Equal(5, Revu.Round.Free!.Total);
    }

    [Fact]
    public void Declining_a_won_series_drops_it_and_the_next_spin_is_a_normal_spin()
    {
        Join();
        WinFreeGame();
        var spins = _run.Server.Data.record.spin;
        _run.Direct("doFreeCanel");
        Assert.Null(Revu.Round.Free);
        _run.Direct("doSlotSpin", 1);
        // The counter moves only for normal spins, so a rise of one shows that no free spin was
        // left over.
        Assert.Equal(spins + 1, _run.Server.Data.record.spin);
        Assert.False(_run.Spins[^1].freeSpin);
    }

    [Fact]
    public void The_turn_make_up_pays_once_and_never_takes_a_win_back()
    {
        Join();
        _run.Direct("doSlotSpin", 1);
        var data = _run.Server.Data;
        // Sets the round by hand so that the amounts are known: 24000 is already paid and the turn
        // is worth 48000, so 24000 is still owed.
        Revu.Round.WinGold = 24000;
        Revu.Round.TurnGold = 48000;
        var gold = data.basic.gold;
        _run.Direct("doSlotTurn");
        Assert.Equal(gold + 24000, data.basic.gold);
        // Raising WinGold to the turn's value is what makes a repeated doSlotTurn find a
        // difference of zero.
        Assert.Equal(48000, Revu.Round.WinGold);
        _run.Direct("doSlotTurn");
        Assert.Equal(gold + 24000, data.basic.gold);

        // Here the turn is worth less than the win. The difference of -5000 must not be taken from
        // the balance.
        Revu.Round.WinGold = 5000;
        Revu.Round.TurnGold = 0;
        _run.Direct("doSlotTurn");
        Assert.Equal(gold + 24000, data.basic.gold);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(7, 10)]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    public void Free_odds_spread_over_the_first_spins_and_zero_odds_give_zeros(int odds, int spins)
    {
        Join();
        var list = SvrSlotRevu.SplitFreeOdds(odds, spins);
        Assert.Equal(spins, list.Count);
        Assert.Equal(odds, list.Sum());
        Assert.All(list, v => Assert.True(v >= 0));
        // From three spins up, the last two stay empty: with 10 spins, the 7 odds must fall within
        // the first eight. Shorter series have no such tail, and a single spin takes all the odds.
        if (spins >= 3) Assert.True(list[^1] == 0 && list[^2] == 0);
    }
}
