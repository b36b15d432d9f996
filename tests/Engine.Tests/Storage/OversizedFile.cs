using System.Text;

namespace Reelhouse.Engine.Tests.Storage;

/// <summary>
/// A file that exists but cannot be read whole: its content followed by a sparse tail past what one read can
/// hold (2 GB), so reading it fails with an I/O error whoever runs the test (file modes do not stop root).
/// </summary>
public sealed class OversizedFile
{
    const long Length = 3L << 30;

    readonly byte[] _head;
    readonly DateTime _written;

    public OversizedFile(string path, string content)
    {
        Path = path;
        _head = Encoding.UTF8.GetBytes(content);
        using (var stream = File.Create(path))
        {
            stream.Write(_head);
            stream.SetLength(Length);
        }
        _written = File.GetLastWriteTimeUtc(path);
    }

    public string Path { get; }

    /// <summary>Whether nothing wrote, moved or replaced the file since it was made.</summary>
    public bool IsUnchanged()
    {
        var info = new FileInfo(Path);
        if (!info.Exists || info.Length != Length || info.LastWriteTimeUtc != _written) return false;
        var head = new byte[_head.Length];
        using var stream = File.OpenRead(Path);
        stream.ReadExactly(head);
        return head.AsSpan().SequenceEqual(_head);
    }
}
