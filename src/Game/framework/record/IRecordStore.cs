namespace Reelhouse.Game.Framework.Record;

/// <summary>The key-value store the local records are kept in (the engine's preference store in the game).</summary>
public interface IRecordStore
{
    bool TryGetString(string key, out string value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();
}
