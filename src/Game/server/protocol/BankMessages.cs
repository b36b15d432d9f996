/*
 * Holds the wire names of the bank's requests and its one answer, added to the shared partial
 * classes Requests and Answers.
 */
namespace Reelhouse.Game.Server.Protocol;

public static partial class Requests
{
    public static class Bank
    {
        public const string reqBankData = "reqBankData";
        public const string doBankSpeedUp = "doBankSpeedUp";
        public const string doBankSubmit = "doBankSubmit";
    }
}

public static partial class Answers
{
    public static class Bank
    {
        public const string bank_data = "bank_data";
    }
}
