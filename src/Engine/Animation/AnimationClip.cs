using System.Numerics;
using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Animation;

/// <summary>One drawable piece of an animated figure in its rest pose, relative to the figure's pivot.</summary>
public sealed record AnimationPart(string Name, string? Sprite, Vector2 Position, Vector2? Size, Vector2 Pivot, Color Color);

/// <summary>A named moment inside a clip that listeners hear about when playback passes it.</summary>
public sealed record AnimationEvent(string Name, float Time, int Int = 0, float Float = 0f, string? Text = null);

/// <summary>How a channel moves between two keys.</summary>
public enum CurveEase { Linear, Smooth, Step }

/// <summary>
/// Keys of one animated value (stride 1 for rotation and alpha, 2 for offset and scale), sorted by time.
/// Before the first key the first value holds, after the last key the last one.
/// </summary>
public sealed class KeyCurve
{
    readonly float[] _times;
    readonly float[] _values;

    public KeyCurve(float[] times, float[] values, int stride, CurveEase ease = CurveEase.Linear)
    {
        if (times.Length == 0 || values.Length != times.Length * stride)
            throw new ArgumentException("a curve needs at least one key and `stride` values per key");
        _times = times;
        _values = values;
        Stride = stride;
        Ease = ease;
    }

    public int Stride { get; }
    public CurveEase Ease { get; }
    public int KeyCount => _times.Length;
    public float LastTime => _times[^1];

    public float Evaluate(float time, int component = 0)
    {
        var i = Array.BinarySearch(_times, time);
        if (i >= 0) return _values[i * Stride + component];
        var next = ~i;
        if (next == 0) return _values[component];
        if (next >= _times.Length) return _values[(_times.Length - 1) * Stride + component];
        var prev = next - 1;
        var t = (time - _times[prev]) / (_times[next] - _times[prev]);
        t = Ease switch
        {
            CurveEase.Step => 0f,
            CurveEase.Smooth => t * t * (3f - 2f * t),
            _ => t,
        };
        var a = _values[prev * Stride + component];
        return a + (_values[next * Stride + component] - a) * t;
    }

    public Vector2 Evaluate2(float time) => new(Evaluate(time, 0), Evaluate(time, 1));
}

/// <summary>A sprite sequence shown at a fixed rate; the last frame holds once the sequence has run out.</summary>
public sealed record SpriteFrames(IReadOnlyList<string> Sprites, float Fps)
{
    public string SpriteAt(float time)
    {
        var index = Fps <= 0f ? 0 : (int)MathF.Floor(time * Fps + 1e-4f);
        return Sprites[Math.Clamp(index, 0, Sprites.Count - 1)];
    }
}

/// <summary>What one clip does to one part; every channel is optional.</summary>
public sealed record PartChannels(SpriteFrames? Frames, KeyCurve? Offset, KeyCurve? Scale, KeyCurve? Rotation, KeyCurve? Alpha);

/// <summary>
/// A named animation: its length, whether it loops by default, its events and the channels it keys per part
/// (indexed like the asset's parts; a part the clip does not key keeps what lower tracks gave it).
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float duration, bool loop, IReadOnlyList<AnimationEvent> events, IReadOnlyList<PartChannels?> channels)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
        Loop = loop;
        Events = [.. events.OrderBy(e => e.Time)];
        Channels = channels;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationEvent> Events { get; }
    public IReadOnlyList<PartChannels?> Channels { get; }

    /// <summary>Writes the clip's look at <paramref name="time"/> (already inside 0..duration) over the pose.</summary>
    public void Apply(float time, Span<PartPose> pose)
    {
        for (var i = 0; i < pose.Length && i < Channels.Count; i++)
        {
            var c = Channels[i];
            if (c is null) continue;
            ref var p = ref pose[i];
            if (c.Frames is not null) p.Sprite = c.Frames.SpriteAt(time);
            if (c.Offset is not null) p.Offset = c.Offset.Evaluate2(time);
            if (c.Scale is not null) p.Scale = c.Scale.Evaluate2(time);
            if (c.Rotation is not null) p.Rotation = c.Rotation.Evaluate(time);
            if (c.Alpha is not null) p.Alpha = c.Alpha.Evaluate(time);
        }
    }
}

/// <summary>The animated state of one part: added to, or multiplied with, the part's rest pose when drawn.</summary>
public struct PartPose
{
    public string? Sprite;
    public Vector2 Offset;
    public Vector2 Scale;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    public float Alpha;

    public static PartPose Rest(AnimationPart part) =>
        new() { Sprite = part.Sprite, Offset = Vector2.Zero, Scale = Vector2.One, Rotation = 0f, Alpha = 1f };
}
