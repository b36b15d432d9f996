using System.Text;
using Reelhouse.Engine.Input;
using RL = Raylib_cs.Raylib;
using Key = Raylib_cs.KeyboardKey;

namespace Reelhouse.Engine.Raylib.Window;

/// <summary>Reads the mouse and keyboard once a frame into an <see cref="InputFrame"/>.</summary>
public static class RaylibInput
{
    static readonly (Key Key, InputKey As)[] Keys =
    [
        (Key.Escape, InputKey.Back), (Key.Enter, InputKey.Enter), (Key.KpEnter, InputKey.Enter),
        (Key.Backspace, InputKey.Backspace), (Key.Delete, InputKey.Delete), (Key.Tab, InputKey.Tab),
        (Key.Left, InputKey.Left), (Key.Right, InputKey.Right), (Key.Up, InputKey.Up), (Key.Down, InputKey.Down),
        (Key.Home, InputKey.Home), (Key.End, InputKey.End),
    ];

    public static InputFrame Poll()
    {
        var keys = new List<InputKey>();
        foreach (var (key, engineKey) in Keys)
        {
            // The back key fires once per press; editing keys repeat while held.
            var repeat = engineKey != InputKey.Back && RL.IsKeyPressedRepeat(key);
            if (RL.IsKeyPressed(key) || repeat) keys.Add(engineKey);
        }

        var typed = new StringBuilder();
        for (var cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed())
            if (System.Text.Rune.IsValid(cp)) typed.Append(new System.Text.Rune(cp).ToString());

        var modifiers = InputModifiers.None;
        if (RL.IsKeyDown(Key.LeftShift) || RL.IsKeyDown(Key.RightShift)) modifiers |= InputModifiers.Shift;
        if (RL.IsKeyDown(Key.LeftControl) || RL.IsKeyDown(Key.RightControl)) modifiers |= InputModifiers.Control;
        if (RL.IsKeyDown(Key.LeftAlt) || RL.IsKeyDown(Key.RightAlt)) modifiers |= InputModifiers.Alt;

        return new InputFrame
        {
            PointerPosition = RL.GetMousePosition(),
            PointerDown = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left),
            PointerPressed = RL.IsMouseButtonPressed(Raylib_cs.MouseButton.Left),
            PointerReleased = RL.IsMouseButtonReleased(Raylib_cs.MouseButton.Left),
            ScrollDelta = RL.GetMouseWheelMove(),
            KeysPressed = keys,
            TypedText = typed.ToString(),
            Modifiers = modifiers,
        };
    }
}
