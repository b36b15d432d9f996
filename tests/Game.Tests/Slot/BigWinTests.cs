/*
 * Opens the big-win screen over a running slot room and checks its look, its timing and the amount
 * it pays out. Most tests open the screen directly through Open, with fixed amounts, and the last
 * one plays rounds until the game opens it by itself. Payments are observed through the turn-over
 * event, whose first argument is collected in a list. The number of big wins so far is static and
 * decides whether the wheel needs an ad, so it carries over from one screen to the next until the
 * game is started again.
 */
using System.Text.Json.Nodes;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Features.TestAds;
using Reelhouse.Game.Slot;

namespace Reelhouse.Game.Tests.Slot;

/// <summary>The big-win screen in the running room: its tiers, its timeline, its wheel and what it pays.</summary>
public sealed class BigWinTests : IDisposable
{
    /// <summary>
    /// The two amounts differ so that a payment shows which way the screen was left: 40000 for
    /// closing it, 120000 for turning the wheel.
    /// </summary>
    const int Win = 40000, WheelGold = 120000;
    readonly SlotRoomRun _room = new();
    readonly List<int> _paid = [];

    public BigWinTests() => EventBus.AddListener(BigWinLogic.TurnOverEvent, p => _paid.Add((int)p[0]!));

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Builds four identical rows, one per tier, so the level does not change the labels. Each row
    /// gets nodes of its own, because a JSON node can have only one parent.
    /// </summary>
    static JsonArray Multipliers(params float[] tier) =>
        [.. Enumerable.Range(1, 4).Select(_ => (JsonNode)new JsonArray([.. tier.Select(v => (JsonNode)new JsonObject { ["value"] = v })]))];

    /// <summary>
    /// Repeats the order the screen needs: show it, give it its amounts, then start the animation.
    /// No time passes in here, so the tests measure their waits from the start of the timeline.
    /// </summary>
    BigWinLogic Open(int level, JsonArray? multipliers = null)
    {
        var screen = BigWinLogic.showUISync(_room.Room.SceneObject.Parent)!;
        screen.init(level, 3, Win, WheelGold, multipliers ?? Multipliers(1.5f, 2f, 3f, 5f, 10f));
        screen.playBigWinAni();
        return screen;
    }

    /// <summary>Game time enough for the longest round: a spin that wins a free series and the series with it.</summary>
    const double SeriesSeconds = 600;

    void Advance(double seconds) => _room.Run.Host.Advance(seconds);

    [Theory]
    [InlineData(1, 2, 0)]
    [InlineData(2, 3, 0)]
    [InlineData(3, 3, 1)]
    [InlineData(4, 3, 2)]
    public void EachTierHasItsTitleAndItsShowers(int level, int coins, int gems)
    {
        var screen = Open(level);
        _room.Run.Host.Step();

        Assert.EndsWith("bigwin_title_" + level + ".png", screen.view.imgText!.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(coins, screen.listWinCoinAni.Count(a => a is { ActiveSelf: true }));
        Assert.Equal(gems, screen.listWinDimandAni.Count(a => a is { ActiveSelf: true }));
    }

    [Fact]
    public void TheWheelCarriesOneLabelPerMultiplierOfTheTier()
    {
        var screen = Open(2);

        // Children already destroyed may still be listed, so only the living ones are counted as
        // labels.
        var labels = screen.view.Turntable!.FindDeep("uiItems")!.Children.Where(c => c.IsAlive).ToList();
        Assert.Equal(["turnText1", "turnText2", "turnText3", "turnText4", "turnText5"], labels.Select(l => l.Name));
        Assert.Equal(["x1.5", "x2", "x3", "x5", "x10"], labels.Select(l => l.FindDeep("txt")!.GetComponent<Text>()!.Value));
    }

    /// <summary>
    /// The first and third wheels are free, the second and fourth need an ad. The flag is static
    /// and is overwritten by each opening, so it is read before the next screen comes.
    /// </summary>
    [Fact]
    public void WithTheDefaultRhythmEverySecondBigWinsWheelNeedsAnAd()
    {
        var needs = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            var screen = Open(1);
            needs.Add(BigWinLogic.turnNeedsAd);
            Assert.Equal(BigWinLogic.turnNeedsAd, screen.view.ad!.ActiveSelf);
            screen.closeUI();
            // Gives the closing a frame to take effect before another screen is opened.
            _room.Run.Host.Step();
        }
        Assert.Equal([false, true, false, true], needs);
    }

    /// <summary>
    /// Without the restart the second opening would be big win number two and its wheel would need
    /// an ad. A count of 1 shows that the static state was cleared.
    /// </summary>
    [Fact]
    public void ANewRunOfTheGameStartsTheRhythmAgain()
    {
        Open(1).closeUI();
        _room.Run.Host.Step();

        _room.StartAgain();
        Open(1);

        Assert.Equal(1, BigWinLogic.bigWinCount);
        Assert.False(BigWinLogic.turnNeedsAd);
    }

