using System.Globalization;

namespace Reelhouse.Desktop;

/// <summary>Draw times of the frames of a run, summarised at exit (median and 95th percentile).</summary>
public sealed class FrameStats
{
    readonly List<double> _drawMs = [];

    public void Add(double drawMilliseconds) => _drawMs.Add(drawMilliseconds);

    public int Frames => _drawMs.Count;

    public string Summary(double elapsedSeconds)
    {
        if (_drawMs.Count == 0) return "no frames drawn";
        var sorted = _drawMs.Order().ToArray();
        var median = sorted[sorted.Length / 2];
        var p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
        var fps = elapsedSeconds > 0 ? _drawMs.Count / elapsedSeconds : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{_drawMs.Count} frames in {elapsedSeconds:0.0} s ({fps:0} fps); draw median {median:0.00} ms, p95 {p95:0.00} ms");
    }
}
