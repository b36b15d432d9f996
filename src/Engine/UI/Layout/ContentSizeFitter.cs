/*
 * Resizes an object's own rectangle, one axis per layout call, to the minimum or preferred size
 * that LayoutUtility reports for that same object. Changing a mode, enabling or disabling only
 * marks the layout dirty; the rectangle changes when the layout calls reach Fit.
 */
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.UI.Layout;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to what its components ask for (a layout group's sum, a text's preferred size).</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    FitMode _horizontal, _vertical;

    public FitMode HorizontalFit { get => _horizontal; set => Set(ref _horizontal, value); }
    public FitMode VerticalFit { get => _vertical; set => Set(ref _vertical, value); }

    public void SetLayoutHorizontal() => Fit(0, _horizontal);
    public void SetLayoutVertical() => Fit(1, _vertical);

    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var wanted = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(SceneObject, axis) : LayoutUtility.GetPreferredSize(SceneObject, axis);
        // The whole size is read so the other axis is written back unchanged: fitting a 200 by 50
        // rectangle to a width of 120 passes 120 by 50.
        var size = Transform.Size;
        if (axis == 0) size.X = wanted;
        else size.Y = wanted;
        Transform.SetSizeWithCurrentAnchors(size);
    }

    void Set(ref FitMode field, FitMode value)
    {
        if (field == value) return;
        field = value;
        if (SceneObjectOrNull is not null) UiSystem.Of(Host).MarkLayoutDirty();
    }

    protected override void OnEnable() => UiSystem.Of(Host).MarkLayoutDirty();
    protected override void OnDisable() => UiSystem.Of(Host).MarkLayoutDirty();
}
