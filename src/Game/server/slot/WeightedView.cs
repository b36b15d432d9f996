using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Common;

namespace Reelhouse.Game.Server.Slot;

/// <summary>
/// A weighted table of the hot spin paths read once into running sums. It draws exactly as
/// <see cref="SvrCommon.randomByWeight{T}"/> does (one draw from 1 to the total, the first entry whose running
/// sum reaches it), without reading every entry's weight at every draw. Views are kept per table object
/// and weight key; a replaced table (remote tables replace whole lists) gets a new view.
/// </summary>
public sealed class WeightedView
{
    static readonly ConditionalWeakTable<List<JsonObject>, Dictionary<string, WeightedView>> Views = new();

    readonly long[] _running;
    readonly long _total;

    WeightedView(List<JsonObject> list, string key)
    {
        _running = new long[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            _total += list[i].Int(key);
            _running[i] = _total;
        }
    }

    public static WeightedView Of(List<JsonObject> list, string key = "Weight")
    {
        var byKey = Views.GetOrCreateValue(list);
        if (!byKey.TryGetValue(key, out var view)) byKey[key] = view = new WeightedView(list, key);
        return view;
    }

    /// <summary>The index of the entry drawn; -1 when nothing can be drawn (no entries, or no weight).</summary>
    public int Draw()
    {
        var draw = _total <= int.MaxValue - 1 ? SvrCommon.RandomRange(1, (int)_total) : SvrCommon.Random.NextInt64(1, _total + 1);
        for (var i = 0; i < _running.Length; i++)
            if (_running[i] >= draw) return i;
        return -1;
    }

    /// <summary>The entry drawn from the table by the key's weights, or null.</summary>
    public static JsonObject? Pick(List<JsonObject> list, string key = "Weight") => Of(list, key).Draw() is var i and >= 0 ? list[i] : null;
}
