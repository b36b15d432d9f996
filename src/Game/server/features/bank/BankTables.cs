using Reelhouse.Game.Server.Common;

namespace Reelhouse.Game.Server.Features.Bank;

/// <summary>
/// A cash-out offer: its price (<see cref="NeedTyp"/> 2 = cash, 1 = coins) and the cash it pays. Built from
/// reference-currency values: a cash price and the payout are converted by the cash rate, once, here.
/// </summary>
public sealed class BankDefItem
{
    public const int Coins = 1, Cash = 2;

    public int NeedTyp;
    public int NeedNum;
    public int Reward;

    public BankDefItem() { }

    public BankDefItem(int needTyp, int needNum, int reward)
    {
        NeedTyp = needTyp;
        NeedNum = needTyp == Cash ? Whole(SvrCommon.MulCashRate(needNum)) : needNum;
        Reward = Whole(SvrCommon.MulCashRate(reward));
    }

    static int Whole(float value) => (int)Math.Clamp(MathF.Truncate(value), int.MinValue, int.MaxValue);
}

/// <summary>A bank task: what has to be counted (<see cref="Name"/>), how often, and its draw weight.</summary>
public sealed class TaskDefItem
{
    public int Need;
    public string Name = "";
    public int Weight;

    public TaskDefItem() { }

    public TaskDefItem(int need, string name, int weight)
    {
        Need = need;
        Name = name;
        Weight = weight;
    }
}

/// <summary>The queue length after <see cref="Times"/> watched advertisements.</summary>
public sealed class AdSpeedupItem
{
    public int Times;
    public int People;

    public AdSpeedupItem() { }

    public AdSpeedupItem(int times, int people)
    {
        Times = times;
        People = people;
    }
}
