using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Input;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI.Events;
using Reelhouse.Engine.UI.Layout;

namespace Reelhouse.Engine.UI;

/// <summary>
/// The user interface of one engine host: its canvases in draw order, the input queue and event system,
/// the layout pass (run only when something it depends on changed) and the draw pass.
/// </summary>
public sealed class UiSystem
{
    readonly List<(Canvas Canvas, long Order)> _canvases = [];
    readonly List<Canvas> _layers = [];
    readonly List<LayoutGroup> _groups = [];
    long _nextOrder;
    bool _layersDirty = true;
    bool _layoutDirty = true;
    UiDrawContext? _context;

    public UiSystem(Func<Assets.AssetIndex> assets)
    {
        Input = new InputSystem();
        Events = new EventSystem(this);
        Sprites = new SpriteLibrary(assets);
        Animations = new Animation.AnimationLibrary(assets);
        Audio = new Audio.AudioLibrary(assets);
    }

    public static UiSystem Of(EngineHost host) => host.Ui;

    public InputSystem Input { get; }
    public EventSystem Events { get; private set; }

    /// <summary>
    /// Destroys the event system and puts a fresh one in its place: the presses, drags, hover and selection
    /// the old one was tracking end without release, exit or deselect events. The input settings (on or off,
    /// multi-touch, drag threshold) and the count of delivered clicks carry over.
    /// </summary>
    public EventSystem RenewEvents()
    {
        var old = Events;
        old.Destroy();
        Events = new EventSystem(this, old);
        return Events;
    }
    public SpriteLibrary Sprites { get; }
    public Animation.AnimationLibrary Animations { get; }
    public Audio.AudioLibrary Audio { get; }

    /// <summary>Plays audio sources; silent unless a backend installs its own.</summary>
    public Audio.IAudioBackend AudioBackend { get; set; } = Engine.Audio.SilentAudioBackend.Instance;

    /// <summary>Text metrics for layout; the backend sets its renderer's, headless hosts keep the fixed ones.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FixedTextMeasurer.Instance;

    /// <summary>The screen in pixels, as of the last layout; root canvases cover it.</summary>
    public Vector2 ScreenSize { get; private set; } = new(540f, 960f);

    /// <summary>
    /// Screen pixels at the bottom edge that canvases keeping their reference aspect stay above, so a strip
    /// laid there (a banner ad) covers none of the game. 0 by default.
    /// </summary>
    public float ReservedBottom
    {
        get => _reservedBottom;
        set => _reservedBottom = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    float _reservedBottom;

    /// <summary>Layer canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Layers
    {
        get
        {
            RefreshLayers();
            return _layers;
        }
    }

    public void MarkLayoutDirty() => _layoutDirty = true;

    internal void AddCanvas(Canvas canvas)
    {
        _canvases.Add((canvas, _nextOrder++));
        _layersDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.RemoveAll(c => ReferenceEquals(c.Canvas, canvas));
        _layersDirty = true;
    }

    internal void AddLayoutGroup(LayoutGroup group) => _groups.Add(group);
    internal void RemoveLayoutGroup(LayoutGroup group) => _groups.Remove(group);

    /// <summary>Hands the frame's input to the event system (the host calls it right after polling input).</summary>
    public void ProcessInput()
    {
        Input.BeginFrame();
        if (Input.FrameEvents.Count > 0) Events.Process(Input.FrameEvents, Input.IsControlDown);
    }

    /// <summary>Fits root canvases to the screen and lays out what changed (the host calls it before drawing).</summary>
    public void UpdateLayout(Vector2 screenSize)
    {
        ScreenSize = screenSize;
        var layers = Layers;
        for (var i = 0; i < layers.Count; i++)
            if (layers[i].IsRootCanvas) layers[i].FitScreen(ScreenSize, ReservedBottom);
        if (!_layoutDirty)
            for (var i = 0; i < _groups.Count && !_layoutDirty; i++)
                _layoutDirty = _groups[i].NeedsLayout();
        if (!_layoutDirty) return;
        _layoutDirty = false;
        for (var i = 0; i < layers.Count; i++)
            if (layers[i].IsRootCanvas) LayoutPass.Run(layers[i].SceneObject);
        // What a layout wrote counts as seen: only later changes call for another pass.
        foreach (var group in _groups) group.RememberLayout();
    }

    /// <summary>Draws every canvas layer through the renderer.</summary>
    public void Draw(IRenderer renderer)
    {
        if (_context is null || !ReferenceEquals(_context.Renderer, renderer) || _context.ScreenHeight != renderer.ScreenSize.Y)
            _context = new UiDrawContext(renderer);
        var layers = Layers;
        for (var i = 0; i < layers.Count; i++)
        {
            _context.Alpha = 1f;
            _context.Clip = new RectF(0f, 0f, renderer.ScreenSize.X, renderer.ScreenSize.Y);
            DrawNode(layers[i].SceneObject, _context, isLayerRoot: true);
        }
        _context.SetGrey(false);
        _context.SetShader(null);
    }

    static void DrawNode(SceneObject obj, UiDrawContext context, bool isLayerRoot)
    {
        var alpha = context.Alpha;
        if (!obj.ActiveInHierarchy || !UiNode.Read(obj, isLayerRoot, alpha, blocked: false, out var node)) return;
        context.Alpha = node.Alpha;
        if (context.Alpha > 0f)
        {
            if (node.Graphic is { } graphic && (node.Mask is null || node.Mask.ShowMaskGraphic)
                && (!graphic.StaysInsideRect || context.IsVisible(context.Bounds(obj.Transform))))
                graphic.DrawWithMaterial(context);
            var clip = context.Clip;
            if (node.Clips)
            {
                var bounds = context.Bounds(obj.Transform);
                context.Renderer.PushScissor(bounds);
                context.Clip = clip.Intersect(bounds);
            }
            var children = obj.Children;
            for (var i = 0; i < children.Count; i++) DrawNode(children[i], context, false);
            if (node.Clips)
            {
                context.Renderer.PopScissor();
                context.Clip = clip;
            }
        }
        context.Alpha = alpha;
    }

    void RefreshLayers()
    {
        if (!_layersDirty)
        {
            // A changed sort order or layer flag re-sorts.
            var expected = 0;
            foreach (var (canvas, _) in _canvases)
                if (canvas.IsLayer) expected++;
            if (expected == _layers.Count)
            {
                for (var i = 1; i < _layers.Count; i++)
                    if (_layers[i - 1].SortOrder > _layers[i].SortOrder) { _layersDirty = true; break; }
                if (!_layersDirty) return;
            }
        }
        _layersDirty = false;
        _layers.Clear();
        var ordered = _canvases.Where(c => c.Canvas.IsLayer).OrderBy(c => c.Canvas.SortOrder).ThenBy(c => c.Order);
        foreach (var (canvas, _) in ordered) _layers.Add(canvas);
    }
}
