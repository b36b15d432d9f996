/*
 * Checks how message texts are looked up by key, chosen by device language and filled with
 * arguments. Manager builds a config manager over the small table below for one language, and
 * GetMessage then does the lookup. Lookup problems are logged and still give a string, so callers
 * need not handle exceptions. Unlike the other tables, messages are loaded while the manager is
 * being created, so a LogCapture has to be open before that.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Tools.TableTool;

namespace Reelhouse.Game.Tests.Framework.Config;

public class MessageTableTests
{
    /// <summary>
    /// The rows leave out or blank different columns to reach each fallback. "hello" is repeated to
    /// show which row wins, and "won" carries a placeholder.
    /// </summary>
    const string Messages = """
        [
          { "key": "hello", "message": "Hello", "cn": "", "cn_sc": "你好", "cn_tr": "", "ko": "", "fr": "Bonjour", "eg": "Egyptian" },
          { "key": "tr", "message": "Default", "cn": "简体", "cn_tr": "繁體" },
          { "key": "hello", "message": "Second hello" },
          { "key": "won", "message": "You won {0} coins" }
        ]
        """;

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "hello", "你好")]  // empty "cn" falls back to "cn_sc"
    [InlineData(SystemLanguage.Chinese, "hello", "你好")]
    [InlineData(SystemLanguage.English, "hello", "Hello")]
    [InlineData(SystemLanguage.Korean, "hello", "Hello")]             // empty column gives the default text
    [InlineData(SystemLanguage.French, "hello", "Bonjour")]
    [InlineData(SystemLanguage.Unknown, "hello", "Hello")]            // no column at all
    [InlineData(SystemLanguage.ChineseTraditional, "tr", "繁體")]
    [InlineData(SystemLanguage.ChineseTraditional, "hello", "你好")]   // empty "cn_tr" reads as Chinese
    public void PickTextFallsBackAsTheLanguageRulesSay(SystemLanguage language, string key, string expected)
    {
        // Traditional Chinese with "hello" takes the longest path: "cn_tr" is empty, then "cn" is
        // empty, and "cn_sc" finally gives the text. English reads the default message, not the
        // "eg" column.
        var manager = Manager(language);
        Assert.Equal(expected, manager.GetMessage(key));
    }

    [Fact]
    public void ALanguageOutsideTheOfferedListReadsTheDefaultText()
    {
        var record = new MessageCfg { Message = "Hello", Fr = "Bonjour" };
        // The record has a French text, but French is not in the offered list, so the default is
        // taken.
        Assert.Equal("Hello", DeviceLanguagePicker.PickText(record, SystemLanguage.French, [SystemLanguage.English]));
        // A null record gives the empty text instead of throwing.
        Assert.Equal("", DeviceLanguagePicker.PickText(null, SystemLanguage.French, SystemLanguages.DefaultSupported));
    }

    [Fact]
    public void TheFirstMessageOfARepeatedKeyStays()
    {
        using var log = new LogCapture();
        Assert.Equal("Hello", Manager(SystemLanguage.English).GetMessage("hello"));
        Assert.Contains("MessageCfg.json中，key=hello，有重复", log.Messages);
    }

    [Fact]
    public void AnEmptyOrUnknownKeyIsLoggedAndGivesTheEmptyText()
    {
        using var log = new LogCapture();
        var manager = Manager(SystemLanguage.English);
        Assert.Equal("", manager.GetMessage(""));
        Assert.Equal("", manager.GetMessage("nope"));
        Assert.Contains("key不能为空", log.Messages);
        Assert.Contains("MessageCfg.json中，key=nope，不存在", log.Messages);
    }

    [Fact]
    public void ArgumentsFillTheMessageAndAMismatchIsLoggedNotThrown()
    {
        using var log = new LogCapture();
        var manager = Manager(SystemLanguage.English);
        Assert.Equal("You won 30 coins", manager.GetMessage("won", 30));
        // The placeholder is never closed, so formatting fails. The raw text is returned and the
        // log names the key.
        manager.LoadMessages("""[{ "key": "broken", "message": "You won {1" }]""");
        Assert.Equal("You won {1", manager.GetMessage("broken", 30));
        Assert.Contains(log.Messages, m => m.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingMessageAssetIsLogged()
    {
        using var log = new LogCapture();
        // Creating the manager is enough to log both messages; no lookup is made.
        new TableAssets().CreateManager();
        Assert.Contains("load json config file fail! path=Data/MessageCfg", log.Messages);
        Assert.Contains("没有配置Message表", log.Messages);
    }

    static ConfigMgr Manager(SystemLanguage language) =>
        new TableAssets(new TableSource("MessageCfg", Messages)).CreateManager(language);
}
