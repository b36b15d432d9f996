/*
 * Rebuilds the scrambled tables from the readable sources and compares them with the committed
 * assets, then reads some of those assets back through ConfigMgr with the same repository secret.
 * LoadCommitted is the link between the two: it hands the manager the raw text of a committed
 * asset. The other tests feed malformed JSON to TableBuild and check that applying the scrambler
 * twice with one key restores the input.
 */
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Tests.Framework.Support;
using Reelhouse.Tools.TableTool;

namespace Reelhouse.Game.Tests.Framework.Config;

/// <summary>The committed data assets against their readable sources.</summary>
public class RepositoryTablesTests
{
    static readonly string DataAssets = Path.Combine(RepositoryPaths.Resources, TableBuild.AssetFolder);

    [Fact]
    public void TheCommittedAssetsAreWhatTheToolMakesOfTheSources()
    {
        var built = TableBuild.ScrambleRepository(RepositoryPaths.Root, TestSettings.Repository.SecretText)
            .ToDictionary(t => t.Path, t => t.Bytes);
        // The key is joined with a forward slash on every platform because it has to equal the
        // path the tool gives the same asset.
        var committed = Directory.EnumerateFiles(DataAssets, "*" + TableBuild.AssetExtension)
            .ToDictionary(f => TableBuild.AssetFolder + "/" + Path.GetFileName(f), File.ReadAllBytes);

        // Comparing the key sets first catches both a missing asset and a leftover one, and means
        // the lookup in the loop below cannot miss.
        Assert.Equal(built.Keys.Order(), committed.Keys.Order());
        foreach (var (path, bytes) in built) Assert.True(bytes.AsSpan().SequenceEqual(committed[path]), $"{path} is stale: run TableTool");
    }

    [Fact]
    public void TheFrameworkTablesReadBackThroughTheManager()
    {
        var manager = new ConfigMgr(LoadCommitted, () => TestSettings.Repository.SecretText,
            new DeviceLanguagePicker(() => SystemLanguage.ChineseTraditional));

        Assert.Equal("click", manager.Get<AudioCfg>(1)!.Path);
        Assert.NotEmpty(manager.GetAll<KarveshCfg>());
        Assert.NotEmpty(manager.GetAll<RandomCfg>());
        Assert.Equal(LevelType.Cash, LevelTypeCfg.GetLevelType(10, manager.GetAll<LevelTypeCfg>()));
        Assert.Equal("確定", manager.GetMessage("common_ok"));
    }

    /// <summary>
    /// The cases are an object instead of an array, an array whose rows are not objects, and an
    /// array that is never closed.
    /// </summary>
    [Theory]
    [InlineData("""{ "key": 1 }""")]
    [InlineData("""[1, 2]""")]
    [InlineData("""[{ "key": 1 }""")]
    public void TheToolRefusesASourceThatIsNotATable(string json)
    {
        // ToList forces the result to be enumerated inside the lambda, so an error raised only
        // during enumeration is still caught here.
        var error = Assert.Throws<InvalidDataException>(() => TableBuild.Scramble([new TableSource("Bad", json)], "key").ToList());
        Assert.StartsWith("table Bad:", error.Message);
    }

    /// <summary>
    /// The first case would be accepted as a table; as a document it fails because its root is an
    /// array.
    /// </summary>
    [Theory]
    [InlineData("""[{ "key": 1 }]""")]
    [InlineData("""{ "a": 1 """)]
    public void TheToolRefusesADocumentThatIsNotAnObject(string json)
    {
        var error = Assert.Throws<InvalidDataException>(() => TableBuild.ScrambleDocuments([new TableSource("Bad", json)], "key").ToList());
        Assert.StartsWith("document Bad:", error.Message);
    }

    [Fact]
    public void ScramblingTwiceGivesTheTextBackWhateverItHolds()
    {
        const string text = "[{\"message\":\"获得 🎰 {0}\\n\"}]\r\n";
        var scrambled = TableScrambler.XorChars(text, "kklbmvak");
        Assert.NotEqual(text, scrambled);
        Assert.Equal(text, TableScrambler.XorChars(scrambled, "kklbmvak"));

        var bytes = "bundle bytes"u8.ToArray();
        // XorBytes changes the array in place, so the second call with the same key undoes the
        // first.
        TableScrambler.XorBytes(bytes, "key");
        TableScrambler.XorBytes(bytes, "key");
        Assert.Equal("bundle bytes"u8.ToArray(), bytes);
    }

    static string? LoadCommitted(string path)
    {
        var file = Path.Combine(RepositoryPaths.Resources, path + TableBuild.AssetExtension);
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }
}
