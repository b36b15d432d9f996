using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Reelhouse.Game.Tests.Net.Emulator;

/// <summary>What the emulator does to the next matching requests instead of (or around) a good answer.</summary>
public enum Fault
{
    None,

    /// <summary>Answers after <see cref="ServiceEmulator.Delay"/> of real time.</summary>
    Delay,

    /// <summary>Holds the answer until <see cref="ServiceEmulator.ReleaseHeld"/>.</summary>
    Hold,

    /// <summary>Reads the request, starts an answer, then resets the connection.</summary>
    Reset,

    NotFoundHtml,
    ServerErrorHtml,
    BadGatewayHtml,

    /// <summary>A 200 answer whose (decoded) text is not JSON.</summary>
    NotJson,

    /// <summary>A 200 answer whose body cannot be decoded or decrypted.</summary>
    Undecryptable,

    /// <summary>A 200 answer of <see cref="ServiceEmulator.HugeBytes"/> streamed without a length, as long as the client reads.</summary>
    Huge,

    /// <summary>A well-formed answer with a code the client does not expect (services with codes).</summary>
    WrongCode,

    /// <summary>A successful answer without its payload ("data" or the operation's members).</summary>
    MissingData,
}

/// <summary>
/// A loopback stand-in for the maker's web services, on 127.0.0.1 with a free port. Each service lives under
/// "/svc/{name}" and speaks its protocol: it checks signatures over the request exactly as it arrived,
/// decrypts bodies and query values with its own keys and encrypts its answers. Switches make the next
/// requests (of one service or all) fail in the ways real networks and servers do.
/// </summary>
public sealed class ServiceEmulator : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly ConcurrentDictionary<string, EmulatedService> _services = new(StringComparer.Ordinal);
    readonly List<FaultRule> _rules = [];
    readonly List<ReceivedCall> _calls = [];
    readonly CancellationTokenSource _stop = new();
    readonly Task _loop;
    TaskCompletionSource _held = NewHold();

    public ServiceEmulator()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    /// <summary>How long <see cref="Fault.Delay"/> waits.</summary>
    public TimeSpan Delay { get; set; } = TimeSpan.FromMilliseconds(300);

    /// <summary>The length of a <see cref="Fault.Huge"/> answer: 100 MiB.</summary>
    public const long HugeBytes = 100L << 20;

    /// <summary>Body bytes of <see cref="Fault.Huge"/> answers that left the emulator.</summary>
    public long HugeBytesSent => Interlocked.Read(ref _hugeBytesSent);

    long _hugeBytesSent;

    /// <summary>The address prefix of a service, as a configuration row holds it.</summary>
    public string Prefix(string service) => $"http://127.0.0.1:{Port}/svc/{service}";

    public T Add<T>(T service) where T : EmulatedService
    {
        _services[service.Name] = service;
        return service;
    }

    /// <summary>Applies <paramref name="fault"/> to the next <paramref name="count"/> requests (all when null) of <paramref name="service"/> (any when null).</summary>
    public void Fail(Fault fault, string? service = null, int? count = null)
    {
        lock (_rules) _rules.Add(new FaultRule(fault, service, count));
    }

    public void ClearFaults()
    {
        lock (_rules) _rules.Clear();
    }

    /// <summary>Lets every held answer go out; later holds wait again.</summary>
    public void ReleaseHeld()
    {
        var held = Interlocked.Exchange(ref _held, NewHold());
        held.TrySetResult();
    }

    public IReadOnlyList<ReceivedCall> Calls
    {
        get { lock (_calls) return [.. _calls]; }
    }

    public IReadOnlyList<ReceivedCall> CallsOf(string service) => [.. Calls.Where(c => c.Service == service)];

    /// <summary>Waits (real time, bounded) until <paramref name="count"/> requests have arrived.</summary>
    public bool WaitForCalls(int count, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? Bound);
        lock (_calls)
        {
            while (_calls.Count < count)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_calls, left);
            }
        }
        return true;
    }

    async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var call = await HttpCall.ReadAsync(stream, _stop.Token);
                if (call is null) return;
                var service = ServiceOf(call);
                var fault = NextFault(service?.Name);
                ReceivedCall received;
                ServiceAnswer answer;
                if (service is null)
                {
                    received = new ReceivedCall("", call, false, "no such service", null);
                    answer = ServiceAnswer.Html(404, "404 Not Found");
                }
                else
                {
                    var check = service.Check(call);
                    received = new ReceivedCall(service.Name, call, check.Problem is null, check.Problem, check.PlainBody, check.Json);
                    answer = check.Problem is not null ? ServiceAnswer.Text(401, "{\"error\":\"" + check.Problem + "\"}")
                        : fault switch
                        {
                            Fault.NotFoundHtml => ServiceAnswer.Html(404, "404 Not Found"),
                            Fault.ServerErrorHtml => ServiceAnswer.Html(500, "500 Internal Server Error"),
                            Fault.BadGatewayHtml => ServiceAnswer.Html(502, "502 Bad Gateway"),
                            _ => service.Answer(call, check, fault),
                        };
                }
                Record(received);
                switch (fault)
                {
                    case Fault.Reset:
                        // Part of an answer first: a client may quietly resend a request whose connection
                        // dropped before any answer, never one that was being answered.
                        await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 4096\r\n\r\n{\"partial\":"u8.ToArray(), _stop.Token);
                        await stream.FlushAsync(_stop.Token);
                        client.Client.LingerState = new LingerOption(true, 0);
                        return;
                    case Fault.Hold:
                        await _held.Task.WaitAsync(_stop.Token);
                        break;
                    case Fault.Huge:
                        await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n"u8.ToArray(), _stop.Token);
                        var spaces = new byte[64 * 1024];
                        Array.Fill(spaces, (byte)' ');
                        for (var left = HugeBytes; left > 0; left -= spaces.Length)
                        {
                            await stream.WriteAsync(spaces, _stop.Token);
                            Interlocked.Add(ref _hugeBytesSent, spaces.Length);
                        }
                        return;
                    case Fault.Delay:
                        await Task.Delay(Delay, _stop.Token);
                        break;
                }
                await answer.WriteAsync(stream, _stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    EmulatedService? ServiceOf(HttpCall call)
    {
        var parts = call.Path.Split('/', 4);
        return parts.Length >= 3 && parts[1] == "svc" && _services.TryGetValue(parts[2], out var service) ? service : null;
    }

    Fault NextFault(string? service)
    {
        lock (_rules)
        {
            for (var i = 0; i < _rules.Count; i++)
            {
                var rule = _rules[i];
                if (rule.Service is not null && rule.Service != service) continue;
                if (rule.Count is { } n)
                {
                    if (n <= 1) _rules.RemoveAt(i);
                    else _rules[i] = rule with { Count = n - 1 };
                }
                return rule.Fault;
            }
        }
        return Fault.None;
    }

    void Record(ReceivedCall call)
    {
        lock (_calls)
        {
            _calls.Add(call);
            Monitor.PulseAll(_calls);
        }
    }

    static TaskCompletionSource NewHold() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Dispose()
    {
        _stop.Cancel();
        _held.TrySetResult();
        _listener.Stop();
        _loop.Wait(Bound);
        _stop.Dispose();
    }

    sealed record FaultRule(Fault Fault, string? Service, int? Count);
}

