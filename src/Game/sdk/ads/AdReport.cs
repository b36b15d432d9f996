using System.Globalization;
using Reelhouse.Game.Net.Ads;
using Reelhouse.Game.Net.Upload;

namespace Reelhouse.Game.Sdk.Ads;

/// <summary>
/// The ad events of the event uploader: one record per request, load result, display and click, with the
/// module's numbers as decimal texts and revenue written culture-independently.
/// </summary>
public static class AdReport
{
    public const string Request = "ad_requst";
    public const string Duration = "re_duration";
    public const string RequestResult = "ad_requst_re";
    public const string Displayed = "f000";
    public const string Clicked = "a000";
    public const string Revenue = "adv_revenue";
    public const string Succeeded = "1", Failed = "-1", TimedOut = "-2";

    /// <summary>Hands the eight values to the uploader; nothing when the uploader of this run does not exist.</summary>
    public static void ReportAdEvent(string se, string pt, string sr, int ad, string ap, string ac, int sa, string at)
    {
        if (!OstrelUploader.HasInstance) return;
        OstrelUploader.Instance!.Upload105(at, ap, ad, ac, se, sr, sa, pt);
    }

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"id#" and the unit id: the attribute text of a request.</summary>
    public static string IdText(string? adId) => "id#" + adId;

    /// <summary>A revenue as text; one an SDK gave in single precision is written as such, without the digits widening adds.</summary>
    public static string RevenueText(IAdInfo info) => info is AdMob.AdMobAdInfo ? ((float)info.GetRevenue()).ToString(CultureInfo.InvariantCulture) : Number(info.GetRevenue());

    /// <summary>"#", the revenue and ":USD": what a loaded or paid ad adds to its attribute text.</summary>
    public static string RevenueSuffix(double revenue) => "#" + Number(revenue) + ":USD";

    /// <summary>A waterfall request of <paramref name="module"/>.</summary>
    public static void ModuleRequest(AdModule module, int virtualId) =>
        ReportAdEvent(Request, module.AD_ID ?? "", Succeeded, module.ad_type, Number(virtualId), Number(module.module_id), module.ad_source, IdText(module.AD_ID));

    /// <summary>The time a successful load of <paramref name="module"/> took.</summary>
    public static void ModuleDuration(AdModule module, double seconds, double revenue) =>
        ReportAdEvent(Duration, module.AD_ID ?? "", Succeeded, module.ad_type, Number(seconds), Number(module.module_id), module.ad_source,
            IdText(module.AD_ID) + RevenueSuffix(revenue));

    /// <summary>The result of a load: "1" success, "-1" failure, "-2" after its step had timed out.</summary>
    public static void ModuleResult(AdModule module, int virtualId, string result, bool loaded, double revenue) =>
        ReportAdEvent(RequestResult, module.AD_ID ?? "", result, module.ad_type, Number(virtualId), Number(module.module_id), module.ad_source,
            IdText(module.AD_ID) + (loaded ? RevenueSuffix(revenue) : ""));

    /// <summary>A display ("f000") or click ("a000") of the ad of <paramref name="parameters"/>.</summary>
    public static void Shown(string se, AdParams parameters, IAdInfo info) =>
        ReportAdEvent(se, parameters.AD_UNIT_ID, Succeeded, parameters.AdType, Number(parameters.VirtualId), Number(parameters.ModuleId), parameters.AdSource,
            "id#" + Number(parameters.ModuleId) + RevenueSuffix(info.GetRevenue()));
}
