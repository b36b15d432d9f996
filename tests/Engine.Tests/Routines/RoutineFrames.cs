using Reelhouse.Engine.Core;
using Reelhouse.Engine.Routines;

namespace Reelhouse.Engine.Tests.Routines;

/// <summary>Steps frames the way the host does around routines, writing where each frame's update falls.</summary>
sealed class RoutineFrames
{
    public GameClock Clock { get; } = new();
    public RoutineScheduler Scheduler { get; }
    public List<string> Log { get; } = [];

    /// <summary>Runs during the frame's update, between the two routine phases.</summary>
    public Action? OnUpdate { get; set; }

    public RoutineFrames() => Scheduler = new RoutineScheduler(Clock);

    public void Step(float dt = 0.1f, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.BeginFrame(dt);
            Scheduler.Tick(RoutinePhase.Update);
            var update = OnUpdate;
            OnUpdate = null;
            update?.Invoke();
            Scheduler.Tick(RoutinePhase.EndOfFrame);
        }
    }
}
