namespace Reelhouse.Game.Framework.Core;

/// <summary>
/// A lazily made single instance of a plain class. There is no lock: single instances belong to the main
/// thread.
/// </summary>
public abstract class PlainSingleton<T> where T : class, new()
{
    static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new T();
                SingletonRegistry.Track(() => _instance = null);
            }
            return _instance;
        }
    }

    public static bool HasInstance => _instance is not null;

    /// <summary>Puts a ready-made instance in place (for example one built over a test store).</summary>
    public static void Install(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (_instance is null) SingletonRegistry.Track(() => _instance = null);
        _instance = instance;
    }
}

/// <summary>
/// Remembers how to forget every class-wide single instance, so that a fresh game can start in the same
/// process (as the in-process game tests do).
/// </summary>
public static class SingletonRegistry
{
    static readonly List<Action> Resets = [];

    internal static void Track(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    /// <summary>Forgets every single instance made so far; the next access makes a new one.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = [.. Resets];
            Resets.Clear();
        }
        foreach (var reset in resets) reset();
    }
}
