using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Paint;

/// <summary>Path shapes the slot art is built from, beyond the kit's rectangles, circles and polygons.</summary>
public static class Shapes
{
    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        return builder.Detach();
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry) =>
        Build(b => b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise));

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float turnDegrees = 0)
    {
        var pts = new SKPoint[points * 2];
        var turn = turnDegrees * MathF.PI / 180f;
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + turn + i * MathF.PI / points;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Draw.Polygon(pts);
    }

    /// <summary>Wedges of a disc between alternate spokes: the sunburst behind titles and wins.</summary>
    public static SKPath Rays(float cx, float cy, float radius, int count, float turnDegrees = 0, float widthFraction = 0.5f)
    {
        return Build(b =>
        {
            var step = MathF.PI * 2 / count;
            var turn = turnDegrees * MathF.PI / 180f;
            for (var i = 0; i < count; i++)
            {
                var a0 = turn + i * step;
                var a1 = a0 + step * widthFraction;
                b.MoveTo(cx, cy);
                b.LineTo(cx + MathF.Cos(a0) * radius, cy + MathF.Sin(a0) * radius);
                b.LineTo(cx + MathF.Cos(a1) * radius, cy + MathF.Sin(a1) * radius);
                b.Close();
            }
        });
    }

    /// <summary>A ring sector from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (clockwise, 0 = right).</summary>
    public static SKPath Sector(float cx, float cy, float inner, float outer, float fromDegrees, float toDegrees)
    {
        return Build(b =>
        {
            var outerRect = new SKRect(cx - outer, cy - outer, cx + outer, cy + outer);
            b.ArcTo(outerRect, fromDegrees, toDegrees - fromDegrees, forceMoveTo: true);
            if (inner <= 0)
            {
                b.LineTo(cx, cy);
            }
            else
            {
                var innerRect = new SKRect(cx - inner, cy - inner, cx + inner, cy + inner);
                b.ArcTo(innerRect, toDegrees, fromDegrees - toDegrees, forceMoveTo: false);
            }
            b.Close();
        });
    }

    /// <summary>The outline of a stroked path, so that a line can be filled, shadowed and rimmed like a shape.</summary>
    public static SKPath Outline(SKPath line, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };
        return paint.GetFillPath(line);
    }

    /// <summary>Fills the shape with a radial gradient squashed into an ellipse, so a wide glow fades out inside a low canvas.</summary>
    public static void EllipticalGlow(SKCanvas c, SKPath shape, SKPoint centre, float rx, float ry, SKColor[] colors, float[]? stops = null)
    {
        var squash = SKMatrix.CreateScale(1, ry / rx, centre.X, centre.Y);
        using var shader = SKShader.CreateRadialGradient(centre, rx, colors, stops, SKShaderTileMode.Clamp, squash);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(shape, paint);
    }

    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        var copy = new SKPath(path);
        copy.Transform(matrix);
        return copy;
    }

    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? new SKPath(a);

    public static SKPath Difference(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath(a);

    public static SKColor WithAlpha(this SKColor c, byte alpha) => new(c.Red, c.Green, c.Blue, alpha);
}
