using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Tweens;

/// <summary>
/// Fluent settings of any tween; each returns the tween itself with its own type. Delay and loops can be
/// set until the tween starts or joins a sequence; callbacks and the ease at any time.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot) where T : Tween
    {
        tween.EaseKind = ease;
        tween.Overshoot = overshoot;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Eases with a curve of the caller's (an animation curve, say): time fraction in, change fraction out.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.EaseCurve = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (tween.CanChange(nameof(SetDelay), timing: true)) tween.DelaySeconds = Math.Max(seconds, 0f);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 without end) in the given way.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (!tween.CanChange(nameof(SetLoops), timing: true)) return tween;
        tween.LoopCount = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.LoopKind = loopType;
        return tween;
    }

    /// <summary>Plays on unscaled time when <paramref name="unscaled"/>, so a time scale of 0 does not stop it.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>Binds the tween to an object: once it is dead the tween is killed without completing.</summary>
    public static T SetLink<T>(this T tween, ILifetime? lifetime) where T : Tween
    {
        tween.LinkedTo = lifetime;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>With false, a completed tween stays alive so that it can be restarted; kill it when done.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.KillsOnComplete = autoKill;
        return tween;
    }

    /// <summary>Runs once, when the delay is over and the tween begins.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs every frame in which the tween moved.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StepCallback = callback;
        return tween;
    }

    /// <summary>Runs when the last loop ends or <see cref="Tween.Complete"/> is called; never on a plain kill.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs when the tween dies: killed, completed with auto-kill, or its linked object died.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
