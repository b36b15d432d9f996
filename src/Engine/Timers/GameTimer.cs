using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Timers;

/// <summary>Handle of one timer; it stays valid after the timer ends, so holders can always ask <see cref="IsActive"/>.</summary>
public sealed class GameTimer
{
    readonly Action _callback;
    bool _ended;

    internal GameTimer(float seconds, Action callback, bool loop, bool useUnscaledTime, ILifetime? owner, long createdFrame)
    {
        Seconds = seconds;
        _callback = callback;
        Loop = loop;
        UsesUnscaledTime = useUnscaledTime;
        Owner = owner;
        CreatedFrame = createdFrame;
    }

    public float Seconds { get; }
    public bool Loop { get; }
    public bool UsesUnscaledTime { get; }
    public ILifetime? Owner { get; }

    /// <summary>Time counted in the current period.</summary>
    public double Elapsed { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>True until the timer is cancelled, has fired its only time, or its owner has died.</summary>
    public bool IsActive => !_ended && Owner is not { IsAlive: false };

    internal long CreatedFrame { get; }

    public void Cancel() => _ended = true;
    public void Pause() => IsPaused = true;
    public void Resume() => IsPaused = false;

    /// <summary>Counts one frame; true when the timer is due, in which case its period restarts or it ends.</summary>
    internal bool Advance(GameClock clock)
    {
        Elapsed += UsesUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (!ElapsedTime.Reached(Elapsed, Seconds)) return false;
        if (Loop) Elapsed = 0;
        else _ended = true;
        return true;
    }

    internal void Fire() => _callback();
}
