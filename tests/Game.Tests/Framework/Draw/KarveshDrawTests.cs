/*
 * Checks how reward rows are chosen, requested and counted against daily and lifetime limits. A
 * draw picks a usable row, hands its group and a response callback to the request delegate, and on
 * the answer updates the counts and reports to the feedback delegate. The counts are kept per
 * group in local records, so rows sharing a group share them. Here Request plays the remote side:
 * it stores the callback, and the test answers by calling it with a code.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Draw;
using Reelhouse.Game.Framework.UI;
using Reelhouse.Game.Tests.Framework.UI;

namespace Reelhouse.Game.Tests.Framework.Draw;

public sealed class KarveshDrawTests : IDisposable
{
    readonly UiFixture _ui = new(createUi: false);
    readonly List<int> _requests = [];
    readonly List<(int Key, int Code)> _feedback = [];
    KarveshResponse? _answer;

    /// <summary>
    /// Field initialisers run before this body, so the fixture is in place when the table is
    /// injected. Rows 1 and 4 share group 1 but have different limits, and a limit of -1 means
    /// unlimited.
    /// </summary>
    public KarveshDrawTests() => ConfigMgr.Instance.Inject<KarveshCfg>("""
        [ { "key": 1, "group": 1, "rewardType": 1, "value": 150, "limitInDay": 2, "limitInLife": 5, "lotteryType": 7 },
          { "key": 2, "group": 2, "rewardType": 1, "value": 500, "limitInDay": 2, "limitInLife": -1, "lotteryType": 7 },
          { "key": 3, "group": 3, "rewardType": 0, "value": 80, "limitInDay": -1, "limitInLife": -1, "lotteryType": 8 },
          { "key": 4, "group": 1, "rewardType": 1, "value": 250, "limitInDay": 3, "limitInLife": 4, "lotteryType": 8 } ]
        """);

    public void Dispose() => _ui.Dispose();

    static KarveshDraw Draws => KarveshDraw.Instance;

    static KarveshCfg Row(int key) => ConfigMgr.Instance.Get<KarveshCfg>(key)!;

    /// <summary>
    /// Does not answer at once, so a test can inspect the state between request and response.
    /// </summary>
    void Request(int group, KarveshResponse response)
    {
        _requests.Add(group);
        _answer = response;
    }

    void Feedback(KarveshCfg row, int code) => _feedback.Add((row.Key, code));

    [Fact]
    public void RowsAreSelectedByLotteryAndRewardInTableOrder()
    {
        Assert.Equal([1, 2], Draws.GetKarveshTableByLotteryType(7).Select(r => r.Key));
        Assert.Equal([4], Draws.GetKarveshTableByLotteryTypeAndRewardType(8, RewardType.Cash).Select(r => r.Key));
        Assert.Equal([1, 2, 4], Draws.GetAllKarveshTableWithRewardType(RewardType.Cash).Select(r => r.Key));
    }

    [Theory]
    [InlineData(1, 2, 3, false)]
    [InlineData(1, 1, 5, false)]
    [InlineData(1, 1, 4, true)]
    [InlineData(2, 2, 50, false)]
    [InlineData(2, 1, 50, true)]
    [InlineData(3, 100, 1000, true)]
    public void AGroupIsUsableOnlyWhileBothItsDailyAndItsLifetimeLimitAllowIt(int key, int today, int total, bool usable)
    {
        // A count equal to its limit already blocks: row 1 fails at 2 of 2 today or at 5 of 5 in
        // total, but passes at 1 and 4. Row 3 has no limits, so 100 and 1000 still pass.
        var row = Row(key);
        KarveshDraw.SetTodayUseTimes(row.Group, today);
        KarveshDraw.SetUseTimes(row.Group, total);
        Assert.Equal(usable, KarveshDraw.IsUsable(row));
    }

    [Fact]
    public void UseCountsLiveInTheLocalRecords()
    {
        KarveshDraw.SetTodayUseTimes(3, 4);
        KarveshDraw.SetUseTimes(3, 9);
        // The group number is the suffix of the record key; a changed key format would lose the
        // counts players already have.
        Assert.Equal(4, _ui.Records.GetInt("get_karvesh_group_today_use_times_3"));
        Assert.Equal(9, _ui.Records.GetInt("get_karvesh_group_use_times_3"));
        Assert.Equal(4, KarveshDraw.GetTodayUseTimes(3));
        Assert.Equal(0, KarveshDraw.GetUseTimes(2));
    }

    [Fact]
    public void AGrantedDrawCountsOnceTodayAndOnceInTotal()
    {
        var row = Draws.RequestWithKarveshTable([Row(1)], Request, Feedback);
        Assert.Same(Row(1), row);
        Assert.Equal([1], _requests);
        Assert.Empty(_feedback);
        _answer!(0);
        // The repeated answer must be ignored, so the counts stay at 1 and feedback is given once.
        _answer(0);
        Assert.Equal(1, KarveshDraw.GetTodayUseTimes(1));
        Assert.Equal(1, KarveshDraw.GetUseTimes(1));
        Assert.Equal([(1, 0)], _feedback);
    }

    [Theory]
    [InlineData(10001)]
    [InlineData(10002)]
    [InlineData(10012)]
    [InlineData(10013)]
    [InlineData(10014)]
    [InlineData(-10001)]
    public void AnExhaustingAnswerUsesTheGroupUp(int code)
    {
        Draws.RequestWithKarveshTable([Row(1)], Request, Feedback);
        _answer!(code);
        // The total jumps to row 1's lifetime limit of 5 instead of rising by one. This blocks the
        // group for good, and the next attempt returns null without sending a request.
        Assert.Equal(5, KarveshDraw.GetUseTimes(1));
        Assert.False(KarveshDraw.IsUsable(Row(1)));
        Assert.Null(Draws.RequestWithKarveshTable([Row(1)], Request, Feedback));
        Assert.Single(_requests);
    }

    [Fact]
    public void OtherAnswersCountNothing()
    {
        Draws.RequestWithKarveshTable([Row(1)], Request, Feedback);
        _answer!(500);
        Assert.Equal(0, KarveshDraw.GetUseTimes(1));
        Assert.Equal([(1, 500)], _feedback);
    }

    [Fact]
    public void TheFirstUsableRowIsRequested()
    {
        KarveshDraw.SetTodayUseTimes(1, 2);
        // Group 1 is at its daily limit of 2, so row 1 is passed over for row 2. The feedback
        // delegate may be null.
        Assert.Same(Row(2), Draws.RequestWithKarveshTable(Draws.GetKarveshTableByLotteryType(7), Request, null));
        Assert.Equal([2], _requests);
    }

    [Fact]
    public void AnIdMissingFromTheTableRequestsNothing()
    {
        Assert.Null(Draws.RequestWithKarveshId(99, Request, Feedback));
        Assert.Empty(_requests);
        Assert.Contains(_ui.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("99"));
        Assert.Same(Row(3), Draws.RequestWithKarveshId(3, Request, Feedback));
    }

    [Fact]
    public void RemainingAndTotalUsesSumTheLimits()
    {
        KarveshDraw.SetTodayUseTimes(1, 1);
        KarveshDraw.SetUseTimes(1, 2);
        KarveshCfg[] cash = [Row(1), Row(4)];
        // Both rows read the same counts of group 1 but subtract them from their own limits: (2 -
        // 1) + (3 - 1) = 3 for today and (5 - 2) + (4 - 2) = 5 for life.
        Assert.Equal(2 - 1 + 3 - 1, Draws.GetRemainTimes(cash, RewardType.Cash, inDay: true));
        Assert.Equal(5 - 2 + 4 - 2, Draws.GetRemainTimes(cash, RewardType.Cash, inDay: false));
        Assert.Equal(9, Draws.GetTotalTimes(cash, RewardType.Cash, inDay: false));
        Assert.Equal(0, Draws.GetRemainTimes(cash, RewardType.Point, inDay: true));
        Assert.Equal(int.MaxValue, Draws.GetRemainTimes([Row(3)], RewardType.Point, inDay: true));
        // Row 2 has no lifetime limit, so the whole sum becomes int.MaxValue rather than
        // overflowing or adding -1.
        Assert.Equal(int.MaxValue, Draws.GetTotalTimes([Row(1), Row(2)], RewardType.Cash, inDay: false));
    }

    [Fact]
    public void CollectingRepeatsEachUsableRowAsOftenAsItsGroupMayStillBeUsedToday()
    {
        KarveshDraw.SetTodayUseTimes(1, 1);
        Assert.True(Draws.CollectAvailable([Row(1), Row(2), Row(4)], 10, out var entries));
        // Row 1 has 2 - 1 = 1 use left today, row 2 has 2 and row 4 has 3 - 1 = 2, giving five
        // entries, below the cap of 10. An unlimited row is repeated up to the cap.
        Assert.Equal([1, 2, 2, 4, 4], entries.Select(e => e.Key));
        Assert.True(Draws.CollectAvailable([Row(3)], 4, out var unlimited));
        Assert.Equal(4, unlimited.Length);

        KarveshDraw.SetTodayUseTimes(2, 2);
        Assert.False(Draws.CollectAvailable([Row(2)], 5, out var none));
        Assert.Empty(none);
    }

    [Fact]
    public void TheAuditLogsWhatTheCashGroupsCouldStillPay()
    {
        KarveshAudit.Instance.Run();
        var lines = _ui.Host.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("karvesh cash", StringComparison.Ordinal)).ToList();
        // With no uses recorded, rows 1, 2 and 4 give 2 + 2 + 3 = 7 entries worth 2 × 150 + 2 ×
        // 500 + 3 × 250 = 2050, printed in hundredths as 20.50. The allowed draws are int.MaxValue
        // because row 2 has no lifetime limit.
        Assert.Equal(["karvesh cash entries: 7", "karvesh cash total: 20.50", "karvesh cash draws allowed: 2147483647"], lines);
    }
}
