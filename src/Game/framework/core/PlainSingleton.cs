using System.Runtime.CompilerServices;
using Reelhouse.Engine.Core;

namespace Reelhouse.Game.Framework.Core;

/// <summary>
/// A lazily made single instance of a plain class, one per run: a new engine host starts without one, so a
/// fresh game in the same process (as the in-process tests start) needs nothing reset. There is no lock:
/// single instances belong to the main thread.
/// </summary>
public abstract class PlainSingleton<T> where T : class, new()
{
    static readonly RunLocal<StrongBox<T?>> Run = new(() => new StrongBox<T?>());

    public static T Instance
    {
        get
        {
            var held = Run.Value;
            return held.Value ??= new T();
        }
    }

    public static bool HasInstance => Run.Value.Value is not null;

    /// <summary>Puts a ready-made instance in place for this run (for example one built over a test store).</summary>
    public static void Install(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        Run.Value.Value = instance;
    }
}
