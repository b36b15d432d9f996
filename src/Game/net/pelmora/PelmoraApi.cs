using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Store;
using HttpClient = Reelhouse.Game.Net.Core.HttpClient;

namespace Reelhouse.Game.Net.Pelmora;

/// <summary>The end of one platform call: the answer's code, message, time and whole document.</summary>
public sealed class PelmoraResponse(RawResponse raw, PlatformEnvelope envelope) : PlatformResponse(raw, envelope)
{
    /// <summary>0 for success; 1000 for an answer that is no envelope, 40000 when none came.</summary>
    public int errorCode => Envelope.Code;

    public string? errorMessage => Envelope.Message;
}

/// <summary>
/// The cash-game platform ("/api/v1/..."): login with an account token, the player's profile, games, matches
/// and scores, treasure boxes, records, exchange and cash-redeem goods, the season leaderboard, invitations
/// and configuration. The game token of the last login goes in "X-Auth-Token"; "api_key", the device record
/// and the conditions (DES) in the query; bodies as raw DES ciphertext, signed in "Authorization". Every
/// operation settles: a failure gives its neutral value (null, false, the code) and, where the operation
/// has one, calls its error callback.
/// </summary>
public class PelmoraApi(ServerPrefixCfg row) : ConfiguredWebApi<PelmoraResponse>(row)
{
    public const string ReportPrefix = "Bingo_";

    static readonly RunLocal<StrongBox<Action?>> InvalidLogin = new(() => new StrongBox<Action?>());

    readonly ServerClockSync _clock = new();

    public override string SignHeader => "Authorization";

    public override float TimeOut => 120f;

    /// <summary>The reading of the last answer of any operation of this client.</summary>
    public PelmoraResponse? LastResponse { get; private set; }

    /// <summary>What the host does when the platform reports an invalid login (codes 2001 and 2002); shared by every client.</summary>
    public static Action? TokenInvalid
    {
        get => InvalidLogin.Value.Value;
        set => InvalidLogin.Value.Value = value;
    }

    /// <summary>Logs in with the account token; the platform's game token is stored for every later call.</summary>
    public Promise<LoginInfo?> Login(string accountToken, int loginType, string phone, string openId, Action<int>? onError, bool indicator) =>
        Send(Post("/api/v1/user/login", new JsonObject { ["accountToken"] = accountToken, ["loginType"] = loginType, ["phone"] = phone, ["openId"] = openId })
            .SetSerial(true).SetShowIndicator(indicator)).Transform(r =>
        {
            if (r.Document<LoginInfo>() is { } info)
            {
                TokenStore.Instance.SetGameToken(new GameToken { token = info.token, tokenExpireAt = info.tokenExpireAt });
                return info;
            }
            if (r.errorCode == 2002) HostHandler.Run("PelmoraApi: the invalid-login handler", TokenInvalid);
            else if (!r.IsSuccess) onError?.Invoke(r.errorCode);
            return null;
        });

    /// <summary>The player's profile; the first one this client reads sets the network clock.</summary>
    public virtual Promise<GameUserInfo?> GetUserInfo(Action<int>? onError, bool blocking) =>
        Send(Flags(Get("/api/v1/user"), blocking, blocking)).Transform(r =>
        {
            var user = r.Document<GameUserInfo>();
            if (user is not null) _clock.Offer(user.timestamp);
            else if (!r.IsSuccess) onError?.Invoke(r.errorCode);
            return user;
        });

    /// <summary>Registers the device's push token; the token itself is never logged.</summary>
    public Promise SendFirebaseToken(string token)
    {
        Log.Info("SendFirebaseToken: the push token is sent");
        return Send(Post("/api/v1/user/firebaseToken", new JsonObject { ["firebaseToken"] = token })).Ended();
    }

    public Promise<(GameUserInfo? User, int Code)> UpdateUserInfo(GameUserInfo user) =>
        Send(Flags(Post("/api/v1/user", new JsonObject
        {
            ["nickName"] = user.nickName, ["thirdPartyNickName"] = user.thirdPartyNickName, ["gender"] = user.gender, ["avatar"] = user.avatar, ["email"] = user.email,
        }), true, true)).Transform(r => r.DocumentAndCode<GameUserInfo>());

