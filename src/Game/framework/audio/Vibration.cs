using Reelhouse.Engine.Logging;

namespace Reelhouse.Game.Framework.Audio;

/// <summary>A device's vibration motor.</summary>
public interface IVibrator
{
    bool HasVibrator { get; }
    void Vibrate(long milliseconds);

    /// <summary>Alternating off and on durations; <paramref name="repeat"/> is the index to loop from, -1 for none.</summary>
    void Vibrate(long[] pattern, int repeat);

    void Cancel();
}

/// <summary>A desktop has no vibration motor: requests are noted at debug level and go no further.</summary>
public sealed class DesktopVibrator : IVibrator
{
    public bool HasVibrator => false;
    public void Vibrate(long milliseconds) => Log.Debug($"vibrate {milliseconds} ms: this device has no vibrator");
    public void Vibrate(long[] pattern, int repeat) => Log.Debug($"vibrate a pattern of {pattern.Length}: this device has no vibrator");
    public void Cancel() { }
}

/// <summary>The device's vibrator; tests and other platforms put their own in <see cref="Device"/>.</summary>
public static class Vibration
{
    public static IVibrator Device { get; set; } = new DesktopVibrator();

    public static void Vibrate(long milliseconds) => Device.Vibrate(milliseconds);
    public static void Vibrate(long[] pattern, int repeat) => Device.Vibrate(pattern, repeat);
    public static void Cancel() => Device.Cancel();
    public static bool HasVibrator() => Device.HasVibrator;
    public static bool IsAndroid() => OperatingSystem.IsAndroid();
}
