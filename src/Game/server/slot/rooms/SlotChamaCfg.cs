using System.Text.Json.Serialization;
using Reelhouse.Game.Server.Common;
using Reelhouse.Game.Server.Core;
using static Reelhouse.Game.Server.Slot.OddsTables;

namespace Reelhouse.Game.Server.Slot.Rooms;

/// <summary>
/// The fixed configuration of the room slotchama: a 5 x 3 fruit machine with 25 lines and a jackpot on the
/// lines. The run has one (<see cref="Current"/>), built on first use.
/// </summary>
public sealed class SlotChamaCfg
{
    public const string Name = "slotchama";

    /// <summary>The room: the jackpot advances its free task, its bonus travels under "BONUS_REWARD_DEF", and its bonus is placed on plain boards.</summary>
    public static readonly SlotRoomDef Room = new()
    {
        Name = Name,
        CreateGame = () => new SvrSlotChama(),
        FreeTaskKind = SymbolKind.pot,
        OwnTables = () =>
        [
            new TableField<List<BonusReward>>("BONUS_REWARD_DEF", () => Current.bonusRewards, v => Current.bonusRewards = v, check: Entries),
        ],
        Boards = new(SetFixedTables, _ => 1, false, () => DefaultBonusRewards().Min(e => e.count)),
    };

    static readonly PerRun<SlotChamaCfg> Run = new(() => new SlotChamaCfg());

    /// <summary>The run's configuration of the room.</summary>
    public static SlotChamaCfg Current => Run.Value;

    /// <summary>The room's record; created once per run and refilled at every join.</summary>
    public readonly SlotCommonCfg cfg = new();

    /// <summary>Bonus odds by number of bonus symbols; the remote "BONUS_REWARD_DEF" replaces it.</summary>
    public List<BonusReward> bonusRewards = DefaultBonusRewards();

    /// <summary>The built-in bonus odds (the board generator plans the plain boards for them).</summary>
    public static List<BonusReward> DefaultBonusRewards() => [new(3, 1), new(4, 3), new(5, 5), new(6, 10), new(7, 20), new(8, 30), new(9, 50)];

    static string? Entries(List<BonusReward> rewards) => rewards.Any(r => r is null) ? "has an empty entry" : null;

    /// <summary>Refills the fixed part of <see cref="cfg"/>, icon tables included.</summary>
    public void LoadRoomCfg()
    {
        SetFixedTables(cfg);
        SvrSlotMgr.LoadIconTables(cfg);
    }

    /// <summary>Everything of the fixed part but the icon tables (the board generator starts from this).</summary>
    public static void SetFixedTables(SlotCommonCfg c)
    {
        c.gameName = Name;
        c.ODDS_BASE = 100;
        c.normalIds = [1, 2, 3, 4, 5, 6, 7, 8];
        c.lines = Lines(
            [6, 7, 8, 9, 10], [11, 12, 13, 14, 15], [1, 2, 3, 4, 5], [11, 7, 3, 9, 15], [1, 7, 13, 9, 5],
            [6, 12, 13, 14, 10], [6, 2, 3, 4, 10], [11, 12, 8, 4, 5], [1, 2, 8, 14, 15], [6, 12, 8, 4, 10],
            [6, 2, 8, 14, 10], [11, 7, 8, 9, 15], [1, 7, 8, 9, 5], [11, 7, 13, 9, 15], [1, 7, 3, 9, 5],
            [6, 7, 13, 9, 10], [6, 7, 3, 9, 10], [11, 12, 3, 14, 15], [1, 2, 13, 4, 5], [11, 2, 3, 4, 15],
            [1, 12, 13, 14, 5], [6, 2, 13, 4, 10], [6, 12, 3, 14, 10], [11, 2, 13, 4, 15], [1, 12, 3, 14, 5]);
        c.lineCount = c.lines.Count;
        c.potOnLine = true;
        c.cols = 5;
        c.rows = 3;
        c.FREE_COUNT_BOX = [new(3, 10000)];
        c.symbols = new Dictionary<int, SymbolDef>
        {
            [1] = new("樱桃", pays: [0, 0, 3, 10, 25]),
            [2] = new("橙子", pays: [0, 0, 3, 10, 25]),
            [3] = new("苹果", pays: [0, 0, 3, 10, 25]),
            [4] = new("一个BAR", pays: [0, 0, 10, 20, 40]),
            [5] = new("两个BAR", pays: [0, 0, 10, 25, 50]),
            [6] = new("三个BAR", pays: [0, 0, 15, 50, 100]),
            [7] = new("7", pays: [0, 0, 25, 100, 250]),
            [8] = new("777", pays: [0, 0, 50, 250, 500]),
            [70] = new("FREE FEVER GAMES", SymbolKind.free, 3),
            [80] = new("BLAZING HIT", SymbolKind.bonus, 3),
            [90] = new("WILD", SymbolKind.wild),
            [100] = new("JACKPOT", SymbolKind.pot, 3),
            [9] = new("现金", SymbolKind.cash),
        };
        c.LOW_ODDS_BOX = Box((Span(0, 9), 40000), (Span(10, 19), 30000), (Span(20, 29), 20000), (Span(30, 39), 4000),
            (Span(40, 49), 3000), (Span(50, 59), 2000), (Span(60, 69), 800), (Span(70, 74), 400));
        c.HIGH_ODDS_BOX = Box((Span(75, 85), 50000), (Span(86, 95), 30000), ([96, 97, 98, 99, 100, 105, 110, 115, 120], 10000),
            (Span(125, 170, 5), 4000), (Span(175, 200, 5), 3000), ([250], 2000));
    }
}

/// <summary>A slotchama bonus: the odds paid for so many bonus symbols.</summary>
public sealed class BonusReward
{
    [JsonRequired] public int count;
    [JsonRequired] public int odds;

    public BonusReward() { }

    public BonusReward(int count, int odds) => (this.count, this.odds) = (count, odds);
}
