using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen;

/// <summary>One named drawing of a sprite sheet: its size in pixels and its strokes (drawn with the origin at its own top-left corner).</summary>
public sealed record AtlasPiece(string Name, int Width, int Height, Action<SKCanvas> Draw);

/// <summary>
/// A sprite sheet: named drawings packed left to right in rows with a gap between them, written as one PNG
/// and the "Name.atlas" file the engine reads (each sprite's rectangle from the picture's top-left corner).
/// </summary>
public sealed class AtlasSheet
{
    /// <summary>Transparent pixels around each piece, so filtering never bleeds one piece into the next.</summary>
    const int Gap = 4;

    readonly List<(AtlasPiece Piece, int X, int Y)> _placed = [];

    public AtlasSheet(string path, int width, IReadOnlyList<AtlasPiece> pieces)
    {
        Path = path;
        Width = width;
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var piece in pieces)
        {
            if (x + piece.Width + Gap > width && x > Gap)
            {
                y += rowHeight + Gap;
                x = Gap;
                rowHeight = 0;
            }
            if (x + piece.Width + Gap > width) throw new InvalidOperationException($"{path}: {piece.Name} is wider than the sheet");
            _placed.Add((piece, x, y));
            x += piece.Width + Gap;
            rowHeight = Math.Max(rowHeight, piece.Height);
        }
        Height = y + rowHeight + Gap;
    }

    /// <summary>The sheet's path under assets/Resources, without extension.</summary>
    public string Path { get; }

    public int Width { get; }
    public int Height { get; }

    public byte[] RenderPng() => new Sprite(Path, Width, Height, canvas =>
    {
        foreach (var (piece, x, y) in _placed)
        {
            canvas.Save();
            canvas.ClipRect(new SKRect(x, y, x + piece.Width, y + piece.Height));
            canvas.Translate(x, y);
            piece.Draw(canvas);
            canvas.Restore();
        }
    }).RenderPng();

    /// <summary>The atlas file: the picture's name and each sprite's rectangle, in the order given.</summary>
    public byte[] ToAtlasJson()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\"texture\": \"{System.IO.Path.GetFileName(Path)}.png\", \"sprites\": [\n");
        for (var i = 0; i < _placed.Count; i++)
        {
            var (piece, x, y) = _placed[i];
            text.Append(CultureInfo.InvariantCulture, $"  {{\"name\": \"{piece.Name}\", \"rect\": [{x}, {y}, {piece.Width}, {piece.Height}]}}");
            text.Append(i + 1 < _placed.Count ? ",\n" : "\n");
        }
        text.Append("]}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }
}
