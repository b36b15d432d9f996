/*
 * Renders both switch states through one routine, so rim, track and knob size stay identical, and
 * only colours, inner shadow and knob position depend on the flag.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Kit;

/// <summary>The switch in its two states: a dim track with the knob left, a jade track with the knob right.</summary>
public static class Toggles
{
    const int Width = 184, Height = 104;

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(UiKit.Folder + "toggle_off", Width, Height, c => DrawToggle(c, on: false));
        yield return new Sprite(UiKit.Folder + "toggle_on", Width, Height, c => DrawToggle(c, on: true));
    }

    static void DrawToggle(SKCanvas c, bool on)
    {
        using var rim = Draw.RoundRect(8, 12, Width - 8, 88, 38);
        Draw.Shadow(c, rim, 4, 4, new SKColor(0x0A, 0x00, 0x10, 0x80));
        Draw.Vertical(c, rim, [Palette.Gold.Light, Palette.Gold.Deep, Palette.Gold.Mid]);
        using var track = Draw.RoundRect(12, 16, Width - 12, 84, 34);
        if (on) Draw.Vertical(c, track, [Palette.Jade.Deep, Palette.Jade.Mid, Palette.Jade.Light], [0f, 0.6f, 1f]);
        else Draw.Vertical(c, track, [new SKColor(0x1E, 0x06, 0x24), new SKColor(0x3D, 0x16, 0x44)]);
        // Each branch is cast because a conditional over two int literals is an int, which does
        // not convert to byte implicitly.
        Draw.InnerShadow(c, track, 4, 3, new SKColor(0, 0, 0, on ? (byte)0x70 : (byte)0xB0));

        // Off centres the knob at 50, on at 134. With radius 30 both leave 8 px to the nearer end
        // of the track, which runs from 12 to 172.
        var cx = on ? Width - 50f : 50f;
        using var knob = Draw.Circle(cx, 50, 30);
        Draw.Shadow(c, knob, 4, 4);
        var face = on ? new[] { SKColors.White, Palette.Gold.Light, Palette.Gold.Mid } : new[] { new SKColor(0xF0, 0xEC, 0xF2), new SKColor(0xC4, 0xBC, 0xC8), new SKColor(0x8C, 0x84, 0x92) };
        Draw.Linear(c, knob, new SKPoint(cx - 20, 24), new SKPoint(cx + 20, 78), face);
        Draw.Stroke(c, knob, 2f, on ? Palette.Gold.Deep : new SKColor(0x5A, 0x52, 0x60));
        Draw.Gloss(c, knob, 5, 0.5f, 150);
    }
}
