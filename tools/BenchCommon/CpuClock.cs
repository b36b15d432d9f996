using System.Runtime.InteropServices;

namespace Reelhouse.Tools;

/// <summary>CPU time used so far (Linux clock_gettime), of the calling thread or of the whole process (every thread).</summary>
public static partial class CpuClock
{
    const int ProcessClock = 2;
    const int ThreadClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double ThreadMs() => Read(ThreadClock);

    public static double ProcessMs() => Read(ProcessClock);

    static double Read(int clock) => ClockGetTime(clock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : double.NaN;
}
