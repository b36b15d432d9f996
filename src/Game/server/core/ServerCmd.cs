using Reelhouse.Engine.Logging;
using Reelhouse.Game.Server.User;

namespace Reelhouse.Game.Server.Core;

/// <summary>
/// The general handler table: message name to handler. The features add their names first; then come the
/// handlers that belong to no feature (chip refresh, spin-time and cash grants, ad completion, GM and tests).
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
        Register("doShowAdOver", _ => SvrUserData.AddAdRecord(1));
        Register("reqAddSpinTimes", args => SvrUserData.AddSpinTimes(ServerArgs.Int(args, 0)));
        Register("reqAddCash", ReqAddCash);
        Register("reqRefreshChip", ReqRefreshChip);
        Register("onGmAdd", OnGmAdd);
        Register("onTestTask", OnTestTask);
    }

    static void ReqRefreshChip(object?[] args) => SvrUserData.NotifyUserChip();

    static void ReqAddCash(object?[] args)
    {
        SvrUserData.AddCash(ServerArgs.Int(args, 0));
        ReqRefreshChip(args);
    }

    /// <summary>The GM panel's grant: 1 cash, 2 gold, 3 spins. A negative grant lowers the lifetime record too.</summary>
    static void OnGmAdd(object?[] args)
    {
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
                ServerParts.Slots?.TryDispatch("doAddFreeTask", ["bonus"]);
                bank?.AddProgress(0, 1);
                break;
            case 1:
                ServerParts.Slots?.TryDispatch("doAddFreeTask", ["free"]);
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
