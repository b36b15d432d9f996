using System.Text.Json.Nodes;
using Reelhouse.Engine.Core;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Server.Core;

namespace Reelhouse.Tools;

/// <summary>
/// The services a tool runs the server on, without the game's shell: the host's clock, timers and day rule, a
/// cash rate of 1, no GM mode, no remote configuration. What happens to the answers and the reports is the
/// tool's: by default answers are dropped (their payloads handed back) and reports are counted by name.
/// </summary>
public class OfflineServerServices(string gameName) : IServerServices
{
    int _timers;

    public string GameName => gameName;
    public bool GMMode => false;
    public bool JsonConfigOn => false;
    public float CashRate => 1f;

    /// <summary>Reports by event name.</summary>
    public Dictionary<string, long> Reports { get; } = [];

    static IWallClock Clock => EngineHost.Current.WallClock;

    public long GetUnixTime() => Clock.UtcNow.ToUnixTimeSeconds();

    public long GetDayStart(long unixSeconds) => GameDay.DayStart(unixSeconds, Clock.LocalZone);

    public int AddTimer(float seconds, Action callback, bool loop)
    {
        EngineHost.Current.Timers.Add(seconds, callback, loop);
        return ++_timers;
    }

    public virtual void Post(string name, object?[] values) { }

    public virtual void Post(string name, JsonPayload payload) => payload.Return();

    public void ReportLog103(string eventName, string? value1, string? value2, string? value3) => Count(eventName);

    public void SdkReportLog103(string eventName, string? value1, string? value2, string? value3) => Count(eventName);

    public void ReportLogAf(string code) => Count(code);

    public void GetRemoteConfigSDK(string key, Action<string, JsonObject> callback) { }

    void Count(string eventName) => Reports[eventName] = Reports.GetValueOrDefault(eventName) + 1;
}
