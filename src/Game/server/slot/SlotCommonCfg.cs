namespace Reelhouse.Game.Server.Slot;

/// <summary>
/// The configuration of one slot room: geometry, symbols and lines, odds tables, win levels and the
/// tables of the special awards. Capital-named fields are also the keys of the remote room table.
/// </summary>
public sealed class SlotCommonCfg
{
    public string gameName = "";
    public int ODDS_BASE;
    public int cols;
    public int rows;
    public Dictionary<int, SymbolDef> symbols = [];
    public int lineCount;
    /// <summary>The pay lines, each the board cells (from 1) it runs through.</summary>
    public List<int[]> lines = [];
    /// <summary>Forced result kind from the GM panel; blank means no forcing.</summary>
    public string gmResult = "";
    public List<int> normalIds = [];
    public Dictionary<int, bool> normalIdSet = [];
    public bool potOnLine;
    public bool bonusOnLine;
    public bool freeOnLine;
    public List<OddsWeight> LOW_ODDS_BOX = [];
    public List<OddsWeight> HIGH_ODDS_BOX = [];
    public IntRange TURN_ROUND_DEF = new(2, 3);
    /// <summary>A board of cash symbols only (the free games' board).</summary>
    public int[] cashBoard = [];
    public List<MulWeight> FREE_MUL = [new(5, 0), new(10, 1000)];
    public Dictionary<string, int> kindIds = [];
    public Dictionary<int, int> minCounts = [];
    public int maxIconGroup;
    public Dictionary<string, List<string>> iconBoards = [];
    public Dictionary<string, List<string>> freeIconBoards = [];
    public Dictionary<string, int> resultTypes = new() { ["none"] = 0, ["jackpot"] = 1, ["free"] = 2, ["bonus"] = 3 };
    public FreeTaskDef FREE_TASK = new(10, 200f);
    public Dictionary<int, RewardAddDef> REWARD_ADD = new()
    {
        [1] = new() { need = 5, mult = 5 },
        [2] = new() { need = 3, addFac = 0.2f },
    };
    public List<ValueWeight> CASH_COUNT_BOX = [new(1, 12000), new(2, 6500), new(3, 1000), new(4, 500)];
    public List<ValueWeight> FREE_COUNT_BOX = [new(3, 12000), new(4, 6500), new(5, 1000)];
    public List<BigWinLevel> BIG_WIN_DEF = DefaultBigWinLevels(12);
    public PotDef POT_DEF = new()
    {
        init = 100000, limit = 200000, ratio = 1,
        add = new() { time = 5, min = 1000, max = 2000 },
        robot = new() { time = 5, fac = 0.2 },
    };
    public Dictionary<int, bool> POT_WIN_ROUND = Enumerable.Range(0, 20).ToDictionary(i => 19 + 10 * i, _ => true);
    public List<PotReward> POT_REWARD_DEF = [new(3, 0.1, 9000, 5000), new(4, 0.3, 800, 3000), new(5, 0.5, 200, 2000)];
    public Dictionary<int, int> freeRounds = new() { [3] = 1, [4] = 2, [5] = 3 };
    public Dictionary<int, CashRange> CASH_DEF = DefaultCashSchedule();
    public Dictionary<int, IntRange> BONUS_DEF = Enumerable.Range(0, 20).ToDictionary(i => 12 + 10 * i, _ => new IntRange(50000, 100000));
    public Dictionary<int, CashRange> FREE_DEF = CashSchedule(
        (7, 0.5f), (17, 0.3f), (27, 0.3f), (47, 0.15f), (67, 0.15f), (87, 0.15f), (107, 0.15f), (127, 0.15f),
        (157, 0.15f), (187, 0.15f));
    /// <summary>The big-win turn multipliers, one list per big-win level.</summary>
    public List<List<TurnMul>> BIGWIN_MULT = DefaultBigWinMultipliers();

    /// <summary>Money-table entries already converted by the cash rate, by identity.</summary>
    readonly HashSet<object> _cashConverted = new(ReferenceEqualityComparer.Instance);

    public bool HasPot() => kindIds.ContainsKey(SymbolKind.pot);
    public bool HasBonus() => kindIds.ContainsKey(SymbolKind.bonus);
    public bool HasFree() => kindIds.ContainsKey(SymbolKind.free);

    public bool IsKind(string kind, int id) => kindIds.TryGetValue(kind, out var k) && k == id;

    public bool IsKindTriggered(string kind, int id, int count) =>
        IsKind(kind, id) && minCounts.TryGetValue(id, out var least) && count >= least;

    /// <summary>The result-type code of a name of <see cref="resultTypes"/>.</summary>
    public int ResultType(string name) => resultTypes[name];

