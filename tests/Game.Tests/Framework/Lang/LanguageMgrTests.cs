/*
 * Checks how the game chooses, saves and applies its language. The starting language comes from
 * the device or, once InitLanguages has run, from a saved record; changing it updates message
 * texts, raises an event and asks the views to refresh. The language, its short code and the text
 * column it reads are separate things and can differ. Tests set the simulated device language
 * through On before using the shared manager, and read saved choices from the fixture's records.
 */
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Lang;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.UI;
using Reelhouse.Game.Tests.Framework.Support;
using Reelhouse.Game.Tests.Framework.UI;

namespace Reelhouse.Game.Tests.Framework.Lang;

public sealed class LanguageMgrTests : IDisposable
{
    readonly UiFixture _ui = new();

    /// <summary>
    /// Registers the view templates with the host, so that a test can open a view through UIMgr.
    /// </summary>
    public LanguageMgrTests() => TestTemplates.AddTo(_ui.Host);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Sets the device language before touching Instance, so a manager created by this call already
    /// starts from it.
    /// </summary>
    LanguageMgr On(SystemLanguage device)
    {
        _ui.Device.SystemLanguage = device;
        return LanguageMgr.Instance;
    }

    static readonly MessageCfg Greeting = new() { Key = "greet", Message = "Hello", Pt = "Olá", Fr = "Bonjour", Cn = "你好", Ar = "مرحبا" };

