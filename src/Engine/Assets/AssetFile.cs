namespace Reelhouse.Engine.Assets;

/// <summary>One indexed file: its path in its own case and the source that holds it.</summary>
public sealed class AssetFile
{
    internal AssetFile(string path, IAssetSource source)
    {
        Path = path;
        Source = source;
    }

    public string Path { get; }

    public IAssetSource Source { get; }

    /// <summary>The extension in lower case with its dot ("" when there is none).</summary>
    public string Extension => System.IO.Path.GetExtension(Path).ToLowerInvariant();

    public Stream Open() => Source.Open(Path);

    public byte[] ReadAllBytes()
    {
        using var stream = Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>Up to <paramref name="count"/> bytes from the start of the file.</summary>
    public byte[] ReadStart(int count)
    {
        using var stream = Open();
        var buffer = new byte[count];
        var read = stream.ReadAtLeast(buffer, count, throwOnEndOfStream: false);
        return read == count ? buffer : buffer[..read];
    }

    public override string ToString() => Path;
}
