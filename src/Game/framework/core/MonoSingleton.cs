using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.Framework.Core;

/// <summary>
/// A scene component with a single instance: found in the loaded scenes or created on first access, kept
/// across scene loads under the shared "Singletons" object, and refused once the application began to quit.
/// Each engine host is one run of the application: a new host starts every class afresh.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    /// <summary>The instance of one run and whether it went away (destroyed, or the application quit).</summary>
    sealed class Held
    {
        public T? Instance;
        public bool Quitting, Destroyed;
    }

    static readonly RunLocal<Held> Run = new(() => new Held());

    /// <summary>The instance, or null (with an error line) once the application began to quit.</summary>
    public static T? Instance
    {
        get
        {
            var held = Run.Value;
            if (held.Quitting)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} [MonoSingleton] is already destroyed. ", typeof(T).FullName)
                    + "Please check HasInstance or IsDestroyed before accessing instance in the destructor.");
                return null;
            }
            held.Instance ??= EngineHost.Current.Scenes.FindFirstObjectOfType<T>();
            if (held.Instance is null) Instantiate();
            return held.Instance;
        }
    }

    public static bool HasInstance => Run.Value.Instance is not null;

    /// <summary>Set once an instance was destroyed or the application quit; it stays set for the run.</summary>
    public static bool IsDestroyed => Run.Value.Destroyed;

    /// <summary>Creates the instance on a new object named with the class's full name.</summary>
    public static void Instantiate() => Run.Value.Instance = new SceneObject(typeof(T).FullName!).AddComponent<T>();

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled game time, on this object.</summary>
    public Routine Delay(float seconds, Action action) => StartCoroutine(WaitForSeconds(seconds, action));

    /// <summary>Keeps the object across scene loads under the shared root. Overrides call this first.</summary>
    protected override void Awake()
    {
        SceneObject.KeepAcrossLoads();
        SceneObject.SetParent(SingletonRoot.GetRoot().SceneObject);
    }

    /// <summary>Overrides call this last.</summary>
    protected override void OnDestroy()
    {
        // A duplicate that goes away must not take the held instance with it.
        if (HeldOfMyRun() is not { } held || !ReferenceEquals(held.Instance, this)) return;
        held.Instance = null;
        held.Destroyed = true;
    }

    /// <summary>Overrides call this last.</summary>
    protected override void OnApplicationQuit()
    {
        if (HeldOfMyRun() is not { } held) return;
        held.Instance = null;
        held.Destroyed = true;
        held.Quitting = true;
    }

    static IEnumerator WaitForSeconds(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    // A component of an earlier host going away leaves the current run alone.
    Held? HeldOfMyRun() => EngineHost.HasCurrent && ReferenceEquals(Host, EngineHost.Current) ? Run.Value : null;
}

/// <summary>The object "Singletons" that every single-instance component hangs under; kept across scene loads.</summary>
public static class SingletonRoot
{
    public const string Name = "Singletons";

    static readonly RunLocal<StrongBox<RectTransform?>> Root = new(() => new StrongBox<RectTransform?>());

    public static RectTransform GetRoot()
    {
        var held = Root.Value;
        if (held.Value is not { SceneObject.IsAlive: true })
        {
            var root = new SceneObject(Name);
            root.KeepAcrossLoads();
            held.Value = root.Transform;
        }
        return held.Value;
    }
}

/// <summary>Makes the object it sits on survive scene loads.</summary>
public sealed class DontDestroyBehaviour : Component
{
    protected override void Awake() => SceneObject.KeepAcrossLoads();
}
