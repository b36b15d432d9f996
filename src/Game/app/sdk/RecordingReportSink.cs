using Reelhouse.Engine.Storage;
using Reelhouse.Game.Framework.Record;

namespace Reelhouse.Game.App.Sdk;

/// <summary>Where analytics and attribution events go.</summary>
public interface IReportSink
{
    /// <summary>An analytics event of kind 103 with its four values (missing ones empty).</summary>
    void Upload103(string eventName, string value1, string value2, string value3, string value4);

    /// <summary>An attribution event.</summary>
    void UploadEvent(string eventName);
}

/// <summary>Reports through the partner platform, as the device bridge takes them.</summary>
public sealed class PlatformReportSink(IPartnerSdk platform) : IReportSink
{
    public void Upload103(string eventName, string value1, string value2, string value3, string value4) =>
        platform.Upload103(eventName, value1, value2, value3, value4);

    public void UploadEvent(string eventName) => platform.UploadEvent(eventName);
}

/// <summary>One event as the recording sink kept it.</summary>
public sealed record ReportRecord(string Kind, string Event, IReadOnlyList<string> Values);

/// <summary>
/// Keeps every event in memory and appends it as one JSON line to a file in the data folder, standing in
/// for the event uploader. A failing write is logged once; the events stay in memory.
/// </summary>
public sealed class RecordingReportSink(string filePath) : IReportSink
{
    public const string DefaultFileName = "reports.jsonl";

    readonly List<ReportRecord> _records = [];
    readonly JsonLinesFile _file = new(filePath);

    public RecordingReportSink(DataFolder folder) : this(Path.Combine(folder.Path, DefaultFileName)) { }

    public string FilePath => _file.FilePath;

    public IReadOnlyList<ReportRecord> Records => _records;

    public void Upload103(string eventName, string value1, string value2, string value3, string value4) =>
        Add(new ReportRecord("103", eventName, [value1, value2, value3, value4]));

    public void UploadEvent(string eventName) => Add(new ReportRecord("af", eventName, []));

    public void Clear() => _records.Clear();

    void Add(ReportRecord record)
    {
        _records.Add(record);
        _file.Append(new { kind = record.Kind, @event = record.Event, values = record.Values, time = DateTimeOffset.UtcNow });
    }
}
