using Reelhouse.Engine.Platform.Java;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Net.Ab;
using Reelhouse.Game.Net.Ads;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Clients;
using Reelhouse.Game.Net.Upload;
using Reelhouse.Game.Sdk;
using Reelhouse.Game.Sdk.Ads;
using Reelhouse.Game.Sdk.Simulation;
using Reelhouse.Game.Tests.Net;

namespace Reelhouse.Game.Tests.Sdk;

/// <summary>The test's answers to the simulated ads: each full-screen ad waits until the test closes it.</summary>
public sealed class RecordingAdScreens : IAdScreens
{
    readonly Queue<Action<bool>> _open = new();

    public List<string> Shown { get; } = [];

    /// <summary>The next ad screens cannot open.</summary>
    public bool Broken { get; set; }

    public string? Banner { get; private set; }

    public int BannerShows { get; private set; }

    public Action? ClickBanner { get; private set; }

    public int OpenCount => _open.Count;

    public void ShowFullScreen(AdScreenKind kind, string adUnitId, Action<bool> onShown, Action<bool> onClosed)
    {
        Shown.Add($"{kind} {adUnitId}");
        if (Broken)
        {
            onShown(false);
            return;
        }
        onShown(true);
        _open.Enqueue(onClosed);
    }

    /// <summary>Closes the oldest open ad, watched to the end or not.</summary>
    public void Close(bool watched) => _open.Dequeue()(watched);

    public void ShowBanner(string adUnitId, Action clicked)
    {
        Banner = adUnitId;
        BannerShows++;
        ClickBanner = clicked;
    }

    public void HideBanner(string adUnitId)
    {
        if (Banner == adUnitId) Banner = null;
    }
}

/// <summary>
/// The network fixture (headless engine, data folder, records, repository settings, service emulator) with
/// the ad simulation of a script, a Java runtime of its own, ad screens the test answers, and the event
/// uploader whose buffer holds the ad reports. The clients have no address unless the test gives one.
/// </summary>
public class AdFixture : NetFixture
{
    public const string DefaultScript = """{"sdk": {"seconds": 0.1}, "bannerRefreshSeconds": 0, "units": {"default": {"loadSeconds": 0.2, "revenue": 0.0025, "network": "TestNet"}}}""";

    readonly JavaRuntime _previousJava = JavaRuntime.Current;
    readonly IAnalyticsSdk _previousAnalytics = AnalyticsLog.Sdk;

    public AdFixture() : base(frameSeconds: 0.05f)
    {
        JavaRuntime.Use(Java);
        MainThreadCallback.InitDispatcher();
        UseScript(DefaultScript);
        AnalyticsLog.Sdk = Analytics;
        Uploader = OstrelUploader.Get(4);
    }

    public JavaRuntime Java { get; } = new();

    public RecordingAdScreens Screens { get; } = new();

    public DesktopAnalyticsSdk Analytics { get; } = new();

    public AdSimulation Simulation { get; private set; } = null!;

    public OstrelUploader Uploader { get; }

    public static FlowAdMgr Ads => FlowAdMgr.Instance;

    /// <summary>Replaces the simulation (before the ad manager starts the SDK).</summary>
    public void UseScript(string script)
    {
        Simulation = new AdSimulation(AdSimScript.Parse(script), Folder, Java) { Screens = Screens };
        SdkServices.Current.Simulation = Simulation;
    }

    /// <summary>The ad events reported so far, oldest first.</summary>
    public IReadOnlyList<OstrelData> Reports(string? se = null) => [.. Uploader.Buffered.Where(r => r.pn == 3 && (se is null || r.se == se))];

    /// <summary>The (event, unit, result) of each ad report, oldest first.</summary>
    public IEnumerable<string> Trail(params string[] events) =>
        Reports().Where(r => events.Length == 0 || events.Contains(r.se)).Select(r => $"{r.se} {r.pt} {r.sr}");

    public static AdModule Module(int id, string adId, int sort = 1, int source = AdSources.MaxBidding, int type = 2) =>
        new() { module_id = id, ad_id = adId, ad_source = source, ad_type = type, sort = sort };

    /// <summary>Makes the game's own "AdDataCfg" rows these modules, by ad type.</summary>
    public static void UseOwnModules(params (AdUnitType Type, AdModule[] Modules)[] rows)
    {
        var table = new System.Text.Json.Nodes.JsonArray();
        foreach (var (type, modules) in rows)
            table.Add(new System.Text.Json.Nodes.JsonObject { ["key"] = (int)type, ["data"] = NetJson.Write(new AdData { c_module = [.. modules] }) });
        ConfigMgr.Instance.Inject<AdDataCfg>(table.ToJsonString(), AdDataCfg.Table);
    }

    /// <summary>One advertising variant of entry 772, as text.</summary>
    public static string Variant(string inter = """{"ad_type": "inter", "ad_finish_show": 3, "ad_split": 30, "ad_switch": "1", "ad_virtual_id": 1001}""",
        string banner = """{"ad_type": "banner", "ad_finish_show": 5, "ad_switch": "1", "ad_virtual_id": 1002}""",
        string open = """{"ad_type": "open", "ad_finish_show": 2, "ad_switch": "1", "ad_virtual_id": 1003}""",
        string utm = "default") =>
        $$"""{"ad_config": [{{inter}}, {{banner}}, {{open}}], "reward_virtual_id": 1004, "utm_source": "{{utm}}"}""";

    /// <summary>Stores an A/B document with these 772 variants and 728 text, as an earlier run would have.</summary>
    public void UseAbDocument(string variants772 = "", string cfgs728 = """[{"switch": "1"}]""")
    {
        if (variants772.Length == 0) variants772 = "[" + Variant() + "]";
        Records.LastAbTestJson = """{"infos_772": {"abtest_id": "t", "cfgs": """ + variants772 + """}, "infos_728": {"abtest_id": "t", "cfgs": """ + cfgs728 + "}}";
    }

    public AbTestApi AbClient() => new(ServerPrefixCfg.Get(2));

    /// <summary>Configures the ad manager from the stored A/B document and steps until it answered; returns its answers.</summary>
    public List<bool> StartAds(AdsModuleApi? adsModule = null)
    {
        var answers = new List<bool>();
        Ads.InitWith772(AbClient(), adsModule ?? new AdsModuleApi(ServerPrefixCfg.Get(3)), new TimeWebApi(ServerPrefixCfg.Get(1)), answers.Add, true, true);
        Assert.True(Host.StepUntil(() => answers.Count > 0, Bound), "the ad manager never answered");
        return answers;
    }

    /// <summary>The events the simulated attribution service received, as (name, values).</summary>
    public IEnumerable<(string Event, System.Text.Json.Nodes.JsonObject Values)> AttributionEvents()
    {
        var path = Folder.GetFilePath(AdSimulation.AttributionFile);
        if (!File.Exists(path)) yield break;
        foreach (var line in File.ReadAllLines(path))
            if (System.Text.Json.Nodes.JsonNode.Parse(line) is System.Text.Json.Nodes.JsonObject json)
                yield return (json["event"]!.GetValue<string>(), json["values"]!.AsObject());
    }

    public override void Dispose()
    {
        // The save file writes in the background; it finishes before its folder goes.
        Engine.Storage.SaveFile.Current.Flush(TimeSpan.FromSeconds(5));
        JavaRuntime.Use(_previousJava);
        AnalyticsLog.Sdk = _previousAnalytics;
        base.Dispose();
    }
}
