/*
 * Logs three figures for the cash rows, reading the draw table and the saved use counts without
 * changing either.
 */
using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Framework.Draw;

/// <summary>A diagnostic: how much cash the draw groups could still pay out.</summary>
public sealed class KarveshAudit : ManagerSingleton<KarveshAudit>
{
    protected override void OnInit() { }

    public void Run()
    {
        var draws = KarveshDraw.Instance;
        var cash = draws.GetAllKarveshTableWithRewardType(RewardType.Cash);
        // A usable row without a daily limit fills all that remains of the 5000 entries, so the
        // totals below can be capped.
        draws.CollectAvailable(cash, 5000, out var entries);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "karvesh cash entries: {0}", entries.Length));
        // Summing whole hundredths keeps fractional rounding errors from building up.
        var hundredths = entries.Sum(e => (long)Math.Round(e.CashValue * 100));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "karvesh cash total: {0:0.00}", hundredths / 100.0));
        // Past uses are not subtracted; one negative lifetime limit makes this 2147483647.
        Log.Info(string.Format(CultureInfo.InvariantCulture, "karvesh cash draws allowed: {0}", draws.GetTotalTimes(cash, RewardType.Cash, false)));
    }
}
