using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Region;

namespace Reelhouse.Game.App.Sdk;

/// <summary>The screens' and the server's facade for reports.</summary>
public sealed class CSLuaTools : Component
{

    public static CSLuaTools Instance => SingleComponent.Resolve<CSLuaTools>("CSLuaTools");

    protected override void Awake() => SingleComponent.Claim(this);

    public void reportLog103(string operationCode, string? entrance = null, string? statisticsObject = null, string? tab = null) =>
        SdkManager.Instance.reportLog103(operationCode, entrance, statisticsObject, tab);

    public void reportLogAf(string operationCode) => SdkManager.Instance.reportLogAf(operationCode);

    /// <summary>
    /// A cash amount in the region's currency, truncated to whole cents. The 0.0001 keeps amounts whose
    /// single-precision value lies just below the cent (0.29) from losing it.
    /// </summary>
    public static float convertCashRate(float cash)
    {
        var product = RegionCurrency.CashRate * cash;
        var cents = (long)(((double)product + 0.0001) * 100.0);
        return cents / 100f;
    }
}
