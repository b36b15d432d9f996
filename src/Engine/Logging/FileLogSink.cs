using System.Globalization;
using System.Text;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Logging;

/// <summary>
/// Appends entries, with UTC timestamps, to "logs/reelhouse.log" in the data folder. When the file
/// passes its size limit it becomes "reelhouse.1.log" (replacing the older one) and a new file starts.
/// Each line is flushed, so a crash keeps what was logged before it. A file that cannot be opened is
/// reported once on standard error and the sink stays quiet.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string RelativePath = "logs/reelhouse.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    readonly object _gate = new();
    readonly long _maxBytes;
    StreamWriter? _writer;
    bool _broken;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = System.IO.Path.GetFullPath(path);
        _maxBytes = maxBytes;
    }

    public static FileLogSink InDataFolder(DataFolder folder) => new(folder.GetFilePath(RelativePath));

    public string Path { get; }

    /// <summary>Where the previous file goes when this one is full.</summary>
    public string PreviousPath => System.IO.Path.ChangeExtension(Path, ".1" + System.IO.Path.GetExtension(Path));

    public void Write(in LogEntry entry)
    {
        var line = Format(entry);
        lock (_gate)
        {
            if (_broken) return;
            try
            {
                var writer = _writer ??= Open();
                if (writer.BaseStream.Length > 0 && writer.BaseStream.Length + Encoding.UTF8.GetByteCount(line) > _maxBytes) writer = Rotate();
                writer.Write(line);
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _broken = true;
                _writer?.Dispose();
                _writer = null;
                Console.Error.WriteLine($"[Error] the log file \"{Path}\" cannot be written ({e.Message}); file logging is off");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    static string Format(in LogEntry entry)
    {
        var text = new StringBuilder()
            .Append(entry.Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
            .Append(" [").Append(entry.Level).Append("] ").Append(entry.Message);
        if (entry.Exception is not null) text.AppendLine().Append(entry.Exception);
        return text.AppendLine().ToString();
    }

    StreamWriter Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream, new UTF8Encoding(false));
    }

    StreamWriter Rotate()
    {
        _writer!.Dispose();
        File.Move(Path, PreviousPath, overwrite: true);
        return _writer = Open();
    }
}
