/*
 * Exercises two services of SdkManager: recording report events and looking up remote config
 * tables. A lookup test writes a JSON file into the run's data folder, asks for its key, then
 * steps the host so that an answer can reach the shared answer list. Cases without an answer are
 * told apart by the log: silence, a warning or an error.
 */
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Tests.Server;

namespace Reelhouse.Game.Tests.App.Sdk;

public sealed class SdkManagerTests : IDisposable
{
    readonly ServerFixture _run = new();
    /// <summary>
    /// Filled by the callback that Ask passes on; an empty list means the callback has not run.
    /// </summary>
    readonly List<(string text, JsonObject value)> _answers = [];

    public void Dispose() => _run.Dispose();

    void Ask(string key) => SdkManager.Instance.GetRemoteConfigSDK(key, (text, value) => _answers.Add((text, value)));

    /// <summary>
    /// Must run before Ask. The folder is created first because WriteAllText does not make missing
    /// folders.
    /// </summary>
    void WriteRemote(string key, string content)
    {
        var folder = Path.Combine(_run.Folder.Path, SdkManager.RemoteConfigFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, key + ".json"), content);
    }

    [Fact]
    public void ReportsAreRecordedAndWrittenOneJsonLinePerEvent()
    {
        MainServer.ReportLog103("get_coin", "100000", "2");
        CSLuaTools.Instance.reportLogAf("ad_1");

        Assert.Equal([("103", "get_coin"), ("af", "ad_1")], _run.Reports.Records.Select(r => (r.Kind, r.Event)));
        // Four values are recorded although two were given: the rest are filled with empty
        // strings.
        Assert.Equal(["100000", "2", "", ""], _run.Reports.Records[0].Values);
        // The file is read while the run is still open, so each event must reach the disk when it
        // is reported, not at shutdown.
        var lines = File.ReadAllLines(_run.Reports.FilePath);
        Assert.Equal(2, lines.Length);
        var first = JsonNode.Parse(lines[0])!;
        Assert.Equal(("103", "get_coin", "100000"), ((string)first["kind"]!, (string)first["event"]!, (string)first["values"]![0]!));
        Assert.Equal("ad_1", (string)JsonNode.Parse(lines[1])!["event"]!);
    }

    [Fact]
    public void TheRecordingSinkWritesIntoTheDataFolder()
    {
        var manager = SdkManager.Instance;
        manager.ReportSink = new RecordingReportSink(_run.Folder);
        manager.reportLog103("all_interface_show", "MainScene");
        Assert.Equal(Path.Combine(_run.Folder.Path, RecordingReportSink.DefaultFileName), ((RecordingReportSink)manager.ReportSink).FilePath);
        Assert.Single(File.ReadAllLines(((RecordingReportSink)manager.ReportSink).FilePath));
    }

    [Fact]
    public void ARemoteTableArrivesOnALaterFrameAsTextAndObject()
    {
        // The table is JSON text inside a JSON string. The callback gets that text unescaped, with
        // its space after the colon kept, together with the parsed object.
        WriteRemote("client", """{"client": "{\"chaPingSpinTime\": 3}"}""");
        Ask("client");
        // Nothing arrives inside the call itself, so callers cannot use the answer on the next
        // line; one frame later it is there.
        Assert.Empty(_answers);
        _run.Host.Step();
        var (text, value) = Assert.Single(_answers);
        Assert.Equal("""{"chaPingSpinTime": 3}""", text);
        Assert.Equal(3, (int)value["chaPingSpinTime"]!);
    }

    [Fact]
    public void ARemoteTableHeldAsAnObjectComesBackAsItsJsonText()
    {
        WriteRemote("mod", """{"mod": {"INIT_SPIN_TIMES": 30}}""");
        Ask("mod");
        _run.Host.StepFrames(2);
        // An object is written out again as text, so the space after the colon in the file is
        // gone, unlike in the string form.
        Assert.Equal("""{"INIT_SPIN_TIMES":30}""", Assert.Single(_answers).text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("""{"other": {}}""")]
    public void WithoutAnAnswerForTheKeyTheCallbackIsNeverCalled(string? content)
    {
        // Null leaves the file out, the empty string makes an empty file, and the last case has a
        // table for another key only. All three count as "no answer" and log nothing at warning
        // level or above.
        if (content is not null) WriteRemote("ad", content);
        Ask("ad");
        _run.Host.StepFrames(5);
        Assert.Empty(_answers);
        Assert.DoesNotContain(_run.Host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("""{"ad": "not json"}""")]
    [InlineData("""{"ad": [1]}""")]
    public void AnAnswerThatIsNotAnObjectIsLoggedAndNotPassedOn(string content)
    {
        // The three cases fail at different depths: the root is an array, the string under the key
        // does not parse, and the value under the key is an array. Each logs an error naming the
        // key.
        WriteRemote("ad", content);
        Ask("ad");
        _run.Host.StepFrames(5);
        Assert.Empty(_answers);
        Assert.Contains(_run.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"ad\""));
    }

    [Theory]
    [InlineData("../SaveFile")]
    [InlineData("a/b")]
    [InlineData("")]
    public void AKeyThatIsNotAPlainNameReadsNoFile(string key)
    {
        // The key becomes part of a file name, so a separator or an empty key is turned down with
        // a warning and no callback.
        Ask(key);
        _run.Host.StepFrames(2);
        Assert.Empty(_answers);
        Assert.Contains(_run.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not a plain name"));
    }

    [Fact]
    public void EachManagerExistsOnceUnderItsOwnName()
    {
        Assert.Same(SdkManager.Instance, SdkManager.Instance);
        Assert.Equal("SdkManager", SdkManager.Instance.SceneObject.Name);
        Assert.Equal("CSLuaTools", CSLuaTools.Instance.SceneObject.Name);
        Assert.True(_run.Host.Scenes.IsKept(CSLuaTools.Instance.SceneObject));
    }
}
