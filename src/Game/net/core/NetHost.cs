using Reelhouse.Engine.Threading;

namespace Reelhouse.Game.Net.Core;

/// <summary>What the network layer asks of the retry dialog after a failed serial call.</summary>
public readonly record struct InterruptRequest(bool InterruptHint, bool QueuedSerially);

/// <summary>The host's answer: retry the call, cancel it, or neither (the call is abandoned).</summary>
public readonly record struct InterruptResult(bool Retry, bool Cancel);

/// <summary>The game as the network layer sees it: busy indicator, retry dialog, analytics and attribution facts.</summary>
public interface NetHost
{
    void ShowIndicator(bool show);

    Promise<InterruptResult> OpenInterrupt(InterruptRequest request);

    /// <summary>An analytics event of the network layer ("request_error", "download_fail") with four values.</summary>
    void Upload(string eventName, string a, string b, string c, string d);

    string GetUtmSource();

    int GetUserFrom();

    string GetCampaign();

    string GetUserId();
}
