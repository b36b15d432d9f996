using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.Protocol;
using Reelhouse.Game.Server.User;
using static Reelhouse.Game.Server.Common.SvrCommon;
using static Reelhouse.Game.Server.Features.FeatureIo;

namespace Reelhouse.Game.Server.Features.Bank;

/// <summary>
/// The bank: cash-out offers bought with cash or coins, each then earning its place through a week-long
/// bank task and waiting in a simulated queue that shrinks by the day and with every watched advertisement.
/// </summary>
public static class SvrBank
{
    public const int Offered = 1, TaskRunning = 2, Queued = 3;

    /// <summary>The lifetime of a bank task, and the deadline shown while a task has none.</summary>
    public const int Week = 604800;

    /// <summary>Queues shorter than this do not shrink by the day.</summary>
    public const int DailyShrinkFrom = 200;

    const long Day = 86400;

    /// <summary>The run's tables, built on first use with the cash rate of that moment; the "mod" table replaces them.</summary>
    sealed class Tables
    {
        public List<BankDefItem> offers = DefaultOffers();
        public List<TaskDefItem> tasks = DefaultTasks();
        public List<AdSpeedupItem> speedups = DefaultSpeedups();
    }

    static readonly PerRun<Tables> Run = new(() => new Tables());

    public static List<BankDefItem> BANK_DEF { get => Run.Value.offers; set => Run.Value.offers = value; }
    public static List<TaskDefItem> BANK_TASK_DEF { get => Run.Value.tasks; set => Run.Value.tasks = value; }
    public static List<AdSpeedupItem> AD_SPEEDUP { get => Run.Value.speedups; set => Run.Value.speedups = value; }

    public static List<BankDefItem> DefaultOffers() =>
        [new(2, 200, 200), new(1, 3000000, 300), new(2, 400, 400), new(1, 5000000, 500), new(2, 700, 700), new(1, 10000000, 1000)];

    public static List<TaskDefItem> DefaultTasks() =>
    [
        new(10, "BONUS", 0), new(10, "FREE", 1000), new(10, "BIGWIN", 1000), new(15, "BIGWIN", 1000),
        new(20, "BIGWIN", 1000), new(25, "BIGWIN", 1000), new(100, "SPIN", 1000),
    ];

    public static List<AdSpeedupItem> DefaultSpeedups()
    {
        int[] people = [10000, 5000, 2500, 1200, 600, 300, 150, 100, 90, 80, 70, 60, 50, 40, 30, 20, 18, 16, 14, 12, 10];
        return [.. people.Select((p, times) => new AdSpeedupItem(times, p))];
    }

    /// <summary>
    /// The bank state: one order per offer (created when missing), tasks of a replaced task table drawn
    /// again, and running tasks that expired renewed by one week each time.
    /// </summary>
    public static BankData GetData()
    {
        var bank = State.bank;
        var now = Host.GetUnixTime();
        var changed = false;
        for (var i = bank.List.Count; i < BANK_DEF.Count; i++)
        {
            bank.List.Add(new BankData.DataItem
            {
                State = Offered,
                Task = NewTask(-1),
                Queue = new BankData.Queue { People = StartingQueue(i), AdTimes = 0, NextSubTime = -1 },
            });
            changed = true;
        }
        foreach (var item in bank.List)
        {
            if (item.Task.Id < 0 || item.Task.Id >= BANK_TASK_DEF.Count)
            {
                Log.Warning($"银行订单的任务已不在配置中，重新抽取: {item.Task.Id}");
                item.Task = NewTask(-1);
                if (item.State == Queued) (item.Task.Cur, item.Task.Complete) = (BANK_TASK_DEF[item.Task.Id].Need, true);
                changed = true;
            }
            else if (item.State == TaskRunning && item.Task.Time < now)
            {
                item.Task = NewTask(item.Task.Time);
                changed = true;
            }
        }
        if (changed) SvrUserData.Save();
        return bank;
    }

    /// <summary>A task drawn by weight that expires one week after <paramref name="start"/> (now when not positive).</summary>
    public static BankData.Task NewTask(long start)
    {
        var (_, id) = randomByWeight(BANK_TASK_DEF, "Weight");
        if (start <= 0) start = Host.GetUnixTime();
        return new BankData.Task { Id = Math.Max(id, 0), Cur = 0, Time = UnixInt(start + Week), Complete = false };
    }

    public static void ReqBankData(bool refresh)
    {
        var bank = GetData();
        if (refresh) ShrinkQueue(bank);
        SendBankData(bank);
    }

    /// <summary>Buys an offer: only an offer not bought yet, and only when its price could be taken.</summary>
    public static void DoBankSubmit(int index)
    {
        var bank = GetData();
        if (!IsIndex(Requests.Bank.doBankSubmit, index, OrderCount(bank))) return;
        var item = bank.List[index];
        if (item.State != Offered)
        {
            Log.Warning($"doBankSubmit 订单已提交过，不再扣费: index={index} state={item.State}");
            return;
        }
        var def = BANK_DEF[index];
        var charged = def.NeedTyp switch
        {
            BankDefItem.Cash => SvrUserData.AddCash(-def.NeedNum),
            BankDefItem.Coins => SvrUserData.AddGold(-def.NeedNum),
            _ => false,
        };
        if (!charged)
        {
            Log.Warning($"doBankSubmit 余额不足或价格类型无效，订单未提交: index={index} needTyp={def.NeedTyp} needNum={def.NeedNum}");
            return;
        }

        item.State = TaskRunning;
        // The week of the task starts with the purchase, not when the offer was first listed.
        item.Task.Cur = 0;
        item.Task.Time = UnixInt(Host.GetUnixTime() + Week);
        SvrUserData.NotifyUserChip();
        Report("redeem_cashout", def.Reward.ToString(CultureInfo.InvariantCulture), null, def.NeedTyp == BankDefItem.Coins ? "coin" : "cash");
        SendBankData(bank);
        SvrUserData.Save();
    }

