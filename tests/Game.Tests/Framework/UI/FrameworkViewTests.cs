/*
 * Runs the toast, flow banner, waiting and banner views, and the page and view helpers, against a
 * headless host. A test asks UIMgr for a view by class, opens it, moves the host's clock with
 * Advance or Step, then reads the outcome from scene objects found by canvas path, from the
 * recorded SDK events or from the log. The test runner builds a new instance per test, so the
 * fixture and the templates added in the constructor are fresh each time, and Dispose takes the
 * fixture down again.
 */
using System.Numerics;
using Reelhouse.Engine.Input;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.UI;

namespace Reelhouse.Game.Tests.Framework.UI;

public sealed class FrameworkViewTests : IDisposable
{
    readonly UiFixture _ui = new();

    public FrameworkViewTests() => TestTemplates.AddTo(_ui.Host);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Asks the manager on each use, so a test can name the toast before anything is open; asking
    /// creates the view but does not show it.
    /// </summary>
    static ToastView Toast => UIMgr.GetView<ToastView>()!;

    Text MessageLabel => _ui.Canvas("Toast/Toast/Content/lb_message").GetComponent<Text>()!;

    float ToastScale => _ui.Canvas("Toast/Toast/Content").Transform.LocalScale.X;

    [Fact]
    public void AToastShowsItsTextForTwoSecondsThenShrinksAway()
    {
        Toast.OpenText("Copied to the clipboard.");
        Assert.Equal("Common/UI/Toast", Toast.Path);
        Assert.Equal("Copied to the clipboard.", MessageLabel.Value);
        // The content box is as high as the label's preferred height for this text, compared to
        // three decimal places.
        Assert.Equal(MessageLabel.PreferredHeight, _ui.Canvas("Toast/Toast/Content").Transform.Size.Y, 3);
        // At 1.95 s the toast is still full size; 0.2 s more makes 2.15 s, past the two seconds
        // and the shrinking.
        _ui.Host.Advance(1.95);
        Assert.Equal(1f, ToastScale);
        _ui.Host.Advance(0.2);
        Assert.Equal(0f, ToastScale);
        Assert.Equal(["Copied to the clipboard."], _ui.Sdk.ValuesOf(ToastView.ShowEvent));
        // The toast vanishes by scale alone and is still Open afterwards, so its state does not
        // tell whether it can be seen.
        Assert.Equal(ViewState.Open, UIMgr.GetState<ToastView>());
    }

    [Fact]
    public void ASecondToastWithinTwoSecondsReplacesTheTextAndGetsItsOwnTwoSeconds()
    {
        Toast.OpenText("first");
        _ui.Host.Advance(1.5);
        Toast.OpenText("second");
        Assert.Equal("second", MessageLabel.Value);
        // This is 3.4 s after the first toast but 1.9 s after the second. A timer left over from
        // the first would have shrunk the content at 2 s, so the full scale proves that the second
        // call replaced it.
        _ui.Host.Advance(1.9);
        Assert.Equal(1f, ToastScale);
        _ui.Host.Advance(0.25);
        Assert.Equal(0f, ToastScale);

        Toast.OpenText("third");
        // The scale was 0 just before. Opening has to put it back to 1 within the call, as no
        // frame runs in between.
        Assert.Equal(1f, ToastScale);
        Assert.Equal(["first", "second", "third"], _ui.Sdk.ValuesOf(ToastView.ShowEvent));
    }

    [Fact]
    public void MessageKeysAreLookedUpAndFilledIn()
    {
        // Open takes a message key and optional values for its placeholders, while OpenText takes
        // the words themselves.
        Toast.Open("button_locked");
        Assert.Equal("Not available yet.", MessageLabel.Value);
        Toast.Open("reward_got", "5,000 coins");
        Assert.Equal("You got 5,000 coins!", MessageLabel.Value);
    }

    [Fact]
    public void AnEmptyKeyShowsNothingButAnEmptyTextStillOpens()
    {
        Toast.Open("");
        Toast.Open(null);
        // Empty and null keys stop before the show event is reported. The empty literal text below
        // passes through, is reported as "" and opens the view.
        Assert.Empty(_ui.Sdk.ValuesOf(ToastView.ShowEvent));
        Toast.OpenText("");
        Assert.Equal([""], _ui.Sdk.ValuesOf(ToastView.ShowEvent));
        Assert.Equal(ViewState.Open, UIMgr.GetState<ToastView>());
    }

