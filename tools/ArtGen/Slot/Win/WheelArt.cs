/*
 * Draws the parts of the wheels as separate sprites, so that the discs can turn and the lamps can
 * change look without a new drawing of the base. All pairs each path with a painter that runs only
 * when RenderPng calls it, and Disc, Lamp and Hub are reused with different arguments. DiscSize
 * and LampRadius tie the parts together: Base sizes its opening and places its sockets from them.
 * Angles start at -90 degrees, straight up, and grow clockwise because y runs downwards on the
 * canvas.
 */
using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Win;

/// <summary>
/// The prize wheel: the base ring that carries the 24 lamps, the turning discs (12 sectors for the big-win
/// multipliers, 6 for the lucky wheel's prizes, 15 for the free-game multipliers; sector 1 centred at the
/// top, the next ones clockwise), the lamps in their two looks, the pointer, the win light over the top
/// sector and the hub buttons.
/// </summary>
public static class WheelArt
{
    public const string Folder = "module/texture/turntable/";
    public const int BaseSize = 880, DiscSize = 700, LampCount = 24;
    /// <summary>Radius of the lamp ring on the base, from its centre.</summary>
    public const float LampRadius = 400;

    /// <summary>
    /// Disc repeats these tones around the wheel, so the sector count should be a multiple of the
    /// tone count. With 13 sectors and 4 tones, index 12 would be ruby again, right beside the ruby
    /// sector at index 0.
    /// </summary>
    static readonly Tone[] BigWinSectors = [Palette.Ruby, Palette.Amber, Palette.Amethyst, Palette.Jade];
    static readonly Tone[] FreeSectors = [Palette.Jade, Palette.Ruby, Palette.Amber];
    /// <summary>
    /// One tone for each of the six prizes. Amber appears twice, at indexes 1 and 5, which do not
    /// touch.
    /// </summary>
    static readonly Tone[] PrizeSectors = [Palette.Ruby, Palette.Amber, Palette.Jade, Palette.Sapphire, Palette.Amethyst, Palette.Amber];

