/*
 * Checks that UnloadUnused keeps an asset the caller still references, so loading it again returns
 * the same object.
 */
using Reelhouse.Engine.Assets;

namespace Reelhouse.Engine.Tests.Assets;

public class UnloadUnusedTests
{
    [Fact]
    public void AnAssetStillHeldComesBackAsTheSameObject()
    {
        var index = new AssetIndex(new MemoryAssetSource().Add("a.txt", "one"));
        var held = index.LoadText("a")!;

        index.UnloadUnused();

        Assert.Same(held, index.LoadText("a"));
    }
}