    [Fact]
    public void DeviceToastsFromAnyThreadArriveInTheToastView()
    {
        var platformThread = new Thread(() => Toasts.Presenter.Show("from another thread"));
        platformThread.Start();
        // Waiting for the thread ensures that the message was handed over before the frame runs;
        // the limit of five seconds turns a blocked Show into a failed test instead of a hang.
        Assert.True(platformThread.Join(TimeSpan.FromSeconds(5)));
        // The text is checked after a frame on the test's own thread, which gives the message the
        // chance to cross over.
        _ui.Host.Step();
        Assert.Equal("from another thread", MessageLabel.Value);
        Assert.Equal("from another thread", Toast.Message);
    }

    [Fact]
    public void TheFlowBannerAndTheToastShareOneLayer()
    {
        Toast.OpenText("hello");
        UIMgr.GetView<FlowBannerView>()!.Open(10, 10, 100, 100);
        // The Toast layer holds one view, so the banner really closes the toast here, unlike the
        // end of its two seconds, which leaves it Open.
        Assert.Equal(ViewState.Close, UIMgr.GetState<ToastView>());
        Toast.OpenText("again");
        Assert.Equal(ViewState.Close, UIMgr.GetState<FlowBannerView>());
    }

    /// <summary>
    /// The rows agree with a canvas scale of the smaller of width / 1080 and height / 1920. For
    /// 1200 x 1600 that is min(1.111, 0.833) = 0.833, so x = 120 becomes 120 / 0.833 = 144 and w =
    /// 600 becomes 720. At 540 x 960 the scale is 0.5 and the numbers double.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 100, 200, 300, 150, 100f, 200f, 300f, 150f)]
    [InlineData(1080, 1920, 100, 200, 300, 150, 100f, 200f, 300f, 150f)]
    [InlineData(540, 960, 54, 96, 270, 480, 108f, 192f, 540f, 960f)]
    [InlineData(1200, 1600, 120, 160, 600, 400, 144f, 192f, 720f, 480f)]
    public void TheFlowBannerFramesTheScreenRectangleInReferenceUnits(
        int screenW, int screenH, int x, int y, int w, int h, float minX, float minY, float width, float height)
    {
        _ui.Host.Backend.ScreenWidth = screenW;
        _ui.Host.Backend.ScreenHeight = screenH;
        // A frame has to run after the size change so that the canvas scale is current when Open
        // converts the rectangle.
        _ui.Host.Step();
        var banner = UIMgr.GetView<FlowBannerView>()!;
        banner.Open(x, y, w, h);
        AssertNear(new Vector2(minX, minY), banner.Frame.Min);
        AssertNear(new Vector2(minX + width, minY + height), banner.Frame.Max);
        var image = _ui.Canvas("Toast/FlowBanner/Image").Transform;
        AssertNear(new Vector2(minX, minY), image.AnchoredPosition);
        AssertNear(new Vector2(width, height), image.SizeDelta);

        // The frame lands on the screen rectangle it was given.
        _ui.Host.Step();
        // Checks the way back from reference units to pixels: corner 0 is the minimum corner and
        // corner 2 the maximum, each to one decimal place.
        var corners = image.GetWorldCorners();
        Assert.Equal(x, corners[0].X, 1);
        Assert.Equal(y, corners[0].Y, 1);
        Assert.Equal(x + w, corners[2].X, 1);
        Assert.Equal(y + h, corners[2].Y, 1);
    }

