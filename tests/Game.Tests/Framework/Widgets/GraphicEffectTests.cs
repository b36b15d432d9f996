/*
 * Checks the meshes, materials and draw commands that the circle image, outline and shadow, text
 * spacing, rounded rectangle and custom sprite material produce. A test builds its own
 * WidgetScene, adds a widget, sets its fields and then reads Mesh or the commands from Draw. Where
 * an effect changes an existing mesh, the vertices are copied to a list first, so that the later
 * mesh can be compared with the plain one. Expected values are worked out from vertex order, which
 * makes the tests sensitive to reordering as well as to wrong positions.
 */
using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Meshes;
using Reelhouse.Game.Framework.Widgets.Effects;

namespace Reelhouse.Game.Tests.Framework.Widgets;

public class GraphicEffectTests
{
    static CircleImage Circle(WidgetScene scene, Vector2 size, bool fill, float percent)
    {
        var circle = scene.Add<CircleImage>("circle", size);
        circle.fill = fill;
        circle.fillPercent = percent;
        return circle;
    }

    /// <summary>
    /// A whole disc has a centre and 40 rim points, giving 40 triangles; half of it has 20 rim
    /// points, so 21 vertices and only 19 triangles, as the ends don't join. A ring has an inner
    /// and an outer vertex per step: 40 pairs make 80 triangles when closed, and 20 pairs make 19
    /// open segments of two triangles. At zero percent only the centre is left.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 41, 40)]
    [InlineData(true, 0.5f, 21, 19)]
    [InlineData(false, 1f, 80, 80)]
    [InlineData(false, 0.5f, 40, 38)]
    [InlineData(true, 0f, 1, 0)]
    public void CircleImagesCountTheirVerticesAndTriangles(bool fill, float percent, int vertices, int triangles)
    {
        using var scene = new WidgetScene();
        var circle = Circle(scene, new Vector2(100f, 100f), fill, percent);

        var mesh = circle.Mesh;

        Assert.Equal((vertices, triangles), (mesh.VertexCount, mesh.Triangles.Count / 3));
    }

    [Fact]
    public void TheDiscClosesOnlyWhenWholeAndItsRadiusComesFromTheWidth()
    {
        using var scene = new WidgetScene();
        var circle = Circle(scene, new Vector2(100f, 50f), fill: true, percent: 1f);

        var mesh = circle.Mesh;

        // Vertex 0 is the centre. The last triangle runs from rim point 40 back to rim point 1,
        // which closes the disc without a repeated vertex.
        Assert.Equal([40, 0, 1], mesh.Triangles.TakeLast(3));
        Assert.Equal([1, 0, 2], mesh.Triangles.Take(3));
        // Vertex j sits at angle (j - 1) x 9 degrees on a circle of radius 50, overflowing the height of 50.
        Assert.Equal(new Vector2(50f, 0f), mesh.Vertices[1].Position);
        // Vertex 11 is at 10 x 9 = 90 degrees, straight above the centre.
        Assert.Equal(0f, mesh.Vertices[11].Position.X, 3);
        Assert.Equal(50f, mesh.Vertices[11].Position.Y, 3);
    }

    [Fact]
    public void ARingThickerThanItsRadiusCrossesTheCentre()
    {
        using var scene = new WidgetScene();
        var circle = Circle(scene, new Vector2(100f, 100f), fill: false, percent: 1f);
        // The inner radius is 50 - 80 = -30 and is not clamped at zero, so the inner vertex at
        // angle 0 lands at x -30, on the far side of the centre.
        circle.thickness = 80f;

        var mesh = circle.Mesh;

        Assert.Equal(new Vector2(-30f, 0f), mesh.Vertices[0].Position);
        Assert.Equal(new Vector2(50f, 0f), mesh.Vertices[1].Position);
        // Even indices are inner and odd ones outer, so these two triangles join the last pair
        // (78, 79) to the first (0, 1).
        Assert.Equal([79, 78, 1, 78, 0, 1], mesh.Triangles.TakeLast(6));
    }

