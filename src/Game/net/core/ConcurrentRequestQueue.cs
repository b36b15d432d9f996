using System.Collections;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Net.Sign;

namespace Reelhouse.Game.Net.Core;

/// <summary>A call of a concurrent queue with its client and arrival number (its identity).</summary>
public sealed class PackedRequest(HttpClient client, RequestTask task, int sequence)
{
    public HttpClient Client { get; } = client;

    public RequestTask Task { get; } = task;

    public int Sequence { get; } = sequence;

    public override bool Equals(object? obj) => obj is PackedRequest other && other.Sequence == Sequence;

    public override int GetHashCode() => Sequence;
}

/// <summary>
/// Runs up to <see cref="Capacity"/> calls at once; later ones wait in arrival order and start at the end
/// of a frame in which a slot came free. A new call never overtakes one that is already waiting.
/// </summary>
public class ConcurrentRequestQueue(int capacity = ConcurrentRequestQueue.DefaultCapacity)
{
    public const int DefaultCapacity = 8;

    readonly List<PackedRequest> _inFlight = [];
    readonly Queue<PackedRequest> _waiting = new();
    int _nextSequence;
    Routine? _runner;

    public int Capacity { get; } = capacity;

    public int InFlightCount => _inFlight.Count;

    public int WaitingCount => _waiting.Count;

    protected IEnumerable<PackedRequest> InFlight => _inFlight;

    protected IEnumerable<PackedRequest> Waiting => _waiting;

    public void SendInternal(HttpClient client, RequestTask task)
    {
        var packed = new PackedRequest(client, task, _nextSequence++);
        var callerPromise = task.Promise;
        var wrapper = new Promise<RawResponse>();
        wrapper.Then(response =>
        {
            _inFlight.Remove(packed);
            callerPromise.Resolve(response);
        }).Catch(NetUtils.IgnoreError);
        task.Promise = wrapper;
        Dispatch(packed);
        if (_runner is not { IsRunning: true }) _runner = HttpBehaviour.Instance.StartCoroutine(RequestRunner());
    }

    void Dispatch(PackedRequest packed)
    {
        if (_inFlight.Count >= Capacity || _waiting.Count > 0) _waiting.Enqueue(packed);
        else Start(packed);
    }

    void Start(PackedRequest packed)
    {
        _inFlight.Add(packed);
        packed.Client.Execute(packed.Task);
    }

    IEnumerator RequestRunner()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            var free = Capacity - _inFlight.Count;
            for (var i = 0; i < free && _waiting.Count > 0; i++) Start(_waiting.Dequeue());
        }
    }
}
