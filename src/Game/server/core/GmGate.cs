using Reelhouse.Engine.Logging;

namespace Reelhouse.Game.Server.Core;

/// <summary>
/// The GM and test commands grant without any offer, so they run only in a build whose GM mode is on
/// (the settings screen shows the GM panel then); otherwise they are refused with a log line.
/// </summary>
public static class GmGate
{
    public static bool Allows(string message)
    {
        if (ServerRun.Current.Services.GMMode) return true;
        Log.Warning($"{message} 已拒绝: GM 模式未开启");
        return false;
    }
}
