using System.Text.Json;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.Assets;

/// <summary>
/// A video clip in the one form this engine decodes: PNG frames shown at a fixed rate. Stored as
/// "Name.video", JSON: <c>{"frameRate": 12, "frames": ["Name/000.png", "Name/001.png"]}</c> with the frames'
/// paths relative to the clip's folder, every frame of one size. Encoded video (MP4, WebM) is not read.
/// </summary>
public sealed class VideoClip : Asset
{
    public const string Extension = ".video";

    readonly TextureHandle[] _frames;

    VideoClip(string path, double frameRate, TextureHandle[] frames, int width, int height) : base(path)
    {
        FrameRate = frameRate;
        _frames = frames;
        Width = width;
        Height = height;
    }

    /// <summary>Frames per second.</summary>
    public double FrameRate { get; }

    public int FrameCount => _frames.Length;

    /// <summary>Length in seconds.</summary>
    public double Length => _frames.Length / FrameRate;

    public int Width { get; }
    public int Height { get; }

    public IReadOnlyList<TextureHandle> Frames => _frames;

    /// <summary>The frame shown <paramref name="seconds"/> into the clip: the last one once it has ended, unless it loops.</summary>
    public TextureHandle FrameAt(double seconds, bool loop)
    {
        var index = (long)Math.Floor(Math.Max(0.0, seconds) * FrameRate);
        return _frames[loop ? (int)(index % _frames.Length) : (int)Math.Min(index, _frames.Length - 1)];
    }

    /// <summary>Reads a clip file, its frames found through <paramref name="index"/>; null (logged) when it does not hold together.</summary>
    internal static VideoClip? Load(AssetFile file, AssetIndex index)
    {
        double rate;
        List<string> names;
        try
        {
            using var doc = JsonDocument.Parse(file.ReadAllBytes());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("frameRate", out var r) || r.ValueKind != JsonValueKind.Number || !r.TryGetDouble(out rate)
                || !root.TryGetProperty("frames", out var f) || f.ValueKind != JsonValueKind.Array)
                return Refuse(file, "it needs a \"frameRate\" number and a \"frames\" list");
            names = [.. f.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : "")];
        }
        catch (JsonException e)
        {
            return Refuse(file, "it is not valid JSON: " + e.Message);
        }
        if (!(rate > 0 && double.IsFinite(rate))) return Refuse(file, "its frame rate is not above 0");
        if (names.Count == 0) return Refuse(file, "it has no frames");
        var folder = System.IO.Path.GetDirectoryName(file.Path)?.Replace('\\', '/') ?? "";
        var frames = new TextureHandle[names.Count];
        int width = 0, height = 0;
        for (var i = 0; i < names.Count; i++)
        {
            var path = folder.Length > 0 ? folder + "/" + names[i] : names[i];
            if (names[i].Length == 0 || index.LoadImage(path) is not { } image) return Refuse(file, $"frame {i} (\"{names[i]}\") is no PNG picture");
            if (i == 0) (width, height) = (image.Width, image.Height);
            else if (image.Width != width || image.Height != height)
                return Refuse(file, $"frame {i} is {image.Width}x{image.Height}, the first one {width}x{height}");
            frames[i] = new TextureHandle(image.Path);
        }
        return new VideoClip(file.Path, rate, frames, width, height);
    }

    static VideoClip? Refuse(AssetFile file, string why)
    {
        Log.Error($"Video clip \"{file.Path}\" cannot be read: {why}");
        return null;
    }
}
