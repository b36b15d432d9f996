using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.App.Widgets;

/// <summary>Turns its object clockwise without end while running.</summary>
public sealed class uiRotateForever : Component
{
    /// <summary>Degrees per second.</summary>
    public float perAngle = 60f;
    public bool isRun;

    public void run() => isRun = true;

    public void stop() => isRun = false;

    protected override void Update()
    {
        if (isRun) Transform.LocalRotation -= perAngle * Host.Clock.DeltaTime;
    }
}
