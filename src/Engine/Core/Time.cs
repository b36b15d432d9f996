namespace Reelhouse.Engine.Core;

/// <summary>Frame and wall-clock time of the current host.</summary>
public static class Time
{
    static GameClock Clock => EngineHost.Current.Clock;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scale of game time; 0 freezes it, negative values count as 0.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static double GameTime => Clock.Time;

    public static double UnscaledTime => Clock.UnscaledTime;

    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    public static long FrameCount => Clock.FrameCount;

    public static IWallClock WallClock => EngineHost.Current.WallClock;

    public static DateTimeOffset UtcNow => WallClock.UtcNow;

    /// <summary>The wall clock's time in its local zone.</summary>
    public static DateTimeOffset LocalNow => TimeZoneInfo.ConvertTime(WallClock.UtcNow, WallClock.LocalZone);

    public static TimeZoneInfo LocalZone => WallClock.LocalZone;
}
