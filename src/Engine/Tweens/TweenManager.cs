using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Tweens;

/// <summary>
/// Creates and plays tweens. A tween counts time from the frame after it was made; tweens advance in the
/// order they were made, so delayed calls due in the same frame run first-made first. Tweens may be made
/// and killed from any callback during <see cref="Tick"/>. A tween linked to a dead object is killed
/// without completing; one whose callback or setter throws is logged and killed alone.
/// </summary>
public sealed class TweenManager(GameClock clock)
{
    readonly List<Tween> _tweens = new(256);
    readonly List<DelayLine> _lines = [];
    bool _forgotten;

    /// <summary>The ease new value tweens take.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive at the top level (sequences count once, with their children).</summary>
    public int Count { get; private set; }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new Tweener<float>(FloatMath.Instance, getter, setter, endValue, duration), DefaultEase);

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new Tweener<Vector2>(Vector2Math.Instance, getter, setter, endValue, duration), DefaultEase);

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Tweener<Vector3>(Vector3Math.Instance, getter, setter, endValue, duration), DefaultEase);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new Tweener<Color>(ColorMath.Instance, getter, setter, endValue, duration), DefaultEase);

    public Sequence Sequence() => Register(new Sequence(), Ease.Linear);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds; with loops, after every further delay.</summary>
    public Tween DelayedCall(float delay, Action action, bool unscaled = false)
    {
        var call = Register(new DelayedCall(delay, action), Ease.Linear);
        call.UsesUnscaledTime = unscaled;
        return call;
    }

    /// <summary>
    /// The line of calls that wait <paramref name="delay"/> seconds (made on first use and shared after), for
    /// code that posts many delayed calls, such as messages, where a tween each would cost an allocation.
    /// Its calls run at the start of each tick, before the tweens; <see cref="KillAll"/> does not touch them.
    /// </summary>
    public DelayLine Line(float delay, bool unscaled = false)
    {
        foreach (var line in _lines)
            if (line.Delay == Math.Max(delay, 0f) && line.Unscaled == unscaled) return line;
        var made = new DelayLine(clock, delay, unscaled);
        _lines.Add(made);
        return made;
    }

    /// <summary>Kills every top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsLiveTopLevel(tween) || !Matches(tween, targetOrId)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
            if (IsLiveTopLevel(_tweens[i])) _tweens[i].Kill(complete);
    }

    /// <summary>True when a live top-level tween has <paramref name="targetOrId"/> as target or id.</summary>
    public bool IsTweening(object targetOrId)
    {
        foreach (var tween in _tweens)
            if (IsLiveTopLevel(tween) && Matches(tween, targetOrId)) return true;
        return false;
    }

    public void Tick()
    {
        var frame = clock.FrameCount;
        var scaled = clock.DeltaTime;
        var unscaled = clock.UnscaledDeltaTime;
        for (var i = 0; i < _lines.Count; i++) _lines[i].Tick();
        // Tweens made during the pass are appended and wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsLiveTopLevel(tween)) continue;
            try
            {
                if (tween.LinkedTo is { IsAlive: false }) tween.Kill();
                else if (tween.Playing && !tween.IsComplete && tween.CreatedFrame < frame)
                    tween.GotoPosition(tween.Position + (tween.UsesUnscaledTime ? unscaled : scaled));
            }
            catch (Exception ex)
            {
                Log.Error($"A tween failed and was killed: {ex.Message}", ex);
                tween.MarkKilled();
            }
        }
        if (!_forgotten) return;
        _forgotten = false;
        _tweens.RemoveAll(static t => t.Killed || t.IsNested);
    }

    /// <summary>Drops a tween from the top level: it was killed or moved into a sequence.</summary>
    internal void Forget(Tween tween)
    {
        if (tween.Manager != this) return;
        tween.Manager = null;
        Count--;
        _forgotten = true;
    }

    T Register<T>(T tween, Ease ease) where T : Tween
    {
        tween.Manager = this;
        tween.CreatedFrame = clock.FrameCount;
        tween.EaseKind = ease;
        _tweens.Add(tween);
        Count++;
        return tween;
    }

    static bool IsLiveTopLevel(Tween tween) => !tween.Killed && !tween.IsNested;

    static bool Matches(Tween tween, object targetOrId) =>
        ReferenceEquals(tween.Target, targetOrId) || (tween.Id is not null && tween.Id.Equals(targetOrId));
}
