using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Common;
using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Server.Data.Config;

/// <summary>
/// The client-visible settings object. Screens read <see cref="clientCfg"/> directly; the server sends it as
/// "notify_client_cfg", and the "client" table replaces it as a whole.
/// </summary>
public sealed class SvrClientConfig
{
    static readonly PerRun<SvrClientConfig> Run = new(() => new SvrClientConfig());

    public JsonObject clientCfg;

    /// <summary>Created on first use in the run, with its cash values converted by the cash rate of that moment.</summary>
    public static SvrClientConfig Instance => Run.Value;

    SvrClientConfig()
    {
        clientCfg = Defaults();
        ConvertCfgCashRate();
    }

    /// <summary>Converts the cash-valued keys in place; "inviteFriendGet" and "inviteFriendSelfGet" must be present.</summary>
    public void ConvertCfgCashRate()
    {
        if (clientCfg["chaPingCdCfgCash"] is JsonArray entries)
            foreach (var entry in entries)
                if (entry is JsonObject obj && obj["value"] is { } value)
                    obj["value"] = SvrCommon.MulCashRate(JsonNumber.ToFloat(value));
        ConvertKey("inviteFriendGet");
        ConvertKey("inviteFriendSelfGet");
    }

    void ConvertKey(string key)
    {
        var node = clientCfg[key] ?? throw new KeyNotFoundException($"client configuration has no \"{key}\"");
        clientCfg[key] = SvrCommon.MulCashRate(JsonNumber.ToFloat(node));
    }

    static JsonObject Defaults() => new()
    {
        ["chaPingSpinTime"] = 10,
        ["chaPingFirstCheckTime"] = 60.0f,
        ["chaPingNormalCheckTime"] = 1.0f,
        ["chaPingCdCfgCash"] = CoolDowns((150f, 60), (170f, 55), (190f, 50), (200f, 45), (99999f, 45)),
        ["chaPingCdCfgGold"] = CoolDowns((1000000, 60), (1500000, 55), (2000000, 50), (3000000, 45), (999999999, 40)),
        ["chaPingRestTime"] = 10,
        ["reqAddSpinTimes"] = 10,
        ["spinAutoAddMax"] = 10,
        ["spinAutoAddTime"] = 90,
        ["spinAutoAddCnt"] = 1,
        ["inviteFriendGet"] = 100,
        ["inviteFriendSelfGet"] = 10,
        ["safeBoxAutoShow"] = 120.0f,
        ["bigWinNoAdCnt"] = 1,
        ["bigWinAdCnt"] = 1,
        ["taskSpinFinishPop"] = 0,
        ["bankShowOrder"] = new JsonArray(0, 1, 2, 3, 4, 5),
    };

    static JsonArray CoolDowns(params (JsonNode value, int cd)[] rows)
    {
        var array = new JsonArray();
        foreach (var (value, cd) in rows) array.Add(new JsonObject { ["value"] = value, ["cd"] = cd });
        return array;
    }
}
