using System.Numerics;
using System.Text;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.Raylib.Text;

/// <summary>
/// The fonts text is set in: a Latin face in two weights and CJK fallbacks, chosen per glyph. A codepoint
/// is routed once: to the weight's own face when it has the glyph, else to the first fallback that has it,
/// else it is drawn as "?". Glyphs load on demand, a whole text at a time.
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    const int Substitute = '?';

    readonly FontFace? _regular;
    readonly FontFace? _bold;
    readonly List<FontFace> _fallbacks;
    readonly Dictionary<(int Codepoint, bool Bold), FontFace?> _routes = [];

    public FontLibrary(FontFace? regular, FontFace? bold, IEnumerable<FontFace> fallbacks)
    {
        _regular = regular;
        _bold = bold;
        _fallbacks = [.. fallbacks];
        var seed = Enumerable.Range(0x20, 0x5F).Concat(Enumerable.Range(0xA0, 0x60)).Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]).ToArray();
        _regular?.Add(seed);
        _bold?.Add(seed);
    }

    /// <summary>Loads DejaVu Sans (regular and bold) and the first CJK font of the system that loads.</summary>
    public static FontLibrary FromSystem()
    {
        var regular = Open(SystemFonts.LatinRegular());
        var bold = Open(SystemFonts.LatinBold());
        if (regular is null) Log.Error("No Latin font found: install fonts-dejavu-core; text will not be drawn");
        var fallbacks = new List<FontFace>();
        foreach (var path in SystemFonts.CjkCandidates())
        {
            if (Open(path) is not { } face) continue;
            if (face.Add(['欢']) && face.Covers('欢'))
            {
                fallbacks.Add(face);
                break;
            }
            face.Dispose();
        }
        if (fallbacks.Count == 0) Log.Warning("No CJK font found: install fonts-wqy-microhei or fonts-noto-cjk; Chinese text shows as \"?\"");
        Log.Info($"Fonts: {regular?.Name ?? "none"}, {bold?.Name ?? "no bold"}, fallback {string.Join(", ", fallbacks.Select(f => f.Name).DefaultIfEmpty("none"))}");
        return new FontLibrary(regular, bold, fallbacks);
    }

    static FontFace? Open(string? path) => path is not null && FontFile.TryLoad(path) is { } file ? new FontFace(file) : null;

    public IEnumerable<FontFace> Faces => new[] { _regular, _bold }.OfType<FontFace>().Concat(_fallbacks);

    /// <summary>Loads the glyphs of many texts at once (a screen's strings, a language file) to spare rebuilds later.</summary>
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

    public float Advance(int codepoint, TextFont font)
    {
        if (GlyphClass.IsControl(codepoint)) return 0f;
        var (face, drawn) = FaceFor(codepoint, font.Bold);
        return face?.Advance(drawn, font.Size) ?? FixedTextMeasurer.Instance.Advance(codepoint, font);
    }

    public void Draw(string text, Vector2 topLeft, TextFont font, Color color)
    {
        Prepare(text, font);
        var tint = color.ToRaylib();
        // Glyphs are placed for a box of the font's size, centred in the taller line box.
        var y = topLeft.Y + (font.LineHeight - font.Size) / 2f;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            var x = topLeft.X;
            foreach (var rune in line.EnumerateRunes())
            {
                if (GlyphClass.IsControl(rune.Value)) continue;
                var (face, drawn) = FaceFor(rune.Value, font.Bold);
                if (face is null) continue;
                face.Draw(drawn, new Vector2(x, y), font.Size, tint);
                x += face.Advance(drawn, font.Size);
            }
            y += font.LineHeight;
        }
    }

    /// <summary>One character with its line's box at <paramref name="topLeft"/>, as <see cref="Draw"/> would place it first in a run.</summary>
    public void DrawGlyph(int codepoint, Vector2 topLeft, TextFont font, Color color)
    {
        if (GlyphClass.IsControl(codepoint)) return;
        var (face, drawn) = FaceFor(codepoint, font.Bold);
        face?.Draw(drawn, new Vector2(topLeft.X, topLeft.Y + (font.LineHeight - font.Size) / 2f), font.Size, color.ToRaylib());
    }

    (FontFace? Face, int Drawn) FaceFor(int codepoint, bool bold)
    {
        if (!_routes.TryGetValue((codepoint, bold), out var face))
        {
            Route([codepoint], bold);
            face = _routes[(codepoint, bold)];
        }
        return face is null ? (Primary(bold), Substitute) : (face, codepoint);
    }

    FontFace? Primary(bool bold) => bold ? _bold ?? _regular : _regular;

    /// <summary>Routes a batch: one atlas rebuild per face at most. Wide (CJK) glyphs skip the Latin face.</summary>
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

    public void Dispose()
    {
        foreach (var face in Faces) face.Dispose();
    }
}
