using System.Globalization;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;

namespace Reelhouse.Game.Net.Clients;

/// <summary>
/// Clients whose GET requests are signed in the query: "id" (the API key), "ts" (whole seconds) and "sign",
/// the MD5 of key + ts + secret. No common keys, no signature header.
/// </summary>
public abstract class Md5SignedApi<TResult>(ServerPrefixCfg row) : ConfiguredWebApi<TResult>(row)
{
    /// <summary>Query keys after the signature ("&amp;ver=1.0"), or empty.</summary>
    protected virtual string SignSuffix => "";

    protected override void PrepareHook(RequestBuilder builder) { }

    protected override void SignHook(RequestTask task, long milliseconds)
    {
        var ts = (milliseconds / 1000).ToString(CultureInfo.InvariantCulture);
        var sign = NetUtils.Md5Hex(ApiKey + ts + SignKey);
        var url = task.Request.Url;
        task.Request.Url = url + (url.Contains('?') ? "&" : "?") + "id=" + Uri.EscapeDataString(ApiKey) + "&ts=" + ts + "&sign=" + sign + SignSuffix;
    }
}

/// <summary>Where the device's network address belongs: one integer.</summary>
public sealed class IpBelongApi(ServerPrefixCfg row) : Md5SignedApi<(bool Ok, int Value)>(row)
{
    public override float TimeOut => 3f;

    public Promise<(bool Ok, int Value)> GetIPBelong() => Send(RequestBuilder.Create("/api/v1", "GET"));

    protected override (bool Ok, int Value) ParseHook(RequestBuilder builder, RawResponse response) =>
        response.IsOk && int.TryParse(response.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? (true, value) : (false, 0);
}

/// <summary>One web (H5) ad: where it leads and its picture.</summary>
public sealed class H5AdItem
{
    public string? link;
    public string? icon;
}

/// <summary>The list of web ads the service hands out.</summary>
public sealed class H5AdList
{
    public List<H5AdItem> ads = [];
}

/// <summary>Loads the list of web (H5) ads and keeps the last one loaded.</summary>
public sealed class H5AdApi(ServerPrefixCfg row) : Md5SignedApi<H5AdList?>(row)
{
    public override float TimeOut => 3f;

    /// <summary>The list of the last successful load; null before one.</summary>
    public H5AdList? AdList { get; private set; }

    protected override string SignSuffix => "&ver=1.0";

    /// <summary>Loads the list; the promise resolves once the stored list is up to date (unchanged after a failure).</summary>
    public Promise GetH5Ad()
    {
        var done = new Promise();
        Send(RequestBuilder.Create("/i5/sdk3", "GET")).Then(list =>
        {
            if (list is not null) AdList = list;
            done.Resolve();
        });
        return done;
    }

    protected override H5AdList? ParseHook(RequestBuilder builder, RawResponse response) =>
        response.IsOk ? JsonFields.ToObject<H5AdList>(JsonFields.ParseObject(response.Text)) : null;
}
