using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Server.Slot;

/// <summary>The safebox as the spins see it: filled by wins, announced when a room is joined.</summary>
public interface ISlotSafebox
{
    void AddSafeboxGold(int win);
    void NotifySafebox();
}

/// <summary>
/// What a spin advances outside the rooms: daily tasks, bank tasks and the safebox. The rooms call these
/// at the fixed points of their pipelines; the features behind them register through
/// <see cref="ServerParts"/> and <see cref="Safebox"/>.
/// </summary>
public static class SlotProgress
{
    sealed class Part
    {
        public ISlotSafebox? safebox;
    }

    static readonly PerRun<Part> Run = new(() => new Part());

    /// <summary>The run's safebox; unset, nothing is filled.</summary>
    public static ISlotSafebox? Safebox { get => Run.Value.safebox; set => Run.Value.safebox = value; }

    /// <summary>A counted spin: the daily spin task and the spin bank task.</summary>
    public static void SpinCounted()
    {
        ServerParts.DayTasks?.AddSpinProgress(1);
        ServerParts.BankTasks?.AddProgress(6, 1);
    }

    /// <summary>A big win of the level (1 to 4).</summary>
    public static void BigWin(int level)
    {
        ServerParts.DayTasks?.AddProgress(level + 4, 1, false);
        ServerParts.DayTasks?.AddProgress(level + 104, 1, false);
        if (level != 1) return;
        foreach (var id in new[] { 2, 3, 4, 5 }) ServerParts.BankTasks?.AddProgress(id, 1);
    }

    public static void FreeGameWon() => ServerParts.BankTasks?.AddProgress(1, 1);

    public static void BonusCollected() => ServerParts.BankTasks?.AddProgress(0, 1);

    public static void FillSafebox(int win) => Safebox?.AddSafeboxGold(win);

    public static void NotifySafebox() => Safebox?.NotifySafebox();
}

/// <summary>What one settled spin paid and drew, for observers (the simulator, the audits).</summary>
public sealed class SlotSpinReport
{
    public string room = "";
    /// <summary>The lifetime spin number the schedules used.</summary>
    public int spin;
    /// <summary>A free spin of a free series (not counted as a spin).</summary>
    public bool freeSpin;
    /// <summary>The odds drawn for the spin (before any board fallback).</summary>
    public int odds;
    public bool highList;
    /// <summary>Gold of the base win (lines or columns), the bonus, the jackpot and a finished free series.</summary>
    public int baseGold, bonusGold, potGold, freeGold;
    /// <summary>Cash of the free games and of the cash symbols.</summary>
    public float freeCash, cash;
    public int winLevel;
    public bool jackpot, free, bonus, cashHit;
    /// <summary>Gold this spin fed into the column budgets and carried odds, and gold paid out of them.</summary>
    public long fedGold, budgetPaid;
}
