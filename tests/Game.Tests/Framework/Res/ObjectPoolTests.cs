/*
 * Checks object pooling at two levels: ResMgr, which spawns from an asset path and can return an
 * object after a delay, and ObjectPool, which it can be compared with directly. A headless host
 * supplies frames, scenes and game time, so delays pass only when a test advances it. Objects
 * travel between the board and a pool container, and tests follow them by identity, parent and
 * visibility.
 */
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Testing;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Res;

namespace Reelhouse.Game.Tests.Framework.Res;

public sealed class ObjectPoolTests : IDisposable
{
    const string CoinPath = "UI/Effects/coin";
    readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    readonly ResMgr _res = new();
    readonly SceneObject _board = new("board");

    /// <summary>
    /// The template is stored with the .prefab ending, while Spawn is given the path without it.
    /// </summary>
    public ObjectPoolTests() =>
        _host.Engine.Assets = new AssetIndex(new MemoryAssetSource().Add(CoinPath + ".prefab", """{ "name": "coin", "children": [{ "name": "shine" }] }"""));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TwoSpawnsGiveTwoObjectsAndARecycledOneComesBackFirst()
    {
        var first = _res.Spawn(CoinPath, _board.Transform);
        var second = _res.Spawn(CoinPath, _board.Transform);
        Assert.NotSame(first, second);
        Assert.Same(_board, first.Parent);
        Assert.True(first.ActiveInHierarchy);
        Assert.NotNull(first.Find("shine"));

        ResMgr.Recycle(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal("pool_container", first.Parent!.Name);
        // The recycled object must be used up before a new one is made, so the same instance
        // returns.
        Assert.Same(first, _res.Spawn(CoinPath, _board.Transform));
    }

    [Fact]
    public void ADelayedSpawnReturnsItselfAfterThatMuchGameTime()
    {
        var timed = _res.Spawn(CoinPath, _board.Transform, delay: 2f);
        // A delay of 0 means no automatic return, not an immediate one.
        var kept = _res.Spawn(CoinPath, _board.Transform, delay: 0f);
        // Time moves in frames of 0.1 seconds, so the checks stand at about 1.9 and 2.1, on either
        // side of the 2-second limit.
        _host.Advance(1.9);
        Assert.True(timed.ActiveSelf);
        _host.Advance(0.2);
        Assert.False(timed.ActiveSelf);
        Assert.True(kept.ActiveSelf);
    }

    [Fact]
    public void AnEarlierReturnEndsThePendingAutomaticOne()
    {
        var coin = _res.Spawn(CoinPath, _board.Transform, delay: 2f);
        ResMgr.Recycle(coin);
        var again = _res.Spawn(CoinPath, _board.Transform);
        Assert.Same(coin, again);
        // Three seconds outlast the delay of the first spawn. Were that timer still running, it
        // would take the object away from its second user.
        _host.Advance(3);
        Assert.True(again.ActiveSelf);
    }

    [Fact]
    public void RecyclingAnObjectOfNoPoolDestroysIt()
    {
        var loose = new SceneObject("loose");
        ResMgr.Recycle(loose);
        Assert.False(loose.IsAlive);
    }

    [Fact]
    public void SpawningAPathWithoutATemplateFails() =>
        Assert.Throws<InvalidOperationException>(() => _res.Spawn("UI/Missing", null));

    [Fact]
    public void APoolKeepsItsObjectsAcrossSceneLoads()
    {
        _host.Scenes.Register("Next", _ => { });
        var coin = _res.Spawn(CoinPath, null);
        ResMgr.Recycle(coin);
        _host.Scenes.LoadScene("Next");
        _host.Step();
        Assert.True(coin.IsAlive);
        // The container hangs under a root of its own that outlives the scene change, and that
        // keeps resting members alive.
        Assert.Equal("pool", coin.Root.Name);
    }

    [Fact]
    public void AFadingPoolHidesMembersWithTheirCanvasGroup()
    {
        var pool = new ObjectPool(new SceneObject("card"), 2, ObjectPool.CreateContainer(null, "cards"), PoolKind.FadeGroup);
        Assert.Equal(2, pool.Members.Count);
        Assert.All(pool.Members, m => Assert.Equal(0f, m.canvasGroup!.Alpha));

        var card = pool.Get(_board.Transform, out var created);
        Assert.False(created);
        var group = card.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable && group.BlocksRaycasts);
        Assert.True(card.ActiveSelf);

        ObjectPool.ReturnToPool(card);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.Interactable || group.BlocksRaycasts);
        // In this kind a returned member stays active and is hidden by alpha alone, so its input
        // flags must go off too, or it would still catch touches.
        Assert.True(card.ActiveSelf);
    }

    [Fact]
    public void AnEmptyPoolMakesANewMemberAndSaysSo()
    {
        // Starting with no members forces the first Get to create one, which the out value
        // reports.
        var pool = new ObjectPool(new SceneObject("chip"), 0, ObjectPool.CreateContainer(null, "chips"), PoolKind.ToggleActive);
        pool.Get(out var created);
        Assert.True(created);
        var typed = pool.Get<PoolObject>(_board.Transform);
        Assert.False(typed!.isInPool);
    }

    [Fact]
    public void ChildrenGoBackLastFirstAndClearLetsMembersGo()
    {
        var pool = new ObjectPool(new SceneObject("chip"), 3, ObjectPool.CreateContainer(null, "chips"), PoolKind.ToggleActive);
        var a = pool.Get(_board.Transform);
        var b = pool.Get(_board.Transform);
        // The return runs from the last child to the first, so b goes back before a. The pool
        // hands out the latest return first, and therefore gives a.
        ObjectPool.ReturnChildren(_board);
        Assert.Equal(0, _board.ChildCount);
        Assert.All(pool.Members, m => Assert.True(m.isInPool));
        Assert.Same(a, pool.Get());

        pool.ReturnAll();
        pool.Clear();
        _host.Step();
        Assert.Empty(pool.Members);
        // Clear only lets go of the members: the object lives on without its PoolObject, and the
        // pool no longer lists it.
        Assert.True(b.IsAlive);
        Assert.Null(b.GetComponent<PoolObject>());
    }

    [Fact]
    public void ReturningAForeignObjectIsAWarningAndChangesNothing()
    {
        var foreign = new SceneObject("foreign", _board);
        // ObjectPool merely warns about an object it does not know, whereas ResMgr.Recycle
        // destroys one.
        ObjectPool.ReturnToPool(foreign);
        Assert.Same(_board, foreign.Parent);
        Assert.Contains("[ObjectPool] ReturnToPool: The gameObject foreign does not belong to any pool.", _host.Log.Messages);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Warning);
    }
}
