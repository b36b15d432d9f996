using System.Numerics;
using System.Runtime.InteropServices;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Reelhouse.Engine.Raylib.Rendering;

/// <summary>
/// rlgl's vertex batch, owned so that it is drawn only when the renderer says (before a scissor or shader
/// change, at the end of a frame) or when it is full, and each time after <c>beforeFlush</c> (the atlas's
/// mipmaps). Software GL pays dearly for every draw call, so the batch is large and a texture change costs
/// a draw call only when it really changes.
/// </summary>
sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads per flush. rlgl moves the depth by 1/20000 per shape and resets it at each flush: stay below.</summary>
    public const int Capacity = 16384;

    /// <summary>rlgl keeps a fixed table of 256 draw calls per batch; flush a little before it would on its own.</summary>
    const int DrawCallLimit = 250;

    readonly Raylib_cs.RenderBatch* _batch;
    readonly Action _beforeFlush;
    int _vertices;
    int _drawCalls;
    uint _texture;

    public QuadBatch(Action beforeFlush)
    {
        _beforeFlush = beforeFlush;
        _batch = (Raylib_cs.RenderBatch*)NativeMemory.Alloc((nuint)sizeof(Raylib_cs.RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(1, Capacity);
        Rlgl.SetRenderBatchActive(_batch);
        Reset();
    }

    /// <summary>Times the batch has been drawn (each time as one draw call per texture in it).</summary>
    public int Flushes { get; private set; }

    /// <summary>Starts a shape of <paramref name="quads"/> quads from one texture in one colour; end it with <see cref="End"/>.</summary>
    public void Begin(uint texture, int quads, Color tint)
    {
        Reserve(texture, quads);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        SetColor(tint);
    }

    /// <summary>The colour of the corners that follow.</summary>
    static void SetColor(Color color) =>
        Rlgl.Color4ub(Convert.ToByte(color.R), Convert.ToByte(color.G), Convert.ToByte(color.B), Convert.ToByte(color.A));

    /// <summary>Makes room for more quads of the shape in progress, possibly from another texture.</summary>
    public void Reserve(uint texture, int quads)
    {
        var vertices = quads * 4;
        var newDraw = texture != _texture;
        if (_vertices + vertices > Capacity * 4 - 8 || (newDraw && _drawCalls >= DrawCallLimit)) Flush();
        if (texture != _texture)
        {
            _texture = texture;
            _drawCalls++;
            Rlgl.SetTexture(texture);
        }
        _vertices += vertices;
    }

    public static void End() => Rlgl.End();

    /// <summary>The triangles (0, i, i + 1) of a convex fan, two to a quad; an odd one out repeats its last corner.</summary>
    public void Fan(uint texture, ReadOnlySpan<TexturedVertex> fan, Color tint)
    {
        if (fan.Length < 3) return;
        Begin(texture, (fan.Length - 1) / 2, tint);
        for (var i = 1; i < fan.Length - 1; i += 2)
        {
            Vertex(fan[0]);
            Vertex(fan[i]);
            Vertex(fan[i + 1]);
            Vertex(fan[Math.Min(i + 2, fan.Length - 1)]);
        }
        End();
    }

    /// <summary>A rectangle (clockwise from the top-left, like <see cref="DrawGeometry.Quad"/>) of the shape in progress, turned by <paramref name="rotation"/>.</summary>
    public static void Rectangle(RectF destination, RectF uv, Rotation rotation = default)
    {
        Vertex(rotation.Apply(new Vector2(destination.X, destination.Y)), uv.X, uv.Y);
        Vertex(rotation.Apply(new Vector2(destination.Right, destination.Y)), uv.Right, uv.Y);
        Vertex(rotation.Apply(new Vector2(destination.Right, destination.Bottom)), uv.Right, uv.Bottom);
        Vertex(rotation.Apply(new Vector2(destination.X, destination.Bottom)), uv.X, uv.Bottom);
    }

    static void Vertex(Vector2 position, float u, float v) => Vertex(position.X, position.Y, u, v);

    static void Vertex(in TexturedVertex v) => Vertex(v.Position.X, v.Position.Y, v.Uv.X, v.Uv.Y);

    /// <summary>A corner of the shape in progress with a colour of its own.</summary>
    public static void Vertex(Vector2 position, Vector2 uv, Color color)
    {
        SetColor(color);
        Vertex(position.X, position.Y, uv.X, uv.Y);
    }

    static void Vertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    /// <summary>Draws what has been batched, if anything.</summary>
    public void Flush()
    {
        if (_vertices == 0) return;
        _beforeFlush();
        Rlgl.DrawRenderBatchActive();
        Flushes++;
        Reset();
    }

    /// <summary>After a flush rlgl's first draw call uses its default texture.</summary>
    void Reset()
    {
        _vertices = 0;
        _drawCalls = 1;
        _texture = Rlgl.GetTextureIdDefault();
    }

    public void Dispose()
    {
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
    }
}
