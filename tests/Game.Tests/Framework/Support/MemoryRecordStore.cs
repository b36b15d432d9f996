/*
 * Backs LocalRecord with a dictionary: writes are visible at once, Save has nothing to do, and
 * entries vanish with the instance.
 */
using Reelhouse.Game.Framework.Record;

namespace Reelhouse.Game.Tests.Framework.Support;

/// <summary>A record store that lives in memory, for tests that need no disk.</summary>
sealed class MemoryRecordStore : IRecordStore
{
    public Dictionary<string, string> Entries { get; } = [];

    public bool TryGetString(string key, out string value) => Entries.TryGetValue(key, out value!);
    public void SetString(string key, string value) => Entries[key] = value;
    public bool HasKey(string key) => Entries.ContainsKey(key);
    public void DeleteKey(string key) => Entries.Remove(key);
    public void DeleteAll() => Entries.Clear();
    public void Save() { }

    /// <summary>
    /// Gives a new, empty store on each call, so tests do not see one another's records.
    /// </summary>
    public static LocalRecord NewRecords() => new(new MemoryRecordStore(), TestSettings.Repository);
}
