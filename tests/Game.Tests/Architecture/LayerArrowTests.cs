/*
 * Holds the source tree to its layer order by comparing the arrows found in the code with the
 * table in `Below`. `LayerArrows` reads and parses the files and yields one arrow for each foreign
 * namespace a file uses; `Allowed` expands the table into everything a layer may reach. One test
 * makes sure that each namespace has a layer in the table, and the last one checks the reader
 * itself on small made-up sources.
 */
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Architecture;

/// <summary>
/// The layers of src/ point one way: each uses only the layers below it (docs/layers.md). A new arrow the
/// other way fails here with its file.
/// </summary>
public class LayerArrowTests
{
    /// <summary>Each layer and the layers directly below it; what those may use, it may use too.</summary>
    static readonly Dictionary<string, string[]> Below = new()
    {
        ["engine"] = [],
        ["engine.raylib"] = ["engine"],
        ["framework"] = ["engine"],
        ["net"] = ["framework"],
        ["server"] = ["framework"],
        ["sdk"] = ["net"],
        ["app"] = ["sdk", "server"],
        ["slot"] = ["app"],
        ["features"] = ["app"],
        ["app.startup"] = ["slot", "features"],
        ["desktop"] = ["app.startup", "engine.raylib"],
    };

    static readonly List<LayerArrows.Arrow> Arrows =
        LayerArrows.Find(LayerArrows.Read(RepositoryPaths.Root, Path.Combine(RepositoryPaths.Root, "src")));

    /// <summary>
    /// Walks the table downwards and collects each layer it meets: for "sdk" that is net, then
    /// framework, then engine. The layer itself is not in the result, which does no harm because
    /// `Find` makes no arrow within one layer.
    /// </summary>
    static HashSet<string> Allowed(string layer)
    {
        var all = new HashSet<string>(StringComparer.Ordinal);
        var open = new Stack<string>(Below[layer]);
        while (open.TryPop(out var next))
            if (all.Add(next)) foreach (var lower in Below[next]) open.Push(lower);
        return all;
    }

    [Fact]
    public void EveryNamespaceUnderSrcBelongsToALayerOfTheTable()
    {
        var files = LayerArrows.Read(RepositoryPaths.Root, Path.Combine(RepositoryPaths.Root, "src"));
        // An empty list would let the check below pass without having looked at anything.
        Assert.NotEmpty(files);
        var outside = files.Where(f => LayerArrows.LayerOf(f.Namespace) is not { } layer || !Below.ContainsKey(layer))
            .Select(f => $"{f.Path}: namespace {f.Namespace}").ToList();
        Assert.True(outside.Count == 0, "namespaces in no layer (add them to LayerArrows.Layers):\n" + string.Join('\n', outside));
    }

    [Fact]
    public void NoLayerUsesALayerAboveOrBesideIt()
    {
        // Layers side by side fail too: slot and features both rest on app, but neither is in the
        // other's set.
        var wrong = Arrows.Where(a => !Allowed(a.From).Contains(a.To))
            .Select(a => $"{a.File}: {a.From} -> {a.To} (uses {a.Namespace})").Distinct().ToList();
        Assert.True(wrong.Count == 0, "wrong-way arrows between layers (see docs/layers.md):\n" + string.Join('\n', wrong));
    }

    /// <summary>The reader itself: names that only look like a namespace, and prose, are no arrows.</summary>
    [Fact]
    public void TheReaderTakesUsingsAndQualifiedNamesButNotFieldsCommentsOrText()
    {
        var files = new[]
        {
            LayerArrows.Parse("src/a/Slot.cs", "namespace Reelhouse.Game.Slot;\npublic class Reels {}"),
            LayerArrows.Parse("src/a/Net.cs", "namespace Reelhouse.Game.Net.Core;\nclass Host { static object Slot; void F() { var v = Slot.Value; } }"),
            LayerArrows.Parse("src/a/App.cs", "namespace Reelhouse.Game.App.Ui;\n// uses Slot.Reels in prose\nclass A { string s = \"Slot.Reels\"; object r = new Slot.Reels(); }"),
            LayerArrows.Parse("src/a/Sdk.cs", "using Reelhouse.Game.App.Ui;\nnamespace Reelhouse.Game.Sdk.Ads;\nclass B {}"),
        };
        var arrows = LayerArrows.Find(files).Select(a => $"{a.File}:{a.From}->{a.To}").ToList();
        // `Slot.Value` gives no arrow because the Slot namespace has no type named `Value`. In
        // App.cs only `new Slot.Reels()` counts, and in Sdk.cs the using directive is enough by
        // itself.
        Assert.Equal(["src/a/App.cs:app->slot", "src/a/Sdk.cs:sdk->app"], arrows);
    }
}
