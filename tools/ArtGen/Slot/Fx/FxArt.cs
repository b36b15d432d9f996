/*
 * Lists the sprites that the clips use as parts and paints the simple ones here, leaving coins,
 * the gem and the banknote to shared painters. All yields each sprite with its size and a delegate
 * that draws when called. The ring, streak and rays are painted in pure white, so the clip that
 * places one can give it a colour, as the drum and the explosion do with the ring. Coordinates are
 * pixels of the sprite's own canvas, and gradients end at alpha 0 to avoid hard borders.
 */
using Reelhouse.Tools.ArtGen.Kit;
using Reelhouse.Tools.ArtGen.Slot.Paint;
using Reelhouse.Tools.ArtGen.Slot.Symbols;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Fx;

/// <summary>
/// The pieces the room's animations are made of: the eight frames of a turning coin, a sapphire to go with the
/// kit's amethyst, a flying banknote, and light: twinkle, ring, streak, star flash, small rays, spark, smoke
/// puff and a scrap of red firecracker paper.
/// </summary>
public static class FxArt
{
    public const string Folder = SlotArt.Room + "fx/";
    public const int CoinFrames = 8;

    /// <summary>
    /// The one place that forms a frame's name. Frames run from 0 to CoinFrames - 1, and an index
    /// outside that range is not checked.
    /// </summary>
    public static string CoinFrame(int i) => $"{Folder}coin_spin_{i}";

    public static IEnumerable<Sprite> All()
    {
        for (var i = 0; i < CoinFrames; i++)
        {
            // Eight even steps of a full turn give 1, 0.71, 0, -0.71, -1, -0.71, 0 and 0.71. The
            // value is a local of the loop body, so each delegate keeps its own.
            var turn = MathF.Cos(i * MathF.PI * 2 / CoinFrames);
            // At a quarter turn the float cosine is a tiny value just off zero. Rounding removes
            // it, so frames 2 and 6 both pass the turn >= 0 test in Coin and show the edge on the
            // same side.
            yield return new Sprite(CoinFrame(i), 128, 128, c => CoinPainter.Coin(c, 64, 62, 54, CoinFace.Hole, turn: MathF.Round(turn, 4), shadow: false));
        }
        yield return new Sprite(Folder + "gem_sapphire", 160, 160, c => Icons.Gem(c, Palette.Sapphire));
        yield return new Sprite(Folder + "banknote", 200, 120, c => SpecialSymbols.Banknote(c, 100, 58, 0, 1f));
        yield return new Sprite(Folder + "twinkle", 64, 64, c => Draw.Sparkle(c, 32, 32, 30, 255));
        yield return new Sprite(Folder + "ring", 256, 256, Ring);
        yield return new Sprite(Folder + "streak", 256, 64, Streak);
        yield return new Sprite(Folder + "star_flash", 160, 160, StarFlash);
        yield return new Sprite(Folder + "rays_small", 256, 256, SmallRays);
        yield return new Sprite(Folder + "spark", 32, 32, Spark);
        yield return new Sprite(Folder + "smoke", 128, 128, Smoke);
        yield return new Sprite(Folder + "paper_scrap", 32, 24, PaperScrap);
    }

    static void Ring(SKCanvas c)
    {
        using var ring = Draw.Circle(128, 128, 110);
        // The halo needs its own paint for the blur. Its stroke reaches radius 121 (110 plus half
        // of 22), leaving 7 pixels of canvas for the blur to fade in.
        using var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, Color = new SKColor(255, 255, 255, 0x70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
        c.DrawPath(ring, halo);
        Draw.Stroke(c, ring, 5, new SKColor(255, 255, 255, 0xF0));
    }

    static void Streak(SKCanvas c)
    {
        // Drawn level; the clip supplies the slant. The solid core is shorter than the band, 90
        // against 124 from the centre, so the tips are left to the fading gradient.
        using var band = Shapes.Ellipse(128, 32, 124, 14);
        Draw.Linear(c, band, new SKPoint(4, 0), new SKPoint(252, 0), [new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 0xE0), new SKColor(255, 255, 255, 0)]);
        using var core = Shapes.Ellipse(128, 32, 90, 4);
        Draw.Solid(c, core, SKColors.White);
    }

    static void StarFlash(SKCanvas c)
    {
        using var glow = Draw.Circle(80, 80, 78);
        Draw.Radial(c, glow, new SKPoint(80, 80), 78, [new SKColor(255, 255, 255, 0xF0), new SKColor(0xFF, 0xE8, 0x90, 0x80), new SKColor(0xFF, 0xC0, 0x40, 0)], [0f, 0.3f, 1f]);
        using var star = Shapes.Star(80, 80, 78, 10, 8, 0);
        // The star's gradient runs out at its tip radius, so the points dissolve into the glow.
        Draw.Radial(c, star, new SKPoint(80, 80), 78, [SKColors.White, new SKColor(0xFF, 0xF4, 0xC0, 0xC0), new SKColor(0xFF, 0xE0, 0x80, 0)]);
    }

    static void SmallRays(SKCanvas c)
    {
        using var rays = Shapes.Rays(128, 128, 128, 16, 0, 0.5f);
        Draw.Radial(c, rays, new SKPoint(128, 128), 128, [new SKColor(255, 255, 255, 0xE0), new SKColor(255, 255, 255, 0x60), new SKColor(255, 255, 255, 0)], [0f, 0.5f, 1f]);
    }

    static void Spark(SKCanvas c)
    {
        using var dot = Draw.Circle(16, 16, 15);
        Draw.Radial(c, dot, new SKPoint(16, 16), 15, [SKColors.White, new SKColor(0xFF, 0xE8, 0x80, 0xC0), new SKColor(0xFF, 0xA0, 0x30, 0)], [0f, 0.35f, 1f]);
    }

    static void Smoke(SKCanvas c)
    {
        // The fixed seed gives the same puff on each run. Every lobe takes x, y and radius in that
        // order, so reordering the draws reshapes the cloud.
        var noise = new SeededNoise(451);
        for (var i = 0; i < 7; i++)
        {
            var x = 64 + noise.NextSigned() * 26;
            var y = 64 + noise.NextSigned() * 22;
            var r = 26 + noise.NextFloat() * 16;
            using var puff = Draw.Circle(x, y, r);
            // The gradient's centre lies 0.3 r up and left of the lobe's, so each lobe is palest
            // there and thins out toward the lower right, as if lit from above.
            Draw.Radial(c, puff, new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.3f, [new SKColor(0xE8, 0xE0, 0xE8, 0x90), new SKColor(0xA8, 0x98, 0xA8, 0x60), new SKColor(0x80, 0x70, 0x80, 0)], [0f, 0.5f, 1f]);
        }
    }

    static void PaperScrap(SKCanvas c)
    {
        using var scrap = Draw.Polygon(new(3, 6), new(26, 2), new(29, 17), new(6, 21));
        Draw.Vertical(c, scrap, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep]);
        // The gold strip reuses the scrap's two right-hand corners, (26, 2) and (29, 17), so it
        // stays flush with the paper's end. Move them in both shapes.
        using var edge = Draw.Polygon(new(22, 3), new(26, 2), new(29, 17), new(25, 18));
        Draw.Solid(c, edge, Palette.Gold.Mid);
    }
}
