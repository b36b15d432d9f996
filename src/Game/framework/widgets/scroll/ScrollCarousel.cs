using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Timers;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI.Events;

namespace Reelhouse.Game.Framework.Widgets.Scroll;

/// <summary>
/// What the two carousels share: once started with two items or more, a slide every
/// <see cref="AutoScrollSeconds"/> in <c>ScrollToLeft</c>'s direction; a swipe slides against its
/// movement; a slide moves by the component's own width over <see cref="SlideSeconds"/>, and a request
/// while a slide is still moving is dropped.
/// </summary>
public abstract class ScrollCarousel : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float AutoScrollSeconds = 5f;
    public const float SlideSeconds = 1f;

    public bool ScrollToLeft = true;

    /// <summary>Index of the item shown.</summary>
    public int index;

    GameTimer? _autoScroll;
    Vector2 _lastMove;

    protected abstract int ItemCount { get; }

    protected override void Start()
    {
        OnInit();
        if (ItemCount >= 2) _autoScroll = Host.Timers.Add(AutoScrollSeconds, AutoScroll, loop: true, owner: this);
    }

    protected override void OnDestroy() => _autoScroll?.Cancel();

    public abstract void OnInit();

    public void AutoScroll() => Scroll(ScrollToLeft);

    /// <summary>One slide: to the left shows the next item, to the right the one before.</summary>
    public abstract void Scroll(bool toLeft);

    public void OnBeginDrag(PointerEventData e) => _lastMove = e.Delta;

    public void OnDrag(PointerEventData e)
    {
        if (e.Delta != Vector2.Zero) _lastMove = e.Delta;
    }

    /// <summary>The pointer's last movement decides: rightwards shows the item before, leftwards the next.</summary>
    public void OnEndDrag(PointerEventData e)
    {
        var move = e.Delta != Vector2.Zero ? e.Delta : _lastMove;
        if (move.X > 0f) Scroll(false);
        else if (move.X < 0f) Scroll(true);
    }

    /// <summary>The index <paramref name="step"/> items on, wrapping at both ends.</summary>
    protected int Step(int step) => ItemCount == 0 ? 0 : ((index + step) % ItemCount + ItemCount) % ItemCount;

    protected float Width => Transform.Rect.Width;

    /// <summary>Slides the rectangle's x to <paramref name="x"/> over <paramref name="duration"/> with the default ease.</summary>
    public static Tween MoveX(RectTransform rect, float x, float duration) => rect.TweenAnchoredX(x, duration);
}
