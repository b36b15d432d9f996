using System.Text.Json.Nodes;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.App.Core;

/// <summary>
/// What the shell gives the in-process server: the build's switches, the region's cash rate, the timers and
/// day rule, the message centre for the answers, the reports and the remote configuration. Each is read at
/// the moment the server asks, so a switch or rate set later in the start-up is what the server sees.
/// </summary>
public sealed class ShellServerServices : IServerServices
{
    public string GameName => GameControl.Instance.GameName;
    public bool GMMode => GameControl.Instance.openGMMode;
    public bool JsonConfigOn => GameControl.Instance.openJsonCfg;
    public float CashRate => CashRegion.CashRate;

    public long GetUnixTime() => TimerService.GetUnixTime();
    public long GetDayStart(long unixSeconds) => TimerService.GetDayStart(unixSeconds);
    public int AddTimer(float seconds, Action callback, bool loop) => TimerService.AddTimer(seconds, callback, loop);

    public void Post(string name, object?[] values) => MessageCenter.DispatchEventLua(name, values);
    public void Post(string name, JsonPayload payload) => MessageCenter.DispatchEventLua(name, payload);

    public void ReportLog103(string eventName, string? value1, string? value2, string? value3) =>
        CSLuaTools.Instance.reportLog103(eventName, value1, value2, value3);

    public void SdkReportLog103(string eventName, string? value1, string? value2, string? value3) =>
        SdkManager.Instance.reportLog103(eventName, value1, value2, value3);

    public void ReportLogAf(string code) => CSLuaTools.Instance.reportLogAf(code);

    public void GetRemoteConfigSDK(string key, Action<string, JsonObject> callback) => SdkManager.Instance.GetRemoteConfigSDK(key, callback);
}
