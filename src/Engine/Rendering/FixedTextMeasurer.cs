namespace Reelhouse.Engine.Rendering;

/// <summary>
/// Metrics without a font: each glyph's advance is a fixed fraction of the size by class (wide, narrow,
/// capital, digit, ...), so headless layouts are the same on every machine.
/// </summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public const float BoldFactor = 1.06f;

    public static readonly FixedTextMeasurer Instance = new();

    public float Advance(int codepoint, TextFont font)
    {
        var em = font.Size * (font.Bold ? BoldFactor : 1f);
        return em * Fraction(codepoint);
    }

    static float Fraction(int cp) => cp switch
    {
        '\t' => 1.2f,
        _ when GlyphClass.IsControl(cp) => 0f,
        ' ' => 0.3f,
        _ when GlyphClass.IsWide(cp) => 1f,
        'i' or 'l' or 'j' or 'I' or '|' or '!' or '.' or ',' or ':' or ';' or '\'' or '`' => 0.3f,
        'm' or 'w' or 'M' or 'W' or '@' => 0.85f,
        >= '0' and <= '9' => 0.6f,
        >= 'A' and <= 'Z' => 0.68f,
        _ => 0.56f,
    };
}
