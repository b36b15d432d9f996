/*
 * Joins level, message and any exception into one string first, so a single WriteLine call emits
 * them together.
 */
namespace Reelhouse.Engine.Logging;

/// <summary>Writes entries to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var line = $"[{entry.Level}] {entry.Message}";
        if (entry.Exception is not null) line += Environment.NewLine + entry.Exception;
        Console.Error.WriteLine(line);
    }
}
