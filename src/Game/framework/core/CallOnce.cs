using System.Collections;
using Reelhouse.Engine.Routines;

namespace Reelhouse.Game.Framework.Core;

/// <summary>Callbacks that pass on only their first call, for answers that may come from two sides (a result and a time-out).</summary>
public static class CallOnce
{
    public static Action Of(Action action)
    {
        var called = 0;
        return () =>
        {
            if (Interlocked.Exchange(ref called, 1) == 0) action();
        };
    }

    public static Action<T> Of<T>(Action<T> action)
    {
        var called = 0;
        return value =>
        {
            if (Interlocked.Exchange(ref called, 1) == 0) action(value);
        };
    }

    /// <summary>A routine that waits <paramref name="seconds"/> of real time, which runs on while the game is paused, then runs <paramref name="action"/>.</summary>
    public static IEnumerator AfterRealtime(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
