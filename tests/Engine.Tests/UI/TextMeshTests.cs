/*
 * Checks the per-character records of a laid-out text, the meshes that texts and images build from
 * their state, and how modified meshes reach the renderer. The layout tests call TextLayout
 * directly with fixed metrics. The mesh tests put a widget in a UiScene and read its Mesh, or run
 * a frame and pick out the recorded commands. Nudge stands between the two as a modifier with a
 * known offset, and a last test covers the material values passed along as shader effects.
 */
using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Meshes;
using Reelhouse.Engine.UI.Typesetting;

namespace Reelhouse.Engine.Tests.UI;

/// <summary>At size 10 the fixed metrics give: lower-case 5.6, space 3, line height 12.</summary>
public class TextMeshTests
{
    static TextLayout Lay(string text, float width = 100f, float height = float.PositiveInfinity)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextLayoutSettings(10f, Color.White), width, height, FixedTextMeasurer.Instance);
        return layout;
    }

    static string Places(TextLayout layout) =>
        string.Join(" ", layout.Characters.Select(c => $"{c.Char}{(c.IsMarkup ? "*" : "")}{c.Line}@{c.X:0.#}"));

    /// <summary>
    /// Tag characters take no width and share the x of what follows them; the bold c is wider than
    /// 5.6, which puts its closing tag at 11.5. The newline and the space at a wrap keep records on
    /// the line they end. A space record follows the separator and gives two blanks in a row, which
    /// the Replace folds into one.
    /// </summary>
    [Theory]
    [InlineData("ab", "a0@0 b0@5.6")]
    [InlineData("a<b>c</b>", "a0@0 <*0@5.6 b*0@5.6 >*0@5.6 c0@5.6 <*0@11.5 /*0@11.5 b*0@11.5 >*0@11.5")]
    [InlineData("a\nb", "a0@0 \n0@5.6 b1@0")]
    [InlineData("aaa aaa", "a0@0 a0@5.6 a0@11.2 0@16.8 a1@0 a1@5.6 a1@11.2")]
    public void EveryCharacterOfTheLaidOutTextHasARecordMarkUpIncluded(string text, string expected) =>
        Assert.Equal(expected, Places(Lay(text, width: 20f)).Replace("  ", " "));

    [Fact]
    public void LinesKnowTheirFirstCharacterAndTruncatedLinesHaveNoRecords()
    {
        var layout = Lay("ab\ncd\nef", height: 25f);

        Assert.Equal([0, 3], layout.LineFirstCharacters);
        Assert.Equal(6, layout.Characters.Count);
        Assert.Equal("ab\ncd\nef", layout.Source);
    }

    [Fact]
    public void ATextMeshIsOneQuadPerCharacterInItsEmBox()
    {
        using var scene = new UiScene();
        var text = scene.Add<Text>("t", Vector2.Zero, new Vector2(200f, 100f));
        text.FontSize = 10f;
        text.Value = "a <color=#FF0000>b</color>";

        var mesh = text.Mesh;

        // Tag characters get quads as well: 26 characters make 104 vertices and 156 indices. That
        // keeps quad i at vertex 4 * i for character i of Value.
        Assert.Equal(4 * text.Value.Length, mesh.VertexCount);
        Assert.Equal(6 * text.Value.Length, mesh.Triangles.Count);
        // 'b' (index 17) follows "a " at x 8.6 from the left edge -100; its em box is 1 to 11 below the top 50.
        var b = mesh.Vertices.Skip(4 * 17).Take(4).ToList();
        // Corners run clockwise from the top left, with y pointing up, unlike the layout's y.
        Assert.Equal([new(-91.4f, 49f), new(-85.8f, 49f), new(-85.8f, 39f), new(-91.4f, 39f)], b.Select(v => new Vector2(MathF.Round(v.Position.X, 2), v.Position.Y)));
        Assert.All(b, v => Assert.Equal(new UiGlyph('b', 10f, false), v.Glyph));
        Assert.Equal(new Color(1f, 0f, 0f), b[0].Color);
        // Vertex 4 opens the quad of the space at index 1, which carries codepoint 0.
        Assert.Equal(0, mesh.Vertices[4].Glyph.Codepoint);
    }

    sealed class Nudge : Component, IMeshModifier
    {
        public void ModifyMesh(UiMesh mesh) => mesh.Translate(0, mesh.VertexCount, new Vector2(10f, 0f));
    }

    [Fact]
    public void AModifiedTextDrawsItsGlyphsWhereTheRunsWouldBeMovedByTheModifier()
    {
        using var scene = new UiScene();
        var text = scene.Add<Text>("t", Vector2.Zero, new Vector2(200f, 100f));
        text.Value = "ab";
        // Taken before the modifier is added, as the reference position: an unmodified text is
        // drawn as one command for the run, a modified one as a command per character.
        var run = scene.Frame().OfType<TextCommand>().Single();

        text.SceneObject.AddComponent<Nudge>();
        var glyphs = scene.Frame().OfType<TextCommand>().ToList();

        Assert.Equal(["a", "b"], glyphs.Select(g => g.Text));
        // One reference unit is half a pixel here: the nudge of 10 is 5 pixels.
        Assert.Equal(run.TopLeft + new Vector2(5f, 0f), glyphs[0].TopLeft);
        Assert.Equal(run.TopLeft.Y, glyphs[1].TopLeft.Y, 3);
        Assert.Equal(run.Font, glyphs[0].Font);
    }

    [Fact]
    public void PlainTrianglesOfAMeshGoToTheRendererAsOneMesh()
    {
        using var scene = new UiScene();
        var image = scene.Add<Image>("i", Vector2.Zero, new Vector2(100f, 100f));
        image.Color = new Color(0f, 1f, 0f);
        image.SceneObject.AddComponent<Nudge>();

        var mesh = scene.Frame().OfType<MeshCommand>().Single();

        // Two triangles share the diagonal from corner 0 to corner 2, so four vertices are enough.
        Assert.Equal([0, 1, 2, 2, 3, 0], mesh.Triangles);
        Assert.All(mesh.Vertices, v => Assert.Equal(new Color(0f, 1f, 0f), v.Color));
        // The 100-unit image is 50 pixels wide around the screen centre; the nudge of 10 units is 5 pixels.
        Assert.Equal(new Vector2(245f + 5f, 455f), mesh.Vertices[0].Position);
    }

    /// <summary>
    /// No frame runs between a change and the next read of Mesh, so the new size and colour must
    /// show up on that read. Halving the size moves the first corner, which makes the vertices
    /// differ.
    /// </summary>
    [Fact]
    public void TheMeshIsRebuiltOnlyWhenMarkedOrWhenRectangleOrColourChange()
    {
        using var scene = new UiScene();
        var image = scene.Add<Image>("i", Vector2.Zero, new Vector2(100f, 100f));
        var first = image.Mesh.Vertices[0];

        image.Transform.SizeDelta = new Vector2(50f, 50f);
        Assert.NotEqual(first, image.Mesh.Vertices[0]);
        image.Color = new Color(1f, 0f, 0f);
        Assert.Equal(new Color(1f, 0f, 0f), image.Mesh.Vertices[0].Color);
    }

    [Fact]
    public void MaterialCopiesKeepTheirOwnValuesAndNameTheirShader()
    {
        var shared = UiMaterial.ForShader("UI/RoundRect");
        var copy = shared.Copy();

        copy.SetFloat("_RADIUSBUCE", 0.2f);
        copy.SetColor("_uvScope", new Color(0f, 0f, 1f, 1f));

        Assert.Null(shared.GetFloat("_RADIUSBUCE"));
        Assert.Equal(new ShaderEffect("UI/RoundRect", []), shared.Effect);
        // The colour is listed before the float although it was set after it, and a float travels
        // in the X of a vector with IsFloat set. The comparison is with a newly built effect, so
        // effects must be equal by content.
        Assert.Equal(
            new ShaderEffect("UI/RoundRect", [new ShaderParameter("_uvScope", new Vector4(0f, 0f, 1f, 1f)), new ShaderParameter("_RADIUSBUCE", new Vector4(0.2f, 0f, 0f, 0f), IsFloat: true)]),
            copy.Effect);
        Assert.Null(UiMaterial.Grey.Effect);
        var parsed = UiMaterial.Parse("m", """{"shader": "UI/RoundRect", "floats": {"_RADIUSBUCE": 0.3}}""");
        Assert.Equal(("UI/RoundRect", 0.3f), (parsed!.Shader, parsed.GetFloat("_RADIUSBUCE")));
    }
}
