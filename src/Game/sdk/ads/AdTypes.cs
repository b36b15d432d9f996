namespace Reelhouse.Game.Sdk.Ads;

/// <summary>The ad formats the managers keep one unit of. Not the module's own <c>ad_type</c> number, nor the shell's 1/2.</summary>
public enum AdUnitType
{
    Banner = 0,
    Interstitial = 1,
    AppOpen = 2,
    Reward = 3,
}

/// <summary>Why an interstitial was or was not shown.</summary>
public enum ShowResult
{
    Success = 0,
    NoAdReady = 1,
    NoAdCondition = 2,
    NoAdInterval = 3,
    NoAdConfig = 4,
    RemoveAd = 5,
}

/// <summary>The mediation platforms. Not a module's <c>ad_source</c> code: <see cref="AdSources.PlatformOfModule"/> maps those.</summary>
public enum AdPlatform
{
    AppLovinMax = 0,
    IronSource = 1,
    AdMob = 2,
    Bigo = 3,
    TradPlus = 4,
}

/// <summary>The <c>ad_source</c> codes of ad modules and the <c>ad_type</c> texts of the A/B entries.</summary>
public static class AdSources
{
    public const int AdMob = 8;
    public const int Max = 20;
    public const int MaxBidding = 50;
    public const int IronSource = 37;
    public const int TradPlus = 71;
    public const int Bigo = 75;

    public static bool IsMax(int adSource) => adSource is Max or MaxBidding;

    public static AdPlatform PlatformOfModule(Net.Ads.AdModule module) => module.ad_source switch
    {
        AdMob => AdPlatform.AdMob,
        IronSource => AdPlatform.IronSource,
        TradPlus => AdPlatform.TradPlus,
        Bigo => AdPlatform.Bigo,
        _ => AdPlatform.AppLovinMax,
    };

    /// <summary>The unit type of an A/B entry's <c>ad_type</c> text: "open", "banner", anything else (or none) an interstitial.</summary>
    public static AdUnitType ParseAdType(string? adType) => adType switch
    {
        "open" => AdUnitType.AppOpen,
        "banner" => AdUnitType.Banner,
        _ => AdUnitType.Interstitial,
    };
}
