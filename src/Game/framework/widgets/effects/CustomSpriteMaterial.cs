using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;

namespace Reelhouse.Game.Framework.Widgets.Effects;

/// <summary>
/// Gives the image beside it its own copy of its material when the object is made, and tells that
/// material's shader the sprite's region in its texture ("_uvScope") on <see cref="UpdateMaterial"/>.
/// </summary>
public sealed class CustomSpriteMaterial : Component
{
    public UiMaterial? spriteMaterial;

    protected override void Awake()
    {
        if (GetComponent<Image>() is not { } image) return;
        spriteMaterial = (image.Material ?? UiMaterial.Default).Copy();
        image.Material = spriteMaterial;
    }

    public void UpdateMaterial()
    {
        if (spriteMaterial is null || GetComponent<Image>() is not { } image) return;
        spriteMaterial.SetColor(SpriteRegion.UvScope, SpriteRegion.Of(image));
    }
}
