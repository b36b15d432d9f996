using System.Numerics;
using Reelhouse.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Reelhouse.Engine.Raylib.Window;

/// <summary>
/// The native window: resizable, with the exit key disabled so that Escape reaches the game as the back key.
/// Closing the window only raises <see cref="CloseRequested"/>; the caller runs its quit path and disposes.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    bool _open;

    RaylibWindow() => _open = true;

    public static RaylibWindow Open(WindowSettings settings)
    {
        RaylibLog.Attach();
        RL.SetConfigFlags(settings.TargetFps > 0 ? Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint : Raylib_cs.ConfigFlags.ResizableWindow);
        RL.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window could not be created (is there a display?)");
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        RL.SetWindowMinSize(180, 320);
        RL.SetTargetFPS(settings.TargetFps);
        Raylib_cs.Rlgl.DisableBackfaceCulling();
        Log.Info($"Window open: {settings.Width}x{settings.Height} \"{settings.Title}\"");
        return new RaylibWindow();
    }

    /// <summary>The user asked to close the window (its close button or the system's shortcut).</summary>
    public bool CloseRequested => RL.WindowShouldClose();

    public Vector2 Size => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <summary>Seconds the last frame took.</summary>
    public float FrameSeconds => RL.GetFrameTime();

    /// <summary>Shows the frame just drawn and collects the input for the next one.</summary>
    public void Present() => RL.EndDrawing();

    /// <summary>Saves what has been drawn so far this frame as a PNG. Call after the renderer's EndFrame, before Present.</summary>
    public bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = RL.LoadImageFromScreen();
        try
        {
            var ok = (bool)RL.ExportImage(image, full);
            if (ok) Log.Info($"Screenshot saved: {full}");
            else Log.Error($"Screenshot could not be written: {full}");
            return ok;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        RL.CloseWindow();
    }
}
