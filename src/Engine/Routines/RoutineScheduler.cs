using System.Collections;
using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Routines;

/// <summary>
/// Runs stepwise routines once a frame. A routine runs its first step at once when started; what it
/// yields decides when it goes on: null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, a <see cref="CustomWait"/>,
/// another <see cref="Routine"/> (until it ends) or an <see cref="IEnumerator"/> (run to its end first).
/// Waits count from the frame after the yield. A routine whose owner dies ends without another step; one
/// that throws is logged and ended alone.
/// </summary>
public sealed class RoutineScheduler(GameClock clock)
{
    readonly List<Routine> _routines = [];
    long _endOfFrameTickFrame = -1;

    internal GameClock Clock { get; } = clock;

    internal bool EndOfFramePassed => _endOfFrameTickFrame == Clock.FrameCount;

    /// <summary>Routines still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in _routines) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Starts <paramref name="body"/> and runs it up to its first yield. A dead owner starts nothing.</summary>
    public Routine Start(ILifetime? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, owner, body);
        if (owner is { IsAlive: false }) return routine;
        _routines.Add(routine);
        routine.Begin();
        return routine;
    }

    public void Stop(Routine? routine) => routine?.Stop();

    /// <summary>Stops the routine of <paramref name="owner"/> that runs <paramref name="body"/>.</summary>
    public void Stop(ILifetime? owner, IEnumerator? body)
    {
        if (body is null) return;
        foreach (var r in _routines)
            if (r.IsRunning && ReferenceEquals(r.Owner, owner) && ReferenceEquals(r.Body, body)) r.Stop();
    }

    public void StopAll(ILifetime owner)
    {
        foreach (var r in _routines)
            if (r.IsRunning && ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    public void StopAll()
    {
        foreach (var r in _routines) r.Stop();
    }

    /// <summary>Resumes every routine whose wait is over at this point of the frame.</summary>
    public void Tick(RoutinePhase phase)
    {
        if (phase == RoutinePhase.EndOfFrame) _endOfFrameTickFrame = Clock.FrameCount;
        // Routines started during the pass have had their first step and wait for a later frame.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (r.Owner is { IsAlive: false }) r.Stop();
            else if (r.IsReady(phase, Clock)) r.Run();
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }
}
