/*
 * Drives two probe dialogs through UIMgr and checks their animations, stacking and back-key
 * handling. A test opens or closes them, advances the host's clock to land before, within or after
 * an animation, then reads the content scale, the root's active flag and the Calls log. The waits
 * of 0.27 or 0.3 seconds are chosen to outlast one quarter-second animation. Templates are added
 * in the constructor, before a view is requested.
 */
using System.Numerics;
using Reelhouse.Engine.Input;
using Reelhouse.Game.Framework.UI;

namespace Reelhouse.Game.Tests.Framework.UI;

public sealed class DialogViewTests : IDisposable
{
    readonly UiFixture _ui = new();

    public DialogViewTests() => TestTemplates.AddTo(_ui.Host);

    public void Dispose() => _ui.Dispose();

    static T Get<T>() where T : class, IUIView, new() => UIMgr.GetView<T>()!;

    static float ScaleOf(ProbeDialog dialog) => dialog.Content.LocalScale.X;

    static bool IsShown(ProbeDialog dialog) => dialog.Root!.SceneObject.ActiveSelf;

    [Fact]
    public void TheContentPopsInAQuarterOfASecond()
    {
        var a = Get<DialogA>();
        a.Open();
        Assert.Equal(0.001f, ScaleOf(a), 4);
        _ui.Host.Advance(0.15);
        // The upper bound of 1.1 leaves room for the pop to overshoot full size before it settles.
        Assert.InRange(ScaleOf(a), 0.5f, 1.1f);
        _ui.Host.Advance(0.12);
        Assert.Equal(1f, ScaleOf(a));
        Assert.Equal(["init", "show", "opened"], a.Calls);
        Assert.Equal(Vector2.Zero, a.Root!.SceneObject.GetChild(2).Transform.LocalScale);
    }

    [Fact]
    public void ADialogShownOverAnotherWaitsForItsClose()
    {
        var a = Get<DialogA>();
        var b = Get<DialogB>();
        a.Open();
        _ui.Host.Advance(0.3);
        b.Open();
        Assert.True(IsShown(a));
        // The root's third child is at full scale while the dialog closes, where the opening test
        // finds it at zero.
        Assert.Equal(Vector2.One, a.Root!.SceneObject.GetChild(2).Transform.LocalScale);
        _ui.Host.Advance(0.27);
        Assert.False(IsShown(a));
        Assert.Equal("closed", a.Calls[^2]);
        // After 0.27 seconds the first dialog has just gone, and the second still waits at its
        // starting scale.
        Assert.Equal(0.001f, ScaleOf(b), 4);
        _ui.Host.Advance(0.3);
        Assert.InRange(ScaleOf(b), 0.002f, 1.1f);
        _ui.Host.Advance(0.3);
        Assert.Equal(1f, ScaleOf(b));
        Assert.Equal([b], _ui.Ui.LayerStacks[UILayer.Dialog].Views);
    }

    [Fact]
    public void TheDialogOnTopShownAgainClosesAndPopsAgainWithoutWaiting()
    {
        var a = Get<DialogA>();
        a.Open();
        _ui.Host.Advance(0.3);
        a.Calls.Clear();
        a.Show();
        // Both calls arrive inside Show, with no clock step between them, so 0.27 seconds suffice
        // for the new pop.
        Assert.Equal(["close", "show"], a.Calls);
        _ui.Host.Advance(0.27);
        Assert.Equal(1f, ScaleOf(a));
        Assert.Equal("opened", a.Calls[^1]);
    }

    [Fact]
    public void AnOpenDelayHoldsTheContentBack()
    {
        var a = Get<DialogA>();
        a.StartDelay = 0.4f;
        a.Open();
        _ui.Host.Advance(0.35);
        Assert.Equal(0.001f, ScaleOf(a), 4);
        // The total of 0.7 seconds passes the 0.4 of delay plus 0.25 of animation.
        _ui.Host.Advance(0.35);
        Assert.Equal(1f, ScaleOf(a));
    }

    [Fact]
    public void ShowingAgainDuringTheCloseKeepsTheDialogShown()
    {
        var a = Get<DialogA>();
        a.Open();
        _ui.Host.Advance(0.3);
        a.Close();
        _ui.Host.Advance(0.1);
        // Comes 0.1 seconds into the close and must cancel it; the second that follows would
        // expose a leftover completion hiding the dialog.
        a.Show();
        _ui.Host.Advance(1);
        Assert.True(IsShown(a));
        Assert.Equal(1f, ScaleOf(a));
        Assert.DoesNotContain("closed", a.Calls);
        Assert.Equal(ViewState.Open, UIMgr.GetState<DialogA>());
    }

    [Fact]
    public void AReplacedDialogShownAgainDuringItsCloseStaysShown()
    {
        var a = Get<DialogA>();
        var b = Get<DialogB>();
        a.Open();
        _ui.Host.Advance(0.3);
        b.Open();
        _ui.Host.Advance(0.1);
        // The first dialog is closing because the second replaced it; showing it now reverses the
        // roles, and the second one has to go.
        a.Show();
        _ui.Host.Advance(1.5);
        Assert.True(IsShown(a));
        Assert.Equal(1f, ScaleOf(a));
        Assert.False(IsShown(b));
        Assert.Equal([a], _ui.Ui.LayerStacks[UILayer.Dialog].Views);
    }

    [Fact]
    public void ALateOpenCompletionDoesNotReachADialogThatWasClosed()
    {
        var a = Get<DialogA>();
        a.Open();
        _ui.Host.Advance(0.1);
        // Closes before the pop ends, so the pending completion must not log "opened" later.
        a.CloseNow();
        _ui.Host.Advance(0.5);
        Assert.False(IsShown(a));
        Assert.DoesNotContain("opened", a.Calls);
    }

    [Fact]
    public void TheBackKeyReachesOnlyAnOpenDialogThatIsNotClosing()
    {
        var a = Get<DialogA>();
        a.Open();
        _ui.Host.Advance(0.3);
        _ui.Host.Pointer.PressKey(Key.Escape);
        Assert.Contains("back", a.Calls);
        a.Calls.Clear();
        a.Close();
        // The close has begun but not finished, and Escape is already ignored.
        _ui.Host.Pointer.PressKey(Key.Escape);
        Assert.DoesNotContain("back", a.Calls);

        var bare = Get<DialogB>();
        // With Mask off, Escape is expected to bring no back call.
        bare.Mask = false;
        bare.Open();
        _ui.Host.Advance(0.3);
        _ui.Host.Pointer.PressKey(Key.Escape);
        Assert.DoesNotContain("back", bare.Calls);
    }

    [Fact]
    public void WithoutAnimationTheDialogClosesAtOnce()
    {
        var a = Get<DialogA>();
        a.Anim = false;
        a.Open();
        Assert.Equal(1f, ScaleOf(a));
        a.Close();
        Assert.False(IsShown(a));
        // With Anim off there is no "opened" entry, and "closed" is logged before "close" because
        // the close finishes within the call.
        Assert.Equal(["init", "show", "closed", "close"], a.Calls);
    }
}
