/*
 * Checks how LinkImageText and NewLinkImageText turn quad tags in a string into child images and
 * shift the surrounding characters to make room. Setting Value reads the tags, finds sprites and
 * updates the images; reading Mesh or Layout then shows the text without its tags and where its
 * characters stand. The Make helpers set placeholders or the font size before a value is given,
 * and TopLeftOf and Near compare positions. The expected coordinates follow from the box, the 5.6
 * unit advance of a character and the image sizes, so a change to any of these shifts many numbers
 * at once.
 */
using System.Globalization;
using System.Numerics;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Typesetting;
using Reelhouse.Game.Framework.Widgets.Links;

namespace Reelhouse.Game.Tests.Framework.Widgets;

/// <summary>
/// Image texts of size 10 in a 400x100 rectangle centred on its pivot (local x from -200; the first line's
/// em boxes span y 39 to 49). The sprites are 40x20, so a quad 20 wide is 10 high.
/// </summary>
public class LinkImageTextTests
{
    static readonly Vector2 Box = new(400f, 100f);

    static Sprite SpriteNamed(string name) => new($"UI/{name}", new Vector2(40f, 20f));

    /// <summary>
    /// Placeholders go in before the value, so the tags can find their sprites when it is read.
    /// Mesh is read once at the end so that it has been built before a test looks at image
    /// positions.
    /// </summary>
    static T Make<T>(WidgetScene scene, string stored, params string[] placeHolders) where T : QuadImageTextBase, new()
    {
        var text = scene.AddText<T>("", Box);
        text.placeHolder = [.. placeHolders.Select(SpriteNamed)];
        text.Value = stored;
        _ = text.Mesh;
        return text;
    }

    /// <summary>
    /// Serves the theories that receive the text class as a Type, which the generic helper can't
    /// take. It sets size and font by hand and leaves placeholders and value to the test.
    /// </summary>
    static QuadImageTextBase Make(WidgetScene scene, Type kind)
    {
        var obj = new Reelhouse.Engine.Scene.SceneObject("text", scene.Canvas);
        obj.Transform.SizeDelta = Box;
        var text = (QuadImageTextBase)obj.AddComponent(kind);
        text.FontSize = 10f;
        return text;
    }

    /// <summary>
    /// A character owns four vertices in a row, the top left one first, so character 2 starts at
    /// vertex 8. Indices count the text after its tags are removed.
    /// </summary>
    static Vector2 TopLeftOf(Text text, int character) => text.Mesh.Vertices[4 * character].Position;

    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    [Fact]
    public void AnImageTakesThePlaceOfTheNextCharacterAndTheTextStaysCentred()
    {
        using var scene = new WidgetScene();
        var text = Make<LinkImageText>(scene, "ab<quad name=\"coin\" width=20 offset=-2></quad>cd", "coin");

        Assert.Equal("abcd", text.Layout.Source);
        Assert.Equal([new QuadSlot(11, false)], text.quads);
        var image = Assert.Single(text.images);
        Assert.Equal(new Vector2(20f, 10f), image.Transform.SizeDelta);
        // 'c' stood at x -188.8; the image goes there, 'c' and 'd' move right by its width, all move back by half.
        Near(new Vector2(-188.8f, 42f), image.Transform.LocalPosition);
        // The half shift is 10: 'a' goes from -200 to -210, and 'c' from -188.8 by +20 and -10 to
        // -178.8. The image's y is 39 + 5 - 2 = 42: the line's bottom, half its height and the
        // offset.
        Near(new Vector2(-210f, 49f), TopLeftOf(text, 0));
        Near(new Vector2(-178.8f, 49f), TopLeftOf(text, 2));
    }

    [Fact]
    public void AnImageAfterTheLastCharacterStandsTwoUnitsRightOfIt()
    {
        using var scene = new WidgetScene();
        var text = Make<LinkImageText>(scene, "ab<quad name=\"coin\" width=20 offset=0></quad>", "coin");

        var image = Assert.Single(text.images).Transform;

        // The left edge is the centre less half the width. Two characters of 5.6 end 11.2 from the
        // start, and the gap of 2 follows; with no character after the image, the text itself
        // doesn't move.
        Assert.Equal(-200f + 11.2f + 2f, image.LocalPosition.X - image.SizeDelta.X / 2f, 2);
        Assert.Equal(39f, image.LocalPosition.Y - image.SizeDelta.Y / 2f, 2);
        Near(new Vector2(-200f, 49f), TopLeftOf(text, 0));
    }

