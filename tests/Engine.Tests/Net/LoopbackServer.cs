/*
 * Runs a real HTTP listener on the loopback address so that web requests can be tested against
 * actual sockets. The constructor picks a port and starts ServeAsync, which accepts connections
 * until the listener closes and hands each request to its own AnswerAsync task. AnswerAsync
 * chooses by path between a short text from WriteAsync and a long body from StreamZerosAsync.
 * Tests follow progress from their own thread through two events and a byte counter, and Dispose
 * lets go of held requests and shuts the listener down.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Reelhouse.Engine.Tests.Net;

/// <summary>
/// A small HTTP server on 127.0.0.1 for web-request tests:
/// "/hello" answers 200 "hello" with a custom header, "/echo" answers with the method, the
/// "X-Probe" header and the body it received, "/fail" answers 500, "/hang" holds the answer
/// until the test releases it. "/big?mb=N" streams N MiB of zeros (with "&amp;length=1" it announces its
/// length first), "/gzip?mb=N" the same compressed with gzip; <see cref="BytesSent"/> counts what went out.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener _listener = new();
    /// <summary>
    /// Without this option, setting the result in Dispose could run a waiting "/hang" answer inline
    /// on the disposing thread.
    /// </summary>
    readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly Task _loop;

    public LoopbackServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    /// <summary>Set when a request to "/hang" has arrived.</summary>
    public ManualResetEventSlim HangArrived { get; } = new(false);

    /// <summary>Bytes of "/big" and "/gzip" bodies written so far (compressed bytes for gzip).</summary>
    public long BytesSent => Interlocked.Read(ref _bytesSent);

    /// <summary>Set when a streamed body has ended, written whole or cut off by the client.</summary>
    public ManualResetEventSlim StreamEnded { get; } = new(false);

    long _bytesSent;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A port nobody listens on.</summary>
    public static int FreePort()
    {
        // Port 0 asks the system for any free port; stopping the probe gives it back before the
        // caller uses the number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending call throw, which is the normal way out of
            // this loop.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a request held in "/hang" doesn't keep others from being accepted.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            switch (context.Request.Url!.AbsolutePath)
            {
                case "/hello":
                    response.Headers["X-Served-By"] = "loopback";
                    await WriteAsync(response, 200, "hello");
                    break;
                case "/echo":
                    using (var body = new MemoryStream())
                    {
                        await context.Request.InputStream.CopyToAsync(body);
                        await WriteAsync(response, 200, $"{context.Request.HttpMethod}|{context.Request.Headers["X-Probe"]}|{context.Request.ContentType}|{Encoding.UTF8.GetString(body.ToArray())}");
                    }
                    break;
                case "/fail":
                    await WriteAsync(response, 500, "boom");
                    break;
                case "/big":
                case "/gzip":
                    await StreamZerosAsync(context);
                    break;
                case "/hang":
                    // Signalled before the wait, so a test knows the request is in flight while no
                    // answer has been sent.
                    HangArrived.Set();
                    await _release.Task;
                    await WriteAsync(response, 200, "late");
                    break;
                default:
                    await WriteAsync(response, 404, "");
                    break;
            }
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
    }

    async Task StreamZerosAsync(HttpListenerContext context)
    {
        var response = context.Response;
        // Mebibytes to bytes by a shift of 20: mb=3 gives 3,145,728. A missing mb counts as 1.
        var total = long.Parse(context.Request.QueryString["mb"] ?? "1") << 20;
        var gzip = context.Request.Url!.AbsolutePath == "/gzip";
        response.StatusCode = 200;
        response.ContentType = "application/json";
        // The compressed size isn't known up front, so gzip is sent chunked even with length=1.
        if (context.Request.QueryString["length"] == "1" && !gzip) response.ContentLength64 = total;
        else response.SendChunked = true;
        if (gzip) response.AddHeader("Content-Encoding", "gzip");
        // Sits below the gzip stream, so what it counts there is the compressed output.
        var counting = new CountingStream(response.OutputStream, n => Interlocked.Add(ref _bytesSent, n));
        // A client that hangs up makes a write throw; the finally block still signals the end, and
        // AnswerAsync swallows the exception.
        try
        {
            Stream body = gzip ? new GZipStream(counting, CompressionLevel.SmallestSize, leaveOpen: true) : counting;
            var zeros = new byte[64 * 1024];
            for (long left = total; left > 0; left -= zeros.Length)
                await body.WriteAsync(zeros.AsMemory(0, (int)Math.Min(zeros.Length, left)));
            // Disposing the gzip stream writes its last block and trailer, which must happen
            // before the response closes. In the plain case it ends only the wrapper, since
            // CountingStream doesn't dispose its inner stream.
            await body.DisposeAsync();
            response.Close();
        }
        finally { StreamEnded.Set(); }
    }

    /// <summary>
    /// Write-only pass-through that reports a write's size after the inner stream has accepted it,
    /// so a failed write isn't counted.
    /// </summary>
    sealed class CountingStream(Stream inner, Action<int> counted) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            inner.Write(buffer, offset, count);
            counted(count);
        }

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            await inner.WriteAsync(buffer, cancellationToken);
            counted(buffer.Length);
        }
    }

    static async Task WriteAsync(HttpListenerResponse response, int status, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        response.StatusCode = status;
        response.ContentType = "text/plain; charset=utf-8";
        // Counted in encoded bytes, not characters, and set before the body because headers go out
        // first.
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
        response.Close();
    }

    public void Dispose()
    {
        // Released first, so that answers waiting in "/hang" can finish; closing the listener then
        // ends the accept loop, which gets at most five seconds before the events are disposed.
        _release.TrySetResult();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
        HangArrived.Dispose();
        StreamEnded.Dispose();
    }
}
