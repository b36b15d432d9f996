using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Storage;

/// <summary>
/// The save file: typed values under text keys, kept as one JSON object in "SaveFile.es3" in the data folder.
/// The file is read once; every change rewrites it whole and atomically, so a crash never leaves it
/// half-written. The write itself (with its flush to disk) runs off the calling thread: a save costs the
/// caller only the serialisation of the changed value; <see cref="Flush"/> waits for the disk. Nothing unreadable is ever silently dropped: an unreadable file is moved to a side file,
/// and a value that no longer fits the type asked for is copied to a side key before anything can
/// overwrite it.
/// </summary>
public sealed class SaveFile
{
    public const string DefaultFileName = "SaveFile.es3";

    static readonly FolderBound<SaveFile> Shared = new(folder => new SaveFile(folder));

    readonly object _gate = new();
    readonly JsonEntryFile _file;
    readonly BackgroundWriter<KeyValuePair<string, byte[]>[]> _writer;
    Dictionary<string, byte[]>? _entries;
    bool _writesFailing;

    public SaveFile(DataFolder folder, string fileName = DefaultFileName, IWallClock? clock = null)
    {
        Folder = folder;
        // The save file holds the device id among its values: readable by its owner only, like the preferences.
        _file = new JsonEntryFile(folder.GetFilePath(fileName), "save file", clock ?? new SystemWallClock(), PreferenceStore.OwnerOnly);
        _writer = new BackgroundWriter<KeyValuePair<string, byte[]>[]>(WriteSnapshot);
    }

    /// <summary>The save file of <see cref="DataFolder.Current"/>.</summary>
    public static SaveFile Current => Shared.Current;

    /// <summary>The shared store if the game has opened it; null otherwise.</summary>
    internal static SaveFile? OpenedCurrent => Shared.Opened;

    public DataFolder Folder { get; }

    public string FilePath => _file.Path;

    public IReadOnlyCollection<string> Keys
    {
        get { lock (_gate) return [.. Entries.Keys]; }
    }

    Dictionary<string, byte[]> Entries => _entries ??= _file.Load();

    public bool HasKey(string key)
    {
        lock (_gate) return Entries.ContainsKey(key);
    }

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/> and queues the write of the file.
    /// False (logged) when the value cannot be serialised; a failed write is logged when it happens.
    /// </summary>
    public bool Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        byte[] json;
        try { json = FieldSerializer.SerializeToUtf8Bytes(value); }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException or ArgumentException)
        {
            Log.Error($"save file: \"{key}\" was not saved, its {typeof(T).Name} value cannot be written ({e.Message})");
            return false;
        }
        return Put(key, json);
    }

    /// <summary>Stores ready-made JSON under <paramref name="key"/>; false (logged) when it is not one valid JSON value.</summary>
    public bool SaveRawJson(string key, string json)
    {
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            using var document = JsonDocument.Parse(json);
            return Put(key, JsonSerializer.SerializeToUtf8Bytes(document.RootElement));
        }
        catch (JsonException e)
        {
            Log.Error($"save file: \"{key}\" was not saved, the text is not JSON ({e.Message})");
            return false;
        }
    }

    /// <summary>The stored value, or <paramref name="defaultValue"/> when absent or unreadable as <typeparamref name="T"/>.</summary>
    public T Load<T>(string key, T defaultValue) => TryLoad<T>(key, out var value) ? value : defaultValue;

    /// <summary>
    /// Reads the value under <paramref name="key"/>. When it is there but does not fit <typeparamref name="T"/>,
    /// the failure is logged, the raw value is kept aside (<see cref="KeepAside"/>) and the result is false.
    /// </summary>
    public bool TryLoad<T>(string key, [MaybeNullWhen(false)] out T value) => TryLoad(key, out value, out _);

    /// <summary>As <see cref="TryLoad{T}(string, out T)"/>; <paramref name="error"/> tells why a present value could not be read.</summary>
    public bool TryLoad<T>(string key, [MaybeNullWhen(false)] out T value, out string? error)
    {
        ArgumentNullException.ThrowIfNull(key);
        byte[]? json;
        lock (_gate) Entries.TryGetValue(key, out json);
        value = default;
        error = null;
        // A stored null is no value: the caller's default applies.
        if (json is null || json.AsSpan().SequenceEqual("null"u8)) return false;
        try
        {
            value = FieldSerializer.Deserialize<T>(json)!;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = e.Message;
            var aside = KeepAside(key);
            Log.Error($"save file: \"{key}\" does not read as {typeof(T).Name} ({e.Message}); kept aside as \"{aside}\"");
            return false;
        }
    }

    /// <summary>The stored JSON text of a value, or null when absent.</summary>
    public string? LoadRawJson(string key)
    {
        lock (_gate) return Entries.TryGetValue(key, out var json) ? System.Text.Encoding.UTF8.GetString(json) : null;
    }

    /// <summary>
    /// Copies the value under <paramref name="key"/> to a side key ("{key}.unreadable-{UTC time}") that is
    /// written with the file from now on, so that replacing a value the game could not read loses nothing.
    /// Returns the side key (the existing one when the same value is already kept), or null when the key is absent.
    /// </summary>
    public string? KeepAside(string key)
    {
        lock (_gate)
        {
            if (!Entries.TryGetValue(key, out var json)) return null;
            var prefix = key + ".unreadable-";
            foreach (var (existing, kept) in Entries)
                if (existing.StartsWith(prefix, StringComparison.Ordinal) && kept.AsSpan().SequenceEqual(json)) return existing;
            var side = _file.SideName(key, "unreadable", Entries.ContainsKey);
            Entries[side] = json;
            return side;
        }
    }

    /// <summary>Removes the key and queues the write; false when it was absent.</summary>
    public bool DeleteKey(string key)
    {
        lock (_gate)
        {
            if (!Entries.Remove(key)) return false;
            QueueWrite();
            return true;
        }
    }

    /// <summary>Removes every key and queues the write of the (empty) file.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            Entries.Clear();
            QueueWrite();
        }
    }

    /// <summary>
    /// Waits until every queued write has reached the disk (the host calls it on pause and quit).
    /// False when the last write failed or <paramref name="timeout"/> ran out.
    /// </summary>
    public bool Flush(TimeSpan? timeout = null) => _writer.Flush(timeout);

    bool Put(string key, byte[] json)
    {
        lock (_gate)
        {
            Entries[key] = json;
            QueueWrite();
            return true;
        }
    }

    // Stored values are never mutated, so a shallow copy of the entries is a consistent snapshot. A file
    // that must stay as it is (said once when it was read) is simply not written.
    void QueueWrite()
    {
        if (!_file.WritesRefused) _writer.Enqueue([.. Entries]);
    }

    // The memory copy keeps the change even when the write fails, so the next save carries it. A folder
    // that stays full or read-only is reported once, not at every save, until a write gets through again.
    bool WriteSnapshot(KeyValuePair<string, byte[]>[] snapshot)
    {
        try
        {
            _file.Write(snapshot);
            if (_writesFailing) Log.Info($"save file \"{FilePath}\" is written again");
            _writesFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writesFailing) Log.Error($"save file \"{FilePath}\" could not be written ({e.Message}); every later save tries again");
            _writesFailing = true;
            return false;
        }
    }
}
