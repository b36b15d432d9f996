using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Raylib.Text;
using Reelhouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Reelhouse.Engine.Raylib.Rendering;

/// <summary>
/// Draws the engine's frames with Raylib. Every shape becomes a textured fan through rlgl, so quads,
/// slices and fills share one path (and one batch); the geometry comes from <see cref="DrawGeometry"/>.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    readonly TextureCache _textures;
    readonly FontLibrary _fonts;
    readonly GreyscaleShader _greyscale = new();
    readonly ShaderLibrary _shaders = new();
    readonly ScissorStack _scissors = new();
    bool _grey;
    ShaderEffect? _effect;

    public RaylibRenderer(TextureCache textures, FontLibrary fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    public Vector2 ScreenSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    public ITextMeasurer Text => _fonts;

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
        if (_scissors.Depth > 0) RL.EndScissorMode();
        _scissors.Reset();
        SetGreyscale(false);
        SetShader(null);
        Rlgl.DrawRenderBatchActive();
    }

    public void DrawQuad(TextureHandle? texture, RectF source, RectF destination, Color tint, Rotation rotation = default)
    {
        if (!TryTexture(texture, out var id)) return;
        Span<TexturedVertex> quad = stackalloc TexturedVertex[4];
        DrawGeometry.Quad(source, destination, rotation, quad);
        DrawFan(id, quad, tint);
    }

    public void DrawSliced(TextureHandle texture, RectF source, SliceBorder border, RectF destination, Color tint, float borderScale = 1f, Rotation rotation = default)
    {
        if (!TryTexture(texture, out var id)) return;
        Span<TexturedPiece> pieces = stackalloc TexturedPiece[DrawGeometry.MaxSlicePieces];
        var count = DrawGeometry.SlicePieces(_textures.Size(texture), source, border, destination, borderScale, pieces);
        Span<TexturedVertex> quad = stackalloc TexturedVertex[4];
        foreach (var piece in pieces[..count])
        {
            DrawGeometry.Quad(piece.Source, piece.Destination, rotation, quad);
            DrawFan(id, quad, tint);
        }
    }

    public void DrawFilled(TextureHandle? texture, RectF source, RectF destination, ImageFill fill, Color tint, Rotation rotation = default)
    {
        if (!TryTexture(texture, out var id)) return;
        Span<TexturedVertex> fan = stackalloc TexturedVertex[DrawGeometry.MaxFillVertices];
        var count = DrawGeometry.Fill(source, destination, fill, rotation, fan);
        if (count >= 3) DrawFan(id, fan[..count], tint);
    }

    public void DrawText(string text, Vector2 topLeft, TextFont font, Color color) => _fonts.Draw(text, topLeft, font, color);

    public void DrawGlyph(int codepoint, Vector2 topLeft, TextFont font, Color color) => _fonts.DrawGlyph(codepoint, topLeft, font, color);

    /// <summary>
    /// Triangles with a colour per vertex, each sent as a quad with its last corner doubled (starting a
    /// triangle batch would drop the texture) and turned to the winding the fans use.
    /// </summary>
    public void DrawMesh(TextureHandle? texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> triangles)
    {
        if (triangles.Length < 3 || !TryTexture(texture, out var id)) return;
        Rlgl.CheckRenderBatchLimit(triangles.Length / 3 * 4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var b = vertices[triangles[t + 1]];
            var c = vertices[triangles[t + 2]];
            var ab = b.Position - a.Position;
            var ac = c.Position - a.Position;
            if (ab.X * ac.Y - ab.Y * ac.X < 0f) (b, c) = (c, b);
            MeshCorner(a);
            MeshCorner(b);
            MeshCorner(c);
            MeshCorner(c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void MeshCorner(in MeshVertex v)
    {
        Rlgl.Color4ub(Convert.ToByte(v.Color.R), Convert.ToByte(v.Color.G), Convert.ToByte(v.Color.B), Convert.ToByte(v.Color.A));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    public void PushScissor(RectF rectangle) => ApplyScissor(_scissors.Push(rectangle));

    public void PopScissor()
    {
        if (_scissors.Depth == 0)
        {
            _scissors.Pop();
            return;
        }
        if (_scissors.Pop() is { } outer) ApplyScissor(outer);
        else RL.EndScissorMode();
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
        Rlgl.DrawRenderBatchActive();
        RL.EndShaderMode();
        if (_effect is not null && _shaders.Get(_effect.Shader) is { } shader)
        {
            RL.BeginShaderMode(shader);
            ShaderLibrary.SetValues(shader, _effect);
        }
        else if (_grey) _greyscale.Begin();
    }

    static void ApplyScissor(RectF clip)
    {
        var left = (int)MathF.Floor(clip.X);
        var top = (int)MathF.Floor(clip.Y);
        var right = (int)MathF.Ceiling(clip.Right);
        var bottom = (int)MathF.Ceiling(clip.Bottom);
        RL.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>A null handle means a plain colour: Raylib's default white texture tinted.</summary>
    bool TryTexture(TextureHandle? handle, out uint id)
    {
        if (handle is not { } h)
        {
            id = Rlgl.GetTextureIdDefault();
            return true;
        }
        if (_textures.Get(h) is { } texture)
        {
            id = texture.Id;
            return true;
        }
        id = 0;
        return false;
    }

    /// <summary>Triangles (0, i, i + 1) sent as degenerate quads, the way Raylib batches textured shapes.</summary>
    static void DrawFan(uint textureId, ReadOnlySpan<TexturedVertex> fan, Color tint)
    {
        Rlgl.CheckRenderBatchLimit((fan.Length - 2) * 4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        Rlgl.Color4ub(Convert.ToByte(tint.R), Convert.ToByte(tint.G), Convert.ToByte(tint.B), Convert.ToByte(tint.A));
        for (var i = 1; i < fan.Length - 1; i++)
        {
            Vertex(fan[0]);
            Vertex(fan[i]);
            Vertex(fan[i + 1]);
            Vertex(fan[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(in TexturedVertex v)
    {
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    public void Dispose()
    {
        _greyscale.Dispose();
        _shaders.Dispose();
    }
}