    /// <summary>(the session sequence, the games); (1, null) on failure.</summary>
    public Promise<(int Sequence, List<Game>? Games)> GetGameList(bool serial, bool indicator) =>
        Send(Flags(Get("/api/v1/game"), serial, indicator)).Transform(r =>
            r.Member<List<int>>("sessionSequence") is [var first, ..] && r.Member<List<Game>>("games") is { } games ? (first, games) : (1, (List<Game>?)null));

    /// <summary>Matches the player into a game; the game content also arrives in its game type's own record.</summary>
    public Promise<(MatchResult? Match, int Code)> MatchGame(int gameId, long? playId, Dictionary<string, JsonNode?>? extra)
    {
        var body = new JsonObject { ["gameId"] = gameId };
        if (playId is { } id) body["playId"] = id;
        body["extra"] = NetJson.ToNode(extra ?? []);
        return Send(Post("/api/v1/game/match", body)).Transform(r =>
        {
            var (match, code) = r.DocumentAndCode<MatchResult>();
            if (match?.gameContent is { } content && AdditionOf(content.gameType, r.data?["gameContent"]) is { } addition) match.gameAddition = addition;
            return (match, code);
        });
    }

    public Promise<(GameResult? Result, int Code)> SubmitGame(long playId, long score, OptRecord opt, float playDuration) =>
        Send(Flags(Post("/api/v1/game/submit", new JsonObject
        {
            ["playId"] = playId, ["score"] = score, ["opt"] = NetJson.ToNode(opt), ["playDuration"] = (int)playDuration,
        }), true, true)).Transform(r => r.DocumentAndCode<GameResult>());

    /// <summary>(awards, total awards, batch id), or none on failure.</summary>
    public Promise<(List<GameTreasureBoxAward> Awards, List<GameTreasureBoxAward> TotalAwards, long BatchId)?> OpenTreasureBox(long playId, int amount) =>
        Send(Flags(Post("/api/v1/gameTreasureBox/open", new JsonObject { ["playId"] = playId, ["amount"] = amount }), true, true)).Transform(r =>
            TreasureAwards(r) is var (awards, total) ? (awards, total, JsonFields.GetLong(r.data, "batchId")) : ((List<GameTreasureBoxAward>, List<GameTreasureBoxAward>, long)?)null);

    /// <summary>(awards, total awards), or none on failure.</summary>
    public Promise<(List<GameTreasureBoxAward> Awards, List<GameTreasureBoxAward> TotalAwards)?> DoubleLastTreasureBox(long playId, long batchId) =>
        Send(Flags(Post("/api/v1/gameTreasureBox/double", new JsonObject { ["playId"] = playId, ["batchId"] = batchId }), true, true)).Transform(TreasureAwards);

    public Promise<GameRecordResultDetails?> GetGameRecordDetail(long recordId) =>
        Send(Flags(Get("/api/v1/game/record/detail").SetConditions(new JsonObject { ["recordId"] = recordId }), true, true))
            .Transform(r => r.Document<GameRecordResultDetails>());

    public Promise<GameResult?> GetGameGameSettleInfo(long playId) =>
        Send(Flags(Get("/api/v1/game/getGameSettleInfo").SetConditions(new JsonObject { ["playId"] = playId }), true, true))
            .Transform(r => r.Document<GameResult>());

    /// <summary>Reports other players of a game (play id 0: of none); "success" when the platform took it, else null.</summary>
    public Promise<string?> GameReportRequest(long playId, IReadOnlyList<long> reportedShowIds, int reportType, string contact, string description)
    {
        var body = new JsonObject();
        if (playId != 0) body["playId"] = playId;
        body["defendantShowIds"] = NetJson.ToNode(reportedShowIds);
        body["reportType"] = reportType;
        body["contactInfo"] = contact;
        body["description"] = description;
        return Send(Flags(Post("/api/v1/game/report", body), true, true)).Transform(r => r.IsSuccess ? "success" : null);
    }

