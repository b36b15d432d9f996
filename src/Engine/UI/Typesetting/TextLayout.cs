using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.UI.Typesetting;

/// <summary>Everything that decides how a text is laid out, apart from the rectangle it goes into.</summary>
public readonly record struct TextLayoutSettings(
    float Size,
    Color Color,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap,
    VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate,
    float LineSpacing = 1f,
    bool RichText = true,
    bool Bold = false);

/// <summary>A piece of one line in one style, placed in the box (x right, y down from the box's top-left corner).</summary>
public readonly record struct TextRun(string Text, float X, float Y, float Width, float Height, RunStyle Style);

/// <summary>One laid-out line: its runs, its size and its top edge in the box.</summary>
public readonly record struct TextLine(int FirstRun, int RunCount, int Start, int Length, float X, float Y, float Width, float Height);

/// <summary>
/// Lays a text out in a box: mark-up, word wrapping (every CJK character may break, closing punctuation stays
/// with the character before it, an over-long word breaks between characters), line spacing, vertical
/// truncation and the nine alignments. Results are kept for reuse until the next <see cref="Build"/>.
/// </summary>
public sealed partial class TextLayout
{
    readonly List<StyledSpan> _spans = [];
    readonly List<(int Start, int End)> _lineRanges = [];
    readonly List<TextRun> _runs = [];
    readonly List<TextLine> _lines = [];

    public string ShownText { get; private set; } = "";
    public IReadOnlyList<TextRun> Runs => _runs;
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Width of the widest line (truncated ones included).</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines, each taking its line height times the line spacing (truncated ones included).</summary>
    public float Height { get; private set; }

    public void Build(string text, in TextLayoutSettings s, float boxWidth, float boxHeight, ITextMeasurer measurer)
    {
        _runs.Clear();
        _lines.Clear();
        _lineRanges.Clear();
        var baseStyle = new RunStyle(s.Size, s.Bold, false, s.Color);
        Source = text ?? "";
        ShownText = RichText.Parse(Source, baseStyle, s.RichText, _spans, _sourceOfShown);
        Width = 0f;
        Height = 0f;
        _characters.Clear();
        _lineFirstCharacters.Clear();
        if (ShownText.Length == 0) return;

        var wrapWidth = s.HorizontalOverflow == HorizontalWrapMode.Wrap ? boxWidth : float.PositiveInfinity;
        BreakLines(wrapWidth, measurer);

        var top = 0f;
        var truncate = s.VerticalOverflow == VerticalWrapMode.Truncate && float.IsFinite(boxHeight);
        var cut = false;
        foreach (var (start, end) in _lineRanges)
        {
            var firstRun = _runs.Count;
            var lineHeight = 0f;
            var x = 0f;
            for (var k = 0; k < _spans.Count; k++)
            {
                if (!Overlap(k, start, end, out var a, out var b)) continue;
                var style = _spans[k].Style;
                var piece = ShownText.Substring(a, b - a);
                var w = measurer.LineWidth(piece, new TextFont(style.Size, style.Bold));
                var h = new TextFont(style.Size).LineHeight;
                _runs.Add(new TextRun(piece, x, 0f, w, h, style));
                x += w;
                lineHeight = Math.Max(lineHeight, h);
            }
            if (lineHeight == 0f) lineHeight = new TextFont(s.Size).LineHeight;
            // A line that does not fit is dropped with all below it; the first line always shows.
            cut |= truncate && _lines.Count > 0 && top + lineHeight > boxHeight + 0.5f;
            if (cut) _runs.RemoveRange(firstRun, _runs.Count - firstRun);
            else
            {
                for (var r = firstRun; r < _runs.Count; r++)
                    _runs[r] = _runs[r] with { Y = top + lineHeight - _runs[r].Height };
                _lines.Add(new TextLine(firstRun, _runs.Count - firstRun, start, end - start, 0f, top, x, lineHeight));
            }
            Width = Math.Max(Width, x);
            top += lineHeight * s.LineSpacing;
        }
        Height = top;
        Align(s.Alignment, boxWidth, boxHeight);
        PlaceCharacters(measurer);
    }

