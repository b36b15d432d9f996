using System.Text.Json;
using System.Text.Json.Serialization;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Storage;

/// <summary>
/// The per-user preference store: int, float and text values by key in "prefs.json" in the data folder,
/// readable only by its owner. Changes live in memory until <see cref="Save"/> writes the whole file
/// atomically (the host saves on pause and quit). An unreadable file is kept aside like the save file.
/// Each entry is stored with its type ({"int": 5}, {"float": 0.5}, {"string": "en"}); reading a key as
/// another type gives the default, except that an int reads as a float.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "prefs.json";
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    static readonly FolderBound<PreferenceStore> Shared = new(folder => new PreferenceStore(folder));

    readonly object _gate = new();
    readonly JsonEntryFile _file;
    Dictionary<string, byte[]>? _entries;
    bool _dirty;

    public PreferenceStore(DataFolder folder, string fileName = DefaultFileName, IWallClock? clock = null)
    {
        Folder = folder;
        _file = new JsonEntryFile(folder.GetFilePath(fileName), "preference file", clock ?? new SystemWallClock(), OwnerOnly);
    }

    /// <summary>The preference store of <see cref="DataFolder.Current"/>.</summary>
    public static PreferenceStore Current => Shared.Current;

    /// <summary>The shared store if the game has opened it; null otherwise.</summary>
    internal static PreferenceStore? OpenedCurrent => Shared.Opened;

    public DataFolder Folder { get; }

    public string FilePath => _file.Path;

    /// <summary>Whether there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (_gate) return _dirty; }
    }

    Dictionary<string, byte[]> Entries => _entries ??= _file.Load();

    public void SetInt(string key, int value) => Put(key, new Entry { Int = value });

    public void SetFloat(string key, float value) => Put(key, new Entry { Float = value });

    public void SetString(string key, string value) => Put(key, new Entry { String = value ?? "" });

    public int GetInt(string key, int defaultValue = 0) => Read(key)?.Int ?? defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Read(key) is { } entry ? entry.Float ?? entry.Int ?? defaultValue : defaultValue;

    public string GetString(string key, string defaultValue = "") => Read(key)?.String ?? defaultValue;

    public bool HasKey(string key)
    {
        lock (_gate) return Entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate) _dirty |= Entries.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _dirty |= Entries.Count > 0;
            Entries.Clear();
        }
    }

    /// <summary>Writes the store when it has unsaved changes. False (logged) when the write failed.</summary>
    public bool Save()
    {
        lock (_gate)
        {
            // A file that must stay as it is was reported when it was read; the run keeps its changes in memory.
            if (!_dirty || _file.WritesRefused) return true;
            try
            {
                _file.Write(Entries);
                _dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"preference file \"{FilePath}\" could not be written ({e.Message}); the next save tries again");
                return false;
            }
        }
    }

    void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        var json = FieldSerializer.SerializeToUtf8Bytes(entry);
        lock (_gate)
        {
            Entries[key] = json;
            _dirty = true;
        }
    }

    // An entry in a shape this build does not know reads as absent but stays in the file untouched.
    Entry? Read(string key)
    {
        byte[]? json;
        lock (_gate) Entries.TryGetValue(key, out json);
        if (json is null) return null;
        try { return FieldSerializer.Deserialize<Entry>(json); }
        catch (JsonException) { return null; }
    }

    sealed class Entry
    {
        [JsonPropertyName("int"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? Int { get; init; }

        [JsonPropertyName("float"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public float? Float { get; init; }

        [JsonPropertyName("string"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public string? String { get; init; }
    }
}
