using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline, built before it starts. A callback at time t runs once
/// each forward loop, in the frame that first reaches t however long the frame; items at the same time run
/// in the order they were added. Sequences ease linearly unless told otherwise; a Yoyo loop plays its
/// children backwards without running callbacks, and Incremental loops play like Restart.
/// </summary>
public sealed class Sequence : Tween
{
    readonly record struct Item(double Start, Tween? Tween, Action? Callback);

    readonly List<Item> _items = [];
    double _lastTweenStart;
    double _playhead;
    int _lastCalledItem = -1;
    int _moves;

    internal Sequence() { }

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => Add(CycleDuration, tween, nameof(Append));

    /// <summary>Adds <paramref name="tween"/> at the same time as the tween added last.</summary>
    public Sequence Join(Tween tween) => Add(_lastTweenStart, tween, nameof(Join));

    /// <summary>Adds <paramref name="tween"/> at <paramref name="at"/> seconds.</summary>
    public Sequence Insert(float at, Tween tween) => Add(Math.Max(at, 0f), tween, nameof(Insert));

    public Sequence AppendInterval(float seconds)
    {
        if (CanChange(nameof(AppendInterval), timing: true)) CycleDuration += Math.Max(seconds, 0f);
        return this;
    }

    /// <summary>Moves everything added so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanChange(nameof(PrependInterval), timing: true) || seconds <= 0) return this;
        for (var i = 0; i < _items.Count; i++) _items[i] = _items[i] with { Start = _items[i].Start + seconds };
        _lastTweenStart += seconds;
        CycleDuration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)CycleDuration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanChange(nameof(InsertCallback), timing: true)) return this;
        Place(new Item(Math.Max(at, 0f), null, callback));
        return this;
    }

    Sequence Add(double at, Tween tween, string operation)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanChange(operation, timing: true)) return this;
        if (tween == this || tween.IsNested || tween.Started || tween.Killed)
        {
            Log.Warning($"{operation} takes only a fresh tween that is in no sequence; this one was left out.");
            return this;
        }
        if (tween.LoopCount < 0)
        {
            Log.Warning("An endless tween inside a sequence plays once.");
            tween.LoopCount = 1;
        }
        tween.Manager?.Forget(tween);
        tween.Parent = this;
        _lastTweenStart = at;
        Place(new Item(at, tween, null));
        return this;
    }

    // Items stay ordered by start time, in the order of adding among equal times.
    void Place(Item item)
    {
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start) index--;
        _items.Insert(index, item);
        CycleDuration = Math.Max(CycleDuration, item.Start + (item.Tween?.FullSpan ?? 0));
    }

    internal override void Render(int cycle, double fraction)
    {
        var f = IsBackwardCycle(cycle) ? 1 - fraction : fraction;
        var eased = f >= 1 ? 1 : f <= 0 ? 0 : Math.Clamp(EaseAt(f), 0f, 1f);
        MovePlayhead(eased * CycleDuration);
    }

    internal override void EndCycle(int cycle) => MovePlayhead(IsBackwardCycle(cycle) ? 0 : CycleDuration);

    internal override void BeginCycle(int cycle)
    {
        if (!IsBackwardCycle(cycle)) RewindItems();
    }

    internal override void Rewind()
    {
        base.Rewind();
        RewindItems();
    }

    internal override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.MarkKilled();
    }

    void RewindItems()
    {
        _moves++;
        for (var i = _items.Count - 1; i >= 0; i--)
            if (_items[i].Tween is { Killed: false } child) child.Rewind();
        _playhead = 0;
        _lastCalledItem = -1;
    }

    void MovePlayhead(double playhead)
    {
        var move = ++_moves;
        if (playhead >= _playhead) MoveForward(playhead, move);
        else MoveBackward(playhead, move);
        if (move == _moves) _playhead = playhead;
    }

    void MoveForward(double playhead, int move)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var (start, child, callback) = _items[i];
            if (start > playhead) break;
            if (callback is not null)
            {
                if (i <= _lastCalledItem) continue;
                _lastCalledItem = i;
                callback();
            }
            else if (child is { Killed: false } && child.LinkedTo is not { IsAlive: false })
            {
                var local = Math.Min(playhead - start, child.FullSpan);
                if (!child.Started || local > child.Position) child.GotoPosition(local);
            }
            if (Killed || move != _moves) return;
        }
    }

    void MoveBackward(double playhead, int move)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var (start, child, _) = _items[i];
            if (child is not { Killed: false, Started: true } || child.LinkedTo is { IsAlive: false }) continue;
            var local = Math.Max(playhead - start, 0);
            if (local < child.Position) child.GotoPosition(local);
            if (Killed || move != _moves) return;
        }
    }
}
