using Reelhouse.Engine.Core;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Platform;

namespace Reelhouse.Game.Net.Core;

/// <summary>
/// Holds the game's <see cref="NetHost"/> for the run and is itself the host until the game installs its
/// own: no indicator, a retry dialog that answers neither retry nor cancel, no analytics, and the neutral
/// attribution facts.
/// </summary>
public sealed class NetHostSlot : NetHost
{
    static readonly RunLocal<NetHostSlot> Slot = new(() => new NetHostSlot());

    NetHost _current;

    NetHostSlot() => _current = this;

    public static NetHost Current => Slot.Value._current;

    public static void Install(NetHost host) => Slot.Value._current = host ?? throw new ArgumentNullException(nameof(host));

    public void ShowIndicator(bool show) { }

    public Promise<InterruptResult> OpenInterrupt(InterruptRequest request) => Promise.Resolved(new InterruptResult(false, false));

    public void Upload(string eventName, string a, string b, string c, string d) { }

    public string GetUtmSource() => "default";

    public int GetUserFrom() => -1;

    public string GetCampaign() => "unknow";

    public string GetUserId() => AndroidBridge.GetAndroidId();
}
