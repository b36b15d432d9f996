using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Kit;

/// <summary>
/// Sprites of the framework's own views: the toast pill, the banner strip, the frame around a native
/// advert and the eight frames of the waiting spinner.
/// </summary>
public static class FrameworkViews
{
    public const string Folder = "Common/UI/Art/";
    public const int SpinnerFrames = 8;

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(Folder + "toast_bg", 240, 136, Toast, new SliceBorder(64, 60, 64, 68));
        yield return new Sprite(Folder + "banner_bg", 240, 180, Banner, new SliceBorder(60, 56, 60, 56));
        yield return new Sprite(Folder + "flow_frame", 160, 160, Frame, SliceBorder.All(52));
        for (var i = 0; i < SpinnerFrames; i++)
        {
            var head = i;
            yield return new Sprite(Folder + "waiting_" + i, 200, 200, c => Spinner(c, head));
        }
    }

    /// <summary>A dark plum pill with a gold hairline, a touch see-through so the game shows behind it.</summary>
    static void Toast(SKCanvas c)
    {
        using var pill = Draw.RoundRect(14, 10, 226, 118, 52);
        Draw.Shadow(c, pill, 6, 7);
        Draw.Vertical(c, pill, [new SKColor(0x4A, 0x12, 0x46, 0xEE), new SKColor(0x2A, 0x08, 0x30, 0xEE), new SKColor(0x1A, 0x04, 0x20, 0xEE)], [0f, 0.5f, 1f]);
        Draw.Gloss(c, pill, 5, 0.42f, 34);
        Draw.MetalStroke(c, pill, 3f, Palette.Gold);
        using var inlay = Draw.RoundRect(22, 18, 218, 110, 44);
        Draw.Stroke(c, inlay, 1.5f, new SKColor(0xF7, 0xC8, 0x46, 0x48));
    }

    /// <summary>The strip the banner advert takes: night blue-plum under a gold top edge.</summary>
    static void Banner(SKCanvas c)
    {
        using var strip = Draw.RoundRect(8, 10, 232, 176, 26);
        Draw.Shadow(c, strip, -4, 8);
        Draw.Vertical(c, strip, [Palette.Wine, Palette.WineDeep, Palette.Night], [0f, 0.55f, 1f]);
        Draw.InnerShadow(c, strip, 6, 2, new SKColor(0, 0, 0, 0x90));
        Draw.MetalStroke(c, strip, 5f, Palette.Gold);
        using var inner = Draw.RoundRect(20, 22, 220, 164, 16);
        Draw.Stroke(c, inner, 2f, new SKColor(0xF7, 0xC8, 0x46, 0x40));
    }

    /// <summary>A hollow gold frame with jade corner studs; the middle stays clear for the advert it frames.</summary>
    static void Frame(SKCanvas c)
    {
        using var outer = Draw.RoundRect(6, 6, 154, 154, 30);
        using var hole = Draw.RoundRect(24, 24, 136, 136, 14);
        using var ring = outer.Op(hole, SKPathOp.Difference) ?? throw new InvalidOperationException("frame ring");
        Draw.Shadow(c, ring, 3, 4);
        Draw.Linear(c, ring, new SKPoint(0, 0), new SKPoint(160, 160), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid]);
        Draw.Stroke(c, outer, 2f, Palette.Gold.Rim);
        Draw.Stroke(c, hole, 2f, Palette.Gold.Rim);
        foreach (var (x, y) in new[] { (15f, 15f), (145f, 15f), (15f, 145f), (145f, 145f) })
        {
            using var stud = Draw.Circle(x, y, 7);
            Draw.Radial(c, stud, new SKPoint(x - 2, y - 2), 8, [Palette.Jade.Light, Palette.Jade.Mid, Palette.Jade.Rim]);
        }
    }

    /// <summary>A ring of gold beads; the bead at <paramref name="head"/> shines and the ones behind it fade.</summary>
    static void Spinner(SKCanvas c, int head)
    {
        const float cx = 100, cy = 100, radius = 66;
        using var track = Draw.Circle(cx, cy, radius);
        Draw.Stroke(c, track, 10f, new SKColor(0x1A, 0x04, 0x20, 0x70));
        for (var i = 0; i < SpinnerFrames; i++)
        {
            var behind = (head - i + SpinnerFrames) % SpinnerFrames;
            var a = -MathF.PI / 2 + i * MathF.PI * 2 / SpinnerFrames;
            var x = cx + MathF.Cos(a) * radius;
            var y = cy + MathF.Sin(a) * radius;
            var size = behind == 0 ? 21f : 17f - behind * 1.2f;
            var alpha = (byte)(behind == 0 ? 255 : Math.Max(60, 230 - behind * 30));
            using var bead = Draw.Circle(x, y, size);
            if (behind == 0) Draw.Shadow(c, bead, 2, 4);
            Draw.Radial(c, bead, new SKPoint(x - size * 0.35f, y - size * 0.35f), size * 1.3f,
                [Palette.Gold.Light.WithAlpha(alpha), Palette.Gold.Mid.WithAlpha(alpha), Palette.Gold.Deep.WithAlpha(alpha)]);
            if (behind == 0) Draw.Sparkle(c, x - 6, y - 6, 10, 220);
        }
    }
}
