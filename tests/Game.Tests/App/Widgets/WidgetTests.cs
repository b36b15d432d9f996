/*
 * Drives the game's UI widgets through simulated frames and checks what they show, when they call
 * back and which sounds they play. The constructor swaps in a recording audio backend and makes a
 * canvas, and the tests add widgets below it or as roots of their own. Time moves only when a test
 * calls `Step` or `Advance`, so the values asserted between those calls show what a widget does at
 * once and what it leaves for later frames. Some tests change the current culture, which `Dispose`
 * puts back.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;

namespace Reelhouse.Game.Tests.App.Widgets;

public sealed class WidgetTests : IDisposable
{
    readonly ShellRun _run = new();
    readonly SceneObject _canvas;
    /// <summary>
    /// Captured when the instance is created, before a test body can set another culture.
    /// </summary>
    readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    readonly List<string> _played = [];

    /// <summary>Counts the clips played.</summary>
    sealed class PlayedClips(List<string> played) : Reelhouse.Engine.Audio.IAudioBackend
    {
        /// <summary>
        /// Notes the name and then hands over to the silent backend, so the caller still gets a
        /// working voice without audible output.
        /// </summary>
        public Reelhouse.Engine.Audio.IAudioVoice Play(Reelhouse.Engine.Audio.AudioClip clip, float volume, bool loop)
        {
            played.Add(clip.Name);
            return Reelhouse.Engine.Audio.SilentAudioBackend.Instance.Play(clip, volume, loop);
        }
    }

    public WidgetTests()
    {
        _run.Host.Engine.Ui.AudioBackend = new PlayedClips(_played);
        _canvas = _run.NewCanvas();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _run.Dispose();
    }

    /// <summary>
    /// The object stays inactive while its text, `digit` and `isSplit` are set, because the counter
    /// reads its starting number on activation. Activating earlier would let it start from
    /// unfinished settings.
    /// </summary>
    uiNumberChange Counter(string text, int digit = 0, bool split = false)
    {
        var obj = new SceneObject("counter", _canvas);
        obj.SetActive(false);
        obj.AddComponent<Text>().Value = text;
        var counter = obj.AddComponent<uiNumberChange>();
        counter.digit = digit;
        counter.isSplit = split;
        obj.SetActive(true);
        return counter;
    }

    static string Shown(Component widget) => widget.GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(true, "1,234.50")]
    [InlineData(false, "1234.50")]
    public void ANumberShowsItsDecimalsWithOrWithoutGroupsInThePlayersCulture(bool split, string shown)
    {
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        var counter = Counter("0", digit: 2, split: split);
        counter.setValue(1234.5f);
        _run.Host.Step();
        Assert.Equal(shown, Shown(counter));
    }

    /// <summary>
    /// German culture swaps the roles of comma and point, so a culture-bound parse of "1,234.5" or
    /// "7.25" would go wrong. Text that is blank or not wholly a number gives 0; "12abc" is not cut
    /// down to 12.
    /// </summary>
    [Theory]
    [InlineData("1,234.5", 1234.5f)]
    [InlineData("  ", 0f)]
    [InlineData("", 0f)]
    [InlineData("12abc", 0f)]
    [InlineData("7.25", 7.25f)]
    public void ALayoutNumberIsReadTheSameInEveryCulture(string text, float value)
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        Assert.Equal(value, Counter(text).Current);
    }

    [Fact]
    public void APlayedChangeCountsToItsTargetAndRunsItsCompletionOnce()
    {
        var counter = Counter("100");
        var done = 0;
        counter.playValue(40f, () => done++);
        // The count from 100 down to 40 is still under way here, hence a range instead of an exact
        // value. One more second completes it, and the second after that shows that the completion
        // is not repeated.
        _run.Host.Advance(0.6);
        Assert.InRange(counter.Current, 45f, 75f);
        _run.Host.Advance(1.0);
        Assert.Equal((40f, "40", 1), (counter.Current, Shown(counter), done));
        _run.Host.Advance(1.0);
        Assert.Equal(1, done);
    }

    [Fact]
    public void PlayingToTheSameValueFinishesInTheNextFrameAndANewPlayDropsThePendingCompletion()
    {
        var counter = Counter("5");
        var first = 0;
        var second = 0;
        counter.playValue(50f, () => first++);
        // No frame has run since the play to 50, so the counter still stands at 5 and this target
        // equals its current value. The completion must nevertheless run, while the one of the
        // replaced play is dropped.
        counter.playValue(5f, () => second++);
        _run.Host.Advance(0.1);
        _run.Host.Step();
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void AZeroDurationSetsTheValueAtOnce()
    {
        var counter = Counter("1");
        counter.time = 0f;
        var done = 0;
        counter.playValue(99f, () => done++);
        // Asserted before a frame has run, so with no duration the number and its text must change
        // inside `playValue`. The completion is checked only after the following step.
        Assert.Equal((99f, "99"), (counter.Current, Shown(counter)));
        _run.Host.Step();
        Assert.Equal(1, done);

        var bar = new SceneObject("bar", _canvas).AddComponent<Slider>().SceneObject.AddComponent<uiProBarChange>();
        bar.time = 0f;
        bar.playValue(0.75f);
        Assert.Equal(0.75f, bar.GetComponent<Slider>()!.Value);
    }

    /// <summary>
    /// Loads the real item bar screen through the resource loader and feeds it JSON, as
    /// `setPercent` takes its numbers by key. `award` is the amount that a later `playPercent` adds
    /// to `cur`.
    /// </summary>
    ItemBarLogic ItemBar(float cur, float award, float total)
    {
        var bar = ResourceLoader.Instance.showUISync(ScreenPaths.PathOf(ItemBarView.resFullPath), ItemBarView.resFullPath, _canvas)!.GetComponent<ItemBarLogic>()!;
        bar.setPercent(new JsonObject { ["cur"] = cur, ["award"] = award, ["total"] = total });
        return bar;
    }

    [Fact]
    public void AnItemBarShowsTheNewCountAtOnceAndMovesItsBarOverItsTime()
    {
        var bar = ItemBar(3, 2, 10);
        var slider = bar.GetComponent<Slider>()!;
        Assert.Equal((0.3f, "3/10"), (slider.Value, bar.view.txtPro!.Value));
        var done = 0;

        bar.playPercent(() => done++);
        // The text jumps straight to 3 + 2 = 5, while the slider moves from 0.3 to 0.5 over time.
        // That is why the slider is checked once on its way and once at its end.
        Assert.Equal("5/10", bar.view.txtPro.Value);
        _run.Host.Advance(0.4);
        Assert.InRange(slider.Value, 0.35f, 0.46f);
        _run.Host.Advance(0.5);
        Assert.Equal((0.5f, 1), (slider.Value, done));
    }

    /// <summary>
    /// Plain division would give NaN for 0/0 and infinity for 2/0. The bar shows empty when there
    /// is nothing to count and full when there is something.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(2, 0, 1f)]
    public void AnItemBarWithATotalOfZeroNeverDividesByZero(float cur, float award, float shown)
    {
        var bar = ItemBar(cur, award, 0);
        bar.playPercent();
        _run.Host.Step();
        var value = bar.GetComponent<Slider>()!.Value;
        Assert.Equal(shown, value);
        Assert.False(float.IsNaN(value));
    }

    [Fact]
    public void ACountdownShowsWholeSecondsCallsBackOnceAndCountsAgainAfterAReset()
    {
        var obj = new SceneObject("clock", _canvas);
        obj.AddComponent<Text>();
        var clock = obj.AddComponent<CountdownTimer>();
        var resets = 0;
        clock.resetCallBack = () => resets++;
        _run.Host.Step();
        _run.Host.Step();
        // Fractions of a second are cut off, so the clock already reads 9 after two frames.
        Assert.Equal("9", Shown(clock));

        // Eleven more seconds run past the end of the count; the text must hold at 0 and the
        // callback must not fire again.
        _run.Host.Advance(11);
        Assert.Equal(("0", 1), (Shown(clock), resets));

        clock.ResetTimer();
        _run.Host.Step();
        Assert.Equal("9", Shown(clock));
    }

    [Fact]
    public void ACountdownWithoutATextLogsAndStops()
    {
        var clock = new SceneObject("clock", _canvas).AddComponent<CountdownTimer>();
        _run.Host.Step();
        Assert.False(clock.Enabled);
        Assert.Contains(_run.Log.Messages, m => m.Contains("has no text component"));
    }

    [Fact]
    public void ARotatorTurnsClockwiseOnlyWhileRunning()
    {
        var rotator = new SceneObject("rays", _canvas).AddComponent<uiRotateForever>();
        _run.Host.Advance(0.5);
        // Half a second passes without a turn, because the rotator waits for `run`.
        Assert.Equal(0f, rotator.Transform.LocalRotation);
        rotator.run();
        _run.Host.Advance(1.0);
        // Clockwise is negative here, at about 60 degrees a second. The range leaves room for a
        // frame more or less.
        Assert.InRange(rotator.Transform.LocalRotation, -62f, -58f);
    }

    [Fact]
    public void ANonLoopingFrameAnimationStepsThroughCallsBackOnTheLastFrameAndStopsOnTheFirst()
    {
        // This host's frame lasts 0.1 seconds, the same as a sprite's time, so each step moves the
        // animation by exactly one sprite.
        using var host = new Reelhouse.Engine.Testing.HeadlessHost(0.1f);
        var obj = new SceneObject("anim");
        var image = obj.AddComponent<Image>();
        Sprite[] sprites = [.. Enumerable.Range(0, 3).Select(i => new Sprite($"f{i}", new Vector2(10, 10)))];
        var cycles = 0;
        var controller = UiTools.PlayFrameAnimation(obj, sprites, 0.1f, loop: false, () => cycles++)!;
        var shown = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            shown.Add(image.Sprite!.Path);
        }

        // Playing begins on f0, so the first step already shows f1. After f2 the image returns to
        // f0 and the controller disables itself, which is why the remaining steps change nothing.
        Assert.Equal(["f1", "f2", "f0", "f0", "f0"], shown);
        Assert.Equal(1, cycles);
        Assert.False(controller.Enabled);
        // Without sprites, or with a frame time of zero, there is nothing to play and null is
        // returned.
        Assert.Null(UiTools.PlayFrameAnimation(obj, [], 0.1f, true, null));
        Assert.Null(UiTools.PlayFrameAnimation(obj, sprites, 0f, true, null));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HoldingPastTheHoldTimeIsALongPressAndAShortPressIsAClickEachWithOneSound(bool hold)
    {
        var obj = new SceneObject("btn", _canvas);
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        var events = new List<string>();
        UiTools.SetButtonLongPress(obj, () => events.Add("click"), () => events.Add("long"), 5f);
        _run.Host.Step();
        var at = _run.Host.Pointer.CentreOf(obj);

        _run.Host.Pointer.Press(at);
        // The hold time lies between these two durations. The long press must also suppress the
        // click that the release would otherwise cause, since exactly one event is expected.
        _run.Host.Advance(hold ? 1.2 : 0.4);
        _run.Host.Pointer.Release(at);

        Assert.Equal([hold ? "long" : "click"], events);
        Assert.Equal(["click"], _played);
    }

    [Fact]
    public void APressHandlerNeedsAButton()
    {
        Assert.Null(ButtonClickDownHandler.SetupButtonWithDown(new SceneObject("plain"), () => { }));
        Assert.Contains(_run.Log.Messages, m => m.Contains("no button found on \"plain\""));
    }

    /// <summary>
    /// Width over height is 0.5625, 0.833 and 0.45. The first and the narrower third give 1 for the
    /// custom scaler and 0 for the dynamic one; the wider second gives the reverse. The two
    /// components thus pick opposite sides for the same screen.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 0f)]
    [InlineData(1600, 1920, 0f, 1f)]
    [InlineData(540, 1200, 1f, 0f)]
    public void CanvasScalersMatchBySidesOfTheReferenceAspect(int width, int height, float custom, float dynamic)
    {
        _run.Host.Backend.ScreenWidth = width;
        _run.Host.Backend.ScreenHeight = height;
        var a = new SceneObject("a");
        var scalerA = a.AddComponent<CanvasScaler>();
        a.AddComponent<CustomCanvasScaler>();
        var b = new SceneObject("b");
        var scalerB = b.AddComponent<CanvasScaler>();
        b.AddComponent<DynamicCanvasScaler>();
        _run.Host.Step();
        Assert.Equal((custom, dynamic), (scalerA.MatchWidthOrHeight, scalerB.MatchWidthOrHeight));
    }

    [Fact]
    public void TweenActionsCallBackWhenDoneAndNeverWhenKilledOrImpossible()
    {
        var obj = new SceneObject("mover", _canvas);
        var actions = ActionManager.Instance;
        var done = new List<string>();

        actions.ScaleToWithCallback(obj, new Vector2(2f), 0.2f, () => done.Add("scaled"));
        var moving = actions.MoveToWithCallback(obj, new Vector2(10, 10), 1f, () => done.Add("moved"));
        // The object has nothing that can fade, so no tween is made and the callback is dropped.
        Assert.Null(actions.FadeToWithCallback(obj, 0f, 0.2f, () => done.Add("faded")));
        _run.Host.Advance(0.3);
        // The move takes a full second and is stopped after 0.3, so its callback must stay silent
        // even when the time runs on past its planned end.
        actions.StopSingleAction(moving);
        _run.Host.Advance(1.0);

        Assert.Equal(["scaled"], done);
        Assert.Equal(new Vector2(2f), obj.Transform.LocalScale);
        Assert.Equal("Assets/Resources/module/texture/item/icon7.png", ItemIconHelper.GetItemIconPath(7));
    }
}
