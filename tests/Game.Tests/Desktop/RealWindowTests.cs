using System.Buffers.Binary;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Game.Tests.Desktop;

/// <summary>The real executable in a real window: it draws, takes its own screenshot and quits.</summary>
public class RealWindowTests
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    static void SkipWithoutDisplay() =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "no display to open a window on (DISPLAY is unset); run the tests under xvfb-run as .ci/run does");

    /// <summary>Runs the executable with a screenshot and checks the picture is the full window and not blank.</summary>
    static DesktopProcess.Result RunWithScreenshot(double after, params string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("reelhouse-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "shot.png");
            var result = DesktopProcess.Run(Limit, [.. args, "--screenshot", shot, "--screenshot-after", after.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--data-dir", Path.Combine(folder.FullName, "data")]);

            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
            Assert.True(File.Exists(shot), "no screenshot written\n" + result.Output);
            var image = PngCodec.Decode(File.ReadAllBytes(shot), out var problem);
            Assert.True(image is not null, "the screenshot does not decode: " + problem);
            Assert.Equal((540, 960), (image.Width, image.Height));

            var colours = new HashSet<uint>();
            for (var y = 0; y < 16; y++)
                for (var x = 0; x < 16; x++)
                    colours.Add(Rgba(image, x * image.Width / 16 + image.Width / 32, y * image.Height / 16 + image.Height / 32));
            Assert.True(colours.Count > 24, $"the screenshot looks blank: {colours.Count} distinct colours in 256 samples");
            return result;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static uint Rgba(PixelImage image, int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(image.Pixels.AsSpan((y * image.Width + x) * 4));

    [SkippableFact]
    public void TheGameStartsAndTheScreenshotShowsTheMainScene()
    {
        SkipWithoutDisplay();
        var result = RunWithScreenshot(3.5);
        var log = result.Output + result.Errors;
        Assert.Contains("---------------所有配置初始化完成---------------", log);
        Assert.Contains("-------------SwitchMainScene-------------", log);
    }

    [SkippableFact]
    public void TheSpinButtonSpinsTheReelsAndTheScreenshotShowsThemStopped()
    {
        SkipWithoutDisplay();
        // The room is ready about 3 s in; the longest reel rolls 3.4 s after the answer, so at 9 s all five are down.
        var result = RunWithScreenshot(9, "--click", "Canvas/gamePanel/SlotRevuScene/commonUI/bottom/btn_spin@4");
        var log = result.Output + result.Errors;
        Assert.DoesNotContain("nothing to click", log);
        Assert.Contains("-----------------onClickSpin-------------", log);
        Assert.Contains("doSlotSpin", log);
        Assert.DoesNotContain("the round is ended", log);
    }

    [SkippableFact]
    public void ARewardedAdButtonPlaysTheSimulatedAdThroughThePartnerPlatformAndPaysOnce()
    {
        SkipWithoutDisplay();
        var result = RunWithScreenshot(10,
            "--click", "Canvas/gamePanel/SlotRevuScene/commonUI/bottom/spins/btn_add@5",
            "--click", "Canvas/uiPanel/AddSpine/bg/AdButton/btnGet@6.5",
            "--click", "Canvas/ADReward/bg/ok@8");
        var log = result.Output + result.Errors;
        Assert.DoesNotContain("nothing to click", log);
        Assert.Contains("PartnerApp: done", log);
        Assert.Contains("MaxBannerAdUnit: Show Banner! adUnitId(sim-banner-1)", log);
        Assert.Single(log.Split('\n'), line => line.Contains("Upload105: se=f000|pt=sim-reward-1"));
        Assert.Single(log.Split('\n'), line => line.Contains("Upload103: op=video_show|"));
    }

    [SkippableFact]
    public void TheGalleryIsStillReachableByItsOption()
    {
        SkipWithoutDisplay();
        var result = RunWithScreenshot(2, "--gallery", "--click", "gallery/btnCollect@0.5");
        Assert.Contains("Clicked gallery/btnCollect", result.Errors);
    }

    [Fact]
    public void InvalidOptionsPrintTheUsageAndExitWithTwo()
    {
        var result = DesktopProcess.Run(Limit, "--size", "huge");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--size needs WIDTHxHEIGHT", result.Errors);
        Assert.Contains("usage: Reelhouse", result.Errors);
    }
}
