/*
 * Drives the slot manager through joining, leaving, the jackpot timer and the free task, and
 * checks the messages, log and saved data that result. Requests mostly go through Send, which lets
 * each one finish before the next; the double-tap test queues two at once with C2S_sendMsg
 * instead. The joined room is held in the static SvrSlotMgr.curGame, and tests change its
 * configuration after the join. Time moves when the test host is advanced, which makes the
 * jackpot's seconds predictable.
 */
using System.Text.Json.Nodes;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Server.Slot.Rooms;

namespace Reelhouse.Game.Tests.Server.Slot;

public sealed class SlotMgrTests : IDisposable
{
    /// <summary>
    /// The order here has no meaning, as the tests compare the order of delivery. The last two
    /// names belong to no expected join list, so their arrival during a join would fail the test.
    /// </summary>
    static readonly string[] JoinMessages =
    [
        "slot_room_cfg_ntf", "notify_jackpot_value", "slot_game_cfg", "slotsapo_game_room_data", "slot_bonus_task_ntf",
        "safebox_data", "notify_user_chip", "game_settle_ntf_SlotFa", "slotsapo_game_spin",
    ];

    // Half a second into a Unix second, so that every tick falls well inside one second.
    static readonly DateTimeOffset MidSecond = new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero).AddSeconds(0.5);

    readonly SlotRoomRun _run = new(utcStart: MidSecond, listenTo: JoinMessages);

    public void Dispose() => _run.Dispose();

    /// <summary>The safebox feature as the rooms see it: it answers with its data message.</summary>
    sealed class SafeboxStandIn : ISlotSafebox
    {
        public int Filled;
        public void AddSafeboxGold(int win) => Filled += win;
        public void NotifySafebox() => MainServer.S2C_sendMsg("safebox_data", new JsonObject { ["cur"] = 0, ["total"] = 1 });
    }

    /// <summary>
    /// The rooms differ in the third message: slotsapo sends its own room data, slotchama sends
    /// slot_game_cfg, and slotfa sends neither.
    /// </summary>
    [Theory]
    [InlineData("slotsapo", "slot_room_cfg_ntf,notify_jackpot_value,slotsapo_game_room_data,slot_bonus_task_ntf,safebox_data,notify_user_chip")]
    [InlineData("slotchama", "slot_room_cfg_ntf,notify_jackpot_value,slot_game_cfg,slot_bonus_task_ntf,safebox_data,notify_user_chip")]
    [InlineData("slotfa", "slot_room_cfg_ntf,notify_jackpot_value,slot_bonus_task_ntf,safebox_data,notify_user_chip")]
    public void Joining_sends_the_room_messages_in_order(string room, string expected)
    {
        // Has to be set before the join, since the join asks the safebox to send its data message.
        SlotProgress.Safebox = new SafeboxStandIn();
        _run.Send("joinGame", room);
        Assert.Equal(expected.Split(','), _run.Server.DeliveredNames);
        Assert.True(SvrSlotMgr.isJoined);
        var cfg = _run.Payloads("slot_room_cfg_ntf")[0];
        JsonAssert.Keys(cfg, "game", "turnMultCfg", "betBase", "lines");
        Assert.Equal(room, cfg["game"]!.GetValue<string>());
    }

    [Fact]
    public void A_room_message_before_any_join_is_logged_and_not_answered()
    {
        _run.Send("doSlotSpin", 1);
        Assert.True(_run.Server.Host.Log.Contains("客户端请求slot协议时，发现游戏未初始化 doSlotSpin"));
        Assert.Empty(_run.Server.Delivered);
        Assert.Equal(0, _run.Server.Data.record.spin);
    }

    [Fact]
    public void Exit_drops_the_game_so_a_later_spin_is_refused()
    {
        _run.Send("joinGame", "slotfa");
        Assert.IsType<SvrSlotFa>(SvrSlotMgr.curGame);
        _run.Send("exitGame");
        // Drops the messages of the join, so that the check for an empty list covers the refused
        // spin alone.
        _run.Server.Delivered.Clear();
        _run.Send("doSlotSpin", 1);
        Assert.Null(SvrSlotMgr.curGame);
        Assert.True(_run.Server.Host.Log.Contains("客户端请求slot协议时，发现游戏未初始化 doSlotSpin"));
        Assert.Empty(_run.Server.Delivered);
    }

    [Fact]
    public void Room_names_are_lower_cased_and_unknown_rooms_change_nothing()
    {
        _run.Send("joinGame", "SLOTCHAMA");
        Assert.IsType<SvrSlotChama>(SvrSlotMgr.curGame);
        // A failed join leaves the room joined before it in place.
        _run.Send("joinGame", "slotxx");
        Assert.True(_run.Server.Host.Log.Contains("DoJoinGame 没有找到对应的游戏 slotxx"));
        Assert.IsType<SvrSlotChama>(SvrSlotMgr.curGame);
    }

    /// <summary>
    /// The first table is not JSON. The other two are valid objects with a single key, one listing
    /// three numbers and the other fifteen.
    /// </summary>
    [Theory]
    [InlineData("not a table")]
    [InlineData("""{"0:0:0": ["1,2,3"]}""")]
    [InlineData("""{"3:0:0": ["9,9,9,4,5,1,2,3,6,7,8,4,5,6,7"]}""")]
    public void A_room_whose_icon_table_cannot_answer_every_draw_is_refused_when_joined(string table)
    {
        var host = _run.Server.Host.Engine;
        // The asset source is replaced before the join, because the table is checked when the room
        // is joined.
        host.Assets = new Engine.Assets.AssetIndex(new Engine.Assets.MemoryAssetSource().Add("i18n/slotfa_icon.json", table));
        _run.Send("joinGame", "slotfa");
        Assert.False(SvrSlotMgr.isJoined);
        Assert.True(_run.Server.Host.Log.Contains("DoJoinGame 房间配置无效 slotfa"));
        Assert.Empty(_run.Server.Delivered);
    }

    [Fact]
    public void A_join_without_initialisation_sends_nothing()
    {
        // The third argument suppresses the join messages, but the room still counts as joined.
        _run.Send("joinGame", "slotsapo", true);
        Assert.True(SvrSlotMgr.isJoined);
        Assert.Empty(_run.Server.Delivered);
    }

    [Fact]
    public void The_jackpot_grows_on_its_seconds_and_simulated_players_win_above_the_limit()
    {
        _run.Send("joinGame", "slotchama");
        var data = _run.Server.Data.game;
        var robot = SvrSlotMgr.GetSlotCfg().POT_DEF.robot;
        // With a factor of 0 no simulated player wins, so the growth can be measured alone.
        robot.fac = 0.0;
        for (var second = 0; second < 12; second++)
        {
            var before = data.potValue;
            _run.Server.Host.Advance(1);
            var grew = data.potValue - before;
            // Growth of 1000 to 2000 falls on seconds divisible by 5, and the pot stands still in
            // between. Twelve seconds in a row hold at least two such seconds.
            if (TimerMgr.NowSeconds() % 5 == 0) Assert.InRange(grew, 1000, 2000);
            else Assert.Equal(0, grew);
        }

        // Now the other way round: simulated wins are certain and growth is off, so any change of
        // the pot is a win.
        robot.fac = 1.0;
        SvrSlotMgr.GetSlotCfg().POT_DEF.add.time = 0;
        var limit = SvrSlotMgr.GetSlotCfg().POT_DEF.limit;
        // A pot exactly at the limit is not enough for a win; it has to be above it.
        data.potValue = limit;
        AdvanceToRobotSecond();
        Assert.Equal(limit, data.potValue);

        data.potValue = limit + 1;
        AdvanceToRobotSecond();
        // A win takes a tenth, three tenths or half of the pot, rounded down. A pot of 1001 would
        // lose 100, 300 or 500.
        Assert.Contains(limit + 1 - data.potValue, new[] { 0.1, 0.3, 0.5 }.Select(r => (int)Math.Floor(r * (limit + 1))));
    }

    /// <summary>
    /// Stops just after the tick on which simulated players may win, a second with remainder 1 when
    /// divided by 5. The do loop moves at least one tick, so a second call goes on to the next such
    /// second instead of returning at once.
    /// </summary>
    void AdvanceToRobotSecond()
    {
        do _run.Server.Host.Advance(1);
        while (TimerMgr.NowSeconds() % 5 != 1);
    }

    [Fact]
    public void A_pot_period_of_zero_switches_growth_and_robots_off()
    {
        _run.Send("joinGame", "slotchama");
        var pot = SvrSlotMgr.GetSlotCfg().POT_DEF;
        // Zero and a negative period must both mean off. The log check catches an exception in the
        // timer, such as a division by a zero period.
        pot.add.time = 0;
        pot.robot.time = -5;
        var before = _run.Server.Data.game.potValue;
        _run.Server.Host.Advance(11);
        Assert.Equal(before, _run.Server.Data.game.potValue);
        Assert.False(_run.Server.Host.Log.Contains("ServerOnTimer error"));
    }

    [Fact]
    public void The_free_task_pays_only_at_its_need_and_two_quick_taps_pay_once()
    {
        _run.Send("joinGame", "slotsapo");
        var data = _run.Server.Data;
        data.game.TaskFreeCount = 3;
        _run.Send("doBonusTaskGet");
        Assert.Equal(0f, data.basic.cash);

        data.game.TaskFreeCount = SvrSlotMgr.GetSlotCfg().FREE_TASK.need;
        // Both requests are queued before the clock moves. The first claim resets the count to 0,
        // so the second finds nothing to pay; paying twice would leave 400.
        MainServer.C2S_sendMsg("doBonusTaskGet");
        MainServer.C2S_sendMsg("doBonusTaskGet");
        _run.Server.Host.Advance(0.5);
        Assert.Equal(200f, data.basic.cash);
        Assert.Equal(0, data.game.TaskFreeCount);
    }

    [Fact]
    public void The_free_task_counts_only_the_rooms_kind()
    {
        _run.Send("joinGame", "slotsapo");
        _run.Server.Delivered.Clear();
        _run.Send("doAddFreeTask", "bonus");
        Assert.Equal(0, _run.Server.Data.game.TaskFreeCount);
        _run.Send("doAddFreeTask", "free");
        Assert.Equal(1, _run.Server.Data.game.TaskFreeCount);
        // The task message goes out for the kind that does not count as well, hence two messages
        // for a count of 1.
        Assert.Equal(2, _run.Server.DeliveredNames.Count(n => n == "slot_bonus_task_ntf"));
    }
}
