using Reelhouse.Game.Server.Core;
using static Reelhouse.Game.Server.Slot.OddsTables;

namespace Reelhouse.Game.Server.Slot.Rooms;

/// <summary>
/// The fixed configuration of the room slotfa: 5 x 3, 25 lines, free games, cash and a turntable bonus. The
/// run has one (<see cref="Current"/>), built on first use.
/// </summary>
public sealed class SlotFaCfg
{
    public const string Name = "slotfa";

    /// <summary>The room: the bonus advances its free task and is collected from a turntable, and its bonus has boards of its own.</summary>
    public static readonly SlotRoomDef Room = new()
    {
        Name = Name,
        CreateGame = () => new SvrSlotFa(),
        FreeTaskKind = SymbolKind.bonus,
        CollectsBonus = true,
        Boards = new(SetFixedTables, IconClass, true, () => 0),
    };

    static readonly PerRun<SlotFaCfg> Run = new(() => new SlotFaCfg());

    /// <summary>The run's configuration of the room.</summary>
    public static SlotFaCfg Current => Run.Value;

    /// <summary>The room's record; created once per run and refilled at every join.</summary>
    public readonly SlotCommonCfg cfg = new();

    public void LoadRoomCfg()
    {
        SetFixedTables(cfg);
        SvrSlotMgr.LoadIconTables(cfg);
    }

    public static void SetFixedTables(SlotCommonCfg c)
    {
        c.gameName = Name;
        c.ODDS_BASE = 100;
        c.normalIds = [1, 2, 3, 4, 5, 6, 7, 8, 9];
        c.lines = Lines(
            [1, 2, 3, 4, 5], [6, 7, 8, 9, 10], [11, 12, 13, 14, 15], [6, 12, 13, 14, 10], [6, 2, 8, 14, 10],
            [1, 2, 13, 4, 5], [11, 12, 3, 14, 15], [1, 7, 13, 9, 5], [1, 7, 8, 9, 5], [1, 7, 3, 9, 5],
            [1, 12, 13, 14, 5], [11, 2, 3, 4, 15], [11, 7, 3, 9, 15], [1, 2, 8, 14, 15], [11, 7, 13, 9, 15],
            [6, 12, 3, 14, 10], [6, 2, 3, 4, 10], [11, 12, 8, 4, 5], [6, 7, 3, 9, 10], [6, 2, 13, 4, 10],
            [11, 7, 8, 9, 15], [6, 12, 8, 4, 10], [6, 7, 13, 9, 10], [1, 12, 3, 14, 5], [11, 2, 13, 4, 15]);
        c.lineCount = c.lines.Count;
        c.cols = 5;
        c.rows = 3;
        c.symbols = new Dictionary<int, SymbolDef>
        {
            [1] = new("小提琴", pays: [0, 0, 65, 150, 450]),
            [2] = new("手风琴", pays: [0, 0, 50, 100, 250]),
            [3] = new("唱歌女郎", pays: [0, 0, 25, 70, 200]),
            [4] = new("绿酒杯", pays: [0, 0, 9, 40, 175]),
            [5] = new("纸牌", pays: [0, 0, 7, 30, 150]),
            [6] = new("羽毛", pays: [0, 0, 5, 25, 140]),
            [7] = new("魔术帽", pays: [0, 0, 4, 20, 135]),
            [8] = new("葡萄酒", pays: [0, 0, 3, 15, 130]),
            [9] = new("红舞鞋", pays: [0, 0, 2, 10, 125]),
            [10] = new("舞厅", SymbolKind.free),
            [11] = new("面具", SymbolKind.bonus),
            [12] = new("魔术女", SymbolKind.wild),
            [13] = new("现金", SymbolKind.cash),
        };
        c.LOW_ODDS_BOX = Box((Span(0, 9), 30000), (Span(10, 19), 29000), (Span(20, 29), 22000), (Span(30, 39), 6000),
            (Span(40, 49), 5000), (Span(50, 59), 4000), (Span(60, 69), 3000), (Span(70, 74), 2000));
        c.HIGH_ODDS_BOX = Box((Span(75, 85), 40000), (Span(86, 95), 24000), ([96, 97, 98, 99, 100, 105, 110, 115, 120], 15000),
            (Span(125, 170, 5), 12000), (Span(175, 200, 5), 9300), ([250], 9200));
    }

    /// <summary>The three best-paying symbols are never covered by placed symbols nor used as fillers.</summary>
    public static int IconClass(int id) => id is 1 or 2 or 3 ? 2 : 1;
}
