/*
 * Starts the desktop game from the command line and runs it until something asks it to quit. Main
 * settles the options, the data folder, the logs and the resources folder, opens the Raylib
 * backend, joins it to an EngineHost and hands both to Run. Run opens a named scene, the gallery
 * or the whole game, then steps frames while scripted input goes in and timed screenshots come
 * out. The exit code is 2 for a bad option or an unknown scene, 1 for a failed start or
 * screenshot, and 0 otherwise.
 */
using System.Diagnostics;
using System.Numerics;
using Reelhouse.Desktop.Gallery;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Input;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Platform.Java;
using Reelhouse.Engine.Raylib;
using Reelhouse.Engine.Raylib.Window;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Templates;
using Reelhouse.Game.Framework.Widgets;
using Reelhouse.Game.App.Partner;
using Reelhouse.Game.App.Startup;
using Reelhouse.Game.Features;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.UI.Showcase;
using Reelhouse.Game.Sdk.Billing.Store;

namespace Reelhouse.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Reelhouse: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        Log.AddSink(new ConsoleLogSink());
        // A screen scene starts a new player of its own, so looking at a screen never touches the real save.
        DataFolder.Current = options.Screen is not null && options.DataDir is null
            ? new DataFolder(Path.Combine(Path.GetTempPath(), "reelhouse-screen-" + Guid.NewGuid().ToString("N")))
            : DataFolder.Resolve(options.DataDir);
        // The file sink lives in the data folder, so it can only be added once DataFolder.Current
        // is set; the console sink above already takes whatever is logged before that.
        Log.AddSink(FileLogSink.InDataFolder(DataFolder.Current));
        Log.Info($"Data folder: {DataFolder.Current.Path}");

        var resourcesRoot = ResourceFiles.FindRoot(AppContext.BaseDirectory) ?? ResourceFiles.FindRoot(Environment.CurrentDirectory);
        if (resourcesRoot is null)
        {
            Console.Error.WriteLine("Reelhouse: assets/Resources not found beside or above the executable");
            return 1;
        }
        var resources = new ResourceFiles(resourcesRoot);

        RaylibBackend backend;
        try
        {
            backend = RaylibBackend.Open(new WindowSettings(options.Width, options.Height), resources.Resolve);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Reelhouse: {e.Message}");
            return 1;
        }

        using (backend)
        {
            var host = new EngineHost(backend: backend) { Assets = new AssetIndex(new FolderAssetSource(resourcesRoot)) };
            backend.Install(host);
            // Declared inside the backend's using block so that leaving it unwinds in order:
            // host.Quit in the finally, then these handlers go, then the backend closes. A signal
            // that arrives during the saves is therefore still caught.
            using var signals = new QuitSignals(host);
            try
            {
                return Run(host, backend, options);
            }
            finally
            {
                // However the loop ended: quit hooks, then the save file and preferences are written.
                host.Quit();
            }
        }
    }

    /// <summary>Runs frames until the window is closed or a timer or the screenshot ends the run.</summary>
    static int Run(EngineHost host, RaylibBackend backend, DesktopOptions options)
    {
        ExtraWidgets.Register(host.Components);
        OpenConsole(host);
        if (options.Scene is { } scene)
        {
            FrameworkShowcase.Register(host.Scenes);
            WidgetGallery.Register(host.Scenes);
            if (!host.Scenes.LoadScene(scene))
            {
                Console.Error.WriteLine($"Reelhouse: there is no scene \"{scene}\"");
                return 2;
            }
        }
        else if (options.Gallery)
        {
            if (GalleryDemo.Open(host) is null)
            {
                Console.Error.WriteLine($"Reelhouse: the gallery template \"{GalleryDemo.TemplatePath}\" cannot be opened");
                return 1;
            }
        }
        else
        {
            // The device bridge and the billing store are in place before GameBoot.Start runs; the
            // scene and gallery branches do without them.
            AndroidBridge.Use(new DesktopDevicePlatform(DataFolder.Current, DesktopDevicePlatform.BuildVersionCode(), backend.Clipboard));
            SimulatedBillingStore.Install(JavaRuntime.Current, DataFolder.Current, new PurchasePanelSheet());
            GameBoot.Start(host);
            if (options.Screen is { } screen) ScreenScene.OpenOverRoom(host, FeatureScreenRegistry.Find(screen)!);
        }
        backend.ClearColor = GalleryDemo.Background;

        var script = new ScriptedInput(options);
        var drawTimes = new FrameStats();
        var frameTimes = new FrameStats();
        var clock = Stopwatch.StartNew();
        var exitCode = 0;

        // Draws the same canvases the backend would draw by default, but timed, so that the
        // closing log line can tell the draw pass from the whole frame.
        backend.DrawPass = renderer =>
        {
            var start = Stopwatch.GetTimestamp();
            host.Ui.Draw(renderer);
            drawTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        };
        var shots = new ClickScript(options.ScreenshotFile is { } first ? [new ScriptedClick(first, options.ScreenshotAfter), .. options.ScreenshotsAt] : options.ScreenshotsAt);
        // Pictures still to take: a ScreenshotFile with two timed ones gives 3, and saving the
        // last one ends the run. With no screenshots it starts at 0, so the handler returns at
        // once and never asks to quit.
        var shotsLeft = (options.ScreenshotFile is null ? 0 : 1) + options.ScreenshotsAt.Count;
        backend.FrameDrawn += () =>
        {
            if (shotsLeft == 0 || host.QuitRequested) return;
            foreach (var shot in shots.Due(clock.Elapsed.TotalSeconds))
            {
                // A failed save changes the exit code but still counts down below, so the run ends
                // all the same.
                if (!backend.Window.SaveScreenshot(shot.Path)) exitCode = 1;
                Log.Info($"Screenshot at {clock.Elapsed.TotalSeconds:0.00} s: {shot.Path}");
                if (--shotsLeft == 0) host.RequestQuit();
            }
        };

        while (!host.QuitRequested)
        {
            var elapsed = clock.Elapsed.TotalSeconds;
            script.Pump(host, elapsed);

            var frameStart = Stopwatch.GetTimestamp();
            // The first frame has no earlier one to measure, so it advances by a fixed 1/60 s;
            // later frames use the window's own timing.
            host.Step(host.Clock.FrameCount == 0 ? 1f / 60f : backend.Window.FrameSeconds);
            frameTimes.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);

            // Elapsed was read before the step, so the limit is compared with the frame's start:
            // with a limit of 5, a frame begun at 4.99 s is followed by one more.
            if (options.QuitAfter is { } limit && elapsed >= limit) host.RequestQuit();
        }
        if (backend.Window.CloseRequested) Log.Info("Window closed");

        Log.Info($"Frames: {frameTimes.Summary(clock.Elapsed.TotalSeconds)}; draw pass median {drawTimes.Median:0.00} ms");
        return exitCode;
    }

    /// <summary>The in-game log console ("Debug/Console"), kept across scene loads; F1 or the Menu key opens it.</summary>
    static void OpenConsole(EngineHost host)
    {
        if (ObjectFactory.Instantiate(ConsoleTemplate) is { } console) host.Scenes.Keep(console);
        else Log.Warning($"The log console \"{ConsoleTemplate}\" cannot be opened");
    }

    const string ConsoleTemplate = "Debug/Console";
}
