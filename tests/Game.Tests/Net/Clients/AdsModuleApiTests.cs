/*
 * Runs the ads module client against an emulated ads service and checks the request body, the
 * result codes and the parsed modules. A test prepares the service, builds a client from a config
 * row through Api, and lets Settle drive the call to its end before it looks at the calls the
 * emulator recorded. The later tests call the activation length and the ad unit choice directly,
 * with no request involved.
 */
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Net.Ads;
using Reelhouse.Game.Tests.Framework.Support;
using Reelhouse.Game.Tests.Net.Emulator;

namespace Reelhouse.Game.Tests.Net.Clients;

public sealed class AdsModuleApiTests : NetFixture
{
    readonly AdsService _ads;

    public AdsModuleApiTests() => _ads = Emulator.Add(new AdsService(Base64Keys));

    /// <summary>
    /// Keys passed here go into the client's row alone; the service keeps the Base64Keys it was
    /// built with.
    /// </summary>
    AdsModuleApi Api(ServiceKeys? keys = null) => new(Row("ads", keys ?? Base64Keys));

    static JsonObject Module(int id, string adId, int source, int type) => new()
    {
        ["module_id"] = id, ["name"] = "m" + id, ["ad_id"] = adId, ["ad_source"] = source, ["ad_type"] = type, ["sort"] = id,
    };

    [Fact]
    public void TheModulesOfAVirtualIdArriveAsAdData()
    {
        _ads.Modules[1001] = new JsonObject { ["p_module"] = Module(1, "unit-a", 20, 4), ["c_module"] = new JsonArray(Module(2, "unit-b", 37, 4)) };
        // Ninety minutes is one whole hour and a half, so activate_length below must be 1 and not
        // 2.
        Records.FirstRunLocalTimestamp = TimeUtil.ToUnixMs(NetTime.Instance.Now.AddMinutes(-90));

        var (code, data) = Settle(Api().GetAdsModule(1001));

        Assert.Equal(0, code);
        Assert.Equal("unit-a", data!.p_module!.ad_id);
        Assert.Equal(37, Assert.Single(data.c_module!).ad_source);
        AssertAllVerified();
        var body = JsonNode.Parse(Emulator.CallsOf("ads").Single().PlainBody!)!.AsObject();
        Assert.Equal(1001, (int)body["virtual_id"]!);
        Assert.Equal(1, (int)body["device"]!["activate_length"]!);
        Assert.Equal(7, (int)body["device"]!["cid"]!);
        // Compares the names as a sequence, so a device key that is added, missing or moved fails
        // the test.
        Assert.Equal(["app_version", "device_type", "phone_model", "net_type", "device_id", "system_version", "package_name", "sim_country", "language", "zone", "channel", "cid", "activate_length"],
            body["device"]!.AsObject().Select(p => p.Key));
    }

    [Fact]
    public void ARefusalWithDataGivesItsCodeAndNoModules()
    {
        _ads.ErrorCode = 12;
        _ads.Modules[5] = new JsonObject { ["p_module"] = Module(1, "u", 20, 2) };

        Assert.Equal((12, (AdData?)null), Settle(Api().GetAdsModule(5)));
        // The raw variant hands the data on together with the refusal code, while the typed one
        // above drops it.
        Assert.Equal((12, _ads.Modules[5].ToJsonString()), Settle(Api().GetAdsModuleJson(5)));
    }

    [Theory]
    [InlineData(Fault.Reset)]
    [InlineData(Fault.ServerErrorHtml)]
    [InlineData(Fault.NotFoundHtml)]
    [InlineData(Fault.NotJson)]
    [InlineData(Fault.Undecryptable)]
    public void AnyFailureGivesMinusOneAndNoModules(Fault fault)
    {
        Emulator.Fail(fault);

        Assert.Equal((-1, (AdData?)null), Settle(Api().GetAdsModule(1)));
        Assert.Equal((-1, (string?)null), Settle(Api().GetAdsModuleJson(1)));
        AssertNoUnhandledErrors();
    }

    [Fact]
    public void AnEmptyDesKeyIsRefusedWithALogLineAndTheCallIsNeverSent()
    {
        var result = Settle(Api(Base64Keys with { DesKey = "" }).GetAdsModule(1));

        Assert.Equal(-1, result.Code);
        Assert.Empty(Emulator.Calls);
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("DES key text is empty"));
        AssertNoUnhandledErrors();
    }

    /// <summary>
    /// The count rounds towards zero: 59 minutes give 0 and 1441 minutes give 24. A first run 30
    /// minutes in the future gives 0, where rounding down would give -1.
    /// </summary>
    [Theory]
    [InlineData(90, 1)]
    [InlineData(59, 0)]
    [InlineData(24 * 60 + 1, 24)]
    [InlineData(-30, 0)]
    public void TheActivationLengthIsWholeHoursSinceTheFirstRun(int minutesBeforeNow, int hours)
    {
        var now = new DateTime(2026, 3, 2, 12, 0, 0);
        Assert.Equal(hours, AdsDevice.ActivateLength(TimeUtil.ToUnixMs(now.AddMinutes(-minutesBeforeNow)), now));
    }

    /// <summary>
    /// The -1 has to be recognised as a marker; read as a time stamp it would lie just before 1970
    /// and give more than 490,000 hours.
    /// </summary>
    [Fact]
    public void WithoutAFirstRunRecordTheActivationLengthIsZero() =>
        Assert.Equal(0, AdsDevice.ActivateLength(-1, new DateTime(2026, 3, 2, 12, 0, 0)));

    /// <summary>
    /// In test mode the source and type pick the unit, and a source without a test unit gives an
    /// empty text. An empty ad_id gives null even then. Outside test mode the module's own ad_id
    /// comes back, whatever the source.
    /// </summary>
    [Theory]
    [InlineData(true, 20, 7, "unit", "max-inter")]
    [InlineData(true, 50, 12, "unit", "max-reward")]
    [InlineData(true, 8, 8, "unit", "admob-open")]
    [InlineData(true, 37, 1, "unit", "")]
    [InlineData(true, 99, 2, "unit", "")]
    [InlineData(true, 20, 2, "", null)]
    [InlineData(false, 37, 1, "unit", "unit")]
    [InlineData(false, 99, 2, "unit", "unit")]
    public void TestModeSwapsInTheSettingsTestUnits(bool testMode, int source, int type, string adId, string? expected)
    {
        // The expected ids come from this second text, not from the settings asset. The flag is
        // spelled out because a C# bool prints as True, which is not valid JSON.
        var settings = GameSettings.Compose(File.ReadAllText(RepositoryPaths.SettingsAsset),
            $$"""{"EnableTestMode": {{(testMode ? "true" : "false")}}, "MaxInterAdUnitId": "max-inter", "MaxRewardAdUnitId": "max-reward", "AppOpenAdUnitId": "admob-open"}""", _ => null);

        Assert.Equal(expected, new AdModule { ad_id = adId, ad_source = source, ad_type = type }.AdUnitIdFor(settings));
    }
}
