/*
 * Defines a sheet of four badges, pairing each name with a painter for a 140 by 140 piece. The
 * painters share a pattern: shadow, gradient fill, rim stroke and gloss, with a sparkle last.
 * HeartPath serves both the heart badge and, through Leaf, the clover's leaves. Coordinates are
 * absolute, so Size can't change without them.
 */
using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Kit;

/// <summary>The lucky badges sheet (UI/Atlas/Badges): a gold star, a jade clover, a ruby heart and a gold horseshoe, open at the top.</summary>
public static class Badges
{
    public const string Path = "UI/Atlas/Badges";
    const int Size = 140;

    public static AtlasSheet Sheet() => new(Path, 296,
    [
        new AtlasPiece("star", Size, Size, Star),
        new AtlasPiece("clover", Size, Size, Clover),
        new AtlasPiece("heart", Size, Size, Heart),
        new AtlasPiece("horseshoe", Size, Size, Horseshoe),
    ]);

    static void Star(SKCanvas c)
    {
        using var star = Icons.Star(70, 72, 62, 27, 5);
        Draw.Shadow(c, star, 5, 5);
        Draw.Linear(c, star, new SKPoint(30, 12), new SKPoint(110, 130), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, star, 3f, Palette.Gold.Rim);
        using var inner = Icons.Star(70, 73, 40, 17, 5);
        Draw.Linear(c, inner, new SKPoint(70, 35), new SKPoint(70, 110), [SKColors.White, Palette.Gold.Light, Palette.Gold.Mid]);
        Draw.Gloss(c, star, 6, 0.45f, 80);
        Draw.Sparkle(c, 44, 40, 14, 230);
    }

    static void Clover(SKCanvas c)
    {
        using var stemBuilder = new SKPathBuilder();
        stemBuilder.MoveTo(70, 74);
        stemBuilder.QuadTo(78, 104, 100, 128);
        using var stem = stemBuilder.Detach();
        // Leaves sit 26 pixels from the centre on the diagonals; 45 degrees gives about (88, 88).
        // ToArray is needed: a lazy query would build new paths on each pass, and the finally
        // block would dispose the wrong ones.
        var leaves = new[] { -45f, 45f, 135f, 225f }
            .Select(degrees => Leaf(70 + MathF.Cos(degrees * MathF.PI / 180f) * 26, 70 + MathF.Sin(degrees * MathF.PI / 180f) * 26, degrees))
            .ToArray();
        try
        {
            // Shadows get a pass of their own, so that no leaf's shadow falls on a neighbour
            // already painted.
            foreach (var leaf in leaves) Draw.Shadow(c, leaf, 5, 5);
            // The wider dark stroke under the 5 pixel one leaves a 2 pixel rim on each side.
            Draw.Stroke(c, stem, 9f, Palette.Jade.Rim);
            Draw.Stroke(c, stem, 5f, Palette.Jade.Deep);
            foreach (var leaf in leaves)
            {
                Draw.Linear(c, leaf, new SKPoint(30, 10), new SKPoint(110, 130), [Palette.Jade.Light, Palette.Jade.Mid, Palette.Jade.Deep]);
                Draw.Stroke(c, leaf, 2.5f, Palette.Jade.Rim);
                Draw.Gloss(c, leaf, 4, 0.5f, 70);
            }
        }
        finally
        {
            foreach (var leaf in leaves) leaf.Dispose();
        }
        // Covers the spot where the four leaf tips meet.
        using var heart = Draw.Circle(70, 70, 9);
        Draw.Radial(c, heart, new SKPoint(67, 67), 10, [Palette.Gold.Light, Palette.Gold.Deep]);
        Draw.Sparkle(c, 40, 34, 12, 220);
    }

    /// <summary>A heart-shaped leaf whose point faces the clover's centre.</summary>
    static SKPath Leaf(float cx, float cy, float outwardDegrees)
    {
        using var shape = HeartPath(0, 0, 30);
        // Rotation comes first, while the heart is still at the origin, then the move. The heart's
        // point faces 90 degrees, so for outward 45 the turn of 135 brings it to 225, straight
        // back at the centre.
        var matrix = SKMatrix.CreateRotationDegrees(outwardDegrees + 90f).PostConcat(SKMatrix.CreateTranslation(cx, cy));
        return Shapes.Transformed(shape, matrix);
    }

    static void Heart(SKCanvas c)
    {
        using var heart = HeartPath(70, 70, 60);
        Draw.Shadow(c, heart, 5, 5);
        Draw.Linear(c, heart, new SKPoint(30, 14), new SKPoint(110, 130), [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep]);
        Draw.Stroke(c, heart, 3f, Palette.Ruby.Rim);
        Draw.Gloss(c, heart, 8, 0.45f, 90);
        Draw.Sparkle(c, 42, 42, 14, 230);
    }

    /// <summary>A heart of half-width <paramref name="r"/> around (cx, cy), point down.</summary>
    static SKPath HeartPath(float cx, float cy, float r)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(cx, cy + r * 0.95f);
        // Draws the left lobe from the tip up to the notch; the next curve mirrors it. Control
        // points reach 1.25r, but the curve stays within about 0.83r, some 50 pixels for r = 60.
        builder.CubicTo(cx - r * 1.25f, cy + r * 0.1f, cx - r * 0.95f, cy - r * 0.95f, cx, cy - r * 0.45f);
        builder.CubicTo(cx + r * 0.95f, cy - r * 0.95f, cx + r * 1.25f, cy + r * 0.1f, cx, cy + r * 0.95f);
        builder.Close();
        return builder.Detach();
    }

    static void Horseshoe(SKCanvas c)
    {
        using var builder = new SKPathBuilder();
        // Runs from -20 degrees through the bottom to 200, leaving 140 degrees open at the top.
        builder.AddArc(new SKRect(22, 16, 118, 112), -20, 220);
        using var arc = builder.Detach();
        using var shoe = Shapes.Outline(arc, 24);
        Draw.Shadow(c, shoe, 5, 5);
        Draw.Linear(c, shoe, new SKPoint(30, 14), new SKPoint(110, 130), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, shoe, 2.5f, Palette.Gold.Rim);
        for (var i = 0; i < 6; i++)
        {
            // Nails go from -8 to 187 degrees in steps of 39, inside the arc's ends, and at its
            // radius of 48, so they follow the middle of the band.
            var a = (-8f + i * 39f) * MathF.PI / 180f;
            using var nail = Draw.Circle(70 + MathF.Cos(a) * 48, 64 + MathF.Sin(a) * 48, 3.5f);
            Draw.Solid(c, nail, Palette.Gold.Rim);
        }
        Draw.Gloss(c, shoe, 5, 0.4f, 80);
        Draw.Sparkle(c, 112, 40, 12, 220);
    }
}
