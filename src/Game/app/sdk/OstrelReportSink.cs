using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Net.Upload;

namespace Reelhouse.Game.App.Sdk;

/// <summary>Where <see cref="SdkManager"/> sends its reports: analytics to the event uploader, attribution events to the analytics SDK.</summary>
public sealed class OstrelReportSink : IReportSink
{
    public void Upload103(string eventName, string value1, string value2, string value3, string value4) =>
        OstrelReports.Upload103(eventName, value1, value2, value3, value4);

    public void UploadEvent(string eventName) => AnalyticsLog.LogEvent(eventName);
}
