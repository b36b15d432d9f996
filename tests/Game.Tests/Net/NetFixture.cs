using Reelhouse.Engine.Testing;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Tests.Net.Emulator;
using Reelhouse.Game.Tests.Net.Sign;

namespace Reelhouse.Game.Tests.Net;

/// <summary>
/// A headless engine, the service emulator and a recording network host. Waiting on the loopback emulator
/// is real I/O, bounded by <see cref="Bound"/>; time-outs count the stepped clock.
/// </summary>
public class NetFixture : IDisposable
{
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    public NetFixture()
    {
        Host = new HeadlessHost();
        Emulator = new ServiceEmulator();
        NetHost = new RecordingNetHost();
        NetHostSlot.Install(NetHost);
    }

    public HeadlessHost Host { get; }

    public ServiceEmulator Emulator { get; }

    public RecordingNetHost NetHost { get; }

    /// <summary>Steps frames until the promise settled; fails the test when it does not within the bound.</summary>
    public T Settle<T>(Promise<T> promise)
    {
        Assert.True(Host.StepUntil(() => !promise.IsPending, Bound), "the call did not settle in time");
        Assert.Equal(PromiseState.Resolved, promise.State);
        return promise.Value;
    }

    /// <summary>Steps frames until <paramref name="count"/> requests reached the emulator.</summary>
    public void WaitForCalls(int count) =>
        Assert.True(Host.StepUntil(() => Emulator.Calls.Count >= count, Bound), $"{count} requests did not arrive in time");

    public virtual void Dispose()
    {
        Emulator.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
