using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Game.Sdk.Simulation;

/// <summary>
/// When the simulated services answer: later, on the main thread, after real (unscaled) seconds, so answers
/// come while the game clock stands still under a full-screen ad.
/// </summary>
public static class SimClock
{
    public static void After(double seconds, Action action) =>
        EngineHost.Current.Tweens.DelayedCall((float)Math.Max(0, seconds), () => Guard(action), unscaled: true);

    /// <summary>Runs <paramref name="action"/>; a failure is logged, never thrown into the thread that runs it.</summary>
    public static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error("a simulated service's answer failed: " + e.Message, e);
        }
    }
}
