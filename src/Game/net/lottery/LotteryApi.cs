using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Lang;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;
using HttpClient = Reelhouse.Game.Net.Core.HttpClient;

namespace Reelhouse.Game.Net.Lottery;

/// <summary>The end of one call of the user and lottery service: the answer's code, data and time.</summary>
public sealed class LotteryResponse(RawResponse raw)
{
    public const int Success = 10000;

    /// <summary>The success of a draw on "/api/v3/lottery".</summary>
    public const int DrawSuccess = 10003;

    public RawResponse raw { get; } = raw;

    /// <summary>The answer's "code"; 0 when absent or when no answer came.</summary>
    public int code;

    /// <summary>The answer's "data": a JSON node, or its text when the member is a JSON string.</summary>
    public object? data;

    public long timestamp;

    public bool IsHttpOk => raw.IsAnswered && raw.StatusCode == 200;

    public bool IsSuccess => IsHttpOk && code == Success;

    /// <summary>The data as <typeparamref name="T"/>; null when there is none or it does not fit.</summary>
    public T? Data<T>() where T : class => data switch
    {
        JsonNode node => JsonFields.ToObject<T>(node),
        string text => JsonFields.ToObject<T>(JsonFields.ParseObject(text)),
        _ => null,
    };
}

/// <summary>
/// The user, lottery and wallet service ("/api/v3/..."): the player's record, lottery activities and draws,
/// prize claims, asset changes, resources, feedback, login days, the climbing-game leaderboard, redeemable
/// goods and the wallet. "api_key", the device record and the conditions (DES) go in the query after the
/// call's own keys; bodies as raw DES ciphertext, signed in "Authorization". Every operation settles: a
/// failure gives the code (0 when no answer came) with a null record, or false.
/// </summary>
public sealed class LotteryApi(ServerPrefixCfg row, GameSettings? settings = null)
    : ConfiguredWebApi<LotteryResponse>(TestRow(row, settings ?? GameSettings.Instance, s => s.Lottery))
{
    public const string ReportPrefix = "Lottery_";

    /// <summary>The placeholder address <see cref="Feedback"/> sends: the game asks the player for none.</summary>
    public const string FeedbackEmail = "feedback@reelhouse.invalid";

    /// <summary>The common device record with the host's user id as "did" and its campaign before "dtype"; built once per run.</summary>
    static readonly RunLocal<string> DeviceText = new(() =>
    {
        var host = NetHostSlot.Current;
        Log.Warning("did=" + host.GetUserId());
        var record = DeviceRecord.Current();
        record.did = host.GetUserId();
        var device = NetJson.ToNode(record)!.AsObject();
        device.Insert(device.IndexOf("dtype"), "campaign", host.GetCampaign());
        return device.ToJsonString(NetJson.Options);
    });

    public override string SignHeader => "Authorization";

    public override float TimeOut => 120f;

    /// <summary>Makes sure the player has a record on the service (retry: the host may offer to send it again).</summary>
    public Promise<(int Code, UserInfoResponse? User, long Timestamp, bool Synced)> UserSync(bool retry, bool indicator) => Sync(retry, indicator, handedOver: false);

    /// <summary>The player's record; a service that has none yet (10006) is answered by a sync, once.</summary>
    public Promise<(int Code, UserInfoResponse? User, long Timestamp, bool Synced)> GetUserInfo() => ReadUser(handedOver: false);

    public Promise<(int Code, List<ActivityDetail>? Activities)> GetLotteryActivity(bool indicator) =>
        Send(Flags(Get("/api/v3/lottery"), true, true, indicator)).Transform(r => Pair<List<ActivityDetail>>(r, r.IsSuccess));

    /// <summary>Draws the lotteries; success is code 10003.</summary>
    public Promise<(int Code, ActivityResult? Result)> StartLotteryById(IReadOnlyList<int> lotteryIds, bool blocking) =>
        Send(Blocking(Post("/api/v3/lottery").SetConditions(LotteryIds(lotteryIds)), blocking))
            .Transform(r => Pair<ActivityResult>(r, r.code == LotteryResponse.DrawSuccess));

    public Promise<(int Code, UpdateUserAssetValueResult? Result)> UpdateUserAsset(int assetType, long value, bool blocking) =>
        UpdateUserAsset(assetType, value.ToString(CultureInfo.InvariantCulture), blocking);

    public Promise<(int Code, UpdateUserAssetValueResult? Result)> UpdateUserAsset(int assetType, double value, bool blocking) =>
        UpdateUserAsset(assetType, value.ToString(CultureInfo.InvariantCulture), blocking);

    public Promise<(int Code, List<Resource>? Resources)> GetResourceInfo(string keyPrefix, bool blocking) =>
        Send(Blocking(Post("/api/v3/resource", new JsonObject { ["key_prefix"] = keyPrefix }), blocking))
            .Transform(r => Pair<List<Resource>>(r, r.code == LotteryResponse.Success));

    public Promise<(int Code, UserInfoResponse? User)> ClaimLotteryById(long playId, bool blocking) =>
        Send(Blocking(Post("/api/v3/claim").SetConditions(new JsonObject { ["play_id"] = playId }), blocking)).Transform(r => Pair<UserInfoResponse>(r, r.IsSuccess));

    /// <summary>Sends the player's feedback in the game's language; the answer's code.</summary>
    public Promise<int> Feedback(int type, string content, bool blocking) =>
        Send(Blocking(Post("/api/v3/feedback", new JsonObject
        {
            ["type"] = type, ["lang"] = LanguageMgr.Instance.GetCurrentLanguageCode(), ["email"] = FeedbackEmail, ["feedback_content"] = content, ["feedback_image"] = new JsonArray(),
        }), blocking)).Transform(r => r.code);

    public Promise<CodePair<List<ActivityDetail>>> GetLotteryActicity(long playerId, bool blocking) =>
        Send(Flags(Get("/api/v3/activity").SetQuery("token", PlayerToken(playerId)), blocking, false, blocking)).Transform(ActivityPair<List<ActivityDetail>>);

    public Promise<CodePair<ActivityResult>> StartLotteryById(IReadOnlyList<int> lotteryIds, long playerId, bool blocking) =>
        Send(Flags(Post("/api/v3/activity").SetQuery("token", PlayerToken(playerId)).SetConditions(LotteryIds(lotteryIds)), blocking, false, blocking))
            .Transform(ActivityPair<ActivityResult>);

    public Promise<CodePair<UserInfoResponse>> ClaimLotteryById(long playId, long playerId, bool blocking) =>
        Send(Flags(Post("/api/v3/activity/claim").SetQuery("token", PlayerToken(playerId)).SetConditions(new JsonObject { ["play_id"] = playId }), blocking, false, blocking))
            .Transform(ActivityPair<UserInfoResponse>);

    public Promise<CodePair<ActivityDetail>> GetLotteryDetailById(int activityId, long playerId) =>
        Send(Flags(Get("/api/v3/activity/detail").SetQuery("token", PlayerToken(playerId)).SetConditions(new JsonObject { ["activity_id"] = activityId }), true, false, true))
            .Transform(ActivityPair<ActivityDetail>);

    public Promise UploadLoginDay(bool blocking) => Send(Blocking(Post("/api/v3/stat/login"), blocking)).Ended();

    public Promise<bool> ModifyNickname(string nickname) => ModifyNameAndAvatar(new JsonObject { ["nickname"] = nickname });

    public Promise<bool> ModifyAvatar(string avatar) => ModifyNameAndAvatar(new JsonObject { ["avatar"] = avatar });

    /// <summary>Changes both; the service takes the picture first.</summary>
    public Promise<bool> ModifyNameAndAvatar(string nickname, string avatar) => ModifyNameAndAvatar(new JsonObject { ["avatar"] = avatar, ["nickname"] = nickname });

    /// <summary>Temporary object-storage credentials; null on failure, rejected when a successful answer carries none. Never stored or logged.</summary>
    public Promise<OSSAuthInfo?> GetOSSAuth(bool blocking) =>
        Send(Blocking(Get("/api/v3/oss/sts"), blocking)).MapOrReject(r => Required<OSSAuthInfo>(r, "object-storage credentials"));

    /// <summary>Uploads climbing-game statistics; without any, false at once and nothing is sent.</summary>
    public Promise<bool> UploadGameToRank(RankStatBody? statistics, bool blocking) =>
        statistics is null ? Promise.Resolved(false) : Send(Blocking(Post("/api/v3/climber_crush/stat", statistics), blocking)).Transform(r => r.IsSuccess);

    /// <summary>One page of the climbing-game leaderboard (last position 0: the first); null on failure, rejected when a successful answer has no page.</summary>
    public Promise<UserRankData?> GetRank(int type, long lastPosition, bool down, int size, bool blocking)
    {
        var request = Get("/api/v3/climber_crush/rank").SetQuery("size", size).SetQuery("type", type).SetQuery("down", down);
        if (lastPosition != 0) request.SetQuery("last_pos", lastPosition);
        return Send(Blocking(request, blocking)).MapOrReject(r => Required<UserRankData>(r, "leaderboard page"));
    }

    /// <summary>Uploads ad values; without any, false at once and nothing is sent.</summary>
    public Promise<bool> UploadAdValueData(AdValueBody? values, bool blocking) =>
        values is null ? Promise.Resolved(false) : Send(Blocking(Post("/api/v3/onetwospin/stat", values), blocking)).Transform(r => r.IsSuccess);

    /// <summary>The currency answer as it came; its data has the shape of <see cref="Currency"/>.</summary>
    public Promise<LotteryResponse> GetCurrency(bool blocking) => Send(Blocking(Post("/api/v3/currency"), blocking));

    public Promise<(int Code, List<GoodsDetail>? Goods)> GetProductList(bool indicator) =>
        Send(Flags(Get("/api/v3/goods"), true, true, indicator)).Transform(r => Pair<List<GoodsDetail>>(r, r.IsSuccess));

    /// <summary>Redeems an article; what is sent (the payout account) is the player's own data and is never logged.</summary>
    public Promise<(int Code, UserRedeemResponse? Redeem)> GetProductExchange(RedeemForm? form, bool indicator) =>
        Send(Flags(Post("/api/v3/redeem", form), true, true, indicator)).Transform(r => Pair<UserRedeemResponse>(r, r.IsSuccess));

    public Promise<bool> GenerateWalletRecords(int goodsId, bool indicator) =>
        Send(Flags(Post("/api/v3/onetwospin/wallet/bill", new JsonObject { ["goods_id"] = goodsId }), true, true, indicator)).Transform(r => r.IsSuccess);

    public Promise<(int Code, List<WalletBill>? Bills)> WalletRecord(bool blocking) =>
        Send(Blocking(Get("/api/v3/redeem/user"), blocking)).Transform(r => Pair<List<WalletBill>>(r, r.code == LotteryResponse.Success));

    public Promise<(int Code, OneTwoSpinScratchCardResponse? Card)> WalletScratchCard(long billId, bool blocking) =>
        Send(Blocking(Post("/api/v3/onetwospin/wallet/scratch_card", new JsonObject { ["uuid"] = billId }), blocking))
            .Transform(r => Pair<OneTwoSpinScratchCardResponse>(r, r.code == LotteryResponse.Success));

    /// <summary>(the code, whether the bill is now marked).</summary>
    public Promise<(int Code, bool Used)> WalletUse(long billId, bool used, bool blocking) =>
        Send(Blocking(Post("/api/v3/onetwospin/wallet/bill/use", new JsonObject { ["uuid"] = billId, ["used"] = used }), blocking))
            .Transform(r => (r.code, r.code == LotteryResponse.Success));

    /// <summary>"api_key", this service's device record (DES), the conditions (DES; the plain text goes to the log first) and the body as JSON.</summary>
    protected override void PrepareHook(RequestBuilder builder)
    {
        builder.SetQuery("api_key", ApiKey);
        builder.SetQuery("device", EncryptedDeviceHook());
        if (builder.Conditions is { } conditions)
        {
            var json = NetJson.Write(conditions);
            Log.Error("Conditions:" + json);
            builder.SetQuery("conditions", NetUtils.DesEncryptToText(json, DesKey));
        }
        BodyToJson(builder);
    }

    protected override string DeviceRecordHook() => DeviceText.Value;

    protected override LotteryResponse ParseHook(RequestBuilder builder, RawResponse response)
    {
        var result = new LotteryResponse(response);
        if (!response.IsAnswered) return result;
        var plain = response.Request.IsHttpError;
        var doc = JsonFields.ParseObject(plain ? response.Text : NetDecode.DesText(response.Body, DesKey));
        result.code = JsonFields.GetInt(doc, "code");
        result.timestamp = JsonFields.GetLong(doc, "timestamp");
        if (!plain) result.data = JsonFields.GetString(doc, "data") ?? (object?)doc?["data"]?.DeepClone();
        if (result.code is not (LotteryResponse.Success or LotteryResponse.DrawSuccess))
            NetUtils.ReportRequestError(ReportPrefix + builder.Path, result.code.ToString(CultureInfo.InvariantCulture));
        return result;
    }

    Promise<(int Code, UserInfoResponse? User, long Timestamp, bool Synced)> Sync(bool retry, bool indicator, bool handedOver) =>
        Send(Flags(Post("/api/v3/user/sync"), true, retry, indicator)).Then(r =>
        {
            if (r.IsSuccess) return Promise.Resolved(UserAnswer(r, synced: true));
            if (r.code == 10009 && !handedOver) return ReadUser(handedOver: true);
            return Promise.Resolved(Failed(r));
        });

    Promise<(int Code, UserInfoResponse? User, long Timestamp, bool Synced)> ReadUser(bool handedOver) =>
        Send(Flags(Get("/api/v3/user"), true, true, false)).Then(r =>
        {
            if (r.IsSuccess) return Promise.Resolved(UserAnswer(r, synced: false));
            if (r.code == 10006 && !handedOver) return Sync(retry: true, indicator: true, handedOver: true);
            return Promise.Resolved(Failed(r));
        });

    static (int, UserInfoResponse?, long, bool) UserAnswer(LotteryResponse r, bool synced) =>
        r.Data<UserInfoResponse>() is { } user ? (r.code, user, r.timestamp, synced) : Failed(r);

    static (int, UserInfoResponse?, long, bool) Failed(LotteryResponse r) => (r.code, null, 0, false);

    Promise<(int Code, UpdateUserAssetValueResult? Result)> UpdateUserAsset(int assetType, string value, bool blocking) =>
        Send(Blocking(Post("/api/v3/user/asset", new UpdateUserAssetValueForm { asset_type = assetType, value = value }), blocking))
            .Transform(r => Pair<UpdateUserAssetValueResult>(r, r.code == LotteryResponse.Success));

    Promise<bool> ModifyNameAndAvatar(JsonObject body) =>
        Send(Flags(Post("/api/v3/user", body), true, true, true)).Transform(r => r.IsSuccess);

    /// <summary>The player id as the service takes it in "token": the DES text of its decimal digits.</summary>
    string PlayerToken(long playerId) => NetUtils.DesEncryptToText(playerId.ToString(CultureInfo.InvariantCulture), DesKey);

    static JsonObject LotteryIds(IReadOnlyList<int> ids) =>
        new() { ["lottery_ids"] = NetJson.ToNode(ids.Select(id => id.ToString(CultureInfo.InvariantCulture)).ToList()) };

    /// <summary>(the code, the data) when <paramref name="success"/>, else (the code, null).</summary>
    static (int Code, T? Value) Pair<T>(LotteryResponse r, bool success) where T : class => (r.code, success ? r.Data<T>() : null);

    static CodePair<T> ActivityPair<T>(LotteryResponse r) where T : class => new(r.code, r.IsSuccess ? r.Data<T>() : null);

    static T? Required<T>(LotteryResponse r, string what) where T : class =>
        r.IsSuccess ? r.Data<T>() ?? throw new AnswerShapeException($"the answer to {HttpClient.PathOf(r.raw.Task.Url)} has no {what}") : null;

    static RequestBuilder Flags(RequestBuilder request, bool serial, bool retry, bool indicator) =>
        request.SetSerial(serial).SetRetryOnFailure(retry).SetShowIndicator(indicator);

    /// <summary>The blocking argument sets serial queuing, the retry offer and the busy indicator alike.</summary>
    static RequestBuilder Blocking(RequestBuilder request, bool blocking) => Flags(request, blocking, blocking, blocking);
}

/// <summary>The code of an activity call and its record (null unless the service answered success).</summary>
public sealed record CodePair<T>(int Code, T? Data) where T : class;
