namespace Reelhouse.Engine.UI.Events;

// Pointer events go to the nearest object, from the one hit upwards, that has an enabled component
// implementing the event's interface; every such component of that object receives it.

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>Sent when press and release land on the same handler and no drag started in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>Sent at the press to the object that would be dragged.</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>Told when it becomes, or stops being, the object that receives keys.</summary>
public interface ISelectHandler
{
    void OnSelect();
    void OnDeselect();
}

/// <summary>Receives keys and typed characters while selected.</summary>
public interface IKeyHandler { void OnKey(KeyEventData e); }
