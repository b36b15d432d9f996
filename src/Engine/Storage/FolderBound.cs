namespace Reelhouse.Engine.Storage;

/// <summary>One shared store for the current data folder, reopened when the current folder changes.</summary>
internal sealed class FolderBound<T>(Func<DataFolder, T> open) where T : class
{
    readonly object _gate = new();
    DataFolder? _folder;
    T? _store;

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

    /// <summary>The store opened last, if any; never opens one.</summary>
    public T? Opened
    {
        get { lock (_gate) return _store; }
    }
}
