using System.Numerics;
using System.Text.Json;

namespace Reelhouse.Engine.Templates;

/// <summary>One object of a template: what an instance of it starts with.</summary>
public sealed class TemplateNode
{
    public required string Name { get; init; }
    public bool Active { get; init; } = true;
    public TemplateRect Rect { get; init; } = new();
    public IReadOnlyList<TemplateComponent> Components { get; init; } = [];
    public IReadOnlyList<TemplateNode> Children { get; init; } = [];
}

/// <summary>The rectangle fields a template sets; the rest keep their defaults.</summary>
public sealed class TemplateRect
{
    public Vector2? AnchorMin { get; init; }
    public Vector2? AnchorMax { get; init; }
    public Vector2? Pivot { get; init; }
    public Vector2? AnchoredPosition { get; init; }
    public Vector2? SizeDelta { get; init; }
    public Vector2? Scale { get; init; }
    public float? Rotation { get; init; }
}

/// <summary>A component of a template node: its registered type name, enabled flag and field values.</summary>
public sealed class TemplateComponent
{
    public required string Type { get; init; }
    public bool Enabled { get; init; } = true;

    /// <summary>Field name to JSON value; the values are bound when an instance is made.</summary>
    public IReadOnlyDictionary<string, JsonElement> Fields { get; init; } = new Dictionary<string, JsonElement>();
}
