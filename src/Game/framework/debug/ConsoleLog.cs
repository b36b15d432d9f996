using Reelhouse.Engine.Logging;

namespace Reelhouse.Game.Framework.Debug;

/// <summary>The kinds of log entry the console tells apart.</summary>
public enum LogType { Error, Assert, Warning, Log, Exception }

/// <summary>One captured log entry.</summary>
public sealed record ConsoleLog(string message, string stackTrace, LogType type)
{
    /// <summary>The console's view of an engine log entry: an error that carries an exception is an exception.</summary>
    public static ConsoleLog From(in LogEntry entry) => new(
        entry.Message,
        entry.Exception?.ToString() ?? "",
        entry.Level switch
        {
            LogLevel.Error when entry.Exception is not null => LogType.Exception,
            LogLevel.Error => LogType.Error,
            LogLevel.Warning => LogType.Warning,
            _ => LogType.Log,
        });
}
