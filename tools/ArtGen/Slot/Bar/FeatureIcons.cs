/*
 * Paints the round feature buttons as sprites of one size. All names each sprite and hands its
 * pictogram method to Icon, which wraps it in the common plate, so a pictogram method draws only
 * its own symbol. Pictograms place their parts as offsets from the shared centre Cx, Cy, and most
 * of them use GoldShape for their gold pieces. Safe serves two sprites through its flag. Later
 * calls cover earlier ones throughout.
 */
using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Bar;

/// <summary>
/// The top bar's feature buttons, each a pictogram on a round plum plate in a gold rim: bank, lucky prize,
/// invite, leaderboard, daily tasks and bonus task, and the safebox in its two looks (the bar loads those two by
/// name from "module/texture/ui").
/// </summary>
public static class FeatureIcons
{
    public const int Size = 160;
    /// <summary>
    /// The centre sits 2 above the middle of the sprite: the rim of radius 70 then leaves 8 free
    /// above and 12 below, where its shadow falls.
    /// </summary>
    const float Cx = Size / 2f, Cy = Size / 2f - 2;

    public static IEnumerable<Sprite> All()
    {
        yield return Icon(TopBarArt.Folder + "icon_bank", Bank);
        yield return Icon(TopBarArt.Folder + "icon_prize", Prize);
        yield return Icon(TopBarArt.Folder + "icon_invite", Invite);
        yield return Icon(TopBarArt.Folder + "icon_rank", Trophy);
        yield return Icon(TopBarArt.Folder + "icon_task", Task);
        yield return Icon(TopBarArt.Folder + "icon_bonus", Gift);
        yield return Icon("module/texture/ui/safebox_icon", c => Safe(c, full: false));
        yield return Icon("module/texture/ui/safebox_full_icon", c => Safe(c, full: true));
    }

