using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Paint;

/// <summary>The red festival drum of the free games, seen a little from above, with two crossed sticks.</summary>
public static class DrumPainter
{
    static readonly Tone Hide = new(new(0xFF, 0xF4, 0xDC), new(0xF0, 0xD6, 0xA4), new(0xC8, 0xA0, 0x66), new(0x7A, 0x56, 0x28));
    static readonly Tone Wood = new(new(0xE8, 0xB8, 0x7A), new(0xB0, 0x72, 0x38), new(0x7A, 0x46, 0x1C), new(0x42, 0x22, 0x0A));

    /// <summary>A drum whose head is centred at (cx, top) with half-width <paramref name="r"/>.</summary>
    public static void Drum(SKCanvas c, float cx, float top, float r, bool sticks = true)
    {
        var ry = r * 0.32f;
        var depth = r * 0.95f;
        var bottom = top + depth;
        using var body = Shapes.Build(b =>
        {
            b.MoveTo(cx - r, top);
            b.CubicTo(cx - r * 1.08f, top + depth * 0.5f, cx - r * 1.08f, top + depth * 0.5f, cx - r, bottom);
            b.ArcTo(new SKRect(cx - r, bottom - ry, cx + r, bottom + ry), 180, -180, forceMoveTo: false);
            b.CubicTo(cx + r * 1.08f, top + depth * 0.5f, cx + r * 1.08f, top + depth * 0.5f, cx + r, top);
            b.Close();
        });
        Draw.Shadow(c, body, r * 0.1f, r * 0.1f);
        Draw.Linear(c, body, new SKPoint(cx - r, 0), new SKPoint(cx + r, 0),
            [Palette.Ruby.Rim, Palette.Ruby.Deep, Palette.Ruby.Mid, Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep, Palette.Ruby.Rim],
            [0f, 0.12f, 0.3f, 0.42f, 0.6f, 0.85f, 1f]);
        Draw.Stroke(c, body, 2, Palette.Ruby.Rim);

        foreach (var y in new[] { top + ry * 0.5f, bottom - ry * 0.2f })
        {
            using var band = Shapes.Build(b => b.ArcTo(new SKRect(cx - r * 1.02f, y - ry, cx + r * 1.02f, y + ry), 180, -180, forceMoveTo: true));
            Draw.Stroke(c, band, r * 0.1f, Palette.Gold.Deep);
            Draw.Stroke(c, band, r * 0.05f, Palette.Gold.Light);
            for (var i = 1; i < 10; i++)
            {
                var a = MathF.PI - i * MathF.PI / 10;
                using var stud = Draw.Circle(cx + MathF.Cos(a) * r, y + MathF.Sin(a) * ry, r * 0.045f);
                Draw.Solid(c, stud, Palette.Gold.Light);
            }
        }
        using var ring = Shapes.Ellipse(cx, top, r, ry);
        Draw.Vertical(c, ring, [Palette.Gold.Light, Palette.Gold.Deep]);
        using var head = Shapes.Ellipse(cx, top, r * 0.9f, ry * 0.82f);
        Draw.Radial(c, head, new SKPoint(cx - r * 0.2f, top - ry * 0.3f), r, [Hide.Light, Hide.Mid, Hide.Deep]);
        using var emblem = Shapes.Ellipse(cx, top, r * 0.36f, ry * 0.36f);
        Draw.Solid(c, emblem, Palette.Ruby.Mid.WithAlpha(0xD0));
        Draw.Stroke(c, emblem, 2, Palette.Gold.Mid);
        Draw.Gloss(c, body, r * 0.1f, 0.5f, 55);

        if (!sticks) return;
        foreach (var side in new[] { -1f, 1f })
        {
            using var stick = Shapes.Build(b => { b.MoveTo(cx + side * r * 0.95f, top - ry * 2.6f); b.LineTo(cx - side * r * 0.25f, top + ry * 0.1f); });
            using var shape = Shapes.Outline(stick, r * 0.11f);
            Draw.Shadow(c, shape, 2, 2);
            Draw.Vertical(c, shape, [Wood.Light, Wood.Mid, Wood.Deep]);
            using var knob = Draw.Circle(cx + side * r * 0.95f, top - ry * 2.6f, r * 0.13f);
            Draw.Radial(c, knob, new SKPoint(cx + side * r * 0.92f, top - ry * 2.7f), r * 0.16f, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep]);
        }
    }
}
