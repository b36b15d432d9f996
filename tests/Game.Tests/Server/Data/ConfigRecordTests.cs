/*
 * Pins the contents of the server's configuration tables and how they respond to the cash rate,
 * the region and the slotsapo cover. Cash amounts are converted when a table is first used in a
 * run, so a test that needs a certain rate sets RegionCurrency.CashRate, calls NewRun and only
 * then touches a table. The constructor already begins a run, which the tests that don't care
 * about the rate can use as it is.
 */
using System.Text.Json.Nodes;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data.Config;

namespace Reelhouse.Game.Tests.Server.Data;

public sealed class ConfigRecordTests : IDisposable
{
    // The cash rate the tables convert by belongs to the run: each test starts a fresh one.
    readonly HeadlessHost _host = new();

    public ConfigRecordTests() => NewRun();

    public void Dispose() => _host.Dispose();

    /// <summary>A new server run: its tables are built on first use, with the cash rate of that moment.</summary>
    static void NewRun() => ServerRun.Begin(new ShellServerServices());

    [Fact]
    public void ClientConfigConvertsCashKeysByTheRateOfItsCreation()
    {
        // Must come before NewRun and the first use of the table. With 7.2 the base amounts 100,
        // 10 and 150 become 720, 72 and 1080, while the gold amount stays at 1000000.
        RegionCurrency.CashRate = 7.2f;
        NewRun();
        var cfg = SvrClientConfig.Instance.clientCfg;
        Assert.Equal(720f, (float)cfg["inviteFriendGet"]!);
        Assert.Equal(72f, (float)cfg["inviteFriendSelfGet"]!);
        Assert.Equal(1080f, (float)cfg["chaPingCdCfgCash"]![0]!["value"]!);
        Assert.Equal(1000000, (int)cfg["chaPingCdCfgGold"]![0]!["value"]!);
        Assert.Same(SvrClientConfig.Instance, SvrClientConfig.Instance);
    }

    [Fact]
    public void ClientConfigKeysStandInTheirOrder()
    {
        NewRun();
        // A JsonObject enumerates its keys in insertion order, so this comparison fails on a moved
        // key as well as on a missing or added one.
        Assert.Equal(
            ["chaPingSpinTime", "chaPingFirstCheckTime", "chaPingNormalCheckTime", "chaPingCdCfgCash", "chaPingCdCfgGold",
             "chaPingRestTime", "reqAddSpinTimes", "spinAutoAddMax", "spinAutoAddTime", "spinAutoAddCnt", "inviteFriendGet",
             "inviteFriendSelfGet", "safeBoxAutoShow", "bigWinNoAdCnt", "bigWinAdCnt", "taskSpinFinishPop", "bankShowOrder"],
            SvrClientConfig.Instance.clientCfg.Select(p => p.Key));
    }

    [Fact]
    public void AClientTableWithoutInviteRewardsFailsToConvert()
    {
        NewRun();
        var holder = SvrClientConfig.Instance;
        // The replacement table has only one of the cash keys. Conversion must throw for what is
        // absent instead of skipping it, so a table edited down by mistake is noticed.
        holder.clientCfg = new JsonObject { ["inviteFriendSelfGet"] = 1 };
        Assert.Throws<KeyNotFoundException>(holder.ConvertCfgCashRate);
    }

    [Fact]
    public void CashLimitsConvertTheirRangesButNotTheThirdValue()
    {
        RegionCurrency.CashRate = 2f;
        NewRun();
        // At rate 2 the limit 180 becomes 360 and the range 83 to 86 becomes 166 to 172, but the
        // third value stays 0.5. CheatReward follows the same pattern, with 0.35 left alone.
        var first = SvrConfig.CASH_LIMIT[0];
        Assert.Equal(27, SvrConfig.CASH_LIMIT.Count);
        Assert.Equal(360f, first.Limit);
        Assert.Equal([166f, 172f, 0.5f], first.Reward);
        Assert.Equal([0.2f, 0.6f, 0.35f], first.CheatReward);
        Assert.Equal(1000000f, SvrConfig.GOLD_LIMIT[0].Limit);
        Assert.Equal(31, SvrConfig.GOLD_LIMIT.Count);
    }

