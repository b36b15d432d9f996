using System.Globalization;
using System.Text.Json;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.App.I18n;

/// <summary>
/// The game's language ("en", "cn" or "tc") and its key table, read from the built-in resource
/// "i18n/char/" + code: one JSON object from key to translation. A translation may hold the placeholders
/// {0}, {1}, … of composite formatting.
/// </summary>
public sealed class LocalizationManager : Component
{
    public const string FolderPath = "i18n/char/";
    public const string DefaultLanguage = "cn";


    string _language = DefaultLanguage;
    readonly Dictionary<string, string> _table = new(StringComparer.Ordinal);

    /// <summary>The manager; made on first use with the default language loaded.</summary>
    public static LocalizationManager Instance
    {
        get
        {
            if (SingleComponent.Held<LocalizationManager>() is { } held) return held;
            var manager = SingleComponent.Hold(new SceneObject("LocalizationManager").AddComponent<LocalizationManager>());
            manager.SceneObject.KeepAcrossLoads();
            manager.LoadLanguage();
            return manager;
        }
    }

    public void SetLanguage(string code)
    {
        _language = code;
        LoadLanguage();
    }

    public string GetLanguage() => _language;

    public int KeyCount => _table.Count;

    public bool HasKey(string key) => _table.ContainsKey(key);

    /// <summary>
    /// The translation of <paramref name="key"/>, formatted with <paramref name="args"/> when there are any.
    /// A missing key answers itself (logged); a translation whose placeholders do not fit the arguments is
    /// shown unformatted (logged).
    /// </summary>
    public string GetLocalizedText(string key, params object?[]? args)
    {
        if (!_table.TryGetValue(key, out var text))
        {
            Log.Warning("Localization key not found: " + key);
            return key;
        }
        if (args is not { Length: > 0 }) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Log.Warning($"Localization text of \"{key}\" does not fit its {args.Length} argument(s); shown unformatted");
            return text;
        }
    }

    /// <summary>Replaces the table with the current language's file; a missing or malformed file keeps the table.</summary>
    public void LoadLanguage()
    {
        var asset = EngineHost.Current.Assets.LoadText(FolderPath + _language);
        if (asset is null)
        {
            Log.Warning("JSON file not found for language: " + _language);
            return;
        }
        Dictionary<string, string> entries;
        try
        {
            using var document = JsonDocument.Parse(asset.Text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("JSON content is not a valid object.");
                return;
            }
            entries = [];
            foreach (var property in document.RootElement.EnumerateObject())
                entries[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
        }
        catch (JsonException)
        {
            Log.Warning("JSON content is not a valid object.");
            return;
        }
        _table.Clear();
        foreach (var (key, value) in entries) _table[key] = value;
    }
}
