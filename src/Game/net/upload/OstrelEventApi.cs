using System.Globalization;
using System.Text;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;

namespace Reelhouse.Game.Net.Upload;

/// <summary>The event service's answer: its status and message.</summary>
public sealed class OstrelAnswer(RawResponse response)
{
    public RawResponse Response { get; } = response;

    public string sc = "";

    public string m = "";
}

/// <summary>
/// Posts one batch of events to the event service. The credentials travel as path segments
/// ("/e/{key}/{secret}/{ms}"); the body is encrypted only when the row has a DES key ("/s" without one).
/// </summary>
public sealed class OstrelEventApi : ConfiguredWebApi<OstrelAnswer>
{
    public OstrelEventApi(ServerPrefixCfg row, GameSettings? settings = null) : base(TestRow(row, settings ?? GameSettings.Instance, s => s.Ostrel)) { }

    bool Encrypted => DesKeyText.Length > 0;

    /// <summary>True when the service answered "SUCCESS"; false for any failure or other answer.</summary>
    public Promise<bool> Upload(IReadOnlyList<OstrelData> records) =>
        Send(RequestBuilder.Create(Encrypted ? "/e" : "/s", "POST").SetBody(records)).Transform(answer => answer.sc == "SUCCESS");

    protected override void PrepareHook(RequestBuilder builder)
    {
        builder.SetHeader("Content-Type", "application/json");
        BodyToJson(builder);
    }

    protected override byte[] EncodeUpload(string body) =>
        Encoding.UTF8.GetBytes(Encrypted ? NetUtils.DesEncryptToText(body, DesKey) : body);

    /// <summary>Key, secret and time become path segments; no signature header. Logs name the path without them.</summary>
    protected override void SignHook(RequestTask task, long milliseconds)
    {
        task.Request.Url = string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}/{3}",
            task.Url, RequestBuilder.Segment(ApiKey), RequestBuilder.Segment(SignKey), milliseconds);
        task.Request.LogName = task.Url;
    }

    protected override OstrelAnswer ParseHook(RequestBuilder builder, RawResponse response)
    {
        var answer = new OstrelAnswer(response);
        if (!response.IsOk) return answer;
        var json = JsonFields.ParseObject(response.Text);
        answer.sc = JsonFields.GetString(json, "sc") ?? "";
        answer.m = JsonFields.GetString(json, "m") ?? "";
        return answer;
    }
}