    /// <summary>The reward of one watched advertisement: the queue moves up, never back, and never below 1.</summary>
    public static void DoBankSpeedUp(int index)
    {
        var bank = GetData();
        if (!IsIndex(Requests.Bank.doBankSpeedUp, index, OrderCount(bank))) return;
        var queue = bank.List[index].Queue;
        queue.AdTimes = (int)Math.Min((long)queue.AdTimes + 1, int.MaxValue);
        var t = queue.AdTimes;
        long candidate;
        if (t > AD_SPEEDUP[^1].Times)
        {
            var people = queue.People;
            candidate = people + (people <= 3 ? RandomRange(0, 3) : people <= 9 ? RandomRange(-3, 3) : RandomRange(-3, 0));
        }
        else candidate = FindInDirection(AD_SPEEDUP, e => e.Times <= t, 1).item.People;
        queue.People = (int)Math.Max(1, Math.Min(queue.People, candidate));
        SendBankData(bank);
        SvrUserData.Save();
    }

    /// <summary>Bank-task progress: every bought offer whose task has the id counts it, up to the task's need.</summary>
    public static void AddProgress(int taskId, int value)
    {
        var bank = GetData();
        if (taskId < 0 || taskId >= BANK_TASK_DEF.Count)
        {
            Log.Warning($"银行任务进度的任务类型不在配置中: {taskId}");
            return;
        }
        var need = BANK_TASK_DEF[taskId].Need;
        var matched = false;
        foreach (var item in bank.List)
        {
            if (item.State != TaskRunning || item.Task.Id != taskId) continue;
            matched = true;
            var n = (long)item.Task.Cur + value;
            if (n >= need)
            {
                item.State = Queued;
                n = need;
                if (!item.Task.Complete)
                {
                    item.Task.Complete = true;
                    Report("redeem_task", taskId.ToString(CultureInfo.InvariantCulture));
                }
            }
            item.Task.Cur = (int)Math.Max(n, 0);
        }
        if (matched) SvrUserData.Save();
    }

    /// <summary>
    /// The natural shrink of long queues: after each scheduled evening passes, a few people leave for every
    /// further day gone by, and the next evening is scheduled.
    /// </summary>
    static void ShrinkQueue(BankData bank)
    {
        var changed = false;
        var now = Host.GetUnixTime();
        foreach (var item in bank.List)
        {
            var queue = item.Queue;
            if (item.State != Queued || queue.People < DailyShrinkFrom) continue;
            if (queue.NextSubTime < 0)
            {
                queue.NextSubTime = NextShrinkTime(now);
                changed = true;
            }
            if (now < queue.NextSubTime) continue;
            var today = Host.GetDayStart(now);
            var days = (today - Host.GetDayStart(queue.NextSubTime)) / Day;
            var next = NextShrinkTime(now);
            if (today < Host.GetDayStart(next)) days++;
            for (var d = 1; d < days && queue.People > 1; d++) queue.People = Math.Max(1, queue.People - RandomRange(1, 4));
            queue.NextSubTime = next;
            changed = true;
        }
        if (changed) SvrUserData.Save();
    }

    /// <summary>A moment between 16:00 and the end of today, or of tomorrow once today's 16:00 has come.</summary>
    static long NextShrinkTime(long now)
    {
        var clock = EngineHost.Current.WallClock;
        var localHour = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(now), clock.LocalZone).Hour;
        var start = localHour >= 16 ? Host.GetDayStart(now + Day) : Host.GetDayStart(now);
        return start + RandomRange(57600, 86399);
    }

    static void SendBankData(BankData bank)
    {
        var list = new JsonArray();
        for (var i = 0; i < OrderCount(bank); i++)
        {
            var def = BANK_DEF[i];
            var item = bank.List[i];
            var task = BANK_TASK_DEF[item.Task.Id];
            list.Add(new JsonObject
            {
                ["needTyp"] = def.NeedTyp,
                ["needNum"] = def.NeedNum,
                ["reward"] = def.Reward,
                ["state"] = item.State,
                ["task"] = new JsonObject
                {
                    ["time"] = (long)(item.Task.Time <= 0 ? Week : item.Task.Time),
                    ["cur"] = item.Task.Cur,
                    ["total"] = task.Need,
                    ["name"] = task.Name,
                },
                ["queue"] = new JsonObject { ["people"] = item.Queue.People },
            });
        }
        Send(Answers.Bank.bank_data, list);
    }

    /// <summary>Orders that have an offer: saved orders beyond a shortened offer table are kept but not shown.</summary>
    static int OrderCount(BankData bank) => Math.Min(bank.List.Count, BANK_DEF.Count);

    static int StartingQueue(int index) => AD_SPEEDUP[Math.Min(index, AD_SPEEDUP.Count - 1)].People;

    static int UnixInt(long seconds) => (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
}
