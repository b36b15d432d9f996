using System.Text;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Raylib.Rendering;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.Raylib.Text;

/// <summary>
/// The fonts text is set in: a Latin face in two weights and CJK fallbacks, chosen per glyph. A codepoint
/// is routed once: to the weight's own face when it has the glyph, else to the first fallback that has it,
/// else it is drawn as "?". Glyphs load on demand, a whole text at a time.
/// </summary>
public sealed class FontLibrary : ITextMeasurer
{
    const int Substitute = '?';

    readonly FontFace? _regular;
    readonly FontFace? _bold;
    readonly List<FontFace> _fallbacks;
    readonly Dictionary<(int Codepoint, bool Bold), FontFace?> _routes = [];
    readonly Dictionary<(int Codepoint, bool Bold), FontFace.Glyph> _resolved = [];

    public FontLibrary(FontFace? regular, FontFace? bold, IEnumerable<FontFace> fallbacks)
    {
        _regular = regular;
        _bold = bold;
        _fallbacks = [.. fallbacks];
        var seed = Enumerable.Range(0x20, 0x5F).Concat(Enumerable.Range(0xA0, 0x60)).Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]).ToArray();
        _regular?.Add(seed);
        _bold?.Add(seed);
    }

    /// <summary>Loads DejaVu Sans (regular and bold) and the first CJK font of the system that loads, glyphs going into <paramref name="atlas"/>.</summary>
    public static FontLibrary FromSystem(IImageAtlas atlas)
    {
        FontFace? Open(string? path) => path is not null && FontFile.TryLoad(path) is { } file ? new FontFace(file, atlas) : null;

        var regular = Open(SystemFonts.LatinRegular());
        var bold = Open(SystemFonts.LatinBold());
        if (regular is null) Log.Error("No Latin font found: install fonts-dejavu-core; text will not be drawn");
        var fallbacks = new List<FontFace>();
        foreach (var path in SystemFonts.CjkCandidates())
        {
            if (Open(path) is not { } face || !face.Add(['欢']) || !face.Covers('欢')) continue;
            fallbacks.Add(face);
            break;
        }
        if (fallbacks.Count == 0) Log.Warning("No CJK font found: install fonts-wqy-microhei or fonts-noto-cjk; Chinese text shows as \"?\"");
        Log.Info($"Fonts: {regular?.Name ?? "none"}, {bold?.Name ?? "no bold"}, fallback {string.Join(", ", fallbacks.Select(f => f.Name).DefaultIfEmpty("none"))}");
        return new FontLibrary(regular, bold, fallbacks);
    }

    public IEnumerable<FontFace> Faces => new[] { _regular, _bold }.OfType<FontFace>().Concat(_fallbacks);

    /// <summary>Loads the glyphs of many texts at once (a screen's strings, a language file) to spare rasterising later.</summary>
    public void Preload(IEnumerable<string> texts, bool bold = false)
    {
        var all = new StringBuilder();
        foreach (var text in texts) all.Append(text);
        Prepare(all.ToString(), new TextFont(1f, bold));
    }

    public void Prepare(ReadOnlySpan<char> text, TextFont font)
    {
        HashSet<int>? unknown = null;
        foreach (var rune in text.EnumerateRunes())
        {
            if (GlyphClass.IsControl(rune.Value) || _routes.ContainsKey((rune.Value, font.Bold))) continue;
            (unknown ??= []).Add(rune.Value);
        }
        if (unknown is not null) Route(unknown, font.Bold);
    }

    public float Advance(int codepoint, TextFont font) =>
        GlyphClass.IsControl(codepoint) ? 0f : GlyphFor(codepoint, font.Bold).Advance * font.Size / FontFace.BaseSize;

    /// <summary>
    /// What draws a codepoint, at the base size: its own glyph, the substitute's when no font has it, or (with
    /// no font at all) no image and the fixed metrics' advance.
    /// </summary>
    public FontFace.Glyph GlyphFor(int codepoint, bool bold)
    {
        if (_resolved.TryGetValue((codepoint, bold), out var known)) return known;
        if (!_routes.TryGetValue((codepoint, bold), out var face))
        {
            Route([codepoint], bold);
            face = _routes[(codepoint, bold)];
        }
        var (drawnBy, drawn) = face is null ? (Primary(bold), Substitute) : (face, codepoint);
        var glyph = drawnBy is null
            ? new FontFace.Glyph(null, default, FixedTextMeasurer.Instance.Advance(codepoint, new TextFont(FontFace.BaseSize, bold)))
            : drawnBy.GlyphOf(drawn) ?? default;
        _resolved[(codepoint, bold)] = glyph;
        return glyph;
    }

    FontFace? Primary(bool bold) => bold ? _bold ?? _regular : _regular;

    /// <summary>Routes a batch: one rasterising pass per face at most. Wide (CJK) glyphs skip the Latin face.</summary>
    void Route(HashSet<int> codepoints, bool bold)
    {
        var left = new List<int>();
        var primary = Primary(bold);
        var latin = codepoints.Where(cp => !GlyphClass.IsWide(cp)).ToList();
        if (primary is not null && latin.Count > 0) primary.Add(latin);
        foreach (var cp in codepoints)
        {
            if (primary is not null && primary.Covers(cp)) _routes[(cp, bold)] = primary;
            else left.Add(cp);
        }
        foreach (var fallback in _fallbacks)
        {
            if (left.Count == 0) break;
            fallback.Add(left);
            foreach (var cp in left.Where(fallback.Covers).ToList())
            {
                _routes[(cp, bold)] = fallback;
                left.Remove(cp);
            }
        }
        foreach (var cp in left)
        {
            _routes[(cp, bold)] = null;
            Log.Debug($"No font has U+{cp:X4}; drawn as \"?\"");
        }
    }
}
