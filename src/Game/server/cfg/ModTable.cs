/*
 * Binds the keys of the "mod" table to the live static settings of the bank, day task, safebox,
 * lucky reward, user and country code. BaseTables packs the list into JSON and, for a received
 * table, passes it to TableSet.Stage and then TableSet.Commit, so an exception while staging
 * leaves Commit uncalled. Builders turn a value as read into the one to store, and checks return
 * null to accept a value or the text of the complaint.
 */
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Common;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.Features.Bank;
using Reelhouse.Game.Server.Features.DayTask;
using Reelhouse.Game.Server.Features.Lucky;
using Reelhouse.Game.Server.Features.Safebox;
using Reelhouse.Game.Server.User;

namespace Reelhouse.Game.Server.Cfg;

/// <summary>
/// The "mod" table: the feature tables, the spin-time settings and the country list. Cash amounts arrive in
/// the reference currency and are converted once, as each value is built.
/// </summary>
static class ModTable
{
    /// <summary>
    /// Getters and setters are lambdas, so each call reaches the static's current value. The
    /// getters return converted amounts, so text packed here and applied again is converted again:
    /// at a cash rate of 2, an LKOPEN_CASH of 5 is stored as 10, and reading that 10 back stores
    /// 20.
    /// </summary>
    public static readonly ITableField[] Fields =
    [
        new TableField<Dictionary<int, ItemLimitData>>("ITEM_DEF", () => SvrConfig.ITEM_DEF, v => SvrConfig.ITEM_DEF = v, check: CheckPrizes),
        new TableField<List<TaskDefItem>>("BANK_TASK_DEF", () => SvrBank.BANK_TASK_DEF, v => SvrBank.BANK_TASK_DEF = v, check: CheckBankTasks),
        new TableField<List<BankDefItem>>("BANK_DEF", () => SvrBank.BANK_DEF, v => SvrBank.BANK_DEF = v,
            build: offers => [.. offers.Select(o => new BankDefItem(o.NeedTyp, o.NeedNum, o.Reward))], check: CheckOffers),
        new TableField<List<AdSpeedupItem>>("AD_SPEEDUP", () => SvrBank.AD_SPEEDUP, v => SvrBank.AD_SPEEDUP = v, check: CheckSpeedups),
        new TableField<SortedDictionary<int, TaskDefinition>>("DAY_TASK_DEF", () => SvrDayTask.DAY_TASK_DEF, v => SvrDayTask.DAY_TASK_DEF = v,
            build: BuildDayTasks, check: CheckDayTasks),
        new TableField<List<GoldDefinition>>("SBGOLD_DEF", () => SafeboxCfg.SBGOLD_DEF, v => SafeboxCfg.SBGOLD_DEF = v, check: CheckCapacities),
        new TableField<JsonObject>("SBCASH_DEF", () => SvrSafebox.SBCASH_DEF, v => SvrSafebox.SBCASH_DEF = v, build: ConvertCashExtra, check: CheckCashExtra),
        new TableField<List<JsonObject>>("SBSPECIAL_DEF", () => SvrSafebox.SBSPECIAL_DEF, v => SvrSafebox.SBSPECIAL_DEF = v, check: CheckExtras),
        new TableField<float>("LKOPEN_CASH", () => SvrLuckyReward.LKOPEN_CASH, v => SvrLuckyReward.LKOPEN_CASH = v, build: SvrCommon.MulCashRate),
        new TableField<int>("INIT_SPIN_TIMES", () => SvrUserData.INIT_SPIN_TIMES, v => SvrUserData.INIT_SPIN_TIMES = v, check: NotNegative),
        new TableField<int>("RESET_SPIN_TIMES", () => SvrUserData.RESET_SPIN_TIMES, v => SvrUserData.RESET_SPIN_TIMES = v, check: NotNegative),
        new TableField<List<Country>>("COUNTRY_LIST", () => CountryCfg.COUNTRY_LIST, v => CountryCfg.COUNTRY_LIST = v, check: CheckCountries),
    ];

    /// <summary>
    /// Passes every task through the TaskDefinition constructor instead of keeping the objects as
    /// read; a missing description becomes an empty text. A task without a reward throws, which
    /// JsonCfgMgr.unpackData logs.
    /// </summary>
    static SortedDictionary<int, TaskDefinition> BuildDayTasks(SortedDictionary<int, TaskDefinition> read)
    {
        var built = new SortedDictionary<int, TaskDefinition>();
        foreach (var (id, d) in read)
        {
            var reward = d.Reward ?? throw new InvalidDataException($"\"DAY_TASK_DEF\" task {id} has no reward");
            built[id] = new TaskDefinition(d.Need, reward.Type, reward.Amount, d.AdMul, d.Fac, d.Desc ?? "");
        }
        return built;
    }

