using System.Text.RegularExpressions;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Features;
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Server.Core;

/// <summary>docs/protocol.md lists the requests the server takes: a new message must be written down there.</summary>
public sealed class ProtocolListTests : IDisposable
{
    public ProtocolListTests() => ServerFixture.StartNewRun();

    public void Dispose() => ServerFixture.StartNewRun();

    /// <summary>The first column of every table whose header begins with "| request |".</summary>
    static SortedSet<string> DocumentedRequests()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var inRequests = false;
        foreach (var line in File.ReadLines(Path.Combine(RepositoryPaths.Root, "docs", "protocol.md")))
        {
            if (!line.StartsWith('|'))
            {
                inRequests = false;
                continue;
            }
            if (line.StartsWith("| request |", StringComparison.Ordinal)) inRequests = true;
            else if (inRequests && line.Split('|')[1] is var first && first.Contains('"'))
                foreach (Match m in Regex.Matches(first, "\"([A-Za-z_]+)\"")) names.Add(m.Groups[1].Value);
        }
        return names;
    }

    [Fact]
    public void EveryMessageOfTheHandlerTablesIsDocumentedAndNothingElse()
    {
        ServerFeatures.Install();
        var taken = new ServerCmd().handlers.Keys.Concat(SvrSlotMgr.MessageNames).ToHashSet();
        var documented = DocumentedRequests();
        var missing = taken.Where(name => !documented.Contains(name)).Order(StringComparer.Ordinal).ToList();
        var unknown = documented.Where(name => !taken.Contains(name)).ToList();
        Assert.True(missing.Count == 0, "taken by the server but not in docs/protocol.md: " + string.Join(", ", missing));
        Assert.True(unknown.Count == 0, "in docs/protocol.md but taken by no handler: " + string.Join(", ", unknown));
    }
}
