/*
 * Forwards timer calls to the current host's scheduler, looked up afresh on each call, so no timer
 * state is kept here.
 */
using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Timers;

/// <summary>The timers of the current host (<see cref="EngineHost.Current"/>).</summary>
public static class GameTimers
{
    static TimerScheduler Scheduler => EngineHost.Current.Timers;

    public static GameTimer Add(float seconds, Action callback, bool loop = false, bool useUnscaledTime = false, ILifetime? owner = null) =>
        Scheduler.Add(seconds, callback, loop, useUnscaledTime, owner);

    public static void CancelAll() => Scheduler.CancelAll();
    /// <summary>
    /// Pauses only the timers already added; one added afterwards starts unpaused and counts.
    /// </summary>
    public static void PauseAll() => Scheduler.PauseAll();
    public static void ResumeAll() => Scheduler.ResumeAll();
}
