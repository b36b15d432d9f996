using Reelhouse.Game.Server.Data.Config;

namespace Reelhouse.Game.App.Region;

/// <summary>The player's country, cash symbol and cash rate, and the ad configuration record.</summary>
public static class RegionCurrency
{
    public static AdCfg AdPlacementConfig { get; set; } = new();
    public static bool IsReady { get; private set; }
    public static string CashChar { get; set; } = "$";

    /// <summary>Local currency units per configured cash unit; read by every cash conversion.</summary>
    public static float CashRate { get; set; } = 1f;
    public static string Country { get; set; } = "默认美国";
}
