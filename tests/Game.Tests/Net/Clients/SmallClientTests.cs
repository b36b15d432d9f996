/*
 * Checks the small web clients for server time, IP lookup, H5 ads, remote configuration and
 * product version against emulated services. A test adds a service to Emulator under a name,
 * builds the client from the Row of that name, and hands the returned promise to Settle to get the
 * result. Emulator.Fail arms a fault, so it has to run before the call it should hit. What the
 * client sent is read back afterwards from Emulator.Calls. Two tests pass test-mode settings,
 * whose address takes the place of the one in the row.
 */
using System.Text;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Net.Clients;
using Reelhouse.Game.Tests.Framework.Support;
using Reelhouse.Game.Tests.Net.Emulator;

namespace Reelhouse.Game.Tests.Net.Clients;

/// <summary>
/// The base fixture gets a wall clock at UTC+8, so that local and UTC results differ by a known
/// eight hours.
/// </summary>
public sealed class TimeWebApiTests() : NetFixture(WallClockScope.Zone(TimeSpan.FromHours(8)))
{
    readonly TimeService _time = new();

    TimeWebApi Api() => new(Row("time", TextKeys));

    [Fact]
    public void TheServiceTimeArrivesInUtcAndInTheDeviceZone()
    {
        // Zero is the Unix epoch: 00:00 on the first day of 1970 in UTC, and 08:00 in the
        // fixture's zone.
        Emulator.Add(_time).CurrentTime = 0;

        var utc = Settle(Api().GetUtcTime(false, 0, false));
        var local = Settle(Api().GetLocalTime(true, 5, false));

        Assert.Equal((true, new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc)), utc);
        Assert.Equal((true, new DateTime(1970, 1, 1, 8, 0, 0)), local);
        // Two calls leave a single on/off pair, matching the first argument, which is true in the
        // second call alone.
        Assert.Equal([true, false], NetHost.Indicator);
        AssertAllVerified();
    }

    [Theory]
    [InlineData(Fault.Reset)]
    [InlineData(Fault.NotFoundHtml)]
    [InlineData(Fault.BadGatewayHtml)]
    [InlineData(Fault.NotJson)]
    [InlineData(Fault.Undecryptable)]
    public void AFailureGivesFalseAndTheDeviceClock(Fault fault)
    {
        Emulator.Add(_time);
        Emulator.Fail(fault);

        var (ok, time) = Settle(Api().GetLocalTime(false, 0, false));

        Assert.False(ok);
        // The fallback is the device clock, read again here after the call, so the comparison
        // needs a few seconds of tolerance.
        Assert.Equal(DeviceClock.LocalNow, time, TimeSpan.FromSeconds(5));
        AssertNoUnhandledErrors();
    }

    [Fact]
    public void ALateAnswerAfterTheTimeOutIsIgnored()
    {
        Emulator.Add(_time);
        Emulator.Fail(Fault.Hold, count: 1);
        var answer = Api().GetUtcTime(false, 3, false);
        // The request must have reached the server before the clock moves. Otherwise the test
        // would not show an answer that comes late.
        WaitForCalls(1);

        // 3.5 seconds is past the limit of 3 given to GetUtcTime. The held answer is let go only
        // after that.
        Host.Advance(3.5);
        Emulator.ReleaseHeld();

        Assert.False(Settle(answer).Ok);
    }

    [Fact]
    public void InTestModeTheSettingsAddressIsUsed()
    {
        // No service is added as "nowhere", the row used below, so an Ok result has to come from
        // the address in the settings.
        Emulator.Add(new TimeService("time2"));
        var settings = GameSettings.Compose(File.ReadAllText(RepositoryPaths.SettingsAsset),
            $$"""{"EnableTestMode": true, "NetworkTime": "{{Emulator.Prefix("time2")}}"}""", _ => null);

        Assert.True(Settle(new TimeWebApi(Row("nowhere", TextKeys), settings).GetUtcTime(false, 0, false)).Ok);
    }
}

