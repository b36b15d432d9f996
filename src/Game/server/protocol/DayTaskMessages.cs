/*
 * Holds the wire names of the daily task requests and their data message, as nested classes of
 * Requests and Answers.
 */
namespace Reelhouse.Game.Server.Protocol;

public static partial class Requests
{
    public static class DayTask
    {
        public const string reqDayTaskData = "reqDayTaskData";
        public const string doGetDayTaskReward = "doGetDayTaskReward";
    }
}

public static partial class Answers
{
    public static class DayTask
    {
        public const string daytask_data = "daytask_data";
    }
}
