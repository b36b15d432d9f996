using System.Collections;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Timers;

namespace Reelhouse.Engine.Routines;

/// <summary>
/// Handle of one started routine. It stays valid after the routine ends, so holders can always ask
/// <see cref="IsRunning"/>; a routine yielding a handle waits until that routine ends.
/// </summary>
public sealed class Routine
{
    enum Wait { NextFrame, ScaledSeconds, RealSeconds, EndOfFrame, Custom, OtherRoutine }

    readonly RoutineScheduler _scheduler;
    List<IEnumerator>? _nested;
    List<Routine>? _waiters;
    Wait _wait;
    long _yieldFrame;
    double _seconds;
    double _elapsed;
    CustomWait? _custom;
    Routine? _awaited;

    internal Routine(RoutineScheduler scheduler, ILifetime? owner, IEnumerator body)
    {
        _scheduler = scheduler;
        Owner = owner;
        Body = body;
    }

    /// <summary>What the routine runs on; it dies with it.</summary>
    public ILifetime? Owner { get; }

    /// <summary>The enumerator it was started with; starting it again later continues after its last yield.</summary>
    public IEnumerator Body { get; }

    public bool IsRunning { get; private set; }

    internal void Begin()
    {
        IsRunning = true;
        Run();
    }

    /// <summary>Ends the routine where it stands; anything waiting on it resumes next frame.</summary>
    internal void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        ReleaseWaiters(resumeNow: false);
    }

    internal bool IsReady(RoutinePhase phase, GameClock clock)
    {
        if (phase == RoutinePhase.EndOfFrame) return _wait == Wait.EndOfFrame && _yieldFrame <= clock.FrameCount;
        if (_yieldFrame >= clock.FrameCount) return false;
        switch (_wait)
        {
            case Wait.NextFrame: return true;
            case Wait.ScaledSeconds:
                _elapsed += clock.DeltaTime;
                return ElapsedTime.Reached(_elapsed, _seconds);
            case Wait.RealSeconds:
                _elapsed += clock.UnscaledDeltaTime;
                return ElapsedTime.Reached(_elapsed, _seconds);
            case Wait.Custom: return CustomWaitIsOver();
            default: return false;
        }
    }

    /// <summary>Advances the routine to its next wait (or its end), running yielded enumerators inline.</summary>
    internal void Run()
    {
        while (true)
        {
            var step = _nested is { Count: > 0 } ? _nested[^1] : Body;
            bool more;
            try
            {
                more = step.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"Routine {Describe()} failed and was stopped: {ex.Message}", ex);
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!more)
            {
                if (_nested is { Count: > 0 }) { _nested.RemoveAt(_nested.Count - 1); continue; }
                IsRunning = false;
                ReleaseWaiters(resumeNow: true);
                return;
            }
            if (Await(step.Current)) return;
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when the routine should go straight on.</summary>
    bool Await(object? yielded)
    {
        _yieldFrame = _scheduler.Clock.FrameCount;
        _elapsed = 0;
        _custom = null;
        _awaited = null;
        switch (yielded)
        {
            case WaitForSeconds w: _wait = Wait.ScaledSeconds; _seconds = w.Seconds; return true;
            case WaitForSecondsRealtime w: _wait = Wait.RealSeconds; _seconds = w.Seconds; return true;
            case WaitForEndOfFrame:
                _wait = Wait.EndOfFrame;
                if (_scheduler.EndOfFramePassed) _yieldFrame++;
                return true;
            case CustomWait c: _wait = Wait.Custom; _custom = c; return true;
            case Routine other:
                if (!other.IsRunning) return false;
                _wait = Wait.OtherRoutine;
                _awaited = other;
                (other._waiters ??= []).Add(this);
                return true;
            case IEnumerator inner:
                (_nested ??= []).Add(inner);
                return false;
            default: _wait = Wait.NextFrame; return true;
        }
    }

    bool CustomWaitIsOver()
    {
        try
        {
            return !_custom!.KeepWaiting;
        }
        catch (Exception ex)
        {
            Log.Error($"Routine {Describe()} failed in its wait and was stopped: {ex.Message}", ex);
            Stop();
            return false;
        }
    }

    // A routine that ends on its own hands over to its waiters in the same step, as if the waiter had run
    // it inline; one that is stopped lets them go on next frame.
    void ReleaseWaiters(bool resumeNow)
    {
        if (_waiters is null) return;
        var waiters = _waiters;
        _waiters = null;
        foreach (var waiter in waiters)
        {
            if (!waiter.IsRunning || waiter._awaited != this) continue;
            waiter._awaited = null;
            waiter._wait = Wait.NextFrame;
            if (resumeNow) waiter.Run();
            else waiter._yieldFrame = _scheduler.Clock.FrameCount;
        }
    }

    string Describe() => Body.GetType().Name;
}
