using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.User;
using static Reelhouse.Game.Server.Common.SvrCommon;
using static Reelhouse.Game.Server.Features.FeatureIo;

namespace Reelhouse.Game.Server.Features.DayTask;

/// <summary>
/// The day's task list: drawn once per day, counted by spins, big wins, safebox claims and lucky spins,
/// claimed once per task with an optional advertisement multiplier.
/// </summary>
public static class SvrDayTask
{
    /// <summary>The task that counts the other first-series tasks being complete.</summary>
    public const int SummaryTaskId = 0;

    /// <summary>Ids above this are a second series that the summary task does not count.</summary>
    public const int FirstSeriesLastId = 100;

    const long Day = 86400;

    public static SortedDictionary<int, TaskDefinition> DAY_TASK_DEF = Defaults();

    public static SortedDictionary<int, TaskDefinition> Defaults() => new()
    {
        [0] = new(1, TaskReward.Cash, 0.1f, 10, 1, "daytask_text1"),
        [1] = new(1, TaskReward.Cash, 0.5f, 5, 0, "daytask_text2"),
        [2] = new(3, TaskReward.Gold, 3000, 10, 1, "daytask_text3"),
        [3] = new(3, TaskReward.Cash, 0.5f, 5, 0, "daytask_text4"),
        [4] = new(40, TaskReward.Cash, 0.5f, 5, 0, "daytask_text5"),
        [5] = new(8, TaskReward.Cash, 0.5f, 5, 0, "daytask_text6"),
        [6] = new(3, TaskReward.Cash, 0.5f, 5, 0, "daytask_text7"),
        [7] = new(2, TaskReward.Cash, 0.5f, 5, 0, "daytask_text8"),
        [8] = new(1, TaskReward.Cash, 0.5f, 5, 0, "daytask_text9"),
        [9] = new(3, TaskReward.Gold, 1000, 1, 0, "daytask_text5"),
        [10] = new(6, TaskReward.Gold, 1000, 10, 0, "daytask_text5"),
        [11] = new(10, TaskReward.Gold, 2000, 10, 1, "daytask_text5"),
        [12] = new(15, TaskReward.Gold, 2000, 10, 0, "daytask_text5"),
        [13] = new(20, TaskReward.Gold, 2000, 10, 1, "daytask_text5"),
        [14] = new(30, TaskReward.Gold, 3000, 10, 1, "daytask_text5"),
        [15] = new(40, TaskReward.Gold, 3000, 10, 1, "daytask_text5"),
        [16] = new(50, TaskReward.Gold, 5000, 10, 1, "daytask_text5"),
        [17] = new(60, TaskReward.Gold, 5000, 10, 1, "daytask_text5"),
        [18] = new(100, TaskReward.Cash, 0.2f, 10, 1, "daytask_text5"),
        [104] = new(50, TaskReward.Gold, 1000, 10, 1, "daytask_text5"),
        [105] = new(10, TaskReward.Gold, 2000, 10, 1, "daytask_text6"),
        [106] = new(10, TaskReward.Gold, 2000, 10, 1, "daytask_text7"),
        [107] = new(10, TaskReward.Gold, 2000, 10, 1, "daytask_text8"),
    };

    /// <summary>The day's list, drawn afresh once its day is over; tasks without a definition are dropped.</summary>
    public static DailyTask GetData()
    {
        var task = State.task;
        var now = TimerService.GetUnixTime();
        if (task.DeadTime < 0 || task.DeadTime < now) Refresh(task, now);
        else if (task.List.RemoveAll(t => !DAY_TASK_DEF.ContainsKey(t.Id)) > 0)
        {
            Log.Warning("每日任务列表中有已不在配置中的任务，已移除");
            SvrUserData.Save();
        }
        return task;
    }

    /// <summary>
    /// The first day start strictly after <paramref name="now"/>. East of UTC early in the local day the start
    /// of "tomorrow's" UTC date can already lie in the past; the list must still last until a later moment.
    /// </summary>
    public static long NextRefreshTime(long now)
    {
        for (var days = 1; days <= 3; days++)
        {
            var start = TimerService.GetDayStart(now + days * Day);
            if (start > now) return start;
        }
        return now + Day;
    }

