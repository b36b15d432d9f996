using System.Text.Json.Nodes;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;
using Reelhouse.Game.Tests.Framework.Support;
using Reelhouse.Game.Tests.Net.Emulator;

namespace Reelhouse.Game.Tests.Net.Api;

public sealed class RequestBuilderTests
{
    [Fact]
    public void TheUrlIsThePrefixThePathAndTheKeysInTheOrderTheyWereSet()
    {
        var task = RequestBuilder.Create("/cfg", "GET").SetQuery("cid", 3).SetQuery("sid", "772,728").SetQuery("entrance", true).Build("https://h.example/base", 0);

        Assert.Equal("https://h.example/base/cfg?cid=3&sid=772%2C728&entrance=True", task.Url);
        Assert.Equal("/p", RequestBuilder.Create("/p", "GET").PathWithQuery());
    }

    [Theory]
    [InlineData("a b&c=d/é?", "a%20b%26c%3Dd%2F%C3%A9%3F")]
    [InlineData("xyDmrL-fGLCPlyz00PCrsA", "xyDmrL-fGLCPlyz00PCrsA")]
    public void OutsideTextInAQueryValueIsPercentEncoded(string value, string onTheWire) =>
        Assert.Equal("/p?k=" + onTheWire, RequestBuilder.Create("/p", "GET").SetQuery("k", value).PathWithQuery());

    [Theory]
    [InlineData(0f, 60f, 60f)]
    [InlineData(20f, 60f, 20f)]
    [InlineData(0f, 0f, 0f)]
    public void TheBuilderTimeOutWinsWhenSetElseTheClients(float builder, float client, float task) =>
        Assert.Equal(task, RequestBuilder.Create("/p", "GET").SetTimeOut(builder).Build("", client).TimeOut);

    [Fact]
    public void TheFlagsAreCopiedAndTheHeadersShared()
    {
        var builder = RequestBuilder.Create("/p", "POST").SetShowIndicator(true).SetRetryOnFailure(true).SetInterruptHint(true).SetHeader("X-A", "1");
        var task = builder.Build("", 0);

        Assert.True(task.FlowContext.showIndicator && task.FlowContext.retryOnFailure && task.FlowContext.interruptHint);
        Assert.False(task.FlowContext.queuedSerially);
        builder.SetHeader("X-B", "2");
        Assert.Equal("2", task.Headers["X-B"]);
    }
}

public sealed class JsonFieldsTests
{
    static readonly JsonObject Doc = JsonNode.Parse("""{"n":12,"t":"12","b":true,"d":1.5,"s":"x","o":{"k":1}}""")!.AsObject();

    [Fact]
    public void MembersReadAsTheirKindOrTheNeutralValue()
    {
        Assert.Null(JsonFields.GetString(Doc, "n"));
        Assert.Equal(12, JsonFields.GetLong(Doc, "t"));
        Assert.Equal(12, JsonFields.GetInt(Doc, "n"));
        Assert.Equal(0, JsonFields.GetInt(Doc, "s"));
        Assert.True(JsonFields.GetBool(Doc, "b"));
        Assert.False(JsonFields.GetBool(Doc, "missing"));
        Assert.Equal(1.5, JsonFields.GetDouble(Doc, "d"));
        Assert.Equal(0, JsonFields.GetDouble(Doc, "s"));
        Assert.Equal("x", JsonFields.GetString(Doc, "s"));
        Assert.Equal("""{"k":1}""", JsonFields.GetText(Doc, "o"));
        Assert.Null(JsonFields.ParseObject("[1]"));
        Assert.Null(JsonFields.ParseObject("<html>"));
    }
}

public sealed class WebApiTests : NetFixture
{
    public WebApiTests() => Emulator.Add(new FileService("probe"));

    sealed class ProbeApi(ServerPrefixCfg row) : ConfiguredWebApi<RawResponse>(row)
    {
        public override string SignHeader => "X-Signature";

        public override float TimeOut => 60f;

        protected override RawResponse ParseHook(RequestBuilder builder, RawResponse response) => response;
    }

    RawResponse Probe(RequestBuilder builder) => Settle(new ProbeApi(Row("probe", TextKeys)).Send(builder));

    HttpCall Received() => Emulator.Calls.Single().Call;

