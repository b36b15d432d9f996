/*
 * Checks that RunLocal keeps one value while a host is current and makes a new one under the next
 * host.
 */
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Testing;

namespace Reelhouse.Engine.Tests.Core;

public sealed class RunLocalTests
{
    sealed class Counter
    {
        public int Count;
    }

    [Fact]
    public void AValueLastsAsLongAsItsHostIsCurrentAndANewHostStartsFromScratch()
    {
        var made = 0;
        var local = new RunLocal<Counter>(() => { made++; return new Counter(); });

        using (new HeadlessHost())
        {
            local.Value.Count++;
            local.Value.Count++;
            Assert.Equal(2, local.Value.Count);
        }
        using var second = new HeadlessHost();

        Assert.Equal(0, local.Value.Count);
        // The factory ran once per host, not once per access to Value.
        Assert.Equal(2, made);
    }

}
