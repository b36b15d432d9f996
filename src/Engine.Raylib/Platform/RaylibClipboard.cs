using Reelhouse.Engine.Backend;
using RL = Raylib_cs.Raylib;

namespace Reelhouse.Engine.Raylib.Platform;

/// <summary>The system clipboard through the window (needs an open window).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => RL.GetClipboardText_() ?? "";

    public void SetText(string text) => RL.SetClipboardText(text ?? "");
}
