using System.Numerics;

namespace Reelhouse.Engine.Input;

public enum InputEventKind { PointerMove, PointerDown, PointerUp, Scroll, KeyDown, KeyUp, Text }

/// <summary>
/// One thing the player did, in the order it happened. Positions are window pixels with the origin at the top
/// left and y growing downwards (as backends report them). Pointer 0 is the mouse (its left button).
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int PointerId, Vector2 Position, Vector2 ScrollDelta, Key Key, char Character)
{
    public static InputEvent Move(Vector2 position, int pointerId = 0) => new(InputEventKind.PointerMove, pointerId, position, default, Key.None, '\0');
    public static InputEvent Down(Vector2 position, int pointerId = 0) => new(InputEventKind.PointerDown, pointerId, position, default, Key.None, '\0');
    public static InputEvent Up(Vector2 position, int pointerId = 0) => new(InputEventKind.PointerUp, pointerId, position, default, Key.None, '\0');

    /// <summary>A wheel turn over <paramref name="position"/>; positive y scrolls content up (wheel away from the user).</summary>
    public static InputEvent Scroll(Vector2 position, Vector2 delta) => new(InputEventKind.Scroll, 0, position, delta, Key.None, '\0');

    public static InputEvent Pressed(Key key) => new(InputEventKind.KeyDown, 0, default, default, key, '\0');
    public static InputEvent Released(Key key) => new(InputEventKind.KeyUp, 0, default, default, key, '\0');
    public static InputEvent Typed(char character) => new(InputEventKind.Text, 0, default, default, Key.None, character);
}
