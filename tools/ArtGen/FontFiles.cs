using SkiaSharp;

namespace Reelhouse.Tools.ArtGen;

/// <summary>
/// Typefaces come from font files: this Skia build has no look-up by family name. DejaVu (Debian's
/// fonts-dejavu-core) is the one font the art bakes glyphs from.
/// </summary>
public static class FontFiles
{
    static readonly string[] DejaVuSansBoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    ];

    static readonly string[] DejaVuSerifBoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSerif-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSerif-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSerif-Bold.ttf",
    ];

    static SKTypeface? _bold;
    static SKTypeface? _serifBold;

    public static SKTypeface DejaVuSansBold => _bold ??= Load(DejaVuSansBoldPaths);
    public static SKTypeface DejaVuSerifBold => _serifBold ??= Load(DejaVuSerifBoldPaths);

    static SKTypeface Load(string[] candidates)
    {
        foreach (var path in candidates)
        {
            if (File.Exists(path) && SKTypeface.FromFile(path) is { } face) return face;
        }
        throw new FileNotFoundException($"no font file found; install fonts-dejavu-core (looked in {string.Join(", ", candidates)})");
    }

    /// <summary>The outline of a text, centred on (cx, cy) by its ink bounds.</summary>
    public static SKPath CenteredTextPath(string text, SKTypeface face, float size, float cx, float cy)
    {
        using var font = new SKFont(face, size);
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
        return path;
    }
}
