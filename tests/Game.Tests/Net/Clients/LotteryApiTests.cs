/*
 * Drives the lottery client against an emulated lottery service and checks what goes on the wire,
 * how answers become results, and how the request queues recover from failures. A test sets codes,
 * payloads or a fault first, then calls a client method that returns a promise, and Settle runs
 * the host until that promise ends. A table of operations puts many client methods through one
 * shared send-and-read check. The other tests cover the handover between user and sync, time-outs,
 * abandoned calls, logging and the settings of test mode. In these answers 10000 means success,
 * except for a draw, which succeeds with 10003.
 */
using System.Text.Json.Nodes;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Lottery;
using Reelhouse.Game.Tests.Framework.Support;
using Reelhouse.Game.Tests.Net.Emulator;

namespace Reelhouse.Game.Tests.Net.Clients;

public sealed class LotteryApiTests : NetFixture
{
    readonly LotteryService _lottery;

    public LotteryApiTests()
    {
        _lottery = Emulator.Add(new LotteryService(TextKeys));
        // Has to be set before a call is made, because the campaign is part of the encrypted
        // device record. Another value here would also change the device text that the exact wire
        // test expects.
        NetHost.Campaign = "spring";
    }

    LotteryApi Api() => new(Row("lottery", TextKeys));

    /// <summary>
    /// Takes the plain body if there is one, then the recorded JSON, then an empty text. A call
    /// that carried no parameters therefore compares equal to the empty last column of the
    /// operations table.
    /// </summary>
    string Sent(int index = 0) => Emulator.CallsOf("lottery")[index] is var c ? c.PlainBody ?? c.Json?.ToJsonString() ?? "" : "";

    /// <summary>
    /// A user answer of 10006 leads to a sync, and a sync answer of 10009 leads to a user request,
    /// but a flow makes at most one such step. In the last row the sync gives 10009 and the user
    /// request then gives 10006; the flow ends there with 10006 instead of going back to the sync,
    /// which would loop. Synced is true just where the sync supplied the final, successful answer
    /// after a user request.
    /// </summary>
    [Theory]
    [InlineData(false, 10000, 10000, "GET /api/v3/user", 10000, false)]
    [InlineData(false, 10006, 10000, "GET /api/v3/user,POST /api/v3/user/sync", 10000, true)]
    [InlineData(false, 10006, 10009, "GET /api/v3/user,POST /api/v3/user/sync", 10009, false)]
    [InlineData(true, 10000, 10009, "POST /api/v3/user/sync,GET /api/v3/user", 10000, false)]
    [InlineData(true, 10006, 10009, "POST /api/v3/user/sync,GET /api/v3/user", 10006, false)]
    public void TheUserAndTheSyncHandOverToEachOtherOnceAtMost(bool startWithSync, int userCode, int syncCode, string calls, int code, bool synced)
    {
        _lottery.Codes["/api/v3/user"] = userCode;
        _lottery.Codes["/api/v3/user/sync"] = syncCode;
        _lottery.DefaultPayload = new JsonObject { ["nick_name"] = "Ann", ["asset"] = new JsonObject { ["1"] = "250" } };
        var api = Api();

        var result = Settle(startWithSync ? api.UserSync(false, false) : api.GetUserInfo());

        // Cuts the service prefix off by its length, so the rows can name bare routes. The joined
        // text checks the number and the order of the calls at once.
        Assert.Equal(calls, string.Join(",", Emulator.Calls.Select(c => c.Call.Method + " " + c.Call.Path[("/svc/lottery").Length..])));
        Assert.Equal((code, synced), (result.Code, result.Synced));
        // A flow that ends in another code must give no user and, below, a zero time stamp,
        // although a default payload is set on the service.
        Assert.Equal(code == 10000 ? "Ann:250" : null, result.User is { } user ? $"{user.nick_name}:{user.asset!["1"]}" : null);
        Assert.Equal(code == 10000 ? _lottery.Timestamp : 0, result.Timestamp);
        AssertAllVerified();
    }

