using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.UI.Typesetting;

/// <summary>
/// Where one character of the laid-out text (mark-up included) stands: its line, the pen position before
/// it (x from the box's left edge, after alignment), how far it moves the pen, and the style it is set in.
/// Mark-up characters take no room: they stand where the next shown character starts.
/// </summary>
public readonly record struct TextCharacter(int Index, char Char, int Line, float X, float Advance, float Size, bool Bold, Color Color, bool IsMarkup)
{
    /// <summary>Whether the character leaves ink: shown, not white space, not a control or the second half of a pair.</summary>
    public bool HasInk => !IsMarkup && !char.IsWhiteSpace(Char) && !char.IsControl(Char) && !char.IsLowSurrogate(Char);
}

public sealed partial class TextLayout
{
    readonly List<int> _sourceOfShown = [];
    readonly List<TextCharacter> _characters = [];
    readonly List<int> _lineFirstCharacters = [];

    /// <summary>The text as given to <see cref="Build"/>, mark-up included.</summary>
    public string Source { get; private set; } = "";

    /// <summary>
    /// One record for each character of <see cref="Source"/>, in order, up to the end of the last line
    /// shown (the characters of truncated lines have none).
    /// </summary>
    public IReadOnlyList<TextCharacter> Characters => _characters;

    /// <summary>For each shown line, the index in <see cref="Characters"/> of its first character.</summary>
    public IReadOnlyList<int> LineFirstCharacters => _lineFirstCharacters;

    /// <summary>The top of the em box of a character of size <paramref name="size"/> on <paramref name="line"/>, from the box's top.</summary>
    public float GlyphTop(int line, float size)
    {
        var l = _lines[line];
        var lineHeight = new TextFont(size).LineHeight;
        return l.Y + l.Height - lineHeight + (lineHeight - size) * 0.5f;
    }

    /// <summary>Walks the shown lines character by character, giving mark-up the place of the character after it.</summary>
    void PlaceCharacters(ITextMeasurer measurer)
    {
        var next = 0;
        for (var line = 0; line < _lines.Count; line++)
        {
            var start = _lineRanges[line].Start;
            var end = line + 1 < _lineRanges.Count ? _lineRanges[line + 1].Start : ShownText.Length;
            var x = _lines[line].X;
            var span = 0;
            _lineFirstCharacters.Add(_characters.Count);
            for (var s = start; s < end; s++)
            {
                while (span < _spans.Count - 1 && s >= _spans[span].Start + _spans[span].Length) span++;
                var style = _spans[span].Style;
                var source = _sourceOfShown[s];
                for (; next < source; next++)
                    _characters.Add(new TextCharacter(next, Source[next], line, x, 0f, style.Size, style.Bold, style.Color, true));
                var advance = AdvanceAt(s, new TextFont(style.Size, style.Bold), measurer);
                _characters.Add(new TextCharacter(source, Source[source], line, x, advance, style.Size, style.Bold, style.Color, false));
                next = source + 1;
                x += advance;
            }
            if (line == _lines.Count - 1 && end == ShownText.Length)
            {
                var last = _spans[^1].Style;
                for (; next < Source.Length; next++)
                    _characters.Add(new TextCharacter(next, Source[next], line, x, 0f, last.Size, last.Bold, last.Color, true));
            }
        }
    }

    float AdvanceAt(int s, TextFont font, ITextMeasurer measurer)
    {
        var c = ShownText[s];
        if (c is '\n' or '\r' || char.IsLowSurrogate(c)) return 0f;
        if (char.IsHighSurrogate(c) && s + 1 < ShownText.Length && char.IsLowSurrogate(ShownText[s + 1]))
            return measurer.Advance(char.ConvertToUtf32(c, ShownText[s + 1]), font);
        return measurer.Advance(c, font);
    }
}
