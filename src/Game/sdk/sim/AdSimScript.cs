using System.Text.Json;
using System.Text.Json.Serialization;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Sdk.Simulation;

/// <summary>How a simulated service answers a request.</summary>
public enum SimAnswer { Succeed, Fail, Never }

/// <summary>How the simulated mediation SDK and AdMob start.</summary>
public sealed class SdkStartScript
{
    public double seconds { get; init; } = 0.3;
    public SimAnswer answer { get; init; } = SimAnswer.Succeed;
}

/// <summary>How the simulated attribution service answers: after how long, and with what conversion data.</summary>
public sealed class AttributionScript
{
    public double seconds { get; init; } = 0.5;

    /// <summary>Succeed delivers <see cref="data"/>; Fail and Never deliver nothing.</summary>
    public SimAnswer answer { get; init; } = SimAnswer.Succeed;

    public Dictionary<string, string> data { get; init; } = new()
    {
        ["af_status"] = "Organic",
        ["media_source"] = "organic",
        ["campaign"] = "",
        ["share_code"] = "desktop",
    };
}

/// <summary>How one ad unit answers; a field left out takes the "default" unit's value, then the built-in one.</summary>
public sealed class AdUnitScript
{
    public double? loadSeconds { get; init; }
    public SimAnswer? load { get; init; }

    /// <summary>Succeed shows the ad; Fail reports a display failure.</summary>
    public SimAnswer? display { get; init; }

    /// <summary>US dollars paid for one display.</summary>
    public double? revenue { get; init; }
    public string? network { get; init; }

    public static readonly AdUnitScript BuiltIn = new() { loadSeconds = 0.5, load = SimAnswer.Succeed, display = SimAnswer.Succeed, revenue = 0.0015, network = "SimNetwork" };

    public AdUnitScript Over(AdUnitScript fallback) => new()
    {
        loadSeconds = loadSeconds ?? fallback.loadSeconds,
        load = load ?? fallback.load,
        display = display ?? fallback.display,
        revenue = revenue ?? fallback.revenue,
        network = network ?? fallback.network,
    };
}

/// <summary>
/// The script of the simulated ad, attribution and revenue services, read from "ad-sim.json" in the data
/// folder. Units are scripted by ad unit id; "default" scripts every unit not named.
/// </summary>
public sealed class AdSimScript
{
    public const string FileName = "ad-sim.json";
    public const string DefaultUnit = "default";

    static readonly JsonSerializerOptions Json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter<SimAnswer>(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    public SdkStartScript sdk { get; init; } = new();
    public AttributionScript attribution { get; init; } = new();

    /// <summary>Seconds between two loads of a banner that refreshes itself.</summary>
    public double bannerRefreshSeconds { get; init; } = 30;

    public Dictionary<string, AdUnitScript> units { get; init; } = [];

    /// <summary>How the unit of <paramref name="adUnitId"/> answers.</summary>
    public AdUnitScript For(string adUnitId)
    {
        var fallback = units.TryGetValue(DefaultUnit, out var shared) ? shared.Over(AdUnitScript.BuiltIn) : AdUnitScript.BuiltIn;
        return units.TryGetValue(adUnitId ?? "", out var own) ? own.Over(fallback) : fallback;
    }

    public static AdSimScript Parse(string json) => JsonSerializer.Deserialize<AdSimScript>(json, Json) ?? new AdSimScript();

    /// <summary>The folder's script; the built-in answers (every request succeeds) when there is none or it cannot be read (logged).</summary>
    public static AdSimScript Load(DataFolder folder)
    {
        if (!folder.TryGetFilePath(FileName, out var path) || !File.Exists(path)) return new AdSimScript();
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"the ad simulation script \"{path}\" cannot be read ({e.Message}); every simulated request succeeds");
            return new AdSimScript();
        }
    }
}
