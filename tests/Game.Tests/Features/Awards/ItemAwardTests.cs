/*
 * Runs the item award pop-up from offer to close, with and without an advert, and checks what it
 * reports. Offer opens it through ItemAwards.Show with _closes.Add as the callback, so each report
 * lands in _closes in order.
 */
using System.Text.Json.Nodes;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Features.Awards;
using Reelhouse.Game.Features.Common;

namespace Reelhouse.Game.Tests.Features.Awards;

public sealed class ItemAwardTests : IDisposable
{
    readonly FeatureRun _run = new();
    readonly List<int> _closes = [];

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up afresh on each read, so null means that the pop-up is gone.
    /// </summary>
    ItemAwardLogic? Award => _run.Host.Scenes.FindFirstObjectOfType<ItemAwardLogic>();

    /// <summary>
    /// Starting at 2 of 10 with an award of 3, the bar reads 2/10 and then 5/10 after a claim. An
    /// ad id of 0 claims directly, while 3012 puts an advert first.
    /// </summary>
    ItemAwardLogic Offer(int adId)
    {
        ItemAwards.Show(new JsonObject { ["id"] = 3, ["name"] = "Golden pass", ["cur"] = 2, ["award"] = 3, ["total"] = 10 }, adId, _closes.Add);
        _run.Advance(0.1);
        return Award ?? throw new InvalidOperationException("the item award pop-up did not open");
    }

    void Press(ItemAwardLogic award, string button) => _run.Host.Click(award.SceneObject.Path + "/bg/adButton/" + button);

    [Fact]
    public void AClaimPlaysTheAwardOntoTheBarAndReportsOnceWhenItArrives()
    {
        var award = Offer(0);
        Assert.Equal("Golden pass", award.view.name!.GetComponent<Text>()!.Value);
        Assert.Equal("2/10", award.view.pro!.GetComponent<ItemBarView>()!.txtPro!.Value);

        Press(award, "btnGet");
        _run.Host.Step();
        Assert.Equal("5/10", award.view.pro!.GetComponent<ItemBarView>()!.txtPro!.Value);
        Assert.Empty(_closes);
        // A second press while the first claim is still playing must not lead to a second report.
        Press(award, "btnGet");
        _run.Advance(1.5);

        Assert.Equal([ItemAwardLogic.Claimed], _closes);
        Assert.Null(Award);
        Assert.Contains(_run.Shell.Reported("all_interface_show"), r => r.Values[0] == "item_award");
    }

    [Fact]
    public void AnAdvertFirstAndNoThanksReportsAtOnce()
    {
        var award = Offer(3012);
        Press(award, "btnGet");
        _run.Advance(0.3);
        Assert.True(_run.Showing(), "the claim asked for no advert");
        _run.WatchAd();
        _run.Advance(1.5);
        Assert.Equal([ItemAwardLogic.Claimed], _closes);

        _closes.Clear();
        award = Offer(3012);
        _run.Advance(3.5);
        Press(award, "btnNo");
        // A refusal reports within one step, whereas a claim reports only after its animation.
        _run.Host.Step();
        Assert.Equal([ItemAwardLogic.ClosedByNoThanks], _closes);
    }
}
