/*
 * Checks the tables of single slot rooms, which are applied when a room is joined rather than at
 * the start of the server. A join uses the cached copy first; the service's answer then replaces
 * it and the join is announced again, provided that the player is still in that room. Tables are
 * altered from CfgRun.ReferenceTable, and the outcome is read from the room's current
 * configuration and its notices. Part of a room's table is itself JSON text under GAME, which a
 * test must parse, change and write back.
 */
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Cfg;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Server.Slot.Rooms;

namespace Reelhouse.Game.Tests.Server.Cfg;

public sealed class RoomTableTests
{
    /// <summary>
    /// FREE_TASK serves as the marker of which table is in force: the built-in need is 10, so 5 or
    /// 7 can only come from a written copy. The cash is in the reference currency.
    /// </summary>
    static JsonObject RoomTable(string room, int need, float cash)
    {
        var table = CfgRun.ReferenceTable(room);
        table["FREE_TASK"] = new JsonObject { ["need"] = need, ["cash"] = cash };
        return table;
    }

    /// <summary>
    /// The notices stay in the order they were sent, so the cached table's comes before the remote
    /// one's.
    /// </summary>
    static List<JsonObject> BonusTasks(CfgRun cfg) =>
        [.. cfg.Run.All("slot_bonus_task_ntf").Select(v => (JsonObject)v[0]!)];

    [Fact]
    public void ARoomTableIsAppliedFromTheCacheAtTheJoinThenFromTheServiceWithTheJoinAnnouncedAgain()
    {
        using var cfg = new CfgRun(cashRate: 2f);
        cfg.WriteCache("slotfa", RoomTable("slotfa", 5, 3f));
        cfg.WriteRemote("slotfa", RoomTable("slotfa", 7, 4f));
        cfg.Start();

        cfg.Run.Send("joinGame", "slotfa");

        var notices = BonusTasks(cfg);
        Assert.Equal(2, notices.Count);
        // At a cash rate of 2 the cached award of 3 becomes 6 and the remote 4 becomes 8, while
        // the need is a count and is not converted.
        Assert.Equal((5, 6f), ((int)notices[0]["total"]!, (float)notices[0]["award"]!));
        Assert.Equal((7, 8f), ((int)notices[1]["total"]!, (float)notices[1]["award"]!));
        Assert.Equal(2, cfg.Run.All("slot_room_cfg_ntf").Count);

        cfg.Run.Send("exitGame");
        cfg.Run.Send("joinGame", "slotfa");
        notices = BonusTasks(cfg);
        Assert.Equal(4, notices.Count);
        Assert.Equal(8f, (float)notices[^1]["award"]!);
        // Still 8 and not 16 after the second join, so the conversion is not repeated on amounts
        // already converted.
        Assert.Equal(8f, SlotFaCfg.Current.cfg.FREE_TASK.cash);
    }

    // what follows the join of slotfa before the service answers: leaving, or joining another room
    [Theory]
    [InlineData("exitGame", null)]
    [InlineData("joinGame", "slotchama")]
    public void ATableThatArrivesAfterItsRoomWasLeftIsCachedButChangesNothing(string next, string? nextRoom)
    {
        using var cfg = new CfgRun().Start();
        cfg.WriteRemote("slotfa", RoomTable("slotfa", 7, 4f));
        var slots = ServerParts.Slots!;

        // Dispatching directly lets no host time pass, so the second message is handled before the
        // answer for slotfa arrives. Run.Send would let the answer in first.
        slots.TryDispatch("joinGame", ["slotfa"]);
        slots.TryDispatch(next, nextRoom is null ? [] : [nextRoom]);
        cfg.Server.Host.Advance(0.3);

        // One notice for each join and none for the late table: leaving gives 1, moving to
        // slotchama gives 2.
        Assert.Equal(nextRoom is null ? 1 : 2, cfg.Run.All("slot_room_cfg_ntf").Count);
        Assert.Equal(10, SlotFaCfg.Current.cfg.FREE_TASK.need);
        Assert.Equal(10, SlotChamaCfg.Current.cfg.FREE_TASK.need);
        Assert.NotNull(cfg.ReadCache("slotfa"));
        Assert.False(cfg.Logged("error"));
        // After exitGame the expected name is null, which means that no room is current.
        Assert.Equal(nextRoom, SvrSlotMgr.curGame?.cfg.gameName);
    }

    /// <summary>
    /// The cases damage the shape of the table, single entries deep inside it, or values that are
    /// well formed but cannot be played, such as weights that are all 0.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> BrokenRoomTables => new()
    {
        { "missing key", t => t.Remove("POT_DEF") },
        { "wrong type", t => t["BONUS_DEF"] = new JsonArray(1, 2) },
        { "no game tables", t => t.Remove("GAME") },
        { "weightless odds", t => { foreach (var e in t["LOW_ODDS_BOX"]!.AsArray()) e!["Weight"] = 0; } },
        { "odds below every board", t => t["LOW_ODDS_BOX"] = new JsonArray(new JsonObject { ["odds"] = -5, ["Weight"] = 1 }) },
        { "an entry without its weight", t => t["LOW_ODDS_BOX"]![0]!.AsObject().Remove("Weight") },
        { "an entry of the wrong type", t => t["FREE_TASK"]!["need"] = "ten" },
        { "an empty entry", t => t["BIG_WIN_DEF"]!.AsArray().Add(null) },
        { "a boost without its multiplier", t => t["REWARD_ADD"]!["1"]!.AsObject().Remove("mult") },
    };

