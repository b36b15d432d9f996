using System.Text;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;
using Reelhouse.Game.Net.Store;

namespace Reelhouse.Game.Net.Vantorel;

/// <summary>The end of one call of the bingo game service: the answer's code, message, time and whole document.</summary>
public sealed class VantorelResponse(RawResponse raw, PlatformEnvelope envelope) : PlatformResponse(raw, envelope)
{
    /// <summary>0 for success; 1000 for an answer that is no envelope, 40000 when none came.</summary>
    public int code => Envelope.Code;

    public string? message => Envelope.Message;
}

/// <summary>
/// The game service of the sibling bingo game: authorisation with an account token, the player's profile,
/// bingo games, matching, game content, bingo submission and results, treasure boxes, decorations and shop
/// goods. Request and answer bodies are DES-encrypted (key from the row's text read as Base64); a POST body
/// goes as the standard Base64 of its ciphertext, and that text is what "X-Signature" signs. The access
/// token of the last authorisation goes in "X-Auth-Token". Every operation settles: a failure gives its
/// neutral value (null, false) and, where the operation has one, calls its error callback.
/// </summary>
public sealed class VantorelApi(ServerPrefixCfg row) : ConfiguredWebApi<VantorelResponse>(row)
{
    public const string ReportPrefix = "Bingo_";

    readonly ServerClockSync _clock = new();

    public override string SignHeader => "X-Signature";

    public override float TimeOut => 120f;

    /// <summary>Hears the codes of an invalid authorisation (2001, 2002) from any call.</summary>
    public Action<int>? AuthorizationError { get; set; }

    /// <summary>Authorises the player with the account token; the game's access token is stored for every later call.</summary>
    public Promise<LoginInfo?> Login(string accountToken, Action<int>? onError) =>
        Send(Post("/api/v1/user/authorize", new JsonObject { ["accountToken"] = accountToken })).Transform(r =>
        {
            if (r.Document<LoginInfo>() is { } info)
            {
                if (info.accessToken is { } token) TokenStore.Instance.SetBingoToken(token);
                return info;
            }
            if (r.code == 2002) ReportAuthorizationError(2002);
            else if (!r.IsSuccess) onError?.Invoke(r.code);
            return null;
        });

    /// <summary>The player's profile; the first one this client reads sets the network clock. A failure other than an invalid authorisation tells <paramref name="onError"/> false.</summary>
    public Promise<GameUserInfo?> GetUserInfo(Action<bool>? onError, bool blocking) =>
        Send(Flags(Get("/api/v1/user"), blocking)).Transform(r =>
        {
            var user = r.Document<GameUserInfo>();
            if (user is not null) _clock.Offer(user.timestamp);
            else if (!r.IsSuccess && !r.IsInvalidLogin) onError?.Invoke(false);
            return user;
        });

    public Promise SendFirebaseToken(string token) =>
        Send(Post("/api/v1/user/firebasetoken", new JsonObject { ["firebaseToken"] = token })).Ended();

    /// <summary>Sends the editable members of the profile (name, gender, picture, e-mail); the profile as the service keeps it.</summary>
    public Promise<GameUserInfo?> UpdateUserInfo(GameUserInfo user) =>
        Send(Post("/api/v1/user", new JsonObject { ["nickName"] = user.nickName, ["gender"] = user.gender, ["avatar"] = user.avatar, ["email"] = user.email }))
            .Transform(r => r.Document<GameUserInfo>());

    public Promise<List<Game>?> GetGameInfoList() =>
        Send(Get("/api/v1/games")).Transform(r => r.Member<List<Game>>("games"));

    public Promise<List<Award>?> RequestOpenBox(long playId, int type) =>
        Send(Post("/api/v1/gameTreasureBox/open", new JsonObject { ["playId"] = playId, ["type"] = type })).Transform(r => r.Member<List<Award>>("awards"));

    public Promise<bool> UpdateDecoration(int type, int amount, bool state, long playId) =>
        Send(Post("/api/v1/user/increaseDecoration", new JsonObject { ["type"] = type, ["amount"] = amount, ["state"] = state, ["playId"] = playId }))
            .Transform(r => r.IsSuccess);

    /// <summary>The id of the match; null on failure.</summary>
    public Promise<long?> MatchBingoGame(int gameId) =>
        Send(Post("/api/v1/games/matching", new JsonObject { ["gameId"] = gameId }))
            .Transform(r => r.IsSuccess && r.data?["gameMatchId"] is JsonValue ? JsonFields.GetLong(r.data, "gameMatchId") : (long?)null);

    public Promise CancelMatching(long playId) =>
        Send(Post("/api/v1/games/cancelMatching", new JsonObject { ["playId"] = playId })).Ended();

