using System.Text.Json.Nodes;
using static Reelhouse.Game.Server.Slot.SlotJson;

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
    public JsonArray lines = [];
    /// <summary>Forced result kind from the GM panel; blank means no forcing.</summary>
    public string gmResult = "";
    public List<int> normalIds = [];
    public Dictionary<int, bool> normalIdSet = [];
    public bool potOnLine;
    public bool bonusOnLine;
    public bool freeOnLine;
    public List<JsonObject> LOW_ODDS_BOX = [];
    public List<JsonObject> HIGH_ODDS_BOX = [];
    public JsonObject TURN_ROUND_DEF = Obj(("min", 2), ("max", 3));
    public JsonArray cashBoard = [];
    public List<JsonObject> FREE_MUL = Weighted("mul", (5, 0), (10, 1000));
    public Dictionary<string, int> kindIds = [];
    public Dictionary<int, int> minCounts = [];
    public int maxIconGroup;
    public Dictionary<string, List<string>> iconBoards = [];
    public Dictionary<string, List<string>> freeIconBoards = [];
    public JsonObject resultTypes = Obj(("none", 0), ("jackpot", 1), ("free", 2), ("bonus", 3));
    public JsonObject FREE_TASK = Obj(("need", 10), ("cash", 200f));
    public Dictionary<int, JsonObject> REWARD_ADD = new()
    {
        [1] = Obj(("need", 5), ("mult", 5)),
        [2] = Obj(("need", 3), ("addFac", 0.2)),
    };
    public List<JsonObject> CASH_COUNT_BOX = Weighted("value", (1, 12000), (2, 6500), (3, 1000), (4, 500));
    public List<JsonObject> FREE_COUNT_BOX = Weighted("value", (3, 12000), (4, 6500), (5, 1000));
    public List<JsonObject> BIG_WIN_DEF = DefaultBigWinLevels(12);
    public JsonObject POT_DEF = Obj(("init", 100000), ("limit", 200000), ("ratio", 1),
        ("add", Obj(("time", 5), ("min", 1000), ("max", 2000))),
        ("robot", Obj(("time", 5), ("fac", 0.2))));
    public Dictionary<int, bool> POT_WIN_ROUND = Enumerable.Range(0, 20).ToDictionary(i => 19 + 10 * i, _ => true);
    public List<JsonObject> POT_REWARD_DEF =
    [
        Obj(("count", 3), ("ratio", 0.1), ("Weight", 9000), ("RobotWeight", 5000)),
        Obj(("count", 4), ("ratio", 0.3), ("Weight", 800), ("RobotWeight", 3000)),
        Obj(("count", 5), ("ratio", 0.5), ("Weight", 200), ("RobotWeight", 2000)),
    ];
    public Dictionary<int, int> freeRounds = new() { [3] = 1, [4] = 2, [5] = 3 };
    public Dictionary<int, JsonObject> CASH_DEF = DefaultCashSchedule();
    public Dictionary<int, JsonObject> BONUS_DEF = Enumerable.Range(0, 20)
        .ToDictionary(i => 12 + 10 * i, _ => Obj(("min", 50000), ("max", 100000)));
    public Dictionary<int, JsonObject> FREE_DEF = CashRange(
        (7, 0.5f), (17, 0.3f), (27, 0.3f), (47, 0.15f), (67, 0.15f), (87, 0.15f), (107, 0.15f), (127, 0.15f),
        (157, 0.15f), (187, 0.15f));
    public JsonArray BIGWIN_MULT = DefaultBigWinMultipliers();

    /// <summary>Money-table entries already converted by the cash rate, by identity.</summary>
    readonly HashSet<JsonObject> _cashConverted = new(ReferenceEqualityComparer.Instance);

    public bool HasPot() => kindIds.ContainsKey(SymbolKind.pot);
    public bool HasBonus() => kindIds.ContainsKey(SymbolKind.bonus);
    public bool HasFree() => kindIds.ContainsKey(SymbolKind.free);

    public bool IsKind(string kind, int id) => kindIds.TryGetValue(kind, out var k) && k == id;

    public bool IsKindTriggered(string kind, int id, int count) =>
        IsKind(kind, id) && minCounts.TryGetValue(id, out var least) && count >= least;

    /// <summary>The result-type code of a name of <see cref="resultTypes"/>.</summary>
    public int ResultType(string name) => resultTypes.Int(name);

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
            entry["min"] = mulCashRate(entry.Float("min"));
            entry["max"] = mulCashRate(entry.Float("max"));
        }
        if (_cashConverted.Add(FREE_TASK)) FREE_TASK["cash"] = mulCashRate(FREE_TASK.Float("cash"));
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
            for (var i = 0; i < cols * rows; i++) cashBoard.Add(cash);
        }
        maxIconGroup = iconBoards.Keys.Select(IconBoardTable.GroupOdds).DefaultIfEmpty(0).Max();
        normalIdSet = normalIds.ToDictionary(id => id, _ => true);
    }

    public static List<JsonObject> DefaultBigWinLevels(int fourthLevel) =>
    [
        Obj(("minOdds", 3), ("desc", "BIGWIN")),
        Obj(("minOdds", 5), ("desc", "HUGEWIN")),
        Obj(("minOdds", 8), ("desc", "MASSIVEWIN")),
        Obj(("minOdds", fourthLevel), ("desc", "SPECTACULARWIN")),
    ];

    /// <summary>Turn-multiplier lists, one per level, from (multiplier, weight) pairs.</summary>
    public static JsonArray MultiplierLists(params (double value, int weight)[][] levels)
    {
        var all = new JsonArray();
        foreach (var level in levels)
        {
            var list = new JsonArray();
            foreach (var (value, weight) in level)
                list.Add(Obj(("value", value == Math.Floor(value) ? JsonValue.Create((int)value) : JsonValue.Create(value)),
                    ("Weight", weight)));
            all.Add(list);
        }
        return all;
    }

    static JsonArray DefaultBigWinMultipliers()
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

    /// <summary>A schedule of spin number to {"min", "max"} with equal float amounts.</summary>
    public static Dictionary<int, JsonObject> CashRange(params (int spin, float amount)[] entries) =>
        entries.ToDictionary(e => e.spin, e => Obj(("min", e.amount), ("max", e.amount)));

    static Dictionary<int, JsonObject> DefaultCashSchedule()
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
        return CashRange([.. e]);
    }
}
