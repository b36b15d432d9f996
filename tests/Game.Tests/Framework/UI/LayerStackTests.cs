/*
 * Checks how UIMgr places views on its layers and which hooks they receive as others come and go.
 * Tests open probe views through the Open helper, then compare the layer's Views list, the states
 * UIMgr reports and the hook names in each view's Calls. Three kinds of stack are covered: one
 * that holds a single view, one sorted by order, and one for pages that remembers a history. The
 * routing of the back key, ticks and the query for active children are tested on top of these.
 */
using Reelhouse.Engine.Input;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.UI;

namespace Reelhouse.Game.Tests.Framework.UI;

public sealed class LayerStackTests : IDisposable
{
    readonly UiFixture _ui = new();

    public LayerStackTests() => TestTemplates.AddTo(_ui.Host);

    public void Dispose() => _ui.Dispose();

    UIMgr Mgr => _ui.Ui;

    /// <summary>
    /// Fetches the one instance the manager keeps for the class and opens it. Calls is not cleared,
    /// so a test that cares about later hooks calls Forget first.
    /// </summary>
    T Open<T>() where T : class, IUIView, new()
    {
        var view = UIMgr.GetView<T>()!;
        view.Open();
        return view;
    }

    [Theory]
    [InlineData(UILayer.Ground, typeof(SortedLayerStack), 0)]
    [InlineData(UILayer.InGame, typeof(SortedLayerStack), 100)]
    [InlineData(UILayer.Main, typeof(HistoryLayerStack), 200)]
    [InlineData(UILayer.SubDialog, typeof(LayerStack), 300)]
    [InlineData(UILayer.Middle, typeof(SortedLayerStack), 400)]
    [InlineData(UILayer.Dialog, typeof(LayerStack), 500)]
    [InlineData(UILayer.Guide, typeof(LayerStack), 600)]
    [InlineData(UILayer.Transition, typeof(LayerStack), 700)]
    [InlineData(UILayer.Other, typeof(SortedLayerStack), 800)]
    [InlineData(UILayer.Toast, typeof(LayerStack), 900)]
    public void EachLayerHasItsStackKindAndItsCanvasInDrawingOrder(UILayer layer, Type kind, int sortOrder)
    {
        var stack = Mgr.LayerStacks[layer];
        // Compares the exact type, so a derived stack class would not pass for its base.
        Assert.Equal(kind, stack.GetType());
        Assert.Same(Mgr.GetCanvasTrans(layer), stack.Root);
        var canvas = Mgr.GetCanvas(layer)!;
        Assert.True(canvas.OverrideSorting);
        Assert.Equal(sortOrder, canvas.SortOrder);
        // The canvas carries the layer's enum name, which is why canvas paths in the view tests
        // begin with "Toast/" or "Other/".
        Assert.Equal(layer.ToString(), canvas.Name);
        Assert.NotNull(canvas.GetComponent<CanvasRaycaster>());
    }

    [Fact]
    public void AValueOutsideTheTableSelectsTheMainLayer()
    {
        // C# lets any integer be cast to the enum, so 42 compiles. Canvas lookup, the parent of
        // the root and the stack that holds the view must all fall back to Main together.
        Assert.Same(Mgr.MainCanvas, Mgr.GetCanvasTrans((UILayer)42));
        var view = Open<OffTableView>();
        Assert.Same(Mgr.MainCanvas!.SceneObject, view.Root!.SceneObject.Parent);
        Assert.Same(view, Mgr.GetLast(UILayer.Main));
    }

    [Fact]
    public void ALayerOfOneReplacesTheShownViewAndKeepsOneEntry()
    {
        var a = Open<SubDialogA>();
        var b = Open<SubDialogB>();
        Assert.Equal([b], Mgr.LayerStacks[UILayer.SubDialog].Views);
        // The replaced view is closed but not released, so it keeps its root and can be shown
        // again below without another init.
        Assert.Equal(["init", "text", "show", "close"], a.Calls);
        Assert.Equal(ViewState.Close, UIMgr.GetState<SubDialogA>());
        Assert.Equal(ViewState.Open, UIMgr.GetState<SubDialogB>());

        // ShowView returns the view that was replaced, not the one it was asked to show.
        Assert.Same(b, Mgr.ShowView(a));
        Assert.Equal([a], Mgr.LayerStacks[UILayer.SubDialog].Views);
        Assert.Equal(ViewState.Close, UIMgr.GetState<SubDialogB>());
    }