public sealed class Md5SignedClientTests : NetFixture
{
    [Fact]
    public void IpLookupIsSignedInTheQueryAndReadsADecimalAnswer()
    {
        // The blank and the line feed around the 3 check that the parser accepts surrounding white
        // space.
        Emulator.Add(new Md5SignedService(TextKeys, "/api/v1", " 3\n", "ip"));

        Assert.Equal((true, 3), Settle(new IpBelongApi(Row("ip", TextKeys)).GetIPBelong()));
        AssertAllVerified();
        var ts = long.Parse(Emulator.Calls[0].Call.Query("ts")!);
        var now = Host.WallClock.UtcNow.ToUnixTimeSeconds();
        // The clock is read after the call, so ts, in whole seconds, may lag by up to 2 but may
        // not lie ahead.
        Assert.InRange(ts, now - 2, now);
    }

    [Theory]
    [InlineData(Fault.NotJson)]
    [InlineData(Fault.ServerErrorHtml)]
    [InlineData(Fault.Reset)]
    public void AnIpLookupThatIsNotADecimalIsFalseAndZero(Fault fault)
    {
        Emulator.Add(new Md5SignedService(TextKeys, "/api/v1", "3", "ip"));
        Emulator.Fail(fault);

        Assert.Equal((false, 0), Settle(new IpBelongApi(Row("ip", TextKeys)).GetIPBelong()));
    }

    [Fact]
    public void AUrlThatHoldsAQueryGetsTheSignatureAfterAnAmpersand()
    {
        Emulator.Add(new Md5SignedService(TextKeys, "/api/v1", "1", "ip"));

        Settle(new RegionalIpApi(Row("ip", TextKeys)).Ask());

        // The pattern fixes the order: the caller's own query first, then id, ts and sign. The
        // plus, space and é of the id must be percent-encoded. The sign is 32 lower-case hex
        // digits, the length of an MD5 hash.
        Assert.Matches("^region=eu&id=key%2B1%20%C3%A9&ts=[0-9]+&sign=[0-9a-f]{32}$", Emulator.Calls.Single().Call.RawQuery);
    }

    /// <summary>
    /// A minimal client that puts a query on the request before signing, which makes the signature
    /// follow "&amp;" instead of "?".
    /// </summary>
    sealed class RegionalIpApi(Reelhouse.Game.Net.Api.ServerPrefixCfg row) : Md5SignedApi<bool>(row)
    {
        public Reelhouse.Engine.Threading.Promise<bool> Ask() => Send(Reelhouse.Game.Net.Api.RequestBuilder.Create("/api/v1", "GET").SetQuery("region", "eu"));

        protected override bool ParseHook(Reelhouse.Game.Net.Api.RequestBuilder builder, Reelhouse.Game.Net.Core.RawResponse response) => response.IsOk;
    }

    [Fact]
    public void H5AdsAreStoredAndAFailedLoadKeepsTheLastList()
    {
        Emulator.Add(new Md5SignedService(TextKeys, "/i5/sdk3", """{"ads":[{"link":"https://a.example","icon":"https://a.example/i.png"}]}""", "h5"));
        var api = new H5AdApi(Row("h5", TextKeys));

        Settle(api.GetH5Ad());
        // The fault is armed after the first load has filled AdList and covers one call. The count
        // of 2 below proves that the second load did reach the server, so the list survived a real
        // failure.
        Emulator.Fail(Fault.NotJson, count: 1);
        Settle(api.GetH5Ad());

        Assert.Equal("https://a.example", Assert.Single(api.AdList!.ads).link);
        Assert.Equal(2, Emulator.Calls.Count);
        Assert.Equal("1.0", Emulator.Calls[0].Call.Query("ver"));
    }
}

