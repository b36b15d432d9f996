/*
 * Turns the JSON of an animation asset into a figure's parts and its clips, which can then be
 * looked up by name. Parse opens the document and hands its root to Read, which reads the parts
 * first, because clips refer to parts by name and ReadClip resolves those names to positions in
 * the parts list. ReadClip gathers a clip's events, sprite frames and value curves, and works out
 * a duration when none is given. Faults found on the way surface as FormatException, the one
 * exception type AnimationLibrary catches when it loads an asset.
 */
using System.Numerics;
using System.Text.Json;
using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Animation;

/// <summary>
/// A figure made of parts and the clips that move them, read from the JSON of an animation asset
/// (the format is described in docs/ui.md).
/// </summary>
public sealed class AnimationData
{
    /// <summary>
    /// Keyed by ordinal comparison, so clip names are case-sensitive.
    /// </summary>
    readonly Dictionary<string, AnimationClip> _clips;

    public AnimationData(IReadOnlyList<AnimationPart> parts, IEnumerable<AnimationClip> clips)
    {
        // The order of this list matters: a clip's channels are matched to parts by index, and
        // SkeletalAnimator draws the parts in this order.
        Parts = parts;
        _clips = clips.ToDictionary(c => c.Name, StringComparer.Ordinal);
    }

    public IReadOnlyList<AnimationPart> Parts { get; }
    public IReadOnlyCollection<AnimationClip> Clips => _clips.Values;

