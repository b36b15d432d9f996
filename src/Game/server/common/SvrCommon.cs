using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Server.Common;

/// <summary>
/// The server's chance and money helpers: weighted draws, uniform picks, splitting totals, rounding,
/// cash-rate conversion and the levelled log. The exact bounds here are part of the game's odds.
/// </summary>
public static class SvrCommon
{
    sealed class Source
    {
        public Random random = new();
    }

    static readonly PerRun<Source> Run = new(() => new Source());

    /// <summary>The random source of every server draw in the run; replace it with a seeded one to replay a run.</summary>
    public static Random Random
    {
        get => Run.Value.random;
        set => Run.Value.random = value;
    }

    public static void Seed(int seed) => Random = new Random(seed);

    /// <summary>A uniform integer with both bounds included. An empty range (max below min) yields min.</summary>
    public static int RandomRange(int min, int max) =>
        max < min ? min : (int)Random.NextInt64(min, (long)max + 1);

    /// <summary>True with probability <paramref name="p"/>, in steps of one billionth.</summary>
    public static bool RandomHit(double p)
    {
        var r = RandomRange(1, 1_000_000_000);
        return p * 1e9 >= r;
    }

    /// <summary>One item drawn with chance proportional to its weight; (default, -1) when nothing can be drawn.</summary>
    public static (T? item, int index) randomByWeight<T>(IReadOnlyList<T> list, string key = "Weight")
    {
        long total = 0;
        for (var i = 0; i < list.Count; i++) total += WeightReader.ReadInt(list[i], key);
        var draw = DrawUpTo(total);
        long running = 0;
        for (var i = 0; i < list.Count; i++)
        {
            running += WeightReader.ReadInt(list[i], key);
            if (running >= draw) return (list[i], i);
        }
        return (default, -1);
    }

    /// <summary>
    /// A draw by "Weight" among the items the predicate accepts; the index is the item's place in the whole
    /// list. The predicate is asked twice per item (once for the total, once for the pick), so it must only read.
    /// </summary>
    public static (T? item, int index) randomByWeightWhere<T>(IReadOnlyList<T> list, Func<T, bool> predicate)
    {
        long total = 0;
        var accepted = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (!predicate(list[i])) continue;
            accepted++;
            total += WeightReader.ReadInt(list[i], "Weight");
        }
        if (accepted == 0) return (default, -1);

