/*
 * Paints the card ranks as symbols 1 to 5. All fixes the pairing of id, text and tone, Rank wraps
 * it in a sprite of the shared symbol size, and DrawRank paints a halo, the fitted letters and
 * then a sparkle.
 */
using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Symbols;

/// <summary>The five low symbols, A K Q J 10: serif card ranks, each in its own gem colour so they part at a glance.</summary>
public static class CardSymbols
{
    public static IEnumerable<Sprite> All()
    {
        yield return Rank(1, "A", Palette.Ruby);
        yield return Rank(2, "K", Palette.Sapphire);
        yield return Rank(3, "Q", Palette.Amethyst);
        yield return Rank(4, "J", Palette.Jade);
        yield return Rank(5, "10", Palette.Amber);
    }

    static Sprite Rank(int id, string text, Tone tone) =>
        new(SymbolArt.IconPath(id), SymbolArt.Width, SymbolArt.Height, c => DrawRank(c, text, tone));

    static void DrawRank(SKCanvas c, string text, Tone tone)
    {
        const float cx = SymbolArt.CentreX, cy = SymbolArt.CentreY;
        using var halo = Draw.Circle(cx, cy, 70);
        Draw.Radial(c, halo, new SKPoint(cx, cy), 70, [tone.Mid.WithAlpha(0x70), tone.Mid.WithAlpha(0x30), tone.Mid.WithAlpha(0)], [0f, 0.6f, 1f]);

        // Two characters need more width, so "10" gets size 112 and spacing -6, where a single
        // letter gets 124 and 0.
        var size = text.Length > 1 ? 112f : 124f;
        using var letters = Lettering.Fit(text, FontFiles.DejaVuSerifBold, size, cx, cy + 2, 150, text.Length > 1 ? -6 : 0);
        Lettering.Paint(c, letters, LetterStyle.Of(tone, rim: 6, edge: 4) with { Face = [Draw.Blend(tone.Light, SKColors.White, 0.35f), tone.Light, tone.Mid, tone.Deep] });
        // The sparkle is placed from the fitted bounds, so it follows the upper right corner of
        // narrow and wide ranks alike.
        var b = letters.Bounds;
        Draw.Sparkle(c, b.Right - 8, b.Top + 10, 17, 240);
    }
}
