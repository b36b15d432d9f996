using System.Collections;
using System.Globalization;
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
    static T? _instance;
    static bool _quitting;
    static bool _destroyed;
    static EngineHost? _run;

    /// <summary>The instance, or null (with an error line) once the application began to quit.</summary>
    public static T? Instance
    {
        get
        {
            FollowRun();
            if (_quitting)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} [MonoSingleton] is already destroyed. ", typeof(T).FullName)
                    + "Please check HasInstance or IsDestroyed before accessing instance in the destructor.");
                return null;
            }
            _instance ??= EngineHost.Current.Scenes.FindFirstObjectOfType<T>();
            if (_instance is null) Instantiate();
            return _instance;
        }
    }

    public static bool HasInstance
    {
        get
        {
            FollowRun();
            return _instance is not null;
        }
    }

    /// <summary>Set once an instance was destroyed or the application quit; it stays set for the run.</summary>
    public static bool IsDestroyed
    {
        get
        {
            FollowRun();
            return _destroyed;
        }
    }

    /// <summary>Creates the instance on a new object named with the class's full name.</summary>
    public static void Instantiate()
    {
        FollowRun();
        _instance = new SceneObject(typeof(T).FullName!).AddComponent<T>();
    }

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
        if (!ReferenceEquals(_instance, this) || !ReferenceEquals(Host, _run)) return;
        _instance = null;
        _destroyed = true;
    }

    /// <summary>Overrides call this last.</summary>
    protected override void OnApplicationQuit()
    {
        if (!ReferenceEquals(Host, _run)) return;
        _instance = null;
        _destroyed = true;
        _quitting = true;
    }

    static IEnumerator WaitForSeconds(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    static void FollowRun()
    {
        var host = EngineHost.Current;
        if (ReferenceEquals(_run, host)) return;
        _run = host;
        _instance = null;
        _quitting = false;
        _destroyed = false;
    }
}

/// <summary>The object "Singletons" that every single-instance component hangs under; kept across scene loads.</summary>
public static class SingletonRoot
{
    public const string Name = "Singletons";

    static RectTransform? _root;

    public static RectTransform GetRoot()
    {
        if (_root is null || !_root.SceneObject.IsAlive || !ReferenceEquals(_root.SceneObject.Host, EngineHost.Current))
        {
            var root = new SceneObject(Name);
            root.KeepAcrossLoads();
            _root = root.Transform;
        }
        return _root;
    }
}

/// <summary>Makes the object it sits on survive scene loads.</summary>
public sealed class DontDestroyBehaviour : Component
{
    protected override void Awake() => SceneObject.KeepAcrossLoads();
}
