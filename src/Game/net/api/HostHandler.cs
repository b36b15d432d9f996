using Reelhouse.Engine.Logging;

namespace Reelhouse.Game.Net.Api;

/// <summary>Runs the handlers a host sets on a client; a failing handler is logged and never reaches the call that raised it.</summary>
public static class HostHandler
{
    public static void Run(string name, Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"{name} failed: {e.Message}", e);
        }
    }
}
