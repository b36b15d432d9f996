using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Reelhouse.Game.Net.Api;

/// <summary>Readers of one member of a parsed JSON object; an absent member or one of another kind gives the neutral value.</summary>
public static class JsonFields
{
    public static bool GetBool(JsonObject? obj, string name) =>
        Member(obj, name) is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False && v.GetValue<bool>();

    public static double GetDouble(JsonObject? obj, string name) =>
        Member(obj, name) is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d) ? d : 0;

    /// <summary>A JSON number, or a text holding a decimal integer, that fits an int; else 0.</summary>
    public static int GetInt(JsonObject? obj, string name) =>
        long.TryParse(IntegerText(Member(obj, name)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n is >= int.MinValue and <= int.MaxValue ? (int)n : 0;

    /// <summary>The member's text (number or string) read as a 64-bit integer; else 0.</summary>
    public static long GetLong(JsonObject? obj, string name) =>
        long.TryParse(IntegerText(Member(obj, name)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>The text of a JSON string member; null for other kinds.</summary>
    public static string? GetString(JsonObject? obj, string name) =>
        Member(obj, name) is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    /// <summary>The member's text: a string as it is, any other value as its JSON; null when absent.</summary>
    public static string? GetText(JsonObject? obj, string name) => Member(obj, name) switch
    {
        null => null,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        var node => node.ToJsonString(NetJson.Options),
    };

    /// <summary>The member mapped to <typeparamref name="T"/>; null when absent or of another shape.</summary>
    public static T? GetValue<T>(JsonObject? obj, string name) where T : class => ToObject<T>(Member(obj, name));

    /// <summary>A JSON value mapped to a record by writing and re-reading its JSON; null when it does not fit.</summary>
    public static T? ToObject<T>(JsonNode? node) where T : class
    {
        if (node is null) return null;
        try
        {
            return node.Deserialize<T>(NetJson.Options);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The text parsed as a JSON object, or null when it is not one.</summary>
    public static JsonObject? ParseObject(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static JsonNode? Member(JsonObject? obj, string name) => obj is not null && obj.TryGetPropertyValue(name, out var node) ? node : null;

    static string? IntegerText(JsonNode? node) => node is JsonValue v
        ? v.GetValueKind() switch
        {
            JsonValueKind.String => v.GetValue<string>().Trim(),
            JsonValueKind.Number => v.ToJsonString(),
            _ => null,
        }
        : null;
}
