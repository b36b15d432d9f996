/*
 * Registers with the static Log on construction and collects entries until Dispose; the list is
 * its own lock, because Log calls Write on whichever thread logs.
 */
namespace Reelhouse.Engine.Logging;

/// <summary>Keeps entries in memory so tests can read what was logged.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    readonly List<LogEntry> _entries = [];

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<LogEntry> Entries
    {
        // The copy lets callers enumerate while other threads log; Messages, Contains and AtLeast
        // read through it.
        get { lock (_entries) return [.. _entries]; }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public IEnumerable<LogEntry> AtLeast(LogLevel level) => Entries.Where(e => e.Level >= level);

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }

    public void Write(in LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    public void Dispose() => Log.RemoveSink(this);
}
