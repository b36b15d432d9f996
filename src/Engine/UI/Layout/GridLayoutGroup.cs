/*
 * Arranges children in a grid of equal cells, one axis per pass. ComputeSizes reports the room the
 * grid asks for; SetChildren turns each child's index into a column or row and passes the offset
 * to SetChildAlongAxis. Both read RectChildren, which the base class refills in the horizontal
 * input step, so that step has to run first. With the flexible constraint the rows asked for
 * depend on the group's current width, so widths must be set before the height input is
 * calculated.
 */
using System.Numerics;

namespace Reelhouse.Engine.UI.Layout;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridAxis { Horizontal, Vertical }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Places children in cells of one size, filling rows (or columns) from a start corner. The number of
/// columns follows the width (flexible) or is fixed by <see cref="ConstraintCount"/>; the block of cells
/// sits in the padded rectangle by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 _cellSize = new(100f, 100f);
    Vector2 _spacing;
    GridCorner _startCorner;
    GridAxis _startAxis;
    GridConstraint _constraint;
    int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public GridCorner StartCorner { get => _startCorner; set => Set(ref _startCorner, value); }
    public GridAxis StartAxis { get => _startAxis; set => Set(ref _startAxis, value); }
    public GridConstraint Constraint { get => _constraint; set => Set(ref _constraint, value); }
    /// <summary>
    /// Kept at one or more because SetChildren divides by the count when it is the line length.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, Math.Max(1, value)); }

    protected override AxisSizes ComputeSizes(int axis)
    {
        var n = RectChildren.Count;
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // Minimum and preferred differ only for a flexible width: one column at least, a roughly
        // square block by preference, so 10 children prefer 4 columns.
        int minCells, preferredCells;
        if (axis == 0)
        {
            (minCells, preferredCells) = _constraint switch
            {
                GridConstraint.FixedColumnCount => (_constraintCount, _constraintCount),
                GridConstraint.FixedRowCount => (Ceil(n, _constraintCount), Ceil(n, _constraintCount)),
                _ => (1, (int)MathF.Ceiling(MathF.Sqrt(n))),
            };
        }
        else
        {
            // The flexible case counts the columns that fit the width already set: 10 children in
            // 3 columns need 4 rows.
            var rows = _constraint switch
            {
                GridConstraint.FixedColumnCount => Ceil(n, _constraintCount),
                GridConstraint.FixedRowCount => _constraintCount,
                _ => Ceil(n, FittingCells(0)),
            };
            minCells = preferredCells = rows;
        }
        return new AxisSizes(Span(minCells, axis) + padding, Span(preferredCells, axis) + padding, -1f);
    }

    protected override void SetChildren(int axis)
    {
        var children = RectChildren;
        var n = children.Count;
        if (n == 0) return;
        int columns, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                rows = Ceil(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                columns = Ceil(n, rows);
                break;
            default:
                columns = FittingCells(0);
                rows = FittingCells(1);
                break;
        }
        // perLine decides where a line wraps, while the shown counts size the block being aligned.
        // They are capped by what the children can occupy, so 3 children in a row with room for 5
        // are centred as 3 columns, not 5.
        int perLine, shownColumns, shownRows;
        if (_startAxis == GridAxis.Horizontal)
        {
            perLine = columns;
            shownColumns = Math.Clamp(columns, 1, n);
            shownRows = Math.Clamp(rows, 1, Ceil(n, perLine));
        }
        else
        {
            perLine = rows;
            shownRows = Math.Clamp(rows, 1, n);
            shownColumns = Math.Clamp(columns, 1, Ceil(n, perLine));
        }
        var cells = axis == 0 ? shownColumns : shownRows;
        // Spare space is shared out by the alignment factor: an inner width of 350 less a 320 span
        // leaves 30, so centring starts 15 past the padding.
        var start = PaddingStart(axis) + (InnerSize(axis) - Span(cells, axis)) * AlignmentOnAxis(axis);
        var flip = axis == 0
            ? _startCorner is GridCorner.UpperRight or GridCorner.LowerRight
            : _startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (_startAxis == GridAxis.Horizontal) (x, y) = (i % perLine, i / perLine);
            else (x, y) = (i / perLine, i % perLine);
            var index = axis == 0 ? x : y;
            // Offsets run from the left and top, so a right or lower start corner mirrors the
            // index: with 3 columns, 0 becomes 2.
            if (flip) index = cells - 1 - index;
            SetChildAlongAxis(children[i], axis, start + index * (_cellSize[axis] + _spacing[axis]), _cellSize[axis]);
        }
    }

    /// <summary>How many cells fit across the padded rectangle on an axis (at least one).</summary>
    int FittingCells(int axis)
    {
        var step = _cellSize[axis] + _spacing[axis];
        // A step of zero or less cannot be divided by meaningfully, so one cell is assumed.
        if (step <= 0f) return 1;
        // One spacing is added because n cells have only n - 1 gaps: 320 wide with cells of 100
        // and spacing 10 gives 330 / 110 = 3. The small extra keeps float rounding from losing a
        // cell that fits exactly.
        return Math.Max(1, (int)MathF.Floor((InnerSize(axis) + _spacing[axis] + 0.001f) / step));
    }

    float Span(int cells, int axis) => cells <= 0 ? 0f : cells * _cellSize[axis] + (cells - 1) * _spacing[axis];

    /// <summary>
    /// Integer division rounded up: 7 children in lines of 3 give (7 + 2) / 3 = 3 lines.
    /// </summary>
    static int Ceil(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}
