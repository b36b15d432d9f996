/*
 * Draws one cloud around (cx, cy), with all lengths multiplied by scale, first as a filled and
 * outlined body and then as spirals on top. At scale 1 the body reaches 96 left, 100 right, 64 up
 * and 36 down, before the stroke.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Paint;

/// <summary>The curled lucky cloud: a row of lobes ending in spirals, drawn as a soft gold outline over a faint fill.</summary>
public static class CloudPainter
{
    public static void Cloud(SKCanvas c, float cx, float cy, float scale, SKColor line, SKColor fill)
    {
        using var lobes = Shapes.Build(b =>
        {
            b.AddCircle(cx - 60 * scale, cy, 34 * scale, SKPathDirection.Clockwise);
            b.AddCircle(cx, cy - 18 * scale, 46 * scale, SKPathDirection.Clockwise);
            b.AddCircle(cx + 62 * scale, cy, 36 * scale, SKPathDirection.Clockwise);
            b.AddRoundRect(new SKRoundRect(new SKRect(cx - 96 * scale, cy, cx + 100 * scale, cy + 30 * scale), 15 * scale, 15 * scale), SKPathDirection.Clockwise);
        });
        // Merging the overlapping pieces removes their inner edges, so the stroke follows only the
        // outer contour. Simplify can return null; the fallback is a copy, so each using disposes
        // its own path.
        using var shape = lobes.Simplify() ?? new SKPath(lobes);
        Draw.Solid(c, shape, fill);
        Draw.Stroke(c, shape, 4 * scale, line);
        using var curls = Shapes.Build(b =>
        {
            foreach (var (x, y, r) in new[] { (cx - 60 * scale, cy + 2 * scale, 18 * scale), (cx, cy - 16 * scale, 24 * scale), (cx + 62 * scale, cy + 2 * scale, 19 * scale) })
            {
                b.MoveTo(x + r, y);
                // Three quarters of a circle, from the right side clockwise to the top.
                b.ArcTo(new SKRect(x - r, y - r, x + r, y + r), 0, 270, forceMoveTo: false);
                // Carries on from that same top point round a half-width oval and ends at (x, y),
                // the curl's centre, so the spiral has no break.
                b.ArcTo(new SKRect(x - r * 0.5f, y - r, x + r * 0.5f, y), 270, 180, forceMoveTo: false);
            }
        });
        Draw.Stroke(c, curls, 3 * scale, line);
    }
}
