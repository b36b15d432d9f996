using System.Numerics;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Reelhouse.Engine.Raylib.Text;

/// <summary>
/// One font file rasterised at <see cref="BaseSize"/> for the codepoints asked for so far. New codepoints
/// are added in batches; each batch rebuilds the atlas once. Codepoints the file lacks are remembered as
/// missing so that the library can ask the next font.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    /// <summary>Glyphs are rasterised this tall and scaled (with mipmaps) to the size drawn.</summary>
    public const int BaseSize = 64;

    readonly FontFile _file;
    readonly SortedSet<int> _loaded = [];
    readonly HashSet<int> _missing = [];
    readonly Dictionary<int, Glyph> _glyphs = [];
    Raylib_cs.Font _font;
    bool _hasFont;

    /// <summary>Where a glyph sits in the atlas (padded) and how it is placed and advanced, at the base size.</summary>
    readonly record struct Glyph(Raylib_cs.Rectangle Source, Vector2 Offset, float Advance);

    public FontFace(FontFile file) => _file = file;

    public string Name => Path.GetFileName(_file.Path);

    public int Rebuilds { get; private set; }

    public bool Covers(int codepoint) => _loaded.Contains(codepoint) && !_missing.Contains(codepoint);

    public bool Knows(int codepoint) => _loaded.Contains(codepoint) || _missing.Contains(codepoint);

    /// <summary>Adds the codepoints not seen before, rebuilding the atlas once; returns false when the file would not load.</summary>
    public bool Add(IEnumerable<int> codepoints)
    {
        var added = codepoints.Where(cp => !Knows(cp)).Distinct().ToList();
        if (added.Count == 0) return _hasFont;
        foreach (var cp in added) _loaded.Add(cp);
        if (!Rebuild())
        {
            foreach (var cp in added) _loaded.Remove(cp);
            return false;
        }
        foreach (var cp in added)
        {
            if (HasGlyph(cp)) continue;
            _loaded.Remove(cp);
            _missing.Add(cp);
        }
        return true;
    }

    public float Advance(int codepoint, float size) => GlyphOf(codepoint) is { } g ? g.Advance * size / BaseSize : 0f;

    public void Draw(int codepoint, Vector2 position, float size, Raylib_cs.Color tint)
    {
        if (GlyphOf(codepoint) is not { } g || g.Source.Width <= 0f) return;
        var scale = size / BaseSize;
        var destination = new Raylib_cs.Rectangle(position.X + g.Offset.X * scale, position.Y + g.Offset.Y * scale, g.Source.Width * scale, g.Source.Height * scale);
        RL.DrawTexturePro(_font.Texture, g.Source, destination, Vector2.Zero, 0f, tint);
    }

    /// <summary>Raylib looks glyphs up by a linear search, so each one is found once and kept.</summary>
    Glyph? GlyphOf(int codepoint)
    {
        if (!_hasFont || !Covers(codepoint)) return null;
        if (_glyphs.TryGetValue(codepoint, out var cached)) return cached;
        var index = RL.GetGlyphIndex(_font, codepoint);
        var info = _font.Glyphs[index];
        var rec = _font.Recs[index];
        var pad = (float)_font.GlyphPadding;
        var glyph = new Glyph(
            new Raylib_cs.Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad),
            new Vector2(info.OffsetX - pad, info.OffsetY - pad),
            info.AdvanceX != 0 ? info.AdvanceX : rec.Width);
        _glyphs[codepoint] = glyph;
        return glyph;
    }

    /// <summary>A codepoint the file lacks comes back with no advance and no image.</summary>
    bool HasGlyph(int codepoint)
    {
        var index = RL.GetGlyphIndex(_font, codepoint);
        var info = _font.Glyphs[index];
        return info.Value == codepoint && (info.AdvanceX != 0 || info.Image.Width > 0 || GlyphClass.IsWhiteSpace(codepoint));
    }

    bool Rebuild()
    {
        var codepoints = _loaded.ToArray();
        var font = RL.LoadFontFromMemory(_file.FileType, _file.Data, BaseSize, codepoints, codepoints.Length);
        if (!RL.IsFontValid(font) || font.BaseSize != BaseSize)
        {
            Log.Warning($"Font could not be loaded: {_file.Path}");
            return false;
        }
        // The batch may still reference the old atlas: draw it before the texture goes away.
        Rlgl.DrawRenderBatchActive();
        if (_hasFont) RL.UnloadFont(_font);
        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
        _font = font;
        _hasFont = true;
        _glyphs.Clear();
        Rebuilds++;
        return true;
    }

    public void Dispose()
    {
        if (!_hasFont) return;
        _hasFont = false;
        RL.UnloadFont(_font);
    }
}
