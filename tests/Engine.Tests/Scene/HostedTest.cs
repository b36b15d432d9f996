using Reelhouse.Engine.Testing;

namespace Reelhouse.Engine.Tests.Scene;

/// <summary>A fresh headless host per test, with 0.1 s frames so that times read plainly.</summary>
public abstract class HostedTest : IDisposable
{
    protected HostedTest() => Host = new HeadlessHost(frameSeconds: 0.1f);

    public HeadlessHost Host { get; }

    public virtual void Dispose() => Host.Dispose();
}
