using System.Runtime.CompilerServices;
using Reelhouse.Game.Server.Common;

namespace Reelhouse.Game.Server.Slot;

/// <summary>
/// A weighted table of the hot spin paths read once into running sums. It draws exactly as
/// <see cref="SvrCommon.randomByWeight{T}"/> does (one draw from 1 to the total, the first entry whose running
/// sum reaches it), without reading every entry's weight at every draw. Views are kept per table object
/// and weight name; a replaced table (remote tables replace whole lists) gets a new view.
/// </summary>
public sealed class WeightedView
{
    static readonly ConditionalWeakTable<object, Dictionary<string, WeightedView>> Views = new();

    readonly long[] _running;
    readonly long _total;

    WeightedView(long[] running)
    {
        _running = running;
        _total = running.Length > 0 ? running[^1] : 0;
    }

    /// <summary>The view of a table by the weight that <paramref name="weight"/> reads, cached under <paramref name="name"/>.</summary>
    public static WeightedView Of<T>(IReadOnlyList<T> list, Func<T, int> weight, string name = "Weight") where T : class
    {
        var byName = Views.GetOrCreateValue(list);
        if (byName.TryGetValue(name, out var view)) return view;
        var running = new long[list.Count];
        long total = 0;
        for (var i = 0; i < list.Count; i++) running[i] = total += weight(list[i]);
        return byName[name] = new WeightedView(running);
    }

    /// <summary>The index of the entry drawn; -1 when nothing can be drawn (no entries, or no weight).</summary>
    public int Draw()
    {
        var draw = _total <= int.MaxValue - 1 ? SvrCommon.RandomRange(1, (int)_total) : SvrCommon.Random.NextInt64(1, _total + 1);
        for (var i = 0; i < _running.Length; i++)
            if (_running[i] >= draw) return i;
        return -1;
    }

    /// <summary>The entry drawn from the table by its weights, or null.</summary>
    public static T? Pick<T>(IReadOnlyList<T> list, Func<T, int> weight, string name = "Weight") where T : class =>
        Of(list, weight, name).Draw() is var i and >= 0 ? list[i] : null;
}
