using Reelhouse.Engine.Animation;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.Framework.Widgets;

/// <summary>Hands the events of the animation on its object to code: each event's text, or its name when it has none.</summary>
public sealed class AnimationEventListener : Component
{
    SkeletalAnimator? animator;

    public Action<string>? handler { get; private set; }

    /// <summary>Stores the callback; returns the listener so calls can be chained.</summary>
    public AnimationEventListener SetEvent(Action<string>? callback)
    {
        handler = callback;
        return this;
    }

    public void OnEvent(string message) => handler?.Invoke(message);

    protected override void OnEnable()
    {
        animator = GetComponent<SkeletalAnimator>();
        if (animator is not null) animator.Tracks.EventFired += Fired;
    }

    protected override void OnDisable()
    {
        if (animator is not null) animator.Tracks.EventFired -= Fired;
        animator = null;
    }

    void Fired(TrackEntry entry, AnimationEvent e) => OnEvent(e.Text ?? e.Name);
}
