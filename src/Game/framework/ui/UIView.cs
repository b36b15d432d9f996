using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.Framework.UI;

/// <summary>
/// The base of the framework's views: a plain object that knows its template and layer. Its root object is
/// made from the template at the first open and afterwards only shown and hidden. Routines of views run on
/// the UI manager's object.
/// </summary>
public abstract class UIView : IUIView
{
    /// <summary>The instantiated root object; null until the first open.</summary>
    protected SceneObject? rootObject;

    public abstract string? Path { get; }
    public abstract UILayer Layer { get; }
    public virtual bool NeedTick => false;
    public virtual bool NeedBanner => false;
    public virtual int SortOrder => 0;

    public RectTransform? Root => rootObject?.Transform;

    public Type? BackFromView { get; set; }
    public Type? OpenFromView { get; set; }

    static readonly RunLocal<StrongBox<Rect?>> SafeAreaOfRun = new(() => new StrongBox<Rect?>());

    /// <summary>The area of the screen free of cut-outs, in pixels, for this run; null when it is the whole screen (a desktop window).</summary>
    public static Rect? SafeArea
    {
        get => SafeAreaOfRun.Value.Value;
        set => SafeAreaOfRun.Value.Value = value;
    }

    public abstract void OnInit();
    public abstract void OnShow();
    public abstract void OnNotify(int code);
    public virtual void OnRefreshText() { }
    public virtual void Tick() { }
    public virtual void OnBack() { }
    public abstract void OnClose();
    public abstract void OnRelease();
    public virtual void OnCovered(int index) { }
    public virtual void OnUncovered(int index) { }

    protected static UIMgr Mgr => UIMgr.Instance ?? throw new InvalidOperationException("UIMgr has not been created; views need it.");

    public void Open() => OpenIn(Mgr.GetCanvasTrans(Layer));

    /// <summary>
    /// Loads the root object under <paramref name="parent"/> the first time, then shows the view. A missing
    /// template throws <see cref="ViewTemplateMissingException"/>; the view stays without a root, so a later
    /// open tries again.
    /// </summary>
    public void OpenIn(RectTransform parent)
    {
        if (rootObject is null)
        {
            rootObject = Mgr.LoadView(this, parent) ?? throw new ViewTemplateMissingException(GetType(), Path);
            AdaptSafeArea();
            OnInit();
            OnRefreshText();
        }
        Show();
    }

    /// <summary>Shows a loaded view again; a view that was never opened logs and stays as it is.</summary>
    public virtual void Show()
    {
        if (!Activate()) return;
        Mgr.ShowView(this);
        OnShow();
    }

    /// <summary>Activates the root object on top of its siblings; false (logged) when there is none yet.</summary>
    protected bool Activate()
    {
        if (rootObject is null)
        {
            Log.Error("请使用Open()");
            return false;
        }
        rootObject.SetActive(true);
        rootObject.SetAsLastSibling();
        return true;
    }

    public virtual void OnReplaced() => Close();

    public virtual void Close()
    {
        if (rootObject is null) return;
        rootObject.SetActive(false);
        Mgr.CloseView(this);
        OnClose();
    }

    /// <summary>For button callbacks: the sender is ignored.</summary>
    public void Close(object? sender) => Close();

    public virtual void Back() => OnBack();

    public void DestroyView()
    {
        if (rootObject is null) return;
        OnRelease();
        rootObject.Destroy();
        rootObject = null;
    }

    /// <summary>Views of the Main and Middle layers fit their first child into the screen's safe area.</summary>
    public virtual void AdaptSafeArea()
    {
        if (Layer is not (UILayer.Main or UILayer.Middle) || rootObject is not { ChildCount: > 0 } root) return;
        AdaptSafeArea(root.GetChild(0).Transform);
    }

    public static void AdaptSafeArea(RectTransform rect)
    {
        var screen = rect.SceneObject.Host.Ui.ScreenSize;
        var safe = SafeArea ?? new Rect(0f, 0f, screen.X, screen.Y);
        var scale = UIMgr.Instance?.CanvasScaleFactor ?? 1f;
        rect.OffsetMin = new Vector2(safe.X, safe.Y) / scale;
        rect.OffsetMax = new Vector2(safe.X + safe.Width - screen.X, safe.Y + safe.Height - screen.Y) / scale;
    }

    // ---- look-ups ---------------------------------------------------------------------------------------

    public SceneObject? Find(string path) => rootObject is null ? null : Find(rootObject, path, false);

    public SceneObject? Find(SceneObject obj, string path, bool quiet)
    {
        var found = obj.Find(path);
        if (found is null && !quiet) Log.Error("找不到该控件! " + path);
        return found;
    }

    /// <summary>The component T (or the rectangle) of the object at the path; null, logged unless quiet, when missing.</summary>
    public T? Find<T>(string path) where T : class => rootObject is null ? null : Find<T>(rootObject, path, false);

    public T? Find<T>(SceneObject obj, string path, bool quiet) where T : class
    {
        var found = obj.Find(path);
        if (found is null)
        {
            if (!quiet) Log.Error(string.Format(CultureInfo.InvariantCulture, "找不到改控件! {0}", path));
            return null;
        }
        var component = typeof(T) == typeof(RectTransform) ? found.Transform as T : found.GetComponent<T>();
        if (component is null && !quiet) Log.Error(string.Format(CultureInfo.InvariantCulture, "没有组件! <{0}> <{1}>", typeof(T).Name, path));
        return component;
    }

    // ---- routines and waits -----------------------------------------------------------------------------

    public Routine StartRoutine(IEnumerator routine) => Mgr.StartCoroutine(routine);

    public void StopRoutine(IEnumerator routine) => Mgr.StopCoroutine(routine);

    public void StopRoutine(Routine routine) => Mgr.StopCoroutine(routine);

    /// <summary>Calls the action at the end of the current frame.</summary>
    public Routine DelayFrame(Action action) => StartRoutine(waitForFrame(action));

    /// <summary>Calls the action after that many seconds of scaled game time.</summary>
    public Routine Delay(float seconds, Action action) => StartRoutine(waitForSeconds(seconds, action));

    /// <summary>Calls the action after that many unscaled seconds (it goes on while the game is paused); 0 calls it at once.</summary>
    public Routine DelayReal(float seconds, Action? action) => StartRoutine(waitForRealSeconds(seconds, action));

    static IEnumerator waitForFrame(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action();
    }

    static IEnumerator waitForSeconds(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    static IEnumerator waitForRealSeconds(float seconds, Action? action)
    {
        var elapsed = 0f;
        while (true)
        {
            if (elapsed >= seconds)
            {
                action?.Invoke();
                yield break;
            }
            elapsed = Math.Min(elapsed + Reelhouse.Engine.Core.Time.UnscaledDeltaTime, seconds);
            yield return null;
        }
    }
}

/// <summary>A view was opened whose template is not among the resources.</summary>
public sealed class ViewTemplateMissingException(Type view, string? path)
    : InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "{0}: no view template at \"{1}\"", view.Name, path))
{
    public string? TemplatePath { get; } = path;
}
