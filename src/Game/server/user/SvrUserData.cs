using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Server.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.Server.User;

/// <summary>
/// The one place where the server changes balances (gold, cash, spin times) and lifetime records. Sums are
/// taken in 64 bits and capped at <see cref="GetMaxValue"/>, so a large win is never refused or wrapped;
/// balances never go below zero. Gold that does not fit under the cap is counted (<see cref="CappedGold"/>),
/// logged the first time in a run, and told to the screens with the next "notify_user_chip".
/// </summary>
public static class SvrUserData
{
    /// <summary>Spin times a new player starts with; the "mod" table replaces it for the run.</summary>
    public static int INIT_SPIN_TIMES { get => Run.Value.initSpinTimes; set => Run.Value.initSpinTimes = value; }

    /// <summary>Spin times the daily top-up raises to; the "mod" table replaces it for the run.</summary>
    public static int RESET_SPIN_TIMES { get => Run.Value.resetSpinTimes; set => Run.Value.resetSpinTimes = value; }

    static readonly int[] AdLevels = [1, 3, 5, 7, 10, 15, 20, 30, 50, 100, 200];

    const int MaxMilestoneReports = 100;
    const float MaxValue = ServerData.BalanceCap;
    const long MaxWhole = ServerData.BalanceCap;

    static readonly PerRun<RunRecord> Run = new(() => new RunRecord());

    static ServerData Data => MainServer.Instance.sData;

    static IServerServices Services => ServerRun.Current.Services;

    /// <summary>Gold that wins, grants and claims of this run could not pay because the balance was at its cap.</summary>
    public static long CappedGold => Run.Value.total;

    public static BasicData GetBasicData() => Data.basic;
    public static RecordData GetRecordData() => Data.record;
    public static void Save() => MainServer.Instance.SaveData();

    public static int GetGold() => Data.basic.gold;
    public static float GetCash() => Data.basic.cash;
    public static int GetAdRecord() => Data.record.ad;

    /// <summary>The balance cap of every kind.</summary>
    public static float GetMaxValue(string kind) => MaxValue;

    /// <summary>Adds gold; false (nothing changed) when the balance would go below zero.</summary>
    public static bool AddGold(int n)
    {
        if (n == 0) return true;
        var basic = Data.basic;
        var sum = (long)basic.gold + n;
        if (sum < 0) return false;
        var before = basic.gold;
        basic.gold = (int)Math.Min(sum, MaxWhole);
        if (sum > MaxWhole) NoteCapped(sum - MaxWhole);
        if (basic.gold > before) AddGoldRecord(basic.gold - before);
        Save();
        return true;
    }

    static void NoteCapped(long excess)
    {
        var capped = Run.Value;
        if (capped.total == 0)
            Log.Warning($"gold reached its cap of {MaxWhole}: {excess} gold did not fit and was not paid (later amounts this run are counted, not logged)");
        capped.total += excess;
        capped.unannounced += excess;
    }

    /// <summary>Adds cash; false (nothing changed) when the balance would go below zero or the amount is not a number.</summary>
    public static bool AddCash(float x)
    {
        if (x == 0f) return true;
        if (!float.IsFinite(x)) return false;
        var basic = Data.basic;
        var sum = (double)basic.cash + x;
        if (sum < 0) return false;
        basic.cash = (float)Math.Min(sum, MaxValue);
        if (x > 0) AddCashRecord(x);
        Save();
        return true;
    }

    public static void AddGoldRecord(int n)
    {
        var record = Data.record;
        record.gold = (int)Math.Clamp((long)record.gold + n, 0, MaxWhole);
        TryReportMilestone("gold");
    }

    public static void AddCashRecord(float x)
    {
        if (!float.IsFinite(x)) return;
        var record = Data.record;
        record.cash = (float)Math.Clamp((double)record.cash + x, 0, MaxValue);
        TryReportMilestone("cash");
    }

    /// <summary>
    /// Reports every milestone step passed since the last report: "get_coin" per 100000 of the gold record,
    /// "get_cash" per 10 reference-currency units of the cash record.
    /// </summary>
    public static void TryReportMilestone(string kind)
    {
        var data = Data;
        var gold = kind == "gold";
        long value = gold ? data.record.gold : SvrCommon.FloorInt(SvrCommon.DivCashRate(data.record.cash));
        long last = gold ? data.lastGoldReport : data.lastCashReport;
        long step = gold ? 100000 : 10;
        var eventName = gold ? "get_coin" : "get_cash";

        var m = step * (value / step);
        if (m < 1 || m < last + step) return;
        if (gold) data.lastGoldReport = (int)m;
        else data.lastCashReport = (int)m;
        var ads = data.record.ad.ToString();
        var reports = 0;
        for (var v = last + step; v <= m; v += step)
        {
            // A jump across thousands of steps (a GM grant, a migrated record) must not flood the reports.
            if (++reports > MaxMilestoneReports)
            {
                Log.Warning($"{eventName}: {(m - v) / step + 1} more milestones up to {m} were passed at once and not reported");
                break;
            }
            MainServer.ReportLog103(eventName, v.ToString(), ads, "");
        }
    }

