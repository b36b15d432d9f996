using System.Buffers;
using System.Text;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Threading;

namespace Reelhouse.Engine.Net;

public enum WebRequestResult { InProgress, Success, NetworkError, HttpError, Aborted }

/// <summary>
/// One HTTP call: method, URL, request headers and a raw upload; the answer is buffered whole (bytes and,
/// for a text answer, its text decoded off the main thread) with its status and headers, or streamed into
/// a file (<see cref="SaveToFile"/>). Only http and https URLs are sent: anything else (no scheme, "file:")
/// ends as a network error without touching the machine's files; reading a local file takes the explicit
/// <see cref="LocalFile"/>. An answer longer than <see cref="MaxResponseBytes"/> (counted after
/// decompression) ends as a network error as soon as it is known, and the rest is not read.
/// <see cref="Send"/> never throws: a failure to connect, a bad URL or a broken transfer ends as a network
/// error, a status of 400 or more as an HTTP error, <see cref="Abort"/> as aborted (which also counts as a
/// network error, so it never reads as an answer). The end is reported on the main thread:
/// <see cref="IsDone"/> turns true and the promise resolves there, so a frame loop can poll it. Request
/// bodies and headers are never logged; URLs are logged without their query.
/// </summary>
public sealed class WebRequest
{
    /// <summary>The longest answer a request keeps unless told otherwise: 4 MiB.</summary>
    public const long DefaultMaxResponseBytes = 4L << 20;

    const int ChunkBytes = 81920;

    readonly Dictionary<string, string> _requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    readonly CancellationTokenSource _abort = new();
    readonly MainThreadDispatcher? _dispatcher;
    Promise<WebRequest>? _promise;
    IReadOnlyDictionary<string, string> _responseHeaders = new Dictionary<string, string>();
    Encoding? _textEncoding;
    string? _text;
    string? _localPath;
    int _finished;
    volatile bool _isDone;

    public WebRequest(string method, string url, MainThreadDispatcher? dispatcher = null)
    {
        Method = method;
        Url = url;
        _dispatcher = dispatcher ?? MainThreadDispatcher.Current;
    }

    public static WebRequest Get(string url) => new("GET", url);

    /// <summary>A read of a file on this machine, answered as a 200 with its bytes; a missing or unreadable file is a network error.</summary>
    public static WebRequest LocalFile(string path, MainThreadDispatcher? dispatcher = null)
    {
        var full = Path.GetFullPath(path);
        return new WebRequest("GET", new Uri(full).AbsoluteUri, dispatcher) { _localPath = full };
    }

    /// <summary>A fresh, unsent request like this one (method, URL, upload, limits, target file), for a retry.</summary>
    public WebRequest Renewed() => new(Method, Url, _dispatcher)
    {
        UploadData = UploadData?.ToArray(),
        MaxResponseBytes = MaxResponseBytes,
        SaveToFile = SaveToFile,
        LogName = LogName,
        _localPath = _localPath,
    };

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

    /// <summary>The longest answer accepted, in bytes after decompression; a longer one ends the call as a network error.</summary>
    public long MaxResponseBytes { get; set; } = DefaultMaxResponseBytes;

