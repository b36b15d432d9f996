using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Shell;

/// <summary>
/// Small parts the shell's screens share: the dimming square, the loading ring, the toast pill, the dialog
/// title plate, the advert badge, the consent check box and the yellow frame of the slot room.
/// </summary>
public static class ScreenParts
{
    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(ShellArt.Common + "5px", 5, 5, c => c.Clear(new SKColor(0x0C, 0x02, 0x10)));
        yield return new Sprite(ShellArt.Common + "loading_ring", 200, 200, LoadingRing);
        yield return new Sprite(ShellArt.Common + "toast_bg", 360, 120, Toast, new SliceBorder(64, 40, 64, 40));
        yield return new Sprite(ShellArt.Common + "ad_icon", 96, 76, AdBadge);
        yield return new Sprite(ShellArt.Common + "check_bg", 72, 72, CheckBox);
        yield return new Sprite(ShellArt.Common + "check_mark", 72, 72, CheckMark);
        yield return new Sprite(ShellArt.Room + "yellow_frame", 160, 160, YellowFrame, SliceBorder.All(48));
    }

    /// <summary>A gold ring whose bright head trails off into a faint tail; it turns while something loads.</summary>
    static void LoadingRing(SKCanvas c)
    {
        const float cx = 100, cy = 100, r = 76;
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

    /// <summary>The "watch a video" badge: a white play mark on a sapphire plate in a gold rim.</summary>
    static void AdBadge(SKCanvas c)
    {
        using var plate = Draw.RoundRect(6, 6, 90, 68, 16);
        Draw.Shadow(c, plate, 3, 3);
        Draw.Solid(c, plate, Palette.Gold.Rim);
        using var rim = Draw.RoundRect(7, 7, 89, 67, 15);
        Draw.Vertical(c, rim, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        using var face = Draw.RoundRect(12, 12, 84, 62, 11);
        Draw.Vertical(c, face, [Palette.Sapphire.Light, Palette.Sapphire.Mid, Palette.Sapphire.Deep], [0f, 0.45f, 1f]);
        using var play = Draw.Polygon(new(38, 24), new(62, 37), new(38, 50));
        Draw.Shadow(c, play, 2, 1.5f, new SKColor(0x0A, 0x25, 0x5E, 0xB0));
        Draw.Solid(c, play, SKColors.White);
        Draw.Gloss(c, face, 3, 0.45f, 100);
    }

    static void CheckBox(SKCanvas c)
    {
        using var box = Draw.RoundRect(6, 6, 66, 66, 14);
        Draw.Vertical(c, box, [new SKColor(0x1C, 0x05, 0x22), new SKColor(0x36, 0x0E, 0x3C)]);
        Draw.InnerShadow(c, box, 4, 2, new SKColor(0, 0, 0, 0xB0));
        Draw.MetalStroke(c, box, 3.5f, Palette.Gold);
    }

    static void CheckMark(SKCanvas c)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(16, 38);
        builder.LineTo(31, 53);
        builder.LineTo(58, 20);
        using var tick = builder.Detach();
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var shape = paint.GetFillPath(tick);
        Draw.Shadow(c, shape, 2, 2, new SKColor(0x05, 0x45, 0x2A, 0xC0));
        Draw.Vertical(c, shape, [Palette.Jade.Light, Palette.Jade.Mid]);
    }

    /// <summary>A glowing gold outline that stretches around a run of coins.</summary>
    static void YellowFrame(SKCanvas c)
    {
        using var glow = Draw.RoundRect(10, 10, 150, 150, 26);
        using var blur = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16,
            Color = new SKColor(0xFF, 0xD6, 0x4A, 0x90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6),
        };
        c.DrawPath(glow, blur);
        using var frame = Draw.RoundRect(14, 14, 146, 146, 22);
        Draw.MetalStroke(c, frame, 7, Palette.Gold);
        using var shine = Draw.RoundRect(17, 17, 143, 143, 19);
        Draw.Stroke(c, shine, 1.5f, new SKColor(255, 255, 255, 0xA0));
        Draw.Sparkle(c, 22, 22, 12, 230);
    }
}
