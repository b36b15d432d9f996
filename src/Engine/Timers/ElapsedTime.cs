namespace Reelhouse.Engine.Timers;

/// <summary>
/// Comparisons of accumulated frame time against a duration. Frame deltas are floats summed into doubles,
/// so three steps of 0.1 s land a hair below 0.3 s; a small tolerance keeps such waits on the frame a
/// reader would expect.
/// </summary>
internal static class ElapsedTime
{
    public const double Tolerance = 1e-5;

    public static bool Reached(double elapsed, double duration) => elapsed >= duration - Tolerance;
}
