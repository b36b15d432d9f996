/*
 * Tests how screens and their parts are loaded, opened and closed through ResourceLoader, UiScreen
 * and UiTools. ProbeScreen and ProbeView form a minimal screen whose prefab is served from memory,
 * so opening and cleaning up can be watched without real assets. The constructor must register the
 * component and the asset source before any test opens the screen. Closing tests step a frame
 * before they look at what is left.
 */
using System.Numerics;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Tests.App.Ui;

/// <summary>A screen that listens on the bus and runs a tween, to see both go when it closes.</summary>
public sealed class ProbeScreen : UiScreen<ProbeScreen, ProbeView>
{
    public int Heard;
    public Tween? Pulse;

    protected override void initEvents()
    {
        Listen("probe_event", _ => Heard++);
        // The tween changes nothing; the tests only ask whether it is still active after the
        // screen has closed.
        Pulse = Host.Tweens.To(() => 0f, _ => { }, 1f, 10f);
        // Hands the tween to the screen, which kills the tweens it holds on closing.
        AddTween(Pulse);
    }
}

/// <summary>
/// The prefab names only ProbeScreen; this view is nevertheless there as the screen's view once it
/// has opened.
/// </summary>
public sealed class ProbeView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/test/prefab/Probe.prefab";

    public SceneObject? body;

    /// <summary>
    /// Runs as the view wakes, so the prefab's children have to exist by then.
    /// </summary>
    protected override void Awake() => body = SceneObject.Find("body");
}

public sealed class ScreenLoadingTests : IDisposable
{
    readonly ShellRun _run = new();
    readonly SceneObject _parent;

    public ScreenLoadingTests()
    {
        // The prefab refers to the component by its type name, so the name has to be known before
        // the prefab is loaded.
        _run.Host.Engine.Components.Register<ProbeScreen>();
        // The source key has no "Assets/Resources/" prefix, while resFullPath has it.
        _run.Host.Engine.Assets.AddSource(new MemoryAssetSource("test")
            .Add("test/prefab/Probe.prefab", """{"name": "ProbeRoot", "components": [{"type": "ProbeScreen"}], "children": [{"name": "body"}]}"""));
        _parent = new SceneObject("parent");
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The bundle is the first folder below "Assets/Resources/". A file lying directly in that
    /// folder, or a path without the prefix, has no bundle and gives an empty name.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/common/texture/5px.png", "common")]
    [InlineData("Assets/Resources/SlotRevu/prefab/SlotRevuScene.prefab", "slotrevu")]
    [InlineData("Assets/Resources/module/prefab/Message.prefab", "module")]
    [InlineData("Assets/Resources/top.prefab", "")]
    [InlineData("common/texture/5px.png", "")]
    [InlineData("", "")]
    public void TheBundleIsTheFolderBelowTheResourcesFolderLowerCased(string path, string bundle) =>
        Assert.Equal(bundle, ResourceLoader.GetBundleName(path));

    /// <summary>
    /// The cut is at the first dot, not at the extension: "my.folder/icon.png" becomes "my", so a
    /// folder name with a dot shortens the path.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/common/texture/5px.png", "common/texture/5px")]
    [InlineData("Assets/Resources/my.folder/icon.png", "my")]
    [InlineData("Assets/Resources/common/prefab/closeMask", "common/prefab/closeMask")]
    public void TheResourcePathDropsThePrefixAndEverythingFromTheFirstDot(string path, string resource) =>
        Assert.Equal(resource, ResourceLoader.ToResourcePath(path));

    [Fact]
    public void EveryOpenMakesANewCopyNamedAfterItsTemplateUnderTheParent()
    {
        var first = ProbeScreen.showUISync(_parent);
        SceneObject? second = null;
        ProbeScreen.showUI(_parent, copy => second = copy);

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first.SceneObject, second);
        // The copies take the name of the prefab file, not "ProbeRoot" from the root object inside
        // it.
        Assert.Equal(["Probe", "Probe"], _parent.Children.Select(c => c.Name));
        Assert.Same(first.SceneObject.Find("body"), first.view.body);
        Assert.Equal("ProbeScreen", ProbeScreen.getName());
        Assert.Equal(("Probe", "test/prefab/Probe"), (ProbeScreen.getPrefabName(), ProbeScreen.getPrefabPath()));
    }