    public Promise<List<ExchangeGoods>?> GetExchangeGoods() =>
        Send(Get("/api/v1/exchange/goods")).Transform(r => r.Member<List<ExchangeGoods>>("goodsList"));

    public Promise<(bool Success, int Code)> ExchangeGoods(int exchangeGoodsId) =>
        Send(Flags(Post("/api/v1/exchange", new JsonObject { ["exchangeGoodsId"] = exchangeGoodsId }), true, true)).Transform(r => (r.IsSuccess, r.errorCode));

    public Promise<List<CashGoods>?> GetRedeemGoods() =>
        Send(Get("/api/v1/redeem/goods")).Transform(r => r.Member<List<CashGoods>>("goodsList"));

    /// <summary>Redeems cash goods to the player's payout account; what is sent and answered is the player's own data and is never logged.</summary>
    public Promise<(int Code, CashGoodsRedeemRecord? Record)> RedeemGoods(int goodsId, string orderId, int payType, string payAccount, string payeeName, string email, string phone) =>
        Send(Flags(Post("/api/v1/redeem/goods", new JsonObject
        {
            ["goodsId"] = goodsId, ["orderId"] = orderId, ["payType"] = payType, ["payAccount"] = payAccount, ["realName"] = payeeName, ["email"] = email, ["phone"] = phone,
        }), true, true)).Transform(r => (r.errorCode, r.Member<CashGoodsRedeemRecord>("record")));

    /// <summary>(total amount, one page of redemptions); (0, null) on failure.</summary>
    public Promise<(double TotalAmount, List<CashGoodsRedeemRecord>? Records)> GetRedeemRecord(int limit, long cursor) =>
        Send(Get("/api/v1/redeem/record/all").SetConditions(Page(limit, cursor))).Transform(r =>
            r.Member<List<CashGoodsRedeemRecord>>("records") is { } records ? (JsonFields.GetDouble(r.data, "totalAmount"), records) : (0d, (List<CashGoodsRedeemRecord>?)null));

    /// <summary>The leaderboard of a season (-1: the current one); on failure the error callback hears the code (-1 for an answer that does not fit).</summary>
    public Promise<RankData?> GetRankRecord(int seasonCode, Action<int>? onError)
    {
        var request = Get("/api/v1/game/rank");
        if (seasonCode != -1) request.SetConditions(new JsonObject { ["seasonCode"] = seasonCode });
        return Send(request).Transform(r =>
        {
            if (!r.IsSuccess) onError?.Invoke(r.errorCode);
            else if (r.Document<RankData>() is { } rank) return rank;
            else onError?.Invoke(-1);
            return null;
        });
    }

    /// <summary>Claims a season's prize (0 or less: the current one); a refusal in the answer's "result" goes to the error callback.</summary>
    public Promise<List<VcoinAsset>?> GetRankPrize(int seasonCode, Action<int>? onError)
    {
        var request = Flags(Post("/api/v1/game/rank/claim"), true, true);
        if (seasonCode > 0) request.SetBody(new JsonObject { ["seasonCode"] = seasonCode });
        return Send(request).Transform(r =>
        {
            if (!r.IsSuccess) return null;
            var result = JsonFields.GetInt(r.data, "result");
            if (result == 0) return r.Member<List<VcoinAsset>>("prize");
            onError?.Invoke(result);
            return null;
        });
    }

    public Promise<List<GameSeason>?> GetGameSeason() =>
        Send(Get("/api/v1/game/season")).Transform(r => r.Member<List<GameSeason>>("seasons"));

    public Promise<List<GameRecord>?> GetFightRecord(int limit, long cursor, bool blocking) =>
        Send(Flags(Get("/api/v1/game/record").SetConditions(Page(limit, cursor)), blocking, blocking)).Transform(r => r.Member<List<GameRecord>>("records"));

    public Promise<List<GameMatch>?> GetPendingRecord(bool blocking) =>
        Send(Flags(Get("/api/v1/game/match"), blocking, blocking)).Transform(r => r.Member<List<GameMatch>>("matches"));

