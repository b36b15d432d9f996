using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.UI.Meshes;

namespace Reelhouse.Game.Framework.Widgets.Links;

/// <summary>
/// Links that may carry their own colour (a colour tag inside the link), their boxes measured line by
/// line from the layout's character and line records; every box is underlined in its link's colour.
/// Clicks are looked at only while <see cref="interactable"/>.
/// </summary>
public partial class NewLinkText : LinkTextBase
{
    [GeneratedRegex(@"<color=(#\w+)>")]
    private static partial Regex InnerColorPattern();

    public bool interactable = true;

    protected override bool AcceptsClicks => interactable;

    /// <summary>
    /// An inner colour tag gives the link its colour and no tag is added; a colour that does not parse
    /// leaves the link in <see cref="LinkTextBase.linkTextColor"/>.
    /// </summary>
    protected override bool OpenLink(StringBuilder builder, string inner, ref Color color)
    {
        var own = InnerColorPattern().Match(inner);
        if (own.Success)
        {
            if (Color.TryParseHex(own.Groups[1].Value, out var parsed)) color = parsed;
            return false;
        }
        if (!needLinkTextColor) return false;
        AppendColorTag(builder);
        return true;
    }

    /// <summary>
    /// One running link over all lines: a box opens at the link's first character, or at a line's first
    /// character when the link goes on from the line above, and closes at its last character or the line's end.
    /// </summary>
    protected override void MeasureBoxes(UiMesh mesh, List<LinkSpan> links)
    {
        var layout = Layout;
        var characters = layout.Characters;
        var visible = characters.Count;
        var starts = layout.LineFirstCharacters;
        var i = 0;
        for (var line = 0; line < starts.Count && i < links.Count; line++)
        {
            var s = starts[line];
            var e = line + 1 < starts.Count ? starts[line + 1] - 1 : visible;
            var height = layout.Lines[line].Height;
            var top = layout.Lines[line].Y;
            var open = false;
            var boxStart = Vector2.Zero;
            for (var c = s; c <= e && c < visible && i < links.Count; c++)
            {
                var link = links[i];
                var ch = characters[c];
                var at = LayoutToLocal(ch.X, top);
                if (c == link.startChar || (c == s && c > link.startChar))
                {
                    boxStart = at;
                    open = true;
                }
                if (c != link.endChar && !(c == e && open)) continue;
                var corner = at + new Vector2(ch.Advance, -height);
                link.boxes.Add(Rect.FromMinMax(Vector2.Min(boxStart, corner), Vector2.Max(boxStart, corner)));
                if (c == link.endChar)
                {
                    open = false;
                    i++;
                }
            }
        }
    }

    protected override void AddUnderlines(UiMesh mesh, List<LinkSpan> links)
    {
        foreach (var link in links)
            foreach (var box in link.boxes)
                Underline(mesh, box, link, link.color);
    }
}
