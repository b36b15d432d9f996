using System.Collections;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;

namespace Reelhouse.Game.Net.Core;

/// <summary>
/// Sends tasks with the engine's web request and watches their time-outs; every attempt runs as a routine
/// of <see cref="HttpBehaviour"/>. An answer with any HTTP status ends the call as answered; time-outs and
/// transfer failures go to the task's failure handler. A call without a time-out of its own gives up after
/// <see cref="LongestWait"/>, so that a server that never answers cannot hold a caller (or the serial queue)
/// for good.
/// </summary>
public class HttpClient
{
    /// <summary>Seconds of real time a call without a time-out of its own may take.</summary>
    public const float LongestWait = 120f;

    IFailureHandler? _defaultHandler;

    public IFailureHandler DefaultHandler => _defaultHandler ??= new DefaultFailureHandler();

    /// <summary>Starts one attempt of <paramref name="task"/>.</summary>
    public void Execute(RequestTask task) => HttpBehaviour.Instance.StartCoroutine(DoRequest(task));

    /// <summary>Whole milliseconds since 1970-01-01 UTC by the device clock.</summary>
    public static long NowMilliseconds() => Time.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>
    /// Waits, checking at the end of every frame, until more than <paramref name="seconds"/> of real time
    /// have passed since its first step, then calls <paramref name="callback"/>.
    /// </summary>
    public static IEnumerator StartTimeOut(float seconds, Action? callback)
    {
        var start = Time.RealtimeSinceStartup;
        while (Time.RealtimeSinceStartup - start <= seconds) yield return WaitForEndOfFrame.Instance;
        callback?.Invoke();
    }

    public virtual void OnResponse(RequestTask task) => task.End(RawResponseState.Answered);

    IEnumerator DoRequest(RequestTask task)
    {
        var behaviour = HttpBehaviour.Instance;
        var handler = task.Handler ?? DefaultHandler;
        if (!TrySign(task))
        {
            handler.OnNetworkError(this, task);
            yield break;
        }
        var request = task.Request;
        var timedOut = false;
        var timer = behaviour.StartCoroutine(StartTimeOut(task.TimeOut > 0 ? task.TimeOut : LongestWait, () =>
        {
            timedOut = true;
            request.Abort();
            handler.OnTimeOut(this, task);
        }));
        request.Send();
        yield return new WaitUntil(() => request.IsDone);
        // The time-out already ended the call; whatever arrived late is dropped with the aborted request.
        if (timedOut) yield break;
        behaviour.StopCoroutine(timer);
        if (request.IsNetworkError) handler.OnNetworkError(this, task);
        else OnResponse(task);
    }

    // A client's sign hook that fails must not leave the call hanging: it ends as a transfer failure.
    static bool TrySign(RequestTask task)
    {
        try
        {
            task.SignHook?.Invoke(task, NowMilliseconds());
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"web call {task.Method} {PathOf(task.Url)} was not sent: signing failed ({e.Message})");
            return false;
        }
    }

    /// <summary>The URL without its query, for logs: queries carry keys and device data.</summary>
    /// <summary>Whether <paramref name="url"/> names a web server (an absolute http or https address).</summary>
    public static bool HasAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public static string PathOf(string url)
    {
        var mark = url.IndexOf('?');
        return mark < 0 ? url : url[..mark];
    }
}
