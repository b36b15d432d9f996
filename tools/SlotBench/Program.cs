/*
 * Drives the slot room without a person at it, to time frames, watch memory or save a screenshot.
 * The top-level statements silence logging and set a fresh data folder, then hand over to Window
 * or Memory, whose result is the exit code. Both runners boot an EngineHost, wait until RoomDriver
 * reports Ready, then alternate between letting the driver act and stepping the host once. Window
 * follows real time in a visible window, while Memory steps a fixed 1/60 second without one.
 */
using System.Diagnostics;
using System.Globalization;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Raylib;
using Reelhouse.Engine.Raylib.Window;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.App.Startup;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.Widgets;
using Reelhouse.Tools.SlotBench;

// SlotBench frames [SECONDS]          CPU time per frame of the main scene while the reels roll (Raylib window)
// SlotBench memory                    resident size after 100 and after 1,000 automatic spins (headless, stepped)
// SlotBench shot POPUP FILE SECONDS [MODE]  auto spins (forced to MODE: "big", "free", "cash", "pot") until POPUP
//                                     ("bigWin", "freeStart", "freeEnd", "freeTurn", "award", or "spin" for none) shows; screenshot SECONDS later;
//                                     POPUP may also be a moment: "bigWinTurn", "freeSpin", "rounds:N", "safebox", "bank" (see RoomDriver.Keep)
var mode = args.Length > 0 ? args[0] : "frames";
Log.Enabled = false;
var root = AssetIndex.FindDefaultRoot() ?? throw new InvalidOperationException("assets/Resources not found");
// The new, empty directory keeps progress saved by an earlier run out of this one. It is set
// before either runner starts, because both build their device platform on DataFolder.Current.
DataFolder.Current = new DataFolder(Directory.CreateTempSubdirectory("slotbench-").FullName);
// An unknown mode, or "shot" with fewer than four arguments, falls through to the frame benchmark,
// which reads the second argument as seconds. The invariant culture makes "1.5" parse alike on
// every machine.
return mode switch
{
    "memory" => Memory.Run(root),
    "shot" when args.Length >= 4 => Window.Run(root, args.Length > 4 ? args[4] : "", args[2], double.Parse(args[3], CultureInfo.InvariantCulture), 0, args[1]),
    _ => Window.Run(root, null, null, 0, args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 60),
};

static class Window
{
    /// <summary>
    /// Rolls 1 to 5 are left out of the samples; measuring starts with the sixth.
    /// </summary>
    const int WarmUpSpins = 5;