    /// <summary>A player's game statistics (show id 0: the player's own).</summary>
    public Promise<GameUserData?> GetUserGameData(long showId)
    {
        var request = Get("/api/v1/user/game");
        if (showId != 0) request.SetConditions(new JsonObject { ["showId"] = showId });
        return Send(request).Transform(r => r.Document<GameUserData>());
    }

    /// <summary>(0, the game types) on success, (the code, null) on failure.</summary>
    public Promise<(int Code, List<GameType>? Types)> GetOnlineGameList(bool blocking) =>
        Send(Flags(Get("/api/v1/game/types"), blocking, blocking)).Transform(r =>
            r.Member<List<GameType>>("types") is { } types ? (0, types) : (r.FailureCode, (List<GameType>?)null));

    public Promise<bool> SendRaffleSwitch(bool enable) =>
        Send(Post("/api/v1/user/raffleSwitch", new JsonObject { ["enable"] = enable }).SetSerial(true)).Transform(r => r.IsSuccess);

    /// <summary>Counts one ad of <paramref name="adType"/>; the answer is not read.</summary>
    public Promise UploadAdCount(int adType) =>
        Send(Post("/api/v1/ad", new JsonObject
        {
            ["counts"] = NetJson.ToNode(new List<AdCount> { new() { type = adType, count = 1 } }), ["timestamp"] = HttpClient.NowMilliseconds(),
        })).Ended();

    public Promise<List<GameRoomDetail>?> GetInvitationPush() =>
        Send(Get("/api/v1/game/invitation_push")).Transform(r => r.Member<List<GameRoomDetail>>("gameRoomDetails"));

    /// <summary>The platform's configuration; null on failure, rejected when a successful answer has no "configs" list.</summary>
    public Promise<List<AppConfig>?> GetAppConfig() =>
        Send(Get("/api/v1/config")).MapOrReject(r => r.IsSuccess
            ? r.Member<List<AppConfig>>("configs") ?? throw new AnswerShapeException("the configuration answer has no \"configs\" list")
            : null);

    protected static RequestBuilder Flags(RequestBuilder request, bool serial, bool indicator) => request.SetSerial(serial).SetShowIndicator(indicator);

    /// <summary>Paging conditions: "limit", then "cursor" unless it is 0.</summary>
    protected static JsonObject Page(int limit, long cursor)
    {
        var conditions = new JsonObject { ["limit"] = limit };
        if (cursor != 0) conditions["cursor"] = cursor;
        return conditions;
    }

    /// <summary>The game token of the last login in "X-Auth-Token" (never an empty one), the common query keys and the body as JSON.</summary>
    protected override void PrepareHook(RequestBuilder builder)
    {
        if (TokenStore.Instance.GetGameToken()?.token is { Length: > 0 } token) builder.SetHeader("X-Auth-Token", token);
        base.PrepareHook(builder);
        BodyToJson(builder);
    }

    protected override PelmoraResponse ParseHook(RequestBuilder builder, RawResponse response)
    {
        var envelope = PlatformEnvelope.Read(response, DesKey, ReportPrefix + builder.Path);
        var result = new PelmoraResponse(response, envelope);
        if (envelope.IsInvalidLogin) HostHandler.Run("PelmoraApi: the invalid-login handler", TokenInvalid);
        LastResponse = result;
        return result;
    }

    static (List<GameTreasureBoxAward> Awards, List<GameTreasureBoxAward> TotalAwards)? TreasureAwards(PelmoraResponse r) =>
        r.Member<List<GameTreasureBoxAward>>("awards") is { } awards && r.Member<List<GameTreasureBoxAward>>("totalAwards") is { } total ? (awards, total) : null;

    /// <summary>The game content in the record of its game type; null for a type without one.</summary>
    static object? AdditionOf(int gameType, JsonNode? content) => gameType switch
    {
        0 or 4 => JsonFields.ToObject<BingoGameContent>(content),
        1 => JsonFields.ToObject<TwentyOneGoldGameContent>(content),
        3 => JsonFields.ToObject<SolitaireGameContent>(content),
        5 or 6 => JsonFields.ToObject<SolitaireCashGameContent>(content),
        _ => null,
    };
}
