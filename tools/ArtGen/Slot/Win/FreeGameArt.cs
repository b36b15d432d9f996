/*
 * Yields two sprites whose painters run only when RenderPng calls them. Panel layers frame, jade
 * face, inlay line and corner lattices from back to front, and keeps its ornaments inside the
 * borders that slicing leaves unstretched. Drums sets two drums side by side and covers the middle
 * with a knot and a coin.
 */
using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Win;

/// <summary>The free-game panels: a jade panel in a gold frame with red lattice corners (sliced), and a pair of drums to crown it.</summary>
public static class FreeGameArt
{
    public const string Folder = SlotArt.Room + "free/";

    public static IEnumerable<Sprite> All()
    {
        // The lattices reach 118 px in from the left edge (50 + 68) before stroke width, so they
        // fit the fixed 150 px corners. A larger lattice needs a larger border.
        yield return new Sprite(Folder + "free_panel", 480, 480, Panel, SliceBorder.All(150));
        yield return new Sprite(Folder + "free_drums", 440, 250, Drums);
    }

    static void Panel(SKCanvas c)
    {
        using var outer = Draw.RoundRect(14, 12, 466, 464, 60);
        Draw.Shadow(c, outer, 9, 10);
        Draw.Vertical(c, outer, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid, Palette.Gold.Deep], [0f, 0.12f, 0.5f, 0.88f, 1f]);
        Draw.Stroke(c, outer, 3, Palette.Gold.Rim);
        using var face = Draw.RoundRect(34, 32, 446, 444, 44);
        Draw.Solid(c, face, Palette.Gold.Rim);
        using var jade = Draw.RoundRect(37, 35, 443, 441, 41);
        Draw.Vertical(c, jade, [new SKColor(0x0E, 0x6A, 0x56), new SKColor(0x06, 0x44, 0x3A), new SKColor(0x03, 0x26, 0x22)], [0f, 0.45f, 1f]);
        Draw.InnerShadow(c, jade, 8, 3, new SKColor(0, 0x10, 0x0C, 0xC0));
        Draw.Gloss(c, jade, 6, 0.28f, 40);
        using var inlay = Draw.RoundRect(50, 48, 430, 428, 32);
        Draw.Stroke(c, inlay, 2.5f, Palette.Gold.Mid.WithAlpha(0x90));
        // Each entry is a corner of the inlay with the signs that point inwards from it, so one
        // set of offsets draws all four lattices mirrored.
        foreach (var (x, y, sx, sy) in new[] { (50f, 48f, 1f, 1f), (430f, 48f, -1f, 1f), (50f, 428f, 1f, -1f), (430f, 428f, -1f, -1f) })
        {
            using var lattice = Shapes.Build(b =>
            {
                for (var k = 0; k < 3; k++)
                {
                    // d runs 14, 32, 50. Each stair's outer arms lie at d + 18, which is the next
                    // stair's d, so neighbouring stairs join into a lattice.
                    var d = 14 + k * 18;
                    b.MoveTo(x + sx * 8, y + sy * (d + 18)); b.LineTo(x + sx * d, y + sy * (d + 18)); b.LineTo(x + sx * d, y + sy * d);
                    b.LineTo(x + sx * (d + 18), y + sy * d); b.LineTo(x + sx * (d + 18), y + sy * 8);
                }
            });
            using var strokes = Shapes.Outline(lattice, 5, SKStrokeCap.Square);
            Draw.Shadow(c, strokes, 2, 2);
            Draw.Vertical(c, strokes, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep]);
        }
    }

    static void Drums(SKCanvas c)
    {
        DrumPainter.Drum(c, 120, 104, 80);
        DrumPainter.Drum(c, 320, 104, 80);
        // The drums mirror around x = 220, half the width; knot and coin come last to lie on top.
        using var knot = Draw.Circle(220, 200, 22);
        Draw.Shadow(c, knot, 3, 3);
        Draw.Radial(c, knot, new SKPoint(214, 194), 26, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        CoinPainter.Coin(c, 220, 198, 26, CoinFace.Hole);
    }
}
