using System.Numerics;

namespace Reelhouse.Engine.Rendering;

/// <summary>A turn of a drawn shape about a pivot in screen pixels; positive degrees turn clockwise on screen.</summary>
public readonly record struct Rotation(float Degrees, Vector2 Pivot)
{
    public static readonly Rotation None = default;

    public bool IsNone => Degrees == 0f;

    public Vector2 Apply(Vector2 point)
    {
        if (IsNone) return point;
        var radians = Degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        var d = point - Pivot;
        return Pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
