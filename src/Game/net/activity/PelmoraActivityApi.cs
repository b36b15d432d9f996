using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Pelmora;

namespace Reelhouse.Game.Net.Activity;

/// <summary>
/// The cash-game platform's engagement services on the platform client: sharing and invitations, bingo
/// and daily tasks, operation activities and weekly tasks, overtime rewards, the raffle and the lucky spin.
/// Some operations show "Error Code:{0}" to the player when they fail; every one settles.
/// </summary>
public sealed class PelmoraActivityApi(ServerPrefixCfg row) : PelmoraApi(row)
{
    /// <summary>The player's share information (the operation's name notwithstanding).</summary>
    public Promise<UserShareInfo?> GetGameSettleInfo() =>
        Send(Get("/api/v1/share/task")).Transform(r => r.Document<UserShareInfo>());

    /// <summary>(the answer's "result", the code) on success; (-1, the code) on failure, shown to the player when asked.</summary>
    public Promise<(int Result, int Code)> BindShareId(string shareCode, bool showMessage) =>
        Send(Post("/api/v1/share/invited", new JsonObject { ["shareCode"] = shareCode })).Transform(r =>
        {
            if (r.IsSuccess) return (JsonFields.GetInt(r.data, "result"), r.errorCode);
            if (showMessage) ShowErrorCode(r.FailureCode);
            return (-1, r.FailureCode);
        });

    public Promise<UserShareInfo?> RemoveInvitedUser(long inviteeId) =>
        Send(Post("/api/v1/share/removeInvitee", new JsonObject { ["inviteeId"] = inviteeId })).Transform(ShownOnFailure<UserShareInfo>);

    public Promise<ClaimShareRewardResult?> ClaimShareReward(long inviteeId, int sequence) =>
        Send(Flags(Post("/api/v1/share/claim", new JsonObject { ["inviteeId"] = inviteeId, ["sequence"] = sequence }), true, true))
            .Transform(ShownOnFailure<ClaimShareRewardResult>);

    public Promise<int?> GetInvitedStatus() =>
        Send(Get("/api/v1/share/invitedStatus")).Transform(r => r.IntMember("status"));

    public Promise<BingoActivityContent?> GetBingoActivityContent(string taskCode, bool blocking) =>
        Send(Flags(Get("/api/v1/task").SetConditions(new JsonObject { ["code"] = taskCode }), blocking, blocking)).Transform(r => r.Document<BingoActivityContent>());

    /// <summary>Claims a task's reward (doubled when asked); a failure is shown to the player unless <paramref name="allCases"/> hands it to the caller alone.</summary>
    public Promise<(ClaimBingoActivityRewarResult? Result, int Code)> ClaimBingoActivityReward(string taskCode, bool goDouble, bool allCases, float timeOut) =>
        Send(Flags(Post("/api/v1/task", new JsonObject { ["code"] = taskCode, ["goDouble"] = goDouble }), true, true).SetTimeOut(timeOut)).Transform(r =>
        {
            var claimed = r.DocumentAndCode<ClaimBingoActivityRewarResult>();
            if (claimed.Value is null && !allCases) ShowErrorCode(claimed.Code);
            return claimed;
        });

    public Promise<(ClaimBingoActivityRewarResult? Result, int Code)> ClaimBingoActivityRewardById(int taskId, bool goDouble, float timeOut) =>
        Send(Flags(Post("/api/v1/task/receive_reward", new JsonObject { ["taskId"] = taskId, ["goDouble"] = goDouble }), true, true).SetTimeOut(timeOut))
            .Transform(r => r.DocumentAndCode<ClaimBingoActivityRewarResult>());

    public Promise<ClaimBingoActivityRewarResult?> DoubleBingoActivityReward(long rewardId, int type) =>
        Send(Flags(Post("/api/v1/task/double", new JsonObject { ["rewardId"] = rewardId, ["type"] = type }), true, true))
            .Transform(ShownOnFailure<ClaimBingoActivityRewarResult>);

    /// <summary>The overtime rewards; null on failure, rejected when a successful answer has no "rewards".</summary>
    public Promise<List<VcoinAsset>?> GetOverTimeReward(float timeOut) =>
        Send(Get("/api/v1/activity/overtime_reward").SetTimeOut(timeOut)).MapOrReject(r => r.IsSuccess
            ? r.Member<List<VcoinAsset>>("rewards") ?? throw new AnswerShapeException("the overtime reward answer has no \"rewards\"")
            : null);

    /// <summary>The operation activities and their goods by key; null on failure, rejected when a successful answer lacks either.</summary>
    public Promise<(List<ActivityBody> Activities, Dictionary<string, RechargeGoods> Goods)?> GetOperationActivity() =>
        Send(Get("/api/v2/activity")).MapOrReject<PelmoraResponse, (List<ActivityBody>, Dictionary<string, RechargeGoods>)?>(r => r.IsSuccess
            ? (r.Member<List<ActivityBody>>("data") ?? throw new AnswerShapeException("the activity answer has no \"data\""),
                r.Member<Dictionary<string, RechargeGoods>>("goodsMap") ?? throw new AnswerShapeException("the activity answer has no \"goodsMap\""))
            : null);

    public Promise<ActivityTaskContent?> GetActivityTaskContent(string activityCode) =>
        Send(Get("/api/v1/activity/task").SetConditions(new JsonObject { ["code"] = activityCode })).Transform(r => r.Document<ActivityTaskContent>());

