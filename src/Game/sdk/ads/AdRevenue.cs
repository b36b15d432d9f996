using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Sdk.Max;

namespace Reelhouse.Game.Sdk.Ads;

/// <summary>One ad revenue as the revenue reporter keeps it.</summary>
public sealed record AdRevenueRecord(string AttributionPlatform, string AttributionUserId, string Mediation, string AdUnitId,
    string NetworkName, string AdFormat, string NetworkPlacement, double Revenue);

/// <summary>The ad network's revenue reporter.</summary>
public interface IAdRevenueTracker
{
    void Track(AdRevenueRecord record);
}

/// <summary>
/// Where a shown ad's revenue goes: the revenue reporter (mediation ads only), the analytics ad-impression
/// event, the attribution service's "ad_revenue", and a running total sent to analytics a cent at a time.
/// </summary>
public static class AdRevenue
{
    public const string TotalKey = "total_ads_revenue_001";
    public const string TotalEvent = "Total_Ads_Revenue_001";
    public const string ImpressionEvent = "ad_impression";
    public const string AttributionEvent = "ad_revenue";
    public const float TotalPortion = 0.01f;

    /// <summary>The revenue of one paid event of an interstitial or rewarded ad.</summary>
    public static void SendRevenueEvent(IAdInfo info)
    {
        var services = SdkServices.Current;
        if (info is MaxAdInfo max)
            services.RevenueTracker.Track(new AdRevenueRecord("AppsFlyer", services.Attribution.Sdk.GetAttributionId(), "MAX",
                max.AdUnitIdentifier, max.NetworkName, max.AdFormat, max.NetworkPlacement, max.GetRevenue()));
        var revenue = info.GetRevenue();
        AddUpRevenue((float)revenue);
        var platform = info.PlatformName;
        var network = info.NetworkName;
        var format = info.AdFormat;
        var unit = info.AdUnitIdentifier;
        MainThreadCallback.PostMainThread(() => AnalyticsLog.LogEvent(ImpressionEvent,
            new AnalyticsParameter("ad_platform", platform), new AnalyticsParameter("ad_source", network),
            new AnalyticsParameter("ad_format", format), new AnalyticsParameter("ad_unit_name", unit),
            new AnalyticsParameter("value", revenue), new AnalyticsParameter("currency", "USD")));
        services.Attribution.Sdk.SendEvent(AttributionEvent, AttributionValues(platform, info, revenue));
    }

    /// <summary>The single-unit manager's report: the attribution service only, with each value logged.</summary>
    public static void SendAttributionOnly(IAdInfo info)
    {
        var values = AttributionValues("appLovin", info, info.GetRevenue());
        SdkServices.Current.Attribution.Sdk.SendEvent(AttributionEvent, values);
        foreach (var (key, value) in values) Log.Info("AdMgr: ARO: " + key + "=" + value);
    }

    /// <summary>Adds to the stored total; a total of a cent or more is sent to analytics and starts again from 0.</summary>
    public static void AddUpRevenue(float revenue)
    {
        var records = LocalRecord.Instance;
        var total = records.GetFloat(TotalKey) + revenue;
        records.SetFloat(TotalKey, total);
        if (records.GetFloat(TotalKey) < TotalPortion) return;
        MainThreadCallback.PostMainThread(() => AnalyticsLog.LogEvent(TotalEvent,
            new AnalyticsParameter("value", total), new AnalyticsParameter("value001", total), new AnalyticsParameter("currency", "USD")));
        records.SetFloat(TotalKey, 0f);
    }

    /// <summary>Six decimals with a decimal point, whatever the culture.</summary>
    public static string AfRevenue(double revenue) => revenue.ToString("F6", CultureInfo.InvariantCulture);

    static IReadOnlyDictionary<string, string> AttributionValues(string platform, IAdInfo info, double revenue) => new OrderedDictionary<string, string>
    {
        ["ad_platform"] = platform,
        ["ad_source"] = info.NetworkName,
        ["ad_format"] = info.AdFormat,
        ["ad_unit_name"] = info.AdUnitIdentifier,
        ["af_revenue"] = AfRevenue(revenue),
        ["currency"] = "$",
    };
}
