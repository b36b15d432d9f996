/*
 * Loads sprite atlases and video clips from an in-memory asset source and checks both the good
 * results and the logged reasons for refusal. An atlas describes named rectangles on one picture,
 * and SpriteLibrary finds its sprites by "tag#name", asking a callback for an atlas it does not
 * have. A clip is a list of frame images with a rate, which VideoPlayer shows on a RawImage as
 * time advances. Both test classes capture the log for the length of a test and release it in
 * Dispose.
 */
using System.Numerics;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Tests.Assets;
using Reelhouse.Engine.UI;

namespace Reelhouse.Engine.Tests.UI;

public sealed class SpriteAtlasTests : IDisposable
{
    /// <summary>
    /// Rectangles are x, y, width and height in pixels. The panel ends exactly at the edge of the
    /// 200x200 picture, which is still allowed.
    /// </summary>
    const string Sheet = """
        {"texture": "badges.png", "sprites": [
          {"name": "star", "rect": [0, 0, 100, 50]},
          {"name": "panel", "rect": [100, 50, 100, 150], "border": [10, 20, 10, 20]}
        ]}
        """;

    readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The texture name in the JSON is relative to the atlas's own folder, so "badges.png" is found
    /// as "UI/Atlas/badges.png".
    /// </summary>
    static AssetIndex Index(string atlasJson, int width = 200, int height = 200) =>
        new(new MemoryAssetSource().Add("UI/Atlas/Badges.atlas", atlasJson).Add("UI/Atlas/badges.png", AssetBytes.Png(width, height)));

    [Fact]
    public void AnAtlasNamesItsSpritesOnItsPicture()
    {
        var atlas = Index(Sheet).LoadAtlas("UI/Atlas/Badges")!;

        Assert.Equal(("Badges", new Vector2(200, 200), 2), (atlas.Tag, atlas.TextureSize, atlas.SpriteCount));
        Assert.Equal(["star", "panel"], atlas.SpriteNames);
        var star = atlas.GetSprite("star")!;
        Assert.Equal(("Badges#star", "star", new Vector2(100, 50)), (star.Path, star.Name, star.PixelSize));
        // Pixels become fractions of the picture: 100 / 200 = 0.5 wide and 50 / 200 = 0.25 high.
        Assert.Equal(new RectF(0f, 0f, 0.5f, 0.25f), star.Source);
        Assert.Equal("UI/Atlas/badges.png", star.Texture.Path);
        var panel = atlas.GetSprite("panel")!;
        Assert.Equal(new RectF(0.5f, 0.25f, 0.5f, 0.75f), panel.Source);
        Assert.Equal(new SliceBorder(10, 20, 10, 20), panel.Border);
        // Sprite names are matched with regard to case.
        Assert.Null(atlas.GetSprite("Star"));
        Assert.Empty(_log.AtLeast(LogLevel.Warning));
    }

