/*
 * Checks weighted random draws over configuration rows, covering groups, exclusions, special and
 * ineffective rows, and draws with or without repeats. The draw sums the weights of the
 * candidates, asks a number source for a value below that total, and finds the key whose share
 * contains it. Most tests replace that source with queued picks and record the totals it was asked
 * for, which makes each result predictable.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Draw;

namespace Reelhouse.Game.Tests.Framework.Draw;

public sealed class WeightedDrawTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly Queue<long> _picks = new();
    readonly List<long> _totals = [];
    readonly WeightedDraw _draw;

    public WeightedDrawTests()
    {
        _draw = new WeightedDraw(total =>
        {
            _totals.Add(total);
            // With no pick queued the source returns 0, which falls in the share of the first
            // candidate with a weight, so such draws follow table order.
            return _picks.Count > 0 ? _picks.Dequeue() : 0;
        }, () => ConfigMgr.Instance);
    }

    public void Dispose() => _host.Dispose();

    static void Table(params (int Key, int Group, int Weight, bool Special, bool Effective, bool Extra)[] rows) =>
        ConfigMgr.Instance.Inject<RandomCfg>("[" + string.Join(",", rows.Select(r =>
            $$"""{ "key": {{r.Key}}, "group": {{r.Group}}, "weight": {{r.Weight}}, "bSpecial": {{Json(r.Special)}}, "effective": {{Json(r.Effective)}}, "extraExcludeCondition": {{Json(r.Extra)}} }""")) + "]");

    /// <summary>
    /// Formatting a C# bool gives "True" or "False", which JSON does not accept.
    /// </summary>
    static string Json(bool value) => value ? "true" : "false";

    void TenAndTwenty() => Table((10, 1, 1, false, true, false), (20, 1, 3, false, true, false));

    IEnumerable<string> Errors => _host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(3, 20)]
    public void EachKeyOwnsItsShareOfTheTotalWeight(long pick, int key)
    {
        // Weights 1 and 3 total 4: key 10 owns the number 0, and key 20 owns 1 to 3.
        TenAndTwenty();
        _picks.Enqueue(pick);
        Assert.Equal(key, _draw.Range<RandomCfg>(1, [], false));
        Assert.Equal([4L], _totals);
    }

    [Fact]
    public void TheDrawnNumberStaysBelowTheTotalSoADrawAlwaysDrawsSomething()
    {
        TenAndTwenty();
        // A pick of 4 equals the total and lies outside the valid range 0 to 3; the draw still
        // yields the last key rather than nothing.
        _picks.Enqueue(4);
        Assert.Equal(20, _draw.Range<RandomCfg>(1, [], false));

        var random = new WeightedDraw();
        for (var i = 0; i < 2000; i++) Assert.NotNull(random.Range<RandomCfg>(1, [], false));
    }

    [Fact]
    public void WeightsBeyondSinglePrecisionStayExact()
    {
        // 16,777,217 is 2^24 + 1, the first whole number a float cannot hold. Key 1 owns the
        // numbers up to 16,777,216 and key 2 owns just 16,777,217, so sums in float would blur the
        // border.
        Table((1, 1, 16_777_217, false, true, false), (2, 1, 1, false, true, false));
        _picks.Enqueue(16_777_216);
        _picks.Enqueue(16_777_217);
        Assert.Equal([1], _draw.Range<RandomCfg>(1, 1, false, false));
        Assert.Equal([2], _draw.Range<RandomCfg>(1, 1, false, false));
        Assert.Equal(16_777_218L, _totals[0]);
    }

    [Fact]
    public void WithoutRepeatsADrawRunsOutAndSaysSo()
    {
        TenAndTwenty();
        var keys = _draw.Range<RandomCfg>(1, 3, false, false);
        Assert.Equal([10, 20], keys);
        // Three draws were asked for and two succeeded, so the message reports the one still open.
        Assert.Contains("已经没有物品可抽: group = 1, times = 1", Errors);
    }

    [Fact]
    public void WithRepeatsTheSameKeyMayComeBackAndExclusionsDoNothing()
    {
        TenAndTwenty();
        Assert.Equal([10, 10, 10], _draw.RangeInternal<RandomCfg>(1, 3, true, false, [10]));
    }

    [Fact]
    public void ARowThatLeavesAfterAnyDrawComesOutOnlyInTheFirstPass()
    {
        // Row 2 has extraExcludeCondition set, so it leaves the candidates after the first draw
        // even if another row was drawn. The first call gives 1 and 3; with a first pick of 1, row
        // 2 comes out first and the others follow.
        Table((1, 1, 1, false, true, false), (2, 1, 1, false, true, true), (3, 1, 1, false, true, false));
        Assert.Equal([1, 3], _draw.Range<RandomCfg>(1, 3, false, false));
        Assert.Contains("已经没有物品可抽: group = 1, times = 1", Errors);

        _picks.Enqueue(1);
        Assert.Equal([2, 1, 3], _draw.Range<RandomCfg>(1, 3, false, false));
    }

    [Fact]
    public void SpecialRowsNeedToBeIncludedAndIneffectiveOnesNeverCome()
    {
        Table((1, 1, 1, true, true, false), (2, 1, 1, false, false, false), (3, 2, 1, false, true, false));
        Assert.Null(_draw.Range<RandomCfg>(1, [], false));
        Assert.Equal(1, _draw.Range<RandomCfg>(1, [], true));
        // Group -1 takes rows from every group; the ineffective row 2 is still left out, so three
        // draws give two keys.
        Assert.Equal([1, 3], _draw.Range<RandomCfg>(-1, 3, false, true));
    }

    [Fact]
    public void TheIncludeFormDrawsOnlyFromItsKeys()
    {
        Table((1, 1, 5, false, true, false), (2, 2, 5, false, true, false), (3, 3, 5, false, true, false));
        // Only keys 1 and 3 count, for a total of 10, so 5 is the first number in key 3's share.
        _picks.Enqueue(5);
        Assert.Equal(3, _draw.Range<RandomCfg>([1, 3], false));
        Assert.Equal([10L], _totals);
    }

    [Fact]
    public void ExclusionsLeaveKeysOut()
    {
        TenAndTwenty();
        Assert.Equal(20, _draw.Range<RandomCfg>(1, [10], false));
        // When nothing can be drawn the single form returns null, whereas the forms with a number
        // of draws return an empty array.
        Assert.Null(_draw.Range<RandomCfg>(1, [10, 20], false));
    }

    [Fact]
    public void NoTimesIsAnError()
    {
        TenAndTwenty();
        Assert.Empty(_draw.Range<RandomCfg>(1, 0, false, false));
        Assert.Contains("抽奖次数不能为0", Errors);
    }

    [Fact]
    public void RowsOfWeightZeroAreNeverDrawn()
    {
        Table((1, 1, 0, false, true, false), (2, 1, 0, false, true, false));
        Assert.Empty(_draw.Range<RandomCfg>(1, 2, false, false));
    }

    [Fact]
    public void TheRepositoryTableDraws()
    {
        for (var i = 0; i < 50; i++)
        {
            // Uses the real number source and the table the repository supplies, so the checks
            // hold for any outcome: key 3 can come only first, and without it just two keys are
            // available.
            var keys = new WeightedDraw().Range<RandomCfg>(1, 3, false, false);
            Assert.DoesNotContain(4, keys);
            Assert.Equal(keys.Length, keys.Distinct().Count());
            if (keys.Contains(3)) Assert.Equal(3, keys[0]);
            else Assert.Equal(2, keys.Length);
        }
    }
}
