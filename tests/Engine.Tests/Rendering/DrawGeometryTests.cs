/*
 * Checks the vertex and rectangle maths behind sprite drawing against numbers worked out by hand.
 * The tests lend DrawGeometry a stack buffer, which it fills with nine-slice pieces, a fill fan or
 * a rotated quad, and where a count comes back it says how much of the buffer is valid. Fans are
 * judged by shape rather than by vertex list: FanArea measures what is covered and FanContains
 * probes single points, so the vertex order may change as long as the picture stays the same.
 * Coordinates run y down throughout.
 */
using System.Numerics;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.Tests.Rendering;

public class DrawGeometryTests
{
    static readonly RectF UnitDest = new(0f, 0f, 1f, 1f);

    [Fact]
    public void SlicedPiecesKeepCornersAndStretchTheMiddle()
    {
        Span<TexturedPiece> pieces = stackalloc TexturedPiece[DrawGeometry.MaxSlicePieces];
        // The border reads left, top, right, bottom. Destination corners keep their pixel size, so
        // the middle runs from (10, 5) to (300 - 20, 200 - 15) = (280, 185). Source edges are the
        // same pixels divided by the texture size: 10/100 and 5/50 give 0.1, 1 - 20/100 gives 0.8
        // and 1 - 15/50 gives 0.7. Pieces come row by row, so index 4 is the centre and 8 the
        // bottom right corner.
        var count = DrawGeometry.SlicePieces(new Vector2(100f, 50f), RectF.Unit, new SliceBorder(10f, 5f, 20f, 15f), new RectF(0f, 0f, 300f, 200f), 1f, pieces);

        Assert.Equal(9, count);
        Assert.Equal(new RectF(0f, 0f, 10f, 5f), pieces[0].Destination);
        Assert.Equal(new RectF(0f, 0f, 0.1f, 0.1f), pieces[0].Source);
        Assert.Equal(RectF.FromEdges(10f, 5f, 280f, 185f), pieces[4].Destination);
        AssertNear(RectF.FromEdges(0.1f, 0.1f, 0.8f, 0.7f), pieces[4].Source);
        Assert.Equal(RectF.FromEdges(280f, 185f, 300f, 200f), pieces[8].Destination);
    }

    [Fact]
    public void SlicedBordersScaleAndShrinkWhenTheyDoNotFit()
    {
        Span<TexturedPiece> pieces = stackalloc TexturedPiece[DrawGeometry.MaxSlicePieces];
        var count = DrawGeometry.SlicePieces(new Vector2(100f, 100f), RectF.Unit, new SliceBorder(30f, 30f, 30f, 30f), new RectF(0f, 0f, 30f, 150f), 2f, pieces);

        // Sideways 60 + 60 px of border share 30 px, so the middle column vanishes; vertically they fit.
        Assert.Equal(6, count);
        // Each side gets 60 * 30 / 120 = 15 px, while top and bottom keep 60 and leave 150 - 120 =
        // 30 for the middle row. A row now holds two pieces, so index 2 begins the second row.
        Assert.Equal(new RectF(0f, 0f, 15f, 60f), pieces[0].Destination);
        Assert.Equal(new RectF(15f, 0f, 15f, 60f), pieces[1].Destination);
        Assert.Equal(new RectF(0f, 60f, 15f, 30f), pieces[2].Destination);
    }

    [Fact]
    public void SlicedPiecesMapIntoTheSpritesOwnRegionOfAnAtlas()
    {
        Span<TexturedPiece> pieces = stackalloc TexturedPiece[DrawGeometry.MaxSlicePieces];
        var region = new RectF(0.5f, 0f, 0.5f, 0.5f); // a 100x100 sprite in a 200x200 atlas
        // The size passed is the atlas's, not the sprite's: 25 px of border is 25/200 = 0.125 in
        // texture coordinates. The last corner therefore starts at 1 - 0.125 = 0.875 across and
        // 0.5 - 0.125 = 0.375 down, measured from the region's far edges.
        DrawGeometry.SlicePieces(new Vector2(200f, 200f), region, new SliceBorder(25f, 25f, 25f, 25f), new RectF(0f, 0f, 100f, 100f), 1f, pieces);

        AssertNear(new RectF(0.5f, 0f, 0.125f, 0.125f), pieces[0].Source);
        AssertNear(new RectF(0.875f, 0.375f, 0.125f, 0.125f), pieces[8].Source);
    }