public sealed class ConfigurationClientTests : NetFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a test may change Configs without
    /// affecting the others.
    /// </summary>
    readonly ConfigService _config;

    public ConfigurationClientTests()
    {
        _config = Emulator.Add(new ConfigService(TextKeys));
        _config.Configs["client"] = """{"chaPingSpinTime":3}""";
        _config.Configs["mod"] = """{"text":"plain bytes é"}""";
    }

    RemoteConfigApi Api() => new(Row("config", TextKeys));

    [Fact]
    public void AVersion4AnswerIsDecryptedBecauseTheRequestAskedForIt()
    {
        var (ok, text) = Settle(Api().GetConfigV4("client,mod"));

        Assert.True(ok);
        // A version 4 answer is one JSON object with a member per requested name, and each
        // document sits in it as a string, not as nested JSON.
        var answer = System.Text.Json.Nodes.JsonNode.Parse(text!)!;
        Assert.Equal("""{"chaPingSpinTime":3}""", (string)answer["client"]!);
        Assert.Equal("""{"text":"plain bytes é"}""", (string)answer["mod"]!);
        AssertAllVerified();
        var call = Emulator.Calls.Single().Call;
        Assert.StartsWith("config_names=client%2Cmod&app_key=", call.RawQuery);
        Assert.Equal("1", call.Header("X-Encrypt-Body"));
    }

    [Fact]
    public void AVersion5AnswerIsTheRawBytes()
    {
        var (ok, bytes) = Settle(Api().GetConfigV5("mod"));

        Assert.True(ok);
        Assert.Equal("""{"text":"plain bytes é"}""", Encoding.UTF8.GetString(bytes));
        AssertAllVerified();
    }

    [Theory]
    [InlineData(Fault.Undecryptable)]
    [InlineData(Fault.NotFoundHtml)]
    [InlineData(Fault.Reset)]
    [InlineData(Fault.NotJson)]
    public void AConfigurationThatCannotBeReadIsNotOk(Fault fault)
    {
        Emulator.Fail(fault);

        Assert.Equal((false, (string?)null), Settle(Api().GetConfigV4("client")));
        Emulator.Fail(fault);
        Assert.False(Settle(Api().GetConfigV5("mod")).Ok);
        AssertNoUnhandledErrors();
    }

    [Fact]
    public void ADocumentThatIsNotJsonIsNotOkEvenWhenItDecrypts()
    {
        // Version 4 wraps the page as a string inside valid JSON, so the call is still Ok and the
        // caller has to check the document. Version 5 returns the page as the whole body, which
        // fails the JSON check, yet the bytes are handed back with the false flag.
        _config.Configs["client"] = "<html><body>502 Bad Gateway</body></html>";
        _config.Configs["mod"] = "<html><body>502 Bad Gateway</body></html>";

        Assert.True(Settle(Api().GetConfigV4("client")).Ok);
        var (ok, bytes) = Settle(Api().GetConfigV5("mod"));
        Assert.False(ok);
        Assert.StartsWith("<html>", Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void InTestModeEveryCallGoesToTheSettingsAddress()
    {
        // The constructor's "config" service keeps running beside this one, so the empty call list
        // at the end shows that neither version used the row's address.
        Emulator.Add(new ConfigService(TextKeys, "config2")).Configs["x"] = "1";
        var settings = GameSettings.Compose(File.ReadAllText(RepositoryPaths.SettingsAsset),
            $$"""{"EnableTestMode": true, "RemoteData": "{{Emulator.Prefix("config2")}}"}""", _ => null);
        var api = new RemoteConfigApi(Row("config", TextKeys), settings);

        Settle(api.GetConfigV4("x"));
        Settle(api.GetConfigV5("x"));

        Assert.Equal(2, Emulator.CallsOf("config2").Count);
        Assert.Empty(Emulator.CallsOf("config"));
    }

    [Fact]
    public void TheProductVersionArrivesWithCodeZero()
    {
        var (code, version) = Settle(new ProductVersionApi(Row("config", TextKeys)).GetVersion());

        Assert.Equal(0, code);
        Assert.Equal("1.2.0", version!.version_name);
        AssertAllVerified();
        Assert.Contains("\"gp\":true", Emulator.Calls[0].PlainBody);
    }

    /// <summary>
    /// An HTTP error passes its status through, so a 404 page gives code 404. A broken connection
    /// or an unreadable body has no such status and gives 40000. The version is null in each case.
    /// </summary>
    [Theory]
    [InlineData(Fault.NotFoundHtml, 404)]
    [InlineData(Fault.BadGatewayHtml, 502)]
    [InlineData(Fault.Reset, 40000)]
    [InlineData(Fault.NotJson, 40000)]
    public void AFailedVersionCallTellsWhyInItsCode(Fault fault, int code)
    {
        Emulator.Fail(fault);

        Assert.Equal((code, (Reelhouse.Game.Net.Clients.Version?)null), Settle(new ProductVersionApi(Row("config", TextKeys)).GetVersion()));
    }
}
