using System.Text.Json;
using System.Text.Json.Nodes;

namespace Reelhouse.Game.Server.Slot;

/// <summary>
/// Typed reads of the loosely typed table values: a number may arrive as an int, a double or a parsed
/// JSON element depending on whether it came from the built-in tables or from a remote table.
/// </summary>
public static class SlotJson
{
    public static double Num(JsonNode? node)
    {
        if (node is not JsonValue v) return 0;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<double>(out var d)) return d;
        if (v.TryGetValue<long>(out var l)) return l;
        if (v.TryGetValue<float>(out var f)) return f;
        if (v.TryGetValue<decimal>(out var m)) return (double)m;
        if (v.TryGetValue<JsonElement>(out var e) && e.ValueKind == JsonValueKind.Number) return e.GetDouble();
        if (v.TryGetValue<string>(out var s) && double.TryParse(s, System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out var p)) return p;
        return 0;
    }

    public static int Int(JsonNode? node)
    {
        if (node is JsonValue v && v.TryGetValue<int>(out var i)) return i;
        return (int)Num(node);
    }

    public static float Float(JsonNode? node) => (float)Num(node);

    public static int Int(this JsonObject o, string key) => Int(o[key]);
    public static double Num(this JsonObject o, string key) => Num(o[key]);
    public static float Float(this JsonObject o, string key) => Float(o[key]);

    public static JsonObject Obj(params (string key, JsonNode? value)[] entries)
    {
        var o = new JsonObject();
        foreach (var (k, v) in entries) o[k] = v;
        return o;
    }

    /// <summary>Entries {"key": value, "Weight": weight}.</summary>
    public static List<JsonObject> Weighted(string key, params (JsonNode value, int weight)[] entries) =>
        [.. entries.Select(e => Obj((key, e.value), ("Weight", e.weight)))];

    public static JsonArray IntArray(IEnumerable<int> values) => new([.. values.Select(v => (JsonNode?)v)]);
}
