using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI.Typesetting;

namespace Reelhouse.Engine.UI.Layout;

/// <summary>
/// Places the active children of its object (those not marked to ignore layout) inside its rectangle less
/// the padding. A placed child is anchored to the top-left corner of the group; the group notices on its own
/// when children come, go, change size or when its own rectangle changes.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    RectOffset _padding;
    TextAnchor _childAlignment = TextAnchor.UpperLeft;
    readonly List<SceneObject> _children = [];
    readonly List<(SceneObject Child, bool Active, Vector2 Size)> _seen = [];
    Vector2 _seenOwnSize;
    AxisSizes _horizontal, _vertical;

    public RectOffset Padding { get => _padding; set => Set(ref _padding, value); }
    public TextAnchor ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }

    /// <summary>The children this group places, as of the last layout input.</summary>
    protected IReadOnlyList<SceneObject> RectChildren => _children;

    public float MinWidth => _horizontal.Min;
    public float PreferredWidth => _horizontal.Preferred;
    public float FlexibleWidth => _horizontal.Flexible;
    public float MinHeight => _vertical.Min;
    public float PreferredHeight => _vertical.Preferred;
    public float FlexibleHeight => _vertical.Flexible;
    public int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy && !LayoutUtility.IgnoresLayout(children[i])) _children.Add(children[i]);
        _horizontal = ComputeSizes(0);
    }

    public virtual void CalculateLayoutInputVertical() => _vertical = ComputeSizes(1);

    public void SetLayoutHorizontal() => SetChildren(0);

    public void SetLayoutVertical() => SetChildren(1);

    /// <summary>The group's own minimum, preferred and flexible size along an axis.</summary>
    protected abstract AxisSizes ComputeSizes(int axis);

    /// <summary>Sets the children's positions and sizes along one axis.</summary>
    protected abstract void SetChildren(int axis);

    protected float InnerSize(int axis) =>
        Transform.Size[axis] - (axis == 0 ? _padding.Horizontal : _padding.Vertical);

    protected float PaddingStart(int axis) => axis == 0 ? _padding.Left : _padding.Top;

    /// <summary>0, 0.5 or 1: where spare space goes along the axis (left/top first).</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? _childAlignment.HorizontalFactor() : _childAlignment.VerticalFactor();

    /// <summary>Anchors the child to the group's top-left and gives it a position (from the padded edge) and size on the axis.</summary>
    protected static void SetChildAlongAxis(SceneObject child, int axis, float position, float size)
    {
        var t = child.Transform;
        var anchorMin = t.AnchorMin;
        var anchorMax = t.AnchorMax;
        var anchored = t.AnchoredPosition;
        var sizeDelta = t.SizeDelta;
        var scale = t.LocalScale[axis];
        if (axis == 0)
        {
            anchorMin.X = anchorMax.X = 0f;
            sizeDelta.X = size;
            anchored.X = position + size * t.Pivot.X * scale;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1f;
            sizeDelta.Y = size;
            anchored.Y = -position - size * (1f - t.Pivot.Y) * scale;
        }
        t.AnchorMin = anchorMin;
        t.AnchorMax = anchorMax;
        t.SizeDelta = sizeDelta;
        t.AnchoredPosition = anchored;
    }

    /// <summary>Whether anything the last layout depended on changed since.</summary>
    internal bool NeedsLayout()
    {
        if (Transform.Size != _seenOwnSize) return true;
        var children = SceneObject.Children;
        if (children.Count != _seen.Count) return true;
        for (var i = 0; i < children.Count; i++)
        {
            var (child, active, size) = _seen[i];
            var now = children[i];
            if (!ReferenceEquals(child, now) || active != now.ActiveInHierarchy || size != now.Transform.Size) return true;
        }
        return false;
    }

    internal void RememberLayout()
    {
        _seenOwnSize = Transform.Size;
        _seen.Clear();
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++) _seen.Add((children[i], children[i].ActiveInHierarchy, children[i].Transform.Size));
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (SceneObjectOrNull is not null) UiSystem.Of(Host).MarkLayoutDirty();
    }

    protected override void OnEnable()
    {
        var ui = UiSystem.Of(Host);
        ui.AddLayoutGroup(this);
        ui.MarkLayoutDirty();
    }

    protected override void OnDisable()
    {
        var ui = UiSystem.Of(Host);
        ui.RemoveLayoutGroup(this);
        ui.MarkLayoutDirty();
    }
}
