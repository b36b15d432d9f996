/*
 * Builds fifteen prize icons, each a round plate with one object over it. All lists the object
 * painters in prize order and chooses a plate tone for each; the sprite's painter then draws Plate
 * first and the object second. Objects are put together from back to front out of Part, which
 * gives a raised look, and plain Draw calls for screens and small details. Coordinates are
 * absolute pixels.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Features;

/// <summary>
/// The prize icons "module/texture/item/icon{n}" for every prize number of the server's prize table
/// (1 to 14 the goods, 15 the coin prize): the good drawn on a glowing plate.
/// </summary>
public static class PrizeIcons
{
    /// <summary>
    /// The painters' coordinates are fixed for a 180 by 180 canvas, so a new value here would not
    /// scale the drawings.
    /// </summary>
    public const int Size = 180;
    static readonly SKColor Screen = new(0x16, 0x05, 0x1E);

    public static IEnumerable<Sprite> All()
    {
        // Position sets the prize number: index 0 becomes icon1 and index 14 icon15. Inserting or
        // moving an entry renumbers those after it, and Coins must stay last to keep the gold
        // plate.
        Action<SKCanvas>[] goods =
        [
            Console, Headset, Watch, c => Phone(c, Palette.Ash), Tablet, Camera, c => Phone(c, Palette.Gold), Laptop,
            Television, c => Bag(c, Palette.Amber), Laptop, Necklace, c => Bag(c, Palette.Ruby), Wine, Coins,
        ];
        for (var i = 0; i < goods.Length; i++)
        {
            // Both locals are declared inside the loop, so each lambda captures its own pair.
            // Using goods[i] within the lambda would read i after it had moved on.
            var draw = goods[i];
            // The five tones repeat: i = 5 is Sapphire again and i = 13 gives 13 % 5 = 3, Ruby.
            // The last entry skips the cycle.
            var plate = i == goods.Length - 1 ? Palette.Gold : PlateTones[i % PlateTones.Length];
            yield return new Sprite(FeatureArt.Items + "icon" + (i + 1), Size, Size, c =>
            {
                Plate(c, plate);
                draw(c);
            });
        }
    }

    static readonly Tone[] PlateTones = [Palette.Sapphire, Palette.Amethyst, Palette.Jade, Palette.Ruby, Palette.Amber];

    static void Plate(SKCanvas c, Tone tone)
    {
        using var disc = Draw.Circle(90, 92, 80);
        Draw.Shadow(c, disc, 4, 4);
        // The gradient's centre lies 22 pixels above the disc's, so the plate looks lit from
        // above.
        Draw.Radial(c, disc, new SKPoint(90, 70), 100, [tone.Light, tone.Mid, tone.Deep]);
        Draw.MetalStroke(c, disc, 6, Palette.Gold);
        using var glow = Draw.Circle(90, 86, 62);
        Draw.Radial(c, glow, new SKPoint(90, 86), 62, [new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0)]);
    }

    /// <summary>A raised part of a good: shadow, gradient face, thin rim.</summary>
    static void Part(SKCanvas c, SKPath shape, Tone tone)
    {
        Draw.Shadow(c, shape, 3, 3);
        Draw.Vertical(c, shape, [tone.Light, tone.Mid, tone.Deep]);
        Draw.Stroke(c, shape, 2.5f, tone.Rim);
    }

    static SKPath Box(float l, float t, float r, float b, float radius) => Draw.RoundRect(l, t, r, b, radius);

    /// <summary>
    /// Within this class the name hides System.Console. The grips are painted after the body and
    /// overlap its sides, but end 6 pixels short of the screen.
    /// </summary>
    static void Console(SKCanvas c)
    {
        using var body = Box(40, 62, 140, 122, 14);
        Part(c, body, Palette.Ash);
        using var screen = Box(62, 70, 118, 114, 4);
        Draw.Solid(c, screen, Screen);
        using var left = Box(30, 60, 56, 124, 12);
        Part(c, left, Palette.Sapphire);
        using var right = Box(124, 60, 150, 124, 12);
        Part(c, right, Palette.Ruby);
    }

    static void Headset(SKCanvas c)
    {
        using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeCap = SKStrokeCap.Round, Color = Palette.Ash.Deep };
        // The upper half circle ends at (42, 86) and (138, 86), just where the ear cups begin;
        // drawn later, they cover the round caps.
        c.DrawArc(new SKRect(42, 38, 138, 134), 180, 180, false, band);
        using var left = Box(32, 86, 62, 138, 14);
        Part(c, left, Palette.Ash);
        using var right = Box(118, 86, 148, 138, 14);
        Part(c, right, Palette.Ash);
    }

    static void Watch(SKCanvas c)
    {
        // One strap runs the full height, and the face painted over it leaves the upper and lower
        // parts showing.
        using var strap = Box(70, 30, 110, 150, 10);
        Part(c, strap, Palette.Ruby);
        using var face = Box(56, 56, 124, 124, 20);
        Part(c, face, Palette.Ash);
        using var dial = Box(64, 64, 116, 116, 14);
        Draw.Solid(c, dial, Screen);
        using var hand = new SKPaint { IsAntialias = true, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = Palette.Jade.Light };
        c.DrawLine(90, 90, 90, 72, hand);
        c.DrawLine(90, 90, 104, 96, hand);
    }

    static void Phone(SKCanvas c, Tone tone)
    {
        using var body = Box(62, 32, 118, 148, 12);
        Part(c, body, tone);
        using var screen = Box(68, 42, 112, 138, 6);
        Draw.Vertical(c, screen, [new SKColor(0x33, 0x8E, 0xF0), new SKColor(0x86, 0x1C, 0xB0)]);
    }

    static void Tablet(SKCanvas c)
    {
        using var body = Box(44, 40, 136, 140, 12);
        Part(c, body, Palette.Ash);
        using var screen = Box(52, 48, 128, 132, 6);
        Draw.Vertical(c, screen, [new SKColor(0x9C, 0xDB, 0xFF), new SKColor(0x16, 0x52, 0xB8)]);
    }

    static void Camera(SKCanvas c)
    {
        using var top = Box(60, 54, 96, 72, 4);
        Part(c, top, Palette.Ash);
        // Overlaps the top piece by 6 pixels and is drawn after it, which hides the lower edge.
        using var body = Box(36, 66, 144, 130, 12);
        Part(c, body, Palette.Ash);
        using var lens = Draw.Circle(98, 98, 26);
        Part(c, lens, Palette.Sapphire);
        using var glass = Draw.Circle(98, 98, 14);
        Draw.Solid(c, glass, Screen);
    }

    static void Laptop(SKCanvas c)
    {
        using var lid = Box(46, 46, 134, 112, 8);
        Part(c, lid, Palette.Ash);
        using var screen = Box(54, 54, 126, 106, 4);
        Draw.Vertical(c, screen, [new SKColor(0x2C, 0xC2, 0x7A), new SKColor(0x16, 0x52, 0xB8)]);
        // Widens from 104 pixels at the back to 128 at the front, so the deck seems to come toward
        // the viewer.
        using var deck = Draw.Polygon(new SKPoint(38, 116), new SKPoint(142, 116), new SKPoint(154, 132), new SKPoint(26, 132));
        Part(c, deck, Palette.Ash);
    }

    static void Television(SKCanvas c)
    {
        using var panel = Box(26, 44, 154, 122, 6);
        Part(c, panel, Palette.Ash);
        using var screen = Box(32, 50, 148, 116, 3);
        Draw.Vertical(c, screen, [new SKColor(0xFF, 0x9A, 0x8E), new SKColor(0x86, 0x1C, 0xB0)]);
        using var stand = Box(70, 124, 110, 134, 3);
        Part(c, stand, Palette.Ash);
    }

    static void Bag(SKCanvas c, Tone tone)
    {
        using var handle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = tone.Deep };
        c.DrawArc(new SKRect(60, 34, 120, 94), 180, 180, false, handle);
        using var body = Draw.Polygon(new SKPoint(52, 66), new SKPoint(128, 66), new SKPoint(146, 140), new SKPoint(34, 140));
        Part(c, body, tone);
        using var clasp = Box(82, 80, 98, 94, 3);
        Part(c, clasp, Palette.Gold);
    }

    static void Necklace(SKCanvas c)
    {
        for (var i = 0; i <= 10; i++)
        {
            // Eleven beads from 18 to 162 degrees in steps of 14.4, hanging below (90, 60) because
            // y grows downward. Neighbours are about 12 pixels apart with a diameter of 14, so
            // they touch. The middle bead, i = 5, lands at (90, 108), where the pendant overlaps
            // it.
            var a = Math.PI * (0.1 + 0.8 * i / 10.0);
            using var bead = Draw.Circle(90 + (float)(Math.Cos(a) * 48), 60 + (float)(Math.Sin(a) * 48), 7);
            Part(c, bead, Palette.Ash);
        }
        using var pendant = Draw.Polygon(new SKPoint(90, 104), new SKPoint(108, 124), new SKPoint(90, 146), new SKPoint(72, 124));
        Part(c, pendant, Palette.Ruby);
    }

    static void Wine(SKCanvas c)
    {
        // Neck and body share 6 pixels of height and form one path, so Part shades the bottle as a
        // whole.
        using var bottle = Glyphs.Build(b => { b.AddRoundRect(new SKRect(80, 26, 100, 66), 4, 4); b.AddRoundRect(new SKRect(64, 60, 116, 152), 18, 18); });
        Part(c, bottle, new Tone(new SKColor(0x9A, 0x2C, 0x50), new SKColor(0x5C, 0x06, 0x26), new SKColor(0x30, 0x02, 0x14), new SKColor(0x16, 0x00, 0x08)));
        using var label = Box(70, 92, 110, 128, 4);
        Draw.Vertical(c, label, [Palette.Gold.Light, Palette.Gold.Mid]);
    }

    static void Coins(SKCanvas c)
    {
        // The order is the stacking: the bottom row first, its middle coin in front, then the row
        // of two, then the top coin. Later coins cover earlier ones.
        foreach (var (x, y) in new[] { (62f, 118f), (118f, 118f), (90f, 122f), (76f, 92f), (104f, 92f), (90f, 66f) })
        {
            using var coin = Draw.Circle(x, y, 24);
            Part(c, coin, Palette.Gold);
            using var hole = Box(x - 6, y - 6, x + 6, y + 6, 2);
            Draw.Solid(c, hole, Palette.Gold.Rim);
        }
        Draw.Sparkle(c, 140, 50, 14, 250);
    }
}
