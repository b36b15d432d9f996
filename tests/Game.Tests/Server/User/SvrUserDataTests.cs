/*
 * Checks the rules for balances, lifetime records, milestone reports and cash draws in the user
 * data. Each test gets a started server with a fresh save, often sets the data directly to reach a
 * starting point, and then calls the static SvrUserData methods. Results are read back from the
 * live data, the recorded reports and the save. Gold and cash report each milestone they pass,
 * whereas ad levels that are jumped over are left out.
 */
using Reelhouse.Game.App.Region;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.User;

namespace Reelhouse.Game.Tests.Server.User;

public sealed class SvrUserDataTests : IDisposable
{
    readonly ServerFixture _run = new();

    public SvrUserDataTests() => _run.Start();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Pairs the milestone with the second reported value, which the gold test expects to be the ad
    /// count.
    /// </summary>
    IEnumerable<(string, string)> Milestones(string eventName) =>
        _run.Reported(eventName).Select(r => (r.Values[0], r.Values[1]));

    // gold record steps, then the "get_coin" values reported, then the last report kept
    public static TheoryData<int[], string[], int> GoldMilestones => new()
    {
        { [250000], ["100000", "200000"], 200000 },
        { [250000, 40000], ["100000", "200000"], 200000 },
        { [250000, 60000], ["100000", "200000", "300000"], 300000 },
        { [99999], [], 0 },
        { [100000], ["100000"], 100000 },
    };

    /// <summary>
    /// Milestones lie 100000 apart. After 250000, another 40000 makes 290000 and passes none, while
    /// 60000 makes 310000 and passes 300000. The last report kept is what prevents a repeat.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoldMilestones))]
    public void EveryGoldMilestonePassedIsReportedOnceInAscendingOrder(int[] steps, string[] reported, int last)
    {
        _run.Data.record.ad = 2;
        foreach (var step in steps) SvrUserData.AddGoldRecord(step);
        Assert.Equal(reported.Select(v => (v, "2")), Milestones("get_coin"));
        Assert.Equal(last, _run.Data.lastGoldReport);
    }

    /// <summary>
    /// Milestones lie 10 apart after dividing by the rate: 143.9 / 7.2 is about 19.99, just short
    /// of 20, so only 10 is reported. At rate 1 the same cash passes 14 of them.
    /// </summary>
    [Theory]
    [InlineData(7.2f, 143.9f, new[] { "10" })]
    [InlineData(1f, 143.9f, new[] { "10", "20", "30", "40", "50", "60", "70", "80", "90", "100", "110", "120", "130", "140" })]
    [InlineData(1f, 9.99f, new string[0])]
    public void CashMilestonesAreMeasuredInTheReferenceCurrency(float rate, float cash, string[] reported)
    {
        RegionCurrency.CashRate = rate;
        SvrUserData.AddCashRecord(cash);
        Assert.Equal(reported, _run.Reported("get_cash").Select(r => r.Values[0]));
    }

    [Fact]
    public void AJumpAcrossThousandsOfMilestonesReportsTheFirstHundredAndMovesOn()
    {
        SvrUserData.AddCashRecord(1_000_000f);
        var reported = _run.Reported("get_cash").Select(r => int.Parse(r.Values[0])).ToList();
        // One million passes 100000 milestones, of which 10 to 1000 are reported. The last report
        // still moves to 1000000, and a warning tells of those left out.
        Assert.Equal(Enumerable.Range(1, 100).Select(i => i * 10), reported);
        Assert.Equal(1_000_000, _run.Data.lastCashReport);
        Assert.Contains(_run.Host.Log.Entries, e => e.Level == Reelhouse.Engine.Logging.LogLevel.Warning && e.Message.Contains("not reported"));
    }

    // ads watched one by one, then the attribution events reported
    public static TheoryData<int, string[]> AdLevels => new()
    {
        { 1, ["ad_1"] },
        { 2, ["ad_1"] },
        { 3, ["ad_1", "ad_3"] },
        { 7, ["ad_1", "ad_3", "ad_5", "ad_7"] },
        { 12, ["ad_1", "ad_3", "ad_5", "ad_7", "ad_10"] },
    };

    [Theory]
    [MemberData(nameof(AdLevels))]
    public void EachAdLevelIsReportedOnceWhenReached(int ads, string[] reported)
    {
        // Adding ads one at a time lands on each level exactly, unlike the jump in the next test.
        for (var i = 0; i < ads; i++) _run.Send("doShowAdOver");
        Assert.Equal(reported, _run.Reports.Records.Where(r => r.Kind == "af").Select(r => r.Event));
    }

    [Fact]
    public void AnAdLevelJumpedOverIsNeverReportedAndOneReportedIsNeverRepeated()
    {
        // Going from 0 to 6 passes levels 1, 3 and 5 and reports the highest alone. Adding 0
        // checks the same total again, and the stored key 5 keeps it from being reported twice.
        SvrUserData.AddAdRecord(6);
        SvrUserData.AddAdRecord(0);
        Assert.Equal(["ad_5"], _run.Reports.Records.Select(r => r.Event));
        Assert.Equal([5], _run.Data.adReport!.Keys);
    }

