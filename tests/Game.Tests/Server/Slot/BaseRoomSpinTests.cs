/*
 * Plays spins in the slot rooms and checks that three views of one spin agree: the settlement
 * message, the record held by SvrSlotMgr.curGame, and the balances in Server.Data.basic. A test
 * joins a room first, may then force an outcome with onChangeTestMode, and only then spins. The
 * tests read payloads straight after Send, but after Direct they call Flush before looking at a
 * payload. Follow-up messages such as doSlotTurn, doFreeContinue and doSlotBonus are sent twice to
 * prove that the second one changes nothing. The last tests cover cash conversion and rounding,
 * which the amounts in the other tests rest on.
 */
using System.Text.Json.Nodes;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Server.Slot.Rooms;

namespace Reelhouse.Game.Tests.Server.Slot;

public sealed class BaseRoomSpinTests : IDisposable
{
    /// <summary>
    /// A message name that a test passes to Payloads has to be in this list as well.
    /// </summary>
    readonly SlotRoomRun _run = new(listenTo: ["game_settle_ntf_SlotFa", "game_turntable_ntf_SlotFa", "slot_free_continue_ret", "notify_user_chip"]);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own run
    /// and ends it here.
    /// </summary>
    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The order matters: the free game test compares this list with the message's keys as a
    /// sequence, so a new settlement key must be inserted here at the position where the server
    /// writes it.
    /// </summary>
    static readonly string[] SettleKeys =
    [
        "itemData", "betNum", "freeNum", "bonusNum", "bonusGold", "potNum", "potGold", "win", "winLevel", "totalWin",
        "awardCash", "turnGold", "turnIdx", "winLines", "isFive",
    ];

    /// <summary>
    /// Takes the newest settlement, so a test must read it before it spins again; with no
    /// settlement delivered the index throws. The same message name serves each room the theories
    /// run in.
    /// </summary>
    JsonObject LastSettlement() => _run.Payloads("game_settle_ntf_SlotFa")[^1];

    /// <summary>
    /// Checks shape and JSON number kinds, not amounts. Gold, counts and indexes must be integers,
    /// while awardCash may carry a fraction and is only required to be a number.
    /// </summary>
    static void AssertSettlementTypes(JsonObject s)
    {
        foreach (var key in new[] { "betNum", "freeNum", "bonusNum", "bonusGold", "potNum", "potGold", "win", "winLevel", "totalWin", "turnGold", "turnIdx" })
            JsonAssert.IsInt(s[key]);
        JsonAssert.IsNumber(s["awardCash"]);
        JsonAssert.IsBool(s["isFive"]);
        // The board travels as 3 rows of 5 cells, 15 in all, which is also the length of each free
        // game's cashList.
        var rows = Assert.IsType<JsonArray>(s["itemData"]);
        Assert.Equal(3, rows.Count);
        foreach (var row in rows)
        {
            Assert.Equal(5, row!.AsArray().Count);
            foreach (var cell in row.AsArray())
            {
                JsonAssert.Keys(cell!.AsObject(), "type", "light");
                JsonAssert.IsInt(cell["type"]);
                JsonAssert.IsInt(cell["light"]);
            }
        }
        foreach (var line in Assert.IsType<JsonArray>(s["winLines"])) Assert.Equal(3, line!.AsArray().Count);
    }

    [Theory]
    [MemberData(nameof(Rooms.Base), MemberType = typeof(Rooms))]
    public void The_first_spin_settles_with_its_cash_symbols_and_keys_in_order(string room)
    {
        _run.Send("joinGame", room);
        _run.Send("doSlotSpin", 1);
        var s = LastSettlement();
        // The first spin of a save carries cash symbols by the cash schedule.
        JsonAssert.Keys(s, [.. SettleKeys, "cashList"]);
        AssertSettlementTypes(s);
        Assert.Equal(2500, s["betNum"]!.GetValue<int>());
        Assert.Equal(s["win"]!.GetValue<int>(), s["totalWin"]!.GetValue<int>());
        var cash = Assert.IsType<JsonArray>(s["cashList"]);
        Assert.All(cash, c => JsonAssert.IsNumber(c![2]));
        // The separate amounts on the symbols must add up to what the balance received; the
        // tolerance of three decimals absorbs float error from the summing.
        Assert.Equal(20f, cash.Sum(c => c![2]!.GetValue<float>()), 3);
        Assert.Equal(20f, _run.Server.Data.basic.cash, 3);

        var record = SvrSlotMgr.curGame!.record!;
        // Gold is odds times 100, so at the bet of 2500 checked above, odds of 25 win the bet back
        // exactly.
        Assert.Equal(record.odds * 100, record.win);
        // The balance equals the win alone, so a stake taken from or added to it would show up
        // here.
        Assert.Equal(record.win, _run.Server.Data.basic.gold);
        // The drawn result is not forced, so a turn may or may not come up; the two fixed values
        // hold only when it does not.
        if (!record.turn.hit)
        {
            Assert.Equal(0, s["winLevel"]!.GetValue<int>());
            Assert.Equal(1, s["turnIdx"]!.GetValue<int>());
        }
    }

