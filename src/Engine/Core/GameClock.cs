namespace Reelhouse.Engine.Core;

/// <summary>
/// Frame time as the game sees it: scaled and unscaled deltas, totals and the frame count.
/// The host advances it once per frame; everything else only reads it.
/// </summary>
public sealed class GameClock
{
    float _timeScale = 1f;

    /// <summary>Seconds of game time in the current frame (unscaled delta times the time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame regardless of the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled time since start, in seconds.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real (stepped) seconds since the host started; equals unscaled time under a stepped clock.</summary>
    public double RealtimeSinceStartup => UnscaledTime;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Begins a new frame that lasted <paramref name="unscaledDelta"/> seconds.</summary>
    public void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
    }
}
