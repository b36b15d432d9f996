namespace Reelhouse.Game.Server.Data.Config;

/// <summary>
/// A prize definition of the prize list; the same record carries a prize's state when it sits in a reward
/// list or is shown to a client.
/// </summary>
public sealed class ItemLimitData
{
    public string name = "";

    /// <summary>Pieces needed to complete the prize.</summary>
    public int need;
    public float limit;

    /// <summary>Range (low, high) of the pieces one draw gives.</summary>
    public float[] reward = [0f, 0f];
    public float[] cheatReward = [0f, 0f];
    public int id;
    public float cur;
    public int total;
    public float award;
    public float num;
    public bool awarded;
    public int Weight;

    public ItemLimitData() { }

    public ItemLimitData(string name, int need, float limit, float[] reward, float[] cheatReward, int weight)
    {
        this.name = name;
        this.need = need;
        this.limit = limit;
        this.reward = reward;
        this.cheatReward = cheatReward;
        Weight = weight;
    }

    /// <summary>A copy that shares no state with this record.</summary>
    public ItemLimitData Clone()
    {
        var copy = (ItemLimitData)MemberwiseClone();
        copy.reward = (float[])reward.Clone();
        copy.cheatReward = (float[])cheatReward.Clone();
        return copy;
    }
}
