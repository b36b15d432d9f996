/*
 * Checks how LinkText and NewLinkText turn stored anchor mark-up into shown text, link records,
 * click boxes and underline quads. Make builds either kind as a LinkTextBase, so one test body can
 * serve both, and Describe flattens a record to fit in a theory row. Underlines are read from the
 * end of the mesh, after the vertices of the characters. Expected positions are worked out by hand
 * from letters 5.6 wide and spaces 3 wide, so another font or size changes them.
 */
using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Game.Framework.Widgets.Links;

namespace Reelhouse.Game.Tests.Framework.Widgets;

/// <summary>
/// Link texts in a 400x100 rectangle centred on its pivot, size 10, upper-left: local x runs from -200, the
/// first line's top is at y 50 and its characters' em boxes span y 39 to 49.
/// </summary>
public class LinkTextTests
{
    static readonly Vector2 Box = new(400f, 100f);
    const float Left = -200f;

    /// <summary>
    /// A kind other than LinkText gives a NewLinkText. The colour flag is set before the value, so
    /// the mark-up is processed under the flag the test asked for.
    /// </summary>
    static LinkTextBase Make(WidgetScene scene, string kind, string stored, bool linkColor = true)
    {
        LinkTextBase text = kind == nameof(LinkText) ? scene.AddText<LinkText>("", Box) : scene.AddText<NewLinkText>("", Box);
        text.needLinkTextColor = linkColor;
        text.Value = stored;
        return text;
    }

    /// <summary>
    /// Both ranges include their last element. The colour is written with its alpha, so an inner
    /// #FF0000 reads #FF0000FF.
    /// </summary>
    static string Describe(LinkSpan l) =>
        $"{l.href}|{l.startVertex}-{l.endVertex}|{l.startChar}-{l.endChar}|{l.addUnderLineDistance}|{l.color.ToHex()}";

    /// <summary>
    /// Positions count the shown characters, colour tags included, at four vertices each. Behind
    /// "see " and the 17-character opening tag, "terms" starts at 4 + 17 = 21 and ends at 25, so
    /// its vertices are 4 x 21 = 84 to 4 x 25 + 3 = 103. A NewLinkText link with its own colour tag
    /// gets no second one, and its range covers that tag; a colour that cannot be parsed leaves the
    /// record on the default. Links without text leave no record.
    /// </summary>
    [Theory]
    [InlineData(nameof(LinkText), "no mark-up here", true, "no mark-up here", "")]
    [InlineData(nameof(LinkText), "see <a href=\"x\">terms</a> now", true, "see <color=#3C9BFFFF>terms</color> now", "\"x\"|84-103|21-25|False|#3C9BFFFF")]
    [InlineData(nameof(LinkText), "see <a href=\"x\">terms</a> now", false, "see terms now", "\"x\"|16-35|4-8|False|#3C9BFFFF")]
    [InlineData(nameof(LinkText), "<a href=u><AddUnderLineDistance>go</a>", true, "<color=#3C9BFFFF>go</color>", "u|68-75|17-18|True|#3C9BFFFF")]
    [InlineData(nameof(LinkText), "<a href=1>x</a> <a href=2>y</a>", false, "x y", "1|0-3|0-0|False|#3C9BFFFF;2|8-11|2-2|False|#3C9BFFFF")]
    [InlineData(nameof(LinkText), "<a href=m>one\ntwo</a>", false, "one\ntwo", "m|0-27|0-6|False|#3C9BFFFF")]
    [InlineData(nameof(LinkText), "a<a href=e></a>b", true, "ab", "")]
    [InlineData(nameof(NewLinkText), "a<a href='q'>b</a>", true, "a<color=#3C9BFFFF>b</color>", "'q'|72-75|18-18|False|#3C9BFFFF")]
    [InlineData(nameof(NewLinkText), "<a href=r><color=#FF0000>red</color></a>!", true, "<color=#FF0000>red</color>!", "r|0-103|0-25|False|#FF0000FF")]
    [InlineData(nameof(NewLinkText), "<a href=r><color=#FF0000>red</color></a>!", false, "<color=#FF0000>red</color>!", "r|0-103|0-25|False|#FF0000FF")]
    [InlineData(nameof(NewLinkText), "<a href=z><color=#GGGGGG>z</color></a>", true, "<color=#GGGGGG>z</color>", "z|0-95|0-23|False|#3C9BFFFF")]
    [InlineData(nameof(NewLinkText), "<a href=e><AddUnderLineDistance></a>", true, "", "")]
    public void StoredTextBecomesShownTextAndLinkRecords(string kind, string stored, bool linkColor, string shown, string records)
    {
        using var scene = new WidgetScene();
        var text = Make(scene, kind, stored, linkColor);

        Assert.Equal(shown, text.GetShownText(stored));
        Assert.Equal(records, string.Join(";", text.links.Select(Describe)));
        Assert.Equal(stored, text.Value);
    }

