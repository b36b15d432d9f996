using System.Numerics;
using System.Text.Json;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.UI;

/// <summary>
/// How a graphic is shaded. The engine's own effect is grey, which draws the graphic in greyscale (used for
/// controls that cannot be used). A material may instead name a shader of the renderer ("UI/RoundRect")
/// and carry values for it, set by name; such a material is usually a graphic's own <see cref="Copy"/>.
/// A material asset is JSON: {"greyscale": true} or {"shader": "UI/RoundRect", "floats": {"_RADIUSBUCE": 0.2}}.
/// </summary>
public sealed record UiMaterial(string Name, bool Greyscale)
{
    /// <summary>The renderer's shader that draws a graphic as its silhouette in "_ShadowColor".</summary>
    public const string ShadowShader = "UI/Shadow";

    public static readonly UiMaterial Default = new("UIDefault", false);
    public static readonly UiMaterial Grey = new("imageGrey", true);

    /// <summary>A soft, dark, see-through silhouette of the graphic: the shape of a shadow.</summary>
    public static readonly UiMaterial Shadow = CreateShadow();

    readonly Dictionary<string, ShaderParameter> _values = new(StringComparer.Ordinal);
    ShaderEffect? _effect;

    UiMaterial(UiMaterial original)
    {
        Name = original.Name;
        Greyscale = original.Greyscale;
        Shader = original.Shader;
        _values = new Dictionary<string, ShaderParameter>(original._values, StringComparer.Ordinal);
    }

    /// <summary>The renderer's shader to draw with; null keeps the default (or grey) shading.</summary>
    public string? Shader { get; init; }

    /// <summary>A material that shades with <paramref name="shader"/>.</summary>
    public static UiMaterial ForShader(string shader) => new(shader, false) { Shader = shader };

    /// <summary>An independent copy: its values can change without touching this one.</summary>
    public UiMaterial Copy() => new(this);

    public void SetFloat(string name, float value) => Set(new ShaderParameter(name, new Vector4(value, 0f, 0f, 0f), IsFloat: true));

    public void SetColor(string name, Color value) => Set(new ShaderParameter(name, new Vector4(value.R, value.G, value.B, value.A)));

    public void SetVector(string name, Vector4 value) => Set(new ShaderParameter(name, value));

    public float? GetFloat(string name) => _values.TryGetValue(name, out var p) ? p.Value.X : null;

    public Vector4? GetVector(string name) => _values.TryGetValue(name, out var p) ? p.Value : null;

    public Color? GetColor(string name) => GetVector(name) is { } v ? new Color(v.X, v.Y, v.Z, v.W) : null;

    void Set(ShaderParameter parameter)
    {
        _values[parameter.Name] = parameter;
        _effect = null;
    }

    /// <summary>What the renderer is told to shade with; null without a shader.</summary>
    public ShaderEffect? Effect =>
        Shader is null ? null : _effect ??= new ShaderEffect(Shader, _values.Values);

    static UiMaterial CreateShadow()
    {
        var shadow = new UiMaterial("UIShadow", false) { Shader = ShadowShader };
        shadow.SetColor("_ShadowColor", new Color(0.04f, 0f, 0.06f, 0.55f));
        return shadow;
    }

    /// <summary>Reads a material asset; unreadable text gives null.</summary>
    public static UiMaterial? Parse(string name, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return new UiMaterial(name, false);
            var grey = root.TryGetProperty("greyscale", out var g) && g.ValueKind == JsonValueKind.True;
            var shader = root.TryGetProperty("shader", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
            var material = new UiMaterial(name, grey) { Shader = string.IsNullOrEmpty(shader) ? null : shader };
            if (root.TryGetProperty("floats", out var floats) && floats.ValueKind == JsonValueKind.Object)
                foreach (var f in floats.EnumerateObject())
                    if (f.Value.ValueKind == JsonValueKind.Number) material.SetFloat(f.Name, f.Value.GetSingle());
            return material;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
