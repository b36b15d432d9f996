using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.UI;

/// <summary>Draws a region of a texture given by path (a downloaded picture, a banner), stretched to the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public TextureHandle? Texture { get; set; }

    /// <summary>The region of the texture shown, normalised (all of it by default).</summary>
    public RectF UvRect { get; set; } = RectF.Unit;

    public string? TexturePath
    {
        get => Texture?.Path;
        set => Texture = string.IsNullOrEmpty(value) ? null : new TextureHandle(value);
    }

    protected override void Draw(UiDrawContext context)
    {
        var place = context.Place(Transform, Transform.Rect);
        var color = DrawColor(context);
        if (place.Destination.IsEmpty || color.A <= 0f) return;
        context.Renderer.DrawQuad(Texture, place.Source(UvRect), place.Destination, color, place.Rotation);
    }
}
