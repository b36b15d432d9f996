/*
 * Drives VantorelApi against an emulated platform service, from login through game, shop and
 * treasure box calls to failures and time-outs. The constructor registers the service, and each
 * test shapes its answers through Payloads, DefaultCode, ErrorStatus or Emulator.Fail before it
 * makes a call. Settle then yields the result, while Sent, Wire and Reports show what was sent and
 * which errors were reported. Tokens, network time and the serial queue live in shared Instance
 * objects, so a test that relies on a token sets it first.
 */
using System.Text.Json.Nodes;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Store;
using Reelhouse.Game.Net.Vantorel;
using Reelhouse.Game.Tests.Net.Emulator;

namespace Reelhouse.Game.Tests.Net.Clients;

public sealed class VantorelApiTests : NetFixture
{
    readonly PlatformService _bingo;

    public VantorelApiTests() => _bingo = Emulator.Add(new PlatformService(Base64Keys, PlatformService.Kind.Bingo, "bingo"));

    VantorelApi Api() => new(Row("bingo", Base64Keys));

    /// <summary>
    /// Gives the readable body of the first call to the service, or "" when it had none, as the
    /// Operations rows with an empty last column expect. With no call at all the index throws.
    /// </summary>
    string Sent() => Emulator.CallsOf("bingo")[0] is var c ? c.PlainBody ?? "" : "";

    [Fact]
    public void AnAuthorisationStoresTheAccessTokenApartFromTheCashGameToken()
    {
        // Both stores are filled first, so that a login writing to the wrong one would show up as
        // a changed "cash-tok".
        TokenStore.Instance.SetGameToken(new GameToken { token = "cash-tok" });
        TokenStore.Instance.SetBingoToken(new AccessToken { accessToken = "" });
        _bingo.Token = "bingo-tok";
        // Login goes out without an X-Auth-Token, as the null at the head of the header list below
        // shows, so its route is listed as open.
        _bingo.OpenRoutes.Add("/api/v1/user/authorize");
        _bingo.Payloads["/api/v1/user/authorize"] = new JsonObject
        {
            ["showId"] = 5_000_000_001L, ["accessToken"] = new JsonObject { ["accessToken"] = "bingo-tok", ["expiresAt"] = 1_800_000_000_000L },
        };
        _bingo.Payloads["/api/v1/user"] = new JsonObject { ["showId"] = 5_000_000_001L, ["vcoins"] = new JsonArray(new JsonObject { ["type"] = 1, ["amount"] = 2.5 }), ["timestamp"] = 1_767_225_600_000L };
        var api = Api();

        var login = Settle(api.Login("account-tok", null));
        var user = Settle(api.GetUserInfo(null, false));
        // This timestamp lies about 24 years before the first one. If the second GetUserInfo moved
        // the network clock to it, the NetTime check below would fail.
        _bingo.Payloads["/api/v1/user"]!["timestamp"] = 1_000_000_000_000L;
        Settle(api.GetUserInfo(null, true));

        Assert.Equal(1_800_000_000_000L, login!.accessToken!.expiresAt);
        Assert.Equal(2.5, user!.vcoins![0].amount);
        Assert.Equal("bingo-tok", TokenStore.Instance.GetBingoToken<AccessToken>()!.accessToken);
        Assert.Equal("cash-tok", TokenStore.Instance.GetGameToken()!.token);
        Assert.Equal([null, "bingo-tok", "bingo-tok"], Emulator.Calls.Select(c => c.Call.Header("X-Auth-Token")));
        // The clock keeps running after it is set, hence the tolerance of a minute.
        Assert.Equal(DeviceClock.ToLocal(DateTimeOffset.FromUnixTimeMilliseconds(1_767_225_600_000L)), NetTime.Instance.Now, TimeSpan.FromMinutes(1));
        AssertAllVerified();
    }

