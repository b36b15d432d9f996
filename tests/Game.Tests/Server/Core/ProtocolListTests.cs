using System.Reflection;
using System.Text.RegularExpressions;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Features;
using Reelhouse.Game.Server.Protocol;
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Server.Core;

/// <summary>
/// The message catalogue (<see cref="Requests"/>, <see cref="Answers"/>) is the one list of names: the server's
/// handler tables take exactly its requests, docs/protocol.md writes down exactly its names, and the code on
/// both sides names a message through it, so a message cannot be added on one side only.
/// </summary>
public sealed class ProtocolListTests : IDisposable
{
    public ProtocolListTests() => ServerFixture.StartNewRun();

    public void Dispose() => ServerFixture.StartNewRun();

    /// <summary>Every constant of the side's feature classes, as "Feature.name" and its wire text.</summary>
    static List<(string Member, string Name)> Catalogue(Type side) =>
    [
        .. side.GetNestedTypes()
            .SelectMany(feature => feature.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral)
                .Select(f => ($"{feature.Name}.{f.Name}", (string)f.GetRawConstantValue()!))),
    ];

    static SortedSet<string> Names(Type side) => new(Catalogue(side).Select(c => c.Name), StringComparer.Ordinal);

    /// <summary>The quoted names in the first column of every table whose header begins with <paramref name="header"/>.</summary>
    static SortedSet<string> Documented(string header)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var inTable = false;
        foreach (var line in File.ReadLines(Path.Combine(RepositoryPaths.Root, "docs", "protocol.md")))
        {
            if (!line.StartsWith('|'))
            {
                inTable = false;
                continue;
            }
            if (line.StartsWith(header, StringComparison.Ordinal)) inTable = true;
            else if (inTable && line.Split('|')[1] is var first && first.Contains('"'))
                foreach (Match m in Regex.Matches(first, "\"([A-Za-z_]+)\"")) names.Add(m.Groups[1].Value);
        }
        return names;
    }

    static void AssertSame(IEnumerable<string> expected, IEnumerable<string> actual, string expectedWhere, string actualWhere)
    {
        var missing = expected.Except(actual).Order(StringComparer.Ordinal).ToList();
        var extra = actual.Except(expected).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, $"in {expectedWhere} but not in {actualWhere}: " + string.Join(", ", missing));
        Assert.True(extra.Count == 0, $"in {actualWhere} but not in {expectedWhere}: " + string.Join(", ", extra));
    }

    [Fact]
    public void EveryCatalogueConstantIsItsOwnWireTextAndNoNameIsListedTwice()
    {
        var all = Catalogue(typeof(Requests)).Concat(Catalogue(typeof(Answers))).ToList();
        Assert.All(all, c => Assert.Equal(c.Member[(c.Member.IndexOf('.') + 1)..], c.Name));
        var twice = all.GroupBy(c => c.Name).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g.Select(c => c.Member)));
        Assert.Empty(twice);
    }

    [Fact]
    public void TheHandlerTablesTakeExactlyTheCataloguedRequests()
    {
        ServerFeatures.Install();
        var taken = new ServerCmd().handlers.Keys.Concat(SvrSlotMgr.MessageNames);
        AssertSame(Names(typeof(Requests)), taken, "the catalogue's Requests", "the server's handler tables");
    }

    [Theory]
    [InlineData("| request |", typeof(Requests))]
    [InlineData("| notification |", typeof(Answers))]
    public void DocsProtocolListsExactlyTheCataloguedNames(string header, Type side)
    {
        AssertSame(Names(side), Documented(header), "the catalogue's " + side.Name, "the \"" + header + "\" tables of docs/protocol.md");
    }

    /// <summary>The C# files of src/ and tools/ outside the catalogue, without their comment lines.</summary>
    static IEnumerable<(string File, int Line, string Text)> CodeLines()
    {
        var catalogue = Path.Combine(RepositoryPaths.Root, "src", "Game", "server", "protocol") + Path.DirectorySeparatorChar;
        var sep = Path.DirectorySeparatorChar;
        foreach (var root in new[] { "src", "tools" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Root, root), "*.cs", SearchOption.AllDirectories))
            {
                if (file.StartsWith(catalogue, StringComparison.Ordinal) || file.Contains($"{sep}obj{sep}") || file.Contains($"{sep}bin{sep}")) continue;
                var n = 0;
                foreach (var text in File.ReadLines(file))
                {
                    n++;
                    if (!text.TrimStart().StartsWith("//", StringComparison.Ordinal)) yield return (Path.GetRelativePath(RepositoryPaths.Root, file), n, text);
                }
            }
    }

    [Fact]
    public void CodeNamesMessagesThroughTheCatalogueAndTheServerSendsEveryAnswer()
    {
        var names = Names(typeof(Requests)).Concat(Names(typeof(Answers)));
        // A catalogued name as a call's first argument, or any literal handed to the send and dispatch calls.
        var literal = new Regex("\\(\\s*\"(" + string.Join('|', names) + ")\"|\\b(C2S_sendMsg|S2C_sendMsg|TryDispatch)\\(\\s*\"");
        var lines = CodeLines().ToList();
        var offending = lines.Where(l => literal.IsMatch(l.Text)).Select(l => $"{l.File}:{l.Line}: {l.Text.Trim()}").ToList();
        Assert.True(offending.Count == 0, "message names written as text instead of Requests/Answers:\n" + string.Join('\n', offending));

        var serverCode = string.Join('\n', lines.Where(l => l.File.StartsWith(Path.Combine("src", "Game", "server"), StringComparison.Ordinal)).Select(l => l.Text));
        var neverSent = Catalogue(typeof(Answers)).Where(c => !serverCode.Contains("Answers." + c.Member, StringComparison.Ordinal)).Select(c => c.Member).ToList();
        Assert.True(neverSent.Count == 0, "answers the server code never names: " + string.Join(", ", neverSent));
    }
}