    /// <summary>Counts watched ads; not saved here (the next save carries it).</summary>
    public static void AddAdRecord(int n)
    {
        var record = Data.record;
        record.ad = (int)Math.Clamp((long)record.ad + n, 0, MaxWhole);
        TryReportAdLevel();
    }

    /// <summary>Reports the attribution event of the highest ad-count level reached, once per save file.</summary>
    public static void TryReportAdLevel()
    {
        var data = Data;
        var level = -1;
        for (var i = AdLevels.Length - 1; i >= 0; i--)
            if (AdLevels[i] <= data.record.ad) { level = AdLevels[i]; break; }
        if (level < 0) return;
        var reported = data.adReport ??= [];
        if (!reported.TryAdd(level, true)) return;
        Services.ReportLogAf("ad_" + level);
    }

    public static void AddSpinRecord(int n)
    {
        var record = Data.record;
        record.spin = (int)Math.Clamp((long)record.spin + n, 0, MaxWhole);
    }

    /// <summary>Adds spin times after the first-use and daily top-up; false (nothing changed) when they would go below zero.</summary>
    public static bool AddSpinTimes(int n)
    {
        InitSpinTimes();
        ResetDailySpinTimes();
        if (n == 0) return true;
        var basic = Data.basic;
        var sum = (long)basic.times + n;
        if (sum < 0) return false;
        basic.times = (int)Math.Min(sum, MaxWhole);
        Save();
        return true;
    }

    /// <summary>Gives the initial spin times when they were never set.</summary>
    public static void InitSpinTimes()
    {
        var basic = Data.basic;
        if (basic.times < 0) basic.times = INIT_SPIN_TIMES;
    }

    /// <summary>Once per (UTC) day, raises spin times to at least <see cref="RESET_SPIN_TIMES"/>.</summary>
    public static void ResetDailySpinTimes()
    {
        var data = Data;
        var now = Services.GetUnixTime();
        if (data.resetSpinTime >= 0 && Services.GetDayStart(now) == Services.GetDayStart(data.resetSpinTime)) return;
        if (data.basic.times < RESET_SPIN_TIMES) data.basic.times = RESET_SPIN_TIMES;
        data.resetSpinTime = now;
        Save();
    }

    public static int GetSpinTimes()
    {
        InitSpinTimes();
        ResetDailySpinTimes();
        return Data.basic.times;
    }

    public static void NotifyUserChip()
    {
        if (MainServer.BeginReply() is not { } reply) return;
        var data = Data;
        var w = reply.Writer;
        w.WriteStartObject();
        w.WriteNumber("gold", data.basic.gold);
        ReplyJson.Float(w, "cash", data.basic.cash);
        w.WriteNumber("spinTimes", GetSpinTimes());
        w.WriteNumber("chip", 0);
        w.WriteNumber("ad", data.record.ad);
        ReplyJson.Float(w, "cashRecord", data.record.cash);
        w.WriteNumber("spinRecord", data.record.spin);
        // Gold that did not fit under the cap since the last notification, for a screen that can show it.
        var capped = Run.Value;
        if (capped.unannounced > 0)
        {
            w.WriteNumber("goldCapped", capped.unannounced);
            capped.unannounced = 0;
        }
        w.WriteEndObject();
        MainServer.S2C_sendMsg(Answers.Core.notify_user_chip, reply);
    }

    public static void NotifyClientCfg() => MainServer.S2C_sendMsg(Answers.Core.notify_client_cfg, SvrClientConfig.Instance.clientCfg);

    /// <summary>The one-time migration of the older version's data file.</summary>
    public static void tryRecoverLuaData() => LuaDataRecovery.Run(Data);

    /// <summary>A cash draw from the cash thresholds: (value, scale, extra); the amount is value / scale.</summary>
    public static (int value, int scale, float extra) GetCashReward()
    {
        var limits = SvrConfig.CASH_LIMIT;
        var cash = Data.record.cash;
        var row = limits.FirstOrDefault(r => r.Limit >= cash) ?? limits[^1];
        var list = row.Reward;
        float low = list[0], high = Math.Min(list[1], GetMaxValue("cash"));
        if (high < low)
        {
            list = row.CheatReward;
            (low, high) = (list[0], list[1]);
        }
        var scale = low > 10 ? 1 : 100;
        var value = SvrCommon.RandomRange(SvrCommon.CeilInt(low * scale), SvrCommon.CeilInt(high * scale));
        return (value, scale, list[2]);
    }

    /// <summary>The spin-time settings and the gold the cap kept back, for the run.</summary>
    sealed class RunRecord
    {
        public int initSpinTimes = 25;
        public int resetSpinTimes = 10;
        public long total;
        public long unannounced;
    }
}
