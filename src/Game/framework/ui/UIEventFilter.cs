using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI.Events;

namespace Reelhouse.Game.Framework.UI;

/// <summary>
/// Sits with a full-screen blank over every layer and passes on only the first touch's events to whatever
/// lies under the blank. A click reaches an object only when the first touch went down and came up on it.
/// Graphics above the blank must not take hits, or the filter would hand events back to itself.
/// </summary>
public sealed class UIEventFilter : Component,
    IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    SceneObject? m_selected;

    public SceneObject? currentSelectedGameObject => m_selected;

    public bool alreadySelecting => m_selected is not null;

    public static bool Accepts(int pointerId) => pointerId == 0;

    public void OnPointerUp(PointerEventData e)
    {
        if (!Accepts(e.PointerId) || m_selected is not { IsAlive: true } selected) return;
        EventSystem.ExecuteHierarchy<IPointerUpHandler>(selected, e, static (h, d) => h.OnPointerUp(d));
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Accepts(e.PointerId)) return;
        var target = TargetAt(e.Position);
        if (target is not null && ReferenceEquals(target, m_selected))
            EventSystem.ExecuteHierarchy<IPointerClickHandler>(target, e, static (h, d) => h.OnPointerClick(d));
        m_selected = null;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!Accepts(e.PointerId)) return;
        var target = TargetAt(e.Position);
        if (target is not null) EventSystem.ExecuteHierarchy<IPointerDownHandler>(target, e, static (h, d) => h.OnPointerDown(d));
        m_selected = target;
    }

    public void OnPointerEnter(PointerEventData e) => Forward<IPointerEnterHandler>(e, static (h, d) => h.OnPointerEnter(d));
    public void OnPointerExit(PointerEventData e) => Forward<IPointerExitHandler>(e, static (h, d) => h.OnPointerExit(d));
    public void OnBeginDrag(PointerEventData e) => Forward<IBeginDragHandler>(e, static (h, d) => h.OnBeginDrag(d));
    public void OnDrag(PointerEventData e) => Forward<IDragHandler>(e, static (h, d) => h.OnDrag(d));
    public void OnEndDrag(PointerEventData e) => Forward<IEndDragHandler>(e, static (h, d) => h.OnEndDrag(d));

    void Forward<T>(PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (Accepts(e.PointerId) && TargetAt(e.Position) is { } target) EventSystem.ExecuteHierarchy(target, e, call);
    }

    /// <summary>What lies under the blank at the point: the second hit, the first being the blank itself.</summary>
    SceneObject? TargetAt(Vector2 position)
    {
        var hits = Host.Ui.Events.RaycastAll(position);
        return hits.Count >= 2 ? hits[1].Object : null;
    }
}