    [Fact]
    public void ThePrizeListHoldsFifteenPrizesWithTheGoldPrizeLast()
    {
        Assert.Equal(Enumerable.Range(1, 15), SvrConfig.ITEM_DEF.Keys);
        Assert.Equal(15, SvrConfig.ITEM_GOLD_ID);
        var gold = SvrConfig.ITEM_DEF[SvrConfig.ITEM_GOLD_ID];
        Assert.Equal(("x10000", 5, 200), (gold.name, gold.need, gold.Weight));
        Assert.Equal([0.5f, 1f], gold.cheatReward);
        Assert.Equal("LV Speedy \nBandoulière 20 Bag", SvrConfig.ITEM_DEF[10].name);
    }

    [Fact]
    public void APrizeCopySharesNothingWithItsDefinition()
    {
        var definition = SvrConfig.ITEM_DEF[1];
        var copy = definition.Clone();
        // Writing into the array is the real check: a shallow copy would share reward with the
        // definition, and the 99 would show up there. Assigning num only proves that the two are
        // separate objects.
        copy.reward[0] = 99f;
        copy.num = 2f;
        Assert.Equal(1f, definition.reward[0]);
        Assert.Equal(0f, definition.num);
    }

    [Fact]
    public void TheAdTableListsEveryPlacement()
    {
        var ads = new AdCfg();
        Assert.True(ads.AdSwitch);
        Assert.Equal(8, ads.chaping.Count);
        Assert.Equal([(60, 1, 1), (60, 2, 9999)], ads.chaping["2003"].Days.Select(d => (d.CD, d.ST, d.ED)));
        Assert.Equal(0, ads.chaping["2900"].Days[0].CD);
        Assert.Equal(17, ads.shipin.Count);
        Assert.Contains("3900", ads.shipin.Keys);
        Assert.All(ads.shipin.Values, info => Assert.True(info.Enable));
    }

    [Fact]
    public void TheSlotsapoCoverReplacesSafeboxCapacitiesAndTwoClientKeys()
    {
        NewRun();
        // Without the cover chaPingSpinTime is 10 and the first capacity 20000, as the slotfa
        // start in StartUpTests shows; here both must have changed.
        RevuCfgCover.ApplyCover();
        Assert.Equal([80000, 100000, 120000, 150000, 180000, 200000], SafeboxCfg.SBGOLD_DEF.Select(d => d.Value));
        var cfg = SvrClientConfig.Instance.clientCfg;
        Assert.Equal(6, (int)cfg["chaPingSpinTime"]!);
        Assert.Equal("[1,0,3,2,5,4]", cfg["bankShowOrder"]!.ToJsonString());
    }

    /// <summary>
    /// The rows mix upper case, lower case and a region with a language prefix, so Match can't
    /// demand that the region equals one fixed spelling.
    /// </summary>
    [Theory]
    [InlineData("DE", "德国", "€", 1f)]
    [InlineData("jp", "日本", "￥", 150f)]
    [InlineData("ZH-TW", "中国台湾", "NT", 31.67f)]
    public void ACountryMatchesWhenItsCodeOccursInTheRegion(string region, string name, string symbol, float rate)
    {
        var country = CountryCfg.Match(region)!;
        Assert.Equal((name, symbol, rate), (country.Name, country.CashChar, country.CashRate));
    }

    /// <summary>
    /// Match answers null instead of falling back to some default country, so its callers have to
    /// handle null.
    /// </summary>
    [Fact]
    public void AnUnknownRegionMatchesNoCountry() => Assert.Null(CountryCfg.Match("BR"));
}
