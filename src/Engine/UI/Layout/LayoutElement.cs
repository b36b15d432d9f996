/*
 * Stores layout sizes set by hand and reports them unchanged through ILayoutElement. A setter that
 * changes a value marks the layout dirty, as do enabling and disabling, so the new sizes are
 * picked up by a later layout pass.
 */
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.UI.Layout;

/// <summary>Overrides the sizes an object asks of its layout group; -1 leaves a value to the other components.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    bool _ignore;
    float _minW = -1f, _minH = -1f, _prefW = -1f, _prefH = -1f, _flexW = -1f, _flexH = -1f;
    /// <summary>
    /// Starts above the 0 that layout groups and images report, so a size set here wins over theirs
    /// on the same object.
    /// </summary>
    int _priority = 1;

    /// <summary>The layout group neither places nor counts this object.</summary>
    public bool IgnoreLayout { get => _ignore; set => Set(ref _ignore, value); }
    public float MinWidth { get => _minW; set => Set(ref _minW, value); }
    public float MinHeight { get => _minH; set => Set(ref _minH, value); }
    public float PreferredWidth { get => _prefW; set => Set(ref _prefW, value); }
    public float PreferredHeight { get => _prefH; set => Set(ref _prefH, value); }
    public float FlexibleWidth { get => _flexW; set => Set(ref _flexW, value); }
    public float FlexibleHeight { get => _flexH; set => Set(ref _flexH, value); }
    public int LayoutPriority { get => _priority; set => Set(ref _priority, value); }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    void Set<T>(ref T field, T value)
    {
        // Writing an equal value asks for no layout pass, so setters can be called repeatedly at
        // little cost.
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        // Before the component belongs to an object the value is only stored; OnEnable requests
        // the layout later.
        if (SceneObjectOrNull is not null) UiSystem.Of(Host).MarkLayoutDirty();
    }

    protected override void OnEnable() => UiSystem.Of(Host).MarkLayoutDirty();
    protected override void OnDisable() => UiSystem.Of(Host).MarkLayoutDirty();
}
