using System.Globalization;
using System.Text;

namespace Reelhouse.Tools.ArtGen.Slot.Clips;

/// <summary>How a channel moves between keys, by the engine's names.</summary>
public enum Ease { Linear, Smooth, Step }

/// <summary>
/// An animation asset being written: the figure's parts in their rest pose and its named clips, emitted as the
/// JSON the engine's skeletal stand-in reads (y up, degrees counter-clockwise). Every clip keys every part: a
/// part that a clip does not move is keyed hidden, so a figure that holds several looks shows only the one its
/// clip is about. Key lists stay on one line each so the files read well and diff small.
/// </summary>
public sealed class Figure(string path)
{
    readonly List<string> _parts = [];
    readonly List<string> _partNames = [];
    readonly List<Clip> _clips = [];

    public string Path { get; } = path;

    public Figure Part(string name, string sprite, float width, float height, float x = 0, float y = 0, string? color = null)
    {
        if (_partNames.Contains(name)) throw new ArgumentException($"part {name} is named twice in {Path}");
        _partNames.Add(name);
        var json = new StringBuilder();
        json.Append($"{{ \"name\": \"{name}\", \"sprite\": \"{sprite}.png\", \"width\": {Num(width)}, \"height\": {Num(height)}");
        if (x != 0 || y != 0) json.Append($", \"x\": {Num(x)}, \"y\": {Num(y)}");
        if (color is not null) json.Append($", \"color\": \"{color}\"");
        _parts.Add(json.Append(" }").ToString());
        return this;
    }

    public Clip Clip(string name, float duration, bool loop = false)
    {
        var clip = new Clip(this, name, duration, loop);
        _clips.Add(clip);
        return clip;
    }

    internal void CheckPart(string name)
    {
        if (!_partNames.Contains(name)) throw new ArgumentException($"clip keys the unknown part {name} in {Path}");
    }

    public byte[] ToJson()
    {
        var s = new StringBuilder();
        s.Append("{\n  \"parts\": [\n");
        for (var i = 0; i < _parts.Count; i++) s.Append("    ").Append(_parts[i]).Append(i < _parts.Count - 1 ? ",\n" : "\n");
        s.Append("  ],\n  \"clips\": {\n");
        for (var i = 0; i < _clips.Count; i++)
        {
            _clips[i].HideUnkeyed(_partNames);
            _clips[i].Write(s);
            s.Append(i < _clips.Count - 1 ? ",\n" : "\n");
        }
        s.Append("  }\n}\n");
        return Encoding.UTF8.GetBytes(s.ToString());
    }

    internal static string Num(float v)
    {
        var rounded = Math.Round((double)v, 3);
        if (Math.Abs(rounded) < 0.0005) rounded = 0;
        return rounded.ToString("0.###", CultureInfo.InvariantCulture);
    }
}

/// <summary>One named clip: its length, looping, events and the keyed channels of each part.</summary>
public sealed class Clip(Figure figure, string name, float duration, bool loop)
{
    readonly List<(string Part, Track Track)> _tracks = [];
    readonly List<(string Name, float Time)> _events = [];

    public string Name { get; } = name;
    public float Duration { get; } = duration;

    /// <summary>The channels of a part in this clip (made on first use).</summary>
    public Track Part(string part)
    {
        figure.CheckPart(part);
        foreach (var (p, t) in _tracks)
            if (p == part) return t;
        var track = new Track();
        _tracks.Add((part, track));
        return track;
    }

    public Clip Event(string eventName, float time)
    {
        _events.Add((eventName, time));
        return this;
    }

    internal void HideUnkeyed(IEnumerable<string> parts)
    {
        foreach (var part in parts)
            if (!_tracks.Any(t => t.Part == part)) Part(part).Alpha(Ease.Step, (0, 0));
    }

    internal void Write(StringBuilder s)
    {
        s.Append($"    \"{Name}\": {{\n      \"duration\": {Figure.Num(Duration)},\n      \"loop\": {(loop ? "true" : "false")},\n");
        if (_events.Count > 0)
            s.Append("      \"events\": [").Append(string.Join(", ", _events.Select(e => $"{{ \"name\": \"{e.Name}\", \"time\": {Figure.Num(e.Time)} }}"))).Append("],\n");
        s.Append("      \"parts\": {\n");
        for (var i = 0; i < _tracks.Count; i++)
        {
            s.Append($"        \"{_tracks[i].Part}\": {{\n");
            _tracks[i].Track.Write(s, "          ");
            s.Append("        }").Append(i < _tracks.Count - 1 ? ",\n" : "\n");
        }
        s.Append("      }\n    }");
    }
}

/// <summary>The keyed channels of one part in one clip; a key is a time followed by its values.</summary>
public sealed class Track
{
    readonly List<(string Channel, string Json)> _channels = [];

    public Track Offset(Ease ease, params (float T, float X, float Y)[] keys) => Channel("offset", ease, keys.Select(k => new[] { k.T, k.X, k.Y }));

    public Track Scale(Ease ease, params (float T, float X, float Y)[] keys) => Channel("scale", ease, keys.Select(k => new[] { k.T, k.X, k.Y }));

    /// <summary>The same scale on both axes.</summary>
    public Track Scale(Ease ease, params (float T, float S)[] keys) => Channel("scale", ease, keys.Select(k => new[] { k.T, k.S, k.S }));

    public Track Rotation(Ease ease, params (float T, float Degrees)[] keys) => Channel("rotation", ease, keys.Select(k => new[] { k.T, k.Degrees }));

    public Track Alpha(Ease ease, params (float T, float A)[] keys) => Channel("alpha", ease, keys.Select(k => new[] { k.T, k.A }));

    public Track Offset(Ease ease, IEnumerable<(float T, float X, float Y)> keys) => Offset(ease, keys.ToArray());
    public Track Scale(Ease ease, IEnumerable<(float T, float S)> keys) => Scale(ease, keys.ToArray());
    public Track Rotation(Ease ease, IEnumerable<(float T, float Degrees)> keys) => Rotation(ease, keys.ToArray());
    public Track Alpha(Ease ease, IEnumerable<(float T, float A)> keys) => Alpha(ease, keys.ToArray());

    /// <summary>A sprite sequence at <paramref name="fps"/>; the last sprite holds once it has run out.</summary>
    public Track Frames(float fps, IEnumerable<string> sprites)
    {
        var list = string.Join(", ", sprites.Select(p => $"\"{p}.png\""));
        _channels.Add(("frames", $"{{ \"fps\": {Figure.Num(fps)}, \"sprites\": [{list}] }}"));
        return this;
    }

    Track Channel(string name, Ease ease, IEnumerable<float[]> keys)
    {
        var list = keys.ToList();
        for (var i = 1; i < list.Count; i++)
            if (list[i][0] < list[i - 1][0]) throw new ArgumentException($"keys of {name} are not in time order");
        var body = string.Join(", ", list.Select(k => "[" + string.Join(", ", k.Select(Figure.Num)) + "]"));
        _channels.Add((name, $"{{ \"ease\": \"{ease.ToString().ToLowerInvariant()}\", \"keys\": [{body}] }}"));
        return this;
    }

    internal void Write(StringBuilder s, string indent)
    {
        for (var i = 0; i < _channels.Count; i++)
            s.Append(indent).Append($"\"{_channels[i].Channel}\": {_channels[i].Json}").Append(i < _channels.Count - 1 ? ",\n" : "\n");
    }
}
