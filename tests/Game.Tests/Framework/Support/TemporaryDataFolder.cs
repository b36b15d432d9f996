using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.Framework.Support;

/// <summary>A data folder of its own under the temporary directory, removed afterwards.</summary>
sealed class TemporaryDataFolder : IDisposable
{
    public TemporaryDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "reelhouse-fw-" + Guid.NewGuid().ToString("N"));
        Folder = new DataFolder(Path);
    }

    public string Path { get; }
    public DataFolder Folder { get; }

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
