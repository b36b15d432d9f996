using System.Numerics;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.UI.Events;

/// <summary>A graphic under a point: the object it belongs to and the canvas layer that drew it.</summary>
public readonly record struct RaycastHit(SceneObject Object, Graphic Graphic, Canvas Layer);

/// <summary>
/// Finds the graphics under a world point, front to back: later layers and later siblings first. Only
/// layers whose canvas has a <see cref="CanvasRaycaster"/> take hits; a canvas group that does not block
/// raycasts lets its subtree be passed through, and a mask stops hits outside its rectangle.
/// </summary>
static class Raycaster
{
    public static void RaycastAll(IReadOnlyList<Canvas> layers, Vector2 world, List<RaycastHit> hits)
    {
        hits.Clear();
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            var layer = layers[i];
            if (layer.GetComponent<CanvasRaycaster>() is not { IsActiveAndEnabled: true }) continue;
            var start = hits.Count;
            Walk(layer.SceneObject, layer, world, blocked: false, isLayerRoot: true, hits);
            hits.Reverse(start, hits.Count - start);
        }
    }

    static void Walk(SceneObject obj, Canvas layer, Vector2 world, bool blocked, bool isLayerRoot, List<RaycastHit> hits)
    {
        if (!obj.ActiveInHierarchy || !UiNode.Read(obj, isLayerRoot, 1f, blocked, out var node)) return;
        // An object scaled to nothing covers no point, and neither do its children.
        if (!Matrix3x2.Invert(obj.Transform.WorldMatrix, out var inverse)) return;
        var local = Vector2.Transform(world, inverse);
        if (node.Clips && !obj.Transform.Rect.Contains(local)) return;
        if (!node.Blocked && node.Graphic is { RaycastTarget: true } graphic && graphic.IsRaycastHit(local))
            hits.Add(new RaycastHit(obj, graphic, layer));
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], layer, world, node.Blocked, false, hits);
    }
}
