using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Reelhouse.Game.Server.Common;

/// <summary>
/// Reads numbers out of JSON nodes whether they were parsed from text or built in code, since the two
/// kinds of node hold different CLR types underneath.
/// </summary>
public static class JsonNumber
{
    public static double ToDouble(JsonNode? node)
    {
        if (node is not JsonValue value) throw new InvalidOperationException($"JSON value is not a number: {node?.ToJsonString() ?? "null"}");
        if (value.TryGetValue(out double d)) return d;
        if (value.TryGetValue(out float f)) return f;
        if (value.TryGetValue(out int i)) return i;
        if (value.TryGetValue(out long l)) return l;
        if (value.TryGetValue(out decimal m)) return (double)m;
        if (value.TryGetValue(out short s)) return s;
        if (value.TryGetValue(out byte b)) return b;
        if (value.TryGetValue(out JsonElement e) && e.ValueKind == JsonValueKind.Number) return e.GetDouble();
        throw new InvalidOperationException($"JSON value is not a number: {value.ToJsonString()}");
    }

    public static float ToFloat(JsonNode? node) => (float)ToDouble(node);

    /// <summary>The integer part (toward zero), saturated to the int range.</summary>
    public static int ToInt(JsonNode? node) => Saturate(ToDouble(node));

    public static long ToLong(JsonNode? node)
    {
        if (node is JsonValue value && value.TryGetValue(out long l)) return l;
        var d = ToDouble(node);
        return double.IsNaN(d) ? 0 : d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d;
    }

    internal static int Saturate(double d) =>
        double.IsNaN(d) ? 0 : d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;

    /// <summary>Any boxed number (or numeric JSON value) as a double; used for loosely typed values.</summary>
    public static bool TryToDouble(object? value, out double result)
    {
        switch (value)
        {
            case int i: result = i; return true;
            case long l: result = l; return true;
            case float f: result = f; return true;
            case double d: result = d; return true;
            case decimal m: result = (double)m; return true;
            case short s: result = s; return true;
            case byte b: result = b; return true;
            case uint ui: result = ui; return true;
            case ulong ul: result = ul; return true;
            case JsonNode node when node is JsonValue:
                try { result = ToDouble(node); return true; }
                catch (InvalidOperationException) { break; }
            case string text when double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed):
                result = parsed; return true;
        }
        result = 0;
        return false;
    }
}
