/*
 * Lists the sprites of the feature screens, each as a path, a pixel size and a drawing callback.
 * All yields them lazily, mixing its own entries with those of PrizeIcons and FeaturePieces. Tile
 * is the shared base for channels, the task board and share buttons, and scales with its size; the
 * other drawings use fixed coordinates that must match the size given in All. Every callback draws
 * from the sprite's top-left corner and layers its strokes from back to front.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Features;

/// <summary>
/// The feature screens' own art: payout channel tiles and the bank's order cards, the prize icons by item
/// number, and the small pieces of the task, invite, safebox, lucky reward, reward-add and bubble screens.
/// </summary>
public static class FeatureArt
{
    public const string Bank = "module/texture/bank/";
    public const string Items = "module/texture/item/";
    public const string Feature = "module/texture/feature/";

    /// <summary>
    /// Paired by index with ChannelGlyphs: entry i of both makes the sprite "channel" + i. The loop
    /// in All runs over the length of this array, so a tone added here needs a glyph at the same
    /// place.
    /// </summary>
    static readonly Tone[] ChannelTones = [Palette.Jade, Palette.Sapphire, Palette.Ruby, Palette.Amber, Palette.Amethyst, Palette.Gold, Palette.Jade, Palette.Sapphire, Palette.Ruby, Palette.Amethyst, Palette.Amber];
    static readonly Action<SKCanvas, float, float, float>[] ChannelGlyphs = [Glyphs.Wallet, Glyphs.Card, Glyphs.BankHouse, Glyphs.Phone, Glyphs.Globe, Glyphs.CoinMark, Glyphs.Envelope, Glyphs.Bolt, Glyphs.Diamond, Glyphs.Shield, Glyphs.Star];

    public static IEnumerable<Sprite> All()
    {
        for (var i = 0; i < ChannelTones.Length; i++)
        {
            // The callback may run after the loop has moved on, so it captures these per-pass
            // locals. Capturing i instead would make it read whatever value i has by then.
            var tone = ChannelTones[i];
            var glyph = ChannelGlyphs[i];
            yield return new Sprite(Bank + "channel" + i, 130, 130, c => Tile(c, 130, tone, glyph));
        }
        yield return new Sprite(Bank + "channel_select", 142, 142, SelectFrame);
        // The 60-pixel slice border must enclose the rounded corners, or they would stretch with
        // the card. They end 50 pixels from the left, right and top edges and 54 from the bottom,
        // because the card stops at 190.
        yield return new Sprite(Bank + "item_bg_offer", 200, 200, c => OrderCard(c, Palette.WineLight, Palette.Gold), SliceBorder.All(60));
        yield return new Sprite(Bank + "item_bg_task", 200, 200, c => OrderCard(c, new SKColor(0x1E, 0x5A, 0x4A), Palette.Jade), SliceBorder.All(60));
        foreach (var prize in PrizeIcons.All()) yield return prize;
        yield return new Sprite(Feature + "task_board", 150, 150, c => Tile(c, 150, Palette.Amber, Glyphs.Clipboard));
        yield return new Sprite(Feature + "check_done", 120, 120, CheckDone);
        yield return new Sprite(Feature + "invite_art", 420, 300, InviteArt);
        yield return new Sprite(Feature + "share_chat", 190, 190, c => Tile(c, 190, Palette.Jade, Glyphs.Bubble));
        yield return new Sprite(Feature + "share_social", 190, 190, c => Tile(c, 190, Palette.Sapphire, Glyphs.People));
        yield return new Sprite(Feature + "share_more", 190, 190, c => Tile(c, 190, Palette.Amethyst, Glyphs.ShareNodes));
        yield return new Sprite(Feature + "share_link", 190, 190, c => Tile(c, 190, Palette.Amber, Glyphs.Link));
        foreach (var piece in FeaturePieces.All()) yield return piece;
    }

    /// <summary>A raised rounded tile in a tone with a white glyph in the middle.</summary>
    public static void Tile(SKCanvas c, float size, Tone tone, Action<SKCanvas, float, float, float> glyph)
    {
        // The bottom margin is 1.4 times the others to leave room for the shadow. At size 130 the
        // body runs from 9.1 to 117.26.
        var m = size * 0.07f;
        using var body = Draw.RoundRect(m, m, size - m, size - m * 1.4f, size * 0.22f);
        Draw.Shadow(c, body, size * 0.03f, size * 0.03f);
        Draw.Vertical(c, body, [tone.Light, tone.Mid, tone.Deep]);
        Draw.MetalStroke(c, body, size * 0.035f, Palette.Gold);
        Draw.Gloss(c, body, size * 0.05f, 0.45f, 90);
        // The shift of 0.2 margins centres the glyph on the body rather than on the sprite: at
        // size 130 both centres are at 63.18.
        glyph(c, size / 2, size / 2 - m * 0.2f, size * 0.3f);
    }

    static void SelectFrame(SKCanvas c)
    {
        using var ring = Draw.RoundRect(8, 8, 134, 134, 32);
        // The blurred line is wider than the rim drawn over it, 12 against 7, so it shows as a
        // halo on both sides.
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = new SKColor(0xFF, 0xE0, 0x70, 0x90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
        c.DrawPath(ring, glow);
        Draw.MetalStroke(c, ring, 7, Palette.Gold);
        Draw.Sparkle(c, 120, 22, 14, 240);
    }

    static void OrderCard(SKCanvas c, SKColor face, Tone rim)
    {
        using var card = Draw.RoundRect(6, 6, 194, 190, 44);
        Draw.Shadow(c, card, 4, 4);
        // The three shades come from one face colour, 18% towards white at the top and 45% towards
        // Palette.Night at the bottom, so a new card kind only needs a face and a rim.
        Draw.Vertical(c, card, [Draw.Blend(face, SKColors.White, 0.18f), face, Draw.Blend(face, Palette.Night, 0.45f)]);
        Draw.MetalStroke(c, card, 5, rim);
        Draw.Gloss(c, card, 8, 0.35f, 40);
    }

    static void CheckDone(SKCanvas c)
    {
        using var disc = Draw.Circle(60, 58, 50);
        Draw.Shadow(c, disc, 3, 3);
        Draw.Vertical(c, disc, [Palette.Jade.Light, Palette.Jade.Mid, Palette.Jade.Deep]);
        Draw.MetalStroke(c, disc, 5, Palette.Gold);
        Glyphs.Tick(c, 60, 58, 30);
    }

    static void InviteArt(SKCanvas c)
    {
        using var glow = Draw.Circle(210, 150, 140);
        // The outer colour is the same yellow with zero alpha, so the glow fades out without a
        // visible edge or a change of hue.
        Draw.Radial(c, glow, new SKPoint(210, 150), 140, [new SKColor(0xFF, 0xD8, 0x6B, 0x80), new SKColor(0xFF, 0xD8, 0x6B, 0)]);
        // Tile draws from the origin, so each tile is placed by moving the canvas. Restoring in
        // between keeps the offsets from adding up. The second tile starts at x = 190 while the
        // first ends at 240, so it overlaps and must be drawn last.
        c.Save();
        c.Translate(60, 60);
        Tile(c, 180, Palette.Sapphire, Glyphs.People);
        c.Restore();
        c.Save();
        c.Translate(190, 80);
        Tile(c, 170, Palette.Jade, Glyphs.Envelope);
        c.Restore();
        Draw.Sparkle(c, 370, 60, 22, 250);
        Draw.Sparkle(c, 50, 240, 16, 220);
    }
}
