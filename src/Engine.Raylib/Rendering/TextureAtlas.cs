using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Reelhouse.Engine.Raylib.Rendering;

/// <summary>How the margin around an image in an atlas is filled.</summary>
public enum AtlasEdge
{
    /// <summary>The image's edge pixels repeated, so filtering at the edge sees what a clamped texture would.</summary>
    Repeat,

    /// <summary>Transparent white, so the edges of white-on-clear glyphs fade without a dark fringe.</summary>
    Clear,
}

/// <summary>Somewhere to put small images so that many of them draw from one texture.</summary>
public interface IImageAtlas
{
    /// <summary>Copies an RGBA image (rows top to bottom) in; null when it does not fit.</summary>
    TextureRegion? Add(ReadOnlySpan<byte> rgba, int width, int height, AtlasEdge edge);
}

/// <summary>
/// Sprites and glyphs packed into shared mipmapped pages so that a screen draws from one texture and rlgl's
/// batch is not broken at every image. An image goes in with a margin and at aligned corners (see
/// <see cref="ShelfPacker"/>); new images reach the GPU at once, their mipmaps at the next
/// <see cref="Commit"/> (the renderer commits before every flush of its batch). Pages are added as they fill.
/// </summary>
public sealed unsafe class TextureAtlas : IImageAtlas, IDisposable
{
    public const int PageSize = 2048;

    /// <summary>Larger images keep a texture of their own.</summary>
    public const int MaxImageSide = 1024;

    /// <summary>
    /// Margins keep mipmap levels 0-3 of an image (drawn down to an eighth of its size) clear of its
    /// neighbours; glyphs bring a clear border of their own, so theirs is smaller.
    /// </summary>
    const int RepeatMargin = 16;
    const int ClearMargin = 4;

    sealed class Page(Raylib_cs.Texture2D texture)
    {
        public Raylib_cs.Texture2D Texture = texture;
        public readonly ShelfPacker Packer = new(PageSize);
        public bool Dirty;
    }

    readonly List<Page> _pages = [];
    bool _noMorePages;

    public TextureAtlas()
    {
        Span<byte> white = stackalloc byte[4 * 4 * 4];
        white.Fill(255);
        White = Add(white, 4, 4, AtlasEdge.Repeat) is { } square
            ? square with { Uv = new RectF(square.Uv.Center.X, square.Uv.Center.Y, 0f, 0f) }
            : new TextureRegion(Raylib_cs.Rlgl.GetTextureIdDefault(), RectF.Unit, Vector2.One);
    }

    /// <summary>A plain white point: every corner of a plain-colour shape samples it, so such shapes stay in the batch.</summary>
    public TextureRegion White { get; }

    public static bool Fits(int width, int height) => width is > 0 and <= MaxImageSide && height is > 0 and <= MaxImageSide;

    public TextureRegion? Add(ReadOnlySpan<byte> rgba, int width, int height, AtlasEdge edge)
    {
        if (!Fits(width, height) || rgba.Length < width * height * 4) return null;
        var margin = edge == AtlasEdge.Repeat ? RepeatMargin : ClearMargin;
        int cellWidth = width + 2 * margin, cellHeight = height + 2 * margin;
        if (!TryPlace(cellWidth, cellHeight, out var page, out var x, out var y)) return null;

        var bytes = cellWidth * cellHeight * 4;
        var buffer = ArrayPool<byte>.Shared.Rent(bytes);
        try
        {
            var cell = MemoryMarshal.Cast<byte, uint>(buffer.AsSpan(0, bytes));
            FillCell(MemoryMarshal.Cast<byte, uint>(rgba[..(width * height * 4)]), width, height, margin, edge, cell);
            fixed (byte* pixels = buffer)
                RL.UpdateTextureRec(page.Texture, new Raylib_cs.Rectangle(x, y, cellWidth, cellHeight), pixels);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        page.Dirty = true;
        const float texel = 1f / PageSize;
        return new TextureRegion(page.Texture.Id, new RectF((x + margin) * texel, (y + margin) * texel, width * texel, height * texel), new Vector2(width, height));
    }

    /// <summary>The image in the middle of its cell, the margin filled as <paramref name="edge"/> says.</summary>
    static void FillCell(ReadOnlySpan<uint> image, int width, int height, int margin, AtlasEdge edge, Span<uint> cell)
    {
        var cellWidth = width + 2 * margin;
        if (edge == AtlasEdge.Clear)
        {
            // Little-endian RGBA: white with zero alpha.
            cell.Fill(0x00FFFFFF);
            for (var row = 0; row < height; row++)
                image.Slice(row * width, width).CopyTo(cell.Slice((row + margin) * cellWidth + margin, width));
            return;
        }
        for (var row = 0; row < height + 2 * margin; row++)
        {
            var source = image.Slice(Math.Clamp(row - margin, 0, height - 1) * width, width);
            var target = cell.Slice(row * cellWidth, cellWidth);
            target[..margin].Fill(source[0]);
            source.CopyTo(target[margin..]);
            target[(margin + width)..].Fill(source[^1]);
        }
    }

    bool TryPlace(int width, int height, out Page page, out int x, out int y)
    {
        foreach (var existing in _pages)
        {
            page = existing;
            if (page.Packer.TryPlace(width, height, out x, out y)) return true;
        }
        x = y = 0;
        page = null!;
        if (_noMorePages || NewPage() is not { } added) return false;
        page = added;
        return page.Packer.TryPlace(width, height, out x, out y);
    }

    Page? NewPage()
    {
        var blank = RL.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(255, 255, 255, 0));
        var texture = RL.LoadTextureFromImage(blank);
        RL.UnloadImage(blank);
        if (!RL.IsTextureValid(texture))
        {
            _noMorePages = true;
            Log.Error($"Texture atlas: no room for another {PageSize}x{PageSize} page; later sprites get textures of their own and later glyphs are not drawn");
            return null;
        }
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        var page = new Page(texture);
        _pages.Add(page);
        return page;
    }

    /// <summary>Brings the mipmaps of pages that changed up to date.</summary>
    public void Commit()
    {
        foreach (var page in _pages)
        {
            if (!page.Dirty) continue;
            page.Dirty = false;
            RL.GenTextureMipmaps(ref page.Texture);
        }
    }

    public void Dispose()
    {
        foreach (var page in _pages) RL.UnloadTexture(page.Texture);
        _pages.Clear();
    }
}
