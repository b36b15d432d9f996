/*
 * Turns lifecycle hooks into text that a test can compare in one assertion. Entries of different
 * recorders interleave in call order because the journal is static, and they stay there until a
 * read or a test clears them.
 */
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Tests.Scene;

/// <summary>Writes every hook it receives, as "object.hook", into one journal shared by the test.</summary>
public sealed class Recorder : Component
{
    public static List<string> Journal { get; } = [];

    /// <summary>Runs inside this recorder's next Update, once.</summary>
    public Action<Recorder>? OnNextUpdate { get; set; }

    public static string Read(bool clear = true)
    {
        var text = string.Join(" ", Journal);
        if (clear) Journal.Clear();
        return text;
    }

    void Write(string hook) => Journal.Add($"{Name}.{hook}");

    protected override void Awake() => Write("awake");
    protected override void OnEnable() => Write("enable");
    protected override void Start() => Write("start");

    protected override void Update()
    {
        Write("update");
        // The action is taken out and the property cleared before the call, so an action that sets
        // OnNextUpdate again schedules the following Update instead of being wiped.
        var action = OnNextUpdate;
        OnNextUpdate = null;
        action?.Invoke(this);
    }

    protected override void LateUpdate() => Write("late");
    protected override void OnDisable() => Write("disable");
    protected override void OnDestroy() => Write("destroy");
    protected override void OnApplicationPause(bool paused) => Write(paused ? "pause" : "resume");
    protected override void OnApplicationQuit() => Write("quit");
}
