using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.UI.Meshes;

namespace Reelhouse.Game.Framework.Widgets.Effects;

/// <summary>
/// A drop shadow and a four-way outline in one effect: the mesh is drawn six times, in the order shadow,
/// the outline copies at (+x, +y), (+x, -y), (-x, +y), (-x, -y), and the graphic itself on top.
/// </summary>
public sealed class OutlineAndShadow : MeshEffect
{
    Color _outlineColor = Color.Black;
    Vector2 _outlineDistance = new(1f, -1f);
    Color _shadowColor = Color.Black;
    Vector2 _shadowDistance = new(1f, -1f);
    bool _useGraphicAlpha = true;

    public Color outlineColor { get => _outlineColor; set => Change(ref _outlineColor, value); }
    public Vector2 outlineDistance { get => _outlineDistance; set => Change(ref _outlineDistance, value); }
    public Color shadowColor { get => _shadowColor; set => Change(ref _shadowColor, value); }
    public Vector2 shadowDistance { get => _shadowDistance; set => Change(ref _shadowDistance, value); }

    /// <summary>Multiply each copy's alpha by the alpha of the vertex it copies.</summary>
    public bool useGraphicAlpha { get => _useGraphicAlpha; set => Change(ref _useGraphicAlpha, value); }

    /// <summary>Sets the outline colour, and the shadow colour to the second colour or, without one, to the first.</summary>
    public void SetColor(Color outline, Color? shadow = null)
    {
        _outlineColor = outline;
        _shadowColor = shadow ?? outline;
        TargetGraphic?.SetVerticesDirty();
    }

    protected override void Modify(UiMesh mesh)
    {
        var n = mesh.VertexCount;
        if (n == 0) return;
        var vertices = SharedListPool<UiVertex>.Take();
        var triangles = SharedListPool<int>.Take();
        vertices.EnsureCapacity(6 * n);
        vertices.AddRange(mesh.Vertices);
        triangles.AddRange(mesh.Triangles);

        Pass(vertices, 0, n, _shadowColor, _shadowDistance);
        var (dx, dy) = (_outlineDistance.X, _outlineDistance.Y);
        Pass(vertices, n, n, _outlineColor, new Vector2(dx, dy));
        Pass(vertices, 2 * n, n, _outlineColor, new Vector2(dx, -dy));
        Pass(vertices, 3 * n, n, _outlineColor, new Vector2(-dx, dy));
        Pass(vertices, 4 * n, n, _outlineColor, new Vector2(-dx, -dy));

        var texture = mesh.Texture;
        mesh.Clear();
        mesh.Texture = texture;
        foreach (var v in vertices) mesh.AddVertex(v);
        // Every copy keeps the triangles of the mesh it copies, shifted to its own block of vertices.
        for (var copy = 0; copy < 6; copy++)
            for (var t = 0; t + 2 < triangles.Count; t += 3)
                mesh.AddTriangle(triangles[t] + copy * n, triangles[t + 1] + copy * n, triangles[t + 2] + copy * n);
        SharedListPool<UiVertex>.Return(vertices);
        SharedListPool<int>.Return(triangles);
    }

    /// <summary>Appends an unchanged copy of the block, then moves the block and gives it the pass colour.</summary>
    void Pass(List<UiVertex> vertices, int start, int count, Color color, Vector2 offset)
    {
        for (var i = start; i < start + count; i++) vertices.Add(vertices[i]);
        for (var i = start; i < start + count; i++)
        {
            var v = vertices[i];
            var tint = _useGraphicAlpha ? color with { A = color.A * v.Color.A } : color;
            vertices[i] = v with { Position = v.Position + offset, Color = tint };
        }
    }
}
