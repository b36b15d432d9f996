using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Game.Slot;

/// <summary>One result cell: a client symbol id, its value (coin amount, pot size, cash) and its gold.</summary>
public struct IconInfo
{
    public int id;
    public float value;
    public float gold;

    public IconInfo(int id, float value, float gold)
    {
        this.id = id;
        this.value = value;
        this.gold = gold;
    }
}

/// <summary>Client symbol ids and the reel geometry of the room.</summary>
public static class SlotIcons
{
    public const int Coin = 0;
    public const int Wild = 11;
    public const int SpeedUp = 12;
    public const int Pot = 13;
    public const int Cash = 14;
    public const int Bomb = 15;
    public const int AuditCash = 16;
    public const int MaxId = 16;
    public const int ColumnCount = 5;
    public const int CellCount = 30;

    static readonly int[] StartIndex = [0, 4, 9, 15, 22];

    public static bool IsKnown(int id) => id is >= 0 and <= MaxId;

    public static int CellsOf(int column) => column + 3;

    public static int StartOf(int column) => column is >= 1 and <= ColumnCount ? StartIndex[column - 1] : 0;

    public static IconInfo RandomCell() => new(Random.Shared.Next(1, 13), 1f, 0f);

    /// <summary>The column's result cells; cells the record lacks are random ordinary symbols.</summary>
    public static IconInfo[] SettleCells(SlotSpinData data, int column)
    {
        var cells = new IconInfo[CellsOf(column)];
        var start = StartOf(column);
        for (var i = 0; i < cells.Length; i++)
            cells[i] = start + i < data.arrIcons.Count ? data.arrIcons[start + i] : RandomCell();
        return cells;
    }

    public static IconInfo[] RandomCells(int column)
    {
        var cells = new IconInfo[CellsOf(column)];
        for (var i = 0; i < cells.Length; i++) cells[i] = RandomCell();
        return cells;
    }
}

/// <summary>One spin or room state as the client keeps it. Copies share the hp array and the icon list.</summary>
public struct SlotSpinData
{
    public int bet;
    public int allGold;
    public int[] hp;
    public List<IconInfo> arrIcons;
    public int winIconId;
    public int winLevel;
    public int turnIdx;
    public int turnGold;
    public bool isFree;
    public int totalTimes;
    public int remainTimes;
    public int sumGold;
    public int mul;
    /// <summary>The settle object carried an "hp" list at all; without one every reel counts as alive.</summary>
    public bool hasHp;

    public static SlotSpinData Fresh() => new() { hp = new int[SlotIcons.ColumnCount], arrIcons = [] };

    /// <summary>
    /// Remaining life of a reel. A reel the server's list does not reach is alive: a short or empty list must
    /// never draw dead reels.
    /// </summary>
    public readonly int HpOf(int column)
    {
        var i = column - 1;
        if (!hasHp || hp is null || i < 0 || i >= hpCount) return 1;
        return hp[i];
    }

    int hpCount;

    /// <summary>Reads a settle object into <paramref name="r"/>; every key is optional, bad entries are skipped with a log line.</summary>
    public static void Parse(JsonObject? o, ref SlotSpinData r)
    {
        if (o is null) return;
        if (Int(o["allGold"]) is { } allGold) r.allGold = allGold;
        if (Int(o["winIconId"]) is { } win and > 0)
        {
            if (SlotIcons.IsKnown(win - 1)) r.winIconId = win - 1;
            else Log.Warning("settle data: unknown winIconId " + win + " skipped");
        }
        if (o["hp"] is JsonArray hp)
        {
            r.hasHp = true;
            r.hpCount = Math.Min(hp.Count, r.hp.Length);
            for (var i = 0; i < r.hpCount; i++) r.hp[i] = Int(hp[i]) ?? 0;
        }
        if (o["arrIcons"] is JsonArray { Count: > 0 } columns) ReadIcons(columns, r.arrIcons);
        if (Int(o["winLevel"]) is { } level) r.winLevel = level;
        if (Int(o["turnIdx"]) is { } turn) r.turnIdx = turn;
        if (Int(o["turnGold"]) is { } turnGold) r.turnGold = turnGold;
        if (o["free"] is JsonObject free)
        {
            r.isFree = true;
            if (Int(free["totalTimes"]) is { } total) r.totalTimes = total;
            if (Int(free["remainTimes"]) is { } remain) r.remainTimes = remain;
            if (Int(free["sumGold"]) is { } sum) r.sumGold = sum;
            if (Int(free["mul"]) is { } mul) r.mul = mul;
        }
    }

    static void ReadIcons(JsonArray columns, List<IconInfo> into)
    {
        foreach (var column in columns)
        {
            if (column is not JsonArray cells) continue;
            foreach (var node in cells)
            {
                var c = node as JsonArray;
                var id = c is { Count: > 0 } ? (Int(c[0]) ?? 1) - 1 : 0;
                if (!SlotIcons.IsKnown(id))
                {
                    // A cell the client cannot draw keeps its place with a plain symbol so the rows stay aligned.
                    Log.Warning("settle data: unknown symbol id " + (id + 1) + " skipped");
                    into.Add(SlotIcons.RandomCell());
                    continue;
                }
                into.Add(new IconInfo(id, c is { Count: > 1 } ? Float(c[1]) : 0f, c is { Count: > 2 } ? Float(c[2]) : 0f));
            }
        }
    }

    internal static int? Int(JsonNode? node)
    {
        if (node is not JsonValue v) return null;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<long>(out var l)) return (int)Math.Clamp(l, int.MinValue, int.MaxValue);
        if (v.TryGetValue<double>(out var d) && double.IsFinite(d)) return (int)Math.Clamp(d, int.MinValue, int.MaxValue);
        if (v.TryGetValue<float>(out var f) && float.IsFinite(f)) return (int)f;
        return null;
    }

    internal static float Float(JsonNode? node)
    {
        if (node is not JsonValue v) return 0f;
        if (v.TryGetValue<double>(out var d) && double.IsFinite(d)) return (float)d;
        if (v.TryGetValue<float>(out var f) && float.IsFinite(f)) return f;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<long>(out var l)) return l;
        return 0f;
    }
}
