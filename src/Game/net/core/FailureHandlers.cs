namespace Reelhouse.Game.Net.Core;

/// <summary>Hears that a call timed out or failed in transfer.</summary>
public interface IFailureHandler
{
    void OnTimeOut(HttpClient client, RequestTask task);

    void OnNetworkError(HttpClient client, RequestTask task);
}

/// <summary>Ends the call at once: state 2 on time-out, 0 on network error.</summary>
public sealed class DefaultFailureHandler : IFailureHandler
{
    public void OnTimeOut(HttpClient client, RequestTask task) => task.End(RawResponseState.TimedOut);

    public void OnNetworkError(HttpClient client, RequestTask task) => task.End(RawResponseState.NetworkError);
}

/// <summary>Decides what happens to a failed serial call that may be retried.</summary>
public interface IRequestErrorHandler
{
    void onReqError(HttpClient client, RequestTask task, bool timedOut);
}
