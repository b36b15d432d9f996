using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Animation;

/// <summary>
/// Plays clips of an <see cref="AnimationData"/> on numbered tracks. Each track has one current entry and a
/// queue behind it; higher tracks draw over what lower tracks key. Handlers may change the tracks while they
/// are being called: playback of a track stops for the frame as soon as its current entry is no longer the
/// one being advanced.
/// </summary>
public sealed class AnimationTracks
{
    readonly List<TrackEntry?> _tracks = [];

    public AnimationData? Data { get; set; }

    /// <summary>Multiplies every entry's time; 0 pauses playback.</summary>
    public float TimeScale { get; set; } = 1f;

    public event Action<TrackEntry>? Started;
    public event Action<TrackEntry>? Completed;
    public event Action<TrackEntry>? Ended;
    public event Action<TrackEntry, AnimationEvent>? EventFired;

    public int TrackCount => _tracks.Count;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays the clip on the track now, dropping what played or waited there.</summary>
    public TrackEntry? SetClip(int track, string clipName, bool loop)
    {
        var clip = Find(clipName);
        if (clip is null || track < 0) return null;
        EndTrack(track);
        var entry = new TrackEntry(clip, track, loop);
        Begin(track, entry);
        return entry;
    }

    /// <summary>
    /// Queues the clip: on an empty track it starts after <paramref name="delay"/> seconds; behind another entry it
    /// starts <paramref name="delay"/> seconds after that entry's end (for a looping one, the end of the loop in
    /// progress when the next is queued); a negative delay starts it that much earlier.
    /// </summary>
    public TrackEntry? QueueClip(int track, string clipName, bool loop, float delay)
    {
        var clip = Find(clipName);
        if (clip is null || track < 0) return null;
        var entry = new TrackEntry(clip, track, loop);
        var last = GetCurrent(track);
        if (last is null)
        {
            entry.Delay = Math.Max(0f, delay);
            Begin(track, entry);
            return entry;
        }
        while (last.Next is not null) last = last.Next;
        entry.StartAt = Math.Max(0f, EndOf(last) + delay);
        last.Next = entry;
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < _tracks.Count) EndTrack(track);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) EndTrack(i);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (before the time scales).</summary>
    public void Update(float delta)
    {
        var scaled = delta * TimeScale;
        if (scaled <= 0f) return;
        for (var i = 0; i < _tracks.Count; i++) UpdateTrack(i, scaled);
    }

    /// <summary>Writes the look of every track, lowest first, over the pose.</summary>
    public void Apply(Span<PartPose> pose)
    {
        foreach (var entry in _tracks)
            entry?.Clip.Apply(entry.ClipTime, pose);
    }

    AnimationClip? Find(string name)
    {
        var clip = Data?.FindClip(name);
        if (clip is null) Log.Warning($"animation clip not found: {name}");
        return clip;
    }

    static float EndOf(TrackEntry entry)
    {
        var d = entry.Clip.Duration;
        if (!entry.Loop || d <= 0f) return d;
        return (MathF.Floor(entry.TrackTime / d) + 1f) * d;
    }

    void Begin(int track, TrackEntry entry)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
        _tracks[track] = entry;
        entry.IsActive = true;
        entry.RaiseStarted();
        Started?.Invoke(entry);
    }

    void EndTrack(int track)
    {
        var current = GetCurrent(track);
        if (current is null) return;
        _tracks[track] = null;
        current.Next = null;
        End(current);
    }

    void End(TrackEntry entry)
    {
        entry.IsActive = false;
        entry.RaiseEnded();
        Ended?.Invoke(entry);
    }

    void UpdateTrack(int track, float remaining)
    {
        while (remaining > 0f)
        {
            var entry = _tracks[track];
            if (entry is null) return;
            if (entry.Delay > 0f)
            {
                var used = Math.Min(entry.Delay, remaining);
                entry.Delay -= used;
                remaining -= used;
                if (remaining <= 0f) return;
            }
            if (entry.TimeScale <= 0f) return;

            var from = entry.TrackTime;
            var to = from + remaining * entry.TimeScale;
            var next = entry.Next;
            var handsOver = next is not null && to >= next.StartAt;
            var end = handsOver ? Math.Max(from, next!.StartAt) : to;
            entry.TrackTime = end;
            if (!Play(track, entry, from, end) || !handsOver) return;

            _tracks[track] = null;
            End(entry);
            if (_tracks[track] is not null) return; // an end handler already put something else on the track
            remaining = (to - end) / entry.TimeScale;
            Begin(track, next!);
            if (_tracks[track] != next) return;
        }
    }

    /// <summary>Fires the events and completions between two track times; false when a handler took the track away.</summary>
    bool Play(int track, TrackEntry entry, float from, float to)
    {
        var d = entry.Clip.Duration;
        if (d <= 0f)
        {
            if (entry.CompletedLoops > 0 && !entry.Loop) return true;
            foreach (var e in entry.Clip.Events)
                if (!Fire(track, entry, e)) return false;
            return Complete(track, entry);
        }
        if (!entry.Loop && from >= d) return true;

        var cycleStart = entry.Loop ? MathF.Floor(from / d) * d : 0f;
        var position = from;
        while (position < to)
        {
            var cycleEnd = cycleStart + d;
            var segmentEnd = Math.Min(to, cycleEnd);
            var reachesEnd = segmentEnd >= cycleEnd;
            var localFrom = position - cycleStart;
            var localTo = segmentEnd - cycleStart;
            foreach (var e in entry.Clip.Events)
                if (e.Time >= localFrom && (e.Time < localTo || (reachesEnd && e.Time <= d)) && !Fire(track, entry, e)) return false;
            if (!reachesEnd) break;
            if (!Complete(track, entry)) return false;
            if (!entry.Loop) break;
            cycleStart = cycleEnd;
            position = cycleEnd;
        }
        return true;
    }

    bool Fire(int track, TrackEntry entry, AnimationEvent e)
    {
        entry.RaiseEvent(e);
        EventFired?.Invoke(entry, e);
        return _tracks[track] == entry;
    }

    bool Complete(int track, TrackEntry entry)
    {
        entry.CompletedLoops++;
        entry.RaiseCompleted();
        Completed?.Invoke(entry);
        return _tracks[track] == entry;
    }
}
