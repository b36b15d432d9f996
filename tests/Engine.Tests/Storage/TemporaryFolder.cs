/*
 * Gives a test a uniquely named data folder, so that tests do not see each other's files, and
 * deletes the whole tree on disposal.
 */
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

/// <summary>A fresh data folder under the temp directory, removed afterwards.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "reelhouse-tests-" + Guid.NewGuid().ToString("N"));
        Folder = new DataFolder(Path);
    }

    public string Path { get; }

    public DataFolder Folder { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing.
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
