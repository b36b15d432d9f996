using System.Text.Json.Nodes;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Net.Api;

namespace Reelhouse.Game.Net.Pelmora;

/// <summary>Reports ad counts to the cash-game platform, on the platform client's protocol.</summary>
public sealed class AdCountApi(ServerPrefixCfg row) : PelmoraApi(row)
{
    /// <summary>
    /// Counts an ad by where it was shown; the answer's code (0 for success). <paramref name="blocking"/> queues
    /// it serially behind the busy indicator; a time-out of 0 or less leaves the client's 120 seconds.
    /// </summary>
    public Promise<int> UploadAdBySource(string source, int type, bool blocking, float timeOut) =>
        Send(Flags(Post("/api/v1/ad/count_by_source", new JsonObject { ["source"] = source, ["type"] = type }), blocking, blocking).SetTimeOut(timeOut))
            .Transform(r => r.errorCode);
}
