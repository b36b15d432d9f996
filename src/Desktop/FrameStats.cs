/*
 * Collects frame times in milliseconds and reports their median and a summary line; each query
 * sorts a copy, so the list keeps its recording order.
 */
using System.Globalization;

namespace Reelhouse.Desktop;

/// <summary>Times of the frames of a run, summarised at exit (median and 95th percentile).</summary>
public sealed class FrameStats
{
    readonly List<double> _ms = [];

    public void Add(double milliseconds) => _ms.Add(milliseconds);

    /// <summary>
    /// An even count takes the upper middle value: 4, 8, 10, 20 gives 10.
    /// </summary>
    public double Median => _ms.Count == 0 ? 0 : _ms.Order().ElementAt(_ms.Count / 2);

    public string Summary(double elapsedSeconds)
    {
        if (_ms.Count == 0) return "no frames drawn";
        var sorted = _ms.Order().ToArray();
        var median = sorted[sorted.Length / 2];
        // Ten frames give index 9, the slowest.
        var p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
        var fps = elapsedSeconds > 0 ? _ms.Count / elapsedSeconds : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{_ms.Count} frames in {elapsedSeconds:0.0} s ({fps:0} fps); frame median {median:0.00} ms, p95 {p95:0.00} ms");
    }
}
