/*
 * Starts the desktop program with scripted clicks and judges it from outside, by its exit code,
 * log text, screenshots and saved files. Tests that need a window first skip themselves when no
 * display is set. Most go through RunWithScreenshot, which adds a fresh data folder and a basic
 * picture check, while the spin and purchase tests drive the process directly because they need
 * several pictures or two runs on the same data. The times in the scripts are seconds within the
 * run, and later clicks depend on panels opened by earlier ones.
 */
using System.Buffers.Binary;
using Reelhouse.Engine.Rendering;
using Reelhouse.Game.Tests.Framework.Support;
using Reelhouse.Game.Tests.Slot;

namespace Reelhouse.Game.Tests.Desktop;

/// <summary>The real executable in a real window: it draws, takes its own screenshot and quits.</summary>
public class RealWindowTests
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Either an X11 or a Wayland display is enough. The call must come first in a test, before a
    /// process is started.
    /// </summary>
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
            // The invariant culture writes 3.5 with a point whatever the machine's language. No
            // --quit-after is passed, so the program has to end by itself after the picture,
            // within Limit.
            var result = DesktopProcess.Run(Limit, [.. args, "--screenshot", shot, "--screenshot-after", after.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--data-dir", Path.Combine(folder.FullName, "data")]);

            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
            Assert.True(File.Exists(shot), "no screenshot written\n" + result.Output);
            var image = PngCodec.Decode(File.ReadAllBytes(shot), out var problem);
            Assert.True(image is not null, "the screenshot does not decode: " + problem);
            // No caller passes --size, so the picture must have the default window size.
            Assert.Equal((540, 960), (image.Width, image.Height));

            var colours = new HashSet<uint>();
            // Samples the centres of a 16 by 16 grid: for a width of 540, x runs from 16 to 522,
            // and for a height of 960, y runs from 30 to 930. A blank or nearly plain window
            // yields too few colours to pass.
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

    /// <summary>
    /// Pixels take 4 bytes each, row after row. Reading them big-endian gives 0xRRGGBBAA on any
    /// machine.
    /// </summary>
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

    /// <summary>The longest roll a round can have: 12 cycles of twice the tallest reel, at the reels' speed in the room's template.</summary>
    static double LongestRollSeconds()
    {
        // Speed and height are read from the room's template, so the waits below follow a change
        // to the reels without an edit here.
        var scene = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(Reelhouse.Engine.Assets.AssetIndex.FindDefaultRoot()!, "slotRevu/prefab/SlotRevuScene.prefab")))!;
        var reels = Descendants(scene).Where(n => (string?)n["name"] is { } name && name.StartsWith("rColumn", StringComparison.Ordinal)).ToList();
        // A reel without its own scrollSpeed counts as 1000. The slowest speed is paired with the
        // tallest reel, even if they belong to different reels, which keeps the result an upper
        // bound. A height of 1500 at speed 1000 would give 12 * 2 * 1500 / 1000 = 36 s.
        var speed = reels.Select(r => (double?)r["components"]!.AsArray().First(c => (string?)c!["type"] == "RollingColumnLogic")!["fields"]?["scrollSpeed"] ?? 1000.0).Min();
        var tallest = reels.SelectMany(Descendants).Where(n => (string?)n["name"] == "rollingColumnMain").Max(n => (double)n["rect"]!["sizeDelta"]![1]!);
        return 12 * 2 * tallest / speed;
    }

    /// <summary>
    /// Yields the node itself and then everything below it, depth first. A node without children
    /// ends the recursion.
    /// </summary>
    static IEnumerable<System.Text.Json.Nodes.JsonNode> Descendants(System.Text.Json.Nodes.JsonNode node) =>
        new[] { node }.Concat(node["children"]?.AsArray().SelectMany(c => Descendants(c!)) ?? []);

    /// <summary>The reel area of a 540x960 window: below the toad and the read-out plates, above the bottom bar.</summary>
    static uint[] ReelArea(PixelImage image)
    {
        // Takes every second pixel both ways, 145 rows of 270. The order is fixed, so two pictures
        // can be compared element by element. The rows are absolute and hold only for a window 960
        // high.
        var pixels = new List<uint>();
        for (var y = 545; y < 835; y += 2)
            for (var x = 0; x < image.Width; x += 2)
                pixels.Add(Rgba(image, x, y));
        return [.. pixels];
    }

    [SkippableFact]
    public void TheSpinButtonSpinsTheReelsAndAfterTheirRollTheyStandStill()
    {
        SkipWithoutDisplay();
        const double spinAt = 4, againAt = 5, answer = 0.5;
        // After the longest roll: the settling, a win's presentation and, for a big win, its close button (5.6 s
        // in, clicked until it is gone); then two pictures half a second apart.
        var rolled = againAt + answer + LongestRollSeconds();
        var shown = rolled + 9;
        string[] closes = [.. Enumerable.Range(0, 4).SelectMany(i => new[] { "--click", $"Canvas/gamePanel/SlotRevuScene/bigWin/closeBtn@{shown + 2 * i:0.#}" })];
        var first = shown + 2 * 3 + 4.5;
        var folder = Directory.CreateTempSubdirectory("reelhouse-window-");
        try
        {
            string Shot(string name) => Path.Combine(folder.FullName, name);
            // The script can run longer than Limit, so the bound here is a minute past the first
            // picture.
            var result = DesktopProcess.Run(TimeSpan.FromSeconds(first + 60),
            [
                "--data-dir", Shot("data"), "--click", $"{SlotRoomRun.SpinButton}@{spinAt}", "--click", $"{SlotRoomRun.SpinButton}@{againAt}", .. closes,
                "--screenshot-at", Shot("a.png") + $"@{first:0.#}", "--screenshot-at", Shot("b.png") + $"@{first + 0.5:0.#}",
            ]);
            var log = result.Output + result.Errors;
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{log}");
            // Only the spin button is checked for missed clicks, because the closing clicks have
            // nothing to hit when the round brings no big win.
            Assert.DoesNotContain("nothing to click at \"" + SlotRoomRun.SpinButton, log);
            Assert.Contains("doSlotSpin", log);
            Assert.DoesNotContain("the round is ended", log);

            // The round the click started rolled no longer than the wait allowed, and was over before the pictures.
            var roll = System.Text.RegularExpressions.Regex.Match(log, @"slot round 1: the reels roll for ([0-9.]+) s");
            Assert.True(roll.Success, "the round never started its reels\n" + log);
            Assert.InRange(double.Parse(roll.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1, LongestRollSeconds());
            // IndexOf gives -1 for missing text, which falls below the range, so this checks that
            // the line was printed as well as that it came before the first picture.
            Assert.InRange(log.IndexOf("-----------------checkAutoSpin-------------------", StringComparison.Ordinal), 0, log.IndexOf("Screenshot at", StringComparison.Ordinal));

            var a = PngCodec.Decode(File.ReadAllBytes(Shot("a.png")), out _)!;
            var b = PngCodec.Decode(File.ReadAllBytes(Shot("b.png")), out _)!;
            Assert.Equal((540, 960), (a.Width, a.Height));
            // Without this check two blank pictures would also be equal and pass the comparison
            // below.
            Assert.True(ReelArea(a).Distinct().Count() > 24, "the reel area looks blank");
            Assert.Equal(ReelArea(a), ReelArea(b));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [SkippableFact]
    public void ARewardedAdButtonPlaysTheSimulatedAdThroughThePartnerPlatformAndPaysOnce()
    {
        SkipWithoutDisplay();
        // The clicks form a chain: the add button opens the panel with the ad button, and that
        // leads to the dialog with ok. The picture at 16 leaves 8 s after the last click for the
        // ad to finish and report.
        var result = RunWithScreenshot(16,
            "--click", "Canvas/gamePanel/SlotRevuScene/commonUI/bottom/spins/btn_add@5",
            "--click", "Canvas/uiPanel/AddSpine/bg/AdButton/btnGet@6.5",
            "--click", "Canvas/ADReward/bg/ok@8");
        var log = result.Output + result.Errors;
        Assert.DoesNotContain("nothing to click", log);
        Assert.Contains("PartnerApp: done", log);
        Assert.Contains("MaxBannerAdUnit: Show Banner! adUnitId(sim-banner-1)", log);
        // Single fails on a second matching line as well as on none, which is what shows that the
        // reward is reported once.
        Assert.Single(log.Split('\n'), line => line.Contains("Upload105: se=f000|pt=sim-reward-1"));
        Assert.Single(log.Split('\n'), line => line.Contains("Upload103: op=video_show|"));
    }

    [SkippableFact]
    public void TheRemoveAdsPackBoughtOnThePurchasePanelIsStillOwnedAfterARestart()
    {
        SkipWithoutDisplay();
        const string Top = "Canvas/gamePanel/SlotRevuScene/commonUI/top";
        using var folder = new TemporaryDataFolder();
        var data = folder.Path;
        // The folder has to exist before the first start, because billing is switched on through a
        // settings file that must already be there when the program runs.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"EnableBilling\": true}");
        // These two clicks open the settings panel and are shared by both runs, so the second run
        // reaches the same panel as the first.
        string[] settings = ["--click", Top + "/btn_down@3", "--click", Top + "/menu/item_set@4"];

        var bought = DesktopProcess.Run(Limit, ["--data-dir", data, .. settings,
            "--click", "Canvas/uiPanel/Setting/bg/btnRemoveAds@5", "--click", "Canvas/PurchasePanel/bg/btnBuy@6.5", "--quit-after", "12"]);
        var log = bought.Output + bought.Errors;
        Assert.True(bought.ExitCode == 0, $"exit code {bought.ExitCode}\n{log}");
        Assert.DoesNotContain("nothing to click", log);
        // Opening the settings with the offer on reports the entrance to the remove-ads purchase.
        Assert.Contains("Upload59: op=f000|et=setting|oj=reelhouse.remove_ads|", log);
        Assert.Contains("billing store: reelhouse.remove_ads bought", log);
        Assert.Contains("BillingManager: the remove-ads pack is paid; ads are removed", log);

        // This run uses the same data folder but has no purchase clicks, so the ownership it logs
        // can only come from what the first run saved.
        var again = DesktopProcess.Run(Limit, ["--data-dir", data, .. settings, "--quit-after", "8"]);
        log = again.Output + again.Errors;
        Assert.True(again.ExitCode == 0, $"exit code {again.ExitCode}\n{log}");
        Assert.Contains("remove-ads pack: owned True", log);
        Assert.Contains("\"remove_ad\":true", File.ReadAllText(Path.Combine(data, "SaveFile.es3")));
        // The store's own ledger must hold exactly one purchase, marked consumed, so a restart
        // that recorded the sale again would fail here.
        var ledger = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(data, "billing-store.json")))!["purchases"]!.AsArray();
        var sold = Assert.Single(ledger);
        Assert.Equal(("reelhouse.remove_ads", true), ((string?)sold!["ProductId"], (bool?)sold["Consumed"]));
    }

    [SkippableFact]
    public void TheGalleryIsStillReachableByItsOption()
    {
        SkipWithoutDisplay();
        // The click comes 1.5 s before the picture, so it is handled before the run ends.
        var result = RunWithScreenshot(2, "--gallery", "--click", "gallery/btnCollect@0.5");
        Assert.Contains("Clicked gallery/btnCollect", result.Errors);
    }

    /// <summary>
    /// A plain fact without the display check: bad options are refused with exit code 2, so no
    /// window is needed.
    /// </summary>
    [Fact]
    public void InvalidOptionsPrintTheUsageAndExitWithTwo()
    {
        var result = DesktopProcess.Run(Limit, "--size", "huge");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--size needs WIDTHxHEIGHT", result.Errors);
        Assert.Contains("usage: Reelhouse", result.Errors);
    }
}
