using System.Collections;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;

namespace Reelhouse.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. Hooks, in the order they can come:
/// <see cref="Awake"/> (the first time the object is active), <see cref="OnEnable"/> (each time it becomes
/// active and enabled), <see cref="Start"/> (once, before its first update), <see cref="Update"/> and
/// <see cref="LateUpdate"/> (each frame while active and enabled), <see cref="OnDisable"/>, and
/// <see cref="OnDestroy"/> (once, when destroyed after having woken). A hook that throws is logged and the
/// frame goes on.
/// </summary>
public abstract class Component : ILifetime
{
    SceneObject? _owner;
    bool _enabled = true;
    bool _awoken;
    bool _enableHookDone;
    bool _started;
    bool _destroyed;
    bool _mayHaveRoutines;

    public SceneObject SceneObject =>
        _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public RectTransform Transform => SceneObject.Transform;

    public EngineHost Host => SceneObject.Host;

    public string Name => SceneObject.Name;

    /// <summary>False once this component or its object is destroyed.</summary>
    public bool IsAlive => !_destroyed && _owner is { IsAlive: true };

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!_awoken || !IsAlive || !_owner!.ActiveInHierarchy) return;
            if (value) RaiseEnable();
            else RaiseDisable();
        }
    }

    /// <summary>Enabled, alive and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !_destroyed && _owner is { ActiveInHierarchy: true };

    internal SceneObject? SceneObjectOrNull => _owner;

    internal bool HasStarted => _started;

    internal ComponentHooks Hooks { get; private set; }

    // ---- hooks ------------------------------------------------------------------------------------------

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // ---- routines ---------------------------------------------------------------------------------------

    /// <summary>Runs <paramref name="routine"/> on this component up to its first yield; it ends when the
    /// object is deactivated or this component destroyed. On an inactive object nothing starts.</summary>
    public Routine StartCoroutine(IEnumerator routine)
    {
        if (!IsAlive || !_owner!.ActiveInHierarchy)
        {
            Log.Warning($"Routine {routine.GetType().Name} not started: {this} is inactive or destroyed.");
            return Host.Routines.Start(Inert.Instance, routine);
        }
        _mayHaveRoutines = true;
        return Host.Routines.Start(this, routine);
    }

    public void StopCoroutine(Routine? routine) => Host.Routines.Stop(routine);

    public void StopCoroutine(IEnumerator? routine) => Host.Routines.Stop(this, routine);

    public void StopAllCoroutines()
    {
        if (!_mayHaveRoutines || _owner is null) return;
        _mayHaveRoutines = false;
        Host.Routines.StopAll(this);
    }

    // ---- destruction and look-ups -----------------------------------------------------------------------

    /// <summary>Destroys this component now (hooks run, it reports dead) or after a delay of game time.</summary>
    public void Destroy(float delaySeconds = 0f)
    {
        if (delaySeconds > 0f) Host.Scenes.DestroyLater(this, delaySeconds);
        else Kill();
    }

    public void DestroyImmediate()
    {
        Kill();
        _owner?.RemoveComponent(this);
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public override string ToString() => _owner is null ? GetType().Name : $"{GetType().Name} on \"{_owner.Path}\"";

    // ---- engine side ------------------------------------------------------------------------------------

    internal void AttachTo(SceneObject owner)
    {
        _owner = owner;
        Hooks = ComponentHookCache.Of(GetType());
    }

    internal void ObjectActivated()
    {
        if (_destroyed) return;
        if (!_awoken)
        {
            _awoken = true;
            Call(Awake, nameof(Awake));
        }
        if (_enabled && !_destroyed && _owner!.ActiveInHierarchy) RaiseEnable();
    }

    internal void ObjectDeactivated()
    {
        RaiseDisable();
        StopAllCoroutines();
    }

    internal void OwnerDying()
    {
        RaiseDisable();
        StopAllCoroutines();
    }

    internal void OwnerDied()
    {
        if (!_awoken || _destroyed) return;
        _destroyed = true;
        Call(OnDestroy, nameof(OnDestroy));
    }

    internal void RunStart()
    {
        _started = true;
        Call(Start, nameof(Start));
    }

    // The per-frame hooks avoid a delegate per call: they run for every component every frame.
    internal void RunUpdate()
    {
        try { Update(); }
        catch (Exception ex) { LogFailure(nameof(Update), ex); }
    }

    internal void RunLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception ex) { LogFailure(nameof(LateUpdate), ex); }
    }

    internal void RunApplicationPause(bool paused)
    {
        try { OnApplicationPause(paused); }
        catch (Exception ex) { LogFailure(nameof(OnApplicationPause), ex); }
    }

    internal void RunApplicationQuit() => Call(OnApplicationQuit, nameof(OnApplicationQuit));

    void Kill()
    {
        if (_destroyed || _owner is null) return;
        var wasAwake = _awoken;
        _destroyed = true;
        RaiseDisable();
        StopAllCoroutines();
        if (wasAwake) Call(OnDestroy, nameof(OnDestroy));
        Host.Scenes.QueueRemoval(this);
    }

    void RaiseEnable()
    {
        if (_enableHookDone) return;
        _enableHookDone = true;
        Call(OnEnable, nameof(OnEnable));
        if (!_started) Host.Scenes.QueueStart(this);
    }

    void RaiseDisable()
    {
        if (!_enableHookDone) return;
        _enableHookDone = false;
        Call(OnDisable, nameof(OnDisable));
    }

    void Call(Action hook, string name)
    {
        try { hook(); }
        catch (Exception ex) { LogFailure(name, ex); }
    }

    void LogFailure(string hook, Exception ex) => Log.Error($"{this} failed in {hook}: {ex.Message}", ex);

    /// <summary>An owner that is never alive: the scheduler hands back a routine that never runs.</summary>
    sealed class Inert : ILifetime
    {
        public static readonly Inert Instance = new();
        public bool IsAlive => false;
    }
}
