/*
 * Checks the rules ShelfPacker keeps when it places rectangles on a square page: aligned
 * positions, no overlap, nothing past the edge, and shelves shared by images of similar height.
 * Each test builds its own packer, because every placement depends on the ones before it.
 */
using Reelhouse.Engine.Raylib.Rendering;

namespace Reelhouse.Engine.Raylib.Tests.Rendering;

public class ShelfPackerTests
{
    [Fact]
    public void PlacedRectanglesStayOnThePageAlignedAndApart()
    {
        var packer = new ShelfPacker(256);
        var placed = new List<(int X, int Y, int W, int H)>();
        var sizes = new[] { (40, 30), (100, 100), (7, 9), (60, 30), (250, 20), (33, 64), (20, 20), (90, 45), (13, 13), (64, 8) };
        foreach (var (w, h) in sizes.Concat(sizes))
        {
            // A refusal is allowed here, since the page may fill up; the count at the end stops a
            // packer that refuses too much from passing.
            if (!packer.TryPlace(w, h, out var x, out var y)) continue;
            Assert.True(x % ShelfPacker.Alignment == 0 && y % ShelfPacker.Alignment == 0, $"({x},{y}) not aligned");
            Assert.True(x >= 0 && y >= 0 && x + w <= 256 && y + h <= 256, $"{w}x{h} at ({x},{y}) leaves the page");
            foreach (var other in placed)
                Assert.False(x < other.X + other.W && other.X < x + w && y < other.Y + other.H && other.Y < y + h,
                    $"{w}x{h} at ({x},{y}) overlaps {other}");
            placed.Add((x, y, w, h));
        }
        Assert.True(placed.Count >= 12, $"only {placed.Count} rectangles placed on a page with room for more");
    }

    [Fact]
    public void AFullPageRefusesAndOneTooLargeNeverFits()
    {
        var packer = new ShelfPacker(64);

        // A refused rectangle must use no space: the full-page one that follows still lands at (0,
        // 0).
        Assert.False(packer.TryPlace(65, 8, out _, out _));
        Assert.True(packer.TryPlace(64, 64, out var x, out var y));
        Assert.Equal((0, 0), (x, y));
        Assert.False(packer.TryPlace(8, 8, out _, out _));
    }

    [Fact]
    public void ShortImagesShareAShelfInsteadOfOpeningNewOnes()
    {
        var packer = new ShelfPacker(128);

        packer.TryPlace(30, 40, out _, out var first);
        packer.TryPlace(30, 36, out var x, out var second);

        // 36 fits under the shelf height of 40, so both share one y. The second x is 32 rather
        // than 30 because positions are aligned.
        Assert.Equal(first, second);
        Assert.Equal(32, x);
    }
}
