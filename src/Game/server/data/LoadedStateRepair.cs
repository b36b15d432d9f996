/*
 * Repairs a loaded save in place when ServerData.fixData calls it. Run first puts new objects
 * where parts or lists are null and only then reads numbers through them, so a new field needs its
 * null check above its range check. Whole, Amount and Finite return a sound value unchanged and
 * log only when they replace one, so a second pass over a repaired save logs nothing.
 */
using System.Globalization;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Game.Server.Data;

/// <summary>
/// Checks a loaded <see cref="ServerData"/> before any rule uses it: missing records come back as new
/// ones, and balances, records, prize pieces, pool and grid amounts that are negative, not numbers,
/// infinite or past the cap are set to the nearest sound value, each with a warning naming the field.
/// </summary>
static class LoadedStateRepair
{
    public static void Run(ServerData data)
    {
        data.basic ??= Replaced<BasicData>("basic");
        data.record ??= Replaced<RecordData>("record");
        data.game ??= Replaced<GameData>("game");
        data.bank ??= Replaced<BankData>("bank");
        data.safebox ??= Replaced<SafeboxData>("safebox");
        data.luckyReward ??= Replaced<LuckyRewardData>("luckyReward");
        data.task ??= Replaced<DailyTask>("task");
        data.itemData ??= Replaced<Dictionary<string, float>>("itemData");
        data.itemReportRecord ??= Replaced<Dictionary<string, int>>("itemReportRecord");
        // Filled in without a warning, because null is normal in a save older than this field.
        data.adReport ??= [];
        data.game.RewardAdd ??= Replaced<RewardAddData>("game.RewardAdd");
        data.bank.List ??= Replaced<List<BankData.DataItem>>("bank.List");
        data.task.List ??= Replaced<List<DailyTask.Task>>("task.List");

        data.basic.gold = Whole(data.basic.gold, "basic.gold", 0);
        data.basic.cash = Amount(data.basic.cash, "basic.cash");
        // -1 means "never set"; anything below it is no count of spins.
        data.basic.times = Whole(data.basic.times, "basic.times", -1);
        data.record.gold = Whole(data.record.gold, "record.gold", 0);
        data.record.cash = Amount(data.record.cash, "record.cash");
        data.record.ad = Whole(data.record.ad, "record.ad", 0);
        data.record.spin = Whole(data.record.spin, "record.spin", 0);
        data.lastGoldReport = Whole(data.lastGoldReport, "lastGoldReport", 0);
        data.lastCashReport = Whole(data.lastCashReport, "lastCashReport", 0);
        // The floor is -1 because that marks a pool not yet set; a floor of 0 would turn it into
        // an empty pool. The safebox gold below follows the same rule.
        data.game.potValue = Whole(data.game.potValue, "game.potValue", -1);
        data.game.TaskFreeCount = Whole(data.game.TaskFreeCount, "game.TaskFreeCount", 0);
        data.safebox.Gold = Whole(data.safebox.Gold, "safebox.Gold", -1);
        // The keys are copied first, so the loop does not enumerate the dictionary it is writing
        // to.
        foreach (var id in data.itemData.Keys.ToList()) data.itemData[id] = Amount(data.itemData[id], $"itemData[{id}]");
        if (data.game.Revu is { } revu) RepairGrid(revu);
    }

    static void RepairGrid(RevuData revu)
    {
        revu.Cols ??= Replaced<List<ColData>>("game.Revu.Cols");
        revu.Round ??= Replaced<RoundData>("game.Revu.Round");
        for (var c = 0; c < revu.Cols.Count; c++)
        {
            // A null entry is replaced in the list itself, by a column without cells, so the row
            // loop then has nothing to do.
            var col = revu.Cols[c] ??= Replaced<ColData>($"game.Revu.Cols[{c}]");
            col.Rows ??= Replaced<List<CellData>>($"game.Revu.Cols[{c}].Rows");
            col.Gold = Finite(col.Gold, $"game.Revu.Cols[{c}].Gold");
            for (var r = 0; r < col.Rows.Count; r++)
            {
                var cell = col.Rows[r] ??= Replaced<CellData>($"game.Revu.Cols[{c}].Rows[{r}]");
                cell.Value = Finite(cell.Value, $"game.Revu.Cols[{c}].Rows[{r}].Value");
                // Not clamped at 0, since -1 marks a decoy coin and must survive loading.
                cell.Gold = Finite(cell.Gold, $"game.Revu.Cols[{c}].Rows[{r}].Gold");
            }
        }
    }

    /// <summary>
    /// The new object carries its type's own defaults: a lost BasicData comes back with times at
    /// -1, not 0.
    /// </summary>
    static T Replaced<T>(string field) where T : new()
    {
        Log.Warning($"server_data: \"{field}\" was missing; a new one is used");
        return new T();
    }

    static int Whole(int value, string field, int least)
    {
        // Clamps as long; the cast back cannot overflow, as the cap is below int.MaxValue. With a
        // least of 0, -5 becomes 0 and 2,100,000,000 becomes 2,000,000,000.
        var sound = (int)Math.Clamp(value, least, ServerData.BalanceCap);
        if (sound != value) Report(field, value.ToString(CultureInfo.InvariantCulture), sound);
        return sound;
    }

    static float Amount(float value, string field)
    {
        // NaN is tested first because Math.Clamp would pass it through; positive infinity becomes
        // the cap.
        var sound = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, ServerData.BalanceCap);
        if (!sound.Equals(value)) Report(field, value.ToString(CultureInfo.InvariantCulture), sound);
        return sound;
    }

    static double Finite(double value, string field)
    {
        if (double.IsFinite(value)) return value;
        Report(field, value.ToString(CultureInfo.InvariantCulture), 0);
        return 0;
    }

    static void Report(string field, string was, IFormattable now) =>
        Log.Warning($"server_data: \"{field}\" was {was}; repaired to {now.ToString(null, CultureInfo.InvariantCulture)}");
}