    /// <summary>A table whose entry lacks a key, or holds a value of the wrong type, fails as a whole and names both.</summary>
    [Theory]
    [InlineData("slotfa", "CASH_DEF", "min", null)]
    [InlineData("slotchama", "POT_DEF", "robot", null)]
    [InlineData("slotsapo", "BOMB_FAC", "fac", null)]
    [InlineData("slotsapo", "COIN_VALUE_DEF", "weight3", null)]
    [InlineData("slotsapo", "ODDS_LEVEL_DEF", "minOdds", "ten")]
    [InlineData("slotchama", "BONUS_REWARD_DEF", "odds", "five")]
    public void AnEntryWithoutAKeyOrWithAMalformedOneFailsTheTableNamingIt(string room, string table, string key, string? malformed)
    {
        using var cfg = new CfgRun(gameName: room).Start();
        var remote = CfgRun.ReferenceTable(room);
        var own = JsonNode.Parse((string)remote["GAME"]!)!.AsObject();
        // A table may stand at the top level or inside the GAME text, so the level that has it is
        // chosen.
        var holder = remote.ContainsKey(table) ? remote : own;
        // A list is damaged in its first element, a map holding the key directly in itself, and a
        // map of entries in its first entry. For BONUS_REWARD_DEF of slotchama, the first element
        // inside GAME gets "five" as its odds.
        var entry = holder[table] switch
        {
            JsonArray list => list[0]!.AsObject(),
            JsonObject map when map.ContainsKey(key) => map,
            JsonObject map => map.First().Value!.AsObject(),
            var other => throw new InvalidOperationException($"{table} is {other}"),
        };
        if (malformed is null) entry.Remove(key);
        else entry[key] = malformed;
        // The parsed GAME is a separate copy, so a change made in it reaches the table only by
        // being written back as text.
        remote["GAME"] = own.ToJsonString();
        cfg.WriteRemote(room, remote);

        cfg.Run.Send("joinGame", room);

        // Single also requires that the failure is logged exactly once.
        var line = cfg.Server.Host.Log.Entries.Single(e => e.Message.StartsWith("unpackData error! name:" + room, StringComparison.Ordinal)).Message;
        Assert.Contains($"\"{table}\"", line);
        Assert.Contains(key, line);
    }

    [Theory]
    [MemberData(nameof(BrokenRoomTables))]
    public void ABrokenRoomTableLeavesTheRoomAsItWasAndItStillSpins(string what, Action<JsonObject> breakIt)
    {
        using var cfg = new CfgRun().Start();
        var table = RoomTable("slotfa", 7, 4f);
        breakIt(table);
        cfg.WriteRemote("slotfa", table);
        cfg.Run.Data.basic.times = 10;
        // A fresh configuration filled with the fixed tables gives the expected odds independently
        // of the room's current one, which the broken table might have touched.
        var builtIn = new SlotCommonCfg();
        SlotFaCfg.SetFixedTables(builtIn);
        var odds = System.Text.Json.JsonSerializer.Serialize(builtIn.LOW_ODDS_BOX);

        cfg.Run.Send("joinGame", "slotfa");
        cfg.Run.Send("doSlotSpin", 1);

        Assert.True(cfg.Logged("unpackData error! name:slotfa msg:"), what);
        Assert.Equal(10, SlotFaCfg.Current.cfg.FREE_TASK.need);
        Assert.Equal(odds, System.Text.Json.JsonSerializer.Serialize(SlotFaCfg.Current.cfg.LOW_ODDS_BOX));
        // One spin of the ten is used and recorded, so the room can still be played after the
        // refusal.
        Assert.Equal(9, cfg.Run.Data.basic.times);
        Assert.Equal(1, cfg.Run.Data.record.spin);
    }

    [Theory]
    [InlineData("slotchama")]
    [InlineData("slotsapo")]
    public void TheRoomsOwnTablesTravelInTheGameText(string room)
    {
        using var cfg = new CfgRun(gameName: room).Start();
        var table = CfgRun.ReferenceTable(room);
        var own = JsonNode.Parse((string)table["GAME"]!)!.AsObject();
        if (room == "slotchama") own["BONUS_REWARD_DEF"]![0]!["odds"] = 9;
        else
        {
            own["BONUS_FAC"] = 0.5f;
            // With a single entry, column 2 is the only possible choice, which makes iconCol
            // predictable.
            own["WIN_COL_DEF"] = new JsonArray(new JsonObject { ["col"] = 2, ["Weight"] = 1 });
        }
        table["GAME"] = own.ToJsonString();
        cfg.WriteRemote(room, table);

        cfg.Run.Send("joinGame", room);

        Assert.False(cfg.Logged("unpackData error!"));
        if (room == "slotchama") Assert.Equal(9, SlotChamaCfg.Current.bonusRewards[0].odds);
        else
        {
            // The tables of slotsapo are read from SlotRevuCfg, despite the different name.
            Assert.Equal(0.5f, SlotRevuCfg.Current.BONUS_FAC);
            Assert.Equal(2, SlotRevuCfg.Current.iconCol);
        }
    }
}
