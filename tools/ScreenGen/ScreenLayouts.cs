using System.Reflection;
using Reelhouse.Game.Features;

namespace Reelhouse.Tools.ScreenGen;

/// <summary>Marks the method that lays out a feature screen's template, by the template's name in <see cref="FeatureScreenRegistry"/>.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LayoutAttribute(string screen) : Attribute
{
    public string Screen { get; } = screen;
}

/// <summary>
/// Every template this tool writes: one per registered feature screen, each from the method marked with its
/// name. A screen without a layout, a layout without a screen or two layouts for one screen stop the run.
/// </summary>
public static class ScreenLayouts
{
    public static IEnumerable<(string Path, Node Root)> All()
    {
        var layouts = Marked().ToLookup(m => m.GetCustomAttribute<LayoutAttribute>()!.Screen);
        var problems = new List<string>();
        foreach (var group in layouts)
        {
            if (FeatureScreenRegistry.Find(group.Key) is null) problems.Add($"layout \"{group.Key}\" names no registered screen");
            if (group.Count() > 1) problems.Add($"screen \"{group.Key}\" has {group.Count()} layouts");
        }
        foreach (var screen in FeatureScreenRegistry.All)
            if (!layouts.Contains(screen.Name)) problems.Add($"screen \"{screen.Name}\" has no layout (a method marked [Layout(\"{screen.Name}\")])");
        if (problems.Count > 0) throw new InvalidOperationException(string.Join("; ", problems));

        foreach (var screen in FeatureScreenRegistry.All)
            yield return (screen.ResourcePath, (Node)layouts[screen.Name].Single().Invoke(null, null)!);
    }

    static IEnumerable<MethodInfo> Marked() =>
        typeof(ScreenLayouts).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(m => m.GetCustomAttribute<LayoutAttribute>() is not null);
}
