using Reelhouse.Game.Framework.Config;

namespace Reelhouse.Game.Net.Ads;

/// <summary>One ad unit to load: its mediation source, format, unit id, order and time-outs.</summary>
public sealed class AdModule
{
    public int module_id;
    public string? name;
    public string? ad_id;
    public int ad_source;
    public int ad_type;
    public int sort;
    public int single_request_overtime;
    public int flow_request_overtime;
    public int daily_display_limit;
    public string? custom_field;
    public string? custom_field2;
    public string? custom_field3;
    public string? custom_field4;
    public string? custom_field5;

    /// <summary>The unit id to load: <see cref="ad_id"/>, or in test mode the settings' test unit of this source and format.</summary>
    public string? AD_ID => AdUnitIdFor(GameSettings.Instance);

    public string? AdUnitIdFor(GameSettings settings)
    {
        if (!settings.EnableTestMode) return ad_id;
        if (string.IsNullOrEmpty(ad_id)) return null;
        var format = ad_type switch
        {
            1 => AdFormat.Banner,
            2 or 7 => AdFormat.Interstitial,
            4 or 12 => AdFormat.Rewarded,
            8 => AdFormat.AppOpen,
            _ => AdFormat.None,
        };
        return (ad_source, format) switch
        {
            (8, AdFormat.AppOpen) => settings.AppOpenAdUnitId,
            (20 or 50, AdFormat.Banner) => settings.MaxBannerAdUnitId,
            (20 or 50, AdFormat.Interstitial) => settings.MaxInterAdUnitId,
            (20 or 50, AdFormat.Rewarded) => settings.MaxRewardAdUnitId,
            (20 or 50, AdFormat.AppOpen) => settings.MaxOpenAdUnitId,
            (37, AdFormat.Interstitial) => settings.IsInterAdUnitId,
            (37, AdFormat.Rewarded) => settings.IsRewardAdUnitId,
            (71, AdFormat.Interstitial) => settings.TpInterAdUnitId,
            (71, AdFormat.Rewarded) => settings.TpRewardAdUnitId,
            (71, AdFormat.AppOpen) => settings.TpOpenAdUnitId,
            (75, AdFormat.Interstitial) => settings.BigoInterAdUnitId,
            (75, AdFormat.Rewarded) => settings.BigoRewardAdUnitId,
            (75, AdFormat.AppOpen) => settings.BigoOpenAdUnitId,
            _ => "",
        };
    }

    public override string ToString() => Api.NetJson.Write(this);

    enum AdFormat { None, Banner, Interstitial, Rewarded, AppOpen }
}

/// <summary>The modules of one virtual id: the primary one and its fallbacks.</summary>
public sealed class AdData
{
    public AdModule? p_module;
    public List<AdModule>? c_module;

    public override string ToString() => Api.NetJson.Write(this);
}
