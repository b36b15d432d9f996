using System.Numerics;

namespace Reelhouse.Engine.Rendering;

/// <summary>A corner of a drawn polygon: screen position and normalised texture coordinate.</summary>
public readonly record struct TexturedVertex(Vector2 Position, Vector2 Uv);

/// <summary>An axis-aligned piece of a sliced sprite: where it comes from in the texture and where it goes.</summary>
public readonly record struct TexturedPiece(RectF Source, RectF Destination);

/// <summary>
/// Turns quads, 9-slices and fills into the convex polygons a backend draws. A polygon is a fan: triangles
/// (0, i, i + 1). Shared by every backend so that what is drawn never depends on which one draws it.
/// </summary>
public static class DrawGeometry
{
    public const int MaxSlicePieces = 9;
    public const int MaxFillVertices = 7;

    /// <summary>The four corners of a rectangle, clockwise from the top-left, turned by <paramref name="rotation"/>.</summary>
    public static void Quad(RectF source, RectF destination, Rotation rotation, Span<TexturedVertex> into)
    {
        into[0] = new(rotation.Apply(new Vector2(destination.X, destination.Y)), new(source.X, source.Y));
        into[1] = new(rotation.Apply(new Vector2(destination.Right, destination.Y)), new(source.Right, source.Y));
        into[2] = new(rotation.Apply(new Vector2(destination.Right, destination.Bottom)), new(source.Right, source.Bottom));
        into[3] = new(rotation.Apply(new Vector2(destination.X, destination.Bottom)), new(source.X, source.Bottom));
    }

