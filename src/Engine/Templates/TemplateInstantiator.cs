/*
 * Makes an instance in three steps: Build creates the detached tree and lists each component with
 * its template entry, ValueReader binds the fields of the listed components, and
 * ObjectFactory.Place puts the root into the scene. The list carries the work from the first step
 * to the second, so a reference may point at an object that is built later than the component
 * holding it. An unknown component type or a field that does not bind is logged, and the rest of
 * the instance is still made.
 */
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Templates;

/// <summary>
/// Builds an instance of a template outside the tree, binds every field once all objects and components
/// exist (so references inside the template resolve), then places it: Awake and OnEnable see bound fields.
/// </summary>
internal static class TemplateInstantiator
{
    public static SceneObject Instantiate(ObjectTemplate template, SceneObject? parent, EngineHost host)
    {
        var made = new List<(TemplateComponent Spec, Component Instance)>();
        var root = Build(template, template.Root, host, made);
        var context = new BindContext(host.Assets, host.Components, root);
        var problems = new List<string>();
        foreach (var (entry, instance) in made)
        {
            ValueReader.BindMembers(instance, entry.Fields, context, problems);
            foreach (var problem in problems) Log.Warning($"Template \"{template.Path}\" at \"{instance.SceneObject.Path}\": {problem}.");
            // One list serves the whole loop; without this, each component would also report the
            // problems of those before it.
            problems.Clear();
        }
        return ObjectFactory.Place(root, parent);
    }

    static SceneObject Build(ObjectTemplate template, TemplateNode node, EngineHost host, List<(TemplateComponent, Component)> made)
    {
        var obj = SceneObject.CreateDetached(node.Name, host);
        obj.SetActive(node.Active);
        Apply(node.Rect, obj.Transform);
        foreach (var entry in node.Components)
        {
            var component = host.Components.Create(entry.Type);
            if (component is null)
            {
                Log.Error($"Template \"{template.Path}\" at \"{obj.Path}\": component type \"{entry.Type}\" is not registered.");
                // Only this component is lost: it never enters the list, so its fields are not
                // read, while the object and its children are still built.
                continue;
            }
            component.Enabled = entry.Enabled;
            obj.Attach(component);
            made.Add((entry, component));
        }
        foreach (var childNode in node.Children) Build(template, childNode, host, made).Place(obj);
        return obj;
    }

    static void Apply(TemplateRect rect, RectTransform t)
    {
        // Null means the template left the field out, so the transform keeps the value it already
        // has.
        if (rect.AnchorMin is { } anchorMin) t.AnchorMin = anchorMin;
        if (rect.AnchorMax is { } anchorMax) t.AnchorMax = anchorMax;
        if (rect.Pivot is { } pivot) t.Pivot = pivot;
        if (rect.AnchoredPosition is { } position) t.AnchoredPosition = position;
        if (rect.SizeDelta is { } size) t.SizeDelta = size;
        if (rect.Scale is { } scale) t.LocalScale = scale;
        if (rect.Rotation is { } rotation) t.LocalRotation = rotation;
    }
}