    /// <summary>
    /// The checks fall at 2.1, 2.3, 2.65, 5.45 and 5.65 seconds. At 2.3 the wheel must be visible
    /// yet still below its resting height of -317, which shows that the slide happens in view and
    /// not before the wheel is switched on.
    /// </summary>
    [Fact]
    public void TheWheelSlidesInInSightAndTheCloseButtonComesAtFiveAndAHalfSeconds()
    {
        var screen = Open(1);
        var wheel = screen.view.Turntable!;

        Advance(2.1);
        Assert.False(wheel.ActiveSelf, "the wheel shows only as the title rises");
        Advance(0.2);
        Assert.True(wheel.ActiveSelf);
        Assert.InRange(wheel.Transform.AnchoredPosition.Y, -399f, -318f);
        Advance(0.35);
        Assert.Equal(-317f, wheel.Transform.AnchoredPosition.Y, 1);
        Advance(2.8);
        Assert.False(screen.view.closeBtn!.ActiveSelf);
        Advance(0.2);
        Assert.True(screen.view.closeBtn!.ActiveSelf);
    }

    [Fact]
    public void ClosingPaysTheWinOnce()
    {
        var screen = Open(1);
        Advance(6);

        _room.Run.Host.Click(screen.view.closeBtn!.Path);
        _room.Run.Host.Step();

        Assert.Equal([Win], _paid);
        Assert.False(screen.SceneObject.IsAlive);
    }

    [Fact]
    public void TheWheelPaysItsAmountOnceAndOnlyAfterTheCountUpHasReachedIt()
    {
        var screen = Open(1);
        Advance(3);
        var button = screen.view.btnTurn!.Path;
        var counter = screen.view.txtCoin!.GetComponent<uiNumberChange>()!;

        _room.Run.Host.Click(button);
        Assert.True(screen.isTurned);
        // A second click on the turning wheel must not start another turn or a second payment.
        _room.Run.Host.Click(button);
        float? shownWhenPaid = null;
        Assert.True(_room.StepUntil(() =>
        {
            // Keeps the counter's value from the first check that sees a payment; later checks
            // leave it alone. Paying before the count-up is done would show up here as a smaller
            // number.
            if (_paid.Count > 0) shownWhenPaid ??= counter.Current;
            return !screen.SceneObject.IsAlive;
        }, 20), "the screen never closed after its wheel");
        // Leaves time for a late second payment to arrive before the list is compared.
        Advance(1);

        Assert.Equal([WheelGold], _paid);
        Assert.Equal(WheelGold, shownWhenPaid);
    }

    [Fact]
    public void ARoundWaitsForThePlayersChoiceOnTheBigWinScreenHoweverLongAndThenEnds()
    {
        // A big win of a plain round: one inside a free series is answered and the series plays on, which can
        // take minutes of game time, so the waits are bounded by a whole series, not by a single spin.
        BigWinLogic? screen = null;
        // Big wins depend on the spins, so up to 60 rounds are played until one turns up. Other
        // pop-ups are answered on the way, and big wins inside a free series are passed over.
        for (var round = 0; round < 60 && screen is null; round++)
        {
            Assert.True(_room.StartRound(30), _room.Describe());
            Assert.True(_room.StepUntil(() =>
            {
                screen = _room.Room.isFreeGame ? null : _room.Run.Host.Scenes.FindFirstObjectOfType<BigWinLogic>();
                if (screen is null) _room.AnswerPopUp(spinTheWheel: false);
                return screen is not null || !_room.Room.isSpinning;
            }, SeriesSeconds), _room.Describe());
        }
        Assert.NotNull(screen);

        // Waiting three times the usual showing time proves that the room's own time limit does
        // not close the screen or end the round while the player has yet to choose.
        Advance(3 * SlotRevuGameLogic.WinShownSeconds);

        Assert.True(screen.SceneObject.IsAlive, "the big-win screen was taken away from the player");
        Assert.True(_room.Room.isSpinning, "the round ended behind the big-win screen");
        Assert.DoesNotContain(_room.Run.Log.Messages, m => m.Contains("the round is ended"));

        // The automatic interstitial may have come up over the waiting screen in the meantime; it goes first.
        Assert.True(_room.StepUntil(() =>
        {
            if (_room.Run.Host.Scenes.FindFirstObjectOfType<ADInsertLogic>() is null) return true;
            _room.AnswerPopUp(spinTheWheel: false);
            return false;
        }, 10), "the interstitial over the big-win screen never closed");
        // Earlier big wins may already have paid, so the payment for this screen is the entry at
        // the old length of the list.
        var paidBefore = _paid.Count;
        _room.Run.Host.Click(screen.view.closeBtn!.Path);
        Assert.True(_room.FinishRound(SeriesSeconds), _room.Describe());
        Assert.Equal(screen.winNum, _paid[paidBefore]);
    }
}
