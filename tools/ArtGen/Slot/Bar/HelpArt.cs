/*
 * Paints the controls for paging through the rules: two arrows and two dots. Both arrows come from
 * one method that mirrors its chevron and borrows the round button of TopBarArt.SmallRound. The
 * plain and the selected dot share canvas size and centre, so one can replace the other without a
 * shift.
 */
using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Bar;

/// <summary>The game rules pages' controls: previous and next arrows and the page dots with their selected mark.</summary>
public static class HelpArt
{
    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(TopBarArt.Folder + "arrow_left", 100, 100, c => Arrow(c, pointsRight: false));
        yield return new Sprite(TopBarArt.Folder + "arrow_right", 100, 100, c => Arrow(c, pointsRight: true));
        yield return new Sprite(TopBarArt.Folder + "page_dot", 36, 36, Dot);
        yield return new Sprite(TopBarArt.Folder + "page_dot_sel", 36, 36, SelectedDot);
    }

    static void Arrow(SKCanvas c, bool pointsRight) => TopBarArt.SmallRound(c, 100, Palette.Amber, (cv, cx, cy, r) =>
    {
        // The sign mirrors the x offsets about cx. For a button of 100, r is about 34.4, so the
        // right arrow's tip lies about 9 right of cx and its ends about 7.6 left.
        var d = pointsRight ? 1 : -1;
        using var chevron = Shapes.Build(b =>
        {
            b.MoveTo(cx - d * r * 0.22f, cy - r * 0.42f);
            b.LineTo(cx + d * r * 0.26f, cy);
            b.LineTo(cx - d * r * 0.22f, cy + r * 0.42f);
        });
        // The chevron is an open line; it becomes a filled band here because Solid and Shadow work
        // on the area of a path.
        using var shape = Shapes.Outline(chevron, r * 0.26f);
        Draw.Shadow(cv, shape, 2, 1.5f, Palette.Amber.Rim.WithAlpha(0xC0));
        Draw.Solid(cv, shape, SKColors.White);
    });

    static void Dot(SKCanvas c)
    {
        using var dot = Draw.Circle(18, 18, 12);
        Draw.Vertical(c, dot, [Palette.Night, Palette.WineDeep]);
        Draw.InnerShadow(c, dot, 3, 1.5f, new SKColor(0, 0, 0, 0xC0));
        Draw.Stroke(c, dot, 2, Palette.Gold.Deep);
    }

    static void SelectedDot(SKCanvas c)
    {
        // The halo's radius of 17 keeps it inside the 36 square, and its gradient reaches zero
        // alpha at that edge, so no rim shows.
        using var halo = Draw.Circle(18, 18, 17);
        Draw.Radial(c, halo, new SKPoint(18, 18), 17, [Palette.Gold.Light.WithAlpha(0xC0), Palette.Gold.Mid.WithAlpha(0)]);
        using var dot = Draw.Circle(18, 18, 9);
        Draw.Radial(c, dot, new SKPoint(15, 14), 12, [SKColors.White, Palette.Gold.Light, Palette.Gold.Mid]);
        Draw.Stroke(c, dot, 1.5f, Palette.Gold.Rim);
    }
}
