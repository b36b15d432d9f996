using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.Protocol;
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

    /// <summary>The run's definitions (the "mod" table replaces them) and the list's last text and definitions.</summary>
    sealed class RunState
    {
        public SortedDictionary<int, TaskDefinition> definitions = Defaults();
        public readonly DayTaskListText listText = new();

        // The definitions Resolve found last, reused from call to call (the server runs on the main thread only).
        public TaskDefinition?[] resolved = new TaskDefinition?[32];
    }

    static readonly PerRun<RunState> Run = new(() => new RunState());

    public static SortedDictionary<int, TaskDefinition> DAY_TASK_DEF { get => Run.Value.definitions; set => Run.Value.definitions = value; }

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
    public static DailyTask GetData() => GetData(out _);

    /// <summary>As <see cref="GetData()"/>, with each task's definition in list order (valid until the next call).</summary>
    static DailyTask GetData(out ReadOnlySpan<TaskDefinition?> definitions)
    {
        var task = State.task;
        var now = Host.GetUnixTime();
        if (task.DeadTime < 0 || task.DeadTime < now) Refresh(task, now);
        else if (Resolve(task.List).IndexOf((TaskDefinition?)null) >= 0)
        {
            task.List.RemoveAll(t => !DAY_TASK_DEF.ContainsKey(t.Id));
            Log.Warning("每日任务列表中有已不在配置中的任务，已移除");
            SvrUserData.Save();
        }
        else
        {
            definitions = Run.Value.resolved.AsSpan(0, task.List.Count);
            return task;
        }
        definitions = Resolve(task.List);
        return task;
    }

    /// <summary>Each task's definition in list order; null where the table has none.</summary>
    static ReadOnlySpan<TaskDefinition?> Resolve(List<DailyTask.Task> list)
    {
        var run = Run.Value;
        if (run.resolved.Length < list.Count) run.resolved = new TaskDefinition?[list.Count * 2];
        for (var i = 0; i < list.Count; i++) run.resolved[i] = run.definitions.GetValueOrDefault(list[i].Id);
        return run.resolved.AsSpan(0, list.Count);
    }

    /// <summary>
    /// The first day start strictly after <paramref name="now"/>. East of UTC early in the local day the start
    /// of "tomorrow's" UTC date can already lie in the past; the list must still last until a later moment.
    /// </summary>
    public static long NextRefreshTime(long now)
    {
        for (var days = 1; days <= 3; days++)
        {
            var start = Host.GetDayStart(now + days * Day);
            if (start > now) return start;
        }
        return now + Day;
    }

    /// <summary>
    /// Steps every task of the id (up to its need); when that leaves only the summary task of the first series
    /// incomplete, the summary counts one. With <paramref name="notify"/>, a save and "daytask_data" follow
    /// when the list has the id.
    /// </summary>
    public static void AddProgress(int id, int value, bool notify)
    {
        var task = GetData(out var definitions);
        if (!AddProgress(task, definitions, [id], value) || !notify) return;
        SvrUserData.Save();
        SendDayTaskData(task, definitions);
    }

    static readonly int[] SpinTaskIds = [4, 104, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18];

    /// <summary>One step for every spin task, then a save and "daytask_data".</summary>
    public static void AddSpinProgress(int n)
    {
        var task = GetData(out var definitions);
        AddProgress(task, definitions, SpinTaskIds, n);
        SvrUserData.Save();
        SendDayTaskData(task, definitions);
    }

    public static void ReqDayTaskData() => SendDayTaskData(GetData());

    /// <summary>Pays a complete, unclaimed task of the list; anything else is ignored without an answer.</summary>
    public static void DoGetDayTaskReward(int index, bool withAd)
    {
        var task = GetData();
        if (!IsIndex(Requests.DayTask.doGetDayTaskReward, index, task.List.Count)) return;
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
        var definitions = Resolve(task.List);
        if (AddProgress(task, definitions, [1], 1))
        {
            SvrUserData.Save();
            SendDayTaskData(task, definitions);
        }
        SvrUserData.Save();
    }

    static List<DailyTask.Task> DrawDayTasks()
    {
        var list = new List<DailyTask.Task>();
        foreach (var (id, def) in DAY_TASK_DEF)
            if (RandomHit(def.Fac)) list.Add(new DailyTask.Task { Id = id });
        return list;
    }

    /// <summary>
    /// <see cref="AddProgress(int, int, bool)"/> for each id in turn, without notifying, reading every task's
    /// definition once (<paramref name="definitions"/>, in list order); true when any id is on the list.
    /// </summary>
    static bool AddProgress(DailyTask task, ReadOnlySpan<TaskDefinition?> definitions, ReadOnlySpan<int> ids, int value)
    {
        var any = false;
        var list = task.List;
        Span<int> need = list.Count <= 64 ? stackalloc int[list.Count] : new int[list.Count];
        Span<bool> defined = list.Count <= 64 ? stackalloc bool[list.Count] : new bool[list.Count];
        int summary = -1, complete = 0, secondSeries = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (definitions[i] is not { } def) continue;
            (defined[i], need[i]) = (true, def.Need);
            if (list[i].Id == SummaryTaskId) summary = i;
            if (list[i].Id <= FirstSeriesLastId && list[i].Cur >= def.Need) complete++;
            if (list[i].Id > FirstSeriesLastId) secondSeries++;
        }
        foreach (var id in ids)
        {
            var found = false;
            for (var i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (!defined[i] || t.Id != id) continue;
                var wasComplete = t.Id <= FirstSeriesLastId && t.Cur >= need[i];
                t.Cur = (int)Math.Clamp((long)t.Cur + value, 0, Math.Max(need[i], 0));
                if (t.Id <= FirstSeriesLastId && t.Cur >= need[i] != wasComplete) complete += wasComplete ? -1 : 1;
                found = true;
            }
            any |= found;
            if (!found || summary < 0 || complete != list.Count - secondSeries - 1) continue;
            var s = list[summary];
            var summaryWasComplete = s.Cur >= need[summary];
            s.Cur++;
            if (!summaryWasComplete && s.Cur >= need[summary]) complete++;
        }
        return any;
    }

    static void SendDayTaskData(DailyTask task) => SendDayTaskData(task, Resolve(task.List));

    static void SendDayTaskData(DailyTask task, ReadOnlySpan<TaskDefinition?> definitions)
    {
        if (MainServer.BeginReply() is not { } reply) return;
        reply.WriteRaw(Run.Value.listText.Get(task.List, definitions));
        reply.Second = task.DeadTime - Host.GetUnixTime();
        MainServer.S2C_sendMsg(Answers.DayTask.daytask_data, reply);
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
