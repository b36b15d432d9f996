/*
 * Checks the layout solver that turns minimum, preferred and flexible sizes into positions and
 * sizes on one axis. AlongAxis places a row of children one after another in a result array
 * supplied by the caller, and AcrossAxis places a single child. Both are called directly with
 * plain numbers.
 */
using Reelhouse.Engine.UI.Layout;

namespace Reelhouse.Engine.Tests.UI;

public class AxisSolverTests
{
    // children as "min/pref/flex" triples; expected as "position:size" pairs
    [Theory]
    [InlineData("0/100/0 0/50/0", 300, 10, 5, 0f, "10:100 115:50")]
    [InlineData("0/100/0 0/50/0", 300, 10, 5, 0.5f, "82.5:100 187.5:50")]
    [InlineData("0/100/0 0/50/0", 300, 10, 5, 1f, "155:100 260:50")]
    [InlineData("0/100/1 0/50/3", 300, 10, 5, 0.5f, "10:136.25 151.25:158.75")]
    [InlineData("50/100/0 0/100/0", 150, 0, 0, 0f, "0:83.33 83.33:66.67")]
    [InlineData("50/100/0 50/100/0", 60, 0, 0, 0f, "0:50 50:50")]
    [InlineData("0/80/0", 40, 0, 0, 0f, "0:40")]
    public void SharesTheAxisBetweenChildren(string children, float inner, float padding, float spacing, float align, string expected)
    {
        var sizes = children.Split(' ').Select(c => c.Split('/').Select(float.Parse).ToArray())
            .Select(v => new AxisSizes(v[0], v[1], v[2])).ToArray();
        var result = new AxisPlacement[sizes.Length];
        AxisSolver.AlongAxis(sizes, inner, padding, spacing, align, result);
        // In the flexible row, 300 - 155 = 145 is left and split 1:3, giving 136.25 and 158.75. In
        // the row of 150, the space above the minimums covers 100 of 150, so each child gets two
        // thirds of its range.
        Assert.Equal(expected, string.Join(' ', result.Select(r => $"{r.Position:0.##}:{r.Size:0.##}")));
    }

    [Theory]
    [InlineData(0, 60, 0, 200, 0f, 0, 60)]
    [InlineData(0, 60, 0, 200, 0.5f, 70, 60)]
    [InlineData(0, 60, 1, 200, 1f, 0, 200)]
    [InlineData(80, 100, 0, 50, 0f, 0, 80)]
    public void SizesAChildAcrossTheAxis(float min, float pref, float flex, float inner, float align, float position, float size)
    {
        var p = AxisSolver.AcrossAxis(new AxisSizes(min, pref, flex), inner, 0f, align);
        // Alignment moves a child only in space it leaves free: (200 - 60) × 0.5 = 70. A minimum
        // of 80 holds even when just 50 is available.
        Assert.Equal(new AxisPlacement(position, size), p);
    }
}
