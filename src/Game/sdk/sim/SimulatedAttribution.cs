using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Sdk.Attribution;

namespace Reelhouse.Game.Sdk.Simulation;

/// <summary>
/// The attribution service on a desktop: the script's conversion data after its delay, on the main thread;
/// none without a developer key. Events are appended to a file, one JSON line each.
/// </summary>
public sealed class SimulatedAttribution(AttributionScript script, JsonLinesFile events) : IAttributionSdk
{
    int _start;

    public bool Running { get; private set; }

    public void Start(string devKey, string appId, Action<IReadOnlyDictionary<string, string>> onConversionData)
    {
        var start = ++_start;
        Running = true;
        if (string.IsNullOrEmpty(devKey))
        {
            Log.Warning("simulated attribution: no developer key in the settings; no conversion data will come");
            return;
        }
        if (script.answer != SimAnswer.Succeed) return;
        var data = new Dictionary<string, string>(script.data);
        SimClock.After(script.seconds, () =>
        {
            if (start == _start && Running) onConversionData(data);
        });
    }

    public void Stop()
    {
        Running = false;
        _start++;
    }

    public string GetAttributionId() => Running ? "sim-" + AndroidBridge.GetAndroidId() : "";

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
        events.Append(new { @event = eventName, values, time = DateTimeOffset.UtcNow });
}

/// <summary>The revenue reporter on a desktop: each record appended to a file, one JSON line each.</summary>
public sealed class RecordingRevenueTracker(JsonLinesFile records) : Ads.IAdRevenueTracker
{
    readonly List<Ads.AdRevenueRecord> _tracked = [];

    public IReadOnlyList<Ads.AdRevenueRecord> Tracked
    {
        get { lock (_tracked) return [.. _tracked]; }
    }

    public void Track(Ads.AdRevenueRecord record)
    {
        lock (_tracked) _tracked.Add(record);
        records.Append(new { record, time = DateTimeOffset.UtcNow });
    }
}