    /// <summary>
    /// One loop serves two uses: a shotFile ends it with a screenshot, a positive benchSeconds ends
    /// it after that time. With keep null the driver goes on playing throughout.
    /// </summary>
    public static int Run(string root, string? testMode, string? shotFile, double shotAfter, double benchSeconds, string? keep = null)
    {
        var index = new AssetIndex(new FolderAssetSource(root));
        string? Resolve(string path) => index.Find(path) is { } file ? Path.Combine(root, file.Path) : null;
        using var backend = RaylibBackend.Open(new WindowSettings(540, 960), Resolve);
        var host = new EngineHost(backend: backend) { Assets = new AssetIndex(new FolderAssetSource(root)) };
        backend.Install(host);
        ExtraWidgets.Register(host.Components);
        AndroidBridge.Use(new DesktopDevicePlatform(DataFolder.Current, DesktopDevicePlatform.BuildVersionCode(), backend.Clipboard));
        GameBoot.Start(host);
        var driver = new RoomDriver(host) { Keep = keep };

        var rolling = new List<double>();
        var drawOnly = new List<double>();
        long frameStart = 0;
        var frameRolling = false;
        // The timings rely on this pass running inside host.Step, since frameStart is stamped just
        // before that call. A measured frame adds one entry to each list, and the rolling entry
        // includes the draw time.
        backend.DrawPass = renderer =>
        {
            var drawStart = Stopwatch.GetTimestamp();
            host.Ui.Draw(renderer);
            if (frameRolling) drawOnly.Add(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
            // Update, tweens and the draw pass of this frame: the game's own work, before the window waits for its slot.
            if (frameRolling) rolling.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        };
        var clock = Stopwatch.StartNew();
        // Both are seconds on the clock, null until they happen. The screenshot delay counts from
        // spunAt: the click for "spin", otherwise the first frame on which KeptShown is true.
        double? readyAt = null, spunAt = null;
        var rolls = 0;
        var wasRolling = false;
        var exit = 0;
        while (!host.QuitRequested && !backend.Window.CloseRequested)
        {
            if (readyAt is null && driver.Ready)
            {
                readyAt = clock.Elapsed.TotalSeconds;
                // Sent once, before the first Tick, so the mode request goes out ahead of the
                // first automatic spin.
                if (!string.IsNullOrEmpty(testMode)) driver.SetTestMode(testMode);
            }
            if (readyAt is { } ready)
            {
                if (keep == "spin")
                {
                    if (spunAt is null && clock.Elapsed.TotalSeconds > ready + 0.5)
                    {
                        spunAt = clock.Elapsed.TotalSeconds;
                        driver.Room!.CommonUI!.onClickSpin();
                    }
                }
                else if (spunAt is null || keep is null)
                {
                    // Ticking stops once spunAt is set, because a further Tick could start another
                    // spin or answer a pop-up and so spoil the kept moment.
                    driver.Tick();
                    if (keep is not null && driver.KeptShown) spunAt = clock.Elapsed.TotalSeconds;
                }
                // A spun wheel, a free series or an opened safebox goes on by itself; its pop-ups are still answered.
                else if (keep is "bigWinTurn" or "freeSpin") driver.AnswerAds();
                else if (keep == "safebox") driver.AnswerPopUp();
                // The bank redraws its list when the server answers; it is scrolled to the end again each frame.
                else if (keep == "bank") _ = driver.KeptShown;
            }
            // The first rolls load the textures and glyphs the room draws for the first time; they are the warm-up.
            var nowRolling = driver.Rolling;
            // Only the change from still to rolling counts, so a roll that lasts 100 frames adds
            // one.
            if (nowRolling && !wasRolling) rolls++;
            wasRolling = nowRolling;
            frameRolling = nowRolling && rolls > WarmUpSpins;
            // Stamped after the driver has acted, so its searches and clicks are not part of the
            // measured time.
            frameStart = Stopwatch.GetTimestamp();
            // The first frame has no earlier one to take a duration from, so it gets a nominal
            // 1/60 second.
            host.Step(host.Clock.FrameCount == 0 ? 1f / 60f : backend.Window.FrameSeconds);
            if (shotFile is not null && spunAt is { } at && clock.Elapsed.TotalSeconds > at + shotAfter)
            {
                if (!backend.Window.SaveScreenshot(shotFile)) exit = 1;
                break;
            }
            // Time counts from the room being ready, so loading is excluded but the warm-up spins
            // are not.
            if (benchSeconds > 0 && readyAt is { } r && clock.Elapsed.TotalSeconds > r + benchSeconds) break;
        }
        host.Quit();
        if (shotFile is not null) return exit;
        // This must come before the sort below, as the printed indices are positions in recording
        // order.
        if (Environment.GetEnvironmentVariable("SLOTBENCH_SLOW") is not null)
            Console.WriteLine("slowest frames (index: ms): " + string.Join(", ", rolling.Select((ms, i) => (ms, i)).OrderByDescending(x => x.ms).Take(20).Select(x => $"{x.i}: {x.ms:0.0}")));
        rolling.Sort();
        if (rolling.Count == 0)
        {
            // Reached when the run ended before a sixth roll; Percentile cannot take an empty
            // list.
            Console.Error.WriteLine("no frame with rolling reels was measured");
            return 1;
        }
        var warm = 0;
        var samples = rolling.ToList();
        Console.WriteLine($"frames with rolling reels: {samples.Count} (after {WarmUpSpins} warm-up spins)");
        Console.WriteLine($"CPU time per frame (update + draw pass): median {Percentile(samples, 0.5):0.00} ms, p99 {Percentile(samples, 0.99):0.00} ms, max {samples[^1]:0.00} ms");
        var draws = drawOnly.Skip(warm).ToList();
        samples.Sort();
        draws.Sort();
        Console.WriteLine($"of which the draw pass: median {Percentile(draws, 0.5):0.00} ms, p99 {Percentile(draws, 0.99):0.00} ms; gen-0/1/2 collections during the run: {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        return 0;
    }

    /// <summary>
    /// Takes the nearest rank from an ascending, non-empty list. With 5 samples the median is
    /// ceil(2.5) - 1 = index 2; with 150, p99 is ceil(148.5) - 1 = index 148, the second largest.
    /// </summary>
    public static double Percentile(List<double> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
}

static class Memory
{
    public static int Run(string root)
    {
        var host = new EngineHost() { Assets = new AssetIndex(new FolderAssetSource(root)) };
        ExtraWidgets.Register(host.Components);
        AndroidBridge.Use(new DesktopDevicePlatform(DataFolder.Current, DesktopDevicePlatform.BuildVersionCode(), null));
        GameBoot.Start(host);
        var driver = new RoomDriver(host);
        long at100 = 0;
        var frames = 0L;
        while (true)
        {
            if (driver.Ready) driver.Tick();
            host.Step(1f / 60f);
            frames++;
            var rounds = driver.Room?.RoundsEnded ?? 0;
            // Zero marks the reading as not yet taken, so it happens once, on the first frame with
            // 100 rounds or more.
            if (rounds >= 100 && at100 == 0) at100 = Resident();
            if (rounds >= 1000) break;
            // Keeps a stuck room from looping forever; the limit is about 92 hours of game time at
            // 1/60 second a frame.
            if (frames > 20_000_000) throw new InvalidOperationException("1,000 spins did not end");
        }
        var at1000 = Resident();
        Console.WriteLine($"resident size after 100 spins: {at100 / 1048576.0:0.0} MiB; after 1,000: {at1000 / 1048576.0:0.0} MiB ({(at1000 - at100) * 100.0 / at100:+0.0;-0.0}%); {frames} frames");
        host.Quit();
        return 0;
    }

    /// <summary>
    /// The first collection finds objects with finalizers, the wait lets those run, and the second
    /// collection frees what they held. Garbage therefore weighs less on the comparison of the two
    /// readings.
    /// </summary>
    static long Resident()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        return process.WorkingSet64;
    }
}
