using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Paint;

/// <summary>A round festival lantern with gold caps and a tassel, lit from inside or dark.</summary>
public static class LanternPainter
{
    /// <summary>A lantern whose body is centred on (cx, cy) with half-width <paramref name="r"/>; the cord rises to <paramref name="cordTop"/>.</summary>
    public static void Lantern(SKCanvas c, float cx, float cy, float r, bool lit = true, float? cordTop = null, Tone? tone = null)
    {
        var shell = tone ?? Palette.Ruby;
        if (!lit) shell = new Tone(Draw.Blend(shell.Light, Palette.Ash.Mid, 0.6f), Draw.Blend(shell.Mid, Palette.Ash.Deep, 0.6f), Draw.Blend(shell.Deep, Palette.Ash.Rim, 0.6f), Draw.Blend(shell.Rim, Palette.Night, 0.5f));
        var ry = r * 0.82f;
        var capH = r * 0.2f;
        if (cordTop is { } top)
        {
            using var cord = Shapes.Build(b => { b.MoveTo(cx, top); b.LineTo(cx, cy - ry - capH); });
            Draw.Stroke(c, cord, Math.Max(2, r * 0.05f), Palette.Gold.Deep);
        }
        if (lit)
        {
            using var halo = Draw.Circle(cx, cy, r * 1.9f);
            Draw.Radial(c, halo, new SKPoint(cx, cy), r * 1.9f, [new SKColor(0xFF, 0x8A, 0x40, 0x70), new SKColor(0xFF, 0x60, 0x30, 0x28), new SKColor(0xFF, 0x40, 0x20, 0)], [0f, 0.5f, 1f]);
        }
        using var body = Shapes.Ellipse(cx, cy, r, ry);
        Draw.Shadow(c, body, r * 0.08f, r * 0.1f);
        Draw.Radial(c, body, new SKPoint(cx, cy - ry * 0.1f), r * 1.05f,
            lit ? [new SKColor(0xFF, 0xE6, 0x90), new SKColor(0xFF, 0x7A, 0x40), shell.Mid, shell.Deep] : [shell.Light, shell.Mid, shell.Deep, shell.Rim],
            [0f, 0.28f, 0.7f, 1f]);
        c.Save();
        c.ClipPath(body, antialias: true);
        for (var i = -2; i <= 2; i++)
        {
            var k = i / 2.6f;
            using var rib = Shapes.Ellipse(cx, cy, Math.Abs(k) * r + 0.5f, ry);
            Draw.Stroke(c, rib, Math.Max(1.5f, r * 0.035f), shell.Rim.WithAlpha(0x80));
        }
        c.Restore();
        Draw.Stroke(c, body, Math.Max(1.5f, r * 0.04f), shell.Rim);
        foreach (var (y, h) in new[] { (cy - ry - capH * 0.6f, capH), (cy + ry - capH * 0.4f, capH) })
        {
            using var cap = Draw.RoundRect(cx - r * 0.45f, y, cx + r * 0.45f, y + h, capH * 0.3f);
            Draw.Vertical(c, cap, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
            Draw.Stroke(c, cap, 1.2f, Palette.Gold.Rim);
        }
        using var tassel = Shapes.Build(b =>
        {
            var top = cy + ry + capH * 0.6f;
            for (var i = -3; i <= 3; i++)
            {
                b.MoveTo(cx + i * r * 0.03f, top);
                b.LineTo(cx + i * r * 0.07f, top + r * 0.6f);
            }
        });
        Draw.Stroke(c, tassel, Math.Max(1.5f, r * 0.045f), lit ? Palette.Ruby.Mid : shell.Deep);
        Draw.Gloss(c, body, r * 0.12f, 0.4f, (byte)(lit ? 70 : 40));
    }
}