    /// <summary>
    /// The returned sprite carries a callback that runs plate, pictogram and gloss in that order.
    /// The gloss comes last so that its shine lies over the pictogram as well. Nothing clips the
    /// pictogram to the face of radius 61, so each one has to keep to its own bounds.
    /// </summary>
    static Sprite Icon(string path, Action<SKCanvas> pictogram) => new(path, Size, Size, c =>
    {
        using var rim = Draw.Circle(Cx, Cy, 70);
        Draw.Shadow(c, rim, 5, 5);
        Draw.Linear(c, rim, new SKPoint(Cx, Cy - 70), new SKPoint(Cx, Cy + 70), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid]);
        Draw.Stroke(c, rim, 2.5f, Palette.Gold.Rim);
        using var face = Draw.Circle(Cx, Cy, 61);
        Draw.Radial(c, face, new SKPoint(Cx, Cy - 30), 90, [Palette.WineLight, Palette.Wine, Palette.WineDeep]);
        Draw.InnerShadow(c, face, 5, 2, new SKColor(0, 0, 0, 0x90));
        pictogram(c);
        Draw.Gloss(c, face, 6, 0.42f, 60);
    });

    /// <summary>
    /// Gives a shape the shared gold look. The gradient runs over the shape's own bounds, so a
    /// small part gets the full range from light to deep, and a path with several contours shares
    /// one gradient. The caller keeps ownership of the path and disposes it.
    /// </summary>
    static void GoldShape(SKCanvas c, SKPath shape)
    {
        Draw.Shadow(c, shape, 3, 3);
        var b = shape.Bounds;
        Draw.Linear(c, shape, new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, shape, 2, Palette.Gold.Rim);
    }

    static void Bank(SKCanvas c)
    {
        using var roof = Draw.Polygon(new(Cx, Cy - 44), new(Cx + 48, Cy - 18), new(Cx - 48, Cy - 18));
        GoldShape(c, roof);
        // One path for the four columns, so that a single GoldShape call shades them alike. They
        // are 12 wide with a step of 22: the first spans Cx - 38 to Cx - 26, the last Cx + 28 to
        // Cx + 40.
        using var columns = Shapes.Build(b =>
        {
            for (var i = 0; i < 4; i++) b.AddRect(new SKRect(Cx - 38 + i * 22, Cy - 12, Cx - 26 + i * 22, Cy + 26), SKPathDirection.Clockwise);
        });
        GoldShape(c, columns);
        using var floor = Draw.RoundRect(Cx - 50, Cy + 28, Cx + 50, Cy + 40, 3);
        GoldShape(c, floor);
        CoinPainter.Coin(c, Cx, Cy - 26, 9, CoinFace.Hole, shadow: false);
    }

    static void Prize(SKCanvas c)
    {
        Tone[] tones = [Palette.Ruby, Palette.Gold, Palette.Jade, Palette.Sapphire];
        // The disc is not filled: it only casts the wheel's shadow here and is stroked after the
        // sectors, covering their outer edges.
        using var disc = Draw.Circle(Cx, Cy + 4, 42);
        Draw.Shadow(c, disc, 3, 3);
        for (var i = 0; i < 8; i++)
        {
            // Sector i is centred on i * 45 - 90 degrees, so the first one, from -112.5 to -67.5,
            // points straight up at the pointer. With four tones over eight sectors, neighbours
            // always differ and opposite sectors match.
            using var sector = Shapes.Sector(Cx, Cy + 4, 0, 42, i * 45 - 112.5f, i * 45 - 67.5f);
            Draw.Vertical(c, sector, [tones[i % 4].Light, tones[i % 4].Mid]);
        }
        Draw.Stroke(c, disc, 4, Palette.Gold.Mid);
        using var hub = Draw.Circle(Cx, Cy + 4, 9);
        GoldShape(c, hub);
        // The tip at Cy - 28 reaches 10 into the wheel, whose top is at Cy - 38.
        using var pointer = Draw.Polygon(new(Cx - 11, Cy - 46), new(Cx + 11, Cy - 46), new(Cx, Cy - 28));
        GoldShape(c, pointer);
    }

    static void Invite(SKCanvas c)
    {
        // Draws a bust whose shoulders begin at y, scaled by s. The head's centre is 18 * s higher
        // with radius 14 * s, which leaves a gap of 4 * s between head and shoulders.
        void Person(float x, float y, float s, Tone tone)
        {
            using var head = Draw.Circle(x, y - 18 * s, 14 * s);
            // An arc from 180 degrees through 180 more is the upper half of the oval, so the body
            // ends at y + 24 * s, not at the rectangle's bottom.
            using var body = Shapes.Build(b => b.AddArc(new SKRect(x - 26 * s, y, x + 26 * s, y + 48 * s), 180, 180));
            // Closing the arc adds the flat lower edge. A fill would close it anyway, but the rim
            // stroke would leave that edge open.
            using var bodyShape = Shapes.Build(b => { b.AddPath(body); b.Close(); });
            foreach (var part in new[] { head, bodyShape })
            {
                Draw.Shadow(c, part, 2, 2);
                Draw.Vertical(c, part, [tone.Light, tone.Mid, tone.Deep]);
                Draw.Stroke(c, part, 2, tone.Rim);
            }
        }
        // The smaller figure goes first so that the larger one stands in front of it.
        Person(Cx + 16, Cy + 6, 0.85f, Palette.Sapphire);
        Person(Cx - 12, Cy + 10, 1f, Palette.Jade);
        using var plus = Draw.Circle(Cx + 34, Cy - 26, 14);
        GoldShape(c, plus);
        using var cross = Shapes.Build(b => { b.MoveTo(Cx + 27, Cy - 26); b.LineTo(Cx + 41, Cy - 26); b.MoveTo(Cx + 34, Cy - 33); b.LineTo(Cx + 34, Cy - 19); });
        Draw.Stroke(c, cross, 4, Palette.WineDeep);
    }

    static void Trophy(SKCanvas c)
    {
        using var handles = Shapes.Build(b =>
        {
            b.AddOval(new SKRect(Cx - 46, Cy - 36, Cx - 14, Cy - 4), SKPathDirection.Clockwise);
            b.AddOval(new SKRect(Cx + 14, Cy - 36, Cx + 46, Cy - 4), SKPathDirection.Clockwise);
        });
        // The ovals are turned into bands of width 6, since GoldShape fills its path and would
        // otherwise make solid discs of the handles. The cup drawn afterwards hides their inner
        // parts.
        using var loops = Shapes.Outline(handles, 6);
        GoldShape(c, loops);
        using var cup = Shapes.Build(b =>
        {
            // The outline runs down the right side and back up the left as its mirror image, so a
            // change to a point on one side needs the same change, with the sign of its x offset
            // turned, on the other.
            b.MoveTo(Cx - 32, Cy - 42); b.LineTo(Cx + 32, Cy - 42);
            b.CubicTo(Cx + 32, Cy - 2, Cx + 16, Cy + 10, Cx + 6, Cy + 12);
            b.LineTo(Cx + 6, Cy + 24); b.LineTo(Cx + 22, Cy + 34); b.LineTo(Cx + 22, Cy + 42); b.LineTo(Cx - 22, Cy + 42); b.LineTo(Cx - 22, Cy + 34);
            b.LineTo(Cx - 6, Cy + 24); b.LineTo(Cx - 6, Cy + 12);
            b.CubicTo(Cx - 16, Cy + 10, Cx - 32, Cy - 2, Cx - 32, Cy - 42);
            b.Close();
        });
        GoldShape(c, cup);
        using var star = Shapes.Star(Cx, Cy - 20, 13, 5.5f, 5);
        Draw.Solid(c, star, Palette.Ruby.Mid);
        Draw.Sparkle(c, Cx - 18, Cy - 34, 9, 230);
    }

    static void Task(SKCanvas c)
    {
        using var paper = Draw.RoundRect(Cx - 34, Cy - 40, Cx + 34, Cy + 44, 8);
        Draw.Shadow(c, paper, 3, 3);
        Draw.Vertical(c, paper, [new SKColor(0xFF, 0xFA, 0xEC), new SKColor(0xF0, 0xE0, 0xC0)]);
        Draw.Stroke(c, paper, 2.5f, Palette.Gold.Deep);
        using var clip = Draw.RoundRect(Cx - 16, Cy - 48, Cx + 16, Cy - 32, 5);
        GoldShape(c, clip);
        for (var i = 0; i < 3; i++)
        {
            // Rows lie 22 apart, at Cy - 14, Cy + 8 and Cy + 30. The first two ticks are green and
            // the third is grey, so the list reads as partly done.
            var y = Cy - 14 + i * 22;
            using var tick = Shapes.Build(b => { b.MoveTo(Cx - 24, y); b.LineTo(Cx - 18, y + 6); b.LineTo(Cx - 8, y - 6); });
            Draw.Stroke(c, tick, 4, i < 2 ? Palette.Jade.Mid : Palette.Ash.Mid);
            using var line = Shapes.Build(b => { b.MoveTo(Cx - 2, y); b.LineTo(Cx + 24, y); });
            Draw.Stroke(c, line, 4, Palette.Ash.Deep);
        }
    }

    static void Gift(SKCanvas c)
    {
        using var box = Draw.RoundRect(Cx - 40, Cy - 10, Cx + 40, Cy + 42, 6);
        Draw.Shadow(c, box, 3, 3);
        Draw.Vertical(c, box, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep]);
        Draw.Stroke(c, box, 2, Palette.Ruby.Rim);
        using var lid = Draw.RoundRect(Cx - 46, Cy - 24, Cx + 46, Cy - 6, 5);
        Draw.Shadow(c, lid, 2, 2);
        Draw.Vertical(c, lid, [Palette.Ruby.Light, Palette.Ruby.Mid]);
        Draw.Stroke(c, lid, 2, Palette.Ruby.Rim);
        using var ribbon = Draw.RoundRect(Cx - 8, Cy - 24, Cx + 8, Cy + 42, 2);
        GoldShape(c, ribbon);
        using var bow = Shapes.Build(b =>
        {
            b.AddOval(new SKRect(Cx - 34, Cy - 46, Cx - 2, Cy - 22), SKPathDirection.Clockwise);
            b.AddOval(new SKRect(Cx + 2, Cy - 46, Cx + 34, Cy - 22), SKPathDirection.Clockwise);
        });
        // The two loops stand 4 apart, and half of the outline's width, 3.5 on each side, closes
        // that gap so that they join into one bow.
        using var bowShape = Shapes.Outline(bow, 7);
        GoldShape(c, bowShape);
        Draw.Sparkle(c, Cx + 34, Cy - 34, 10, 230);
    }

    /// <summary>
    /// Draws the same safe for both states. The flag adds a glow, which must come before the body
    /// to stay behind it, and coins with a sparkle, which must come after the body to lie in front.
    /// </summary>
    static void Safe(SKCanvas c, bool full)
    {
        if (full)
        {
            using var glow = Draw.Circle(Cx, Cy, 60);
            Draw.Radial(c, glow, new SKPoint(Cx, Cy), 60, [new SKColor(0xFF, 0xE8, 0x80, 0xC0), new SKColor(0xFF, 0xC0, 0x40, 0)]);
        }
        var steel = Palette.Ash;
        using var body = Draw.RoundRect(Cx - 44, Cy - 38, Cx + 44, Cy + 40, 10);
        Draw.Shadow(c, body, 4, 4);
        Draw.Vertical(c, body, [steel.Light, steel.Mid, steel.Deep]);
        Draw.Stroke(c, body, 2.5f, steel.Rim);
        using var door = Draw.RoundRect(Cx - 34, Cy - 28, Cx + 34, Cy + 30, 6);
        Draw.Vertical(c, door, [steel.Mid, steel.Deep]);
        Draw.Stroke(c, door, 2, steel.Rim);
        using var dial = Draw.Circle(Cx, Cy + 1, 17);
        GoldShape(c, dial);
        // Four spokes 90 degrees apart, turned by 0.4 radians (about 23 degrees) so that the dial
        // does not stand square. Each starts again from the hub and ends at 13, inside the dial's
        // radius of 17.
        using var spokes = Shapes.Build(b => { for (var i = 0; i < 4; i++) { var a = i * MathF.PI / 2 + 0.4f; b.MoveTo(Cx, Cy + 1); b.LineTo(Cx + MathF.Cos(a) * 13, Cy + 1 + MathF.Sin(a) * 13); } });
        Draw.Stroke(c, spokes, 3, Palette.Gold.Rim);
        if (!full) return;
        CoinPainter.Coin(c, Cx - 30, Cy + 34, 16, CoinFace.Hole);
        CoinPainter.Coin(c, Cx + 30, Cy + 32, 18, CoinFace.Hole);
        CoinPainter.Coin(c, Cx + 4, Cy + 42, 15, CoinFace.Hole);
        Draw.Sparkle(c, Cx + 40, Cy - 40, 14, 250);
    }
}
