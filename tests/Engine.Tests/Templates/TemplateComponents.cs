/*
 * Supplies the components that the template tests fill from JSON and clone. Panel holds values,
 * assets, references and collections, and its Labels can point back at it, so binding has to cope
 * with cycles.
 */
using System.Numerics;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Tests.Templates;

public enum PanelKind { Plain, Popup }

public sealed class PanelOptions
{
    public int Depth;
    public List<string> Tags = [];
}

/// <summary>A component with one field of every kind a template can fill.</summary>
public sealed class Panel : Component
{
    public string Title = "";
    public int Count;
    public float Speed { get; set; }
    public Vector2 Offset;
    public Color Tint = Color.White;
    public PanelKind Kind;
    public ImageAsset? Icon;
    public SceneObject? CloseButton;
    public RectTransform? Frame;
    public Label? Caption;
    public List<Label> Labels = [];
    public Label[] Pair = [];
    public PanelOptions Options = new();
    public SceneObject? Outside;

    /// <summary>
    /// Cloning skips this field: the copy has 0 even when the source holds 7.
    /// </summary>
    [Reelhouse.Engine.Templates.NotBound]
    public int Transient;

    public string TitleSeenInAwake { get; private set; } = "";

    /// <summary>
    /// Records what Awake could see, which shows whether binding came first.
    /// </summary>
    protected override void Awake() => TitleSeenInAwake = Title + "/" + (Caption?.Text ?? "-");
}

public sealed class Label : Component
{
    public string Text = "";
    public Panel? Owner;
}
