using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Input;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Desktop;

/// <summary>
/// The scripted clicks, long presses, typing, keys and screen openings of the command line, handed to the
/// UI's input as a player's would be, each when its time comes. A press whose object is not there yet (the
/// room still loading on a slow machine) waits for it up to <see cref="TargetWaitSeconds"/>, so a script
/// does not depend on how fast the game starts.
/// </summary>
public sealed class ScriptedInput(DesktopOptions options)
{
    public const double TargetWaitSeconds = 30;

    readonly ClickScript _clicks = new(options.Clicks);
    readonly ClickScript _holds = new(options.Holds);
    readonly ClickScript _typing = new(options.Typing);
    readonly ClickScript _keys = new(options.Keys);
    readonly Queue<ScriptedOpen> _opens = new(options.Opens.OrderBy(o => o.AtSeconds));
    readonly List<(ScriptedClick Press, bool Hold)> _waiting = [];
    readonly Queue<(double At, Vector2 Window)> _releases = new();

    /// <summary>Posts everything due by <paramref name="elapsed"/> seconds of real time since the start.</summary>
    public void Pump(EngineHost host, double elapsed)
    {
        foreach (var click in _clicks.Due(elapsed)) _waiting.Add((click, false));
        foreach (var hold in _holds.Due(elapsed)) _waiting.Add((hold, true));
        PressWaiting(host, elapsed);
        while (_releases.Count > 0 && _releases.Peek().At <= elapsed) host.Ui.Input.Post(InputEvent.Up(_releases.Dequeue().Window));
        foreach (var text in _typing.Due(elapsed))
            foreach (var character in text.Path) host.Ui.Input.Post(InputEvent.Typed(character));
        foreach (var key in _keys.Due(elapsed))
        {
            var pressed = Enum.Parse<Key>(key.Path, ignoreCase: true);
            host.Ui.Input.Post(InputEvent.Pressed(pressed));
            host.Ui.Input.Post(InputEvent.Released(pressed));
        }
        while (_opens.Count > 0 && _opens.Peek().AtSeconds <= elapsed) ShellDemo.Open(_opens.Dequeue().Screen);
    }

    void PressWaiting(EngineHost host, double elapsed)
    {
        for (var i = 0; i < _waiting.Count; i++)
        {
            var (press, hold) = _waiting[i];
            if (WindowPointOf(host, press.Path) is { } at)
            {
                host.Ui.Input.Post(InputEvent.Down(at));
                if (hold) _releases.Enqueue((elapsed + DesktopOptions.HoldSeconds, at));
                else host.Ui.Input.Post(InputEvent.Up(at));
            }
            else if (elapsed < press.AtSeconds + TargetWaitSeconds) continue;
            else Log.Warning(hold ? $"Scripted hold: nothing to press at \"{press.Path}\"" : $"Scripted click: nothing to click at \"{press.Path}\"");
            _waiting.RemoveAt(i--);
        }
    }

    /// <summary>
    /// Where a press lands: the centre of the object at the path, in window pixels, so that the press goes
    /// through the UI's input as a player's would. Null when there is no such object.
    /// </summary>
    static Vector2? WindowPointOf(EngineHost host, string path)
    {
        if (host.Scenes.Find(path) is not { } target) return null;
        host.Ui.UpdateLayout(new Vector2(host.Backend.ScreenWidth, host.Backend.ScreenHeight));
        var world = target.Transform.TransformPoint(target.Transform.Rect.Center);
        // The UI's world has y up from the bottom of the window; input events have y down.
        return new Vector2(world.X, host.Backend.ScreenHeight - world.Y);
    }
}
