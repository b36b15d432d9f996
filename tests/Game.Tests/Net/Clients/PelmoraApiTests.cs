using System.Text.Json.Nodes;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Pelmora;
using Reelhouse.Game.Net.Store;
using Reelhouse.Game.Tests.Net.Emulator;

namespace Reelhouse.Game.Tests.Net.Clients;

public sealed class PelmoraApiTests : NetFixture
{
    readonly PlatformService _cash;

    public PelmoraApiTests() => _cash = Emulator.Add(new PlatformService(TextKeys, PlatformService.Kind.CashGame, "cash"));

    PelmoraApi Api() => new(Row("cash", TextKeys));

    /// <summary>What one request sent: its plain body, else its conditions, else nothing.</summary>
    string Sent(int index = 0) => Emulator.CallsOf("cash")[index] is var c ? c.PlainBody ?? c.Json?.ToJsonString() ?? "" : "";

    [Fact]
    public void ALoginStoresTheGameTokenThatLaterCallsCarryAndTheFirstProfileSetsTheClock()
    {
        _cash.Token = "game-tok";
        _cash.OpenRoutes.Add("/api/v1/user/login");
        _cash.Payloads["/api/v1/user/login"] = new JsonObject { ["showId"] = 5_000_000_001L, ["nickName"] = "Ann", ["token"] = "game-tok", ["tokenExpireAt"] = 1_800_000_000_000L };
        _cash.Payloads["/api/v1/user"] = new JsonObject { ["showId"] = 5_000_000_001L, ["nickName"] = "Ann", ["timestamp"] = 1_767_225_600_000L };
        var invalid = 0;
        PelmoraApi.TokenInvalid = () => invalid++;
        TokenStore.Instance.SetGameToken(new GameToken { token = "" });
        var api = Api();

        Assert.Null(Settle(api.GetUserInfo(null, false)));
        var info = Settle(api.Login("account-tok", 2, "", "open-1", null, true));
        var user = Settle(api.GetUserInfo(null, false));
        _cash.Payloads["/api/v1/user"]!["timestamp"] = 1_000_000_000_000L;
        Settle(api.GetUserInfo(null, false));

        Assert.Equal((5_000_000_001L, "Ann"), (info!.showId, user!.nickName));
        Assert.Equal(("game-tok", 1_800_000_000_000L), (TokenStore.Instance.GetGameToken()!.token, TokenStore.Instance.GetGameToken()!.tokenExpireAt));
        Assert.Equal(1, invalid);
        Assert.Equal([null, null, "game-tok", "game-tok"], Emulator.CallsOf("cash").Select(c => c.Call.Header("X-Auth-Token")));
        Assert.Equal(DeviceClock.ToLocal(DateTimeOffset.FromUnixTimeMilliseconds(1_767_225_600_000L)), NetTime.Instance.Now, TimeSpan.FromMinutes(1));
        AssertAllVerified();
    }

    [Fact]
    public void TheLoginRequestGoesOnTheWireExactlySo()
    {
        Settle(Api().Login("account-tok", 2, "+100", "open-1", null, true));

        Assert.Equal("""
            POST /svc/cash/api/v1/user/login?api_key=key%2B1%20%C3%A9&device=5vlqSQkt8nKRNc1mXXhj2TpnSE5G2FTt3P6Ea_R27q01of0nvrOOE8mzHj7nZS0DFEYsv6kvLgIUxi_YWsmspRs7rmJP9v68E0x1Myf1vTwc52DbqVlMZ_BKInwL0HuKZwGHu0bMgIxNMAe2Abi8ksXv20So9Ybh7zyNUEWNS03SIVUo1ydrw1NYIvJU4c8zPYgInmEi24Vsig8D_2gPzqcRnJayJ0Viemh6q4yKf9Hd5hKv8X0G_KB9g_t8kfZa2ciuecGeNbpDDS3cKy2wlw&timestamp=1772442000000
            Accept: application/json
            Authorization: 4bMKBE9ZtJXC8v-JZUMpBwndjvpVIxLCPqYFyO3_VjQ
            Accept-Encoding: gzip, deflate, br
            Content-Type: application/json
            Content-Length: 80

            {"accountToken":"account-tok","loginType":2,"phone":"+100","openId":"open-1"}
            """, Wire(Emulator.Calls.Single()));
        AssertAllVerified();
    }