    public AnimationClip? FindClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>Parses the JSON text; a malformed document throws <see cref="FormatException"/> naming the fault.</summary>
    public static AnimationData Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // Read must copy out everything it needs, since the elements become unusable once the
            // document is disposed on return.
            return Read(doc.RootElement);
        }
        catch (JsonException e)
        {
            throw new FormatException($"animation asset is not valid JSON: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            // JsonElement's getters throw InvalidOperationException on a mismatched kind, for
            // instance GetSingle on a string.
            throw new FormatException($"animation asset has a value of the wrong kind: {e.Message}", e);
        }
    }

    static AnimationData Read(JsonElement root)
    {
        var parts = new List<AnimationPart>();
        if (root.TryGetProperty("parts", out var partsJson))
            foreach (var p in partsJson.EnumerateArray()) parts.Add(ReadPart(p));
        // Maps each part name to its index; a duplicate would leave it unclear which part a clip
        // keys.
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < parts.Count; i++)
            if (!byName.TryAdd(parts[i].Name, i)) throw new FormatException($"animation part \"{parts[i].Name}\" is named twice");

        var clips = new List<AnimationClip>();
        if (root.TryGetProperty("clips", out var clipsJson))
            foreach (var c in clipsJson.EnumerateObject()) clips.Add(ReadClip(c.Name, c.Value, byName, parts.Count));
        return new AnimationData(parts, clips);
    }

    static AnimationPart ReadPart(JsonElement p)
    {
        var name = p.GetProperty("name").GetString() ?? throw new FormatException("an animation part needs a name");
        var sprite = p.TryGetProperty("sprite", out var s) ? s.GetString() : null;
        // Both width and height are needed; with only one the size stays null and SkeletalAnimator
        // falls back to the sprite's pixel size.
        Vector2? size = p.TryGetProperty("width", out var w) && p.TryGetProperty("height", out var h)
            ? new Vector2(w.GetSingle(), h.GetSingle())
            : null;
        var color = Color.White;
        if (p.TryGetProperty("color", out var c) && !Color.TryParseHex(c.GetString(), out color))
            throw new FormatException($"animation part \"{name}\" has a bad colour \"{c.GetString()}\"");
        // A pivot of 0.5, 0.5 centres the part on its position.
        return new AnimationPart(name, sprite, new Vector2(Float(p, "x", 0f), Float(p, "y", 0f)), size,
            new Vector2(Float(p, "pivotX", 0.5f), Float(p, "pivotY", 0.5f)), color);
    }

    static AnimationClip ReadClip(string name, JsonElement c, Dictionary<string, int> partIndex, int partCount)
    {
        var events = new List<AnimationEvent>();
        if (c.TryGetProperty("events", out var ev))
            foreach (var e in ev.EnumerateArray())
                events.Add(new AnimationEvent(e.GetProperty("name").GetString() ?? "", Float(e, "time", 0f),
                    e.TryGetProperty("int", out var i) ? i.GetInt32() : 0, Float(e, "float", 0f),
                    e.TryGetProperty("string", out var t) ? t.GetString() : null));

        // One slot per part, in part order; a part the clip doesn't key keeps null.
        var channels = new PartChannels?[partCount];
        var longestKey = 0f;
        if (c.TryGetProperty("parts", out var keyed))
            foreach (var k in keyed.EnumerateObject())
            {
                if (!partIndex.TryGetValue(k.Name, out var index))
                    throw new FormatException($"clip \"{name}\" keys the unknown part \"{k.Name}\"");
                var ch = new PartChannels(ReadFrames(k.Value), ReadCurve(k.Value, "offset", 2), ReadCurve(k.Value, "scale", 2),
                    ReadCurve(k.Value, "rotation", 1), ReadCurve(k.Value, "alpha", 1));
                channels[index] = ch;
                foreach (var curve in new[] { ch.Offset, ch.Scale, ch.Rotation, ch.Alpha })
                    if (curve is not null) longestKey = Math.Max(longestKey, curve.LastTime);
                // Frames count towards the length too: 24 sprites at 12 fps last 2 seconds. The
                // pattern skips an fps of zero or less, which would give no usable length.
                if (ch.Frames is { Fps: > 0 } f) longestKey = Math.Max(longestKey, f.Sprites.Count / f.Fps);
            }

        // A given duration wins even when keys lie beyond it. Event times don't extend the derived
        // one, and with nothing keyed it is 0, which AnimationTracks completes at once.
        var duration = c.TryGetProperty("duration", out var d) ? d.GetSingle() : longestKey;
        var loop = c.TryGetProperty("loop", out var l) && l.GetBoolean();
        return new AnimationClip(name, duration, loop, events, channels);
    }

    static SpriteFrames? ReadFrames(JsonElement part)
    {
        if (!part.TryGetProperty("frames", out var f)) return null;
        var sprites = f.GetProperty("sprites").EnumerateArray().Select(s => s.GetString() ?? "").ToArray();
        if (sprites.Length == 0) throw new FormatException("a frame sequence needs at least one sprite");
        return new SpriteFrames(sprites, Float(f, "fps", 12f));
    }

    /// <summary>A curve is either an array of keys or {"ease": ..., "keys": [...]}; a key is [time, value...].</summary>
    static KeyCurve? ReadCurve(JsonElement part, string channel, int stride)
    {
        if (!part.TryGetProperty(channel, out var json)) return null;
        var ease = CurveEase.Linear;
        var keys = json;
        if (json.ValueKind == JsonValueKind.Object)
        {
            if (json.TryGetProperty("ease", out var e) && !Enum.TryParse(e.GetString(), ignoreCase: true, out ease))
                throw new FormatException($"unknown ease \"{e.GetString()}\" on channel \"{channel}\"");
            keys = json.GetProperty("keys");
        }
        // Values are stored flat, stride numbers per key: with stride 2, the keys [0, 1, 2] and
        // [0.5, 3, 4] become times 0, 0.5 and values 1, 2, 3, 4.
        var times = new List<float>();
        var values = new List<float>();
        foreach (var key in keys.EnumerateArray())
        {
            if (key.GetArrayLength() != stride + 1)
                throw new FormatException($"a key of channel \"{channel}\" needs {stride + 1} numbers: time and {stride} value(s)");
            var time = key[0].GetSingle();
            // Equal times pass, so two keys may share a moment; only a step backwards is refused.
            if (times.Count > 0 && time < times[^1]) throw new FormatException($"keys of channel \"{channel}\" are not in time order");
            times.Add(time);
            for (var i = 1; i <= stride; i++) values.Add(key[i].GetSingle());
        }
        return new KeyCurve([.. times], [.. values], stride, ease);
    }

    /// <summary>
    /// The fallback covers an absent property only; an explicit null makes GetSingle throw, which
    /// Parse reports as a wrong kind.
    /// </summary>
    static float Float(JsonElement e, string name, float fallback) => e.TryGetProperty(name, out var v) ? v.GetSingle() : fallback;
}
