using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Game.App.Core;

namespace Reelhouse.Game.App.Ui;

/// <summary>
/// The base of every screen's logic: the tweens the screen started die with it, and so do its event-bus
/// registrations, so that no bus or tween call-back ever reaches a destroyed screen.
/// </summary>
public abstract class UiBaseView : Component
{
    readonly List<Tween> _tweens = [];

    /// <summary>Remembers a tween that must not outlive the screen.</summary>
    public void AddTween(Tween? tween)
    {
        if (tween is null) return;
        // A long-lived screen adds tweens all its life; the finished ones are dropped so the list stays small.
        if (_tweens.Count >= PruneAt) _tweens.RemoveAll(t => !t.IsActive);
        _tweens.Add(tween);
    }

    const int PruneAt = 64;

    /// <summary>Kills a remembered tween without completing it.</summary>
    public void KillTween(Tween? tween)
    {
        if (tween is not null && _tweens.Remove(tween)) tween.Kill();
    }

    /// <summary>The tweens remembered and not yet killed or forgotten.</summary>
    public IReadOnlyList<Tween> Tweens => _tweens;

    /// <summary>Raised once when the screen goes, however it goes (closed, or destroyed with its scene).</summary>
    public event Action? Closed;

    /// <summary>Registers for a bus event with the screen's object as owner.</summary>
    protected void Listen(string eventName, Action<object?[]> handler) => EventBus.AddListener(eventName, handler, SceneObject);

    /// <summary>Overrides call this first.</summary>
    protected override void OnDestroy()
    {
        EventBus.RemoveOwner(SceneObject);
        foreach (var tween in _tweens) tween.Kill();
        _tweens.Clear();
        var closed = Closed;
        Closed = null;
        closed?.Invoke();
    }
}

/// <summary>
/// The template a screen's view class stands for, by its full asset path; its name and its path below the
/// resources folder follow from it (<see cref="ScreenPaths"/>), so the three can never disagree.
/// </summary>
public interface IScreenView
{
    static abstract string resFullPath { get; }
}

/// <summary>
/// A screen: its logic (this component, on the template's root) and its view <typeparamref name="TView"/>,
/// which the logic adds when it wakes and which binds the children. Opening makes a new copy of the
/// template every time; closing destroys it. The logic binds its buttons and bus events in
/// <see cref="initEvents"/>, run from its start hook.
/// </summary>
public abstract class UiScreen<TLogic, TView> : UiBaseView
    where TLogic : UiScreen<TLogic, TView>
    where TView : Component, IScreenView, new()
{
    public TView view = null!;

    public static string getName() => typeof(TLogic).Name;
    public static string getPrefabName() => ScreenPaths.NameOf(TView.resFullPath);
    public static string getPrefabPath() => ScreenPaths.PathOf(TView.resFullPath);
    public static string getPrefabFullPath() => TView.resFullPath;

    /// <summary>Opens a copy under <paramref name="parent"/>; <paramref name="onLoaded"/> gets it once it is there.</summary>
    public static void showUI(SceneObject? parent, Action<SceneObject>? onLoaded = null) =>
        ResourceLoader.Instance.showUI(getPrefabPath(), TView.resFullPath, parent, onLoaded);

    /// <summary>Opens a copy now and returns its logic; null when the template cannot be had.</summary>
    public static TLogic? showUISync(SceneObject? parent, Action<SceneObject>? onLoaded = null) =>
        ResourceLoader.Instance.showUISync(getPrefabPath(), TView.resFullPath, parent, onLoaded)?.GetComponent<TLogic>();

    public void closeUI() => ResourceLoader.Instance.closeUI(SceneObject);

    /// <summary>Overrides call this first.</summary>
    protected override void Awake()
    {
        view = GetComponent<TView>() ?? SceneObject.AddComponent<TView>();
    }

    /// <summary>Overrides call this first.</summary>
    protected override void Start() => initEvents();

    /// <summary>Binds the screen's buttons and bus events.</summary>
    protected virtual void initEvents() { }
}
