/*
 * Draws small UI scenes and checks the commands that reach the renderer: quads, sliced and filled
 * images, text runs and scissor pushes. Each test builds a UiScene, sets up widgets, calls Frame,
 * picks out the command type it needs and compares exact numbers. Layout is given in reference
 * units, y up from the centre, while commands carry screen pixels, y down from the top left. With
 * the default 540x960 screen and a scale of 0.5, every expected rectangle follows from that one
 * mapping. Frame draws the current state, so a test that changes a widget must call it again.
 */
using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.UI;

namespace Reelhouse.Engine.Tests.UI;

public class DrawPassTests
{
    /// <summary>
    /// The 400x160 pixel size is also what SetNativeSize must hand back, so changing it here
    /// changes that expectation too.
    /// </summary>
    static readonly Sprite Button = new("UI/Common/btn_green.png", new Vector2(400, 160), new SliceBorder(66, 60, 66, 76));
    static readonly Sprite Coin = new("UI/Common/icon_coin.png", new Vector2(160, 160));

    [Fact]
    public void AnImageLandsOnScreenThroughTheCanvasScale()
    {
        using var scene = new UiScene();
        var image = scene.Add<Image>("Coin", new Vector2(100, 200), new Vector2(300, 120));
        image.Sprite = Coin;
        // Single also proves that the scene draws nothing else of this type, because it throws on
        // none or on more than one.
        var quad = scene.Frame().OfType<QuadCommand>().Single();
        // (100, 200) reference units right of and above the centre of a 540x960 screen at scale 0.5.
        Assert.Equal(new RectF(270 + 50 - 75, 480 - 100 - 30, 150, 60), quad.Destination);
        Assert.Equal(new TextureHandle(Coin.Path), quad.Texture);
    }

    [Fact]
    public void ATurnedOrMirroredImageCarriesItsRotationAndFlip()
    {
        using var scene = new UiScene();
        var image = scene.Add<Image>("Coin", Vector2.Zero, new Vector2(100, 100));
        // A turn is counter-clockwise with y up but is drawn with y down, so 30 degrees in the
        // scene becomes -30 in the command. The pivot is the centre of the screen, where the image
        // sits.
        image.Transform.LocalRotation = 30f;
        var turned = scene.Frame().OfType<QuadCommand>().Single();
        Assert.Equal(-30f, turned.Rotation.Degrees, 3);
        Assert.Equal(new Vector2(270, 480), turned.Rotation.Pivot);

        // The rotation is put back first, so that the angle read next comes from the mirroring
        // alone.
        image.Transform.LocalRotation = 0f;
        image.Transform.LocalScale = new Vector2(-1f, 1f);
        var mirrored = scene.Frame().OfType<QuadCommand>().Single();
        // 100 reference units become 50 pixels, centred on (270, 480), so the rectangle starts at
        // (245, 455). Its width stays positive even though the scale is negative.
        Assert.Equal(new RectF(245, 455, 50, 50), mirrored.Destination);
        // A left-right mirror equals half a turn plus a top-bottom flip, which is why the command
        // holds 180 degrees and a negative source height. The absolute value accepts -180 too, the
        // same turn.
        Assert.Equal(180f, MathF.Abs(mirrored.Rotation.Degrees), 3);
        Assert.True(mirrored.Source.Height < 0f);
    }

    [Fact]
    public void ASlicedImageKeepsItsBordersAtTheCanvasScale()
    {
        using var scene = new UiScene();
        var image = scene.Add<Image>("Btn", Vector2.Zero, new Vector2(600, 160));
        image.Sprite = Button;
        image.Type = ImageType.Sliced;
        var sliced = scene.Frame().OfType<SlicedCommand>().Single();
        Assert.Equal(Button.Border, sliced.Border);
        // The border stays in the sprite's own pixels and the scale travels beside it, so corners
        // shrink with the canvas and do not stretch with the 600 unit width.
        Assert.Equal(0.5f, sliced.BorderScale);
        Assert.Equal(300f, sliced.Destination.Width);
    }