    /// <summary>Prizes on the lucky wheel: one sector for each, so every prize sits on a sector of its own.</summary>
    public const int PrizeCount = 6;

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(Folder + "turntable_di", BaseSize, BaseSize, Base);
        yield return new Sprite(Folder + "turntable_disc", DiscSize, DiscSize, c => Disc(c, 12, BigWinSectors));
        yield return new Sprite(Folder + "turntable_disc6", DiscSize, DiscSize, c => Disc(c, PrizeCount, PrizeSectors));
        yield return new Sprite(Folder + "turntable_lamp_on", 64, 64, c => Lamp(c, lit: true));
        yield return new Sprite(Folder + "turntable_lamp_off", 64, 64, c => Lamp(c, lit: false));
        yield return new Sprite(Folder + "turntable_pointer", 140, 170, Pointer);
        yield return new Sprite(Folder + "turntable_win_light", 260, 380, WinLight);
        yield return new Sprite(Folder + "turntable_btn", 250, 250, c => Hub(c, Palette.Ruby));
        yield return new Sprite(SlotArt.Room + "free/free_wheel_disc", DiscSize, DiscSize, c => Disc(c, 15, FreeSectors));
        yield return new Sprite(SlotArt.Room + "free/free_wheel_hub", 250, 250, c => Hub(c, Palette.Jade));
    }

    static void Base(SKCanvas c)
    {
        const float cx = BaseSize / 2f, r = BaseSize / 2f - 14;
        using var ring = Draw.Circle(cx, cx, r);
        Draw.Shadow(c, ring, 10, 12);
        Draw.Linear(c, ring, new SKPoint(cx - r, cx - r), new SKPoint(cx + r, cx + r), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid, Palette.Gold.Light], [0f, 0.25f, 0.5f, 0.75f, 1f]);
        Draw.Stroke(c, ring, 4, Palette.Gold.Rim);
        using var track = Draw.Circle(cx, cx, LampRadius + 26);
        Draw.Vertical(c, track, [Palette.WineLight, Palette.Wine, Palette.WineDeep]);
        Draw.InnerShadow(c, track, 8, 3, new SKColor(0, 0, 0, 0xB0));
        Draw.Stroke(c, track, 3, Palette.Gold.Rim);
        for (var i = 0; i < LampCount; i++)
        {
            // Sockets are 15 degrees apart, starting at the top. For i = 6 the angle is 0, which
            // puts the socket at (840, 440), on the right. Lamps laid over the base need these
            // same angles and LampRadius to meet their sockets.
            var a = -MathF.PI / 2 + i * MathF.PI * 2 / LampCount;
            using var socket = Draw.Circle(cx + MathF.Cos(a) * LampRadius, cx + MathF.Sin(a) * LampRadius, 20);
            Draw.Solid(c, socket, Palette.Gold.Rim);
            Draw.Stroke(c, socket, 3, Palette.Gold.Deep);
        }
        // The radius is 358 while Disc paints out to 346, so a disc centred here leaves a 12 px
        // band of this plate in view.
        using var inner = Draw.Circle(cx, cx, DiscSize / 2f + 8);
        Draw.Solid(c, inner, Palette.Gold.Rim);
        Draw.MetalStroke(c, inner, 8, Palette.Gold);
        Draw.Gloss(c, ring, 20, 0.35f, 60);
    }

    /// <summary>A disc of <paramref name="count"/> sectors; sector 1 is centred straight up and the rest follow clockwise.</summary>
    static void Disc(SKCanvas c, int count, Tone[] tones)
    {
        const float cx = DiscSize / 2f, r = DiscSize / 2f - 4;
        var step = 360f / count;
        using var disc = Draw.Circle(cx, cx, r);
        Draw.Solid(c, disc, Palette.Gold.Rim);
        for (var i = 0; i < count; i++)
        {
            var tone = tones[i % tones.Length];
            // Half a step either side of mid centres sector 1 on the top. With 12 sectors the step
            // is 30, so the first one runs from -105 to -75 degrees.
            var mid = -90 + i * step;
            using var sector = Shapes.Sector(cx, cx, 0, r - 4, mid - step / 2, mid + step / 2);
            Draw.Radial(c, sector, new SKPoint(cx, cx), r, [tone.Rim, tone.Deep, tone.Mid, Draw.Blend(tone.Mid, tone.Light, 0.5f), tone.Deep], [0f, 0.2f, 0.55f, 0.85f, 1f]);
        }
        using var dividers = Shapes.Build(b =>
        {
            for (var i = 0; i < count; i++)
            {
                // The extra half step puts the line on the boundary after sector i, at -75 degrees
                // for the first of 12. Lines start 60 px from the centre, so the hub ring of
                // radius 70, painted later, hides their inner ends.
                var a = (-90 + (i + 0.5f) * step) * MathF.PI / 180f;
                b.MoveTo(cx + MathF.Cos(a) * 60, cx + MathF.Sin(a) * 60);
                b.LineTo(cx + MathF.Cos(a) * (r - 4), cx + MathF.Sin(a) * (r - 4));
            }
        });
        using var dividerShape = Shapes.Outline(dividers, 8);
        Draw.Shadow(c, dividerShape, 2, 3);
        Draw.Solid(c, dividerShape, Palette.Gold.Rim);
        // The same lines are outlined again at 5 px over the 8 px shape, which leaves 1.5 px of
        // dark rim on each side.
        using var dividerFace = Shapes.Outline(dividers, 5);
        Draw.Solid(c, dividerFace, Palette.Gold.Light);
        for (var i = 0; i < count; i++)
        {
            // Studs use the same boundary angles as the dividers, so both must change together.
            var a = (-90 + (i + 0.5f) * step) * MathF.PI / 180f;
            using var stud = Draw.Circle(cx + MathF.Cos(a) * (r - 16), cx + MathF.Sin(a) * (r - 16), 7);
            Draw.Radial(c, stud, new SKPoint(cx + MathF.Cos(a) * (r - 18), cx + MathF.Sin(a) * (r - 18)), 9, [Palette.Gold.Light, Palette.Gold.Deep]);
        }
        using var glaze = Draw.Circle(cx, cx, r - 4);
        Draw.Radial(c, glaze, new SKPoint(cx, cx - r * 0.4f), r, [new SKColor(255, 255, 255, 0x38), new SKColor(255, 255, 255, 0)]);
        // Comes after the sectors, dividers and glaze so that the metal edge covers their outer
        // ends.
        Draw.MetalStroke(c, disc, 6, Palette.Gold);
        using var hubRing = Draw.Circle(cx, cx, 70);
        Draw.Shadow(c, hubRing, 3, 4);
        Draw.Linear(c, hubRing, new SKPoint(cx - 70, cx - 70), new SKPoint(cx + 70, cx + 70), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, hubRing, 3, Palette.Gold.Rim);
    }

    static void Lamp(SKCanvas c, bool lit)
    {
        const float cx = 32;
        // Only the halo depends on lit in shape; the bulb keeps its centre and radius in both
        // looks, so swapping the sprites does not make the lamp jump. The halo's radius of 31 fits
        // the 64 px canvas and fades to alpha 0.
        if (lit)
        {
            using var halo = Draw.Circle(cx, cx, 31);
            Draw.Radial(c, halo, new SKPoint(cx, cx), 31, [new SKColor(0xFF, 0xF0, 0xA0, 0xF0), new SKColor(0xFF, 0xC0, 0x40, 0x70), new SKColor(0xFF, 0xA0, 0x20, 0)], [0f, 0.5f, 1f]);
        }
        using var bulb = Draw.Circle(cx, cx, 15);
        Draw.Radial(c, bulb, new SKPoint(cx - 4, cx - 5), 18,
            lit ? [SKColors.White, new SKColor(0xFF, 0xF4, 0xB0), new SKColor(0xFF, 0xC0, 0x30)] : [new SKColor(0xE8, 0xC8, 0xD8), new SKColor(0xB0, 0x80, 0xA0), new SKColor(0x6A, 0x40, 0x60)]);
        Draw.Stroke(c, bulb, 2, lit ? Palette.Gold.Deep : new SKColor(0x4A, 0x20, 0x40));
        using var glint = Draw.Circle(cx - 5, cx - 6, 4);
        Draw.Solid(c, glint, new SKColor(255, 255, 255, (byte)(lit ? 0xF0 : 0x90)));
    }

    static void Pointer(SKCanvas c)
    {
        const float cx = 70;
        using var arrow = Shapes.Build(b =>
        {
            b.MoveTo(cx, 160);
            b.CubicTo(cx - 20, 120, cx - 62, 84, cx - 62, 56);
            // The arc starts at 180 degrees, the left side of its oval at (8, 56), exactly where
            // the curve before it ends, and sweeps over the top to (132, 56). Passing false for
            // forceMoveTo keeps it all one contour, which the fill needs.
            b.ArcTo(new SKRect(cx - 62, -6, cx + 62, 118), 180, 180, forceMoveTo: false);
            b.CubicTo(cx + 62, 84, cx + 20, 120, cx, 160);
            b.Close();
        });
        Draw.Shadow(c, arrow, 6, 6);
        Draw.Solid(c, arrow, Palette.Gold.Rim);
        // Scaling about (70, 70) lifts the tip from y = 160 to 151 and moves the left side from x
        // = 8 to 14.2, so the dark arrow beneath shows as a rim.
        using var face = Shapes.Transformed(arrow, SKMatrix.CreateScale(0.9f, 0.9f, cx, 70));
        Draw.Linear(c, face, new SKPoint(cx - 60, 0), new SKPoint(cx + 60, 160), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        using var gem = Draw.Circle(cx, 56, 26);
        Draw.Shadow(c, gem, 2, 3);
        Draw.Radial(c, gem, new SKPoint(cx - 8, 46), 32, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Rim]);
        Draw.Stroke(c, gem, 3, Palette.Gold.Rim);
        Draw.Gloss(c, face, 8, 0.4f, 90);
        Draw.Sparkle(c, cx - 10, 44, 14, 240);
    }

    /// <summary>A glowing sector of 30 degrees whose point is at the bottom centre: put its pivot on the wheel's centre.</summary>
    static void WinLight(SKCanvas c)
    {
        // The centre of the arc is (130, 372), 8 px above the bottom edge of the 380 px sprite;
        // that is the point to lay on the wheel's centre.
        const float cx = 130, cy = 372, r = 360;
        // The wedge spans 34 degrees, from -107 to -73, so it overlaps a 30-degree sector of the
        // 12-part disc by 2 degrees on each side. It starts 40 px out from the centre.
        using var wedge = Shapes.Sector(cx, cy, 40, r, -90 - 17, -90 + 17);
        // Brightness peaks at 0.85 of the radius, 306 px out, and falls to nothing at the arc; the
        // blurred stroke below is what marks the outline there.
        Draw.Radial(c, wedge, new SKPoint(cx, cy), r, [new SKColor(0xFF, 0xFF, 0xE0, 0), new SKColor(0xFF, 0xF4, 0xB0, 0x90), new SKColor(0xFF, 0xE0, 0x70, 0xE0), new SKColor(0xFF, 0xE0, 0x70, 0)], [0f, 0.35f, 0.85f, 1f]);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0xFF, 0xF8, 0xD0, 0xD0), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        c.DrawPath(wedge, edge);
    }

    static void Hub(SKCanvas c, Tone tone)
    {
        const float cx = 125;
        // The centre sits 3 px above the middle, leaving 16 px below the ring and 10 px above it,
        // which gives the shadow more room underneath.
        using var ring = Draw.Circle(cx, cx - 3, 112);
        Draw.Shadow(c, ring, 6, 7);
        Draw.Linear(c, ring, new SKPoint(cx - 100, cx - 110), new SKPoint(cx + 100, cx + 110), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid]);
        Draw.Stroke(c, ring, 3, Palette.Gold.Rim);
        using var dome = Draw.Circle(cx, cx - 3, 92);
        // The gradient starts up and to the left of the dome's centre, so the light tone gathers
        // there and the button looks raised.
        Draw.Radial(c, dome, new SKPoint(cx - 20, cx - 40), 130, [tone.Light, tone.Mid, tone.Deep, tone.Rim], [0f, 0.35f, 0.8f, 1f]);
        Draw.InnerShadow(c, dome, 6, -3, tone.Rim.WithAlpha(0xA0));
        Draw.Stroke(c, dome, 3, Palette.Gold.Rim);
        Draw.Gloss(c, dome, 10, 0.45f, 120);
    }
}
