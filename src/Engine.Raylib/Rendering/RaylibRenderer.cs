using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Raylib.Text;
using Reelhouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Reelhouse.Engine.Raylib.Rendering;

/// <summary>
/// Draws the engine's frames with Raylib. Every shape becomes a textured fan in one rlgl batch (the geometry
/// comes from <see cref="DrawGeometry"/>), sprites and glyphs come from one atlas and plain colours from a
/// white point in it, so a screen is a few draw calls; the batch is flushed only when the scissor or the
/// shading really changes, when it is full, and at the end of the frame.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    const float Edge = 1e-4f;

    readonly TextureCache _textures;
    readonly FontLibrary _fonts;
    readonly TextureAtlas _atlas;
    readonly QuadBatch _batch;
    readonly TextureRegion _defaultWhite;
    readonly GreyscaleShader _greyscale = new();
    readonly ShaderLibrary _shaders = new();
    readonly ScissorStack _scissors = new();
    (int X, int Y, int Width, int Height)? _appliedClip;
    bool _grey;
    ShaderEffect? _effect;

    public RaylibRenderer(TextureCache textures, FontLibrary fonts, TextureAtlas atlas)
    {
        _textures = textures;
        _fonts = fonts;
        _atlas = atlas;
        _batch = new QuadBatch(atlas.Commit);
        _defaultWhite = new TextureRegion(Raylib_cs.Rlgl.GetTextureIdDefault(), RectF.Unit, Vector2.One);
    }

    public Vector2 ScreenSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    public ITextMeasurer Text => _fonts;

    /// <summary>Times the batch has been drawn since the renderer was made.</summary>
    public int Flushes => _batch.Flushes;

    public Vector2 TextureSize(TextureHandle texture) => _textures.Size(texture);

    public void BeginFrame(Color clear)
    {
        _textures.BeginFrame();
        RL.BeginDrawing();
        RL.ClearBackground(clear.ToRaylib());
        _scissors.Reset();
        _grey = false;
        _effect = null;
    }

    public void EndFrame()
    {
        _scissors.Reset();
        ApplyClip(null);
        SetGreyscale(false);
        SetShader(null);
        _batch.Flush();
    }

    public void DrawQuad(TextureHandle? texture, RectF source, RectF destination, Color tint, Rotation rotation = default)
    {
        if (Region(texture, source) is not { } region) return;
        Span<TexturedVertex> quad = stackalloc TexturedVertex[4];
        DrawGeometry.Quad(region.Map(source), destination, rotation, quad);
        _batch.Fan(region.TextureId, quad, tint);
    }

    public void DrawSliced(TextureHandle texture, RectF source, SliceBorder border, RectF destination, Color tint, float borderScale = 1f, Rotation rotation = default)
    {
        if (Region(texture, source) is not { } region) return;
        Span<TexturedPiece> pieces = stackalloc TexturedPiece[DrawGeometry.MaxSlicePieces];
        var count = DrawGeometry.SlicePieces(region.PixelSize, source, border, destination, borderScale, pieces);
        Span<TexturedVertex> quad = stackalloc TexturedVertex[4];
        foreach (var piece in pieces[..count])
        {
            DrawGeometry.Quad(region.Map(piece.Source), piece.Destination, rotation, quad);
            _batch.Fan(region.TextureId, quad, tint);
        }
    }

    public void DrawFilled(TextureHandle? texture, RectF source, RectF destination, ImageFill fill, Color tint, Rotation rotation = default)
    {
        if (Region(texture, source) is not { } region) return;
        Span<TexturedVertex> fan = stackalloc TexturedVertex[DrawGeometry.MaxFillVertices];
        var count = DrawGeometry.Fill(region.Map(source), destination, fill, rotation, fan);
        _batch.Fan(region.TextureId, fan[..count], tint);
    }

    /// <summary>Glyph quads straight into the batch: boxes of the font's size centred in the taller line boxes.</summary>
    public void DrawText(string text, Vector2 topLeft, TextFont font, Color color, Rotation rotation = default)
    {
        _fonts.Prepare(text, font);
        var scale = font.Size / FontFace.BaseSize;
        var y = topLeft.Y + (font.LineHeight - font.Size) / 2f;
        var begun = false;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            var x = topLeft.X;
            foreach (var rune in line.EnumerateRunes())
            {
                if (GlyphClass.IsControl(rune.Value)) continue;
                var glyph = _fonts.GlyphFor(rune.Value, font.Bold);
                if (glyph.Image is { } image)
                {
                    if (begun) _batch.Reserve(image.TextureId, 1);
                    else _batch.Begin(image.TextureId, 1, color);
                    begun = true;
                    var size = image.PixelSize * scale;
                    QuadBatch.Rectangle(new RectF(x + glyph.Offset.X * scale, y + glyph.Offset.Y * scale, size.X, size.Y), image.Uv, rotation);
                }
                x += glyph.Advance * scale;
            }
            y += font.LineHeight;
        }
        if (begun) QuadBatch.End();
    }

    /// <summary>One character placed as the first of a run at <paramref name="topLeft"/>.</summary>
    public void DrawGlyph(int codepoint, Vector2 topLeft, TextFont font, Color color, Rotation rotation = default)
    {
        if (GlyphClass.IsControl(codepoint)) return;
        var glyph = _fonts.GlyphFor(codepoint, font.Bold);
        if (glyph.Image is not { } image) return;
        var scale = font.Size / FontFace.BaseSize;
        var size = image.PixelSize * scale;
        _batch.Begin(image.TextureId, 1, color);
        QuadBatch.Rectangle(new RectF(topLeft.X + glyph.Offset.X * scale, topLeft.Y + (font.LineHeight - font.Size) / 2f + glyph.Offset.Y * scale, size.X, size.Y), image.Uv, rotation);
        QuadBatch.End();
    }

    /// <summary>
    /// Triangles with a colour per vertex, each sent as a quad with its last corner doubled and turned to the
    /// winding the fans use.
    /// </summary>
    public void DrawMesh(TextureHandle? texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> triangles)
    {
        if (triangles.Length < 3 || vertices.Length == 0 || Region(texture, UvBounds(vertices)) is not { } region) return;
        _batch.Begin(region.TextureId, 1, Color.White);
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (t > 0) _batch.Reserve(region.TextureId, 1);
            var a = vertices[triangles[t]];
            var b = vertices[triangles[t + 1]];
            var c = vertices[triangles[t + 2]];
            var ab = b.Position - a.Position;
            var ac = c.Position - a.Position;
            if (ab.X * ac.Y - ab.Y * ac.X < 0f) (b, c) = (c, b);
            MeshCorner(a, region);
            MeshCorner(b, region);
            MeshCorner(c, region);
            MeshCorner(c, region);
        }
        QuadBatch.End();
    }

    static void MeshCorner(in MeshVertex v, in TextureRegion region) =>
        QuadBatch.Vertex(v.Position, region.Uv.PointAt(v.Uv), v.Color);

    static RectF UvBounds(ReadOnlySpan<MeshVertex> vertices)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Uv);
            max = Vector2.Max(max, v.Uv);
        }
        return RectF.FromEdges(min.X, min.Y, max.X, max.Y);
    }

    public void PushScissor(RectF rectangle) => ApplyClip(_scissors.Push(rectangle));

    public void PopScissor()
    {
        if (_scissors.Depth == 0)
        {
            _scissors.Pop();
            return;
        }
        ApplyClip(_scissors.Pop());
    }

    public void SetGreyscale(bool enabled)
    {
        if (_grey == enabled) return;
        _grey = enabled;
        ApplyShading();
    }

    public void SetShader(ShaderEffect? effect)
    {
        if (Equals(_effect, effect)) return;
        _effect = effect;
        ApplyShading();
    }

    /// <summary>A named shader wins over grey; what was batched so far is drawn with the shading it was issued under.</summary>
    void ApplyShading()
    {
        _batch.Flush();
        RL.EndShaderMode();
        if (_effect is not null && _shaders.Get(_effect.Shader) is { } shader)
        {
            RL.BeginShaderMode(shader);
            ShaderLibrary.SetValues(shader, _effect);
        }
        else if (_grey) _greyscale.Begin();
    }

    /// <summary>Sets the clip in whole pixels; a clip that covers the same pixels as the one in force changes nothing.</summary>
    void ApplyClip(RectF? clip)
    {
        (int, int, int, int)? pixels = null;
        if (clip is { } c)
        {
            var left = (int)MathF.Floor(c.X);
            var top = (int)MathF.Floor(c.Y);
            pixels = (left, top, Math.Max(0, (int)MathF.Ceiling(c.Right) - left), Math.Max(0, (int)MathF.Ceiling(c.Bottom) - top));
        }
        if (pixels == _appliedClip) return;
        _batch.Flush();
        _appliedClip = pixels;
        if (pixels is var (x, y, w, h)) RL.BeginScissorMode(x, y, w, h);
        else RL.EndScissorMode();
    }

    /// <summary>
    /// Where to sample: a null handle is a plain colour (the atlas's white point), an image its place in the
    /// atlas. A source reaching outside the image draws from the image's own texture, so that it clamps at the
    /// edges; so does everything under a named shader, whose parameters are in the image's own coordinates.
    /// </summary>
    TextureRegion? Region(TextureHandle? handle, RectF source)
    {
        var own = _effect is not null || !Inside(source);
        if (handle is not { } h) return own ? _defaultWhite : _atlas.White;
        var region = _textures.Get(h);
        return region is null || !own ? region : _textures.Whole(h);
    }

    static bool Inside(RectF source) =>
        MathF.Min(source.X, source.Right) >= -Edge && MathF.Max(source.X, source.Right) <= 1f + Edge &&
        MathF.Min(source.Y, source.Bottom) >= -Edge && MathF.Max(source.Y, source.Bottom) <= 1f + Edge;

    public void Dispose()
    {
        _batch.Dispose();
        _greyscale.Dispose();
        _shaders.Dispose();
    }
}
