namespace Reelhouse.Engine.Tweens;

/// <summary>Runs an action at the end of every loop; one loop lasts the delay.</summary>
internal sealed class DelayedCall : Tween
{
    readonly Action _action;

    internal DelayedCall(float delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _action = action;
        CycleDuration = Math.Max(delay, 0f);
    }

    internal override void Render(int cycle, double fraction) { }

    internal override void CycleCompleted() => _action();
}
