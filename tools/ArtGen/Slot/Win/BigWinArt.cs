/*
 * Builds the sprites of the big-win screen as a lazy sequence: nothing is painted while All runs,
 * because each Sprite only holds a delegate that RenderPng later calls with a canvas. The Tiers
 * table drives the titles, and Title paints one entry from back to front, with Banner and Crown as
 * helpers. Rays and CoinPlate take no tier. The painters use pixel positions worked out for their
 * own canvas, so resizing a sprite means moving the numbers in its painter too.
 */
using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Win;

/// <summary>
/// The big-win screen: one title per tier ("bigwin_title_1" BIG WIN to "bigwin_title_4" SPECTACULAR WIN), each
/// richer than the last, the sunburst behind it and the plate under the counting win.
/// </summary>
public static class BigWinArt
{
    public const string Folder = SlotArt.Room + "bigwin/";
    public const int TitleWidth = 1000, TitleHeight = 440;

    /// <summary>
    /// Coins also decides how many twinkles Title lights, and the banner's rim tone also colours
    /// the rim of the letters.
    /// </summary>
    sealed record Tier(string Word, Tone Banner, SKColor Glow, int Coins, bool Crown);

    /// <summary>
    /// Position sets the tier number: index 0 becomes bigwin_title_1, so inserting a row renumbers
    /// those after it.
    /// </summary>
    static readonly Tier[] Tiers =
    [
        new("BIG", Palette.Ruby, new(0xFF, 0x90, 0x60), 0, false),
        new("HUGE", Palette.Sapphire, new(0x80, 0xC8, 0xFF), 2, false),
        new("MASSIVE", Palette.Amethyst, new(0xE8, 0x90, 0xFF), 2, true),
        new("SPECTACULAR", Palette.Jade, new(0xFF, 0xE0, 0x70), 2, true),
    ];

    public static string TitlePath(int tier) => $"{Folder}bigwin_title_{tier}";

    public static IEnumerable<Sprite> All()
    {
        for (var i = 0; i < Tiers.Length; i++)
        {
            // This copy gives each lambda its own tier. The loop variable is shared by the
            // lambdas, so reading Tiers[i] inside one would use i as it stands at drawing time,
            // which is 4 and out of range once the loop has ended.
            var tier = Tiers[i];
            yield return new Sprite(TitlePath(i + 1), TitleWidth, TitleHeight, c => Title(c, tier));
        }
        yield return new Sprite(Folder + "bigwin_rays", 1080, 1080, Rays);
        // The fixed 90 px on the left and right hold the rounded ends, which stop at x = 72 (10 +
        // 62). With no top or bottom border, stretching the height would distort them.
        yield return new Sprite(Folder + "bigwin_coin_plate", 760, 150, CoinPlate, new SliceBorder(90, 0, 90, 0));
    }

    static void Title(SKCanvas c, Tier tier)
    {
        const float cx = TitleWidth / 2f;
        using var burst = Shapes.Rays(cx, 250, 480, 24, 3, 0.5f);
        Shapes.EllipticalGlow(c, burst, new SKPoint(cx, 250), 490, 215, [tier.Glow.WithAlpha(0x90), tier.Glow.WithAlpha(0x20), tier.Glow.WithAlpha(0)], [0f, 0.5f, 1f]);

        Banner(c, cx, 344, tier.Banner);
        for (var i = 0; i < tier.Coins; i++)
        {
            // Even indexes go left and odd ones right, at x = 80 and x = 920. A third coin would
            // land exactly on the first.
            var side = i % 2 == 0 ? -1 : 1;
            CoinPainter.Coin(c, cx + side * 420, 366, 46, CoinFace.Star, turn: side * 0.8f);
        }
        if (tier.Crown) Crown(c, cx, 14);

        var style = LetterStyle.Gold(rim: 10, edge: 5) with { Glow = tier.Glow.WithAlpha(0xA0), GlowWidth = 26, ShadowDy = 8, ShadowBlur = 7, Rim = tier.Banner.Rim };
        using var word = Lettering.Arch(Lettering.Fit(tier.Word, FontFiles.DejaVuSansBold, 170, cx, 214, 880, 2), 26);
        Lettering.Paint(c, word, style);
        using var win = Lettering.Fit("WIN", FontFiles.DejaVuSansBold, 120, cx, 348, 500, 6);
        Lettering.Paint(c, win, style with { Face = [SKColors.White, new SKColor(0xFF, 0xF6, 0xD0), Palette.Gold.Light, Palette.Gold.Mid] });

        for (var i = 0; i < Twinkles.Length; i++)
        {
            var (x, y, r) = Twinkles[i];
            // No coins light the first 4 twinkles; two coins light 4 + 2 * 2 = 8, the whole list.
            // The order of Twinkles therefore decides which ones the first tier gets.
            if (i < 4 + tier.Coins * 2) Draw.Sparkle(c, x, y, r, 240);
        }
    }

