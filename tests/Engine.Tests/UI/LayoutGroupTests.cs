/*
 * Checks the sizes and positions that layout groups, grids and content fitters give their
 * children. Each test builds a parent and its children, calls Frame to run the layout, and only
 * then reads the transforms. Expected places are compared as strings from UiScene.Placement,
 * measured from the parent's top-left corner in reference units with y down. The sizes passed to
 * Add matter only where the layout leaves that axis to the child.
 */
using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI.Layout;
using Reelhouse.Engine.UI.Typesetting;

namespace Reelhouse.Engine.Tests.UI;

public class LayoutGroupTests
{
    // A 400x600 group with padding left 10, right 20, top 30, bottom 40 and spacing 5; children ask for
    // preferred sizes (100x100, 50x50, 80x80) through layout elements; force-expand shares the spare 290
    // (or 130) equally. Placements are "x,y,w,h" from the group's top-left corner, y down.
    [Theory]
    [InlineData("vertical", TextAnchor.UpperLeft, true, false, "10,30,100,100 10,135,50,50 10,190,80,80")]
    [InlineData("vertical", TextAnchor.MiddleCenter, true, false, "145,175,100,100 170,280,50,50 155,335,80,80")]
    [InlineData("vertical", TextAnchor.LowerRight, true, false, "280,320,100,100 330,425,50,50 300,480,80,80")]
    [InlineData("vertical", TextAnchor.UpperLeft, true, true, "10,30,370,196.67 10,231.67,370,146.67 10,383.33,370,176.67")]
    [InlineData("vertical", TextAnchor.UpperCenter, false, false, "165,30,60,60 165,95,60,60 165,160,60,60")]
    [InlineData("horizontal", TextAnchor.UpperLeft, true, false, "10,30,100,100 115,30,50,50 170,30,80,80")]
    [InlineData("horizontal", TextAnchor.MiddleRight, true, false, "140,245,100,100 245,270,50,50 300,255,80,80")]
    [InlineData("horizontal", TextAnchor.UpperLeft, true, true, "10,30,143.33,530 158.33,30,93.33,530 256.67,30,123.33,530")]
    public void GroupsPlaceChildrenByPaddingSpacingAndAlignment(string kind, TextAnchor alignment, bool control, bool expand, string expected)
    {
        using var scene = new UiScene();
        var group = scene.Add("Group", Vector2.Zero, new Vector2(400, 600));
        HorizontalOrVerticalLayoutGroup layout = kind == "vertical" ? group.AddComponent<VerticalLayoutGroup>() : group.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectOffset(10, 20, 30, 40);
        layout.Spacing = 5;
        layout.ChildAlignment = alignment;
        // With control off, the children keep their own 60x60 and the preferred sizes are ignored,
        // as the UpperCenter row shows.
        layout.ChildControlWidth = layout.ChildControlHeight = control;
        // Expanding shares out what is left. In the vertical case 600 - 70 padding - 230 children
        // - 10 spacing leaves 290, so each child grows by 96.67 and the first becomes 196.67 high.
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = expand;
        var children = new[] { 100f, 50f, 80f }.Select((size, i) =>
        {
            var child = scene.Add($"c{i}", Vector2.Zero, new Vector2(60, 60), group);
            var e = child.AddComponent<LayoutElement>();
            e.PreferredWidth = e.PreferredHeight = size;
            return child;
        }).ToArray();
        scene.Frame();
        Assert.Equal(expected, string.Join(' ', children.Select(UiScene.Placement)));
    }

    /// <summary>
    /// In the flexible row, 330 units hold three columns: 3 x 100 plus two gaps of 10 make 320.
    /// From the lower right corner, the first cell takes the far corner of the 2x3 block, at (110,
    /// 120), and the block itself stays at the group's top left.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, GridAxis.Horizontal, "0,0 110,0 220,0 0,60 110,60")]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, GridAxis.Horizontal, "0,0 110,0 0,60 110,60 0,120")]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.LowerRight, GridAxis.Horizontal, "110,120 0,120 110,60 0,60 110,0")]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, GridAxis.Vertical, "0,0 0,60 110,0 110,60 220,0")]
    public void AGridFillsCellsFromItsStartCorner(GridConstraint constraint, int count, GridCorner corner, GridAxis axis, string expected)
    {
        using var scene = new UiScene();
        var group = scene.Add("Grid", Vector2.Zero, new Vector2(330, 400));
        var grid = group.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = constraint;
        // The flexible case passes 0 and leaves the count untouched.
        if (count > 0) grid.ConstraintCount = count;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        var cells = Enumerable.Range(0, 5).Select(i => scene.Add($"cell{i}", Vector2.Zero, new Vector2(10, 10), group)).ToArray();
        scene.Frame();
        // Only x and y are compared here; the line below checks the size, which comes from the
        // grid and not from the 10x10 each cell was added with.
        Assert.Equal(expected, string.Join(' ', cells.Select(c => string.Join(',', UiScene.Placement(c).Split(',').Take(2)))));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.Transform.Size));
    }

    [Fact]
    public void AContentSizeFitterWrapsItsGroupAndFollowsChildrenAsTheyChange()
    {
        using var scene = new UiScene();
        var list = scene.Add("List", Vector2.Zero, new Vector2(300, 10));
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(0, 0, 5, 5);
        group.Spacing = 10;
        // The group leaves heights to the children, so each child's own height counts in the sum,
        // and a later change of SizeDelta has an effect.
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = true;
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = scene.Add("a", Vector2.Zero, new Vector2(300, 100), list);
        var b = scene.Add("b", Vector2.Zero, new Vector2(300, 50), list);
        var c = scene.Add("c", Vector2.Zero, new Vector2(300, 80), list);
        scene.Frame();
        Assert.Equal(5 + 100 + 10 + 50 + 10 + 80 + 5, list.Transform.Size.Y);

        // An inactive child drops out together with its gap: the height falls from 270 to 200, and
        // c moves up to 5 + 100 + 10 = 115.
        b.SetActive(false);
        scene.Frame();
        Assert.Equal(5 + 100 + 10 + 80 + 5, list.Transform.Size.Y);
        Assert.Equal("0,115,300,80", UiScene.Placement(c));

        // Shrinking a child must reach the fitter on the next frame without any other call: 200
        // becomes 140.
        a.Transform.SizeDelta = new Vector2(300, 40);
        scene.Frame();
        Assert.Equal(5 + 40 + 10 + 80 + 5, list.Transform.Size.Y);
    }

    [Fact]
    public void ATextInAGroupGetsItsPreferredHeightForTheWidthTheGroupGaveIt()
    {
        using var scene = new UiScene();
        var column = scene.Add("Column", Vector2.Zero, new Vector2(200, 800));
        column.AddComponent<VerticalLayoutGroup>().ChildForceExpandWidth = true;
        var label = scene.Add("Label", Vector2.Zero, new Vector2(50, 50), column).AddComponent<Engine.UI.Text>();
        label.FontSize = 10;
        label.Value = string.Join(' ', Enumerable.Repeat("word", 20));
        scene.Frame();
        Assert.Equal(200f, label.Transform.Size.X);
        // Width has to be settled before height: the text wraps at the 200 units it was given, and
        // its height is then the number of lines times 12, the line height at font size 10.
        Assert.Equal(label.Layout.Lines.Count * 12f, label.Transform.Size.Y, 3);
        // Makes sure the text really wrapped; with a single line the height check would say little
        // about the width.
        Assert.True(label.Layout.Lines.Count > 1);
    }
}
