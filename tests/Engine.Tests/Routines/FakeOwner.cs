using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Tests.Routines;

/// <summary>An owner whose death a test decides.</summary>
public sealed class FakeOwner : ILifetime
{
    public bool IsAlive { get; set; } = true;
}