    [Fact]
    public void ALinkWithItsColourTagIsBoxedAndUnderlinedWhole()
    {
        using var scene = new WidgetScene();
        var text = Make(scene, nameof(LinkText), "see <a href=x>texts</a> now");

        var box = Assert.Single(Assert.Single(text.links).boxes);
        // "see " is 3 x 5.6 + 3 wide and "texts" 5 x 5.6.
        Assert.Equal(Round(new Rect(Left + 19.8f, 39f, 28f, 10f)), Round(box));
        // The underline is the last quad, ordered top left, top right, bottom right, bottom left.
        // It spans the box's width and is 1.5 deep, below the em boxes that end at y 39.
        var underline = text.Mesh.Vertices.TakeLast(4).Select(v => v.Position).ToArray();
        Vector2[] expected = [new(Left + 19.8f, 35.5f), new(Left + 47.8f, 35.5f), new(Left + 47.8f, 34f), new(Left + 19.8f, 34f)];
        Assert.Equal(expected.Select(Round), underline.Select(Round));
    }

    /// <summary>
    /// LinkText adds one underline quad although the link has two boxes; NewLinkText adds one per
    /// box.
    /// </summary>
    [Theory]
    [InlineData(nameof(LinkText), 1)]
    [InlineData(nameof(NewLinkText), 2)]
    public void AWrappedLinkGetsABoxPerLineAndItsUnderlines(string kind, int underlines)
    {
        using var scene = new WidgetScene();
        var text = Make(scene, kind, "aaaa <a href=w>bbbb cccc</a>");
        // A width of 60 forces the wrap: "aaaa bbbb " takes 50.8, and "cccc" would bring it to
        // 73.2. The left edge becomes -30 because the rectangle is centred on its pivot.
        text.Transform.SizeDelta = new Vector2(60f, 100f);
        const float left = -30f;

        // The second line sits 12 lower. NewLinkText's boxes reach one unit past the em box above
        // and below, hence 38 and 12 instead of 39 and 10.
        var boxes = Assert.Single(text.links).boxes.Select(Round).ToList();

        Assert.Equal(2, boxes.Count);
        // "aaaa bbbb " stays on the first line (25.4 to 50.8 is "bbbb "); "cccc" wraps.
        var (top, bottom) = kind == nameof(LinkText) ? (new Rect(left + 25.4f, 39f, 25.4f, 10f), new Rect(left, 27f, 22.4f, 10f))
            : (new Rect(left + 25.4f, 38f, 25.4f, 12f), new Rect(left, 26f, 22.4f, 12f));
        Assert.Equal([Round(top), Round(bottom)], boxes);
        var shownLength = text.GetShownText(text.Value).Length;
        Assert.Equal(4 * shownLength + 4 * underlines, text.Mesh.VertexCount);
    }

    [Fact]
    public void AOneCharacterLinkGetsOneBoxOnItsCharacter()
    {
        using var scene = new WidgetScene();
        var text = Make(scene, nameof(NewLinkText), "ab<a href=c>c</a>d");

        var box = Assert.Single(Assert.Single(text.links).boxes);

        Assert.Equal(Round(new Rect(Left + 11.2f, 38f, 5.6f, 12f)), Round(box));
    }

