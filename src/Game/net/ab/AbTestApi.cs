using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Framework.Res;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Upload;

namespace Reelhouse.Game.Net.Ab;

/// <summary>The A/B service's answer: success and the "datas" document.</summary>
public sealed class AbTestResult(RawResponse response)
{
    public RawResponse Response { get; } = response;

    public bool success;

    public JsonObject? datas;
}

/// <summary>
/// The A/B configuration: one variant per experiment id, asked for at start-up, kept for the run and in the
/// local records ("last_ab_test_json"), and reported to the event uploader. Before any answer, readers get
/// the stored document of an earlier run or the default shipped with the game ("Data/AbDefaultCfg").
/// </summary>
public sealed class AbTestApi : ConfiguredWebApi<AbTestResult>
{
    public const string DefaultCfgAsset = "Data/AbDefaultCfg";
    public const int AdConfigId = 772;
    public const int PartnerSwitchId = 728;

    readonly Dictionary<int, string> _cache = [];
    RequestTask? _inFlight;

    public AbTestApi(ServerPrefixCfg row, GameSettings? settings = null) : base(TestRow(row, settings ?? GameSettings.Instance, s => s.ABTestCenter)) { }

    public override string SignHeader => "X-Signature";

    public override float TimeOut => 60f;

    /// <summary>
    /// Asks for the variants of <paramref name="ids"/> (serial, with the retry dialog). Whatever the answer,
    /// the last known document fills the cache and the report; the promise gives the answer's success.
    /// </summary>
    public Promise<bool> RequestABTest(int[] ids, int entrance, string afUtmSource) =>
        Send(Builder(string.Join(",", ids), entrance).SetSerial(true).SetRetryOnFailure(true)).Transform(result =>
        {
            if (result.success) LocalRecord.Instance.LastAbTestJson = result.datas!.ToJsonString(NetJson.Options);
            FillCacheAndReport(ids, afUtmSource);
            return result.success;
        });

    /// <summary>Asks for the ids in <paramref name="sid"/> without touching the cache, the stored document or the uploader.</summary>
    public Promise<(bool Success, string? Datas)> RequestABTest(string sid) =>
        Send(Builder(sid, 1)).Transform(result => (result.success, result.datas?.ToJsonString(NetJson.Options)));

    /// <summary>The "cfgs" array of <paramref name="id"/>: from this run's answer, "[]" when it lacked the id, else the stored or default document.</summary>
    public string GetCfgs(int id) => _cache.Count == 0 ? GetDefaultCfgs(id) : _cache.GetValueOrDefault(id, "[]");

    /// <summary>The "cfgs" array of <paramref name="id"/> in the stored document (the default one on a first run); "[]" when absent.</summary>
    public string GetDefaultCfgs(int id)
    {
        var doc = JsonFields.ParseObject(StoredDocument());
        if (doc is null) return "[]";
        var member = doc.Count >= 2 ? MemberOf(id) : "infos";
        return doc[member] is JsonObject info && info["cfgs"] is JsonArray cfgs ? cfgs.ToJsonString(NetJson.Options) : "[]";
    }

    /// <summary>Stops the request in flight, if any.</summary>
    public void Abort()
    {
        _inFlight?.Request.Abort();
        _inFlight = null;
    }

    protected override void PrepareHook(RequestBuilder builder)
    {
        var host = NetHostSlot.Current;
        builder.SetQuery("gzip", 0)
            .SetQuery("cversion", AndroidBridge.GetVersionCode())
            .SetQuery("local", AndroidBridge.GetLocaleCountry())
            .SetQuery("utm_source", host.GetUtmSource())
            .SetQuery("cdays", AndroidBridge.GetInstallDays())
            .SetQuery("isupgrade", AndroidBridge.IsUpgradeInstall() ? 1 : 2)
            .SetQuery("aid", AndroidBridge.GetAndroidId())
            .SetQuery("user_from", host.GetUserFrom())
            .SetQuery("prodkey", ApiKey)
            .SetQuery("campaign", host.GetCampaign());
    }

    protected override void BuildHook(RequestTask task, bool reuse)
    {
        base.BuildHook(task, reuse);
        _inFlight = task;
    }

