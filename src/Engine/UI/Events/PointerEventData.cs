using System.Numerics;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.UI.Events;

/// <summary>
/// What a pointer handler is told. Positions are in world space: screen pixels with the origin at the
/// bottom-left (y up), the space of every overlay canvas.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel's turn for scroll events; positive y moves content up.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost object under the pointer when the event was made.</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>The object that handled the press.</summary>
    public SceneObject? PressTarget { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>A handler of the potential-drag event may clear it to start dragging at once (sliders do).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; set; }
}

/// <summary>A key or a typed character sent to the selected object.</summary>
public readonly record struct KeyEventData(Input.Key Key, char Character, bool Control);
