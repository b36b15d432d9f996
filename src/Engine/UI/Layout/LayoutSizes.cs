namespace Reelhouse.Engine.UI.Layout;

/// <summary>What a layout element asks for along one axis.</summary>
public readonly record struct AxisSizes(float Min, float Preferred, float Flexible)
{
    public static readonly AxisSizes Zero = new(0f, 0f, 0f);
}

/// <summary>Where a child goes along one axis, measured from the parent's left or top edge.</summary>
public readonly record struct AxisPlacement(float Position, float Size);

/// <summary>Space kept free inside a layout group's edges.</summary>
public readonly record struct RectOffset(int Left, int Right, int Top, int Bottom)
{
    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;
}

/// <summary>
/// The arithmetic of one axis of a horizontal or vertical layout group: along the group's axis children
/// share the space (shrinking from preferred towards minimum sizes when it is short, growing by their
/// flexible weights when it is long); across it each child fills or keeps its preferred size.
/// </summary>
public static class AxisSolver
{
    /// <summary>Lays children one after another; <paramref name="alignment"/> (0, 0.5, 1) places spare space.</summary>
    public static void AlongAxis(ReadOnlySpan<AxisSizes> children, float innerSize, float paddingStart, float spacing,
        float alignment, Span<AxisPlacement> result)
    {
        var (min, pref, flex) = Totals(children);
        var gaps = Gaps(children.Length, spacing);
        var available = innerSize - gaps;
        var shrink = available < pref && pref > min ? Math.Clamp((available - min) / (pref - min), 0f, 1f) : 1f;
        var extra = Math.Max(0f, available - pref);
        var perFlex = flex > 0f ? extra / flex : 0f;

        var used = gaps;
        for (var i = 0; i < children.Length; i++)
        {
            var c = children[i];
            var p = Math.Max(c.Min, c.Preferred);
            var size = available < pref ? c.Min + (p - c.Min) * shrink : p + c.Flexible * perFlex;
            result[i] = new AxisPlacement(0f, size);
            used += size;
        }
        var position = paddingStart + (flex > 0f ? 0f : Math.Max(0f, innerSize - used) * alignment);
        for (var i = 0; i < children.Length; i++)
        {
            result[i] = result[i] with { Position = position };
            position += result[i].Size + spacing;
        }
    }

    /// <summary>Size and place one child across the group's axis.</summary>
    public static AxisPlacement AcrossAxis(AxisSizes child, float innerSize, float paddingStart, float alignment)
    {
        var size = Math.Clamp(innerSize, child.Min, child.Flexible > 0f ? Math.Max(innerSize, child.Min) : Math.Max(child.Min, child.Preferred));
        return new AxisPlacement(paddingStart + (innerSize - size) * alignment, size);
    }

    /// <summary>Sizes a group asks for along its axis: the children's sums, the gaps and the padding.</summary>
    public static AxisSizes SumAlong(ReadOnlySpan<AxisSizes> children, float padding, float spacing)
    {
        var (min, pref, flex) = Totals(children);
        var gaps = Gaps(children.Length, spacing);
        return new AxisSizes(min + gaps + padding, pref + gaps + padding, flex);
    }

    /// <summary>The children's sums; a preferred size is never below its minimum.</summary>
    static AxisSizes Totals(ReadOnlySpan<AxisSizes> children)
    {
        float min = 0f, pref = 0f, flex = 0f;
        foreach (var c in children)
        {
            min += c.Min;
            pref += Math.Max(c.Min, c.Preferred);
            flex += c.Flexible;
        }
        return new AxisSizes(min, pref, flex);
    }

    static float Gaps(int count, float spacing) => spacing * Math.Max(0, count - 1);

    /// <summary>Sizes a group asks for across its axis: the largest child and the padding.</summary>
    public static AxisSizes MaxAcross(ReadOnlySpan<AxisSizes> children, float padding)
    {
        float min = 0f, pref = 0f, flex = 0f;
        foreach (var c in children)
        {
            min = Math.Max(min, c.Min);
            pref = Math.Max(pref, Math.Max(c.Min, c.Preferred));
            flex = Math.Max(flex, c.Flexible);
        }
        return new AxisSizes(min + padding, pref + padding, flex);
    }
}
