namespace Reelhouse.Engine.Input;

/// <summary>
/// Collects input events from the backend (or a test) and hands them out one frame at a time, keeping the
/// keyboard's held keys. Posting is thread-safe; everything else belongs to the main thread.
/// </summary>
public sealed class InputSystem
{
    readonly object _gate = new();
    List<InputEvent> _pending = [];
    List<InputEvent> _frame = [];
    readonly HashSet<Key> _held = [];
    readonly HashSet<Key> _pressed = [];
    readonly HashSet<Key> _released = [];

    /// <summary>Raised on the main thread when Escape goes down: the game's back key. It never closes the window.</summary>
    public event Action? BackPressed;

    /// <summary>The events of the current frame, in the order they arrived.</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _frame;

    public void Post(in InputEvent e)
    {
        lock (_gate) _pending.Add(e);
    }

    public bool IsKeyDown(Key key) => _held.Contains(key);
    public bool WasPressedThisFrame(Key key) => _pressed.Contains(key);
    public bool WasReleasedThisFrame(Key key) => _released.Contains(key);
    public bool IsControlDown => _held.Contains(Key.LeftControl) || _held.Contains(Key.RightControl);

    /// <summary>Starts a frame: the events posted since the last frame become this frame's events.</summary>
    public void BeginFrame()
    {
        lock (_gate)
        {
            (_frame, _pending) = (_pending, _frame);
            _pending.Clear();
        }
        _pressed.Clear();
        _released.Clear();
        var back = false;
        foreach (var e in _frame)
        {
            if (e.Kind == InputEventKind.KeyDown)
            {
                _pressed.Add(e.Key);
                _held.Add(e.Key);
                back |= e.Key == Key.Escape;
            }
            else if (e.Kind == InputEventKind.KeyUp)
            {
                _released.Add(e.Key);
                _held.Remove(e.Key);
            }
        }
        if (back) BackPressed?.Invoke();
    }
}