    /// <summary>Moves lines and runs to the alignment; a box of infinite size aligns at its top-left.</summary>
    void Align(TextAnchor alignment, float boxWidth, float boxHeight)
    {
        var shownHeight = _lines.Count == 0 ? 0f : _lines[^1].Y + _lines[^1].Height;
        var dy = float.IsFinite(boxHeight) ? (boxHeight - shownHeight) * alignment.VerticalFactor() : 0f;
        var fx = alignment.HorizontalFactor();
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var dx = float.IsFinite(boxWidth) ? (boxWidth - line.Width) * fx : 0f;
            _lines[l] = line with { X = dx, Y = line.Y + dy };
            for (var r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
                _runs[r] = _runs[r] with { X = _runs[r].X + dx, Y = _runs[r].Y + dy };
        }
    }

    void BreakLines(float maxWidth, ITextMeasurer m)
    {
        var text = ShownText;
        var lineStart = 0;
        var x = 0f;
        var pendingSpace = 0f;
        var contentEnd = 0;
        var hasContent = false;
        var i = 0;

        void Push(int nextStart)
        {
            _lineRanges.Add((lineStart, hasContent ? contentEnd : lineStart));
            lineStart = nextStart;
            x = 0f;
            pendingSpace = 0f;
            hasContent = false;
        }

        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                Push(i + 1);
                i++;
                continue;
            }
            if (c is ' ' or '\t' or '\r')
            {
                pendingSpace += c == '\r' ? 0f : Measure(i, i + 1, m);
                i++;
                continue;
            }
            var unitEnd = UnitEnd(text, i);
            var w = Measure(i, unitEnd, m);
            if (hasContent && x + pendingSpace + w > maxWidth + 0.01f) Push(i);
            if (!hasContent && pendingSpace + w > maxWidth + 0.01f && unitEnd - i > 1)
            {
                for (var k = i; k < unitEnd; k++)
                {
                    var cw = Measure(k, k + 1, m);
                    if (hasContent && x + cw > maxWidth + 0.01f) Push(k);
                    x += pendingSpace + cw;
                    pendingSpace = 0f;
                    hasContent = true;
                    contentEnd = k + 1;
                }
                i = unitEnd;
                continue;
            }
            x += pendingSpace + w;
            pendingSpace = 0f;
            hasContent = true;
            contentEnd = unitEnd;
            i = unitEnd;
        }
        Push(text.Length);
    }

    float Measure(int start, int end, ITextMeasurer m)
    {
        var sum = 0f;
        for (var k = 0; k < _spans.Count; k++)
            if (Overlap(k, start, end, out var a, out var b))
                sum += m.LineWidth(ShownText.AsSpan(a, b - a), new TextFont(_spans[k].Style.Size, _spans[k].Style.Bold));
        return sum;
    }

    bool Overlap(int span, int start, int end, out int a, out int b)
    {
        a = Math.Max(start, _spans[span].Start);
        b = Math.Min(end, _spans[span].Start + _spans[span].Length);
        return a < b;
    }

    /// <summary>End of the unbreakable unit starting at <paramref name="i"/>: a word, or one CJK character with its punctuation.</summary>
    static int UnitEnd(string text, int i)
    {
        if (GlyphClass.IsWide(text[i]))
        {
            var end = i + 1;
            if (IsOpening(text[i]) && end < text.Length && !char.IsWhiteSpace(text[end])) end++;
            while (end < text.Length && IsClosing(text[end])) end++;
            return end;
        }
        var j = i + 1;
        while (j < text.Length && text[j] is not (' ' or '\t' or '\r' or '\n') && !GlyphClass.IsWide(text[j])) j++;
        while (j < text.Length && IsClosing(text[j])) j++;
        return j;
    }

    static bool IsClosing(char c) => "，。、！？；：）」』》】〉…,.!?;:)]}%".Contains(c);

    static bool IsOpening(char c) => "（「『《【〈([{".Contains(c);
}
