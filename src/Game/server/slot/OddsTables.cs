namespace Reelhouse.Game.Server.Slot;

/// <summary>Helpers that write the rooms' built-in odds and line tables compactly.</summary>
public static class OddsTables
{
    /// <summary>Odds lists in the given order, every odds of a run with the run's weight.</summary>
    public static List<OddsWeight> Box(params (IEnumerable<int> odds, int weight)[] runs) =>
        [.. runs.SelectMany(r => r.odds.Select(o => new OddsWeight(o, r.weight)))];

    public static IEnumerable<int> Span(int from, int to, int step = 1)
    {
        for (var v = from; v <= to; v += step) yield return v;
    }

    public static List<int[]> Lines(params int[][] lines) => [.. lines];

    /// <summary>Every odds an odds list can draw (positive weight).</summary>
    public static IEnumerable<int> Drawable(IEnumerable<OddsWeight> box) => box.Where(e => e.Weight > 0).Select(e => e.odds);
}
