using System.Numerics;
using System.Runtime.InteropServices;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI.Meshes;

namespace Reelhouse.Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, a material (grey or not) and whether it takes pointer hits. The final
/// colour is <see cref="Color"/> times the tint of the control that drives it (a button's pressed shade)
/// times the alpha of the canvas groups above it.
/// A graphic that builds a mesh of its own (<see cref="DrawsMesh"/>), or that has an enabled
/// <see cref="IMeshModifier"/> beside it, is drawn from its <see cref="Mesh"/>; the mesh is rebuilt when
/// <see cref="SetVerticesDirty"/> was called, or the rectangle or colour changed, since the last build.
/// </summary>
public abstract class Graphic : Component
{
    Color _color = Color.White;
    readonly UiMesh _mesh = new();
    readonly List<IMeshModifier> _modifiers = [];
    readonly List<MeshVertex> _screenVertices = [];
    readonly List<int> _screenTriangles = [];
    int _meshVersion;
    (int Version, Rect Rect, Color Color) _meshBuilt = (-1, default, default);

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the event system may hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The shading; null draws with the default material.</summary>
    public UiMaterial? Material { get; set; }

    public bool IsGrey => Material?.Greyscale == true;

    /// <summary>Colour multiplied in by a control's state (normal, pressed, disabled...).</summary>
    public Color StateTint { get; set; } = Color.White;

    internal Color DrawColor(UiDrawContext context) => context.Tint(_color.Multiply(StateTint));

    internal void DrawWithMaterial(UiDrawContext context)
    {
        context.SetGrey(IsGrey);
        context.SetShader(Material?.Effect);
        if (DrawsMesh || HasActiveModifier()) DrawFromMesh(context);
        else Draw(context);
    }

    protected abstract void Draw(UiDrawContext context);

    /// <summary>True when nothing is drawn outside the rectangle, so a graphic wholly outside the clip can be skipped.</summary>
    protected internal virtual bool StaysInsideRect => true;

    /// <summary>Whether a point in this object's own space hits the graphic.</summary>
    public virtual bool IsRaycastHit(Vector2 localPoint) => Transform.Rect.Contains(localPoint);

    protected UiSystem Ui => UiSystem.Of(Host);

    /// <summary>Asks for a layout pass: the graphic's preferred size may have changed.</summary>
    protected void LayoutChanged() => Ui.MarkLayoutDirty();

    protected override void OnEnable()
    {
        LayoutChanged();
        SetVerticesDirty();
    }

    protected override void OnDisable() => LayoutChanged();

    // ---- mesh --------------------------------------------------------------------------------------------

    /// <summary>True for graphics that always draw from their mesh (a custom shape, text with effects of its own).</summary>
    protected virtual bool DrawsMesh => false;

    /// <summary>Marks the mesh for a rebuild before it is next used.</summary>
    public void SetVerticesDirty()
    {
        _meshVersion++;
        OnVerticesDirty();
    }

    /// <summary>Counts the calls of <see cref="SetVerticesDirty"/>: what depends on the mesh's inputs can compare it.</summary>
    protected int VerticesVersion => _meshVersion;

    /// <summary>Called whenever the mesh is marked for a rebuild.</summary>
    protected virtual void OnVerticesDirty() { }

    /// <summary>The mesh as it is drawn: built by <see cref="PopulateMesh"/>, then changed by each enabled modifier beside the graphic.</summary>
    public UiMesh Mesh
    {
        get
        {
            var key = (_meshVersion, Transform.Rect, _color);
            if (_meshBuilt == key) return _mesh;
            _meshBuilt = key;
            _mesh.Clear();
            PopulateMesh(_mesh);
            CollectModifiers();
            foreach (var modifier in _modifiers) modifier.ModifyMesh(_mesh);
            return _mesh;
        }
    }

    /// <summary>Builds the graphic's vertices in its own space; by default its rectangle in its colour.</summary>
    protected virtual void PopulateMesh(UiMesh mesh)
    {
        var r = Transform.Rect;
        mesh.AddQuad(
            new UiVertex(new Vector2(r.X, r.YMax), _color, new Vector2(0f, 0f)),
            new UiVertex(new Vector2(r.XMax, r.YMax), _color, new Vector2(1f, 0f)),
            new UiVertex(new Vector2(r.XMax, r.Y), _color, new Vector2(1f, 1f)),
            new UiVertex(new Vector2(r.X, r.Y), _color, new Vector2(0f, 1f)));
    }

    bool HasActiveModifier()
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IMeshModifier && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    void CollectModifiers()
    {
        _modifiers.Clear();
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IMeshModifier m && components[i].IsActiveAndEnabled) _modifiers.Add(m);
    }

    /// <summary>Character quads become glyphs; every other triangle goes to the renderer as one mesh.</summary>
    void DrawFromMesh(UiDrawContext context)
    {
        var mesh = Mesh;
        var tint = context.Tint(StateTint);
        if (tint.A <= 0f || mesh.VertexCount == 0) return;
        var m = Transform.WorldMatrix;
        var placement = context.Place(Transform, Transform.Rect);
        var scale = placement.Scale.Y;
        var vertices = mesh.Vertices;
        var renderer = context.Renderer;
        for (var i = 0; i + 3 < vertices.Count; i += 4)
        {
            var v = vertices[i];
            if (!v.Glyph.IsGlyph || v.Glyph.Codepoint <= 0) continue;
            var font = new TextFont(v.Glyph.Size * scale, v.Glyph.Bold);
            var top = context.ToScreen(Vector2.Transform(v.Position, m));
            var color = v.Color.Multiply(tint);
            if (color.A <= 0f) continue;
            // The glyph turns about its own corner; the line-box offset is taken in the glyph's frame, before the turn.
            renderer.DrawGlyph(v.Glyph.Codepoint, top - new Vector2(0f, (font.LineHeight - font.Size) * 0.5f), font, color, placement.TurnAbout(top));
        }

        _screenVertices.Clear();
        _screenTriangles.Clear();
        foreach (var v in vertices)
            _screenVertices.Add(new MeshVertex(context.ToScreen(Vector2.Transform(v.Position, m)), v.Uv, v.Color.Multiply(tint)));
        var triangles = mesh.Triangles;
        for (var t = 0; t + 2 < triangles.Count; t += 3)
        {
            var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            if ((uint)a >= vertices.Count || (uint)b >= vertices.Count || (uint)c >= vertices.Count) continue;
            if (vertices[a].Glyph.IsGlyph || vertices[b].Glyph.IsGlyph || vertices[c].Glyph.IsGlyph) continue;
            _screenTriangles.Add(a);
            _screenTriangles.Add(b);
            _screenTriangles.Add(c);
        }
        if (_screenTriangles.Count > 0)
            renderer.DrawMesh(mesh.Texture, CollectionsMarshal.AsSpan(_screenVertices), CollectionsMarshal.AsSpan(_screenTriangles));
    }
}