    [Fact]
    public void ASortedLayerKeepsHigherOrdersAboveAndTellsTheViewsBelow()
    {
        var a = Open<OtherA>();
        var high = Open<OtherHigh>();
        var b = Open<OtherB>();
        var stack = Mgr.LayerStacks[UILayer.Other];
        // OtherHigh has sort order 10 and the other two keep the default, so B, though opened
        // last, is inserted beneath it. The children of the canvas follow the same order.
        Assert.Equal<IUIView>([a, b, high], stack.Views);
        Assert.Equal([a.Root!.SceneObject, b.Root!.SceneObject, high.Root!.SceneObject], Mgr.OtherCanvas!.SceneObject.Children);
        // The number is the index at which the new view entered the stack, not the place of the
        // view being told. The high view entered [a] at 1, then B entered [a, high] at 1, so A
        // hears covered:1 twice. B went in under the high view and hears nothing.
        Assert.Equal(["init", "text", "show", "covered:1", "covered:1"], a.Calls);
        Assert.Equal(["init", "text", "show"], b.Calls);

        a.Forget();
        b.Forget();
        high.Close();
        // The high view leaves index 2 of [a, b, high], and both views below it are told that
        // index.
        Assert.Equal(["uncovered:2"], b.Calls);
        Assert.Equal(["uncovered:2"], a.Calls);
        Assert.Equal(ViewState.Open, UIMgr.GetState<OtherA>());
    }

    [Fact]
    public void AViewShownAgainOnASortedLayerIsMovedNotListedTwice()
    {
        var a = Open<OtherA>();
        var b = Open<OtherB>();
        a.Show();
        // Among equal orders the view shown last goes on top, so A moves from index 0 to 1 and the
        // list keeps two entries.
        Assert.Equal<IUIView>([b, a], Mgr.LayerStacks[UILayer.Other].Views);
    }

    [Fact]
    public void ClosingThePageOnTopOpensThePageBeforeIt()
    {
        var a = Open<PageA>();
        var b = Open<PageB>();
        Assert.Equal(typeof(PageA), b.OpenFromView);
        Assert.Equal(ViewState.Close, UIMgr.GetState<PageA>());

        // Closing B takes it off the history and shows A again. A then knows where the user came
        // back from, has no page it was opened from, and gets "show" without a second "init".
        b.Close();
        Assert.Equal(ViewState.Open, UIMgr.GetState<PageA>());
        Assert.Equal(typeof(PageB), a.BackFromView);
        Assert.Null(a.OpenFromView);
        Assert.Equal([typeof(PageA)], ((HistoryLayerStack)Mgr.LayerStacks[UILayer.Main]).History);
        Assert.Equal(["init", "show", "close", "show"], a.Calls);

        // No earlier page is left to return to, so A just closes and its class stays in the
        // history.
        a.Close();
        Assert.Equal(ViewState.Close, UIMgr.GetState<PageA>());
        Assert.Equal([typeof(PageA)], ((HistoryLayerStack)Mgr.LayerStacks[UILayer.Main]).History);
    }

    [Fact]
    public void AHomePageStartsTheHistoryAfresh()
    {
        Open<PageA>();
        Open<PageB>();
        var home = Open<HomePage>();
        // The page left behind is given as BackFromView and not as OpenFromView, and a home page
        // drops the older entries, so closing it has no page to return to.
        Assert.Equal(typeof(PageB), home.BackFromView);
        Assert.Null(home.OpenFromView);
        Assert.Equal([typeof(HomePage)], ((HistoryLayerStack)Mgr.LayerStacks[UILayer.Main]).History);
        Assert.Equal(ViewState.Close, UIMgr.GetState<PageB>());
    }

