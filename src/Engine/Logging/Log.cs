namespace Reelhouse.Engine.Logging;

public enum LogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3 }

public readonly record struct LogEntry(LogLevel Level, string Message, DateTimeOffset Time, Exception? Exception = null);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine's logger. A global switch turns all output off (a release build's start-up does so);
/// sinks receive what passes the switch and the minimum level, and <see cref="Logged"/> lets an in-game
/// console follow along. A message longer than <see cref="MaxMessageLength"/> is cut there and says how
/// much was left out, so outside text (a request argument, an answer) cannot flood a log.
/// </summary>
public static class Log
{
    public const int MaxMessageLength = 2000;

    static readonly object Gate = new();
    static ILogSink[] _sinks = [];

    /// <summary>The global on/off switch.</summary>
    public static bool Enabled { get; set; } = true;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>Raised for every entry that passes the switch, on the thread that logged it.</summary>
    public static event Action<LogEntry>? Logged;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks.Where(s => !ReferenceEquals(s, sink))];
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message, Exception? exception = null) => Write(LogLevel.Warning, message, exception);
    public static void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    public static void Write(LogLevel level, string message, Exception? exception = null)
    {
        if (!Enabled || level < MinimumLevel) return;
        var entry = new LogEntry(level, Capped(message), DateTimeOffset.UtcNow, exception);
        foreach (var sink in Volatile.Read(ref _sinks))
        {
            try { sink.Write(entry); }
            catch (Exception) { /* a failing sink must not take the caller down */ }
        }
        Logged?.Invoke(entry);
    }

    static string Capped(string message)
    {
        if (message.Length <= MaxMessageLength) return message;
        // Never split a surrogate pair.
        var kept = char.IsHighSurrogate(message[MaxMessageLength - 1]) ? MaxMessageLength - 1 : MaxMessageLength;
        return string.Concat(message.AsSpan(0, kept), $"… ({message.Length - kept} more characters)");
    }
}
