using System.Diagnostics;

namespace Reelhouse.Tools;

/// <summary>
/// The measuring loop every benchmark shares: warm up long enough for the JIT to settle on its optimised
/// code, then time a number of samples one by one (and what each allocates on the calling thread), sorted so
/// that medians and percentiles can be read off.
/// </summary>
public static class BenchHarness
{
    /// <summary>The first whole-number argument (the number of samples), else <paramref name="fallback"/>.</summary>
    public static int SampleCount(string[] args, int fallback) =>
        args.FirstOrDefault(a => int.TryParse(a, out _)) is { } count ? int.Parse(count) : fallback;

    /// <summary>
    /// Runs <paramref name="run"/> for <paramref name="warmUpSeconds"/>, then times <paramref name="samples"/>
    /// runs. <paramref name="between"/> runs untimed after every run (draining queued work, for example); a
    /// sample that does <paramref name="perSample"/> operations at once is reported per operation.
    /// </summary>
    public static BenchResult Measure(int samples, Action run, double warmUpSeconds = 2, Action? between = null, int perSample = 1)
    {
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < warmUpSeconds)
        {
            run();
            between?.Invoke();
        }
        var milliseconds = new double[samples];
        var bytes = new double[samples];
        for (var i = 0; i < samples; i++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            run();
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / perSample;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            between?.Invoke();
        }
        return new BenchResult(new SortedSamples(milliseconds), new SortedSamples(bytes));
    }
}

/// <summary>One case's samples: time in milliseconds and bytes allocated, each per sample.</summary>
public sealed record BenchResult(SortedSamples Milliseconds, SortedSamples AllocatedBytes);

/// <summary>Samples in ascending order, with the figures a report reads off them.</summary>
public sealed class SortedSamples
{
    readonly double[] _values;

    /// <summary>Sorts <paramref name="values"/> in place and keeps them.</summary>
    public SortedSamples(double[] values)
    {
        if (values.Length == 0) throw new ArgumentException("A bench case needs at least one sample.", nameof(values));
        Array.Sort(values);
        _values = values;
    }

    public double Median => Percentile(50);

    public double P90 => Percentile(90);

    public double P99 => Percentile(99);

    public double Mean => _values.Average();

    /// <summary>The sample below which <paramref name="percent"/> of them lie.</summary>
    public double Percentile(int percent) => _values[_values.Length * percent / 100];
}

/// <summary>A temporary folder of one benchmark run, deleted with everything in it when disposed.</summary>
public sealed class ScratchFolder : IDisposable
{
    /// <summary>A folder under the system's temporary folder, named after the bench and this process.</summary>
    public ScratchFolder(string benchName) =>
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"reelhouse-{benchName}-{Environment.ProcessId}");

    public string Path { get; }

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
