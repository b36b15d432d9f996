using System.Text.Json;
using System.Text.Json.Serialization;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Net.Ads;
using Reelhouse.Game.Net.Api;

namespace Reelhouse.Game.Sdk.Ads;

/// <summary>One ad type of an A/B advertising entry.</summary>
public sealed class AdConfig
{
    /// <summary>Unlock level (interstitial, banner) or the minimum open count (app-open).</summary>
    public int ad_finish_show;
    public int ad_refresh_split;

    /// <summary>Least seconds between two interstitials.</summary>
    public int ad_split;

    /// <summary>"1" on, "0" off.</summary>
    public string? ad_switch;

    /// <summary>"banner", "inter" or "open".</summary>
    public string? ad_type;
    public int ad_virtual_id;
    public int cfg_id;
    public int cfg_tb_id;

    public bool IsOn => ad_switch == "1";
}

/// <summary>One variant of the A/B advertising configuration (entry 772).</summary>
public sealed class AB772
{
    public List<AdConfig>? ad_config;
    public int cfg_id;
    public int cfg_tb_id;
    public int reward_virtual_id;
    public string? ad_network_game_id;
    public string? utm_source;
    public string? vungle_app_id;
    public string? bigo_extra;

    /// <summary>
    /// The variants in an A/B text; an empty list for a text that is not an array of variants (logged), so a
    /// damaged stored configuration reads as "[]".
    /// </summary>
    public static List<AB772> ParseList(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return [];
        try
        {
            return JsonSerializer.Deserialize<List<AB772?>>(text, NetJson.Options)?.OfType<AB772>().ToList() ?? [];
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Error("AB772: the advertising configuration is not an array of entries (" + e.Message + "); read as []");
            return [];
        }
    }

    /// <summary>
    /// The entry for an install: the only one; else the first whose lower-cased utm_source is part of the
    /// attribution source, else the first marked "default", else the first.
    /// </summary>
    public static AB772 Choose(IReadOnlyList<AB772> entries, string? utmSource)
    {
        if (entries.Count == 1) return entries[0];
        var source = (utmSource ?? "").ToLowerInvariant();
        foreach (var entry in entries)
        {
            var utm = (entry.utm_source ?? "").ToLowerInvariant();
            if (utm.Length > 0 && source.Contains(utm, StringComparison.Ordinal)) return entry;
        }
        return entries.FirstOrDefault(e => (e.utm_source ?? "").ToLowerInvariant() == "default") ?? entries[0];
    }
}

/// <summary>
/// A mediation platform's SDK key as a table row. The table holds only which platform a row is; the key
/// itself is the platform's setting (<see cref="GameSettings"/>), filled in when the table loads.
/// </summary>
public sealed class AdCfg : ConfigRecord
{
    public AdPlatform adPlatform { get; init; }

    [JsonIgnore] public string sdkKey { get; private set; } = "";

    public override void OnComplete() => sdkKey = KeyOf(adPlatform, GameSettings.Instance);

    public static string KeyOf(AdPlatform platform, GameSettings settings) => platform switch
    {
        AdPlatform.AppLovinMax => settings.AppLovinMaxSdkKey,
        AdPlatform.IronSource => settings.IronsourceAppKey,
        AdPlatform.AdMob => settings.AdMobAppId,
        AdPlatform.Bigo => settings.BigoAdsAppId,
        AdPlatform.TradPlus => settings.TpAdsAppId,
        _ => "",
    };

    public override string ToString() => $"AdCfg {Key}";
}

/// <summary>The ad modules of one ad type kept with the game, for when the ads-module service cannot be asked. Row ids follow <see cref="AdUnitType"/>.</summary>
public sealed class AdDataCfg : ConfigRecord
{
    public const string Table = "AdDataCfg";

    /// <summary>The JSON of an <see cref="Net.Ads.AdData"/>.</summary>
    public string data { get; init; } = "";

    [JsonIgnore] public AdData? AdData { get; private set; }

    public override void OnComplete()
    {
        AdData = JsonFields.ToObject<AdData>(JsonFields.ParseObject(data));
        if (AdData is null) Log.Error($"AdDataCfg {Key}: \"data\" is not the JSON of ad modules");
    }

    /// <summary>The modules of row <paramref name="type"/>; null (logged by the table) when the table lacks it.</summary>
    public static AdData? Of(AdUnitType type)
    {
        try
        {
            return ConfigMgr.Instance.GetByTable<AdDataCfg>(Table, (int)type)?.AdData;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