    [Fact]
    public void AddingNothingSucceedsWithoutSaving()
    {
        Assert.True(SvrUserData.AddGold(0));
        Assert.True(SvrUserData.AddCash(0f));
        // No save exists yet, which shows that adding zero wrote nothing.
        Assert.Null(_run.Saved());
    }

    // starting balance, change, then result and balance after
    [Theory]
    [InlineData(3, -5, false, 3)]
    [InlineData(3, -3, true, 0)]
    [InlineData(2000000000, 100, true, 2000000000)]
    [InlineData(1999999999, int.MaxValue, true, 2000000000)]
    [InlineData(int.MaxValue, -1, true, 2000000000)]
    public void GoldNeverGoesBelowZeroAndAWinAboveTheCapIsCappedNotRefused(int start, int n, bool accepted, int after)
    {
        // Set directly, so that a start above the cap is possible. A refused change leaves the
        // balance alone: 3 - 5 keeps 3. 1999999999 + int.MaxValue is 4147483646, which would wrap
        // in 32 bits but must end at the cap. A balance above the cap comes down to it even when
        // gold is taken.
        _run.Data.basic.gold = start;
        Assert.Equal(accepted, SvrUserData.AddGold(n));
        Assert.Equal(after, _run.Data.basic.gold);
    }

    [Fact]
    public void RecordsAddInSixtyFourBitsAndCapInsteadOfWrapping()
    {
        _run.Data.record.gold = 1900000000;
        // AddGold raises the lifetime record along with the balance, and both have to stop at the
        // cap.
        Assert.True(SvrUserData.AddGold(int.MaxValue));
        Assert.Equal(2000000000, _run.Data.record.gold);
        SvrUserData.AddSpinRecord(int.MaxValue);
        SvrUserData.AddSpinRecord(int.MaxValue);
        Assert.Equal(2000000000, _run.Data.record.spin);
        // 2000000000 - 2147483647 is negative, so the record stops at 0.
        SvrUserData.AddSpinRecord(-int.MaxValue);
        Assert.Equal(0, _run.Data.record.spin);
    }

    /// <summary>
    /// Every ordering comparison with NaN is false, so a plain test for a result below zero would
    /// let it through; it needs refusing in its own right.
    /// </summary>
    [Theory]
    [InlineData(1f, -1.5f, false, 1f)]
    [InlineData(1f, -1f, true, 0f)]
    [InlineData(1.9e9f, 1e9f, true, 2e9f)]
    [InlineData(1f, float.NaN, false, 1f)]
    [InlineData(1f, float.NegativeInfinity, false, 1f)]
    public void CashNeverGoesBelowZeroOrBecomesNotANumber(float start, float x, bool accepted, float after)
    {
        _run.Data.basic.cash = start;
        Assert.Equal(accepted, SvrUserData.AddCash(x));
        Assert.Equal(after, _run.Data.basic.cash);
    }

    [Fact]
    public void SpinTimesNeverGoBelowZero()
    {
        // A fresh save has 25 spins. Taking 26 is refused as a whole and leaves all 25 for the
        // next call.
        Assert.False(SvrUserData.AddSpinTimes(-26));
        Assert.True(SvrUserData.AddSpinTimes(-25));
        Assert.False(SvrUserData.AddSpinTimes(-1));
        Assert.Equal(0, SvrUserData.GetSpinTimes());
        Assert.True(SvrUserData.AddSpinTimes(int.MaxValue));
        Assert.Equal(2000000000, SvrUserData.GetSpinTimes());
    }

    [Fact]
    public void TheClientConfigurationGoesOutAsItIs()
    {
        _run.Listen("notify_client_cfg");
        SvrUserData.NotifyClientCfg();
        // Notifications are delivered when the clock moves; without this the list would still be
        // empty.
        _run.Host.Advance(0.15);
        // Compared by reference: the payload has to be the configuration object itself, not a
        // copy.
        Assert.Same(SvrClientConfig.Instance.clientCfg, Assert.Single(_run.Delivered).values.Single());
    }

    [Theory]
    [InlineData(0f, 1, 83, 86, 0.5f)]
    [InlineData(181f, 100, 100, 400, 0.4f)]
    [InlineData(5000f, 100, 100, 200, 0.1f)]
    public void ACashDrawTakesTheFirstThresholdAtOrAboveTheRecord(float cashRecord, int scale, int low, int high, float extra)
    {
        _run.Data.record.cash = cashRecord;
        // The value is drawn at random within its range, so it is tried 50 times, while scale and
        // extra must stay the same for an unchanged record.
        for (var i = 0; i < 50; i++)
        {
            var (value, drawnScale, drawnExtra) = SvrUserData.GetCashReward();
            Assert.Equal((scale, extra), (drawnScale, drawnExtra));
            Assert.InRange(value, low, high);
        }
    }
}
