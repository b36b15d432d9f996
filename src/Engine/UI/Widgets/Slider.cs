/*
 * Maps a number within two bounds to anchor positions on a track, and maps pointer positions back
 * to the number. Every change of value or bound ends in the private Set(float, bool), which limits
 * and rounds the value, stores it, redraws and only then calls listeners. Pointer presses and
 * drags reach it through MoveTo, NormalizedValue and Value, so they notify; changing a bound or
 * WholeNumbers does not.
 */
using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI.Events;

namespace Reelhouse.Engine.UI.Widgets;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle that grows
/// from one end and a handle that sits at the value. Pressing or dragging inside it moves the value to the
/// pointer; without <see cref="Selectable.Interactable"/> it only shows (a progress bar).
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    float _min;
    float _max = 1f;
    float _value;
    bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Assigning a rect or Direction does not redraw; the next pass through Set or Start shows it.
    /// </summary>
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// The stored value is limited again at once, so the order of setting bounds matters. From 0..1
    /// with value 0, MinValue = 10 makes it 1, and MaxValue = 20 then makes it 10.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, notify: false); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: false); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: false); } }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public float NormalizedValue
    {
        // Equal bounds give 0 instead of dividing by zero.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so bounds given in descending
        // order are sorted first. NaN would pass through the clamp and is replaced by the lower
        // bound.
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected override void Start() => UpdateVisuals();

    void UpdateVisuals()
    {
        // Values may be set before the component has a scene object; Start draws them later.
        if (SceneObjectOrNull is null) return;
        var n = NormalizedValue;
        var axis = Axis;
        if (FillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.25 a reversed fill spans 0.75 to 1, a normal one 0 to 0.25.
            if (Reversed) min = Set(min, axis, 1f - n);
            else max = Set(max, axis, n);
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { } handle)
        {
            var at = Reversed ? 1f - n : n;
            handle.AnchorMin = axis == 0 ? new Vector2(at, 0f) : new Vector2(0f, at);
            handle.AnchorMax = axis == 0 ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }

    static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) MoveTo(e.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) MoveTo(e.Position);
    }

    /// <summary>Sets the value from a world point along the track (the parent of the handle or the fill).</summary>
    void MoveTo(Vector2 world)
    {
        var track = HandleRect?.Parent ?? FillRect?.Parent ?? Transform;
        var local = track.InverseTransformPoint(world);
        var rect = track.Rect;
        var axis = Axis;
        var length = axis == 0 ? rect.Width : rect.Height;
        // A track without length has no position to divide by, so the value stays.
        if (length <= 0f) return;
        // With a rect starting at -100 and 200 wide, local X 50 gives 0.75, or 0.25 when reversed.
        var t = Math.Clamp((axis == 0 ? local.X - rect.X : local.Y - rect.Y) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
