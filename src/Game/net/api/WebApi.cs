using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Net;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;
using HttpClient = Reelhouse.Game.Net.Core.HttpClient;

namespace Reelhouse.Game.Net.Api;

/// <summary>
/// Base of every web service client. A call is a <see cref="RequestBuilder"/> handed to <see cref="Send"/>:
/// the prepare hook adds the client's common keys, the builder becomes a task on the client's prefix, the
/// build hook makes the engine request, the sign hook signs it just before each send, the task is queued
/// (serially or on the client's own concurrent queue), and the parse hook turns the end of the call into
/// the client's result. Every call resolves; a failure resolves with the parse hook's neutral result.
/// </summary>
public abstract class WebApi<TResult>
{
    HttpClient? _client;
    ConcurrentRequestQueue? _queue;

    public virtual string Prefix => "";

    public virtual int CID => 0;

    public virtual string ApiKey => "";

    public virtual byte[] DesKey => [];

    public virtual string SignHeader => "";

    public virtual string SignKey => "";

    /// <summary>Seconds; 0 means no time-out.</summary>
    public virtual float TimeOut => 0f;

    /// <summary>The longest answer this client reads (after decompression); a longer one ends the call as a network error.</summary>
    public virtual long MaxAnswerBytes => WebRequest.DefaultMaxResponseBytes;

    public HttpClient Client => _client ??= new HttpClient();

    public ConcurrentRequestQueue Queue => _queue ??= new ConcurrentRequestQueue();

    /// <summary>Prepares, builds and queues the call; the promise resolves with how it ended.</summary>
    public Promise<RawResponse> SendRaw(RequestBuilder builder)
    {
        RequestTask task;
        try
        {
            PrepareHook(builder);
            task = builder.Build(Prefix, TimeOut);
            task.BuildHook = BuildHook;
            task.SignHook = SignHook;
            BuildHook(task, false);
        }
        catch (Exception e)
        {
            // Unusable keys or records: the call cannot be made, and ends at once as a transfer failure.
            Log.Error($"{GetType().Name}: {builder.Method} {builder.Path} was not sent: {e.Message}");
            task = builder.Build(Prefix, TimeOut);
            task.End(RawResponseState.NetworkError);
            return task.Promise;
        }
        task.Promise = new Promise<RawResponse>();
        var promise = task.Promise;
        if (builder.serial) SerialRequestQueue.Instance.Enqueue(Client, task);
        else Queue.SendInternal(Client, task);
        return promise;
    }

    /// <summary>Sends the call and resolves with the parse hook's reading of its end.</summary>
    public Promise<TResult> Send(RequestBuilder builder)
    {
        var result = new Promise<TResult>();
        SendRaw(builder).Then(response =>
        {
            var flow = response.Task.FlowContext;
            if (flow.queuedSerially && flow.showIndicator) NetHostSlot.Current.ShowIndicator(false);
            result.Resolve(ReadResult(builder, response));
        }).Catch(NetUtils.IgnoreError);
        return result;
    }

    protected static RequestBuilder Get(string path) => RequestBuilder.Create(path, "GET");

    /// <summary>A POST; a null body sends none.</summary>
    protected static RequestBuilder Post(string path, object? body = null) => RequestBuilder.Create(path, "POST").SetBody(body);

    /// <summary>Adds the client's common query keys, headers and body form.</summary>
    protected virtual void PrepareHook(RequestBuilder builder)
    {
        builder.SetQuery("api_key", ApiKey);
        builder.SetQuery("device", EncryptedDeviceHook());
        AddConditions(builder);
    }

    /// <summary>The call's conditions, if any, go in the query as the DES ciphertext of their JSON.</summary>
    protected void AddConditions(RequestBuilder builder)
    {
        if (builder.Conditions is { } conditions) builder.SetQuery("conditions", NetUtils.DesEncryptToText(NetJson.Write(conditions), DesKey));
    }

    /// <summary>A record body becomes its JSON text.</summary>
    protected static void BodyToJson(RequestBuilder builder)
    {
        if (builder.Body is { } body and not string) builder.ReplaceBody(NetJson.Write(body));
    }

    /// <summary>Creates the engine request (reuse false) or refreshes URL and headers of a retried one (reuse true).</summary>
    protected virtual void BuildHook(RequestTask task, bool reuse)
    {
        if (!reuse)
        {
            var body = task.Body is string { Length: > 0 } text && task.Method == "POST" ? EncodeUpload(text) : null;
            task.Request = new WebRequest(task.Method, task.Url) { UploadData = body, MaxResponseBytes = MaxAnswerBytes };
        }
        task.Request.Url = task.Url;
        SetHeaders(task);
    }

    /// <summary>Appends "timestamp" and writes the signature into <see cref="SignHeader"/>.</summary>
    protected virtual void SignHook(RequestTask task, long milliseconds)
    {
        AppendQuery(task.Request, "timestamp", milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        task.Request.SetRequestHeader(SignHeader, NetUtils.SignRequest(task, SignKey));
    }

    /// <summary>The bytes uploaded for a non-empty POST body: by default its raw DES ciphertext.</summary>
    protected virtual byte[] EncodeUpload(string body) => NetUtils.DesEncrypt(body, DesKey);

    /// <summary>"Content-Type" and "Accept" as JSON, then the call's own headers (which may replace them).</summary>
    protected virtual void SetHeaders(RequestTask task)
    {
        task.Request.SetRequestHeader("Content-Type", "application/json");
        task.Request.SetRequestHeader("Accept", "application/json");
        foreach (var (name, value) in task.Headers) task.Request.SetRequestHeader(name, value);
    }

    protected virtual string DeviceRecordHook() => DeviceRecord.Json;

    protected virtual string EncryptedDeviceHook() => NetUtils.DesEncryptToText(DeviceRecordHook(), DesKey);

    /// <summary>The client's result; it never throws, and keeps neutral defaults for anything it cannot read.</summary>
    protected abstract TResult ParseHook(RequestBuilder builder, RawResponse response);

    /// <summary>Adds "key=value" to the engine request's URL with "?" or "&amp;" as the URL needs.</summary>
    protected static void AppendQuery(WebRequest request, string key, string value)
    {
        var url = request.Url;
        var hasQuery = url.Length > 1 && url.IndexOf('?', 1) >= 0;
        request.Url = url + (hasQuery ? "&" : "?") + key + "=" + value;
    }

    TResult ReadResult(RequestBuilder builder, RawResponse response)
    {
        try
        {
            return ParseHook(builder, response);
        }
        catch (Exception e)
        {
            Log.Error($"{GetType().Name}: the answer to {builder.Method} {builder.Path} could not be read ({e.Message}); it counts as no answer");
            return ParseHook(builder, new RawResponse(response.Task, RawResponseState.NetworkError));
        }
    }
}
