/*
 * Covers the object tree and the 2D layout built on it: path lookup, sibling order, reparenting,
 * active state, component search, then anchored rects and world matrices. Each test builds a small
 * tree in the host supplied by the base class and checks results straight away, without stepping a
 * frame, so tree and layout changes must take effect at once. Refused operations are checked
 * through the host's log as well as through the state they leave. Results that pass through
 * rotation are compared with a tolerance.
 */
using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Tests.Scene;

public sealed class SceneTreeTests : HostedTest
{
    [Fact]
    public void ChildPathsAndDeepSearchFindObjects()
    {
        var root = new SceneObject("Canvas");
        var bg = new SceneObject("bg", root);
        var ad = new SceneObject("AdButton", bg);
        var get = new SceneObject("btnGet", ad);
        // Inactive on purpose: the lookups below must still find it.
        get.SetActive(false);
        // A second object of the same name directly under the root shows that the path and the
        // search from bg do not stray outside their branch.
        new SceneObject("btnGet", root);

        Assert.Same(get, root.Find("bg/AdButton/btnGet"));
        Assert.Same(ad, root.Find("bg/AdButton"));
        Assert.Null(root.Find("bg/Missing/btnGet"));
        Assert.Same(get, bg.FindDeep("btnGet"));
        Assert.Same(get, Host.Find("Canvas/bg/AdButton/btnGet"));
        Assert.Equal("Canvas/bg/AdButton/btnGet", get.Path);
        // Get throws for a missing path, where Find returns null.
        Assert.Throws<InvalidOperationException>(() => Host.Get("Canvas/nothing"));
    }

    [Fact]
    public void SiblingIndexIsDrawOrderAndCanBeChanged()
    {
        var root = new SceneObject("r");
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", root);
        var c = new SceneObject("c", root);
        c.SetAsFirstSibling();
        Assert.Equal("c a b", Names(root));
        c.SetAsLastSibling();
        // The order is a b c again at this point, so moving a to index 1 gives b a c.
        a.SetSiblingIndex(1);
        Assert.Equal("b a c", Names(root));
        // An index past the end is clamped: with three children, 99 becomes 2.
        b.SetSiblingIndex(99);
        Assert.Equal("a c b", Names(root));
        Assert.Equal(2, b.SiblingIndex);
    }