    [Fact]
    public void TheAuthorisationRequestGoesOnTheWireExactlySo()
    {
        Settle(Api().Login("account-tok", null));

        var call = Emulator.Calls.Single();
        // The whole request is compared as text, so the order of query members and headers counts
        // as well as their values. The timestamp is part of the expected text, so the test depends
        // on the fixture's fixed start time. Wire shows the readable JSON, but Content-Length
        // counts what is really sent: 30 bytes of JSON become 32 encrypted bytes, which take 44
        // Base64 characters.
        Assert.Equal("""
            POST /svc/bingo/api/v1/user/authorize?api_key=key%2B1%20%C3%A9&device=BKFarPWS9pqaNAdvRub_eF4rv46svEM0a8n3UgYpIU90oFQFvVhp_eleX5BMGJqQ4_xlFqMA5WNVfeTNYv8VqnvPzc3-3pXohofxeZg8IiM8NAgKBBeO7ZowWPHuTRhbCRVpLKdctnBm3EQq7-go33SSb1JllhQyRMtcakLiQnmHXIIn9dNDBM60mGQ_evy_eoJWOd9xnOBrScx47tRvG3EHHX6-RIC_iS_0x_Ww3nHyP4MIWw5oRmSlzWS7qhZi71ICBgiXD4_I1rExvGVl-Q&timestamp=1772442000000
            Accept: application/json
            X-Signature: CMWxiNiUc2Z7-hu1ca9mcmowwJnv50VtQfEG4eQ-muY
            Accept-Encoding: gzip, deflate, br
            Content-Type: application/json
            Content-Length: 44

            {"accountToken":"account-tok"}
            """, Wire(call));
        Assert.Equal("rA59GsCBD7wenxHDZAWjzN49nVSONrhIV2O3Qx41mVg=", call.Call.BodyText);
        AssertAllVerified();
    }

