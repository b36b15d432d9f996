namespace Reelhouse.Engine.Core;

/// <summary>
/// Class-wide state that belongs to one run of the engine: the value is made on first use and made again
/// when another engine host runs (a fresh game in the same process, as the in-process tests start), because
/// the routines and objects it held lived on the old host.
/// </summary>
public sealed class RunLocal<T>(Func<T> create) where T : class
{
    EngineHost? _host;
    T? _value;

    public T Value
    {
        get
        {
            var host = EngineHost.Current;
            if (_value is null || !ReferenceEquals(host, _host))
            {
                _host = host;
                _value = create();
            }
            return _value;
        }
    }

    /// <summary>Forgets the value; the next use makes a new one.</summary>
    public void Reset()
    {
        _host = null;
        _value = null;
    }
}
