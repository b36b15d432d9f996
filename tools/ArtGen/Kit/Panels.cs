/*
 * Draws three stretchable backgrounds: a raised popup frame, a translucent card and a hollow dark
 * slot. The popup nests rounded rectangles from the outside in, with radii that shrink as the
 * inset grows. The slice borders set in All must stay larger than the corners they guard, so a
 * changed rectangle or radius means checking its border too.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Kit;

/// <summary>The popup panel (wine body in a gold rim) and the inner card that sits on it.</summary>
public static class Panels
{
    public static IEnumerable<Sprite> All()
    {
        // Corners end at 18 + 64 = 82 from the side and 14 + 64 = 78 from the top, inside the 100
        // px slices. The bottom slice is 8 px larger because the shape stops 22 px above the
        // canvas edge, against 14 at the top.
        yield return new Sprite(UiKit.Folder + "panel_popup", 320, 320, DrawPopup, new SliceBorder(100, 100, 100, 108));
        yield return new Sprite(UiKit.Folder + "panel_card", 200, 200, DrawCard, SliceBorder.All(60));
        yield return new Sprite(UiKit.Folder + "panel_dark", 200, 200, DrawDark, SliceBorder.All(60));
    }

    static void DrawPopup(SKCanvas c)
    {
        using var outer = Draw.RoundRect(18, 14, 302, 298, 64);
        Draw.Shadow(c, outer, 8, 9);
        Draw.Vertical(c, outer, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid, Palette.Gold.Deep], [0f, 0.12f, 0.5f, 0.88f, 1f]);
        Draw.Stroke(c, outer, 2.5f, Palette.Gold.Rim);
        using var rimShine = Draw.RoundRect(21, 17, 299, 295, 61);
        Draw.Stroke(c, rimShine, 2f, new SKColor(255, 250, 220, 150));

        using var body = Draw.RoundRect(34, 30, 286, 282, 50);
        Draw.Solid(c, body, Palette.Gold.Rim);
        using var face = Draw.RoundRect(37, 33, 283, 279, 47);
        Draw.Vertical(c, face, [Palette.WineLight, Palette.Wine, Palette.WineDeep], [0f, 0.45f, 1f]);
        Draw.InnerShadow(c, face, 7, 3, new SKColor(0x1A, 0x02, 0x18, 0xB0));
        Draw.Gloss(c, face, 6, 0.3f, 46);
        using var inlay = Draw.RoundRect(47, 43, 273, 269, 38);
        Draw.Stroke(c, inlay, 2f, new SKColor(0xF7, 0xC8, 0x46, 0x50));
    }

    static void DrawCard(SKCanvas c)
    {
        using var card = Draw.RoundRect(10, 8, 190, 188, 40);
        Draw.Shadow(c, card, 4, 5, new SKColor(0x0A, 0x00, 0x10, 0x70));
        Draw.Vertical(c, card, [new SKColor(0xA1, 0x3C, 0x86, 0xF0), new SKColor(0x6E, 0x1E, 0x62, 0xF0), new SKColor(0x4E, 0x12, 0x4A, 0xF0)]);
        Draw.Gloss(c, card, 5, 0.34f, 38);
        Draw.Stroke(c, card, 3f, new SKColor(0xE8, 0xB0, 0x4A, 0xC8));
    }

    static void DrawDark(SKCanvas c)
    {
        using var slot = Draw.RoundRect(10, 10, 190, 190, 40);
        // Darker at the top than at the bottom, the reverse of the card, which together with the
        // inner shadow makes the slot look hollow.
        Draw.Vertical(c, slot, [new SKColor(0x1C, 0x05, 0x22, 0xE6), new SKColor(0x2C, 0x0A, 0x32, 0xE6)]);
        Draw.InnerShadow(c, slot, 6, 3, new SKColor(0, 0, 0, 0xA0));
        Draw.Stroke(c, slot, 2f, new SKColor(0xC7, 0x84, 0x1A, 0x90));
    }
}
