using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Common;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.User;

namespace Reelhouse.Game.Server.Cfg;

/// <summary>The base tables, loaded when the cache opens: the client settings, the feature tables and the ads.</summary>
static class BaseTables
{
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    static readonly ITableField[] AdFields =
    [
        new TableField<Dictionary<string, AdInfo>>("chaping", () => AdCfg.Instance.chaping,
            v => AdCfg.Instance.chaping = v, check: CheckPlacements),
        new TableField<Dictionary<string, AdInfo>>("shipin", () => AdCfg.Instance.shipin,
            v => AdCfg.Instance.shipin = v, check: CheckPlacements),
    ];

    public static string PackClient() => SvrClientConfig.Instance.clientCfg.ToJsonString(Indented);

    /// <summary>
    /// The received object becomes the client settings once its cash values are converted; one that cannot
    /// be converted leaves the settings as they were and nothing is announced.
    /// </summary>
    public static void UnpackClient(JsonObject table)
    {
        var holder = SvrClientConfig.Instance;
        var old = holder.clientCfg;
        holder.clientCfg = table;
        try { holder.ConvertCfgCashRate(); }
        catch (Exception e)
        {
            holder.clientCfg = old;
            throw new InvalidDataException(e.Message, e);
        }
        SvrUserData.NotifyClientCfg();
    }

    public static string PackMod() => TableSet.Pack(ModTable.Fields).ToJsonString();

    public static void UnpackMod(JsonObject table) => TableSet.Commit(TableSet.Stage(ModTable.Fields, table));

    public static string PackAd() => TableSet.Pack(AdFields).ToJsonString();

    public static void UnpackAd(JsonObject table) => TableSet.Commit(TableSet.Stage(AdFields, table));

    static string? CheckPlacements(Dictionary<string, AdInfo> placements) =>
        placements.Values.Any(p => p is null || p.Days is null || p.Days.Any(d => d is null)) ? "needs placements with their day ranges" : null;
}
