using Reelhouse.Game.Server.Data.Config;

namespace Reelhouse.Game.App.Region;

/// <summary>The in-process server's name for <see cref="RegionCurrency"/>: the region's cash symbol, rate, country and ad configuration.</summary>
public static class CashRegion
{
    public static string CashChar => RegionCurrency.CashChar;

    /// <summary>Local currency units per configured cash unit; read at every conversion.</summary>
    public static float CashRate => RegionCurrency.CashRate;

    public static string Country => RegionCurrency.Country;

    /// <summary>The one ad configuration record, the server's (its "ad" table replaces it).</summary>
    public static AdCfg adCfg => AdCfg.Instance;
}
