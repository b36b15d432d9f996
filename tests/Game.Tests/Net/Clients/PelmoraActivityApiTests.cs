using System.Text.Json.Nodes;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Net.Activity;
using Reelhouse.Game.Tests.Net.Emulator;

namespace Reelhouse.Game.Tests.Net.Clients;

public sealed class PelmoraActivityApiTests : NetFixture
{
    readonly PlatformService _cash;

    public PelmoraActivityApiTests() => _cash = Emulator.Add(new PlatformService(TextKeys, PlatformService.Kind.CashGame, "cash"));

    PelmoraActivityApi Api() => new(Row("cash", TextKeys));

    string Sent() => Emulator.CallsOf("cash")[0] is var c ? c.PlainBody ?? c.Json?.ToJsonString() ?? "" : "";

    public static TheoryData<string, string, Func<PelmoraActivityApi, Promise<string>>, string, string> Operations => new()
    {
        { "/api/v1/share/task", """{"shareCode":"S1","taskList":[{"inviteeId":5000000002,"details":[{"reward":1.5}]}]}""",
            api => api.GetGameSettleInfo().Transform(r => $"{r!.shareCode}:{r.taskList![0].inviteeId}:{r.taskList[0].details![0].reward}"), "S1:5000000002:1.5", "" },
        { "/api/v1/share/invited", """{"result":4}""", api => api.BindShareId("S9", true).Transform(r => $"{r.Result}:{r.Code}"), "4:0", """{"shareCode":"S9"}""" },
        { "/api/v1/share/removeInvitee", """{"inviteCount":2}""", api => api.RemoveInvitedUser(5_000_000_002).Transform(r => $"{r!.inviteCount}"), "2", """{"inviteeId":5000000002}""" },
        { "/api/v1/share/claim", """{"result":1,"rewards":[{"type":2,"amount":3}]}""",
            api => api.ClaimShareReward(5_000_000_002, 2).Transform(r => $"{r!.result}:{r.rewards![0].amount}"), "1:3", """{"inviteeId":5000000002,"sequence":2}""" },
        { "/api/v1/share/invitedStatus", """{"status":3}""", api => api.GetInvitedStatus().Transform(r => $"{r}"), "3", "" },
        { "/api/v1/task", """{"name":"daily","limitCount":5}""", api => api.GetBingoActivityContent("T1", false).Transform(r => $"{r!.name}:{r.limitCount}"), "daily:5", """{"code":"T1"}""" },
        { "/api/v1/task", """{"reward":[{"id":9000000001,"amount":2}],"rewardId":9000000002}""",
            api => api.ClaimBingoActivityReward("T1", true, false, 0).Transform(r => $"{r.Result!.reward![0].id}:{r.Result.rewardId}:{r.Code}"),
            "9000000001:9000000002:0", """{"code":"T1","goDouble":true}""" },
        { "/api/v1/task/receive_reward", """{"rewardId":9000000002}""",
            api => api.ClaimBingoActivityRewardById(7, false, 10).Transform(r => $"{r.Result!.rewardId}"), "9000000002", """{"taskId":7,"goDouble":false}""" },
        { "/api/v1/task/double", """{"rewardId":9000000003}""", api => api.DoubleBingoActivityReward(9_000_000_002, 1).Transform(r => $"{r!.rewardId}"), "9000000003", """{"rewardId":9000000002,"type":1}""" },
        { "/api/v1/activity/overtime_reward", """{"rewards":[{"type":1,"amount":0.5}]}""", api => api.GetOverTimeReward(0).Transform(r => $"{r![0].amount}"), "0.5", "" },
        { "/api/v2/activity", """{"data":[{"activityCode":"A","tasks":[{"sequence":1}]}],"goodsMap":{"g1":{"id":4}}}""",
            api => api.GetOperationActivity().Transform(r => $"{r!.Value.Activities[0].tasks![0].goodsId}:{r.Value.Goods["g1"].picture_number}"), "-1:1", "" },
        { "/api/v1/activity/task", """{"activityCode":"A","level":2,"tasks":[{"vcoinReward":{"type":1,"amount":2}}]}""",
            api => api.GetActivityTaskContent("A").Transform(r => $"{r!.level}:{r.tasks![0].vcoinReward!.amount}"), "2:2", """{"code":"A"}""" },
        { "/api/v1/activity/task", """{"result":1,"rewardId":9000000004}""",
            api => api.ClaimActivityReward("A", 3).Transform(r => $"{r!.rewardId}"), "9000000004", """{"activityCode":"A","sequence":3}""" },
        { "/api/v1/activity/task/week", """{"bindActivityCode":"W","weekActivities":[{"totalCashNum":1.25}]}""",
            api => api.GetWeekActivityContent().Transform(r => $"{r!.bindActivityCode}:{r.weekActivities![0].totalCashNum}"), "W:1.25", "" },
        { "/api/v1/activity/task/bind", """{"result":1,"endTime":6000000000}""", api => api.BindWeekTask("W").Transform(r => $"{r!.endTime}"), "6000000000", """{"activityCode":"W"}""" },
        { "/api/v1/raffle/current", """{"raffleId":8,"userTotalRaffleTicketNumbers":["0007"]}""",
            api => api.GetCurrentRaffleInfo(true).Transform(r => $"{r.Code}:{r.Raffle!.raffleId}:{r.Raffle.userTotalRaffleTicketNumbers![0]}"), "0:8:0007", "" },
        { "/api/v1/raffle/bet", """{"raffleTicketNumbers":["0008","0009"]}""", api => api.BetCurrentRaffle(8, 2).Transform(r => string.Join(",", r!)), "0008,0009", """{"raffleId":8,"raffleTicketNumber":2}""" },
        { "/api/v1/raffle/rank", """{"drawTime":6000000000,"selfRank":{"showId":5000000002}}""",
            api => api.BetRankRequest(8).Transform(r => $"{r!.drawTime}:{r.selfRank!.showId}"), "6000000000:5000000002", """{"raffleId":8}""" },
        { "/api/v1/raffle/adBetLeft", """{"adBetLeft":2}""", api => api.GetAdBetLeft(false).Transform(r => $"{r}"), "2", "" },
        { "/api/v1/raffle/adBet", """{"raffleTicketNumber":"0010"}""", api => api.BetCurrentRaffleWithAd(8).Transform(r => r!), "0010", """{"raffleId":8}""" },
        { "/api/v1/raffle/history", """{"raffleHistoryList":[{"starTime":6000000000,"rankRecords":[{"userinfo":{"showId":5000000002}}]}]}""",
            api => api.RaffleHistory(false, 10, -1).Transform(r => $"{r![0].starTime}:{r[0].rankRecords![0].userinfo!.showId}"), "6000000000:5000000002", """{"limit":10}""" },
        { "/api/v1/raffle/history", "{}", api => api.RaffleHistory(false, 10, 6_000_000_000).Transform(r => $"{r!.Count}"), "0", """{"cursor":6000000000,"limit":10}""" },
        { "/api/v1/raffle/result", """{"raffleCode":3,"consolationPrize":[]}""", api => api.GetRaffleResult().Transform(r => $"{r!.raffleCode}"), "3", "" },
        { "/api/v1/raffle/acceptPrize", """{"prize":[{"type":1,"amount":10}]}""", api => api.ClaimRafflePrzie(8).Transform(r => $"{r![0].amount}"), "10", """{"raffleId":8}""" },
        { "/api/v1/spin", """{"freeLimit":3,"award":[{"type":"cash","cash":0.25}]}""", api => api.GetLuckySpinInfo(true).Transform(r => $"{r!.freeLimit}:{r.award![0].cash}"), "3:0.25", "" },
        { "/api/v1/spin", """{"awards":[{"type":"star","star":1}]}""", api => api.StartLuckySpin(2).Transform(r => $"{r![0].star}"), "1", """{"type":2}""" },
        { "/api/v1/task/get_spin", """{"unlock":true,"spinInfos":[{"code":"S","extra":{"k":1}}]}""",
            api => api.GetSpinActivityInfo(true).Transform(r => $"{r!.unlock}:{r.spinInfos![0].extra!["k"]}"), "True:1", "" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void AnOperationSendsItsMembersInOrderAndReadsItsAnswer(string route, string payload, Func<PelmoraActivityApi, Promise<string>> call, string expected, string sent)
    {
        _cash.Payloads[route] = JsonNode.Parse(payload)!;

        Assert.Equal(expected, Settle(call(Api())));

        Assert.Equal(sent, Sent());
        Assert.Empty(Tips);
        AssertAllVerified();
    }

    public static TheoryData<Func<PelmoraActivityApi, Promise<string>>, string, bool> Refusals => new()
    {
        { api => api.ClaimActivityReward("A", 1).Transform(r => $"{r is null}"), "True", true },
        { api => api.RemoveInvitedUser(1).Transform(r => $"{r is null}"), "True", true },
        { api => api.ClaimShareReward(1, 1).Transform(r => $"{r is null}"), "True", true },
        { api => api.DoubleBingoActivityReward(1, 1).Transform(r => $"{r is null}"), "True", true },
        { api => api.BindWeekTask("W").Transform(r => $"{r is null}"), "True", true },
        { api => api.BindShareId("S", true).Transform(r => $"{r.Result}:{r.Code}"), "-1:3004", true },
        { api => api.BindShareId("S", false).Transform(r => $"{r.Result}:{r.Code}"), "-1:3004", false },
        { api => api.ClaimBingoActivityReward("T", false, false, 0).Transform(r => $"{r.Result is null}:{r.Code}"), "True:3004", true },
        { api => api.ClaimBingoActivityReward("T", false, true, 0).Transform(r => $"{r.Result is null}:{r.Code}"), "True:3004", false },
        { api => api.ClaimBingoActivityRewardById(1, false, 0).Transform(r => $"{r.Result is null}:{r.Code}"), "True:3004", false },
        { api => api.GetCurrentRaffleInfo(false).Transform(r => $"{r.Code}:{r.Raffle is null}"), "-1:True", false },
        { api => api.GetInvitedStatus().Transform(r => $"{r is null}"), "True", false },
        { api => api.RaffleHistory(false, 5, -1).Transform(r => $"{r is null}"), "True", false },
        { api => api.GetOverTimeReward(0).Transform(r => $"{r is null}"), "True", false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusalSettlesWithTheNeutralValueAndShowsItsCodeWhereTheOperationSaysSo(Func<PelmoraActivityApi, Promise<string>> call, string expected, bool shown)
    {
        _cash.DefaultCode = 3004;

        Assert.Equal(expected, Settle(call(Api())));

        Assert.Equal(shown ? ["Error Code:3004"] : [], Tips);
    }

    [Fact]
    public void TheRaffleAfterANetworkFailureIsMinusOneAndReported40000()
    {
        Emulator.Fail(Fault.Reset);

        Assert.Equal((-1, (RaffleInfo?)null), Settle(Api().GetCurrentRaffleInfo(false)));

        Assert.StartsWith("Bingo_-api-v1-raffle-current|40000,a:0_", Assert.Single(Reports()));
    }

    [Fact]
    public void AClaimWithoutATimeOfItsOwnWaitsTheClientsTwoMinutes()
    {
        Emulator.Fail(Fault.Hold);
        var claim = Api().ClaimBingoActivityReward("T", false, true, 0);
        WaitForCalls(1);

        Host.Advance(119);
        Assert.True(claim.IsPending);
        Host.Advance(2);

        Assert.Equal(40000, Settle(claim).Code);
        Emulator.ReleaseHeld();
    }

    [Theory]
    [InlineData("/api/v1/activity/overtime_reward")]
    [InlineData("/api/v2/activity")]
    public void ASuccessfulAnswerWithoutTheMembersThatAreReadRejects(string route)
    {
        _cash.Payloads[route] = new JsonObject { ["data"] = new JsonArray() };
        var api = Api();
        PromiseBase call = route.Contains("overtime") ? api.GetOverTimeReward(0) : api.GetOperationActivity();

        Assert.True(Host.StepUntil(() => !call.IsPending, Bound));
        Assert.Equal(PromiseState.Rejected, call.State);
    }
}