    /// <summary>The number sequence and cards of a matched game; null on failure.</summary>
    public Promise<VantorelGameContent?> GetGameContent(long playId) =>
        Send(Post("/api/v1/games/content", new JsonObject { ["playId"] = playId })).Transform(r =>
        {
            if (r.Member<JsonObject>("gameContent") is not { } content) return null;
            return new VantorelGameContent
            {
                sequence = JsonFields.GetValue<List<int>>(content, "sequence"),
                bingoCards = JsonFields.GetValue<List<List<List<int>>>>(content, "bingoCards"),
                startTime = JsonFields.GetLong(r.data, "startTime"),
                roomId = JsonFields.GetLong(r.data, "roomId"),
                playId = playId,
            };
        });

    /// <summary>The latest bingo of a room; null on failure.</summary>
    public Promise<BingoEventInfo?> RequestBingoGameInfo(long roomId) =>
        Send(Post("/api/v1/games/test/recent_bingo", new JsonObject { ["roomId"] = roomId })).Transform(r =>
            r.Member<JsonObject>("bingoEvent") is { } bingo
                ? new BingoEventInfo { bingoLeftNumber = JsonFields.GetInt(bingo, "bingoLeftNumber"), bingoPlayer = JsonFields.GetValue<GameBingoUserInfo>(bingo, "bingoPlayer") }
                : null);

    public Promise<List<ShopGoodData>?> RequestShopList() =>
        Send(Get("/api/v1/goods")).Transform(r => r.Member<List<ShopGoodData>>("goodsList"));

    /// <summary>The bingo records, treasure awards and rank awards of a game; null on failure.</summary>
    public Promise<(List<int>? BingoRecords, List<Award>? TreasureAwards, List<Award>? RankAwards)?> RequestGameResult(long playId, string opt) =>
        Send(Post("/api/v1/games/record", new JsonObject { ["playId"] = playId, ["opt"] = opt })).Transform(r => r.IsSuccess
            ? (r.Member<List<int>>("gameBingoRecords"), r.Member<List<Award>>("treasureAwards"), r.Member<List<Award>>("rankAwards"))
            : ((List<int>?, List<Award>?, List<Award>?)?)null);

    public Promise SubmitBingo(long roomId) =>
        Send(Post("/api/v1/games/playingBingo", new JsonObject { ["roomId"] = roomId })).Then(r =>
        {
            if (r.IsSuccess) Log.Info("---提交bingo信息成功");
        }).Ended();

    /// <summary>The level treasure box's coins and props; null on failure or when either list is missing.</summary>
    public Promise<(List<UserVcoin> Vcoins, List<UserProps> Props)?> GetLevelTreasureBox(bool blocking) =>
        Send(Flags(Get("/api/v1/gameTreasureBox/level"), blocking)).Transform(r =>
            r.Member<List<UserVcoin>>("vcoinList") is { } vcoins && r.Member<List<UserProps>>("propsList") is { } props ? (vcoins, props) : ((List<UserVcoin>, List<UserProps>)?)null);

    /// <summary>Opens the level treasure box: its coins and props (empty when the answer has none); null on failure.</summary>
    public Promise<(List<UserVcoin> Vcoins, List<UserProps> Props)?> OpenLevelTreasureBox() =>
        Send(Flags(Post("/api/v1/gameTreasureBox/levelup"), true)).Transform(r =>
            r.Member<List<UserVcoin>>("vcoinList") is { } vcoins ? (vcoins, r.Member<List<UserProps>>("propsList") ?? []) : ((List<UserVcoin>, List<UserProps>)?)null);

    static RequestBuilder Flags(RequestBuilder request, bool blocking) => request.SetSerial(blocking).SetShowIndicator(blocking);

    protected override byte[] DeriveDesKey() => NetUtils.DesKeyFromBase64(Row.desKey);

    /// <summary>The access token of the last authorisation in "X-Auth-Token" (never an empty one), the common query keys and the body as JSON.</summary>
    protected override void PrepareHook(RequestBuilder builder)
    {
        if (TokenStore.Instance.GetBingoToken<AccessToken>()?.accessToken is { Length: > 0 } token) builder.SetHeader("X-Auth-Token", token);
        base.PrepareHook(builder);
        BodyToJson(builder);
    }

    /// <summary>The standard Base64 text of the body's ciphertext.</summary>
    protected override byte[] EncodeUpload(string body) => Encoding.UTF8.GetBytes(Convert.ToBase64String(NetUtils.DesEncrypt(body, DesKey)));

    /// <summary>"timestamp", then the signature over the body as it is sent (the Base64 of its ciphertext).</summary>
    protected override void SignHook(RequestTask task, long milliseconds)
    {
        AppendQuery(task.Request, "timestamp", milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        task.Request.SetRequestHeader(SignHeader, NetUtils.SignEncryptedRequest(task, SignKey, DesKey));
    }

    protected override VantorelResponse ParseHook(RequestBuilder builder, RawResponse response)
    {
        var envelope = PlatformEnvelope.Read(response, DesKey, ReportPrefix + builder.Path);
        if (envelope.IsInvalidLogin) ReportAuthorizationError(envelope.Code);
        return new VantorelResponse(response, envelope);
    }

    void ReportAuthorizationError(int code)
    {
        var handler = AuthorizationError;
        if (handler is not null) HostHandler.Run("VantorelApi: the authorisation-error handler", () => handler(code));
    }
}
