/*
 * Sends real requests to a LoopbackServer and checks how WebRequest reports the outcome: success,
 * HTTP error, network error or abort. A finished transfer only queues its completion on the
 * MainThreadDispatcher, so an answer takes effect when the test thread runs that queue. Run does
 * this pumping; the abort and main-thread tests pump by hand because they look at the state in
 * between. Other cases cover local files, the response size limit and saving to a file.
 */
using System.Text;
using Reelhouse.Engine.Net;
using Reelhouse.Engine.Threading;

namespace Reelhouse.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Upper limit for waits on real I/O, so a lost completion fails a test instead of hanging it.
    /// </summary>
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    readonly MainThreadDispatcher _dispatcher = new();
    readonly LoopbackServer _server = new();

    public void Dispose() => _server.Dispose();

    // Pumps the main-thread queue as a frame loop would, waiting on real I/O for at most the bound.
    WebRequest Run(WebRequest request)
    {
        var resolved = false;
        request.Send().Then(_ => resolved = true);
        var deadline = DateTime.UtcNow + Bound;
        // Each wait gets only the time left, so the loop as a whole keeps to the deadline even if
        // the queue wakes it several times.
        while (!request.IsDone && DateTime.UtcNow < deadline)
            if (_dispatcher.WaitForPending(deadline - DateTime.UtcNow)) _dispatcher.RunPending();
        Assert.True(request.IsDone, "the request did not finish in time");
        Assert.True(resolved);
        return request;
    }

    [Fact]
    public void AnAnswerCarriesStatusHeadersAndBody()
    {
        var request = Run(new WebRequest("GET", _server.Url("/hello"), _dispatcher));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        // The server sent this as X-Served-By; header lookup ignores case.
        Assert.Equal("loopback", request.GetResponseHeader("x-served-by"));
        Assert.StartsWith("text/plain", request.ResponseHeaders["Content-Type"]);
        Assert.Equal("hello", request.DownloadedText);
        Assert.Equal("hello"u8.ToArray(), request.DownloadedBytes);
        Assert.False(request.IsNetworkError || request.IsHttpError);
        Assert.Null(request.Error);
    }

    [Fact]
    public void APostUploadsItsRawBytesAndHeaders()
    {
        var request = new WebRequest("POST", _server.Url("/echo"), _dispatcher) { UploadData = Encoding.UTF8.GetBytes("{\"spin\":1}") };
        request.SetRequestHeader("X-Probe", "probe-7");
        request.SetRequestHeader("Content-Type", "application/json");

        Run(request);

        // "/echo" joins method, probe header, content type and body with bars, so one comparison
        // covers all four.
        Assert.Equal("POST|probe-7|application/json|{\"spin\":1}", request.DownloadedText);
    }

    [Fact]
    public void AServerErrorIsAnHttpErrorWithItsBody()
    {
        var request = Run(new WebRequest("GET", _server.Url("/fail"), _dispatcher));

        // An answer did arrive, so the code and body are kept and it doesn't count as a network
        // error.
        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.Equal(500, request.ResponseCode);
        Assert.Equal("boom", request.DownloadedText);
        Assert.Contains("500", request.Error);
    }

    [Theory]
    [InlineData("file URL")]
    [InlineData("path")]
    [InlineData("relative path")]
    public void OnlyWebAddressesAreSentAndAFileNamedByUrlIsNeverRead(string form)
    {
        // The file really exists, so the empty result below comes from refusing the address and
        // not from a missing file.
        var file = Path.Combine(Path.GetTempPath(), "reelhouse-web-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(file, [1, 2, 3]);
        try
        {
            var url = form switch
            {
                "file URL" => new Uri(file).AbsoluteUri,
                "path" => file,
                _ => Path.GetRelativePath(Environment.CurrentDirectory, file),
            };

            var request = Run(new WebRequest("GET", url, _dispatcher));

            Assert.Equal(WebRequestResult.NetworkError, request.Result);
            Assert.Equal(0, request.ResponseCode);
            Assert.Empty(request.DownloadedBytes);
            Assert.Contains("only http and https", request.Error);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void ALocalFileIsReadOnlyWhenAskedForByNameAndAMissingOneIsANetworkError()
    {
        var file = Path.Combine(Path.GetTempPath(), "reelhouse-web-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(file, [1, 2, 3]);
        try
        {
            var read = Run(WebRequest.LocalFile(file, _dispatcher));
            var missing = Run(WebRequest.LocalFile(file + ".missing", _dispatcher));
            // Three bytes against a limit of two: the size limit holds for local files too.
            var tooLong = Run(Limited(WebRequest.LocalFile(file, _dispatcher), 2));

            Assert.Equal((WebRequestResult.Success, 200), (read.Result, read.ResponseCode));
            Assert.Equal([1, 2, 3], read.DownloadedBytes);
            Assert.True(missing.IsNetworkError);
            Assert.True(tooLong.IsNetworkError);
            // Renewed has to carry over that this is a local file, since a plain request for the
            // same path is refused.
            Assert.True(Run(read.Renewed()).DownloadedBytes.Length == 3, "a renewed request still reads the file");
        }
        finally { File.Delete(file); }
    }

    static WebRequest Limited(WebRequest request, long bytes)
    {
        request.MaxResponseBytes = bytes;
        return request;
    }

    /// <summary>
    /// The limit must hold for an unannounced length, an announced one and a compressed body. Zeros
    /// shrink about a thousandfold, so 200 MiB sent as gzip is well under 4 MiB on the wire, and
    /// only counting the decompressed bytes can catch it.
    /// </summary>
    [Theory]
    [InlineData("/big?mb=100")]
    [InlineData("/big?mb=100&length=1")]
    [InlineData("/gzip?mb=200")]
    public void AnAnswerPastTheLimitEndsAsANetworkErrorWithoutReadingTheRest(string path)
    {
        var request = Run(Limited(new WebRequest("GET", _server.Url(path), _dispatcher), 4L << 20));

        Assert.Equal(WebRequestResult.NetworkError, request.Result);
        Assert.Contains("longer than 4194304 bytes", request.Error);
        Assert.Empty(request.DownloadedBytes);
        // The server notices the client gave up: far less than the whole answer ever left it.
        Assert.True(_server.StreamEnded.Wait(Bound), "the server kept sending");
        // The margin above the 4 MiB limit leaves room for data already in socket buffers when the
        // client stops.
        Assert.True(_server.BytesSent < 40L << 20, $"{_server.BytesSent} bytes were sent");
    }

    [Fact]
    public void AnAnswerWithinTheLimitArrivesWholeAndItsTextIsReady()
    {
        // Exactly 2 MiB against a limit of 2 MiB: the limit itself is still allowed.
        var request = Run(Limited(new WebRequest("GET", _server.Url("/gzip?mb=2"), _dispatcher), 2L << 20));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(2 << 20, request.DownloadedBytes.Length);
        // A zero byte decodes to one character, so text and bytes have equal length.
        Assert.Equal(2 << 20, request.DownloadedText.Length);
    }

    [Fact]
    public void AnAnswerSavedToAFileReplacesItOnlyWhenWhole()
    {
        var file = Path.Combine(Path.GetTempPath(), "reelhouse-save-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "before");
        try
        {
            // Three MiB against a limit of two fails partway, and the old file has to survive
            // that.
            var cut = Run(new WebRequest("GET", _server.Url("/big?mb=3"), _dispatcher) { SaveToFile = file, MaxResponseBytes = 2L << 20 });
            Assert.True(cut.IsNetworkError);
            Assert.Equal("before", File.ReadAllText(file));

            var saved = Run(new WebRequest("GET", _server.Url("/big?mb=3"), _dispatcher) { SaveToFile = file, MaxResponseBytes = 3L << 20 });
            Assert.Equal(WebRequestResult.Success, saved.Result);
            Assert.Empty(saved.DownloadedBytes);
            Assert.Equal(3L << 20, new FileInfo(file).Length);
            Assert.False(File.Exists(file + ".part"));
        }
        finally { File.Delete(file); }
    }

    [Theory]
    [InlineData("closed port")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    public void AFailureToReachAServerIsANetworkErrorNeverAnException(string target)
    {
        // A port without a listener makes the connection itself fail; the other two strings are
        // passed on as they are and aren't http or https addresses.
        var url = target == "closed port" ? $"http://127.0.0.1:{LoopbackServer.FreePort()}/hello" : target;

        var request = Run(new WebRequest("GET", url, _dispatcher));

        Assert.Equal(WebRequestResult.NetworkError, request.Result);
        Assert.True(request.IsNetworkError);
        Assert.Equal(0, request.ResponseCode);
        Assert.NotEmpty(request.Error!);
        Assert.Empty(request.DownloadedBytes);
    }

    [Fact]
    public void AbortEndsARequestInFlightAtOnceAndTheLateAnswerIsIgnored()
    {
        var request = new WebRequest("GET", _server.Url("/hang"), _dispatcher);
        var resolved = 0;
        request.Send().Then(_ => resolved++);
        // Wait until the server holds the request, so that Abort meets a transfer in progress and
        // not one still starting.
        Assert.True(_server.HangArrived.Wait(Bound));

        request.Abort();

        // Abort finishes the request on the calling thread, without the queue being run.
        Assert.True(request.IsDone);
        Assert.True(request.IsAborted);
        Assert.True(request.IsNetworkError);
        Assert.Equal(1, resolved);
        // The cancelled transfer still reports its own end once; it must change nothing.
        Assert.True(_dispatcher.WaitForPending(Bound));
        _dispatcher.RunPending();
        Assert.Equal(WebRequestResult.Aborted, request.Result);
        Assert.Equal(1, resolved);
    }

    [Fact]
    public void CompletionIsReportedOnTheMainThreadOnly()
    {
        var request = new WebRequest("GET", _server.Url("/hello"), _dispatcher);
        var resolvedOn = 0;
        request.Send().Then(_ => resolvedOn = Environment.CurrentManagedThreadId);

        Assert.True(_dispatcher.WaitForPending(Bound));
        // The completion is already queued, yet the request stays unfinished until this thread
        // runs the queue.
        Assert.False(request.IsDone);
        _dispatcher.RunPending();

        Assert.True(request.IsDone);
        Assert.Equal(Environment.CurrentManagedThreadId, resolvedOn);
    }

    [Fact]
    public void AHeaderWithALineBreakIsRefused()
    {
        var request = new WebRequest("GET", _server.Url("/echo"), _dispatcher);

        // The line break would otherwise start a second header; the call returns false and stores
        // nothing.
        Assert.False(request.SetRequestHeader("X-Probe", "a\r\nX-Injected: 1"));
        Assert.Empty(request.RequestHeaders);
    }
}