/// <summary>
/// One request as the emulator received it, whether its service accepted its signature and body, the plain
/// body and what the service decoded besides (its body document or its conditions).
/// </summary>
public sealed record ReceivedCall(string Service, HttpCall Call, bool Verified, string? Problem, string? PlainBody, System.Text.Json.Nodes.JsonNode? Json = null);

/// <summary>A parsed HTTP/1.1 request: the request target exactly as sent, headers and body.</summary>
public sealed class HttpCall
{
    public required string Method { get; init; }

    /// <summary>The request target as it was on the wire ("/svc/ab/cfg?cid=1&amp;...").</summary>
    public required string Target { get; init; }

    public required IReadOnlyDictionary<string, string> Headers { get; init; }

    public required byte[] Body { get; init; }

    public string Path => Target.Split('?', 2)[0];

    public string RawQuery => Target.Split('?', 2) is [_, var q] ? q : "";

    /// <summary>The query keys in order with their percent-decoded values.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> QueryPairs =>
        [.. RawQuery.Split('&', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).Select(kv => KeyValuePair.Create(kv[0], Uri.UnescapeDataString(kv.Length > 1 ? kv[1] : "")))];

    public string? Query(string key) => QueryPairs.FirstOrDefault(p => p.Key == key).Value;

    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;

    public string BodyText => Encoding.UTF8.GetString(Body);

    public static async Task<HttpCall?> ReadAsync(NetworkStream stream, CancellationToken cancel)
    {
        var head = new MemoryStream();
        var buffer = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(buffer, cancel) == 0) return null;
            head.WriteByte(buffer[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        var requestLine = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
        {
            var colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : 0;
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, cancel);
        return new HttpCall { Method = requestLine[0], Target = requestLine[1], Headers = headers, Body = body };
    }

    static bool EndsWithBlankLine(MemoryStream s) =>
        s.Length >= 4 && s.GetBuffer().AsSpan((int)s.Length - 4, 4).SequenceEqual("\r\n\r\n"u8);
}

/// <summary>An answer: status, headers and body bytes, always with "Connection: close".</summary>
public sealed record ServiceAnswer(int Status, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public static ServiceAnswer Bytes(byte[] body, string contentType = "application/octet-stream", params (string Name, string Value)[] headers) =>
        new(200, new Dictionary<string, string>(headers.Select(h => KeyValuePair.Create(h.Name, h.Value))) { ["Content-Type"] = contentType }, body);

    public static ServiceAnswer Text(int status, string text, string contentType = "application/json; charset=utf-8") =>
        new(status, new Dictionary<string, string> { ["Content-Type"] = contentType }, Encoding.UTF8.GetBytes(text));

    public static ServiceAnswer Html(int status, string title) =>
        Text(status, $"<html><head><title>{title}</title></head><body><h1>{title}</h1><hr>nginx</body></html>", "text/html");

    public async Task WriteAsync(NetworkStream stream, CancellationToken cancel)
    {
        var head = new StringBuilder();
        head.Append("HTTP/1.1 ").Append(Status).Append(' ').Append(Reason(Status)).Append("\r\n");
        foreach (var (name, value) in Headers) head.Append(name).Append(": ").Append(value).Append("\r\n");
        head.Append("Content-Length: ").Append(Body.Length).Append("\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), cancel);
        await stream.WriteAsync(Body, cancel);
        await stream.FlushAsync(cancel);
    }

    static string Reason(int status) => status switch
    {
        200 => "OK",
        401 => "Unauthorized",
        404 => "Not Found",
        500 => "Internal Server Error",
        502 => "Bad Gateway",
        _ => "Status",
    };
}
