using System.Numerics;

namespace Reelhouse.Engine.Rendering;

/// <summary>An axis-aligned rectangle in screen pixels (origin top-left, y down) or in normalised texture space.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>The whole of a texture in normalised coordinates.</summary>
    public static readonly RectF Unit = new(0f, 0f, 1f, 1f);

    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public static RectF FromEdges(float left, float top, float right, float bottom) => new(left, top, right - left, bottom - top);

    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public RectF Intersect(RectF other)
    {
        var left = MathF.Max(X, other.X);
        var top = MathF.Max(Y, other.Y);
        var right = MathF.Min(Right, other.Right);
        var bottom = MathF.Min(Bottom, other.Bottom);
        return right <= left || bottom <= top ? new RectF(left, top, 0f, 0f) : FromEdges(left, top, right, bottom);
    }

    /// <summary>The point at normalised coordinates (0..1 on each axis) inside this rectangle.</summary>
    public Vector2 PointAt(Vector2 normalised) => new(X + normalised.X * Width, Y + normalised.Y * Height);

    /// <summary>The sub-rectangle at normalised coordinates inside this one (used to map a piece's UVs into a sprite's UVs).</summary>
    public RectF SubRect(RectF normalised) =>
        new(X + normalised.X * Width, Y + normalised.Y * Height, normalised.Width * Width, normalised.Height * Height);
}
