using System.Diagnostics;
using System.Numerics;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Raylib;
using Reelhouse.Engine.Raylib.Window;
using Reelhouse.Engine.Testing;
using Reelhouse.Tools.UiBench;

// CPU time per frame of a 500-widget screen (see BenchScreen: a long list, mostly scrolled out of view, and
// a grid with every widget on screen), still and animated: headless (the engine's
// frame plus the UI draw pass into a renderer that draws nothing), or with --raylib through the Raylib
// backend in a real window (run it under Xvfb without a display); there a frame's time runs from the start
// of the step to the end of drawing, leaving out the wait for the display. Each case warms up for two
// seconds, then reports the median and the 90th percentile of its frames.
// Usage: dotnet run -c Release --project tools/UiBench [-- [--raylib] [frames]]

var raylib = args.Contains("--raylib");
var frames = args.FirstOrDefault(a => int.TryParse(a, out _)) is { } f ? int.Parse(f) : 1000;
if (raylib) RunRaylib(frames);
else RunHeadless(frames);

static void RunHeadless(int frames)
{
    foreach (var (grid, animate) in Cases())
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        host.Backend.ScreenWidth = 540;
        host.Backend.ScreenHeight = 960;
        var screen = new BenchScreen(grid);
        var renderer = new NullRenderer(new Vector2(540, 960));
        void Frame()
        {
            if (animate) screen.Animate();
            host.Step();
            renderer.BeginFrame(Color.Black);
            host.Engine.Ui.Draw(renderer);
            renderer.EndFrame();
        }
        Measure($"headless, {Name(grid, animate)}", frames, Frame, () => renderer.Draws);
    }
}

static void RunRaylib(int frames)
{
    var root = AssetIndex.FindDefaultRoot() ?? throw new InvalidOperationException("assets/Resources not found");
    string? Resolve(string path) => new AssetIndex(new FolderAssetSource(root)).Find(path) is { } file ? Path.Combine(root, file.Path) : null;
    using var backend = RaylibBackend.Open(new WindowSettings(540, 960), Resolve);
    var host = new EngineHost(backend: backend) { Assets = new AssetIndex(new FolderAssetSource(root)) };
    backend.Install(host);
    long drawnAt = 0;
    backend.FrameDrawn += () => drawnAt = Stopwatch.GetTimestamp();
    foreach (var (grid, animate) in Cases())
    {
        foreach (var old in host.Scenes.ActiveScene.RootObjects.ToArray()) old.DestroyImmediate();
        var screen = new BenchScreen(grid);
        var start = 0L;
        Measure($"raylib, {Name(grid, animate)}", frames, () =>
        {
            if (animate) screen.Animate();
            start = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
        }, () => 0, () => Stopwatch.GetElapsedTime(start, drawnAt).TotalMilliseconds);
    }
    host.Quit();
}

static (bool Grid, bool Animate)[] Cases() => [(false, false), (false, true), (true, false), (true, true)];

static string Name(bool grid, bool animate) => $"{(grid ? "grid" : "list")} {(animate ? "animated" : "still")}";

static void Measure(string name, int frames, Action frame, Func<int> draws, Func<double>? elapsed = null)
{
    var warmUp = Stopwatch.StartNew();
    while (warmUp.ElapsedMilliseconds < 2000) frame();
    var times = new double[frames];
    var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < frames; i++)
    {
        var start = Stopwatch.GetTimestamp();
        frame();
        times[i] = elapsed?.Invoke() ?? Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    Array.Sort(times);
    var drawCount = draws();
    Console.WriteLine($"{name,-30} median {times[frames / 2]:F3} ms  p90 {times[frames * 9 / 10]:F3} ms  " +
                      $"allocated {allocated / (double)frames:F0} B/frame{(drawCount > 0 ? $"  {drawCount} draws" : "")}");
}
