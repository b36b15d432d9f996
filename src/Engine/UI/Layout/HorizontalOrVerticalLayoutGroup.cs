/*
 * Lays out children in a single line, with MainAxis telling the shared code which axis the line
 * runs along. ComputeSizes gathers each child's sizes and combines them into the group's own
 * request; SetChildren gathers them again and places the children. Along the main axis the
 * children are solved together because they share the space, while across it each is solved alone
 * against the full inner size. The two sealed classes differ only in the axis they name.
 */
namespace Reelhouse.Engine.UI.Layout;

/// <summary>
/// Lays children in a row or a column with <see cref="Spacing"/> between them. With child control on an axis
/// the group sets the children's sizes from their minimum, preferred and flexible sizes; without it the
/// children keep their sizes and are only placed. Force-expand makes every child flexible on that axis.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float _spacing;
    bool _controlWidth = true, _controlHeight = true, _expandWidth, _expandHeight;

    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public bool ChildControlWidth { get => _controlWidth; set => Set(ref _controlWidth, value); }
    public bool ChildControlHeight { get => _controlHeight; set => Set(ref _controlHeight, value); }
    public bool ChildForceExpandWidth { get => _expandWidth; set => Set(ref _expandWidth, value); }
    public bool ChildForceExpandHeight { get => _expandHeight; set => Set(ref _expandHeight, value); }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    AxisSizes ChildSizes(Scene.SceneObject child, int axis)
    {
        var controls = axis == 0 ? _controlWidth : _controlHeight;
        var expand = axis == 0 ? _expandWidth : _expandHeight;
        AxisSizes sizes;
        if (controls) sizes = LayoutUtility.GetSizes(child, axis);
        else
        {
            // A child that is not controlled reports its current size as both minimum and
            // preferred, with no flexible share of its own.
            var size = child.Transform.Size[axis];
            sizes = new AxisSizes(size, size, 0f);
        }
        // Expansion raises the flexible size to at least 1 and keeps a larger one: -1 and 0 become
        // 1, 3 stays 3. It applies to uncontrolled children too.
        return expand ? sizes with { Flexible = Math.Max(sizes.Flexible, 1f) } : sizes;
    }

    protected override AxisSizes ComputeSizes(int axis)
    {
        var children = RectChildren;
        // Up to 128 children use the stack and avoid an allocation on each pass; longer lists go
        // to the heap so they cannot exhaust the stack.
        Span<AxisSizes> sizes = children.Count <= 128 ? stackalloc AxisSizes[children.Count] : new AxisSizes[children.Count];
        for (var i = 0; i < children.Count; i++) sizes[i] = ChildSizes(children[i], axis);
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        return axis == MainAxis ? AxisSolver.SumAlong(sizes, padding, _spacing) : AxisSolver.MaxAcross(sizes, padding);
    }

    protected override void SetChildren(int axis)
    {
        var children = RectChildren;
        var inner = InnerSize(axis);
        var start = PaddingStart(axis);
        var alignment = AlignmentOnAxis(axis);
        if (axis == MainAxis)
        {
            var n = children.Count;
            Span<AxisSizes> sizes = n <= 128 ? stackalloc AxisSizes[n] : new AxisSizes[n];
            Span<AxisPlacement> placed = n <= 128 ? stackalloc AxisPlacement[n] : new AxisPlacement[n];
            // Sizes are measured anew since ComputeSizes keeps none per child; placed is filled in
            // the same order, so index i matches the child in all three lists.
            for (var i = 0; i < n; i++) sizes[i] = ChildSizes(children[i], axis);
            AxisSolver.AlongAxis(sizes, inner, start, _spacing, alignment, placed);
            for (var i = 0; i < n; i++) SetChildAlongAxis(children[i], axis, placed[i].Position, placed[i].Size);
            return;
        }
        foreach (var child in children)
        {
            var p = AxisSolver.AcrossAxis(ChildSizes(child, axis), inner, start, alignment);
            SetChildAlongAxis(child, axis, p.Position, p.Size);
        }
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
