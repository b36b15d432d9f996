/*
 * Supplies the slotsapo room with its numbers in two parts: the constructor sets the room's own
 * tables once, and LoadRoomCfg refills the common record and derives pay groups and fillers from
 * it. Room hands the server delegates that reach the run's instance through Current, so a remote
 * table lands in the fields of that same object. Once tables are replaced, DeriveIconCol must run
 * again, because iconCol depends on WIN_COL_DEF. LoadRoomCfg leaves the room's own tables alone,
 * so replaced values survive a refill.
 */
using Reelhouse.Game.Server.Common;
using Reelhouse.Game.Server.Core;
using static Reelhouse.Game.Server.Slot.OddsTables;

namespace Reelhouse.Game.Server.Slot.Rooms;

/// <summary>An icon-column win by pay: the least count among its pairs and the (symbol, count) pairs paying it.</summary>
public sealed record PayGroup(int pay, int leastCount, List<(int id, int count)> pairs);

/// <summary>
/// Every built-in number of the room slotsapo: its common record and its column, coin, bomb, free-game and
/// bonus tables. The run has one set (<see cref="Current"/>), built on first use; the remote room table
/// replaces its capital-named tables.
/// </summary>
public sealed class SlotRevuCfg
{
    public const string Name = "slotsapo";

    /// <summary>The room: free games advance its free task, and its column, coin, bomb, free-game and bonus tables travel in the remote table.</summary>
    public static readonly SlotRoomDef Room = new()
    {
        Name = Name,
        CreateGame = () => new SvrSlotRevu(),
        FreeTaskKind = SymbolKind.free,
        OwnTables = () => Current.OwnTables(),
        AfterTablesReplaced = () => Current.DeriveIconCol(),
    };

    /// <summary>
    /// Static fields initialize in textual order, so this is still null while Room above is being
    /// built. That works because Room only stores lambdas, which read Current when they are called.
    /// </summary>
    static readonly PerRun<SlotRevuCfg> Run = new(() => new SlotRevuCfg());

    /// <summary>The run's tables of the room.</summary>
    public static SlotRevuCfg Current => Run.Value;

    /// <summary>The room's common record; created once per run and refilled at every join.</summary>
    public readonly SlotCommonCfg cfg = new();

    public int holdHp;
    public float lockedCoinFac;
    public float baseCoinWinFac;
    public Dictionary<int, float> ROUND_COIN_WIN_FAC = [];
    public int freeRounds;
    /// <summary>The continuation lengths the free-game end screen offers.</summary>
    public int[] freeContinueRounds = [];
    /// <summary>
    /// Derived from WIN_COL_DEF, so set it through DeriveIconCol. The built-in value 5 is one past
    /// the visible columns 0 to 4.
    /// </summary>
    public int iconCol;
    /// <summary>
    /// Empty until LoadRoomCfg has run; sorted by rising pay.
    /// </summary>
    public List<PayGroup> payGroups = [];
    /// <summary>
    /// Empty until LoadRoomCfg has run.
    /// </summary>
    public List<int> fillIds = [];
    /// <summary>
    /// Also sets the common record's column count; it is not among the remotely replaceable tables.
    /// </summary>
    public List<RevuColumn> colDef = [];
    public List<OddsLevel> ODDS_LEVEL_DEF = [];
    public List<CoinValue> COIN_VALUE_DEF = [];
    public List<WinColumn> WIN_COL_DEF = [];
    public List<BombChance> BOMB_FAC = [];
    public List<MulWeight> FREE_TURNMUL = [];
    public Dictionary<int, OddsSpan> SFREE_DEF = [];
    public float BONUS_FAC;
    public float BONUS_CHEAT_FAC;
    public int BONUS_CHEAT_MIN;
    public List<BonusTier> BONUS_POOL_DEF = [];
    public int HIGH_ODDS_ROUND;
    public List<OddsListChoice> ODDS_SEL_BOX = [];

