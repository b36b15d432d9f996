namespace Reelhouse.Engine.Storage;

/// <summary>What the host calls when the game goes to the background or quits.</summary>
public static class PersistentStores
{
    /// <summary>
    /// Writes the shared preference store and waits for the shared save file's pending writes. Stores the
    /// game never opened are left alone (nothing is created). False when a write failed.
    /// </summary>
    public static bool Flush(TimeSpan? timeout = null)
    {
        var preferencesSaved = PreferenceStore.OpenedCurrent?.Save() ?? true;
        var saveFlushed = SaveFile.OpenedCurrent?.Flush(timeout ?? TimeSpan.FromSeconds(10)) ?? true;
        return preferencesSaved && saveFlushed;
    }
}