    /// <summary>
    /// Columns are route, answer payload, call, expected text and expected request body. Each call
    /// flattens its result to a string so that one delegate type fits all rows. Ids such as
    /// 6000000000 exceed the 32-bit range and would break if read as int. Several rows pin what a
    /// missing member becomes: vcoin reads as -1, type and nickName as empty text, and bingoPlayer
    /// as null. Without propsList, GetLevelTreasureBox gives null but OpenLevelTreasureBox gives an
    /// empty list. GetGameContent takes playId from its argument, since the answer has none.
    /// </summary>
    public static TheoryData<string, string, Func<VantorelApi, Promise<string>>, string, string> Operations => new()
    {
        { "/api/v1/user", """{"nickName":"Ann","decorations":[{"type":1,"state":true}]}""",
            api => api.UpdateUserInfo(new GameUserInfo { nickName = "Ann", gender = 1, avatar = "a.png", level = 9 }).Transform(r => $"{r!.nickName}:{r.decorations![0].state}"),
            "Ann:True", """{"nickName":"Ann","gender":1,"avatar":"a.png","email":null}""" },
        { "/api/v1/games", """{"games":[{"id":3,"startTime":6000000000,"extra":{"doubleTreasureBox":true}}]}""",
            api => api.GetGameInfoList().Transform(r => $"{r![0].startTime}:{r[0].extra!.doubleTreasureBox}"), "6000000000:True", "" },
        { "/api/v1/gameTreasureBox/open", """{"awards":[{"type":"coin","amount":5},{"props":2}]}""",
            api => api.RequestOpenBox(6_000_000_000, 2).Transform(r => $"{r![0].type}:{r[0].vcoin}:{r[1].type.Length}:{r[1].vcoin}"), "coin:-1:0:-1", """{"playId":6000000000,"type":2}""" },
        { "/api/v1/user/increaseDecoration", "{}", api => api.UpdateDecoration(1, 2, true, 6_000_000_000).Transform(r => $"{r}"), "True", """{"type":1,"amount":2,"state":true,"playId":6000000000}""" },
        { "/api/v1/games/matching", """{"gameMatchId":6000000001}""", api => api.MatchBingoGame(4).Transform(r => $"{r}"), "6000000001", """{"gameId":4}""" },
        { "/api/v1/games/content", """{"gameContent":{"sequence":[5,9],"bingoCards":[[[1,2],[3,4]]]},"startTime":6000000002,"roomId":7000000000}""",
            api => api.GetGameContent(6_000_000_000).Transform(r => $"{r!.sequence![1]}:{r.bingoCards![0][1][0]}:{r.startTime}:{r.roomId}:{r.playId}"),
            "9:3:6000000002:7000000000:6000000000", """{"playId":6000000000}""" },
        { "/api/v1/games/test/recent_bingo", """{"bingoEvent":{"bingoLeftNumber":3,"bingoPlayer":{"showId":5000000002}}}""",
            api => api.RequestBingoGameInfo(7_000_000_000).Transform(r => $"{r!.bingoLeftNumber}:{r.bingoPlayer!.showId}:{r.bingoPlayer.nickName.Length}"), "3:5000000002:0", """{"roomId":7000000000}""" },
        { "/api/v1/games/test/recent_bingo", """{"bingoEvent":{"bingoLeftNumber":1}}""",
            api => api.RequestBingoGameInfo(7_000_000_000).Transform(r => $"{r!.bingoLeftNumber}:{r.bingoPlayer is null}"), "1:True", """{"roomId":7000000000}""" },
        { "/api/v1/goods", """{"goodsList":[{"id":8000000000,"goodsDetail":{"props":[{"type":1,"amount":2}]}}]}""",
            api => api.RequestShopList().Transform(r => $"{r![0].id}:{r[0].goodsDetail!.props![0].amount}"), "8000000000:2", "" },
        { "/api/v1/games/record", """{"gameBingoRecords":[1,0],"treasureAwards":[{"type":"t"}],"rankAwards":[]}""",
            api => api.RequestGameResult(6_000_000_000, "o").Transform(r => $"{r!.Value.BingoRecords!.Count}:{r.Value.TreasureAwards![0].type}:{r.Value.RankAwards!.Count}"), "2:t:0", """{"playId":6000000000,"opt":"o"}""" },
        { "/api/v1/gameTreasureBox/level", """{"vcoinList":[{"type":1,"amount":1}],"propsList":[]}""",
            api => api.GetLevelTreasureBox(false).Transform(r => $"{r!.Value.Vcoins.Count}:{r.Value.Props.Count}"), "1:0", "" },
        { "/api/v1/gameTreasureBox/level", """{"vcoinList":[]}""", api => api.GetLevelTreasureBox(false).Transform(r => $"{r is null}"), "True", "" },
        { "/api/v1/gameTreasureBox/levelup", """{"vcoinList":[{"type":1,"amount":1}]}""",
            api => api.OpenLevelTreasureBox().Transform(r => $"{r!.Value.Vcoins.Count}:{r.Value.Props.Count}"), "1:0", "" },
        { "/api/v1/games/cancelMatching", "{}", api => api.CancelMatching(6_000_000_000).Then(() => Promise.Resolved("done")), "done", """{"playId":6000000000}""" },
        { "/api/v1/games/playingBingo", "{}", api => api.SubmitBingo(7_000_000_000).Then(() => Promise.Resolved("done")), "done", """{"roomId":7000000000}""" },
        { "/api/v1/user/firebasetoken", "{}", api => api.SendFirebaseToken("push").Then(() => Promise.Resolved("done")), "done", """{"firebaseToken":"push"}""" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void AnOperationSendsItsMembersInOrderAndReadsItsAnswer(string route, string payload, Func<VantorelApi, Promise<string>> call, string expected, string sent)
    {
        _bingo.Payloads[route] = JsonNode.Parse(payload)!;

        Assert.Equal(expected, Settle(call(Api())));

        // The bodies are compared as text, so reordering the members of a request type breaks this
        // even though the JSON means the same.
        Assert.Equal(sent, Sent());
        Assert.Empty(Reports());
        AssertAllVerified();
    }

    /// <summary>
    /// Codes 2001 and 2002 go to AuthorizationError, and the call's own callback stays silent.
    /// Another code, such as 9, skips the handler and tells the callback false. The row with status
    /// 500 shows that the code in the body still counts under an HTTP error.
    /// </summary>
    [Theory]
    [InlineData(0, 2001, new[] { 2001 }, "2001")]
    [InlineData(0, 2002, new[] { 2002 }, "2002")]
    [InlineData(500, 2001, new[] { 2001 }, "2001")]
    [InlineData(0, 9, new int[0], "9")]
    public void InvalidAuthorisationCodesReachTheHandlerFromAnyCall(int status, int code, int[] handled, string report)
    {
        _bingo.ErrorStatus = status;
        _bingo.DefaultCode = code;
        var api = Api();
        var heard = new List<int>();
        api.AuthorizationError = heard.Add;
        var told = new List<bool>();

        Assert.Null(Settle(api.GetUserInfo(told.Add, false)));

        Assert.Equal(handled, heard);
        Assert.Equal(handled.Length == 0 ? [false] : [], told);
        // The report key is built from the route with its slashes turned into dashes, so
        // "/api/v1/user" with code 9 gives "Bingo_-api-v1-user|9".
        Assert.Equal(["Bingo_-api-v1-user|" + report], Reports());
    }

    /// <summary>
    /// Login differs from other calls. Code 2002 goes to the handler alone, but code 7 goes to the
    /// callback as 7 and also reaches the handler, as 2002. Both lists run across the two logins,
    /// so their order matters.
    /// </summary>
    [Fact]
    public void ARefusedAuthorisationTellsTheHandlerOr2002ASecondTime()
    {
        var api = Api();
        var heard = new List<int>();
        api.AuthorizationError = heard.Add;
        var callback = new List<int>();

        _bingo.DefaultCode = 2002;
        Assert.Null(Settle(api.Login("t", callback.Add)));
        _bingo.DefaultCode = 7;
        Assert.Null(Settle(api.Login("t", callback.Add)));

        Assert.Equal([2002, 2002], heard);
        Assert.Equal([7], callback);
    }

    [Theory]
    [InlineData(Fault.BadGatewayHtml, "1000")]
    [InlineData(Fault.NotJson, "1000")]
    [InlineData(Fault.Undecryptable, "1000")]
    [InlineData(Fault.WrongCode, "9999")]
    [InlineData(Fault.Reset, "40000,a:0_0,n:True,h:False_")]
    [InlineData(Fault.MissingData, null)]
    public void AFailureOfEveryKindSettlesWithTheNeutralValue(Fault fault, string? report)
    {
        Emulator.Fail(fault);
        var api = Api();

        Assert.Null(Settle(api.GetGameInfoList()));
        // With MissingData the answer still counts as a success. That is enough for
        // UpdateDecoration, which needs no data, while the two calls that must return something
        // give null.
        Assert.Equal(fault == Fault.MissingData, Settle(api.UpdateDecoration(1, 1, false, 1)));
        Assert.Null(Settle(api.MatchBingoGame(1)));

        // The first report belongs to GetGameInfoList, the first call made, hence the games route.
        // Only the start is compared, which leaves any text after it free.
        if (report is null) Assert.Empty(Reports());
        else Assert.StartsWith("Bingo_-api-v1-games|" + report, Reports()[0]);
        AssertNoUnhandledErrors();
    }

    [Fact]
    public void ACallHeldPastItsTimeOutEndsAndLeavesNoTaskInTheQueues()
    {
        Emulator.Fail(Fault.Hold);
        var api = Api();
        var content = api.GetGameContent(1);
        var box = api.OpenLevelTreasureBox();
        // Both requests must be waiting at the server before time moves, or the test would not
        // cover calls already in flight.
        WaitForCalls(2);

        Host.Advance(121);

        Assert.Null(Settle(content));
        Assert.Null(Settle(box));
        // A task left in flight or waiting would keep its place in the queue after its promise had
        // settled, so settling alone is not enough proof.
        Assert.Equal((0, 0), (api.Queue.InFlightCount, api.Queue.WaitingCount));
        Assert.True(SerialRequestQueue.Instance.Current!.IsDone);
        // Released only after the checks, so the promises above were ended by the time-out and not
        // by an answer.
        Emulator.ReleaseHeld();
    }
}
