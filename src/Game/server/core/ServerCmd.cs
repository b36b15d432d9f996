using Reelhouse.Engine.Logging;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.Protocol;
using Reelhouse.Game.Server.User;

namespace Reelhouse.Game.Server.Core;

/// <summary>
/// The general handler table: message name to handler. The features add their names first; then come the
/// handlers that belong to no feature (chip refresh, spin-time and cash grants, ad completion, GM and tests).
/// A grant is only what the server itself offers: spin times come in the more-spins offer's count or the
/// refill's, no cash is granted without an offer, and the GM and test commands need GM mode.
/// </summary>
public sealed class ServerCmd
{
    public readonly Dictionary<string, Action<object?[]>> handlers = [];

    public ServerCmd() => initCmd();

    /// <summary>Adds one message; a name can be registered only once.</summary>
    public void Register(string name, Action<object?[]> handler)
    {
        if (!handlers.TryAdd(name, handler)) throw new InvalidOperationException($"server message \"{name}\" is registered twice");
    }

    void initCmd()
    {
        foreach (var addHandlers in ServerParts.HandlerSets) addHandlers(this);
        Register(Requests.Core.doShowAdOver, _ => SvrUserData.AddAdRecord(1));
        Register(Requests.Core.reqAddSpinTimes, ReqAddSpinTimes);
        Register(Requests.Core.reqAddCash, ReqAddCash);
        Register(Requests.Core.reqRefreshChip, ReqRefreshChip);
        Register(Requests.Gm.onGmAdd, OnGmAdd);
        Register(Requests.Gm.onTestTask, OnTestTask);
    }

    static void ReqRefreshChip(object?[] args) => SvrUserData.NotifyUserChip();

    /// <summary>
    /// Spin times as the client configuration offers them: the more-spins offer's count, or the refill's
    /// count while spin times are below the refill's ceiling. 0 only runs the first-use and daily top-up.
    /// </summary>
    static void ReqAddSpinTimes(object?[] args)
    {
        var count = ServerArgs.Int(args, 0);
        var cfg = SvrClientConfig.Instance.clientCfg;
        var offered = count == 0 || count == ClientInt(cfg, "reqAddSpinTimes", 10)
            || (count == ClientInt(cfg, "spinAutoAddCnt", 1) && SvrUserData.GetSpinTimes() < ClientInt(cfg, "spinAutoAddMax", 10));
        if (!offered)
        {
            ServerArgs.Refuse(Requests.Core.reqAddSpinTimes, "count", count);
            return;
        }
        SvrUserData.AddSpinTimes(count);
    }

    static int ClientInt(System.Text.Json.Nodes.JsonObject cfg, string key, int fallback) =>
        cfg[key] is { } node ? Common.JsonNumber.ToInt(node) : fallback;

    /// <summary>
    /// The server grants cash only through the features that decide it (spins, tasks, bank, safebox); it
    /// makes no cash offer that a client claims by amount, so every claim is refused. The balance is still
    /// sent, so the asking screen shows the true one.
    /// </summary>
    static void ReqAddCash(object?[] args)
    {
        ServerArgs.Refuse(Requests.Core.reqAddCash, "amount", ServerArgs.Float(args, 0));
        ReqRefreshChip(args);
    }

    /// <summary>The GM panel's grant: 1 cash, 2 gold, 3 spins. A negative grant lowers the lifetime record too.</summary>
    static void OnGmAdd(object?[] args)
    {
        if (!GmGate.Allows(Requests.Gm.onGmAdd)) return;
        var kind = ServerArgs.Int(args, 0);
        var amount = ServerArgs.Int(args, 1);
        switch (kind)
        {
            case 1:
                SvrUserData.AddCash(amount);
                if (amount < 0) SvrUserData.AddCashRecord(amount);
                break;
            case 2:
                SvrUserData.AddGold(amount);
                if (amount < 0) SvrUserData.AddGoldRecord(amount);
                break;
            case 3:
                SvrUserData.AddSpinRecord(amount);
                ServerParts.DayTasks?.AddSpinProgress(amount);
                ServerParts.BankTasks?.AddProgress(6, amount);
                break;
        }
        MainServer.Instance.SaveData();
        ReqRefreshChip(args);
    }

    /// <summary>The GM panel's task test: one step of the feature and daily tasks that kind 0..5 stands for.</summary>
    static void OnTestTask(object?[] args)
    {
        if (!GmGate.Allows(Requests.Gm.onTestTask)) return;
        var kind = ServerArgs.Int(args, 0);
        if (kind is < 0 or > 5)
        {
            Log.Warning("测试增加任务进度发现未识别的任务类型：" + kind);
            return;
        }
        var bank = ServerParts.BankTasks;
        switch (kind)
        {
            case 0:
                ServerParts.Slots?.TryDispatch(Requests.Slot.doAddFreeTask, ["bonus"]);
                bank?.AddProgress(0, 1);
                break;
            case 1:
                ServerParts.Slots?.TryDispatch(Requests.Slot.doAddFreeTask, ["free"]);
                bank?.AddProgress(1, 1);
                break;
            case 2:
                for (var id = 2; id <= 5; id++) bank?.AddProgress(id, 1);
                break;
        }
        ServerParts.DayTasks?.AddProgress(kind + 3, 1, false);
        ServerParts.DayTasks?.AddProgress(kind + 103, 1, true);
    }
}
