using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Common;

namespace Reelhouse.Game.Server.Slot;

/// <summary>Short typed reads and builders of the slot tables' JSON objects.</summary>
public static class SlotJson
{
    /// <summary>A table number; a missing key reads as 0.</summary>
    public static double Num(JsonNode? node) => node is null ? 0 : JsonNumber.ToDouble(node);

    public static int Int(JsonNode? node) => node is null ? 0 : JsonNumber.ToInt(node);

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
