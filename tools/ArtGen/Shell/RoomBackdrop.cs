/*
 * Paints the slot room's full-size background as one sprite. Hall lays the layers from back to
 * front: wall gradient, warm glow, clouds, pillars, lanterns, drifting light dots and a darkening
 * towards the corners. Cloud and Lantern are its helpers and draw straight onto the same canvas.
 * The clouds and the dots take their random values from one shared generator, so the order and
 * number of draws are part of the picture.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Shell;

/// <summary>
/// The slot room's backdrop: a crimson-to-wine hall under gold cloud scrolls, with a lantern hanging in
/// each upper corner and a warm glow behind the reels' place.
/// </summary>
public static class RoomBackdrop
{
    const int Width = 540, Height = 960;

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(ShellArt.Room + "room_bg", Width, Height, Hall);
    }

    static void Hall(SKCanvas c)
    {
        using var all = Draw.RoundRect(0, 0, Width, Height, 0);
        Draw.Linear(c, all, new SKPoint(0, 0), new SKPoint(0, Height),
            [new SKColor(0x6E, 0x0C, 0x1E), new SKColor(0x8E, 0x16, 0x2C), Palette.Wine, Palette.WineDeep, Palette.Night], [0f, 0.25f, 0.55f, 0.85f, 1f]);
        // The glow fades to nothing at radius 480, just where it meets the top and bottom edges;
        // the sides are only 270 away, so they keep some of its tint.
        var heart = new SKPoint(Width / 2f, Height * 0.5f);
        Draw.Radial(c, all, heart, Height * 0.5f, [new SKColor(0xFF, 0x9A, 0x3C, 0x50), new SKColor(0xFF, 0x9A, 0x3C, 0)]);

        // Each cloud takes four values in argument order (x, y, radius, alpha), and the dots below
        // go on from the same sequence. Adding a cloud or swapping two draws therefore moves
        // everything drawn after it. A value of 0.5 gives radius 35 and alpha 39.
        var noise = new SeededNoise(0xC10D);
        for (var i = 0; i < 9; i++)
            Cloud(c, noise.NextFloat() * Width, 60 + noise.NextFloat() * (Height - 160), 24 + noise.NextFloat() * 22, (byte)(26 + noise.NextFloat() * 26));

        // Gold pillars down both sides.
        foreach (var x in new[] { 18f, Width - 18f })
        {
            using var pillar = Draw.RoundRect(x - 12, 0, x + 12, Height, 6);
            Draw.Linear(c, pillar, new SKPoint(x - 12, 0), new SKPoint(x + 12, 0), [Palette.Gold.Deep, Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Rim]);
        }

        // The halo of radius 90 reaches from x 2 to 182, so the lanterns come after the pillars to
        // throw their light on them.
        Lantern(c, 92, 96);
        Lantern(c, Width - 92, 96);

        for (var i = 0; i < 22; i++)
        {
            var x = noise.NextFloat() * Width;
            var y = noise.NextFloat() * Height;
            var r = 4 + noise.NextFloat() * 16;
            using var dot = Draw.Circle(x, y, r);
            Draw.Radial(c, dot, new SKPoint(x, y), r, [new SKColor(0xFF, 0xD8, 0x7A, (byte)(20 + noise.NextFloat() * 40)), new SKColor(0xFF, 0xD8, 0x7A, 0)]);
        }
        // Painted last so that it dims everything beneath. With radius 720 it stays clear out to
        // 396, which spares the reels' place and the middle of the sides; a corner, about 551
        // away, gets roughly half of the final alpha.
        Draw.Radial(c, all, heart, Height * 0.75f, [new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0x06, 0x00, 0x0A, 0xB0)], [0f, 0.55f, 1f]);
    }

    /// <summary>A scroll of gold cloud: a row of overlapping outlined lobes.</summary>
    static void Cloud(SKCanvas c, float x, float y, float r, byte alpha)
    {
        var colour = new SKColor(0xF7, 0xC8, 0x46, alpha);
        // Each entry is a lobe's offset and radius as multiples of r. With r = 30, the lobe (1.15,
        // 0.3, 0.75) sits 34.5 right and 9 down with radius 22.5.
        foreach (var (dx, dy, k) in new[] { (-1.2f, 0.25f, 0.7f), (0f, 0f, 1f), (1.15f, 0.3f, 0.75f), (0.55f, -0.45f, 0.6f) })
        {
            using var lobe = Draw.Circle(x + dx * r, y + dy * r, r * k);
            Draw.Stroke(c, lobe, 3, colour);
            using var curl = Draw.Circle(x + dx * r, y + dy * r, r * k * 0.45f);
            Draw.Stroke(c, curl, 2, colour);
        }
    }

    static void Lantern(SKCanvas c, float cx, float cy)
    {
        // The cord starts at the canvas top and ends at cy - 40, inside the cap (cy - 46 to cy -
        // 34), which hides the joint; cy must be above 40 for the cord to have any length.
        using var cord = Draw.RoundRect(cx - 2, 0, cx + 2, cy - 40, 2);
        Draw.Solid(c, cord, Palette.Gold.Deep);
        using var halo = Draw.Circle(cx, cy, 90);
        Draw.Radial(c, halo, new SKPoint(cx, cy), 90, [new SKColor(0xFF, 0x7A, 0x3C, 0x60), new SKColor(0xFF, 0x7A, 0x3C, 0)]);
        using var cap = Draw.RoundRect(cx - 22, cy - 46, cx + 22, cy - 34, 4);
        Draw.Vertical(c, cap, [Palette.Gold.Light, Palette.Gold.Deep]);
        using var body = Draw.RoundRect(cx - 40, cy - 38, cx + 40, cy + 38, 34);
        Draw.Radial(c, body, new SKPoint(cx - 8, cy - 10), 56, [new SKColor(0xFF, 0x8A, 0x6A), Palette.Ruby.Mid, Palette.Ruby.Rim], [0f, 0.5f, 1f]);
        for (var i = -1; i <= 1; i++)
        {
            using var rib = Draw.RoundRect(cx + i * 18 - 1.5f, cy - 36, cx + i * 18 + 1.5f, cy + 36, 1.5f);
            Draw.Solid(c, rib, new SKColor(0xF7, 0xC8, 0x46, 0x80));
        }
        using var foot = Draw.RoundRect(cx - 22, cy + 34, cx + 22, cy + 46, 4);
        Draw.Vertical(c, foot, [Palette.Gold.Mid, Palette.Gold.Deep]);
        using var tassel = Draw.Polygon(new(cx - 6, cy + 46), new(cx + 6, cy + 46), new(cx + 10, cy + 84), new(cx - 10, cy + 84));
        Draw.Vertical(c, tassel, [Palette.Gold.Mid, new SKColor(0xC7, 0x84, 0x1A, 0x40)]);
        Draw.Gloss(c, body, 5, 0.4f, 70);
    }
}
