using System.Text.Json.Nodes;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Net.Ab;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Upload;
using Reelhouse.Game.Tests.Net.Emulator;

namespace Reelhouse.Game.Tests.Net.Clients;

public sealed class AbTestApiTests : NetFixture
{
    readonly AbService _ab;
    readonly EventService _events;

    public AbTestApiTests()
    {
        _ab = Emulator.Add(new AbService(TextKeys));
        _events = Emulator.Add(new EventService(TextKeys));
        UseServices((4, "events", TextKeys));
        NetHost.UtmSource = "googleadwords_int";
        NetHost.UserFrom = 3;
        NetHost.Campaign = "spring";
    }

    AbTestApi Api() => new(Row("ab", TextKeys));

    static JsonObject Info(object abtestId, params JsonObject[] cfgs) =>
        new() { ["abtest_id"] = JsonValue.Create(abtestId), ["cfgs"] = new JsonArray([.. cfgs]) };

    static JsonObject Cfg(string utm, string extra = "x") => new() { ["utm_source"] = utm, ["v"] = extra };

    [Fact]
    public void TwoIdsAreCachedStoredAndReportedToTheUploader()
    {
        var uploader = OstrelUploader.Get(4);
        Host.Step();
        _ab.Datas = new JsonObject
        {
            ["infos_772"] = Info(5, Cfg("default"), Cfg("googleadwords_int")),
            ["infos_728"] = Info("9", new JsonObject { ["switch"] = "1" }),
        };
        var api = Api();

        Assert.True(Settle(api.RequestABTest([772, 728], 1, "GoogleAdwords_Int_7")));

        Assert.Equal("""[{"switch":"1"}]""", api.GetCfgs(728));
        Assert.Contains("googleadwords_int", api.GetCfgs(772));
        Assert.Equal("[]", api.GetCfgs(1));
        Assert.Equal(_ab.Datas.ToJsonString(), Records.LastAbTestJson);
        var heartbeat = uploader.Buffered.Last(r => r.pn == 1);
        Assert.Equal("772:5_googleadwords_int,728:9", heartbeat.at);
        Assert.Equal(0, heartbeat.uo);
        AssertAllVerified();
        var call = Emulator.CallsOf("ab").Single().Call;
        Assert.Equal("772,728", call.Query("sid"));
        Assert.Equal(["7", "1", "0", "10", "US", "googleadwords_int", "3", "spring"], new[] { "cid", "entrance", "gzip", "cversion", "local", "utm_source", "user_from", "campaign" }.Select(k => call.Query(k)!));
        Assert.Equal("sid=772%2C728", call.RawQuery.Split('&')[1]);
    }

    [Theory]
    [InlineData("organic_network_xyz", "default")]
    [InlineData("", "default")]
    [InlineData("Unity-Ads-B", "unity")]
    public void TheVariantOf772IsTheOneTheAttributionSourceNamesElseTheDefault(string attribution, string chosen)
    {
        OstrelUploader.Get(4);
        _ab.Datas = new JsonObject { ["infos_772"] = Info(1, Cfg("unity"), Cfg("default")), ["infos_728"] = Info(2) };

        Settle(Api().RequestABTest([772, 728], 1, attribution));

        Assert.Equal($"772:1_{chosen},728:2", OstrelUploader.Get(4).Buffered.Last(r => r.pn == 1).at);
    }

    [Fact]
    public void WithoutDefaultAndWithoutMatchTheFirstVariantIsChosenAndASingleIdReadsInfos()
    {
        OstrelUploader.Get(4);
        _ab.Datas = new JsonObject { ["infos"] = Info(3, Cfg("a"), Cfg("b")) };
        var api = Api();

        Settle(api.RequestABTest([772], 1, "zzz"));

        Assert.Equal("772:3_a", OstrelUploader.Get(4).Buffered.Last(r => r.pn == 1).at);
        Assert.Equal(api.GetCfgs(772), api.GetDefaultCfgs(772));
    }

