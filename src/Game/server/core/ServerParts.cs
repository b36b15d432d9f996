namespace Reelhouse.Game.Server.Core;

/// <summary>The slot rooms: their message table is consulted before the general one, and they run on the tick.</summary>
public interface ISlotRooms
{
    /// <summary>False when the name is not a slot-room message.</summary>
    bool TryDispatch(string name, object?[] args);

    /// <summary>The server's one-second tick.</summary>
    void OnTick();
}

/// <summary>Progress of the daily tasks, counted by the GM and test commands and the rooms.</summary>
public interface IDayTaskProgress
{
    void AddProgress(int id, int value, bool notify);
    void AddSpinProgress(int n);
}

/// <summary>Progress of the bank tasks, by bank task definition.</summary>
public interface IBankTaskProgress
{
    void AddProgress(int taskId, int value);
}

/// <summary>The cached and remote JSON configuration, opened at start-up when the build asks for it.</summary>
public interface IJsonConfigCache
{
    void openJsonCfgMgr();

    /// <summary>Deletes the downloaded tables; the start-up calls it when the installed version changed.</summary>
    void cleanJsonCfgCache();
}

/// <summary>
/// The features the server core hands over to, for the run. Each feature sets its part here and adds its
/// message names to the general table through <see cref="HandlerSets"/>, which run, in order, ahead of the
/// core's own names whenever a <see cref="ServerCmd"/> is built. A part left unset is simply not consulted.
/// </summary>
public static class ServerParts
{
    sealed class Parts
    {
        public ISlotRooms? slots;
        public IDayTaskProgress? dayTasks;
        public IBankTaskProgress? bankTasks;
        public IJsonConfigCache? jsonConfig;
        public readonly List<Action<ServerCmd>> handlerSets = [];
    }

    static readonly PerRun<Parts> Run = new(() => new Parts());

    public static ISlotRooms? Slots { get => Run.Value.slots; set => Run.Value.slots = value; }
    public static IDayTaskProgress? DayTasks { get => Run.Value.dayTasks; set => Run.Value.dayTasks = value; }
    public static IBankTaskProgress? BankTasks { get => Run.Value.bankTasks; set => Run.Value.bankTasks = value; }
    public static IJsonConfigCache? JsonConfig { get => Run.Value.jsonConfig; set => Run.Value.jsonConfig = value; }
    public static List<Action<ServerCmd>> HandlerSets => Run.Value.handlerSets;
}
