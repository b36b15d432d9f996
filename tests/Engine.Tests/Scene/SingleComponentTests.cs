/*
 * Exercises the rule that one component of a type is held at a time, in both forms of
 * SingleComponent.Claim. Manager passes its own static field by reference, while RunManager relies
 * on a place held by the current host and gives it back in OnDestroy. Both claim in Awake, which
 * runs inside AddComponent, so Claimed can be read as soon as that call returns.
 */
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Testing;

namespace Reelhouse.Engine.Tests.Scene;

public sealed class SingleComponentTests : HostedTest
{
    sealed class Manager : Component
    {
        public static Manager? Held;

        public bool Claimed;

        protected override void Awake() => Claimed = SingleComponent.Claim(ref Held, this);
    }

    /// <summary>A manager held by the run rather than by a field of its own.</summary>
    sealed class RunManager : Component
    {
        public bool Claimed;

        protected override void Awake() => Claimed = SingleComponent.Claim(this);

        protected override void OnDestroy() => SingleComponent.Release(this);
    }

    /// <summary>
    /// The static field outlives each test's host, so it is cleared to start every test with
    /// nothing held.
    /// </summary>
    public SingleComponentTests() => Manager.Held = null;

    [Fact]
    public void TheFirstToWakeIsHeldAndKeptAcrossLoadsASecondDestroysItself()
    {
        var first = new SceneObject("first").AddComponent<Manager>();
        var second = new SceneObject("second").AddComponent<Manager>();

        Assert.True(first.Claimed);
        Assert.False(second.Claimed);
        Assert.Same(first, Manager.Held);
        Assert.True(Host.Scenes.IsKept(first.SceneObject));
        // The loser takes its whole scene object with it, not just the component.
        Assert.False(second.SceneObject.IsAlive);
        Assert.Same(first, SingleComponent.Live(Manager.Held));
    }

    [Fact]
    public void AHeldComponentOfAnEarlierHostIsNotLiveAndANewOneTakesItsPlace()
    {
        var old = new SceneObject("old").AddComponent<Manager>();
        // Creating a host makes it current. The old component was never destroyed and the field
        // still points to it, but it belongs to another host and so does not block a new claim.
        using var next = new HeadlessHost();

        Assert.False(SingleComponent.IsLive(old));
        Assert.Null(SingleComponent.Live(Manager.Held));
        var fresh = new SceneObject("fresh").AddComponent<Manager>();
        Assert.True(fresh.Claimed);
        Assert.Same(fresh, Manager.Held);
    }

    [Fact]
    public void ADestroyedComponentIsNotLive()
    {
        var manager = new SceneObject("manager").AddComponent<Manager>();
        manager.SceneObject.Destroy();

        Assert.False(SingleComponent.IsLive(manager));
        Assert.False(SingleComponent.IsLive(null));
    }

    [Fact]
    public void TheRunHoldsOneOfEachTypeUntilItGoesAwayAndANewHostStartsWithNone()
    {
        var first = new SceneObject("first").AddComponent<RunManager>();
        var second = new SceneObject("second").AddComponent<RunManager>();
        Assert.True(first.Claimed);
        Assert.False(second.Claimed);
        Assert.Same(first, SingleComponent.Held<RunManager>());

        first.SceneObject.Destroy();
        Assert.Null(SingleComponent.Held<RunManager>());
        // With nothing held, Resolve creates a scene object of the given name and adds the
        // component, which then claims the place.
        var held = SingleComponent.Resolve<RunManager>("named");
        Assert.Equal("named", held.SceneObject.Name);
        Assert.Same(held, SingleComponent.Held<RunManager>());

        using var next = new HeadlessHost();
        // The place belongs to the host, so the new one starts empty although the component in the
        // earlier host was not destroyed.
        Assert.Null(SingleComponent.Held<RunManager>());
        var fresh = new SceneObject("fresh").AddComponent<RunManager>();
        Assert.True(fresh.Claimed);
        Assert.Same(fresh, SingleComponent.Held<RunManager>());
    }
}
