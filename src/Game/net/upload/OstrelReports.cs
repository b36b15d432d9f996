using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Net.Upload;

/// <summary>
/// The game's reports on their way to the event uploader, in the argument order the partner platform
/// gives them: a generic report (event name and four texts) becomes <see cref="OstrelUploader.Upload103"/>
/// with (event, second, "", third, "1", fourth, fifth, ""); a host upload (a, b, c, d, e) is the generic
/// report (a, e, b, c, d).
/// </summary>
public static class OstrelReports
{
    public static void Upload103(string eventName, string second, string third, string fourth, string fifth) =>
        Uploader.Upload103(eventName, second, "", third, "1", fourth, fifth, "");

    public static void Upload(string a, string b, string c, string d, string e) => Upload103(a, e, b, c, d);

    static OstrelUploader Uploader => OstrelUploader.Get(NetClients.UploaderRow);
}
