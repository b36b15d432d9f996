using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Events;
using Reelhouse.Engine.UI.Meshes;
using Reelhouse.Engine.UI.Typesetting;
using Reelhouse.Engine.UI.Widgets;

namespace Reelhouse.Game.Framework.Widgets.Links;

/// <summary>
/// A text whose &lt;a href=...&gt;...&lt;/a&gt; tags become coloured, underlined links that report their href
/// when clicked. The stored text keeps the tags; the layout sets <see cref="GetShownText"/>. Every mesh
/// rebuild measures the links' boxes on the laid-out characters and adds the underlines.
/// </summary>
public abstract partial class LinkTextBase : Text, IPointerClickHandler
{
    public const string UnderLineDistanceMarker = "<AddUnderLineDistance>";

    /// <summary>How far up the underline of a link with the distance marker moves, in font sizes.</summary>
    const float UnderLineDistance = 0.205f;

    [GeneratedRegex(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline)]
    private static partial Regex LinkPattern();

    // One builder for every link text: shown texts are built on the main thread only.
    static readonly StringBuilder TextBuilder = new();

    readonly List<LinkSpan> _links = [];
    readonly TextLayout _dash = new();
    readonly UiVertex[] _underlineQuad = new UiVertex[4];
    bool _boxesMeasured;

    /// <summary>Raised with the href of the link a click lands on.</summary>
    public UiEvent<string> onHrefClick { get; set; } = new();

    /// <summary>Underline thickness as a fraction of the font size.</summary>
    public float underLineWidth = 0.15f;

    /// <summary>Added to the underline's height.</summary>
    public float underLineOffset = -5f;

    public Color linkTextColor = Color.FromBytes(0x3C, 0x9B, 0xFF);

    /// <summary>Wrap links in a colour tag and colour their underlines.</summary>
    public bool needLinkTextColor = true;

    public bool needUnderLine = true;

    /// <summary>The links of the shown text, with their boxes measured on the current layout.</summary>
    public IReadOnlyList<LinkSpan> links
    {
        get
        {
            if (!_boxesMeasured) SetVerticesDirty();
            _ = Mesh;
            return _links;
        }
    }

    protected override bool DrawsMesh => true;

    /// <summary>The first flag sets <see cref="needLinkTextColor"/>, the second <see cref="needUnderLine"/>.</summary>
    public void SetNeedUnderLineAndTextColor(bool needTextColor, bool needUnderline)
    {
        needLinkTextColor = needTextColor;
        needUnderLine = needUnderline;
        SetVerticesDirty();
    }

    /// <summary>The text that is laid out: the stored text with every link rewritten; rebuilds the link records.</summary>
    public virtual string GetShownText(string stored)
    {
        var builder = TextBuilder.Clear();
        _links.Clear();
        _boxesMeasured = false;
        var last = 0;
        foreach (Match match in LinkPattern().Matches(stored))
        {
            builder.Append(stored, last, match.Index - last);
            last = match.Index + match.Length;
            var inner = match.Groups[2].Value;
            var marker = inner.IndexOf(UnderLineDistanceMarker, StringComparison.Ordinal);
            if (marker >= 0) inner = inner.Remove(marker, UnderLineDistanceMarker.Length);
            // A link with nothing to show has nothing to click; its tags just go.
            if (inner.Length == 0) continue;
            var color = linkTextColor;
            var closeTag = OpenLink(builder, inner, ref color);
            var start = builder.Length;
            _links.Add(new LinkSpan
            {
                startVertex = 4 * start,
                endVertex = 4 * (start + inner.Length) - 1,
                startChar = start,
                endChar = start + inner.Length - 1,
                href = match.Groups[1].Value,
                addUnderLineDistance = marker >= 0,
                color = color,
            });
            builder.Append(inner);
            if (closeTag) builder.Append("</color>");
        }
        builder.Append(stored, last, stored.Length - last);
        return builder.ToString();
    }

    /// <summary>Appends what goes before a link's text and picks its colour; true when a colour tag was opened.</summary>
    protected abstract bool OpenLink(StringBuilder builder, string inner, ref Color color);

    /// <summary>The colour tag this text opens around a link.</summary>
    protected void AppendColorTag(StringBuilder builder) => builder.Append("<color=").Append(linkTextColor.ToHex()).Append('>');

    protected override string TextToLayout(string stored) => GetShownText(stored);

    protected override void PopulateMesh(UiMesh mesh)
    {
        base.PopulateMesh(mesh);
        foreach (var link in _links) link.boxes.Clear();
        MeasureBoxes(mesh, _links);
        _boxesMeasured = true;
        if (needUnderLine) AddUnderlines(mesh, _links);
    }

    /// <summary>Fills each link's boxes from the laid-out characters.</summary>
    protected abstract void MeasureBoxes(UiMesh mesh, List<LinkSpan> links);

    /// <summary>Adds the underlines this kind of link text draws.</summary>
    protected abstract void AddUnderlines(UiMesh mesh, List<LinkSpan> links);

    /// <summary>
    /// A solid bar in the dash's colour (or <paramref name="linkColor"/> while link colours are on) under the
    /// box: <see cref="underLineWidth"/> font sizes thick, raised by <see cref="underLineOffset"/>.
    /// </summary>
    protected void Underline(UiMesh mesh, Rect box, LinkSpan link, Color linkColor)
    {
        var settings = LayoutSettings;
        _dash.Build("-", settings, Transform.Size.X, Transform.Size.Y, Ui.TextMeasurer);
        if (_dash.Characters.Count == 0) return;
        var dashColor = needLinkTextColor ? linkColor : _dash.Characters[0].Color.Multiply(Color);
        var size = settings.Size;
        var thickness = underLineWidth * size;
        var raise = underLineOffset - (link.addUnderLineDistance ? UnderLineDistance * size : 0f);
        Span<Vector2> corners =
        [
            new(box.X, box.Y + thickness), new(box.XMax, box.Y + thickness), new(box.XMax, box.Y), new(box.X, box.Y),
        ];
        for (var k = 0; k < 4; k++)
            _underlineQuad[k] = new UiVertex(corners[k] + new Vector2(0f, raise), dashColor);
        mesh.AddQuad(_underlineQuad[0], _underlineQuad[1], _underlineQuad[2], _underlineQuad[3]);
    }

    /// <summary>Whether a click is looked at now.</summary>
    protected virtual bool AcceptsClicks => true;

    /// <summary>The first box, in link order, that holds the click reports its link's href.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (!AcceptsClicks) return;
        var local = Transform.InverseTransformPoint(e.Position);
        foreach (var link in links)
            foreach (var box in link.boxes)
                if (box.Contains(local))
                {
                    onHrefClick.Invoke(link.href);
                    return;
                }
    }
}
