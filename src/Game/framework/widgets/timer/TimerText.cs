using System.Collections;
using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;

namespace Reelhouse.Game.Framework.Widgets.Timer;

/// <summary>
/// Turns the label on its own object into a clock: a number of seconds counted up or down once a second
/// while running, written as days, hours, minutes and seconds in the format the show flags pick, with
/// unit letters when <see cref="showHMS"/> is set. A countdown that reaches zero (or was pushed below it)
/// stops itself and calls <see cref="onCountDownComplete"/>.
/// </summary>
public sealed class TimerText : Component
{
    /// <summary>A server-clock correction this small does not move the clock.</summary>
    const long Tolerance = 2;

    static readonly long MaxSeconds = (long)TimeSpan.MaxValue.TotalSeconds;
    static readonly WaitForSeconds oneSecond = new(1f);

    public bool countUp = true;
    public long timeValue;
    public bool showDay = true;
    public bool showHour = true;
    public bool showMinute = true;
    public bool showSecond = true;
    public bool showHMS;

    public Action? onCountDownComplete;

    /// <summary>Whether the clock routine runs.</summary>
    public bool running { get; private set; }

    Routine? clockRoutine;

    public void Run()
    {
        Log.Info("倒计时是否在计时:" + (running ? "True" : "False"));
        if (running) return;
        running = true;
        clockRoutine = StartCoroutine(UpdateClockText());
    }

    public void Stop()
    {
        running = false;
        if (clockRoutine is null) return;
        StopCoroutine(clockRoutine);
        clockRoutine = null;
    }

    /// <summary>Takes the value (clamped at 0) only when it is more than two seconds from the current one.</summary>
    public void SetTime(long seconds)
    {
        if (Math.Abs(timeValue - seconds) <= Tolerance) return;
        timeValue = Math.Clamp(seconds, 0, MaxSeconds);
        RefreshText();
    }

    public void AddTime(long seconds)
    {
        timeValue = Math.Clamp(timeValue + seconds, -MaxSeconds, MaxSeconds);
        RefreshText();
    }

    public void setCountDownComplete(Action? action) => onCountDownComplete = action;

    public void setShowHMS(bool flag) => showHMS = flag;

    protected override void OnDisable() => Stop();

    IEnumerator UpdateClockText()
    {
        while (running)
        {
            RefreshText();
            yield return oneSecond;
            Tick();
        }
    }

    void Tick()
    {
        if (countUp) timeValue++;
        else if (timeValue > 0) timeValue--;
        else
        {
            Stop();
            onCountDownComplete?.Invoke();
        }
    }

    /// <summary>Writes the value in the format the show flags pick; a value below zero shows as zero.</summary>
    public void RefreshText()
    {
        var seconds = Math.Max(0, timeValue);
        var span = TimeSpan.FromSeconds(seconds);
        var total = seconds.ToString(CultureInfo.InvariantCulture);
        string text;
        if (!showHour) text = showMinute && showSecond ? Clock(span.Minutes, span.Seconds) : total;
        else if (showMinute && showSecond)
            text = showDay ? Clock(span.Days, span.Hours, span.Minutes, span.Seconds) : Clock(span.Days * 24 + span.Hours, span.Minutes, span.Seconds);
        else if (showMinute) text = Clock(span.Hours, span.Minutes);
        else text = total;
        setText(text);
    }

    static string Clock(params ReadOnlySpan<int> parts)
    {
        var texts = new string[parts.Length];
        for (var i = 0; i < parts.Length; i++) texts[i] = parts[i].ToString("D2", CultureInfo.InvariantCulture);
        return string.Join(':', texts);
    }

    /// <summary>
    /// Writes a clock text to the label, with unit letters when <see cref="showHMS"/> is set. A text without
    /// the parts its format needs is written as it is.
    /// </summary>
    public void setText(string text)
    {
        if (GetComponent<Text>() is not { } label) return;
        label.Value = showHMS ? WithUnits(text) : text;
    }

    string WithUnits(string text)
    {
        var p = text.Split(':');
        if (!showHour) return showMinute && showSecond ? Join(p, "m:", "s") : text + "S";
        if (!showMinute) return text + "S";
        if (!showSecond) return Join(p, "h:", "m");
        return showDay ? Join(p, "d:", "h:", "m:", "s") : Join(p, "h:", "m:", "s");
    }

    /// <summary>Each part followed by its unit; the text as it was when parts are missing.</summary>
    static string Join(string[] parts, params ReadOnlySpan<string> units)
    {
        if (parts.Length < units.Length) return string.Join(':', parts);
        var result = new System.Text.StringBuilder();
        for (var i = 0; i < units.Length; i++) result.Append(parts[i]).Append(units[i]);
        return result.ToString();
    }
}