    [Fact]
    public void ReparentingIntoItsOwnSubtreeIsRefused()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        // Would make a cycle. The call logs and leaves both links as they were instead of
        // throwing.
        a.SetParent(b);
        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
        Assert.True(Host.Log.Contains("lies below it"));
    }

    [Fact]
    public void AChildOfADestroyedParentIsBornDead()
    {
        var parent = new SceneObject("p");
        parent.Destroy();
        // The constructor does not throw for a destroyed parent; it logs and yields an object that
        // is already dead and belongs to no scene.
        var child = new SceneObject("c", parent);
        Assert.False(child.IsAlive);
        Assert.Null(child.Scene);
        Assert.True(Host.Log.Contains("the new parent of \"c\" is destroyed"));
    }

    [Fact]
    public void ActiveInHierarchyFollowsAncestors()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        a.SetActive(false);
        Assert.True(b.ActiveSelf);
        Assert.False(b.ActiveInHierarchy);
        // Only the inactive ancestor was holding b back. Its own flag stayed true, so detaching it
        // makes it active again.
        b.SetParent(null);
        Assert.True(b.ActiveInHierarchy);
    }

    [Fact]
    public void ComponentLookupsSearchSelfChildrenAndParents()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        var c = new SceneObject("c", b);
        var top = a.AddComponent<Marker>();
        var deep = c.AddComponent<Marker>();
        // The search begins at the object itself, so a yields its own marker and not the deeper
        // one, while b, having none, yields its descendant's.
        Assert.Same(top, a.GetComponentInChildren<Marker>());
        Assert.Same(deep, b.GetComponentInChildren<Marker>());
        Assert.Same(top, b.GetComponentInParent<Marker>());
        Assert.Same(deep, c.GetComponent(typeof(Marker)));
        // An inactive object is skipped by the child search unless includeInactive is set.
        c.SetActive(false);
        Assert.Null(b.GetComponentInChildren<Marker>());
        Assert.Same(deep, b.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal(2, a.GetComponentsInChildren<Marker>(includeInactive: true).Count);
        deep.Destroy();
        Assert.Null(c.GetComponent<Marker>());
    }

    // Parent: 200 x 100, pivot at its centre, so its rect runs from (-100, -50) to (100, 50).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 40f, 30f, -10f, 5f, 40f, 30f)]   // centred, moved
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, -90f, -45f, 180f, 90f)]      // stretched with margins
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -10f, 50f, 20f, -90f, 20f, 50f, 20f)]           // pinned to top-left
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -5f, 5f, 30f, 30f, 65f, -45f, 30f, 30f)]             // pinned to bottom-right
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 16f, -100f, -50f, 200f, 16f)]          // bottom strip
    public void ChildRectComesFromParentRectAnchorsAndOffsets(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float expectX, float expectY, float expectW, float expectH)
    {
        var parent = new SceneObject("p");
        parent.Transform.SizeDelta = new Vector2(200, 100);
        var child = new SceneObject("c", parent);
        var t = child.Transform;
        t.AnchorMin = new Vector2(minX, minY);
        t.AnchorMax = new Vector2(maxX, maxY);
        t.Pivot = new Vector2(pivotX, pivotY);
        t.AnchoredPosition = new Vector2(posX, posY);
        t.SizeDelta = new Vector2(sizeX, sizeY);

        // Size is the anchor span plus SizeDelta. The lower-left corner is the pivot's point
        // within the anchor span, plus AnchoredPosition, minus pivot times size. For the top-left
        // row, x = -100 + 10 - 0 × 50 = -90 and y = 50 - 10 - 1 × 20 = 20. For the stretched row,
        // the width is 200 - 20 = 180 and x = 0 - 0.5 × 180 = -90.
        Assert.Equal(new Rect(expectX, expectY, expectW, expectH), t.RectInParent);
    }

    [Fact]
    public void ChildFollowsWhenTheParentResizes()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent);
        child.Transform.Stretch();
        // Moves only the lower-left corner, so the default 100 x 100 parent leaves the child 100 -
        // 10 = 90 on each axis.
        child.Transform.OffsetMin = new Vector2(10, 10);
        Assert.Equal(new Vector2(90, 90), child.Transform.Size);
        parent.Transform.SizeDelta = new Vector2(300, 50);
        Assert.Equal(new Vector2(290, 40), child.Transform.Size);
        // The margin stays 10 while the parent is now 300 x 50, so the child spans x -140 to 150
        // and y -15 to 25, which puts its centre at (5, 5).
        Assert.Equal(new Vector2(5, 5), child.Transform.LocalPosition);
    }

    [Fact]
    public void WorldMatrixComposesScaleRotationAndPosition()
    {
        var parent = new SceneObject("p");
        parent.Transform.AnchoredPosition = new Vector2(100, 0);
        parent.Transform.LocalScale = new Vector2(2, 2);
        parent.Transform.LocalRotation = 90;
        var child = new SceneObject("c", parent);
        child.Transform.AnchoredPosition = new Vector2(10, 0);
        child.Transform.SizeDelta = new Vector2(4, 2);

        // Scale applies first, then rotation, then position: (10, 0) doubles to (20, 0), turns to
        // (0, 20) and moves by (100, 0) to (100, 20).
        AssertNear(new Vector2(100, 20), child.Transform.Position);
        var corners = child.Transform.GetWorldCorners();
        AssertNear(new Vector2(102, 16), corners[0]); // local (-2, -1) turned a quarter and doubled
        // The corner opposite the first: local (2, 1) doubles to (4, 2), turns to (-2, 4) and is
        // added to (100, 20).
        AssertNear(new Vector2(98, 24), corners[2]);
        AssertNear(new Vector2(-2, -1), child.Transform.InverseTransformPoint(corners[0]));
        Assert.Equal(90f, child.Transform.Rotation, 3);
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementWhenAsked()
    {
        var from = new SceneObject("from");
        from.Transform.AnchoredPosition = new Vector2(50, 50);
        var to = new SceneObject("to");
        to.Transform.AnchoredPosition = new Vector2(-30, 10);
        // Scale and rotation differ from the old parent's, so keeping the world placement forces
        // new local position, rotation and scale.
        to.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        to.Transform.LocalRotation = 30;
        var moving = new SceneObject("m", from);
        moving.Transform.AnchoredPosition = new Vector2(5, 5);
        var before = moving.Transform.Position;

        moving.SetParent(to);
        AssertNear(before, moving.Transform.Position);
        Assert.Equal(0f, moving.Transform.Rotation, 3);
        AssertNear(Vector2.One, moving.Transform.LossyScale);

        var local = moving.Transform.AnchoredPosition;
        // With false the local values are kept as they are, so the object moves in the world along
        // with its new parent.
        moving.SetParent(from, worldPositionStays: false);
        Assert.Equal(local, moving.Transform.AnchoredPosition);
        Assert.Same(from, moving.Parent);
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Sines and cosines in float are not exact, so points closer than 0.001 count as equal.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    static string Names(SceneObject parent) => string.Join(" ", parent.Children.Select(c => c.Name));

    sealed class Marker : Component;
}
