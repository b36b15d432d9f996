using Reelhouse.Game.Net.Ab;
using Reelhouse.Game.Net.Ads;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Clients;
using Reelhouse.Game.Net.Upload;

namespace Reelhouse.Game.Net;

/// <summary>
/// The web clients the game makes at start-up, each on its configuration row: server time (1), A/B
/// configuration (2), ads module (3) and remote configuration (7), after the event uploader (4).
/// </summary>
public sealed class NetClients
{
    public const int TimeRow = 1;
    public const int AbTestRow = 2;
    public const int AdsModuleRow = 3;
    public const int UploaderRow = 4;
    public const int RemoteConfigRow = 7;

    NetClients(OstrelUploader uploader)
    {
        Uploader = uploader;
        Time = new TimeWebApi(ServerPrefixCfg.Get(TimeRow));
        AbTest = new AbTestApi(ServerPrefixCfg.Get(AbTestRow));
        AdsModule = new AdsModuleApi(ServerPrefixCfg.Get(AdsModuleRow));
        RemoteConfig = new RemoteConfigApi(ServerPrefixCfg.Get(RemoteConfigRow));
    }

    public OstrelUploader Uploader { get; }

    public TimeWebApi Time { get; }

    public AbTestApi AbTest { get; }

    public AdsModuleApi AdsModule { get; }

    public RemoteConfigApi RemoteConfig { get; }

    /// <summary>The event uploader first (so that the clients' reports have somewhere to go), then the clients.</summary>
    public static NetClients Create() => new(OstrelUploader.Get(UploaderRow));
}
