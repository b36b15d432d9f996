using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Framework.Config;

/// <summary>Address prefix and credentials of one web service.</summary>
public sealed class WebApiConfig
{
    public string prefix { get; init; } = "";
    public string apiKey { get; init; } = "";
    public string apiSecret { get; init; } = "";
    public string desKey { get; init; } = "";
    public string signKey { get; init; } = "";
}

/// <summary>
/// Build settings: store and service identifiers, test-mode prefixes and credentials, and the keys that
/// protect the data assets and the local records. Read from the resource "GameSettings"; a settings file in
/// the data folder and environment variables override single fields. Values are never logged.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Environment variables named this prefix plus a field name override that field.</summary>
    public const string EnvironmentPrefix = "REELHOUSE_SETTING_";

    /// <summary>Name of the overriding settings file in the data folder.</summary>
    public const string OverrideFileName = "settings.json";

    public string AppleId { get; init; } = "";
    public string TestAppleId { get; init; } = "";
    public string PrivacyPolicy { get; init; } = "";
    public string TermsOfUse { get; init; } = "";

    /// <summary>The testers' GM panel is reachable (settings button and slot room); off in every ordinary build.</summary>
    public bool OpenGMMode { get; init; }

    // Test-mode address prefixes of the web-service clients.
    public string NetworkTime { get; init; } = "";
    public string ABTestCenter { get; init; } = "";
    public string Vessondri { get; init; } = "";
    public string RemoteData { get; init; } = "";
    public string Pomborel { get; init; } = "";
    public string ReviewState { get; init; } = "";
    public WebApiConfig Ostrel { get; init; } = new();
    public WebApiConfig Lottery { get; init; } = new();

    /// <summary>Address and credentials of each web service, by the id of its ServerPrefixCfg row.</summary>
    public Dictionary<string, WebApiConfig> ServerPrefixes { get; init; } = [];

    public string AppsFlyerDevKey { get; init; } = "";
    public string AdMobAppId { get; init; } = "";
    public string AppOpenAdUnitId { get; init; } = "";
    public string AppLovinMaxSdkKey { get; init; } = "";
    public string MaxRewardAdUnitId { get; init; } = "";
    public string MaxInterAdUnitId { get; init; } = "";
    public string MaxBannerAdUnitId { get; init; } = "";
    public string MaxOpenAdUnitId { get; init; } = "";
    public string Statistic19 { get; init; } = "";
    public string IronsourceAppKey { get; init; } = "";
    public string IsRewardAdUnitId { get; init; } = "";
    public string IsInterAdUnitId { get; init; } = "";
    public string BigoAdsAppId { get; init; } = "";
    public string BigoRewardAdUnitId { get; init; } = "";
    public string BigoInterAdUnitId { get; init; } = "";
    public string BigoOpenAdUnitId { get; init; } = "";
    public string TpAdsAppId { get; init; } = "";
    public string TpRewardAdUnitId { get; init; } = "";
    public string TpInterAdUnitId { get; init; } = "";
    public string TpOpenAdUnitId { get; init; } = "";
    public string OneMobAppId { get; init; } = "";

    public bool EnableBilling { get; init; }
    public string RemoveAdsPack { get; init; } = "";
    public List<string> inapp { get; init; } = [];
    public List<string> subs { get; init; } = [];

    public bool GAUserBuy { get; init; }
    public string SimCountryIso { get; init; } = "";
    public bool CustomDeviceId { get; init; }

    public bool EnableTestMode { get; init; }

    /// <summary>The game's secret key setting; empty means <see cref="DefaultSecretKey"/> serves.</summary>
    public string SecretKey { get; init; } = "";

    /// <summary>The scrambling key used while <see cref="SecretKey"/> is empty: eight lower-case letters.</summary>
    public string DefaultSecretKey { get; init; } = "";

    /// <summary>AES-256 key text of the local records: 32 characters whose UTF-8 bytes are the key.</summary>
    public string RecordKey { get; init; } = "";

    /// <summary>Initialisation vector of the local records: 24 Base64 characters of 16 bytes.</summary>
    public string RecordIv { get; init; } = "";

    /// <summary>Load screens and assets from the asset bundles in the streaming-assets folder instead of the built-in resources.</summary>
    public bool UseAssetBundle { get; init; }

    /// <summary>AES-256 key text of the asset bundles: 32 lower-case hexadecimal characters whose UTF-8 bytes are the key.</summary>
    public string AssetBundleKey { get; init; } = "";

    /// <summary>Initialisation vector of the asset bundles: 16 digits whose UTF-8 bytes are the IV.</summary>
    public string AssetBundleIv { get; init; } = "";

    /// <summary>The partner platform behind the advertising entry: "partner" (the device bridge, over the simulated SDKs on a desktop) or "stub" (offline, no ads).</summary>
    public string PartnerPlatform { get; init; } = "partner";

    /// <summary>Keep the log output on after start-up (a phone build turns it off).</summary>
    public bool LogOutput { get; init; }

    /// <summary>Seed of the key stream that scrambled textures are stored with (shared with the tool that scrambles them).</summary>
    public int NoiseSeed { get; init; }

    /// <summary>Length in bytes of that key stream, which repeats over a texture's pixels.</summary>
    public int NoiseKeyLength { get; init; }

    /// <summary>The ads-module test prefix under the name the advert layer knows it by.</summary>
    [JsonIgnore] public string Rerevevuvada => Vessondri;

    /// <summary>The IP-type test prefix under the name the network layer knows it by.</summary>
    [JsonIgnore] public string Elephant => Pomborel;

    /// <summary>The key the data assets are scrambled with.</summary>
    [JsonIgnore]
    public string SecretText => string.IsNullOrEmpty(SecretKey)
        ? DefaultSecretKey
        : Convert.ToBase64String(Encoding.UTF8.GetBytes(SecretKey));

    static GameSettings? _instance;

    /// <summary>The settings of the process, read once; they are chosen before the engine starts (tools read them without one).</summary>
    public static GameSettings Instance => _instance ?? Use(GameSettingsSource.LoadDefault());

    public static string Secret => Instance.SecretText;

    /// <summary>Makes <paramref name="settings"/> the settings in force.</summary>
    public static GameSettings Use(GameSettings settings) =>
        _instance = settings ?? throw new ArgumentNullException(nameof(settings));

    /// <summary>The longest settings layer read (a file or an environment value); a longer one is left out.</summary>
    public const int MaxLayerLength = 1 << 20;

    /// <summary>How deep a settings layer may nest; the fields themselves nest two or three levels.</summary>
    const int MaxDepth = 16;

    static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = false, MaxDepth = MaxDepth };

    /// <summary>
    /// Builds the settings from the asset text, then the override file's fields, then environment variables.
    /// A missing or unreadable layer is logged (by name, never by content) and left out.
    /// </summary>
    public static GameSettings Compose(string? assetJson, string? overrideJson, Func<string, string?> environment)
    {
        var fields = ReadLayer(assetJson, "the GameSettings asset") ?? [];
        if (assetJson is null) Log.Error("GameSettings asset is missing; empty settings are used");
        foreach (var (name, value) in ReadLayer(overrideJson, "the settings file") ?? [])
            fields[name] = value?.DeepClone();
        foreach (var property in typeof(GameSettings).GetProperties().Where(p => p.CanWrite))
        {
            var text = environment(EnvironmentPrefix + property.Name);
            if (text is null) continue;
            var value = property.PropertyType == typeof(string) ? JsonValue.Create(text) : ParseOrNull(text);
            if (value is null) Log.Error($"environment variable {EnvironmentPrefix}{property.Name} is not valid JSON for its field; ignored");
            else fields[property.Name] = value;
        }
        return Deserialize(fields, "the overridden settings")
            ?? Deserialize(ReadLayer(assetJson, "the GameSettings asset") ?? [], "the GameSettings asset")
            ?? new GameSettings();
    }

    static GameSettings? Deserialize(JsonObject fields, string what)
    {
        try
        {
            return fields.Deserialize<GameSettings>(Json);
        }
        catch (JsonException e)
        {
            Log.Error($"{what}: field {e.Path} has the wrong type; falling back");
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            Log.Error($"{what} cannot be used ({e.GetType().Name}); falling back");
            return null;
        }
    }

    static JsonObject? ReadLayer(string? json, string what)
    {
        if (json is null) return null;
        if (ParseOrNull(json) is JsonObject layer) return layer;
        Log.Error($"{what} is not a JSON object of at most {MaxLayerLength} characters and {MaxDepth} levels; ignored");
        return null;
    }

    static JsonNode? ParseOrNull(string text)
    {
        if (text.Length > MaxLayerLength) return null;
        try
        {
            return JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = MaxDepth });
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }
}
