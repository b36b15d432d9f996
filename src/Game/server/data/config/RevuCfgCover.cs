using System.Text.Json.Nodes;

namespace Reelhouse.Game.Server.Data.Config;

/// <summary>
/// The slotsapo build's changes to the built-in tables, applied after the saved data is loaded and before
/// cached or remote configuration (which may replace them again).
/// </summary>
public static class RevuCfgCover
{
    public static void ApplyCover()
    {
        SafeboxCfg.SBGOLD_DEF = [new(80000, 50), new(100000, 50), new(120000, 250), new(150000, 300), new(180000, 200), new(200000, 150)];
        var cfg = SvrClientConfig.Instance.clientCfg;
        cfg["chaPingSpinTime"] = 6;
        cfg["bankShowOrder"] = new JsonArray(1, 0, 3, 2, 5, 4);
    }
}