    [Theory]
    [MemberData(nameof(Rooms.Base), MemberType = typeof(Rooms))]
    public void A_free_game_spin_adds_the_free_keys_and_pays_their_cash(string room)
    {
        _run.Send("joinGame", room);
        _run.Send("onChangeTestMode", "free");
        _run.Send("doSlotSpin", 1);
        var s = LastSettlement();
        // Compares keys as a sequence, so the free keys must follow the settlement keys in this
        // order. The cashList key is filtered out because this test leaves open whether the spin
        // carries one.
        Assert.Equal([.. SettleKeys, "freeData", "freeTotal", "freeMul", "freeWin"], s.Select(kv => kv.Key).Where(k => k != "cashList"));
        AssertSettlementTypes(s);
        JsonAssert.IsInt(s["freeTotal"]);
        JsonAssert.IsInt(s["freeMul"]);
        JsonAssert.IsNumber(s["freeWin"]);
        var games = Assert.IsType<JsonArray>(s["freeData"]);
        Assert.Equal(s["freeTotal"]!.GetValue<int>(), games.Count);
        foreach (var game in games)
        {
            JsonAssert.Keys(game!.AsObject(), "data", "winLines", "win", "cashList");
            JsonAssert.IsNumber(game["win"]);
            Assert.Equal(15, game["cashList"]!.AsArray().Count);
        }
        // The first free schedule entry holds 0.5: 50 hundredths over the cells of every free game.
        Assert.Equal(0.5f, s["freeWin"]!.GetValue<float>(), 3);
        // The games' wins must add up to freeWin, so an amount lost or counted twice while it is
        // spread over the games is caught here.
        Assert.Equal(0.5f, games.Sum(g => g!["win"]!.GetValue<float>()), 3);
    }

    /// <summary>
    /// The spin has already credited record.win, so the turn may add only the difference up to
    /// turn.gold. With a win of 10000 and a turn of 25000, for example, the first doSlotTurn adds
    /// 15000 and the second adds nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms.Base), MemberType = typeof(Rooms))]
    public void A_big_win_turn_pays_once_and_nothing_without_one(string room)
    {
        _run.Send("joinGame", room);
        _run.Send("onChangeTestMode", "big");
        _run.Send("doSlotSpin", 1);
        var record = SvrSlotMgr.curGame!.record!;
        Assert.True(record.turn.hit);
        // Read after the spin, so this balance already contains record.win; that is why the
        // expected value below subtracts it.
        var gold = _run.Server.Data.basic.gold;
        _run.Send("doSlotTurn");
        Assert.Equal(gold + record.turn.gold - record.win, _run.Server.Data.basic.gold);
        _run.Send("doSlotTurn");
        Assert.Equal(gold + record.turn.gold - record.win, _run.Server.Data.basic.gold);

        // Leaves the forced mode and spins on until a record without a turn comes up, because the
        // last check needs a spin for which doSlotTurn has nothing to pay.
        _run.Send("onChangeTestMode", "");
        while (SvrSlotMgr.curGame.record!.turn.hit) _run.Direct("doSlotSpin", 1);
        gold = _run.Server.Data.basic.gold;
        _run.Send("doSlotTurn");
        Assert.Equal(gold, _run.Server.Data.basic.gold);
    }

    /// <summary>
    /// A continuation pays cash only after a won free game, and the amount in the message is a
    /// request that the server limits to what was won.
    /// </summary>
    [Fact]
    public void A_continuation_is_paid_once_after_a_won_free_game_and_never_more_than_it()
    {
        _run.Send("joinGame", "slotfa");
        _run.Send("doSlotSpin", 1);
        var cash = _run.Server.Data.basic.cash;
        // No free game has been won yet, so the request must neither change the balance nor be
        // answered.
        _run.Send("doFreeContinue", 5f);
        Assert.Equal(cash, _run.Server.Data.basic.cash);
        Assert.Empty(_run.Payloads("slot_free_continue_ret"));

        _run.Send("onChangeTestMode", "free");
        _run.Send("doSlotSpin", 1);
        // Read again after the free spin, so the rise checked below comes from the continuation
        // alone.
        cash = _run.Server.Data.basic.cash;
        var won = SvrSlotMgr.curGame!.record!.free.cash;
        // Asking for 1000 yields just the won cash and uses up the claim; the later 0.2 finds
        // nothing left, which is why a single reply is expected.
        _run.Send("doFreeContinue", 1000f);
        _run.Send("doFreeContinue", 0.2f);
        Assert.Equal(cash + won, _run.Server.Data.basic.cash, 3);
        Assert.Single(_run.Payloads("slot_free_continue_ret"));
    }