    /// <summary>
    /// The boxes of "ab" and "cd" share the edge at 11.2, which counts as inside the first, so the
    /// earlier link is reported. The href arrives as stored, quotes included.
    /// </summary>
    [Theory]
    [InlineData(nameof(LinkText), 11.2f, "\"one\"")]
    [InlineData(nameof(NewLinkText), 11.2f, "\"one\"")]
    [InlineData(nameof(LinkText), 16f, "two")]
    [InlineData(nameof(NewLinkText), 5f, "\"one\"")]
    public void TheEarliestLinkWinsAClickWhereBoxesMeet(string kind, float x, string expected)
    {
        using var scene = new WidgetScene();
        var text = Make(scene, kind, "<a href=\"one\">ab</a><a href=two>cd</a>");
        var clicked = new List<string>();
        text.onHrefClick.AddListener(clicked.Add);

        scene.ClickAt(text, new Vector2(Left + x, 44f));

        Assert.Equal([expected], clicked);
    }

    [Fact]
    public void AClickOutsideEveryBoxOrOnAnInactiveTextReportsNothing()
    {
        using var scene = new WidgetScene();
        var text = (NewLinkText)Make(scene, nameof(NewLinkText), "<a href=one>ab</a> plain");
        var clicked = new List<string>();
        text.onHrefClick.AddListener(clicked.Add);

        scene.ClickAt(text, new Vector2(Left + 30f, 44f));
        text.interactable = false;
        scene.ClickAt(text, new Vector2(Left + 3f, 44f));

        Assert.Empty(clicked);
        // The box still exists, so the second click was dropped because of interactable and not
        // for want of a target.
        Assert.NotEmpty(text.links[0].boxes);
    }

    [Fact]
    public void AnInnerColourTagColoursTheUnderline()
    {
        using var scene = new WidgetScene();
        var text = Make(scene, nameof(NewLinkText), "<a href=r><color=#FF0000>red</color></a>");

        var underline = text.Mesh.Vertices.TakeLast(4).ToList();

        Assert.All(underline, v => Assert.Equal(new Color(1f, 0f, 0f), v.Color));
        Assert.All(underline, v => Assert.False(v.Glyph.IsGlyph));
    }

    [Fact]
    public void FlagsSwitchColourTagAndUnderlinesAtTheNextRebuild()
    {
        using var scene = new WidgetScene();
        var text = Make(scene, nameof(LinkText), "<a href=x>ab</a>");
        var withUnderline = text.Mesh.VertexCount;

        text.SetNeedUnderLineAndTextColor(false, false);

        // With its tags the text had 27 characters and an underline, 4 x 27 + 4 = 112 vertices;
        // the two bare letters give 8.
        Assert.Equal(4 * "ab".Length, text.Mesh.VertexCount);
        Assert.True(withUnderline > text.Mesh.VertexCount);
        Assert.Equal((false, false), (text.needLinkTextColor, text.needUnderLine));
    }

    [Fact]
    public void TheDistanceMarkerRaisesTheUnderline()
    {
        using var scene = new WidgetScene();
        var plain = Make(scene, nameof(LinkText), "<a href=x>ab</a>", linkColor: false);
        var raised = Make(scene, nameof(LinkText), "<a href=x><AddUnderLineDistance>ab</a>", linkColor: false);

        // Y grows upwards, so a positive difference means that the marker's underline lies lower:
        // 0.205 of the font size, or 2.05 units, farther below the characters.
        var drop = plain.Mesh.Vertices[^1].Position.Y - raised.Mesh.Vertices[^1].Position.Y;

        Assert.Equal(0.205f * 10f, drop, 3);
    }

    static Rect Round(Rect r) => new(R(r.X), R(r.Y), R(r.Width), R(r.Height));

    static Vector2 Round(Vector2 v) => new(R(v.X), R(v.Y));

    /// <summary>
    /// Two decimals absorb the float error of sums such as 3 x 5.6 + 3, which an exact comparison
    /// would trip over.
    /// </summary>
    static float R(float f) => MathF.Round(f, 2);
}
