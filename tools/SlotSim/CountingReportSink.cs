using Reelhouse.Game.App.Sdk;

namespace Reelhouse.Tools.SlotSim;

/// <summary>Counts the analytics events of a simulated run instead of keeping and writing every one.</summary>
sealed class CountingReportSink : IReportSink
{
    public Dictionary<string, long> Counts { get; } = [];

    public void Upload103(string eventName, string value1, string value2, string value3, string value4) => Count(eventName);

    public void UploadEvent(string eventName) => Count(eventName);

    void Count(string eventName) => Counts[eventName] = Counts.GetValueOrDefault(eventName) + 1;
}
