using System.Text;
using System.Text.Json.Nodes;
using Reelhouse.Game.App;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Server.Cfg;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Tests.Server.Features;

namespace Reelhouse.Game.Tests.Server.Cfg;

/// <summary>
/// A server with the rooms, the features and the configuration cache, whose remote service answers from
/// files that a test writes before the answer is due.
/// </summary>
sealed class CfgRun : IDisposable
{
    public CfgRun(float cashRate = 1f, string gameName = "slotfa")
    {
        Run = new FeatureRun(cashRate: cashRate, gameName: gameName, withRooms: true);
        JsonCfgMgr.Install();
        GameControl.Instance.openJsonCfg = true;
    }

    public FeatureRun Run { get; }
    public ServerFixture Server => Run.Server;

    public CfgRun Start()
    {
        Run.Start();
        Server.Listen("notify_client_cfg", "slot_room_cfg_ntf", "slot_bonus_task_ntf");
        return this;
    }

    /// <summary>The built-in table of a name in the reference currency: packed in a run of its own at a cash rate of 1.</summary>
    public static JsonObject ReferenceTable(string name)
    {
        var run = ServerRun.Current;
        ServerRun.Begin(new AtRateOne(run.Services));
        try
        {
            SvrSlotMgr.Install();
            return JsonNode.Parse(JsonCfgMgr.packData(name)!)!.AsObject();
        }
        finally { run.Resume(); }
    }

    /// <summary>The services of a run with the cash rate of the reference currency.</summary>
    sealed class AtRateOne(IServerServices services) : IServerServices
    {
        public string GameName => services.GameName;
        public bool GMMode => services.GMMode;
        public bool JsonConfigOn => services.JsonConfigOn;
        public float CashRate => 1f;
        public long GetUnixTime() => services.GetUnixTime();
        public long GetDayStart(long unixSeconds) => services.GetDayStart(unixSeconds);
        public int AddTimer(float seconds, Action callback, bool loop) => services.AddTimer(seconds, callback, loop);
        public void Post(string name, object?[] values) => services.Post(name, values);
        public void Post(string name, JsonPayload payload) => services.Post(name, payload);
        public void ReportLog103(string eventName, string? value1, string? value2, string? value3) => services.ReportLog103(eventName, value1, value2, value3);
        public void SdkReportLog103(string eventName, string? value1, string? value2, string? value3) => services.SdkReportLog103(eventName, value1, value2, value3);
        public void ReportLogAf(string code) => services.ReportLogAf(code);
        public void GetRemoteConfigSDK(string key, Action<string, JsonObject> callback) => services.GetRemoteConfigSDK(key, callback);
    }

    public string CachePath(string name) => Path.Combine(Server.Folder.Path, JsonCfgMgr.CacheFolderName, name + ".json");

    public void WriteCache(string name, JsonObject table)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(CachePath(name))!);
        File.WriteAllText(CachePath(name), Convert.ToBase64String(Encoding.UTF8.GetBytes(table.ToJsonString())));
    }

    public string? ReadCache(string name) =>
        File.Exists(CachePath(name)) ? Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(CachePath(name)))) : null;

    /// <summary>What the remote service answers for the key from now on: the table as a text value.</summary>
    public void WriteRemote(string name, JsonObject table)
    {
        var path = Path.Combine(Server.Folder.Path, "remote-config", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, new JsonObject { [name] = table.ToJsonString() }.ToJsonString());
    }

    public bool Logged(string fragment) => Server.Host.Log.Contains(fragment);

    public void Dispose() => Run.Dispose();
}
