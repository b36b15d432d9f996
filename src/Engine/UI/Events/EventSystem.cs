using System.Numerics;
using Reelhouse.Engine.Input;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.UI.Events;

/// <summary>
/// Turns the frame's input events into pointer and key events on scene objects. A click is sent only when
/// press and release land on the same click handler and no drag started; a drag starts once the pointer
/// has moved <see cref="DragThreshold"/> reference units from the press (at once for handlers that ask).
/// Every event goes to the nearest handling object from the hit object upwards.
/// </summary>
public sealed class EventSystem
{
    readonly UiSystem _ui;
    readonly Dictionary<int, PointerState> _pointers = [];
    readonly List<RaycastHit> _hits = [];

    internal EventSystem(UiSystem ui) => _ui = ui;

    internal EventSystem(UiSystem ui, EventSystem settingsOf) : this(ui)
    {
        Enabled = settingsOf.Enabled;
        MultiTouchEnabled = settingsOf.MultiTouchEnabled;
        DragThreshold = settingsOf.DragThreshold;
        ClicksDelivered = settingsOf.ClicksDelivered;
    }

    /// <summary>Set once the system was replaced (<see cref="UiSystem.RenewEvents"/>); it handles no input any more.</summary>
    public bool IsDestroyed { get; private set; }

    internal void Destroy()
    {
        IsDestroyed = true;
        _pointers.Clear();
        Selected = null;
    }

    /// <summary>Reference units the pointer must move from the press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Clicks delivered since the host started (tests read it to know a click landed).</summary>
    public long ClicksDelivered { get; private set; }

    /// <summary>The object that receives keys (an input field being edited), or null.</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>The topmost object under the pointer at its last event, or null.</summary>
    public SceneObject? Hovered(int pointerId = 0) => _pointers.TryGetValue(pointerId, out var p) ? p.Hovered : null;

    public bool IsPointerOverUi(int pointerId = 0) => Hovered(pointerId) is { IsAlive: true };

    public void SetSelected(SceneObject? obj)
    {
        if (ReferenceEquals(obj, Selected)) return;
        var old = Selected;
        Selected = obj;
        if (old is { IsAlive: true })
            foreach (var h in Handlers<ISelectHandler>(old)) h.OnDeselect();
        if (obj is not null)
            foreach (var h in Handlers<ISelectHandler>(obj)) h.OnSelect();
    }

