/*
 * Drives the UI event system with a simulated pointer and keyboard and checks what buttons and
 * drag handlers receive. Most tests start from SceneWithButton, whose listeners write to a shared
 * log, so the order of events can be compared as well as their presence. Input comes either
 * through Host.Click, which finds an object by its path, or through separate Press, MoveTo and
 * Release calls when the steps between matter. Where the outcome is a visual state, the test reads
 * the button's state or its image's tint instead.
 */
using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;

namespace Reelhouse.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Puts a 300x120 button at the centre of the canvas and logs its click, press and release. The
    /// caller owns the scene and must dispose it, as the tests do with a using declaration right
    /// after taking the tuple apart.
    /// </summary>
    static (UiScene Scene, Button Button, List<string> Log) SceneWithButton()
    {
        var scene = new UiScene();
        var obj = scene.Add("Button", new Vector2(0, 0), new Vector2(300, 120));
        // The image gives the button something for the pointer to hit.
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var log = new List<string>();
        button.OnClick.AddListener(() => log.Add("click"));
        button.OnPress.AddListener(() => log.Add("press"));
        button.OnRelease.AddListener(() => log.Add("release"));
        return (scene, button, log);
    }

    [Fact]
    public void PressAndReleaseOnTheSameButtonClicks()
    {
        var (scene, _, log) = SceneWithButton();
        using var _ = scene;
        Assert.True(scene.Host.Click("Canvas/Button"));
        // Release is reported before click, so a release listener runs while the click is still to
        // come.
        Assert.Equal(["press", "release", "click"], log);
    }

    [Fact]
    public void PressOnOneButtonAndReleaseOnAnotherClicksNeither()
    {
        var (scene, _, log) = SceneWithButton();
        using var _ = scene;
        var other = scene.Add("Other", new Vector2(0, 400), new Vector2(300, 120));
        other.AddComponent<Image>();
        var otherClicks = 0;
        other.AddComponent<Button>().OnClick.AddListener(() => otherClicks++);
        var a = scene.Pointer.CentreOf(scene.Host.Get("Canvas/Button"));
        var b = scene.Pointer.CentreOf(other);
        scene.Pointer.Press(a);
        scene.Pointer.MoveTo(b);
        scene.Pointer.Release(b);
        // The release goes to the button that took the press, although the pointer is over the
        // other one by then. A click needs both ends on the same button, so neither gets one.
        Assert.Equal(["press", "release"], log);
        Assert.Equal(0, otherClicks);
    }

    [Fact]
    public void ARenewedEventSystemForgetsThePressItWasTrackingAndKeepsTheSettings()
    {
        var (scene, button, log) = SceneWithButton();
        using var _ = scene;
        var ui = scene.Host.Engine.Ui;
        // These two settings are changed so that the comparison below can show they are carried
        // over to the new event system.
        ui.Events.MultiTouchEnabled = false;
        ui.Events.DragThreshold = 25f;
        var at = scene.Pointer.CentreOf(button.SceneObject);
        scene.Pointer.Press(at);

        var old = ui.Events;
        var renewed = ui.RenewEvents();
        // This release reaches the renewed system, which knows of no press, so the button gets
        // neither a release nor a click.
        scene.Pointer.Release(at);

        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, renewed);
        Assert.Same(renewed, ui.Events);
        Assert.Equal(["press"], log);
        Assert.Equal((false, 25f, true), (renewed.MultiTouchEnabled, renewed.DragThreshold, renewed.Enabled));
        Assert.True(scene.Host.Click("Canvas/Button"));
        // The second press stands for a complete new click: the interrupted press has not left the
        // button stuck.
        Assert.Equal(["press", "press", "release", "click"], log);
    }

    /// <summary>
    /// The threshold lies between these two distances, given in reference units. At a scale of 0.5
    /// they are moves of 2 and 6 pixels on screen.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(12f, false)]
    public void MovingPastTheDragThresholdStartsADragInsteadOfAClick(float referenceUnits, bool clicked)
    {
        var (scene, button, log) = SceneWithButton();
        using var _ = scene;
        var drags = button.SceneObject.AddComponent<DragProbe>();
        var at = scene.Pointer.CentreOf(button.SceneObject);
        var scale = scene.Host.Engine.Ui.Layers[0].ScaleFactor;
        scene.Pointer.Press(at);
        scene.Pointer.MoveTo(at + new Vector2(referenceUnits * scale, 0));
        scene.Pointer.Release(at + new Vector2(referenceUnits * scale, 0));
        Assert.Equal(clicked, log.Contains("click"));
        // One move past the threshold gives both the begin and the first drag, and the release
        // then gives the end. Below the threshold the probe must see nothing at all.
        Assert.Equal(clicked ? "" : "begin drag end", string.Join(' ', drags.Seen));
    }

    public enum Cover { None, Image, ImageNotTarget, GroupPassingThrough, InvisibleImage, ScaledToNothing }

    /// <summary>
    /// Being seen does not matter: an image with zero alpha still blocks the button. What lets the
    /// pointer through is an image that is no raycast target, a group that does not block raycasts,
    /// or a panel scaled to no area.
    /// </summary>
    [Theory]
    [InlineData(Cover.None, true)]
    [InlineData(Cover.Image, false)]
    [InlineData(Cover.InvisibleImage, false)]
    [InlineData(Cover.ImageNotTarget, true)]
    [InlineData(Cover.GroupPassingThrough, true)]
    [InlineData(Cover.ScaledToNothing, true)]
    public void WhatLiesOverAButtonDecidesWhetherItIsHit(Cover cover, bool clicked)
    {
        var (scene, _, log) = SceneWithButton();
        using var _ = scene;
        if (cover != Cover.None)
        {
            // The panel covers the whole 1080x1920 reference canvas and is added after the button,
            // so it lies in front.
            var panel = scene.Add("Panel", Vector2.Zero, new Vector2(1080, 1920));
            var image = panel.AddComponent<Image>();
            image.RaycastTarget = cover != Cover.ImageNotTarget;
            if (cover == Cover.InvisibleImage) image.Color = image.Color.WithAlpha(0f);
            if (cover == Cover.GroupPassingThrough) panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
            if (cover == Cover.ScaledToNothing) panel.Transform.LocalScale = Vector2.Zero;
        }
        scene.Host.Click("Canvas/Button");
        Assert.Equal(clicked, log.Contains("click"));
    }

    [Fact]
    public void ACanvasGroupThatIsNotInteractableSilencesTheButtonButStillTakesTheHit()
    {
        var (scene, button, log) = SceneWithButton();
        using var _ = scene;
        button.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        // Click still reports a hit, because the group stops the button from reacting and not from
        // being found.
        Assert.True(scene.Host.Click("Canvas/Button"));
        Assert.Empty(log);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void AMaskStopsHitsOutsideItsRectangle()
    {
        var (scene, button, log) = SceneWithButton();
        using var _ = scene;
        // The mask spans y 400 to 600 while the button spans -60 to 60, so the button lies wholly
        // outside it.
        var mask = scene.Add("Mask", new Vector2(0, 500), new Vector2(400, 200));
        mask.AddComponent<RectMask2D>();
        // Keeping the world position leaves the button where it was, outside its new parent;
        // otherwise the first click would not test the clipping.
        button.SceneObject.SetParent(mask, worldPositionStays: true);
        scene.Host.Click("Canvas/Mask/Button");
        Assert.Empty(log);
        // Zero now means the centre of the mask, which brings the button inside and makes it
        // clickable again.
        button.Transform.AnchoredPosition = Vector2.Zero;
        scene.Host.Click("Canvas/Mask/Button");
        Assert.Contains("click", log);
    }

    [Fact]
    public void EventsClimbToTheNearestHandler()
    {
        var (scene, button, log) = SceneWithButton();
        using var _ = scene;
        var label = scene.Add("Label", Vector2.Zero, new Vector2(200, 60), button.SceneObject);
        // The label's image lies over the button and takes the hit, but the label has no handler,
        // so the events go up to its parent.
        label.AddComponent<Image>();
        Assert.True(scene.Host.Click("Canvas/Button/Label"));
        Assert.Equal(["press", "release", "click"], log);
    }

    [Fact]
    public void HoverEntersAndExitsAndTintsTheButton()
    {
        var (scene, button, _) = SceneWithButton();
        using var _ = scene;
        var at = scene.Pointer.CentreOf(button.SceneObject);
        scene.Pointer.MoveTo(at);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        scene.Pointer.Press(at);
        Assert.Equal(button.Colors.Pressed, button.GetComponent<Image>()!.StateTint);
        scene.Pointer.Release(at);
        // The button covers x 195 to 345 and y 450 to 510 in pixels, so (5, 5) is well outside and
        // ends the hover.
        scene.Pointer.MoveTo(new Vector2(5, 5));
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }

    [Fact]
    public void ASelectedButtonShowsItsSelectedTintUntilDeselectedAndAPressDoesNotSelectIt()
    {
        var (scene, button, _) = SceneWithButton();
        using var _ = scene;
        var image = button.GetComponent<Image>()!;
        Assert.True(scene.Host.Click("Canvas/Button"));
        scene.Host.Step();
        Assert.False(button.IsSelected);

        scene.Host.Engine.Ui.Events.SetSelected(button.SceneObject);
        scene.Host.Step();
        // The pointer still rests on the button after the click, so this also shows that being
        // selected wins over being hovered.
        Assert.Equal((SelectionState.Selected, button.Colors.Selected), (button.CurrentState, image.StateTint));
        scene.Host.Engine.Ui.Events.SetSelected(null);
        scene.Host.Step();
        // Clearing the selection uncovers the hover state beneath it, so the button does not go
        // back to Normal.
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
    }

    [Fact]
    public void EscapeIsTheBackKey()
    {
        using var scene = new UiScene();
        var backs = 0;
        scene.Ui.Input.BackPressed += () => backs++;
        // Escape must raise the back event exactly once and must not make the engine quit by
        // itself.
        scene.Pointer.PressKey(Input.Key.Escape);
        Assert.Equal(1, backs);
        Assert.False(scene.Host.Engine.QuitRequested);
    }

    /// <summary>
    /// Keeps the drag callbacks in the order they arrive, so that a test can compare the sequence
    /// as one string.
    /// </summary>
    sealed class DragProbe : Component, Reelhouse.Engine.UI.Events.IBeginDragHandler, Reelhouse.Engine.UI.Events.IDragHandler, Reelhouse.Engine.UI.Events.IEndDragHandler
    {
        public List<string> Seen { get; } = [];
        public void OnBeginDrag(Reelhouse.Engine.UI.Events.PointerEventData e) => Seen.Add("begin");
        public void OnDrag(Reelhouse.Engine.UI.Events.PointerEventData e) => Seen.Add("drag");
        public void OnEndDrag(Reelhouse.Engine.UI.Events.PointerEventData e) => Seen.Add("end");
    }
}
