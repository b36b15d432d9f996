/*
 * Covers the safebox: its drawn capacity, how wins fill it, and what a claim pays. Looking and
 * claiming mostly go through requests, while filling it and claiming in bulk call SvrSafebox
 * directly. A claim pays the stored coins plus an extra drawn by weight from SBSPECIAL_DEF, so
 * tests replace that table with a single entry to make the extra certain.
 */
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.Features.Safebox;

namespace Reelhouse.Game.Tests.Server.Features;

public sealed class SafeboxTests : IDisposable
{
    readonly FeatureRun _run = new FeatureRun().Start();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void TheFirstLookSetsUpAnEmptySafeboxWithADrawnCapacity()
    {
        _run.Send("reqSafeboxData");
        var data = _run.Last("safebox_data");
        JsonAssert.Keys(data, ["cur", "total"]);
        Assert.Equal(0, (int)data["cur"]!);
        Assert.Contains((int)data["total"]!, new[] { 20000, 25000, 30000, 35000, 40000, 50000 });
        Assert.Equal((int)data["total"]!, _run.Server.Saved()!.safebox.Need);
    }

    [Fact]
    public void TheSlotsapoBuildDrawsFromItsOwnCapacities()
    {
        // The game name is in place before the first look, which is when the capacity is drawn.
        // This run takes over from the field's one.
        using var run = new FeatureRun(gameName: "slotsapo").Start();
        run.Send("reqSafeboxData");
        Assert.Contains((int)run.Last("safebox_data")["total"]!, new[] { 80000, 100000, 120000, 150000, 180000, 200000 });
    }

    [Fact]
    public void WinsFillTheSafeboxUpToItsCapacity()
    {
        _run.Send("reqSafeboxData");
        // Set after the first look, because that request draws a capacity and sets up the safebox.
        _run.Data.safebox.Need = 30000;
        SvrSafebox.AddSafeboxGold(15000);
        // Zero and negative wins leave the contents alone, so 15000 stays.
        SvrSafebox.AddSafeboxGold(0);
        SvrSafebox.AddSafeboxGold(-500);
        Assert.Equal(15000, _run.Data.safebox.Gold);
        // 15000 + 20000 would be 35000; the capacity cuts it to 30000.
        SvrSafebox.AddSafeboxGold(20000);
        Assert.Equal(30000, _run.Data.safebox.Gold);
        // Added as plain ints to 30000, this would overflow to a negative number; the contents
        // must stay at the capacity.
        SvrSafebox.AddSafeboxGold(int.MaxValue);
        Assert.Equal(30000, _run.Server.Saved()!.safebox.Gold);
    }

    [Fact]
    public void AClaimPaysTheCoinsWithItsExtraAndSetsUpANewSafebox()
    {
        _run.Send("reqSafeboxData");
        _run.Data.safebox.Need = 30000;
        _run.Data.safebox.Gold = 30000;
        SvrSafebox.SBSPECIAL_DEF = [new() { ["value"] = SvrSafebox.ExtraPieces, ["Weight"] = 1 }];
        _run.ClearAnswers();

        _run.Send("doGetSafeboxReward");

        // The order counts as well: the award reaches the screen before the new balance, the new
        // safebox and the task progress.
        Assert.Equal(["safebox_award", "notify_user_chip", "safebox_data", "daytask_data"], _run.Answers);
        var award = _run.Last("safebox_award");
        JsonAssert.Keys(award, ["gold", "cash", "item"]);
        Assert.Equal(30000, (int)award["gold"]!);
        Assert.Equal(0f, (float)award["cash"]!);
        var item = award["item"]!;
        var id = (int)item["id"]!;
        Assert.InRange(id, 1, 15);
        Assert.True((float)item["award"]! > 0f);
        Assert.Equal((float)item["award"]!, _run.Data.itemData[id.ToString()]);
        Assert.Equal(30000, _run.Data.basic.gold);
        Assert.Equal(0, (int)_run.Last("safebox_data")["cur"]!);
        var report = Assert.Single(_run.Server.Reported("vault_claim"));
        // The report holds the coins, the prize id and pieces joined by a dash, and a code that is
        // 1 for pieces and 2 for cash.
        Assert.Equal(["30000", $"{id}-{(float)item["award"]!}", "1", ""], report.Values);
        Assert.Equal(1, _run.Data.task.List.Single(t => t.Id == 2).Cur);
    }

    [Fact]
    public void AnEmptySafeboxCanBeClaimedForItsExtra()
    {
        SvrSafebox.SBSPECIAL_DEF = [new() { ["value"] = SvrSafebox.ExtraCash, ["Weight"] = 1 }];
        // Sent without a first look, so a claim has to work on a safebox that was never asked for.
        _run.Send("doGetSafeboxReward");
        var award = _run.Last("safebox_award");
        Assert.Equal(0, (int)award["gold"]!);
        Assert.Contains((float)award["cash"]!, new[] { 0.1f, 0.2f, 0.3f });
        Assert.Null(award["item"]);
        Assert.Equal((float)award["cash"]!, _run.Data.basic.cash);
        Assert.Equal(["0", "", "2", ""], Assert.Single(_run.Server.Reported("vault_claim")).Values);
    }

    [Fact]
    public void AboutNineteenClaimsInTwentyCarryPrizePieces()
    {
        // Direct calls avoid running 0.3 s of frames per claim; the single advance below delivers
        // the waiting answers together.
        for (var i = 0; i < 1000; i++) SvrSafebox.DoGetSafeboxReward();
        _run.Server.Host.Advance(0.3);

        var awards = _run.All("safebox_award").Select(a => (JsonObject)a[0]!).ToList();
        Assert.Equal(1000, awards.Count);
        var pieces = awards.Count(a => a["item"] is not null);
        var cash = awards.Count(a => (float)a["cash"]! > 0f);
        Assert.InRange(pieces, 920, 975);
        Assert.InRange(cash, 14, 48);
        // The remaining claims bring coins only. The three bands centre on about 947, 31 and 21 of
        // 1000.
        Assert.InRange(1000 - pieces - cash, 7, 35);
    }

    [Fact]
    public void ACashRateConvertsTheBuiltInCashExtra()
    {
        using var run = new FeatureRun(cashRate: 10f).Start();
        SvrSafebox.SBSPECIAL_DEF = [new() { ["value"] = SvrSafebox.ExtraCash, ["Weight"] = 1 }];
        run.Send("doGetSafeboxReward");
        // The built-in extras of 0.1 to 0.3 become 1 to 3 at a rate of 10.
        Assert.InRange((float)run.Last("safebox_award")["cash"]!, 1f, 3f);
        // Converting must leave the capacity table with as many entries as its defaults.
        Assert.Equal(SafeboxCfg.Defaults().Count, SafeboxCfg.SBGOLD_DEF.Count);
    }
}
