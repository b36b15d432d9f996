namespace Reelhouse.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its children to its rectangle.</summary>
public sealed class RectMask2D : Scene.Component;

/// <summary>
/// Clips its children to its rectangle like <see cref="RectMask2D"/>; the graphic on its object is the mask's
/// look and is drawn only when <see cref="ShowMaskGraphic"/> is set. The clip is the rectangle, whatever the
/// sprite's shape.
/// </summary>
public sealed class Mask : Scene.Component
{
    public bool ShowMaskGraphic { get; set; } = true;
}
