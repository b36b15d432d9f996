namespace Reelhouse.Game.Server.Protocol;

public static partial class Requests
{
    /// <summary>The reward-add boosts; slot messages, so a room must be joined.</summary>
    public static class RewardAdd
    {
        public const string doSlotRewardAdd = "doSlotRewardAdd";
        public const string reqRewardAddData = "reqRewardAddData";
    }
}

public static partial class Answers
{
    public static class RewardAdd
    {
        public const string slot_reward_add_data = "slot_reward_add_data";
    }
}
