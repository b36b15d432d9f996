namespace Reelhouse.Tools.ArtGen.Slot.Clips;

/// <summary>Where a part is at one moment of a sampled motion; a hidden part has alpha 0.</summary>
public readonly record struct Pose(float X, float Y, float Rotation = 0, float Alpha = 1, float ScaleX = 1, float ScaleY = 1)
{
    public static Pose Hidden(float x = 0, float y = 0) => new(x, y, 0, 0, 0.2f, 0.2f);
}

/// <summary>
/// Turns a motion given as a function of time into keys, sampled at a fixed step: how particles (flying coins,
/// falling notes, sparks) become keyed parts.
/// </summary>
public static class Motion
{
    public const float Step = 1f / 30f;

    public static void Sample(Track track, float duration, Func<float, Pose> at, bool scale = true, bool rotation = true)
    {
        var count = (int)MathF.Round(duration / Step);
        var times = Enumerable.Range(0, count + 1).Select(i => Math.Min(duration, i * Step)).ToArray();
        var poses = times.Select(at).ToArray();
        track.Offset(Ease.Linear, times.Select((t, i) => (t, poses[i].X, poses[i].Y)));
        track.Alpha(Ease.Linear, times.Select((t, i) => (t, poses[i].Alpha)));
        if (rotation) track.Rotation(Ease.Linear, times.Select((t, i) => (t, poses[i].Rotation)));
        if (scale) track.Scale(Ease.Linear, times.Select((t, i) => (t, poses[i].ScaleX, poses[i].ScaleY)).ToArray());
    }

    /// <summary>Where a body thrown from (x0, y0) with velocity (vx, vy) is after <paramref name="t"/> seconds under gravity, y up.</summary>
    public static (float X, float Y) Throw(float t, float x0, float y0, float vx, float vy, float gravity) =>
        (x0 + vx * t, y0 + vy * t - 0.5f * gravity * t * t);

    /// <summary>Rises 0 to 1 over <paramref name="rise"/>, holds, and falls back to 0 over the last <paramref name="fall"/> of <paramref name="life"/>.</summary>
    public static float Fade(float t, float life, float rise, float fall)
    {
        if (t < 0 || t > life) return 0;
        if (t < rise) return t / rise;
        if (t > life - fall) return Math.Max(0, (life - t) / fall);
        return 1;
    }

    /// <summary>The sprite list of a looping frame cycle over <paramref name="seconds"/>, starting at frame <paramref name="phase"/>.</summary>
    public static IEnumerable<string> Cycle(IReadOnlyList<string> frames, float fps, float seconds, int phase = 0)
    {
        var count = (int)MathF.Ceiling(fps * seconds);
        for (var i = 0; i < count; i++) yield return frames[(i + phase) % frames.Count];
    }
}
