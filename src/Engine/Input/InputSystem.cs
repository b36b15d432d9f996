using System.Numerics;

namespace Reelhouse.Engine.Input;

/// <summary>
/// Collects input from the backend (a polled <see cref="InputFrame"/>, or single events from a test) and
/// hands it out one frame at a time as ordered events. Posting is thread-safe; the rest belongs to the main
/// thread.
/// </summary>
public sealed class InputSystem
{
    readonly object _gate = new();
    List<InputEvent> _pending = [];
    List<InputEvent> _frame = [];
    readonly HashSet<InputKey> _pressed = [];
    Vector2? _pointer;
    bool _pointerHeld;

    /// <summary>Raised on the main thread when the back key (Escape) goes down. It never closes the window.</summary>
    public event Action? BackPressed;

    /// <summary>The events of the current frame, in the order they arrived.</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _frame;

    /// <summary>Modifiers the backend reported for the current frame.</summary>
    public InputModifiers Modifiers { get; private set; }

    public bool WasPressedThisFrame(InputKey key) => _pressed.Contains(key);

    public void Post(in InputEvent e)
    {
        lock (_gate) _pending.Add(e);
    }

    /// <summary>
    /// Turns a backend's frame into events: the pointer's move, its press and release (a press and release in
    /// one frame make a click; a release then a press when the button ends up held), the wheel, the keys and
    /// the typed text.
    /// </summary>
    public void Post(InputFrame frame)
    {
        lock (_gate)
        {
            Modifiers = frame.Modifiers;
            var at = frame.PointerPosition;
            if (_pointer != at)
            {
                _pending.Add(InputEvent.Move(at));
                _pointer = at;
            }
            var releaseFirst = frame.PointerPressed && frame.PointerReleased && frame.PointerDown;
            if (frame.PointerReleased && releaseFirst && _pointerHeld) _pending.Add(InputEvent.Up(at));
            if (frame.PointerPressed) _pending.Add(InputEvent.Down(at));
            if (frame.PointerReleased && !releaseFirst) _pending.Add(InputEvent.Up(at));
            _pointerHeld = frame.PointerDown;
            if (frame.ScrollDelta != 0f) _pending.Add(InputEvent.Scroll(at, new Vector2(0f, frame.ScrollDelta)));
            foreach (var key in frame.KeysPressed) _pending.Add(InputEvent.Pressed(key));
            foreach (var c in frame.TypedText) _pending.Add(InputEvent.Typed(c));
        }
    }

    /// <summary>Starts a frame: the events posted since the last frame become this frame's events.</summary>
    public void BeginFrame()
    {
        lock (_gate)
        {
            (_frame, _pending) = (_pending, _frame);
            _pending.Clear();
        }
        _pressed.Clear();
        foreach (var e in _frame)
            if (e is { Kind: InputEventKind.Key, Key: { } key }) _pressed.Add(key);
        if (_pressed.Contains(InputKey.Back)) BackPressed?.Invoke();
    }
}
