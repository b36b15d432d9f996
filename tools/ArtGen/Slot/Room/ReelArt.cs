using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Room;

/// <summary>
/// The reels: a recessed column backing and a gold column frame (both sliced, one per reel whatever its height),
/// the dark overlay and lock of a dead reel, the coin backing of the upper columns, the glowing frames of coin
/// runs (yellow, one sprite per run length because they fill in), of the missing cell (pink) and of a settling
/// column (blue, sliced), and the speed-up glow and streak.
/// </summary>
public static class ReelArt
{
    /// <summary>One reel cell: the pitch of the strips and the width inside a column.</summary>
    public const int CellWidth = 196, CellHeight = 150;

    public const int RunFrameWidth = CellWidth + 16, RunFrameMargin = 8;

    static readonly Tone Pink = new(new(0xFF, 0xC8, 0xF0), new(0xFF, 0x5C, 0xC8), new(0xC8, 0x1E, 0x94), new(0x5A, 0x06, 0x44));

    public static string YellowFramePath(int length) => $"{SlotArt.Room}frame_yellow_{length}";

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(SlotArt.Room + "reel_back", 200, 300, ReelBack, SliceBorder.All(40));
        yield return new Sprite(SlotArt.Room + "reel_frame", 260, 360, ReelFrame, SliceBorder.All(64));
        yield return new Sprite(SlotArt.Room + "reel_dead", 200, 300, DeadOverlay, SliceBorder.All(40));
        yield return new Sprite(SlotArt.Room + "reel_dead_lock", 140, 150, DeadLock);
        yield return new Sprite(SlotArt.Room + "coin_back", 190, 146, CoinBack);
        for (var length = 1; length <= 8; length++)
        {
            var l = length;
            yield return new Sprite(YellowFramePath(l), RunFrameWidth, CellHeight * l + RunFrameMargin * 2, c => GlowFrame(c, RunFrameWidth, CellHeight * l + RunFrameMargin * 2, Palette.Gold));
        }
        yield return new Sprite(SlotArt.Room + "frame_pink", RunFrameWidth, CellHeight + RunFrameMargin * 2, c => GlowFrame(c, RunFrameWidth, CellHeight + RunFrameMargin * 2, Pink));
        yield return new Sprite(SlotArt.Room + "frame_blue", 240, 340, c => GlowFrame(c, 240, 340, Palette.Sapphire), SliceBorder.All(60));
        yield return new Sprite(SlotArt.Room + "speedup_glow", 240, 600, SpeedUpGlow, new SliceBorder(0, 90, 0, 90));
        yield return new Sprite(SlotArt.Room + "speedup_streak", 48, 360, SpeedUpStreak);
    }

    static void ReelBack(SKCanvas c)
    {
        using var slot = Draw.RoundRect(4, 4, 196, 296, 24);
        Draw.Linear(c, slot, new SKPoint(4, 0), new SKPoint(196, 0),
            [new(0x14, 0x03, 0x1C), new(0x2E, 0x0A, 0x38), new(0x3A, 0x12, 0x46), new(0x2E, 0x0A, 0x38), new(0x14, 0x03, 0x1C)], [0f, 0.2f, 0.5f, 0.8f, 1f]);
        Draw.InnerShadow(c, slot, 8, 4, new SKColor(0, 0, 0, 0xB0));
        Draw.Stroke(c, slot, 2, new SKColor(0xC7, 0x84, 0x1A, 0x70));
    }

    static void ReelFrame(SKCanvas c)
    {
        using var outer = Draw.RoundRect(6, 6, 254, 354, 40);
        using var inner = Draw.RoundRect(30, 30, 230, 330, 20);
        using var ring = Shapes.Difference(outer, inner);
        Draw.Shadow(c, ring, 6, 7);
        Draw.Solid(c, ring, Palette.Gold.Rim);
        using var outerFace = Draw.RoundRect(8, 8, 252, 352, 38);
        using var innerEdge = Draw.RoundRect(28, 28, 232, 332, 22);
        using var face = Shapes.Difference(outerFace, innerEdge);
        Draw.Linear(c, face, new SKPoint(0, 8), new SKPoint(0, 72), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid], [0f, 0.35f, 0.7f, 1f]);
        using var bevel = Draw.RoundRect(18, 18, 242, 342, 30);
        Draw.Stroke(c, bevel, 2.5f, Palette.Gold.Rim.WithAlpha(0x90));
        using var shine = Draw.RoundRect(10, 10, 250, 350, 36);
        Draw.Stroke(c, shine, 2, new SKColor(0xFF, 0xFA, 0xDC, 0xB0));
        Draw.Stroke(c, innerEdge, 3, Palette.Gold.Rim);

        c.Save();
        c.ClipPath(inner, antialias: true);
        using var depth = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, Color = new SKColor(0, 0, 0, 0x90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
        c.DrawPath(inner, depth);
        c.Restore();

        foreach (var (x, y) in new[] { (19f, 19f), (241f, 19f), (19f, 341f), (241f, 341f) })
        {
            using var stud = Draw.Circle(x, y, 8);
            Draw.Radial(c, stud, new SKPoint(x - 2, y - 3), 10, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Rim]);
            Draw.Stroke(c, stud, 1.5f, Palette.Gold.Rim);
        }
    }

    static void DeadOverlay(SKCanvas c)
    {
        using var veil = Draw.RoundRect(4, 4, 196, 296, 24);
        Draw.Vertical(c, veil, [new SKColor(0x06, 0x00, 0x0C, 0xC8), new SKColor(0x10, 0x02, 0x16, 0xD8), new SKColor(0x06, 0x00, 0x0C, 0xC8)]);
        Draw.InnerShadow(c, veil, 10, 0, new SKColor(0, 0, 0, 0xC0));
        Draw.Stroke(c, veil, 2.5f, Palette.Ash.Deep.WithAlpha(0xA0));
    }

    static void DeadLock(SKCanvas c)
    {
        const float cx = 70;
        var steel = Palette.Ash;
        using var shackle = Shapes.Build(b => { b.MoveTo(cx - 30, 70); b.LineTo(cx - 30, 44); b.ArcTo(new SKRect(cx - 30, 14, cx + 30, 74), 180, 180, forceMoveTo: false); b.LineTo(cx + 30, 60); });
        using var bow = Shapes.Outline(shackle, 13);
        Draw.Shadow(c, bow, 3, 3);
        Draw.Vertical(c, bow, [steel.Light, steel.Mid, steel.Deep]);
        Draw.Stroke(c, bow, 1.5f, steel.Rim);
        using var body = Draw.RoundRect(cx - 48, 64, cx + 48, 140, 16);
        Draw.Shadow(c, body, 5, 5);
        Draw.Vertical(c, body, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Rim], [0f, 0.3f, 0.8f, 1f]);
        Draw.Stroke(c, body, 2.5f, Palette.Gold.Rim);
        using var hole = Draw.Circle(cx, 95, 10);
        using var slit = Draw.Polygon(new(cx - 6, 98), new(cx + 6, 98), new(cx + 9, 122), new(cx - 9, 122));
        using var keyhole = Shapes.Union(hole, slit);
        Draw.Solid(c, keyhole, Palette.Gold.Rim);
        Draw.Gloss(c, body, 6, 0.45f, 90);
        using var crack = Shapes.Build(b => { b.MoveTo(cx + 30, 66); b.LineTo(cx + 20, 84); b.LineTo(cx + 32, 96); b.LineTo(cx + 22, 114); });
        Draw.Stroke(c, crack, 3, Palette.Gold.Rim);
    }

    static void CoinBack(SKCanvas c)
    {
        using var plate = Draw.RoundRect(6, 6, 184, 140, 26);
        Draw.Radial(c, plate, new SKPoint(95, 70), 110, [new SKColor(0xFF, 0xC8, 0x50, 0x80), new SKColor(0x9A, 0x4A, 0x10, 0x70), new SKColor(0x40, 0x10, 0x20, 0x60)], [0f, 0.55f, 1f]);
        Draw.InnerShadow(c, plate, 6, 0, new SKColor(0xFF, 0xD8, 0x70, 0x60));
        Draw.Stroke(c, plate, 2.5f, Palette.Gold.Mid.WithAlpha(0xA0));
    }

    /// <summary>A frame of light: a blurred halo, a bright metal line and a white core, with corner brackets.</summary>
    static void GlowFrame(SKCanvas c, float width, float height, Tone tone)
    {
        const float inset = RunFrameMargin + 2, radius = 22;
        using var line = Draw.RoundRect(inset, inset, width - inset, height - inset, radius);
        c.Save();
        c.ClipPath(line, antialias: true);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30, Color = tone.Mid.WithAlpha(0x70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9) };
        c.DrawPath(line, inner);
        c.Restore();
        using var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = tone.Mid.WithAlpha(0xE0), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
        c.DrawPath(line, halo);
        Draw.Stroke(c, line, 11, tone.Rim.WithAlpha(0xE0));
        using var metal = Shapes.Outline(line, 8);
        Draw.Vertical(c, metal, [tone.Light, tone.Mid, tone.Light, tone.Mid]);
        Draw.Stroke(c, line, 2, new SKColor(255, 255, 255, 0xD0));
        foreach (var (x, y, sx, sy) in new[] { (inset, inset, 1f, 1f), (width - inset, inset, -1f, 1f), (inset, height - inset, 1f, -1f), (width - inset, height - inset, -1f, -1f) })
        {
            using var bracket = Shapes.Build(b => { b.MoveTo(x + sx * 4, y + sy * 34); b.LineTo(x + sx * 4, y + sy * 4); b.LineTo(x + sx * 34, y + sy * 4); });
            using var shape = Shapes.Outline(bracket, 7);
            Draw.Shadow(c, shape, 2, 2);
            Draw.Vertical(c, shape, [tone.Light, tone.Mid, tone.Deep]);
            Draw.Stroke(c, shape, 1.2f, tone.Rim);
            Draw.Sparkle(c, x + sx * 4, y + sy * 4, 12, 230);
        }
    }

    static void SpeedUpGlow(SKCanvas c)
    {
        using var column = Draw.RoundRect(14, 14, 226, 586, 28);
        Draw.Linear(c, column, new SKPoint(14, 0), new SKPoint(226, 0),
            [new SKColor(0xFF, 0xC8, 0x40, 0x70), new SKColor(0xFF, 0xC8, 0x40, 0x10), new SKColor(0xFF, 0xC8, 0x40, 0x00), new SKColor(0xFF, 0xC8, 0x40, 0x10), new SKColor(0xFF, 0xC8, 0x40, 0x70)],
            [0f, 0.2f, 0.5f, 0.8f, 1f]);
        using var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = new SKColor(0xFF, 0xB0, 0x30, 0xC0), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7) };
        c.DrawPath(column, halo);
        Draw.Stroke(c, column, 3, new SKColor(0xFF, 0xF4, 0xC0, 0xE0));
    }

    static void SpeedUpStreak(SKCanvas c)
    {
        using var streak = Draw.RoundRect(14, 0, 34, 360, 10);
        Draw.Vertical(c, streak, [new SKColor(0xFF, 0xF0, 0xA0, 0), new SKColor(0xFF, 0xF8, 0xD8, 0xE0), new SKColor(0xFF, 0xE0, 0x80, 0)], [0f, 0.7f, 1f]);
        using var core = Draw.RoundRect(21, 40, 27, 320, 3);
        Draw.Vertical(c, core, [new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 0xF0), new SKColor(255, 255, 255, 0)], [0f, 0.7f, 1f]);
    }
}