    [Fact]
    public void TheBaseClientAddsItsKeysThenTheTimestampAndSignsWhatGoesOnTheWire()
    {
        var response = Probe(RequestBuilder.Create("/cfg", "GET").SetQuery("cid", 7).SetConditions(new { level = 3 }));

        Assert.Equal(60f, response.Task.TimeOut);
        var call = Received();
        Assert.Equal(["cid", "api_key", "device", "conditions", "timestamp"], call.QueryPairs.Select(p => p.Key));
        Assert.Equal(TextKeys.ApiKey, call.Query("api_key"));
        var key = EmuCrypto.KeyFromText(TextKeys.DesKey);
        Assert.Equal("""{"level":3}""", EmuCrypto.DecryptUrlSafe(call.Query("conditions")!, key));
        var device = JsonNode.Parse(EmuCrypto.DecryptUrlSafe(call.Query("device")!, key)!)!.AsObject();
        Assert.Equal(["app_version_number", "channel", "country", "did", "user_type", "lang", "net_type", "phone_model", "system_version_name", "time_zone", "dtype"], device.Select(p => p.Key));
        Assert.Equal(EmuCrypto.Hmac($"GET\n{call.Path}\n{call.RawQuery}\n", TextKeys.ApiSecret), call.Header("X-Signature"));
    }

    [Fact]
    public void WithoutQueryKeysTheTimestampOpensTheQuery()
    {
        var api = new NoKeysApi(Row("probe", TextKeys));

        Settle(api.Send(RequestBuilder.Create("/p", "GET")));

        Assert.Matches("^timestamp=[0-9]{13}$", Received().RawQuery);
    }

    sealed class NoKeysApi(ServerPrefixCfg row) : ConfiguredWebApi<RawResponse>(row)
    {
        public override string SignHeader => "X-Signature";

        protected override void PrepareHook(RequestBuilder builder) { }

        protected override RawResponse ParseHook(RequestBuilder builder, RawResponse response) => response;
    }

    [Theory]
    [InlineData("GET", "{\"a\":1}", 0)]
    [InlineData("POST", "", 0)]
    [InlineData("POST", "{\"a\":1}", 8)]
    public void OnlyANonEmptyPostBodyIsUploadedAsItsCiphertext(string method, string body, int bytes)
    {
        Probe(RequestBuilder.Create("/p", method).SetBody(body));

        Assert.Equal(bytes, Received().Body.Length);
        if (bytes > 0) Assert.Equal(body, EmuCrypto.Decrypt(Received().Body, EmuCrypto.KeyFromText(TextKeys.DesKey)));
    }

    [Fact]
    public void ABuilderHeaderReplacesTheDefaultContentType()
    {
        Probe(RequestBuilder.Create("/p", "POST").SetBody("{}").SetHeader("Content-Type", "text/plain"));

        Assert.Equal("text/plain", Received().Header("Content-Type"));
        Assert.Equal("application/json", Received().Header("Accept"));
    }

    [Fact]
    public void AShortDesKeyStopsTheCallBeforeItIsSentAndItStillResolves()
    {
        var response = Settle(new ProbeApi(Row("probe", TextKeys with { DesKey = "short" })).Send(RequestBuilder.Create("/p", "GET")));

        Assert.Equal(RawResponseState.NetworkError, response.State);
        Assert.Empty(Emulator.Calls);
        Assert.Contains(Host.Log.Messages, m => m.Contains("was not sent") && m.Contains("8 bytes"));
    }
}

public sealed class ServerPrefixCfgTests : NetFixture
{
    [Fact]
    public void RowsComeFromTheTableAndTheirAddressesAndCredentialsFromTheSettings()
    {
        UseAddresses((2, "https://ab.example", TextKeys));

        var row = ServerPrefixCfg.Get(2);

        Assert.Equal((2, 1, "https://ab.example", TextKeys.ApiKey, TextKeys.ApiSecret, TextKeys.DesKey), (row.Key, row.cid, row.prefix, row.apiKey, row.apiSecret, row.desKey));
        Assert.Equal("", ServerPrefixCfg.Get(1).prefix);
        Assert.Equal("ServerPrefixCfg 2", row.ToString());
    }

    [Fact]
    public void AMissingRowIsLoggedAndEmpty()
    {
        var row = ServerPrefixCfg.Get(99);

        Assert.Equal((99, ""), (row.Key, row.prefix));
        Assert.Contains(Host.Log.Messages, m => m.Contains("没有此数据99"));
    }

    [Fact]
    public void ATestModeClientChangesACopyNeverTheSharedRow()
    {
        var settings = GameSettings.Compose(File.ReadAllText(RepositoryPaths.SettingsAsset), """{"EnableTestMode": true, "NetworkTime": "https://test.example"}""", _ => null);
        var row = Row("time", TextKeys);

        var api = new Reelhouse.Game.Net.Clients.TimeWebApi(row, settings);

        Assert.Equal("https://test.example", api.Prefix);
        Assert.Equal(Emulator.Prefix("time"), row.prefix);
    }
}
