using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Data.Config;

namespace Reelhouse.Game.App.Ads;

/// <summary>Typed reads of the client configuration object, with the caller's default for a missing or non-numeric key.</summary>
public static class ClientCfgValues
{
    public static JsonNode? Get(string key) => SvrClientConfig.Instance.clientCfg?[key];

    public static bool Has(string key) => Get(key) is not null;

    public static int Int(string key, int fallback) => Number(Get(key)) is { } d ? (int)Math.Clamp(d, int.MinValue, int.MaxValue) : fallback;

    public static float Float(string key, float fallback) => Number(Get(key)) is { } d ? (float)d : fallback;

    /// <summary>A JSON number (or a numeric text) as a finite double; null otherwise.</summary>
    public static double? Number(JsonNode? node)
    {
        if (node is not JsonValue v) return null;
        if (v.TryGetValue<double>(out var d)) return double.IsFinite(d) ? d : null;
        if (v.TryGetValue<long>(out var l)) return l;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<float>(out var f)) return float.IsFinite(f) ? f : null;
        if (v.TryGetValue<string>(out var s) && double.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var parsed) && double.IsFinite(parsed)) return parsed;
        return null;
    }

    /// <summary>A progress ratio: float division, 0 for a total of 0 or less, clamped to 0..1.</summary>
    public static float Ratio(double cur, double total) => total > 0 ? (float)Math.Clamp(cur / total, 0, 1) : 0f;
}
