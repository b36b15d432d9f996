using System.Numerics;
using System.Text.RegularExpressions;
using Reelhouse.Engine.UI.Meshes;
using Reelhouse.Engine.UI.Typesetting;

namespace Reelhouse.Game.Framework.Widgets.Links;

/// <summary>
/// Where quad i stands in the final text: the index of the character before its tag (-1 when the tag opens
/// the text), the same clamped to 0, the layout line of that character, and the ordinals of the first and
/// last visible characters of that line.
/// </summary>
public readonly record struct QuadPlace(int prevChar, int charIndex, int line, int lineFirst, int lineLast);

/// <summary>One line's group of quads: the inline width of its images, minus the width of those before the line's first character, and its first and last quad.</summary>
public readonly record struct QuadLine(float width, float lead, int first, int last);

/// <summary>
/// Inline images from quad tags (name, width, vertical offset, optional spacing), grouped per line: each
/// image goes right of the character before its tag (images in a row are chained, images before the
/// first character go left of it), the characters after it are pushed right, and each line is moved for
/// the text's alignment unless <see cref="alignmentNotUse"/>. Its preferred width includes the images.
/// A visible character leaves a laid-out advance and is not a space, or is a carriage return; its ordinal
/// counts visible characters from 0.
/// </summary>
public partial class NewLinkImageText : QuadImageTextBase
{
    [GeneratedRegex("<quad name=\"(.+?)\" width=(\\d*\\.?\\d+%?) offset=(\\-?\\d*\\.?\\d+%?),?(\\-?\\d*\\.?\\d+)?></quad>", RegexOptions.Singleline)]
    private static partial Regex QuadPattern();

    public float leftWidthOffset;
    public bool alignmentNotUse;

    public readonly List<QuadPlace> quads = [];
    public readonly List<QuadLine> quadLines = [];
    public readonly List<float> spacings = [];

    readonly List<int> _visible = [];

    protected override void OnVerticesDirty()
    {
        base.OnVerticesDirty();
        if (IsActiveAndEnabled) GetFinalText(Value);
    }

    protected override string TextToLayout(string stored) => GetFinalText(stored);

    /// <summary>The stored text without its quad tags; records the quads and prepares their images.</summary>
    public virtual string GetFinalText(string stored)
    {
        quads.Clear();
        offsetsY.Clear();
        spacings.Clear();
        RefreshImages();
        var builder = TextBuilder.Clear();
        var last = 0;
        foreach (Match match in QuadPattern().Matches(stored))
        {
            builder.Append(stored, last, match.Index - last);
            last = match.Index + match.Length;
            var spacing = 0f;
            if (!TryNumber(match.Groups[2], out var width) || !TryNumber(match.Groups[3], out var offset)
                || (match.Groups[4].Success && !TryNumber(match.Groups[4], out spacing))) continue;
            var length = builder.Length;
            quads.Add(new QuadPlace(length - 1, Math.Max(0, length - 1), 0, 0, -1));
            EnsureImage(quads.Count);
            offsetsY.Add(offset);
            spacings.Add(spacing);
            ShowSprite(quads.Count - 1, match.Groups[1].Value, width);
        }
        builder.Append(stored, last, stored.Length - last);
        DisableImagesFrom(quads.Count);
        return builder.ToString();
    }

    /// <summary>The text's own preferred width plus every image, every spacing and <see cref="leftWidthOffset"/>.</summary>
    public override float PreferredWidth
    {
        get
        {
            var width = base.PreferredWidth;
            for (var i = 0; i < quads.Count && i < images.Count; i++) width += images[i].Transform.SizeDelta.X;
            return width + spacings.Sum() + leftWidthOffset;
        }
    }

    protected override void PopulateMesh(UiMesh mesh)
    {
        base.PopulateMesh(mesh);
        if (mesh.VertexCount == 0) return;
        var layout = Layout;
        var characters = layout.Characters;
        _visible.Clear();
        for (var c = 0; c < characters.Count; c++)
            if (IsVisible(characters[c])) _visible.Add(c);
        AssignLines(layout);
        Place(mesh, layout);
        foreach (var group in quadLines)
            for (var i = group.first; i <= group.last; i++) images[i].Transform.LocalPosition += new Vector2(offset_X, 0f);
        if (!alignmentNotUse) Align(mesh);
    }

    static bool IsVisible(in TextCharacter c) =>
        !c.IsMarkup && ((c.Advance > 0f && c.Char != ' ') || (c.Char == '\r' && c.Advance == 0f));

    static int LineEnd(TextLayout layout, int line) =>
        line + 1 < layout.LineFirstCharacters.Count ? layout.LineFirstCharacters[line + 1] : layout.Characters.Count;

