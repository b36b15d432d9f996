/*
 * Paints a mock video player as one sprite. Screen lays down a gold bezel and a blue screen, clips
 * the striped band to that screen, then lifts the clip and adds the play button, scattered
 * sparkles and a last gloss over the whole screen. The sparkles come from a generator with a fixed
 * seed, so their order of draws matters.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Shell;

/// <summary>The test advertisement's screen: a gold-bezelled video frame with clapperboard stripes and a big play mark.</summary>
public static class TestAdArt
{
    const int Width = 720, Height = 460;

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(ShellArt.Module + "testad_screen", Width, Height, Screen);
    }

    static void Screen(SKCanvas c)
    {
        using var bezel = Draw.RoundRect(10, 10, Width - 10, Height - 14, 40);
        Draw.Shadow(c, bezel, 8, 9);
        Draw.Vertical(c, bezel, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid], [0f, 0.2f, 0.7f, 1f]);
        Draw.Stroke(c, bezel, 3, Palette.Gold.Rim);

        using var screen = Draw.RoundRect(30, 30, Width - 30, Height - 34, 26);
        Draw.Radial(c, screen, new SKPoint(Width / 2f, Height * 0.45f), Width * 0.6f,
            [new SKColor(0x4A, 0xA6, 0xFF), Palette.Sapphire.Deep, Palette.Sapphire.Rim], [0f, 0.55f, 1f]);
        Draw.InnerShadow(c, screen, 10, 2, new SKColor(0x05, 0x10, 0x30, 0xC0));

        // Clapperboard stripes along the top of the screen.
        c.Save();
        // The clip rounds the band's square top corners to the screen's and cuts off stripes that
        // overrun its sides. It has to be undone by Restore, or all later drawing would be
        // confined to the screen too.
        c.ClipPath(screen, antialias: true);
        using var band = Draw.RoundRect(30, 30, Width - 30, 84, 0);
        Draw.Solid(c, band, new SKColor(0x10, 0x10, 0x18));
        // A stripe is 32 wide and the step is 64, so dark gaps of 32 remain. Starting at 10, left
        // of the screen's edge at 30, lets the slanted pattern run in from outside.
        for (var x = 10f; x < Width; x += 64)
        {
            using var stripe = Draw.Polygon(new(x, 84), new(x + 30, 30), new(x + 62, 30), new(x + 32, 84));
            Draw.Solid(c, stripe, new SKColor(0xF4, 0xF0, 0xFA));
        }
        c.Restore();

        const float cx = Width / 2f, cy = 262;
        using var disc = Draw.Circle(cx, cy, 96);
        Draw.Shadow(c, disc, 6, 8, new SKColor(0x05, 0x10, 0x30, 0xA0));
        Draw.Linear(c, disc, new SKPoint(cx, cy - 96), new SKPoint(cx, cy + 96), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, disc, 3, Palette.Gold.Rim);
        using var inner = Draw.Circle(cx, cy, 80);
        Draw.Vertical(c, inner, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep], [0f, 0.5f, 1f]);
        // Pushed right of centre on purpose: the box of the triangle is centred at cx + 9, but its
        // centroid lies within 3 of cx, so it looks balanced in the disc.
        using var play = Draw.Polygon(new(cx - 26, cy - 42), new(cx + 44, cy), new(cx - 26, cy + 42));
        Draw.Shadow(c, play, 3, 2, new SKColor(0x5C, 0x06, 0x16, 0xC0));
        Draw.Solid(c, play, SKColors.White);
        Draw.Gloss(c, inner, 6, 0.48f, 110);

        // Each sparkle takes x, y, size and alpha in that order. A value of 0.5 for all four gives
        // (360, 255), size 9 and alpha 190.
        var noise = new SeededNoise(0xAD5);
        for (var i = 0; i < 10; i++)
            Draw.Sparkle(c, 60 + noise.NextFloat() * (Width - 120), 110 + noise.NextFloat() * (Height - 170), 5 + noise.NextFloat() * 8, (byte)(140 + noise.NextFloat() * 100));
        Draw.Gloss(c, screen, 8, 0.22f, 50);
    }
}
