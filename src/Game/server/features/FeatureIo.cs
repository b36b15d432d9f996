using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data;

namespace Reelhouse.Game.Server.Features;

/// <summary>What every feature handler reads, sends and reports, and how it refuses a bad value from a screen.</summary>
static class FeatureIo
{
    public static ServerData State => MainServer.Instance.sData;

    /// <summary>The clock and day rule of the host.</summary>
    public static IServerServices Host => ServerRun.Current.Services;

    public static void Send(string name, params object?[] values) => MainServer.S2C_sendMsg(name, values);

    /// <summary>An answer of the kind {"data": …} that the reward screens read.</summary>
    public static void SendData(string name, JsonNode? data) => Send(name, new JsonObject { ["data"] = data });

    public static void Report(string eventName, string? value1 = null, string? value2 = null, string? value3 = null) =>
        ServerRun.Current.Services.SdkReportLog103(eventName, value1, value2, value3);

    /// <summary>True when 0 ≤ index &lt; count; otherwise the refusal is logged and the caller changes nothing.</summary>
    public static bool IsIndex(string message, int index, int count)
    {
        if (index >= 0 && index < count) return true;
        Refuse(message, "index", index);
        return false;
    }

    /// <summary>Logs a value a screen sent that the server does not act on.</summary>
    public static void Refuse(string message, string what, object? value) => ServerArgs.Refuse(message, what, value);
}
