using System.Diagnostics;
using Reelhouse.Desktop.Gallery;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Raylib;
using Reelhouse.Engine.Raylib.Window;
using Reelhouse.Engine.Storage;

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
        DataFolder.Current = DataFolder.Resolve(options.DataDir);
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

        var quit = new QuitHooks();
        quit.Add("flush the save file", () => SaveFile.Current.Flush());
        quit.Add("save the preferences", () => PreferenceStore.Current.Save());
        using (backend)
        {
            try
            {
                return Run(backend, options, resources);
            }
            finally
            {
                quit.Run();
            }
        }
    }

    /// <summary>The window loop: input, scripted clicks, audio, draw, screenshot, present, until closed or a timer says stop.</summary>
    static int Run(RaylibBackend backend, DesktopOptions options, ResourceFiles resources)
    {
        var screen = new GalleryScreen(backend.Renderer, backend.Audio, resources.Resolve);
        var clicks = new ClickScript(options.Clicks);
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        var exitCode = 0;
        screen.Start();

        while (true)
        {
            if (backend.Window.CloseRequested)
            {
                Log.Info("Window closed");
                break;
            }
            var elapsed = clock.Elapsed.TotalSeconds;
            var input = RaylibInput.Poll();
            foreach (var click in clicks.Due(elapsed))
                if (!screen.Click(click.Path)) Log.Warning($"Scripted click: no object at \"{click.Path}\"");
            screen.Update(input, elapsed, backend.Window.Size);
            backend.Audio.Update();

            var drawStart = Stopwatch.GetTimestamp();
            screen.Draw();
            stats.Add(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);

            var done = false;
            if (options.ScreenshotFile is { } file && elapsed >= options.ScreenshotAfter)
            {
                if (!backend.Window.SaveScreenshot(file)) exitCode = 1;
                done = true;
            }
            backend.Window.Present();
            if (options.QuitAfter is { } limit && elapsed >= limit) done = true;
            if (done) break;
        }

        Log.Info($"Frames: {stats.Summary(clock.Elapsed.TotalSeconds)}");
        return exitCode;
    }
}
