/*
 * Holds the wire names for the game-screen bubble: an offer, its reward view and its award. The
 * first two requests have an answer here, while doBubbleAward only adds the pieces.
 */
namespace Reelhouse.Game.Server.Protocol;

public static partial class Requests
{
    /// <summary>The floating reward bubble over the slot room.</summary>
    public static class Bubble
    {
        public const string reqShowBubble = "reqShowBubble";
        public const string reqShowBubbleReward = "reqShowBubbleReward";
        public const string doBubbleAward = "doBubbleAward";
    }
}

public static partial class Answers
{
    public static class Bubble
    {
        public const string show_screen_bubble = "show_screen_bubble";
        public const string show_bubble_reward = "show_bubble_reward";
    }
}
