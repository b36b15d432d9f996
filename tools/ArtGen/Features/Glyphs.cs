/*
 * Draws pictograms around a centre (x, y), with nearly all lengths as fractions of s so that a
 * glyph scales with its tile. The usual path is to shape an outline with Box, Build or
 * Draw.Polygon, fill it through White, and then lay darker details on top; Line and Tick stroke
 * open paths instead. The common canvas, x, y, s signature lets a glyph be passed straight as a
 * callback, as FeaturePieces does with Bolt and Star. Nothing is kept between calls, and whoever
 * receives a path from Box or Build disposes it.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Features;

/// <summary>White pictograms drawn over a tile: each takes its centre and a half-size.</summary>
public static class Glyphs
{
    /// <summary>
    /// Warm off-white for stroked glyphs, and the middle stop of the gradient in White, so strokes
    /// and filled shapes match.
    /// </summary>
    static readonly SKColor Ink = new(0xFF, 0xFB, 0xEE);

    /// <summary>Fills the shape with the glyph white over a soft dark shadow.</summary>
    public static void White(SKCanvas c, SKPath shape)
    {
        // The shadow must come first, or it would darken the face. The shape is not disposed here;
        // it stays with the caller.
        Draw.Shadow(c, shape, 2, 2.5f, new SKColor(0x20, 0x00, 0x18, 0x90));
        Draw.Vertical(c, shape, [SKColors.White, Ink, new SKColor(0xF0, 0xE2, 0xC8)]);
    }

    /// <summary>A path drawn with a builder.</summary>
    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        // Detach hands the finished path to the caller, so it outlives the builder, which is
        // disposed on return.
        return builder.Detach();
    }

    /// <summary>
    /// Strokes an open polyline with a shadow. At least one point is required, since points[0] is
    /// read without a check.
    /// </summary>
    static void Line(SKCanvas c, float width, params SKPoint[] points)
    {
        using var path = Build(b =>
        {
            b.MoveTo(points[0]);
            foreach (var p in points.Skip(1)) b.LineTo(p);
        });
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Ink };
        using var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x20, 0x00, 0x18, 0x80), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2) };
        // Save and Restore confine the 2 pixel drop to the shadow; without them the line itself,
        // and whatever the caller draws next, would move too.
        c.Save();
        c.Translate(0, 2);
        c.DrawPath(path, shadow);
        c.Restore();
        c.DrawPath(path, paint);
    }

    static SKPath Box(float l, float t, float r, float b, float radius) => Draw.RoundRect(l, t, r, b, radius);

    public static void Wallet(SKCanvas c, float x, float y, float s)
    {
        using var body = Box(x - s, y - s * 0.6f, x + s, y + s * 0.75f, s * 0.2f);
        White(c, body);
        // The clasp ends at 1.05s while the body ends at 1.0s, so it juts out a little on the
        // right.
        using var clasp = Box(x + s * 0.3f, y - s * 0.05f, x + s * 1.05f, y + s * 0.35f, s * 0.1f);
        Draw.Solid(c, clasp, new SKColor(0xC7, 0x84, 0x1A));
    }

    public static void Card(SKCanvas c, float x, float y, float s)
    {
        using var body = Box(x - s, y - s * 0.65f, x + s, y + s * 0.65f, s * 0.15f);
        White(c, body);
        // Radius 0 lets the stripe run square from edge to edge. It starts at -0.35s, below the
        // rounded corners, which end at -0.5s, so it doesn't poke out of the card.
        using var stripe = Box(x - s, y - s * 0.35f, x + s, y - s * 0.1f, 0);
        Draw.Solid(c, stripe, new SKColor(0x55, 0x14, 0x4E));
        using var chip = Box(x - s * 0.75f, y + s * 0.1f, x - s * 0.35f, y + s * 0.4f, s * 0.05f);
        Draw.Solid(c, chip, new SKColor(0xF7, 0xC8, 0x46));
    }

    public static void BankHouse(SKCanvas c, float x, float y, float s)
    {
        using var roof = Draw.Polygon(new SKPoint(x, y - s), new SKPoint(x + s, y - s * 0.45f), new SKPoint(x - s, y - s * 0.45f));
        White(c, roof);
        for (var i = -1; i <= 1; i++)
        {
            // Centres at -0.6s, 0 and 0.6s. The column tops at -0.35s leave a gap of 0.1s under
            // the roof, and the foot starts 0.05s below them, so the parts read as separate.
            using var column = Box(x + i * s * 0.6f - s * 0.14f, y - s * 0.35f, x + i * s * 0.6f + s * 0.14f, y + s * 0.6f, 2);
            White(c, column);
        }
        using var foot = Box(x - s, y + s * 0.65f, x + s, y + s * 0.9f, 3);
        White(c, foot);
    }

    public static void Phone(SKCanvas c, float x, float y, float s)
    {
        using var body = Box(x - s * 0.55f, y - s, x + s * 0.55f, y + s, s * 0.2f);
        White(c, body);
        using var screen = Box(x - s * 0.4f, y - s * 0.78f, x + s * 0.4f, y + s * 0.62f, s * 0.06f);
        Draw.Solid(c, screen, new SKColor(0x30, 0x0A, 0x35));
        using var dot = Draw.Circle(x, y + s * 0.8f, s * 0.09f);
        Draw.Solid(c, dot, new SKColor(0x72, 0x6B, 0x78));
    }

    public static void Globe(SKCanvas c, float x, float y, float s)
    {
        using var ring = Draw.Circle(x, y, s);
        White(c, ring);
        var ink = new SKColor(0x16, 0x52, 0xB8);
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.09f, Color = ink };
        // An ellipse 0.45s to each side and as tall as the ring reads as a pair of meridians; the
        // two lines add the equator and the axis.
        c.DrawOval(new SKRect(x - s * 0.45f, y - s, x + s * 0.45f, y + s), pen);
        c.DrawLine(x - s, y, x + s, y, pen);
        c.DrawLine(x, y - s, x, y + s, pen);
    }

    public static void CoinMark(SKCanvas c, float x, float y, float s)
    {
        using var disc = Draw.Circle(x, y, s);
        White(c, disc);
        using var inner = Draw.Circle(x, y, s * 0.68f);
        Draw.Vertical(c, inner, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        // The hole is painted in the dark rim colour, not cut out, so the tile doesn't show
        // through.
        using var hole = Box(x - s * 0.2f, y - s * 0.2f, x + s * 0.2f, y + s * 0.2f, 2);
        Draw.Solid(c, hole, Palette.Gold.Rim);
    }

    public static void Envelope(SKCanvas c, float x, float y, float s)
    {
        using var body = Box(x - s, y - s * 0.65f, x + s, y + s * 0.65f, s * 0.1f);
        White(c, body);
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.1f, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0xB0, 0x14, 0x2C) };
        // The path is left open, so the stroke gives a V without a line along the top.
        using var flap = Build(b => { b.MoveTo(x - s * 0.9f, y - s * 0.55f); b.LineTo(x, y + s * 0.1f); b.LineTo(x + s * 0.9f, y - s * 0.55f); });
        c.DrawPath(flap, pen);
    }

    public static void Bolt(SKCanvas c, float x, float y, float s)
    {
        // The points must follow the outline in order: down the left side to the lower tip, then
        // back up the right.
        using var bolt = Draw.Polygon(new SKPoint(x + s * 0.2f, y - s), new SKPoint(x - s * 0.6f, y + s * 0.15f), new SKPoint(x - s * 0.05f, y + s * 0.15f),
            new SKPoint(x - s * 0.25f, y + s), new SKPoint(x + s * 0.6f, y - s * 0.2f), new SKPoint(x + s * 0.05f, y - s * 0.2f));
        White(c, bolt);
    }

    public static void Diamond(SKCanvas c, float x, float y, float s)
    {
        using var gem = Draw.Polygon(new SKPoint(x - s, y - s * 0.35f), new SKPoint(x - s * 0.55f, y - s * 0.8f), new SKPoint(x + s * 0.55f, y - s * 0.8f),
            new SKPoint(x + s, y - s * 0.35f), new SKPoint(x, y + s));
        White(c, gem);
        // Joins the two widest corners. The line is almost as pale as the gem, so it is mainly its
        // shadow that makes it visible.
        Line(c, s * 0.06f, new SKPoint(x - s, y - s * 0.35f), new SKPoint(x + s, y - s * 0.35f));
    }

    public static void Shield(SKCanvas c, float x, float y, float s)
    {
        // The right side runs down to the tip and the left mirrors it upward; Close then supplies
        // the top left edge back to the start.
        using var shield = Build(b => { b.MoveTo(x, y - s); b.LineTo(x + s * 0.85f, y - s * 0.65f); b.QuadTo(x + s * 0.8f, y + s * 0.55f, x, y + s); b.QuadTo(x - s * 0.8f, y + s * 0.55f, x - s * 0.85f, y - s * 0.65f); b.Close(); });
        White(c, shield);
        Tick(c, x, y, s * 0.5f, new SKColor(0x0F, 0x85, 0x50));
    }

    public static void Star(SKCanvas c, float x, float y, float s)
    {
        var points = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? s : s * 0.45f;
            // Starts at -90 degrees, which is up because y grows downward, and steps by 36. Even
            // points lie at s and odd ones at 0.45s: i = 1 falls at -54 degrees, about (x + 0.26s,
            // y - 0.36s).
            var a = -Math.PI / 2 + i * Math.PI / 5;
            points[i] = new SKPoint(x + (float)(Math.Cos(a) * r), y + (float)(Math.Sin(a) * r));
        }
        using var star = Draw.Polygon(points);
        White(c, star);
    }

    public static void Clipboard(SKCanvas c, float x, float y, float s)
    {
        using var board = Box(x - s * 0.8f, y - s * 0.85f, x + s * 0.8f, y + s, s * 0.12f);
        White(c, board);
        using var clip = Box(x - s * 0.35f, y - s * 1.05f, x + s * 0.35f, y - s * 0.7f, s * 0.08f);
        Draw.Solid(c, clip, new SKColor(0xC7, 0x84, 0x1A));
        for (var i = 0; i < 3; i++)
        {
            // Rows fall at -0.35s, 0.1s and 0.55s from the centre; the tick and the bar share this
            // height as their middle.
            var ly = y - s * 0.35f + i * s * 0.45f;
            Tick(c, x - s * 0.4f, ly, s * 0.18f, new SKColor(0x0F, 0x85, 0x50));
            using var row = Box(x - s * 0.1f, ly - s * 0.06f, x + s * 0.6f, ly + s * 0.06f, 2);
            Draw.Solid(c, row, new SKColor(0x72, 0x6B, 0x78));
        }
    }

    public static void Bubble(SKCanvas c, float x, float y, float s)
    {
        using var bubble = Build(b => { b.AddRoundRect(new SKRect(x - s, y - s * 0.8f, x + s, y + s * 0.55f), s * 0.35f, s * 0.35f); b.MoveTo(x - s * 0.45f, y + s * 0.45f); b.LineTo(x - s * 0.7f, y + s); b.LineTo(x - s * 0.05f, y + s * 0.5f); b.Close(); });
        White(c, bubble);
        for (var i = -1; i <= 1; i++)
        {
            // Dots sit at -0.45s, 0 and 0.45s, close to mid-height of the body, which spans -0.8s
            // to 0.55s.
            using var dot = Draw.Circle(x + i * s * 0.45f, y - s * 0.12f, s * 0.12f);
            Draw.Solid(c, dot, new SKColor(0x0F, 0x85, 0x50));
        }
    }

    public static void People(SKCanvas c, float x, float y, float s)
    {
        // The middle figure comes last and at full scale, so it stands in front of the two smaller
        // ones.
        foreach (var (dx, scale) in new[] { (-0.42f, 0.8f), (0.42f, 0.8f), (0f, 1f) })
        {
            var px = x + dx * s;
            using var head = Draw.Circle(px, y - s * 0.38f * scale, s * 0.3f * scale);
            White(c, head);
            using var body = Box(px - s * 0.48f * scale, y + s * 0.02f, px + s * 0.48f * scale, y + s * 0.85f * scale + s * 0.1f, s * 0.4f * scale);
            White(c, body);
        }
    }

    public static void ShareNodes(SKCanvas c, float x, float y, float s)
    {
        // The line goes first so that the discs cover its ends and its bend. Its three points
        // repeat the node positions below, and the two lists must stay equal.
        Line(c, s * 0.14f, new SKPoint(x + s * 0.6f, y - s * 0.6f), new SKPoint(x - s * 0.55f, y), new SKPoint(x + s * 0.6f, y + s * 0.6f));
        foreach (var (px, py) in new[] { (0.6f, -0.6f), (-0.55f, 0f), (0.6f, 0.6f) })
        {
            using var node = Draw.Circle(x + px * s, y + py * s, s * 0.3f);
            White(c, node);
        }
    }

    public static void Link(SKCanvas c, float x, float y, float s)
    {
        c.Save();
        // Turns the canvas about the glyph's own centre, so the links can be laid out level,
        // overlapping by 0.3s in the middle. The corner radius is half the link's height, which
        // makes the ends fully round.
        c.RotateDegrees(-45, x, y);
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.2f, Color = Ink };
        c.DrawRoundRect(new SKRect(x - s * 1.05f, y - s * 0.35f, x + s * 0.15f, y + s * 0.35f), s * 0.35f, s * 0.35f, pen);
        c.DrawRoundRect(new SKRect(x - s * 0.15f, y - s * 0.35f, x + s * 1.05f, y + s * 0.35f), s * 0.35f, s * 0.35f, pen);
        c.Restore();
    }

    public static void Tick(SKCanvas c, float x, float y, float s) => Tick(c, x, y, s, Ink);

    /// <summary>
    /// Takes a colour because the default Ink would hardly show on a body filled by White; Shield
    /// and Clipboard pass green.
    /// </summary>
    public static void Tick(SKCanvas c, float x, float y, float s, SKColor color)
    {
        using var path = Build(b => { b.MoveTo(x - s * 0.8f, y); b.LineTo(x - s * 0.2f, y + s * 0.6f); b.LineTo(x + s * 0.85f, y - s * 0.6f); });
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.32f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = color };
        c.DrawPath(path, paint);
    }
}
