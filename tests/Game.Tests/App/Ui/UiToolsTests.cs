/*
 * Exercises the static UI helpers of `UiTools` against a live scene rather than mocks. The
 * constructor starts a `ShellRun` and hangs a canvas in it, and the tests build their small object
 * trees below that canvas. xUnit makes a new instance for each test case, so `_run` and `_canvas`
 * are not carried from one case to the next. Where a result depends on time or input, the test
 * moves the run's host forward by hand with `Step`, `Click` or `Advance` before it asserts.
 */
using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Layout;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Audio;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Tests.App.Ui;

public sealed class UiToolsTests : IDisposable
{
    readonly ShellRun _run = new();
    readonly SceneObject _canvas;

    public UiToolsTests()
    {
        _canvas = _run.NewCanvas();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Builds rows of 100 and 80 that count and one of 50 that is inactive, with 5 of padding above
    /// and below and a spacing of 10. The flag only moves the inactive row from the middle to the
    /// end.
    /// </summary>
    SceneObject Column(bool inactiveLast)
    {
        var column = new SceneObject("column", _canvas);
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new RectOffset(0, 0, 5, 5);
        var heights = inactiveLast ? new[] { (100f, true), (80f, true), (50f, false) } : [(100f, true), (50f, false), (80f, true)];
        foreach (var (height, active) in heights)
        {
            var child = new SceneObject("row", column);
            child.Transform.SizeDelta = new Vector2(200, height);
            child.SetActive(active);
        }
        return column;
    }

    /// <summary>
    /// Padding (10) and active rows (180) make 190 in both cases. With the inactive row in the
    /// middle, only the 100 row is followed by spacing, which gives 200. With it at the end, the 80
    /// row is no longer the last child, so it gets spacing too, which gives 210.
    /// </summary>
    [Theory]
    [InlineData(false, 200f)]
    [InlineData(true, 210f)]
    public void AVerticalLayoutIsAsTallAsItsActiveChildrenWithSpacingAfterAllButTheLastChild(bool inactiveLast, float height)
    {
        var column = Column(inactiveLast);
        UiTools.FitVerticalLayout(column);
        Assert.Equal(height, column.Transform.Size.Y);
    }

    [Fact]
    public void FittingWithoutALayoutGroupLogsAndChangesNothing()
    {
        var plain = new SceneObject("plain", _canvas);
        UiTools.FitHorizontalLayout(plain);
        Assert.Equal(new Vector2(100, 100), plain.Transform.Size);
        Assert.Contains(_run.Log.Messages, m => m.Contains("needs a rect transform and a HorizontalLayoutGroup"));
    }

    [Fact]
    public void ADeepSearchComparesEachChildBeforeItsSubtree()
    {
        var first = new SceneObject("a", _canvas);
        var deepInFirst = new SceneObject("target", new SceneObject("inner", first));
        var direct = new SceneObject("target", _canvas);

        // A breadth-first search would return `direct` here, as it lies one level down. The
        // depth-first walk finishes the subtree of "a" first and meets the deeper match. Once
        // `direct` is moved to the front, it is compared before that subtree is entered.
        Assert.Same(deepInFirst, UiTools.FindChildDeep(_canvas, "target"));
        direct.SetSiblingIndex(0);
        Assert.Same(direct, UiTools.FindChildDeep(_canvas, "target"));
        Assert.Null(UiTools.FindChildDeep(_canvas, "missing"));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void ASliderValueIsClampedToTheUnitRange(float value, float shown)
    {
        var bar = new SceneObject("bar", _canvas).AddComponent<Slider>();
        UiTools.SetSliderValue(bar.SceneObject, value);
        Assert.Equal(shown, bar.Value);
    }

    [Fact]
    public void AButtonBoundTwiceRunsOnlyTheSecondHandlerOnceAfterOneClickSound()
    {
        var button = new SceneObject("button", _canvas);
        button.AddComponent<Image>();
        var calls = new List<string>();
        var active = 0;
        UiTools.PlayerActive += () => active++;
        UiTools.SetButtonOnClick(button, _ => calls.Add("first"));
        // Binding replaces the earlier handler instead of adding to it, and the trailing arguments
        // reach the handler as its array `p`.
        UiTools.SetButtonOnClick(button, p => calls.Add("second:" + p[0]), "arg");
        _run.Host.Step();

        _run.Host.Click(button.Path);

        Assert.Equal(["second:arg"], calls);
        Assert.Equal(1, active);
        var sound = Assert.Single(AudioManager.Instance.SoundRoot.Children, c => c.IsAlive);
        Assert.Equal("click", sound.GetComponent<Reelhouse.Engine.Audio.AudioSource>()!.Clip!.Name);
    }

    [Fact]
    public void GreyingGivesEveryImageAndTextBelowTheGreyMaterialAndUngreyingTakesItBack()
    {
        var panel = new SceneObject("panel", _canvas);
        var image = panel.AddComponent<Image>();
        var hidden = new SceneObject("hidden", panel);
        var label = hidden.AddComponent<Text>();
        // The label sits on an inactive object, so a walk that skipped inactive children would
        // leave it without grey and fail the test.
        hidden.SetActive(false);

        UiTools.SetUIGrey(panel, true);
        Assert.True(image.IsGrey && label.IsGrey);
        UiTools.SetUIGrey(panel, false);
        Assert.False(image.IsGrey || label.IsGrey);
    }

    /// <summary>
    /// The limit is inclusive: 20 characters are still reported. At 21 the event is still sent, but
    /// its first value is empty.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void ADialogReportsItsTextAsEntranceOnlyUpToTwentyCharacters(int length, bool reported)
    {
        var text = new string('x', length);
        UiTools.ShowDialog(text);

        var report = Assert.Single(_run.Reported("all_dialog_show"));
        Assert.Equal(reported ? text : "", report.Values[0]);
    }

    [Fact]
    public void TheCanvasAndPanelLookUpsFindTheLastRootCanvas()
    {
        Assert.Same(_canvas, UiTools.GetCanvas());
        Assert.Null(UiTools.GetUiPanel());
        var game = new SceneObject("gamePanel", _canvas);
        var scene = new SceneObject("SlotRevuScene", game);
        var panel = new SceneObject("uiPanel", _canvas);
        new SceneObject("popup", panel);

        Assert.Same(panel, UiTools.GetUiPanel());
        Assert.Equal(1, UiTools.GetUiPanelChildCount());
        Assert.Same(scene, UiTools.GetSlotRevuScene());
    }

    [Fact]
    public void ScalingInStartsSmallAndLandsOnOne()
    {
        var panel = new SceneObject("panel", _canvas);
        var tween = UiTools.DoScaleBig(panel, 0.3f);
        Assert.Equal(new Vector2(0.8f), panel.Transform.LocalScale);
        // The scale is already 0.8 before a frame has run. Advancing 0.4 seconds goes past the 0.3
        // second tween, so it has ended.
        _run.Host.Advance(0.4);
        Assert.False(tween!.IsActive);
        Assert.Equal(Vector2.One, panel.Transform.LocalScale);
    }
}
