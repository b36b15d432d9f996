/*
 * Drag and wheel handlers move a content rectangle in its viewport, and a per-frame step adds
 * glide, spring-back and change notification. A drag works from the pointer and content positions
 * stored at its start, and `LateUpdate` keeps its hands off the position until the drag ends, only
 * estimating a velocity for the glide that follows. `Offset` is the shared measure of how far the
 * content lies out of bounds; dragging, the wheel and the per-frame step consult it. The
 * normalized properties read and write the same position as a share of the overflow.
 */
using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI.Events;

namespace Reelhouse.Engine.UI.Widgets;

/// <summary>
/// Unrestricted makes `Offset` return zero, which switches off both clamping and spring-back.
/// </summary>
public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging and by the wheel. Clamped content never leaves
/// the viewport's edges; elastic content may be pulled past them and springs back; with inertia the content
/// glides on after a release. Clipping is the viewport's mask (a <see cref="RectMask2D"/> on it). Movement
/// runs on unscaled time.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Drag start in the viewport's space; `OnDrag` measures from here, not from the previous
    /// event.
    /// </summary>
    Vector2 _pointerStart;
    Vector2 _contentStart;
    /// <summary>
    /// Content position last seen by `LateUpdate`, for the velocity estimate and for detecting
    /// movement. It starts at zero, so content placed elsewhere raises `OnValueChanged` on the
    /// first pass.
    /// </summary>
    Vector2 _previousPosition;
    Vector2 _velocity;
    bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll rect's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic overshoot takes to settle.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When off, leftover velocity is dropped in `LateUpdate`, but an elastic overshoot still
    /// springs back.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>
    /// Units per second. A value set from outside starts a glide at the next `LateUpdate` if
    /// inertia is on and no drag is running.
    /// </summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    /// <summary>Called with <see cref="NormalizedPosition"/> whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    RectTransform View => Viewport ?? Transform;

    /// <summary>0..1 per axis: x 0 shows the left edge, y 1 shows the top edge.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition { get => Normalized(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => Normalized(1); set => SetNormalized(1, value); }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null) return;
        // From the press, so the content stays under the finger once the drag threshold is passed.
        _pointerStart = View.InverseTransformPoint(e.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content is null) return;
        // The total movement since the press is applied to the stored start, so edge resistance
        // doesn't accumulate from event to event and pulling back retraces the same path.
        var pointerDelta = View.InverseTransformPoint(e.Position) - _pointerStart;
        var position = _contentStart + Mask(pointerDelta);
        // `Offset` expects a move relative to where the content is now, hence the subtraction.
        // Adding the result puts the content exactly at its limit.
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = View.Rect.Size;
            // Gives back part of the overshoot that was just removed. With a view 100 wide and a
            // pull 20 past the left edge, the offset is -20, `RubberDelta` is about -9.9, and the
            // content shows 9.9 past the edge.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content is null) return;
        var wheel = e.ScrollDelta;
        // With one axis enabled, either wheel direction drives it, the vertical one taking
        // precedence. Wheel Y is negated for vertical movement: a step of +1 at sensitivity 60
        // lowers the content by 60.
        var step = Vertical && !Horizontal ? new Vector2(0f, -(wheel.Y != 0f ? wheel.Y : wheel.X))
            : Horizontal && !Vertical ? new Vector2(wheel.Y != 0f ? wheel.Y : wheel.X, 0f)
            : new Vector2(wheel.X, -wheel.Y);
        var position = Content.AnchoredPosition + step * ScrollSensitivity;
        // Elastic content may overshoot here; `LateUpdate` then pulls it back.
        if (MovementType == MovementType.Clamped) position += Offset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Host.Clock.UnscaledDeltaTime;
        var offset = Offset(Vector2.Zero);
        // A zero time step skips the movement, and the same test further down prevents a division
        // by zero.
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = offset[axis];
                var v = _velocity[axis];
                var p = position[axis];
                if (MovementType == MovementType.Elastic && o != 0f)
                {
                    // The target is the nearest resting position. The spring takes over the
                    // glide's velocity, so a fling across the edge slows down smoothly.
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    // The power makes decay independent of frame rate: at 0.135, two half-second
                    // steps each keep about 0.367, together 0.135. Speeds below 1 are cut to zero,
                    // since decay alone would not get there.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                position = With(position, axis, p);
                _velocity = With(_velocity, axis, v);
            }
            if (MovementType == MovementType.Clamped) position += Offset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0f)
        {
            var observed = (Content.AnchoredPosition - _previousPosition) / dt;
            // Smooths the estimate: a 0.02 s frame gives the newest reading a weight of 0.2, and
            // 0.1 s or more replaces the old value. Holding still before release drains the
            // velocity.
            _velocity = Vector2.Lerp(_velocity, observed, Math.Min(1f, dt * 10f));
        }
        // Must follow the velocity estimate, which needs the old position. Whatever moved the
        // content, listeners hear of it at most once per pass.
        if (Content.AnchoredPosition != _previousPosition)
        {
            _previousPosition = Content.AnchoredPosition;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        Content.AnchoredPosition = position;
    }

    Vector2 Mask(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    /// <summary>The content's bounds in the viewport's space.</summary>
    (Vector2 Min, Vector2 Max) ContentBounds()
    {
        // All four corners are needed because a rotated content's extremes can lie at any of them.
        // Callers check `Content` for null first.
        Span<Vector2> corners = stackalloc Vector2[4];
        Content!.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var local = View.InverseTransformPoint(c);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        return (min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must go back to sit within the viewport.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (Content is null || MovementType == MovementType.Unrestricted) return Vector2.Zero;
        var (min, max) = ContentBounds();
        min += delta;
        max += delta;
        var view = View.Rect;
        var result = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            var lo = min[axis];
            var hi = max[axis];
            var viewLo = axis == 0 ? view.X : view.Y;
            var viewHi = axis == 0 ? view.XMax : view.YMax;
            // Padding small content to the view's size gives it a single resting place. For a view
            // of 100 and content of 60, pivot 0 adds all 40 on the high side, pivot 0.5 adds 20 to
            // each.
            var excess = (viewHi - viewLo) - (hi - lo);
            if (excess > 0f)
            {
                // Content smaller than the view rests where its pivot puts it.
                var pivot = Content.Pivot[axis];
                lo -= excess * pivot;
                hi += excess * (1f - pivot);
            }
            // The padded span is at least as long as the view, so only one edge can have a gap. A
            // low edge at 20 against a view starting at 0 gives -20.
            if (lo > viewLo) result = With(result, axis, viewLo - lo);
            else if (hi < viewHi) result = With(result, axis, viewHi - hi);
        }
        return result;
    }

    float Normalized(int axis)
    {
        if (Content is null) return 0f;
        var (min, max) = ContentBounds();
        var view = View.Rect;
        var viewLo = axis == 0 ? view.X : view.Y;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var range = (max[axis] - min[axis]) - viewSize;
        // Without overflow there is nothing to divide by, so the answer is only which side the
        // content is on.
        if (range <= 0f) return min[axis] > viewLo ? 1f : 0f;
        // Content 300 long in a view of 100 has a range of 200; with its low edge 50 below the
        // view's, the result is 0.25. Elastic overshoot gives values outside 0..1.
        return (viewLo - min[axis]) / range;
    }

    void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        var (min, max) = ContentBounds();
        var view = View.Rect;
        var viewLo = axis == 0 ? view.X : view.Y;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var range = (max[axis] - min[axis]) - viewSize;
        // Inverse of `Normalized`: 0.25 of a range of 200 puts the low edge 50 below the view's.
        // The value is not clamped.
        var wantedMin = viewLo - value * range;
        var move = wantedMin - min[axis];
        if (MathF.Abs(move) < 0.001f) return;
        Content.AnchoredPosition = With(Content.AnchoredPosition, axis, Content.AnchoredPosition[axis] + move);
        // Ends a glide on both axes, so it can't carry the content away from the position just
        // set.
        _velocity = Vector2.Zero;
    }

    static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    /// <summary>The resistance of an elastic edge: the pull grows ever more slowly with the overshoot.</summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps the division below finite when `Elasticity` is zero or negative.
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Polynomial approximation of exp(-x). With a smooth time of 0.1 and a step of 0.02, x is
        // 0.4 and decay about 0.67; from rest, a distance of 20 shrinks to about 18.8.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        // True when the step went past the target; stopping there prevents oscillation around the
        // edge.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
