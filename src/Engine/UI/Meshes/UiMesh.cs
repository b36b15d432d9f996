using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.UI.Meshes;

/// <summary>The character a text quad shows: its codepoint (0 for none) in a size and weight.</summary>
public readonly record struct UiGlyph(int Codepoint, float Size, bool Bold)
{
    /// <summary>Whether the vertex belongs to a character quad rather than to plain or textured triangles.</summary>
    public bool IsGlyph => Size > 0f;
}

/// <summary>
/// A corner of a graphic's mesh in the graphic's own space (y up, origin at the pivot), with its colour and
/// texture coordinate (normalised, y down, as the renderer reads textures). A character quad's vertices
/// also carry the character they show.
/// </summary>
public readonly record struct UiVertex(Vector2 Position, Color Color, Vector2 Uv = default, UiGlyph Glyph = default);

/// <summary>
/// The vertices and triangles a graphic draws. Text is a stream of quads, four vertices per character in
/// the order top-left, top-right, bottom-right, bottom-left, so character k owns vertices 4k to 4k + 3;
/// a character quad shows its glyph in the box of its top-left and bottom-right corners and the colour of
/// its top-left corner. Other triangles are filled with <see cref="Texture"/> (plain colour without one).
/// </summary>
public sealed class UiMesh
{
    readonly List<UiVertex> _vertices = [];
    readonly List<int> _triangles = [];

    public List<UiVertex> Vertices => _vertices;

    /// <summary>Vertex indices, three per triangle.</summary>
    public List<int> Triangles => _triangles;

    public TextureHandle? Texture { get; set; }

    public int VertexCount => _vertices.Count;

    public void Clear()
    {
        _vertices.Clear();
        _triangles.Clear();
        Texture = null;
    }

    public void AddVertex(in UiVertex vertex) => _vertices.Add(vertex);

    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Adds four corners (top-left, top-right, bottom-right, bottom-left) as two triangles.</summary>
    public void AddQuad(in UiVertex topLeft, in UiVertex topRight, in UiVertex bottomRight, in UiVertex bottomLeft)
    {
        var first = _vertices.Count;
        _vertices.Add(topLeft);
        _vertices.Add(topRight);
        _vertices.Add(bottomRight);
        _vertices.Add(bottomLeft);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>Moves vertices [first, first + count) by <paramref name="offset"/>.</summary>
    public void Translate(int first, int count, Vector2 offset)
    {
        if (offset == Vector2.Zero) return;
        var end = Math.Min(_vertices.Count, first + count);
        for (var i = Math.Max(0, first); i < end; i++)
            _vertices[i] = _vertices[i] with { Position = _vertices[i].Position + offset };
    }
}

/// <summary>
/// A component beside a graphic that changes its mesh after the graphic has built it (a shadow, spacing).
/// While one is enabled the graphic draws from its mesh. A modifier whose settings change calls
/// <see cref="Graphic.SetVerticesDirty"/> on its graphic.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(UiMesh mesh);
}
