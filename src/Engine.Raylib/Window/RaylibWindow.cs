using System.Diagnostics;
using System.Numerics;
using Reelhouse.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Reelhouse.Engine.Raylib.Window;

/// <summary>
/// The native window: resizable, with the exit key disabled so that Escape reaches the game as the back key.
/// Closing the window only raises <see cref="CloseRequested"/>; the caller runs its quit path and disposes.
/// The window paces its own frames: while it waits for the next frame's slot it polls input every
/// millisecond, so that a click whose press and release come within one frame is seen as a click.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    readonly int _targetFps;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    double _frameStart;
    float _frameSeconds = 1f / 60f;
    bool _closeSeen;
    bool _open;

    RaylibWindow(int targetFps)
    {
        _targetFps = targetFps;
        _open = true;
    }

    public static RaylibWindow Open(WindowSettings settings)
    {
        RaylibLog.Attach();
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        RL.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window could not be created (is there a display?)");
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        RL.SetWindowMinSize(180, 320);
        // Raylib's own wait would poll only once per frame; the window waits itself (see Present).
        RL.SetTargetFPS(0);
        Raylib_cs.Rlgl.DisableBackfaceCulling();
        Log.Info($"Window open: {settings.Width}x{settings.Height} \"{settings.Title}\"");
        return new RaylibWindow(settings.TargetFps);
    }

    /// <summary>The user asked to close the window (its close button or the system's shortcut), at any poll since.</summary>
    public bool CloseRequested => _closeSeen || RL.WindowShouldClose();

    public Vector2 Size => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <summary>Seconds the last frame took, its wait included.</summary>
    public float FrameSeconds => _frameSeconds;

    /// <summary>
    /// Shows the frame just drawn, then waits for the next frame's slot; <paramref name="polled"/> runs after
    /// each poll of input (one when the frame is shown, more while waiting).
    /// </summary>
    public void Present(Action polled)
    {
        RL.EndDrawing();
        AfterPoll(polled);
        if (_targetFps > 0)
        {
            var slot = 1.0 / _targetFps;
            while (_clock.Elapsed.TotalSeconds - _frameStart < slot - 0.0005)
            {
                Thread.Sleep(1);
                Poll(polled);
            }
        }
        var now = _clock.Elapsed.TotalSeconds;
        _frameSeconds = (float)(now - _frameStart);
        _frameStart = now;
    }

    /// <summary>Polls input once more within the frame; <paramref name="polled"/> reads what the poll saw.</summary>
    public void Poll(Action polled)
    {
        RL.PollInputEvents();
        AfterPoll(polled);
    }

    // Raylib forgets a close request at its next poll, so it is kept here.
    void AfterPoll(Action polled)
    {
        _closeSeen |= RL.WindowShouldClose();
        polled();
    }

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
