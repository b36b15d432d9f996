/*
 * Lets game code start and stop tweens without holding a manager, by forwarding each call to the
 * one owned by the current host. The value type of the getter and setter picks the To overload.
 * Nothing is stored here, so the default ease and the running tweens belong to that manager.
 */
using System.Numerics;
using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Tweens;

/// <summary>The tween manager of the current host (<see cref="EngineHost.Current"/>).</summary>
public static class Tweening
{
    /// <summary>
    /// Looked up again on every call, so after the current host changes, Kill, KillAll and
    /// IsTweening address the new host's manager, not the one that created earlier tweens.
    /// </summary>
    static TweenManager Manager => EngineHost.Current.Tweens;

    public static Ease DefaultEase
    {
        get => Manager.DefaultEase;
        set => Manager.DefaultEase = value;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Sequence Sequence() => Manager.Sequence();

    public static Tween DelayedCall(float delay, Action action, bool unscaled = false) => Manager.DelayedCall(delay, action, unscaled);

    public static int Kill(object targetOrId, bool complete = false) => Manager.Kill(targetOrId, complete);

    public static void KillAll(bool complete = false) => Manager.KillAll(complete);

    public static bool IsTweening(object targetOrId) => Manager.IsTweening(targetOrId);
}
