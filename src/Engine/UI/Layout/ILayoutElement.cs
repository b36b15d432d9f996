namespace Reelhouse.Engine.UI.Layout;

/// <summary>
/// A component that tells layout groups and size fitters how large its object wants to be. A negative value
/// means "no opinion"; when several components of one object answer, the highest priority wins, and among
/// equal priorities the largest value.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Called before the widths are read, children first.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Called before the heights are read, children first, after every width is set.</summary>
    void CalculateLayoutInputVertical();

    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>A component that sets rectangles: the widths first (parents before children), then the heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
