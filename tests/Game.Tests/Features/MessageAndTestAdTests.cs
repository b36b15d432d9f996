/*
 * Checks the message windows, the scrolling marquee and the built-in test adverts on a bare
 * canvas, without the game room. Dialogs, alerts, confirmations and toasts come from UiTools as
 * children named Message, and Open returns the newest of them. The tests then advance the host's
 * clock, click by path and look at what is still alive. The marquee keeps a static running flag
 * and the adverts change the engine's time scale, so several tests check that this shared state is
 * put back when a screen goes away.
 */
using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.Features.Messages;
using Reelhouse.Game.Features.TestAds;
using Reelhouse.Game.Tests.App;

namespace Reelhouse.Game.Tests.Features;

public sealed class MessageAndTestAdTests : IDisposable
{
    readonly ShellRun _run = new();
    readonly SceneObject _canvas;

    /// <summary>
    /// The language is fixed to English because the tests compare translated text, such as "OK" for
    /// btn_ok.
    /// </summary>
    public MessageAndTestAdTests()
    {
        _canvas = _run.NewCanvas();
        LocalizationManager.Instance.SetLanguage("en");
        _run.Host.Step();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Filtering on IsAlive keeps a destroyed message out of the count.
    /// </summary>
    IEnumerable<SceneObject> Messages => _canvas.Children.Where(c => c.IsAlive && c.Name == "Message");

    /// <summary>
    /// The step lets the message start before it is read. Last picks the newest child, which
    /// matters when an earlier toast is still showing.
    /// </summary>
    SceneObject Open(Action show)
    {
        show();
        _run.Host.Step();
        return Messages.Last();
    }

    static string TextOf(SceneObject message, string path) => message.Find(path)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// A known key is translated, other text passes through unchanged, and empty text stays empty.
    /// </summary>
    [Theory]
    [InlineData("btn_ok", "OK")]
    [InlineData("Plain words", "Plain words")]
    [InlineData("", "")]
    public void AMessageShowsTheTranslationOfAKeyOrTheTextItself(string text, string shown)
    {
        var dialog = Open(() => UiTools.ShowDialog(text));
        Assert.Equal(shown, TextOf(dialog, "p1/Image1/dialogTxt"));
        Assert.True(dialog.Find("p1")!.ActiveSelf);
        // One template holds the three layouts: p1 for dialogs and alerts, p2 for toasts, p3 for
        // confirmations. Just the one in use may be active.
        Assert.False(dialog.Find("p2")!.ActiveSelf || dialog.Find("p3")!.ActiveSelf);
    }

    [Fact]
    public void ToastsRiseFadeInAndCloseThemselvesEachOnItsOwn()
    {
        var first = Open(() => UiTools.ShowTips("ad_text1"));
        var firstBg = first.Find("p2/tipBg")!.Transform;
        // The template places the toast 260 units above the middle of the screen; it rises from 100 below.
        var restingY = _canvas.Transform.TransformPoint(new Vector2(0, 260)).Y;
        // After one step the toast must already be shown but still lie below its resting place, by
        // at least 1 unit and at most the full rise.
        Assert.InRange(firstBg.Position.Y, restingY - MessageLogic.ToastRise, restingY - 1f);
        _run.Host.Advance(0.5);
        var second = Open(() => UiTools.ShowTips("short"));

        Assert.Equal(restingY, firstBg.Position.Y, 0.01f);
        Assert.Equal(1f, first.Find("p2/tipBg")!.GetComponent<Image>()!.Color.A);
        Assert.Equal(2, Messages.Count());
        // The first toast is now about 1.7 seconds old and gone, while the second, 1.2 seconds
        // old, still shows. After 0.6 seconds more the second has gone too, so each runs on its
        // own timer.
        _run.Host.Advance(1.2);
        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
        _run.Host.Advance(0.6);
        Assert.Empty(Messages);
        // The report carries the text as it was passed in, so a key is reported as the key and not
        // as its translation.
        Assert.Equal(["ad_text1", "short"], _run.Reported("all_toast_show").Select(r => r.Values[0]));
    }

    [Fact]
    public void ALongToastWidensItsBackgroundAndAShortOneKeepsIt()
    {
        var shortToast = Open(() => UiTools.ShowTips("OK"));
        var width = shortToast.Find("p2/tipBg")!.Transform.Size.X;
        var longToast = Open(() => UiTools.ShowTips(new string('W', 60)));
        var label = longToast.Find("p2/tipBg/tipText")!.GetComponent<Text>()!;

        Assert.Equal(600f, width);
        // The background grows by the amount the label exceeds 300. A label 500 wide, for example,
        // gives 600 + (500 - 300) = 800.
        Assert.Equal(600f + (label.PreferredWidth - 300f), longToast.Find("p2/tipBg")!.Transform.Size.X, 0.5f);
    }

    [Fact]
    public void TheAlertHasNoCloseButtonAndItsOkRunsTheCallbackThenCloses()
    {
        var calls = 0;
        var alert = Open(() => UiTools.ShowAlertDialog("message_2", () => calls++));
        Assert.False(alert.Find("p1/Image1/dialogClose")!.ActiveSelf);

        // Waits out the pop-in, which reaches full size within 0.4 seconds, so the click meets a
        // button at rest.
        _run.Host.Advance(0.4);
        _run.Host.Click(alert.Find("p1/Image1/btnOk")!.Path);
        _run.Host.Step();

        Assert.Equal(1, calls);
        Assert.False(alert.IsAlive);
    }

    [Theory]
    [InlineData("p3/Image3/btnYes", "yes")]
    [InlineData("p3/Image3/btnNo", "no")]
    [InlineData("p3/Image3/confirmClose", "")]
    public void AConfirmationRunsOnlyTheChosenCallbackAndCloses(string button, string expected)
    {
        var calls = new List<string>();
        var confirm = Open(() => UiTools.ShowConfirmDialog("exit_confirm", () => calls.Add("yes"), () => calls.Add("no")));
        _run.Host.Advance(0.4);

        _run.Host.Click(confirm.Find(button)!.Path);
        _run.Host.Step();

        // Joining the calls also catches a callback that runs twice, which would give "yesyes".
        Assert.Equal(expected, string.Concat(calls));
        Assert.False(confirm.IsAlive);
    }

    [Fact]
    public void TheMarqueeScrollsOnceAtATimeAndHidesWhenDone()
    {
        var marquee = PaoMaDengLogic.showUISync(_canvas)!;
        _run.Host.Step();
        var label = marquee.view.txtContent!;
        var width = marquee.view.di!.Transform.Size.X;
        // The label waits one full box width to the right, just out of view.
        Assert.Equal(width, label.Transform.LocalPosition.X);

        marquee.setText("LUCAS won 3100");
        marquee.startAnim();
        _run.Host.Advance(3.5);
        // Half way through the run the label stands at 0. With a box 600 wide it goes from 600
        // through 0 to -600 in about seven seconds.
        Assert.Equal(0f, label.Transform.LocalPosition.X, 0.01f);
        marquee.setText("dropped while scrolling");
        // A start during a run must be ignored. If it began again from the right, the label could
        // not reach -width in the time left.
        marquee.startAnim();
        _run.Host.Advance(3.6);

        Assert.Equal(-width, label.Transform.LocalPosition.X, 0.01f);
        Assert.False(marquee.SceneObject.ActiveSelf);
        Assert.False(PaoMaDengLogic.IsRunning);
    }

    [Fact]
    public void AMarqueeDestroyedMidScrollDoesNotBlockTheNextOne()
    {
        var first = PaoMaDengLogic.showUISync(_canvas)!;
        first.startAnim();
        _run.Host.Step();
        // The running flag is static, so a marquee destroyed mid-run has to clear it. Otherwise
        // the second startAnim would be ignored and no tween would be made.
        first.closeUI();
        _run.Host.Step();

        var second = PaoMaDengLogic.showUISync(_canvas)!;
        second.startAnim();
        Assert.True(PaoMaDengLogic.IsRunning);
        Assert.Single(second.Tweens);
    }

    [Fact]
    public void TheTestInterstitialReportsSuccessAtOnceAndKeepsTheClockStillUntilClosed()
    {
        var results = new List<int>();
        var screen = ADInsertLogic.showUISync(_canvas, results.Add)!;
        _run.Host.Step();

        // The result is there after one step, before anything is clicked. The same check at the
        // end proves that closing adds no second answer.
        Assert.Equal([0], results);
        Assert.Equal(0f, _run.Host.Engine.Clock.TimeScale);
        _run.Host.Click(screen.view.close!.Path);
        _run.Host.Step();

        Assert.Equal(1f, _run.Host.Engine.Clock.TimeScale);
        Assert.False(screen.IsAlive);
        Assert.Equal([0], results);
    }

    [Theory]
    [InlineData("ok", 0)]
    [InlineData("close", -2)]
    public void TheTestRewardedVideoReportsItsResultOnceAndRestoresTheClockToOne(string button, int result)
    {
        // Starting from 0.5 shows that closing sets the scale to 1 and does not put back the
        // earlier value.
        _run.Host.Engine.Clock.TimeScale = 0.5f;
        var results = new List<int>();
        var screen = ADRewardLogic.showUISync(_canvas, results.Add)!;
        _run.Host.Step();
        Assert.Equal(0f, _run.Host.Engine.Clock.TimeScale);

        var target = screen.SceneObject.Find("bg/" + button)!.Path;
        _run.Host.Click(target);
        _run.Host.Step();

        Assert.Equal([result], results);
        Assert.Equal(1f, _run.Host.Engine.Clock.TimeScale);
        Assert.False(screen.IsAlive);
    }

    [Fact]
    public void ATestAdvertRemovedAnotherWayStillRestoresTheClockAndAnswersOnce()
    {
        var results = new List<int>();
        var screen = ADRewardLogic.showUISync(_canvas, results.Add)!;
        _run.Host.Step();

        // Destroying the object goes past both buttons, so the answer and the clock must be
        // handled by the removal itself.
        screen.SceneObject.Destroy();
        _run.Host.Step();

        Assert.Equal([TestAdResult.Closed], results);
        Assert.Equal(1f, _run.Host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void DialogsPopInFromEightTenths()
    {
        var dialog = Open(() => UiTools.ShowDialog("btn_ok"));
        var panel = dialog.Find("p1/Image1")!.Transform;
        // One step has already run inside Open, so the test asks for a scale below 1 and not for
        // an exact starting value.
        Assert.True(panel.LocalScale.X < 1f);
        _run.Host.Advance(0.4);
        Assert.Equal(Vector2.One, panel.LocalScale);
    }
}
