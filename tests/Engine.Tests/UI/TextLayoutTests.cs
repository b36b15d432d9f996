/*
 * Checks how rich text is broken into lines and styled runs, and where those runs land in a box.
 * Lay builds a fresh TextLayout with a fixed measurer, so expected positions can be worked out by
 * hand without a real font. The tests then read Lines, Runs, ShownText and the measured size from
 * that layout.
 */
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.UI.Typesetting;

namespace Reelhouse.Engine.Tests.UI;

/// <summary>At size 10 the fixed metrics give: lower-case 5.6, space 3, wide (CJK) 10, line height 12.</summary>
public class TextLayoutTests
{
    static readonly TextLayoutSettings Settings = new(10f, Color.White);

    static TextLayout Lay(string text, float width, float height = float.PositiveInfinity, TextLayoutSettings? settings = null)
    {
        var layout = new TextLayout();
        layout.Build(text, settings ?? Settings, width, height, FixedTextMeasurer.Instance);
        return layout;
    }

    /// <summary>
    /// Start and Length index ShownText, where tags are already taken out, not the string given to
    /// Build.
    /// </summary>
    static string Lines(TextLayout layout) =>
        string.Join("|", layout.Lines.Select(l => layout.ShownText.Substring(l.Start, l.Length)));

    /// <summary>
    /// "aaa aaa" measures 6 * 5.6 + 3 = 36.6, so it fits in 40 but breaks at 30, and the spaces at
    /// the break belong to neither line. A word wider than the box is cut by character: three take
    /// 16.8 of 20, four would need 22.4. At width 25 two wide characters fit, but the comma may not
    /// start a line, so the character before it moves down with it.
    /// </summary>
    [Theory]
    [InlineData("aaa aaa", 40, "aaa aaa")]
    [InlineData("aaa aaa", 30, "aaa|aaa")]
    [InlineData("aaa   aaa", 30, "aaa|aaa")]
    [InlineData("aaaaaaaaaa", 20, "aaa|aaa|aaa|a")]
    [InlineData("a\n\nb", 100, "a||b")]
    [InlineData("欢迎来到游戏", 35, "欢迎来|到游戏")]
    [InlineData("欢迎，朋友", 25, "欢|迎，|朋友")]
    [InlineData("hi 欢迎 ok", 45, "hi 欢迎|ok")]
    [InlineData("(aa) bb", 30, "(aa)|bb")]
    public void WrapsByWordsAndByCharacterForCjk(string text, float width, string expected) =>
        Assert.Equal(expected, Lines(Lay(text, width)));

    [Fact]
    public void OverflowKeepsOneLineAndReportsItsWidth()
    {
        var layout = Lay("aaa aaa", 10f, settings: Settings with { HorizontalOverflow = HorizontalWrapMode.Overflow });
        Assert.Single(layout.Lines);
        Assert.Equal(5.6f * 6 + 3f, layout.Width, 3);
    }

    /// <summary>
    /// The block is 11.2 by 12 in a 100 by 100 box, leaving 88.8 and 88 spare; centring takes half
    /// of each.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 44.4f, 44f)]
    [InlineData(TextAnchor.LowerRight, 88.8f, 88f)]
    [InlineData(TextAnchor.MiddleRight, 88.8f, 44f)]
    public void AlignsTheBlockInItsBox(TextAnchor anchor, float x, float y)
    {
        var run = Lay("aa", 100f, 100f, Settings with { Alignment = anchor }).Runs.Single();
        Assert.Equal(x, run.X, 3);
        Assert.Equal(y, run.Y, 3);
    }

    /// <summary>
    /// Two lines need 24 of the 25 available and a third would reach 36, yet Height still counts
    /// all three.
    /// </summary>
    [Fact]
    public void TruncationDropsLinesThatDoNotFitButKeepsTheFullHeight()
    {
        var layout = Lay("a\nb\nc", 100f, 25f);
        Assert.Equal("a|b", Lines(layout));
        Assert.Equal(36f, layout.Height, 3);
        Assert.Equal("a|b|c", Lines(Lay("a\nb\nc", 100f, 25f, Settings with { VerticalOverflow = VerticalWrapMode.Overflow })));
    }

    /// <summary>
    /// The step is 12 * 1.5 = 18, and Height includes the spacing after the last line too, hence
    /// 36.
    /// </summary>
    [Fact]
    public void LineSpacingSpreadsLines()
    {
        var layout = Lay("a\nb", 100f, settings: Settings with { LineSpacing = 1.5f });
        Assert.Equal(18f, layout.Lines[1].Y, 3);
        Assert.Equal(36f, layout.Height, 3);
    }

    [Fact]
    public void ColourTagsSplitALineIntoRunsSideBySide()
    {
        var layout = Lay("a<color=#FF0000>bb</color>c", 100f);
        Assert.Equal("abbc", layout.ShownText);
        Assert.Equal(["a", "bb", "c"], layout.Runs.Select(r => r.Text));
        Assert.Equal(new Color(1f, 0f, 0f), layout.Runs[1].Style.Color);
        Assert.Equal(Color.White, layout.Runs[2].Style.Color);
        Assert.Equal([0f, 5.6f, 16.8f], layout.Runs.Select(r => MathF.Round(r.X, 3)));
    }

    [Fact]
    public void SizeAndBoldTagsChangeMeasureAndSitOnTheLineBottom()
    {
        var layout = Lay("a<size=20><b>b</b></size>", 100f);
        Assert.Equal(24f, layout.Lines[0].Height, 3);
        var big = layout.Runs[1];
        Assert.True(big.Style.Bold);
        Assert.Equal(20f * 0.56f * FixedTextMeasurer.BoldFactor, big.Width, 3);
        Assert.Equal(12f, layout.Runs[0].Y, 3);
        Assert.Equal(0f, big.Y, 3);
    }

    /// <summary>
    /// An unknown value or a closing tag without its opener stays in the text, while a valid
    /// opening tag is consumed even if nothing closes it.
    /// </summary>
    [Theory]
    [InlineData("<color=zz>x</color>", "<color=zz>x</color>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<b>x</i>", "x</i>")]
    [InlineData("<size=12>open", "open")]
    public void MarkupThatIsNotWellFormedStaysAsWritten(string text, string shown) =>
        Assert.Equal(shown, Lay(text, 1000f).ShownText);

    [Fact]
    public void PlainTextIgnoresMarkupWhenRichTextIsOff() =>
        Assert.Equal("<b>x</b>", Lay("<b>x</b>", 1000f, settings: Settings with { RichText = false }).ShownText);
}
