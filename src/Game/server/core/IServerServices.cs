using System.Text.Json.Nodes;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Server.Core;

/// <summary>
/// Everything the server needs of the program that hosts it, handed over when a run begins
/// (<see cref="ServerRun.Begin"/>): the game hands over its shell, the simulators and benchmarks a small
/// offline set of their own. The server reaches nothing of its host beyond this.
/// </summary>
public interface IServerServices
{
    /// <summary>The room the build plays ("slotsapo", "slotchama" or "slotfa").</summary>
    string GameName { get; }

    /// <summary>A GM build: the GM and test commands are allowed.</summary>
    bool GMMode { get; }

    /// <summary>The cached and remote JSON configuration is used.</summary>
    bool JsonConfigOn { get; }

    /// <summary>Local currency units per configured cash unit; read at every conversion.</summary>
    float CashRate { get; }

    /// <summary>The current UTC time in Unix seconds.</summary>
    long GetUnixTime();

    /// <summary>The start of the day of <paramref name="unixSeconds"/>: its UTC date, with that date's midnight read in the device's zone.</summary>
    long GetDayStart(long unixSeconds);

    /// <summary>Runs <paramref name="callback"/> every <paramref name="seconds"/> of game time (once when not looping); returns the timer's handle.</summary>
    int AddTimer(float seconds, Action callback, bool loop);

    /// <summary>Delivers an answer or notification to the screens' listeners 0.1 s later, on the requests' delay line.</summary>
    void Post(string name, object?[] values);

    /// <summary>As <see cref="Post(string, object?[])"/> for an answer written as JSON text; the host takes the payload back.</summary>
    void Post(string name, JsonPayload payload);

    /// <summary>An analytics event of the server's own reports (spins, milestones, features).</summary>
    void ReportLog103(string eventName, string? value1, string? value2, string? value3);

    /// <summary>An analytics event the feature handlers send straight to the platform (claims, cash-outs, prizes).</summary>
    void SdkReportLog103(string eventName, string? value1, string? value2, string? value3);

    /// <summary>An attribution event.</summary>
    void ReportLogAf(string code);

    /// <summary>Asks the remote configuration for a table; the callback runs later, once, only when a table arrives.</summary>
    void GetRemoteConfigSDK(string key, Action<string, JsonObject> callback);
}
