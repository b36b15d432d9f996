using System.Numerics;
using System.Text;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.UI.Meshes;

namespace Reelhouse.Game.Framework.Widgets.Links;

/// <summary>
/// Links in one colour (<see cref="LinkTextBase.linkTextColor"/>), their boxes measured from the
/// character vertices: a box grows along the link until a vertex lies left of it (the text wrapped),
/// where the next box starts. Only the last box of each link, the line the link ends on, is underlined.
/// </summary>
public class LinkText : LinkTextBase
{
    protected override bool OpenLink(StringBuilder builder, string inner, ref Color color)
    {
        if (!needLinkTextColor) return false;
        AppendColorTag(builder);
        return true;
    }

    protected override void MeasureBoxes(UiMesh mesh, List<LinkSpan> links)
    {
        var vertices = mesh.Vertices;
        var count = vertices.Count;
        foreach (var link in links)
        {
            if (link.startVertex >= count) continue;
            var min = vertices[link.startVertex].Position;
            var max = min;
            for (var v = link.startVertex; v < link.endVertex && v < count; v++)
            {
                var p = vertices[v].Position;
                if (p.X < min.X)
                {
                    link.boxes.Add(Rect.FromMinMax(min, max));
                    min = max = p;
                }
                else
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
            }
            link.boxes.Add(Rect.FromMinMax(min, max));
        }
    }

    protected override void AddUnderlines(UiMesh mesh, List<LinkSpan> links)
    {
        foreach (var link in links)
            if (link.boxes.Count > 0) Underline(mesh, link.boxes[^1], link, linkTextColor);
    }
}
