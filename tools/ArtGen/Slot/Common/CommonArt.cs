/*
 * Lists the shared reward sprites as a name, a pixel size and a painter, and holds the painters.
 * All yields them lazily, and a painter draws only when its sprite's delegate is called with a
 * canvas. Painters use fixed pixel coordinates that match the size given in All, with y growing
 * downward, so a size and its painter must change together. Within a painter, later calls cover
 * earlier ones, which is why glows and shadows come first and sheen or sparkles last.
 */
using Reelhouse.Tools.ArtGen.Slot.Paint;
using Reelhouse.Tools.ArtGen.Slot.Symbols;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Common;

/// <summary>
/// Shared reward art under "common/texture", by the names the reward screens load: the coin and cash gifts of the
/// award pop-ups, the small flying cash icon, the ad button's marks, and the rays and plates of the reward fly-in.
/// </summary>
public static class CommonArt
{
    public const string Folder = "common/texture/";

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(Folder + "gift_gold", 240, 200, GiftGold);
        yield return new Sprite(Folder + "gift_cash", 240, 200, GiftCash);
        yield return new Sprite(Folder + "cash_icon", 96, 64, CashIcon);
        yield return new Sprite(Folder + "ad_icon", 76, 56, AdIcon);
        yield return new Sprite(Folder + "fenge", 8, 64, Divider);
        yield return new Sprite(Folder + "checkbox_bg", 60, 60, CheckBox);
        yield return new Sprite(Folder + "checkbox_mark", 60, 60, CheckMark);
        yield return new Sprite(Folder + "reward_light", 640, 640, RewardLight);
        // The 80-pixel side borders hold the rounded ends, which finish 63 pixels in (inset 8 plus
        // radius 55, or 18 plus 45 for the face). The part between them looks the same all along,
        // so it can stretch without bending the ends. Both plates share one painter and differ
        // only in tone.
        yield return new Sprite(Folder + "reward_plate_coin", 620, 130, c => RewardPlate(c, Palette.Gold), new SliceBorder(80, 0, 80, 0));
        yield return new Sprite(Folder + "reward_plate_cash", 620, 130, c => RewardPlate(c, Palette.Jade), new SliceBorder(80, 0, 80, 0));
    }

    static void GiftGold(SKCanvas c)
    {
        using var glow = Shapes.Ellipse(120, 110, 116, 90);
        Draw.Radial(c, glow, new SKPoint(120, 110), 116, [new SKColor(0xFF, 0xE0, 0x80, 0x90), new SKColor(0xFF, 0xC0, 0x40, 0)]);
        // The coins are listed from back to front: the upper ones come later and overlap the
        // lower. A turn of 0.9 narrows a coin to nine tenths of its width, and a negative turn
        // puts its visible edge on the left.
        foreach (var (x, y, r, turn) in new[] { (62f, 140f, 40f, 0.9f), (178f, 140f, 40f, -0.9f), (120f, 150f, 44f, 1f), (90f, 96f, 40f, 0.85f), (150f, 92f, 42f, -0.8f), (120f, 58f, 40f, 1f) })
            CoinPainter.Coin(c, x, y, r, CoinFace.Hole, turn);
        Draw.Sparkle(c, 196, 48, 18, 250);
    }

    static void GiftCash(SKCanvas c)
    {
        using var glow = Shapes.Ellipse(120, 110, 116, 90);
        Draw.Radial(c, glow, new SKPoint(120, 110), 116, [new SKColor(0xA0, 0xF0, 0xB0, 0x90), new SKColor(0x60, 0xD0, 0x80, 0)]);
        // The notes go from the smallest and lowest to the full-size one on top, and the band is
        // painted after them so that it seems to hold the bundle.
        SpecialSymbols.Banknote(c, 112, 130, -12, 0.75f);
        SpecialSymbols.Banknote(c, 128, 116, 8, 0.88f);
        SpecialSymbols.Banknote(c, 120, 100, -3, 1f);
        using var band = Draw.RoundRect(100, 56, 140, 144, 6);
        Draw.Shadow(c, band, 2, 2);
        Draw.Vertical(c, band, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, band, 2, Palette.Gold.Rim);
        Draw.Sparkle(c, 200, 50, 18, 250);
    }

    static void CashIcon(SKCanvas c)
    {
        c.Save();
        c.Scale(0.56f, 0.56f);
        // These coordinates are in the scaled space: (86, 56) times 0.56 lands at about (48, 31),
        // the middle of the 96 by 64 icon. Restore keeps the scale from reaching later drawing on
        // the canvas.
        SpecialSymbols.Banknote(c, 86, 56, -8, 1f);
        c.Restore();
    }

    static void AdIcon(SKCanvas c)
    {
        using var body = Draw.RoundRect(4, 8, 54, 48, 9);
        Draw.Shadow(c, body, 2, 2);
        Draw.Vertical(c, body, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep]);
        Draw.Stroke(c, body, 2, Palette.Ruby.Rim);
        using var lens = Draw.Polygon(new(56, 22), new(72, 12), new(72, 44), new(56, 34));
        Draw.Vertical(c, lens, [Palette.Ruby.Light, Palette.Ruby.Deep]);
        Draw.Stroke(c, lens, 2, Palette.Ruby.Rim);
        using var play = Draw.Polygon(new(22, 18), new(40, 28), new(22, 38));
        Draw.Solid(c, play, SKColors.White);
        // The gloss comes after the play triangle, so the sheen lies over the mark as well as the
        // body.
        Draw.Gloss(c, body, 3, 0.45f, 90);
    }

    static void Divider(SKCanvas c)
    {
        using var line = Draw.RoundRect(2, 0, 6, 64, 2);
        // The ends use the same gold at alpha 0, so the line fades out at top and bottom without a
        // change of hue.
        Draw.Vertical(c, line, [Palette.Gold.Mid.WithAlpha(0), Palette.Gold.Light, Palette.Gold.Mid.WithAlpha(0)]);
    }

    static void CheckBox(SKCanvas c)
    {
        using var box = Draw.RoundRect(6, 6, 54, 54, 10);
        Draw.Vertical(c, box, [Palette.Night, Palette.WineDeep]);
        Draw.InnerShadow(c, box, 4, 2, new SKColor(0, 0, 0, 0xC0));
        Draw.Stroke(c, box, 3, Palette.Gold.Mid);
    }

    /// <summary>
    /// Shares the 60 by 60 canvas of the box, so the tick sits inside the frame when both are
    /// placed at the same spot.
    /// </summary>
    static void CheckMark(SKCanvas c)
    {
        using var tick = Shapes.Build(b => { b.MoveTo(14, 30); b.LineTo(26, 42); b.LineTo(48, 14); });
        // The tick is an open line; outlining it at width 9 makes a closed shape that can take a
        // gradient and a rim of its own.
        using var shape = Shapes.Outline(tick, 9);
        Draw.Shadow(c, shape, 2, 2);
        Draw.Vertical(c, shape, [Palette.Jade.Light, Palette.Jade.Mid]);
        Draw.Stroke(c, shape, 1.5f, Palette.Jade.Rim);
    }

    static void RewardLight(SKCanvas c)
    {
        // The disc touches all four edges of the canvas, so its gradient has to reach alpha 0 at
        // radius 320 to leave no visible cut. The rays end the same way.
        using var disc = Draw.Circle(320, 320, 320);
        Draw.Radial(c, disc, new SKPoint(320, 320), 320, [new SKColor(0xFF, 0xF4, 0xC0, 0xE0), new SKColor(0xFF, 0xC8, 0x50, 0x60), new SKColor(0xFF, 0xA0, 0x30, 0)], [0f, 0.3f, 1f]);
        using var rays = Shapes.Rays(320, 320, 320, 18, 0, 0.45f);
        Draw.Radial(c, rays, new SKPoint(320, 320), 320, [new SKColor(255, 255, 255, 0xC0), new SKColor(0xFF, 0xE0, 0x80, 0x50), new SKColor(0xFF, 0xE0, 0x80, 0)], [0f, 0.5f, 1f]);
    }

    static void RewardPlate(SKCanvas c, Tone tone)
    {
        // The radius of 55 is half the height of 110, which makes the ends full half circles. The
        // face is inset 10 more on every side with radius 45, so the metal border keeps an even
        // width around the curve.
        using var outer = Draw.RoundRect(8, 8, 612, 118, 55);
        Draw.Shadow(c, outer, 6, 7);
        Draw.Vertical(c, outer, [tone.Light, tone.Mid, tone.Deep, tone.Mid], [0f, 0.3f, 0.7f, 1f]);
        Draw.Stroke(c, outer, 3, tone.Rim);
        using var face = Draw.RoundRect(18, 18, 602, 108, 45);
        Draw.Vertical(c, face, [new SKColor(0x2A, 0x06, 0x28, 0xF0), new SKColor(0x12, 0x02, 0x14, 0xF0)]);
        Draw.InnerShadow(c, face, 6, 3, new SKColor(0, 0, 0, 0xC0));
        Draw.Gloss(c, face, 5, 0.4f, 40);
    }
}
