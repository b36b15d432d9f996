/*
 * Checks how prizes are drawn, how pieces are added and reported, and how a prize is shown to the
 * screen. The tests call SvrPrize directly, without requests, and steer it through the pieces held
 * in the run's data and through the static prize table. A draw only proposes a prize and an
 * amount; AddPrizeProgress is what changes the save and sends reports.
 */
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.Features.Prize;

namespace Reelhouse.Game.Tests.Server.Features;

public sealed class PrizeTests : IDisposable
{
    readonly FeatureRun _run = new FeatureRun().Start();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void WithNothingHeldEveryPrizeCompetesByItsWeight()
    {
        // Nothing is added between draws, so the odds stay the same throughout. The bands below
        // centre on about 680, 1015 and 2715, in the ratio of the weights 50, 75 and 200.
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < 20000; i++)
        {
            var id = SvrPrize.DrawPrize().id;
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }
        // weights 50 (ids 1-4), 75 (5-9), 100 (10-13), 200 (14, 15) of 1475
        Assert.InRange(counts[1], 540, 820);
        Assert.InRange(counts[5], 850, 1180);
        Assert.InRange(counts[14], 2450, 2980);
        Assert.InRange(counts[15], 2450, 2980);
    }

    [Fact]
    public void APrizeTakenToATenthNoLongerCompetesWhileOthersAreBelow()
    {
        // Prize 14 needs 30 pieces, so 3 is exactly a tenth and already takes it out of the draw.
        _run.Data.itemData["14"] = 3f;
        for (var i = 0; i < 2000; i++) Assert.NotEqual(14, SvrPrize.DrawPrize().id);
        // Now the others stand at a quarter and 14 at a tenth, which leaves 14 as the one
        // candidate; a single draw is enough.
        foreach (var id in SvrConfig.ITEM_DEF.Keys.Where(id => id != 14)) _run.Data.itemData[id.ToString()] = SvrConfig.ITEM_DEF[id].need * 0.25f;
        Assert.Equal(14, SvrPrize.DrawPrize().id);
    }

    // pieces held of a prize of need 10 and reward [1, 3], then the pieces a draw gives (0 = the coin prize instead)
    [Theory]
    [InlineData(0f, 1f, 3f)]
    [InlineData(8.5f, 1f, 1.5f)]
    [InlineData(9.5f, 0.1f, 0.1f)]
    [InlineData(9.93f, 0.01f, 0.01f)]
    [InlineData(9.97f, 0f, 0f)]
    public void ThePiecesOfADrawNeverExceedWhatIsMissing(float held, float least, float most)
    {
        _run.Data.itemData["1"] = held;
        // Excluding the others leaves prize 1 alone. With 8.5 held, 1.5 is missing and caps the
        // draw; 9.5 gives steps of 0.1 and 9.93 steps of 0.01. At 9.97 nothing is left to give,
        // and the coin prize comes although it is excluded too.
        var others = SvrConfig.ITEM_DEF.Keys.Where(id => id != 1).ToHashSet();
        for (var i = 0; i < 200; i++)
        {
            var (record, id, pieces) = SvrPrize.DrawPrize(others);
            if (least == 0f)
            {
                Assert.Equal(SvrConfig.ITEM_GOLD_ID, id);
                Assert.InRange(pieces, 0.1, 0.2);
                continue;
            }
            Assert.Equal(1, id);
            Assert.Equal(1, record.id);
            Assert.Equal((float)pieces, record.num);
            Assert.InRange(pieces, least - 1e-6, most + 1e-6);
        }
    }

    [Fact]
    public void DrawsWhenEveryPrizeIsExcludedOrWeightlessFallBackToTheCoinPrize()
    {
        var all = SvrConfig.ITEM_DEF.Keys.ToHashSet();
        Assert.Equal(SvrConfig.ITEM_GOLD_ID, SvrPrize.DrawPrize(all).id);

        // Six prizes from a table of two: prize 2 must appear, and the remaining places repeat
        // these ids instead of shortening the list.
        SvrConfig.ITEM_DEF = new() { [2] = SvrConfig.ITEM_DEF[2], [SvrConfig.ITEM_GOLD_ID] = SvrConfig.ITEM_DEF[SvrConfig.ITEM_GOLD_ID] };
        var six = SvrPrize.DrawPrizes(6);
        Assert.Equal(6, six.Count);
        Assert.Contains(six, r => r.id == 2);
        Assert.All(six, r => Assert.Contains(r.id, new[] { 2, SvrConfig.ITEM_GOLD_ID }));

        foreach (var def in SvrConfig.ITEM_DEF.Values) def.Weight = 0;
        Assert.Equal(SvrConfig.ITEM_GOLD_ID, SvrPrize.DrawPrize().id);
    }

    [Fact]
    public void ADrawnRecordSharesNothingWithItsDefinition()
    {
        var (record, id, _) = SvrPrize.DrawPrize();
        record.reward[0] = 99f;
        record.name = "changed";
        Assert.NotEqual(99f, SvrConfig.ITEM_DEF[id].reward[0]);
        Assert.NotEqual("changed", SvrConfig.ITEM_DEF[id].name);
        // The definition carries no id of its own, as its key in the table is the id; the draw
        // fills it in on the copy.
        Assert.Equal(0, SvrConfig.ITEM_DEF[id].id);
    }

    [Fact]
    public void EachNewWholePercentageIsReportedOnce()
    {
        // Prize 1 needs 10 pieces, so 0.05 is half a percent and is not reported. The next steps
        // bring 1.5, 1.7 and 21.7 percent: 1 is reported, then nothing new, then 21 without the
        // percentages between. A null source is reported as "other".
        SvrPrize.AddPrizeProgress(1, 0.05f, "vault_get");
        Assert.Empty(_run.Server.Reported("get_puzzle"));
        SvrPrize.AddPrizeProgress(1, 0.1f, "vault_get");
        Assert.Equal(["1", "1", "vault_get", ""], Assert.Single(_run.Server.Reported("get_puzzle")).Values);
        SvrPrize.AddPrizeProgress(1, 0.02f, null);
        Assert.Single(_run.Server.Reported("get_puzzle"));
        SvrPrize.AddPrizeProgress(1, 2f, null);
        Assert.Equal(["21", "1", "other", ""], _run.Server.Reported("get_puzzle").Last().Values);
        Assert.Equal(21, _run.Server.Saved()!.itemReportRecord["1"]);
    }

    [Fact]
    public void AViewShowsTheHeldPiecesAndTheAwardOnly()
    {
        _run.Data.itemData["5"] = 4.5f;
        var view = SvrPrize.MakePrizeView(5, 0.3f)!;
        Assert.Equal((5, 4.5f, 15, "iPad Pro 512G", 0.3f), (view.id, view.cur, view.total, view.name, view.award));
        // The weight and the reward range are blanked in the view; the pieces needed reach the
        // screen as "total" only.
        Assert.Equal((0, 0f, 0, 0f), (view.need, view.num, view.Weight, view.reward[1]));
        Assert.Null(SvrPrize.MakePrizeView(-1, 1f));
        Assert.Null(SvrPrize.MakePrizeView(99, 1f));
    }
}
