/*
 * Exercises AssetIndex over small in-memory sources, plus the repository's own assets and a real
 * temporary folder. The tests look a file up by a loosely written path, load it as a particular
 * asset type, then check the path, header data or object identity that comes back. Broken content
 * is expected to give null and a log message, which _log picks up. xUnit builds a new instance of
 * the class for each test, so a source added in one doesn't reach another.
 */
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Tests.Assets;

public sealed class AssetIndexTests : IDisposable
{
    readonly LogCapture _log = new();
    readonly AssetIndex _index = new(new MemoryAssetSource()
        .Add("UI/Common/Btn_Close.png", AssetBytes.Png(96, 40))
        .Add("UI/Common/Btn_Close.png.meta.json", "{\"border\":[1,2,3,4]}")
        .Add("Data/cfg.bytes", [1, 2, 3])
        .Add("Data/cfg.json", "{\"a\":1}")
        .Add("Manifest", [9, 9])
        .Add("Prefabs/closeMask.prefab", "{\"name\":\"closeMask\"}")
        .Add("Audio/click.wav", AssetBytes.Wav(8000, 1, 4000, extraChunk: true))
        .Add("Anim/coin.anim", "{\"duration\":1}"));

    /// <summary>
    /// Case, backslashes, a leading slash and the Assets/Resources prefix make no difference to a
    /// lookup, and a wrong extension still finds the file, as click.mp3 finds click.wav. A partial
    /// name does not: Btn gives null although Btn_Close exists.
    /// </summary>
    [Theory]
    [InlineData("UI/Common/Btn_Close.png", "UI/Common/Btn_Close.png")]
    [InlineData("ui/common/btn_close", "UI/Common/Btn_Close.png")]
    [InlineData("UI\\COMMON\\BTN_CLOSE.PNG", "UI/Common/Btn_Close.png")]
    [InlineData("/ui/common/btn_close.png.meta", "UI/Common/Btn_Close.png.meta.json")]
    [InlineData("manifest", "Manifest")]
    [InlineData("prefabs/CLOSEMASK", "Prefabs/closeMask.prefab")]
    [InlineData("Assets/Resources/Manifest", "Manifest")]
    [InlineData("audio/click.mp3", "Audio/click.wav")]
    [InlineData("UI/Common/Btn", null)]
    public void FindsFilesIgnoringCaseWithOrWithoutExtension(string asked, string? found) =>
        Assert.Equal(found, _index.Find(asked)?.Path);

    [Fact]
    public void TheAssetTypeChoosesBetweenFilesOfTheSameName()
    {
        // Both cfg files match the bare name, so the requested type decides: text prefers the
        // .json, while a spelled-out .bytes is taken literally. Neither cfg file is an image,
        // hence the null below.
        Assert.Equal("Data/cfg.json", _index.LoadText("data/cfg")!.Path);
        Assert.Equal([1, 2, 3], _index.LoadText("data/cfg.bytes")!.Bytes);
        Assert.Equal("closeMask", _index.LoadTemplate("Prefabs/closeMask")!.Root.Name);
        Assert.Null(_index.LoadImage("Data/cfg"));
    }

    [Fact]
    public void ImagesKnowTheirPixelSizeFromTheHeader()
    {
        var image = _index.LoadImage("UI/Common/btn_close")!;
        Assert.Equal((96, 40), (image.Width, image.Height));
        // The cache goes by the file found and not by the spelling asked for, so both calls share
        // one object.
        Assert.Same(image, _index.LoadImage("ui/common/BTN_CLOSE.png"));
    }

    [Fact]
    public void SoundsKnowTheirDurationFromTheHeader()
    {
        var clip = _index.LoadAudioClip("audio/click")!;
        // 4000 frames at 8000 per second make 0.5 seconds; the extra chunk in the file must be
        // skipped to get there.
        Assert.Equal(0.5, clip.Duration, 6);
        Assert.Equal((1, 8000), (clip.Channels, clip.SampleRate));
    }

    [Fact]
    public void UnreadableFilesAreLoggedAndGiveNothing()
    {
        var index = new AssetIndex(new MemoryAssetSource().Add("a.png", "not a png").Add("b.wav", "RIFF").Add("c.anim", "{"));
        Assert.Null(index.LoadImage("a"));
        Assert.Null(index.LoadAudioClip("b"));
        Assert.Null(index.LoadAnimation("c"));
        Assert.True(_log.Contains("Image \"a.png\" is not a readable PNG."));
        Assert.True(_log.Contains("Sound \"b.wav\" is not a readable WAV file."));
        Assert.True(_log.Contains("Animation \"c.anim\" is not valid JSON"));
    }

    [Fact]
    public void ALaterSourceWinsForTheSamePath()
    {
        // The path differs only in case from Data/cfg.json, so it must replace that entry instead
        // of sitting beside it; the listing then still shows a single .json.
        _index.AddSource(new MemoryAssetSource("bundle").Add("data/CFG.json", "{\"a\":2}"));
        Assert.Equal("{\"a\":2}", _index.LoadText("Data/cfg")!.Text);
        Assert.Single(_index.PathsUnder("Data"), p => p.EndsWith(".json", StringComparison.Ordinal));
    }

    [Fact]
    public void AnimationAssetsKeepTheirJson() =>
        Assert.Equal("{\"duration\":1}", _index.LoadAnimation("anim/coin")!.Json);

    [Fact]
    public void TheRepositoryAssetsAreFoundFromTheTestBuild()
    {
        var root = AssetIndex.FindDefaultRoot();
        Assert.NotNull(root);
        var index = AssetIndex.OpenDefault();
        var png = index.PathsUnder("UI").First(p => p.EndsWith(".png", StringComparison.Ordinal));
        Assert.True(index.LoadImage(png)!.Width > 0);
        var wav = index.PathsUnder("Audio").First(p => p.EndsWith(".wav", StringComparison.Ordinal));
        Assert.True(index.LoadAudioClip(wav)!.Duration > 0);
    }

    [Fact]
    public void AFolderSourceReadsOnlyInsideItsFolder()
    {
        var folder = Directory.CreateTempSubdirectory("reelhouse-assets-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "a.txt"), "inside");
            var source = new FolderAssetSource(folder.FullName + Path.DirectorySeparatorChar);
            Assert.Equal(["a.txt"], source.EnumeratePaths());
            using (var reader = new StreamReader(source.Open("a.txt"))) Assert.Equal("inside", reader.ReadToEnd());
            // UnauthorizedAccessException, not a missing-file error, shows that the path itself is
            // refused: this test put no a.txt in the parent folder.
            Assert.Throws<UnauthorizedAccessException>(() => source.Open("../a.txt"));
        }
        finally { folder.Delete(recursive: true); }
    }

    public void Dispose() => _log.Dispose();
}
