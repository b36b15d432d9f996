using System.Numerics;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Meshes;

namespace Reelhouse.Game.Framework.Widgets.Effects;

/// <summary>
/// An image drawn as a disc or a ring cut from its sprite, whole or partly filled. The radius is the
/// rectangle's width times its pivot's x, so the shape stays a circle whatever the height; the sprite is
/// mapped across the rectangle. With <see cref="clip"/> off it is a plain image.
/// </summary>
public class CircleImage : Image
{
    /// <summary>2π as the float the segment step is computed from.</summary>
    const float FullTurn = 6.2831855f;

    float _fillPercent = 1f;
    bool _fill = true;
    float _thickness = 5f;
    int _segements = 40;
    bool _clip = true;

    public float fillPercent { get => _fillPercent; set => Change(ref _fillPercent, value); }

    /// <summary>True draws a disc, false a ring <see cref="thickness"/> wide.</summary>
    public bool fill { get => _fill; set => Change(ref _fill, value); }

    public float thickness { get => _thickness; set => Change(ref _thickness, value); }

    /// <summary>Segments of a full circle.</summary>
    public int segements { get => _segements; set => Change(ref _segements, Math.Max(1, value)); }

    public bool clip { get => _clip; set => Change(ref _clip, value); }

    protected override bool DrawsMesh => _clip;

    // A disc as wide as the rectangle overflows a flatter one.
    protected override bool StaysInsideRect => !_clip;

    void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
    }

    protected override void PopulateMesh(UiMesh mesh)
    {
        if (!_clip)
        {
            base.PopulateMesh(mesh);
            return;
        }
        var rect = Transform.Rect;
        var radius = rect.Width * Transform.Pivot.X;
        var outer = (int)(_fillPercent * _segements);
        var step = FullTurn / _segements;
        var uv = OuterUv;
        mesh.Texture = ActiveSprite?.Texture;

        UiVertex At(float r, float angle)
        {
            var p = new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
            return Corner(p, rect.Width, rect.Height, uv);
        }

        var whole = _fillPercent == 1f;
        if (_fill)
        {
            mesh.AddVertex(Corner(Vector2.Zero, rect.Width, rect.Height, uv));
            for (var j = 1; j <= outer; j++) mesh.AddVertex(At(radius, (j - 1) * step));
            for (var j = 1; j < outer; j++) mesh.AddTriangle(j, 0, j + 1);
            if (whole && outer > 0) mesh.AddTriangle(outer, 0, 1);
            return;
        }
        for (var s = 0; s < outer; s++)
        {
            mesh.AddVertex(At(radius - _thickness, s * step));
            mesh.AddVertex(At(radius, s * step));
        }
        for (var s = 0; s < outer - 1; s++)
        {
            mesh.AddTriangle(2 * s + 1, 2 * s, 2 * s + 3);
            mesh.AddTriangle(2 * s, 2 * s + 2, 2 * s + 3);
        }
        if (whole && outer > 0)
        {
            mesh.AddTriangle(2 * outer - 1, 2 * outer - 2, 1);
            mesh.AddTriangle(2 * outer - 2, 0, 1);
        }
    }

    /// <summary>A vertex at <paramref name="p"/> with the sprite region mapped across the rectangle (texture y runs down).</summary>
    UiVertex Corner(Vector2 p, float width, float height, Vector4 uv)
    {
        var u = (uv.X + uv.Z) / 2f + (width == 0f ? 0f : p.X * (uv.Z - uv.X) / width);
        var v = (uv.Y + uv.W) / 2f - (height == 0f ? 0f : p.Y * (uv.W - uv.Y) / height);
        return new UiVertex(p, Color, new Vector2(u, v));
    }
}
