using Reelhouse.Engine.Core;
using Reelhouse.Engine.Timers;

namespace Reelhouse.Engine.Scene;

/// <summary>Destroyed objects and components waiting to leave the tree at frame end, and delayed destroys.</summary>
internal sealed class DestroyQueue(GameClock clock)
{
    readonly List<SceneObject> _objects = [];
    readonly List<Component> _components = [];
    readonly List<(object Target, double QueuedAt, float Delay)> _delayed = [];

    public void Queue(SceneObject target) => _objects.Add(target);

    public void Queue(Component target) => _components.Add(target);

    public void Later(object target, float delaySeconds) => _delayed.Add((target, clock.Time, delaySeconds));

    /// <summary>Destroys what is due, then takes every destroyed thing out of the tree.</summary>
    public void Flush()
    {
        for (var i = 0; i < _delayed.Count; i++)
        {
            var (target, queuedAt, delay) = _delayed[i];
            if (!ElapsedTime.Reached(clock.Time - queuedAt, delay)) continue;
            _delayed.RemoveAt(i--);
            switch (target)
            {
                case SceneObject o: o.Destroy(); break;
                case Component c: c.Destroy(); break;
            }
        }
        foreach (var c in _components) c.SceneObjectOrNull?.RemoveComponent(c);
        _components.Clear();
        foreach (var o in _objects) o.Detach();
        _objects.Clear();
    }
}
