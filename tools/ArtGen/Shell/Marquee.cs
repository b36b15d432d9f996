/*
 * Paints two marquee sprites, a strip that can stretch sideways and a horn. All pairs each
 * sprite's size with the method that draws it on a canvas, and gives the strip a slice border so
 * that its ends keep their shape. Both drawing methods paint back to front, so the order of their
 * calls decides what covers what.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Shell;

/// <summary>The marquee strip (a dark band between two rows of gold bulbs) and its horn.</summary>
public static class Marquee
{
    const int StripWidth = 600, StripHeight = 96;

    public static IEnumerable<Sprite> All()
    {
        // The slices of 72 at the two ends hold what must not stretch: the band's rounding ends at
        // x 44 (4 + 40) and the bulb's halo at x 48 (30 + 18).
        yield return new Sprite(ShellArt.Module + "marquee_bg", StripWidth, StripHeight, Strip, new SliceBorder(72, 0, 72, 0));
        yield return new Sprite(ShellArt.Module + "marquee_horn", 110, 96, Horn);
    }

    static void Strip(SKCanvas c)
    {
        using var band = Draw.RoundRect(4, 6, StripWidth - 4, StripHeight - 6, 40);
        Draw.Shadow(c, band, 4, 5);
        Draw.Vertical(c, band, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, band, 2, Palette.Gold.Rim);
        // Inset 7 from the band on each side, with the radius cut by the same 7 (40 to 33), so the
        // gold rim keeps one width round the corners.
        using var face = Draw.RoundRect(11, 13, StripWidth - 11, StripHeight - 13, 33);
        Draw.Vertical(c, face, [new SKColor(0x16, 0x04, 0x1C), new SKColor(0x34, 0x0C, 0x3A), new SKColor(0x16, 0x04, 0x1C)]);
        Draw.InnerShadow(c, face, 5, 2, new SKColor(0, 0, 0, 0xC0));
        // Bulbs only on the rounded ends, which keep their size when the strip stretches.
        foreach (var x in new[] { 30f, StripWidth - 30f })
        {
            using var halo = Draw.Circle(x, StripHeight / 2f, 18);
            Draw.Radial(c, halo, new SKPoint(x, StripHeight / 2f), 18, [new SKColor(0xFF, 0x5A, 0x64, 0xB0), new SKColor(0xFF, 0x5A, 0x64, 0)]);
            using var bulb = Draw.Circle(x, StripHeight / 2f, 8);
            Draw.Radial(c, bulb, new SKPoint(x - 2, StripHeight / 2f - 3), 10, [SKColors.White, Palette.Ruby.Light, Palette.Ruby.Mid]);
        }
    }

    static void Horn(SKCanvas c)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(18, 36);
        builder.LineTo(40, 36);
        builder.LineTo(84, 12);
        builder.QuadTo(94, 48, 84, 84);
        builder.LineTo(40, 60);
        builder.LineTo(18, 60);
        builder.Close();
        using var horn = builder.Detach();
        Draw.Shadow(c, horn, 4, 4);
        Draw.Linear(c, horn, new SKPoint(18, 12), new SKPoint(90, 84), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, horn, 2.5f, Palette.Gold.Rim);
        // The curved end of the horn bulges to x 89, so the mouth, spanning 80 to 92, has to be
        // painted after the horn to cover that edge.
        using var mouth = Draw.RoundRect(80, 14, 92, 82, 6);
        Draw.Vertical(c, mouth, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep]);
        Draw.Stroke(c, mouth, 2, Palette.Gold.Rim);
        using var handle = Draw.RoundRect(24, 58, 36, 78, 4);
        Draw.Solid(c, handle, Palette.Gold.Deep);
        Draw.Gloss(c, horn, 3, 0.45f, 110);
        Draw.Sparkle(c, 56, 28, 9, 230);
    }
}
