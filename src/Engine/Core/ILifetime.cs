namespace Reelhouse.Engine.Core;

/// <summary>
/// Something that can die: a scene object or a component. Tweens, routines and timers that are bound to
/// one stop when it reports dead.
/// </summary>
public interface ILifetime
{
    bool IsAlive { get; }
}
