/*
 * Draws each icon as layers of paths in fixed pixel coordinates, back to front, so the order of
 * the calls decides what hides what. The painters are handed to sprites as callbacks and run only
 * on rendering. Cash is two calls to Note, Coin takes its centre from Star, and Gem gets its
 * colours from the Tone passed in.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Kit;

/// <summary>Currency and control icons: coin, cash note, gem, close button and a soft glow.</summary>
public static class Icons
{
    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(UiKit.Folder + "icon_coin", 160, 160, Coin);
        yield return new Sprite(UiKit.Folder + "icon_cash", 200, 160, Cash);
        yield return new Sprite(UiKit.Folder + "icon_gem", 160, 160, c => Gem(c, Palette.Amethyst));
        yield return new Sprite(UiKit.Folder + "btn_close", 120, 120, Close);
        yield return new Sprite(UiKit.Folder + "glow", 128, 128, Glow);
    }

    static void Coin(SKCanvas c)
    {
        const float cx = 80, cy = 78;
        // Has the radius of the rim but sits 5 px lower, so a dark crescent shows beneath and
        // gives the coin thickness. It ends at 78 + 5 + 68 = 151, inside the 160 px canvas.
        using var edge = Draw.Circle(cx, cy + 5, 68);
        Draw.Shadow(c, edge, 5, 6);
        Draw.Solid(c, edge, Palette.Gold.Rim);
        using var rim = Draw.Circle(cx, cy, 68);
        Draw.Linear(c, rim, new SKPoint(30, 14), new SKPoint(130, 146), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid]);
        Draw.Stroke(c, rim, 2.5f, Palette.Gold.Rim);

        // Forty separate strokes, 9 degrees apart, run from radius 60 to 66, which keeps them
        // between the disc (55) and the edge of the rim (68).
        using var notchBuilder = new SKPathBuilder();
        for (var i = 0; i < 40; i++)
        {
            var a = i * MathF.PI * 2 / 40;
            notchBuilder.MoveTo(cx + MathF.Cos(a) * 60, cy + MathF.Sin(a) * 60);
            notchBuilder.LineTo(cx + MathF.Cos(a) * 66, cy + MathF.Sin(a) * 66);
        }
        using var notches = notchBuilder.Detach();
        Draw.Stroke(c, notches, 3f, new SKColor(0x8A, 0x52, 0x0C, 0x90));

        using var disc = Draw.Circle(cx, cy, 55);
        // Runs from lower right to upper left, against the gradient of the rim, so the disc looks
        // sunk into it.
        Draw.Linear(c, disc, new SKPoint(cx + 40, cy + 40), new SKPoint(cx - 40, cy - 40), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Amber.Deep]);
        Draw.Stroke(c, disc, 3f, Palette.Gold.Deep);
        using var ring = Draw.Circle(cx, cy, 47);
        Draw.Stroke(c, ring, 2f, new SKColor(0xFF, 0xF6, 0xC8, 0xB0));

        using var star = Star(cx, cy + 1, 31, 13.5f, 5);
        Draw.Shadow(c, star, 2.5f, 1.5f, new SKColor(0x6E, 0x3E, 0x08, 0xB0));
        Draw.Linear(c, star, new SKPoint(cx, cy - 30), new SKPoint(cx, cy + 30), [SKColors.White, Palette.Gold.Light, Palette.Gold.Mid]);
        Draw.Stroke(c, star, 1.5f, Palette.Gold.Deep);

        Draw.Gloss(c, rim, 8, 0.45f, 70);
        Draw.Sparkle(c, cx - 36, cy - 36, 16, 240);
    }

    /// <summary>
    /// Alternates the outer and inner radius, starting straight up because canvas y grows downward.
    /// Five points give ten vertices 36 degrees apart: index 0 at -90 is a tip, index 1 at -54 a
    /// notch. The caller owns the returned path and must dispose it.
    /// </summary>
    internal static SKPath Star(float cx, float cy, float outer, float inner, int points)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Draw.Polygon(pts);
    }

    static void Cash(SKCanvas c)
    {
        // The back note goes first, 6 px lower, tilted the other way and dimmed, so the front one
        // overlaps it.
        Note(c, 100, 84, -10f, 0.8f);
        Note(c, 100, 78, 6f, 1f);
    }

    /// <summary>
    /// Turns the canvas about the centre of the note, so the code below can use upright
    /// coordinates; Save and Restore keep the turn from reaching the next note. Brightness scales
    /// the three paper colours up from black, while outline, dots and seal keep fixed colours.
    /// </summary>
    static void Note(SKCanvas c, float cx, float cy, float degrees, float brightness)
    {
        c.Save();
        c.RotateDegrees(degrees, cx, cy);
        var light = Draw.Blend(SKColors.Black, new SKColor(0xA8, 0xF0, 0xB8), brightness);
        var mid = Draw.Blend(SKColors.Black, new SKColor(0x3C, 0xB4, 0x6A), brightness);
        var deep = Draw.Blend(SKColors.Black, new SKColor(0x1A, 0x74, 0x40), brightness);
        using var paper = Draw.RoundRect(cx - 82, cy - 46, cx + 82, cy + 46, 12);
        Draw.Shadow(c, paper, 4, 4, new SKColor(0x0A, 0x00, 0x10, 0x80));
        Draw.Vertical(c, paper, [light, mid, deep]);
        Draw.Stroke(c, paper, 2.5f, new SKColor(0x0B, 0x45, 0x24));
        using var frame = Draw.RoundRect(cx - 72, cy - 36, cx + 72, cy + 36, 8);
        Draw.Stroke(c, frame, 2f, new SKColor(0xE6, 0xFF, 0xEA, 0x90));
        foreach (var (x, y) in new[] { (-60f, -24f), (60f, -24f), (-60f, 24f), (60f, 24f) })
        {
            using var dot = Draw.Circle(cx + x, cy + y, 6);
            Draw.Solid(c, dot, new SKColor(0x0E, 0x5A, 0x30, 0xB0));
        }
        using var seal = Draw.Circle(cx, cy, 28);
        Draw.Radial(c, seal, new SKPoint(cx - 6, cy - 8), 34, [new SKColor(0xF2, 0xFF, 0xF0), new SKColor(0x9E, 0xE6, 0xAE)]);
        Draw.Stroke(c, seal, 2.5f, new SKColor(0x0E, 0x5A, 0x30));
        using var dollar = FontFiles.CenteredTextPath("$", FontFiles.DejaVuSansBold, 44, cx, cy);
        Draw.Solid(c, dollar, new SKColor(0x0E, 0x5A, 0x30));
        Draw.Gloss(c, paper, 4, 0.4f, 60);
        c.Restore();
    }

    /// <summary>A brilliant-cut gem (160x160): a table, four crown facets and a pavilion, each facet its own shade.</summary>
    public static void Gem(SKCanvas c, Tone t)
    {
        // Points are absolute, so a caller that wants the gem elsewhere or at another size has to
        // transform the canvas first.
        SKPoint P(float x, float y) => new(x, y);
        var girdleL = P(14, 58); var girdleR = P(146, 58);
        var tableL = P(48, 24); var tableR = P(112, 24);
        var crownL = P(56, 58); var crownR = P(104, 58); var crownM = P(80, 58);
        var culet = P(80, 144);

        using var outline = Draw.Polygon(tableL, tableR, girdleR, culet, girdleL);
        Draw.Shadow(c, outline, 6, 6);
        Draw.Solid(c, outline, t.Rim);

        void Facet(SKColor colour, params SKPoint[] pts)
        {
            using var f = Draw.Polygon(pts);
            Draw.Solid(c, f, colour);
        }

        Facet(t.Light, tableL, tableR, crownR, crownL);
        Facet(Draw.Blend(t.Light, t.Mid, 0.5f), tableL, crownL, girdleL);
        Facet(t.Mid, tableR, girdleR, crownR);
        // This facet and the next reach in to the centre line, and the two inner facets are then
        // painted over them. What stays of this one is the triangle girdleL, crownL, culet, so the
        // inner facets must come later.
        Facet(Draw.Blend(t.Mid, SKColors.White, 0.25f), crownL, crownM, culet, girdleL);
        Facet(t.Deep, crownM, crownR, girdleR, culet);
        Facet(Draw.Blend(t.Mid, t.Deep, 0.4f), crownL, crownM, culet);
        Facet(Draw.Blend(t.Deep, t.Rim, 0.4f), crownM, crownR, culet);

        using var lineBuilder = new SKPathBuilder();
        // The seams follow the fills, since a facet painted afterwards would cover half the width
        // of its lines.
        foreach (var (a, b) in new[] { (tableL, crownL), (tableR, crownR), (girdleL, girdleR), (crownL, culet), (crownR, culet), (crownM, culet) })
        {
            lineBuilder.MoveTo(a);
            lineBuilder.LineTo(b);
        }
        using var lines = lineBuilder.Detach();
        Draw.Stroke(c, lines, 1.5f, new SKColor(255, 255, 255, 0x70));
        Draw.Stroke(c, outline, 2.5f, t.Rim);
        using var shine = Draw.Polygon(P(56, 30), P(78, 30), P(66, 50), P(52, 50));
        Draw.Solid(c, shine, new SKColor(255, 255, 255, 0x90));
        Draw.Sparkle(c, 112, 30, 18, 250);
    }

    static void Close(SKCanvas c)
    {
        const float cx = 60, cy = 57;
        using var rim = Draw.Circle(cx, cy, 50);
        Draw.Shadow(c, rim, 5, 5);
        Draw.Linear(c, rim, new SKPoint(cx, cy - 50), new SKPoint(cx, cy + 50), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, rim, 2.5f, Palette.Gold.Rim);
        using var face = Draw.Circle(cx, cy, 41);
        Draw.Vertical(c, face, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep], [0f, 0.45f, 1f]);
        Draw.InnerShadow(c, face, 3, -2, new SKColor(0x5C, 0x06, 0x16, 0x90));

        using var crossBuilder = new SKPathBuilder();
        crossBuilder.MoveTo(cx - 17, cy - 17); crossBuilder.LineTo(cx + 17, cy + 17);
        crossBuilder.MoveTo(cx + 17, cy - 17); crossBuilder.LineTo(cx - 17, cy + 17);
        using var cross = crossBuilder.Detach();
        using var crossPaint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeCap = SKStrokeCap.Round };
        // Turns the 12 px round-capped stroke into an outline that can be filled, so the shadow
        // follows the thick cross and not its bare centre lines.
        using var crossShape = crossPaint.GetFillPath(cross);
        Draw.Shadow(c, crossShape, 3, 1.5f, new SKColor(0x5C, 0x06, 0x16, 0xC0));
        Draw.Solid(c, crossShape, SKColors.White);
        Draw.Gloss(c, face, 5, 0.5f, 110);
    }

    static void Glow(SKCanvas c)
    {
        // Radius 64 is half the canvas, so alpha reaches zero just at the edge and no rim shows.
        // The stops differ in alpha alone, which keeps the fade white.
        using var disc = Draw.Circle(64, 64, 64);
        Draw.Radial(c, disc, new SKPoint(64, 64), 64, [new SKColor(255, 255, 255, 255), new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0)], [0f, 0.35f, 1f]);
    }
}
