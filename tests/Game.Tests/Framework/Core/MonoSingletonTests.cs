/*
 * Follows a MonoSingleton through creation, lookup, scene loads, destruction and engine quit,
 * using the empty Probe component. Instance returns the held component, else one found in the
 * scene, else a new one under a shared root object. HasInstance and IsDestroyed are static for
 * Probe, so the tests depend on each new HeadlessHost starting a fresh run. Destruction and scene
 * loads are followed by a step before their effect is checked.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Tests.Framework.Core;

public sealed class MonoSingletonTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheCreatedInstanceIsNamedWithTheFullClassNameUnderTheSharedRoot()
    {
        var first = Probe.Instance!;
        Assert.Same(first, Probe.Instance);
        Assert.Equal(typeof(Probe).FullName, first.Name);
        Assert.Equal(SingletonRoot.Name, first.SceneObject.Parent!.Name);
        // Being marked as kept is what lets the object outlive a scene load.
        Assert.True(_host.Scenes.IsKept(first.SceneObject));
        Assert.Single(_host.Scenes.FindObjectsOfType<Probe>());
    }

    [Fact]
    public void InstancesSurviveSceneLoads()
    {
        _host.Scenes.Register("Next", _ => { });
        var probe = Probe.Instance!;
        _host.Scenes.LoadScene("Next");
        _host.Step();
        Assert.True(probe.IsAlive);
        Assert.Same(probe, Probe.Instance);
    }

    [Fact]
    public void AComponentPlacedInTheSceneIsFoundFirst()
    {
        var placed = new SceneObject("placed").AddComponent<Probe>();
        var other = new SceneObject("other").AddComponent<Probe>();
        // With two candidates the one created first is returned, and the other is left alive and
        // not cleaned up as a duplicate.
        Assert.Same(placed, Probe.Instance);
        Assert.True(other.IsAlive);
    }

    [Fact]
    public void ADestroyedDuplicateLeavesTheHeldInstanceAlone()
    {
        var held = Probe.Instance!;
        var duplicate = new SceneObject("duplicate").AddComponent<Probe>();
        // The duplicate shares its static state with the held instance, so its destruction must
        // neither clear the reference nor set the flag.
        duplicate.SceneObject.Destroy();
        _host.Step();
        Assert.Same(held, Probe.Instance);
        Assert.False(Probe.IsDestroyed);
    }

    [Fact]
    public void AfterTheInstanceIsDestroyedANewOneIsMadeAndTheFlagStays()
    {
        var first = Probe.Instance!;
        first.SceneObject.Destroy();
        _host.Step();
        Assert.True(Probe.IsDestroyed);
        Assert.False(Probe.HasInstance);
        var second = Probe.Instance!;
        Assert.NotSame(first, second);
        // The flag stays true although a new instance exists, so it says that an instance was
        // destroyed during this run; HasInstance tells whether there is one now.
        Assert.True(Probe.IsDestroyed);
    }

    [Fact]
    public void AccessAfterQuitIsRefusedWithTheErrorLine()
    {
        Assert.NotNull(Probe.Instance);
        _host.Engine.Quit();
        // After quit, Instance returns null and makes nothing new, so code that runs during
        // shutdown has to expect null.
        Assert.Null(Probe.Instance);
        Assert.True(Probe.IsDestroyed);
        Assert.Contains(_host.Log.AtLeast(LogLevel.Error), e => e.Message ==
            $"{typeof(Probe).FullName} [MonoSingleton] is already destroyed. Please check HasInstance or IsDestroyed before accessing instance in the destructor.");
    }

    [Fact]
    public void ANewHostIsANewRun()
    {
        Assert.NotNull(Probe.Instance);
        _host.Engine.Quit();
        // The first engine has quit, but a new host clears the flag and the next Probe belongs to
        // the new engine.
        using var next = new HeadlessHost();
        Assert.False(Probe.IsDestroyed);
        Assert.Equal(next.Engine, Probe.Instance!.Host);
    }

    [Fact]
    public void DelayCallsTheActionAfterScaledSeconds()
    {
        var called = 0;
        Probe.Instance!.Delay(1f, () => called++);
        // 0.9 s is short of the one-second delay and 1.1 s in total is past it, which leaves room
        // for frame rounding.
        _host.Advance(0.9);
        Assert.Equal(0, called);
        _host.Advance(0.2);
        Assert.Equal(1, called);
    }

    [Fact]
    public void TheKeepBehaviourKeepsItsObjectAcrossLoads()
    {
        _host.Scenes.Register("Next", _ => { });
        var kept = new SceneObject("kept");
        kept.AddComponent<DontDestroyBehaviour>();
        // The unmarked object is the control: its removal proves that the load really clears the
        // old scene.
        var dropped = new SceneObject("dropped");
        _host.Scenes.LoadScene("Next");
        _host.Step();
        Assert.True(kept.IsAlive);
        Assert.False(dropped.IsAlive);
    }

    public sealed class Probe : MonoSingleton<Probe>;
}
