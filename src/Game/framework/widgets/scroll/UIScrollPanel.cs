using System.Numerics;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.Framework.Widgets.Scroll;

/// <summary>
/// Cycles whole panels: the arriving one is put just outside on the side it comes from and every panel
/// slides by one width. Panels not shown drift further out at each slide until their turn brings them back.
/// </summary>
public sealed class UIScrollPanel : ScrollCarousel
{
    public List<RectTransform> m_PanelArray = [];

    protected override int ItemCount => m_PanelArray.Count;

    public override void OnInit() => index = 0;

    public override void Scroll(bool toLeft)
    {
        if (m_PanelArray.Count == 0 || m_PanelArray[index].AnchoredPosition.X != 0f) return;
        var width = Width;
        var d = toLeft ? 1 : -1;
        index = Step(d);
        m_PanelArray[index].AnchoredPosition = new Vector2(width * d, 0f);
        foreach (var panel in m_PanelArray) MoveX(panel, panel.AnchoredPosition.X - width * d, SlideSeconds);
    }
}
