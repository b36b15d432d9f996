namespace Reelhouse.Engine.Routines;

/// <summary>The two points of a frame at which the host resumes routines.</summary>
public enum RoutinePhase
{
    /// <summary>Before the components' update: frame, time and condition waits resume here.</summary>
    Update,

    /// <summary>After late update: routines waiting for the end of the frame resume here.</summary>
    EndOfFrame,
}