    /// <summary>
    /// The third argument is a float and so a tolerance of 0.01; an int there would mean a number
    /// of decimal places.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
    }

    [Fact]
    public void TheWaitingViewLiesAboveTheBannerAndSwallowsTheBackKey()
    {
        var waiting = UIMgr.GetView<WaitingView>()!;
        waiting.Open();
        var banner = UIMgr.GetView<BannerView>()!;
        banner.Open();
        // Views are listed from bottom to top. The waiting view was opened first and still ends up
        // last, so its place comes from its sort order and not from the time of opening; the
        // sibling order of the roots has to agree.
        Assert.Equal<IUIView>([banner, waiting], _ui.Ui.LayerStacks[UILayer.Other].Views);
        Assert.True(banner.Root!.SceneObject.SiblingIndex < waiting.Root!.SceneObject.SiblingIndex);

        _ui.Host.Pointer.PressKey(Key.Escape);
        Assert.Equal(ViewState.Open, UIMgr.GetState<BannerView>());
        Assert.Equal(ViewState.Open, UIMgr.GetState<WaitingView>());

        waiting.Close();
        Assert.Contains(_ui.Host.Log.Entries, e => e.Level == LogLevel.Info && e.Message == "WaitingView Show");
        Assert.Contains(_ui.Host.Log.Entries, e => e.Level == LogLevel.Info && e.Message == "WaitingView Close");
    }

    [Fact]
    public void TheWaitingViewSaysLoadingAndSpins()
    {
        UIMgr.GetView<WaitingView>()!.Open();
        Assert.Equal("Loading...", _ui.Canvas("Other/WaitingView/card/lb_wait").GetComponent<Text>()!.Value);
        var spinner = _ui.Canvas("Other/WaitingView/card/spinner").GetComponent<Image>()!;
        // Sprites are compared by reference, so 0.2 s must be enough for the spinner to reach a
        // different frame object.
        var first = spinner.ActiveSprite;
        _ui.Host.Advance(0.2);
        Assert.NotSame(first, spinner.ActiveSprite);
    }

    [Fact]
    public void PagesSwitchTheBannerOnlyWhenTheyDiffer()
    {
        var a = UIMgr.GetView<PageA>()!;
        a.Banner = true;
        var b = UIMgr.GetView<PageB>()!;
        b.Banner = true;
        var c = UIMgr.GetView<PageC>()!;
        a.Open();
        b.Open();
        c.Open();
        // Three pages give two calls: A turns the banner on, B wants it too and causes no call,
        // and C, whose Banner is left false, turns it off. Switching on each close and open would
        // give more entries.
        Assert.Equal([true, false], _ui.Sdk.Banners);
        Assert.False(BannerSwitch.Instance.IsShown);
    }

    [Fact]
    public void DelayRealOfZeroCallsAtOnceAndRealDelaysGoOnWhileTheGameIsPaused()
    {
        var view = UIMgr.GetView<OtherA>()!;
        var calls = new List<string>();
        view.DelayReal(0f, () => calls.Add("now"));
        // No frame has run yet, so a delay of zero must call back inside DelayReal itself.
        Assert.Equal(["now"], calls);

        // With the time scale at 0, advancing 0.6 s passes the real delay of 0.5 s but adds
        // nothing to the scaled one. Back at 1, the next 0.6 s completes it. The scale is static
        // and outlives the view, so it has to return to 1.
        Reelhouse.Engine.Core.Time.TimeScale = 0f;
        view.DelayReal(0.5f, () => calls.Add("real"));
        view.Delay(0.5f, () => calls.Add("scaled"));
        _ui.Host.Advance(0.6);
        Assert.Equal(["now", "real"], calls);
        Reelhouse.Engine.Core.Time.TimeScale = 1f;
        _ui.Host.Advance(0.6);
        Assert.Equal(["now", "real", "scaled"], calls);
    }

    [Fact]
    public void FindLogsWhatIsMissingUnlessQuiet()
    {
        var view = UIMgr.GetView<OtherA>()!;
        // Opening loads the template and so gives Find a root to search.
        view.Open();
        Assert.NotNull(view.Find("content"));
        Assert.NotNull(view.Find<Image>("content"));
        Assert.Null(view.Find<Text>("content"));
        Assert.Null(view.Find("nothing"));
        Assert.Null(view.Find<Image>(view.Root!.SceneObject, "nothing", quiet: true));
        var errors = _ui.Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // Five lookups leave two errors, in call order: "content" exists but has no Text, and
        // "nothing" does not exist. The quiet lookup misses as well and logs nothing.
        Assert.Equal(["没有组件! <Text> <content>", "找不到该控件! nothing"], errors);
    }

    [Fact]
    public void PagesFitTheirFirstChildIntoTheSafeArea()
    {
        // Set before opening, since the page is fitted when it opens. The area starts 40 pixels up
        // and ends at 920, which leaves 40 at the top of a screen 960 high. Both insets are
        // divided by the canvas scale, and the top one is negative because it pulls the edge down.
        UIView.SafeArea = new Reelhouse.Engine.Core.Rect(0f, 40f, 540f, 880f);
        var page = UIMgr.GetView<PageA>()!;
        page.Open();
        var scale = _ui.Ui.CanvasScaleFactor;
        var child = page.Root!.SceneObject.GetChild(0).Transform;
        Assert.Equal(new Vector2(0f, 40f / scale), child.OffsetMin);
        Assert.Equal(new Vector2(0f, -40f / scale), child.OffsetMax);
    }
}
