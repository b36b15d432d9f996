namespace Reelhouse.Desktop;

/// <summary>The --click schedule: hands each click to the target when its time comes, once.</summary>
public sealed class ClickScript(IEnumerable<ScriptedClick> clicks)
{
    readonly Queue<ScriptedClick> _pending = new(clicks.OrderBy(c => c.AtSeconds));

    /// <summary>The clicks due by <paramref name="elapsedSeconds"/>, in order.</summary>
    public IEnumerable<ScriptedClick> Due(double elapsedSeconds)
    {
        while (_pending.Count > 0 && _pending.Peek().AtSeconds <= elapsedSeconds) yield return _pending.Dequeue();
    }
}
