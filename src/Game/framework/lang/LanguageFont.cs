using System.Text.Json;
using System.Text.Json.Serialization;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Platform;

namespace Reelhouse.Game.Framework.Lang;

/// <summary>
/// A face of the backend's text drawing: its name and weight. The backend sets Latin and Cyrillic in DejaVu
/// Sans and draws the glyphs that face lacks from the system's CJK font, so choosing a font chooses the
/// weight a text is drawn in.
/// </summary>
public sealed record UiFont(string Name, bool Bold)
{
    /// <summary>The backend's own face, used when no language font applies.</summary>
    public static readonly UiFont Builtin = new("DejaVu Sans", false);

    public void Apply(Text text) => text.Bold = Bold;
}

/// <summary>One language's font in the font table.</summary>
public sealed class LanguageFontData
{
    [JsonConverter(typeof(JsonStringEnumConverter<SystemLanguage>))]
    public SystemLanguage Language { get; init; }

    public string Font { get; init; } = "";
    public bool Bold { get; init; }
}

/// <summary>The font table ("ScriptableObject/LanguageFont"): the font of each language.</summary>
public sealed class LanguageFont
{
    public const string AssetPath = "ScriptableObject/LanguageFont";

    public List<LanguageFontData> Datas { get; init; } = [];

    /// <summary>Fonts the table names but the game does not switch to.</summary>
    public List<string> IgnoreFonts { get; init; } = [];

    /// <summary>The table from its JSON text; null (logged) when it cannot be read.</summary>
    public static LanguageFont? Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<LanguageFont>(json);
        }
        catch (JsonException e)
        {
            Log.Error($"{AssetPath} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Language to font; a language listed twice keeps its first font (logged).</summary>
    public Dictionary<SystemLanguage, UiFont> ToDictionary()
    {
        var fonts = new Dictionary<SystemLanguage, UiFont>();
        foreach (var data in Datas)
            if (!fonts.TryAdd(data.Language, new UiFont(data.Font, data.Bold)))
                Log.Warning($"{AssetPath}: {data.Language} is listed more than once; its first font stays");
        return fonts;
    }
}
