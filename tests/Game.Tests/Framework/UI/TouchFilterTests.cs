/*
 * Checks how pointer input reaches targets with and without UIMgr's canvas touch filter. The
 * constructor places two targets side by side on the Main layer, each with a PointerLog that
 * records what arrives. Tests send input either through the pointer helper, which takes world
 * positions, or as raw events through Send, which allows a finger number, and then read the logs
 * and the filter's selection state.
 */
using System.Numerics;
using Reelhouse.Engine.Input;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Events;
using Reelhouse.Game.Framework.UI;

namespace Reelhouse.Game.Tests.Framework.UI;

public sealed class TouchFilterTests : IDisposable
{
    readonly UiFixture _ui = new();
    readonly PointerLog _a;
    readonly PointerLog _b;

    public TouchFilterTests()
    {
        // The targets are 300 wide and centred at -200 and 200, so they cover -350 to -50 and 50
        // to 350, with a gap of 100 between them.
        _a = Target("A", -200f);
        _b = Target("B", 200f);
        // Runs a frame so that the targets are laid out before a test asks for their centres.
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>A 300 x 300 target on the Main layer, left or right of the centre.</summary>
    PointerLog Target(string name, float x)
    {
        var obj = new SceneObject(name, _ui.Ui.MainCanvas!.SceneObject);
        obj.Transform.SizeDelta = new Vector2(300f, 300f);
        obj.Transform.AnchoredPosition = new Vector2(x, 0f);
        obj.AddComponent<Image>();
        return obj.AddComponent<PointerLog>();
    }

    Vector2 At(PointerLog target) => _ui.CentreOf(target.SceneObject);

    /// <summary>
    /// Raw events count y from the top of the window, world positions from the bottom. With a
    /// screen height of 960, a world y of 700 becomes 260.
    /// </summary>
    Vector2 Window(Vector2 world) => new(world.X, _ui.Host.Backend.ScreenHeight - world.Y);

    /// <summary>
    /// Gives each event a frame of its own, so a down and an up are never handled together.
    /// </summary>
    void Send(InputEvent e)
    {
        _ui.Host.Engine.Ui.Input.Post(e);
        _ui.Host.Step();
    }

    [Fact]
    public void WithTheFilterAClickStillReachesWhatLiesUnderIt()
    {
        _ui.Ui.SetCanvasTouchFilter();
        Assert.True(_ui.Host.Pointer.Click(_a.SceneObject));
        Assert.Equal(["down", "up", "click"], _a.Events);
        Assert.Null(_ui.Ui.EventFilter!.currentSelectedGameObject);
    }

    [Fact]
    public void ASecondFingerDoesNothingWithOrWithoutTheFilter()
    {
        // Finger 0 goes down on B and is not lifted again, so finger 1 is a second finger in both
        // halves of the test.
        Send(InputEvent.Down(Window(At(_b)), 0));
        Send(InputEvent.Down(Window(At(_a)), 1));
        Send(InputEvent.Up(Window(At(_a)), 1));
        Assert.Empty(_a.Events);

        _ui.Ui.SetCanvasTouchFilter();
        // Multi-touch is on once the filter is set, so the second finger does reach the event
        // system and it is the filter that has to ignore it.
        Assert.True(_ui.Host.Engine.Ui.Events.MultiTouchEnabled);
        Send(InputEvent.Down(Window(At(_a)), 1));
        Send(InputEvent.Up(Window(At(_a)), 1));
        Assert.Empty(_a.Events);
    }

    [Fact]
    public void SlidingFromOneTargetToAnotherGivesNoClick()
    {
        _ui.Ui.SetCanvasTouchFilter();
        _ui.Host.Pointer.Press(At(_a));
        Assert.True(_ui.Ui.EventFilter!.alreadySelecting);
        _ui.Host.Pointer.MoveTo(At(_b));
        _ui.Host.Pointer.Release(At(_b));
        // The up goes to the target that was pressed, although the finger is over B by then. No
        // click follows, because press and release were on different targets.
        Assert.Equal(["down", "up"], _a.Events);
        Assert.DoesNotContain("click", _b.Events);
        Assert.DoesNotContain("down", _b.Events);
    }

    [Fact]
    public void ATouchOnNothingButTheBlankSelectsNothing()
    {
        _ui.Ui.SetCanvasTouchFilter();
        // Near the corner of the screen, away from both targets, which sit around the centre.
        var empty = new Vector2(20f, 20f);
        _ui.Host.Pointer.Press(empty);
        Assert.False(_ui.Ui.EventFilter!.alreadySelecting);
        _ui.Host.Pointer.Release(empty);
        Assert.Null(_ui.Ui.EventFilter.currentSelectedGameObject);
        Assert.Empty(_a.Events);
    }

    [Fact]
    public void OnlyTheFirstPointerIsAccepted()
    {
        // The argument is the pointer number, counted from 0.
        Assert.True(UIEventFilter.Accepts(0));
        Assert.False(UIEventFilter.Accepts(1));
    }
}

/// <summary>Writes down the pointer events its object receives.</summary>
sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Kept in order of arrival, so a full click reads "down", "up", "click".
    /// </summary>
    public List<string> Events { get; } = [];
    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
}
