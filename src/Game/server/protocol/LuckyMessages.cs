/*
 * Holds the wire names that SvrLuckyReward uses to refuse requests and to post its answers for the
 * bubbles, the wheel and the prize list.
 */
namespace Reelhouse.Game.Server.Protocol;

public static partial class Requests
{
    /// <summary>The lucky reward screen: bubbles, wheel and prize exchange.</summary>
    public static class Lucky
    {
        public const string reqLuckyRewardData = "reqLuckyRewardData";
        public const string doBubbleGet = "doBubbleGet";
        public const string reqRefTurn = "reqRefTurn";
        public const string doLuckySpin = "doLuckySpin";
        public const string reqRefLuckyList = "reqRefLuckyList";
        public const string doLuckyExchange = "doLuckyExchange";
    }
}

public static partial class Answers
{
    public static class Lucky
    {
        public const string lucky_reward_data = "lucky_reward_data";
        public const string lucky_reward_bubble_get = "lucky_reward_bubble_get";
        /// <summary>
        /// Carries the index won and the old prize; its newList stays empty until the last open
        /// slot is won, and then holds the new wheel.
        /// </summary>
        public const string lucky_reward_turn_result = "lucky_reward_turn_result";
        public const string lucky_reward_turn_refresh = "lucky_reward_turn_refresh";
        /// <summary>
        /// Also answers a successful doLuckyExchange, so the screen sees the reduced pieces.
        /// </summary>
        public const string lucky_reward_list_refresh = "lucky_reward_list_refresh";
    }
}
