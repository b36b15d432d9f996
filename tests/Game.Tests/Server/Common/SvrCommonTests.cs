/*
 * Exercises the SvrCommon helpers: random draws, weighted picks, splits of a total, rounding, cash
 * conversion, ordering and threshold logging. The random source is shared static state, so the
 * constructor seeds it before each test case, which makes the statistical checks repeatable. xUnit
 * builds a new instance per case and calls Dispose after it, which releases the host that the run
 * was started on.
 */
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.Server.Common;

namespace Reelhouse.Game.Tests.Server.Common;

public sealed class SvrCommonTests : IDisposable
{
    // The cash rate and the log threshold are read through the run in force: each test starts a fresh one.
    readonly HeadlessHost _host = new();

    public SvrCommonTests()
    {
        ServerFixture.StartNewRun();
        SvrCommon.Seed(1234);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The field names equal the JSON keys used below, so records and JsonObjects can be weighed by
    /// the same name.
    /// </summary>
    sealed record Weighted(int value, int Weight);

    [Fact]
    public void RandomRangeIncludesBothBoundsAndTheEmptyRangeGivesMin()
    {
        var seen = new HashSet<int>();
        // With four possible values, 2000 draws leave practically no chance of missing one.
        for (var i = 0; i < 2000; i++) seen.Add(SvrCommon.RandomRange(3, 6));
        Assert.Equal([3, 4, 5, 6], seen.Order());
        Assert.Equal(1, SvrCommon.RandomRange(1, 0));
        // The inclusive bound is tested at the top of the int range, where adding one to it would
        // overflow.
        Assert.Equal(int.MaxValue, SvrCommon.RandomRange(int.MaxValue, int.MaxValue));
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(-1.0, false)]
    [InlineData(1.0, true)]
    [InlineData(2.0, true)]
    public void RandomHitAtTheEdgesIsCertain(double p, bool expected)
    {
        // One draw could match by luck, so each probability is tried 200 times.
        for (var i = 0; i < 200; i++) Assert.Equal(expected, SvrCommon.RandomHit(p));
    }

    [Fact]
    public void RandomByWeightNeverPicksAZeroWeight()
    {
        var list = new List<JsonObject>
        {
            new() { ["value"] = 1, ["Weight"] = 0 },
            new() { ["value"] = 2, ["Weight"] = 5 },
        };
        for (var i = 0; i < 100; i++)
        {
            var (item, index) = SvrCommon.randomByWeight(list, "Weight");
            Assert.Equal(1, index);
            Assert.Same(list[1], item);
        }
    }

    [Fact]
    public void RandomByWeightReadsRecordFieldsByName()
    {
        var list = new List<Weighted> { new(1, 0), new(2, 0), new(3, 7) };
        // The zero weights leave only the last record drawable, which makes the result certain
        // without relying on the seed.
        Assert.Equal((list[2], 2), SvrCommon.randomByWeight(list, "Weight"));
    }

    [Fact]
    public void RandomByWeightFollowsTheWeights()
    {
        var list = new List<Weighted> { new(1, 1), new(2, 3) };
        // No weight name is passed here, so the default must find Weight. The second item has 3 of
        // 4 shares, about 3000 of 4000 draws; the standard deviation is near 27, so the range
        // allows about seven of them.
        var second = Enumerable.Range(0, 4000).Count(_ => SvrCommon.randomByWeight(list).index == 1);
        Assert.InRange(second, 2800, 3200);
    }

    /// <summary>
    /// Two ways to have nothing to draw: no rows at all, and rows whose weights add up to zero.
    /// </summary>
    public static TheoryData<List<JsonObject>> Undrawable => new()
    {
        new List<JsonObject>(),
        new List<JsonObject> { new() { ["Weight"] = 0 }, new() { ["Weight"] = 0 } },
    };

    [Theory]
    [MemberData(nameof(Undrawable))]
    public void RandomByWeightOverNothingDrawableGivesNone(List<JsonObject> list)
    {
        Assert.Equal((null, -1), SvrCommon.randomByWeight(list, "Weight"));
    }

    [Fact]
    public void RandomByWeightWhereGivesTheIndexInTheWholeList()
    {
        var array = new JsonArray(
            new JsonObject { ["value"] = 1, ["Weight"] = 100 },
            new JsonObject { ["value"] = 2, ["Weight"] = 100 },
            new JsonObject { ["value"] = 3, ["Weight"] = 4 });
        // The excluded rows hold 200 of the 204 weight, so ignoring the filter would nearly always
        // show. The index must be 2, the place in the full array, not 0 among the matches.
        var (item, index) = SvrCommon.randomByWeightWhere(array, o => (int)o["value"]! == 3);
        Assert.Equal(2, index);
        Assert.Equal(3, (int)item!["value"]!);
        Assert.Equal((null, -1), SvrCommon.randomByWeightWhere(array, _ => false));
        // Passing the filter is not enough: a zero weight still leaves nothing to draw.
        Assert.Equal((null, -1), SvrCommon.randomByWeightWhere(new List<Weighted> { new(1, 0) }, _ => true));
    }

    /// <summary>
    /// Direction 0 walks from the front and 1 from the back. Over 1, 2, 3 with x &gt; 1, the front
    /// walk stops at 2 (index 1) and the back walk at 3 (index 2). With x &gt; 5 nothing matches,
    /// so they end on 3 and 1 with found false.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 1, 0, false)]
    [InlineData(5, 0, 3, 2, false)]
    [InlineData(1, 1, 3, 2, true)]
    [InlineData(1, 0, 2, 1, true)]
    public void FindInDirectionFallsBackToTheLastItemLookedAt(int above, int direction, int item, int index, bool found)
    {
        Assert.Equal((item, index, found), SvrCommon.FindInDirection(new List<int> { 1, 2, 3 }, x => x > above, direction));
    }

    [Fact]
    public void RandomPickRemovesWhenAsked()
    {
        var list = new List<int> { 1, 2, 3 };
        var item = SvrCommon.RandomPick(list, true);
        Assert.DoesNotContain(item, list);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void RandomPickOfSeveralGivesDistinctItemsGatheredAtTheEnd()
    {
        var list = Enumerable.Range(1, 10).ToList();
        var picked = SvrCommon.RandomPick(list, 4);
        Assert.Equal(4, picked.Distinct().Count());
        // The four picks occupy the last four slots, while the list keeps all ten elements in a
        // changed order.
        Assert.Equal(picked.Order(), list.Skip(6).Order());
        Assert.Equal(Enumerable.Range(1, 10), list.Order());
    }

    [Theory]
    [InlineData(10, 3, false)]
    [InlineData(10, 10, false)]
    [InlineData(5, 1, false)]
    [InlineData(7, 5, true)]
    public void RandomPartByValueSplitsTheWholeTotal(int total, int parts, bool allowRepeat)
    {
        var result = SvrCommon.RandomPartByValue(total, parts, allowRepeat)!;
        Assert.Equal(parts, result.Count);
        Assert.Equal(total, result.Sum());
        // Without repeats each part is at least 1, so 10 into 10 can only be ten ones; with
        // repeats a part may be 0.
        Assert.All(result, p => Assert.True(allowRepeat ? p >= 0 : p >= 1));
    }

    [Fact]
    public void RandomPartByValueRefusesTooManyParts()
    {
        using var log = new LogCapture();
        // Three parts of at least 1 need a total of 3, so 2 cannot be split.
        Assert.Null(SvrCommon.RandomPartByValue(2, 3, false));
        Assert.Contains("SvrCommon.RandomPartByValue 切割函数异常：2 : 3", log.Messages);
    }

    [Fact]
    public void RandomPartByValueWarnsOnLargeFineSplits()
    {
        using var log = new LogCapture();
        var result = SvrCommon.RandomPartByValue(20000, 7000, false)!;
        Assert.Equal(7000, result.Count);
        Assert.Equal(20000, result.Sum());
        Assert.Contains("SvrCommon.RandomPartByValue 请尝试更换切割方法：20000 : 7000", log.Messages);
    }

    /// <summary>
    /// Halves round upwards: 2.5 gives 3 and -2.5 gives -2. 3e10 is beyond the int range and is
    /// held at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2, 3, 3)]
    [InlineData(-2.5f, -3, -2, -2)]
    [InlineData(1.2f, 1, 2, 1)]
    [InlineData(3e10f, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void RoundingSaturatesInsteadOfWrapping(float x, int floor, int ceil, int round)
    {
        Assert.Equal(floor, SvrCommon.FloorInt(x));
        Assert.Equal(ceil, SvrCommon.CeilInt(x));
        Assert.Equal(round, SvrCommon.RoundInt(x));
    }

    [Theory]
    [InlineData(1f, 0.1f, 0.1f)]
    [InlineData(7.2f, 100f, 720f)]
    [InlineData(7.2f, 150f, 1080f)]
    [InlineData(31.67f, 0.3f, 9.501f)]
    public void MulCashRateComputesInDecimal(float rate, float x, float expected)
    {
        RegionCurrency.CashRate = rate;
        Assert.Equal(expected, SvrCommon.MulCashRate(x));
        // Equality is exact, with no tolerance, so division must restore the input: 7.2 × 150 =
        // 1080, and back to 150.
        Assert.Equal(x, SvrCommon.DivCashRate(expected));
    }

    [Fact]
    public void MulCashRateOfATableConvertsOnlyTheNamedKeys()
    {
        RegionCurrency.CashRate = 2f;
        var table = new Dictionary<int, JsonObject>
        {
            [1] = new() { ["cash"] = 1.5f, ["need"] = 10 },
            [2] = new() { ["cash"] = 3, ["need"] = 20 },
        };
        // The rows are changed in place; cash may be stored as a float or, as in row 2, an int.
        SvrCommon.MulCashRate(table, ["cash"]);
        Assert.Equal(3f, (float)table[1]["cash"]!);
        Assert.Equal(6f, (float)table[2]["cash"]!);
        Assert.Equal(20, (int)table[2]["need"]!);
    }

    [Fact]
    public void OrderByIsStableInBothDirections()
    {
        // Items 1 and 3 tie on 5 and keep their input order both ways, so descending is not
        // ascending reversed, which would give 3, 1, 4, 2.
        var list = new List<Weighted> { new(1, 5), new(2, 1), new(3, 5), new(4, 3) };
        Assert.Equal([2, 4, 1, 3], SvrCommon.OrderBy(list, "Weight").Select(w => w.value));
        Assert.Equal([1, 3, 4, 2], SvrCommon.OrderByDesc(list, "Weight").Select(w => w.value));
    }

    [Fact]
    public void LogAtWritesOnlyAtOrAboveTheThreshold()
    {
        using var log = new LogCapture();
        SvrCommon.LogAt(Reelhouse.Game.Server.Core.SvrLogLevel.Debug, "hidden", 1);
        SvrCommon.LogAt(Reelhouse.Game.Server.Core.SvrLogLevel.Info, "shown", 1, 2.5f, null, "x");
        // A null argument prints as nothing between its commas. Comparing the whole list also
        // proves that the Debug line was dropped.
        Assert.Equal(["shown -> 1,2.5,,x"], log.Messages);
    }

    [Fact]
    public void ASeededSourceReplaysTheSameDraws()
    {
        SvrCommon.Seed(42);
        var first = Enumerable.Range(0, 20).Select(_ => SvrCommon.RandomRange(1, 100)).ToList();
        SvrCommon.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => SvrCommon.RandomRange(1, 100)));
    }
}