    [Theory]
    [InlineData(typeof(LinkImageText))]
    [InlineData(typeof(NewLinkImageText))]
    public void SpritesComeFromTheOwnerThenFallBackByNameThenByPositionThenToNone(Type kind)
    {
        using var scene = new WidgetScene();
        var text = Make(scene, kind);
        text.placeHolder = [SpriteNamed("a"), SpriteNamed("b")];
        var owned = new Sprite("UI/q", new Vector2(20f, 40f));
        text.funLoadSprite = name => name == "q" ? owned : null;

        text.Value = "x<quad name=\"a\" width=20 offset=0></quad><quad name=\"zzz\" width=20 offset=0></quad>"
            + "<quad name=\"q\" width=20 offset=0></quad><quad name=\"none\" width=20 offset=0></quad>";

        // "a" matches by name. "zzz" matches nothing but is second, so it takes the second
        // placeholder, "b". "q" comes from the loader, and "none" is fourth with only two
        // placeholders, so it gets no sprite.
        Assert.Equal(["a", "b", "q", null], text.images.Select(i => i.Sprite?.Name));
        // The tag gives the width and the sprite's proportions the height: 40x20 gives 20x10 and
        // 20x40 gives 20x40. Without a sprite the image is square.
        Assert.Equal([new(20f, 10f), new(20f, 10f), new(20f, 40f), new(20f, 20f)], text.images.Select(i => i.Transform.SizeDelta));
    }

    [Theory]
    [InlineData(typeof(LinkImageText))]
    [InlineData(typeof(NewLinkImageText))]
    public void RemovingATagDisablesItsImageAndATextWithoutTagsShowsNone(Type kind)
    {
        using var scene = new WidgetScene();
        var text = Make(scene, kind);
        text.placeHolder = [SpriteNamed("coin")];
        text.Value = "<quad name=\"coin\" width=20 offset=0></quad>a<quad name=\"coin\" width=20 offset=0></quad>";

        // Two images exist but one tag is left, so the second is switched off and stays alive
        // instead of being destroyed.
        text.Value = "a<quad name=\"coin\" width=20 offset=0></quad>";
        Assert.Equal([true, false], text.images.Select(i => i.Enabled));
        Assert.All(text.images, i => Assert.True(i.IsAlive));

        text.Value = "plain";
        Assert.All(text.images, i => Assert.False(i.Enabled));
        Assert.Equal(4 * "plain".Length, text.Mesh.VertexCount);
    }

    [Theory]
    [InlineData(typeof(LinkImageText), "a<quad name=\"coin\" width=50% offset=0></quad>b")]
    [InlineData(typeof(LinkImageText), "a<quad name=\"coin\" width=20 offset=5%></quad>b")]
    [InlineData(typeof(NewLinkImageText), "a<quad name=\"coin\" width=50% offset=0></quad>b")]
    [InlineData(typeof(NewLinkImageText), "a<quad name=\"coin\" width=20 offset=-1%,3></quad>b")]
    public void ATagWhoseNumbersDoNotReadIsDroppedWithItsImage(Type kind, string stored)
    {
        using var scene = new WidgetScene();
        var text = Make(scene, kind);
        text.placeHolder = [SpriteNamed("coin")];

        text.Value = stored;

        // The tag leaves the text even though it can't be used, so two characters with eight
        // vertices remain and no raw markup is shown.
        Assert.Equal("ab", text.Layout.Source);
        Assert.Equal(8, text.Mesh.VertexCount);
        Assert.All(text.images, i => Assert.False(i.Enabled));
    }

