using System.Text.Encodings.Web;
using System.Text.Json;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.App.Sdk;

/// <summary>Where analytics and attribution events go.</summary>
public interface IReportSink
{
    /// <summary>An analytics event of kind 103 with its four values (missing ones empty).</summary>
    void Upload103(string eventName, string value1, string value2, string value3, string value4);

    /// <summary>An attribution event.</summary>
    void UploadEvent(string eventName);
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

    static readonly JsonSerializerOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly List<ReportRecord> _records = [];
    bool _writeFailed;

    public RecordingReportSink(DataFolder folder) : this(Path.Combine(folder.Path, DefaultFileName)) { }

    public string FilePath { get; } = filePath;

    public IReadOnlyList<ReportRecord> Records => _records;

    public void Upload103(string eventName, string value1, string value2, string value3, string value4) =>
        Add(new ReportRecord("103", eventName, [value1, value2, value3, value4]));

    public void UploadEvent(string eventName) => Add(new ReportRecord("af", eventName, []));

    public void Clear() => _records.Clear();

    void Add(ReportRecord record)
    {
        _records.Add(record);
        var line = JsonSerializer.Serialize(new { kind = record.Kind, @event = record.Event, values = record.Values, time = DateTimeOffset.UtcNow }, LineOptions);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_writeFailed) return;
            _writeFailed = true;
            Log.Warning($"report file \"{FilePath}\" could not be written ({e.Message}); events are kept in memory only");
        }
    }
}
