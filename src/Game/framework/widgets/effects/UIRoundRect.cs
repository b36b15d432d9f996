using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;

namespace Reelhouse.Game.Framework.Widgets.Effects;

/// <summary>
/// Rounds the corners of the image beside it with the shader "UI/RoundRect": the image gets its own copy
/// of the material, which is told the sprite's region in its texture ("_uvScope") and the corner radius
/// ("_RADIUSBUCE", a fraction of the shorter side).
/// </summary>
public sealed class UIRoundRect : Component
{
    public const string ShaderName = "UI/RoundRect";

    public float radius = 0.12f;

    Image? cachedImage;

    /// <summary>The image of this object; the first call gives it its round-rect material.</summary>
    public Image? GetImage()
    {
        if (cachedImage is not null) return cachedImage;
        cachedImage = GetComponent<Image>();
        if (cachedImage is not null) cachedImage.Material = UiMaterial.ForShader(ShaderName).Copy();
        return cachedImage;
    }

    public void SetSprite(Sprite? sprite)
    {
        if (GetImage() is not { } image) return;
        image.Sprite = sprite;
        UpdateMaterial();
    }

    public void UpdateMaterial()
    {
        if (GetImage() is not { Material: { } material } image) return;
        material.SetColor(SpriteRegion.UvScope, SpriteRegion.Of(image));
        material.SetFloat("_RADIUSBUCE", radius);
    }
}

/// <summary>The sprite region a shader is told about: x-min, y-min, x-max, y-max of the texture, as a colour.</summary>
static class SpriteRegion
{
    public const string UvScope = "_uvScope";

    public static Color Of(Image image)
    {
        var uv = image.OuterUv;
        return new Color(uv.X, uv.Y, uv.Z, uv.W);
    }
}
