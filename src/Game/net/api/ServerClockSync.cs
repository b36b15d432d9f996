using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Time;

namespace Reelhouse.Game.Net.Api;

/// <summary>Sets the network clock from a service's time once in the life of the client that holds it.</summary>
public sealed class ServerClockSync
{
    public bool Synced { get; private set; }

    /// <summary>Takes <paramref name="unixMilliseconds"/> (since 1970 UTC) as the time now, in the device zone, unless the clock was set already.</summary>
    public void Offer(long unixMilliseconds)
    {
        if (Synced) return;
        DateTimeOffset instant;
        try
        {
            instant = DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds);
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Warning($"web call: the service's time {unixMilliseconds} is no date; the clock stays as it is");
            return;
        }
        Synced = true;
        NetTime.Instance.Sync(DeviceClock.ToLocal(instant));
    }
}
