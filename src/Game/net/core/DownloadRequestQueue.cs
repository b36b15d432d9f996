using Reelhouse.Engine.Core;
using Reelhouse.Engine.Net;

namespace Reelhouse.Game.Net.Core;

/// <summary>Plain downloads, at most 18 at once, one task per URL: callers of the same URL share its task.</summary>
public sealed class DownloadRequestQueue : ConcurrentRequestQueue
{
    public const int DownloadCapacity = 18;

    /// <summary>The longest download kept in memory (a picture, a sound): 32 MiB.</summary>
    public const long MaxDownloadBytes = 32L << 20;

    static readonly RunLocal<DownloadRequestQueue> Run = new(() => new DownloadRequestQueue());

    DownloadRequestQueue() : base(DownloadCapacity) { }

    public static DownloadRequestQueue Instance => Run.Value;

    public HttpClient Client { get; } = new();

    /// <summary>The waiting or running task of <paramref name="url"/>, or null.</summary>
    public RequestTask? Find(string url) =>
        Waiting.Concat(InFlight).FirstOrDefault(p => string.Equals(p.Task.Url, url, StringComparison.Ordinal))?.Task;

    public RequestTask GetOrCreate(string url, float timeOut)
    {
        if (Find(url) is { } existing) return existing;
        var task = new RequestTask(new WebRequest("GET", url) { MaxResponseBytes = MaxDownloadBytes }, url, "GET") { TimeOut = timeOut };
        SendInternal(Client, task);
        return task;
    }
}