    /// <summary>Every table at its built-in value, as at start-up.</summary>
    SlotRevuCfg()
    {
        holdHp = 99999999;
        lockedCoinFac = 0.15f;
        baseCoinWinFac = 0.4f;
        ROUND_COIN_WIN_FAC = new() { [2] = 1f };
        freeRounds = 10;
        freeContinueRounds = [5, 10];
        iconCol = 5;
        payGroups = [];
        fillIds = [];
        // Heights 4 to 8 give 30 cells in all.
        colDef = [new(4), new(5), new(6), new(7), new(8)];
        // Thresholds rise from 0, so a budget of 45 bets falls in the level starting at 40 and
        // uses weight3. The names must match CoinValue.WeightColumn, which throws on an unknown
        // one.
        ODDS_LEVEL_DEF = [new(0, "weight1"), new(10, "weight2"), new(40, "weight3"), new(70, "weight4")];
        // Each of the four weight columns adds up to 1000 over the 20 coins, so a weight reads as
        // a per-mille share: the 0.2 coin has 20 of 1000, or 2%, at the lowest level and 0.5% at
        // the highest. Keep the totals equal when moving weight between bands, or these shares
        // shift.
        COIN_VALUE_DEF = CoinValues(
            ([0.2, 0.4, 0.6, 0.8], [20, 15, 10, 5]),
            ([1, 2, 3, 4], [90, 70, 50, 30]),
            ([5, 6, 7, 8], [120, 140, 160, 180]),
            ([9, 10, 15, 20], [15, 20, 25, 30]),
            ([25, 30, 35, 40], [5, 5, 5, 5]));
        // The position in the array becomes the column number, so the order matters. The weights
        // total 1000, which leaves the last entry, column 5, a 1% share.
        WIN_COL_DEF = [.. new[] { 450, 300, 100, 80, 60, 10 }.Select((w, col) => new WinColumn(col, w))];
        // Limits rise while chances fall: with 7 filled cells the first entry that still covers
        // them is (7, 0.3). The list ends at 15, half of the grid's 30 cells.
        BOMB_FAC =
        [
            new(5, 0.5), new(6, 0.4), new(7, 0.3), new(8, 0.2), new(9, 0.15), new(10, 0.1), new(11, 0.05), new(12, 0.04),
            new(13, 0.03), new(14, 0.02), new(15, 0.01),
        ];
        FREE_TURNMUL = [new(2, 5500), new(3, 4000), new(4, 500), new(5, 0), new(8, 0), new(10, 0)];
        // The lambda runs once per key, so the ten spans are separate objects and can be changed
        // one by one.
        SFREE_DEF = new[] { 4, 14, 24, 34, 44, 54, 64, 94, 124, 194 }.ToDictionary(s => s, _ => new OddsSpan(100, 150));
        BONUS_FAC = 0.15f;
        BONUS_CHEAT_FAC = 0.2f;
        BONUS_CHEAT_MIN = 20;
        // Weights total 10000, so the tiers have shares of 40, 30, 20 and 10%, for an average of
        // 160 odds (20 + 30 + 60 + 50).
        BONUS_POOL_DEF = [new("pequeno", 50, 4000), new("medio", 100, 3000), new("grande", 300, 2000), new("gigante", 500, 1000)];
        HIGH_ODDS_ROUND = 2;
        // Weights total 10000: value 1, the high list, has 85%.
        ODDS_SEL_BOX = [new(1, 8500), new(2, 1500)];
    }

