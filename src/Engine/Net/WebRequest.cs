using System.Text;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Threading;

namespace Reelhouse.Engine.Net;

public enum WebRequestResult { InProgress, Success, NetworkError, HttpError, Aborted }

/// <summary>
/// One HTTP call: method, URL, request headers and a raw upload; the answer is buffered whole (bytes and
/// text) with its status and headers. A GET of a "file://" URL reads the local file instead. <see cref="Send"/> never throws: a failure to connect, a bad URL or
/// a broken transfer ends as a network error, a status of 400 or more as an HTTP error, <see cref="Abort"/>
/// as aborted (which also counts as a network error, so it never reads as an answer). The end is reported
/// on the main thread: <see cref="IsDone"/> turns true and the promise resolves there, so a frame loop
/// can poll it. Request bodies and headers are never logged; URLs are logged without their query.
/// </summary>
public sealed class WebRequest
{
    readonly Dictionary<string, string> _requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    readonly CancellationTokenSource _abort = new();
    readonly MainThreadDispatcher? _dispatcher;
    Promise<WebRequest>? _promise;
    IReadOnlyDictionary<string, string> _responseHeaders = new Dictionary<string, string>();
    Encoding? _textEncoding;
    string? _text;
    int _finished;
    volatile bool _isDone;

    public WebRequest(string method, string url, MainThreadDispatcher? dispatcher = null)
    {
        Method = method;
        Url = url;
        _dispatcher = dispatcher ?? MainThreadDispatcher.Current;
    }

    public static WebRequest Get(string url) => new("GET", url);

    public static WebRequest Post(string url, byte[] body, string contentType = "application/json")
    {
        var request = new WebRequest("POST", url) { UploadData = body };
        request.SetRequestHeader("Content-Type", contentType);
        return request;
    }

    public string Method { get; set; }

    public string Url { get; set; }

    /// <summary>The raw bytes sent as the request body; null sends none.</summary>
    public byte[]? UploadData { get; set; }

    public IReadOnlyDictionary<string, string> RequestHeaders => _requestHeaders;

    /// <summary>
    /// How logs name this request; by default its URL without the query. A caller whose URL path carries
    /// credentials names it without them.
    /// </summary>
    public string? LogName { get; set; }

    public bool IsDone => _isDone;

    public WebRequestResult Result { get; private set; }

    /// <summary>The HTTP status of the answer; 0 when none arrived.</summary>
    public int ResponseCode { get; private set; }

    public bool IsNetworkError => Result is WebRequestResult.NetworkError or WebRequestResult.Aborted;

    public bool IsHttpError => Result == WebRequestResult.HttpError;

    public bool IsAborted => Result == WebRequestResult.Aborted;

    /// <summary>What went wrong, for logs and dialogs; null on success.</summary>
    public string? Error { get; private set; }

    public byte[] DownloadedBytes { get; private set; } = [];

    /// <summary>The answer as text, in the charset it names (UTF-8 when none).</summary>
    public string DownloadedText => _text ??= Decode();

    /// <summary>The answer's headers (names in any case); repeated ones joined with ", ".</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => _responseHeaders;

    public string? GetResponseHeader(string name) => _responseHeaders.GetValueOrDefault(name);

    /// <summary>
    /// Sets a request header. A name or value carrying a line break could forge further headers, so it
    /// is refused: logged, and false.
    /// </summary>
    public bool SetRequestHeader(string name, string value)
    {
        if (string.IsNullOrWhiteSpace(name) || value is null || name.AsSpan().ContainsAny('\r', '\n') || value.AsSpan().ContainsAny('\r', '\n'))
        {
            Log.Warning($"web request to {LogName ?? Describe(Url)}: refused a request header with an empty name or a line break");
            return false;
        }
        _requestHeaders[name] = value;
        return true;
    }

    /// <summary>Starts the call; a second call returns the same promise. Resolves (never rejects) with this request.</summary>
    public Promise<WebRequest> Send()
    {
        if (_promise is not null) return _promise;
        _promise = new Promise<WebRequest>(_dispatcher);
        if (_isDone)
        {
            _promise.Resolve(this);
            return _promise;
        }
        if (Uri.TryCreate(Url, UriKind.Absolute, out var target) && target.IsFile && Method == "GET")
        {
            _ = ReadLocalFileAsync(target.LocalPath);
            return _promise;
        }
        HttpRequestMessage message;
        try { message = BuildMessage(); }
        catch (Exception e) when (e is UriFormatException or ArgumentException or FormatException or InvalidOperationException)
        {
            Finish(Outcome.NetworkFailure($"invalid request: {e.Message}"));
            return _promise;
        }
        _ = TransferAsync(message);
        return _promise;
    }

    /// <summary>Stops the call; it ends at once as aborted (on the main thread). Nothing happens once done.</summary>
    public void Abort()
    {
        if (_isDone) return;
        _abort.Cancel();
        Report(Outcome.Aborted);
    }

