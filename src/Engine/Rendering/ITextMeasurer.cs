using System.Numerics;
using System.Text;

namespace Reelhouse.Engine.Rendering;

/// <summary>Glyph metrics of the fonts a renderer draws with. Lines are <see cref="TextFont.LineHeight"/> apart everywhere.</summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after drawing <paramref name="codepoint"/>, in pixels.</summary>
    float Advance(int codepoint, TextFont font);

    /// <summary>Called with a whole text before its glyphs are asked for, so a backend can load them in one go.</summary>
    void Prepare(ReadOnlySpan<char> text, TextFont font) { }
}

public static class TextMeasurerExtensions
{
    /// <summary>The width of one line (no line breaks expected; any are measured as glyphs).</summary>
    public static float LineWidth(this ITextMeasurer measurer, ReadOnlySpan<char> line, TextFont font)
    {
        measurer.Prepare(line, font);
        var width = 0f;
        foreach (var rune in line.EnumerateRunes()) width += measurer.Advance(rune.Value, font);
        return width;
    }

    /// <summary>Width of the widest line and height of all lines of a text split at "\n".</summary>
    public static Vector2 Measure(this ITextMeasurer measurer, string text, TextFont font)
    {
        measurer.Prepare(text, font);
        var widest = 0f;
        var lines = 0;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            lines++;
            widest = MathF.Max(widest, measurer.LineWidth(line, font));
        }
        return new Vector2(widest, Math.Max(lines, 1) * font.LineHeight);
    }
}

/// <summary>Sorting of codepoints by how much room they take, shared by the fixed metrics and font fallback.</summary>
public static class GlyphClass
{
    /// <summary>East Asian wide and full-width characters: CJK ideographs, kana, hangul, full-width forms.</summary>
    public static bool IsWide(int cp) =>
        cp is (>= 0x1100 and <= 0x115F) or (>= 0x2E80 and <= 0x303E) or (>= 0x3041 and <= 0x33FF)
            or (>= 0x3400 and <= 0x4DBF) or (>= 0x4E00 and <= 0x9FFF) or (>= 0xA000 and <= 0xA4CF)
            or (>= 0xAC00 and <= 0xD7A3) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F)
            or (>= 0xFF00 and <= 0xFF60) or (>= 0xFFE0 and <= 0xFFE6) or (>= 0x20000 and <= 0x3FFFD);

    public static bool IsControl(int cp) => cp < 0x20 || cp is >= 0x7F and < 0xA0;

    public static bool IsWhiteSpace(int cp) => Rune.IsValid(cp) && Rune.IsWhiteSpace(new Rune(cp));
}
