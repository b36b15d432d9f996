using System.Numerics;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.Raylib.Rendering;

/// <summary>Where an image lies in a GPU texture: the texture, the image's normalised rectangle in it, its size in pixels.</summary>
public readonly record struct TextureRegion(uint TextureId, RectF Uv, Vector2 PixelSize)
{
    /// <summary>A rectangle in the image's own normalised coordinates, in the texture's.</summary>
    public RectF Map(RectF source) => Uv.SubRect(source);
}
