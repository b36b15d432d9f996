/*
 * Holds the wire names of the safebox messages.
 */
namespace Reelhouse.Game.Server.Protocol;

public static partial class Requests
{
    public static class Safebox
    {
        public const string reqSafeboxData = "reqSafeboxData";
        public const string doGetSafeboxReward = "doGetSafeboxReward";
    }
}

public static partial class Answers
{
    public static class Safebox
    {
        public const string safebox_data = "safebox_data";
        /// <summary>
        /// Posted on a claim before the safebox is reset; a safebox_data with the new capacity
        /// follows it.
        /// </summary>
        public const string safebox_award = "safebox_award";
    }
}
