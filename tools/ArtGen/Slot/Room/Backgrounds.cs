using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Room;

/// <summary>
/// The room's two full-screen backgrounds (1080x1920, shown at native size): the wine-and-gold hall of normal play
/// and the jade night of the free games, lit by fireworks. The same composition keeps the two related: a glow and
/// sunburst behind the pot plaques, hanging lanterns, lucky clouds, gold border lines and warm bokeh.
/// </summary>
public static class Backgrounds
{
    public const int Width = 1080, Height = 1920;
    static readonly SKPoint Centre = new(Width / 2f, 330);

    sealed record Mood(SKColor[] Sky, SKColor Glow, SKColor RayColour, Tone LanternTone, SKColor Line, uint Seed, bool Fireworks);

    static readonly Mood Hall = new(
        [new(0x24, 0x06, 0x24), new(0x52, 0x12, 0x4A), new(0x3C, 0x0C, 0x3C), new(0x12, 0x03, 0x18)],
        new(0xC8, 0x50, 0x86), new(0xFF, 0xD8, 0x8A), Palette.Ruby, new(0xF7, 0xC8, 0x46), 1888, Fireworks: false);

    static readonly Mood FreeNight = new(
        [new(0x03, 0x1C, 0x22), new(0x06, 0x4A, 0x44), new(0x05, 0x30, 0x36), new(0x02, 0x0C, 0x14)],
        new(0x2C, 0xC2, 0x9A), new(0xFF, 0xE8, 0xA0), Palette.Ruby, new(0xF7, 0xC8, 0x46), 2888, Fireworks: true);

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(SlotArt.Room + "bg_normal", Width, Height, c => Paint(c, Hall));
        yield return new Sprite(SlotArt.Room + "bg_free", Width, Height, c => Paint(c, FreeNight));
    }

    static void Paint(SKCanvas c, Mood mood)
    {
        using var all = Draw.RoundRect(0, 0, Width, Height, 0);
        Draw.Vertical(c, all, mood.Sky, [0f, 0.22f, 0.6f, 1f]);
        Draw.Radial(c, all, Centre, 900, [mood.Glow.WithAlpha(0xB0), mood.Glow.WithAlpha(0x40), mood.Glow.WithAlpha(0)], [0f, 0.4f, 1f]);

        using var rays = Shapes.Rays(Centre.X, Centre.Y, 1500, 36, 2, 0.45f);
        Draw.Radial(c, rays, Centre, 1100, [mood.RayColour.WithAlpha(0x30), mood.RayColour.WithAlpha(0x12), mood.RayColour.WithAlpha(0)], [0f, 0.5f, 1f]);

        if (mood.Fireworks) Fireworks(c, mood.Seed);
        Bokeh(c, mood.Seed);
        Borders(c, mood.Line);

        CloudPainter.Cloud(c, 150, 470, 1.1f, mood.Line.WithAlpha(0x70), mood.Line.WithAlpha(0x14));
        CloudPainter.Cloud(c, 940, 440, 0.9f, mood.Line.WithAlpha(0x60), mood.Line.WithAlpha(0x10));
        CloudPainter.Cloud(c, 190, 1020, 1.3f, mood.Line.WithAlpha(0x50), mood.Line.WithAlpha(0x10));
        CloudPainter.Cloud(c, 120, 1520, 1.0f, mood.Line.WithAlpha(0x40), mood.Line.WithAlpha(0x0C));

        LanternPainter.Lantern(c, 96, 300, 50, lit: true, cordTop: 0, tone: mood.LanternTone);
        LanternPainter.Lantern(c, 984, 300, 50, lit: true, cordTop: 0, tone: mood.LanternTone);
        LanternPainter.Lantern(c, 210, 250, 34, lit: true, cordTop: 0, tone: mood.LanternTone);
        LanternPainter.Lantern(c, 870, 250, 34, lit: true, cordTop: 0, tone: mood.LanternTone);

        Draw.Radial(c, all, new SKPoint(Width / 2f, Height * 0.45f), Height * 0.75f,
            [new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0x04, 0x00, 0x08, 0xC0)], [0f, 0.55f, 1f]);
    }

    static void Bokeh(SKCanvas c, uint seed)
    {
        var noise = new SeededNoise(seed);
        for (var i = 0; i < 60; i++)
        {
            var x = noise.NextFloat() * Width;
            var y = noise.NextFloat() * Height;
            var r = 8 + noise.NextFloat() * 34;
            var alpha = (byte)(16 + noise.NextFloat() * 44);
            using var dot = Draw.Circle(x, y, r);
            Draw.Radial(c, dot, new SKPoint(x, y), r, [new SKColor(0xFF, 0xD0, 0x70, alpha), new SKColor(0xFF, 0xD0, 0x70, (byte)(alpha / 3)), new SKColor(0xFF, 0xD0, 0x70, 0)], [0f, 0.7f, 1f]);
        }
    }

    /// <summary>Thin gold lines down both sides with diamond studs, and a key-pattern band under the top bar.</summary>
    static void Borders(SKCanvas c, SKColor line)
    {
        foreach (var x in new[] { 22f, Width - 22f })
        {
            using var rule = Shapes.Build(b => { b.MoveTo(x, 200); b.LineTo(x, Height - 200); });
            Draw.Stroke(c, rule, 3, line.WithAlpha(0x60));
            for (var y = 260f; y < Height - 220; y += 140)
            {
                using var stud = Draw.Polygon(new(x, y - 12), new(x + 8, y), new(x, y + 12), new(x - 8, y));
                Draw.Solid(c, stud, line.WithAlpha(0xA0));
            }
        }
        using var key = Shapes.Build(b =>
        {
            const float y = 214, h = 16;
            for (var x = 40f; x < Width - 40; x += 48)
            {
                b.MoveTo(x, y + h); b.LineTo(x, y); b.LineTo(x + 32, y); b.LineTo(x + 32, y + h * 0.7f);
                b.LineTo(x + 12, y + h * 0.7f); b.LineTo(x + 12, y + h * 0.35f); b.LineTo(x + 22, y + h * 0.35f);
                b.MoveTo(x, y + h); b.LineTo(x + 48, y + h);
            }
        });
        Draw.Stroke(c, key, 2.5f, line.WithAlpha(0x58));
    }

    static void Fireworks(SKCanvas c, uint seed)
    {
        var noise = new SeededNoise(seed * 7);
        (float X, float Y, float R, SKColor Colour)[] bursts =
        [
            (210, 640, 150, new(0xFF, 0xD0, 0x60)), (880, 560, 120, new(0xFF, 0x80, 0x90)),
            (420, 380, 90, new(0x9C, 0xF0, 0xC0)), (760, 860, 100, new(0xFF, 0xE8, 0x90)), (140, 1180, 110, new(0xFF, 0x9A, 0x70)),
        ];
        foreach (var (x, y, r, colour) in bursts)
        {
            using var flash = Draw.Circle(x, y, r * 0.9f);
            Draw.Radial(c, flash, new SKPoint(x, y), r * 0.9f, [colour.WithAlpha(0x50), colour.WithAlpha(0)]);
            const int sparks = 28;
            for (var i = 0; i < sparks; i++)
            {
                var a = i * MathF.PI * 2 / sparks + noise.NextSigned() * 0.05f;
                var inner = r * (0.25f + noise.NextFloat() * 0.15f);
                var outer = r * (0.8f + noise.NextFloat() * 0.25f);
                using var trail = Shapes.Build(b =>
                {
                    b.MoveTo(x + MathF.Cos(a) * inner, y + MathF.Sin(a) * inner);
                    b.LineTo(x + MathF.Cos(a) * outer, y + MathF.Sin(a) * outer + r * 0.08f);
                });
                var from = new SKPoint(x + MathF.Cos(a) * inner, y + MathF.Sin(a) * inner);
                var to = new SKPoint(x + MathF.Cos(a) * outer, y + MathF.Sin(a) * outer);
                using var shader = SKShader.CreateLinearGradient(from, to, [colour.WithAlpha(0), colour.WithAlpha(0xC0)], null, SKShaderTileMode.Clamp);
                using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, StrokeCap = SKStrokeCap.Round, Shader = shader };
                c.DrawPath(trail, paint);
                using var tip = Draw.Circle(to.X, to.Y + r * 0.08f, 4);
                Draw.Solid(c, tip, new SKColor(0xFF, 0xFF, 0xE8, 0xD0));
            }
        }
    }
}
