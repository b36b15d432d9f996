using System.Text.Json.Nodes;

namespace Reelhouse.Game.Server.Slot;

/// <summary>Helpers that write the rooms' built-in odds and line tables compactly.</summary>
public static class OddsTables
{
    /// <summary>Entries {"odds", "Weight"} in the given order, every odds of a run with the run's weight.</summary>
    public static List<JsonObject> Box(params (IEnumerable<int> odds, int weight)[] runs) =>
        [.. runs.SelectMany(r => r.odds.Select(o => SlotJson.Obj(("odds", o), ("Weight", r.weight))))];

    public static IEnumerable<int> Span(int from, int to, int step = 1)
    {
        for (var v = from; v <= to; v += step) yield return v;
    }

    public static JsonArray Lines(params int[][] lines) => new([.. lines.Select(l => (JsonNode?)SlotJson.IntArray(l))]);

    /// <summary>Every odds a list of {"odds", "Weight"} can draw (positive weight).</summary>
    public static IEnumerable<int> Drawable(IEnumerable<JsonObject> box) =>
        box.Where(e => e.Int("Weight") > 0).Select(e => e.Int("odds"));
}
