using System.Globalization;

namespace Reelhouse.Game.Server.Slot;

/// <summary>
/// Ready-made result boards by group key "odds:type:count", parsed once into integer boards.
/// </summary>
public sealed class IconBoardTable
{
    readonly Dictionary<(int odds, int type, int count), int[][]> _groups = [];

    public IconBoardTable(IReadOnlyDictionary<string, List<string>> table, int cells)
    {
        foreach (var (key, boards) in table)
        {
            if (!TryParseKey(key, out var group)) throw new FormatException($"bad icon group key \"{key}\"");
            var parsed = new int[boards.Count][];
            for (var i = 0; i < boards.Count; i++)
            {
                parsed[i] = ParseBoard(boards[i]);
                if (parsed[i].Length != cells)
                    throw new FormatException($"icon group {key}: board {i} has {parsed[i].Length} cells, not {cells}");
            }
            if (parsed.Length > 0) _groups[group] = parsed;
        }
        MaxOdds = _groups.Keys.Select(k => k.odds).DefaultIfEmpty(0).Max();
    }

    public int MaxOdds { get; }

    public IEnumerable<(int odds, int type, int count)> Groups => _groups.Keys;

    public static string Key(int odds, int type, int count) => $"{odds}:{type}:{count}";

    /// <summary>The number in front of the first ":" of a key, 0 when there is none.</summary>
    public static int GroupOdds(string key)
    {
        var colon = key.IndexOf(':');
        return int.TryParse(colon < 0 ? key : key[..colon], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    public static bool TryParseKey(string key, out (int odds, int type, int count) group)
    {
        group = default;
        var parts = key.Split(':');
        return parts.Length == 3
               && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out group.odds)
               && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out group.type)
               && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out group.count);
    }

    public static int[] ParseBoard(string board) =>
        [.. board.Split(',').Select(s => int.Parse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture))];

    /// <summary>The boards of the highest group at or below <paramref name="odds"/> for the feature, or null.</summary>
    public int[][]? FindAtOrBelow(int odds, int type, int count)
    {
        for (var g = odds; g >= 0; g--)
            if (_groups.TryGetValue((g, type, count), out var boards)) return boards;
        return null;
    }

    /// <summary>The lowest odds that has a group for the feature, or null when the feature has none.</summary>
    public int? LowestOdds(int type, int count)
    {
        int? low = null;
        foreach (var k in _groups.Keys)
            if (k.type == type && k.count == count && (low is null || k.odds < low)) low = k.odds;
        return low;
    }
}