    /// <summary>Twinkles around the lettering, never over it; higher tiers light more of them.</summary>
    static readonly (float X, float Y, float R)[] Twinkles =
    [
        (96, 150, 30), (910, 120, 26), (200, 60, 18), (800, 52, 20), (60, 300, 16), (946, 290, 18), (300, 420, 16), (700, 424, 18),
    ];

    /// <summary>A wide band with notched ends under the word "WIN".</summary>
    static void Banner(SKCanvas c, float cx, float cy, Tone tone)
    {
        // Three nested outlines are painted over one another: the second lies 4 px inside the
        // first and the third 10 px further in along the top and bottom, leaving a dark rim and a
        // gold border. Their side points share the height cy - 6 and must move together.
        using var band = Draw.Polygon(new(cx - 400, cy - 66), new(cx + 400, cy - 66), new(cx + 450, cy - 6), new(cx + 400, cy + 62), new(cx - 400, cy + 62), new(cx - 450, cy - 6));
        Draw.Shadow(c, band, 8, 8);
        Draw.Solid(c, band, Palette.Gold.Rim);
        using var rim = Draw.Polygon(new(cx - 396, cy - 62), new(cx + 396, cy - 62), new(cx + 444, cy - 6), new(cx + 396, cy + 58), new(cx - 396, cy + 58), new(cx - 444, cy - 6));
        Draw.Vertical(c, rim, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid], [0f, 0.3f, 0.7f, 1f]);
        using var face = Draw.Polygon(new(cx - 386, cy - 52), new(cx + 386, cy - 52), new(cx + 428, cy - 6), new(cx + 386, cy + 48), new(cx - 386, cy + 48), new(cx - 428, cy - 6));
        Draw.Vertical(c, face, [tone.Light, tone.Mid, tone.Deep, tone.Rim], [0f, 0.3f, 0.75f, 1f]);
        Draw.InnerShadow(c, face, 6, 3, tone.Rim.WithAlpha(0xC0));
        Draw.Gloss(c, face, 6, 0.45f, 80);
    }

    static void Crown(SKCanvas c, float cx, float top)
    {
        using var crown = Draw.Polygon(new(cx - 70, top + 76), new(cx - 84, top + 8), new(cx - 38, top + 44), new(cx, top - 6), new(cx + 38, top + 44), new(cx + 84, top + 8), new(cx + 70, top + 76));
        Draw.Shadow(c, crown, 5, 5);
        Draw.Vertical(c, crown, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, crown, 3, Palette.Gold.Rim);
        // The jewels repeat the coordinates of the crown's three upper tips, so moving a tip means
        // moving its jewel.
        foreach (var (x, y, tone) in new[] { (cx - 84, top + 8, Palette.Sapphire), (cx, top - 6, Palette.Ruby), (cx + 84, top + 8, Palette.Jade) })
        {
            using var jewel = Draw.Circle(x, y, 11);
            Draw.Radial(c, jewel, new SKPoint(x - 3, y - 4), 14, [tone.Light, tone.Mid, tone.Deep]);
            Draw.Stroke(c, jewel, 1.5f, Palette.Gold.Rim);
        }
        Draw.Gloss(c, crown, 6, 0.45f, 90);
    }

    static void Rays(SKCanvas c)
    {
        const float cx = 540, cy = 540;
        using var disc = Draw.Circle(cx, cy, 540);
        // The radius is half the canvas and both gradients reach alpha 0 there, so the light has
        // no hard edge at the sprite's border.
        Draw.Radial(c, disc, new SKPoint(cx, cy), 540, [new SKColor(0xFF, 0xE8, 0xA0, 0xB0), new SKColor(0xFF, 0xB0, 0x40, 0x40), new SKColor(0xFF, 0x90, 0x30, 0)], [0f, 0.35f, 1f]);
        using var rays = Shapes.Rays(cx, cy, 540, 20, 0, 0.5f);
        Draw.Radial(c, rays, new SKPoint(cx, cy), 540, [new SKColor(0xFF, 0xF4, 0xC8, 0xC0), new SKColor(0xFF, 0xC8, 0x60, 0x50), new SKColor(0xFF, 0xC8, 0x60, 0)], [0f, 0.45f, 1f]);
    }

    static void CoinPlate(SKCanvas c)
    {
        using var outer = Draw.RoundRect(10, 10, 750, 136, 62);
        Draw.Shadow(c, outer, 7, 8);
        Draw.Vertical(c, outer, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid], [0f, 0.3f, 0.7f, 1f]);
        Draw.Stroke(c, outer, 3, Palette.Gold.Rim);
        using var face = Draw.RoundRect(20, 20, 740, 126, 53);
        Draw.Vertical(c, face, [Palette.WineDeep, Palette.Night, Palette.WineDeep]);
        Draw.InnerShadow(c, face, 8, 4, new SKColor(0, 0, 0, 0xD0));
        Draw.Gloss(c, face, 6, 0.4f, 40);
    }
}
