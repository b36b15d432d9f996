/*
 * Checks the rank pop-up, its choice of list by date and the marquee lines drawn from those lists.
 * The host's wall clock is set to a chosen day, and RankLogic works out from it which of three
 * panels to show and which winners to announce. The pop-up runs in a FeatureRun that starts on a
 * fixed date, so the results do not change with the real calendar.
 */
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.Features.Rank;

namespace Reelhouse.Game.Tests.Features.Rank;

public sealed class RankTests : IDisposable
{
    readonly FeatureRun _run;

    // 2026-01-01 is day 1: the second list.
    public RankTests() => _run = new FeatureRun(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The cases fit day % 3 + 1: day 1 gives 2, day 3 gives 1, and day 365, with remainder 2,
    /// gives 3.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 1)]
    [InlineData(365, 3)]
    public void TheDayOfTheYearPicksThePanel(int dayOfYear, int index)
    {
        // The base date is already day 1, so one less than the day number is added.
        _run.Host.WallClock.UtcNow = new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero).AddDays(dayOfYear - 1);

        Assert.Equal(index, RankLogic.getCurRankIndex());
        RankLogic.showUI(_run.UiPanel);
        _run.Advance(0.1);

        Assert.Equal([index == 1, index == 2, index == 3],
            Enumerable.Range(1, 3).Select(i => _run.Shown("Rank/bg/ScrollView/Viewport/Content/pan" + i)));
    }

    [Fact]
    public void TheMarqueeWalksTheDaysListAndStartsAgainAfterItsLastEntry()
    {
        // Day 3 selects the first list.
        _run.Host.WallClock.UtcNow = new DateTimeOffset(2026, 1, 3, 12, 0, 0, TimeSpan.Zero);

        // Thirty-one calls over thirty entries: index 29 holds the last entry and index 30 must be
        // the first one again.
        var lines = Enumerable.Range(0, 31).Select(_ => RankLogic.getPaoMaDengRankString()).ToList();

        Assert.Equal(LocalizationManager.Instance.GetLocalizedText("rank_text2", "LUCAS", 3100f), lines[0]);
        Assert.Equal(lines[0], lines[30]);
        Assert.Contains("HAILEY", lines[29]);
        Assert.Equal(30, RankLogic.listRank1.Count);
        // Pairs each entry with its successor; amounts may be equal but must not rise.
        Assert.All([RankLogic.listRank1, RankLogic.listRank2, RankLogic.listRank3],
            list => Assert.True(list.Zip(list.Skip(1)).All(p => p.First.amount >= p.Second.amount)));
    }

    [Fact]
    public void TappingTheAreaClosesThePopUpAndReportsIt()
    {
        RankLogic.showUI(_run.UiPanel);
        _run.Advance(0.1);

        _run.Click("Rank/bg/clickArea");

        Assert.Null(_run.Find(FeatureRun.Panel + "/Rank"));
        Assert.Contains("rank_area_close", _run.Entrances("all_button_click"));
    }
}
