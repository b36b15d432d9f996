/*
 * Paints the symbols with ids 0 and 11 to 16, and offers two pieces other art can call, Ribbon and
 * Banknote. All binds ids to painters and Symbol gives them the common path and size. DrumSymbol
 * adds a Ribbon, Cash stacks three Banknotes and Firecrackers repeats Cracker. Shapes are laid
 * from back to front, and the helpers that rotate the canvas restore it before returning, so one
 * call does not tilt the next.
 */
using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Symbols;

/// <summary>
/// The symbols with a role: coin (0), wild (11), drum (12, the free-game symbol), bonus coin (13, under its pot
/// badge), cash (14), firecrackers (15, the bomb) and the lucky knot that stands in for cash in audit mode (16).
/// </summary>
public static class SpecialSymbols
{
    static readonly Tone Note = new(new(0xB8, 0xF4, 0xC4), new(0x44, 0xB8, 0x6E), new(0x1C, 0x76, 0x42), new(0x0B, 0x42, 0x22));

    public static IEnumerable<Sprite> All()
    {
        yield return Symbol(0, c => CoinPainter.Coin(c, SymbolArt.CentreX, SymbolArt.CentreY, 64, CoinFace.Field));
        yield return Symbol(11, Wild);
        yield return Symbol(12, DrumSymbol);
        yield return Symbol(13, BonusCoin);
        yield return Symbol(14, Cash);
        yield return Symbol(15, Firecrackers);
        yield return Symbol(16, Knot);
    }

    static Sprite Symbol(int id, Action<SKCanvas> draw) => new(SymbolArt.IconPath(id), SymbolArt.Width, SymbolArt.Height, draw);

    /// <summary>Where the bonus coin sits in its cell: its pot badge covers the lower part.</summary>
    public const float BonusCoinY = 64;