    /// <summary>False ignores all input until it is set again (the interface is locked).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>False handles only pointer 0 (the mouse or first touch); the events of other pointers are dropped.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Runs the frame's input: window pixels (y down) become world points (y up).</summary>
    internal void Process(IReadOnlyList<InputEvent> events, bool control)
    {
        if (!Enabled || IsDestroyed) return;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!MultiTouchEnabled && e.PointerId != 0 && e.Kind is InputEventKind.PointerMove or InputEventKind.PointerDown or InputEventKind.PointerUp or InputEventKind.Scroll) continue;
            var world = new Vector2(e.Position.X, _ui.ScreenSize.Y - e.Position.Y);
            switch (e.Kind)
            {
                case InputEventKind.PointerMove: Move(State(e.PointerId), world); break;
                case InputEventKind.PointerDown: Press(State(e.PointerId), world); break;
                case InputEventKind.PointerUp: Release(State(e.PointerId), world); break;
                case InputEventKind.Scroll: Scroll(State(e.PointerId), world, e.ScrollDelta); break;
                case InputEventKind.KeyDown: SendKey(new KeyEventData(e.Key, '\0', control)); break;
                case InputEventKind.Text: SendKey(new KeyEventData(Key.None, e.Character, control)); break;
            }
        }
    }

    PointerState State(int id)
    {
        if (!_pointers.TryGetValue(id, out var state)) _pointers[id] = state = new PointerState(id);
        return state;
    }

    SceneObject? HitAt(Vector2 world)
    {
        Raycaster.RaycastAll(_ui.Layers, world, _hits);
        return _hits.Count > 0 ? _hits[0].Object : null;
    }

    /// <summary>Every graphic under a world point, topmost first.</summary>
    public IReadOnlyList<RaycastHit> RaycastAll(Vector2 world)
    {
        var hits = new List<RaycastHit>();
        Raycaster.RaycastAll(_ui.Layers, world, hits);
        return hits;
    }

    void Move(PointerState p, Vector2 world)
    {
        var data = p.Data;
        data.Delta = world - data.Position;
        data.Position = world;
        var hit = HitAt(world);
        data.Target = hit;
        UpdateHover(p, hit);
        if (!p.Pressed || p.DragHandler is not { IsAlive: true } drag) return;
        if (!p.Dragging && (!data.UseDragThreshold || Vector2.Distance(world, data.PressPosition) >= p.ThresholdPixels))
        {
            p.Dragging = data.IsDragging = true;
            p.EligibleForClick = false;
            Execute<IBeginDragHandler>(drag, data, static (h, e) => h.OnBeginDrag(e));
            if (p.PressHandler is { } press && !ReferenceEquals(press, drag))
            {
                Execute<IPointerUpHandler>(press, data, static (h, e) => h.OnPointerUp(e));
                p.PressHandler = null;
            }
        }
        if (p.Dragging && data.Delta != Vector2.Zero) Execute<IDragHandler>(drag, data, static (h, e) => h.OnDrag(e));
    }

    void Press(PointerState p, Vector2 world)
    {
        Move(p, world);
        var data = p.Data;
        var hit = data.Target;
        data.Delta = Vector2.Zero;
        data.PressPosition = world;
        data.UseDragThreshold = true;
        data.IsDragging = false;
        var down = ExecuteHierarchy<IPointerDownHandler>(hit, data, static (h, e) => h.OnPointerDown(e));
        p.ClickHandler = FindHandler<IPointerClickHandler>(hit);
        p.PressHandler = down ?? p.ClickHandler;
        data.PressTarget = p.PressHandler;
        p.DragHandler = FindHandler<IDragHandler>(hit);
        p.Pressed = true;
        p.Dragging = false;
        p.EligibleForClick = true;
        var canvas = hit?.GetComponentInParent<Canvas>()?.RootCanvas;
        p.ThresholdPixels = DragThreshold * (canvas?.ScaleFactor ?? 1f);
        if (p.DragHandler is { } drag) Execute<IInitializePotentialDragHandler>(drag, data, static (h, e) => h.OnInitializePotentialDrag(e));
        SetSelected(FindHandler<ISelectHandler>(hit));
    }

    void Release(PointerState p, Vector2 world)
    {
        Move(p, world);
        if (!p.Pressed) return;
        var data = p.Data;
        if (p.PressHandler is { IsAlive: true } press) Execute<IPointerUpHandler>(press, data, static (h, e) => h.OnPointerUp(e));
        var releaseClick = FindHandler<IPointerClickHandler>(data.Target);
        if (p.EligibleForClick && p.ClickHandler is { IsAlive: true } click && ReferenceEquals(click, releaseClick))
        {
            ClicksDelivered++;
            Execute<IPointerClickHandler>(click, data, static (h, e) => h.OnPointerClick(e));
        }
        if (p.Dragging && p.DragHandler is { IsAlive: true } drag) Execute<IEndDragHandler>(drag, data, static (h, e) => h.OnEndDrag(e));
        p.Pressed = p.Dragging = data.IsDragging = false;
        p.PressHandler = p.ClickHandler = p.DragHandler = null;
        data.PressTarget = null;
    }

    void Scroll(PointerState p, Vector2 world, Vector2 delta)
    {
        Move(p, world);
        p.Data.ScrollDelta = delta;
        ExecuteHierarchy<IScrollHandler>(p.Data.Target, p.Data, static (h, e) => h.OnScroll(e));
        p.Data.ScrollDelta = Vector2.Zero;
    }

    void SendKey(KeyEventData key)
    {
        if (Selected is not { IsAlive: true, ActiveInHierarchy: true } selected) return;
        foreach (var h in Handlers<IKeyHandler>(selected)) h.OnKey(key);
    }

    void UpdateHover(PointerState p, SceneObject? hit)
    {
        var old = p.Hovered is { IsAlive: true } alive ? alive : null;
        if (ReferenceEquals(old, hit)) return;
        p.Hovered = hit;
        var common = CommonAncestor(old, hit);
        for (var t = old; t is not null && !ReferenceEquals(t, common); t = t.Parent)
            Execute<IPointerExitHandler>(t, p.Data, static (h, e) => h.OnPointerExit(e));
        for (var t = hit; t is not null && !ReferenceEquals(t, common); t = t.Parent)
            Execute<IPointerEnterHandler>(t, p.Data, static (h, e) => h.OnPointerEnter(e));
    }

    static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        for (var x = a; x is not null; x = x.Parent)
            if (b is not null && b.IsChildOf(x)) return x;
        return null;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled handler of <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var node = start; node is not null; node = node.Parent)
            if (HasHandler<T>(node)) return node;
        return null;
    }

    static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Sends the event to the nearest handling object; returns it (null when none handles it).</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null) Execute(target, data, call);
        return target;
    }

    /// <summary>Sends the event to every enabled handler on <paramref name="target"/>.</summary>
    public static void Execute<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i].IsActiveAndEnabled) call(handler, data);
    }

    static List<T> Handlers<T>(SceneObject obj) where T : class
    {
        var found = new List<T>();
        foreach (var c in obj.Components)
            if (c is T h && c.IsActiveAndEnabled) found.Add(h);
        return found;
    }

    sealed class PointerState(int id)
    {
        public readonly PointerEventData Data = new() { PointerId = id };
        public SceneObject? Hovered;
        public SceneObject? PressHandler;
        public SceneObject? ClickHandler;
        public SceneObject? DragHandler;
        public bool Pressed;
        public bool Dragging;
        public bool EligibleForClick;
        public float ThresholdPixels;
    }
}
