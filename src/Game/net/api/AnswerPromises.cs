using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Net.Sign;

namespace Reelhouse.Game.Net.Api;

/// <summary>A successful answer that lacks a member its operation must read.</summary>
public sealed class AnswerShapeException(string message) : Exception(message);

public static class AnswerPromises
{
    /// <summary>
    /// Maps the call's result. The few operations whose callers are told of an answer that lacks what they
    /// read get a rejected promise (the map throws <see cref="AnswerShapeException"/>); it is logged as a
    /// warning, never as a crash.
    /// </summary>
    public static Promise<TOut> MapOrReject<TIn, TOut>(this Promise<TIn> source, Func<TIn, TOut> map)
    {
        var result = new Promise<TOut>();
        source.Then(value =>
        {
            try
            {
                result.Resolve(map(value));
            }
            catch (Exception e)
            {
                Log.Warning($"web call: {e.Message}");
                result.Reject(e);
            }
        }).Catch(NetUtils.IgnoreError);
        return result;
    }

    /// <summary>A promise that settles when the call ended, whatever its answer: for operations that hand nothing back.</summary>
    public static Promise Ended<T>(this Promise<T> call)
    {
        var done = new Promise();
        call.Then(_ => done.Resolve()).Catch(NetUtils.IgnoreError);
        return done;
    }
}
