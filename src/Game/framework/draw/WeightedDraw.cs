using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Framework.Draw;

/// <summary>
/// Draws row keys from a configuration table in proportion to their weights: by group, once or several
/// times, with or without repeats, with exclusions. A table name of null means the row type's own table.
/// </summary>
public sealed class WeightedDraw : PlainSingleton<WeightedDraw>
{
    readonly Func<long, long> _pick;
    readonly Func<ConfigMgr> _tables;

    public WeightedDraw() : this(static total => Random.Shared.NextInt64(total), static () => ConfigMgr.Instance) { }

    /// <param name="pick">A whole number from 0 up to, but not including, the given total.</param>
    /// <param name="tables">The tables to draw from.</param>
    public WeightedDraw(Func<long, long> pick, Func<ConfigMgr> tables)
    {
        _pick = pick;
        _tables = tables;
    }

    /// <summary>One key from the rows of <paramref name="include"/>; null when none of them can be drawn.</summary>
    public int? Range<T>(IReadOnlyCollection<int> include, bool includeSpecial, string? table = null) where T : class, IRandomRecord
    {
        var exclude = _tables().GetAll<T>(table).Select(r => r.Key).Where(k => !include.Contains(k)).ToList();
        return First(RangeInternal<T>(-1, 1, false, includeSpecial, exclude, table));
    }

    /// <summary>One key of the group, none of <paramref name="exclude"/>; null when nothing is left to draw.</summary>
    public int? Range<T>(int group, IReadOnlyCollection<int> exclude, bool includeSpecial, string? table = null) where T : class, IRandomRecord =>
        First(RangeInternal<T>(group, 1, false, includeSpecial, exclude, table));

    public int[] Range<T>(int group, int times, bool canRepeat, bool includeSpecial, string? table = null) where T : class, IRandomRecord =>
        RangeInternal<T>(group, times, canRepeat, includeSpecial, null, table);

    /// <summary>
    /// Up to <paramref name="times"/> keys in draw order. Without repeats each pass leaves out what earlier
    /// passes drew, the rows those draws exclude and <paramref name="exclude"/>; with repeats every pass
    /// draws from all candidates. A negative group draws from every group.
    /// </summary>
    public int[] RangeInternal<T>(int group, int times, bool canRepeat, bool includeSpecial, IReadOnlyCollection<int>? exclude, string? table = null)
        where T : class, IRandomRecord
    {
        if (times <= 0)
        {
            Log.Error("抽奖次数不能为0");
            return [];
        }
        var rows = _tables().GetAll<T>(table);
        var excluded = canRepeat || exclude is null ? null : new HashSet<int>(exclude);
        var keys = new List<int>(times);
        for (var left = times; left > 0; left--)
        {
            var candidates = rows.Where(r => IsCandidate(r, group, includeSpecial, excluded)).ToList();
            if (candidates.Count == 0)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "已经没有物品可抽: group = {0}, times = {1}", group, left));
                break;
            }
            var drawn = DrawOne(candidates);
            if (drawn is null) continue;
            keys.Add(drawn.Key);
            if (canRepeat) continue;
            excluded ??= [];
            excluded.Add(drawn.Key);
            foreach (var other in candidates)
                if (!ReferenceEquals(other, drawn) && other.ExtraExcludeCondition(drawn)) excluded.Add(other.Key);
        }
        return [.. keys];
    }

    static bool IsCandidate(IRandomRecord row, int group, bool includeSpecial, HashSet<int>? excluded) =>
        row.IsEffective
        && (group < 0 || row.Group == group)
        && (includeSpecial || !row.IsSpecial)
        && (excluded is null || !excluded.Contains(row.Key));

    /// <summary>The row whose share of the total weight holds the drawn number; null when every weight is 0.</summary>
    T? DrawOne<T>(List<T> candidates) where T : class, IRandomRecord
    {
        long total = 0;
        foreach (var c in candidates) total += Math.Max(0, c.Weight);
        if (total == 0) return null;
        var r = Math.Clamp(_pick(total), 0, total - 1);
        long sum = 0;
        foreach (var c in candidates)
        {
            sum += Math.Max(0, c.Weight);
            if (r < sum) return c;
        }
        return null;
    }

    static int? First(int[] keys) => keys.Length > 0 ? keys[0] : null;
}
