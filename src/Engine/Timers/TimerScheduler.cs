using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Timers;

/// <summary>
/// Game-time timers. A timer counts from the frame after it was added and fires on the first frame at which
/// its count reaches its duration; a looping one then starts its next period from that frame, so it fires
/// at most once per frame and a long frame does not make it catch up. Timers fire in the order they were
/// added. A timer whose owner has died never fires again; a failing callback is logged and the others run.
/// </summary>
public sealed class TimerScheduler(GameClock clock)
{
    readonly List<GameTimer> _timers = [];

    /// <summary>Timers still active.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _timers) if (t.IsActive) n++;
            return n;
        }
    }

    public GameTimer Add(float seconds, Action callback, bool loop = false, bool useUnscaledTime = false, ILifetime? owner = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new GameTimer(seconds, callback, loop, useUnscaledTime, owner, clock.FrameCount);
        _timers.Add(timer);
        return timer;
    }

    public void CancelAll()
    {
        foreach (var t in _timers) t.Cancel();
    }

    public void PauseAll()
    {
        foreach (var t in _timers) t.Pause();
    }

    public void ResumeAll()
    {
        foreach (var t in _timers) t.Resume();
    }

    public void Tick()
    {
        var frame = clock.FrameCount;
        // Timers added by callbacks during the pass start counting next frame.
        var count = _timers.Count;
        for (var i = 0; i < count; i++)
        {
            var timer = _timers[i];
            if (!timer.IsActive || timer.IsPaused || timer.CreatedFrame >= frame || !timer.Advance(clock)) continue;
            try
            {
                timer.Fire();
            }
            catch (Exception ex)
            {
                Log.Error($"Timer callback failed: {ex.Message}", ex);
            }
        }
        _timers.RemoveAll(static t => !t.IsActive);
    }
}
