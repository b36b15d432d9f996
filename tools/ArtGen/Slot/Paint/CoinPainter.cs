/*
 * Paints a coin in layers: drop shadow, side edge, rim, beads, the chosen face, gloss and sparkle.
 * Every size is a fraction of r, so the coin keeps its proportions at any radius. The canvas is
 * moved to the coin's centre, and after the edge is drawn it is squeezed horizontally, so rim and
 * face are written as if face-on. The saved canvas state is restored before the sparkle, which
 * therefore uses the caller's coordinates.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Paint;

/// <summary>What sits inside a coin's rim.</summary>
public enum CoinFace
{
    /// <summary>A recessed dark field that a number printed over it reads on.</summary>
    Field,
    /// <summary>A raised gold star.</summary>
    Star,
    /// <summary>The square hole of an old cash coin, with four raised marks.</summary>
    Hole,
    /// <summary>Ruby enamel with a gold star: the bonus coin.</summary>
    Jewel,
}

/// <summary>The room's gold coin, drawn at any size, face-on or turned about its vertical axis.</summary>
public static class CoinPainter
{
    /// <summary>A coin centred on (cx, cy). <paramref name="turn"/> is the cosine of its turn: 1 face-on, near 0 edge-on.</summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r, CoinFace face, float turn = 1f, bool shadow = true, Tone? metal = null)
    {
        var tone = metal ?? Palette.Gold;
        // Only the size of the turn sets the width. The floor of 0.06 keeps an edge-on coin a thin
        // sliver, about 6.5 pixels wide at r = 54, where a scale of 0 would flatten it to nothing.
        var sx = Math.Max(Math.Abs(turn), 0.06f);
        var thickness = r * 0.11f;
        c.Save();
        c.Translate(cx, cy);
        if (shadow)
        {
            using var drop = Shapes.Ellipse(0, r * 0.08f, r * sx + thickness, r);
            Draw.Shadow(c, drop, r * 0.06f, r * 0.08f);
        }

        // The rim seen from the side: a dark band that widens as the coin turns away.
        var side = (1 - sx) * thickness * 2.2f + r * 0.05f;
        // Shifting the ellipse by half of side and widening it by the same half keeps one flank
        // flush with the rim and lets the other stick out by the full side. At r = 100 that is 5
        // face-on and about 28 edge-on. The sign of turn picks the flank.
        using var edge = Shapes.Ellipse(turn >= 0 ? side * 0.5f : -side * 0.5f, r * 0.05f, r * sx + side * 0.5f, r);
        Draw.Linear(c, edge, new SKPoint(0, -r), new SKPoint(0, r), [tone.Deep, tone.Rim, tone.Deep]);

        // From here on, all drawing is squeezed, strokes included. The edge had to come before
        // this, as its width is already worked out for the turned coin.
        c.Scale(sx, 1);
        using var rim = Draw.Circle(0, 0, r);
        Draw.Linear(c, rim, new SKPoint(-r * 0.7f, -r), new SKPoint(r * 0.7f, r), [tone.Light, tone.Mid, tone.Deep, tone.Mid, tone.Light], [0f, 0.3f, 0.6f, 0.85f, 1f]);
        Draw.Stroke(c, rim, r * 0.035f, tone.Rim);

        using var beads = Shapes.Build(b =>
        {
            const int count = 28;
            for (var i = 0; i < count; i++)
            {
                var a = i * MathF.PI * 2 / count;
                // The beads span 0.815 r to 0.885 r, in the gap between the field at 0.72 r and
                // the rim's border.
                b.AddCircle(MathF.Cos(a) * r * 0.85f, MathF.Sin(a) * r * 0.85f, r * 0.035f, SKPathDirection.Clockwise);
            }
        });
        Draw.Solid(c, beads, tone.Light.WithAlpha(0xC8));

        var fieldR = r * 0.72f;
        using var field = Draw.Circle(0, 0, fieldR);
        switch (face)
        {
            case CoinFace.Field:
                // These browns are fixed, so a different metal changes the rim and the lines
                // around the field but not the field itself. The jewel's ruby is fixed in the same
                // way.
                Draw.Radial(c, field, new SKPoint(0, -fieldR * 0.3f), fieldR * 1.2f, [new SKColor(0x9A, 0x4E, 0x08), new SKColor(0x6A, 0x2C, 0x04), new SKColor(0x4A, 0x1C, 0x02)]);
                Draw.InnerShadow(c, field, r * 0.06f, r * 0.04f, new SKColor(0x20, 0x08, 0x00, 0xC0));
                Draw.Stroke(c, field, r * 0.04f, tone.Deep);
                using (var ring = Draw.Circle(0, 0, fieldR * 0.9f))
                    Draw.Stroke(c, ring, r * 0.02f, tone.Mid.WithAlpha(0x70));
                break;
            case CoinFace.Star:
                // The light tone starts at the lower right, opposite to the rim's upper-left
                // start, so the field reads as sunk below the rim. The holed face does the same.
                Draw.Linear(c, field, new SKPoint(fieldR, fieldR), new SKPoint(-fieldR, -fieldR), [tone.Light, tone.Mid, tone.Deep]);
                Draw.Stroke(c, field, r * 0.04f, tone.Deep);
                using (var star = Shapes.Star(0, r * 0.02f, fieldR * 0.62f, fieldR * 0.27f, 5))
                {
                    Draw.Shadow(c, star, r * 0.04f, r * 0.03f, tone.Rim.WithAlpha(0xB0));
                    Draw.Linear(c, star, new SKPoint(0, -fieldR * 0.6f), new SKPoint(0, fieldR * 0.6f), [SKColors.White, tone.Light, tone.Mid]);
                    Draw.Stroke(c, star, r * 0.025f, tone.Deep);
                }
                break;
            case CoinFace.Hole:
                Draw.Linear(c, field, new SKPoint(fieldR, fieldR), new SKPoint(-fieldR, -fieldR), [tone.Light, tone.Mid, tone.Deep]);
                Draw.Stroke(c, field, r * 0.04f, tone.Deep);
                // Half the hole's side, about 0.245 r. The frame reaches 1.5 times that, 0.37 r,
                // and the marks begin at about 0.41 r, so a larger hole would soon run its frame
                // into them.
                var h = fieldR * 0.34f;
                using (var frame = Draw.RoundRect(-h * 1.5f, -h * 1.5f, h * 1.5f, h * 1.5f, h * 0.25f))
                {
                    Draw.Shadow(c, frame, r * 0.03f, r * 0.03f, tone.Rim.WithAlpha(0x90));
                    Draw.Linear(c, frame, new SKPoint(0, -h * 1.5f), new SKPoint(0, h * 1.5f), [tone.Light, tone.Mid]);
                }
                using (var hole = Draw.RoundRect(-h, -h, h, h, h * 0.12f))
                {
                    Draw.Solid(c, hole, tone.Rim);
                    Draw.InnerShadow(c, hole, r * 0.03f, r * 0.02f, new SKColor(0, 0, 0, 0xA0));
                }
                // Unit directions for top, right, bottom and left; each mark is centred at 0.66 of
                // the field's radius along one of them.
                foreach (var (x, y) in new[] { (0f, -1f), (1f, 0f), (0f, 1f), (-1f, 0f) })
                {
                    using var mark = Draw.RoundRect(x * fieldR * 0.66f - r * 0.07f, y * fieldR * 0.66f - r * 0.07f, x * fieldR * 0.66f + r * 0.07f, y * fieldR * 0.66f + r * 0.07f, r * 0.03f);
                    Draw.Solid(c, mark, tone.Deep);
                }
                break;
            case CoinFace.Jewel:
                Draw.Radial(c, field, new SKPoint(-fieldR * 0.3f, -fieldR * 0.4f), fieldR * 1.5f, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep, Palette.Ruby.Rim], [0f, 0.3f, 0.75f, 1f]);
                Draw.InnerShadow(c, field, r * 0.05f, r * 0.03f, Palette.Ruby.Rim.WithAlpha(0xC0));
                Draw.Stroke(c, field, r * 0.05f, tone.Deep);
                using (var star = Shapes.Star(0, r * 0.02f, fieldR * 0.66f, fieldR * 0.3f, 5))
                {
                    Draw.Shadow(c, star, r * 0.05f, r * 0.04f, Palette.Ruby.Rim.WithAlpha(0xD0));
                    Draw.Linear(c, star, new SKPoint(0, -fieldR * 0.6f), new SKPoint(0, fieldR * 0.6f), [SKColors.White, tone.Light, tone.Mid, tone.Deep]);
                    Draw.Stroke(c, star, r * 0.03f, tone.Rim);
                }
                break;
        }

        Draw.Gloss(c, rim, r * 0.1f, 0.42f, 80);
        c.Restore();
        // Drawn after Restore so that the squeeze does not flatten it; its place therefore has to
        // add cx and cy and apply sx by hand. A coin turned to half its width or less gets none.
        if (sx > 0.5f) Draw.Sparkle(c, cx - r * 0.55f * sx, cy - r * 0.55f, r * 0.26f, 235);
    }
}