    /// <summary>
    /// These codes are the game's own: Japanese is "jp" and Portuguese "pg", the three Chinese
    /// variants share "cn", and a language without a code gets "en".
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Arabic, "ar")]
    [InlineData(SystemLanguage.Chinese, "cn")]
    [InlineData(SystemLanguage.ChineseSimplified, "cn")]
    [InlineData(SystemLanguage.ChineseTraditional, "cn")]
    [InlineData(SystemLanguage.French, "fr")]
    [InlineData(SystemLanguage.German, "de")]
    [InlineData(SystemLanguage.Japanese, "jp")]
    [InlineData(SystemLanguage.Portuguese, "pg")]
    [InlineData(SystemLanguage.Russian, "ru")]
    [InlineData(SystemLanguage.Spanish, "es")]
    [InlineData(SystemLanguage.Korean, "en")]
    [InlineData(SystemLanguage.Unknown, "en")]
    public void EachLanguageHasItsShortCode(SystemLanguage language, string code) => Assert.Equal(code, LanguageMgr.GetCode(language));

    [Theory]
    [InlineData("fr-FR", SystemLanguage.French)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("th-TH", SystemLanguage.Thai)]
    [InlineData("ar-EG", SystemLanguage.Arabic)]
    [InlineData("it-IT", SystemLanguage.Unknown)]
    public void OnTheDesktopTheLanguageIsTheUserInterfaceCultures(string culture, SystemLanguage expected)
    {
        using var data = new TemporaryDataFolder();
        // The UI culture is ambient state of the thread, so it is restored in the finally block
        // for the tests that follow.
        var saved = System.Globalization.CultureInfo.CurrentUICulture;
        try
        {
            System.Globalization.CultureInfo.CurrentUICulture = new System.Globalization.CultureInfo(culture);
            // Replaces the fixture's simulated device, and has to happen before the manager is
            // first read on the next line.
            AndroidBridge.Use(new DesktopDevicePlatform(data.Folder, 1));
            Assert.Equal(expected, LanguageMgr.Instance.Current);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentUICulture = saved;
        }
    }

    [Fact]
    public void TheDefaultFollowsTheDeviceAndTheOfferedLanguages()
    {
        var languages = On(SystemLanguage.ChineseSimplified);
        Assert.Equal(SystemLanguage.ChineseSimplified, languages.GetDefaultLanguage());
        // Simplified Chinese is not in this list, but plain Chinese is and is accepted in its
        // place.
        languages.SetSupported([SystemLanguage.English, SystemLanguage.Chinese]);
        Assert.Equal(SystemLanguage.Chinese, languages.GetDefaultLanguage());
        // With neither the device language nor a relative on offer the default is English, even
        // though English is not offered either.
        languages.SetSupported([SystemLanguage.French]);
        Assert.Equal(SystemLanguage.English, languages.GetDefaultLanguage());
        // Null restores the full built-in list of 14 languages.
        languages.SetSupported(null);
        Assert.Equal(14, languages.SupportedCount);
    }

    [Fact]
    public void ALanguageWithoutAColumnSpeaksEnglishAndGetsTheDefaultText()
    {
        var languages = On(SystemLanguage.Unknown);
        Assert.Equal("en", languages.CurrentCode);
        Assert.Equal("Hello", languages.PickText(Greeting));
        // A missing message row gives an empty string, not null or an exception.
        Assert.Equal("", languages.PickText(null));
    }

    [Fact]
    public void PortugueseHasTheCodePgButReadsThePtColumn()
    {
        var languages = On(SystemLanguage.Portuguese);
        // The code cannot be used to find the column: "pg" has to be mapped to Pt.
        Assert.Equal("pg", languages.GetCurrentLanguageCode());
        Assert.Equal("Olá", languages.PickText(Greeting));
    }

    [Fact]
    public void ScriptsTheTextDrawingCannotShapeKeepTheirCodeButDrawTheDefaultTextAndSaySoOnce()
    {
        var languages = On(SystemLanguage.Arabic);
        Assert.Equal((SystemLanguage.Arabic, "ar"), (languages.Current, languages.CurrentCode));
        // Greeting does have an Arabic text, so this shows it being passed over on purpose in
        // favour of the default one.
        Assert.Equal("Hello", languages.PickText(Greeting));
        Assert.Equal("Hello", languages.PickText(Greeting));
        languages.ChangeLanguage(SystemLanguage.Thai);
        Assert.Equal("Hello", languages.PickText(Greeting));
        var warnings = _ui.Host.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("English is shown instead")).ToList();
        // The warning is given once per language: Arabic is read twice but logged once, and Thai
        // adds the second.
        Assert.Equal(2, warnings.Count);
        Assert.Contains("Arabic", warnings[0].Message);
        Assert.Contains("Thai", warnings[1].Message);
        Assert.Equal((SystemLanguage.Thai, "en"), (languages.Current, languages.CurrentCode));
    }

    [Theory]
    [InlineData(SystemLanguage.Arabic, 1)]
    [InlineData(SystemLanguage.Thai, 36)]
    [InlineData(SystemLanguage.French, 14)]
    public void AChosenLanguageIsSavedUnderItsOwnNumberEvenWhenItsScriptCannotBeShaped(SystemLanguage language, int saved)
    {
        var languages = On(SystemLanguage.English);
        // Until InitLanguages has run, a change of language is not saved, and the record checked
        // below would be missing.
        languages.InitLanguages(null);
        // ChangeLanguage takes a position in the offered list here, but the record holds the
        // language's enum number, such as 14 for French. Saved choices therefore survive a
        // reordered list.
        languages.ChangeLanguage(languages.Supported.ToList().IndexOf(language));
        Assert.Equal(saved, _ui.Records.GetInt(LanguageMgr.RecordKey, 0));
        Assert.Equal(language, languages.Selected);
    }

    [Fact]
    public void ChangingLanguageRefreshesTextsRaisesTheEventAndAsksEveryViewToRefresh()
    {
        var languages = On(SystemLanguage.English);
        var label = new SceneObject("label").AddComponent<Text>();
        var message = label.SceneObject.AddComponent<LanguageMsg>();
        message.SetKey("common_cancel");
        Assert.Equal("Cancel", label.Value);
        var view = UIMgr.GetView<OtherA>()!;
        var heard = new List<SystemLanguage>();
        languages.AddListener(heard.Add);

        languages.ChangeLanguage(SystemLanguage.French);
        Assert.Equal("Annuler", label.Value);
        Assert.Equal([SystemLanguage.French], heard);
        // The view records the refresh as "text"; one change causes one such call.
        Assert.Equal(["text"], view.Calls);
        Assert.Equal("Annuler", ConfigMgr.Instance.GetMessage("common_cancel"));

        // Choosing the current language again is a no-op: neither the listener nor the view hears
        // a second time.
        languages.ChangeLanguage(SystemLanguage.French);
        Assert.Single(heard);
        Assert.Single(view.Calls);
    }

    [Theory]
    [InlineData(0, SystemLanguage.English)]
    [InlineData(5, SystemLanguage.French)]
    [InlineData(14, SystemLanguage.German)]
    [InlineData(99, SystemLanguage.German)]
    [InlineData(-1, SystemLanguage.German)]
    public void AnIndexOutsideTheOfferedListSelectsTheDefault(int index, SystemLanguage expected)
    {
        var languages = On(SystemLanguage.German);
        // The list has 14 entries, so valid positions are 0 to 13. Positions 14, 99 and -1 fall
        // back to the default, here the device's German, instead of throwing.
        languages.ChangeLanguage(index);
        Assert.Equal(expected, languages.Current);
        Assert.Equal(expected, languages.Selected);
        Assert.Equal(languages.Supported.ToList().IndexOf(expected), languages.SelectedIndex);
    }

    [Fact]
    public void OnlyAfterInitLanguagesIsTheChoiceSavedAndTheSavedOneApplied()
    {
        var languages = On(SystemLanguage.English);
        languages.ChangeLanguage(SystemLanguage.Spanish);
        // Before InitLanguages a change applies for the session but leaves no record.
        Assert.False(_ui.Records.HasKey(LanguageMgr.RecordKey));

        _ui.Records.SetInt(LanguageMgr.RecordKey, (int)SystemLanguage.Korean);
        languages.InitLanguages([SystemLanguage.English, SystemLanguage.French]);
        // The saved language is applied even though this list does not offer it, which is why
        // SelectedIndex is -1.
        Assert.Equal(SystemLanguage.Korean, languages.Current);
        Assert.Equal(-1, languages.SelectedIndex);
        // Position 1 refers to the list passed to InitLanguages, so it means French.
        languages.ChangeLanguage(1);
        Assert.Equal((int)SystemLanguage.French, _ui.Records.GetInt(LanguageMgr.RecordKey));
    }

    [Fact]
    public void ASavedNumberThatIsNoLanguageGivesTheDefault()
    {
        var languages = On(SystemLanguage.French);
        // 999 matches no language, so the record is ignored and the device language is used.
        _ui.Records.SetInt(LanguageMgr.RecordKey, 999);
        languages.InitLanguages(null);
        Assert.Equal(SystemLanguage.French, languages.Current);
    }

    [Fact]
    public void FontsComeFromTheFontTableOnceSwitchedOn()
    {
        var languages = On(SystemLanguage.English);
        var label = new SceneObject("label").AddComponent<Text>();
        // Until OpenChangeTextFont is called, ApplyFont leaves the label as it is.
        languages.ApplyFont(label);
        Assert.False(label.Bold);

        languages.OpenChangeTextFont();
        Assert.Equal(new UiFont("DejaVu Sans Bold", true), languages.GetFont(SystemLanguage.English));
        Assert.Equal(new UiFont("CJK Sans", false), languages.GetFont(SystemLanguage.Japanese));
        languages.ApplyFont(label);
        Assert.True(label.Bold);
        languages.ChangeLanguage(SystemLanguage.Japanese);
        // The font has to be applied again after the change of language; this also shows that a
        // non-bold font clears the Bold flag set earlier.
        languages.ApplyFont(label);
        Assert.False(label.Bold);
    }

    [Fact]
    public void ALanguageWithoutAFontAndNoFontForUnknownGetsTheBuiltInOne()
    {
        // Supplies a font table with English listed twice and no entry for Unknown. It is added
        // before OpenChangeTextFont so that this table is the one used.
        _ui.Host.Engine.Assets.AddSource(new MemoryAssetSource("fonts").Add(LanguageFont.AssetPath + ".json",
            """{ "Datas": [ { "Language": "English", "Font": "DejaVu Sans Bold", "Bold": true }, { "Language": "English", "Font": "Other", "Bold": false } ] }"""));
        var languages = On(SystemLanguage.English);
        languages.OpenChangeTextFont();
        Assert.Same(UiFont.Builtin, languages.GetFont(SystemLanguage.Thai));
        // Of two entries for the same language the first wins, and the second is reported as a
        // warning.
        Assert.Equal("DejaVu Sans Bold", languages.GetFont(SystemLanguage.English).Name);
        Assert.Contains(_ui.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("more than once"));
    }

    [Fact]
    public void MessageTextsShowTheirKeyWithOrWithoutArguments()
    {
        On(SystemLanguage.English);
        var label = new SceneObject("label").AddComponent<Text>();
        var message = label.SceneObject.AddComponent<LanguageMsg>();
        message.SetData("reward_got", "3 coins");
        Assert.Equal("You got 3 coins!", label.Value);
        message.SetArgs([]);
        // With an empty argument list the text is shown unformatted, so the placeholder stays
        // visible; string.Format would throw here.
        Assert.Equal("You got {0}!", label.Value);
        // The arguments belong to the previous message, and a text without placeholders shows as
        // it stands.
        message.SetKey("common_ok");
        Assert.Equal("OK", label.Value);

        // The language changes while the label is inactive, so the component is not on screen to
        // react.
        label.SceneObject.SetActive(false);
        LanguageMgr.Instance.ChangeLanguage(SystemLanguage.German);
        Assert.Equal("OK", label.Value);
        label.SceneObject.SetActive(true);
        Assert.Equal("OK", label.Value);
        message.SetKey("common_cancel");
        // A key set after reactivation is looked up in the language chosen in the meantime,
        // German.
        Assert.Equal("Abbrechen", label.Value);
    }
}
