using System.Globalization;

namespace Reelhouse.Game.Sdk.Attribution;

/// <summary>The attribution service as the game calls it. Its conversion data arrives on the main thread.</summary>
public interface IAttributionSdk
{
    /// <summary>Starts the service; <paramref name="onConversionData"/> hears the install's attribution once it is known.</summary>
    void Start(string devKey, string appId, Action<IReadOnlyDictionary<string, string>> onConversionData);

    /// <summary>Stops the service; a conversion answer of the stopped start is not delivered.</summary>
    void Stop();

    /// <summary>The service's id of this install; empty before the start.</summary>
    string GetAttributionId();

    void SendEvent(string eventName, IReadOnlyDictionary<string, string> values);
}

/// <summary>
/// What the game knows of the install's attribution: the conversion data's status, media source, campaign
/// and share code, and the user-origin code derived from them (-1 while nothing is known).
/// </summary>
public sealed class AttributionManager(IAttributionSdk sdk)
{
    public const string StatusKey = "af_status";
    public const string MediaSourceKey = "media_source";
    public const string CampaignKey = "campaign";
    public const string ShareCodeKey = "share_code";
    public const string UserFromKey = "user_from";
    public const string NonOrganic = "Non-organic";

    IReadOnlyDictionary<string, string>? _data;

    public IAttributionSdk Sdk { get; } = sdk;

    public void Start(string devKey, string appId, Action<IReadOnlyDictionary<string, string>> onConversionData) =>
        Sdk.Start(devKey, appId, data =>
        {
            _data = data;
            onConversionData(data);
        });

    public void Stop() => Sdk.Stop();

    /// <summary>The data's own "user_from" when it has one; otherwise 1 for a paid (non-organic) install and 0 for an organic one.</summary>
    public int GetUserFrom()
    {
        if (_data is null) return -1;
        if (_data.TryGetValue(UserFromKey, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code)) return code;
        return Value(StatusKey) == NonOrganic ? 1 : 0;
    }

    public string GetUtmSource() => Value(MediaSourceKey);

    public string GetCampaign() => Value(CampaignKey);

    public string GetShareCode() => Value(ShareCodeKey);

    string Value(string key) => _data is not null && _data.TryGetValue(key, out var value) ? value ?? "" : "";
}