    [Fact]
    public void TheSpriteRegionIsMappedAcrossTheRectangleAndNoSpriteGivesZeroCoordinates()
    {
        using var scene = new WidgetScene();
        var circle = Circle(scene, new Vector2(100f, 100f), fill: true, percent: 1f);
        Assert.All(circle.Mesh.Vertices, v => Assert.Equal(Vector2.Zero, v.Uv));

        circle.Sprite = new Sprite("atlas/coin", new TextureHandle("atlas"), new Vector2(50f, 50f), default, new RectF(0.5f, 0f, 0.5f, 0.5f));
        var mesh = circle.Mesh;

        // The region covers u 0.5 to 1 and v 0 to 0.5, so the centre maps to its middle. The right
        // edge gets u 1, and the topmost vertex gets v 0 because v runs downwards while y runs up.
        Assert.Equal(new Vector2(0.75f, 0.25f), mesh.Vertices[0].Uv);
        Assert.Equal(new Vector2(1f, 0.25f), mesh.Vertices[1].Uv);
        Assert.Equal(0f, mesh.Vertices[11].Uv.Y, 3);
        Assert.Equal(new TextureHandle("atlas"), mesh.Texture);
    }

    [Fact]
    public void ACircleIsDrawnAsTrianglesAndUnclippedItIsAPlainImage()
    {
        using var scene = new WidgetScene();
        var circle = Circle(scene, new Vector2(100f, 100f), fill: true, percent: 0.5f);

        var mesh = Assert.Single(scene.Draw().Draws.OfType<MeshCommand>());
        // A half disc has 19 triangles of three indices each, the same count the mesh gives.
        Assert.Equal(19 * 3, mesh.Triangles.Length);

        // Without clipping the same widget is drawn as one quad, and no mesh command may remain
        // beside it.
        circle.clip = false;
        var draws = scene.Draw().Draws.ToList();
        Assert.Single(draws.OfType<QuadCommand>());
        Assert.Empty(draws.OfType<MeshCommand>());
    }

    static (Text Text, OutlineAndShadow Effect) Outlined(WidgetScene scene, string value)
    {
        var text = scene.AddText<Text>(value, new Vector2(200f, 40f));
        var effect = text.SceneObject.AddComponent<OutlineAndShadow>();
        return (text, effect);
    }

    [Fact]
    public void OutlineAndShadowDrawTheShadowTheFourOutlinesAndThenTheText()
    {
        using var scene = new WidgetScene();
        var text = scene.AddText<Text>("ab", new Vector2(200f, 40f));
        text.Color = new Color(1f, 1f, 1f, 0.5f);
        // The plain vertices are copied before the effect is added, as the reference for the six
        // copies below.
        var plain = text.Mesh.Vertices.ToList();
        var effect = text.SceneObject.AddComponent<OutlineAndShadow>();
        effect.shadowDistance = new Vector2(2f, -2f);
        effect.shadowColor = new Color(1f, 0f, 0f);
        effect.outlineDistance = new Vector2(1f, 1f);
        effect.outlineColor = new Color(0f, 0f, 1f);

        var vertices = text.Mesh.Vertices;

        Assert.Equal(6 * plain.Count, vertices.Count);
        // The order is the drawing order: the shadow first, the outlines over it and the untouched
        // text last, on top. Vertex i of a copy is at copy * plain.Count + i.
        Vector2[] offsets = [new(2f, -2f), new(1f, 1f), new(1f, -1f), new(-1f, 1f), new(-1f, -1f), Vector2.Zero];
        for (var copy = 0; copy < 6; copy++)
            for (var i = 0; i < plain.Count; i++)
            {
                var v = vertices[copy * plain.Count + i];
                Assert.Equal(plain[i].Position + offsets[copy], v.Position);
                Assert.Equal(plain[i].Glyph, v.Glyph);
                // The shadow and outline colours are set without an alpha, yet come out at the
                // text's own 0.5, so a fading text takes its effects with it.
                var color = copy switch { 0 => new Color(1f, 0f, 0f, 0.5f), 5 => plain[i].Color, _ => new Color(0f, 0f, 1f, 0.5f) };
                Assert.Equal(color, v.Color);
            }
        Assert.Equal(6 * "ab".Length, scene.Draw().Texts.Count());
    }