        var draw = DrawUpTo(total);
        long running = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (!predicate(list[i])) continue;
            running += WeightReader.ReadInt(list[i], "Weight");
            if (running >= draw) return (list[i], i);
        }
        return (default, -1);
    }

    public static (JsonObject? item, int index) randomByWeightWhere(JsonArray array, Func<JsonObject, bool> predicate) =>
        randomByWeightWhere(Objects(array), predicate);

    /// <summary>
    /// The first item that passes, from the back when <paramref name="direction"/> is 1, else from the front;
    /// when none passes, the last item looked at. The list must not be empty.
    /// </summary>
    public static (T item, int index, bool found) FindInDirection<T>(IReadOnlyList<T> list, Func<T, bool> predicate, int direction)
    {
        if (list.Count == 0) throw new ArgumentException("FindInDirection needs a non-empty list", nameof(list));
        if (direction == 1)
        {
            for (var i = list.Count - 1; i >= 0; i--)
                if (predicate(list[i])) return (list[i], i, true);
            return (list[0], 0, false);
        }
        for (var i = 0; i < list.Count; i++)
            if (predicate(list[i])) return (list[i], i, true);
        return (list[^1], list.Count - 1, false);
    }

    public static (JsonObject item, int index, bool found) FindInDirection(JsonArray array, Func<JsonObject, bool> predicate, int direction) =>
        FindInDirection(Objects(array), predicate, direction);

    /// <summary>One uniformly chosen item, taken out of the list when <paramref name="remove"/> is set. The list must not be empty.</summary>
    public static T RandomPick<T>(IList<T> list, bool remove)
    {
        if (list.Count == 0) throw new ArgumentException("RandomPick needs a non-empty list", nameof(list));
        var k = RandomRange(1, list.Count);
        var item = list[k - 1];
        if (remove) list.RemoveAt(k - 1);
        return item;
    }

    /// <summary>
    /// <paramref name="n"/> distinct items in drawing order by a partial shuffle; the caller's list is left
    /// reordered with the chosen items gathered at its end.
    /// </summary>
    public static List<T> RandomPick<T>(IList<T> list, int n)
    {
        if (n > list.Count) throw new ArgumentOutOfRangeException(nameof(n), n, "more items asked than the list holds");
        var result = new List<T>(Math.Max(n, 0));
        for (var i = 0; i < n; i++)
        {
            var rest = list.Count - i;
            var j = RandomRange(1, rest) - 1;
            result.Add(list[j]);
            (list[j], list[rest - 1]) = (list[rest - 1], list[j]);
        }
        return result;
    }

    /// <summary>
    /// Splits <paramref name="total"/> into <paramref name="parts"/> random integer parts summing to it; without
    /// repeats every part is at least 1. Null (logged) when the total cannot be split that way.
    /// </summary>
    public static List<int>? RandomPartByValue(int total, int parts, bool allowRepeat)
    {
        if (total < parts || parts < 1)
        {
            Log.Error($"SvrCommon.RandomPartByValue 切割函数异常：{total} : {parts}");
            return null;
        }
        if (total >= 10000 && total * 0.3 < parts)
            Log.Warning($"SvrCommon.RandomPartByValue 请尝试更换切割方法：{total} : {parts}");

        var cuts = new List<int>(parts - 1);
        var taken = allowRepeat ? null : new HashSet<int>();
        while (cuts.Count < parts - 1)
        {
            var c = Random.Next(1, total);
            if (taken is not null && !taken.Add(c)) continue;
            cuts.Add(c);
        }
        cuts.Sort();

        var result = new List<int>(parts);
        var previous = 0;
        foreach (var c in cuts)
        {
            result.Add(c - previous);
            previous = c;
        }
        result.Add(total - previous);
        return result;
    }

    public static int FloorInt(float x) => JsonNumber.Saturate(Math.Floor(x));

    public static int CeilInt(float x) => JsonNumber.Saturate(Math.Ceiling(x));

    /// <summary>Halves round up, also for negative values (-2.5 gives -2).</summary>
    public static int RoundInt(float x) => FloorInt(x + 0.5f);

    /// <summary>A configured (reference-currency) cash amount in the local currency, computed in decimal.</summary>
    public static float MulCashRate(float x) => ConvertInDecimal(x, CashRate, multiply: true);

    /// <summary>Applies <see cref="MulCashRate(float)"/> in place to the named keys of every object of the dictionary.</summary>
    public static void MulCashRate<TKey>(IDictionary<TKey, JsonObject> objects, IEnumerable<string> keys) where TKey : notnull
    {
        var names = keys.ToList();
        foreach (var obj in objects.Values)
            foreach (var key in names)
                if (obj[key] is { } node) obj[key] = MulCashRate(JsonNumber.ToFloat(node));
    }

    /// <summary>A local-currency amount back in the reference currency.</summary>
    public static float DivCashRate(float x) => ConvertInDecimal(x, CashRate, multiply: false);

    /// <summary>The region's cash rate as the host reports it, read at every conversion.</summary>
    static float CashRate => ServerRun.Current.Services.CashRate;

    static float ConvertInDecimal(float x, float rate, bool multiply)
    {
        try
        {
            decimal a = (decimal)x, b = (decimal)rate;
            return (float)(multiply ? a * b : a / b);
        }
        catch (Exception e) when (e is OverflowException or DivideByZeroException)
        {
            // Out of decimal's range (or a zero rate): plain float arithmetic gives the honest answer.
            return multiply ? x * rate : x / rate;
        }
    }

    /// <summary>A copy ordered by the named field, ascending; equal values keep their order.</summary>
    public static List<T> OrderBy<T>(IEnumerable<T> list, string field) where T : notnull =>
        [.. list.OrderBy(item => WeightReader.ReadMember(item, field), Comparer<object?>.Default)];

    public static List<T> OrderByDesc<T>(IEnumerable<T> list, string field) where T : notnull =>
        [.. list.OrderByDescending(item => WeightReader.ReadMember(item, field), Comparer<object?>.Default)];

    /// <summary>Whether a line of the level is written; hot paths build their lines only then.</summary>
    public static bool LogOn(int level) => level >= SvrLogLevel.Current;

    /// <summary>A levelled information line "tag -> v1,v2,…", written only at or above <see cref="SvrLogLevel.Current"/>.</summary>
    public static void LogAt(int level, string tag, params object?[] values)
    {
        if (level < SvrLogLevel.Current) return;
        var line = new StringBuilder(tag).Append(" -> ");
        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0) line.Append(',');
            line.Append(Convert.ToString(values[i], CultureInfo.InvariantCulture));
        }
        Log.Info(line.ToString());
    }

    static long DrawUpTo(long total) => total is >= int.MinValue and <= int.MaxValue - 1
        ? RandomRange(1, (int)total)
        : total < 1 ? 1 : Random.NextInt64(1, total + 1);

    static List<JsonObject> Objects(JsonArray array)
    {
        var list = new List<JsonObject>(array.Count);
        foreach (var node in array)
            list.Add(node as JsonObject ?? throw new InvalidOperationException("expected an array of JSON objects"));
        return list;
    }
}