    [Fact]
    public void ClosingAScreenRemovesItsBusRegistrationsAndKillsItsTweens()
    {
        var screen = ProbeScreen.showUISync(_parent)!;
        _run.Host.Step();
        EventBus.Dispatch("probe_event", []);
        Assert.Equal(1, screen.Heard);

        screen.closeUI();
        // A frame passes before the second dispatch; the count of 1 afterwards shows that the
        // listener is gone.
        _run.Host.Step();
        EventBus.Dispatch("probe_event", []);

        Assert.Equal(1, screen.Heard);
        Assert.False(screen.Pulse!.IsActive);
        Assert.Empty(screen.Tweens);
        Assert.Contains("--------------closeUI: Probe----------------", _run.Log.Messages);
    }

    [Fact]
    public void AMissingOrEmptyPathLoadsNothingAndSaysSo()
    {
        Assert.Null(ResourceLoader.Instance.LoadResources("Assets/Resources/common/prefab/nothing.prefab"));
        Assert.Contains("object not found: common/prefab/nothing", _run.Log.Messages);

        // Starts as a real object, so the null found afterwards proves that the callback did run
        // and was given null.
        SceneObject? arrived = _parent;
        ResourceLoader.Instance.LoadRescurcesAsync("", copy => arrived = copy);
        Assert.Null(arrived);
        Assert.Contains("----------------LoadRescurcesAsync error resFullPath can't be null-------------", _run.Log.Messages);
    }

    [Theory]
    [InlineData("Assets/Resources/common/texture/logo.png", true)]
    [InlineData("Assets/Resources/common/texture/none.png", false)]
    public void AnImageLoadHidesItsTargetUntilTheLoadEndsAndThenRestoresIt(string path, bool found)
    {
        var target = new SceneObject("icon", _parent);

        ResourceLoader.Instance.LoadResurceImageAsync(target, path, hideWhileLoading: true);

        // The target is visible again whether or not the picture was found. No frame was stepped,
        // so the load has already ended here.
        Assert.True(target.ActiveSelf);
        var image = target.GetComponent<Image>();
        Assert.Equal(found, image is not null);
        // The target takes the picture's size, 820 by 520; a missing picture adds no Image at all.
        if (found) Assert.Equal(new Vector2(820, 520), target.Transform.Size);
    }

    [Fact]
    public void AMaskWithoutATargetClosesItsParentAndOneWithATargetOnlyThat()
    {
        // Clicks are found through the canvas and its raycaster, so both masks need them above.
        _parent.AddComponent<Canvas>();
        _parent.AddComponent<CanvasRaycaster>();
        var popup = new SceneObject("popup", _parent);
        // No removeNode is set on this mask, so a click on it closes the popup it sits under.
        var mask = ResourceLoader.Instance.showUISync(ScreenPaths.PathOf(CloseMaskView.resFullPath), CloseMaskView.resFullPath, popup)!;
        _run.Host.Step();
        _run.Host.Click(mask.Path);
        _run.Host.Step();
        Assert.False(popup.IsAlive);

        var other = new SceneObject("other", _parent);
        var targeted = ResourceLoader.Instance.showUISync(ScreenPaths.PathOf(CloseMaskView.resFullPath), CloseMaskView.resFullPath, _parent)!;
        // With removeNode set, the click closes that object alone; the mask and its parent stay.
        targeted.GetComponent<CloseMaskLogic>()!.removeNode = other;
        _run.Host.Step();
        _run.Host.Click(targeted.Path);

        Assert.False(other.IsAlive);
        Assert.True(_parent.IsAlive);
        Assert.True(targeted.IsAlive);
    }

    [Fact]
    public void TheSpinnerOpensOnceUnderTheUiPanelAndTurnsUntilHidden()
    {
        // The spinner is put under "Canvas/uiPanel", so the test builds that path before showing
        // it.
        var panel = new SceneObject("Canvas");
        panel.AddComponent<Canvas>();
        var uiPanel = new SceneObject("uiPanel", panel);

        UiTools.ShowLoading();
        // A second call while the spinner is up adds no second one.
        UiTools.ShowLoading();
        _run.Host.Advance(1.0);

        var spinner = Assert.Single(uiPanel.Children, c => c.IsAlive);
        var ring = spinner.Find("loadingYuan")!;
        Assert.NotEqual(0f, ring.Transform.LocalRotation);

        // One call ends the spinner although it was shown twice: the calls are not counted against
        // each other.
        UiTools.HideLoading();
        _run.Host.Step();
        Assert.False(spinner.IsAlive);
    }
}
