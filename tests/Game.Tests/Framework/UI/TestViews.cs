/*
 * Supplies the template and the recording views shared by the interface tests. The probe bases for
 * plain views, pages and dialogs append a word to Calls in each hook they record, so a test can
 * compare the exact sequence. Small sealed classes then fix the layer or order, and separate
 * classes are needed because UIMgr keeps one instance per class name. TestTemplates.AddTo has to
 * run before a probe view is opened, since they all load the same template.
 */
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.Framework.UI;

namespace Reelhouse.Game.Tests.Framework.UI;

/// <summary>Templates of the test views: a full-screen root with one child, "content", that takes touches.</summary>
static class TestTemplates
{
    /// <summary>
    /// Views give this path without an extension; AddTo appends ".prefab" when it stores the
    /// template.
    /// </summary>
    public const string Probe = "Tests/UI/Probe";

    const string ProbeJson = """
        { "name": "Probe", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
          "children": [ { "name": "content", "rect": { "sizeDelta": [600, 400] }, "components": [ { "type": "Image" } ] } ] }
        """;

    public static void AddTo(HeadlessHost host) => host.Engine.Assets.AddSource(new MemoryAssetSource("test views").Add(Probe + ".prefab", ProbeJson));
}

/// <summary>A view that writes down every hook the manager calls.</summary>
abstract class ProbeView : UIView
{
    /// <summary>
    /// Hook names in the order they arrived, with the argument after a colon where there is one, as
    /// in "covered:1".
    /// </summary>
    public List<string> Calls { get; } = [];
    /// <summary>
    /// Off unless a test sets it, so ticks do not mix into the logs of other tests.
    /// </summary>
    public bool Ticks { get; set; }

    public override string? Path => TestTemplates.Probe;
    public override bool NeedTick => Ticks;
    public override void OnInit() => Calls.Add("init");
    public override void OnShow() => Calls.Add("show");
    public override void OnNotify(int code) => Calls.Add("notify:" + code);
    public override void OnRefreshText() => Calls.Add("text");
    public override void Tick() => Calls.Add("tick");
    /// <summary>
    /// Only records and does not call the base, so a back press leaves the probe open and the test
    /// decides when to close it.
    /// </summary>
    public override void OnBack() => Calls.Add("back");
    public override void OnClose() => Calls.Add("close");
    public override void OnRelease() => Calls.Add("release");
    /// <summary>
    /// The index belongs to the view that came in above, not to this one.
    /// </summary>
    public override void OnCovered(int index) => Calls.Add("covered:" + index);
    public override void OnUncovered(int index) => Calls.Add("uncovered:" + index);

    /// <summary>
    /// Empties the log but leaves the view's state and root alone.
    /// </summary>
    public void Forget() => Calls.Clear();
}

sealed class GroundView : ProbeView { public override UILayer Layer => UILayer.Ground; }
sealed class InGameView : ProbeView { public override UILayer Layer => UILayer.InGame; }
sealed class SubDialogA : ProbeView { public override UILayer Layer => UILayer.SubDialog; }
sealed class SubDialogB : ProbeView { public override UILayer Layer => UILayer.SubDialog; }
sealed class MiddleView : ProbeView { public override UILayer Layer => UILayer.Middle; }
sealed class GuideView : ProbeView { public override UILayer Layer => UILayer.Guide; }
sealed class TransitionView : ProbeView { public override UILayer Layer => UILayer.Transition; }
sealed class OtherA : ProbeView { public override UILayer Layer => UILayer.Other; }
sealed class OtherB : ProbeView { public override UILayer Layer => UILayer.Other; }
/// <summary>
/// Stays above the views on this layer that keep the default order, even when they open later.
/// </summary>
sealed class OtherHigh : ProbeView { public override UILayer Layer => UILayer.Other; public override int SortOrder => 10; }
sealed class ToastLayerView : ProbeView { public override UILayer Layer => UILayer.Toast; }
/// <summary>
/// A value with no enum member, used to test the fallback to the Main layer.
/// </summary>
sealed class OffTableView : ProbeView { public override UILayer Layer => (UILayer)42; }

/// <summary>A page that writes down its hooks.</summary>
abstract class ProbePage : PageView
{
    public List<string> Calls { get; } = [];
    public bool Banner { get; set; }

    public override string? Path => TestTemplates.Probe;
    /// <summary>
    /// Read by the manager's side to decide on the banner; false unless a test sets Banner before
    /// opening.
    /// </summary>
    public override bool NeedBanner => Banner;
    public override void OnInit() => Calls.Add("init");
    public override void OnShow() => Calls.Add("show");
    /// <summary>
    /// Leaves no mark, and OnRefreshText is not overridden, so a page's log starts "init", "show"
    /// where a plain probe has "text" between them.
    /// </summary>
    public override void OnNotify(int code) { }
    public override void OnClose() => Calls.Add("close");
    public override void OnRelease() => Calls.Add("release");
    public override void OnBack() => Calls.Add("back");
}

sealed class PageA : ProbePage;
sealed class PageB : ProbePage;
sealed class PageC : ProbePage;
/// <summary>
/// Being home makes the page stack begin a new history when this page opens.
/// </summary>
sealed class HomePage : ProbePage { public override bool IsHome => true; }

/// <summary>A dialog that writes down its hooks; the template's one child is its content.</summary>
abstract class ProbeDialog : DialogView
{
    public List<string> Calls { get; } = [];
    public float StartDelay { get; set; }
    /// <summary>
    /// With the mask on, the dialog's root gains a "Mask" child before the content and a "Blank"
    /// child after it; with it off, the content stays the single child. It has to be set before
    /// Open.
    /// </summary>
    public bool Mask { get; set; } = true;
    public bool Anim { get; set; } = true;

    public override string? Path => TestTemplates.Probe;
    public override float OpenDelay => StartDelay;
    public override bool UseMask => Mask;
    public override bool UseAnim => Anim;
    public override void OnInit() => Calls.Add("init");
    public override void OnShow() => Calls.Add("show");
    public override void OnClose() => Calls.Add("close");
    public override void OnRelease() => Calls.Add("release");
    public override void OnBack() => Calls.Add("back");
    public override void OnOpenAnimEnd() => Calls.Add("opened");

    /// <summary>
    /// The one probe hook here that passes on to its base, so the base's own work at the end of
    /// closing still happens, after the mark is written.
    /// </summary>
    public override void OnCloseAnimEnd()
    {
        Calls.Add("closed");
        base.OnCloseAnimEnd();
    }

    public Reelhouse.Engine.Scene.RectTransform Content => GetContent()!;
}

sealed class DialogA : ProbeDialog;
sealed class DialogB : ProbeDialog;

/// <summary>Not a view: asking for it registers nothing useful.</summary>
sealed class NotAView;
