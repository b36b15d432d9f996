/*
 * Exposes the engine's name as a constant that compiles into callers.
 */
namespace Reelhouse.Engine;

public static class EngineInfo
{
    public const string Name = "Reelhouse.Engine";
}
