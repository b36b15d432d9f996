using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;

namespace Reelhouse.Game.Framework.Widgets;

/// <summary>
/// A number in the label of its object, with a prefix, a suffix and a numeric format, that can count from one
/// value to another. The count is linear and lasts as long as the change asks for: 0.15 s for changes
/// under 10, else between 1.5 s and 5 s at <see cref="speed"/> seconds per unit.
/// </summary>
public sealed class DText : Component
{
    /// <summary>The duration that means "as long as the change asks for".</summary>
    public const float AutoDuration = float.MinValue;

    const float ShortCount = 0.15f;
    const float LongCount = 1.5f;
    const float LongestCount = 5f;
    const float SmallChange = 10f;

    Text? label;
    Tween? tween;
    CountAnimation lastAnim;
    Action? onComplete;

    public string forMat { get; set; } = "N0";
    public string prefix { get; set; } = "";
    public string suffix { get; set; } = "";
    public double startNumber { get; set; }
    public double targetNumber { get; set; }

    /// <summary>Seconds of counting per unit of change.</summary>
    public float speed { get; set; } = 0.000025f;

    /// <summary>Length of the last count in seconds.</summary>
    public float duration { get; private set; }

    /// <summary>The running count, or null.</summary>
    public Tween? Tween => tween is { IsActive: true } ? tween : null;

    protected override void Awake()
    {
        label = GetComponent<Text>();
        lastAnim = new CountAnimation(startNumber, targetNumber, AutoDuration, null);
    }

    public void SetText(string text)
    {
        if (label is not null) label.Value = prefix + text + suffix;
    }

    /// <summary>Shows the value at once; a running count goes on.</summary>
    public void SetValue(double value, string suffix = "")
    {
        this.suffix = suffix;
        targetNumber = value;
        ShowNumber(value);
    }

    public void Refresh() => ShowNumber(targetNumber);

    public void SetTarget(double value) => targetNumber = value;

    public Tween SetValueTarget(double start, double target, string suffix = "", Action? completion = null, float duration = AutoDuration)
    {
        this.suffix = suffix;
        startNumber = start;
        targetNumber = target;
        onComplete = completion;
        return DoTextAni(duration);
    }

    /// <summary>Counts on from where the last count was headed.</summary>
    public Tween SetValueTarget(double target, string suffix = "", Action? completion = null, float duration = AutoDuration) =>
        SetValueTarget(lastAnim.Target, target, suffix, completion, duration);

    /// <summary>Starts the count from <see cref="startNumber"/> to <see cref="targetNumber"/>; a running one first jumps to its end.</summary>
    public Tween DoTextAni(float duration)
    {
        if (tween is { IsActive: true } running)
        {
            running.Kill();
            ShowNumber(lastAnim.Target);
            lastAnim.OnComplete?.Invoke();
        }
        this.duration = duration == AutoDuration ? AutoLength((float)targetNumber - (float)startNumber) : duration;
        var target = targetNumber;
        var done = onComplete;
        lastAnim = new CountAnimation(startNumber, target, this.duration, done);
        ShowNumber(startNumber);
        var value = (float)startNumber;
        tween = Tweening.To(() => value, v => value = v, (float)target, this.duration)
            .SetEase(Ease.Linear)
            .SetLink(SceneObject)
            .OnUpdate(() => ShowNumber(value))
            .OnComplete(() =>
            {
                ShowNumber(target);
                done?.Invoke();
            });
        return tween;
    }

    float AutoLength(float change)
    {
        change = Math.Abs(change);
        return Math.Clamp(speed * change, change < SmallChange ? ShortCount : LongCount, LongestCount);
    }

    void ShowNumber(double number)
    {
        string text;
        try
        {
            text = number.ToString(forMat, CultureInfo.CurrentCulture);
        }
        catch (FormatException)
        {
            Log.Error($"DText on \"{SceneObject.Path}\": \"{forMat}\" is not a number format");
            text = number.ToString(CultureInfo.CurrentCulture);
        }
        SetText(text);
    }

    readonly record struct CountAnimation(double Start, double Target, float Duration, Action? OnComplete);
}
