/*
 * Checks that resource folders are packed into bundles with the right dependencies, and that
 * assets load from them, encrypted or plain, as they do from the resources. The constructor writes
 * a small resource tree into a temporary folder. A test builds bundles from it, or from the
 * repository's resources, then calls UseBundles to switch the loader over and read the manifest,
 * and requests assets synchronously or through callbacks. The loader, bundle manager and game
 * control are shared static state, so the order is build, then change settings or files, then
 * UseBundles. Callbacks arrive while the host steps frames.
 */
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App;
using Reelhouse.Game.App.Bundles;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.Features.Messages;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.App.Bundles;

public sealed class AssetBundleTests : IDisposable
{
    const string Template = "Assets/Resources/alpha/prefab/A.prefab";

    readonly ShellRun _run = new();
    /// <summary>
    /// A new name per test keeps one test's bundles from being picked up by another.
    /// </summary>
    readonly string _work = Path.Combine(Path.GetTempPath(), "reelhouse-bundles-" + Guid.NewGuid().ToString("N"));
    readonly string _resources;
    readonly string _bundles;

    public AssetBundleTests()
    {
        _resources = Path.Combine(_work, "Resources");
        _bundles = Path.Combine(_work, "StreamingAssets");
        // The sprite path in this template is the sole link between folders, and it is what makes
        // alpha depend on beta.
        Write("alpha/prefab/A.prefab", """{"name": "A", "components": [{"type": "Image", "fields": {"spritePath": "beta/texture/b"}}], "children": [{"name": "child"}]}""");
        Write("beta/texture/b.png", File.ReadAllBytes(Path.Combine(RepositoryPaths.Resources, "common", "texture", "5px.png")));
        Write("gamma/notes.txt", "no references");
        // Lies directly under the root rather than in a folder, so it must not produce a bundle of
        // its own.
        Write("Top.json", "{}");
    }

    public void Dispose()
    {
        _run.Dispose();
        Directory.Delete(_work, recursive: true);
    }

