using System.Buffers;
using System.Numerics;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Raylib.Rendering;
using Reelhouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Reelhouse.Engine.Raylib.Text;

/// <summary>
/// One font file rasterised at <see cref="BaseSize"/> for the codepoints asked for so far. New codepoints
/// are rasterised in batches and their images go into the shared atlas. Codepoints the file lacks are
/// remembered as missing so that the library can ask the next font.
/// </summary>
public sealed unsafe class FontFace
{
    /// <summary>Glyphs are rasterised this tall and scaled (with mipmaps) to the size drawn.</summary>
    public const int BaseSize = 64;

    /// <summary>Clear pixels drawn around each glyph so that filtering fades its edges inside the quad.</summary>
    const int Padding = 4;

    readonly FontFile _file;
    readonly IImageAtlas _atlas;
    readonly Dictionary<int, Glyph> _glyphs = [];
    readonly HashSet<int> _missing = [];
    bool _unreadable;

    /// <summary>
    /// A glyph at the base size: its image (padded) and where that sits from the pen (top of the line box),
    /// and how far the pen moves. Blank glyphs have no image.
    /// </summary>
    public readonly record struct Glyph(TextureRegion? Image, Vector2 Offset, float Advance);

    public FontFace(FontFile file, IImageAtlas atlas)
    {
        _file = file;
        _atlas = atlas;
    }

    public string Name => Path.GetFileName(_file.Path);

    public bool Covers(int codepoint) => _glyphs.ContainsKey(codepoint);

    public bool Knows(int codepoint) => _glyphs.ContainsKey(codepoint) || _missing.Contains(codepoint);

    public Glyph? GlyphOf(int codepoint) => _glyphs.TryGetValue(codepoint, out var glyph) ? glyph : null;

    public float Advance(int codepoint, float size) => GlyphOf(codepoint) is { } g ? g.Advance * size / BaseSize : 0f;

    /// <summary>Rasterises the codepoints not seen before in one pass; returns false when the file would not load.</summary>
    public bool Add(IEnumerable<int> codepoints)
    {
        var added = codepoints.Where(cp => !Knows(cp)).Distinct().ToList();
        // A blank glyph without metrics (a space other than U+0020) is as wide as the space.
        if (!Knows(' ') && !added.Contains(' ') && added.Any(GlyphClass.IsWhiteSpace)) added.Add(' ');
        if (added.Count == 0 || _unreadable) return FailAll(added);

        var codes = added.ToArray();
        Raylib_cs.GlyphInfo* infos;
        fixed (byte* data = _file.Data)
        fixed (int* cps = codes)
            infos = RL.LoadFontData(data, _file.Data.Length, BaseSize, cps, codes.Length, Raylib_cs.FontType.Default);
        if (infos is null)
        {
            _unreadable = true;
            Log.Warning($"Font could not be loaded: {_file.Path}");
            return FailAll(added);
        }
        try
        {
            for (var i = 0; i < codes.Length; i++) Keep(codes[i], infos[i]);
        }
        finally
        {
            RL.UnloadFontData(infos, codes.Length);
        }
        foreach (var cp in codes)
        {
            if (!_glyphs.TryGetValue(cp, out var blank) || blank.Advance != 0f || !GlyphClass.IsWhiteSpace(cp)) continue;
            _glyphs[cp] = blank with { Advance = GlyphClass.IsWide(cp) ? BaseSize : Advance(' ', BaseSize) };
        }
        return true;
    }

    bool FailAll(List<int> codepoints)
    {
        foreach (var cp in codepoints) _missing.Add(cp);
        return !_unreadable;
    }

    /// <summary>A codepoint the file lacks comes back with no advance and no image.</summary>
    void Keep(int codepoint, in Raylib_cs.GlyphInfo info)
    {
        var hasImage = info.Image.Data is not null && info.Image.Width > 0 && info.Image.Height > 0;
        if (!hasImage && info.AdvanceX == 0 && !GlyphClass.IsWhiteSpace(codepoint))
        {
            _missing.Add(codepoint);
            return;
        }
        var image = hasImage ? Upload(info.Image) : null;
        var advance = info.AdvanceX != 0 ? info.AdvanceX : hasImage ? info.Image.Width : 0;
        _glyphs[codepoint] = new Glyph(image, new Vector2(info.OffsetX - Padding, info.OffsetY - Padding), advance);
    }

    /// <summary>The glyph's coverage as white with that alpha, padded with clear pixels, into the atlas.</summary>
    TextureRegion? Upload(in Raylib_cs.Image coverage)
    {
        int width = coverage.Width, height = coverage.Height;
        if (IsBlank(coverage)) return null;
        int paddedWidth = width + 2 * Padding, paddedHeight = height + 2 * Padding;
        var bytes = paddedWidth * paddedHeight * 4;
        var buffer = ArrayPool<byte>.Shared.Rent(bytes);
        try
        {
            var pixels = buffer.AsSpan(0, bytes);
            for (var i = 0; i < pixels.Length; i += 4)
            {
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = 0;
            }
            var alpha = (byte*)coverage.Data;
            for (var y = 0; y < height; y++)
            {
                var row = ((y + Padding) * paddedWidth + Padding) * 4 + 3;
                for (var x = 0; x < width; x++) pixels[row + x * 4] = alpha[y * width + x];
            }
            return _atlas.Add(pixels, paddedWidth, paddedHeight, AtlasEdge.Clear);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>The space comes with an empty image; nothing to draw.</summary>
    static bool IsBlank(in Raylib_cs.Image coverage)
    {
        var alpha = new ReadOnlySpan<byte>(coverage.Data, coverage.Width * coverage.Height);
        return !alpha.ContainsAnyExcept((byte)0);
    }
}
