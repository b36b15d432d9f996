using System.Globalization;
using System.Text.Json.Serialization;

namespace Reelhouse.Game.Framework.Config;

public enum RewardType { Point = 0, Cash = 1 }

/// <summary>A draw-group row: what it pays and how often it may be used.</summary>
public sealed class KarveshCfg : ConfigRecord
{
    [JsonPropertyName("group")] public int Group { get; init; }
    [JsonPropertyName("rewardType")] public RewardType RewardType { get; init; }
    /// <summary>Reward amount; cash in hundredths.</summary>
    [JsonPropertyName("value")] public int Value { get; init; }
    /// <summary>Uses allowed per day; negative means unlimited.</summary>
    [JsonPropertyName("limitInDay")] public int LimitInDay { get; init; }
    /// <summary>Uses allowed in total; negative means unlimited.</summary>
    [JsonPropertyName("limitInLife")] public int LimitInLife { get; init; }
    [JsonPropertyName("lotteryType")] public int LotteryType { get; init; }
    [JsonPropertyName("patchTimes")] public int PatchTimes { get; init; }
    [JsonPropertyName("androidActivityId")] public int ActivityId { get; init; }
    [JsonPropertyName("iosActivityId")] public int IosActivityId { get; init; }

    [JsonIgnore] public float CashValue => RewardType == RewardType.Cash ? Value / 100f : 0f;
    [JsonIgnore] public int PointAmount => RewardType == RewardType.Point ? Value : 0;

    [JsonIgnore]
    public string RewardMsg => RewardType == RewardType.Cash
        ? (Value / 100.0).ToString("F2", CultureInfo.InvariantCulture) + "元"
        : PointAmount.ToString(CultureInfo.InvariantCulture) + "现金豆";
}
