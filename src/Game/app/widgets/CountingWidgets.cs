using System.Globalization;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;

namespace Reelhouse.Game.App.Widgets;

/// <summary>
/// What the number and bar widgets share: the value jumps (<c>setValue</c>) or moves over <see cref="time"/>
/// (<c>playValue</c>) and each step is shown on the widget.
/// </summary>
public abstract class CountingWidget : Component
{
    /// <summary>Seconds a played change takes.</summary>
    public float time = 1.2f;

    readonly CountingValue _count = new();

    public float Current => _count.Current;

    public void setValue(float value) => _count.Set(value);

    public void setAddValue(float delta) => _count.Set(_count.Current + delta);

    public void playValue(float target, Action? completion = null)
    {
        _count.Play(target, time, completion);
        if (!(time > 0f)) Show(_count.Current);
    }

    public void playAddValue(float delta, Action? completion = null) => playValue(_count.Current + delta, completion);

    /// <summary>The value the widget starts from, read from what it shows when it wakes.</summary>
    protected void StartFrom(float value) => _count.Start(value);

    protected override void Update()
    {
        if (_count.Step(Host.Clock.DeltaTime)) Show(_count.Current);
    }

    /// <summary>Puts <paramref name="value"/> on the widget.</summary>
    protected abstract void Show(float value);
}

/// <summary>Counts its text from one number to another.</summary>
public sealed class uiNumberChange : CountingWidget
{
    /// <summary>Decimals shown.</summary>
    public int digit;

    /// <summary>Group separators.</summary>
    public bool isSplit;

    Text? _text;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        StartFrom(ParseNumber(_text?.Value));
    }

    /// <summary>A layout number, read the same on every machine; blank or unreadable text is 0.</summary>
    public static float ParseNumber(string? text) =>
        float.TryParse(text?.Trim(), NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : 0f;

    /// <summary>The number as shown: fixed or grouped with <see cref="digit"/> decimals, in the player's culture.</summary>
    public string Format(float value) =>
        value.ToString((isSplit ? "N" : "F") + Math.Clamp(digit, 0, 15).ToString(CultureInfo.InvariantCulture), CultureInfo.CurrentCulture);

    protected override void Show(float value)
    {
        if (_text is not null) _text.Value = Format(value);
    }
}

/// <summary>Moves its slider from one value to another.</summary>
public sealed class uiProBarChange : CountingWidget
{
    Slider? _slider;

    protected override void Awake()
    {
        _slider = GetComponent<Slider>();
        StartFrom(_slider?.Value ?? 0f);
    }

    protected override void Show(float value)
    {
        if (_slider is not null) _slider.Value = value;
    }
}
