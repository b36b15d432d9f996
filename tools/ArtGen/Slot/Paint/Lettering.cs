using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Paint;

/// <summary>How baked lettering looks: a gradient face inside a metal edge and a dark rim, over a soft shadow.</summary>
public sealed record LetterStyle(SKColor[] Face, SKColor Rim, float RimWidth, Tone Edge, float EdgeWidth)
{
    public byte Gloss { get; init; } = 110;
    public float ShadowDy { get; init; } = 5;
    public float ShadowBlur { get; init; } = 5;
    public SKColor? Glow { get; init; }
    public float GlowWidth { get; init; } = 18;
    /// <summary>A dark inner edge that rounds big letters; small letters read crisper without it.</summary>
    public bool InnerShade { get; init; } = true;

    /// <summary>Gold letters in a dark wine rim: the house lettering.</summary>
    public static LetterStyle Gold(float rim = 6, float edge = 3) =>
        new([new(0xFF, 0xFB, 0xD8), Palette.Gold.Light, Palette.Gold.Mid, Palette.Amber.Deep], Palette.WineDeep, rim, Palette.Gold, edge);

    /// <summary>Small white letters in a dark rim of the given material: labels on ribbons and plaques.</summary>
    public static LetterStyle Label(Tone tone, float rim = 2.5f) =>
        new([SKColors.White, new(0xFF, 0xF0, 0xC0)], tone.Rim, rim, Palette.Gold, 0) { ShadowDy = 1.5f, ShadowBlur = 1.5f, Gloss = 0, InnerShade = false };

    /// <summary>Letters whose face is a material, edged in gold.</summary>
    public static LetterStyle Of(Tone face, float rim = 6, float edge = 3) =>
        new([face.Light, face.Mid, face.Deep], face.Rim, rim, Palette.Gold, edge);
}

/// <summary>Text baked into art: glyph outlines from a font file, fitted, optionally arched, and painted in layers.</summary>
public static class Lettering
{
    /// <summary>The outline of a text centred on (cx, cy), squeezed sideways to <paramref name="maxWidth"/> when wider.</summary>
    public static SKPath Fit(string text, SKTypeface face, float size, float cx, float cy, float maxWidth, float spacing = 0)
    {
        var path = spacing == 0 ? FontFiles.CenteredTextPath(text, face, size, cx, cy) : Spaced(text, face, size, cx, cy, spacing);
        var b = path.Bounds;
        if (b.Width > maxWidth) path.Transform(SKMatrix.CreateScale(maxWidth / b.Width, 1, cx, b.MidY));
        return path;
    }

    /// <summary>Glyph by glyph with extra space between them, centred by ink bounds.</summary>
    static SKPath Spaced(string text, SKTypeface face, float size, float cx, float cy, float spacing)
    {
        using var font = new SKFont(face, size);
        using var builder = new SKPathBuilder();
        var x = 0f;
        foreach (var ch in text)
        {
            var s = ch.ToString();
            using var glyph = font.GetTextPath(s, new SKPoint(x, 0));
            builder.AddPath(glyph);
            x += font.MeasureText(s) + spacing;
        }
        var path = builder.Detach();
        var b = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
        return path;
    }

    /// <summary>Bends the outline so its middle rises by <paramref name="rise"/> over its width: a gentle arch.</summary>
    public static SKPath Arch(SKPath path, float rise)
    {
        var b = path.Bounds;
        var half = b.Width / 2;
        return Warp(path, p =>
        {
            var u = (p.X - b.MidX) / half;
            return new SKPoint(p.X, p.Y - rise * (1 - u * u));
        });
    }

    /// <summary>Moves every point and control point of the path; fine for gentle bends of text.</summary>
    public static SKPath Warp(SKPath path, Func<SKPoint, SKPoint> move)
    {
        using var builder = new SKPathBuilder();
        using var it = path.CreateRawIterator();
        var pts = new SKPoint[4];
        SKPathVerb verb;
        while ((verb = it.Next(pts)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move: builder.MoveTo(move(pts[0])); break;
                case SKPathVerb.Line: builder.LineTo(move(pts[1])); break;
                case SKPathVerb.Quad: builder.QuadTo(move(pts[1]), move(pts[2])); break;
                case SKPathVerb.Conic: builder.ConicTo(move(pts[1]), move(pts[2]), it.ConicWeight()); break;
                case SKPathVerb.Cubic: builder.CubicTo(move(pts[1]), move(pts[2]), move(pts[3])); break;
                case SKPathVerb.Close: builder.Close(); break;
            }
        }
        return builder.Detach();
    }

    public static void Paint(SKCanvas c, SKPath text, LetterStyle style)
    {
        var outer = style.RimWidth + style.EdgeWidth;
        if (style.Glow is { } glow)
        {
            using var glowPaint = Stroker(outer * 2 + style.GlowWidth, glow);
            glowPaint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, style.GlowWidth * 0.6f);
            c.DrawPath(text, glowPaint);
        }
        using var body = Shapes.Outline(text, outer * 2);
        using var solid = Shapes.Union(body, text);
        Draw.Shadow(c, solid, style.ShadowDy, style.ShadowBlur);
        Draw.Solid(c, solid, style.Rim);

        if (style.EdgeWidth > 0)
        {
            using var edge = Shapes.Outline(text, style.EdgeWidth * 2);
            using var edgeShape = Shapes.Union(edge, text);
            var b = edgeShape.Bounds;
            Draw.Linear(c, edgeShape, new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                [style.Edge.Light, style.Edge.Mid, style.Edge.Deep, style.Edge.Light, style.Edge.Mid], [0f, 0.3f, 0.55f, 0.75f, 1f]);
        }

        var tb = text.Bounds;
        Draw.Linear(c, text, new SKPoint(tb.MidX, tb.Top), new SKPoint(tb.MidX, tb.Bottom), style.Face);
        if (style.InnerShade) Draw.InnerShadow(c, text, 2.5f, -1.5f, new SKColor(0, 0, 0, 0x50));
        if (style.Gloss > 0)
        {
            c.Save();
            c.ClipPath(text, antialias: true);
            using var band = Draw.RoundRect(tb.Left - 4, tb.Top - 2, tb.Right + 4, tb.Top + tb.Height * 0.46f, 4);
            Draw.Vertical(c, band, [new SKColor(255, 255, 255, style.Gloss), new SKColor(255, 255, 255, (byte)(style.Gloss / 5))]);
            c.Restore();
        }
    }

    static SKPaint Stroker(float width, SKColor color) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, Color = color,
    };
}
