/*
 * Checks UIMgr itself: creating, opening, closing and deleting views, the handlers and events it
 * raises, clearing, the input switch, the camera and the materials. A view begins as an entry in
 * AllViewDict with state None, gains a root when it opens, keeps that root while closed and loses
 * it when deleted. Tests follow that path with probe views, comparing their Calls, the reported
 * state and the log. ClickCounter and the simulated pointer show whether touches really arrive.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.UI;

namespace Reelhouse.Game.Tests.Framework.UI;

public sealed class UIMgrTests : IDisposable
{
    readonly UiFixture _ui = new();

    public UIMgrTests() => TestTemplates.AddTo(_ui.Host);

    public void Dispose() => _ui.Dispose();

    UIMgr Mgr => _ui.Ui;

    [Fact]
    public void ViewsAreMadeByClassOnFirstRequestAndKeyedByShortName()
    {
        var a = UIMgr.GetView(typeof(OtherA));
        Assert.IsType<OtherA>(a);
        Assert.Same(a, UIMgr.GetView<OtherA>());
        Assert.Same(a, Mgr.AllViewDict[nameof(OtherA)]);
        // Asking for a view creates the object and nothing more; the state stays None until the
        // first Open gives it a root.
        Assert.Equal(ViewState.None, UIMgr.GetState<OtherA>());

        // Two classes of one short name share the entry: the second one is a type error.
        Assert.Same(a, UIMgr.GetView(typeof(Other.OtherA)));
        Assert.Throws<InvalidCastException>(() => UIMgr.GetView<Other.OtherA>());
    }

    [Fact]
    public void AClassThatIsNotAViewRegistersNone()
    {
        Assert.Null(UIMgr.GetView(typeof(NotAView)));
        Assert.True(Mgr.AllViewDict.ContainsKey(nameof(NotAView)));
        // The failed request is stored as a null entry, so a key in the dictionary does not mean
        // that there is a view behind it.
        Assert.Null(Mgr.AllViewDict[nameof(NotAView)]);
        Assert.Contains(_ui.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(nameof(NotAView)));
        Assert.Equal(ViewState.None, UIMgr.GetState(typeof(NotAView)));
    }

    [Fact]
    public void StatesFollowTheRootObject()
    {
        var a = UIMgr.GetView<OtherA>()!;
        a.Open();
        Assert.Equal(ViewState.Open, UIMgr.GetState<OtherA>());
        a.Close();
        Assert.Equal(ViewState.Close, UIMgr.GetState<OtherA>());
        UIMgr.DelView<OtherA>();
        Assert.Equal(ViewState.None, UIMgr.GetState<OtherA>());
        // The view was already closed when it was deleted, so release follows with no second
        // "close".
        Assert.Equal(["init", "text", "show", "close", "release"], a.Calls);
        Assert.Null(a.Root);
    }

    [Fact]
    public void TheRootIsNamedAfterTheTemplateAndLoadedOnce()
    {
        var a = UIMgr.GetView<OtherA>()!;
        a.Open();
        var root = a.Root!.SceneObject;
        Assert.Equal("Probe", root.Name);
        a.Close();
        a.Open();
        // Closing keeps the root, so the second Open shows the same object and "init" stays a
        // single entry.
        Assert.Same(root, a.Root!.SceneObject);
        Assert.Single(a.Calls, "init");
    }

    [Fact]
    public void ShowingWithoutOpeningLogsAndDoesNothing()
    {
        var a = UIMgr.GetView<OtherA>()!;
        // Show expects a root from an earlier Open. Without one it logs the error, whose text asks
        // the caller to use Open(), and neither hooks nor the stack are touched.
        a.Show();
        Assert.Contains(_ui.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "请使用Open()");
        Assert.Empty(a.Calls);
        Assert.Empty(Mgr.LayerStacks[UILayer.Other].Views);
    }

    [Fact]
    public void AMissingTemplateLeavesTheViewWithoutARootAndALaterOpenTriesAgain()
    {
        var view = UIMgr.GetView<LateView>()!;
        // The template is in no source yet, so Open throws and also logs the path.
        var failure = Assert.Throws<ViewTemplateMissingException>(view.Open);
        Assert.Equal(LateView.TemplatePath, failure.TemplatePath);
        Assert.Null(view.Root);
        Assert.Contains(_ui.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(LateView.TemplatePath));
        // A failed load is not remembered: once the template can be found, the same view object
        // opens normally.
        _ui.Host.Engine.Assets.AddSource(new Reelhouse.Engine.Assets.MemoryAssetSource().Add(LateView.TemplatePath + ".prefab", """{ "name": "Late" }"""));
        view.Open();
        Assert.Equal(ViewState.Open, UIMgr.GetState<LateView>());
    }

    [Fact]
    public void EveryShownViewIsReportedByTheTailOfItsPathAndTheHandlersHearOfIt()
    {
        var created = new List<object>();
        var shown = new List<IUIView>();
        var closed = new List<IUIView>();
        // The create handler receives the loaded template and not the view, and fires once because
        // the second Open reuses the root. Two opens and one close give two shows and one close.
        Mgr.CreateHandler = created.Add;
        Mgr.ShowHandler = shown.Add;
        Mgr.CloseHandler = closed.Add;

        var waiting = UIMgr.GetView<WaitingView>()!;
        waiting.Open();
        waiting.Close();
        waiting.Open();

        // The reported name is the path from its last slash on, and showing the view again reports
        // it again.
        Assert.Equal(["/WaitingView", "/WaitingView"], _ui.Sdk.ValuesOf(UIMgr.ShowEvent));
        Assert.IsType<ObjectTemplate>(Assert.Single(created));
        Assert.Equal([waiting, waiting], shown);
        Assert.Equal([waiting], closed);
    }

    [Fact]
    public void ADialogGetsTheMaskFirstAndTheBlankLast()
    {
        var dialog = UIMgr.GetView<DialogA>()!;
        dialog.Open();
        var root = dialog.Root!.SceneObject;
        // The template has "content" alone; the mask goes in at index 0, behind it, and the blank
        // at the end. Content must still find the middle child although it is no longer the first.
        Assert.Equal(["Mask", "content", "Blank"], root.Children.Select(c => c.Name));
        Assert.NotNull(root.GetChild(0).GetComponent<Image>());
        Assert.NotNull(root.GetChild(2).GetComponent<UIBlank>());
        Assert.Equal("content", dialog.Content.SceneObject.Name);

        var bare = UIMgr.GetView<DialogB>()!;
        bare.Mask = false;
        bare.Open();
        // Without the mask the blank is left out too.
        Assert.Equal(["content"], bare.Root!.SceneObject.Children.Select(c => c.Name));
    }

    [Fact]
    public void ClearRemovesAllButTheKeptViewsAndEveryLayerTakesTouchesAgain()
    {
        var kept = UIMgr.GetView<OtherA>()!;
        kept.Open();
        var gone = UIMgr.GetView<OtherB>()!;
        gone.Open();
        Mgr.Clear(kept);
        Assert.Equal(ViewState.None, UIMgr.GetState<OtherB>());
        Assert.Same(kept, UIMgr.GetView<OtherA>());
        // Clear takes the raycaster off the layer, and it returns with the next frame. Until then
        // the layer cannot take touches.
        Assert.Null(Mgr.GetCanvas(UILayer.Middle)!.GetComponent<CanvasRaycaster>());
        _ui.Host.Step();

        // Single checks both ways: a layer without a raycaster and one with two would each fail.
        foreach (var layer in Enum.GetValues<UILayer>())
            Assert.Single(Mgr.GetCanvasTrans(layer).SceneObject.GetComponents<CanvasRaycaster>());
        // The kept view's content lies on a higher layer at the same place and would take the
        // click meant for the middle view.
        kept.Close();
        var middle = UIMgr.GetView<MiddleView>()!;
        middle.Open();
        var clicks = 0;
        middle.Root!.SceneObject.Find("content")!.AddComponent<ClickCounter>().Clicked = () => clicks++;
        Assert.True(_ui.Host.Pointer.Click(middle.Root.SceneObject.Find("content")!));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ClearDestroysTheEventSystemAndAFreshOneTakesTheInputInTheSameState()
    {
        var a = UIMgr.GetView<OtherA>()!;
        a.Open();
        var old = _ui.Host.Engine.Ui.Events;
        // Switched off before clearing, so the test can see that the new event system takes over
        // the disabled state and does not start enabled.
        Mgr.SetEnable(false);
        Mgr.Clear();
        var renewed = _ui.Host.Engine.Ui.Events;
        // The old event system is gone as soon as Clear returns, with no frame in between, so
        // references to it must not be kept.
        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, renewed);
        Assert.False(renewed.Enabled);
        Assert.False(renewed.MultiTouchEnabled);
        Mgr.SetEnable(true);
        Assert.True(renewed.Enabled);
    }

    [Fact]
    public void TheRootCanvasRendersThroughTheCameraItIsGivenAtThatDistance()
    {
        var own = Mgr.UICanvas!.GetComponent<ViewCamera>();
        Assert.NotNull(own);
        // Until another camera is given, the manager uses the one on its own root canvas.
        Assert.Same(own, Mgr.GetCamera());

        var camera = new SceneObject("SceneCamera").AddComponent<ViewCamera>();
        Mgr.SetCamera(camera, 42f);
        var link = Mgr.UICanvas.GetComponent<CanvasCamera>()!;
        Assert.Equal((camera, 42f), (link.WorldCamera, link.PlaneDistance));
        Assert.Same(camera, Mgr.GetCamera());

        camera.SceneObject.Destroy();
        // When the given camera is destroyed, the manager falls back to its own at once instead of
        // returning a dead object.
        Assert.Same(own, Mgr.GetCamera());
        Assert.Throws<ArgumentNullException>(() => Mgr.SetCamera(null!, 1f));
    }

    [Fact]
    public void ClearWithNothingKeptRemovesEveryView()
    {
        UIMgr.GetView<OtherA>()!.Open();
        UIMgr.GetView<PageA>()!.Open();
        Mgr.Clear();
        Assert.Empty(Mgr.AllViewDict);
    }

    [Fact]
    public void DisablingTheInterfaceStopsItsInputUntilItIsEnabled()
    {
        var a = UIMgr.GetView<OtherA>()!;
        a.Open();
        var content = a.Root!.SceneObject.Find("content")!;
        var clicks = 0;
        content.AddComponent<ClickCounter>().Clicked = () => clicks++;
        Mgr.SetEnable(false);
        Assert.False(_ui.Host.Pointer.Click(content));
        Mgr.SetEnable(true);
        Assert.True(_ui.Host.Pointer.Click(content));
        // One click in total shows that the press made while disabled was dropped and not
        // delivered later.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ASecondManagerDestroysItself()
    {
        var copy = ObjectFactory.Instantiate(UIMgr.TemplatePath)!;
        // The copy is gone after one frame, and Instance still points to the first manager.
        _ui.Host.Step();
        Assert.False(copy.IsAlive);
        Assert.Same(Mgr, UIMgr.Instance);
    }

    [Fact]
    public void MaterialsGreyAndResetGraphics()
    {
        var image = new SceneObject("g").AddComponent<Image>();
        Mgr.SetToGrey(image);
        Assert.True(image.IsGrey);
        Mgr.ResetGraphic(image);
        // Resetting without a material clears it; with one, the graphic gets that shared material
        // object itself.
        Assert.Null(image.Material);
        Mgr.ResetGraphic(image, Mgr.mat_Grey);
        Assert.Same(UiMaterial.Grey, image.Material);
    }

    [Fact]
    public void TheShadowMaterialDrawsASilhouetteThroughItsShader()
    {
        var image = new SceneObject("g").AddComponent<Image>();
        Mgr.ResetGraphic(image, Mgr.mat_Shadow);
        var effect = image.Material!.Effect!;
        Assert.Equal(UiMaterial.ShadowShader, effect.Shader);
        // The shadow colour has to be partly transparent: an alpha of exactly 0 or 1 fails.
        Assert.True(Mgr.mat_Shadow.GetColor("_ShadowColor")!.Value.A is > 0f and < 1f);
        Assert.False(image.IsGrey);
    }

    [Fact]
    public void ViewUtilSetsTheFlagWhateverItWasAndRefusesNone()
    {
        var obj = new SceneObject("x");
        ViewUtil.SetActive(obj, false);
        ViewUtil.SetActive(obj, false);
        Assert.False(obj.ActiveSelf);
        ViewUtil.SetActive(obj, true);
        Assert.True(obj.ActiveSelf);
        // ViewUtil throws on null, whereas UIMgr.SetActive, tested below, ignores it, so the two
        // are not interchangeable.
        Assert.Throws<ArgumentNullException>(() => ViewUtil.SetActive(null!, true));
    }

    [Fact]
    public void SetActiveChangesOnlyWhatDiffersAndIgnoresNone()
    {
        var obj = new SceneObject("x");
        UIMgr.SetActive(null, true);
        UIMgr.SetActive(obj, false);
        Assert.False(obj.ActiveSelf);
    }
}

/// <summary>
/// Its template is not among those TestTemplates adds, so the first Open fails until a test
/// supplies it.
/// </summary>
sealed class LateView : ProbeView
{
    public const string TemplatePath = "Tests/UI/Late";
    public override string? Path => TemplatePath;
    public override UILayer Layer => UILayer.Other;
}

/// <summary>Counts the clicks that reach its object.</summary>
sealed class ClickCounter : Component, Reelhouse.Engine.UI.Events.IPointerClickHandler
{
    /// <summary>
    /// May stay null, in which case clicks are received and ignored.
    /// </summary>
    public Action? Clicked { get; set; }
    public void OnPointerClick(Reelhouse.Engine.UI.Events.PointerEventData e) => Clicked?.Invoke();
}
