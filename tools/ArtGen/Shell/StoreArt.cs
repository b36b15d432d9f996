/*
 * Paints the store's badge as one sprite. NoAds builds it from back to front: a gold coin, a dark
 * face, a pale video camera, then a red ring and diagonal bar over the camera, with gloss and a
 * sparkle on top. Positions are offsets from a shared centre, so the badge moves as a whole.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Shell;

/// <summary>The store's art: the remove-ads badge of the settings' offer (a camera mark crossed out in ruby on a gold coin).</summary>
public static class StoreArt
{
    const int Size = 160;

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(ShellArt.Module + "store/no_ads", Size, Size, NoAds);
    }

    static void NoAds(SKCanvas c)
    {
        const float cx = Size / 2f, cy = Size / 2f - 2;
        using var coin = Draw.Circle(cx, cy, 72);
        Draw.Shadow(c, coin, 4, 6);
        Draw.Vertical(c, coin, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep], [0f, 0.45f, 1f]);
        Draw.Stroke(c, coin, 3, Palette.Gold.Rim);
        using var face = Draw.Circle(cx, cy, 60);
        Draw.Radial(c, face, new SKPoint(cx, cy - 14), 70, [Palette.WineLight, Palette.Wine, Palette.WineDeep], [0f, 0.6f, 1f]);
        Draw.InnerShadow(c, face, 6, 2, new SKColor(0x10, 0x00, 0x14, 0xB0));

        // Body and lens together span cx - 34 to cx + 34, and their corners stay within 40 of the
        // centre, clear of the ring's inner edge at 42.5.
        using var body = Draw.RoundRect(cx - 34, cy - 20, cx + 14, cy + 20, 8);
        Draw.Vertical(c, body, [SKColors.White, new SKColor(0xF0, 0xE4, 0xD0)]);
        using var lens = Draw.Polygon(new(cx + 16, cy - 6), new(cx + 34, cy - 18), new(cx + 34, cy + 18), new(cx + 16, cy + 6));
        Draw.Vertical(c, lens, [SKColors.White, new SKColor(0xF0, 0xE4, 0xD0)]);
        using var play = Draw.Polygon(new(cx - 18, cy - 10), new(cx - 2, cy), new(cx - 18, cy + 10));
        Draw.Solid(c, play, Palette.Wine);

        using var ring = Draw.Circle(cx, cy, 48);
        Draw.Stroke(c, ring, 11, Palette.Ruby.Deep);
        // The narrower stroke over the wider one leaves a dark edge of 2 on both sides of the
        // ring.
        Draw.Stroke(c, ring, 7, Palette.Ruby.Mid);
        // Cosine of 45 degrees times the ring's radius, about 33.9, so the bar's ends land on the
        // ring. The shifts of 4 in x and y make the bar about 11.3 wide, close to the ring's 11.
        const float reach = 48 * 0.7071f;
        using var bar = Draw.Polygon(
            new(cx - reach - 4, cy - reach + 4), new(cx - reach + 4, cy - reach - 4),
            new(cx + reach + 4, cy + reach - 4), new(cx + reach - 4, cy + reach + 4));
        Draw.Vertical(c, bar, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep]);
        Draw.Gloss(c, coin, 6, 0.42f, 70);
        Draw.Sparkle(c, cx + 46, cy - 50, 10, 230);
    }
}
