/*
 * Routes screen messages and game progress to the static classes of the four features. Install
 * puts one shared Progress object into three slots and adds RegisterHandlers to the handler sets.
 * When that set is run with a ServerCmd, each message name is bound to a lambda that unpacks its
 * positional arguments and calls the feature. Nothing is stored here; state stays with the
 * features.
 */
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Features.Bank;
using Reelhouse.Game.Server.Features.DayTask;
using Reelhouse.Game.Server.Features.Lucky;
using Reelhouse.Game.Server.Features.Safebox;
using Reelhouse.Game.Server.Protocol;
using Reelhouse.Game.Server.Slot;
using static Reelhouse.Game.Server.Core.ServerArgs;

namespace Reelhouse.Game.Server.Features;

/// <summary>
/// Plugs the bank, daily tasks, safebox and lucky reward into the server: their messages go into the
/// general handler table, and their progress counters and the safebox become the ones the core and the
/// rooms' spins call.
/// </summary>
public static class ServerFeatures
{
    /// <summary>Call before the server starts; calling it again changes nothing.</summary>
    public static void Install()
    {
        ServerParts.DayTasks = Progress.Instance;
        ServerParts.BankTasks = Progress.Instance;
        SlotProgress.Safebox = Progress.Instance;
        // Delegates made from the same static method compare equal, so Contains finds an earlier
        // entry and a repeated Install adds no second one.
        if (!ServerParts.HandlerSets.Contains(RegisterHandlers)) ServerParts.HandlerSets.Add(RegisterHandlers);
    }

    static void RegisterHandlers(ServerCmd cmd)
    {
        // A true flag lets due queues shrink before the bank data is sent.
        cmd.Register(Requests.Bank.reqBankData, a => SvrBank.ReqBankData(Bool(a, 0, false)));
        cmd.Register(Requests.Bank.doBankSpeedUp, a => SvrBank.DoBankSpeedUp(Int(a, 0, 0)));
        cmd.Register(Requests.Bank.doBankSubmit, a => SvrBank.DoBankSubmit(Int(a, 0, 0)));
        cmd.Register(Requests.DayTask.reqDayTaskData, _ => SvrDayTask.ReqDayTaskData());
        // The first argument is a position in the day's drawn list, not a task id.
        cmd.Register(Requests.DayTask.doGetDayTaskReward, a => SvrDayTask.DoGetDayTaskReward(Int(a, 0), Bool(a, 1)));
        cmd.Register(Requests.Safebox.doGetSafeboxReward, _ => SvrSafebox.DoGetSafeboxReward());
        cmd.Register(Requests.Safebox.reqSafeboxData, _ => SvrSafebox.ReqSafeboxData());
        cmd.Register(Requests.Lucky.reqLuckyRewardData, _ => SvrLuckyReward.ReqLuckyRewardData());
        cmd.Register(Requests.Lucky.doBubbleGet, a => SvrLuckyReward.DoBubbleGet(Int(a, 0)));
        cmd.Register(Requests.Lucky.reqRefTurn, _ => SvrLuckyReward.ReqRefTurn());
        cmd.Register(Requests.Lucky.doLuckySpin, _ => SvrLuckyReward.DoLuckySpin());
        cmd.Register(Requests.Lucky.doLuckyExchange, a => SvrLuckyReward.DoLuckyExchange(Int(a, 0), Int(a, 1)));
        cmd.Register(Requests.Lucky.reqRefLuckyList, _ => SvrLuckyReward.ReqRefLuckyList());
        cmd.Register(Requests.Bubble.reqShowBubble, _ => SvrLuckyReward.ReqShowBubble());
        cmd.Register(Requests.Bubble.reqShowBubbleReward, a => SvrLuckyReward.ReqShowBubbleReward(Int(a, 0), Float(a, 1)));
        cmd.Register(Requests.Bubble.doBubbleAward, a => SvrLuckyReward.DoBubbleAward(Int(a, 0), Float(a, 1)));
    }

    /// <summary>
    /// Holds no fields of its own, so one instance can serve all three interfaces.
    /// </summary>
    sealed class Progress : IDayTaskProgress, IBankTaskProgress, ISlotSafebox
    {
        public static readonly Progress Instance = new();

        /// <summary>
        /// With notify false, a step on the current list is neither saved nor sent by this call.
        /// </summary>
        public void AddProgress(int id, int value, bool notify) => SvrDayTask.AddProgress(id, value, notify);
        public void AddSpinProgress(int n) => SvrDayTask.AddSpinProgress(n);
        /// <summary>
        /// Bank ids index BANK_TASK_DEF, while daily ids are keys of DAY_TASK_DEF: by default, 6 is
        /// 100 spins here but a daily task needing 3.
        /// </summary>
        void IBankTaskProgress.AddProgress(int taskId, int value) => SvrBank.AddProgress(taskId, value);
        public void AddSafeboxGold(int win) => SvrSafebox.AddSafeboxGold(win);
        public void NotifySafebox() => SvrSafebox.ReqSafeboxData();
    }
}
