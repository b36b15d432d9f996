using System.Numerics;

namespace Reelhouse.Engine.Input;

/// <summary>Keys the engine cares about beyond typed text. Escape is the back key; it never closes the window.</summary>
public enum InputKey
{
    Back,
    Enter,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
}

/// <summary>Modifier keys held during a frame.</summary>
[Flags]
public enum InputModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>
/// Everything the user did since the previous frame, as the backend saw it. The pointer is the mouse
/// (pointer 0) in screen pixels, origin top-left. Tests build frames by hand to click and type.
/// </summary>
public sealed record InputFrame
{
    public static readonly InputFrame Idle = new();

    public Vector2 PointerPosition { get; init; }

    /// <summary>The primary button is held.</summary>
    public bool PointerDown { get; init; }

    /// <summary>The primary button went down during this frame.</summary>
    public bool PointerPressed { get; init; }

    /// <summary>The primary button came up during this frame.</summary>
    public bool PointerReleased { get; init; }

    /// <summary>Wheel movement in notches; positive scrolls up.</summary>
    public float ScrollDelta { get; init; }

    /// <summary>Keys pressed (or auto-repeated) during this frame, in order.</summary>
    public IReadOnlyList<InputKey> KeysPressed { get; init; } = [];

    /// <summary>Text typed during this frame.</summary>
    public string TypedText { get; init; } = "";

    public InputModifiers Modifiers { get; init; }

    public bool BackPressed => KeysPressed.Contains(InputKey.Back);

    /// <summary>A frame with a press and release at one point: a click.</summary>
    public static InputFrame Click(Vector2 at) =>
        new() { PointerPosition = at, PointerPressed = true, PointerReleased = true };
}
