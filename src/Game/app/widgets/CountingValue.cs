namespace Reelhouse.Game.App.Widgets;

/// <summary>
/// The counting rule of the number and bar widgets: a current value moves towards a target at a fixed
/// speed each frame, lands exactly on it, stops and runs its completion action once. A duration that is
/// not above 0 lands at once.
/// </summary>
public sealed class CountingValue
{
    Action? _completion;

    public float Current { get; private set; }
    public float Target { get; private set; }
    public float Speed { get; private set; }
    public bool Running { get; private set; }

    public void Start(float current) => Current = Target = current;

    /// <summary>Jumps to <paramref name="target"/>; the next step shows it and stops.</summary>
    public void Set(float target)
    {
        Current = Target = target;
        Speed = 0f;
        Running = true;
    }

    /// <summary>Moves to <paramref name="target"/> over <paramref name="seconds"/>; a pending completion is replaced without running.</summary>
    public void Play(float target, float seconds, Action? completion)
    {
        Target = target;
        _completion = completion;
        Running = true;
        if (seconds > 0f && float.IsFinite(seconds))
        {
            Speed = (target - Current) / seconds;
            return;
        }
        Current = target;
        Speed = 0f;
    }

    /// <summary>One frame of <paramref name="delta"/> seconds; false when not running (nothing to draw).</summary>
    public bool Step(float delta)
    {
        if (!Running) return false;
        Current += Speed * delta;
        if ((Speed > 0f && Current > Target) || (Speed < 0f && Current < Target)) Current = Target;
        if (Current == Target)
        {
            Running = false;
            var completion = _completion;
            _completion = null;
            completion?.Invoke();
        }
        return true;
    }
}
