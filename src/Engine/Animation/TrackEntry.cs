namespace Reelhouse.Engine.Animation;

/// <summary>One clip placed on a track: playing now, or queued behind the one that is.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationClip clip, int trackIndex, bool loop)
    {
        Clip = clip;
        TrackIndex = trackIndex;
        Loop = loop;
    }

    public AnimationClip Clip { get; }
    public string ClipName => Clip.Name;
    public int TrackIndex { get; }
    public bool Loop { get; set; }

    /// <summary>Multiplies the tracks' own time scale for this entry alone.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds left before the entry's time begins to run (it shows its first pose meanwhile).</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds the entry has played, growing past the clip's end.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Where in the clip the entry is: wrapped for a looping entry, held at the end otherwise.</summary>
    public float ClipTime
    {
        get
        {
            var d = Clip.Duration;
            if (d <= 0f) return 0f;
            return Loop ? TrackTime % d : Math.Min(TrackTime, d);
        }
    }

    /// <summary>How many times playback has reached the clip's end.</summary>
    public int CompletedLoops { get; internal set; }

    /// <summary>False once the entry was replaced, cleared or has handed over to the next one.</summary>
    public bool IsActive { get; internal set; }

    public event Action<TrackEntry>? Started;
    public event Action<TrackEntry>? Completed;
    public event Action<TrackEntry>? Ended;
    public event Action<TrackEntry, AnimationEvent>? EventFired;

    internal TrackEntry? Next { get; set; }

    /// <summary>For a queued entry: the track time of the entry before it at which it takes over.</summary>
    internal float StartAt { get; set; }

    internal void RaiseStarted() => Started?.Invoke(this);
    internal void RaiseCompleted() => Completed?.Invoke(this);
    internal void RaiseEnded() => Ended?.Invoke(this);
    internal void RaiseEvent(AnimationEvent e) => EventFired?.Invoke(this, e);
}
