using System.Net;

namespace Reelhouse.Engine.Net;

/// <summary>
/// The one HTTP client every web request goes through. Its own time-out is infinite: when to give up is
/// decided by the game's rules, which abort the request.
/// </summary>
internal static class SharedHttpClient
{
    public static HttpClient Instance { get; } = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        AllowAutoRedirect = true,
        // Recycle pooled connections so that DNS changes are picked up in a long session.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
