using Reelhouse.Engine.Logging;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Framework.Res;
using Reelhouse.Game.Framework.UI;

namespace Reelhouse.Game.Framework.Lang;

/// <summary>
/// The client's language: the current one (the device's until changed), the languages offered, a font per
/// language, and the message texts on screen, which it refreshes with every open view when the language
/// changes. A language whose script the text drawing cannot shape (right to left, or with complex shaping)
/// stays the current one, with its code and saved number, but its texts are drawn in the default (English)
/// text of each message, said once in the log.
/// </summary>
public sealed class LanguageMgr : ManagerSingleton<LanguageMgr>, IMessageTextPicker
{
    public const string RecordKey = "game_language";

    /// <summary>Scripts the backend's text drawing cannot shape: it lays glyphs out left to right, one by one.</summary>
    static readonly SystemLanguage[] UnshapedScripts = [SystemLanguage.Arabic, SystemLanguage.Thai];

    /// <summary>Chooses message texts through the language manager, made when first asked.</summary>
    public static readonly IMessageTextPicker Picker = new ManagerPicker();

    List<LanguageMsg> texts = [];
    HashSet<SystemLanguage> reportedFallbacks = [];
    List<SystemLanguage> supported = [];
    Dictionary<SystemLanguage, UiFont> fonts = [];
    bool fontsEnabled;
    bool saveEnabled;
    SystemLanguage current;
    SystemLanguage selected;

    event Action<SystemLanguage>? changed;

    protected override void OnInit()
    {
        texts = [];
        reportedFallbacks = [];
        supported = [.. SystemLanguages.DefaultSupported];
        current = selected = AndroidBridge.GetSystemLanguage();
    }

    public SystemLanguage Current => current;

    /// <summary>The language last chosen or restored (for a language picker).</summary>
    public SystemLanguage Selected => selected;

    public IReadOnlyList<SystemLanguage> Supported => supported;

    /// <summary>The short code of the current language sent with web requests.</summary>
    public string CurrentCode => GetCode(current);

    /// <summary>The name other parts of the game know <see cref="CurrentCode"/> by.</summary>
    public string GetCurrentLanguageCode() => CurrentCode;

    public int SupportedCount => supported.Count;

    public int SelectedIndex => supported.IndexOf(selected);

    public static string GetCode(SystemLanguage language) => language switch
    {
        SystemLanguage.Arabic => "ar",
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "cn",
        SystemLanguage.French => "fr",
        SystemLanguage.German => "de",
        SystemLanguage.Japanese => "jp",
        SystemLanguage.Portuguese => "pg",
        SystemLanguage.Russian => "ru",
        SystemLanguage.Spanish => "es",
        _ => "en",
    };

    /// <summary>The current language when it is offered; else Chinese for a Chinese variant when Chinese is offered; else English.</summary>
    public SystemLanguage GetDefaultLanguage()
    {
        if (supported.Contains(current)) return current;
        if (current is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional && supported.Contains(SystemLanguage.Chinese))
            return SystemLanguage.Chinese;
        return SystemLanguage.English;
    }

    /// <summary>Switches fonts on: from now on texts take their language's font from the font table.</summary>
    public void OpenChangeTextFont()
    {
        fontsEnabled = true;
        var text = ResMgr.Instance.LoadTextAsset(LanguageFont.AssetPath)?.Text;
        if (text is null) Log.Error($"{LanguageFont.AssetPath} is missing; texts keep the built-in font");
        fonts = (text is null ? null : LanguageFont.Parse(text))?.ToDictionary() ?? [];
    }

    /// <summary>From now on the language is saved; <paramref name="languages"/>, when given, are the ones offered. Applies the saved choice.</summary>
    public void InitLanguages(IEnumerable<SystemLanguage>? languages)
    {
        saveEnabled = true;
        if (languages is not null) supported = [.. languages];
        LoadSavedLanguage();
    }

    /// <summary>Applies the saved language (the default when none was saved), even one that is not offered.</summary>
    public void LoadSavedLanguage()
    {
        var fallback = GetDefaultLanguage();
        var saved = LocalRecord.Instance.GetInt(RecordKey, (int)fallback);
        if (!Enum.IsDefined((SystemLanguage)saved))
        {
            Log.Warning($"The saved language {saved} is not a language; {fallback} is used");
            saved = (int)fallback;
        }
        selected = (SystemLanguage)saved;
        SetCurrent(selected);
    }

    public void SetCurrent(SystemLanguage language)
    {
        current = language;
        if (saveEnabled) LocalRecord.Instance.SetInt(RecordKey, (int)current);
    }

    /// <summary>The languages offered; null restores the default list.</summary>
    public void SetSupported(IEnumerable<SystemLanguage>? languages) =>
        supported = languages is null ? [.. SystemLanguages.DefaultSupported] : [.. languages];

    public void Register(LanguageMsg text)
    {
        if (!texts.Contains(text)) texts.Add(text);
        if (text.Text is { } label) ApplyFont(label);
    }

    public void Unregister(LanguageMsg text) => texts.Remove(text);

    /// <summary>Gives the text the current language's font, once fonts are switched on.</summary>
    public void ApplyFont(Text text)
    {
        if (fontsEnabled) GetFont(Drawable(current)).Apply(text);
    }

    /// <summary>The language's font, else the font of <see cref="SystemLanguage.Unknown"/>, else the built-in one.</summary>
    public UiFont GetFont(SystemLanguage language) =>
        fonts.GetValueOrDefault(language) ?? fonts.GetValueOrDefault(SystemLanguage.Unknown) ?? UiFont.Builtin;

    public void AddListener(Action<SystemLanguage> listener) => changed += listener;

    public void RemoveListener(Action<SystemLanguage> listener) => changed -= listener;

    /// <summary>Changes to the offered language at <paramref name="index"/>; any index outside the list selects the default.</summary>
    public void ChangeLanguage(int index)
    {
        var language = index >= 0 && index < supported.Count ? supported[index] : GetDefaultLanguage();
        selected = language;
        ChangeLanguage(selected);
    }

    /// <summary>Changes the language and refreshes every message text and every view; the same language does nothing.</summary>
    public void ChangeLanguage(SystemLanguage language)
    {
        if (language == current) return;
        SetCurrent(language);
        foreach (var text in texts.ToArray())
        {
            text.SetDirty();
            if (text.Text is { } label) ApplyFont(label);
        }
        changed?.Invoke(current);
        if (UIMgr.Instance is { } ui)
            foreach (var view in ui.AllViewDict.Values.ToArray()) view?.OnRefreshText();
    }

    /// <summary>
    /// The message's text in the current language, when it is offered, the record has it and the text drawing
    /// can shape its script; else its default text.
    /// </summary>
    public string PickText(MessageCfg? record) => DeviceLanguagePicker.PickText(record, Drawable(current), supported);

    /// <summary>The language whose texts are drawn for <paramref name="language"/>: itself, or English for a script that cannot be shaped.</summary>
    SystemLanguage Drawable(SystemLanguage language)
    {
        if (!UnshapedScripts.Contains(language)) return language;
        if (reportedFallbacks.Add(language))
            Log.Warning($"{language} text needs shaping that this build's text drawing does not do; English is shown instead");
        return SystemLanguage.English;
    }

    sealed class ManagerPicker : IMessageTextPicker
    {
        public string PickText(MessageCfg? record) => Instance.PickText(record);
    }
}