    /// <summary>
    /// The amount 1.4 lies past the full image and must be cut to 1 in the command; the other rows
    /// draw the fraction they name.
    /// </summary>
    [Theory]
    [InlineData(0.25f, FillMethod.Horizontal, 0)]
    [InlineData(0.5f, FillMethod.Radial360, 2)]
    [InlineData(0.5f, FillMethod.Radial180, 0)]
    [InlineData(1.4f, FillMethod.Vertical, 0)]
    public void AFilledImageDrawsItsFraction(float amount, FillMethod method, int origin)
    {
        using var scene = new UiScene();
        var image = scene.Add<Image>("Bar", Vector2.Zero, new Vector2(400, 400));
        image.Sprite = Coin;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var filled = scene.Frame().OfType<FilledCommand>().Single();
        Assert.Equal(new ImageFill(method, origin, Math.Min(1f, amount), true), filled.Fill);
        // The buffer has room for the largest polygon Fill can write; only the first n vertices
        // are filled, so the rest must be sliced off before measuring.
        Span<TexturedVertex> polygon = stackalloc TexturedVertex[DrawGeometry.MaxFillVertices];
        var n = DrawGeometry.Fill(filled.Source, filled.Destination, filled.Fill, filled.Rotation, polygon);
        // The 400 unit square is 200x200 pixels on screen, 40000 in area. An amount of 0.25 must
        // leave 10000, and 1.4 gives the whole 40000, whatever shape the fill method cuts.
        Assert.Equal(Math.Min(1f, amount) * 200f * 200f, Area(polygon[..n]), 1);
    }