    /// <summary>
    /// When set, a successful answer's body is streamed into this file (replacing it whole once complete)
    /// instead of being kept in memory; <see cref="DownloadedBytes"/> stays empty.
    /// </summary>
    public string? SaveToFile { get; set; }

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
        if (_localPath is not null)
        {
            _ = ReadLocalFileAsync(_localPath);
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
        // A text without a scheme would read as a path on this machine; only web addresses go out.
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException("only http and https URLs are sent");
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
            using (var response = await SharedHttpClient.Instance.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, _abort.Token).ConfigureAwait(false))
            {
                var announced = response.Content.Headers.ContentLength;
                if (announced > MaxResponseBytes) outcome = TooLong();
                else
                {
                    await using var stream = await response.Content.ReadAsStreamAsync(_abort.Token).ConfigureAwait(false);
                    var toFile = SaveToFile is not null && (int)response.StatusCode < 400;
                    var body = toFile ? await StreamToFileAsync(stream, SaveToFile!).ConfigureAwait(false) : await ReadBoundedAsync(stream, announced).ConfigureAwait(false);
                    outcome = body is null ? TooLong() : Outcome.From(response, body);
                }
            }
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested) { outcome = Outcome.Aborted; }
        // Whatever the transfer throws (refused, reset, DNS, TLS, a bad redirect) is a network error, never the caller's.
        catch (Exception e) { outcome = Outcome.NetworkFailure(e.InnerException is { } inner ? $"{e.Message} ({inner.Message})" : e.Message); }
        Report(outcome);
    }

    Outcome TooLong() => Outcome.NetworkFailure($"the answer is longer than {MaxResponseBytes} bytes; the rest was not read");

    // The body in memory, or null as soon as it passes the limit.
    async Task<byte[]?> ReadBoundedAsync(Stream stream, long? announced)
    {
        using var memory = new MemoryStream((int)Math.Min(announced ?? ChunkBytes, MaxResponseBytes));
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(chunk, _abort.Token).ConfigureAwait(false)) > 0)
            {
                if (memory.Length + read > MaxResponseBytes) return null;
                memory.Write(chunk, 0, read);
            }
        }
        finally { ArrayPool<byte>.Shared.Return(chunk); }
        return memory.Length == memory.Capacity ? memory.GetBuffer() : memory.ToArray();
    }

    // The body into a side file that replaces the target once complete; a failure leaves the target as it was.
    async Task<byte[]?> StreamToFileAsync(Stream stream, string path)
    {
        var part = path + ".part";
        var complete = false;
        try
        {
            await using (var file = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.None, ChunkBytes, useAsync: true))
            {
                var chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
                try
                {
                    int read;
                    while ((read = await stream.ReadAsync(chunk, _abort.Token).ConfigureAwait(false)) > 0)
                    {
                        if (file.Length + read > MaxResponseBytes) return null;
                        await file.WriteAsync(chunk.AsMemory(0, read), _abort.Token).ConfigureAwait(false);
                    }
                }
                finally { ArrayPool<byte>.Shared.Return(chunk); }
                file.Flush(flushToDisk: true);
            }
            File.Move(part, path, overwrite: true);
            complete = true;
            return [];
        }
        finally
        {
            if (!complete) TryDelete(part);
        }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // A local file (asked for by name, never by URL): its bytes answer as a 200, a missing, unreadable or
    // too long file is a network error.
    async Task ReadLocalFileAsync(string path)
    {
        Outcome outcome;
        try
        {
            if (new FileInfo(path).Length > MaxResponseBytes) outcome = TooLong();
            else
            {
                var bytes = await File.ReadAllBytesAsync(path, _abort.Token).ConfigureAwait(false);
                outcome = new Outcome(WebRequestResult.Success, 200, null, bytes, new Dictionary<string, string>(), null);
            }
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
        _text = outcome.Text;
        _isDone = true;
        Log.Debug($"web request {Method} {LogName ?? Describe(Url)}: {Error ?? $"{ResponseCode}, {DownloadedBytes.Length} bytes"}");
        _promise?.Resolve(this);
    }

    string Decode() => DecodeText(DownloadedBytes, _textEncoding);

    static string DecodeText(byte[] body, Encoding? textEncoding)
    {
        var bytes = body.AsSpan();
        var encoding = textEncoding ?? Encoding.UTF8;
        var preamble = encoding.Preamble;
        if (preamble.Length > 0 && bytes.StartsWith(preamble)) bytes = bytes[preamble.Length..];
        return encoding.GetString(bytes);
    }

    // Queries carry keys and tokens; logs get scheme, host and path only.
    static string Describe(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Path) : "(invalid URL)";

    sealed record Outcome(WebRequestResult Result, int Status, string? Error, byte[] Body, IReadOnlyDictionary<string, string> Headers, Encoding? Encoding, string? Text = null)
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
            var encoding = EncodingOf(response);
            // A text answer is decoded here, on the transfer's thread, so the main thread only reads it.
            var text = IsText(response) ? DecodeText(body, encoding) : null;
            return new(failed ? WebRequestResult.HttpError : WebRequestResult.Success, status, error, body, headers, encoding, text);
        }

        static bool IsText(HttpResponseMessage response)
        {
            var media = response.Content.Headers.ContentType?.MediaType;
            return media is null || media.StartsWith("text/", StringComparison.OrdinalIgnoreCase)
                || media.Contains("json", StringComparison.OrdinalIgnoreCase) || media.Contains("xml", StringComparison.OrdinalIgnoreCase);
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