    public Promise<(ClaimActivityRewardResult? Result, int Code)> ClaimActivityRewardWithCode(string activityCode, int sequence) =>
        Send(Flags(Post("/api/v1/activity/task", new JsonObject { ["activityCode"] = activityCode, ["sequence"] = sequence }), true, true))
            .Transform(r => r.DocumentAndCode<ClaimActivityRewardResult>());

    /// <summary>As <see cref="ClaimActivityRewardWithCode"/>; a failure is shown to the player and gives null.</summary>
    public Promise<ClaimActivityRewardResult?> ClaimActivityReward(string activityCode, int sequence) =>
        ClaimActivityRewardWithCode(activityCode, sequence).Transform(claimed =>
        {
            if (claimed.Code != 0) ShowErrorCode(claimed.Code);
            return claimed.Result;
        });

    public Promise<WeekTaskContent?> GetWeekActivityContent() =>
        Send(Get("/api/v1/activity/task/week")).Transform(r => r.Document<WeekTaskContent>());

    public Promise<BindTaskResult?> BindWeekTask(string activityCode) =>
        Send(Post("/api/v1/activity/task/bind", new JsonObject { ["activityCode"] = activityCode })).Transform(ShownOnFailure<BindTaskResult>);

    /// <summary>(0, the current draw), or (-1, null) on failure.</summary>
    public Promise<(int Code, RaffleInfo? Raffle)> GetCurrentRaffleInfo(bool indicator) =>
        Send(Flags(Get("/api/v1/raffle/current"), true, indicator)).Transform(r => r.Document<RaffleInfo>() is { } raffle ? (0, raffle) : (-1, (RaffleInfo?)null));

    /// <summary>The ticket numbers of the bet; null on failure.</summary>
    public Promise<List<string>?> BetCurrentRaffle(int raffleId, int ticketNumber) =>
        Send(Post("/api/v1/raffle/bet", new JsonObject { ["raffleId"] = raffleId, ["raffleTicketNumber"] = ticketNumber })).Transform(r => r.Member<List<string>>("raffleTicketNumbers"));

    public Promise<RaffleRank?> BetRankRequest(int raffleId) =>
        Send(Flags(Get("/api/v1/raffle/rank").SetConditions(new JsonObject { ["raffleId"] = raffleId }), true, true)).Transform(r => r.Document<RaffleRank>());

    /// <summary>How many ad-paid bets are left; null on failure.</summary>
    public Promise<int?> GetAdBetLeft(bool indicator) =>
        Send(Flags(Get("/api/v1/raffle/adBetLeft"), true, indicator)).Transform(r => r.IntMember("adBetLeft"));

    /// <summary>The ticket number of an ad-paid bet; null on failure.</summary>
    public Promise<string?> BetCurrentRaffleWithAd(int raffleId) =>
        Send(Flags(Post("/api/v1/raffle/adBet", new JsonObject { ["raffleId"] = raffleId }), true, true))
            .Transform(r => r.IsSuccess ? JsonFields.GetString(r.data, "raffleTicketNumber") : null);

    /// <summary>One page of past draws (cursor -1: the first); an answer without a list is an empty page, a failure null.</summary>
    public Promise<List<RaffleHistory>?> RaffleHistory(bool indicator, int limit, long cursor)
    {
        var conditions = cursor == -1 ? new JsonObject { ["limit"] = limit } : new JsonObject { ["cursor"] = cursor, ["limit"] = limit };
        return Send(Flags(Get("/api/v1/raffle/history").SetConditions(conditions), true, indicator))
            .Transform(r => r.IsSuccess ? r.Member<List<RaffleHistory>>("raffleHistoryList") ?? [] : null);
    }

    public Promise<RaffleResult?> GetRaffleResult() =>
        Send(Get("/api/v1/raffle/result").SetSerial(true)).Transform(r => r.Document<RaffleResult>());

    public Promise<List<VcoinAsset>?> ClaimRafflePrzie(int raffleId) =>
        Send(Flags(Post("/api/v1/raffle/acceptPrize", new JsonObject { ["raffleId"] = raffleId }), true, true)).Transform(r => r.Member<List<VcoinAsset>>("prize"));

    public Promise<LuckySpinInfo?> GetLuckySpinInfo(bool indicator) =>
        Send(Flags(Get("/api/v1/spin"), true, indicator)).Transform(r => r.Document<LuckySpinInfo>());

    public Promise<List<SpinAward>?> StartLuckySpin(int type) =>
        Send(Flags(Post("/api/v1/spin", new JsonObject { ["type"] = type }), true, true)).Transform(r => r.Member<List<SpinAward>>("awards"));

    public Promise<SpinActivityInfo?> GetSpinActivityInfo(bool blocking) =>
        Send(Flags(Get("/api/v1/task/get_spin"), blocking, blocking)).Transform(r => r.Document<SpinActivityInfo>());

    /// <summary>The one message this client shows the player.</summary>
    static void ShowErrorCode(int code) => Toasts.Presenter.Show(string.Format(CultureInfo.InvariantCulture, "Error Code:{0}", code));

    static T? ShownOnFailure<T>(PelmoraResponse r) where T : class
    {
        if (!r.IsSuccess) ShowErrorCode(r.FailureCode);
        return r.Document<T>();
    }
}
