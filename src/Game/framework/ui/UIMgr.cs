using System.Collections;
using System.Globalization;
using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Input;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Events;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.Res;

namespace Reelhouse.Game.Framework.UI;

/// <summary>How the root canvas fits the reference resolution to the screen.</summary>
public enum ScreenMatchMode
{
    /// <summary>The canvas scaler's own blend of width and height.</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference area stays visible: the tighter of width and height decides.</summary>
    Expand,

    /// <summary>The reference area fills the screen: the looser of width and height decides.</summary>
    Shrink,
}

/// <summary>
/// The interface of the framework: the root canvas, ten layer canvases from the ground up to the toasts,
/// one view stack per layer and the views by class name. Every open, show, close, back key and per-frame
/// tick of a view passes through here.
/// </summary>
public sealed class UIMgr : Component
{
    public const string TemplatePath = "Common/UI/UIMgr";
    public const string MaskPath = "Common/UI/Mask";
    public const string BlankPath = "Common/UI/Blank";
    public const string ShowEvent = "all_interface_show";

    /// <summary>Layers in the order they are asked to handle the back key; the ground and the toasts never are.</summary>
    static readonly UILayer[] BackKeyOrder =
        [UILayer.Other, UILayer.Transition, UILayer.Guide, UILayer.Dialog, UILayer.Middle, UILayer.SubDialog, UILayer.Main, UILayer.InGame];

    static readonly UILayer[] AllLayers = Enum.GetValues<UILayer>();

    readonly Dictionary<UILayer, LayerStack> layerStacks = [];
    readonly Dictionary<string, IUIView?> viewDict = new(StringComparer.Ordinal);
    ViewCamera? uiCamera;
    EventSystem? savedEventSystem;
    ScreenMatchMode matchMode = ScreenMatchMode.Expand;

    /// <summary>The manager of the running host, or null before one was created.</summary>
    public static UIMgr? Instance => SingleComponent.Held<UIMgr>();

    /// <summary>Creates the manager from its template, unless the running host has one already.</summary>
    public static UIMgr Create()
    {
        if (Instance is { } existing) return existing;
        FrameworkComponents.RegisterAll(EngineHost.Current.Components);
        var obj = ObjectFactory.Instantiate(TemplatePath)
            ?? throw new InvalidOperationException($"The UI manager's template \"{TemplatePath}\" is missing.");
        return obj.GetComponent<UIMgr>() ?? throw new InvalidOperationException($"\"{TemplatePath}\" carries no UIMgr.");
    }

    public RectTransform? GroundCanvas { get; set; }
    public RectTransform? InGameCanvas { get; set; }
    public RectTransform? MainCanvas { get; set; }
    public RectTransform? SubDialogCanvas { get; set; }
    public RectTransform? MiddleCanvas { get; set; }
    public RectTransform? DialogCanvas { get; set; }
    public RectTransform? GuideCanvas { get; set; }
    public RectTransform? TransitionCanvas { get; set; }
    public RectTransform? OtherCanvas { get; set; }
    public RectTransform? ToastCanvas { get; set; }

    /// <summary>Draws a graphic as its soft dark silhouette (for shadows under icons and panels).</summary>
    public UiMaterial mat_Shadow => UiMaterial.Shadow;

    /// <summary>Greys out graphics (also the look of disabled buttons).</summary>
    public UiMaterial mat_Grey => UiMaterial.Grey;

    public UiMaterial mat_Default => UiMaterial.Default;

    /// <summary>The root canvas.</summary>
    public Canvas? UICanvas { get; set; }

    /// <summary>Screen pixels per reference unit of the root canvas.</summary>
    public float CanvasScaleFactor => UICanvas?.ScaleFactor ?? 1f;

    public Vector2 UICanvasSize => UICanvas?.Transform.Size ?? Vector2.Zero;

    public UIEventFilter? EventFilter { get; private set; }

    /// <summary>Called with each template before it is instantiated.</summary>
    public Action<object>? CreateHandler { get; set; }

    /// <summary>Called after each view was shown.</summary>
    public Action<IUIView>? ShowHandler { get; set; }

    /// <summary>Called after each view was closed.</summary>
    public Action<IUIView>? CloseHandler { get; set; }

    /// <summary>The views by short class name.</summary>
    public IReadOnlyDictionary<string, IUIView?> AllViewDict => viewDict;

    public IReadOnlyDictionary<UILayer, LayerStack> LayerStacks => layerStacks;

