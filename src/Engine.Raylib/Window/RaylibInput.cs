using System.Numerics;
using Reelhouse.Engine.Input;
using RL = Raylib_cs.Raylib;
using RKey = Raylib_cs.KeyboardKey;

namespace Reelhouse.Engine.Raylib.Window;

/// <summary>
/// Turns what Raylib saw at each of its polls into the engine's input events: pointer 0 is the mouse (moves,
/// left button, wheel), keys go down and up, typed text arrives as characters. Escape is posted like any key;
/// the engine treats it as the back key. Raylib keeps only the state of its last poll, so the window polls
/// several times a frame and each poll is sampled here (<see cref="Sample"/>); the frame then takes them all.
/// </summary>
public sealed class RaylibInput
{
    static readonly (RKey From, Key To)[] Keys = BuildKeys();

    // Keys that repeat while held, for text fields.
    static readonly HashSet<Key> Repeating = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down];

    Vector2? _lastPointer;
    readonly List<InputEvent> _pending = [];

    static (RKey, Key)[] BuildKeys()
    {
        var keys = new List<(RKey, Key)>
        {
            (RKey.Escape, Key.Escape), (RKey.Enter, Key.Enter), (RKey.KpEnter, Key.Enter), (RKey.Backspace, Key.Backspace),
            (RKey.Delete, Key.Delete), (RKey.Tab, Key.Tab), (RKey.Space, Key.Space),
            (RKey.Left, Key.Left), (RKey.Right, Key.Right), (RKey.Up, Key.Up), (RKey.Down, Key.Down),
            (RKey.Home, Key.Home), (RKey.End, Key.End), (RKey.PageUp, Key.PageUp), (RKey.PageDown, Key.PageDown),
            (RKey.LeftShift, Key.LeftShift), (RKey.RightShift, Key.RightShift),
            (RKey.LeftControl, Key.LeftControl), (RKey.RightControl, Key.RightControl),
            (RKey.LeftAlt, Key.LeftAlt), (RKey.RightAlt, Key.RightAlt), (RKey.KeyboardMenu, Key.Menu),
        };
        for (var i = 0; i < 26; i++) keys.Add((RKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) keys.Add((RKey.Zero + i, Key.Digit0 + i));
        for (var i = 0; i < 12; i++) keys.Add((RKey.F1 + i, Key.F1 + i));
        return [.. keys];
    }

    /// <summary>Reads what Raylib's last poll saw; call once after every poll.</summary>
    public void Sample()
    {
        var pointer = RL.GetMousePosition();
        if (_lastPointer != pointer)
        {
            _pending.Add(InputEvent.Move(pointer));
            _lastPointer = pointer;
        }
        if (RL.IsMouseButtonPressed(Raylib_cs.MouseButton.Left)) _pending.Add(InputEvent.Down(pointer));
        if (RL.IsMouseButtonReleased(Raylib_cs.MouseButton.Left)) _pending.Add(InputEvent.Up(pointer));
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) _pending.Add(InputEvent.Scroll(pointer, wheel));

        foreach (var (from, to) in Keys)
        {
            if (RL.IsKeyPressed(from) || (Repeating.Contains(to) && RL.IsKeyPressedRepeat(from))) _pending.Add(InputEvent.Pressed(to));
            if (RL.IsKeyReleased(from)) _pending.Add(InputEvent.Released(to));
        }

        for (var cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed())
        {
            if (!System.Text.Rune.IsValid(cp)) continue;
            foreach (var c in new System.Text.Rune(cp).ToString()) _pending.Add(InputEvent.Typed(c));
        }
    }

    /// <summary>Hands everything sampled since the last frame to the engine, in the order it happened.</summary>
    public void Post(InputSystem input)
    {
        foreach (var e in _pending) input.Post(e);
        _pending.Clear();
    }
}
