/*
 * Checks how the config manager loads, replaces, filters and decodes its tables. TableAssets
 * stands behind it as the asset store: it is given table texts, creates a manager that reads them,
 * and lists the asset paths requested in Requests. A table is loaded at its first access and then
 * kept, so tests that need a loaded table access it first. LogCapture is opened before the manager
 * is created, so that messages from loading are caught too.
 */
using System.Text.Json;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Tools.TableTool;

namespace Reelhouse.Game.Tests.Framework.Config;

public class ConfigMgrTests
{
    /// <summary>
    /// Id 1 occurs twice with different names, so the surviving row can be told by its Path, which
    /// is filled from "name".
    /// </summary>
    const string ThreeRows = """
        [
          { "key": 1, "name": "first", "type": 1, "volume": 80, "loop": false, "source": 0, "skip": false },
          { "key": 2, "name": "second", "type": 0, "volume": 50, "loop": true, "source": 3, "skip": true },
          { "key": 1, "name": "again", "type": 2, "volume": 10, "loop": false, "source": 0, "skip": false }
        ]
        """;

    [Fact]
    public void ALoadedTableKeepsTheFirstRowOfARepeatedIdAndFileOrder()
    {
        using var log = new LogCapture();
        var manager = new TableAssets(new TableSource("AudioCfg", ThreeRows)).CreateManager();

        var row = manager.Get<AudioCfg>(1)!;
        Assert.Equal("first", row.Path);
        Assert.Equal(AudioKind.UI, row.Type);
        // The table holds 80 as a percentage, and the row gives 0.8.
        Assert.Equal(0.8f, row.Volume);
        Assert.Equal(["first", "second"], manager.GetAll<AudioCfg>().Select(r => r.Path));
        // The message says that id 1 is repeated. It must appear once for the one extra row.
        Assert.Single(log.Messages, m => m == "AudioCfg.json中，id=1，有重复");
    }

    [Fact]
    public void AnInjectedTableKeepsTheLastRowOfARepeatedIdAndReplacesTheLoadedOne()
    {
        using var log = new LogCapture();
        var manager = new TableAssets(new TableSource("AudioCfg", """[{ "key": 9, "name": "loaded" }]""")).CreateManager();
        // This access forces the load, so that the injection below has a loaded table to replace.
        Assert.NotNull(manager.Get<AudioCfg>(9));

        manager.Inject<AudioCfg>(ThreeRows);

        Assert.Equal("again", manager.Get<AudioCfg>(1)!.Path);
        // The last row wins, but it keeps the place of the first: "again" is the third row in the
        // text and still comes before "second".
        Assert.Equal(["again", "second"], manager.GetAll<AudioCfg>().Select(r => r.Path));
        Assert.Null(manager.Get<AudioCfg>(9));
        Assert.Contains("AudioCfg.json中，id=1，注入新数据", log.Messages);
    }

