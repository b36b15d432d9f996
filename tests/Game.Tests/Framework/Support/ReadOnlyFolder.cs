using System.Diagnostics;

namespace Reelhouse.Game.Tests.Framework.Support;

/// <summary>
/// Makes an existing folder refuse new files: its mode for an ordinary user, the immutable attribute for
/// root (whom modes do not stop). <see cref="IsReadOnly"/> says whether either took; undone on dispose.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    readonly string _path;
    readonly bool _immutable;

    public ReadOnlyFolder(string path)
    {
        _path = path;
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (!Writable()) { IsReadOnly = true; return; }
        _immutable = Chattr("+i");
        IsReadOnly = _immutable && !Writable();
    }

    public bool IsReadOnly { get; }

    /// <summary>Lets the folder take files again.</summary>
    public void Release()
    {
        if (OperatingSystem.IsWindows()) return;
        if (_immutable) Chattr("-i");
        File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public void Dispose() => Release();

    bool Writable()
    {
        var probe = Path.Combine(_path, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    bool Chattr(string flag)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, _path]) { RedirectStandardError = true, UseShellExecute = false });
            if (process is null) return false;
            process.WaitForExit(5000);
            return process.HasExited && process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
