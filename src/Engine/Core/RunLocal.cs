namespace Reelhouse.Engine.Core;

/// <summary>
/// Class-wide state that belongs to one run of the engine: the value is made on first use and made again
/// when another engine host runs (a fresh game in the same process, as the in-process tests start), because
/// the routines and objects it held lived on the old host. The value and its host are swapped as one, so a
/// callback on another thread reads the value of the run in force, never a half-replaced one.
/// </summary>
public sealed class RunLocal<T>(Func<T> create) where T : class
{
    sealed record Slot(EngineHost Host, T Value);

    Slot? _slot;

    public T Value
    {
        get
        {
            var host = EngineHost.Current;
            while (true)
            {
                var slot = Volatile.Read(ref _slot);
                if (slot is not null && ReferenceEquals(slot.Host, host)) return slot.Value;
                var made = new Slot(host, create());
                if (ReferenceEquals(Interlocked.CompareExchange(ref _slot, made, slot), slot)) return made.Value;
            }
        }
    }
}
