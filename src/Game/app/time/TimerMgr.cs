using Reelhouse.Game.Framework.Time;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Timers;

namespace Reelhouse.Game.App.Time;

/// <summary>
/// Game-time timers by integer handle, and the clock of the game's daily rules: the current Unix time and
/// the start of its day (see <see cref="DayStartSeconds"/>).
/// </summary>
public static class TimerMgr
{
    /// <summary>The handles of one run; a new run starts again at 1.</summary>
    sealed class Handles
    {
        public readonly Dictionary<int, GameTimer> Timers = [];
        public int Next = 1;
    }

    static readonly RunLocal<Handles> Run = new(() => new Handles());

    static Dictionary<int, GameTimer> Timers => Run.Value.Timers;

    /// <summary>Registers a timer of game time; handles start at 1 and are never given out again.</summary>
    public static int AddTimer(float seconds, Action action, bool looped)
    {
        var timer = EngineHost.Current.Timers.Add(seconds, action, looped);
        var handles = Run.Value;
        var handle = handles.Next++;
        handles.Timers[handle] = timer;
        return handle;
    }

    public static void RemoveTimer(int handle)
    {
        if (GetTimer(handle) is not { } timer) return;
        timer.Cancel();
        Timers.Remove(handle);
    }

    /// <summary>The timer of a handle; a positive handle that is not registered logs a warning.</summary>
    public static GameTimer? GetTimer(int handle)
    {
        if (Timers.TryGetValue(handle, out var timer)) return timer;
        if (handle > 0) Log.Warning("------------------找不到定时器句柄-------------------------------");
        return null;
    }

    public static void PauseTimer(GameTimer? timer) => timer?.Pause();

    public static void ResumeTimer(GameTimer? timer) => timer?.Resume();

    /// <summary>Cancels every timer of the host, also those not registered here, and forgets every handle (they are not given out again).</summary>
    public static void RemoveAllTimers()
    {
        GameTimers.CancelAll();
        Timers.Clear();
    }

    /// <summary>Pauses every timer of the host, also those not registered here.</summary>
    public static void PauseAllTimers() => GameTimers.PauseAll();

    /// <summary>Resumes every timer of the host, also those not registered here.</summary>
    public static void ResumeAllTimers() => GameTimers.ResumeAll();

    /// <summary>The current UTC time in Unix seconds, from the host's wall clock.</summary>
    public static long NowSeconds() => Clock.UtcNow.ToUnixTimeSeconds();

    /// <summary>
    /// The start of the day of <paramref name="unixSeconds"/> (-1 = now): the UTC calendar date of that time,
    /// its midnight read in the device's local zone.
    /// </summary>
    public static long DayStartSeconds(long unixSeconds = -1) =>
        GameDay.DayStart(unixSeconds == -1 ? NowSeconds() : unixSeconds, Clock.LocalZone);

    /// <summary>True when both times fall on the same UTC calendar date.</summary>
    public static bool IsSameDay(long a, long b) => DayStartSeconds(a) == DayStartSeconds(b);

    static IWallClock Clock => EngineHost.Current.WallClock;
}
