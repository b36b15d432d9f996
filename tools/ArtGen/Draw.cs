/*
 * Holds the shape builders and paint helpers that sprite drawings are layered from. A caller
 * builds a path with RoundRect, Circle or Polygon, then passes it to several helpers in turn,
 * usually shadow, face, rim and gloss; each paints over the last, so the order of calls decides
 * the look. Helpers that move or clip the canvas save and restore it, leaving the caller's state
 * as it was. No state is kept between calls, and the caller owns and disposes the paths it builds.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen;

/// <summary>The few strokes every sprite is made of: soft shadows, gradient faces, rims and glossy highlights.</summary>
public static class Draw
{
    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRoundRect(new SKRect(left, top, right, bottom), radius, radius), SKPathDirection.Clockwise);
        // Detach hands the finished path over to the caller, so disposing the builder here does
        // not affect it.
        return builder.Detach();
    }

    public static SKPath Circle(float cx, float cy, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddCircle(cx, cy, radius, SKPathDirection.Clockwise);
        return builder.Detach();
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(points, close: true);
        return builder.Detach();
    }

    /// <summary>A blurred copy of the shape, offset downwards: the soft drop shadow of the house style.</summary>
    public static void Shadow(SKCanvas canvas, SKPath shape, float dy, float blur, SKColor? color = null)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color ?? Palette.Shadow,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        // The offset is applied to the canvas rather than to the path, so the same shape can be
        // reused for the face; Restore keeps later strokes from shifting too.
        canvas.Save();
        canvas.Translate(0, dy);
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }

    public static void Solid(SKCanvas canvas, SKPath shape, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(shape, paint);
    }

    /// <summary>Fills the shape with a top-to-bottom gradient over its own bounds.</summary>
    public static void Vertical(SKCanvas canvas, SKPath shape, SKColor[] colors, float[]? stops = null)
    {
        var b = shape.Bounds;
        Linear(canvas, shape, new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom), colors, stops);
    }

    public static void Linear(SKCanvas canvas, SKPath shape, SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null)
    {
        // Without stops the colours are spread evenly from start to end. Clamp extends the end
        // colours beyond the two points.
        using var shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(shape, paint);
    }

    public static void Radial(SKCanvas canvas, SKPath shape, SKPoint centre, float radius, SKColor[] colors, float[]? stops = null)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(shape, paint);
    }

    /// <summary>
    /// The line is centred on the outline, so half its width falls outside the shape: a width of 10
    /// needs 5 pixels of free margin.
    /// </summary>
    public static void Stroke(SKCanvas canvas, SKPath shape, float width, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color };
        canvas.DrawPath(shape, paint);
    }

    /// <summary>A metallic rim: a gradient stroke that is bright at the top and bottom edges and dark between.</summary>
    public static void MetalStroke(SKCanvas canvas, SKPath shape, float width, Tone tone)
    {
        // The gradient spans the bounds of the outline, not of the stroke, so the outer half of
        // the rim at the top and bottom takes the clamped light tone.
        var b = shape.Bounds;
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
            [tone.Light, tone.Mid, tone.Deep, tone.Mid, tone.Light], [0f, 0.25f, 0.55f, 0.85f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Shader = shader };
        canvas.DrawPath(shape, paint);
    }

    /// <summary>The glossy band over the upper part of a face: white fading out, kept inside the shape.</summary>
    public static void Gloss(SKCanvas canvas, SKPath shape, float inset, float heightFraction, byte alpha)
    {
        var b = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        // The inset moves only the top of the band, as the fraction is measured from the shape's
        // own top. For a shape from 6 to 190 with inset 8 and fraction 0.35, the band runs from 14
        // to 70.4 and its ends get a radius of 28.2.
        var top = b.Top + inset;
        var bottom = b.Top + b.Height * heightFraction;
        var radius = Math.Min((bottom - top) / 2f, b.Height / 2f);
        using var band = RoundRect(b.Left + inset * 1.6f, top, b.Right - inset * 1.6f, bottom, radius);
        // The band fades to a sixth of its alpha, not to nothing: 40 ends at 6 after truncation.
        Vertical(canvas, band, [new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, (byte)(alpha / 6))]);
        canvas.Restore();
    }

    /// <summary>Darkens the inside edge of a recessed shape (a track or a slot).</summary>
    public static void InnerShadow(SKCanvas canvas, SKPath shape, float blur, float dy, SKColor color)
    {
        canvas.Save();
        // The clip is set before the translation, so it stays on the shape while the stroke moves.
        // It cuts off the outer half of the blurred line, and a positive dy makes the shade deeper
        // along the top edge.
        canvas.ClipPath(shape, antialias: true);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = blur * 2.5f,
            Color = color,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        canvas.Translate(0, dy);
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }

    /// <summary>A four-pointed twinkle used as a highlight on coins and gems.</summary>
    public static void Sparkle(SKCanvas canvas, float cx, float cy, float radius, byte alpha)
    {
        using var builder = new SKPathBuilder();
        // The curves' control points lie this close to the centre, which pulls the sides inwards
        // between the four tips. A radius of 14 gives 2.24.
        var waist = radius * 0.16f;
        builder.MoveTo(cx, cy - radius);
        builder.QuadTo(cx + waist, cy - waist, cx + radius, cy);
        builder.QuadTo(cx + waist, cy + waist, cx, cy + radius);
        builder.QuadTo(cx - waist, cy + waist, cx - radius, cy);
        builder.QuadTo(cx - waist, cy - waist, cx, cy - radius);
        builder.Close();
        using var path = builder.Detach();
        using var glow = Circle(cx, cy, radius * 0.55f);
        // The glow goes down before the star, at half its alpha, so that the star stays crisp on
        // top.
        Radial(canvas, glow, new SKPoint(cx, cy), radius * 0.55f, [new SKColor(255, 255, 255, (byte)(alpha / 2)), new SKColor(255, 255, 255, 0)]);
        Solid(canvas, path, new SKColor(255, 255, 255, alpha));
    }

    /// <summary>
    /// Mixes all four channels linearly: t = 0 gives a and t = 1 gives b. Results are truncated, so
    /// red 30 blended with 255 at 0.18 is 70.5 and becomes 70. The range of t is not checked; keep
    /// it within 0 to 1.
    /// </summary>
    public static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
