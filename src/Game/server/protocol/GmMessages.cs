namespace Reelhouse.Game.Server.Protocol;

public static partial class Requests
{
    /// <summary>The GM panel's grants and test commands; they answer with the core's and the features' names.</summary>
    public static class Gm
    {
        public const string onGmAdd = "onGmAdd";
        public const string onChangeTestMode = "onChangeTestMode";
        public const string onTestTask = "onTestTask";
    }
}
