namespace Reelhouse.Engine.Routines;

// Wait objects only describe what to wait for; the scheduler keeps the progress, so one instance can be
// shared by any number of routines (a single one-second wait reused every tick, for example).

/// <summary>Resumes the routine once this many seconds of scaled game time have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes the routine once this many seconds have passed, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes the routine after late update of the current frame (of the next one when already there).</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>
/// A wait of the routine's own making: checked once a frame, from the frame after the yield on, and the
/// routine resumes in the first frame in which <see cref="KeepWaiting"/> is false.
/// </summary>
public abstract class CustomWait
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Resumes the routine in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomWait
{
    public override bool KeepWaiting => !condition();
}

/// <summary>Resumes the routine in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomWait
{
    public override bool KeepWaiting => condition();
}
