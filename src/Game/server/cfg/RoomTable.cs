using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Protocol;
using Reelhouse.Game.Server.Slot;

namespace Reelhouse.Game.Server.Cfg;

/// <summary>
/// A room's table: its common slot configuration under seventeen keys, and under "GAME" the compact JSON text
/// of the room's own tables. It applies only to the room that is joined.
/// </summary>
static class RoomTable
{
    public const string GameKey = "GAME";

    /// <summary>Joins the room without announcing anything, writes its tables and leaves it again.</summary>
    public static string Pack(string room)
    {
        var slots = ServerParts.Slots ?? throw new InvalidOperationException("the slot rooms are not installed");
        slots.TryDispatch(Requests.Slot.joinGame, [room, true]);
        try
        {
            var game = SvrSlotMgr.curGame ?? throw new InvalidOperationException($"room {room} could not be joined");
            var table = TableSet.Pack(CommonFields(game.cfg));
            table[GameKey] = TableSet.Pack(OwnFields(room)).ToJsonString();
            return table.ToJsonString();
        }
        finally { slots.TryDispatch(Requests.Slot.exitGame, []); }
    }

    /// <summary>
    /// Replaces the joined room's tables when the table is that room's; otherwise it is ignored. The room is
    /// rebuilt on the new tables, and when they cannot serve it every table is put back as it was.
    /// </summary>
    public static void Unpack(string room, JsonObject table)
    {
        if (!SvrSlotMgr.isJoined || SvrSlotMgr.curGame is not { } game || game.cfg.gameName != room) return;
        var own = table[GameKey] is JsonValue text && text.TryGetValue<string>(out var json)
            ? JsonNode.Parse(json) as JsonObject ?? throw new InvalidDataException($"\"{GameKey}\" does not hold a JSON object")
            : throw new InvalidDataException($"\"{GameKey}\" is missing or not a text");

        var staged = TableSet.Stage(CommonFields(game.cfg), table);
        staged.AddRange(TableSet.Stage(OwnFields(room), own));
        TableSet.Commit(staged);
        try { Rebuild(game); }
        catch (Exception e)
        {
            TableSet.Undo(staged);
            Rebuild(game);
            throw new InvalidDataException($"the tables cannot serve the room: {e.Message}", e);
        }
    }

    static void Rebuild(SvrSlotGame game)
    {
        game.BuildIconIndex();
        SlotRooms.Find(game.cfg.gameName)?.AfterTablesReplaced();
    }

    static ITableField[] CommonFields(SlotCommonCfg c) =>
    [
        new TableField<int>("ODDS_BASE", () => c.ODDS_BASE, v => c.ODDS_BASE = v),
        new TableField<List<OddsWeight>>("LOW_ODDS_BOX", () => c.LOW_ODDS_BOX, v => c.LOW_ODDS_BOX = v, check: Weighted),
        new TableField<List<OddsWeight>>("HIGH_ODDS_BOX", () => c.HIGH_ODDS_BOX, v => c.HIGH_ODDS_BOX = v, check: Weighted),
        new TableField<IntRange>("TURN_ROUND_DEF", () => c.TURN_ROUND_DEF, v => c.TURN_ROUND_DEF = v),
        new TableField<FreeTaskDef>("FREE_TASK", () => c.FREE_TASK, v => c.FREE_TASK = v),
        new TableField<List<MulWeight>>("FREE_MUL", () => c.FREE_MUL, v => c.FREE_MUL = v, check: TableChecks.Entries),
        new TableField<Dictionary<int, RewardAddDef>>("REWARD_ADD", () => c.REWARD_ADD, v => c.REWARD_ADD = v, check: CheckBoosts),
        new TableField<List<ValueWeight>>("CASH_COUNT_BOX", () => c.CASH_COUNT_BOX, v => c.CASH_COUNT_BOX = v, check: TableChecks.Entries),
        new TableField<List<ValueWeight>>("FREE_COUNT_BOX", () => c.FREE_COUNT_BOX, v => c.FREE_COUNT_BOX = v, check: TableChecks.Entries),
        new TableField<List<BigWinLevel>>("BIG_WIN_DEF", () => c.BIG_WIN_DEF, v => c.BIG_WIN_DEF = v, check: TableChecks.Entries),
        new TableField<PotDef>("POT_DEF", () => c.POT_DEF, v => c.POT_DEF = v, check: CheckPot),
        new TableField<Dictionary<int, bool>>("POT_WIN_ROUND", () => c.POT_WIN_ROUND, v => c.POT_WIN_ROUND = v),
        new TableField<List<PotReward>>("POT_REWARD_DEF", () => c.POT_REWARD_DEF, v => c.POT_REWARD_DEF = v, check: TableChecks.Entries),
        new TableField<Dictionary<int, CashRange>>("CASH_DEF", () => c.CASH_DEF, v => c.CASH_DEF = v, check: TableChecks.Entries),
        new TableField<Dictionary<int, IntRange>>("BONUS_DEF", () => c.BONUS_DEF, v => c.BONUS_DEF = v, check: TableChecks.Entries),
        new TableField<Dictionary<int, CashRange>>("FREE_DEF", () => c.FREE_DEF, v => c.FREE_DEF = v, check: TableChecks.Entries),
        new TableField<List<List<TurnMul>>>("BIGWIN_MULT", () => c.BIGWIN_MULT, v => c.BIGWIN_MULT = v, check: CheckTurns),
    ];

    static IEnumerable<ITableField> OwnFields(string room) => SlotRooms.Find(room)?.OwnTables() ?? [];

    /// <summary>An odds list the spins draw from by weight must be able to yield something.</summary>
    static string? Weighted(List<OddsWeight> entries) =>
        TableChecks.Entries(entries) ?? (entries.Sum(e => (long)e.Weight) > 0 ? null : "needs entries with a positive total weight");

    /// <summary>The win boost (type 1) needs its "mult", the free-game boost (type 2) its "addFac".</summary>
    static string? CheckBoosts(Dictionary<int, RewardAddDef> boosts) =>
        TableChecks.Entries(boosts)
        ?? (boosts.TryGetValue(1, out var win) && win.mult is null ? "type 1 needs \"mult\""
            : boosts.TryGetValue(2, out var free) && free.addFac is null ? "type 2 needs \"addFac\"" : null);

    static string? CheckPot(PotDef pot) => pot.add is null || pot.robot is null ? "needs \"add\" and \"robot\"" : null;

    static string? CheckTurns(List<List<TurnMul>> levels) =>
        levels.Any(l => l is null || TableChecks.Entries(l) is not null) ? "has an empty entry" : null;
}
