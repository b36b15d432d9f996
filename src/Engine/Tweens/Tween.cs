using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Timers;

namespace Reelhouse.Engine.Tweens;

/// <summary>
/// Something that plays over time: a value tween, a sequence or a delayed call. Its timeline is the delay,
/// then its loops one after the other. Configure it with the extension methods of <see cref="TweenSettings"/>
/// before it starts. Handles are never recycled, so a kept reference can always be asked or killed safely.
/// </summary>
public abstract class Tween
{
    internal TweenManager? Manager;
    internal Sequence? Parent;
    internal long CreatedFrame;

    internal double CycleDuration;
    internal double DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType LoopKind;
    internal Ease EaseKind;
    internal float Overshoot = Easing.DefaultOvershoot;
    internal Func<float, float>? EaseCurve;
    internal bool UsesUnscaledTime;
    internal ILifetime? LinkedTo;
    internal bool KillsOnComplete = true;
    internal Action? StartCallback, UpdateCallback, StepCallback, CompleteCallback, KillCallback;

    internal double Position;
    internal bool Started;
    internal bool Killed;
    internal bool Playing = true;
    bool _completed;
    int _cycle;
    int _stepsDone;
    int _version;

    /// <summary>A key for <see cref="TweenManager.Kill(object, bool)"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>The object animated, for <see cref="TweenManager.Kill(object, bool)"/>.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => (float)CycleDuration;

    public float Delay => (float)DelaySeconds;

    /// <summary>Number of loops; -1 plays without end.</summary>
    public int Loops => LoopCount;

    /// <summary>False once killed (also by completing, unless auto-kill was turned off).</summary>
    public bool IsActive => !Killed;

    public bool IsPlaying => !Killed && !_completed && Playing && (Parent?.IsPlaying ?? true);

    public bool IsComplete => _completed;

    internal double FullSpan => LoopCount < 0 ? double.PositiveInfinity : DelaySeconds + CycleDuration * LoopCount;

    internal bool IsNested => Parent is not null;

    /// <summary>
    /// Ends the tween. Without <paramref name="complete"/> it stays where it is and only OnKill runs; with
    /// it the tween first jumps to its end, running the callbacks it passes and OnComplete.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Killed) return;
        if (complete) Complete();
        if (Killed) return;
        MarkKilled();
        KillCallback?.Invoke();
    }

    public void Pause() => Playing = false;

    public void Play() => Playing = true;

    /// <summary>Plays again from the start, delay included; values captured at the first start are kept.</summary>
    public void Restart()
    {
        if (Killed || IsNested) return;
        Rewind();
        Playing = true;
    }

    /// <summary>Jumps to the end (of the current loop for an endless tween) and completes.</summary>
    public void Complete()
    {
        if (Killed || _completed || IsNested) return;
        if (LoopCount < 0) LoopCount = _cycle + 1;
        GotoPosition(FullSpan);
    }

    /// <summary>Moves the tween to <paramref name="position"/> seconds on its own timeline, running the callbacks it passes forwards.</summary>
    internal void GotoPosition(double position)
    {
        var version = ++_version;
        position = Math.Clamp(position, 0, FullSpan);
        var forward = position >= Position;
        Position = position;
        if (!ElapsedTime.Reached(position, DelaySeconds))
        {
            if (Started && !forward) { _cycle = 0; Render(0, 0); }
            return;
        }
        if (!Started)
        {
            Started = true;
            Begin();
            StartCallback?.Invoke();
            if (Interrupted(version)) return;
        }

        var local = Math.Max(position - DelaySeconds, 0);
        int cycle;
        double fraction;
        var finished = LoopCount >= 0 && ElapsedTime.Reached(local, CycleDuration * LoopCount);
        if (finished)
        {
            cycle = LoopCount - 1;
            fraction = 1;
        }
        else
        {
            // Cycles here have a length: zero-length ones always finish and endless zero-length loops are refused.
            cycle = (int)Math.Min(Math.Floor((local + ElapsedTime.Tolerance) / CycleDuration), int.MaxValue - 1);
            fraction = Math.Clamp((local - cycle * CycleDuration) / CycleDuration, 0, 1);
        }

        if (!forward) _cycle = cycle;
        while (_cycle < cycle)
        {
            EndCycle(_cycle);
            if (Interrupted(version)) return;
            _cycle++;
            if (!StepReached(_cycle) || Interrupted(version)) return;
            BeginCycle(_cycle);
            if (Interrupted(version)) return;
        }
        Render(cycle, fraction);
        if (Interrupted(version)) return;
        UpdateCallback?.Invoke();
        if (!finished || _completed || Interrupted(version)) return;
        if (!StepReached(cycle + 1) || Interrupted(version)) return;
        _completed = true;
        CompleteCallback?.Invoke();
        if (!Killed && !IsNested && KillsOnComplete) Kill();
    }

    /// <summary>Back to the state before the first frame of play, showing the start values when it had begun.</summary>
    internal virtual void Rewind()
    {
        _version++;
        Position = 0;
        _cycle = 0;
        _stepsDone = 0;
        _completed = false;
        if (Started) Render(0, 0);
    }

    internal void MarkKilled()
    {
        if (Killed) return;
        Killed = true;
        Manager?.Forget(this);
        OnKilled();
    }

    /// <summary>Applies the tween's look at <paramref name="fraction"/> of loop <paramref name="cycle"/>.</summary>
    internal abstract void Render(int cycle, double fraction);

    /// <summary>Runs once, when the delay is over: captures start values.</summary>
    internal virtual void Begin()
    {
        if (LoopCount >= 0 || CycleDuration > 0) return;
        Log.Warning("An endless tween of zero length plays once.");
        LoopCount = 1;
    }

    internal virtual void EndCycle(int cycle) { }
    internal virtual void BeginCycle(int cycle) { }
    internal virtual void CycleCompleted() { }
    internal virtual void OnKilled() { }

    internal float EaseAt(double fraction) =>
        EaseCurve?.Invoke((float)fraction) ?? Easing.Evaluate(EaseKind, (float)fraction, Overshoot);

    internal bool IsBackwardCycle(int cycle) => LoopKind == LoopType.Yoyo && (cycle & 1) == 1;

    /// <summary>
    /// False, with a warning, once a setting may no longer change: after the tween has begun, and for settings
    /// of its timing also once it sits in a sequence (whose length was reckoned from them).
    /// </summary>
    internal bool CanChange(string setting, bool timing)
    {
        if (!Started && !(timing && IsNested)) return true;
        Log.Warning($"{setting} is ignored on a tween that has started{(timing ? " or is part of a sequence" : "")}.");
        return false;
    }

    bool StepReached(int steps)
    {
        if (steps <= _stepsDone) return true;
        _stepsDone = steps;
        var version = _version;
        CycleCompleted();
        if (Interrupted(version)) return false;
        StepCallback?.Invoke();
        return true;
    }

    // A callback may kill the tween or move it itself; the move that was under way then stops.
    bool Interrupted(int version) => Killed || version != _version;
}
