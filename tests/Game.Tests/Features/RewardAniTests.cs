/*
 * Plays the coin and cash reward animations over the running room and checks when they report
 * back. One test samples the overlay's transparency at chosen moments; the others send cash from
 * no point or from several points to the balance label. A counter in the callback shows that the
 * caller is told once, however many notes fly and however long the test goes on.
 */
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.App.Awards;

namespace Reelhouse.Game.Tests.Features;

/// <summary>The reward fly-ins over the running room: their timeline and their one call back.</summary>
public sealed class RewardAniTests : IDisposable
{
    const string Balance = "Canvas/gamePanel/SlotRevuScene/commonUI/top/cash/cashDi/txtCash";
    readonly FeatureRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Reads the number the balance label is showing, not the amount stored for the player.
    /// </summary>
    float ShownCash => _run.Get(Balance).GetComponent<uiNumberChange>()!.Current;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheOverlayFadesItsLabelAndPlateInAndOutAndCallsBackWhenItsStepsAreDone(int kind)
    {
        var calls = 0;
        if (kind == 2) RewardAniLogic.showAddCashAni(5f, null, () => calls++, 1);
        else RewardAniLogic.showAddCoinAni(500f, null, () => calls++, 1);
        var screen = _run.Host.Scenes.FindFirstObjectOfType<RewardAniLogic>()!;
        var label = screen.view._txtCoin!.GetComponent<Text>()!;
        var plate = (kind == 2 ? screen.view._cashDi : screen.view._coinDi)!.GetComponent<Image>()!;
        var alphas = new List<(float Label, float Plate)> { (label.Color.A, plate.Color.A) };

        // Samples at 0.35, 2.35 and 2.9 seconds: faded in, holding, and fading out.
        foreach (var seconds in new[] { 0.35, 2.0, 0.55 })
        {
            _run.Advance(seconds);
            alphas.Add((label.Color.A, plate.Color.A));
        }
        Assert.Equal(0, calls);
        // Takes the time to 0.1 seconds before the end, and the next advance goes 0.1 past it, so
        // the callback is pinned between the two.
        _run.Advance(RewardAniLogic.Seconds - 2.9 - 0.1);
        Assert.Equal(0, calls);
        _run.Advance(0.2);

        Assert.Equal(1, calls);
        Assert.Equal(RewardAniLogic.StartAlpha, alphas[0].Label, 3);
        Assert.Equal(RewardAniLogic.StartAlpha, alphas[0].Plate, 3);
        Assert.Equal((1f, 1f), alphas[1]);
        Assert.Equal(1f, alphas[2].Plate);
        Assert.InRange(alphas[3].Plate, 0f, 0.6f);
        // A further second shows that the callback is not repeated.
        _run.Advance(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void CashThatFliesFromNoPointStillLandsAndCallsBackOnce()
    {
        var calls = 0;
        var before = ShownCash;

        // With no starting points there is no flight to wait for, so the cash and the callback
        // must arrive before time is advanced.
        RewardAniLogic.playAddCashAni(null, 2.5f, [], null, () => calls++, 1);

        Assert.Equal(1, calls);
        Assert.Equal(before + 2.5f, ShownCash, 3);
        _run.Advance(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void CashFromThreePointsCallsBackOnceAfterTheLastNote()
    {
        var calls = 0;
        // Three points mean three flights but one callback, which comes between 0.7 and 1.0
        // seconds, when the last has landed.
        RewardAniLogic.playAddCashAni(null, 3f, [new(100, 100), new(200, 300), new(300, 500)], null, () => calls++, 1);
        _run.Advance(0.7);
        Assert.Equal(0, calls);
        _run.Advance(0.3);

        Assert.Equal(1, calls);
    }
}