    [Fact]
    public void AnUnreadableInjectionIsLoggedAndChangesNothing()
    {
        using var log = new LogCapture();
        var manager = new TableAssets(new TableSource("AudioCfg", ThreeRows)).CreateManager();
        // The text is neither an array nor complete JSON. The injection must fail as a whole and
        // leave the loaded rows as they were.
        manager.Inject<AudioCfg>("""{ "not": "an array" """);
        Assert.Equal("first", manager.Get<AudioCfg>(1)!.Path);
        Assert.Contains(log.Messages, m => m.StartsWith("AudioCfg注入数据源有误:", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingIdIsLoggedAndDoesNotReloadTheTable()
    {
        using var log = new LogCapture();
        var assets = new TableAssets(new TableSource("AudioCfg", ThreeRows));
        var manager = assets.CreateManager();

        Assert.Null(manager.Get<AudioCfg>(5));
        // The second miss must be answered from the loaded table, so the asset is requested once
        // for both calls.
        Assert.Null(manager.Get<AudioCfg>(5));

        Assert.Single(assets.Requests, p => p == "Data/AudioCfg");
        Assert.Contains($"表{typeof(AudioCfg).FullName}上没有此数据5", log.Messages);
    }

    [Fact]
    public void ANamedTableIsLoadedFromItsOwnAssetAndNamedInTheMessage()
    {
        using var log = new LogCapture();
        var manager = new TableAssets(new TableSource("ExtraSounds", ThreeRows)).CreateManager();
        Assert.Equal("second", manager.GetByTable<AudioCfg>("ExtraSounds", 2)!.Path);
        // A miss in a named table is reported under that name; the test above expects the full
        // type name instead.
        Assert.Null(manager.GetByTable<AudioCfg>("ExtraSounds", 7));
        Assert.Contains("表ExtraSounds上没有此数据7", log.Messages);
    }

    [Fact]
    public void FiltersSelectRowsInTableOrder()
    {
        var manager = new TableAssets(new TableSource("AudioCfg", ThreeRows)).CreateManager();
        // The filter receives the base record type, hence the cast.
        var looping = manager.GetAll<AudioCfg>(filter: r => ((AudioCfg)r).Loop);
        Assert.Equal([2], looping.Select(r => r.Key));
    }

    [Fact]
    public void AMissingTableAssetFailsTheAccessAndIsTriedAgainNextTime()
    {
        using var log = new LogCapture();
        var assets = new TableAssets();
        var manager = assets.CreateManager();

        var error = Assert.Throws<InvalidOperationException>(() => manager.Get<AudioCfg>(1));
        Assert.Equal("load json config file fail! path=Data/AudioCfg", error.Message);
        Assert.Throws<InvalidOperationException>(() => manager.GetAll<AudioCfg>());
        // A failed load is not remembered: Get and GetAll each request the asset again, which
        // makes two requests.
        Assert.Equal(2, assets.Requests.Count(p => p == "Data/AudioCfg"));
    }

    [Fact]
    public void ATableScrambledWithAnotherKeyIsNotReadableJson()
    {
        var assets = new TableAssets(new TableSource("AudioCfg", ThreeRows));
        // The store scrambles its tables with its own secret, so a manager with another key
        // decodes them to text that is not JSON.
        var manager = new ConfigMgr(assets.Load, () => "otherkey", new DeviceLanguagePicker(() => SystemLanguage.English));
        // ThrowsAny also accepts types derived from JsonException, which the JSON reader throws
        // for malformed text.
        Assert.ThrowsAny<JsonException>(() => manager.Get<AudioCfg>(1));
    }

    [Fact]
    public void AGivenTableTextIsUsedOnlyWhileTheTableIsNotLoaded()
    {
        var manager = new TableAssets().CreateManager();
        var first = Scrambled("""[{ "key": 1, "name": "from text" }]""");
        var second = Scrambled("""[{ "key": 1, "name": "ignored" }]""");

        // The text is registered as the table "Sounds". The second call finds that table loaded
        // and ignores its own text.
        Assert.Equal("from text", manager.GetAll<AudioCfg>(first, "Sounds", null).Single().Path);
        Assert.Equal("from text", manager.GetAll<AudioCfg>(second, "Sounds", null).Single().Path);
        // DecodeArray reads the text itself and does not look at the loaded table.
        Assert.Equal("ignored", manager.DecodeArray<AudioCfg>(second).Single().Path);
    }

    [Fact]
    public void RowsAreCompletedBeforeTheyAreRegistered()
    {
        var manager = new TableAssets(new TableSource("CountingCfg", """[{ "key": 4 }, { "key": 5 }]""")).CreateManager();
        Assert.All(manager.GetAll<CountingCfg>("CountingCfg"), r => Assert.Equal(1, r.Completed));
    }

    /// <summary>
    /// XOR with the same key undoes itself, so the function that scrambles here also matches what
    /// the manager does when it reads.
    /// </summary>
    static string Scrambled(string json) => Reelhouse.Game.Framework.Config.TableScrambler.XorChars(json, TableAssets.Secret);

    /// <summary>
    /// Counts the OnComplete calls of each row, so a skipped call shows as 0 and a repeated one as
    /// 2.
    /// </summary>
    public sealed class CountingCfg : ConfigRecord
    {
        public int Completed { get; private set; }
        public override void OnComplete() => Completed++;
    }
}
