using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Framework.Record;

/// <summary>The local records' store in the engine's per-user preference file.</summary>
public sealed class PreferenceRecordStore(PreferenceStore preferences) : IRecordStore
{
    public bool TryGetString(string key, out string value)
    {
        var present = preferences.HasKey(key);
        value = present ? preferences.GetString(key) : "";
        return present;
    }

    public void SetString(string key, string value) => preferences.SetString(key, value);
    public bool HasKey(string key) => preferences.HasKey(key);
    public void DeleteKey(string key) => preferences.DeleteKey(key);
    public void DeleteAll() => preferences.DeleteAll();
    public void Save() => preferences.Save();
}
