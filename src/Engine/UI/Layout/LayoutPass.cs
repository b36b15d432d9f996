using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.UI.Layout;

/// <summary>
/// One layout of a tree: widths first (inputs from the leaves up, then controllers from the root down, a
/// size fitter before the group on the same object), then heights the same way, so that a text's height
/// can follow the width its group gave it.
/// </summary>
static class LayoutPass
{
    public static void Run(SceneObject root)
    {
        Inputs(root, 0);
        Controllers(root, 0);
        Inputs(root, 1);
        Controllers(root, 1);
    }

    static void Inputs(SceneObject obj, int axis)
    {
        if (!obj.ActiveInHierarchy) return;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Inputs(children[i], axis);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].IsActiveAndEnabled) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    static void Controllers(SceneObject obj, int axis)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController c || !components[i].IsActiveAndEnabled) continue;
                // Self-sizing first, then the groups that place children.
                if ((c is ContentSizeFitter) != (pass == 0)) continue;
                if (axis == 0) c.SetLayoutHorizontal();
                else c.SetLayoutVertical();
            }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Controllers(children[i], axis);
    }
}