    void AssignLines(TextLayout layout)
    {
        var ordinal = -1;
        var q = 0;
        for (var line = 0; line < layout.LineFirstCharacters.Count; line++)
        {
            var before = ordinal;
            var end = LineEnd(layout, line);
            for (var c = layout.LineFirstCharacters[line]; c < end; c++)
                if (IsVisible(layout.Characters[c])) ordinal++;
            for (; q < quads.Count && quads[q].charIndex < end; q++)
                quads[q] = quads[q] with { line = line, lineFirst = before + 1, lineLast = ordinal };
        }
    }

    void Place(UiMesh mesh, TextLayout layout)
    {
        quadLines.Clear();
        var characters = layout.Characters;
        int groupStart = 0, line = -1, previous = -2, cursor = 0, ordinal = -1;
        float inline = 0f, lead = 0f;
        for (var i = 0; i < quads.Count && i < images.Count; i++)
        {
            var quad = quads[i];
            var image = images[i].Transform;
            var (w, h) = (image.SizeDelta.X, image.SizeDelta.Y);
            var (g, y0) = (spacings[i], offsetsY[i]);
            if (quad.line != line)
            {
                if (groupStart < i)
                {
                    quadLines.Add(new QuadLine(inline, lead, groupStart, i - 1));
                    groupStart = i;
                }
                line = quad.line;
                inline = lead = 0f;
            }
            var chained = quad.charIndex == previous;
            if (!chained)
            {
                var reached = false;
                for (; cursor <= quad.charIndex && cursor < characters.Count; cursor++)
                {
                    if (IsVisible(characters[cursor])) ordinal++;
                    reached = cursor == quad.charIndex;
                }
                if (reached && IsVisible(characters[quad.charIndex])) ShiftCharQuad(mesh, ordinal, inline);
            }
            var e = Math.Max(0, ordinal);
            if (quad.prevChar == -1 || ordinal < 0)
            {
                var at = Corner(mesh, e, 3);
                image.LocalPosition = new Vector2(at.X - w / 2f - g, h / 2f + at.Y + y0);
                lead = lead - w - g;
                inline = 0f;
            }
            else if (chained)
            {
                var before = images[i - 1].Transform;
                image.LocalPosition = new Vector2(
                    before.LocalPosition.X + before.SizeDelta.X / 2f + w / 2f + g,
                    before.LocalPosition.Y - before.SizeDelta.Y / 2f + h / 2f + y0);
                inline += w + g;
            }
            else
            {
                var at = Corner(mesh, e, 2);
                image.LocalPosition = new Vector2(at.X + w / 2f + g, at.Y + h / 2f + y0);
                inline += w + g;
            }
            if (!chained) previous = quad.charIndex;
            var stop = Math.Min(LineEnd(layout, quad.line), i + 1 < quads.Count ? quads[i + 1].charIndex : int.MaxValue);
            for (; cursor < stop && cursor < characters.Count; cursor++)
            {
                if (!IsVisible(characters[cursor])) continue;
                ordinal++;
                if (ordinal >= 0) ShiftCharQuad(mesh, ordinal, inline);
            }
        }
        if (groupStart < quads.Count) quadLines.Add(new QuadLine(inline, lead, groupStart, quads.Count - 1));
    }

    /// <summary>Lines of left, centred and right text take 0, a half and all of their images' width back.</summary>
    void Align(UiMesh mesh)
    {
        var a = Alignment.HorizontalFactor() * 2f;
        var g = -a / 2f;
        var big = g + 1f;
        foreach (var group in quadLines)
        {
            var along = group.lead < 0f ? g * group.width - big * group.lead : g * group.width;
            var shift = along + big * leftWidthOffset;
            var first = quads[group.first];
            for (var n = first.lineFirst; n <= first.lineLast; n++) ShiftCharQuad(mesh, n, shift);
            for (var i = group.first; i <= group.last && i < images.Count; i++)
                images[i].Transform.LocalPosition += new Vector2(shift, 0f);
        }
    }

    /// <summary>Corner <paramref name="k"/> (0 top-left ... 3 bottom-left) of the visible character of ordinal <paramref name="n"/>.</summary>
    Vector2 Corner(UiMesh mesh, int n, int k) =>
        n < _visible.Count ? mesh.Vertices[4 * _visible[n] + k].Position : Vector2.Zero;

    void ShiftCharQuad(UiMesh mesh, int n, float width)
    {
        if (width == 0f || n < 0 || n >= _visible.Count) return;
        mesh.Translate(4 * _visible[n], 4, new Vector2(width, 0f));
    }
}
