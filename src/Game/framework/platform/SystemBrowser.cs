using System.Diagnostics;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Game.Framework.Platform;

/// <summary>Opens web addresses outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the address; false (logged) when it is not an http or https address or cannot be opened.</summary>
    bool Open(string url);
}

/// <summary>
/// The system browser: only absolute http and https addresses, handed over as one argument of the
/// platform's opener (xdg-open, open, explorer), never through a shell.
/// </summary>
public sealed class SystemBrowser : IUrlOpener
{
    readonly Func<ProcessStartInfo, Process?> _start;

    public SystemBrowser(Func<ProcessStartInfo, Process?>? start = null) => _start = start ?? Process.Start;

    public bool Open(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Log.Warning($"not opened: \"{url}\" is not an http or https address");
            return false;
        }
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = _start(start);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"the browser could not be started for {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public static bool IsWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