    static JsonObject ConvertCashExtra(JsonObject read)
    {
        // Converting a deep copy leaves the received object with its reference amounts.
        var built = read.DeepClone().AsObject();
        // Only the two bounds are money to convert; "unit" and other keys are copied unchanged. At
        // a rate of 2, min 5 and max 20 become 10 and 40. An absent bound is skipped here, and
        // CheckCashExtra refuses it.
        foreach (var key in new[] { "min", "max" })
            if (built[key] is { } value) built[key] = SvrCommon.MulCashRate(JsonNumber.ToFloat(value));
        return built;
    }

    static string? CheckPrizes(Dictionary<int, ItemLimitData> prizes)
    {
        if (!prizes.ContainsKey(SvrConfig.ITEM_GOLD_ID)) return $"has no coin prize (id {SvrConfig.ITEM_GOLD_ID})";
        foreach (var (id, p) in prizes)
        {
            // The order matters: the length pattern also refuses a null reward, so the two indexed
            // reads are reached only with both elements present.
            if (p is null || p.need <= 0 || p.reward is not { Length: 2 } || p.Weight < 0 || !float.IsFinite(p.reward[0]) || !float.IsFinite(p.reward[1]))
                return $"prize {id} needs a positive need, a two-value reward and a weight of 0 or more";
            // This check also writes: optional fields left null get defaults in the very objects
            // being checked.
            p.name ??= "";
            p.cheatReward ??= [0f, 0f];
        }
        return null;
    }

    /// <summary>
    /// Null entries are refused before Sum reads them. Summing as long lets two weights of
    /// 2,000,000,000 give 4,000,000,000, where an int sum would throw.
    /// </summary>
    static string? CheckBankTasks(List<TaskDefItem> tasks) =>
        tasks.Count == 0 || tasks.Any(t => t is null || t.Need <= 0 || t.Weight < 0) || tasks.Sum(t => (long)t.Weight) <= 0
            ? "needs tasks of positive need and a positive total weight"
            : null;

    static string? CheckOffers(List<BankDefItem> offers) =>
        offers.Any(o => o.NeedTyp is not (BankDefItem.Coins or BankDefItem.Cash) || o.NeedNum < 0 || o.Reward < 0)
            ? "needs offers priced in coins (1) or cash (2) with amounts of 0 or more"
            : null;

    /// <summary>
    /// Steps must rise strictly: 1, 3, 5 passes, while 1, 3, 3 is refused. A single step passes.
    /// </summary>
    static string? CheckSpeedups(List<AdSpeedupItem> steps)
    {
        if (steps.Count == 0 || steps.Any(s => s is null)) return "needs at least one step";
        for (var i = 1; i < steps.Count; i++)
            if (steps[i].Times <= steps[i - 1].Times) return "needs steps in ascending order of ads watched";
        return null;
    }

    static string? CheckDayTasks(SortedDictionary<int, TaskDefinition> tasks) =>
        tasks.Any(t => t.Value.Need <= 0 || t.Value.Reward.Type is not (TaskReward.Gold or TaskReward.Cash) || !float.IsFinite(t.Value.Reward.Amount))
            ? "needs tasks of positive need paying coins (1) or cash (2)"
            : null;

    static string? CheckCapacities(List<GoldDefinition> capacities) =>
        capacities.Count == 0 || capacities.Any(c => c is null || c.Value <= 0 || c.Weight < 0) || capacities.Sum(c => (long)c.Weight) <= 0
            ? "needs positive capacities and a positive total weight"
            : null;

    static string? CheckCashExtra(JsonObject extra)
    {
        try
        {
            // A missing or non-numeric key makes JsonNumber throw, and the catch turns that into a
            // message. ToInt drops the fraction, so a unit of 0.5 reads as 0 and is refused.
            var (min, max, unit) = (JsonNumber.ToFloat(extra["min"]), JsonNumber.ToFloat(extra["max"]), JsonNumber.ToInt(extra["unit"]));
            return min >= 0 && max >= min && unit > 0 ? null : "needs 0 ≤ min ≤ max and a positive unit";
        }
        catch (InvalidOperationException) { return "needs the numbers \"min\", \"max\" and \"unit\""; }
    }

    /// <summary>
    /// An empty list passes, and so does a zero weight.
    /// </summary>
    static string? CheckExtras(List<JsonObject> extras)
    {
        try
        {
            foreach (var e in extras)
                if (e is null || JsonNumber.ToInt(e["Weight"]) < 0 || JsonNumber.ToInt(e["value"]) is < SvrSafebox.ExtraPieces or > SvrSafebox.ExtraNothing)
                    return "needs entries of \"value\" 1, 2 or 3 with a weight of 0 or more";
            return null;
        }
        catch (InvalidOperationException) { return "needs numbers for \"value\" and \"Weight\""; }
    }

    static string? NotNegative(int value) => value < 0 ? "must not be negative" : null;

    /// <summary>
    /// The negated comparison is also true for NaN, and IsFinite refuses infinity.
    /// </summary>
    static string? CheckCountries(List<Country> countries) =>
        countries.Any(c => c is null || c.ShortName is null || !(c.CashRate > 0) || !float.IsFinite(c.CashRate))
            ? "needs countries with a short name and a positive cash rate"
            : null;
}
