/*
 * Runs DText counts on a headless host and reads what they write to the Text label beside them,
 * plus one case for animation events passed through an AnimationEventListener. The constructor
 * puts both components on one object with the prefix "x", so the expected labels start with it. A
 * test starts a count, moves time with the host's Advance, then compares the label, duration or
 * completion calls.
 */
using System.Globalization;
using Reelhouse.Engine.Animation;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Testing;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.UI;
using Reelhouse.Game.Framework.Widgets;

namespace Reelhouse.Game.Tests.Framework.Widgets;

public sealed class DTextTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    readonly Text _label;
    readonly DText _number;

    public DTextTests()
    {
        // Labels are compared as strings with comma groups and a decimal point, so the culture is
        // fixed before a number is formatted.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var obj = new SceneObject("coins");
        _label = obj.AddComponent<Text>();
        _number = obj.AddComponent<DText>();
        _number.prefix = "x";
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _host.Dispose();
    }

    /// <summary>
    /// A rise of 100,000 takes 2.5 s and one of 200,000 takes 5 s, which 9,000,000 does not exceed.
    /// A rise of 5 takes 0.15 s, yet a fall of 10 takes 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(0, 40_000, 1.5f)]
    [InlineData(0, 100_000, 2.5f)]
    [InlineData(0, 200_000, 5f)]
    [InlineData(0, 9_000_000, 5f)]
    [InlineData(100, 105, 0.15f)]
    [InlineData(100, 90, 1.5f)]
    [InlineData(7, 7, 0.15f)]
    public void TheCountLastsAsLongAsTheChangeAsks(double start, double target, float seconds)
    {
        _number.SetValueTarget(start, target);
        Assert.Equal(seconds, _number.duration, 4);
    }

    [Fact]
    public void ItCountsLinearlyAndEndsOnTheExactTarget()
    {
        var done = 0;
        _number.SetValueTarget(0, 100_000, " coins", () => done++);
        Assert.Equal("x0 coins", _label.Value);
        _host.Advance(1.25);
        // The slice drops "x" and the six characters of " coins"; 1.25 s is half of the 2.5 s
        // count.
        var halfway = double.Parse(_label.Value[1..^6], NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        Assert.InRange(halfway, 48_000, 52_000);
        _host.Advance(1.3);
        Assert.Equal("x100,000 coins", _label.Value);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ACountInterruptedByAnotherJumpsToItsEndAndTheNextCountsOnFromThere()
    {
        var calls = new List<string>();
        _number.SetValueTarget(0, 1000, completion: () => calls.Add("first"));
        _host.Advance(0.5);
        // Starting the second count ends the first within the call: its callback runs and the
        // label shows 1,000 before time moves.
        _number.SetValueTarget(3000, completion: () => calls.Add("second"));
        Assert.Equal(["first"], calls);
        Assert.Equal("x1,000", _label.Value);
        _host.Advance(1.6);
        Assert.Equal(["first", "second"], calls);
        Assert.Equal("x3,000", _label.Value);
    }

    [Fact]
    public void AStartEqualToTheTargetStillRunsAndCompletes()
    {
        var done = false;
        _number.SetValueTarget(5, 5, completion: () => done = true);
        // An empty count lasts 0.15 s, so it is still running at 0.1 s and done by 0.2 s.
        _host.Advance(0.1);
        Assert.False(done);
        _host.Advance(0.1);
        Assert.True(done);
    }

    [Fact]
    public void LargeCountsEndExactly()
    {
        // This is 2^24 + 1, the first whole number a float can't hold; rounding through one would
        // show 16,777,216.
        _number.SetValueTarget(0, 16_777_217);
        _host.Advance(5.1);
        Assert.Equal("x16,777,217", _label.Value);
    }

    [Fact]
    public void SetValueShowsAtOnceWithTheNewSuffix()
    {
        _number.SetValue(1234.56, "!");
        Assert.Equal("x1,235!", _label.Value);
        _number.forMat = "N2";
        _number.Refresh();
        Assert.Equal("x1,234.56!", _label.Value);
        _number.SetTarget(9);
        Assert.Equal("x1,234.56!", _label.Value);
        _number.SetText("free");
        Assert.Equal("xfree!", _label.Value);
    }

    [Fact]
    public void AnExplicitDurationIsKept()
    {
        _number.SetValueTarget(0, 10, duration: 0.5f);
        Assert.Equal(0.5f, _number.duration);
        _host.Advance(0.55);
        Assert.Equal("x10", _label.Value);
    }

    [Fact]
    public void AnimationEventsReachTheListenersHandler()
    {
        var obj = new SceneObject("burst");
        var animator = obj.AddComponent<SkeletalAnimator>();
        animator.Data = AnimationData.Parse("""
            { "clips": { "pop": { "duration": 0.5, "loop": false,
              "events": [ { "name": "shine", "time": 0.1 }, { "name": "land", "time": 0.3, "string": "coins" } ] } } }
            """);
        var heard = new List<string>();
        var listener = obj.AddComponent<AnimationEventListener>();
        Assert.Same(listener, listener.SetEvent(heard.Add));
        animator.Play("pop", false);
        _host.Advance(0.6);
        // An event with a string is heard as that string, so "land" arrives as "coins"; "shine"
        // has none and arrives by name.
        Assert.Equal(["shine", "coins"], heard);
    }
}