    static void Wild(SKCanvas c)
    {
        const float cx = SymbolArt.CentreX, cy = 78;
        using var rays = Shapes.Rays(cx, cy, 80, 16, 4);
        Draw.Radial(c, rays, new SKPoint(cx, cy), 80, [Palette.Gold.Light.WithAlpha(0xA0), Palette.Gold.Mid.WithAlpha(0)]);

        // The crown's base is at cy - 30 while the plaque starts at cy - 36, so the plaque painted
        // afterwards hides the lowest 6 pixels and the crown seems to rise from behind it.
        using var crown = Shapes.Build(b =>
        {
            b.MoveTo(cx - 34, cy - 30);
            b.LineTo(cx - 40, cy - 62);
            b.LineTo(cx - 18, cy - 44);
            b.LineTo(cx, cy - 70);
            b.LineTo(cx + 18, cy - 44);
            b.LineTo(cx + 40, cy - 62);
            b.LineTo(cx + 34, cy - 30);
            b.Close();
        });
        Draw.Shadow(c, crown, 3, 3);
        Draw.Vertical(c, crown, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, crown, 2.5f, Palette.Gold.Rim);
        // The jewel positions repeat the three tips of the crown path; a change to a tip has to be
        // made here too.
        foreach (var (x, y, tone) in new[] { (cx - 40, cy - 62, Palette.Ruby), (cx, cy - 70, Palette.Jade), (cx + 40, cy - 62, Palette.Sapphire) })
        {
            using var jewel = Draw.Circle(x, y, 6);
            Draw.Radial(c, jewel, new SKPoint(x - 2, y - 2), 8, [tone.Light, tone.Mid, tone.Deep]);
        }

        // Three nested rectangles build the frame: a 2-pixel dark edge, a 7-pixel gold border and
        // the purple face. The radii shrink by the same amounts, 24 to 22 to 16 or nearly so, to
        // keep the corners parallel.
        using var plaque = Draw.RoundRect(cx - 80, cy - 36, cx + 80, cy + 40, 24);
        Draw.Shadow(c, plaque, 6, 6);
        Draw.Solid(c, plaque, Palette.Gold.Rim);
        using var rim = Draw.RoundRect(cx - 78, cy - 34, cx + 78, cy + 38, 22);
        Draw.Vertical(c, rim, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid], [0f, 0.3f, 0.7f, 1f]);
        using var face = Draw.RoundRect(cx - 71, cy - 27, cx + 71, cy + 31, 16);
        Draw.Vertical(c, face, [Palette.Amethyst.Mid, Palette.Amethyst.Deep, Palette.Amethyst.Rim]);
        Draw.InnerShadow(c, face, 4, 2, new SKColor(0x20, 0x00, 0x30, 0xC0));
        using var letters = Lettering.Fit("WILD", FontFiles.DejaVuSansBold, 54, cx, cy + 3, 128);
        Lettering.Paint(c, letters, LetterStyle.Gold(rim: 4, edge: 0) with { ShadowDy = 3, ShadowBlur = 3, Face = [SKColors.White, Palette.Gold.Light, Palette.Gold.Mid, Palette.Amber.Mid] });
        Draw.Gloss(c, face, 4, 0.45f, 50);
        Draw.Sparkle(c, cx + 62, cy - 30, 16, 250);
        Draw.Sparkle(c, cx - 66, cy + 30, 11, 220);
    }

    static void DrumSymbol(SKCanvas c)
    {
        DrumPainter.Drum(c, SymbolArt.CentreX, 62, 56);
        // Comes after the drum so that the word lies over its lower part.
        Ribbon(c, SymbolArt.CentreX, 122, 112, 30, Palette.Jade, "FREE");
    }

    static void BonusCoin(SKCanvas c)
    {
        const float cx = SymbolArt.CentreX;
        // The rays reach 76 from the same centre as the coin and are painted first, so they show
        // only around it. Both use BonusCoinY and move together.
        using var rays = Shapes.Rays(cx, BonusCoinY, 76, 14, 0);
        Draw.Radial(c, rays, new SKPoint(cx, BonusCoinY), 76, [Palette.Amber.Light.WithAlpha(0xC0), Palette.Amber.Mid.WithAlpha(0)]);
        CoinPainter.Coin(c, cx, BonusCoinY, 60, CoinFace.Jewel);
    }

    /// <summary>A small ribbon with a word, in a material, edged in gold.</summary>
    public static void Ribbon(SKCanvas c, float cx, float cy, float width, float height, Tone tone, string word)
    {
        // Edges are derived from the centre and size. The pot badge's call with centre (90, 40)
        // and size 138 by 34 gives x 21 to 159 and y 23 to 57; the tails add 12 pixels on each
        // side, so a caller needs that much more room.
        var l = cx - width / 2;
        var r = cx + width / 2;
        var t = cy - height / 2;
        var bt = cy + height / 2;
        using var tails = Shapes.Build(b =>
        {
            // Each tail runs 10 pixels under the band and hangs 5 lower at the bottom, and the
            // point at l - 4 cuts an 8-pixel notch into its outer end. The band must be painted
            // afterwards to hide the inner edges. The next line mirrors this on the right.
            b.MoveTo(l - 12, t + 6); b.LineTo(l + 10, t + 6); b.LineTo(l + 10, bt + 5); b.LineTo(l - 12, bt + 5); b.LineTo(l - 4, (t + bt) / 2 + 5); b.Close();
            b.MoveTo(r + 12, t + 6); b.LineTo(r - 10, t + 6); b.LineTo(r - 10, bt + 5); b.LineTo(r + 12, bt + 5); b.LineTo(r + 4, (t + bt) / 2 + 5); b.Close();
        });
        Draw.Shadow(c, tails, 3, 3);
        Draw.Vertical(c, tails, [tone.Deep, tone.Rim]);
        using var band = Draw.RoundRect(l, t, r, bt, 6);
        Draw.Shadow(c, band, 3, 3);
        Draw.Solid(c, band, Palette.Gold.Rim);
        using var face = Draw.RoundRect(l + 2, t + 2, r - 2, bt - 2, 5);
        Draw.Vertical(c, face, [tone.Light, tone.Mid, tone.Deep], [0f, 0.45f, 1f]);
        Draw.Stroke(c, face, 2, Palette.Gold.Mid);
        // Lettering scales with the ribbon: a height of 34 gives size 22.4, and a width of 138
        // leaves 122 for the word.
        using var letters = Lettering.Fit(word, FontFiles.DejaVuSansBold, height * 0.66f, cx, cy + 0.5f, width - 16, 1);
        Lettering.Paint(c, letters, LetterStyle.Label(tone));
        Draw.Gloss(c, face, 3, 0.5f, 90);
    }

    static void Cash(SKCanvas c)
    {
        const float cx = SymbolArt.CentreX, cy = 74;
        // The notes go from back to front, and light rises from 0.72 to 1 so that the front one is
        // brightest.
        Banknote(c, cx - 6, cy + 6, -16, 0.72f);
        Banknote(c, cx + 6, cy + 2, 12, 0.84f);
        Banknote(c, cx, cy - 2, -2, 1f);
        // A dark field across the lower half of the front note, from y 72 to 108; the note's seal
        // sits higher, at y 58, and stays partly visible above it.
        using var field = Draw.RoundRect(cx - 56, cy - 2, cx + 56, cy + 34, 12);
        Draw.Solid(c, field, Note.Rim.WithAlpha(0xE8));
        Draw.InnerShadow(c, field, 3, 2, new SKColor(0, 0x10, 0, 0xC0));
        Draw.Stroke(c, field, 2.5f, Palette.Gold.Mid);
        Draw.Sparkle(c, cx + 64, cy - 40, 15, 240);
    }

    /// <summary>One banknote, turned by <paramref name="degrees"/>; <paramref name="light"/> dims the notes behind.</summary>
    public static void Banknote(SKCanvas c, float cx, float cy, float degrees, float light)
    {
        c.Save();
        c.RotateDegrees(degrees, cx, cy);
        // light weights the paper colours between black and the note's tones. The outline, frame
        // and seal use fixed colours and do not dim with it.
        var l = Draw.Blend(SKColors.Black, Note.Light, light);
        var m = Draw.Blend(SKColors.Black, Note.Mid, light);
        var d = Draw.Blend(SKColors.Black, Note.Deep, light);
        using var paper = Draw.RoundRect(cx - 76, cy - 42, cx + 76, cy + 42, 10);
        Draw.Shadow(c, paper, 4, 4);
        Draw.Vertical(c, paper, [l, m, d]);
        Draw.Stroke(c, paper, 2.5f, Note.Rim);
        using var frame = Draw.RoundRect(cx - 68, cy - 34, cx + 68, cy + 34, 7);
        Draw.Stroke(c, frame, 2, new SKColor(0xE8, 0xFF, 0xEC, 0x90));
        using var seal = Draw.Circle(cx, cy - 14, 15);
        Draw.Radial(c, seal, new SKPoint(cx - 4, cy - 18), 18, [new SKColor(0xF2, 0xFF, 0xF0), new SKColor(0x9E, 0xE6, 0xAE)]);
        Draw.Stroke(c, seal, 2, Note.Rim);
        using var dollar = FontFiles.CenteredTextPath("$", FontFiles.DejaVuSansBold, 22, cx, cy - 14);
        Draw.Solid(c, dollar, Note.Rim);
        // The two dots are mirrored at 56 either side of the seal; they sit inside the rotated
        // canvas and so turn with the note.
        foreach (var x in new[] { -56f, 56f })
        {
            using var corner = Draw.Circle(cx + x, cy - 22, 5);
            Draw.Solid(c, corner, Note.Rim.WithAlpha(0xB0));
        }
        Draw.Gloss(c, paper, 4, 0.42f, 60);
        c.Restore();
    }

    static void Firecrackers(SKCanvas c)
    {
        const float cx = SymbolArt.CentreX;
        using var cord = Shapes.Build(b => { b.MoveTo(cx, 26); b.CubicTo(cx - 6, 60, cx + 6, 96, cx, 140); });
        Draw.Stroke(c, cord, 4, Palette.Gold.Deep);
        // Runs from the bottom cracker to the top one so that each overlaps the one below. Even
        // indices go left and odd ones right: i = 5 hangs at y 132 on the right, i = 0 at y 42 on
        // the left.
        for (var i = 5; i >= 0; i--)
        {
            var y = 42 + i * 18;
            var side = i % 2 == 0 ? -1 : 1;
            // The tilt takes the sign of the side, so the outer ends droop on both sides, by about
            // 10.6 pixels at 24 degrees.
            Cracker(c, cx + side * 17, y, side * 24);
        }
        using var knot = Draw.Circle(cx, 28, 9);
        Draw.Radial(c, knot, new SKPoint(cx - 3, 25), 11, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        using var fuse = Shapes.Build(b => { b.MoveTo(cx, 24); b.QuadTo(cx + 12, 14, cx + 24, 14); });
        Draw.Stroke(c, fuse, 3, new SKColor(0x5A, 0x3A, 0x10));
        // The flare's outer stop has zero alpha at the circle's own radius of 20, so no edge
        // shows. The spark goes on top at the same centre.
        using var flare = Draw.Circle(cx + 28, 13, 20);
        Draw.Radial(c, flare, new SKPoint(cx + 28, 13), 20, [new SKColor(0xFF, 0xFF, 0xE0, 0xFF), new SKColor(0xFF, 0xC8, 0x30, 0xC0), new SKColor(0xFF, 0x60, 0x10, 0)], [0f, 0.35f, 1f]);
        using var spark = Shapes.Star(cx + 28, 13, 15, 4, 6, 10);
        Draw.Solid(c, spark, new SKColor(0xFF, 0xF8, 0xC0));
    }

    static void Cracker(SKCanvas c, float cx, float cy, float degrees)
    {
        c.Save();
        c.RotateDegrees(degrees, cx, cy);
        using var tube = Draw.RoundRect(cx - 26, cy - 10, cx + 26, cy + 10, 5);
        Draw.Shadow(c, tube, 3, 3);
        Draw.Vertical(c, tube, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep, Palette.Ruby.Rim], [0f, 0.35f, 0.75f, 1f]);
        // Values are left edges of caps 8 pixels wide: cx - 26 and cx + 18 put them flush with the
        // two ends of the 52-pixel tube.
        foreach (var x in new[] { cx - 26, cx + 18 })
        {
            using var cap = Draw.RoundRect(x, cy - 10, x + 8, cy + 10, 3);
            Draw.Vertical(c, cap, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        }
        using var band = Draw.RoundRect(cx - 3, cy - 10, cx + 3, cy + 10, 1);
        Draw.Solid(c, band, Palette.Gold.Mid.WithAlpha(0xC0));
        // Stroked after the caps and band so that the outline runs unbroken over them.
        Draw.Stroke(c, tube, 1.5f, Palette.Ruby.Rim);
        c.Restore();
    }

    static void Knot(SKCanvas c)
    {
        const float cx = SymbolArt.CentreX, cy = 62;
        using var cord = Shapes.Build(b => { b.MoveTo(cx, 2); b.LineTo(cx, cy - 40); });
        Draw.Stroke(c, cord, 4, Palette.Ruby.Deep);
        using var bead = Draw.Circle(cx, cy - 44, 8);
        Draw.Radial(c, bead, new SKPoint(cx - 3, cy - 47), 10, [Palette.Jade.Light, Palette.Jade.Mid, Palette.Jade.Deep]);

        // Holds only the centre lines of the strands: a diamond, its cross lines and a loop at
        // each corner. The strand thickness comes from Outline below.
        using var lattice = Shapes.Build(b =>
        {
            b.MoveTo(cx, cy - 38); b.LineTo(cx + 38, cy); b.LineTo(cx, cy + 38); b.LineTo(cx - 38, cy); b.Close();
            b.MoveTo(cx - 19, cy - 19); b.LineTo(cx + 19, cy + 19);
            b.MoveTo(cx + 19, cy - 19); b.LineTo(cx - 19, cy + 19);
            b.MoveTo(cx, cy - 38); b.LineTo(cx, cy + 38);
            b.MoveTo(cx - 38, cy); b.LineTo(cx + 38, cy);
            // The loops are centred 46 from the middle with radius 10, so they begin at 36 and
            // overlap the diamond's corners at 38 by 2 pixels, which keeps the knot connected.
            foreach (var (x, y) in new[] { (0f, -46f), (46f, 0f), (0f, 46f), (-46f, 0f) })
                b.AddCircle(cx + x, cy + y, 10, SKPathDirection.Clockwise);
        });
        using var strands = Shapes.Outline(lattice, 8);
        Draw.Shadow(c, strands, 4, 4);
        Draw.Solid(c, strands, Palette.Ruby.Rim);
        // The same lattice at width 5 over width 8 leaves 1.5 pixels of dark red along each side
        // of a strand as its outline.
        using var inner = Shapes.Outline(lattice, 5);
        Draw.Vertical(c, inner, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep]);

        using var cap = Draw.RoundRect(cx - 9, cy + 54, cx + 9, cy + 66, 4);
        Draw.Vertical(c, cap, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        using var tassel = Shapes.Build(b =>
        {
            // Nine threads fan out from the cap's lower edge. The outermost start 6 pixels from
            // the centre, within the cap's half-width of 9, and end 14.4 away.
            for (var i = -4; i <= 4; i++)
            {
                b.MoveTo(cx + i * 1.5f, cy + 66);
                b.LineTo(cx + i * 3.6f, cy + 86);
            }
        });
        Draw.Stroke(c, tassel, 2.6f, Palette.Ruby.Mid);
        Draw.Sparkle(c, cx + 30, cy - 30, 13, 230);
    }
}
