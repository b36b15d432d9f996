using System.Collections;
using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Input;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Threading;
using Reelhouse.Engine.UI;

namespace Reelhouse.Game.Framework.Debug;

/// <summary>
/// A debugging window over the game that collects the engine's log entries while logging is on. It opens
/// and closes with <see cref="toggleKey"/> (the Menu key) or <see cref="secondToggleKey"/>, the label-less button in the top-left corner or a fast
/// two-finger swipe (down opens, up closes), and opens by itself when an exception is logged. The list
/// follows new entries while it is shown at its end; the toolbar clears it, hides repeated messages and
/// frees memory.
/// </summary>
public sealed class Console : Component
{
    public const string WindowTitle = "Console";
    public const string ClearLabel = "Clear";
    public const string ClearTip = "Clear the contents of the console.";
    public const string CollapseLabel = "Collapse";
    public const string CollapseTip = "Hide repeated messages.";
    public const string ReleaseLabel = "Release";

    /// <summary>Vertical movement in one frame, in pixels, that makes a swipe.</summary>
    const float SwipeThreshold = 100f;

    /// <summary>Beyond any content: the list clamps it to its end.</summary>
    const float Bottom = 2147483648f;

    static readonly IReadOnlyDictionary<LogType, Color> logTypeColors = new Dictionary<LogType, Color>
    {
        [LogType.Assert] = Color.White,
        [LogType.Error] = new(1f, 0f, 0f),
        [LogType.Exception] = new(1f, 0f, 0f),
        [LogType.Log] = Color.White,
        [LogType.Warning] = new(1f, 0.92f, 0.016f),
    };

    public Key toggleKey = Key.Menu;

    /// <summary>A second key that flips the window too (the desktop's F1); none by default.</summary>
    public Key secondToggleKey = Key.None;

    /// <summary>Whether the label-less button in the top-left corner is there (a desktop has the key instead).</summary>
    public bool showCornerButton = true;
    public bool restrictLogCount;
    public int maxLogs = 1000;

    public readonly List<ConsoleLog> logs = [];
    public Vector2 scrollPosition;
    public bool visible;
    public bool collapse;

    /// <summary>The window's rectangle: x right, y down from the canvas's top-left corner.</summary>
    public Rect windowRect;

    /// <summary>The draggable strip at the top of the window, in the window's own terms.</summary>
    public Rect titleBarRect = new(0f, 0f, 10000f, ConsoleView.TitleHeight);

    ConsoleView? _view;
    readonly Dictionary<int, (Vector2 Position, bool Down)> _pointers = [];
    readonly List<(int Id, Vector2 Delta)> _touches = [];
    int _logsVersion;
    int _shownVersion = -1;
    float _appliedScroll;

    internal ConsoleView? View => _view;

    protected override void Awake()
    {
        _view = new ConsoleView(this);
        var canvas = CanvasSize();
        windowRect = new Rect(20f, 50f, canvas.X - 40f, canvas.Y - 70f);
        _view.CornerButton.GetComponent<Engine.UI.Widgets.Button>()!.OnClick.AddListener(() => visible = !visible);
        _view.Clear.OnClick.AddListener(ClearLogs);
        _view.Collapse.OnValueChanged.AddListener(on =>
        {
            collapse = on;
            _logsVersion++;
        });
        _view.Release.OnClick.AddListener(() => StartCoroutine(Release()));
        _view.Window.SetActive(false);
    }

    /// <summary>The console canvas in reference units, from the screen size and its scaler.</summary>
    Vector2 CanvasSize()
    {
        var screen = new Vector2(Host.Backend.ScreenWidth, Host.Backend.ScreenHeight);
        var scale = _view!.Canvas.GetComponent<CanvasScaler>()!.ScaleFor(screen);
        return screen / scale;
    }

    protected override void OnEnable() => Log.Logged += OnLogged;

    protected override void OnDisable() => Log.Logged -= OnLogged;

    void OnLogged(LogEntry entry)
    {
        var log = ConsoleLog.From(entry);
        var dispatcher = MainThreadDispatcher.Current;
        if (dispatcher is { IsMainThread: false }) dispatcher.Post(() => HandleLog(log.message, log.stackTrace, log.type));
        else HandleLog(log.message, log.stackTrace, log.type);
    }

    /// <summary>Keeps an entry while logging is on; an exception opens the window at the list's end.</summary>
    public void HandleLog(string message, string stackTrace, LogType type)
    {
        if (!Log.Enabled) return;
        logs.Add(new ConsoleLog(message, stackTrace, type));
        _logsVersion++;
        TrimExcessLogs();
        if (type != LogType.Exception) return;
        visible = true;
        ScrollToBottom();
    }

    public void TrimExcessLogs()
    {
        if (!restrictLogCount) return;
        var excess = Math.Max(logs.Count - maxLogs, 0);
        if (excess == 0) return;
        logs.RemoveRange(0, excess);
        _logsVersion++;
    }