    /// <summary>
    /// Uses the shoelace formula: cross products of neighbouring corners, summed and halved. The
    /// absolute value makes the winding direction irrelevant.
    /// </summary>
    static float Area(ReadOnlySpan<TexturedVertex> p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i].Position;
            // The remainder wraps the last corner back to the first, which closes the polygon.
            var b = p[(i + 1) % p.Length].Position;
            sum += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(sum) / 2f;
    }

    [Fact]
    public void SetNativeSizeTakesTheSpritesPixelSize()
    {
        using var scene = new UiScene();
        var image = scene.Add<Image>("Btn", Vector2.Zero, new Vector2(10, 10));
        image.Sprite = Button;
        // No frame is needed here: the size changes at once, one reference unit for each sprite
        // pixel and with no canvas scale applied.
        image.SetNativeSize();
        Assert.Equal(new Vector2(400, 160), image.Transform.Size);
    }

    [Fact]
    public void MasksClipChildrenAndGroupsFadeThem()
    {
        using var scene = new UiScene();
        var viewport = scene.Add("Viewport", Vector2.Zero, new Vector2(400, 200));
        viewport.AddComponent<RectMask2D>();
        var group = viewport.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inside = scene.Add<Image>("Item", Vector2.Zero, new Vector2(100, 100), viewport);
        // The item's own alpha of 0.8 is multiplied by the group's 0.5, which gives the 0.4
        // checked below.
        inside.Color = new Color(1f, 0.5f, 0f, 0.8f);
        // A sibling of the viewport, drawn after it, shows that neither the clip nor the fade
        // leaks past the masked subtree.
        scene.Add<Image>("After", new Vector2(0, 600), new Vector2(100, 100));
        var frame = scene.Frame();
        var push = frame.OfType<PushScissorCommand>().Single();
        // 400x200 units are 200x100 pixels around (270, 480), so the clip starts at (170, 430).
        Assert.Equal(new RectF(170, 430, 200, 100), push.Effective);
        var quads = frame.OfType<QuadCommand>().ToArray();
        Assert.Equal(push.Effective, quads[0].State.Clip);
        Assert.Equal(0.4f, quads[0].Tint.A, 4);
        Assert.Null(quads[1].State.Clip);
        Assert.Equal(1f, quads[1].Tint.A);
    }

    [Fact]
    public void AGreyMaterialDrawsInGreyscaleAndOnlyThat()
    {
        using var scene = new UiScene();
        scene.Add<Image>("Grey", Vector2.Zero, new Vector2(100, 100)).Material = UiMaterial.Grey;
        scene.Add<Image>("Plain", new Vector2(0, 300), new Vector2(100, 100));
        var quads = scene.Frame().OfType<QuadCommand>().ToArray();
        Assert.True(quads[0].State.Greyscale);
        Assert.False(quads[1].State.Greyscale);
    }

    [Fact]
    public void CanvasesDrawBySortOrderAndNestedOverridesDrawAsTheirOwnLayer()
    {
        using var scene = new UiScene();
        scene.Add<Image>("First", Vector2.Zero, new Vector2(10, 10));
        var popup = scene.Add("Popup", Vector2.Zero, new Vector2(10, 10));
        // Popup sits between First and Last in the tree, but its own canvas with overridden
        // sorting takes it out of that order.
        var nested = popup.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortOrder = 5;
        popup.AddComponent<Image>().Color = new Color(1f, 0f, 0f);
        scene.Add<Image>("Last", Vector2.Zero, new Vector2(10, 10));
        var top = new Reelhouse.Engine.Scene.SceneObject("Top");
        top.AddComponent<Canvas>().SortOrder = 1;
        top.AddComponent<Image>().Color = new Color(0f, 1f, 0f);
        var tints = scene.Frame().OfType<QuadCommand>().Select(q => q.Tint).ToArray();
        // The two whites are First and Last on the root canvas, then come Top with order 1 and
        // Popup with order 5. Without the override, red would stand between the whites.
        Assert.Equal([Color.White, Color.White, new Color(0f, 1f, 0f), new Color(1f, 0f, 0f)], tints);
    }

    [Fact]
    public void TextDrawsRunsPerLineWithTheirColoursAndCjkAsIs()
    {
        using var scene = new UiScene();
        var text = scene.Add<Engine.UI.Text>("Label", Vector2.Zero, new Vector2(400, 200));
        text.FontSize = 40;
        text.Value = "<color=#FFD700>欢迎</color> hi";
        var runs = scene.Frame().OfType<TextCommand>().ToArray();
        // The colour tag is consumed and splits the line into two runs; the space after it belongs
        // to the second run.
        Assert.Equal(["欢迎", " hi"], runs.Select(r => r.Text));
        Assert.Equal(20f, runs[0].Font.Size);
        Assert.Equal(Color.FromBytes(0xFF, 0xD7, 0x00), runs[0].Color);
        Assert.Equal(new Vector2(170, 430), runs[0].TopLeft);
        // Each of the two Chinese characters advances by a full font size, 20 pixels at this
        // scale, so the second run starts at 170 + 40 = 210.
        Assert.Equal(170 + 2 * 20f, runs[1].TopLeft.X, 3);
    }

    /// <summary>A mesh effect that changes nothing, so the text draws glyph by glyph from its mesh.</summary>
    sealed class UnchangedMesh : Engine.Scene.Component, Engine.UI.Meshes.IMeshModifier
    {
        public void ModifyMesh(Engine.UI.Meshes.UiMesh mesh) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TurnedTextTurnsItsGlyphsWithItsLine(bool glyphByGlyph)
    {
        using var scene = new UiScene();
        var text = scene.Add<Engine.UI.Text>("Label", Vector2.Zero, new Vector2(200, 60));
        text.FontSize = 40;
        text.Value = "x10";
        text.Transform.LocalRotation = 90f;
        // With a mesh modifier present the text takes the other drawing path, and both paths must
        // give the same rotation.
        if (glyphByGlyph) text.SceneObject.AddComponent<UnchangedMesh>();

        var draws = scene.Frame().OfType<TextCommand>().ToArray();

        // Assert.All passes on an empty list, so this line keeps the test from succeeding when
        // nothing is drawn.
        Assert.NotEmpty(draws);
        Assert.All(draws, d =>
        {
            Assert.Equal(-90f, d.Rotation.Degrees, 3);
            // The pivot must stay within one line height of the place where the piece is drawn; a
            // pivot farther off would swing the glyphs away from their line.
            Assert.True(Vector2.Distance(d.Rotation.Pivot, d.TopLeft) <= d.Font.LineHeight, "the glyphs turn about a far point");
        });
    }
}