    [Fact]
    public void ARequestOfAnActivityGoesOnTheWireExactlySo()
    {
        // Both ids are larger than a 32-bit integer can hold, so a narrowing anywhere on the way
        // would change the request.
        Settle(Api().ClaimLotteryById(6_000_000_000, 5_000_000_002, false));

        var call = Emulator.Calls.Single();
        // The whole request is compared as text, so the order of headers and query keys counts,
        // and so does the escaping: the plus sign, the space and the accented letter of the API
        // key must arrive as %2B, %20 and %C3%A9. The POST has no body; its argument travels
        // encrypted in conditions. The encrypted values and the time stamp are fixed texts, so a
        // change to the test clock, the keys or the device record means that this text has to
        // change too.
        Assert.Equal("""
            POST /svc/lottery/api/v3/activity/claim?token=_R0JCj4jfvTLNXWzKZ50iw&api_key=key%2B1%20%C3%A9&device=5vlqSQkt8nKRNc1mXXhj2TpnSE5G2FTt3P6Ea_R27q01of0nvrOOE8mzHj7nZS0DFEYsv6kvLgKI3cwP8qFrfsPP61oSuzxNfvMHEg3p9lXxcCJjntcllLtOJq5dgxDqPKoPF-RcSBXOnzKnkyeCCplA903mdCT5xxphgYQ71uzEI7Hw2gQ5iJd7J5WFBVUy9iYM9kTDZfZQKcX1hxqLgFd6LuWWDu7DVaPfNU9Pmmw6i7nAA4p-HztbTuKo5tsO-6osCfFWyIdNe2d2zclyoTRDzyixb8zV4eDhquyMUoA&conditions=IhOMNvbtrQd04gNq9qW9xmlSGSbUpB1X&timestamp=1772442000000
            Accept: application/json
            Authorization: OaX9gQVxGOBXNV3A_GV1iioBbs5p-OMM23KaDB2V_cI
            Accept-Encoding: gzip, deflate, br
            Content-Length: 0


            """, Wire(call));
        Assert.Equal("""{"play_id":6000000000}""", call.Json!.ToJsonString());
        AssertAllVerified();
    }

