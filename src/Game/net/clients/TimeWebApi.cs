using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;

namespace Reelhouse.Game.Net.Clients;

/// <summary>Whether the time service answered with HTTP 200, and the text it answered.</summary>
public sealed class TextAnswer(RawResponse response)
{
    public RawResponse Response { get; } = response;

    public bool ok;

    public string? text;
}

/// <summary>
/// The server time service: the game's network check (an answer means the network works) and a clock.
/// Unsigned, no common keys. A failure or an answer without a time gives (false, the device's local now).
/// </summary>
public sealed class TimeWebApi(ServerPrefixCfg row, GameSettings? settings = null)
    : ConfiguredWebApi<TextAnswer>(TestRow(row, settings ?? GameSettings.Instance, s => s.NetworkTime))
{
    public const string TimePath = "/adv_time/time/getCurrentTime";

    /// <summary>(true, the service's time in UTC), else (false, the device's local now). Serial.</summary>
    public Promise<(bool Ok, DateTime Time)> GetUtcTime(bool showIndicator, float timeOut, bool retryOnFailure) =>
        Send(RequestBuilder.Create(TimePath, "GET").SetSerial(true).SetShowIndicator(showIndicator)
                .SetRetryOnFailure(retryOnFailure).SetTimeOut(timeOut))
            .Transform(answer => ReadTime(answer) is { } utc ? (true, utc) : (false, DeviceClock.LocalNow));

    /// <summary>As <see cref="GetUtcTime"/>, with the service's time in the device's zone.</summary>
    public Promise<(bool Ok, DateTime Time)> GetLocalTime(bool showIndicator, float timeOut, bool retryOnFailure) =>
        GetUtcTime(showIndicator, timeOut, retryOnFailure).Transform(r => r.Ok ? (true, DeviceClock.ToLocal(new DateTimeOffset(r.Time))) : r);

    protected override void PrepareHook(RequestBuilder builder) { }

    protected override void SignHook(RequestTask task, long milliseconds) { }

    protected override TextAnswer ParseHook(RequestBuilder builder, RawResponse response) =>
        new(response) { ok = response.IsOk, text = response.IsOk ? response.Text : null };

    // "currentTime" in milliseconds since 1970 UTC; an answer without it is no time at all.
    static DateTime? ReadTime(TextAnswer answer)
    {
        if (!answer.ok) return null;
        var json = JsonFields.ParseObject(answer.text);
        if (json is null || !json.ContainsKey("currentTime")) return null;
        return DateTime.SpecifyKind(TimeUtil.FromUnixMs(JsonFields.GetLong(json, "currentTime")), DateTimeKind.Utc);
    }
}
