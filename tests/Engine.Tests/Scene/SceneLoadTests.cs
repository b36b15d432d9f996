/*
 * Checks what a scene load destroys, what it keeps and how lookups rank the survivors. The
 * constructor registers two scenes whose builders each make one root with a Recorder, so the
 * journal shows the hook order of a load. Tests mark objects with KeepAcrossLoads, load a scene,
 * then inspect liveness, lookups and the journal.
 */
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Tests.Scene;

public sealed class SceneLoadTests : HostedTest
{
    public SceneLoadTests()
    {
        Recorder.Journal.Clear();
        Host.Scenes.Register("login", _ => new SceneObject("LoginRoot").AddComponent<Recorder>());
        Host.Scenes.Register("main", _ => new SceneObject("MainRoot").AddComponent<Recorder>());
    }

    [Fact]
    public void KeptObjectsSurviveALoadAndTheRestIsDestroyed()
    {
        Host.Scenes.LoadScene("login");
        var manager = new SceneObject("Singletons");
        var service = new SceneObject("Audio", manager).AddComponent<Recorder>();
        manager.KeepAcrossLoads();
        var login = Host.Get("LoginRoot");
        // Lets the login objects start and update now, so that those hooks do not mix with the
        // ones caused by the load.
        Host.Step();
        Recorder.Journal.Clear();

        Assert.True(Host.Scenes.LoadScene("main"));

        Assert.False(login.IsAlive);
        Assert.True(service.IsAlive);
        // The old scene is torn down before the new one is built. MainRoot.start is missing
        // because it waits for the next frame, and Audio writes nothing because it is kept.
        Assert.Equal("LoginRoot.disable LoginRoot.destroy MainRoot.awake MainRoot.enable", Recorder.Read());
        Assert.Equal("main", Host.Scenes.ActiveScene.Name);
        Assert.Same(service, Host.Find("Singletons/Audio")!.GetComponent<Recorder>());
        Host.Step();
        // Objects of the loaded scene update before kept ones, although Audio was created first.
        Assert.Equal("MainRoot.start MainRoot.update Audio.update MainRoot.late Audio.late", Recorder.Read());
        Assert.Null(Host.Find("LoginRoot"));
    }

    [Fact]
    public void KeepingAChildKeepsItsWholeTree()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        // Called on the child, yet the root must survive too, since destroying the root would take
        // the child along.
        child.KeepAcrossLoads();
        Host.Scenes.LoadScene("main");
        Assert.True(root.IsAlive);
        Assert.True(Host.Scenes.IsKept(child));
    }

    [Fact]
    public void LoadedEventAndFindFirstObjectOfTypeSeeKeptAndLoadedObjects()
    {
        GameScene? loaded = null;
        Host.Scenes.SceneLoaded += s => loaded = s;
        var kept = new SceneObject("kept");
        kept.AddComponent<Recorder>();
        kept.KeepAcrossLoads();
        Host.Scenes.LoadScene("main");

        Assert.Equal("main", loaded?.Name);
        Assert.Equal("MainRoot", Host.Scenes.FindFirstObjectOfType<Recorder>()?.Name);
        Assert.Equal(2, Host.Scenes.FindObjectsOfType<Recorder>().Count);
        Host.Get("MainRoot").Destroy();
        Assert.Equal("kept", Host.Scenes.FindFirstObjectOfType<Recorder>()?.Name);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndNothingChanges()
    {
        var survivor = new SceneObject("s");
        Assert.False(Host.Scenes.LoadScene("nowhere"));
        Assert.True(survivor.IsAlive);
        Assert.True(Host.Log.Contains("Scene \"nowhere\" is not registered."));
    }
}