    protected override void Awake()
    {
        if (!SingleComponent.Claim(this)) return;
        Host.Ui.Events.MultiTouchEnabled = false;
        UICanvas = SceneObject.Find("UICanvas")?.GetComponent<Canvas>();
        if (UICanvas is null) Log.Error("UIMgr: the child \"UICanvas\" with a canvas is missing");
        InitLayers();
        Toasts.Presenter = ToastPresenter.Instance;
    }

    protected override void OnDestroy()
    {
        SingleComponent.Release(this);
    }

    void InitLayers()
    {
        foreach (var layer in AllLayers)
        {
            var canvas = GetCanvasTrans(layer);
            layerStacks[layer] = layer switch
            {
                UILayer.Ground or UILayer.InGame or UILayer.Middle or UILayer.Other => new SortedLayerStack(canvas, 0),
                UILayer.Main => new HistoryLayerStack(canvas, 1, GetOrCreateView),
                _ => new LayerStack(canvas, 1),
            };
        }
    }

    protected override void Update()
    {
        if (Host.Ui.Input.WasPressedThisFrame(Key.Escape))
        {
            foreach (var layer in BackKeyOrder)
            {
                var stack = layerStacks[layer];
                if (stack.Last() is null) continue;
                stack.Back();
                break;
            }
        }
        foreach (var layer in AllLayers) layerStacks[layer].Tick();
    }

