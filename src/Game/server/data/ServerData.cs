using Reelhouse.Game.Server.Data.Config;

namespace Reelhouse.Game.Server.Data;

/// <summary>
/// The whole persistent state of the in-process server. Handlers change it in place and save it whole;
/// every field is stored by name, and a field missing from an older save keeps the default given here.
/// </summary>
public sealed class ServerData
{
    /// <summary>The cap of every balance and record (gold, cash, spin times, lifetime totals).</summary>
    public const long BalanceCap = 2_000_000_000;

    public BasicData basic = new();
    public RecordData record = new();
    public GameData game = new();
    public BankData bank = new();
    public SafeboxData safebox = new();
    public LuckyRewardData luckyReward = new();

    /// <summary>Prize pieces held, by prize id written as decimal text.</summary>
    public Dictionary<string, float> itemData = [];

    /// <summary>Per prize id, the highest whole completion percentage already reported.</summary>
    public Dictionary<string, int> itemReportRecord = [];

    public DailyTask task = new();
    public int lastCashReport;
    public int lastGoldReport;

    /// <summary>Ad-count levels already reported. Null only in data saved before the field existed.</summary>
    public Dictionary<int, bool>? adReport = [];

    /// <summary>Unix time of the last daily top-up of spin times; -1 = never.</summary>
    public long resetSpinTime = -1;

    /// <summary>
    /// Repairs a freshly loaded graph: an older save's missing ad report, and every value no rule could work
    /// with (each repair is logged with the field's name).
    /// </summary>
    public void fixData() => LoadedStateRepair.Run(this);
}

/// <summary>Current balances.</summary>
public sealed class BasicData
{
    public int gold;

    /// <summary>Cash in the local currency.</summary>
    public float cash;

    /// <summary>Spin times left; -1 means never set (the first read gives the initial amount).</summary>
    public int times = -1;
}

/// <summary>Lifetime totals.</summary>
public sealed class RecordData
{
    public int gold;
    public float cash;
    public int ad;
    public int spin;
}

/// <summary>Room state shared by every slot room.</summary>
public sealed class GameData
{
    public int TaskFreeCount;
    public RewardAddData RewardAdd = new();

    /// <summary>Spins left until the next high-odds spin; -1 = not drawn yet.</summary>
    public int turnRemainRound = -1;

    /// <summary>The jackpot pool in gold; -1 = not yet set for the room.</summary>
    public int potValue = -1;

    /// <summary>Saved state of the room slotsapo, created by that room on first use.</summary>
    public RevuData? Revu;
}

/// <summary>The running reward boost.</summary>
public sealed class RewardAddData
{
    /// <summary>1 = win multiplier, 2 = free-game boost, -1 = none.</summary>
    public int Type = -1;
    public int Cur;
    public int Need;
    public int SumGold;
    public List<int> ArrFreeRound = [];
}

/// <summary>Bank withdrawal slots, one per bank definition, created on first use.</summary>
public sealed class BankData
{
    public List<DataItem> List = [];

    public sealed class DataItem
    {
        /// <summary>1 = not submitted, 2 = submitted and its task running, 3 = waiting in the queue.</summary>
        public int State;
        public Task Task = new();
        public Queue Queue = new();
    }

    public sealed class Task
    {
        /// <summary>Index of the bank task definition.</summary>
        public int Id;
        public int Cur;

        /// <summary>Unix time when the task expires.</summary>
        public int Time;
        public bool Complete;
    }

    public sealed class Queue
    {
        public int People;
        public int AdTimes;

        /// <summary>Unix time of the next daily decrease of <see cref="People"/>; -1 = not scheduled.</summary>
        public long NextSubTime = -1;
    }
}

/// <summary>Today's daily tasks.</summary>
public sealed class DailyTask
{
    /// <summary>Unix time when today's list expires; -1 = no list.</summary>
    public long DeadTime = -1;
    public List<Task> List = [];

    public sealed class Task
    {
        public int Id;
        public int Cur;
        public bool Awarded;
    }
}

public sealed class SafeboxData
{
    /// <summary>Gold stored; -1 means the safebox has not been set up (not a debt).</summary>
    public int Gold = -1;
    public int Level;
    public int Need;
}

public sealed class LuckyRewardData
{
    /// <summary>Prizes offered as bubbles; null until first use.</summary>
    public List<ItemLimitData>? bubble;

    /// <summary>Prizes on the wheel; null until first use.</summary>
    public List<ItemLimitData>? turn;

    /// <summary>Unix time of the last refresh of the wheel.</summary>
    public int turnRefTime;
}
