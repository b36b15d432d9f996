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
        Assert.False(second.SceneObject.IsAlive);
        Assert.Same(first, SingleComponent.Live(Manager.Held));
    }

    [Fact]
    public void AHeldComponentOfAnEarlierHostIsNotLiveAndANewOneTakesItsPlace()
    {
        var old = new SceneObject("old").AddComponent<Manager>();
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
}
