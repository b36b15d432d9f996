using System.Collections;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Net;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Net.Sign;

namespace Reelhouse.Game.Net.Core;

/// <summary>A routine wait that lasts until released.</summary>
public sealed class RequestWaiter : CustomWait
{
    bool _keepWaiting = true;

    public override bool KeepWaiting => _keepWaiting;

    public void Release() => _keepWaiting = false;

    public void Reset() => _keepWaiting = true;
}

/// <summary>The serial call now running: the runner waits on it until its caller's promise resolved.</summary>
public sealed class RunningRequest
{
    public RunningRequest(Promise<RawResponse> callerPromise)
    {
        Wrapper = new Promise<RawResponse>();
        Wrapper.Then(response =>
        {
            callerPromise.Resolve(response);
            Release();
        }).Catch(NetUtils.IgnoreError);
    }

    public RequestWaiter Waiter { get; } = new();

    public Promise<RawResponse> Wrapper { get; }

    public bool IsDone { get; private set; }

    public void Release()
    {
        Waiter.Release();
        IsDone = true;
    }
}

/// <summary>A call waiting in the serial queue with the client that executes it.</summary>
public readonly record struct QueuedRequest(HttpClient Client, RequestTask Task);

/// <summary>
/// The process-wide queue of calls that run one at a time, in the order they came: the next starts only
/// once the previous one's promise resolved. A failure of a call that may be retried goes to the error
/// handler (the host's retry dialog); other failures end the call at once.
/// </summary>
public sealed class SerialRequestQueue : IFailureHandler
{
    static readonly RunLocal<SerialRequestQueue> Run = new(() => new SerialRequestQueue());

    readonly Queue<QueuedRequest> _queue = new();
    IRequestErrorHandler? _errorHandler;
    Routine? _runner;

    SerialRequestQueue() { }

    public static SerialRequestQueue Instance => Run.Value;

    public IRequestErrorHandler ErrorHandler
    {
        get => _errorHandler ??= new InterruptErrorHandler();
        set => _errorHandler = value;
    }

    /// <summary>The call now running; null before the first.</summary>
    public RunningRequest? Current { get; private set; }

    public int WaitingCount => _queue.Count;

    public void Enqueue(HttpClient client, RequestTask task)
    {
        task.Handler = this;
        task.FlowContext.queuedSerially = true;
        _queue.Enqueue(new QueuedRequest(client, task));
        if (_runner is not { IsRunning: true }) _runner = HttpBehaviour.Instance.StartCoroutine(RequestRunner());
    }

    /// <summary>
    /// Sends the call again with a fresh engine request (same method, a copy of the same upload), rebuilt by
    /// the task's build hook, so it carries a fresh timestamp and signature. The runner keeps waiting on it.
    /// </summary>
    public void Retry(HttpClient client, RequestTask task)
    {
        var old = task.Request;
        task.Request = old.Renewed();
        task.BuildHook?.Invoke(task, true);
        client.Execute(task);
    }

    public void OnTimeOut(HttpClient client, RequestTask task) => Fail(client, task, true);

    public void OnNetworkError(HttpClient client, RequestTask task) => Fail(client, task, false);

    void Fail(HttpClient client, RequestTask task, bool timedOut)
    {
        if (task.FlowContext.retryOnFailure) ErrorHandler.onReqError(client, task, timedOut);
        else task.End(timedOut ? RawResponseState.TimedOut : RawResponseState.NetworkError);
    }

    IEnumerator RequestRunner()
    {
        while (true)
        {
            if (_queue.Count == 0)
            {
                yield return WaitForEndOfFrame.Instance;
                continue;
            }
            var (client, task) = _queue.Dequeue();
            var running = new RunningRequest(task.Promise);
            task.Promise = running.Wrapper;
            if (task.FlowContext.showIndicator) NetHostSlot.Current.ShowIndicator(true);
            Current = running;
            client.Execute(task);
            yield return running.Waiter;
        }
    }
}

/// <summary>
/// Asks the host what to do with a failed serial call: retry it, cancel it (time-out or network error), or
/// neither, which abandons it (state 3) so that its caller and the queue both go on. A call to a service
/// the settings give no address fails at once, without asking.
/// </summary>
public sealed class InterruptErrorHandler : IRequestErrorHandler
{
    public void onReqError(HttpClient client, RequestTask task, bool timedOut)
    {
        var flow = task.FlowContext;
        var host = NetHostSlot.Current;
        if (flow.showIndicator) host.ShowIndicator(false);
        // A service the settings give no address cannot be reached by trying again: no dialog, the call fails.
        if (!HttpClient.HasAddress(task.Url))
        {
            task.End(timedOut ? RawResponseState.TimedOut : RawResponseState.NetworkError);
            return;
        }
        Promise<InterruptResult> answer;
        try
        {
            answer = host.OpenInterrupt(new InterruptRequest(flow.interruptHint, flow.queuedSerially));
        }
        catch (Exception e)
        {
            Log.Error($"web call {task.Method} {HttpClient.PathOf(task.Url)}: the retry dialog failed ({e.Message}); the call is abandoned");
            task.End(RawResponseState.Abandoned);
            return;
        }
        answer.Then(result =>
        {
            if (result.Retry)
            {
                if (flow.showIndicator) host.ShowIndicator(true);
                SerialRequestQueue.Instance.Retry(client, task);
            }
            else if (result.Cancel) task.End(timedOut ? RawResponseState.TimedOut : RawResponseState.NetworkError);
            else task.End(RawResponseState.Abandoned);
        }).Catch(e =>
        {
            Log.Error($"web call {task.Method} {HttpClient.PathOf(task.Url)}: the retry dialog failed ({e.Message}); the call is abandoned");
            task.End(RawResponseState.Abandoned);
        });
    }
}
