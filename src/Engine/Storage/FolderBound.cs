namespace Reelhouse.Engine.Storage;

/// <summary>One shared store for the current data folder, reopened when the current folder changes.</summary>
internal sealed class FolderBound<T>(Func<DataFolder, T> open) where T : class
{
    readonly object _gate = new();
    DataFolder? _folder;
    T? _store;

    /// <summary>The store opened for the current folder, or null when nobody has opened it yet.</summary>
    public T? OpenedCurrent
    {
        get
        {
            T? store;
            DataFolder? folder;
            lock (_gate) (store, folder) = (_store, _folder);
            // Only a store that was opened makes us look at the current folder, which may not be resolved yet.
            return store is not null && ReferenceEquals(folder, DataFolder.Current) ? store : null;
        }
    }

    public T Current
    {
        get
        {
            var folder = DataFolder.Current;
            lock (_gate)
            {
                if (_store is null || !ReferenceEquals(_folder, folder))
                {
                    _store = open(folder);
                    _folder = folder;
                }
                return _store;
            }
        }
    }
}