    /// <summary>
    /// Converts the cash amounts of the money tables to local currency. Each entry object is converted
    /// once: joining the room again leaves converted amounts alone, and a replaced table (new objects)
    /// is converted when this runs next.
    /// </summary>
    public void ApplyCashRate(Func<float, float> mulCashRate)
    {
        foreach (var entry in CASH_DEF.Values.Concat(FREE_DEF.Values))
        {
            if (!_cashConverted.Add(entry)) continue;
            entry.min = mulCashRate(entry.min);
            entry.max = mulCashRate(entry.max);
        }
        if (_cashConverted.Add(FREE_TASK)) FREE_TASK.cash = mulCashRate(FREE_TASK.cash);
    }

    /// <summary>
    /// Derives kindIds, minCounts, cashBoard, maxIconGroup and normalIdSet from the room fields.
    /// </summary>
    public void BuildDerived()
    {
        kindIds = [];
        minCounts = [];
        foreach (var (id, s) in symbols)
        {
            if (s.kind is not null) kindIds[s.kind] = id;
            if (s.minCount > 0) minCounts[id] = s.minCount;
            else if (s.pays is not null)
            {
                var first = Array.FindIndex(s.pays, p => p > 0);
                if (first >= 0) minCounts[id] = first + 1;
            }
        }
        cashBoard = [];
        if (cols * rows > 0)
        {
            if (!kindIds.TryGetValue(SymbolKind.cash, out var cash))
                throw new InvalidOperationException($"slot room {gameName} has no cash symbol");
            cashBoard = [.. Enumerable.Repeat(cash, cols * rows)];
        }
        maxIconGroup = iconBoards.Keys.Select(IconBoardTable.GroupOdds).DefaultIfEmpty(0).Max();
        normalIdSet = normalIds.ToDictionary(id => id, _ => true);
    }

    public static List<BigWinLevel> DefaultBigWinLevels(int fourthLevel) =>
        [new(3, "BIGWIN"), new(5, "HUGEWIN"), new(8, "MASSIVEWIN"), new(fourthLevel, "SPECTACULARWIN")];

    /// <summary>Turn-multiplier lists, one per level, from (multiplier, weight) pairs.</summary>
    public static List<List<TurnMul>> MultiplierLists(params (double value, int weight)[][] levels) =>
        [.. levels.Select(level => level.Select(e => new TurnMul(e.value, e.weight)).ToList())];

    static List<List<TurnMul>> DefaultBigWinMultipliers()
    {
        int[] w = [500, 2000, 17000, 30000, 27000, 7000, 6000, 5000, 4000, 600, 500, 400];
        double[][] values =
        [
            [1.1, 1.5, 2, 3, 4, 5, 6, 7, 8, 10, 15, 20],
            [1.1, 2, 3, 4, 6, 8, 10, 15, 20, 25, 30, 40],
            [1.1, 2, 4, 6, 8, 10, 15, 20, 25, 30, 40, 50],
            [1.1, 2, 5, 8, 10, 15, 20, 25, 30, 40, 50, 100],
        ];
        return MultiplierLists([.. values.Select(v => v.Select((x, i) => (x, w[i])).ToArray())]);
    }

    /// <summary>A schedule of spin number to a cash range of equal amounts.</summary>
    public static Dictionary<int, CashRange> CashSchedule(params (int spin, float amount)[] entries) =>
        entries.ToDictionary(e => e.spin, e => new CashRange(e.amount, e.amount));

    static Dictionary<int, CashRange> DefaultCashSchedule()
    {
        var e = new List<(int, float)>
        {
            (1, 20), (2, 60), (3, 0), (4, 40), (5, 0), (6, 0), (7, 0), (8, 15), (9, 0), (10, 0), (11, 10), (12, 0),
            (13, 0), (14, 8), (15, 0), (16, 0), (17, 0), (18, 6), (19, 0), (20, 0), (23, 4),
        };
        void Add(float amount, params int[] spins) => e.AddRange(spins.Select(s => (s, amount)));
        Add(2, 26, 29, 32, 35, 37, 39);
        Add(1, 41, 43, 46, 49);
        Add(0.8f, 52, 55);
        Add(0.6f, 61, 64, 68);
        Add(0.4f, 70, 75);
        Add(0.2f, 80, 85);
        Add(0.1f, 90, 95, 100);
        Add(0.05f, 103, 106, 110, 113, 116, 120, 123, 126, 130);
        Add(0.03f, 133, 136, 140, 143, 146, 150, 153, 156, 160, 163, 166, 170, 173, 176);
        Add(0.01f, 180, 183, 186, 190, 193, 196, 200);
        return CashSchedule([.. e]);
    }
}
