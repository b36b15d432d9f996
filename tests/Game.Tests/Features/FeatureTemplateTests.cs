/*
 * Instantiates the template of each screen in FeatureScreenRegistry under the running game's UI
 * panel, and fails if the log holds a line that begins with that template's path, so one screen's
 * binding problem fails only its own case.
 */
using Reelhouse.Engine.Templates;
using Reelhouse.Game.Features;

namespace Reelhouse.Game.Tests.Features;

public sealed class FeatureTemplateTests : IDisposable
{
    readonly FeatureRun _run = new();

    public void Dispose() => _run.Dispose();

    public static TheoryData<string> Screens() => [.. FeatureScreenRegistry.All.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryTemplateBindsAllItsComponentsAndReferences(string name)
    {
        var path = FeatureScreenRegistry.Find(name)!.ResourcePath;

        Assert.NotNull(ObjectFactory.Instantiate(path, _run.UiPanel));

        Assert.DoesNotContain(_run.Shell.Log.Messages, m => m.StartsWith($"Template \"{path}\"", StringComparison.Ordinal));
    }
}
