using Reelhouse.Game.Sdk.Ads;

namespace Reelhouse.Game.Sdk.Max;

/// <summary>One callback of the mediation SDK as the ad managers read it; what the SDK did not tell reads "unknown" (revenue 0).</summary>
public sealed class MaxAdInfo(string adUnitId, MediationAdInfo? adInfo, MediationError? error) : IAdInfo
{
    const string Unknown = "unknown";

    public MediationAdInfo? AdInfo { get; } = adInfo;

    public MediationError? Error { get; } = error;

    public string CallbackAdUnitId { get; } = adUnitId ?? "";

    public string ErrorMessage => Error?.Message ?? "";

    public string PlatformName => "appLovin";

    public string NetworkName => AdInfo?.NetworkName ?? Unknown;

    public string AdFormat => AdInfo?.AdFormat ?? Unknown;

    public string AdUnitIdentifier => AdInfo?.AdUnitIdentifier ?? Unknown;

    public string NetworkPlacement => AdInfo?.NetworkPlacement ?? Unknown;

    public double GetRevenue() => AdInfo?.Revenue ?? 0d;
}

/// <summary>The mediation SDK's start; asks the SDK whether it runs at the time of the question.</summary>
public sealed class MaxSdkConfig(IMediationSdk sdk, MediationConfiguration? configuration) : ISdkConfig
{
    public MediationConfiguration? Configuration { get; } = configuration;

    public bool IsSuccess => sdk.IsInitialized;
}