    [Fact]
    public void The_turntable_bonus_is_credited_with_the_spin_and_only_shown_when_collected()
    {
        _run.Send("joinGame", "slotfa");
        _run.Send("onChangeTestMode", "bonus");
        // Direct is used here, so the settlement has to be read through LastSettlementAfterFlush.
        _run.Direct("doSlotSpin", 1);
        var record = SvrSlotMgr.curGame!.record!;
        Assert.True(record.bonus.hit);
        var s = LastSettlementAfterFlush();
        Assert.Equal(record.bonus.gold, s["bonusGold"]!.GetValue<int>());
        // The bonus is in the balance before doSlotBonus is sent. Collecting it only triggers the
        // display, and the same sum is checked again at the end.
        Assert.Equal(record.win + record.bonus.gold, _run.Server.Data.basic.gold);

        _run.Send("doSlotBonus");
        _run.Send("doSlotBonus");
        var turntable = Assert.Single(_run.Payloads("game_turntable_ntf_SlotFa"));
        JsonAssert.Keys(turntable, "mul", "win");
        Assert.Equal(record.bonus.gold, turntable["win"]!.GetValue<int>());
        // The multiplier counts bets of 2500, so a mul of 4 stands for 10000 gold. The
        // multiplication is done on this side so that no integer division can hide a remainder.
        Assert.Equal(record.bonus.gold, turntable["mul"]!.GetValue<int>() * 2500);
        Assert.Equal(record.win + record.bonus.gold, _run.Server.Data.basic.gold);
    }

    /// <summary>
    /// Delivers what a Direct spin left waiting before the newest settlement is picked.
    /// </summary>
    JsonObject LastSettlementAfterFlush()
    {
        _run.Flush();
        return LastSettlement();
    }

    [Fact]
    public void A_chama_bonus_places_its_symbols_and_pays_the_odds_of_the_count_placed()
    {
        _run.Send("joinGame", "slotchama");
        _run.Send("onChangeTestMode", "bonus");
        _run.Direct("doSlotSpin", 1);
        var record = SvrSlotMgr.curGame!.record!;
        // Symbol 80 is the bonus symbol in this room. Counting it on the final board ties the
        // recorded count to what the player sees.
        var bonusSymbols = record.icons.Count(id => id == 80);
        Assert.Equal(record.bonus.count, bonusSymbols);
        // The bonus may come out with too few symbols to pay, and then its gold must be zero.
        if (record.bonus.hit)
        {
            // Single throws unless exactly one reward entry has this count, so a missing or
            // doubled entry fails the test too.
            var odds = SlotChamaCfg.Current.bonusRewards.Single(e => e.count == bonusSymbols).odds;
            Assert.Equal(odds * 2500, record.bonus.gold);
        }
        else Assert.Equal(0, record.bonus.gold);
    }

    /// <summary>
    /// One room is left and joined again, the other is joined twice without leaving. Both paths
    /// must keep the amounts from the first conversion, because converting again at a rate of 2
    /// would shift them by another factor of two.
    /// </summary>
    [Fact]
    public void Cash_amounts_are_converted_by_the_region_rate_once_however_often_the_room_is_joined()
    {
        RegionCurrency.CashRate = 2f;
        _run.Send("joinGame", "slotchama");
        _run.Send("exitGame");
        _run.Send("joinGame", "slotchama");
        _run.Send("joinGame", "slotsapo");
        _run.Send("joinGame", "slotsapo");
        Assert.Equal(1f, SlotChamaCfg.Current.cfg.FREE_DEF[7].min);
        Assert.Equal(400f, SlotChamaCfg.Current.cfg.FREE_TASK.cash);
        Assert.Equal(40f, SlotRevuCfg.Current.cfg.CASH_DEF[1].max);
    }

    [Fact]
    public void Cash_hundredths_round_to_the_nearest_hundredth()
    {
        // The float 0.29f is stored slightly below 0.29, at about 0.28999999, so cutting off its
        // exact product with 100 would give 28. Rounding gives 29.
        Assert.Equal(29, SlotMath.Hundredths(0.29f));
        Assert.Equal(15, SlotMath.Hundredths(0.15f));
        Assert.Equal(0.29f, SlotMath.FromHundredths(29));
        _run.Send("joinGame", "slotfa");
        // Replaces the cash tables after the join with a single amount and a single count, so that
        // the spin's cash is known in advance.
        SlotFaCfg.Current.cfg.CASH_DEF = SlotCommonCfg.CashSchedule((1, 0.29f));
        SlotFaCfg.Current.cfg.CASH_COUNT_BOX = [new(1, 1)];
        _run.Send("doSlotSpin", 1);
        // Compared without a tolerance: the trip through hundredths and back must return the very
        // same float.
        Assert.Equal(0.29f, SvrSlotMgr.curGame!.record!.awardCash);
    }
}
