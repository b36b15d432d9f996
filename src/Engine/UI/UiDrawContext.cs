using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.UI;

/// <summary>Where a rectangle of the scene lands on screen: an upright rectangle, the turn about its centre and mirroring.</summary>
public readonly record struct ScreenPlacement(RectF Destination, Rotation Rotation, Vector2 Scale, bool Mirrored)
{
    /// <summary>The texture region to draw so that a mirrored placement shows the picture mirrored.</summary>
    public RectF Source(RectF source) => Mirrored ? source with { Y = source.Bottom, Height = -source.Height } : source;

    /// <summary>The same turn about another point (a text run's or glyph's own corner).</summary>
    public Rotation TurnAbout(Vector2 pivot) => Rotation.IsNone ? Rotation.None : Rotation with { Pivot = pivot };
}

/// <summary>
/// The state of one draw pass over the canvases: the renderer, the screen's height (world space is y-up
/// with the origin at the bottom-left of the screen, the renderer's is y-down), the canvas-group alpha
/// in force and whether grey is on.
/// </summary>
public sealed class UiDrawContext
{
    bool _grey;
    ShaderEffect? _shader;

    internal UiDrawContext(IRenderer renderer)
    {
        Renderer = renderer;
        ScreenHeight = renderer.ScreenSize.Y;
        Clip = new RectF(0f, 0f, renderer.ScreenSize.X, renderer.ScreenSize.Y);
    }

    /// <summary>What can still be seen: the screen, narrowed by the masks being drawn into.</summary>
    public RectF Clip { get; internal set; }

    /// <summary>Whether anything of a screen rectangle lies inside the clip.</summary>
    public bool IsVisible(RectF bounds) =>
        bounds.Right > Clip.X && bounds.X < Clip.Right && bounds.Bottom > Clip.Y && bounds.Y < Clip.Bottom;

    public IRenderer Renderer { get; }
    public float ScreenHeight { get; }
    public float Alpha { get; internal set; } = 1f;

    public Vector2 ToScreen(Vector2 world) => new(world.X, ScreenHeight - world.Y);

    public void SetGrey(bool grey)
    {
        if (grey == _grey) return;
        _grey = grey;
        Renderer.SetGreyscale(grey);
    }

    /// <summary>Switches the renderer's shader only when it changes from one graphic to the next.</summary>
    public void SetShader(ShaderEffect? effect)
    {
        if (Equals(effect, _shader)) return;
        _shader = effect;
        Renderer.SetShader(effect);
    }

    /// <summary>Places <paramref name="local"/> (in the transform's own space) on screen.</summary>
    public ScreenPlacement Place(RectTransform transform, Rect local)
    {
        var m = transform.WorldMatrix;
        var centre = ToScreen(Vector2.Transform(local.Center, m));
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = sx == 0f ? 0f : m.GetDeterminant() / sx;
        var size = new Vector2(local.Width * sx, local.Height * MathF.Abs(sy));
        var destination = new RectF(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
        var degrees = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        var rotation = MathF.Abs(degrees) < 1e-4f ? Rotation.None : new Rotation(-degrees, centre);
        return new ScreenPlacement(destination, rotation, new Vector2(sx, MathF.Abs(sy)), sy < 0f);
    }

    /// <summary>The upright screen rectangle around a transform's rectangle (for clipping).</summary>
    public RectF Bounds(RectTransform transform)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        transform.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var s = ToScreen(c);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return RectF.FromEdges(min.X, min.Y, max.X, max.Y);
    }

    public Color Tint(Color color) => color.FadeBy(Alpha);
}