    /// <summary>
    /// Each row holds the route, the data the service answers with, the call, the expected result
    /// and the JSON that must be sent. Calls reduce their results to a text, so methods with
    /// different result types fit one theory. The sent JSON is compared literally, which pins
    /// member order and number form: lottery ids and asset values go out as texts, play_id and
    /// goods_id as numbers, and unset members of the redeem form as explicit nulls. An empty last
    /// column means that no parameter object was recorded; GetRank, for one, puts its arguments in
    /// the plain query.
    /// </summary>
    public static TheoryData<string, string, Func<LotteryApi, Promise<string>>, string, string> Operations => new()
    {
        { "/api/v3/lottery", """[{"id":1,"name":"wheel","awards":[{"id":4,"extra":{"k":"v"}}]}]""",
            api => api.GetLotteryActivity(true).Transform(r => $"{r.Code}:{r.Activities![0].name}:{r.Activities[0].awards![0].extra!["k"]}"), "10000:wheel:v", "" },
        { "/api/v3/lottery", """{"play_id":6000000000,"awards":[]}""",
            api => api.StartLotteryById([3, 4], false).Transform(r => $"{r.Code}:{r.Result!.play_id}"), "10003:6000000000", """{"lottery_ids":["3","4"]}""" },
        { "/api/v3/user/asset", """{"asset":{"2":"12.5"}}""",
            api => api.UpdateUserAsset(2, 12.5, false).Transform(r => $"{r.Code}:{r.Result!.asset!["2"]}"), "10000:12.5", """{"asset_type":2,"value":"12.5"}""" },
        { "/api/v3/user/asset", """{"asset":{}}""",
            api => api.UpdateUserAsset(2, 5_000_000_000L, false).Transform(r => $"{r.Code}"), "10000", """{"asset_type":2,"value":"5000000000"}""" },
        { "/api/v3/resource", """[{"id":1,"url":"https://cdn.example/a.png","key":"ad_a"}]""",
            api => api.GetResourceInfo("ad_", false).Transform(r => $"{r.Resources![0].key}"), "ad_a", """{"key_prefix":"ad_"}""" },
        { "/api/v3/claim", """{"nick_name":"Ann"}""", api => api.ClaimLotteryById(6_000_000_000, false).Transform(r => $"{r.User!.nick_name}"), "Ann", """{"play_id":6000000000}""" },
        { "/api/v3/feedback", "null", api => api.Feedback(2, "great", false).Transform(r => $"{r}"), "10000",
            """{"type":2,"lang":"en","email":"feedback@reelhouse.invalid","feedback_content":"great","feedback_image":[]}""" },
        { "/api/v3/activity", """[{"id":7,"lottery_count":2}]""", api => api.GetLotteryActicity(5_000_000_002, false).Transform(r => $"{r.Code}:{r.Data![0].lottery_count}"), "10000:2", "" },
        { "/api/v3/activity", """{"play_id":6000000001}""",
            api => api.StartLotteryById([9], 5_000_000_002, true).Transform(r => $"{r.Data!.play_id}"), "6000000001", """{"lottery_ids":["9"]}""" },
        { "/api/v3/activity/detail", """{"id":7,"max_lottery_count":3}""",
            api => api.GetLotteryDetailById(7, 5_000_000_002).Transform(r => r.Data!.ToString()),
            "id 7 name  sequence 0 max_lottery_count_per_day 0 max_lottery_count 3 lottery_count_per_day 0 lottery_count 0", """{"activity_id":7}""" },
        { "/api/v3/user", "{}", api => api.ModifyNameAndAvatar("Ann", "a.png").Transform(r => $"{r}"), "True", """{"avatar":"a.png","nickname":"Ann"}""" },
        { "/api/v3/user", "{}", api => api.ModifyNickname("Ann").Transform(r => $"{r}"), "True", """{"nickname":"Ann"}""" },
        { "/api/v3/climber_crush/stat", "{}",
            api => api.UploadGameToRank(new RankStatBody { stats = [new RankStatEntry { type = 1, value = "99" }] }, false).Transform(r => $"{r}"), "True", """{"stats":[{"type":1,"value":"99"}]}""" },
        { "/api/v3/climber_crush/rank", """{"last_pos":6000000000,"my_rank":{"rank":4},"rank":[]}""",
            api => api.GetRank(1, 0, true, 20, false).Transform(r => $"{r!.last_pos}:{r.my_rank!.rank}"), "6000000000:4", "" },
        { "/api/v3/onetwospin/stat", "{}",
            api => api.UploadAdValueData(new AdValueBody { values = [new AdRevenueEntry { revenue = 0.02 }, new AdEcpmEntry { ecpm = 1.5 }] }, false).Transform(r => $"{r}"),
            "True", """{"values":[{"revenue":0.02},{"ecpm":1.5}]}""" },
        { "/api/v3/currency", """{"country":"US","dollar_currency_rate":1.0}""",
            api => api.GetCurrency(false).Transform(r => r.Data<Currency>()!.country!), "US", "" },
        { "/api/v3/goods", """[{"id":3,"redeem_limit_period":6000000000}]""", api => api.GetProductList(false).Transform(r => $"{r.Goods![0].redeem_limit_period}"), "6000000000", "" },
        { "/api/v3/redeem", """{"queue_number":12}""",
            api => api.GetProductExchange(new RedeemForm { goods_id = 6_000_000_000, pay_account = "pay@x.example" }, true).Transform(r => $"{r.Redeem!.queue_number}"), "12",
            """{"goods_id":6000000000,"remark":null,"cost_type":0,"nick_name":null,"email":null,"gender":0,"country":null,"extra":null,"pay_account":"pay@x.example","pay_account_type":0,"redeem_image":null}""" },
        { "/api/v3/onetwospin/wallet/bill", "{}", api => api.GenerateWalletRecords(3, false).Transform(r => $"{r}"), "True", """{"goods_id":3}""" },
        { "/api/v3/redeem/user", """[{"uuid":6000000000,"amount":1.5}]""", api => api.WalletRecord(false).Transform(r => $"{r.Bills![0].uuid}:{r.Bills[0].amount}"), "6000000000:1.5", "" },
        { "/api/v3/onetwospin/wallet/scratch_card", """{"gc_claim_code":"ABC"}""",
            api => api.WalletScratchCard(6_000_000_000, false).Transform(r => r.Card!.gc_claim_code!), "ABC", """{"uuid":6000000000}""" },
        { "/api/v3/onetwospin/wallet/bill/use", "{}", api => api.WalletUse(6_000_000_000, true, false).Transform(r => $"{r.Code}:{r.Used}"), "10000:True", """{"uuid":6000000000,"used":true}""" },
        { "/api/v3/stat/login", "{}", api => api.UploadLoginDay(false).Then(() => Promise.Resolved("done")), "done", "" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void AnOperationSendsItsMembersInOrderAndReadsItsData(string route, string data, Func<LotteryApi, Promise<string>> call, string expected, string sent)
    {
        // Parsing the JSON text null yields a C# null instead of a node, so the feedback row falls
        // back to an empty text as its payload. The payload has to be in place before the call
        // below starts.
        _lottery.Payloads[route] = JsonNode.Parse(data) ?? JsonValue.Create("")!;

        Assert.Equal(expected, Settle(call(Api())));

        Assert.Equal(sent, Sent());
        // A successful operation must not upload a failure report.
        Assert.Empty(Reports());
        AssertAllVerified();
    }

    /// <summary>
    /// A last position of 0 leaves last_pos out of the query altogether. The flag is written the
    /// .NET way, as False with a capital, and size comes first although it is a later argument of
    /// GetRank.
    /// </summary>
    [Theory]
    [InlineData(0L, "size=20&type=1&down=False&api_key=")]
    [InlineData(6_000_000_000L, "size=20&type=1&down=False&last_pos=6000000000&api_key=")]
    public void TheLeaderboardQueryComesBeforeTheCommonKeys(long lastPosition, string start)
    {
        _lottery.DefaultPayload = new JsonObject { ["last_pos"] = 1 };

        Settle(Api().GetRank(1, lastPosition, false, 20, false));

        Assert.StartsWith(start, Emulator.Calls.Single().Call.RawQuery);
        AssertAllVerified();
    }

    /// <summary>
    /// The draw has three outcomes: 10003 gives a result, 10000 gives none but goes unreported, and
    /// 10004 gives none and is reported. A report names the route with its slashes turned into
    /// hyphens, followed by the code.
    /// </summary>
    [Theory]
    [InlineData(10003, "10003:True", "")]
    [InlineData(10000, "10000:False", "")]
    [InlineData(10004, "10004:False", "Lottery_-api-v3-lottery|10004")]
    public void ADrawSucceedsOnlyWithItsOwnCode(int code, string expected, string report)
    {
        _lottery.DefaultCode = code;
        _lottery.DefaultPayload = new JsonObject { ["play_id"] = 1 };

        Assert.Equal(expected, Settle(Api().StartLotteryById([1], false).Transform(r => $"{r.Code}:{r.Result is not null}")));

        Assert.Equal(report == "" ? [] : [report], Reports());
    }

    /// <summary>
    /// The code is the one in the answer if it can be read, and 0 if not. An answer with missing
    /// data keeps 10000, gives a null list and is not reported, so a caller has to check the list
    /// as well as the code.
    /// </summary>
    [Theory]
    [InlineData(Fault.WrongCode, 10002, "10002")]
    [InlineData(Fault.NotJson, 0, "0")]
    [InlineData(Fault.Undecryptable, 0, "0")]
    [InlineData(Fault.MissingData, 10000, null)]
    [InlineData(Fault.ServerErrorHtml, 0, "0")]
    public void AFailedAnswerSettlesWithItsCodeAndNoRecord(Fault fault, int code, string? report)
    {
        Emulator.Fail(fault);

        var (answered, activities) = Settle(Api().GetLotteryActivity(true));

        Assert.Equal((code, (List<ActivityDetail>?)null), (answered, activities));
        Assert.Equal(report is null ? [] : ["Lottery_-api-v3-lottery|" + report], Reports());
        AssertNoUnhandledErrors();
    }

    [Fact]
    public void AnErrorStatusStillCompletesTheActivityDetail()
    {
        _lottery.ErrorStatus = 500;
        _lottery.DefaultCode = 10005;

        // The body is still read under HTTP status 500: the result carries the 10005 from the
        // answer, not the status, and the promise settles instead of rejecting.
        Assert.Equal(new CodePair<ActivityDetail>(10005, null), Settle(Api().GetLotteryDetailById(7, 1)));
    }

    [Fact]
    public void AFailedBlockingCallThatTheHostAbandonsSettlesWithCodeZeroAndFreesTheQueue()
    {
        // With a count of 1 the fault hits the first request and lets the second one through.
        Emulator.Fail(Fault.Reset, count: 1);
        var api = Api();

        // Both calls start before either has settled, so the second waits behind the first. If the
        // failed call kept its place in the queue, the second would not settle.
        var abandoned = api.WalletRecord(true);
        var next = api.WalletRecord(true);

        Assert.Equal((0, (List<WalletBill>?)null), Settle(abandoned));
        Assert.Equal(10000, Settle(next).Code);
        Assert.Single(NetHost.Interrupts);
        Assert.Equal(0, SerialRequestQueue.Instance.WaitingCount);
        // An abandoned call ends with code 0 like other unanswered ones, but uploads no report.
        Assert.Empty(Reports());
    }

    [Fact]
    public void ACallHeldPastItsTimeOutSettlesAndLeavesNoTaskInTheQueue()
    {
        Emulator.Fail(Fault.Hold);
        var api = Api();
        var activity = api.GetLotteryActicity(1, false);
        // The request has to reach the emulator before the clock moves, so that the time-out meets
        // a call in flight and not one still waiting to be sent.
        WaitForCalls(1);

        Host.Advance(121);

        Assert.Equal(new CodePair<List<ActivityDetail>>(0, null), Settle(activity));
        // Both counters must be back at zero; a task left in either would hold up later calls of
        // the same client.
        Assert.Equal((0, 0), (api.Queue.InFlightCount, api.Queue.WaitingCount));
        // Comes after the checks, so that a late answer cannot influence them.
        Emulator.ReleaseHeld();
    }

    /// <summary>
    /// A null record gives false without a request, whichever value the last argument has.
    /// </summary>
    [Fact]
    public void WithoutAStatisticsRecordNothingIsSent()
    {
        var api = Api();

        Assert.False(Settle(api.UploadGameToRank(null, false)));
        Assert.False(Settle(api.UploadAdValueData(null, true)));

        Assert.Empty(Emulator.Calls);
    }

    [Fact]
    public void StorageCredentialsAreHandedOnButNeverLoggedAndAMissingOneRejects()
    {
        _lottery.DefaultPayload = new JsonObject { ["access_key_id"] = "AKID-1", ["access_key_secret"] = "SECRET-1", ["security_token"] = "STS-1", ["expiration"] = 6_000_000_000L };
        var api = Api();

        var auth = Settle(api.GetOSSAuth(false));
        // Set after the first call has settled, so the fault applies to the second one alone.
        Emulator.Fail(Fault.MissingData);
        var missing = api.GetOSSAuth(false);
        // Steps the host until the promise is no longer pending, because the rejection itself is
        // the result to look at. Unlike the list and detail calls above, missing credentials do
        // not settle as null.
        Assert.True(Host.StepUntil(() => !missing.IsPending, Bound));

        Assert.Equal(("SECRET-1", 6_000_000_000L), (auth!.access_key_secret, auth.expiration));
        Assert.Equal(PromiseState.Rejected, missing.State);
        // Checked after both calls, so the log lines of the success and of the rejection are
        // covered.
        Assert.DoesNotContain(Host.Log.Messages, m => m.Contains("SECRET-1") || m.Contains("STS-1") || m.Contains("AKID-1"));
    }

    [Fact]
    public void TheDeviceRecordNamesTheHostsUserAndCampaignAndTheConditionsAreLogged()
    {
        Settle(Api().ClaimLotteryById(6_000_000_000, false));

        // Undoes the client's steps in reverse: URL-safe Base64 first, then DES with the key made
        // from the key text of the same row. The test and the row must therefore use the same
        // TextKeys.
        var device = JsonNode.Parse(Reelhouse.Game.Net.Sign.NetUtils.DesDecryptToText(
            Reelhouse.Game.Net.Sign.NetUtils.FromUrlSafeBase64(Emulator.Calls.Single().Call.Query("device")!), Reelhouse.Game.Net.Sign.NetUtils.DesKeyFromText(TextKeys.DesKey)))!.AsObject();
        // Compares a sequence, so the order of the device keys is fixed as well as their names.
        Assert.Equal(["app_version_number", "channel", "country", "did", "user_type", "lang", "net_type", "phone_model", "system_version_name", "time_zone", "campaign", "dtype"], device.Select(p => p.Key));
        Assert.Equal(("user-1", "spring"), ((string)device["did"]!, (string)device["campaign"]!));
        Assert.Contains(Host.Log.Messages, m => m == "did=user-1");
        // Conditions are logged in readable form although they are sent encrypted.
        Assert.Contains(Host.Log.Messages, m => m == """Conditions:{"play_id":6000000000}""");
    }

    [Fact]
    public void InTestModeTheClientWorksOnItsOwnCopyOfTheRow()
    {
        // A second service with its own prefix and keys makes it visible which configuration the
        // client used.
        Emulator.Add(new LotteryService(Base64Keys, "lottery2"));
        var settings = GameSettings.Compose(File.ReadAllText(RepositoryPaths.SettingsAsset), $$$"""
            {"EnableTestMode": true, "Lottery": {"prefix": "{{{Emulator.Prefix("lottery2")}}}", "apiKey": "{{{Base64Keys.ApiKey}}}", "apiSecret": "{{{Base64Keys.ApiSecret}}}", "desKey": "{{{Base64Keys.DesKey}}}"}}
            """, _ => null);
        var row = Row("lottery", TextKeys);

        Settle(new LotteryApi(row, settings).WalletRecord(false));

        // The call arrived at the second service, so in test mode the settings win over the row
        // that was passed in.
        Assert.Single(Emulator.CallsOf("lottery2"));
        // The row must keep its own prefix and key. Writing the test values into it would redirect
        // whoever else reads the same row.
        Assert.Equal((Emulator.Prefix("lottery"), TextKeys.DesKey), (row.prefix, row.desKey));
        AssertAllVerified();
    }
}