    public void ScrollToBottom() => scrollPosition = new Vector2(0f, Bottom);

    /// <summary>True when the list fits its view, or the view shows its last line.</summary>
    public bool IsScrolledToBottom(Rect inner, Rect outer)
    {
        var innerHeight = inner.Height;
        var outerHeight = outer.Height;
        return innerHeight < outerHeight || MathF.Abs(innerHeight - (outerHeight + scrollPosition.Y)) <= 0.5f;
    }

    /// <summary>The entries the list shows: all of them, or without those repeating the message just before.</summary>
    public IEnumerable<ConsoleLog> ShownLogs()
    {
        for (var i = 0; i < logs.Count; i++)
            if (!collapse || i == 0 || logs[i].message != logs[i - 1].message) yield return logs[i];
    }

    public static Color ColorOf(LogType type) => logTypeColors[type];

    void ClearLogs()
    {
        logs.Clear();
        _logsVersion++;
    }

    internal void MoveWindow(Vector2 worldDelta)
    {
        var scale = _view?.Canvas.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
        windowRect = windowRect with { X = windowRect.X + worldDelta.X / scale, Y = windowRect.Y - worldDelta.Y / scale };
    }

    protected override void Update()
    {
        var input = Ui.Input;
        if (input.WasPressedThisFrame(toggleKey) || (secondToggleKey != Key.None && input.WasPressedThisFrame(secondToggleKey)))
        {
            visible = !visible;
            if (visible) ScrollToBottom();
        }
        TrackTouches(input);
        if (_touches.Count < 2) return;
        var (first, second) = (-_touches[0].Delta.Y, -_touches[1].Delta.Y);
        if (first < -SwipeThreshold && second < -SwipeThreshold)
        {
            visible = true;
            ScrollToBottom();
        }
        if (first > SwipeThreshold && second > SwipeThreshold) visible = false;
    }

    UiSystem Ui => UiSystem.Of(Host);

    /// <summary>This frame's movement (window pixels, y down) of the pointers held down, lowest ids first.</summary>
    void TrackTouches(InputSystem input)
    {
        _touches.Clear();
        var start = new Dictionary<int, Vector2>();
        foreach (var e in input.FrameEvents)
        {
            if (e.Kind is not (InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp)) continue;
            var known = _pointers.TryGetValue(e.PointerId, out var p);
            start.TryAdd(e.PointerId, known ? p.Position : e.Position);
            var down = e.Kind switch { InputEventKind.PointerDown => true, InputEventKind.PointerUp => false, _ => known && p.Down };
            _pointers[e.PointerId] = (e.Position, down);
        }
        foreach (var (id, p) in _pointers.OrderBy(kv => kv.Key))
            if (p.Down) _touches.Add((id, p.Position - start.GetValueOrDefault(id, p.Position)));
    }

    protected override void LateUpdate()
    {
        if (_view is null) return;
        _view.CornerButton.SetActive(showCornerButton);
        _view.Window.SetActive(visible);
        if (visible) DrawWindow();
    }

    /// <summary>Places the window where it was dragged and brings its list up to date.</summary>
    void DrawWindow()
    {
        _view!.PlaceWindow(windowRect);
        DrawLogList();
    }

    void DrawLogList()
    {
        var view = _view!;
        if (_shownVersion != _logsVersion)
        {
            _shownVersion = _logsVersion;
            var row = 0;
            foreach (var log in ShownLogs())
            {
                var label = view.Row(row++);
                label.SceneObject.SetActive(true);
                label.Value = log.type is LogType.Error or LogType.Exception ? log.message + "\n" + log.stackTrace : log.message;
                label.Color = ColorOf(log.type);
            }
            view.HideRowsFrom(row);
            Ui.UpdateLayout(Ui.ScreenSize);
        }
        var inner = view.Content.Rect;
        var outer = view.Viewport.Rect;
        var content = view.Content;
        // A position the list did not get from here was the user's scrolling.
        if (content.AnchoredPosition.Y != _appliedScroll) scrollPosition = scrollPosition with { Y = content.AnchoredPosition.Y };
        var end = MathF.Max(0f, inner.Height - outer.Height);
        scrollPosition = new Vector2(0f, Math.Clamp(scrollPosition.Y, 0f, end));
        content.AnchoredPosition = new Vector2(0f, scrollPosition.Y);
        _appliedScroll = scrollPosition.Y;
        if (IsScrolledToBottom(inner, outer)) ScrollToBottom();
    }

    /// <summary>A full garbage collection, then, after the frame, every asset nothing holds any more is let go.</summary>
    IEnumerator Release()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        yield return WaitForEndOfFrame.Instance;
        Host.Assets.UnloadUnused();
    }
}
