namespace Reelhouse.Game.Tests.Desktop;

/// <summary>The real executable in a real window: it draws, takes its own screenshot and quits.</summary>
public class RealWindowTests
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void ScreenshotShowsTheDrawnScreen()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "no display to open a window on (DISPLAY is unset); run the tests under xvfb-run as .ci/run does");

        var folder = Directory.CreateTempSubdirectory("reelhouse-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "shot.png");
            var result = DesktopProcess.Run(Limit, "--screenshot", shot, "--screenshot-after", "2", "--data-dir", Path.Combine(folder.FullName, "data"),
                "--click", "gallery/btnCollect@0.5");

            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
            Assert.True(File.Exists(shot), "no screenshot written\n" + result.Output);
            Assert.Contains("Clicked gallery/btnCollect", result.Errors);
            var image = PngImage.Decode(File.ReadAllBytes(shot));
            Assert.Equal((540, 960), (image.Width, image.Height));

            var colours = new HashSet<uint>();
            for (var y = 0; y < 16; y++)
                for (var x = 0; x < 16; x++)
                    colours.Add(image.Pixel(x * image.Width / 16 + image.Width / 32, y * image.Height / 16 + image.Height / 32));
            Assert.True(colours.Count > 24, $"the screenshot looks blank: {colours.Count} distinct colours in 256 samples");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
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
