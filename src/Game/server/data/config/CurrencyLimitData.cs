using Reelhouse.Game.Server.Common;

namespace Reelhouse.Game.Server.Data.Config;

/// <summary>A gold threshold by ads watched.</summary>
public class CurrencyLimitData
{
    public int NeedAd;
    public float Limit;

    public CurrencyLimitData() { }

    public CurrencyLimitData(int needAd, float limit)
    {
        NeedAd = needAd;
        Limit = limit;
    }
}

/// <summary>
/// A cash threshold with its reward ranges. Built from reference-currency values: the limit and the low and
/// high entries of both ranges are converted by the cash rate; the third entries stay.
/// </summary>
public sealed class CashLimitData : CurrencyLimitData
{
    public List<float> Reward = [];
    public List<float> CheatReward = [];

    public CashLimitData() { }

    public CashLimitData(int needAd, float limit, float[] reward, float[] cheatReward)
        : base(needAd, SvrCommon.MulCashRate(limit))
    {
        Reward = Converted(reward);
        CheatReward = Converted(cheatReward);
    }

    static List<float> Converted(float[] range) => [SvrCommon.MulCashRate(range[0]), SvrCommon.MulCashRate(range[1]), range[2]];
}
