using Reelhouse.Engine.Net;
using Reelhouse.Engine.Threading;

namespace Reelhouse.Game.Net.Core;

/// <summary>
/// One web call: the engine request that is sent (a fresh one on each retry), the promise resolved once
/// when the call ends, its time-out and flags, and the hooks that build and sign the engine request.
/// </summary>
public sealed class RequestTask
{
    FlowContext? _flowContext;

    public RequestTask(WebRequest request, string url, string method)
    {
        Request = request;
        Url = url;
        Method = method;
    }

    public WebRequest Request { get; set; }

    public Promise<RawResponse> Promise { get; set; } = new();

    /// <summary>Seconds of real time before the call is aborted; 0 or less means the layer's longest wait.</summary>
    public float TimeOut { get; set; }

    /// <summary>Who hears of time-outs and network errors; null means the executing client's default handler.</summary>
    public IFailureHandler? Handler { get; set; }

    /// <summary>Prefix, path and query; the sign hook never changes it, so a retry starts from it again.</summary>
    public string Url { get; }

    public string Method { get; }

    /// <summary>The body; after the client's prepare hook a JSON text or null.</summary>
    public object? Body { get; set; }

    public IDictionary<string, string> Headers { get; init; } = new OrderedDictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    public FlowContext FlowContext
    {
        get => _flowContext ??= new FlowContext();
        set => _flowContext = value;
    }

    /// <summary>Creates (reuse false) or refreshes (reuse true) the engine request.</summary>
    public Action<RequestTask, bool>? BuildHook { get; set; }

    /// <summary>Runs just before each send with the current time in milliseconds.</summary>
    public Action<RequestTask, long>? SignHook { get; set; }

    /// <summary>Ends the call with <paramref name="state"/>; later ends are ignored.</summary>
    public void End(RawResponseState state) => Promise.Resolve(new RawResponse(this, state));
}
