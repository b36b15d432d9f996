/*
 * Paints two sprites, a full-screen background and a logo, each by laying translucent or solid
 * shapes over one another from back to front. Logo works out the frame and the three windows, then
 * hands each window's centre to Cherry, Seven or Bell, which draw around that point. Arch and Bulb
 * serve the crown. The symbols are not clipped to their window, so their offsets must stay within
 * its 192 by 240 px.
 */
using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Shell;

/// <summary>
/// The login scene: a stage backdrop (spotlight from above, gold rays, sparkles) and the game's emblem, a
/// gold-rimmed ruby cabinet crowned with bulbs whose three reel windows show a cherry, a seven and a bell.
/// </summary>
public static class Login
{
    const int BgWidth = 540, BgHeight = 960;
    const int LogoWidth = 820, LogoHeight = 520;

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(ShellArt.Common + "login_bg", BgWidth, BgHeight, Backdrop);
        yield return new Sprite(ShellArt.Common + "logo", LogoWidth, LogoHeight, Logo);
    }

    static void Backdrop(SKCanvas c)
    {
        // Both the spotlight and the rays are centred here, at 270, 288, so moving this point
        // moves them together.
        var spot = new SKPoint(BgWidth / 2f, BgHeight * 0.3f);
        using var all = Draw.RoundRect(0, 0, BgWidth, BgHeight, 0);
        Draw.Linear(c, all, new SKPoint(0, 0), new SKPoint(0, BgHeight), [new SKColor(0x3A, 0x0C, 0x40), Palette.WineDeep, Palette.Night], [0f, 0.55f, 1f]);
        Draw.Radial(c, all, spot, BgHeight * 0.62f, [new SKColor(0xB0, 0x3A, 0x8C, 0xE0), new SKColor(0x6A, 0x18, 0x5C, 0x90), new SKColor(0x30, 0x0A, 0x35, 0)], [0f, 0.4f, 1f]);

        using var rays = Shapes.Rays(spot.X, spot.Y, 1500, 18);
        Draw.Radial(c, rays, spot, BgHeight * 0.8f, [new SKColor(0xFF, 0xD2, 0x6E, 0x22), new SKColor(0xFF, 0xD2, 0x6E, 0x00)]);

        // A low stage glow where the loading bar sits.
        var stage = new SKPoint(BgWidth / 2f, BgHeight * 0.9f);
        using var floor = Draw.Circle(stage.X, stage.Y, BgWidth * 0.7f);
        Draw.Radial(c, floor, stage, BgWidth * 0.7f, [new SKColor(0xF7, 0xA8, 0x3C, 0x40), new SKColor(0xF7, 0xA8, 0x3C, 0)]);

        // A constant seed makes the scatter repeat from run to run. Each dot takes four numbers
        // (x, y, radius, alpha) and each sparkle four more from the same sequence, so adding,
        // removing or reordering a call changes everything drawn after it.
        var noise = new SeededNoise(0x51A5);
        for (var i = 0; i < 34; i++)
        {
            var x = noise.NextFloat() * BgWidth;
            var y = noise.NextFloat() * BgHeight;
            var r = 5 + noise.NextFloat() * 20;
            var alpha = (byte)(16 + noise.NextFloat() * 44);
            using var dot = Draw.Circle(x, y, r);
            Draw.Radial(c, dot, new SKPoint(x, y), r, [new SKColor(0xFF, 0xD8, 0x7A, alpha), new SKColor(0xFF, 0xD8, 0x7A, 0)]);
        }
        for (var i = 0; i < 12; i++)
            Draw.Sparkle(c, noise.NextFloat() * BgWidth, noise.NextFloat() * BgHeight * 0.7f, 4 + noise.NextFloat() * 7, (byte)(120 + noise.NextFloat() * 110));

        // The vignette comes last so that it darkens the dots and rays too. It stays clear up to
        // 0.6 * 691 = 415 px from the centre, so the middle of each side edge, 270 px away, is
        // untouched, while the corners, 551 px away, get about half of the final alpha.
        Draw.Radial(c, all, new SKPoint(BgWidth / 2f, BgHeight / 2f), BgHeight * 0.72f, [new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0x06, 0x00, 0x0A, 0xC8)], [0f, 0.6f, 1f]);
    }

    static void Logo(SKCanvas c)
    {
        const float left = 60, right = LogoWidth - 60, top = 118, bottom = 470;
        // The crown: an arch of bulbs over the cabinet.
        using var crown = Arch(LogoWidth / 2f, top + 40, 300, 150);
        Draw.Shadow(c, crown, 8, 9);
        Draw.Linear(c, crown, new SKPoint(0, top - 110), new SKPoint(0, top + 40), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, crown, 3, Palette.Gold.Rim);
        using var crownFace = Arch(LogoWidth / 2f, top + 40, 278, 130);
        Draw.Vertical(c, crownFace, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep], [0f, 0.5f, 1f]);
        Draw.Gloss(c, crownFace, 6, 0.55f, 90);
        // Eleven bulbs, 18 degrees apart, go from the left foot over the top to the right foot.
        // Their ellipse, 289 by 140, lies midway between the outer arch (300 by 150) and its face
        // (278 by 130), which centres them on the gold band. The first and last, at y = 158, end
        // up behind the body.
        for (var i = 0; i <= 10; i++)
        {
            var a = MathF.PI + i * MathF.PI / 10;
            var x = LogoWidth / 2f + MathF.Cos(a) * 289;
            var y = top + 40 + MathF.Sin(a) * 140;
            Bulb(c, x, y, 11);
        }
        Draw.Sparkle(c, LogoWidth / 2f, top - 40, 30, 240);

        using var body = Draw.RoundRect(left, top, right, bottom, 60);
        Draw.Shadow(c, body, 12, 12);
        Draw.Vertical(c, body, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid, Palette.Gold.Deep], [0f, 0.12f, 0.5f, 0.85f, 1f]);
        Draw.Stroke(c, body, 3, Palette.Gold.Rim);
        // The solid layer is 3 px larger than the face on each side, and that margin is what
        // remains visible as a dark line between gold and wine.
        using var inner = Draw.RoundRect(left + 16, top + 16, right - 16, bottom - 16, 46);
        Draw.Solid(c, inner, Palette.Gold.Rim);
        using var face = Draw.RoundRect(left + 19, top + 19, right - 19, bottom - 19, 43);
        Draw.Vertical(c, face, [Palette.WineLight, Palette.Wine, Palette.WineDeep], [0f, 0.5f, 1f]);
        Draw.Gloss(c, face, 8, 0.28f, 50);

        const float windowTop = top + 56, windowBottom = bottom - 56, gap = 22;
        // Takes 40 px of margin at each end and two gaps off the 700 px body: (700 - 80 - 44) / 3
        // = 192. The windows then start at 100, 314 and 528, and the last ends at 720, 40 px short
        // of the right edge.
        var windowWidth = (right - left - 80 - gap * 2) / 3f;
        for (var i = 0; i < 3; i++)
        {
            var x0 = left + 40 + i * (windowWidth + gap);
            using var frame = Draw.RoundRect(x0 - 5, windowTop - 5, x0 + windowWidth + 5, windowBottom + 5, 26);
            Draw.Linear(c, frame, new SKPoint(0, windowTop), new SKPoint(0, windowBottom), [Palette.Gold.Light, Palette.Gold.Deep, Palette.Gold.Mid]);
            using var window = Draw.RoundRect(x0, windowTop, x0 + windowWidth, windowBottom, 22);
            Draw.Vertical(c, window, [new SKColor(0xE9, 0xDD, 0xF0), SKColors.White, new SKColor(0xD8, 0xC8, 0xE2)], [0f, 0.5f, 1f]);
            Draw.InnerShadow(c, window, 9, 0, new SKColor(0x30, 0x0A, 0x35, 0xA0));
            var cx = x0 + windowWidth / 2f;
            var cy = (windowTop + windowBottom) / 2f;
            switch (i)
            {
                case 0: Cherry(c, cx, cy); break;
                case 1: Seven(c, cx, cy); break;
                default: Bell(c, cx, cy); break;
            }
            // Drawn after the symbol, so the shine lies over it like glass.
            Draw.Gloss(c, window, 4, 0.4f, 80);
        }
        // The win line across the reels.
        using var line = Draw.RoundRect(left + 26, (windowTop + windowBottom) / 2f - 3, right - 26, (windowTop + windowBottom) / 2f + 3, 3);
        Draw.Solid(c, line, new SKColor(0xEE, 0x3B, 0x45, 0x70));
        Draw.Sparkle(c, right - 40, top + 30, 22, 230);
        Draw.Sparkle(c, left + 36, bottom - 30, 16, 200);
    }

    /// <summary>
    /// Sweeps 180 degrees clockwise from the left end of the ellipse, which on a canvas with y
    /// pointing down passes over the top; Close then adds the flat base. The start point equals the
    /// start of the arc, so no extra line appears. The caller disposes the result.
    /// </summary>
    static SKPath Arch(float cx, float baseY, float rx, float ry)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(cx - rx, baseY);
        builder.ArcTo(new SKRect(cx - rx, baseY - ry, cx + rx, baseY + ry), 180, 180, false);
        builder.Close();
        return builder.Detach();
    }

    static void Bulb(SKCanvas c, float x, float y, float r)
    {
        using var halo = Draw.Circle(x, y, r * 2.2f);
        Draw.Radial(c, halo, new SKPoint(x, y), r * 2.2f, [new SKColor(0xFF, 0xF0, 0xA0, 0x90), new SKColor(0xFF, 0xF0, 0xA0, 0)]);
        using var bulb = Draw.Circle(x, y, r);
        // The gradient starts up and to the left of the centre, which makes the bulb look round
        // and lit from there.
        Draw.Radial(c, bulb, new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.2f, [SKColors.White, Palette.Gold.Light, Palette.Amber.Mid]);
        Draw.Stroke(c, bulb, 1.5f, Palette.Gold.Rim);
    }

    static void Cherry(SKCanvas c, float cx, float cy)
    {
        // Both stems meet at the point where the leaf begins. Their lower ends lie inside the
        // berries, which are painted later and cover them.
        using var stemBuilder = new SKPathBuilder();
        stemBuilder.MoveTo(cx - 30, cy + 22);
        stemBuilder.QuadTo(cx - 16, cy - 40, cx + 14, cy - 62);
        stemBuilder.MoveTo(cx + 34, cy + 14);
        stemBuilder.QuadTo(cx + 26, cy - 34, cx + 14, cy - 62);
        using var stem = stemBuilder.Detach();
        // The same path stroked at 8 and then 5 px leaves a dark edge of 1.5 px along each side.
        Draw.Stroke(c, stem, 8, Palette.Jade.Rim);
        Draw.Stroke(c, stem, 5, Palette.Jade.Mid);
        using var leaf = Draw.Polygon(new(cx + 14, cy - 62), new(cx + 52, cy - 78), new(cx + 62, cy - 58), new(cx + 30, cy - 52));
        Draw.Vertical(c, leaf, [Palette.Jade.Light, Palette.Jade.Mid, Palette.Jade.Deep]);
        foreach (var (x, y) in new[] { (cx - 32f, cy + 36f), (cx + 34f, cy + 28f) })
        {
            using var berry = Draw.Circle(x, y, 32);
            Draw.Shadow(c, berry, 4, 4, new SKColor(0x30, 0x0A, 0x35, 0x70));
            Draw.Radial(c, berry, new SKPoint(x - 10, y - 12), 42, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Rim], [0f, 0.5f, 1f]);
            Draw.Sparkle(c, x - 11, y - 12, 9, 230);
        }
    }

    static void Seven(SKCanvas c, float cx, float cy)
    {
        SKPoint P(float x, float y) => new(cx + x, cy + y);
        using var seven = Draw.Polygon(P(-56, -72), P(58, -72), P(58, -46), P(4, 76), P(-32, 76), P(16, -38), P(-30, -38), P(-30, -24), P(-56, -24));
        Draw.Shadow(c, seven, 5, 4, new SKColor(0x30, 0x0A, 0x35, 0x90));
        // The dark copy stays in place while the same path is painted again 3 px higher, so a dark
        // edge shows below and gives the digit depth. Restore has to come before the sparkle, or
        // it would shift as well.
        Draw.Solid(c, seven, Palette.Ruby.Rim);
        c.Save();
        c.Translate(0, -3);
        Draw.Vertical(c, seven, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep], [0f, 0.45f, 1f]);
        Draw.Stroke(c, seven, 4, Palette.Gold.Mid);
        c.Restore();
        Draw.Sparkle(c, cx + 40, cy - 64, 12, 240);
    }

    static void Bell(SKCanvas c, float cx, float cy)
    {
        // The right curve repeats the control points of the left one mirrored and in reverse
        // order, so a change to one side must be made on the other to keep the bell symmetric.
        using var builder = new SKPathBuilder();
        builder.MoveTo(cx - 12, cy - 62);
        builder.CubicTo(cx - 50, cy - 56, cx - 46, cy + 4, cx - 62, cy + 40);
        builder.LineTo(cx + 62, cy + 40);
        builder.CubicTo(cx + 46, cy + 4, cx + 50, cy - 56, cx + 12, cy - 62);
        builder.Close();
        using var bell = builder.Detach();
        Draw.Shadow(c, bell, 5, 4, new SKColor(0x30, 0x0A, 0x35, 0x80));
        Draw.Linear(c, bell, new SKPoint(cx - 50, cy - 60), new SKPoint(cx + 50, cy + 40), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, bell, 3, Palette.Gold.Rim);
        using var lip = Draw.RoundRect(cx - 68, cy + 36, cx + 68, cy + 50, 7);
        Draw.Vertical(c, lip, [Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, lip, 2, Palette.Gold.Rim);
        // Overlaps the lip by 4 px and is drawn after it, so the clapper hangs in front.
        using var clapper = Draw.Circle(cx, cy + 58, 12);
        Draw.Radial(c, clapper, new SKPoint(cx - 3, cy + 54), 14, [Palette.Gold.Light, Palette.Amber.Deep]);
        using var knob = Draw.Circle(cx, cy - 66, 9);
        Draw.Solid(c, knob, Palette.Gold.Deep);
        Draw.Gloss(c, bell, 6, 0.5f, 110);
        Draw.Sparkle(c, cx - 22, cy - 30, 12, 230);
    }
}
