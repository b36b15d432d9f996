/*
 * Paints one background sprite in layers: base glow, rays, scattered lights and a final darkening
 * toward the edges. Glow, rays and darkening share a centre 38 percent down the canvas, so they
 * stay concentric, and the darkening must come last to dim what lies under it.
 */
using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Kit;

/// <summary>The lobby backdrop: a wine-to-night radial glow with soft sunburst rays and a few warm bokeh lights.</summary>
public static class Backdrop
{
    const int Width = 540, Height = 960;

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(UiKit.Folder + "backdrop", Width, Height, DrawBackdrop);
    }

    static void DrawBackdrop(SKCanvas c)
    {
        var centre = new SKPoint(Width / 2f, Height * 0.38f);
        using var all = Draw.RoundRect(0, 0, Width, Height, 0);
        Draw.Radial(c, all, centre, Height * 0.75f, [new SKColor(0x8E, 0x2A, 0x78), Palette.Wine, Palette.WineDeep, Palette.Night], [0f, 0.3f, 0.65f, 1f]);

        using var rays = Shapes.Rays(centre.X, centre.Y, 1400, 14);
        Draw.Radial(c, rays, centre, Height * 0.7f, [new SKColor(0xFF, 0xD8, 0x8A, 0x22), new SKColor(0xFF, 0xD8, 0x8A, 0x00)]);

        var noise = new SeededNoise(20240611);
        for (var i = 0; i < 26; i++)
        {
            // Each light takes four numbers in turn, for x, y, radius and alpha, so an added or
            // moved NextFloat call changes the lights that follow.
            var x = noise.NextFloat() * Width;
            var y = noise.NextFloat() * Height;
            var r = 6 + noise.NextFloat() * 22;
            var alpha = (byte)(18 + noise.NextFloat() * 40);
            using var dot = Draw.Circle(x, y, r);
            Draw.Radial(c, dot, new SKPoint(x, y), r, [new SKColor(0xFF, 0xCE, 0x6A, alpha), new SKColor(0xFF, 0xCE, 0x6A, 0)]);
        }

        // Clear up to 55 percent of the 816 pixel radius, about 449 pixels, then darker outward.
        Draw.Radial(c, all, centre, Height * 0.85f, [new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0x08, 0x00, 0x0C, 0xB0)], [0f, 0.55f, 1f]);
    }
}