    [Fact]
    public void NumbersReadWithADecimalPointWhateverTheCulture()
    {
        var before = CultureInfo.CurrentCulture;
        // German uses the comma as decimal sign and the point for groups, so reading by the
        // current culture would not give 12.5. The comma in the offset separates two numbers: the
        // first goes to offsetsY, the second to spacings.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var scene = new WidgetScene();
            var text = Make<NewLinkImageText>(scene, "a<quad name=\"coin\" width=12.5 offset=-1.5,2.25></quad>b", "coin");

            Assert.Equal(12.5f, text.images[0].Transform.SizeDelta.X);
            Assert.Equal([-1.5f], text.offsetsY);
            Assert.Equal([2.25f], text.spacings);
        }
        finally
        {
            // Restored even when an assertion fails, so the German culture doesn't leak into code
            // that runs afterwards.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void ALeadingImageGoesLeftOfTheFirstCharacterAndPushesALeftAlignedLineRight()
    {
        using var scene = new WidgetScene();
        var text = Make<NewLinkImageText>(scene, "<quad name=\"coin\" width=20 offset=0,4></quad>abc", "coin");

        Assert.Equal([new QuadPlace(-1, 0, 0, 0, 2)], text.quads);
        Assert.Equal([new QuadLine(0f, -24f, 0, 0)], text.quadLines);
        // The image fills x -200 to -180, centred at -190. Its width of 20 and the spacing of 4
        // push the first character from -200 to -176.
        Near(new Vector2(-190f, 44f), text.images[0].Transform.LocalPosition);
        Near(new Vector2(-176f, 49f), TopLeftOf(text, 0));
    }

    [Fact]
    public void TwoImagesInARowAreChainedBottomAlignedAndPushTheRestRight()
    {
        using var scene = new WidgetScene();
        var text = Make<NewLinkImageText>(scene,
            "a<quad name=\"coin\" width=20 offset=0></quad><quad name=\"coin\" width=10 offset=0></quad>b", "coin");

        var (first, second) = (text.images[0].Transform, text.images[1].Transform);

        // 'a' ends at -194.4, where the first image begins. The second begins at -174.4 and is 10
        // wide, so it is 5 high and its centre is lower at 41.5, while both bottoms stay at 39.
        // 'b' moves by 30 in total.
        Near(new Vector2(-184.4f, 44f), first.LocalPosition);
        Near(new Vector2(-169.4f, 41.5f), second.LocalPosition);
        Assert.Equal(first.LocalPosition.Y - first.SizeDelta.Y / 2f, second.LocalPosition.Y - second.SizeDelta.Y / 2f, 3);
        Near(new Vector2(-164.4f, 49f), TopLeftOf(text, 1));
    }

    [Fact]
    public void CentredLinesGiveBackHalfTheirImages()
    {
        using var scene = new WidgetScene();
        var text = scene.AddText<NewLinkImageText>("", Box);
        text.Alignment = TextAnchor.UpperCenter;
        text.placeHolder = [SpriteNamed("coin")];
        text.Value = "ab<quad name=\"coin\" width=20 offset=0></quad>";

        // "ab" is centred (from x -5.6); the image after it pushes nothing, then line and image move back by 10.
        Near(new Vector2(-15.6f, 49f), TopLeftOf(text, 0));
        // "ab" ends at 5.6, so the image's centre is first at 15.6 and then moves back by 10.
        Near(new Vector2(5.6f, 44f), text.images[0].Transform.LocalPosition);
    }

    [Fact]
    public void ThePreferredWidthHoldsTheImagesAndTheirSpacing()
    {
        using var scene = new WidgetScene();
        var text = Make<NewLinkImageText>(scene, "a<quad name=\"coin\" width=20 offset=0,4></quad>b", "coin");
        text.leftWidthOffset = 3f;

        // Two characters, the image, its spacing and leftWidthOffset, which counts although it was
        // set after the mesh was built: 38.2 together.
        Assert.Equal(11.2f + 20f + 4f + 3f, text.PreferredWidth, 3);
    }

    [Fact]
    public void DestroyingTheTextTakesTheSpritesOffImagesOutsideIt()
    {
        using var scene = new WidgetScene();
        var text = Make<LinkImageText>(scene, "a<quad name=\"coin\" width=20 offset=0></quad>", "coin");
        var outside = scene.Add<Image>("outside", new Vector2(10f, 10f));
        outside.Sprite = SpriteNamed("x");
        // This image sits on its own object, so destroying the text doesn't destroy it. Its sprite
        // goes only because the text clears the images in its list before emptying it.
        text.images.Add(outside);

        text.SceneObject.Destroy();

        Assert.Null(outside.Sprite);
        Assert.Empty(text.images);
    }
}