    public static TheoryData<string, string, Func<PelmoraApi, Promise<string>>, string, string, bool> Operations => new()
    {
        { "/api/v1/game", """{"sessionSequence":[7,9],"games":[{"id":3,"title":"Bingo"}]}""",
            api => api.GetGameList(false, false).Transform(r => $"{r.Sequence}:{r.Games![0].title}"), "7:Bingo", "", false },
        { "/api/v1/game/match", """{"playId":6000000000,"gameContent":{"gameType":4,"duration":90},"rivals":[{"showId":5000000002}]}""",
            api => api.MatchGame(12, 6_000_000_000, new() { ["mode"] = "fast" }).Transform(r => $"{r.Match!.playId}:{r.Match.rivals![0].showId}:{r.Match.gameAddition!.GetType().Name}:{r.Code}"),
            "6000000000:5000000002:BingoGameContent:0", """{"gameId":12,"playId":6000000000,"extra":{"mode":"fast"}}""", false },
        { "/api/v1/game/submit", """{"result":1,"gameRankList":[{"showId":5000000002}]}""",
            api => api.SubmitGame(6_000_000_000, 5_000_000_000, new OptRecord { version = 1, game_type = 4, bingoCount = 2 }, 61.9f).Transform(r => $"{r.Result!.result}:{r.Result.gameRankList![0].rank}:{r.Code}"),
            "1:-1:0", """{"playId":6000000000,"score":5000000000,"opt":{"version":1,"game_type":4,"opt":null,"bingoCount":2},"playDuration":61}""", true },
        { "/api/v1/gameTreasureBox/open", """{"awards":[{"type":"star","star":2}],"totalAwards":[],"batchId":7000000000}""",
            api => api.OpenTreasureBox(6_000_000_000, 3).Transform(r => $"{r!.Value.Awards[0].star}:{r.Value.TotalAwards.Count}:{r.Value.BatchId}"),
            "2:0:7000000000", """{"playId":6000000000,"amount":3}""", true },
        { "/api/v1/gameTreasureBox/double", """{"awards":[],"totalAwards":[{"type":"ticket","ticket":4}]}""",
            api => api.DoubleLastTreasureBox(6_000_000_000, 7_000_000_000).Transform(r => $"{r!.Value.TotalAwards[0].ticket}"), "4", """{"playId":6000000000,"batchId":7000000000}""", true },
        { "/api/v1/game/record/detail", """{"id":8000000000,"win":true}""",
            api => api.GetGameRecordDetail(8_000_000_000).Transform(r => $"{r!.id}:{r.win}"), "8000000000:True", """{"recordId":8000000000}""", true },
        { "/api/v1/game/getGameSettleInfo", """{"result":2,"playTime":6000000001}""",
            api => api.GetGameGameSettleInfo(6_000_000_000).Transform(r => $"{r!.result}:{r.playTime}"), "2:6000000001", """{"playId":6000000000}""", true },
        { "/api/v1/game/report", "{}",
            api => api.GameReportRequest(0, [5_000_000_002], 3, "a@b.example", "rude").Transform(r => r ?? "null"),
            "success", """{"defendantShowIds":[5000000002],"reportType":3,"contactInfo":"a@b.example","description":"rude"}""", true },
        { "/api/v1/exchange/goods", """{"goodsList":[{"id":5,"toAmount":2.5}]}""",
            api => api.GetExchangeGoods().Transform(r => $"{r![0].id}:{r[0].toAmount}"), "5:2.5", "", false },
        { "/api/v1/exchange", "{}", api => api.ExchangeGoods(5).Transform(r => $"{r.Success}:{r.Code}"), "True:0", """{"exchangeGoodsId":5}""", true },
        { "/api/v1/redeem/goods", """{"record":{"orderId":"O-7","id":9000000000}}""",
            api => api.RedeemGoods(4, "O-7", 1, "pay@x.example", "Ann Lee", "ann@x.example", "+100").Transform(r => $"{r.Code}:{r.Record!.id}"),
            "0:9000000000", """{"goodsId":4,"orderId":"O-7","payType":1,"payAccount":"pay@x.example","realName":"Ann Lee","email":"ann@x.example","phone":"+100"}""", true },
        { "/api/v1/redeem/record/all", """{"totalAmount":12.5,"records":[{"id":9000000000}]}""",
            api => api.GetRedeemRecord(20, 0).Transform(r => $"{r.TotalAmount}:{r.Records![0].id}"), "12.5:9000000000", """{"limit":20}""", false },
        { "/api/v1/redeem/record/all", """{"records":[]}""",
            api => api.GetRedeemRecord(20, 9_000_000_000).Transform(r => $"{r.Records!.Count}"), "0", """{"limit":20,"cursor":9000000000}""", false },
        { "/api/v1/game/rank", """{"rankList":[],"now":1767225600000}""",
            api => api.GetRankRecord(-1, null).Transform(r => $"{r!.now}"), "1767225600000", "", false },
        { "/api/v1/game/rank/claim", """{"result":0,"prize":[{"type":1,"amount":2.5}]}""",
            api => api.GetRankPrize(0, null).Transform(r => $"{r![0].type}:{r[0].amount}"), "1:2.5", "", true },
        { "/api/v1/game/rank/claim", """{"result":0,"prize":[]}""",
            api => api.GetRankPrize(3, null).Transform(r => $"{r!.Count}"), "0", """{"seasonCode":3}""", true },
        { "/api/v1/game/season", """{"seasons":[{"seasonCode":4,"current":true}]}""",
            api => api.GetGameSeason().Transform(r => $"{r![0].seasonCode}:{r[0].current}"), "4:True", "", false },
        { "/api/v1/game/record", """{"records":[{"id":8000000000,"rivals":[]}]}""",
            api => api.GetFightRecord(10, 8_000_000_001, true).Transform(r => $"{r![0].id}"), "8000000000", """{"limit":10,"cursor":8000000001}""", true },
        { "/api/v1/game/match", """{"matches":[{"playId":6000000000}]}""",
            api => api.GetPendingRecord(false).Transform(r => $"{r![0].playId}"), "6000000000", "", false },
        { "/api/v1/user/game", """{"showId":5000000002,"favoriteGames":{"bingo":3}}""",
            api => api.GetUserGameData(0).Transform(r => $"{r!.showId}:{r.favoriteGames!["bingo"]}"), "5000000002:3", "", false },
        { "/api/v1/game/types", """{"types":[{"id":2,"hot":true}]}""",
            api => api.GetOnlineGameList(true).Transform(r => $"{r.Code}:{r.Types![0].hot}"), "0:True", "", true },
        { "/api/v1/user/raffleSwitch", "{}", api => api.SendRaffleSwitch(true).Transform(r => $"{r}"), "True", """{"enable":true}""", false },
        { "/api/v1/user", """{"nickName":"Ann","gender":2}""",
            api => api.UpdateUserInfo(new GameUserInfo { nickName = "Ann", gender = 2, avatar = "a.png", country = "US" }).Transform(r => $"{r.User!.nickName}:{r.Code}"),
            "Ann:0", """{"nickName":"Ann","thirdPartyNickName":null,"gender":2,"avatar":"a.png","email":null}""", true },
        { "/api/v1/game/invitation_push", """{"gameRoomDetails":[{"roomId":7000000001,"gameRoom":{"id":3}}]}""",
            api => api.GetInvitationPush().Transform(r => $"{r![0].roomId}:{r[0].gameRoom!.id}"), "7000000001:3", "", false },
        { "/api/v1/config", """{"configs":[{"key":"k","value":{"on":true}}]}""",
            api => api.GetAppConfig().Transform(r => $"{r![0].key}:{r[0].value!["on"]}"), "k:true", "", false },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void AnOperationSendsItsMembersInOrderAndReadsItsAnswer(string route, string payload, Func<PelmoraApi, Promise<string>> call, string expected, string sent, bool indicator)
    {
        _cash.Payloads[route] = JsonNode.Parse(payload)!;

        Assert.Equal(expected, Settle(call(Api())));

        Assert.Equal(sent, Sent());
        Assert.Equal(indicator ? [true, false] : [], NetHost.Indicator);
        Assert.Empty(Reports());
        AssertAllVerified();
    }

    [Theory]
    [InlineData(2001, 1, new[] { 2001 })]
    [InlineData(2002, 2, new int[0])]
    [InlineData(3, 0, new[] { 3 })]
    public void ALoginRefusedAsInvalidRaisesTokenInvalidAndOtherCodesGoToTheCallback(int code, int raised, int[] heard)
    {
        _cash.Codes["/api/v1/user/login"] = code;
        var invalid = 0;
        PelmoraApi.TokenInvalid = () => invalid++;
        var callback = new List<int>();

        Assert.Null(Settle(Api().Login("t", 0, "", "", callback.Add, false)));

        Assert.Equal(raised, invalid);
        Assert.Equal(heard, callback);
        Assert.Equal(["Bingo_-api-v1-user-login|" + code], Reports());
    }

    [Theory]
    [InlineData(Fault.Reset, 40000, "40000,a:0_0,n:True,h:False_")]
    [InlineData(Fault.ServerErrorHtml, 1000, "1000")]
    [InlineData(Fault.BadGatewayHtml, 1000, "1000")]
    [InlineData(Fault.NotJson, 1000, "1000")]
    [InlineData(Fault.Undecryptable, 1000, "1000")]
    [InlineData(Fault.WrongCode, 9999, "9999")]
    [InlineData(Fault.MissingData, 0, null)]
    public void AFailureOfEveryKindGivesTheNeutralValueAndItsCode(Fault fault, int code, string? report)
    {
        Emulator.Fail(fault);
        var api = Api();

        Assert.Null(Settle(api.GetExchangeGoods()));
        var (typesCode, types) = Settle(api.GetOnlineGameList(false));

        Assert.Null(types);
        Assert.Equal(code, api.LastResponse!.errorCode);
        Assert.Equal(code == 0 ? 1000 : code, typesCode);
        if (report is null) Assert.Empty(Reports());
        else Assert.StartsWith("Bingo_-api-v1-exchange-goods|" + report, Reports()[0]);
        AssertNoUnhandledErrors();
    }

    [Fact]
    public void AnErrorStatusCarriesItsCodeInPlainJson()
    {
        _cash.ErrorStatus = 500;
        _cash.Codes["/api/v1/user"] = 2001;
        var invalid = 0;
        PelmoraApi.TokenInvalid = () => invalid++;
        var heard = new List<int>();

        Assert.Null(Settle(Api().GetUserInfo(heard.Add, true)));

        Assert.Equal(1, invalid);
        Assert.Equal([2001], heard);
        Assert.Equal(["Bingo_-api-v1-user|2001"], Reports());
    }

    [Fact]
    public void ACallHeldPastItsTimeOutEndsWith40000AndLeavesNoTaskInTheQueues()
    {
        Emulator.Fail(Fault.Hold);
        var api = Api();
        var concurrent = api.GetGameSeason();
        var serial = api.GetUserInfo(null, true);
        WaitForCalls(2);

        Host.Advance(119);
        Assert.True(concurrent.IsPending && serial.IsPending);
        Host.Advance(2);

        Assert.Null(Settle(concurrent));
        Assert.Null(Settle(serial));
        Assert.Equal(40000, api.LastResponse!.errorCode);
        Assert.All(Reports(), r => Assert.Contains("|40000,a:2_", r));
        Assert.Equal((0, 0), (api.Queue.InFlightCount, api.Queue.WaitingCount));
        Assert.Equal(0, SerialRequestQueue.Instance.WaitingCount);
        Assert.True(SerialRequestQueue.Instance.Current!.IsDone);
        Emulator.ReleaseHeld();
    }

    [Theory]
    [InlineData(1, """{"pokerCards":[{"type":2,"point":11}]}""", "TwentyOneGoldGameContent")]
    [InlineData(5, """{"pokerCards":[]}""", "SolitaireCashGameContent")]
    [InlineData(2, """{"numbers":[[1,2]]}""", "")]
    public void AMatchHandsTheGameContentOnInTheRecordOfItsType(int gameType, string content, string addition)
    {
        var game = JsonNode.Parse(content)!.AsObject();
        game["gameType"] = gameType;
        _cash.Payloads["/api/v1/game/match"] = new JsonObject { ["playId"] = 1, ["gameContent"] = game };

        var (match, _) = Settle(Api().MatchGame(1, null, null));

        Assert.Equal(addition, match!.gameAddition?.GetType().Name ?? "");
        Assert.Equal("""{"gameId":1,"extra":{}}""", Sent());
    }

    [Fact]
    public void TheRankPrizeHandsARefusalInItsResultToTheCallback()
    {
        _cash.Payloads["/api/v1/game/rank/claim"] = new JsonObject { ["result"] = 3 };
        var heard = new List<int>();

        Assert.Null(Settle(Api().GetRankPrize(0, heard.Add)));

        Assert.Equal([3], heard);
    }

    [Fact]
    public void AConfigurationAnswerWithoutItsListRejectsAndAFailedOneIsNull()
    {
        _cash.Payloads["/api/v1/config"] = new JsonObject();
        var missing = Api().GetAppConfig();
        Assert.True(Host.StepUntil(() => !missing.IsPending, Bound));
        Assert.Equal(PromiseState.Rejected, missing.State);

        Emulator.Fail(Fault.WrongCode);
        Assert.Null(Settle(Api().GetAppConfig()));
    }

    [Fact]
    public void NoTokenNorPayoutAccountReachesTheLog()
    {
        var api = Api();

        Settle(api.SendFirebaseToken("push-token-123"));
        Settle(api.RedeemGoods(4, "O-7", 1, "pay@x.example", "Ann Lee", "ann@x.example", "+100"));

        Assert.Contains(Host.Log.Messages, m => m.Contains("SendFirebaseToken:"));
        Assert.DoesNotContain(Host.Log.Messages, m => new[] { "push-token-123", "pay@x.example", "Ann Lee", "ann@x.example", "+100" }.Any(m.Contains));
        Assert.Equal("""{"firebaseToken":"push-token-123"}""", Sent());
    }

    [Fact]
    public void AdCountsAreReportedOneAtATimeAndBySource()
    {
        var api = new AdCountApi(Row("cash", TextKeys));
        _cash.Codes["/api/v1/ad/count_by_source"] = 7;

        Settle(api.UploadAdCount(3));
        Assert.Equal(7, Settle(api.UploadAdBySource("spin", 2, true, 5)));

        var counted = JsonNode.Parse(Sent(0))!;
        Assert.Equal("""[{"type":3,"count":1}]""", counted["counts"]!.ToJsonString());
        Assert.Equal(Host.WallClock.UtcNow.ToUnixTimeMilliseconds(), (long)counted["timestamp"]!, 1000d);
        Assert.Equal("""{"source":"spin","type":2}""", Sent(1));
        Assert.Equal([true, false], NetHost.Indicator);
        AssertAllVerified();
    }
}
