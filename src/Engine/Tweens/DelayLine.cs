using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Timers;

namespace Reelhouse.Engine.Tweens;

/// <summary>What a <see cref="DelayLine"/> call reaches: one object per kind of call, so posting allocates nothing.</summary>
public interface IDelayedCall
{
    void Run(object? first, object? second);
}

/// <summary>
/// Calls that all wait the same delay and run in the order they were posted, counted as a delayed call
/// tween counts (from the frame after posting, with the same tolerance). A call is a struct in a ring that
/// grows only when more calls wait than ever before, so posting allocates nothing, and however late frames
/// run the tween set does not grow. A call that throws is logged and the others still run.
/// </summary>
public sealed class DelayLine
{
    readonly record struct Call(IDelayedCall Target, object? First, object? Second, long Frame, double Time);

    readonly GameClock _clock;
    Call[] _ring = new Call[64];
    int _head, _count;

    internal DelayLine(GameClock clock, float delay, bool unscaled)
    {
        _clock = clock;
        Delay = Math.Max(delay, 0f);
        Unscaled = unscaled;
    }

    public float Delay { get; }

    public bool Unscaled { get; }

    /// <summary>Calls posted and not yet run.</summary>
    public int Pending => _count;

    public void Post(IDelayedCall target, object? first = null, object? second = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_count == _ring.Length) Grow();
        _ring[(_head + _count) % _ring.Length] = new Call(target, first, second, _clock.FrameCount, Now);
        _count++;
    }

    double Now => Unscaled ? _clock.UnscaledTime : _clock.Time;

    internal void Tick()
    {
        var frame = _clock.FrameCount;
        var now = Now;
        // Calls posted while this runs are from this frame, so the pass stops at them.
        while (_count > 0)
        {
            var call = _ring[_head];
            if (call.Frame >= frame || !ElapsedTime.Reached(now - call.Time, Delay)) return;
            _ring[_head] = default;
            _head = (_head + 1) % _ring.Length;
            _count--;
            try { call.Target.Run(call.First, call.Second); }
            catch (Exception ex) { Log.Error($"A delayed call failed: {ex.Message}", ex); }
        }
    }

    void Grow()
    {
        var larger = new Call[_ring.Length * 2];
        for (var i = 0; i < _count; i++) larger[i] = _ring[(_head + i) % _ring.Length];
        _ring = larger;
        _head = 0;
    }
}
