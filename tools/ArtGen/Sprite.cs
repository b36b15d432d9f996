using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen;

/// <summary>Pixel widths of a sprite's 9-slice edges: left, top, right, bottom.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom)
{
    public static SliceBorder All(int edge) => new(edge, edge, edge, edge);

    /// <summary>The sidecar "name.png.meta.json" the engine reads: {"border":[l,t,r,b]}.</summary>
    public byte[] ToMetaJson() =>
        Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{{\"border\":[{Left},{Top},{Right},{Bottom}]}}\n"));
}

/// <summary>One generated sprite: its path under assets/Resources (without ".png"), pixel size, drawing and optional slicing.</summary>
public sealed record Sprite(string Path, int Width, int Height, Action<SKCanvas> Draw, SliceBorder? Border = null)
{
    /// <summary>Draws into a fresh transparent bitmap and encodes it as PNG with fixed settings, so a rerun gives the same bytes.</summary>
    public byte[] RenderPng()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            Draw(canvas);
            canvas.Flush();
        }
        using var pixels = bitmap.PeekPixels() ?? throw new InvalidOperationException($"no pixels for {Path}");
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"PNG encoding failed for {Path}");
        return data.ToArray();
    }
}