    /// <summary>
    /// The second argument picks the starting side or pivot, with a meaning that depends on the
    /// method. Horizontal 0 grows from the left and 1 from the right; vertical 0 grows from the
    /// bottom and 1 from the top. Radial360 starts at the bottom for 0 and at the top for 2, so a
    /// clockwise quarter from 0 covers the lower left. Radial90 pivots on the bottom left corner
    /// for 0 and the top right for 2.
    /// </summary>
    public static TheoryData<ImageFill, float, float[], float[]> Fills => new()
    {
        // fill, revealed area, a point inside, a point outside (normalised, y down)
        { new ImageFill(FillMethod.Horizontal, 0, 0.3f), 0.3f, [0.1f, 0.5f], [0.5f, 0.5f] },
        { new ImageFill(FillMethod.Horizontal, 1, 0.3f), 0.3f, [0.9f, 0.5f], [0.5f, 0.5f] },
        { new ImageFill(FillMethod.Vertical, 0, 0.25f), 0.25f, [0.5f, 0.9f], [0.5f, 0.5f] },
        { new ImageFill(FillMethod.Vertical, 1, 0.25f), 0.25f, [0.5f, 0.1f], [0.5f, 0.5f] },
        { new ImageFill(FillMethod.Radial360, 0, 0.25f, Clockwise: true), 0.25f, [0.25f, 0.75f], [0.75f, 0.75f] },
        { new ImageFill(FillMethod.Radial360, 0, 0.25f, Clockwise: false), 0.25f, [0.75f, 0.75f], [0.25f, 0.75f] },
        { new ImageFill(FillMethod.Radial360, 2, 0.5f), 0.5f, [0.75f, 0.5f], [0.25f, 0.5f] },
        { new ImageFill(FillMethod.Radial360, 0, 0.75f), 0.75f, [0.75f, 0.25f], [0.75f, 0.75f] },
        { new ImageFill(FillMethod.Radial90, 0, 0.5f), 0.5f, [0.2f, 0.2f], [0.8f, 0.8f] },
        { new ImageFill(FillMethod.Radial90, 0, 0.5f, Clockwise: false), 0.5f, [0.8f, 0.8f], [0.2f, 0.2f] },
        { new ImageFill(FillMethod.Radial90, 2, 0.5f), 0.5f, [0.8f, 0.8f], [0.2f, 0.2f] },
        { new ImageFill(FillMethod.Radial180, 0, 0.5f), 0.5f, [0.25f, 0.5f], [0.75f, 0.5f] },
        { new ImageFill(FillMethod.Radial180, 2, 0.5f, Clockwise: false), 0.5f, [0.25f, 0.5f], [0.75f, 0.5f] },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void FillsRevealTheExpectedPart(ImageFill fill, float area, float[] inside, float[] outside)
    {
        Span<TexturedVertex> fan = stackalloc TexturedVertex[DrawGeometry.MaxFillVertices];
        var count = DrawGeometry.Fill(RectF.Unit, UnitDest, fill, Rotation.None, fan);

        Assert.InRange(count, 3, DrawGeometry.MaxFillVertices);
        // The destination is a unit square and the radial amounts are ones where swept angle and
        // covered area agree, so the area must equal the fill amount.
        Assert.Equal(area, FanArea(fan[..count]), 3);
        Assert.True(FanContains(fan[..count], new Vector2(inside[0], inside[1])), "inside point not covered");
        Assert.False(FanContains(fan[..count], new Vector2(outside[0], outside[1])), "outside point covered");
        // Source and destination are the same unit square, so a cut that moved a position without
        // its texture coordinate would show up here.
        foreach (var v in fan[..count]) Assert.Equal(v.Position, v.Uv);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(1f, 4)]
    [InlineData(7f, 4)]
    public void EmptyAndFullFills(float amount, int vertices)
    {
        Span<TexturedVertex> fan = stackalloc TexturedVertex[DrawGeometry.MaxFillVertices];
        // Zero, negative and NaN amounts draw nothing, and anything from 1 up is a plain
        // four-corner quad rather than a fan with extra vertices.
        Assert.Equal(vertices, DrawGeometry.Fill(RectF.Unit, UnitDest, new ImageFill(FillMethod.Radial360, 0, amount), Rotation.None, fan));
    }

    [Fact]
    public void RotationTurnsClockwiseAboutThePivot()
    {
        Span<TexturedVertex> quad = stackalloc TexturedVertex[4];
        // With y down, a clockwise quarter turn takes an offset (x, y) to (-y, x). The bottom
        // right corner (30, 20) lies (20, 10) from the pivot, becomes (-10, 20) and lands on (0,
        // 30).
        DrawGeometry.Quad(RectF.Unit, new RectF(10f, 10f, 20f, 10f), new Rotation(90f, new Vector2(10f, 10f)), quad);

        AssertNear(new Vector2(10f, 10f), quad[0].Position);
        AssertNear(new Vector2(10f, 30f), quad[1].Position); // the top edge now points down
        AssertNear(new Vector2(0f, 30f), quad[2].Position);
    }

    /// <summary>
    /// Sums the triangles (0, i, i + 1). Taking the absolute value of each one makes winding
    /// irrelevant, and overlapping triangles would count twice and push the sum over the expected
    /// area.
    /// </summary>
    static float FanArea(ReadOnlySpan<TexturedVertex> fan)
    {
        var area = 0f;
        for (var i = 1; i < fan.Length - 1; i++) area += MathF.Abs(Cross(fan[i].Position - fan[0].Position, fan[i + 1].Position - fan[0].Position)) / 2f;
        return area;
    }

    /// <summary>
    /// A point is inside a triangle when it lies on the same side of all three edges. Both signs
    /// are accepted, so either winding works, and a point on an edge counts as inside.
    /// </summary>
    static bool FanContains(ReadOnlySpan<TexturedVertex> fan, Vector2 p)
    {
        for (var i = 1; i < fan.Length - 1; i++)
        {
            var a = fan[0].Position; var b = fan[i].Position; var c = fan[i + 1].Position;
            var d1 = Cross(b - a, p - a); var d2 = Cross(c - b, p - b); var d3 = Cross(a - c, p - c);
            if ((d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0)) return true;
        }
        return false;
    }

    /// <summary>
    /// The sign tells on which side of a the vector b lies; the size is twice the area of the
    /// triangle they span.
    /// </summary>
    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    static void AssertNear(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Width, actual.Width, 4);
        Assert.Equal(expected.Height, actual.Height, 4);
    }
}
