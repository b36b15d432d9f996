/*
 * Checks TimerText, which holds a number of seconds in timeValue, writes it to the Text on the
 * same object and, after Run, changes it by one each second. Make puts both components on one
 * object and returns the pair. SetTime and AddTime change the value without the clock running;
 * SetTime ignores small corrections and does not go below zero, whereas AddTime can. Ticks come
 * from the host's simulated clock, so a test sees them by advancing it.
 */
using System.Numerics;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Widgets.Timer;

namespace Reelhouse.Game.Tests.Framework.Widgets;

public class TimerTextTests
{
    static (TimerText Timer, Text Label) Make(WidgetScene scene)
    {
        var label = scene.Add<Text>("timer", new Vector2(200f, 40f));
        return (label.SceneObject.AddComponent<TimerText>(), label);
    }

    // flags: day, hour, minute, second
    [Theory]
    [InlineData(3725L, true, true, true, true, false, "00:01:02:05")]
    [InlineData(3725L, true, true, true, true, true, "00d:01h:02m:05s")]
    [InlineData(3725L, false, true, true, true, true, "01h:02m:05s")]
    [InlineData(3725L, true, false, true, true, true, "02m:05s")]
    [InlineData(90061L, true, false, true, true, false, "01:01")]
    [InlineData(90061L, false, true, true, true, false, "25:01:01")]
    [InlineData(90061L, true, true, true, false, false, "01:01")]
    [InlineData(90061L, true, true, true, false, true, "01h:01m")]
    [InlineData(3725L, true, true, false, true, false, "3725")]
    [InlineData(3725L, true, true, false, true, true, "3725S")]
    [InlineData(3725L, true, false, false, true, true, "3725S")]
    [InlineData(3725L, true, false, true, false, false, "3725")]
    public void TheShowFlagsPickTheFormat(long seconds, bool day, bool hour, bool minute, bool second, bool units, string expected)
    {
        // 3725 is 1 h 2 min 5 s and 90061 is 1 day 1 h 1 min 1 s. Without days the hours take in
        // whole days, 25 for 90061. Without hours, minutes and seconds stand alone and the days
        // drop out; without seconds, hours and minutes do the same. Without minutes the total
        // seconds appear, followed by S when units are on, and minutes with neither hours nor
        // seconds also fall back to the total.
        using var scene = new WidgetScene();
        var (timer, label) = Make(scene);
        (timer.showDay, timer.showHour, timer.showMinute, timer.showSecond) = (day, hour, minute, second);
        timer.setShowHMS(units);

        timer.AddTime(seconds);

        Assert.Equal(expected, label.Value);
    }

    /// <summary>
    /// The distance is measured from the starting value 0. A time of -10 is far enough away to be
    /// taken, but is stored as 0 and written to the label.
    /// </summary>
    [Theory]
    [InlineData(-2L, 0L, "")]
    [InlineData(2L, 0L, "")]
    [InlineData(3L, 3L, "00:00:00:03")]
    [InlineData(-10L, 0L, "00:00:00:00")]
    public void SetTimeIgnoresCorrectionsOfTwoSecondsOrLess(long seconds, long expected, string shown)
    {
        using var scene = new WidgetScene();
        var (timer, label) = Make(scene);

        timer.SetTime(seconds);

        Assert.Equal(expected, timer.timeValue);
        Assert.Equal(shown, label.Value);
    }

    [Fact]
    public void SetTimeTakesAValueThreeSecondsFromTheCurrentOne()
    {
        using var scene = new WidgetScene();
        var (timer, _) = Make(scene);
        timer.SetTime(100);

        // 102 is two away from 100 and is ignored; 97 is three away and is taken.
        timer.SetTime(102);
        Assert.Equal(100, timer.timeValue);
        timer.SetTime(97);
        Assert.Equal(97, timer.timeValue);
    }

    [Fact]
    public void ACountdownFromZeroShowsZeroThenStopsAndCompletesOneSecondLater()
    {
        using var scene = new WidgetScene();
        var (timer, label) = Make(scene);
        timer.countUp = false;
        var completed = 0;
        timer.setCountDownComplete(() => completed++);

        timer.Run();
        Assert.Equal("00:00:00:00", label.Value);
        // Zero stays up for a full second before the tick that completes: nothing at 0.9, done at
        // 1.1, and no further call later.
        scene.Host.Advance(0.9);
        Assert.Equal(0, completed);
        scene.Host.Advance(0.2);

        Assert.Equal(1, completed);
        Assert.False(timer.running);
        scene.Host.Advance(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ACountdownShowsEverySecondDownToZero()
    {
        using var scene = new WidgetScene();
        var (timer, label) = Make(scene);
        (timer.countUp, timer.showDay, timer.showHour) = (false, false, false);
        timer.SetTime(3);
        var shown = new List<string>();

        timer.Run();
        // The label is read before each advance, so the fourth advance is the second during which
        // 00:00 stays up and after which the clock stops.
        for (var i = 0; i < 4; i++)
        {
            shown.Add(label.Value);
            scene.Host.Advance(1);
        }

        Assert.Equal(["00:03", "00:02", "00:01", "00:00"], shown);
        Assert.False(timer.running);
    }

    [Fact]
    public void ACountdownPushedBelowZeroCompletesInsteadOfCountingForever()
    {
        using var scene = new WidgetScene();
        var (timer, label) = Make(scene);
        timer.countUp = false;
        timer.SetTime(5);
        var completed = 0;
        timer.setCountDownComplete(() => completed++);

        // AddTime takes 5 down to -15. The label shows zeros, and the first tick completes instead
        // of counting on, leaving the value at -15.
        timer.AddTime(-20);
        timer.Run();
        Assert.Equal("00:00:00:00", label.Value);
        scene.Host.Advance(1.1);

        Assert.Equal(1, completed);
        Assert.False(timer.running);
        Assert.Equal(-15, timer.timeValue);
    }

    [Fact]
    public void CountingUpPastADayWithoutDaysShowsTotalHours()
    {
        using var scene = new WidgetScene();
        var (timer, label) = Make(scene);
        timer.showDay = false;
        // One second short of a day; with days off, the hours go on to 24 instead of starting
        // again at 0.
        timer.SetTime(86399);

        timer.Run();
        Assert.Equal("23:59:59", label.Value);
        scene.Host.Advance(1);

        Assert.Equal("24:00:00", label.Value);
    }

    [Fact]
    public void TwoRunsStartOneClockAndDisablingStopsItUntilTheNextRun()
    {
        using var scene = new WidgetScene();
        var (timer, _) = Make(scene);
        timer.Run();
        timer.Run();
        scene.Host.Advance(2);
        // A second clock would have made this 4.
        Assert.Equal(2, timer.timeValue);
        Assert.True(scene.Host.Log.Contains("倒计时是否在计时:True"));

        timer.SceneObject.SetActive(false);
        // Enabling the object again does not restart the clock. The value stays at 2, and the next
        // Run carries on from there.
        timer.SceneObject.SetActive(true);
        scene.Host.Advance(3);
        Assert.Equal(2, timer.timeValue);
        Assert.False(timer.running);

        timer.Run();
        scene.Host.Advance(1);
        Assert.Equal(3, timer.timeValue);
    }
}
