/*
 * Works out the minimum, preferred and flexible size an object asks for along an axis (0 is width,
 * anything else height). Each query walks the object's components through Get, and GetSizes
 * bundles three queries into the form AxisSolver takes. Nothing is cached between calls.
 */
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.UI.Layout;

/// <summary>Reads the combined layout wishes of an object's components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(SceneObject obj, int axis) =>
        axis == 0 ? Get(obj, e => e.MinWidth, 0f) : Get(obj, e => e.MinHeight, 0f);

    /// <summary>At least the minimum size.</summary>
    public static float GetPreferredSize(SceneObject obj, int axis) =>
        axis == 0
            ? Math.Max(Get(obj, e => e.MinWidth, 0f), Get(obj, e => e.PreferredWidth, 0f))
            : Math.Max(Get(obj, e => e.MinHeight, 0f), Get(obj, e => e.PreferredHeight, 0f));

    public static float GetFlexibleSize(SceneObject obj, int axis) =>
        axis == 0 ? Get(obj, e => e.FlexibleWidth, 0f) : Get(obj, e => e.FlexibleHeight, 0f);

    /// <summary>
    /// Each size is resolved on its own, so the three may come from different components.
    /// </summary>
    public static AxisSizes GetSizes(SceneObject obj, int axis) =>
        new(GetMinSize(obj, axis), GetPreferredSize(obj, axis), GetFlexibleSize(obj, axis));

    // Components are walked by index: a foreach over the read-only list would box its enumerator.
    public static bool IgnoresLayout(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement { IsActiveAndEnabled: true, IgnoreLayout: true }) return true;
        return false;
    }

    /// <summary>
    /// The highest LayoutPriority wins even with a smaller value: 50 at priority 1 beats 80 at
    /// priority 0, but at equal priority 80 wins.
    /// </summary>
    static float Get(SceneObject obj, Func<ILayoutElement, float> read, float fallback)
    {
        var value = fallback;
        var priority = int.MinValue;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled) continue;
            var v = read(e);
            // Negative means no wish, like Text's FlexibleWidth of -1; skipping it before the
            // priority test lets a lower-priority element still supply the value.
            if (v < 0f) continue;
            if (e.LayoutPriority > priority)
            {
                priority = e.LayoutPriority;
                value = v;
            }
            else if (e.LayoutPriority == priority && v > value) value = v;
        }
        return value;
    }
}