    /// <summary>Fills the common record with the room's built-in tables (each a new object) and derives the pay groups and fillers.</summary>
    public void LoadRoomCfg()
    {
        var c = cfg;
        c.gameName = Name;
        c.ODDS_BASE = 800;
        c.normalIds = [2, 3, 4, 5, 6, 7, 8, 9, 10, 11];
        c.lines = [];
        c.lineCount = 10;
        // Taken from colDef, so the icon column is not counted.
        c.cols = colDef.Count;
        c.symbols = Symbols();
        c.BIG_WIN_DEF = SlotCommonCfg.DefaultBigWinLevels(10);
        c.LOW_ODDS_BOX = Box(([0], 200000), (Span(1, 5), 100000), (Span(6, 9), 60000), ([10, 15, 20, 25], 15000));
        c.HIGH_ODDS_BOX = Box(([30], 94389), ([35, 40, 45], 94500), (Span(50, 95, 5), 60000), (Span(100, 290, 10), 1000),
            (Span(300, 490, 10), 100), (Span(500, 950, 50), 10), (Span(1000, 1900, 100), 1), ([2000], 1));
        c.CASH_DEF = CashSchedule();
        // The weights of each list add up to 100000, so 20000 is a one-in-five share.
        c.BIGWIN_MULT = SlotCommonCfg.MultiplierLists(
            [(1.1, 0), (1.5, 0), (2, 20000), (3, 20000), (4, 20000), (5, 20000), (6, 20000), (7, 0), (8, 0), (10, 0), (15, 0), (20, 0)],
            [(1.1, 0), (2, 30000), (3, 30000), (4, 40000), (6, 0), (8, 0), (10, 0), (15, 0), (20, 0), (25, 0), (30, 0), (40, 0)],
            [(1.5, 10000), (2, 30000), (3, 30000), (4, 30000), (6, 0), (8, 0), (10, 0), (15, 0), (20, 0), (30, 0), (40, 0), (50, 0)],
            [(1.5, 80000), (2, 20000), (3, 0), (4, 0), (8, 0), (10, 0), (20, 0), (25, 0), (30, 0), (40, 0), (50, 0), (100, 0)]);

        // Inverts the pays from count-to-pay into pay-to-pairs; c.symbols must be filled first.
        // Pay 10, for example, collects (9, 4) and (11, 3), which makes its leastCount 3. The
        // sorted dictionary puts the groups in rising order of pay, and walking the symbols by id
        // keeps the pairs inside a group in a stable order.
        var byPay = new SortedDictionary<int, List<(int id, int count)>>();
        foreach (var (id, s) in c.symbols.OrderBy(s => s.Key))
        {
            // Special symbols have no pays and so never enter a group.
            if (s.pays is null) continue;
            // Stops at five of a kind, and earlier for a shorter pay array, so the index stays in
            // range.
            for (var n = 1; n <= Math.Min(5, s.pays.Length); n++)
            {
                var p = s.pays[n - 1];
                // A zero means that count wins nothing; without this skip a pay-0 group would
                // appear.
                if (p <= 0) continue;
                if (!byPay.TryGetValue(p, out var pairs)) byPay[p] = pairs = [];
                pairs.Add((id, n));
            }
        }
        payGroups = [.. byPay.Select(kv => new PayGroup(kv.Key, kv.Value.Min(x => x.count), kv.Value))];
        DeriveIconCol();
        // Ids 2 to 11 plus the free symbol 13. Wild, coin, bonus, cash and bomb stay out.
        fillIds = [.. c.normalIds, .. c.symbols.Where(s => s.Value.kind == SymbolKind.free).Select(s => s.Key)];
    }

    /// <summary>
    /// Getters and setters go through the fields, so each entry sees the current table. A setter
    /// swaps the whole object, which matters for lists drawn through WeightedView: its sums are
    /// cached per list object, and weights edited in place would go unnoticed.
    /// </summary>
    ITableField[] OwnTables() =>
    [
        new TableField<List<OddsLevel>>("ODDS_LEVEL_DEF", () => ODDS_LEVEL_DEF, v => ODDS_LEVEL_DEF = v, check: CheckLevels),
        new TableField<List<CoinValue>>("COIN_VALUE_DEF", () => COIN_VALUE_DEF, v => COIN_VALUE_DEF = v, check: TableChecks.Entries),
        new TableField<List<WinColumn>>("WIN_COL_DEF", () => WIN_COL_DEF, v => WIN_COL_DEF = v, check: TableChecks.Entries),
        new TableField<List<BombChance>>("BOMB_FAC", () => BOMB_FAC, v => BOMB_FAC = v, check: TableChecks.Entries),
        new TableField<List<MulWeight>>("FREE_TURNMUL", () => FREE_TURNMUL, v => FREE_TURNMUL = v, check: TableChecks.Entries),
        new TableField<Dictionary<int, OddsSpan>>("SFREE_DEF", () => SFREE_DEF, v => SFREE_DEF = v, check: TableChecks.Entries),
        new TableField<float>("BONUS_FAC", () => BONUS_FAC, v => BONUS_FAC = v),
        new TableField<float>("BONUS_CHEAT_FAC", () => BONUS_CHEAT_FAC, v => BONUS_CHEAT_FAC = v),
        new TableField<int>("BONUS_CHEAT_MIN", () => BONUS_CHEAT_MIN, v => BONUS_CHEAT_MIN = v),
        new TableField<List<BonusTier>>("BONUS_POOL_DEF", () => BONUS_POOL_DEF, v => BONUS_POOL_DEF = v, check: TableChecks.Entries),
        new TableField<List<OddsListChoice>>("ODDS_SEL_BOX", () => ODDS_SEL_BOX, v => ODDS_SEL_BOX = v, check: TableChecks.Entries),
        new TableField<Dictionary<int, float>>("ROUND_COIN_WIN_FAC", () => ROUND_COIN_WIN_FAC, v => ROUND_COIN_WIN_FAC = v),
        new TableField<int>("HIGH_ODDS_ROUND", () => HIGH_ODDS_ROUND, v => HIGH_ODDS_ROUND = v),
    ];

