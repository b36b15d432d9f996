/*
 * Covers the path from a language code to what the player sees: loading a JSON table, looking up
 * and formatting a text, and the components that put translated texts and sprites on scene
 * objects. Tests feed tables and images through in-memory asset sources and then switch the shared
 * manager with SetLanguage, so a source has to be added before the switch or the wake-up that
 * reads it. One test instead reads the shipped tables from disk and compares their keys and
 * placeholders. ShellRun supplies the host and the log in which the expected warnings are looked
 * up.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.App.I18n;

public sealed partial class LocalizationTests : IDisposable
{
    static readonly string[] Languages = ["en", "cn", "tc"];

    readonly ShellRun _run = new();

    public void Dispose() => _run.Dispose();

    static LocalizationManager Texts => LocalizationManager.Instance;

    /// <summary>
    /// Places the table at the path the manager derives from the language code. Call it before
    /// SetLanguage with the same code, since a missing table leaves the previous one in force.
    /// </summary>
    void AddTable(string code, string json) =>
        _run.Host.Engine.Assets.AddSource(new MemoryAssetSource("lang").Add(LocalizationManager.FolderPath + code + ".json", json));

    [Fact]
    public void TheManagerStartsInSimplifiedChinese() =>
        Assert.Equal(("cn", "确定"), (Texts.GetLanguage(), Texts.GetLocalizedText("btn_ok")));

    /// <summary>
    /// Besides plain filling, the rows cover the misfits: too few arguments or an unclosed brace
    /// give back the raw text without an exception, and surplus arguments are ignored. The float
    /// 3100.5 must show with a point.
    /// </summary>
    public static TheoryData<string, object?[], string> Formats => new()
    {
        { "{0}秒后", [25], "25秒后" },
        { "{0}秒后", [], "{0}秒后" },
        { "{0} won {1}", ["LUCAS", 3100.5f], "LUCAS won 3100.5" },
        { "{1} needs two", [25], "{1} needs two" },
        { "unclosed {0", [25], "unclosed {0" },
        { "plain", [1, 2], "plain" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void ArgumentsFillThePlaceholdersAndAMismatchShowsTheTextUnformatted(string translation, object?[] args, string shown)
    {
        // Goes through the serializer so that any quotes or special characters in a sample would
        // be escaped and the table stays valid JSON.
        AddTable("xx", JsonSerializer.Serialize(new Dictionary<string, string> { ["k"] = translation }));
        Texts.SetLanguage("xx");

        Assert.Equal(shown, Texts.GetLocalizedText("k", args));
    }

    [Fact]
    public void AMissingKeyAnswersItselfAndIsLogged()
    {
        // The key itself is the fallback text, so a gap in a table shows on screen and in the log
        // but does not break the caller.
        Assert.Equal("no_such_key", Texts.GetLocalizedText("no_such_key"));
        Assert.Contains("Localization key not found: no_such_key", _run.Log.Messages);
    }

    [Theory]
    [InlineData("zz", null, "JSON file not found for language: zz")]
    [InlineData("yy", "[1, 2]", "JSON content is not a valid object.")]
    [InlineData("ww", "{broken", "JSON content is not a valid object.")]
    public void AMissingOrMalformedTableKeepsThePreviousOne(string code, string? json, string warning)
    {
        // English is loaded first because the starting language is Chinese: "OK" after the failed
        // switch can then come only from the table loaded just before it, not from a reset to the
        // default.
        Texts.SetLanguage("en");
        if (json is not null) AddTable(code, json);

        Texts.SetLanguage(code);

        Assert.Equal("OK", Texts.GetLocalizedText("btn_ok"));
        Assert.Contains(warning, _run.Log.Messages);
    }

    [Fact]
    public void NonTextValuesAreKeptAsTheirJsonAndALaterDuplicateWins()
    {
        // The number becomes "5", the object keeps its source spacing as {"a": 1}, and of the two
        // "d" entries the second wins, so a repeated key does not make the table fail to load.
        AddTable("xx", """{"n": 5, "o": {"a": 1}, "d": "first", "d": "second"}""");
        Texts.SetLanguage("xx");
        Assert.Equal(("5", """{"a": 1}""", "second"), (Texts.GetLocalizedText("n"), Texts.GetLocalizedText("o"), Texts.GetLocalizedText("d")));
    }

    /// <summary>
    /// Matches a bare index such as {0}. A placeholder with a format, such as {0:F2}, would not
    /// match and would escape the comparison between tables.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();

    [Fact]
    public void TheThreeTablesHoldTheSameKeysWithTextsAndTheSamePlaceholders()
    {
        // Deserializing to string values also makes the test fail if a shipped table holds a
        // number or an object, although the manager itself accepts those.
        var tables = Languages.ToDictionary(code => code, code =>
            JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(RepositoryPaths.Resources, "i18n", "char", code + ".json")))!);

        var keys = tables["en"].Keys.Order(StringComparer.Ordinal).ToList();
        foreach (var (code, table) in tables)
        {
            // Both sides are sorted, so the files may list their keys in different orders.
            Assert.Equal(keys, table.Keys.Order(StringComparer.Ordinal));
            foreach (var key in keys)
            {
                Assert.False(string.IsNullOrWhiteSpace(table[key]), $"{code}: {key} is empty");
                // English is the reference: a translation that drops or adds an index would show a
                // raw placeholder or lose a value at run time.
                Assert.Equal(Placeholders(tables["en"][key]), Placeholders(table[key]));
            }
        }
        // Every key the shell's own templates and messages name has its text.
        foreach (var key in new[] { "ad_text1", "ad_text2", "message_1", "message_2", "btn_ok", "test_ad_close", "slotfa_text1", "daytask_text5", "rank_text2", "invite_text5" })
            Assert.Contains(key, keys);
    }

    /// <summary>
    /// Reduces a text to its sorted set of placeholders, so translations may reorder or repeat
    /// them: "{1} of {0}, {0}" gives {0} and {1}, the same as "{0} {1}".
    /// </summary>
    static string[] Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal)];

    [Fact]
    public void ALayoutTextIsTranslatedOnceWhenItsObjectWakesAndPlainTextStays()
    {
        Texts.SetLanguage("tc");
        var keyed = new SceneObject("keyed");
        keyed.AddComponent<Text>().Value = "btn_no";
        var plain = new SceneObject("plain");
        plain.AddComponent<Text>().Value = "REELHOUSE";

        // The key must already be in the Text here, because adding the component to an active
        // object wakes it and translates at once.
        var translated = keyed.AddComponent<LocalizationTextUI>();
        plain.AddComponent<LocalizationTextUI>();
        // Switching after the wake-up shows that the translation is done once: the text stays
        // "取消", and the component still reports "tc".
        Texts.SetLanguage("en");

        Assert.Equal("取消", keyed.GetComponent<Text>()!.Value);
        Assert.Equal(("tc", "btn_no", "取消"), (translated.mCurrentLanguage, translated.mKey, translated.mValue));
        Assert.Equal("REELHOUSE", plain.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// The last dot counts wherever it stands, even in a folder name, so "a.b/title" becomes
    /// "a_tc.b/title". A path without a dot comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/a/b/title.png", "_cn", "Assets/Resources/a/b/title_cn.png")]
    [InlineData("a.b/title", "_tc", "a_tc.b/title")]
    [InlineData("no/dot/here", "_cn", "no/dot/here")]
    public void TheLanguageTextGoesBeforeTheLastDot(string path, string text, string result) =>
        Assert.Equal(result, LocalizedPaths.InsertStringBeforeDot(path, text));

    [Fact]
    public void ImagesAndButtonsTakeTheirLanguagesSpritesAndKeepTheirOwnWhenThereIsNone()
    {
        // A real image file is used so that the sprites made from the in-memory source can be
        // decoded.
        var logo = File.ReadAllBytes(Path.Combine(RepositoryPaths.Resources, "common", "texture", "logo.png"));
        _run.Host.Engine.Assets.AddSource(new MemoryAssetSource("lang").Add("lang/title_cn.png", logo).Add("lang/pressed_cn.png", logo));
        Texts.SetLanguage("cn");

        var titled = new SceneObject("titled");
        // Inactive while it is put together: the texture component reads its path on waking, so
        // TexturePath has to be set before the object is activated.
        titled.SetActive(false);
        titled.AddComponent<Image>();
        titled.AddComponent<LocalizationTextureUI>().TexturePath = "Assets/Resources/lang/title.png";
        titled.SetActive(true);
        // The component's path begins with "Assets/Resources/", while the loaded sprite is named
        // by the rest with the language text inserted.
        Assert.Equal("lang/title_cn.png", titled.GetComponent<Image>()!.Sprite?.Path);

        var missing = new SceneObject("missing");
        missing.SetActive(false);
        var own = missing.AddComponent<Image>();
        missing.AddComponent<LocalizationTextureUI>().TexturePath = "Assets/Resources/lang/other.png";
        missing.SetActive(true);
        // There is no other_cn.png, so the image is left as it was, which here means without a
        // sprite.
        Assert.Null(own.Sprite);

        var tinted = new SceneObject("tinted");
        var image = tinted.AddComponent<Image>();
        tinted.AddComponent<Button>();
        var buttonUi = tinted.AddComponent<LocalizationButtonUI>();
        buttonUi.TexturePath1 = "Assets/Resources/lang/title.png";
        buttonUi.TexturePath2 = "Assets/Resources/lang/pressed.png";
        // Unlike the texture component above, the button component gets its paths after it was
        // added to an active object, and they take effect in this frame.
        _run.Host.Step();
        Assert.Equal("lang/title_cn.png", image.Sprite?.Path);
        // The pressed_cn image does exist. The state sprite stays empty because this button was
        // not set to sprite swapping, in contrast to the next test.
        Assert.Null(tinted.GetComponent<Button>()!.SpriteState.Pressed);
    }

    [Fact]
    public void ASpriteSwapButtonShowsItsLanguagesNormalSpriteWhenHighlightedOrSelected()
    {
        var logo = File.ReadAllBytes(Path.Combine(RepositoryPaths.Resources, "common", "texture", "logo.png"));
        _run.Host.Engine.Assets.AddSource(new MemoryAssetSource("lang").Add("lang/normal_cn.png", logo).Add("lang/pressed_cn.png", logo));
        Texts.SetLanguage("cn");

        var swapping = NewCanvasChild("swapping");
        var image = swapping.AddComponent<Image>();
        var button = swapping.AddComponent<Button>();
        // Set before the frame in which the language component applies its sprites, so that it
        // also fills the state sprites.
        button.Transition = Transition.SpriteSwap;
        var buttonUi = swapping.AddComponent<LocalizationButtonUI>();
        buttonUi.TexturePath1 = "Assets/Resources/lang/normal.png";
        buttonUi.TexturePath2 = "Assets/Resources/lang/pressed.png";
        buttonUi.TexturePath3 = "Assets/Resources/lang/disabled.png";
        _run.Host.Step();

        var state = button.SpriteState;
        Assert.Equal("lang/normal_cn.png", image.Sprite?.Path);
        // Highlighted and selected have no path of their own and reuse the very sprite of the
        // normal state. Otherwise the button would lose its translated picture on hover or
        // selection.
        Assert.Same(image.Sprite, state.Highlighted);
        Assert.Same(image.Sprite, state.Selected);
        Assert.Equal("lang/pressed_cn.png", state.Pressed?.Path);
        // No disabled_cn.png was added, so that state stays empty and does not borrow another
        // sprite.
        Assert.Null(state.Disabled);

        // Selects through the event system and steps a frame, so the sprite checked below is the
        // one the button really shows and not just the one stored in its state.
        _run.Host.Engine.Ui.Events.SetSelected(swapping);
        _run.Host.Step();
        Assert.Equal(SelectionState.Selected, button.CurrentState);
        Assert.Same(state.Selected, image.ActiveSprite);
    }

    SceneObject NewCanvasChild(string name)
    {
        var obj = new SceneObject(name);
        obj.SetParent(_run.NewCanvas());
        return obj;
    }
}
