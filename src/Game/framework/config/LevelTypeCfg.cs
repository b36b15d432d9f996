using System.Text.Json.Serialization;

namespace Reelhouse.Game.Framework.Config;

public enum LevelType { Normal = 0, Point = 1, Cash = 2 }

/// <summary>A cycle of levels starting at <see cref="Left"/> in which some positions are cash or point levels.</summary>
public sealed class LevelTypeCfg : ConfigRecord
{
    [JsonPropertyName("left")] public int Left { get; init; }
    [JsonPropertyName("interval")] public int Interval { get; init; }
    [JsonPropertyName("cashLevelOffset")] public int[] CashLevelOffset { get; init; } = [];
    [JsonPropertyName("pointLevelOffset")] public int[] PointLevelOffset { get; init; } = [];

    public static LevelType GetLevelType(int level) => GetLevelType(level, ConfigMgr.Instance.GetAll<LevelTypeCfg>());

    /// <summary>The kind of <paramref name="level"/> by the first row (in table order) that starts at or below it.</summary>
    public static LevelType GetLevelType(int level, IEnumerable<LevelTypeCfg> rows)
    {
        var row = rows.FirstOrDefault(r => r.Left <= level);
        if (row is null) return LevelType.Normal;
        var position = level - row.Left + 1;
        if (row.Interval != 0) position %= row.Interval;
        if (isBelongTo(position, row.CashLevelOffset)) return LevelType.Cash;
        return isBelongTo(position, row.PointLevelOffset) ? LevelType.Point : LevelType.Normal;
    }

    public static bool isBelongTo(int part, IReadOnlyList<int> list) => list.Contains(part);
}
