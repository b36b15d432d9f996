using System.Diagnostics;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Raylib.Text;

/// <summary>
/// Finds the fonts to draw with: DejaVu Sans for Latin text (Debian's fonts-dejavu-core) and a CJK font for
/// Chinese (fonts-wqy-microhei or fonts-noto-cjk), first at the usual paths, then through fc-list.
/// </summary>
public static class SystemFonts
{
    static readonly string[] Regular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
    ];

    static readonly string[] Bold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
    ];

    static readonly string[] Cjk =
    [
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
    ];

    public static string? LatinRegular() => FirstExisting(Regular) ?? FromFontConfig(":family=DejaVu Sans:style=Book");

    public static string? LatinBold() => FirstExisting(Bold) ?? FromFontConfig(":family=DejaVu Sans:style=Bold");

    /// <summary>Every CJK font found, best first; the first that loads is the fallback.</summary>
    public static IEnumerable<string> CjkCandidates()
    {
        foreach (var path in Cjk)
            if (File.Exists(path)) yield return path;
        if (FromFontConfig(":lang=zh") is { } any) yield return any;
    }

    static string? FirstExisting(IEnumerable<string> paths) => paths.FirstOrDefault(File.Exists);

    /// <summary>The first file fc-list names for a pattern; null when fontconfig is absent or finds nothing.</summary>
    static string? FromFontConfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(pattern);
            start.ArgumentList.Add("file");
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) process.Kill();
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => line.TrimEnd().TrimEnd(':').Trim())
                .Where(File.Exists)
                .OrderBy(p => p, StringComparer.Ordinal)
                .FirstOrDefault();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Debug($"fc-list not usable: {e.Message}");
            return null;
        }
    }
}