    protected override void LateUpdate()
    {
        if (matchMode == ScreenMatchMode.MatchWidthOrHeight || UICanvas?.GetComponent<CanvasScaler>() is not { } scaler) return;
        var screen = Host.Ui.ScreenSize;
        var reference = scaler.ReferenceResolution;
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f) return;
        var widthIsTighter = screen.X / reference.X < screen.Y / reference.Y;
        scaler.MatchWidthOrHeight = widthIsTighter == (matchMode == ScreenMatchMode.Expand) ? 0f : 1f;
    }

    // ---- static entry points -------------------------------------------------------------------------

    static UIMgr? Required
    {
        get
        {
            var mgr = Instance;
            if (mgr is null) Log.Error("UIMgr has not been created");
            return mgr;
        }
    }

    /// <summary>The view of that class, made on first request; null when the class is not a view.</summary>
    public static IUIView? GetView(Type type) => Required?.GetOrCreateView(type);

    public static T? GetView<T>() where T : class, IUIView, new() => Required?.GetOrCreateView<T>();

    public static ViewState GetState(Type type) => Required?.GetViewState(type.Name) ?? ViewState.None;

    public static ViewState GetState<T>() where T : IUIView => GetState(typeof(T));

    public static void DelView(Type type) => Required?.RemoveView(type);

    public static void DelView<T>() where T : IUIView => DelView(typeof(T));

    /// <summary>Sets the active flag only when it differs; a missing object is ignored.</summary>
    public static void SetActive(SceneObject? obj, bool active)
    {
        if (obj is not null && obj.ActiveSelf != active) obj.SetActive(active);
    }

    // ---- view registry --------------------------------------------------------------------------------

    public IUIView? GetOrCreateView(Type type)
    {
        if (viewDict.TryGetValue(type.Name, out var view)) return view;
        view = typeof(IUIView).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null
            ? (IUIView)Activator.CreateInstance(type)!
            : null;
        if (view is null) Log.Error($"{type.FullName} is not a view that can be made");
        viewDict[type.Name] = view;
        return view;
    }

    /// <summary>The view of class T; an entry of another class under the same short name is a type error.</summary>
    public T GetOrCreateView<T>() where T : class, IUIView, new()
    {
        if (!viewDict.TryGetValue(typeof(T).Name, out var view))
        {
            view = new T();
            viewDict[typeof(T).Name] = view;
        }
        return view as T ?? throw new InvalidCastException(
            $"The view registered as {typeof(T).Name} is a {view?.GetType().FullName ?? "null"}, not a {typeof(T).FullName}.");
    }

    public ViewState GetViewState(Type type) => GetViewState(type.Name);

    public ViewState GetViewState(string shortName)
    {
        if (!viewDict.TryGetValue(shortName, out var view) || view?.Root is not { } root) return ViewState.None;
        return root.SceneObject.ActiveSelf ? ViewState.Open : ViewState.Close;
    }

    /// <summary>Takes the view off its layer and out of the registry and destroys its root object.</summary>
    public void RemoveView(Type type)
    {
        var state = GetViewState(type);
        if (state == ViewState.None) return;
        var view = viewDict[type.Name]!;
        if (state == ViewState.Open)
        {
            view.Root!.SceneObject.SetActive(false);
            view.OnClose();
        }
        StackOf(view.Layer).Delete(view);
        view.DestroyView();
        viewDict.Remove(type.Name);
    }

    // ---- showing and closing --------------------------------------------------------------------------

    /// <summary>Shows the view on its layer; returns the view that was last on that layer before.</summary>
    public IUIView? ShowView(IUIView view)
    {
        OnViewShown(view);
        return StackOf(view.Layer).Show(view);
    }

    /// <summary>On the pages layer: starts the history afresh with this page.</summary>
    public void ShowHome(IUIView view)
    {
        if (StackOf(view.Layer) is HistoryLayerStack history)
        {
            OnViewShown(view);
            history.ShowHome(view);
        }
        else ShowView(view);
    }

    public void CloseView(IUIView view)
    {
        StackOf(view.Layer).Remove(view);
        CloseHandler?.Invoke(view);
    }

    void OnViewShown(IUIView view)
    {
        ReportViewShown(view);
        ShowHandler?.Invoke(view);
    }

    static void ReportViewShown(IUIView view)
    {
        var path = view.Path ?? "";
        var slash = path.LastIndexOf('/');
        SdkBridge.Instance.Upload(ShowEvent, slash >= 0 ? path[slash..] : path, "", "", "");
    }

    LayerStack StackOf(UILayer layer) => layerStacks.TryGetValue(layer, out var stack) ? stack : layerStacks[UILayer.Main];

    // ---- loading --------------------------------------------------------------------------------------

    public SceneObject? LoadView(IUIView view) => LoadView(view, GetCanvasTrans(view.Layer));

    /// <summary>
    /// Instantiates the view's template under <paramref name="parent"/>; a dialog with a mask gets the mask as
    /// its first child and the blank as its last. Null (logged) when the template is missing.
    /// </summary>
    public SceneObject? LoadView(IUIView view, RectTransform parent)
    {
        var template = view.Path is { Length: > 0 } path ? ResMgr.Instance.LoadTemplate(path) : null;
        if (template is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: no view template at \"{1}\"", view.GetType().Name, view.Path));
            return null;
        }
        var obj = CreateFromTemplate(template, parent);
        obj.Name = GetObjectName(view.Path!);
        if (view is DialogView { UseMask: true })
        {
            ObjectFactory.Instantiate(MaskPath, obj)?.SetAsFirstSibling();
            ObjectFactory.Instantiate(BlankPath, obj);
        }
        return obj;
    }

    /// <summary>The template at <paramref name="path"/> instantiated under <paramref name="parent"/>; null when there is none.</summary>
    public SceneObject? LoadPrefab(string path, RectTransform parent) =>
        ResMgr.Instance.LoadTemplate(path) is { } template ? CreateFromTemplate(template, parent) : null;

    SceneObject CreateFromTemplate(ObjectTemplate template, RectTransform parent)
    {
        CreateHandler?.Invoke(template);
        return template.Instantiate(parent.SceneObject);
    }

    static string GetObjectName(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }

    // ---- layers, canvases and camera ------------------------------------------------------------------

    public IUIView? GetLast(UILayer layer) => StackOf(layer).Last();

    public bool LayerHasActiveChildren(UILayer layer) => layerStacks.TryGetValue(layer, out var stack) && stack.HasActive();

    public bool LayersHasActiveChildren(params UILayer[] layers) => layers.Any(LayerHasActiveChildren);

    /// <summary>The canvas of the layer; any value outside the table gives the Main canvas.</summary>
    public RectTransform GetCanvasTrans(UILayer layer) => (layer switch
    {
        UILayer.Ground => GroundCanvas,
        UILayer.InGame => InGameCanvas,
        UILayer.SubDialog => SubDialogCanvas,
        UILayer.Middle => MiddleCanvas,
        UILayer.Dialog => DialogCanvas,
        UILayer.Guide => GuideCanvas,
        UILayer.Transition => TransitionCanvas,
        UILayer.Other => OtherCanvas,
        UILayer.Toast => ToastCanvas,
        _ => MainCanvas,
    }) ?? throw new InvalidOperationException($"UIMgr has no canvas for the layer {layer}.");

    public Canvas? GetCanvas(UILayer layer) => GetCanvasTrans(layer).SceneObject.GetComponent<Canvas>();

    /// <summary>Makes <paramref name="canvas"/> the layer's canvas for views opened from now on.</summary>
    public void SetCanvas(UILayer layer, Canvas canvas)
    {
        var t = canvas.Transform;
        switch (layer)
        {
            case UILayer.Ground: GroundCanvas = t; break;
            case UILayer.InGame: InGameCanvas = t; break;
            case UILayer.SubDialog: SubDialogCanvas = t; break;
            case UILayer.Middle: MiddleCanvas = t; break;
            case UILayer.Dialog: DialogCanvas = t; break;
            case UILayer.Guide: GuideCanvas = t; break;
            case UILayer.Transition: TransitionCanvas = t; break;
            case UILayer.Other: OtherCanvas = t; break;
            case UILayer.Toast: ToastCanvas = t; break;
            default: MainCanvas = t; break;
        }
    }

    /// <summary>The camera of the root canvas, re-read from the canvas when none is kept.</summary>
    public ViewCamera? GetCamera() => uiCamera is { IsAlive: true } ? uiCamera : uiCamera = RootCanvasCamera()?.Camera ?? UICanvas?.GetComponent<ViewCamera>();

    /// <summary>Makes the root canvas render through <paramref name="camera"/>, its plane <paramref name="planeDistance"/> in front of it.</summary>
    public void SetCamera(ViewCamera camera, float planeDistance)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (RootCanvasCamera(create: true) is { } link)
        {
            link.WorldCamera = camera;
            link.PlaneDistance = planeDistance;
        }
        uiCamera = camera;
    }

    CanvasCamera? RootCanvasCamera(bool create = false)
    {
        if (UICanvas is not { IsAlive: true } canvas) return null;
        return canvas.GetComponent<CanvasCamera>() ?? (create ? canvas.SceneObject.AddComponent<CanvasCamera>() : null);
    }

    public void SetResolution(int width, int height, ScreenMatchMode mode)
    {
        if (UICanvas?.GetComponent<CanvasScaler>() is { } scaler) scaler.ReferenceResolution = new Vector2(width, height);
        matchMode = mode;
    }

    // ---- input --------------------------------------------------------------------------------------

    /// <summary>From now on only the first touch reaches the interface, through a filter over the toasts.</summary>
    public void SetCanvasTouchFilter()
    {
        Host.Ui.Events.MultiTouchEnabled = true;
        var toast = GetCanvasTrans(UILayer.Toast).SceneObject;
        var blank = toast.GetComponent<UIBlank>() ?? toast.AddComponent<UIBlank>();
        blank.RaycastTarget = true;
        EventFilter = toast.GetComponent<UIEventFilter>() ?? toast.AddComponent<UIEventFilter>();
    }

    /// <summary>False stops all input to the interface; true gives it back.</summary>
    public void SetEnable(bool enable)
    {
        // A Clear replaces the event system; the switch follows it to the new one.
        if (!enable || savedEventSystem is { IsDestroyed: true }) savedEventSystem = Host.Ui.Events;
        if (savedEventSystem is not null) savedEventSystem.Enabled = enable;
    }

    // ---- clearing -----------------------------------------------------------------------------------

    /// <summary>
    /// Removes every view but <paramref name="keep"/>, destroys the event system (a fresh one takes the input,
    /// so no press or drag of a removed view lives on) and renews the layers' input at the frame's end.
    /// </summary>
    public Routine Clear(params IUIView[]? keep) => StartCoroutine(_Clear(keep ?? []));

    IEnumerator _Clear(IUIView[] keep)
    {
        foreach (var (_, view) in viewDict.ToArray())
            if (view is not null && !keep.Contains(view)) RemoveView(view.GetType());
        Host.Ui.RenewEvents();
        foreach (var raycaster in SceneObject.GetComponentsInChildren<CanvasRaycaster>(includeInactive: true)) raycaster.Destroy();
        yield return WaitForEndOfFrame.Instance;
        // Every layer takes touches again, the Middle one too: a layer left without input would draw its views
        // but never let them be touched.
        foreach (var layer in AllLayers) GetCanvasTrans(layer).SceneObject.AddComponent<CanvasRaycaster>();
    }

    // ---- materials ----------------------------------------------------------------------------------

    public void SetToGrey(Graphic graphic) => graphic.Material = mat_Grey;

    public void ResetGraphic(Graphic graphic) => graphic.Material = null;

    public void ResetGraphic(Graphic graphic, UiMaterial? material) => graphic.Material = material;
}
