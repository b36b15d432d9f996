using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Tools.EngineBench;

/// <summary>A typical per-frame behaviour: reads the frame time and moves its own rectangle.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 90f;

    protected override void Update() => Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
}
