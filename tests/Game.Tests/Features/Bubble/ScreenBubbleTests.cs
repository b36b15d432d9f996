/*
 * Follows the floating bubble from its timed appearance to the paid award, and checks that its
 * timer ends with it and that its path stays regular. The bubble keeps its own countdown, so tests
 * advance game time to make it appear. Seeded Random instances make the drift repeatable.
 */
using Reelhouse.Game.Features.Awards;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.Features.Bubble;
using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Tests.Features.Bubble;

public sealed class ScreenBubbleTests : IDisposable
{
    readonly FeatureRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The bubble is inactive until it is offered, so the search has to include inactive objects.
    /// </summary>
    ScreenBubbleLogic Bubble => _run.Host.Scenes.FindFirstObjectOfType<ScreenBubbleLogic>(includeInactive: true)!;

    [Fact]
    public void ABubbleIsOfferedAfterThirtySecondsDriftsAndPaysWhenTappedAndClaimed()
    {
        MainServer.Instance.sData.record.cash = 100;
        var bubble = Bubble;
        // The room's bars stay above the bubble and take its clicks, so the path must keep it over the reels.
        bubble.random = new Random(3);
        Assert.False(bubble.SceneObject.ActiveSelf);

        _run.Advance(31);
        Assert.True(bubble.SceneObject.ActiveSelf, "no bubble after 30 s");
        var start = bubble.SceneObject.Transform.AnchoredPosition;
        _run.Advance(2);
        Assert.NotEqual(start, bubble.SceneObject.Transform.AnchoredPosition);

        // The sum over all items rises whichever item the award pays.
        var before = MainServer.Instance.sData.itemData.Values.Sum();
        _run.Host.Click(bubble.SceneObject.Path);
        _run.Advance(0.4);
        Assert.False(bubble.SceneObject.ActiveSelf);
        // The countdown to the next bubble stands still while the award is open and resumes once
        // it has been claimed.
        Assert.False(bubble.counting);
        var award = _run.Host.Scenes.FindFirstObjectOfType<ItemAwardLogic>();
        Assert.NotNull(award);
        _run.Host.Click(award.SceneObject.Path + "/bg/adButton/btnGet");
        _run.Advance(0.3);
        Assert.True(_run.Showing(), "the bubble's award asked for no advert");
        _run.WatchAd();
        _run.Advance(1);

        Assert.True(MainServer.Instance.sData.itemData.Values.Sum() > before, "the bubble paid nothing");
        Assert.True(bubble.counting);
    }

    [Fact]
    public void TheTimerGoesWithTheBubble()
    {
        var bubble = Bubble;
        Assert.True(bubble.HasTimer);

        bubble.SceneObject.Destroy();
        // 40 s is longer than the 30 s to an offer, so a timer that outlived its bubble would fire
        // here and leave a handler line in the log.
        _run.Advance(40);

        Assert.DoesNotContain(_run.Shell.Log.Messages, m => m.Contains("EventBus handler", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDriftCrossesTheCanvasAndReturnsToItsSide()
    {
        var bubble = Bubble;
        bubble.random = new Random(7);
        // Over 20 drawn paths, start and end must share the same X, and the turning point must lie
        // on the other side of zero.
        for (var i = 0; i < 20; i++)
        {
            var (start, turn, end) = bubble.Path();
            Assert.Equal(start.X, end.X);
            Assert.True(Math.Sign(start.X) == -Math.Sign(turn.X));
        }
    }
}
