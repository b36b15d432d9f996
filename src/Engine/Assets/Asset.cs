using System.Text;

namespace Reelhouse.Engine.Assets;

/// <summary>Something loaded from the asset index. <see cref="Path"/> is the file's path in its own case.</summary>
public abstract class Asset
{
    protected Asset(string path) => Path = path;

    public string Path { get; }

    /// <summary>The file name without folder and extension.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public override string ToString() => Path;
}

/// <summary>A text or byte asset: any file, read whole.</summary>
public sealed class TextAsset(string path, byte[] bytes) : Asset(path)
{
    string? _text;

    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes as UTF-8, without a byte-order mark.</summary>
    public string Text => _text ??= Decode(Bytes);

    static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}

/// <summary>A PNG image: its pixel size is read from the header, the pixels are left to the backend.</summary>
public sealed class ImageAsset : Asset
{
    readonly AssetFile _file;

    internal ImageAsset(AssetFile file, int width, int height) : base(file.Path)
    {
        _file = file;
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public System.Numerics.Vector2 Size => new(Width, Height);

    /// <summary>The encoded file, for a backend to decode.</summary>
    public byte[] ReadBytes() => _file.ReadAllBytes();
}

/// <summary>A WAV sound: format and duration from its header, the samples left to the backend.</summary>
public sealed class AudioClipAsset : Asset
{
    readonly AssetFile _file;

    internal AudioClipAsset(AssetFile file, WavFormat format) : base(file.Path)
    {
        _file = file;
        Channels = format.Channels;
        SampleRate = format.SampleRate;
        Duration = format.Duration;
    }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public double Duration { get; }

    public byte[] ReadBytes() => _file.ReadAllBytes();
}

/// <summary>An animation description in JSON; its player reads <see cref="Json"/>.</summary>
public sealed class AnimationAsset(string path, string json) : Asset(path)
{
    public string Json { get; } = json;
}
