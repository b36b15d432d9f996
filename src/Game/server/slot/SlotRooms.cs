using Reelhouse.Game.Server.Common;
using Reelhouse.Game.Server.Slot.Rooms;

namespace Reelhouse.Game.Server.Slot;

/// <summary>
/// A slot room as the server and its tools know it: everything that differs from room to room. A room's
/// configuration file holds its definition, and <see cref="SlotRooms.All"/> lists it.
/// </summary>
public sealed record SlotRoomDef
{
    public required string Name { get; init; }

    /// <summary>The room's game, built at every join on the run's configuration of the room.</summary>
    public required Func<SvrSlotGame> CreateGame { get; init; }

    /// <summary>The feature symbol kind whose events advance the room's free task.</summary>
    public required string FreeTaskKind { get; init; }

    /// <summary>The room's own tables of the run, carried as the "GAME" text of its remote table.</summary>
    public Func<IEnumerable<ITableField>> OwnTables { get; init; } = () => [];

    /// <summary>Derives again what the own tables feed, after a remote table replaced them.</summary>
    public Action AfterTablesReplaced { get; init; } = () => { };

    /// <summary>The player collects a won bonus with "doSlotBonus" (the screens show a turntable for it).</summary>
    public bool CollectsBonus { get; init; }

    /// <summary>What the board generator solves the room's icon tables from; null for a room without boards.</summary>
    public BoardPlan? Boards { get; init; }
}

/// <summary>
/// A base room's boards as the board generator plans them: its fixed tables, which symbols may be covered,
/// whether its bonus has boards of its own, and the fewest bonus symbols that pay when the bonus is placed
/// on plain boards after the draw (0: it is not).
/// </summary>
public sealed record BoardPlan(Action<SlotCommonCfg> SetFixedTables, Func<int, int> IconClass, bool BonusHasBoards, Func<int> PlacedBonus);

/// <summary>Every slot room, in the order the tools list them. A new room is its two files and one line here.</summary>
public static class SlotRooms
{
    public static readonly IReadOnlyList<SlotRoomDef> All = [SlotChamaCfg.Room, SlotFaCfg.Room, SlotRevuCfg.Room];

    public static IEnumerable<string> Names => All.Select(r => r.Name);

    /// <summary>The room of that name; null for a name no room has.</summary>
    public static SlotRoomDef? Find(string name)
    {
        foreach (var room in All)
            if (room.Name == name) return room;
        return null;
    }
}
