using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI.Events;

namespace Reelhouse.Engine.UI.Widgets;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

public enum Transition { None, ColorTint, SpriteSwap }

/// <summary>Tints of a colour-tint transition, multiplied into the target graphic's colour.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, Color Selected)
{
    public static readonly ColorBlock Default = new(
        Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f),
        new Color(0.96f, 0.96f, 0.96f));
}

/// <summary>Sprites of a sprite-swap transition; a missing one keeps the image's own sprite.</summary>
public readonly record struct SpriteState(Sprite? Highlighted, Sprite? Pressed, Sprite? Disabled, Sprite? Selected = null);

/// <summary>
/// A control that reacts to the pointer: hover and press states shown through its target graphic, and an
/// interactable flag (also withdrawn by a canvas group above it). While it is the event system's selected
/// object (chosen by code or key navigation; a press does not select it) it shows its selected state.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    bool _interactable = true;
    bool _hovered;
    bool _pressed;
    SelectionState _shown = (SelectionState)(-1);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshState();
        }
    }

    public Transition Transition { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public SpriteState SpriteState { get; set; }

    /// <summary>The graphic that shows the state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsPressed => _pressed && IsInteractable();

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pressed ? SelectionState.Pressed
        : IsSelected ? SelectionState.Selected
        : _hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Whether the event system has this control selected.</summary>
    public bool IsSelected => SceneObjectOrNull is { } obj && ReferenceEquals(obj.Host.Ui.Events.Selected, obj);

    /// <summary>Interactable itself and not withdrawn by a canvas group.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => RefreshState();

    protected override void OnDisable()
    {
        _hovered = _pressed = false;
        _shown = (SelectionState)(-1);
        Apply(SelectionState.Normal);
    }

    // A canvas group may change interactability without telling anyone.
    protected override void LateUpdate() => RefreshState();

    public virtual void OnPointerEnter(PointerEventData e)
    {
        _hovered = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        _hovered = false;
        RefreshState();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        _pressed = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        RefreshState();
    }

    protected void RefreshState()
    {
        if (SceneObjectOrNull is null) return;
        var state = CurrentState;
        if (state == _shown) return;
        _shown = state;
        Apply(state);
    }

    void Apply(SelectionState state)
    {
        if (TargetGraphic is null) return;
        switch (Transition)
        {
            case Transition.ColorTint:
                TargetGraphic.StateTint = state switch
                {
                    SelectionState.Highlighted => Colors.Highlighted,
                    SelectionState.Pressed => Colors.Pressed,
                    SelectionState.Disabled => Colors.Disabled,
                    SelectionState.Selected => Colors.Selected,
                    _ => Colors.Normal,
                };
                break;
            case Transition.SpriteSwap when TargetGraphic is Image image:
                image.OverrideSprite = state switch
                {
                    SelectionState.Highlighted => SpriteState.Highlighted,
                    SelectionState.Pressed => SpriteState.Pressed,
                    SelectionState.Disabled => SpriteState.Disabled,
                    SelectionState.Selected => SpriteState.Selected,
                    _ => null,
                };
                break;
        }
    }
}
