using System.Numerics;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Meshes;

namespace Reelhouse.Game.Framework.Widgets.Effects;

/// <summary>The quads of one line of a text: its first and last vertex and how many it spans.</summary>
public readonly record struct SpacingLine(int startVertex, int endVertex, int vertexCount);

/// <summary>
/// Spreads the letters of each line of the text beside it: the k-th character of a line (from 0) moves
/// right by k times <see cref="_textSpacing"/>. Lines are the text's pieces between line breaks; each
/// counts its characters and its line break (four vertices per character).
/// </summary>
public sealed class TextSpacing : MeshEffect
{
    const int VerticesPerCharacter = 4;

    float _spacing = 1f;

    public float _textSpacing { get => _spacing; set => Change(ref _spacing, value); }

    protected override void Modify(UiMesh mesh)
    {
        if (mesh.VertexCount == 0) return;
        if (GetComponent<Text>() is not { } text)
        {
            Log.Error("Missing Text component");
            return;
        }
        var lines = text.Layout.Source.Split('\n');
        var start = 0;
        for (var l = 0; l < lines.Length; l++)
        {
            var count = lines[l].Length + (l == 0 || l < lines.Length - 1 ? 1 : 0);
            var line = new SpacingLine(start, start + VerticesPerCharacter * count - 1, VerticesPerCharacter * count);
            for (var v = line.startVertex + VerticesPerCharacter; v <= line.endVertex && v < mesh.VertexCount; v++)
                mesh.Translate(v, 1, new Vector2(_spacing * ((v - line.startVertex) / VerticesPerCharacter), 0f));
            start = line.endVertex + 1;
        }
    }
}
