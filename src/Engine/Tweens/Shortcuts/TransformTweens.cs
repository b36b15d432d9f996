/*
 * Builds value tweens that read and write one property of a transform through a getter and setter.
 * Each method registers its tween with the host's TweenManager through To, then passes it to Bind
 * for its target and link. The manager's later ticks do the moving, so a call here only sets the
 * tween up, with the manager's default ease until SetEase changes it.
 */
using System.Numerics;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Tweens;

/// <summary>
/// Tweens of a rectangle transform on its object's host. Each has the transform as target, so
/// <c>Kill(transform)</c> stops them, and dies with the transform's object.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the pivot to a world position.</summary>
    public static Tweener<Vector2> TweenPosition(this RectTransform t, Vector2 end, float duration) =>
        Bind(t, Manager(t).To(() => t.Position, v => t.Position = v, end, duration));

    public static Tweener<Vector2> TweenLocalPosition(this RectTransform t, Vector2 end, float duration) =>
        Bind(t, Manager(t).To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration));

    /// <summary>
    /// The setter rereads the whole position on each write and replaces only X, so a TweenLocalY
    /// running at the same time keeps its own progress.
    /// </summary>
    public static Tweener<float> TweenLocalX(this RectTransform t, float end, float duration) =>
        Bind(t, Manager(t).To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration));

    public static Tweener<float> TweenLocalY(this RectTransform t, float end, float duration) =>
        Bind(t, Manager(t).To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration));

    public static Tweener<Vector2> TweenAnchoredPosition(this RectTransform t, Vector2 end, float duration) =>
        Bind(t, Manager(t).To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, end, duration));

    /// <summary>
    /// Writes back the current Y with each new X, so it can run beside TweenAnchoredY.
    /// </summary>
    public static Tweener<float> TweenAnchoredX(this RectTransform t, float end, float duration) =>
        Bind(t, Manager(t).To(() => t.AnchoredPosition.X, x => t.AnchoredPosition = t.AnchoredPosition with { X = x }, end, duration));

    public static Tweener<float> TweenAnchoredY(this RectTransform t, float end, float duration) =>
        Bind(t, Manager(t).To(() => t.AnchoredPosition.Y, y => t.AnchoredPosition = t.AnchoredPosition with { Y = y }, end, duration));

    public static Tweener<Vector2> TweenScale(this RectTransform t, Vector2 end, float duration) =>
        Bind(t, Manager(t).To(() => t.LocalScale, v => t.LocalScale = v, end, duration));

    /// <summary>
    /// Gives both axes the same end value; each still starts from its own current scale.
    /// </summary>
    public static Tweener<Vector2> TweenScale(this RectTransform t, float end, float duration) => t.TweenScale(new Vector2(end), duration);

    /// <summary>Turns to <paramref name="degrees"/>; with <c>SetRelative()</c> it turns by them, any number of turns.</summary>
    public static Tweener<float> TweenRotation(this RectTransform t, float degrees, float duration) =>
        Bind(t, Manager(t).To(() => t.LocalRotation, v => t.LocalRotation = v, degrees, duration));

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform t, Vector2 end, float duration) =>
        Bind(t, Manager(t).To(() => t.SizeDelta, v => t.SizeDelta = v, end, duration));

    /// <summary>
    /// Looked up once per call, when the tween is made; the tween then stays with that manager.
    /// </summary>
    static TweenManager Manager(RectTransform t) => t.SceneObject.Host.Tweens;

    /// <summary>
    /// Target and link differ: the manager's Kill compares the transform by reference, while its
    /// Tick checks whether the scene object is alive before advancing, and kills the tween without
    /// completing it if not.
    /// </summary>
    static Tweener<T> Bind<T>(RectTransform t, Tweener<T> tween) where T : struct => tween.SetTarget(t).SetLink(t.SceneObject);
}
