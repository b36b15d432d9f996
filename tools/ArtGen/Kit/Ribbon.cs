/*
 * Paints the tails first and the band over them, so the band hides the part of each tail that runs
 * behind it. One routine draws both tails, mirroring the canvas for the right one. The band, the
 * tails and the folds meet at hard-coded coordinates, so none of them can move alone.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Kit;

/// <summary>The title ribbon: a ruby band edged in gold with folded tails. It stretches sideways between the tails.</summary>
public static class Ribbon
{
    const int Width = 840, Height = 190;

    public static IEnumerable<Sprite> All()
    {
        // A tail reaches in to x = 150 and the side slices are 180 px, so tails and folds keep
        // their shape while the middle 480 px stretch. The zero slices leave the height without
        // protected edges.
        yield return new Sprite(UiKit.Folder + "title_ribbon", Width, Height, DrawRibbon, new SliceBorder(180, 0, 180, 0));
    }

    static void DrawRibbon(SKCanvas c)
    {
        Tail(c, mirror: false);
        Tail(c, mirror: true);

        using var band = Draw.RoundRect(96, 22, Width - 96, 140, 10);
        Draw.Shadow(c, band, 7, 7);
        Draw.Solid(c, band, Palette.Gold.Rim);
        using var gold = Draw.RoundRect(98, 24, Width - 98, 138, 9);
        Draw.Vertical(c, gold, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        using var face = Draw.RoundRect(102, 33, Width - 102, 129, 6);
        Draw.Vertical(c, face, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep], [0f, 0.4f, 1f]);
        Draw.InnerShadow(c, face, 4, 2, new SKColor(0x5C, 0x06, 0x16, 0xA0));
        Draw.Gloss(c, face, 4, 0.45f, 110);
        using var stitchBuilder = new SKPathBuilder();
        stitchBuilder.MoveTo(110, 39); stitchBuilder.LineTo(Width - 110, 39);
        stitchBuilder.MoveTo(110, 123); stitchBuilder.LineTo(Width - 110, 123);
        using var stitch = stitchBuilder.Detach();
        using var dash = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2,
            Color = new SKColor(0xFF, 0xE6, 0x9A, 0x90), PathEffect = SKPathEffect.CreateDash([10f, 8f], 0),
        };
        c.DrawPath(stitch, dash);
    }

    /// <summary>A tail behind the band, notched at its outer end, with the dark fold that joins it to the band.</summary>
    static void Tail(SKCanvas c, bool mirror)
    {
        c.Save();
        if (mirror)
        {
            // The scale acts on a point before the translation, so x becomes 840 - x: 8 lands on
            // 832 and 150 on 690. With the two calls swapped, the tail would fall off the canvas.
            c.Translate(Width, 0);
            c.Scale(-1, 1);
        }
        using var tail = Draw.Polygon(new(8, 62), new(150, 62), new(150, 170), new(8, 170), new(44, 116));
        Draw.Shadow(c, tail, 6, 6);
        Draw.Solid(c, tail, Palette.Gold.Rim);
        using var tailFace = Draw.Polygon(new(16, 68), new(146, 68), new(146, 164), new(16, 164), new(50, 116));
        Draw.Vertical(c, tailFace, [Palette.Ruby.Mid, Palette.Ruby.Deep, Palette.Ruby.Rim]);
        using var edgeBuilder = new SKPathBuilder();
        edgeBuilder.MoveTo(20, 76); edgeBuilder.LineTo(146, 76);
        edgeBuilder.MoveTo(20, 156); edgeBuilder.LineTo(146, 156);
        using var edge = edgeBuilder.Detach();
        Draw.Stroke(c, edge, 3, new SKColor(0xF7, 0xC8, 0x46, 0xB0));
        // Runs from the left end (96) and lower edge (140) of the band down to the inner corner of
        // the tail at 150, 170.
        using var fold = Draw.Polygon(new(96, 140), new(150, 140), new(150, 170));
        Draw.Solid(c, fold, Palette.Ruby.Rim);
        c.Restore();
    }
}
