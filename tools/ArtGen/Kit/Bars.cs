/*
 * Builds the track, fill and handle sprites, pairing each fill with a track through the same
 * canvas size, radius and slice border. The iterator only wraps the drawing in callbacks, so
 * nothing is painted until a sprite is rendered. Track and Fill work out their edges separately
 * from one centre line and radius, so a change to the geometry of one must be matched in the
 * other.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Kit;

/// <summary>
/// Progress bar and slider parts. A fill has the same canvas as its track and sits inside it, so both are
/// drawn in one rectangle: the track sliced, the fill sliced or filled.
/// </summary>
public static class Bars
{
    public static IEnumerable<Sprite> All()
    {
        // The round end of the pill reaches 4 + 32 = 36 px in, so a 40 px side slice keeps it
        // whole; 34 + 34 leaves 4 of the 72 rows to stretch.
        var barBorder = new SliceBorder(40, 34, 40, 34);
        yield return new Sprite(UiKit.Folder + "progress_track", 600, 72, c => Track(c, 600, 72, 30), barBorder);
        yield return new Sprite(UiKit.Folder + "progress_fill_green", 600, 72, c => Fill(c, 600, 72, 30, 7, Palette.Jade), barBorder);
        yield return new Sprite(UiKit.Folder + "progress_fill_gold", 600, 72, c => Fill(c, 600, 72, 30, 7, Palette.Gold), barBorder);

        var sliderBorder = new SliceBorder(26, 22, 26, 22);
        yield return new Sprite(UiKit.Folder + "slider_track", 600, 48, c => Track(c, 600, 48, 18), sliderBorder);
        yield return new Sprite(UiKit.Folder + "slider_fill", 600, 48, c => Fill(c, 600, 48, 18, 5, Palette.Amber), sliderBorder);
        yield return new Sprite(UiKit.Folder + "slider_handle", 104, 104, Handle);
    }

    static void Track(SKCanvas c, int w, int h, float radius)
    {
        var cy = h / 2f;
        using var rim = Draw.RoundRect(4, cy - radius - 2, w - 4, cy + radius + 2, radius + 2);
        Draw.Vertical(c, rim, [Palette.Gold.Deep, Palette.Gold.Rim, Palette.Gold.Mid]);
        using var groove = Draw.RoundRect(7, cy - radius + 1, w - 7, cy + radius - 1, radius - 1);
        Draw.Vertical(c, groove, [new SKColor(0x12, 0x03, 0x16), new SKColor(0x2E, 0x0B, 0x34)]);
        Draw.InnerShadow(c, groove, 4, 3, new SKColor(0, 0, 0, 0xC0));
    }

    static void Fill(SKCanvas c, int w, int h, float radius, float inset, Tone tone)
    {
        var cy = h / 2f;
        // The + 2 makes the gap to the groove inset - 3 on all four sides: radius 30 and inset 7
        // give r = 25, so the bar spans 11 to 61 inside a groove of 7 to 65.
        var r = radius - inset + 2;
        using var bar = Draw.RoundRect(4 + inset, cy - r, w - 4 - inset, cy + r, r);
        Draw.Vertical(c, bar, [tone.Light, tone.Mid, tone.Deep], [0f, 0.45f, 1f]);
        Draw.Gloss(c, bar, 3, 0.5f, 140);
        Draw.Stroke(c, bar, 1.5f, new SKColor(tone.Rim.Red, tone.Rim.Green, tone.Rim.Blue, 0xA0));
    }

    static void Handle(SKCanvas c)
    {
        using var knob = Draw.Circle(52, 50, 40);
        Draw.Shadow(c, knob, 5, 5);
        Draw.Linear(c, knob, new SKPoint(22, 14), new SKPoint(82, 90), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, knob, 2.5f, Palette.Gold.Rim);
        using var gem = Draw.Circle(52, 50, 21);
        Draw.Radial(c, gem, new SKPoint(46, 42), 26, [Palette.Jade.Light, Palette.Jade.Mid, Palette.Jade.Rim], [0f, 0.5f, 1f]);
        Draw.Stroke(c, gem, 2f, Palette.Gold.Rim);
        Draw.Sparkle(c, 44, 41, 8, 230);
    }
}
