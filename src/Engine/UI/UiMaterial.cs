using System.Text.Json;

namespace Reelhouse.Engine.UI;

/// <summary>
/// How a graphic is shaded. The engine knows one effect: grey, which draws the graphic in greyscale (used for
/// controls that cannot be used). A material asset is JSON: {"greyscale": true}.
/// </summary>
public sealed record UiMaterial(string Name, bool Greyscale)
{
    public static readonly UiMaterial Default = new("UIDefault", false);
    public static readonly UiMaterial Grey = new("imageGrey", true);

    /// <summary>Reads a material asset; unreadable text gives null.</summary>
    public static UiMaterial? Parse(string name, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var grey = doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("greyscale", out var g) && g.ValueKind == JsonValueKind.True;
            return new UiMaterial(name, grey);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
