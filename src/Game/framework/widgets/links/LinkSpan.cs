using Reelhouse.Engine.Core;

namespace Reelhouse.Game.Framework.Widgets.Links;

/// <summary>
/// One link of a shown text: where its characters lie in the text's quad stream (vertex and character
/// indices of its first and last character), what a click on it reports, and the boxes it covers, one per
/// line piece, in the text's own space.
/// </summary>
public sealed class LinkSpan
{
    public int startVertex;
    public int endVertex;
    public int startChar;
    public int endChar;
    public string href = "";
    public bool addUnderLineDistance;
    public Color color;
    public readonly List<Rect> boxes = [];
}
