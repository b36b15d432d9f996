using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Shell;

/// <summary>
/// Small parts the shell's screens share: the dimming square, the loading ring and the toast pill.
/// </summary>
public static class ScreenParts
{
    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(ShellArt.Common + "5px", 5, 5, c => c.Clear(new SKColor(0x0C, 0x02, 0x10)));
        yield return new Sprite(ShellArt.Common + "loading_ring", 200, 200, LoadingRing);
        yield return new Sprite(ShellArt.Common + "toast_bg", 360, 120, Toast, new SliceBorder(64, 40, 64, 40));
    }

    /// <summary>A gold ring whose bright head trails off into a faint tail; it turns while something loads.</summary>
    static void LoadingRing(SKCanvas c)
    {
        const float cx = 100, cy = 100, r = 76;
        // Mirrored so that the bright head leads when the spinner turns anticlockwise.
        c.Scale(1, -1, cx, cy);
        using var track = Draw.Circle(cx, cy, r);
        Draw.Stroke(c, track, 16, new SKColor(0x30, 0x0A, 0x35, 0xB0));
        using var sweep = SKShader.CreateSweepGradient(new SKPoint(cx, cy),
            [new SKColor(0xF7, 0xC8, 0x46, 0), new SKColor(0xF7, 0xC8, 0x46, 0x60), Palette.Gold.Mid, Palette.Gold.Light], [0f, 0.45f, 0.9f, 1f]);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Shader = sweep, StrokeCap = SKStrokeCap.Round };
        using var arc = new SKPathBuilder();
        arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), 10, 340);
        using var arcPath = arc.Detach();
        c.DrawPath(arcPath, paint);
        using var head = Draw.Circle(cx + r, cy, 11);
        Draw.Radial(c, head, new SKPoint(cx + r, cy), 14, [SKColors.White, Palette.Gold.Light, Palette.Gold.Mid]);
        Draw.Sparkle(c, cx + r, cy, 22, 240);
    }

    static void Toast(SKCanvas c)
    {
        using var pill = Draw.RoundRect(8, 10, 352, 110, 50);
        Draw.Shadow(c, pill, 6, 8);
        Draw.Vertical(c, pill, [new SKColor(0x4A, 0x12, 0x46, 0xF2), new SKColor(0x24, 0x06, 0x2A, 0xF2)]);
        Draw.Stroke(c, pill, 3, new SKColor(0xF7, 0xC8, 0x46, 0xD0));
        using var inner = Draw.RoundRect(14, 16, 346, 104, 44);
        Draw.Stroke(c, inner, 1.5f, new SKColor(0xFF, 0xF4, 0xB0, 0x40));
        Draw.Gloss(c, pill, 6, 0.45f, 40);
    }
}
