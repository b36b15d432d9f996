using Reelhouse.Engine.Core;

namespace Reelhouse.Game.Net.Core;

/// <summary>
/// A single instance that belongs to one run of the engine: the first use under a new engine host makes a
/// fresh one, because its routines and objects lived on the old host.
/// </summary>
internal sealed class PerRun<T>(Func<T> create) where T : class
{
    EngineHost? _run;
    T? _value;

    public T Value
    {
        get
        {
            var host = EngineHost.Current;
            if (_value is null || !ReferenceEquals(_run, host))
            {
                _run = host;
                _value = create();
            }
            return _value;
        }
    }
}
