using System.Text.Json;
using System.Text.Json.Nodes;

namespace Reelhouse.Game.Tests;

/// <summary>
/// The shape of a JSON payload as the screens receive it: its keys in order and the kind of each value.
/// Payloads reach the screens as JSON text, where a float with no fraction ("0", "800") reads as a whole number.
/// </summary>
static class JsonAssert
{
    public static void Keys(JsonNode? node, params string[] keys)
    {
        Assert.True(node is JsonObject, $"{Text(node)} is not an object");
        Assert.Equal(keys, node!.AsObject().Select(kv => kv.Key).ToArray());
    }

    public static void IsInt(JsonNode? node) => Assert.True(node is JsonValue v && v.TryGetValue<int>(out _), $"{Text(node)} is not an int");

    public static void IsLong(JsonNode? node) => Assert.True(node is JsonValue v && v.TryGetValue<long>(out _), $"{Text(node)} is not a long");

    public static void IsNumber(JsonNode? node) =>
        Assert.True(node is JsonValue v && v.GetValueKind() == JsonValueKind.Number, $"{Text(node)} is not a number");

    /// <summary>A number with a fraction, which no int reading takes.</summary>
    public static void IsFloat(JsonNode? node) =>
        Assert.True(node is JsonValue v && (v.TryGetValue<float>(out _) || v.TryGetValue<double>(out _)) && !v.TryGetValue<int>(out _), $"{Text(node)} is not a float");

    public static void IsBool(JsonNode? node) => Assert.True(node is JsonValue v && v.TryGetValue<bool>(out _), $"{Text(node)} is not a bool");

    public static void IsText(JsonNode? node) => Assert.True(node is JsonValue v && v.TryGetValue<string>(out _), $"{Text(node)} is not a string");

    static string Text(JsonNode? node) => node?.ToJsonString() ?? "null";
}