    public Promise<WebRequest>.Awaiter GetAwaiter() => Send().GetAwaiter();

    HttpRequestMessage BuildMessage()
    {
        var uri = new Uri(Url, UriKind.Absolute);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) throw new ArgumentException($"the scheme \"{uri.Scheme}\" is not http or https");
        var message = new HttpRequestMessage(new HttpMethod(Method), uri);
        if (UploadData is { } body) message.Content = new ByteArrayContent(body);
        foreach (var (name, value) in _requestHeaders)
        {
            // Content headers (Content-Type and the like) belong to the body; without a body they are dropped.
            if (!message.Headers.TryAddWithoutValidation(name, value)) message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    async Task TransferAsync(HttpRequestMessage message)
    {
        Outcome outcome;
        try
        {
            using (message)
            using (var response = await SharedHttpClient.Instance.SendAsync(message, HttpCompletionOption.ResponseContentRead, _abort.Token).ConfigureAwait(false))
            {
                var body = await response.Content.ReadAsByteArrayAsync(_abort.Token).ConfigureAwait(false);
                outcome = Outcome.From(response, body);
            }
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested) { outcome = Outcome.Aborted; }
        // Whatever the transfer throws (refused, reset, DNS, TLS, a bad redirect) is a network error, never the caller's.
        catch (Exception e) { outcome = Outcome.NetworkFailure(e.InnerException is { } inner ? $"{e.Message} ({inner.Message})" : e.Message); }
        Report(outcome);
    }

    // A "file://" URL reads a local file: its bytes answer as a 200, a missing or unreadable file is a network error.
    async Task ReadLocalFileAsync(string path)
    {
        Outcome outcome;
        try
        {
            var bytes = await File.ReadAllBytesAsync(path, _abort.Token).ConfigureAwait(false);
            outcome = new Outcome(WebRequestResult.Success, 200, null, bytes, new Dictionary<string, string>(), null);
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested) { outcome = Outcome.Aborted; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            outcome = Outcome.NetworkFailure($"local file unreadable: {e.GetType().Name}");
        }
        Report(outcome);
    }

    void Report(Outcome outcome)
    {
        if (_dispatcher is null || _dispatcher.IsMainThread) Finish(outcome);
        else _dispatcher.Post(() => Finish(outcome));
    }

    // The first outcome wins: an abort that lands before the transfer's own end decides the result.
    void Finish(Outcome outcome)
    {
        if (Interlocked.Exchange(ref _finished, 1) == 1) return;
        Result = outcome.Result;
        ResponseCode = outcome.Status;
        Error = outcome.Error;
        DownloadedBytes = outcome.Body;
        _responseHeaders = outcome.Headers;
        _textEncoding = outcome.Encoding;
        _isDone = true;
        Log.Debug($"web request {Method} {LogName ?? Describe(Url)}: {Error ?? $"{ResponseCode}, {DownloadedBytes.Length} bytes"}");
        _promise?.Resolve(this);
    }

    string Decode()
    {
        var bytes = DownloadedBytes.AsSpan();
        var encoding = _textEncoding ?? Encoding.UTF8;
        var preamble = encoding.Preamble;
        if (preamble.Length > 0 && bytes.StartsWith(preamble)) bytes = bytes[preamble.Length..];
        return encoding.GetString(bytes);
    }

    // Queries carry keys and tokens; logs get scheme, host and path only.
    static string Describe(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Path) : "(invalid URL)";

    sealed record Outcome(WebRequestResult Result, int Status, string? Error, byte[] Body, IReadOnlyDictionary<string, string> Headers, Encoding? Encoding)
    {
        static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

        public static readonly Outcome Aborted = new(WebRequestResult.Aborted, 0, "Request aborted", [], NoHeaders, null);

        public static Outcome NetworkFailure(string error) => new(WebRequestResult.NetworkError, 0, error, [], NoHeaders, null);

        public static Outcome From(HttpResponseMessage response, byte[] body)
        {
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
                headers[name] = headers.TryGetValue(name, out var earlier) ? earlier + ", " + string.Join(", ", values) : string.Join(", ", values);
            var status = (int)response.StatusCode;
            var failed = status >= 400;
            var error = failed ? $"HTTP/{response.Version} {status} {response.ReasonPhrase}".TrimEnd() : null;
            return new(failed ? WebRequestResult.HttpError : WebRequestResult.Success, status, error, body, headers, EncodingOf(response));
        }

        static Encoding? EncodingOf(HttpResponseMessage response)
        {
            var charset = response.Content.Headers.ContentType?.CharSet?.Trim('"');
            if (string.IsNullOrEmpty(charset)) return null;
            try { return Encoding.GetEncoding(charset); }
            catch (ArgumentException) { return null; }
        }
    }
}
