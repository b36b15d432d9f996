using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, a material (grey or not) and whether it takes pointer hits. The final
/// colour is <see cref="Color"/> times the tint of the control that drives it (a button's pressed shade)
/// times the alpha of the canvas groups above it.
/// </summary>
public abstract class Graphic : Component
{
    Color _color = Color.White;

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
        Draw(context);
    }

    protected abstract void Draw(UiDrawContext context);

    /// <summary>True when nothing is drawn outside the rectangle, so a graphic wholly outside the clip can be skipped.</summary>
    protected internal virtual bool StaysInsideRect => true;

    /// <summary>Whether a point in this object's own space hits the graphic.</summary>
    public virtual bool IsRaycastHit(Vector2 localPoint) => Transform.Rect.Contains(localPoint);

    protected UiSystem Ui => UiSystem.Of(Host);

    /// <summary>Asks for a layout pass: the graphic's preferred size may have changed.</summary>
    protected void LayoutChanged() => Ui.MarkLayoutDirty();

    protected override void OnEnable() => LayoutChanged();
    protected override void OnDisable() => LayoutChanged();
}
