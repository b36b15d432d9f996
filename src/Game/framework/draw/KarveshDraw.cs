using System.Globalization;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Record;

namespace Reelhouse.Game.Framework.Draw;

/// <summary>The server's answer to a draw request: 0 for a granted draw, other codes for refusals.</summary>
public delegate void KarveshResponse(int code);

/// <summary>Sends a draw request for a group; the request calls the response once the answer is in.</summary>
public delegate void KarveshRequest(int group, KarveshResponse response);

/// <summary>
/// The draw groups of the <see cref="KarveshCfg"/> table: which rows a lottery offers, how often each group
/// was used today and in total (kept in the local records), and the request that uses one.
/// </summary>
public sealed class KarveshDraw : ViewNotifier<KarveshDraw>
{
    /// <summary>Answers after which the server will never grant the group again.</summary>
    static readonly int[] ExhaustedCodes = [10001, 10002, 10012, 10013, 10014, -10001];

    static readonly UseCounter TodayCounter = new("get_karvesh_group_today_use_times_{0}");
    static readonly UseCounter TotalCounter = new("get_karvesh_group_use_times_{0}");

    static KarveshCfg[] All() => ConfigMgr.Instance.GetAll<KarveshCfg>();

    public KarveshCfg[] GetKarveshTableByLotteryType(int lotteryType) =>
        [.. All().Where(r => r.LotteryType == lotteryType)];

    public KarveshCfg[] GetKarveshTableByLotteryTypeAndRewardType(int lotteryType, RewardType rewardType) =>
        [.. All().Where(r => r.LotteryType == lotteryType && r.RewardType == rewardType)];

    public KarveshCfg[] GetAllKarveshTableWithRewardType(RewardType rewardType) =>
        [.. All().Where(r => r.RewardType == rewardType)];

    public static int GetUseTimes(int group) => TotalCounter.Get(group);
    public static void SetUseTimes(int group, int value) => TotalCounter.Set(group, value);

    /// <summary>Nothing resets it by itself: an application with daily limits sets it back when a new day begins.</summary>
    public static int GetTodayUseTimes(int group) => TodayCounter.Get(group);
    public static void SetTodayUseTimes(int group, int value) => TodayCounter.Set(group, value);

    /// <summary>Whether the group may be used now: both its daily and its lifetime limit allow it (negative = unlimited).</summary>
    public static bool IsUsable(KarveshCfg record) =>
        (record.LimitInDay < 0 || GetTodayUseTimes(record.Group) < record.LimitInDay)
        && (record.LimitInLife < 0 || GetUseTimes(record.Group) < record.LimitInLife);

    /// <summary>Uses left over the rows of the reward type; <see cref="int.MaxValue"/> once one of them is unlimited.</summary>
    public int GetRemainTimes(IEnumerable<KarveshCfg> records, RewardType rewardType, bool inDay) =>
        SumLimits(records, rewardType, inDay, countUses: true);

    /// <summary>The limits summed over the rows of the reward type; <see cref="int.MaxValue"/> once one of them is unlimited.</summary>
    public int GetTotalTimes(IEnumerable<KarveshCfg> records, RewardType rewardType, bool inDay) =>
        SumLimits(records, rewardType, inDay, countUses: false);

    static int SumLimits(IEnumerable<KarveshCfg> records, RewardType rewardType, bool inDay, bool countUses)
    {
        long sum = 0;
        foreach (var record in records)
        {
            if (record.RewardType != rewardType) continue;
            var limit = inDay ? record.LimitInDay : record.LimitInLife;
            if (limit < 0) return int.MaxValue;
            sum += limit;
            if (countUses) sum -= inDay ? GetTodayUseTimes(record.Group) : GetUseTimes(record.Group);
        }
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// Up to <paramref name="count"/> entries, each usable row repeated as often as its group may still be
    /// used today; true when anything was collected.
    /// </summary>
    public bool CollectAvailable(IEnumerable<KarveshCfg> records, int count, out KarveshCfg[] available)
    {
        var list = new List<KarveshCfg>();
        foreach (var record in records)
        {
            if (list.Count >= count) break;
            if (!IsUsable(record)) continue;
            var dayLeft = record.LimitInDay < 0 ? int.MaxValue : record.LimitInDay - GetTodayUseTimes(record.Group);
            for (var i = 0; i < dayLeft && list.Count < count; i++) list.Add(record);
        }
        available = [.. list];
        return available.Length > 0;
    }

    /// <summary>
    /// Requests a draw for the first usable row and returns it at once (null, without a request, when there
    /// is none). The answer counts: 0 is one more use today and in total, an exhausting code uses the group
    /// up; then <paramref name="feedback"/> hears the row and the code.
    /// </summary>
    public KarveshCfg? RequestWithKarveshTable(IEnumerable<KarveshCfg> records, KarveshRequest request, Action<KarveshCfg, int>? feedback)
    {
        var record = records.FirstOrDefault(IsUsable);
        if (record is null) return null;
        var answered = false;
        request(record.Group, code =>
        {
            // An answer counts once, however often a request function calls back.
            if (answered) return;
            answered = true;
            if (ExhaustedCodes.Contains(code)) SetUseTimes(record.Group, record.LimitInLife);
            else if (code == 0)
            {
                SetTodayUseTimes(record.Group, GetTodayUseTimes(record.Group) + 1);
                SetUseTimes(record.Group, GetUseTimes(record.Group) + 1);
            }
            feedback?.Invoke(record, code);
        });
        return record;
    }

    /// <summary>The same for the one row of <paramref name="id"/>; null when the table has no such row.</summary>
    public KarveshCfg? RequestWithKarveshId(int id, KarveshRequest request, Action<KarveshCfg, int>? feedback) =>
        ConfigMgr.Instance.Get<KarveshCfg>(id) is { } record ? RequestWithKarveshTable([record], request, feedback) : null;

    sealed class UseCounter(string keyFormat)
    {
        string Key(int group) => string.Format(CultureInfo.InvariantCulture, keyFormat, group);
        public int Get(int group) => LocalRecord.Instance.GetInt(Key(group), 0);
        public void Set(int group, int value) => LocalRecord.Instance.SetInt(Key(group), value);
    }
}
