using System.Collections.Concurrent;
using System.Text;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the bytes go to a temporary file in the
/// same folder, are flushed to the disk, and the temporary file is renamed over the target. A crash
/// before the rename leaves the old file as it was (and a stray temporary file, which the next read
/// removes); a crash after it leaves the new one.
/// </summary>
public static class AtomicFile
{
    const string TemporarySuffix = ".tmp";

    // One writer per file at a time in this process, so a read never removes a temporary file being written.
    static readonly ConcurrentDictionary<string, object> Gates = new(StringComparer.Ordinal);

    /// <summary>The temporary file a write of <paramref name="path"/> goes through.</summary>
    public static string TemporaryPathOf(string path) => path + TemporarySuffix;

    /// <summary>
    /// Replaces the file's content. Throws the I/O error when the write fails; the old file then stays.
    /// <paramref name="unixMode"/> gives the file's permissions on Unix (it never exists with wider ones).
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, UnixFileMode? unixMode = null)
    {
        var fullPath = Path.GetFullPath(path);
        var temporary = TemporaryPathOf(fullPath);
        lock (GateOf(fullPath))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            try
            {
                // A stale temporary file may carry wider permissions; start from a fresh one.
                File.Delete(temporary);
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };
                if (unixMode is { } createMode && !OperatingSystem.IsWindows()) options.UnixCreateMode = createMode;
                using (var stream = new FileStream(temporary, options))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                // The creation mode is narrowed by the umask only; set it exactly.
                if (unixMode is { } mode && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temporary, mode);
                File.Move(temporary, fullPath, overwrite: true);
            }
            catch
            {
                TryDelete(temporary);
                throw;
            }
        }
    }

    /// <summary>Replaces the file's content with UTF-8 text (no byte-order mark).</summary>
    public static void WriteAllText(string path, string text, UnixFileMode? unixMode = null) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(text), unixMode);

    /// <summary>
    /// The file's bytes, or null when it does not exist. A temporary file left by an interrupted write
    /// is removed: the target still holds the last complete write.
    /// </summary>
    public static byte[]? ReadAllBytes(string path)
    {
        var fullPath = Path.GetFullPath(path);
        lock (GateOf(fullPath))
        {
            RemoveLeftover(TemporaryPathOf(fullPath));
            return File.Exists(fullPath) ? File.ReadAllBytes(fullPath) : null;
        }
    }

    /// <summary>The file's UTF-8 text, or null when it does not exist.</summary>
    public static string? ReadAllText(string path) =>
        ReadAllBytes(path) is { } bytes ? new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF') : null;

    static object GateOf(string fullPath) => Gates.GetOrAdd(fullPath, static _ => new object());

    static void RemoveLeftover(string temporary)
    {
        if (!File.Exists(temporary)) return;
        Log.Warning($"removed \"{temporary}\", left by an interrupted write; the previous complete file is kept");
        TryDelete(temporary);
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"could not remove \"{file}\": {e.Message}"); }
    }
}
