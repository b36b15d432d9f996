/*
 * Checks how an old save file named user_data is taken over when the server starts. StartWith
 * writes the file first, because the takeover runs during Start. The tests then look at the live
 * data, the saved data, the log and whether the file still exists. A JSON object is applied, saved
 * and deleted, while other content stays on disk and changes nothing.
 */
using Reelhouse.Engine.Logging;

namespace Reelhouse.Game.Tests.Server.User;

public sealed class LuaDataRecoveryTests : IDisposable
{
    readonly ServerFixture _run = new();

    public void Dispose() => _run.Dispose();

    string OldFile => Path.Combine(_run.Folder.Path, "user_data");

    void StartWith(string content)
    {
        // WriteAllText does not create a missing folder.
        _run.Folder.EnsureCreated();
        File.WriteAllText(OldFile, content);
        _run.Start();
    }

    [Fact]
    public void OldGoldIsTakenOverSavedAndTheFileRemoved()
    {
        StartWith("""{"basic": {"gold": 500}}""");
        Assert.Equal(500, _run.Data.basic.gold);
        Assert.Contains("恢复lua版本的金币数据:500", _run.Host.Log.Messages);
        // The value must have reached the new save by the time the old file is gone, or it would
        // be lost at the next start.
        Assert.Equal(500, _run.Saved()!.basic.gold);
        Assert.False(File.Exists(OldFile));
    }

    [Fact]
    public void EveryOldValueReplacesTheCurrentOne()
    {
        StartWith("""
            {"basic": {"gold": 10, "cash": 2.5, "times": 7},
             "record": {"gold": 100, "cash": 12.25, "spin": 40, "ad": 3},
             "slotfa": {"task": {"bonus": {"cur": 4}}}}
            """);
        var data = _run.Data;
        // Values replace and do not add up: times is -1 on a fresh save, so adding would give 6
        // instead of 7.
        Assert.Equal((10, 2.5f, 7), (data.basic.gold, data.basic.cash, data.basic.times));
        Assert.Equal((100, 12.25f, 40, 3), (data.record.gold, data.record.cash, data.record.spin, data.record.ad));
        Assert.Equal(4, data.game.TaskFreeCount);
        Assert.Contains("恢复lua版本bonus任务进度数据:4", _run.Host.Log.Messages);
        Assert.Contains("恢复lua版本累计的广告数据:3", _run.Host.Log.Messages);
    }

    [Fact]
    public void ABadValueIsSkippedAndTheRestStillApplied()
    {
        StartWith("""{"basic": {"gold": "lots", "cash": 2.5, "times": -4}, "record": {"spin": 9}}""");
        var data = _run.Data;
        // The text for gold and the negative times are refused, so both keep their fresh values, 0
        // and -1.
        Assert.Equal((0, 2.5f, -1), (data.basic.gold, data.basic.cash, data.basic.times));
        Assert.Equal(9, data.record.spin);
        // One error for each refused value; neither stops the save or the removal of the file.
        Assert.Equal(2, _run.Host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("tryRecoverLuaData error! msg:")));
        Assert.Equal(2.5f, _run.Saved()!.basic.cash);
        Assert.False(File.Exists(OldFile));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    public void AFileThatIsNotAnObjectStaysAndTheDataIsUntouched(string content)
    {
        StartWith(content);
        Assert.True(File.Exists(OldFile));
        Assert.Contains(_run.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("tryRecoverLuaData error! msg:"));
        Assert.Equal(-1, _run.Data.basic.times);
        // Nothing was saved, so the old file has to stay as it is.
        Assert.Null(_run.Saved());
    }

    [Fact]
    public void WithoutAnOldFileNothingHappens()
    {
        _run.Start();
        Assert.DoesNotContain(_run.Host.Log.Messages, m => m.Contains("lua"));
        // A plain start writes no save, so a save found in the other tests comes from the
        // takeover.
        Assert.Null(_run.Saved());
    }
}