    [Theory]
    [InlineData(Fault.Reset)]
    [InlineData(Fault.ServerErrorHtml)]
    [InlineData(Fault.BadGatewayHtml)]
    [InlineData(Fault.NotJson)]
    [InlineData(Fault.Undecryptable)]
    public void AFailedAnswerOnAFirstRunFallsBackToTheShippedDefault(Fault fault)
    {
        Emulator.Fail(fault);
        var api = Api();

        Assert.False(Settle(api.RequestABTest([772, 728], 1, "")));

        Assert.Equal("""[{"switch":"1"}]""", api.GetCfgs(728));
        Assert.Contains("\"ad_type\":\"inter\"", api.GetCfgs(772));
        Assert.Contains("infos_728", Records.LastAbTestJson);
        AssertNoUnhandledErrors();
    }

    [Fact]
    public void ASuccessfulAnswerWithoutDatasIsAFailureThatStillResolves()
    {
        _ab.Datas = null;
        Records.LastAbTestJson = """{"infos_772":{"abtest_id":1,"cfgs":[]},"infos_728":{"abtest_id":1,"cfgs":[{"switch":"0"}]}}""";
        var api = Api();

        Assert.False(Settle(api.RequestABTest([772, 728], 1, "")));

        Assert.Equal("""[{"switch":"0"}]""", api.GetCfgs(728));
        Assert.Contains(Host.Log.Messages, m => m.Contains("without \"datas\""));
    }

    [Fact]
    public void BeforeAnyAnswerReadersGetTheStoredDocument()
    {
        Records.LastAbTestJson = """{"infos_772":{"abtest_id":1,"cfgs":[{"k":1}]},"infos_728":{"abtest_id":1,"cfgs":[]}}""";

        Assert.Equal("""[{"k":1}]""", Api().GetCfgs(772));
        Assert.Equal("[]", Api().GetCfgs(555));
    }

    [Fact]
    public void ARetryAfterAFailureCarriesAFreshTimestampAndSignature()
    {
        _ab.Datas = new JsonObject { ["infos"] = Info(1, Cfg("default")) };
        Emulator.Fail(Fault.Reset, count: 1);
        NetHost.Answer(retry: true, cancel: false);

        Assert.True(Settle(Api().RequestABTest([772], 1, "")));

        var calls = Emulator.CallsOf("ab");
        Assert.Equal(2, calls.Count);
        AssertAllVerified();
        Assert.Single(NetHost.Interrupts);
        Assert.Equal(calls[0].Call.RawQuery.Split("&timestamp=")[0], calls[1].Call.RawQuery.Split("&timestamp=")[0]);
    }

    [Fact]
    public void InTestModeTheSettingsAddressIsUsed()
    {
        var test = Emulator.Add(new AbService(TextKeys, "abtest"));
        test.Datas = new JsonObject { ["infos"] = Info(1) };
        var settings = GameSettings.Compose(File.ReadAllText(Framework.Support.RepositoryPaths.SettingsAsset),
            $$"""{"EnableTestMode": true, "ABTestCenter": "{{Emulator.Prefix("abtest")}}"}""", _ => null);

        Assert.True(Settle(new AbTestApi(Row("ab", TextKeys), settings).RequestABTest("772")).Success);

        Assert.Single(Emulator.CallsOf("abtest"));
        Assert.Empty(Emulator.CallsOf("ab"));
    }

    [Theory]
    [InlineData("", 3, "zero")]
    [InlineData("one", 0, "zero")]
    [InlineData("one", -1, "zero")]
    [InlineData("one", 3, "one")]
    public void AnAbTestRowChoosesItsTextByTheUserFromCode(string data1, int userFrom, string expected)
    {
        NetHost.UserFrom = userFrom;
        var row = new AbTestCfg { data0 = "zero", data1 = data1 };
        row.OnComplete();
        Assert.Equal(expected, row.Data);
    }

    [Fact]
    public void TheRequestInFlightCanBeAborted()
    {
        Emulator.Fail(Fault.Hold, count: 1);
        var api = Api();
        var answer = api.RequestABTest("772");
        WaitForCalls(1);

        api.Abort();

        Assert.False(Settle(answer).Success);
    }
}
