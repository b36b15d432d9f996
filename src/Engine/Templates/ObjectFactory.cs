using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Templates;

/// <summary>
/// Makes live objects from templates and copies of live objects. The new tree is complete (fields bound,
/// references remapped) before it enters the scene, so its Awake and OnEnable hooks see a finished object.
/// With a destroyed parent the copy is made but destroyed at once, and the failure logged.
/// </summary>
public static class ObjectFactory
{
    public static SceneObject Instantiate(ObjectTemplate template, SceneObject? parent = null) =>
        TemplateInstantiator.Instantiate(template, parent, parent?.Host ?? EngineHost.Current);

    /// <summary>Instantiates the template at an asset path; null (logged) when there is none.</summary>
    public static SceneObject? Instantiate(string templatePath, SceneObject? parent = null)
    {
        var host = parent?.Host ?? EngineHost.Current;
        var template = host.Assets.LoadTemplate(templatePath);
        if (template is not null) return TemplateInstantiator.Instantiate(template, parent, host);
        Log.Error($"Template \"{templatePath}\" not found.");
        return null;
    }

    /// <summary>A deep copy of a live object, placed under <paramref name="parent"/> (a root when null).</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        ObjectCloner.Clone(original, parent, original.Host);

    /// <summary>Copies the component's object and answers the copy's matching component.</summary>
    public static T Instantiate<T>(T original, SceneObject? parent = null) where T : Component
    {
        var source = original.SceneObject;
        var copy = Instantiate(source, parent);
        var index = source.Components.Where(c => c.IsAlive).ToList().IndexOf(original);
        return (T)copy.Components[index];
    }

    internal static SceneObject Place(SceneObject detached, SceneObject? parent)
    {
        if (parent is { IsAlive: false })
        {
            Log.Error($"\"{detached.Name}\" was not placed: its parent \"{parent.Path}\" is destroyed.");
            detached.DestroyImmediate();
            return detached;
        }
        detached.Place(parent);
        return detached;
    }
}
