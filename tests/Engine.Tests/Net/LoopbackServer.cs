using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Reelhouse.Engine.Tests.Net;

/// <summary>
/// A small HTTP server on 127.0.0.1 for web-request tests:
/// "/hello" answers 200 "hello" with a custom header, "/echo" answers with the method, the
/// "X-Probe" header and the body it received, "/fail" answers 500, "/hang" holds the answer
/// until the test releases it.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener _listener = new();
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

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A port nobody listens on.</summary>
    public static int FreePort()
    {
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
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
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
                case "/hang":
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

    static async Task WriteAsync(HttpListenerResponse response, int status, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        response.StatusCode = status;
        response.ContentType = "text/plain; charset=utf-8";
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
        response.Close();
    }

    public void Dispose()
    {
        _release.TrySetResult();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
        HangArrived.Dispose();
    }
}