    [Fact]
    public void DeletingAnOpenPageLeavesItsClassInTheHistory()
    {
        Open<PageA>();
        var b = Open<PageB>();
        UIMgr.DelView<PageB>();
        // Deleting differs from closing: B gets close and release and leaves the view dictionary,
        // yet A is not opened in its place. The history, newest first, keeps both classes.
        Assert.Empty(Mgr.LayerStacks[UILayer.Main].Views);
        Assert.Equal([typeof(PageB), typeof(PageA)], ((HistoryLayerStack)Mgr.LayerStacks[UILayer.Main]).History);
        Assert.Equal(["init", "show", "close", "release"], b.Calls);
        Assert.Equal(ViewState.None, UIMgr.GetState<PageB>());
        Assert.False(Mgr.AllViewDict.ContainsKey(nameof(PageB)));
    }

    [Fact]
    public void TheBackKeyGoesToOneLayerAtATimeInItsOrder()
    {
        ProbeView[] views = [Open<GroundView>(), Open<InGameView>(), Open<MiddleView>(), Open<SubDialogA>(), Open<GuideView>(), Open<TransitionView>(), Open<OtherA>(), Open<ToastLayerView>()];
        var dialog = UIMgr.GetView<DialogA>()!;
        dialog.Open();
        // Gives the dialog's opening animation time to end before the first key press.
        _ui.Host.Advance(0.3);
        var page = Open<PageA>();
        var heard = new List<string>();
        void PressBack()
        {
            _ui.Host.Pointer.PressKey(Key.Escape);
            // Remove both tests for the mark and takes it away, so a press is counted once and the
            // next one starts clean.
            foreach (var v in views.Where(v => v.Calls.Remove("back"))) heard.Add(v.GetType().Name);
            if (dialog.Calls.Remove("back")) heard.Add(nameof(DialogA));
            if (page.Calls.Remove("back")) heard.Add(nameof(PageA));
        }

        // From first to last to hear the key. The ground and toast views are left out on purpose:
        // they stay open to the end, and the final press must still reach nobody.
        string[] order = [nameof(OtherA), nameof(TransitionView), nameof(GuideView), nameof(DialogA), nameof(MiddleView), nameof(SubDialogA), nameof(PageA), nameof(InGameView)];
        foreach (var expected in order)
        {
            PressBack();
            // Single fails if two layers heard the same press or none did.
            Assert.Equal(expected, Assert.Single(heard));
            heard.Clear();
            // The layer that heard it is emptied, so the next press reaches the next layer.
            if (expected == nameof(DialogA)) dialog.CloseNow();
            else if (expected == nameof(PageA)) UIMgr.DelView<PageA>();
            else views.Single(v => v.GetType().Name == expected).Close();
        }
        PressBack();
        Assert.Empty(heard);
    }

    [Fact]
    public void ViewsThatAskForTicksAreTickedEveryFrame()
    {
        var a = UIMgr.GetView<OtherA>()!;
        a.Ticks = true;
        a.Open();
        var b = Open<OtherB>();
        // Clears the opening hooks, so three frames must leave exactly three ticks.
        a.Forget();
        _ui.Host.StepFrames(3);
        Assert.Equal(["tick", "tick", "tick"], a.Calls);
        Assert.DoesNotContain("tick", b.Calls);
    }

    [Fact]
    public void ActiveChildrenAreReportedPerLayer()
    {
        Assert.False(Mgr.LayerHasActiveChildren(UILayer.Other));
        var a = Open<OtherA>();
        Assert.True(Mgr.LayerHasActiveChildren(UILayer.Other));
        Assert.True(Mgr.LayersHasActiveChildren(UILayer.Dialog, UILayer.Other));
        // The root is switched off directly, without closing the view, so the answer depends on
        // active objects and not on the stack.
        a.Root!.SceneObject.SetActive(false);
        Assert.False(Mgr.LayersHasActiveChildren(UILayer.Dialog, UILayer.Other));
        // An undefined layer answers false here and does not throw.
        Assert.False(Mgr.LayerHasActiveChildren((UILayer)42));
    }
}
