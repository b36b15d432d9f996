/*
 * Exercises ResMgr against an in-memory set of built-in resources: a test fills _builtin, calls
 * Open to hand it to the headless engine as an asset index, then asks _res for texts, scenes,
 * templates, atlases or video clips. Bundles are stored as built-in entries too, XORed with the
 * settings' secret, and are consulted once a BundleReader is set. JsonBundleReader supplies both
 * halves of a small test format: AddBundle writes with its static Write, and ResMgr reads through
 * its Open. Settings must be in place before a bundle is made, because AddBundle takes the secret
 * from them.
 */
using System.Text;
using System.Text.Json;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Res;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Framework.Res;

public sealed class ResMgrTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly MemoryAssetSource _builtin = new("built-in");
    readonly ResMgr _res = new();

    public ResMgrTests()
    {
        // GameSettings is shared static state; xUnit builds a new instance of this class for each
        // test, so these settings replace whatever an earlier test left.
        GameSettings.Use(TestSettings.Repository);
        _builtin.Add("UI/Title.txt", "built-in title").Add("Data/Only.txt", "only built-in");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Puts a new index in place of the engine's current one; a test that adds files after a first
    /// Open calls it again before loading them.
    /// </summary>
    void Open() => _host.Engine.Assets = new AssetIndex(_builtin);

    /// <summary>Stores a bundle among the built-in resources, scrambled as the build does.</summary>
    void AddBundle(string builtinPath, string[] scenes, params (string Path, string Text)[] files)
    {
        var bytes = JsonBundleReader.Write(files, scenes);
        // Changes the array in place, so the scrambled bytes are what gets stored. XOR with the
        // same secret a second time restores the JSON that the reader receives.
        TableScrambler.XorBytes(bytes, GameSettings.Secret);
        _builtin.Add(builtinPath, bytes);
    }

    [Fact]
    public void ABundleWinsOverTheBuiltInResourceAndItsPathIsLowerCase()
    {
        // "UI/Title" is looked up as "resources/ui/title.bytes", in lower case, while the file
        // inside the bundle keeps its capital. "Data/Only" has no bundle and falls through to the
        // built-in text.
        AddBundle("resources/ui/title.bytes", [], ("Title.txt", "from the bundle"));
        Open();
        _res.BundleReader = new JsonBundleReader();

        Assert.Equal("from the bundle", _res.LoadTextAsset("UI/Title")!.Text);
        Assert.Equal("only built-in", _res.LoadTextAsset("Data/Only")!.Text);
    }

    [Fact]
    public void WithoutABundleFormatEverythingComesFromTheBuiltInResources()
    {
        AddBundle("resources/ui/title.bytes", [], ("Title.txt", "from the bundle"));
        Open();
        // BundleReader is left unset here, so the stored bundle is passed over and a scene name
        // comes back unchanged.
        Assert.Equal("built-in title", _res.LoadTextAsset("UI/Title")!.Text);
        Assert.Equal("Splash", _res.LoadScenePath("Splash"));
    }

    [Fact]
    public void ACachedBundleAskedForAnotherTypeGivesNone()
    {
        AddBundle("resources/ui/title.bytes", [], ("Title.txt", "from the bundle"));
        Open();
        _res.BundleReader = new JsonBundleReader();
        Assert.NotNull(_res.LoadFromBundle<TextAsset>("resources/ui/title.bytes"));
        // The path was loaded once already, so this request meets the kept bundle; holding only a
        // text, it must yield null and not a failed cast.
        Assert.Null(_res.LoadFromBundle<AudioClipAsset>("resources/ui/title.bytes"));
    }

    [Fact]
    public void DependenciesAreOpenedFirstInManifestOrder()
    {
        var opened = new List<string>();
        // The manifest names c before b, against the alphabet, so the expected list tells manifest
        // order from sorted order.
        AddBundle("Manifest.bytes", [], ("manifest.json", """{ "resources/ui/a.bytes": ["resources/ui/c.bytes", "resources/ui/b.bytes"] }"""));
        AddBundle("resources/ui/a.bytes", [], ("a.txt", "a"));
        AddBundle("resources/ui/b.bytes", [], ("b.txt", "b"));
        AddBundle("resources/ui/c.bytes", [], ("c.txt", "c"));
        Open();
        _res.BundleReader = new JsonBundleReader(opened);

        Assert.Equal("a", _res.LoadTextAsset("UI/A")!.Text);
        Assert.Equal(["manifest.json", "c.txt", "b.txt", "a.txt"], opened);
    }

    [Fact]
    public void ASceneBundleNamesTheSceneToLoad()
    {
        AddBundle("assets/scenes/Splash.bytes", ["Scenes/Login"], ("scene.txt", ""));
        Open();
        _res.BundleReader = new JsonBundleReader();
        // Scene bundles sit under "assets/scenes/" with the name's case kept, and the name works
        // with or without ".bytes". "Main" has no bundle, so it is returned as it is.
        Assert.Equal("Scenes/Login", _res.LoadScenePath("Splash"));
        Assert.Equal("Scenes/Login", _res.LoadScenePath("Splash.bytes"));
        Assert.Equal("Main", _res.LoadScenePath("Main"));
    }

    [Fact]
    public void AllAssetsOfAKindUnderAFolderComeFromTheBuiltInResources()
    {
        _builtin.Add("Data/Second.json", "[]").Add("Data/Sub/Third.txt", "3").Add("Other/Fourth.txt", "4");
        Open();
        // The search takes in subfolders and both .txt and .json, but not "Other". Order() makes
        // the comparison independent of the order in which the assets are returned.
        Assert.Equal(["Data/Only.txt", "Data/Second.json", "Data/Sub/Third.txt"], _res.LoadAllTextAssets("Data").Select(a => a.Path).Order());
    }

    [Fact]
    public void AMissingTemplateIsAskedOfTheFallback()
    {
        Open();
        Assert.Null(_res.LoadTemplate("UI/Missing"));
        var fallback = ObjectTemplateFor("""{ "name": "from fallback" }""");
        _res.FallbackLoader = path => path == "UI/Missing" ? fallback : null;
        // The fallback gets the path exactly as asked, and its template is handed back as the same
        // instance. The null from the earlier call must not have been remembered.
        Assert.Same(fallback, _res.LoadTemplate("UI/Missing"));
    }

    [Fact]
    public void TheRepositorySettingsAndTablesLoadThroughTheGameResources()
    {
        // Swaps the in-memory index and the constructor's settings for the repository's real ones,
        // so this test depends on the checked-in assets.
        _host.Engine.Assets = AssetIndex.OpenDefault();
        GameSettings.Use(GameSettingsSource.LoadDefault());
        Assert.Equal(TestSettings.Repository.RecordKey, GameSettings.Instance.RecordKey);
        Assert.Equal("click", ConfigMgr.Instance.Get<AudioCfg>(1)!.Path);
    }

    /// <summary>
    /// Four bytes per pixel, all zero: these tests look at sizes and counts, not at colours.
    /// </summary>
    static byte[] Png(int width, int height) => PngCodec.Encode(new PixelImage(width, height, new byte[width * height * 4]));

    /// <summary>
    /// Lays sprites side by side in 32-pixel squares, so the second starts at x = 32. The sheet is
    /// 64 wide, which leaves room for two.
    /// </summary>
    void AddAtlas(string folder, string name, params string[] sprites) => _builtin
        .Add($"{folder}/{name}.png", Png(64, 32))
        .Add($"{folder}/{name}.atlas", "{\"sprites\": [" + string.Join(", ", sprites.Select((s, i) => $"{{\"name\": \"{s}\", \"rect\": [{i * 32}, 0, 32, 32]}}")) + "]}");

    [Fact]
    public void AtlasesAreKeptByNameSoTwoFoldersEndingInOneNameShareOne()
    {
        AddAtlas("UI/Atlas", "Badges", "star", "clover");
        AddAtlas("Other", "Badges", "heart");
        Open();

        var atlas = _res.GetAtlas("UI/Atlas/Badges")!;
        // The cache key is the last path segment, "Badges", so the second folder's atlas is not
        // read and its "heart" cannot be found below.
        Assert.Same(atlas, _res.GetAtlas("Other/Badges"));
        Assert.Equal(new System.Numerics.Vector2(32, 32), _res.GetSprite("UI/Atlas/Badges", "clover")!.PixelSize);
        Assert.Null(_res.GetSprite("UI/Atlas/Badges", "heart"));
        Assert.Null(_res.GetSprite("UI/Atlas/Missing", "star"));
    }

    [Fact]
    public void AMissingAtlasIsNotKeptUntilTheEngineAsksForItsTag()
    {
        Open();
        Assert.Null(_res.GetAtlas("UI/Atlas/Late"));
        AddAtlas("UI/Atlas", "Late", "star");
        Open();
        // The null from the first request was not cached, so the atlas is found once it exists.
        Assert.NotNull(_res.GetAtlas("UI/Atlas/Late"));

        var answers = new List<SpriteAtlas?>();
        // A tag without an atlas is still answered: the callback gets null once, and an error
        // naming the tag is logged.
        _res.OnAtlasRequested("Gone", answers.Add);
        AddAtlas("UI/Atlas", "Gone", "star");
        Open();
        Assert.Null(_res.GetAtlas("Elsewhere/Gone"));
        Assert.Equal([null], answers);
        Assert.Contains(_host.Log.Entries, e => e.Level == Reelhouse.Engine.Logging.LogLevel.Error && e.Message == "RequestAtlas:Gone");
    }

    [Fact]
    public void AfterInitTheEnginesAtlasRequestsAreAnsweredFromTheAtlasFolder()
    {
        AddAtlas("UI/Atlas", "Badges", "star", "clover");
        Open();
        // Before Init nothing serves the engine's sprite requests. Afterwards "Badges#star" is
        // split into atlas and sprite name and resolves to the same instance as GetSprite under
        // "UI/Atlas"; the early miss does not stick.
        Assert.Null(_host.Engine.Ui.Sprites.Load("Badges#star"));
        _res.Init();
        var star = _host.Engine.Ui.Sprites.Load("Badges#star")!;
        Assert.Same(_res.GetSprite("UI/Atlas/Badges", "star"), star);
        Assert.Equal("star", star.Name);
    }

    [Fact]
    public void AVideoClipIsLoadedByPath()
    {
        // Frame paths are relative to the folder of the .video file: "intro/0.png" means
        // "Video/intro/0.png".
        _builtin.Add("Video/intro/0.png", Png(16, 9)).Add("Video/intro/1.png", Png(16, 9))
            .Add("Video/intro.video", """{"frameRate": 12, "frames": ["intro/0.png", "intro/1.png"]}""");
        Open();
        Assert.Equal(2, _res.LoadVideoClip("Video/intro")!.FrameCount);
        Assert.Null(_res.LoadVideoClip("Video/none"));
    }

    static ObjectTemplate ObjectTemplateFor(string json) => ObjectTemplate.Parse("fallback.prefab", json)!;

    /// <summary>A bundle format for the tests: UTF-8 JSON with the files in bundle order and the scene paths.</summary>
    sealed class JsonBundleReader(List<string>? opened = null) : IBundleReader
    {
        /// <summary>
        /// Value tuples hold fields, which System.Text.Json leaves out by default, so each file is
        /// written as a [path, text] pair.
        /// </summary>
        public static byte[] Write((string Path, string Text)[] files, string[] scenes) =>
            JsonSerializer.SerializeToUtf8Bytes(new Shape(files.Select(f => new[] { f.Path, f.Text }).ToArray(), scenes));

        public ResourceBundle? Open(byte[] bytes)
        {
            var shape = JsonSerializer.Deserialize<Shape>(bytes);
            if (shape is null) return null;
            var source = new MemoryAssetSource("bundle");
            foreach (var file in shape.Files) source.Add(file[0], file[1]);
            // Logs a bundle by its first file, so a recorded bundle needs at least one. Without a
            // list the index is not evaluated.
            opened?.Add(shape.Files[0][0]);
            return new ResourceBundle(source, shape.Scenes);
        }

        sealed record Shape(string[][] Files, string[] Scenes);
    }
}
