namespace Reelhouse.Engine.Rendering;

/// <summary>The pixel layouts a <see cref="PixelImage"/> can hold.</summary>
public enum PixelFormat { Rgba32 }

/// <summary>
/// A picture in memory: <see cref="Width"/> x <see cref="Height"/> pixels, rows from the top, four bytes
/// (red, green, blue, alpha) per pixel.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, byte[] pixels, PixelFormat format = PixelFormat.Rgba32)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != (long)width * height * BytesPerPixel(format))
            throw new ArgumentException($"{width}x{height} {format} takes {width * height * BytesPerPixel(format)} bytes, not {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        Format = format;
    }

    public int Width { get; }
    public int Height { get; }
    public PixelFormat Format { get; }

    /// <summary>The raw pixel bytes (the image's own array).</summary>
    public byte[] Pixels { get; }

    public static int BytesPerPixel(PixelFormat format) =>
        format == PixelFormat.Rgba32 ? 4 : throw new ArgumentOutOfRangeException(nameof(format));
}