    /// <summary>
    /// Each entry breaks one rule: "out" reaches x 250 on a picture 200 wide, "wide" has borders of
    /// 6 + 6 on a width of 10, and '#' is refused because it separates tag from name in a sprite
    /// path.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "out", "rect": [150, 0, 100, 10]}""", "not inside")]
    [InlineData("""{"name": "flat", "rect": [0, 0, 0, 10]}""", "not inside")]
    [InlineData("""{"name": "a#b", "rect": [0, 0, 10, 10]}""", "holds '#'")]
    [InlineData("""{"rect": [0, 0, 10, 10]}""", "name is missing")]
    [InlineData("""{"name": "half", "rect": [0, 0, 10]}""", "four whole numbers")]
    [InlineData("""{"name": "wide", "rect": [0, 0, 10, 10], "border": [6, 0, 6, 0]}""", "\"border\"")]
    [InlineData("""{"name": "star", "rect": [0, 0, 10, 10]}""", "listed twice")]
    public void ASpriteThatDoesNotFitIsLoggedAndLeftOut(string entry, string why)
    {
        var atlas = Index($$"""{"sprites": [{"name": "star", "rect": [0, 0, 10, 10]}, {{entry}}]}""").LoadAtlas("UI/Atlas/Badges")!;
        // A bad entry costs only itself: the atlas still loads with its good sprite. For the
        // repeated name, one "star" remains.
        Assert.Equal(["star"], atlas.SpriteNames);
        Assert.Contains(_log.AtLeast(LogLevel.Error), e => e.Message.Contains(why, StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike a bad sprite, these faults concern the whole atlas, so loading gives null and logs an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("""{"texture": "badges.png"}""", "no \"sprites\"")]
    [InlineData("""{"texture": "gone.png", "sprites": []}""", "is missing")]
    public void AnAtlasThatDoesNotHoldTogetherIsNone(string json, string why)
    {
        Assert.Null(Index(json).LoadAtlas("UI/Atlas/Badges"));
        Assert.Contains(_log.AtLeast(LogLevel.Error), e => e.Message.Contains(why, StringComparison.Ordinal));
    }

    [Fact]
    public void TheLibraryAsksForAnAtlasByTagOnceAndBindsWhatComesEvenLater()
    {
        var index = Index(Sheet);
        var library = new SpriteLibrary(() => index);
        // With no handler set, the load fails with a message. It does not use up the one request
        // for this tag, since the handler set below is still asked.
        Assert.Null(library.Load("Badges#star"));
        Assert.Contains(_log.Messages, m => m.Contains("nothing answers atlas requests"));

        var asked = new List<string>();
        Action<SpriteAtlas?>? pending = null;
        library.AtlasRequested = (tag, callback) =>
        {
            asked.Add(tag);
            // The callback is kept and not called, which imitates an atlas that arrives some time
            // after it was asked for.
            pending = callback;
        };
        // Loading does not wait: it asks for the atlas and returns null until the callback has
        // delivered it.
        Assert.Null(library.Load("Badges#star"));
        pending!(index.LoadAtlas("UI/Atlas/" + asked[0]));
        // The library hands out the atlas's own sprite object, not a copy.
        Assert.Same(index.LoadAtlas("UI/Atlas/Badges")!.GetSprite("star"), library.Load("Badges#star"));
        Assert.NotNull(library.Load("Badges#panel"));
        Assert.Null(library.Load("Badges#none"));
        // One request serves all the loads: the second sprite and even the unknown name are
        // answered from the atlas already bound.
        Assert.Equal(["Badges"], asked);
    }
}

/// <summary>
/// Covers clips as data, with their timing and their refusals, and then the player that runs them.
/// </summary>
public sealed class VideoClipTests : IDisposable
{
    readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Adds numbered frames from 0 up to count - 1 and returns the source itself, so that callers
    /// can chain the clip file onto it.
    /// </summary>
    static MemoryAssetSource Frames(int count, int width = 64, int height = 36)
    {
        var source = new MemoryAssetSource();
        for (var i = 0; i < count; i++) source.Add($"Video/intro/{i}.png", AssetBytes.Png(width, height));
        return source;
    }

    [Fact]
    public void AClipIsItsFramesAtItsRate()
    {
        var index = new AssetIndex(Frames(4).Add("Video/intro.video", """{"frameRate": 8, "frames": ["intro/0.png", "intro/1.png", "intro/2.png", "intro/3.png"]}"""));
        var clip = index.LoadVideoClip("Video/intro")!;

        Assert.Equal((8.0, 4, 0.5, 64, 36), (clip.FrameRate, clip.FrameCount, clip.Length, clip.Width, clip.Height));
        // Time times rate, rounded down, picks the frame: 0.13 x 8 = 1.04 gives frame 1. Past the
        // end, a clip that does not loop holds its last frame; a looping one wraps, so 0.63 acts
        // as 0.13.
        Assert.Equal("Video/intro/1.png", clip.FrameAt(0.13, loop: false).Path);
        Assert.Equal("Video/intro/3.png", clip.FrameAt(5, loop: false).Path);
        Assert.Equal("Video/intro/1.png", clip.FrameAt(0.63, loop: true).Path);
        Assert.Equal("Video/intro/0.png", clip.FrameAt(-1, loop: true).Path);
    }

    /// <summary>
    /// Frames are counted from 0 in the messages, so the missing "intro/9.png" in second place is
    /// "frame 1". The last row is valid JSON but no object, and it fails on the rate like a file
    /// without one.
    /// </summary>
    [Theory]
    [InlineData("""{"frameRate": 0, "frames": ["intro/0.png"]}""", "not above 0")]
    [InlineData("""{"frameRate": 8, "frames": []}""", "no frames")]
    [InlineData("""{"frameRate": 8, "frames": ["intro/0.png", "intro/9.png"]}""", "frame 1")]
    [InlineData("""{"frameRate": 8, "frames": ["intro/0.png", "odd.png"]}""", "the first one 64x36")]
    [InlineData("""{"frames": ["intro/0.png"]}""", "\"frameRate\"")]
    [InlineData("[1, 2]", "\"frameRate\"")]
    public void AClipThatDoesNotHoldTogetherIsNone(string json, string why)
    {
        // Only frames 0 and 1 exist, and odd.png has another size than the 64x36 of the first
        // frame, which a clip does not accept.
        var source = Frames(2).Add("Video/odd.png", AssetBytes.Png(32, 32)).Add("Video/intro.video", json);
        Assert.Null(new AssetIndex(source).LoadVideoClip("Video/intro"));
        Assert.Contains(_log.AtLeast(LogLevel.Error), e => e.Message.Contains(why, StringComparison.Ordinal));
    }

    /// <summary>
    /// Three frames at 10 per second last 0.3 seconds, and the test stops at 0.65. Without looping,
    /// the clip ends once and keeps frame 2. With looping, it passes the end at 0.3 and 0.6, and
    /// 0.05 into the third round it shows frame 0.
    /// </summary>
    [Theory]
    [InlineData(false, "Video/intro/2.png", false, 1)]
    [InlineData(true, "Video/intro/0.png", true, 2)]
    public void APlayerShowsTheFrameOfItsTimeAndSaysWhenTheClipEnds(bool loop, string shownAtEnd, bool stillPlaying, int ends)
    {
        using var scene = new UiScene();
        var source = Frames(3).Add("Video/intro.video", """{"frameRate": 10, "frames": ["intro/0.png", "intro/1.png", "intro/2.png"]}""");
        scene.Host.Engine.Assets.AddSource(source);
        var obj = scene.Add("video", Vector2.Zero, new Vector2(64, 36));
        var image = obj.AddComponent<RawImage>();
        var player = obj.AddComponent<VideoPlayer>();
        player.Clip = scene.Host.Engine.Assets.LoadVideoClip("Video/intro");
        player.IsLooping = loop;
        var ended = 0;
        player.LoopPointReached += _ => ended++;

        player.Play();
        // Play shows the first frame at once, before any time has passed.
        Assert.Equal("Video/intro/0.png", image.Texture!.Value.Path);
        scene.Host.Advance(0.15);
        Assert.Equal("Video/intro/1.png", image.Texture!.Value.Path);
        scene.Host.Advance(0.5);
        Assert.Equal((shownAtEnd, stillPlaying, ends), (image.Texture!.Value.Path, player.IsPlaying, ended));
        player.Stop();
        // Stop rewinds: the first frame and time 0 come back, whether the clip had ended or was
        // still looping.
        Assert.Equal(("Video/intro/0.png", 0.0), (image.Texture!.Value.Path, player.Time));
    }
}
