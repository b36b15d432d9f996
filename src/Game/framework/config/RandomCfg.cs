using System.Text.Json.Serialization;
using Reelhouse.Game.Framework.Draw;

namespace Reelhouse.Game.Framework.Config;

/// <summary>A row of a weighted draw: the key is the value a draw returns.</summary>
public sealed class RandomCfg : ConfigRecord, IRandomRecord
{
    [JsonPropertyName("group")] public int Group { get; init; }
    [JsonPropertyName("goodsId")] public int GoodsId { get; init; }
    [JsonPropertyName("weight")] public int Weight { get; init; }
    /// <summary>Special rows are drawn only when the caller includes them.</summary>
    [JsonPropertyName("bSpecial")] public bool IsSpecial { get; init; }
    /// <summary>Rows that are not effective are never drawn.</summary>
    [JsonPropertyName("effective")] public bool IsEffective { get; init; } = true;
    [JsonPropertyName("extraExcludeCondition")] public bool ExcludedAfterAnyDraw { get; init; }

    /// <summary>Whether this row leaves the candidates once <paramref name="drawn"/> was drawn: its own flag, whatever was drawn.</summary>
    public bool ExtraExcludeCondition(IConfigRecord drawn) => ExcludedAfterAnyDraw;
}
