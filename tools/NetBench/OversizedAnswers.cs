/*
 * Measures how WebRequest handles answers past its size limit, with client and server in one
 * process. Run starts the listener, leaves ServeAsync accepting in the background and sends its
 * requests one after another, pumping a dispatcher on the calling thread until each is done. The
 * request's path picks the body the server sends. The peak memory printed therefore includes the
 * server's buffers, and as a high-water mark it does not fall from one request to the next.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Reelhouse.Engine.Net;
using WebRequest = Reelhouse.Engine.Net.WebRequest;
using Reelhouse.Engine.Threading;

namespace Reelhouse.Tools.NetBench;

/// <summary>
/// What answers past the limit cost: a loopback server sends 100 MiB without a length, 1 GiB with one,
/// and 200 MiB of zeros as about 200 KB of gzip; each request keeps the default limit. Prints how each
/// ended, how long the longest main-thread turn took and the process's peak resident memory.
/// </summary>
static class OversizedAnswers
{
    public static void Run()
    {
        // Port 0 lets the system pick a free port, which can be read back only after Start.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Compressed before the first memory reading, so its cost is already in the "before"
        // figure.
        var gzip = Compressed(200 << 20);
        // Not awaited, because the accept loop has no exit of its own; it ends when disposing the
        // listener makes the pending accept throw.
        _ = Task.Run(() => ServeAsync(listener, gzip));
        Console.WriteLine($"oversized answers (limit {WebRequest.DefaultMaxResponseBytes >> 20} MiB); peak resident memory before: {PeakResidentMiB()} MiB");
        foreach (var (path, what) in new[] { ("/chunked", "100 MiB, no length"), ("/length", "1 GiB, announced"), ("/gzip", $"200 MiB as {gzip.Length / 1024} KB of gzip") })
        {
            var dispatcher = new MainThreadDispatcher();
            var request = new WebRequest("GET", $"http://127.0.0.1:{port}{path}", dispatcher);
            var clock = Stopwatch.StartNew();
            request.Send();
            var longestTurn = 0.0;
            while (!request.IsDone)
            {
                // Thirty seconds without pending work abandons the request, and the line printed
                // below then shows it as it stands.
                if (!dispatcher.WaitForPending(TimeSpan.FromSeconds(30))) break;
                // Started after the wait, so a turn counts only the time spent running callbacks.
                var turn = Stopwatch.StartNew();
                dispatcher.RunPending();
                longestTurn = Math.Max(longestTurn, turn.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine($"  {what,-28} {request.Result} after {clock.Elapsed.TotalMilliseconds:F0} ms ({request.Error}); longest main-thread turn {longestTurn:F2} ms; peak resident {PeakResidentMiB()} MiB");
        }
    }

    static byte[] Compressed(int zeros)
    {
        using var memory = new MemoryStream();
        // The inner block closes the gzip stream before ToArray, since closing writes the last
        // data and the trailer.
        using (var gzip = new GZipStream(memory, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var block = new byte[1 << 20];
            // Writes whole MiB only: 200 << 20 gives 200 blocks, and a remainder would be dropped.
            for (var i = 0; i < zeros >> 20; i++) gzip.Write(block);
        }
        return memory.ToArray();
    }

    static async Task ServeAsync(TcpListener listener, byte[] gzip)
    {
        while (true)
        {
            var client = await listener.AcceptTcpClientAsync();
            // A task per connection keeps a long body from holding up the next accept.
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    // A client that hangs up early makes the next write throw an IOException,
                    // which ends just this connection.
                    try
                    {
                        var stream = client.GetStream();
                        var head = new StreamReader(stream, Encoding.ASCII, false, 1, leaveOpen: true);
                        var path = (await head.ReadLineAsync())!.Split(' ')[1];
                        while (!string.IsNullOrEmpty(await head.ReadLineAsync())) { }
                        var spaces = new byte[64 * 1024];
                        Array.Fill(spaces, (byte)' ');
                        switch (path)
                        {
                            case "/gzip":
                                await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Encoding: gzip\r\nContent-Length: {gzip.Length}\r\nConnection: close\r\n\r\n"));
                                await stream.WriteAsync(gzip);
                                break;
                            case "/length":
                                await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {1L << 30}\r\nConnection: close\r\n\r\n"));
                                // 16,384 blocks of 64 KiB make exactly the announced 1 GiB.
                                for (long sent = 0; sent < 1L << 30; sent += spaces.Length) await stream.WriteAsync(spaces);
                                break;
                            default:
                                // Without a Content-Length the body ends where the connection
                                // closes, which disposing the client does.
                                await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n"u8.ToArray());
                                for (long sent = 0; sent < 100L << 20; sent += spaces.Length) await stream.WriteAsync(spaces);
                                break;
                        }
                    }
                    catch (IOException) { }
                }
            });
        }
    }

    // The high-water mark of resident memory (Linux); the process's peak working set elsewhere.
    static long PeakResidentMiB()
    {
        try
        {
            // The second field of the line is in KiB, so a value of 204800 shifted by 10 gives 200
            // MiB.
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) >> 10;
        }
        catch (IOException) { }
        // Reached when /proc is missing, as a file or directory not found is an IOException; this
        // value is in bytes, hence the shift by 20.
        return Process.GetCurrentProcess().PeakWorkingSet64 >> 20;
    }
}
