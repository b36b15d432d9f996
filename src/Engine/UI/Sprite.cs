using System.Numerics;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.UI;

/// <summary>
/// A picture to draw: a region of a texture, its size in pixels (one pixel is one reference-canvas unit)
/// and its 9-slice border, when it has one.
/// </summary>
public sealed record Sprite(string Path, TextureHandle Texture, Vector2 PixelSize, SliceBorder Border, RectF Source)
{
    public Sprite(string path, Vector2 pixelSize, SliceBorder border = default) : this(path, new TextureHandle(path), pixelSize, border, RectF.Unit) { }

    /// <summary>The picture's file name without extension; for a sprite of an atlas ("Badges#star"), its name in the atlas.</summary>
    public string Name => Path.IndexOf(SpriteAtlas.SpriteSeparator) is var at and > 0 && !Path.Contains('/')
        ? Path[(at + 1)..]
        : System.IO.Path.GetFileNameWithoutExtension(Path);
    public bool HasBorder => !Border.IsZero;
}