    /// <summary>Success only for an answered 200 whose decoded document says so and carries a "datas" object.</summary>
    protected override AbTestResult ParseHook(RequestBuilder builder, RawResponse response)
    {
        _inFlight = null;
        var result = new AbTestResult(response);
        if (!response.IsOk) return result;
        var json = JsonFields.ParseObject(NetDecode.Base64DesText(response.Text, DesKey));
        if (json is null)
        {
            Log.Error("AbTestApi: the answer does not decode to a JSON object");
            return result;
        }
        result.datas = json["datas"] as JsonObject;
        result.success = JsonFields.GetBool(json, "success") && result.datas is not null;
        if (JsonFields.GetBool(json, "success") && result.datas is null) Log.Error("AbTestApi: a successful answer without \"datas\" counts as failed");
        return result;
    }

    RequestBuilder Builder(string sid, int entrance) =>
        RequestBuilder.Create("/cfg", "GET").SetQuery("cid", CID).SetQuery("sid", sid).SetQuery("entrance", entrance);

    void FillCacheAndReport(int[] ids, string afUtmSource)
    {
        var doc = JsonFields.ParseObject(StoredDocument());
        if (doc is null) return;
        var report = new List<string>();
        foreach (var id in ids)
        {
            if (doc[ids.Length == 1 ? "infos" : MemberOf(id)] is not JsonObject info || info["cfgs"] is not JsonArray cfgs || info["abtest_id"] is null)
                continue;
            _cache[id] = cfgs.ToJsonString(NetJson.Options);
            var entry = id.ToString(CultureInfo.InvariantCulture) + ":" + JsonFields.GetText(info, "abtest_id");
            if (id == AdConfigId && ChosenUtmSource(cfgs, afUtmSource) is { } utm) entry += "_" + utm;
            report.Add(entry);
        }
        OstrelUploader.Instance?.OnAbTestReturn(string.Join(",", report));
    }

    /// <summary>The variant whose utm_source the attribution source contains, else "default", else the first.</summary>
    static string? ChosenUtmSource(JsonArray cfgs, string afUtmSource)
    {
        if (cfgs.Count == 0) return null;
        if (cfgs.Count == 1) return UtmOf(cfgs[0]);
        var source = (afUtmSource ?? "").ToLowerInvariant();
        int? match = null, fallback = null;
        for (var i = 0; i < cfgs.Count; i++)
        {
            var utm = (UtmOf(cfgs[i]) ?? "").ToLowerInvariant();
            if (match is null && utm.Length > 0 && source.Contains(utm, StringComparison.Ordinal)) match = i;
            if (fallback is null && utm == "default") fallback = i;
        }
        return UtmOf(cfgs[match ?? fallback ?? 0]);
    }

    static string? UtmOf(JsonNode? cfg) => JsonFields.GetText(cfg as JsonObject, "utm_source");

    static string MemberOf(int id) => "infos_" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored document; on a first run the default asset, decoded and stored.</summary>
    static string StoredDocument()
    {
        var records = LocalRecord.Instance;
        var stored = records.LastAbTestJson;
        if (!string.IsNullOrEmpty(stored)) return stored;
        var asset = ResMgr.Instance.LoadTextAsset(DefaultCfgAsset)?.Text;
        if (asset is null)
        {
            Log.Error($"AbTestApi: the default configuration \"{DefaultCfgAsset}\" is missing");
            return "";
        }
        try
        {
            stored = ConfigMgr.Instance.DecodeText(asset);
        }
        catch (ArgumentException e)
        {
            Log.Error($"AbTestApi: the default configuration cannot be decoded ({e.Message})");
            return "";
        }
        records.LastAbTestJson = stored;
        return stored;
    }
}

/// <summary>A table row that chooses between two texts by the install's user-from code.</summary>
public sealed class AbTestCfg : ConfigRecord
{
    public string data0 { get; init; } = "";
    public string data1 { get; init; } = "";

    /// <summary>data1 for an install with a user-from code above 0 when data1 is set; data0 otherwise.</summary>
    public string Data { get; private set; } = "";

    public override void OnComplete() => Data = data1.Length == 0 || NetHostSlot.Current.GetUserFrom() <= 0 ? data0 : data1;
}
