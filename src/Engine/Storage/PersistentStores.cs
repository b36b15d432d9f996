namespace Reelhouse.Engine.Storage;

/// <summary>What the host calls when the game goes to the background or quits.</summary>
public static class PersistentStores
{
    static readonly List<Func<bool>> PendingWrites = [];

    /// <summary>
    /// Writes the shared preference store, waits for the shared save file's pending writes and retries the
    /// writes that could not be made earlier. Stores the game never opened are left alone (nothing is
    /// created). False when a write failed.
    /// </summary>
    public static bool Flush(TimeSpan? timeout = null)
    {
        var preferencesSaved = PreferenceStore.OpenedCurrent?.Save() ?? true;
        var saveFlushed = SaveFile.OpenedCurrent?.Flush(timeout ?? TimeSpan.FromSeconds(10)) ?? true;
        bool pendingWritten;
        lock (PendingWrites)
        {
            PendingWrites.RemoveAll(write => write());
            pendingWritten = PendingWrites.Count == 0;
        }
        return preferencesSaved && saveFlushed && pendingWritten;
    }

    /// <summary>
    /// A small write that failed (a read-only or full folder): <paramref name="tryWrite"/> runs again at every
    /// flush until it returns true.
    /// </summary>
    public static void AddPendingWrite(Func<bool> tryWrite)
    {
        lock (PendingWrites) PendingWrites.Add(tryWrite);
    }
}
