using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Widgets;

namespace Reelhouse.Game.Tests.Features;

/// <summary>The prize wheel: how it lays its items and where it stops.</summary>
public sealed class TurntableTests : IDisposable
{
    readonly FeatureRun _run = new();

    public void Dispose() => _run.Dispose();

    TurntableLogic Wheel(int items)
    {
        var wheel = TurntableLogic.showUISync(_run.UiPanel)!;
        wheel.addItems([.. Enumerable.Range(1, items).Select(i => new SceneObject("item" + i))], 0);
        return wheel;
    }

    /// <summary>How far apart two angles are, the short way round.</summary>
    static float Gap(float a, float b)
    {
        var d = Math.Abs(((a - b) % 360f + 360f) % 360f);
        return Math.Min(d, 360f - d);
    }

    [Theory]
    [InlineData(7, -51f)]
    [InlineData(8, -45f)]
    [InlineData(5, -72f)]
    public void ItemsStandAWholeNumberOfDegreesApart(int items, float angle)
    {
        var wheel = Wheel(items);

        Assert.Equal(angle, wheel.itemAngle);
        Assert.Equal(angle * (items - 1), wheel.view.uiItems!.GetChild(items - 1).Transform.LocalRotation);
    }

    public static TheoryData<int, int, float> Stops => new()
    {
        { 7, 1, 0f }, { 7, 2, 200f }, { 7, 4, 37f }, { 7, 7, 359f },
        { 8, 3, 90f }, { 8, 8, 10f },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void TheChosenItemStopsUnderThePointerWhateverTheStartingAngle(int items, int k, float start)
    {
        var wheel = Wheel(items);
        var disc = wheel.view.bg!.Transform;
        disc.LocalRotation = start;
        var done = 0;

        wheel.startTurn(k, () => done++);
        _run.Advance(5 + 1.5 + 0.2);

        Assert.Equal(1, done);
        // Item k stands where item 1 stands when the disc is at 0: straight up, under the pointer.
        Assert.InRange(Gap(disc.LocalRotation + wheel.itemAngle * (k - 1), 0f), 0f, 0.1f);
    }
}
