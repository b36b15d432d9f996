using Reelhouse.Game.Server.Common;

namespace Reelhouse.Game.Server.Features.DayTask;

/// <summary>A daily task's reward: type 1 pays coins, type 2 cash.</summary>
public sealed class TaskReward
{
    public const int Gold = 1, Cash = 2;

    public int Type;
    public float Amount;
}

/// <summary>
/// One daily task: the count to reach, its reward, the multiplier an advertisement gives the reward, the
/// chance that the task is in a day's list and its text key. Cash rewards are configured in the reference
/// currency and converted here, once, whichever table the definition comes from.
/// </summary>
public sealed class TaskDefinition
{
    public int Need;
    public TaskReward Reward = new();
    public int AdMul;
    public float Fac;
    public string Desc = "";

    public TaskDefinition() { }

    public TaskDefinition(int need, int rewardType, float rewardAmount, int adMul, float fac, string desc)
    {
        Need = need;
        Reward = new TaskReward
        {
            Type = rewardType,
            Amount = rewardType == TaskReward.Cash ? SvrCommon.MulCashRate(rewardAmount) : rewardAmount,
        };
        AdMul = adMul;
        Fac = fac;
        Desc = desc;
    }
}
