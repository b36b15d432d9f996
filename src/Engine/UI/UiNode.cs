using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.UI;

/// <summary>
/// What the draw pass and the hit test read off one object's enabled components: its first graphic, its
/// mask, whether it clips its children (a mask, a rect mask, or a root canvas fitted inside the screen),
/// and the canvas groups folded onto what its parents gave (alpha for drawing, blocked raycasts for hits).
/// </summary>
internal readonly record struct UiNode(Graphic? Graphic, Mask? Mask, bool Clips, float Alpha, bool Blocked)
{
    /// <summary>
    /// False when <paramref name="obj"/> begins another canvas layer (and is not the layer root being walked):
    /// that layer's own pass handles it and its subtree.
    /// </summary>
    public static bool Read(SceneObject obj, bool isLayerRoot, float alpha, bool blocked, out UiNode node)
    {
        Graphic? graphic = null;
        Mask? mask = null;
        var clips = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case Canvas canvas when !isLayerRoot && canvas.IsLayer:
                    node = default;
                    return false;
                case Canvas { ClipsToRect: true }:
                    clips = true;
                    break;
                case CanvasGroup group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    blocked = group.IgnoreParentGroups ? !group.BlocksRaycasts : blocked || !group.BlocksRaycasts;
                    break;
                case Graphic g:
                    graphic ??= g;
                    break;
                case Mask m:
                    mask = m;
                    clips = true;
                    break;
                case RectMask2D:
                    clips = true;
                    break;
            }
        }
        node = new UiNode(graphic, mask, clips, alpha, blocked);
        return true;
    }
}
