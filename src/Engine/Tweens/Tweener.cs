namespace Reelhouse.Engine.Tweens;

/// <summary>
/// Tweens one value through a getter and a setter. The start value is read when the delay is over (or when
/// <see cref="From(bool)"/> or <see cref="From(T)"/> is called); a relative end value is added to it then.
/// The last frame sets the end value itself, so a finished tween lands on it exactly.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    readonly TweenValueMath<T> _math;
    readonly Func<T> _getter;
    readonly Action<T> _setter;
    readonly T _endInput;
    bool _relative;
    bool _valuesFixed;
    T _start;
    T _end;
    T _change;

    internal Tweener(TweenValueMath<T> math, Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _math = math;
        _getter = getter;
        _setter = setter;
        _endInput = endValue;
        CycleDuration = Math.Max(duration, 0f);
    }

    /// <summary>The value the first loop starts from (known once the tween has begun).</summary>
    public T StartValue => _start;

    /// <summary>The value the first loop ends on (known once the tween has begun).</summary>
    public T EndValue => _end;

    /// <summary>Takes the end value as a change added to the start value (a rotation by 360 * 5 + angle, say).</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (CanChange(nameof(SetRelative), timing: false) && !_valuesFixed) _relative = relative;
        return this;
    }

    /// <summary>
    /// Plays backwards: from the end value (added to the current value when relative) to the current value,
    /// which is set at once.
    /// </summary>
    public Tweener<T> From(bool relative = false)
    {
        if (!CanChange(nameof(From), timing: false)) return this;
        var current = _getter();
        return FixValues(relative ? _math.Add(current, _endInput) : _endInput, current);
    }

    /// <summary>Starts from <paramref name="fromValue"/>, set at once, instead of the current value.</summary>
    public Tweener<T> From(T fromValue)
    {
        if (!CanChange(nameof(From), timing: false)) return this;
        return FixValues(fromValue, _relative ? _math.Add(fromValue, _endInput) : _endInput);
    }

    Tweener<T> FixValues(T start, T end)
    {
        _valuesFixed = true;
        _start = start;
        _end = end;
        _setter(start);
        return this;
    }

    internal override void Begin()
    {
        base.Begin();
        if (!_valuesFixed)
        {
            _start = _getter();
            _end = _relative ? _math.Add(_start, _endInput) : _endInput;
            _valuesFixed = true;
        }
        _change = _math.Subtract(_end, _start);
    }

    internal override void Render(int cycle, double fraction)
    {
        var from = _start;
        var to = _end;
        if (LoopKind == LoopType.Incremental && cycle > 0)
        {
            from = _math.Add(_start, _math.Scale(_change, cycle));
            to = _math.Add(from, _change);
        }
        var f = IsBackwardCycle(cycle) ? 1 - fraction : fraction;
        _setter(f >= 1 ? to : f <= 0 ? from : _math.Advance(from, _change, EaseAt(f)));
    }
}