    [Fact]
    public void ZeroDistancesGiveSixCoincidentCopiesAndOneColourServesBoth()
    {
        using var scene = new WidgetScene();
        var (text, effect) = Outlined(scene, "a");
        effect.shadowDistance = effect.outlineDistance = Vector2.Zero;
        effect.SetColor(new Color(0f, 1f, 0f));

        var vertices = text.Mesh.Vertices;

        Assert.Equal(24, vertices.Count);
        // One letter gives 4 vertices in each of 6 copies, so i % 4 names a corner of the quad.
        // With zero offsets each corner has a single distinct position.
        for (var k = 0; k < 4; k++)
            Assert.Single(vertices.Where((_, i) => i % 4 == k).Select(v => v.Position).Distinct());
        Assert.Equal((new Color(0f, 1f, 0f), new Color(0f, 1f, 0f)), (effect.outlineColor, effect.shadowColor));
        Assert.Equal(new Color(0f, 1f, 0f), vertices[0].Color);
    }

    [Fact]
    public void ADisabledEffectLeavesTheMeshAsItWas()
    {
        using var scene = new WidgetScene();
        var (text, effect) = Outlined(scene, "ab");

        effect.Enabled = false;

        // Two characters of four vertices; an active effect would give six times as many, 48.
        Assert.Equal(8, text.Mesh.VertexCount);
    }

    [Fact]
    public void TextSpacingMovesTheKthCharacterOfEachLineByKSpacings()
    {
        using var scene = new WidgetScene();
        var text = scene.AddText<Text>("ab\ncd", new Vector2(200f, 40f));
        var before = text.Mesh.Vertices.Select(v => v.Position.X).ToList();
        text.SceneObject.AddComponent<TextSpacing>()._textSpacing = 2f;

        var after = text.Mesh.Vertices.Select(v => v.Position.X).ToList();

        // Characters a, b, line break, c, d own quads 0 to 4.
        float[] moved = [0f, 2f, 4f, 0f, 2f];
        // v / 4 is the character that owns the vertex. The count restarts after the line break, so
        // 'd' moves by one spacing of 2, not by four.
        for (var v = 0; v < after.Count; v++) Assert.Equal(before[v] + moved[v / 4], after[v], 3);
    }

    [Fact]
    public void TextSpacingBesideAnImageSaysTheTextIsMissing()
    {
        using var scene = new WidgetScene();
        var image = scene.Add<Image>("image", new Vector2(10f, 10f));
        var before = image.Mesh.Vertices.ToList();
        image.SceneObject.AddComponent<TextSpacing>();

        // With no Text beside it the component leaves the image's vertices unchanged and reports
        // the problem in the log.
        Assert.Equal(before, image.Mesh.Vertices);
        Assert.True(scene.Host.Log.Contains("Missing Text component"));
    }

    [Fact]
    public void RoundRectAndCustomMaterialsTellTheirShaderTheSpriteRegion()
    {
        using var scene = new WidgetScene();
        var sprite = new Sprite("atlas/a", new TextureHandle("atlas"), new Vector2(10f, 10f), default, new RectF(0.25f, 0.5f, 0.5f, 0.25f));
        var rounded = scene.Add<Image>("rounded", new Vector2(50f, 50f));
        var round = rounded.SceneObject.AddComponent<UIRoundRect>();
        round.radius = 0.3f;
        round.SetSprite(sprite);
        var custom = scene.Add<Image>("custom", new Vector2(50f, 50f));
        // The same material object is handed to the image so the test can tell whether the
        // component writes to it or to a copy.
        var shared = UiMaterial.ForShader("UI/RoundRect");
        custom.Material = shared;
        custom.Sprite = sprite;
        var material = custom.SceneObject.AddComponent<CustomSpriteMaterial>();
        material.UpdateMaterial();

        Assert.Equal("UI/RoundRect", rounded.Material!.Shader);
        // The region is packed as left, top, right, bottom: 0.25 + 0.5 = 0.75 and 0.5 + 0.25 =
        // 0.75.
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 0.75f), rounded.Material.GetColor("_uvScope"));
        Assert.Equal(0.3f, rounded.Material.GetFloat("_RADIUSBUCE"));
        Assert.NotSame(shared, custom.Material);
        // The region belongs to one sprite, so it goes to the image's own copy; written to the
        // shared material, it would reach other users of it too.
        Assert.Null(shared.GetColor("_uvScope"));
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 0.75f), material.spriteMaterial!.GetColor("_uvScope"));
        var shaders = scene.Draw().Commands.OfType<ShaderCommand>().Select(c => c.Effect?.Shader).ToList();
        // Each image has its own values, so the renderer is told twice.
        Assert.Equal(["UI/RoundRect", "UI/RoundRect", null], shaders);
    }
}