    /// <summary>The column of the icon win: the last column of the win-column table (also after a remote table replaced it).</summary>
    public void DeriveIconCol() => iconCol = WIN_COL_DEF.Count > 0 ? WIN_COL_DEF[^1].col : colDef.Count;

    /// <summary>Every level must name one of the coin weight columns.</summary>
    static string? CheckLevels(List<OddsLevel> levels) =>
        TableChecks.Entries(levels) ?? (levels.All(l => OddsLevel.WeightColumns.Contains(l.coinWeight))
            ? null
            : $"needs a \"coinWeight\" of {string.Join(", ", OddsLevel.WeightColumns)}");

    static Dictionary<int, SymbolDef> Symbols()
    {
        // Symbols 2 to 7 share this one array, so an in-place edit to one symbol's pays changes
        // all six. Each call makes a new array.
        int[] common = [0, 0, 1, 2, 6];
        return new()
        {
            [1] = new("金币", SymbolKind.coin),
            [2] = new("A", pays: common),
            [3] = new("K", pays: common),
            [4] = new("Q", pays: common),
            [5] = new("J", pays: common),
            [6] = new("10", pays: common),
            [7] = new("花", pays: common),
            [8] = new("红包", pays: [0, 0, 3, 6, 20]),
            [9] = new("橘子", pays: [0, 0, 5, 10, 30]),
            [10] = new("金元宝", pays: [0, 0, 7, 15, 40]),
            [11] = new("娃娃", pays: [0, 0, 10, 20, 60]),
            [12] = new("WILD", SymbolKind.wild),
            [13] = new("鼓", SymbolKind.free, 3),
            [14] = new("Bonus金币", SymbolKind.bonus),
            [15] = new("现金", SymbolKind.cash),
            [16] = new("鞭炮(整列重置)", SymbolKind.bomb),
        };
    }

    static Dictionary<int, CashRange> CashSchedule()
    {
        // Pairs here are (spin, amount), while Add below takes the amount first.
        var e = new List<(int, float)>
        {
            (1, 20), (2, 0), (3, 16), (4, 0), (5, 14), (6, 0), (7, 12), (8, 0), (9, 10), (10, 0), (11, 9), (12, 0), (13, 8),
            (14, 0), (15, 7), (16, 0), (17, 7), (18, 0),
        };
        // Gives several spins the same amount: Add(7, [19, 23, 26, 29]) appends (19, 7), (23, 7),
        // (26, 7) and (29, 7).
        void Add(float amount, IEnumerable<int> spins) => e.AddRange(spins.Select(s => (s, amount)));
        Add(7, [19, 23, 26, 29]);
        Add(6, [33, 36, 39]);
        Add(5, [43, 46, 49]);
        Add(4, [53, 56, 59]);
        Add(3, [63, 67, 70, 73, 77]);
        Add(2, [80, 83, 87]);
        Add(1, [90, 93, 97, 100]);
        Add(0.8f, Span(105, 125, 5));
        Add(0.6f, Span(130, 150, 5));
        Add(0.5f, Span(155, 175, 5));
        Add(0.3f, Span(180, 200, 5));
        Add(0.2f, Span(205, 225, 5));
        Add(0.1f, Span(230, 250, 5));
        return SlotCommonCfg.CashSchedule([.. e]);
    }

    /// <summary>
    /// Expands each band into one coin per ratio, all with the band's weights. A band needs at
    /// least four weights, one per budget level, or the indexing throws; the number of ratios is
    /// free.
    /// </summary>
    static List<CoinValue> CoinValues(params (double[] ratios, int[] weights)[] bands) =>
    [
        .. bands.SelectMany(b => b.ratios.Select(r => new CoinValue
        {
            ratio = r, weight1 = b.weights[0], weight2 = b.weights[1], weight3 = b.weights[2], weight4 = b.weights[3],
        })),
    ];
}
