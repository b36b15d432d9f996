using System.Text;
using System.Text.Json.Nodes;
using Reelhouse.Game.App;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.Server.Cfg;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.Features;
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
        JsonCfgMgr.Reset();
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

    /// <summary>The built-in table of a name in the reference currency (packed at a cash rate of 1).</summary>
    public static JsonObject ReferenceTable(string name)
    {
        var rate = RegionCurrency.CashRate;
        RegionCurrency.CashRate = 1f;
        SvrConfig.BuildDefaults();
        ServerFeatures.ResetTables();
        SvrClientConfig.Reset();
        var text = JsonCfgMgr.packData(name)!;
        RegionCurrency.CashRate = rate;
        SvrConfig.BuildDefaults();
        ServerFeatures.ResetTables();
        SvrClientConfig.Reset();
        return JsonNode.Parse(text)!.AsObject();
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

    public void Dispose()
    {
        JsonCfgMgr.Reset();
        Run.Dispose();
    }
}
