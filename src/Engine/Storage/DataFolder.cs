namespace Reelhouse.Engine.Storage;

/// <summary>
/// The persistent data folder: the save file, the preferences, cached downloads and logs live here.
/// An explicit path (the desktop option) wins over the environment variable, which wins over the user's
/// data directory. The folder is created when a file in it is first asked for, not when it is chosen.
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "REELHOUSE_DATA_DIR";
    public const string FolderName = "reelhouse";

    static readonly object CurrentGate = new();
    static DataFolder? _current;

    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>The absolute path of the folder.</summary>
    public string Path { get; }

    /// <summary>The folder the running game uses; resolved from the environment on first use.</summary>
    public static DataFolder Current
    {
        get
        {
            lock (CurrentGate) return _current ??= Resolve();
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (CurrentGate) _current = value;
        }
    }

    /// <summary>Chooses the folder: <paramref name="explicitPath"/>, else the environment variable, else the default.</summary>
    public static DataFolder Resolve(string? explicitPath = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath)) return new DataFolder(explicitPath);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return new DataFolder(fromEnvironment);
        return new DataFolder(DefaultPath());
    }

    /// <summary>The user's data directory + "/reelhouse".</summary>
    public static string DefaultPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root)) root = Environment.GetEnvironmentVariable("XDG_DATA_HOME") ?? "";
        if (string.IsNullOrEmpty(root))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            root = System.IO.Path.Combine(string.IsNullOrEmpty(home) ? System.IO.Path.GetTempPath() : home, ".local", "share");
        }
        return System.IO.Path.Combine(root, FolderName);
    }

    /// <summary>Creates the folder when it is missing and returns its path.</summary>
    public string EnsureCreated()
    {
        Directory.CreateDirectory(Path);
        return Path;
    }

    /// <summary>
    /// The full path of a file inside the folder (creating the folder). Throws when
    /// <paramref name="relativePath"/> is rooted or climbs out of the folder; use
    /// <see cref="TryGetFilePath"/> for names that come from outside.
    /// </summary>
    public string GetFilePath(string relativePath) =>
        TryGetFilePath(relativePath, out var full)
            ? full
            : throw new ArgumentException($"\"{relativePath}\" is not a path inside the data folder", nameof(relativePath));

    public bool TryGetFilePath(string relativePath, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrWhiteSpace(relativePath) || System.IO.Path.IsPathRooted(relativePath)) return false;
        var candidate = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, relativePath));
        var root = Path.EndsWith(System.IO.Path.DirectorySeparatorChar) ? Path : Path + System.IO.Path.DirectorySeparatorChar;
        if (!candidate.StartsWith(root, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal)) return false;
        EnsureCreated();
        fullPath = candidate;
        return true;
    }

    public override string ToString() => Path;
}
