/*
 * Pins down how command-line arguments become a DesktopOptions value, and how the timed clicks and
 * resource lookups behave once parsed. Parse returns either options with a null error or null with
 * an error naming the option at fault, and the tests check both sides. Scheduled actions are
 * written as VALUE@SECONDS and come back sorted by time, whatever their order on the command line.
 * The resource test builds its own temporary folder and removes it afterwards.
 */
using Reelhouse.Desktop;

namespace Reelhouse.Game.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void TypedTextAndKeysAreScheduledLikeClicks()
    {
        // The first typed text holds an @ of its own, so the value must be split at the last one:
        // the time is 11 and the rest is text. The entry for second 2 is given later but comes out
        // first.
        var options = DesktopOptions.Parse(["--type", "player@example.com@11", "--key", "Escape@8", "--type", "a@2"], out var error)!;

        Assert.Null(error);
        Assert.Equal([("a", 2.0), ("player@example.com", 11.0)], options.Typing.Select(t => (t.Path, t.AtSeconds)));
        Assert.Equal([("Escape", 8.0)], options.Keys.Select(k => (k.Path, k.AtSeconds)));
        // A well-formed time does not rescue an unknown key name: the whole parse gives null.
        Assert.Null(DesktopOptions.Parse(["--key", "NoSuchKey@1"], out error));
        Assert.Contains("--key", error);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var options = DesktopOptions.Parse(
            ["--data-dir", "/tmp/d", "--size", "720x1280", "--screenshot", "s.png", "--screenshot-after", "2.5",
             "--screenshot-at", "late.png@12", "--screenshot-at", "mid.png@7.5", "--quit-after", "9", "--click", "bg/btnGet@3", "--click", "a@b/x@1.5", "--hold", "bottom/btn_spin@6", "--open", "toast@4", "--open", "dialog@2"], out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("/tmp/d", options.DataDir);
        Assert.Equal((720, 1280), (options.Width, options.Height));
        Assert.Equal(("s.png", 2.5), (options.ScreenshotFile, options.ScreenshotAfter));
        Assert.Equal([new ScriptedClick("mid.png", 7.5), new ScriptedClick("late.png", 12)], options.ScreenshotsAt);
        Assert.Equal(9.0, options.QuitAfter);
        Assert.Equal([new ScriptedClick("a@b/x", 1.5), new ScriptedClick("bg/btnGet", 3)], options.Clicks);
        Assert.Equal([new ScriptedClick("bottom/btn_spin", 6)], options.Holds);
        Assert.Equal([new ScriptedOpen("dialog", 2), new ScriptedOpen("toast", 4)], options.Opens);
        Assert.False(options.Gallery);
        Assert.True(DesktopOptions.Parse(["--gallery"], out _)!.Gallery);
        Assert.Equal("framework-views", DesktopOptions.Parse(["--scene", "framework-views"], out _)!.Scene);
        // The "screen:" prefix sends the name to Screen and leaves Scene null. If the parse
        // failed, the pattern would not match and default would give two nulls, which differ from
        // "Rank", so the assertion still fails.
        Assert.Equal((null, "Rank"), DesktopOptions.Parse(["--scene", "screen:Rank"], out _) is { } screen ? (screen.Scene, screen.Screen) : default);
    }

    [Fact]
    public void NoOptionsMeanTheDefaultWindow()
    {
        var options = DesktopOptions.Parse([], out _);

        Assert.NotNull(options);
        Assert.Equal((540, 960, null, null), (options.Width, options.Height, options.ScreenshotFile, options.QuitAfter));
    }

    /// <summary>
    /// In these rows the first string is a fragment of the expected error and the rest become the
    /// argument array. They cover missing values, malformed or out-of-range ones, and combinations
    /// that exclude each other. NaN has its own row because it parses as a number but compares
    /// false with everything, so a test for less than zero alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("unknown option", "--fullscreen")]
    [InlineData("--data-dir needs", "--data-dir")]
    [InlineData("--size needs", "--size", "540")]
    [InlineData("--size needs", "--size", "50x50")]
    [InlineData("--size needs", "--size", "-540x960")]
    [InlineData("--screenshot-after needs a number", "--screenshot", "a.png", "--screenshot-after", "soon")]
    [InlineData("--screenshot-after needs --screenshot", "--screenshot-after", "2")]
    [InlineData("--quit-after needs", "--quit-after", "-1")]
    [InlineData("--quit-after needs", "--quit-after", "NaN")]
    [InlineData("--screenshot-at needs", "--screenshot-at", "a.png")]
    [InlineData("--click needs", "--click", "bg/btn")]
    [InlineData("--click needs", "--click", "@2")]
    [InlineData("--hold needs", "--hold", "bottom/btn_spin")]
    [InlineData("--open needs SCREEN@SECONDS", "--open", "jackpot@2")]
    [InlineData("--open needs the game", "--gallery", "--open", "toast@1")]
    [InlineData("--open needs the game", "--scene", "framework-views", "--open", "toast@1")]
    [InlineData("give one", "--gallery", "--scene", "framework-views")]
    [InlineData("--scene needs", "--scene")]
    [InlineData("NAME one of BankView, DailyTask_V2", "--scene", "screen:Jackpot")]
    [InlineData("give one", "--gallery", "--scene", "screen:Rank")]
    public void BadOptionsAreRefusedWithTheReason(string reason, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void ScriptedClicksComeDueOnceInTimeOrder()
    {
        // The clicks are given in reverse to show that the script sorts them. Due hands out what
        // has come due since the last call: at 1.0 the click for second 1 is included, at 5 only
        // "b" is left, and at 10 nothing is repeated.
        var script = new ClickScript([new ScriptedClick("b", 2), new ScriptedClick("a", 1)]);

        Assert.Empty(script.Due(0.5));
        Assert.Equal(["a"], script.Due(1.0).Select(c => c.Path));
        Assert.Equal(["b"], script.Due(5).Select(c => c.Path));
        Assert.Empty(script.Due(10));
    }

    [Fact]
    public void ResourceFilesResolveByPathWithOrWithoutExtension()
    {
        var root = Directory.CreateTempSubdirectory("reelhouse-res-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "common", "sound"));
            var wav = Path.Combine(root.FullName, "common", "sound", "click.wav");
            // A single byte is enough, since lookup goes by path and the content is not decoded
            // here.
            File.WriteAllBytes(wav, [1]);
            var files = new ResourceFiles(root.FullName);

            // One file answers to several spellings: without extension, in other letter case, and
            // with the Assets/Resources prefix and an .mp3 ending although the file on disk is a
            // .wav. Names that lead to no resource give null, not an exception.
            Assert.Equal(wav, files.Resolve("common/sound/click"));
            Assert.Equal(wav, files.Resolve("Common/Sound/CLICK.wav"));
            Assert.Equal(wav, files.Resolve("Assets/Resources/common/sound/click.mp3"));
            Assert.Null(files.Resolve("common/sound/other"));
            Assert.Null(files.Resolve("../common/sound/click"));
            Assert.Null(files.Resolve(""));

            Directory.CreateDirectory(Path.Combine(root.FullName, "atlas"));
            var sheet = Path.Combine(root.FullName, "atlas", "Badges.png");
            File.WriteAllBytes(Path.Combine(root.FullName, "atlas", "Badges.atlas"), [2]);
            File.WriteAllBytes(sheet, [3]);
            File.WriteAllBytes(Path.Combine(root.FullName, "atlas", "Badges.video"), [4]);
            // Three files share the stem "Badges", and a lookup without extension must pick the
            // picture over the .atlas and .video files. A new ResourceFiles is made because these
            // files were added after the first one was built.
            Assert.Equal(sheet, new ResourceFiles(root.FullName).Resolve("atlas/badges"));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