    void Write(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    void Write(string path, byte[] bytes)
    {
        var full = Path.Combine(_resources, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    static GameControl Control => GameControl.Instance;

    /// <summary>
    /// Uses the key and vector held by the control at this moment; a test that changes them later
    /// makes the written bundles unreadable.
    /// </summary>
    IReadOnlyList<BuiltBundle> BuildEncrypted(string resources) => AssetBundleBuilder.BuildInto(resources, _bundles, Control.encryptionKey, Control.iv);

    /// <summary>
    /// Must follow the build, since Initialize reads the manifest bundle from the output folder
    /// straight away.
    /// </summary>
    void UseBundles()
    {
        ResourceLoader.useAssetBundle = true;
        AssetBundleManager.Initialize(AssetBundleManager.ManifestBundleName, _bundles);
    }

    [Fact]
    public void EachFolderBecomesABundleThatNeedsTheBundlesItsTemplatesName()
    {
        var built = BuildEncrypted(_resources).ToDictionary(b => b.Name);

        // Three folders give three bundles, and the fourth entry is the manifest.
        Assert.Equal(["AssetBundles", "alpha", "beta", "gamma"], built.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["beta"], built["alpha"].Dependencies);
        Assert.Empty(built["beta"].Dependencies);
        Assert.Equal(["alpha/prefab/A.prefab"], built["alpha"].Files);
        // Building again from the same files, key and vector must give identical bytes.
        Assert.Equal(built["alpha"].Bytes, AssetBundleBuilder.Build(_resources, Control.encryptionKey, Control.iv).Single(b => b.Name == "alpha").Bytes);
    }

    [Fact]
    public void AScreenLoadsTheSameFromTheResourcesAndFromEncryptedBundles()
    {
        var repository = RepositoryPaths.Resources;
        // Taken before UseBundles, while the loader still reads the resources directly; this is
        // the reference for both bundle loads below.
        var shape = Shape(ResourceLoader.Instance.LoadResources(MessageView.resFullPath)!);

        BuildEncrypted(repository);
        UseBundles();
        var fromBundle = ResourceLoader.Instance.LoadResources(MessageView.resFullPath)!;

        Assert.Equal(shape, Shape(fromBundle));
        Assert.NotNull(fromBundle.GetComponent<MessageLogic>());
        Assert.Contains(AssetBundleManager.msloadPath + "module", AssetBundleManager.loadedBundles.Keys);
        Assert.Contains(AssetBundleManager.msloadPath + "ui", AssetBundleManager.loadedBundles.Keys);

        SceneObject? later = null;
        MessageLogic.showUI(null, copy => later = copy);
        // The callback must not run inside showUI, even though the bundles are already cached by
        // the load above; it comes within the next three frames.
        Assert.Null(later);
        _run.Host.StepFrames(3);
        Assert.Equal(shape, Shape(later!));
    }

    /// <summary>
    /// Lists the path and type of each component, inactive objects included. Two equal shapes mean
    /// the same hierarchy and components, not the same field values.
    /// </summary>
    static string[] Shape(SceneObject root) =>
        [.. root.GetComponentsInChildren<Reelhouse.Engine.Scene.Component>(includeInactive: true).Select(c => c.SceneObject.Path + ":" + c.GetType().Name)];

    [Fact]
    public void ASynchronousPreloadCachesTheBundleAndItsDependenciesAndAnswersNothing()
    {
        BuildEncrypted(_resources);
        UseBundles();

        // This call returns null but leaves alpha and its dependency beta cached, so the two loads
        // after it open no further files.
        Assert.Null(AssetBundleManager.LoadMainAssetBundleSync<ObjectTemplate>("alpha", ""));

        Assert.Equal(["alpha", "beta"], AssetBundleManager.loadedBundles.Keys.Select(Path.GetFileName).Order());
        Assert.NotNull(AssetBundleManager.LoadMainAssetBundleSync<ObjectTemplate>("alpha", Template));
        Assert.NotNull(AssetBundleManager.LoadMainAssetBundleSync<Sprite>("beta", "Assets/Resources/beta/texture/b.png"));
        Assert.Equal(3, AssetBundleManager.FilesRead); // the manifest, then each bundle once
    }

    [Fact]
    public void TwoRequestsForOneBundleInOneFrameReadItsFileOnceAndBothGetTheAsset()
    {
        BuildEncrypted(_resources);
        UseBundles();
        // Read after UseBundles, so the manifest is not part of the difference.
        var readsBefore = AssetBundleManager.FilesRead;
        var answers = new List<ObjectTemplate?>();

        AssetBundleManager.LoadMainAssetBundle<ObjectTemplate>("alpha", Template, answers.Add);
        AssetBundleManager.LoadMainAssetBundle<ObjectTemplate>("alpha", Template, answers.Add);
        Assert.Empty(answers);
        _run.Host.StepFrames(6);

        Assert.Equal(2, answers.Count);
        Assert.All(answers, a => Assert.Equal("A", a!.Name));
        // One read for alpha and one for beta; if the requests did not share the pending load
        // there would be four.
        Assert.Equal(2, AssetBundleManager.FilesRead - readsBefore);
    }

    /// <summary>
    /// Public because it is a parameter of a public test method, which the compiler requires to be
    /// at least as accessible.
    /// </summary>
    public enum Damage { WrongKey, MissingBundle, MissingAsset, NotABundle }

    [Theory]
    [InlineData(Damage.WrongKey)]
    [InlineData(Damage.MissingBundle)]
    [InlineData(Damage.MissingAsset)]
    [InlineData(Damage.NotABundle)]
    public void AnUnusableBundleOrAssetAnswersNullOnceWithALogLineAndNeverThrows(Damage damage)
    {
        // The bundles are built intact first and the damage is done before UseBundles, so a wrong
        // key is already in force when the manifest is read.
        BuildEncrypted(_resources);
        var bundle = "alpha";
        var asset = Template;
        switch (damage)
        {
            case Damage.WrongKey: Control.encryptionKey = new string('0', 32); break;
            case Damage.MissingBundle: bundle = "delta"; break;
            case Damage.MissingAsset: asset = "Assets/Resources/alpha/prefab/None.prefab"; break;
            case Damage.NotABundle: File.WriteAllBytes(Path.Combine(_bundles, "alpha"), [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]); break;
        }
        UseBundles();
        var answers = new List<ObjectTemplate?>();

        Assert.Null(AssetBundleManager.LoadMainAssetBundleSync<ObjectTemplate>(bundle, asset));
        AssetBundleManager.LoadMainAssetBundle<ObjectTemplate>(bundle, asset, answers.Add);
        _run.Host.StepFrames(6);

        // The synchronous failure comes first and must not stop the later request from answering.
        // The callback gets null exactly once, so a waiting caller is neither left hanging nor
        // called twice.
        Assert.Equal([null], answers);
        // A wrong key and a file that is no bundle both fail at decryption and share one message;
        // the default arm is the missing asset.
        var expected = damage switch
        {
            Damage.WrongKey or Damage.NotABundle => "could not be decrypted",
            Damage.MissingBundle => "cannot be read",
            _ => "is not in bundle",
        };
        Assert.Contains(_run.Log.Messages, m => m.Contains(expected));
    }

    [Fact]
    public void AnImageLoadFromAMissingBundleStillRestoresItsTarget()
    {
        BuildEncrypted(_resources);
        UseBundles();
        var target = new SceneObject("icon");

        // The target is hidden during the load. A failed load has to show it again, or the object
        // would stay invisible, and it adds no Image.
        ResourceLoader.Instance.LoadResurceImageAsync(target, "Assets/Resources/delta/texture/none.png", hideWhileLoading: true);
        Assert.False(target.ActiveSelf);
        _run.Host.StepFrames(4);

        Assert.True(target.ActiveSelf);
        Assert.Null(target.GetComponent<Image>());
    }

    [Fact]
    public void PlainBundlesLoadAsTheyAreWhenTheBuildDoesNotEncrypt()
    {
        AssetBundleBuilder.BuildInto(_resources, _bundles, null, null);
        // Has to be set before UseBundles, because the manifest is itself a plain bundle here and
        // is read at once.
        Control.isAssetBundleEncrypted = false;
        UseBundles();

        Assert.NotNull(AssetBundleManager.manifest);
        var copy = ResourceLoader.Instance.LoadResources(Template);
        Assert.Equal("A", copy!.Name);
        Assert.NotNull(copy.Find("child"));
    }

    [Fact]
    public void AMissingManifestIsLoggedAndBundlesLoadWithoutDependencies()
    {
        BuildEncrypted(_resources);
        File.Delete(Path.Combine(_bundles, AssetBundleManager.ManifestBundleName));
        UseBundles();

        Assert.Contains("Failed to load AssetBundle Manifest.", _run.Log.Messages);
        Assert.True(AssetBundleManager.isInitialized);
        Assert.NotNull(AssetBundleManager.LoadMainAssetBundleSync<ObjectTemplate>("alpha", Template));
        // Alpha still loads, but without the manifest its need for beta is unknown, so one bundle
        // is cached instead of two.
        Assert.Single(AssetBundleManager.loadedBundles);
    }
}
