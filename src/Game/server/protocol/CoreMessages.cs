namespace Reelhouse.Game.Server.Protocol;

public static partial class Requests
{
    /// <summary>Balances, spin times and the end of an advert (the general table's own handlers).</summary>
    public static class Core
    {
        public const string reqRefreshChip = "reqRefreshChip";
        public const string reqAddSpinTimes = "reqAddSpinTimes";
        public const string reqAddCash = "reqAddCash";
        public const string doShowAdOver = "doShowAdOver";
    }
}

public static partial class Answers
{
    public static class Core
    {
        public const string notify_user_chip = "notify_user_chip";
        public const string notify_client_cfg = "notify_client_cfg";
    }
}
