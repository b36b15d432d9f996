/*
 * Checks what FileLogSink writes to disk: the line format, the move to a second file once the size
 * limit is reached, and silence while the global Log switch is off. Each test logs into its own
 * temporary folder and reads the files back.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Tests.Storage;

namespace Reelhouse.Engine.Tests.Logging;

public class FileLogSinkTests
{
    static readonly DateTimeOffset Time = new(2025, 3, 14, 12, 30, 5, 123, TimeSpan.Zero);

    [Fact]
    public void EntriesGoToTheDataFolderWithTimeAndLevel()
    {
        using var temp = new TemporaryFolder();
        // The inner scope closes the log file before it is read.
        using (var sink = FileLogSink.InDataFolder(temp.Folder))
        {
            sink.Write(new LogEntry(LogLevel.Info, "配置初始化完成", Time));
            sink.Write(new LogEntry(LogLevel.Error, "save failed", Time, new IOException("disk full")));
        }

        var lines = File.ReadAllLines(temp.File("logs/reelhouse.log"));

        Assert.Equal("2025-03-14T12:30:05.123Z [Info] 配置初始化完成", lines[0]);
        Assert.Equal("2025-03-14T12:30:05.123Z [Error] save failed", lines[1]);
        Assert.Contains("System.IO.IOException: disk full", lines[2]);
    }

    [Fact]
    public void AFullFileMovesAsideAndANewOneStarts()
    {
        using var temp = new TemporaryFolder();
        using var sink = new FileLogSink(temp.File("logs/reelhouse.log"), maxBytes: 200);
        for (var i = 0; i < 10; i++) sink.Write(new LogEntry(LogLevel.Info, $"line {i} " + new string('.', 40), Time));

        var current = File.ReadAllLines(sink.Path);
        var previous = File.ReadAllLines(sink.PreviousPath);

        Assert.Equal(temp.File("logs/reelhouse.1.log"), sink.PreviousPath);
        Assert.True(new FileInfo(sink.Path).Length <= 200);
        Assert.Contains("line 9", current[^1]);
        Assert.Contains($"line {9 - current.Length}", previous[^1]);
    }

    [Fact]
    public void TheGlobalSwitchKeepsTheFileQuiet()
    {
        using var temp = new TemporaryFolder();
        using var sink = FileLogSink.InDataFolder(temp.Folder);
        Log.AddSink(sink);
        try
        {
            Log.Enabled = false;
            Log.Error("hidden");
            Log.Enabled = true;
            Log.Warning("shown");
        }
        finally
        {
            // Log is shared by the whole process, so the switch and the sinks must be restored
            // even when a call above throws.
            Log.Enabled = true;
            Log.RemoveSink(sink);
        }

        var line = Assert.Single(File.ReadAllLines(sink.Path));
        Assert.EndsWith("[Warning] shown", line);
    }
}
