using System.Numerics;
using System.Text.RegularExpressions;
using Reelhouse.Engine.UI.Meshes;
using Reelhouse.Engine.UI.Typesetting;

namespace Reelhouse.Game.Framework.Widgets.Links;

/// <summary>Where quad i stands: vertex 3 (bottom-left) of the character after its tag, and whether a line break lies between it and the tag before.</summary>
public readonly record struct QuadSlot(int vertexIndex, bool afterLineBreak);

/// <summary>
/// Inline images from quad tags (name, width, vertical offset): each image takes the place of the
/// character after its tag, that character and the rest of its run are pushed right by the images so
/// far, and the whole text is moved back by half of that push to stay centred (unless
/// <see cref="alignmentUse"/> is set for a left- or right-aligned text).
/// </summary>
public partial class LinkImageText : QuadImageTextBase
{
    [GeneratedRegex("<quad name=\"(.+?)\" width=(\\d*\\.?\\d+%?) offset=(\\-?\\d*\\.?\\d+%?)></quad>", RegexOptions.Singleline)]
    private static partial Regex QuadPattern();

    public bool alignmentUse;

    /// <summary>With a line break in the text, stop pushing characters at it.</summary>
    public bool supportNextLine;

    /// <summary>0 centred, 1 left, 2 right: taken from the alignment when the object is made.</summary>
    public int alignSide;

    public readonly List<QuadSlot> quads = [];

    protected override void Awake()
    {
        base.Awake();
        alignSide = Alignment.HorizontalFactor() switch { 0f => 1, 1f => 2, _ => 0 };
    }

    protected override void OnVerticesDirty()
    {
        base.OnVerticesDirty();
        if (IsActiveAndEnabled) UpdateQuadImage();
    }

    /// <summary>The stored text without its quad tags.</summary>
    public virtual string GetFinalText(string stored) => QuadPattern().Replace(stored, "");

    protected override string TextToLayout(string stored) => GetFinalText(stored);

    /// <summary>Reads the quad tags of the stored text and prepares one image for each.</summary>
    public void UpdateQuadImage()
    {
        quads.Clear();
        offsetsY.Clear();
        var stored = Value;
        var previousStart = 0;
        var removed = 0;
        foreach (Match match in QuadPattern().Matches(stored))
        {
            var shownIndex = match.Index - removed;
            var breakBefore = stored.IndexOf('\n', previousStart, match.Index - previousStart) >= 0;
            previousStart = match.Index;
            removed += match.Length;
            if (!TryNumber(match.Groups[2], out var width) || !TryNumber(match.Groups[3], out var offset)) continue;
            RefreshImages();
            EnsureImage(quads.Count + 1);
            quads.Add(new QuadSlot(4 * shownIndex + 3, breakBefore));
            offsetsY.Add(offset);
            ShowSprite(quads.Count - 1, match.Groups[1].Value, width);
        }
        DisableImagesFrom(quads.Count);
    }

    protected override void PopulateMesh(UiMesh mesh)
    {
        base.PopulateMesh(mesh);
        var count = mesh.VertexCount;
        var lineBreak = Layout.Source.IndexOf('\n');
        var shift = 0f;
        for (var i = 0; i < quads.Count && i < images.Count; i++)
        {
            var quad = quads[i];
            var image = images[i].Transform;
            var (w, h) = (image.SizeDelta.X, image.SizeDelta.Y);
            if (quad.vertexIndex < count)
            {
                var x0 = quad.afterLineBreak ? 0f : shift;
                var at = mesh.Vertices[quad.vertexIndex].Position;
                image.LocalPosition = new Vector2(w / 2f + x0 + at.X + offset_X, h / 2f + at.Y + offsetsY[i]);
                shift = x0 + w;
                var first = (quad.vertexIndex - 3) / 4;
                var next = i + 1 < quads.Count ? quads[i + 1].vertexIndex : count + 3;
                for (var c = first; c < (next - 3) / 4; c++)
                {
                    if (supportNextLine && lineBreak > first && c >= lineBreak) break;
                    mesh.Translate(4 * c, 4, new Vector2(shift, 0f));
                }
            }
            else if (count > 0)
            {
                var at = mesh.Vertices[count - 2].Position;
                image.LocalPosition = new Vector2(offset_X + w / 2f + shift + at.X + 2f, h / 2f + at.Y + offsetsY[i]);
            }
        }
        if (alignmentUse && alignSide != 0) return;
        var back = new Vector2(-shift / 2f, 0f);
        mesh.Translate(0, count, back);
        for (var i = 0; i < quads.Count && i < images.Count; i++) images[i].Transform.LocalPosition += back;
    }
}
