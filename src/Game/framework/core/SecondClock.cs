using System.Collections;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.Framework.Core;

/// <summary>A countdown that reports whole seconds on a host component's routines; it can pause and resume.</summary>
public sealed class SecondClock(Component host)
{
    static readonly WaitForSeconds OneSecond = new(1f);

    IEnumerator? _routine;
    Routine? _handle;

    public bool IsRunning { get; private set; }

    /// <summary>
    /// Counts <paramref name="seconds"/> down on scaled game time and reports each new value; the last report
    /// is 0. A clock that is already counting is stopped first.
    /// </summary>
    public void StartClock(Action<int> tick, int seconds, bool callAtStart = false, float startDelay = 0f) =>
        Begin(Clocking(tick, seconds, callAtStart, startDelay));

    /// <summary>The same on real time: a long pause of the application is reported in one step.</summary>
    public void StartRealClock(Action<int> tick, int seconds, bool callAtStart = false, float startDelay = 0f) =>
        Begin(ClockingRealtime(tick, seconds, callAtStart));

    public void Pause()
    {
        if (!IsRunning || _routine is null) return;
        host.StopCoroutine(_handle);
        IsRunning = false;
    }

    /// <summary>Goes on from where the count was paused.</summary>
    public void Resume()
    {
        if (IsRunning || _routine is null) return;
        IsRunning = true;
        _handle = host.StartCoroutine(_routine);
    }

    void Begin(IEnumerator routine)
    {
        // Two countdowns on one clock would both report; the new one replaces the old.
        if (_handle is not null) host.StopCoroutine(_handle);
        _routine = routine;
        _handle = host.StartCoroutine(routine);
    }

    IEnumerator Clocking(Action<int> tick, int seconds, bool callAtStart, float startDelay)
    {
        IsRunning = true;
        if (startDelay > 0f) yield return new WaitForSeconds(startDelay);
        if (callAtStart) tick(seconds);
        if (seconds <= 0)
        {
            Finish();
            yield break;
        }
        while (true)
        {
            yield return OneSecond;
            seconds--;
            if (seconds <= 0)
            {
                Finish();
                tick(seconds);
                yield break;
            }
            tick(seconds);
        }
    }

    IEnumerator ClockingRealtime(Action<int> tick, int seconds, bool callAtStart)
    {
        IsRunning = true;
        if (callAtStart) tick(seconds);
        var mark = host.Host.Clock.RealtimeSinceStartup;
        if (seconds <= 0)
        {
            Finish();
            yield break;
        }
        while (true)
        {
            var elapsed = host.Host.Clock.RealtimeSinceStartup - mark;
            while (elapsed <= 1)
            {
                yield return null;
                elapsed = host.Host.Clock.RealtimeSinceStartup - mark;
            }
            mark = host.Host.Clock.RealtimeSinceStartup;
            seconds -= (int)Math.Floor(elapsed);
            if (seconds <= 0)
            {
                Finish();
                tick(seconds);
                yield break;
            }
            tick(seconds);
        }
    }

    void Finish()
    {
        _routine = null;
        _handle = null;
        IsRunning = false;
    }
}

/// <summary>A wait that a routine holds until another part releases it.</summary>
public sealed class WaitSignal : CustomWait
{
    bool _waiting = true;

    public override bool KeepWaiting => _waiting;

    public void Hold() => _waiting = true;
    public void Release() => _waiting = false;
}
