/*
 * Drives the in-game debug console through a headless engine: entries arrive through Log or
 * straight through HandleLog, input is simulated, and the result is read from both the console's
 * state and its view. The constructor attaches the console to a scene object and runs a frame
 * before any test body. Because the view follows the state, tests step the host before reading
 * rows or scroll positions.
 */
using System.Numerics;
using Reelhouse.Engine.Input;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Testing;
using Console = Reelhouse.Game.Framework.Debug.Console;
using LogType = Reelhouse.Game.Framework.Debug.LogType;

namespace Reelhouse.Game.Tests.Framework.Debug;

public sealed class ConsoleTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly Console _console;

    public ConsoleTests()
    {
        _console = new SceneObject("console").AddComponent<Console>();
        _host.Step();
    }

    /// <summary>
    /// Quits the engine while the host still exists, then disposes the host.
    /// </summary>
    public void Dispose()
    {
        _host.Engine.Quit();
        _host.Dispose();
    }

    /// <summary>
    /// RowCount includes rows that are switched off, so the ActiveSelf filter is what makes this
    /// the text a user would see, from top to bottom.
    /// </summary>
    string[] Rows() => [.. Enumerable.Range(0, _console.View!.RowCount)
        .Select(_console.View.Row).Where(r => r.SceneObject.ActiveSelf).Select(r => r.Value)];

    [Fact]
    public void ARestrictedConsoleKeepsTheNewestEntries()
    {
        _console.restrictLogCount = true;

        for (var i = 0; i < 1001; i++) _console.HandleLog($"line {i}", "", LogType.Log);

        Assert.Equal(1000, _console.logs.Count);
        Assert.Equal(("line 1", "line 1000"), (_console.logs[0].message, _console.logs[^1].message));
        // After the limit falls to 10, one more entry is enough to bring the list from 1000 down
        // to 10; trimming is not limited to one entry per call.
        _console.maxLogs = 10;
        _console.HandleLog("one more", "", LogType.Log);
        Assert.Equal(10, _console.logs.Count);
    }

    [Fact]
    public void CollapsingHidesARunOfEqualMessagesButNotARepeatAfterAnother()
    {
        foreach (var message in new[] { "a", "a", "a", "b", "a" }) Log.Info(message);
        _console.visible = true;

        _host.Step();
        Assert.Equal(["a", "a", "a", "b", "a"], Rows());
        _host.Click("console/ConsoleCanvas/window/toolbar/tglCollapse");

        Assert.True(_console.collapse);
        // Collapsing compares neighbours only: a, a, a, b, a shows as a, b, a. It changes the rows
        // and not the stored logs, which still number five.
        Assert.Equal(["a", "b", "a"], Rows());
        Assert.Equal(5, _console.logs.Count);
    }

    [Fact]
    public void AnExceptionOpensTheWindowAtTheEndButAnErrorDoesNot()
    {
        Log.Error("plain error");
        Assert.False(_console.visible);
        Assert.Equal(LogType.Error, _console.logs[^1].type);

        Log.Error("it broke", new InvalidOperationException("boom"));

        Assert.True(_console.visible);
        // The value is 2^31, far past the height of the content, so it stands for the end of the
        // list rather than a real offset.
        Assert.Equal(2147483648f, _console.scrollPosition.Y);
        var last = _console.logs[^1];
        Assert.Equal((LogType.Exception, "it broke"), (last.type, last.message));
        Assert.Contains("boom", last.stackTrace);
        _host.Step();
        Assert.True(_console.View!.Window.ActiveSelf);
        // A row joins the message and the stack text with a line break, and the stack text starts
        // with the exception's type and message.
        Assert.Contains("it broke\nSystem.InvalidOperationException: boom", Rows()[^1]);
    }

    [Fact]
    public void NothingIsCollectedWhileLoggingIsOff()
    {
        // Log.Enabled is static and outlives this test, so the finally block must restore it or
        // later tests would collect nothing.
        Log.Enabled = false;
        try
        {
            Log.Error("hidden", new InvalidOperationException());
            // This call bypasses Log, so it shows that the console checks the switch itself. An
            // exception would otherwise also open the window.
            _console.HandleLog("direct", "", LogType.Exception);
        }
        finally
        {
            Log.Enabled = true;
        }

        Assert.Empty(_console.logs);
        Assert.False(_console.visible);
    }

    [Theory]
    [InlineData(Key.None, Key.Menu, true)]
    [InlineData(Key.None, Key.F1, false)]
    [InlineData(Key.F1, Key.F1, true)]
    [InlineData(Key.F1, Key.Menu, true)]
    [InlineData(Key.F1, Key.F2, false)]
    public void TheMenuKeyAndTheSecondKeyFlipTheWindow(Key second, Key pressed, bool flips)
    {
        Assert.Equal(Key.Menu, _console.toggleKey);
        _console.secondToggleKey = second;

        // Each key is pressed twice: a flipping key opens and then closes the window, while
        // another key leaves it closed both times. With Key.None as the second key, F1 does
        // nothing.
        _host.Pointer.PressKey(pressed);
        Assert.Equal(flips, _console.visible);
        Assert.Equal(flips, _console.View!.Window.ActiveSelf);
        _host.Pointer.PressKey(pressed);

        Assert.False(_console.visible);
        Assert.False(_console.View.Window.ActiveSelf);
    }

    /// <summary>
    /// An expected value of -1 is a marker for the end of the list, whose offset is known only
    /// after layout.
    /// </summary>
    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, -1f)]
    public void OpeningByTheCornerButtonKeepsTheScrollPositionAndByTheKeyGoesToTheEnd(bool byButton, float expected)
    {
        for (var i = 0; i < 60; i++) Log.Info($"entry {i}");
        _host.Pointer.PressKey(Key.Menu);
        _host.Step();
        var view = _console.View!;
        var end = view.Content.Rect.Height - view.Viewport.Rect.Height;
        // Moves the list away from its end; the following step lets the console see the new
        // position before the window closes.
        view.Content.AnchoredPosition = new Vector2(0f, 10f);
        _host.Step();

        // Both cases close by the button, so only the way of reopening differs.
        _host.Click("console/ConsoleCanvas/btnToggle");
        Assert.False(_console.visible);
        if (byButton) _host.Click("console/ConsoleCanvas/btnToggle");
        else _host.Pointer.PressKey(Key.Menu);
        _host.Step();

        Assert.True(_console.visible);
        Assert.Equal(expected < 0f ? end : expected, view.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void AListShownAtItsEndFollowsNewEntriesUntilTheUserScrollsAway()
    {
        _host.Pointer.PressKey(Key.Menu);
        for (var i = 0; i < 60; i++) Log.Info($"entry {i}");
        _host.StepFrames(2);
        var view = _console.View!;
        var end = view.Content.Rect.Height - view.Viewport.Rect.Height;
        // Guards the test itself: if the content fitted the viewport, the end would be 0 and
        // following it would prove nothing.
        Assert.True(end > 0f);
        Assert.Equal(end, view.Content.AnchoredPosition.Y, 1);

        view.Content.AnchoredPosition = new Vector2(0f, 10f);
        _host.Step();
        Log.Info("one more");
        _host.StepFrames(2);

        Assert.Equal(10f, view.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void AFastTwoFingerSwipeDownOpensAndUpCloses()
    {
        // Posts the same event for pointers 0 and 1, at x 100 and 300, before a single step, so
        // both fingers move in the same frame.
        void Fingers(InputEventKind kind, float y)
        {
            for (var id = 0; id < 2; id++)
                _host.Engine.Ui.Input.Post(new InputEvent(kind, id, new Vector2(100f + 200f * id, y), default, Key.None, '\0'));
            _host.Step();
        }

        Fingers(InputEventKind.PointerDown, 200f);
        // A move of 50 in one frame is too slow to count. The next frame moves 150 and opens the
        // window, and moving 150 back closes it.
        Fingers(InputEventKind.PointerMove, 250f);
        Assert.False(_console.visible);
        Fingers(InputEventKind.PointerMove, 400f);
        Assert.True(_console.visible);
        Fingers(InputEventKind.PointerMove, 250f);

        Assert.False(_console.visible);
    }

    [Fact]
    public void ClearEmptiesTheList()
    {
        Log.Warning("careful");
        _console.visible = true;
        _host.Step();
        Assert.Equal(LogType.Warning, _console.logs.Single().type);

        _host.Click("console/ConsoleCanvas/window/toolbar/btnClear");

        Assert.Empty(_console.logs);
        Assert.Empty(Rows());
    }

    [Theory]
    [InlineData(LogType.Error, 1f, 0f, 0f)]
    [InlineData(LogType.Exception, 1f, 0f, 0f)]
    [InlineData(LogType.Warning, 1f, 0.92f, 0.016f)]
    [InlineData(LogType.Log, 1f, 1f, 1f)]
    [InlineData(LogType.Assert, 1f, 1f, 1f)]
    public void EachKindHasItsColour(LogType type, float r, float g, float b) =>
        Assert.Equal(new Reelhouse.Engine.Core.Color(r, g, b), Console.ColorOf(type));
}
