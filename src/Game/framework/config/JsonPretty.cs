using System.Text.Json;
using System.Text.Json.Nodes;

namespace Reelhouse.Game.Framework.Config;

/// <summary>Writes JSON as indented text, for logs and debug views.</summary>
public static class JsonPretty
{
    static readonly JsonSerializerOptions Indented = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Format(JsonNode? value) => value?.ToJsonString(Indented) ?? "null";

    /// <summary>Parses <paramref name="json"/> first; text that is not JSON raises <see cref="JsonException"/>.</summary>
    public static string Format(string json) => Format(JsonNode.Parse(json));
}
