using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Storage;

/// <summary>
/// A file holding one JSON object of key -> JSON value, read whole and written whole through
/// <see cref="AtomicFile"/>. Values stay as their raw UTF-8 JSON so a write only re-serialises what changed.
/// A file that is not such an object is moved aside, never overwritten; one that exists but cannot be read
/// (no permission, an I/O error, a lock) is left as it is and never written in this run.
/// </summary>
internal sealed class JsonEntryFile
{
    readonly string _kind;
    readonly IWallClock _clock;
    readonly UnixFileMode? _unixMode;
    readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    bool _writesRefused;

    public JsonEntryFile(string path, string kind, IWallClock clock, UnixFileMode? unixMode = null)
    {
        Path = path;
        _kind = kind;
        _clock = clock;
        _unixMode = unixMode;
    }

    public string Path { get; }

    /// <summary>
    /// True once the file on disk must be kept as it is (it could not be read, or its unreadable bytes could
    /// not be moved aside): the store plays on in memory and its writes are skipped.
    /// </summary>
    public bool WritesRefused => _writesRefused;

    /// <summary>Reads the entries; a missing file gives none, an unreadable one is kept aside and gives none.</summary>
    public Dictionary<string, byte[]> Load()
    {
        byte[]? bytes;
        try { bytes = AtomicFile.ReadAllBytes(Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever the file holds is unknown: writing it now would replace progress with an empty store.
            _writesRefused = true;
            Log.Error($"{_kind} \"{Path}\" could not be read ({e.Message}); it is left as it is, and this run plays on in memory without writing it");
            return [];
        }
        if (bytes is null) return [];
        try { return Parse(bytes); }
        catch (JsonException e)
        {
            if (TryKeepAside(out var aside, out var failure))
                Log.Error($"{_kind} \"{Path}\" is unreadable ({e.Message}); kept aside as \"{aside}\"; starting with an empty store");
            else
            {
                _writesRefused = true;
                Log.Error($"{_kind} \"{Path}\" is unreadable ({e.Message}) and could not be kept aside ({failure}); it stays untouched and this run will not write it");
            }
            return [];
        }
    }

    /// <summary>Writes every entry, replacing the file atomically. Throws the I/O error on failure.</summary>
    public void Write(IEnumerable<KeyValuePair<string, byte[]>> entries)
    {
        if (_writesRefused) throw new IOException("the unreadable file on disk is kept as it is");
        _buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Encoder = FieldSerializer.Options.Encoder, SkipValidation = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries)
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(value, skipInputValidation: true);
            }
            writer.WriteEndObject();
        }
        AtomicFile.WriteAllBytes(Path, _buffer.WrittenSpan, _unixMode);
    }

    /// <summary>A name for a kept-aside copy: "{key}{marker}-{UTC time}", made unique against <paramref name="taken"/>.</summary>
    public string SideName(string baseName, string marker, Func<string, bool> taken)
    {
        var stamp = _clock.UtcNow.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = $"{baseName}.{marker}-{stamp}";
        for (var n = 2; taken(name); n++) name = $"{baseName}.{marker}-{stamp}-{n}";
        return name;
    }

    static Dictionary<string, byte[]> Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the top level is {document.RootElement.ValueKind}, not an object");
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
            entries[property.Name] = JsonMarshal.GetRawUtf8Value(property.Value).ToArray();
        return entries;
    }

    // The unreadable bytes move to a side file next to the original, so no later write can destroy them.
    bool TryKeepAside(out string sideName, out string failure)
    {
        var directory = System.IO.Path.GetDirectoryName(Path)!;
        sideName = SideName(System.IO.Path.GetFileName(Path), "corrupt", name => File.Exists(System.IO.Path.Combine(directory, name)));
        failure = "";
        try
        {
            File.Move(Path, System.IO.Path.Combine(directory, sideName));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }
}
