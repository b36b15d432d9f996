/*
 * Proves that the game assembly loads by resolving one of its types.
 */
namespace Reelhouse.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void GameAssemblyLoads() => Assert.NotNull(typeof(Reelhouse.Game.GameInfo).Assembly);
}
