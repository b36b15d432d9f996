using System.Globalization;
using System.Text;
using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.UI.Typesetting;

/// <summary>The look of a stretch of text: what the mark-up of that stretch asks for.</summary>
public readonly record struct RunStyle(float Size, bool Bold, bool Italic, Color Color);

/// <summary>A stretch of the shown text with one style.</summary>
public readonly record struct StyledSpan(int Start, int Length, RunStyle Style);

/// <summary>
/// Reads the small mark-up of texts: &lt;color=#rrggbb&gt; (or #rrggbbaa, or a colour name), &lt;b&gt;, &lt;i&gt; and
/// &lt;size=N&gt;, each closed by its &lt;/tag&gt;. Anything that is not a well-formed tag stays as written; an
/// unclosed tag runs to the end of the text.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = new(1f, 0f, 0f), ["green"] = new(0f, 0.5f, 0f),
        ["lime"] = new(0f, 1f, 0f), ["blue"] = new(0f, 0f, 1f), ["yellow"] = new(1f, 0.92f, 0.016f),
        ["orange"] = new(1f, 0.65f, 0f), ["grey"] = new(0.5f, 0.5f, 0.5f), ["gray"] = new(0.5f, 0.5f, 0.5f),
        ["cyan"] = new(0f, 1f, 1f), ["magenta"] = new(1f, 0f, 1f), ["purple"] = new(0.5f, 0f, 0.5f),
    };

    /// <summary>Splits <paramref name="text"/> into the shown characters and their styled spans.</summary>
    public static string Parse(string text, RunStyle baseStyle, bool richText, List<StyledSpan> spans) =>
        Parse(text, baseStyle, richText, spans, null);

    /// <summary>
    /// As <see cref="Parse(string, RunStyle, bool, List{StyledSpan})"/>, and fills <paramref name="sourceOfShown"/>
    /// with the index in <paramref name="text"/> of every shown character; the indices it leaves out are mark-up.
    /// </summary>
    public static string Parse(string text, RunStyle baseStyle, bool richText, List<StyledSpan> spans, List<int>? sourceOfShown)
    {
        spans.Clear();
        sourceOfShown?.Clear();
        if (!richText || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) spans.Add(new StyledSpan(0, text.Length, baseStyle));
            if (sourceOfShown is not null)
                for (var k = 0; k < text.Length; k++) sourceOfShown.Add(k);
            return text;
        }

        var shown = new StringBuilder(text.Length);
        var stack = new List<(string Tag, RunStyle Style)>();
        var style = baseStyle;
        var spanStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tag, out var value, out var closing, out var end)
                && TryApply(tag, value, closing, baseStyle, stack, ref style, out var newStyle))
            {
                if (shown.Length > spanStart) spans.Add(new StyledSpan(spanStart, shown.Length - spanStart, style));
                spanStart = shown.Length;
                style = newStyle;
                i = end;
                continue;
            }
            shown.Append(text[i]);
            sourceOfShown?.Add(i);
            i++;
        }
        if (shown.Length > spanStart) spans.Add(new StyledSpan(spanStart, shown.Length - spanStart, style));
        return shown.ToString();
    }

    static bool TryReadTag(string text, int at, out string tag, out string? value, out bool closing, out int end)
    {
        tag = "";
        value = null;
        closing = false;
        end = text.IndexOf('>', at + 1);
        if (end < 0) return false;
        var body = text.AsSpan(at + 1, end - at - 1);
        end++;
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..];
        }
        var eq = body.IndexOf('=');
        var name = eq >= 0 ? body[..eq] : body;
        if (name.Length == 0) return false;
        tag = name.ToString().ToLowerInvariant();
        if (eq >= 0)
        {
            if (closing) return false;
            value = body[(eq + 1)..].Trim().Trim('"').ToString();
        }
        return true;
    }

    static bool TryApply(string tag, string? value, bool closing, RunStyle baseStyle, List<(string Tag, RunStyle Style)> stack,
        ref RunStyle current, out RunStyle next)
    {
        next = current;
        if (closing)
        {
            if (stack.Count == 0 || stack[^1].Tag != tag) return false;
            next = stack[^1].Style;
            stack.RemoveAt(stack.Count - 1);
            return true;
        }
        switch (tag)
        {
            case "b" when value is null: next = current with { Bold = true }; break;
            case "i" when value is null: next = current with { Italic = true }; break;
            case "color" when value is not null && TryColor(value, out var c): next = current with { Color = c.WithAlpha(c.A * baseStyle.Color.A) }; break;
            case "size" when value is not null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f:
                next = current with { Size = s };
                break;
            default: return false;
        }
        stack.Add((tag, current));
        return true;
    }

    static bool TryColor(string value, out Color color) =>
        value.StartsWith('#') ? Color.TryParseHex(value, out color) : Named.TryGetValue(value, out color);
}