    public static void AddProgress(int id, int value, bool notify) => AddProgress(GetData(), id, value, notify);

    /// <summary>One step for every spin task, then a save and "daytask_data".</summary>
    public static void AddSpinProgress(int n)
    {
        var task = GetData();
        AddProgress(task, 4, n, false);
        AddProgress(task, 104, n, false);
        for (var id = 9; id <= 18; id++) AddProgress(task, id, n, false);
        SvrUserData.Save();
        SendDayTaskData(task);
    }

    public static void ReqDayTaskData() => SendDayTaskData(GetData());

    /// <summary>Pays a complete, unclaimed task of the list; anything else is ignored without an answer.</summary>
    public static void DoGetDayTaskReward(int index, bool withAd)
    {
        var task = GetData();
        if (!IsIndex("doGetDayTaskReward", index, task.List.Count)) return;
        var t = task.List[index];
        var def = DAY_TASK_DEF[t.Id];
        if (t.Awarded || t.Cur < def.Need) return;

        t.Awarded = true;
        var mul = withAd ? def.AdMul : 1;
        switch (def.Reward.Type)
        {
            case TaskReward.Cash:
                SvrUserData.AddCash(def.Reward.Amount * mul);
                break;
            case TaskReward.Gold:
                SvrUserData.AddGold((int)Math.Clamp((long)mul * (int)def.Reward.Amount, int.MinValue, int.MaxValue));
                break;
        }
        SvrUserData.Save();
        SvrUserData.NotifyUserChip();
        SendDayTaskData(task);
        var awarded = task.List.Count(x => x.Awarded);
        Report("task_claim", Text(t.Id), withAd ? "ad" : "no_ad", Text(awarded));
    }

    static void Refresh(DailyTask task, long now)
    {
        task.List = DrawDayTasks();
        task.DeadTime = NextRefreshTime(now);
        // Counted on the list just drawn: going through GetData here would draw again.
        AddProgress(task, 1, 1, true);
        SvrUserData.Save();
    }

    static List<DailyTask.Task> DrawDayTasks()
    {
        var list = new List<DailyTask.Task>();
        foreach (var (id, def) in DAY_TASK_DEF)
            if (RandomHit(def.Fac)) list.Add(new DailyTask.Task { Id = id });
        return list;
    }

    static void AddProgress(DailyTask task, int id, int value, bool notify)
    {
        DailyTask.Task? summary = null;
        var found = false;
        int complete = 0, secondSeries = 0;
        foreach (var t in task.List)
        {
            if (!DAY_TASK_DEF.TryGetValue(t.Id, out var def)) continue;
            if (t.Id == SummaryTaskId) summary = t;
            if (t.Id == id)
            {
                t.Cur = (int)Math.Clamp((long)t.Cur + value, 0, Math.Max(def.Need, 0));
                found = true;
            }
            if (t.Id <= FirstSeriesLastId && t.Cur >= def.Need) complete++;
            if (t.Id > FirstSeriesLastId) secondSeries++;
        }
        if (!found) return;
        if (summary is not null && complete == task.List.Count - secondSeries - 1) summary.Cur++;
        if (!notify) return;
        SvrUserData.Save();
        SendDayTaskData(task);
    }

    static void SendDayTaskData(DailyTask task)
    {
        var list = new JsonArray();
        foreach (var t in task.List)
        {
            if (!DAY_TASK_DEF.TryGetValue(t.Id, out var def)) continue;
            list.Add(new JsonObject
            {
                ["id"] = t.Id,
                ["cur"] = t.Cur,
                ["total"] = def.Need,
                ["desc"] = def.Desc,
                ["awardTyp"] = def.Reward.Type,
                ["awardNum"] = def.Reward.Amount,
                ["adMul"] = def.AdMul,
                ["awarded"] = t.Awarded,
            });
        }
        Send("daytask_data", list, task.DeadTime - TimerService.GetUnixTime());
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
