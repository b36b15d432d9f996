using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Reelhouse.Game.Features.Common;

/// <summary>
/// Tolerant reading of the server's answers: a missing key, a null or a value of another kind gives the
/// caller's fallback instead of an exception, and numbers written as text are read as numbers.
/// </summary>
public static class FeatureJson
{
    public static JsonObject? Obj(JsonNode? node, string key) => node is JsonObject o && o[key] is JsonObject value ? value : null;

    public static JsonArray? Arr(JsonNode? node, string key) => node is JsonObject o && o[key] is JsonArray value ? value : null;

    public static double Number(JsonNode? node, string key, double fallback = 0) =>
        node is JsonObject o ? AsNumber(o[key], fallback) : fallback;

    public static float Float(JsonNode? node, string key, float fallback = 0f) => (float)Number(node, key, fallback);

    /// <summary>The whole part of the number (truncated toward zero), clamped to the range of int.</summary>
    public static int Int(JsonNode? node, string key, int fallback = 0) => ToInt(Number(node, key, fallback));

    public static long Long(JsonNode? node, string key, long fallback = 0)
    {
        var value = Number(node, key, fallback);
        return double.IsFinite(value) ? (long)Math.Clamp(Math.Truncate(value), long.MinValue, long.MaxValue) : fallback;
    }

    public static bool Bool(JsonNode? node, string key, bool fallback = false)
    {
        if (node is not JsonObject o || o[key] is not JsonValue value) return fallback;
        return value.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.Number => NumberOf(value) != 0,
            _ => fallback,
        };
    }

    /// <summary>A value as display text: strings as they are, numbers in the invariant form, other kinds as JSON.</summary>
    public static string Text(JsonNode? node, string key, string fallback = "") =>
        node is JsonObject o ? AsText(o[key], fallback) : fallback;

    /// <summary>A number as display text ("0" when it is missing or not a number).</summary>
    public static string NumberText(JsonNode? node, string key) => FloatText(Number(node, key));

    public static string AsText(JsonNode? value, string fallback = "") => value switch
    {
        null => fallback,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonValue v when v.GetValueKind() == JsonValueKind.Number => FloatText(NumberOf(v)),
        _ => value.ToJsonString(),
    };

    public static double AsNumber(JsonNode? value, double fallback = 0)
    {
        if (value is not JsonValue v) return fallback;
        switch (v.GetValueKind())
        {
            case JsonValueKind.Number:
                return NumberOf(v);
            case JsonValueKind.String:
                return double.TryParse(v.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : fallback;
            case JsonValueKind.True:
                return 1;
            case JsonValueKind.False:
                return 0;
            default:
                return fallback;
        }
    }

    // A value built in memory keeps its own CLR type, so each numeric type is tried.
    static double NumberOf(JsonValue v)
    {
        if (v.TryGetValue<double>(out var d)) return d;
        if (v.TryGetValue<float>(out var f)) return f;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<long>(out var l)) return l;
        if (v.TryGetValue<decimal>(out var m)) return (double)m;
        if (v.TryGetValue<short>(out var s)) return s;
        if (v.TryGetValue<byte>(out var b)) return b;
        if (v.TryGetValue<uint>(out var u)) return u;
        return v.TryGetValue<ulong>(out var ul) ? ul : 0;
    }

    public static int ToInt(double value) =>
        double.IsFinite(value) ? (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue) : 0;

    /// <summary>A number in the shortest invariant form of a float ("3000000", "0.5").</summary>
    public static string FloatText(double value) => ((float)value).ToString(CultureInfo.InvariantCulture);

    /// <summary>Parameter <paramref name="index"/> of a bus event as a JSON node; null when absent or of another kind.</summary>
    public static JsonNode? Param(object?[] parameters, int index = 0) =>
        parameters.Length > index ? parameters[index] as JsonNode : null;

    /// <summary>The "data" object of parameter 0, as the reward screens' answers carry it.</summary>
    public static JsonObject? DataOf(object?[] parameters) => Obj(Param(parameters), "data");

    /// <summary>An integer parameter of a bus event, whatever number type it arrived as.</summary>
    public static int IntParam(object?[] parameters, int index, int fallback = 0) =>
        parameters.Length > index ? parameters[index] switch
        {
            int i => i,
            long l => (int)Math.Clamp(l, int.MinValue, int.MaxValue),
            float f => ToInt(f),
            double d => ToInt(d),
            JsonNode n => ToInt(AsNumber(n, fallback)),
            _ => fallback,
        } : fallback;
}
