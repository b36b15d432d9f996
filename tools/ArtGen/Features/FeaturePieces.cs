/*
 * Supplies named sprites, each pairing a pixel size with a painter that draws on an SKCanvas in
 * that size's coordinates. All hands them out lazily: some have a painter of their own, others a
 * lambda that binds a tone, size or glyph to a shared painter such as Tab, Bubble or
 * FeatureArt.Tile. The painters keep no state between calls and work from back to front, so the
 * order of the Draw calls decides what covers what.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Features;

/// <summary>The pieces of the safebox, lucky reward, reward-add and screen-bubble screens.</summary>
public static class FeaturePieces
{
    const string F = FeatureArt.Feature;

    public static IEnumerable<Sprite> All()
    {
        // Painters with fixed coordinates tie the size to the drawing: SafeboxBig runs its body
        // from x 30 to 330, so a change of the 360 here needs a change there.
        yield return new Sprite(F + "safebox_big", 360, 320, SafeboxBig);
        yield return new Sprite(F + "gift_box", 260, 260, GiftBox);
        // The 50 pixel borders take in the rounded ends: Tab starts 6 pixels in with a corner
        // radius of 42, so its curve is over at 48.
        yield return new Sprite(F + "tab_on", 300, 110, c => Tab(c, Palette.Gold), new SliceBorder(50, 0, 50, 0));
        yield return new Sprite(F + "tab_off", 300, 110, c => Tab(c, Palette.Ash), new SliceBorder(50, 0, 50, 0));
        yield return new Sprite(F + "lucky_bubble", 200, 200, c => Bubble(c, 200));
        yield return new Sprite(F + "screen_bubble", 220, 220, c => Bubble(c, 220));
        yield return new Sprite(F + "lock", 220, 240, Lock);
        // The size is given twice, to the sprite and to Tile, and the two must agree.
        yield return new Sprite(F + "reward_btn0", 180, 180, c => FeatureArt.Tile(c, 180, Palette.Amethyst, (k, x, y, s) => Label(k, x, y, s, "x5")));
        yield return new Sprite(F + "reward_btn1", 180, 180, c => FeatureArt.Tile(c, 180, Palette.Jade, (k, x, y, s) => Label(k, x, y, s, "+1")));
        yield return new Sprite(F + "reward_icon0", 240, 240, c => FeatureArt.Tile(c, 240, Palette.Amethyst, Glyphs.Bolt));
        yield return new Sprite(F + "reward_icon1", 240, 240, c => FeatureArt.Tile(c, 240, Palette.Jade, Glyphs.Star));
        yield return new Sprite(F + "reward_di", 200, 200, RewardDi);
        yield return new Sprite(F + "spin_icon", 240, 240, SpinIcon);
        yield return new Sprite(F + "item_frame", 220, 220, ItemFrame);
    }

    static void SafeboxBig(SKCanvas c)
    {
        using var body = Draw.RoundRect(30, 40, 330, 300, 34);
        Draw.Shadow(c, body, 8, 8);
        Draw.Vertical(c, body, [Palette.Ash.Light, Palette.Ash.Mid, Palette.Ash.Deep]);
        Draw.MetalStroke(c, body, 10, Palette.Gold);
        using var door = Draw.RoundRect(60, 70, 300, 270, 22);
        Draw.Vertical(c, door, [Palette.Ruby.Mid, Palette.Ruby.Deep]);
        Draw.MetalStroke(c, door, 6, Palette.Gold);
        using var dial = Draw.Circle(180, 170, 58);
        Draw.Shadow(c, dial, 3, 3);
        Draw.Vertical(c, dial, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, dial, 4, Palette.Gold.Rim);
        using var pen = new SKPaint { IsAntialias = true, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, Color = Palette.Gold.Rim };
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns offset by 45 degrees give a diagonal cross. For i = 0 the arm ends
            // near (210, 200); its length of 42 plus the round cap of 4.5 stays inside the dial's
            // radius of 58.
            var a = i * Math.PI / 2 + Math.PI / 4;
            c.DrawLine(180, 170, 180 + (float)Math.Cos(a) * 42, 170 + (float)Math.Sin(a) * 42, pen);
        }
        Draw.Gloss(c, body, 12, 0.4f, 70);
        Draw.Sparkle(c, 300, 60, 20, 250);
    }

    static void GiftBox(SKCanvas c)
    {
        using var box = Draw.RoundRect(40, 110, 220, 240, 14);
        Draw.Shadow(c, box, 6, 6);
        Draw.Vertical(c, box, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep]);
        using var lid = Draw.RoundRect(28, 80, 232, 124, 12);
        Draw.Shadow(c, lid, 4, 4);
        Draw.Vertical(c, lid, [Palette.Ruby.Light, Palette.Ruby.Mid]);
        using var ribbon = Draw.RoundRect(114, 80, 146, 240, 4);
        Draw.Vertical(c, ribbon, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        foreach (var side in new[] { -1f, 1f })
        {
            // The factor side mirrors the loop about x = 130: -1 gives x 48 to 136 and 1 gives 124
            // to 212, so the loops overlap by 12 pixels in the middle, and their lowest 4 pixels
            // cover the ribbon's top.
            using var loop = Glyphs.Build(b => { b.AddOval(new SKRect(130 + side * 8 - 44 + side * 30, 34, 130 + side * 8 + 44 + side * 30, 84)); });
            Draw.Vertical(c, loop, [Palette.Gold.Light, Palette.Gold.Deep]);
            Draw.Stroke(c, loop, 3, Palette.Gold.Rim);
        }
        Draw.Sparkle(c, 214, 60, 20, 250);
    }

    static void Tab(SKCanvas c, Tone tone)
    {
        using var tab = Draw.RoundRect(6, 8, 294, 102, 42);
        Draw.Shadow(c, tab, 3, 3);
        Draw.Vertical(c, tab, [tone.Light, tone.Mid, tone.Deep]);
        Draw.Stroke(c, tab, 4, tone.Rim);
        Draw.Gloss(c, tab, 6, 0.45f, 80);
    }

    static void Bubble(SKCanvas c, float size)
    {
        // Everything scales with size. At 200 the radius is 92, which leaves 8 pixels on each side
        // for the stroke.
        var r = size * 0.46f;
        using var bubble = Draw.Circle(size / 2, size / 2, r);
        Draw.Radial(c, bubble, new SKPoint(size / 2, size / 2), r, [new SKColor(0x9C, 0xDB, 0xFF, 0x30), new SKColor(0x9C, 0xDB, 0xFF, 0x50), new SKColor(0xF6, 0xB8, 0xFF, 0xB0)], [0f, 0.75f, 1f]);
        Draw.Stroke(c, bubble, size * 0.015f, new SKColor(255, 255, 255, 0xC0));
        using var shine = Glyphs.Build(b => { b.AddOval(new SKRect(size * 0.25f, size * 0.16f, size * 0.5f, size * 0.32f)); });
        Draw.Solid(c, shine, new SKColor(255, 255, 255, 0xB0));
        Draw.Sparkle(c, size * 0.74f, size * 0.26f, size * 0.06f, 220);
    }

    static void Lock(SKCanvas c)
    {
        using var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, Color = Palette.Ash.Mid };
        // Sweeps the upper half circle from (50, 80) to (170, 80). The legs run on down to y 110,
        // and the body, drawn later from y 100, hides their ends.
        c.DrawArc(new SKRect(50, 20, 170, 140), 180, 180, false, shackle);
        c.DrawLine(50, 80, 50, 110, shackle);
        c.DrawLine(170, 80, 170, 110, shackle);
        using var body = Draw.RoundRect(24, 100, 196, 228, 24);
        Draw.Shadow(c, body, 6, 6);
        Draw.Vertical(c, body, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.MetalStroke(c, body, 6, Palette.Gold);
        using var hole = Draw.Circle(110, 152, 16);
        Draw.Solid(c, hole, Palette.Gold.Rim);
        using var slot = Draw.RoundRect(103, 156, 117, 196, 4);
        Draw.Solid(c, slot, Palette.Gold.Rim);
        Draw.Gloss(c, body, 8, 0.4f, 90);
    }

    static void Label(SKCanvas c, float x, float y, float s, string text)
    {
        // Centring goes by ink bounds, so side bearings don't shift the text. The first use of the
        // font loads it from disk and throws FileNotFoundException if no candidate path yields it.
        using var path = FontFiles.CenteredTextPath(text, FontFiles.DejaVuSansBold, s * 1.3f, x, y);
        Glyphs.White(c, path);
    }

    static void RewardDi(SKCanvas c)
    {
        using var glow = Draw.Circle(100, 100, 96);
        // Alpha reaches zero exactly at the disc's radius of 96, so the glow ends without a
        // visible edge.
        Draw.Radial(c, glow, new SKPoint(100, 100), 96, [new SKColor(0xFF, 0xE0, 0x80, 0xC0), new SKColor(0xFF, 0xC0, 0x40, 0x50), new SKColor(0xFF, 0xC0, 0x40, 0)], [0f, 0.6f, 1f]);
    }

    static void SpinIcon(SKCanvas c)
    {
        FeatureArt.Tile(c, 240, Palette.Jade, (k, x, y, s) =>
        {
            using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.22f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
            // Starts at -60 degrees and sweeps 290, leaving a 70 degree gap at the top. The
            // arrowhead covers the start, near (x + 0.5s, y - 0.87s).
            k.DrawArc(new SKRect(x - s, y - s, x + s, y + s), -60, 290, false, pen);
            using var head = Draw.Polygon(new SKPoint(x + s * 0.55f, y - s * 1.15f), new SKPoint(x + s * 1.05f, y - s * 0.55f), new SKPoint(x + s * 0.25f, y - s * 0.45f));
            Glyphs.White(k, head);
        });
    }

    static void ItemFrame(SKCanvas c)
    {
        using var frame = Draw.RoundRect(8, 8, 212, 212, 36);
        Draw.Shadow(c, frame, 4, 4);
        Draw.Vertical(c, frame, [Palette.WineLight, Palette.Wine, Palette.WineDeep]);
        Draw.MetalStroke(c, frame, 6, Palette.Gold);
    }
}
