namespace Reelhouse.Game.Net.Core;

/// <summary>How one call is run: busy indicator, serial queuing, retry dialog.</summary>
public sealed class FlowContext
{
    /// <summary>The host shows its busy indicator while the call runs.</summary>
    public bool showIndicator;

    /// <summary>Set by the serial queue when it takes the call.</summary>
    public bool queuedSerially;

    /// <summary>A failure of a serial call asks the host (retry dialog) instead of ending the call.</summary>
    public bool retryOnFailure;

    /// <summary>Passed on to the host's interrupt request.</summary>
    public bool interruptHint;
}
