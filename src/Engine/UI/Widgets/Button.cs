using Reelhouse.Engine.UI.Events;

namespace Reelhouse.Engine.UI.Widgets;

/// <summary>
/// A pressable control: <see cref="OnClick"/> when a press and release land on it, <see cref="OnPress"/> and
/// <see cref="OnRelease"/> around it, all only while interactable. Subclasses may take over the press and
/// click handling by overriding the pointer methods.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();
    public UiEvent OnPress { get; } = new();
    public UiEvent OnRelease { get; } = new();

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) OnPress.Invoke();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        var wasPressed = IsPressed;
        base.OnPointerUp(e);
        if (wasPressed) OnRelease.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
