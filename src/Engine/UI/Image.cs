using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.UI.Layout;
using Reelhouse.Engine.UI.Meshes;

namespace Reelhouse.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

/// <summary>
/// Draws a sprite: whole (simple), as a 9-slice whose corners keep their size (sliced, when the sprite has a
/// border), or partly revealed (filled). Without a sprite it draws a plain rectangle in its colour.
/// Its mesh is the rectangle with the sprite's texture region; a subclass may shape a mesh of its own.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    Sprite? _sprite;
    Sprite? _overrideSprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            SetVerticesDirty();
            LayoutChanged();
        }
    }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a button's sprite-swap state).</summary>
    public Sprite? OverrideSprite
    {
        get => _overrideSprite;
        set
        {
            if (ReferenceEquals(_overrideSprite, value)) return;
            _overrideSprite = value;
            SetVerticesDirty();
        }
    }

    public Sprite? ActiveSprite => _overrideSprite ?? _sprite;

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>See <see cref="ImageFill"/> for what the origin means for each method.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    float _fillAmount = 1f;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Loads a sprite by asset path into <see cref="Sprite"/>; a missing one logs and clears it.</summary>
    public string? SpritePath
    {
        get => _sprite?.Path;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                Sprite = null;
                return;
            }
            var sprite = Ui.Sprites.Load(value);
            if (sprite is null) Log.Warning($"sprite not found: {value}");
            Sprite = sprite;
        }
    }

    /// <summary>Gives the rectangle the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is { } s) Transform.SetSizeWithCurrentAnchors(s.PixelSize);
    }

    protected override void Draw(UiDrawContext context)
    {
        var sprite = ActiveSprite;
        var rect = Transform.Rect;
        if (PreserveAspect && sprite is not null && Type != ImageType.Sliced) rect = FitAspect(rect, sprite.PixelSize);
        var place = context.Place(Transform, rect);
        if (place.Destination.IsEmpty) return;
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        var texture = sprite?.Texture;
        var source = place.Source(sprite?.Source ?? RectF.Unit);
        var r = context.Renderer;
        switch (Type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                r.DrawSliced(sprite.Texture, source, sprite.Border, place.Destination, color, (place.Scale.X + place.Scale.Y) * 0.5f, place.Rotation);
                break;
            case ImageType.Filled:
                r.DrawFilled(texture, source, place.Destination, new ImageFill(FillMethod, FillOrigin, _fillAmount, FillClockwise), color, place.Rotation);
                break;
            default:
                r.DrawQuad(texture, source, place.Destination, color, place.Rotation);
                break;
        }
    }

    /// <summary>The sprite's outer texture region: x-min, y-min, x-max, y-max (all zero without a sprite).</summary>
    public Vector4 OuterUv => ActiveSprite is { } s ? new Vector4(s.Source.X, s.Source.Y, s.Source.Right, s.Source.Bottom) : Vector4.Zero;

    protected override void PopulateMesh(UiMesh mesh)
    {
        base.PopulateMesh(mesh);
        mesh.Texture = ActiveSprite?.Texture;
        var uv = ActiveSprite?.Source ?? RectF.Unit;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var v = mesh.Vertices[i];
            mesh.Vertices[i] = v with { Uv = uv.PointAt(v.Uv) };
        }
    }

    static Rect FitAspect(Rect rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var spriteRatio = spriteSize.X / spriteSize.Y;
        if (rect.Width / rect.Height > spriteRatio)
        {
            var w = rect.Height * spriteRatio;
            return rect with { X = rect.X + (rect.Width - w) * 0.5f, Width = w };
        }
        var h = rect.Width / spriteRatio;
        return rect with { Y = rect.Y + (rect.Height - h) * 0.5f, Height = h };
    }

    // ---- layout: an image asks for its sprite's size ----------------------------------------------------
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0f;
    public float PreferredWidth => ActiveSprite?.PixelSize.X ?? 0f;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float PreferredHeight => ActiveSprite?.PixelSize.Y ?? 0f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;
}
