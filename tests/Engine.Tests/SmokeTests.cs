/*
 * Fails when the engine assembly or its GameClock type cannot load.
 */
namespace Reelhouse.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void EngineAssemblyLoads() => Assert.NotNull(typeof(Reelhouse.Engine.Core.GameClock).Assembly);
}