    /// <summary>
    /// The pieces of a 9-slice (up to nine; empty ones are left out). <paramref name="textureSize"/> is the
    /// whole texture in pixels; the border is in pixels of the <paramref name="source"/> region.
    /// </summary>
    public static int SlicePieces(Vector2 textureSize, RectF source, SliceBorder border, RectF destination, float borderScale, Span<TexturedPiece> into)
    {
        var spriteW = textureSize.X * source.Width;
        var spriteH = textureSize.Y * source.Height;
        if (spriteW <= 0f || spriteH <= 0f || destination.IsEmpty) return 0;

        var scale = borderScale > 0f && float.IsFinite(borderScale) ? borderScale : 1f;
        var (left, right) = Fit(border.Left * scale, border.Right * scale, destination.Width);
        var (top, bottom) = Fit(border.Top * scale, border.Bottom * scale, destination.Height);

        Span<float> dx = [destination.X, destination.X + left, destination.Right - right, destination.Right];
        Span<float> dy = [destination.Y, destination.Y + top, destination.Bottom - bottom, destination.Bottom];
        Span<float> ux = [0f, Math.Clamp(border.Left / spriteW, 0f, 1f), Math.Clamp(1f - border.Right / spriteW, 0f, 1f), 1f];
        Span<float> uy = [0f, Math.Clamp(border.Top / spriteH, 0f, 1f), Math.Clamp(1f - border.Bottom / spriteH, 0f, 1f), 1f];

        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var dest = RectF.FromEdges(dx[col], dy[row], dx[col + 1], dy[row + 1]);
                if (dest.IsEmpty) continue;
                var uv = source.SubRect(RectF.FromEdges(ux[col], uy[row], ux[col + 1], uy[row + 1]));
                into[count++] = new TexturedPiece(uv, dest);
            }
        }
        return count;
    }

    /// <summary>Both edges at their size when they fit, otherwise shrunk in proportion to share the length.</summary>
    static (float, float) Fit(float a, float b, float length)
    {
        var sum = a + b;
        if (sum <= length || sum <= 0f) return (a, b);
        var k = length / sum;
        return (a * k, b * k);
    }

    /// <summary>The polygon a fill reveals (0 vertices when nothing shows, at most <see cref="MaxFillVertices"/>).</summary>
    public static int Fill(RectF source, RectF destination, ImageFill fill, Rotation rotation, Span<TexturedVertex> into)
    {
        var amount = fill.ClampedAmount;
        if (amount <= 0f || destination.IsEmpty) return 0;
        if (amount >= 1f)
        {
            Quad(source, destination, rotation, into);
            return 4;
        }

        Span<Vector2> shape = stackalloc Vector2[MaxFillVertices];
        var count = fill.Method switch
        {
            FillMethod.Horizontal => Linear(shape, amount, horizontal: true, fromFar: fill.Origin == 1),
            FillMethod.Vertical => Linear(shape, amount, horizontal: false, fromFar: fill.Origin != 1),
            _ => Radial(shape, fill, amount),
        };
        for (var i = 0; i < count; i++)
            into[i] = new TexturedVertex(rotation.Apply(destination.PointAt(shape[i])), source.PointAt(shape[i]));
        return count;
    }

    /// <summary>A bar in normalised space. Vertical fills grow from the bottom (origin 0) unless told otherwise.</summary>
    static int Linear(Span<Vector2> shape, float amount, bool horizontal, bool fromFar)
    {
        RectF r;
        if (horizontal) r = fromFar ? new RectF(1f - amount, 0f, amount, 1f) : new RectF(0f, 0f, amount, 1f);
        else r = fromFar ? new RectF(0f, 1f - amount, 1f, amount) : new RectF(0f, 0f, 1f, amount);
        shape[0] = new(r.X, r.Y);
        shape[1] = new(r.Right, r.Y);
        shape[2] = new(r.Right, r.Bottom);
        shape[3] = new(r.X, r.Bottom);
        return 4;
    }

    /// <summary>
    /// A sector of the unit square: the turn's centre, the edge point where the sweep starts, the corners it
    /// passes, and the edge point where it stops. Angles are screen angles (0 = right, 90 = down).
    /// </summary>
    static int Radial(Span<Vector2> shape, ImageFill fill, float amount)
    {
        var (centre, rangeStart, range) = RadialFrame(fill.Method, fill.Origin & 3);
        var startAngle = fill.Clockwise ? rangeStart : rangeStart + range;
        var direction = fill.Clockwise ? 1f : -1f;
        var sweep = range * amount;

        var count = 0;
        shape[count++] = centre;
        shape[count++] = EdgePoint(centre, startAngle);

        Span<Vector2> corners = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        Span<float> offsets = stackalloc float[4];
        var passed = 0;
        Span<Vector2> passedCorners = stackalloc Vector2[4];
        foreach (var corner in corners)
        {
            var d = corner - centre;
            if (d.LengthSquared() < 1e-8f) continue;
            var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            var offset = Wrap360((angle - startAngle) * direction);
            if (offset <= 1e-3f || offset >= sweep) continue;
            var at = passed++;
            while (at > 0 && offsets[at - 1] > offset)
            {
                offsets[at] = offsets[at - 1];
                passedCorners[at] = passedCorners[at - 1];
                at--;
            }
            offsets[at] = offset;
            passedCorners[at] = corner;
        }
        for (var i = 0; i < passed; i++) shape[count++] = passedCorners[i];
        shape[count++] = EdgePoint(centre, startAngle + sweep * direction);
        return count;
    }

    /// <summary>Centre, lowest angle and size of the turn for each radial method and origin.</summary>
    static (Vector2 Centre, float Start, float Range) RadialFrame(FillMethod method, int origin) => method switch
    {
        FillMethod.Radial90 => origin switch
        {
            0 => (new Vector2(0f, 1f), 270f, 90f),
            1 => (new Vector2(0f, 0f), 0f, 90f),
            2 => (new Vector2(1f, 0f), 90f, 90f),
            _ => (new Vector2(1f, 1f), 180f, 90f),
        },
        FillMethod.Radial180 => origin switch
        {
            0 => (new Vector2(0.5f, 1f), 180f, 180f),
            1 => (new Vector2(0f, 0.5f), 270f, 180f),
            2 => (new Vector2(0.5f, 0f), 0f, 180f),
            _ => (new Vector2(1f, 0.5f), 90f, 180f),
        },
        _ => (new Vector2(0.5f, 0.5f), origin switch { 0 => 90f, 1 => 180f, 2 => 270f, _ => 0f }, 360f),
    };

    static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    /// <summary>Where a ray from <paramref name="centre"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    static Vector2 EdgePoint(Vector2 centre, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var t = float.MaxValue;
        const float eps = 1e-6f;
        if (cos > eps) t = MathF.Min(t, (1f - centre.X) / cos);
        else if (cos < -eps) t = MathF.Min(t, -centre.X / cos);
        if (sin > eps) t = MathF.Min(t, (1f - centre.Y) / sin);
        else if (sin < -eps) t = MathF.Min(t, -centre.Y / sin);
        if (t == float.MaxValue) t = 0f;
        var p = centre + new Vector2(cos, sin) * t;
        return new Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }
}

/// <summary>A corner of a drawn triangle mesh: screen position, normalised texture coordinate and colour.</summary>
public readonly record struct MeshVertex(Vector2 Position, Vector2 Uv, Core.Color Color);
