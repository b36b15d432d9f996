using Reelhouse.Game.Sdk.Ads;

namespace Reelhouse.Game.Sdk.AdMob;

/// <summary>A paid event of an AdMob ad: its currency, its value in micros and how precise it is.</summary>
public sealed record AdMobPaidValue(string CurrencyCode, long ValueMicros, int PrecisionType)
{
    /// <summary>The value in dollars, in single precision as the paid event gives it.</summary>
    public float Dollars => ValueMicros / 1_000_000f;
}

/// <summary>One AdMob callback as the managers read it. Only a paid event carries a value, and only it has a revenue.</summary>
public sealed class AdMobAdInfo(string adUnitId, AdUnitType type, int errorCode, string errorMessage, AdMobPaidValue? paidValue = null) : IAdInfo
{
    public AdUnitType Type { get; } = type;

    public int ErrorCode { get; } = errorCode;

    public AdMobPaidValue? PaidValue { get; } = paidValue;

    public string CallbackAdUnitId { get; } = adUnitId ?? "";

    public string ErrorMessage { get; } = errorMessage ?? "";

    public string PlatformName => "admob";

    public string NetworkName => "admob";

    public string AdFormat => Type.ToString();

    public string AdUnitIdentifier => CallbackAdUnitId;

    public string NetworkPlacement => CallbackAdUnitId;

    public double GetRevenue() => PaidValue?.Dollars ?? 0f;
}

/// <summary>AdMob's start: whether it completed.</summary>
public sealed class AdMobSdkConfig(bool success) : ISdkConfig
{
    public bool IsSuccess { get; } = success;
}
