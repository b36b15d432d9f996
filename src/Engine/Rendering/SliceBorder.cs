using System.Globalization;
using System.Text.Json;

namespace Reelhouse.Engine.Rendering;

/// <summary>
/// The 9-slice edges of a sprite in texture pixels. A sliceable sprite carries them in a sidecar named after
/// the PNG with ".meta.json" added, holding {"border":[left, top, right, bottom]}.
/// </summary>
public readonly record struct SliceBorder(float Left, float Top, float Right, float Bottom)
{
    public const string SidecarSuffix = ".meta.json";

    public bool IsZero => Left == 0f && Top == 0f && Right == 0f && Bottom == 0f;

    /// <summary>Reads a sidecar's text. False (and a zero border) for anything that is not a well-formed border of four non-negative numbers.</summary>
    public static bool TryParse(string json, out SliceBorder border)
    {
        border = default;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty("border", out var array) ||
                array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != 4) return false;
            Span<float> edges = stackalloc float[4];
            var i = 0;
            foreach (var item in array.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var v) || v < 0f || !float.IsFinite(v)) return false;
                edges[i++] = v;
            }
            border = new SliceBorder(edges[0], edges[1], edges[2], edges[3]);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public string ToJson() => string.Create(CultureInfo.InvariantCulture, $"{{\"border\":[{Left},{Top},{Right},{Bottom}]}}");
}
