using System.Diagnostics;
using System.Numerics;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Raylib;
using Reelhouse.Engine.Raylib.Window;
using Reelhouse.Engine.Testing;
using Reelhouse.Tools;
using Reelhouse.Tools.UiBench;

// CPU time per frame of a 500-widget screen (see BenchScreen: a long list, mostly scrolled out of view, and
// a grid with every widget on screen), still and animated: headless (the engine's frame plus the UI draw
// pass into a renderer that draws nothing), or with --raylib through the Raylib backend in a real window
// with no frame-rate cap (run it under Xvfb without a display). With the backend a frame is reported five
// ways: "pass", wall time of the UI's draw pass (walking the canvases and batching, with the flushes that
// masks cause); "draw", wall time from the start of the step to the end of drawing (the draw calls issued,
// not yet shown); "frame", wall time of the whole step including presenting (where software GL finishes
// rasterising); "main cpu", CPU time of the main thread over the whole step; "process cpu", CPU time of
// every thread of the process over the whole step (software GL rasterises on threads of its own). Each
// case warms up for two seconds, then reports the median, 90th and 99th percentile of its frames.
// Usage: dotnet run -c Release --project tools/UiBench [-- [--raylib] [frames]]

var raylib = args.Contains("--raylib");
var frames = BenchHarness.SampleCount(args, 1000);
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
        var result = BenchHarness.Measure(frames, () =>
        {
            if (animate) screen.Animate();
            host.Step();
            renderer.BeginFrame(Color.Black);
            host.Engine.Ui.Draw(renderer);
            renderer.EndFrame();
        });
        Report($"headless, {Name(grid, animate)}", result, $"{renderer.Draws} draws", ("cpu", result.Milliseconds));
    }
}

static void RunRaylib(int frames)
{
    var root = AssetIndex.FindDefaultRoot() ?? throw new InvalidOperationException("assets/Resources not found");
    string? Resolve(string path) => new AssetIndex(new FolderAssetSource(root)).Find(path) is { } file ? Path.Combine(root, file.Path) : null;
    using var backend = RaylibBackend.Open(new WindowSettings(540, 960, TargetFps: 0), Resolve);
    var host = new EngineHost(backend: backend) { Assets = new AssetIndex(new FolderAssetSource(root)) };
    backend.Install(host);
    long drawnAt = 0;
    var pass = 0.0;
    backend.FrameDrawn += () => drawnAt = Stopwatch.GetTimestamp();
    backend.DrawPass = renderer =>
    {
        var passStart = Stopwatch.GetTimestamp();
        host.Ui.Draw(renderer);
        pass = Stopwatch.GetElapsedTime(passStart).TotalMilliseconds;
    };
    foreach (var (grid, animate) in Cases())
    {
        foreach (var old in host.Scenes.ActiveScene.RootObjects.ToArray()) old.DestroyImmediate();
        var screen = new BenchScreen(grid);
        long start = 0, end = 0;
        double thread = 0, process = 0;
        var flushes = 0;
        (string Label, Func<double> Read)[] figures =
        [
            ("pass", () => pass),
            ("draw", () => Stopwatch.GetElapsedTime(start, drawnAt).TotalMilliseconds),
            ("frame", () => Stopwatch.GetElapsedTime(start, end).TotalMilliseconds),
            ("main cpu", () => thread),
            ("process cpu", () => process),
        ];
        var readings = figures.Select(_ => new List<double>()).ToArray();
        var result = BenchHarness.Measure(frames, () =>
        {
            if (animate) screen.Animate();
            start = Stopwatch.GetTimestamp();
            thread = CpuClock.ThreadMs();
            process = CpuClock.ProcessMs();
            flushes = backend.Renderer.Flushes;
            host.Step(1f / 60f);
            flushes = backend.Renderer.Flushes - flushes;
            end = Stopwatch.GetTimestamp();
            thread = CpuClock.ThreadMs() - thread;
            process = CpuClock.ProcessMs() - process;
        }, between: () =>
        {
            for (var k = 0; k < figures.Length; k++) readings[k].Add(figures[k].Read());
        });
        // The readings of the timed frames are the last ones; the rest came from the warm-up.
        Report($"raylib, {Name(grid, animate)}", result, $"{flushes} batch flushes",
            [.. figures.Select((f, k) => (f.Label, new SortedSamples(readings[k][^frames..].ToArray())))]);
    }
    host.Quit();
}

static (bool Grid, bool Animate)[] Cases() => [(false, false), (false, true), (true, false), (true, true)];

static string Name(bool grid, bool animate) => $"{(grid ? "grid" : "list")} {(animate ? "animated" : "still")}";

static void Report(string name, BenchResult result, string lastFrame, params (string Label, SortedSamples Samples)[] figures)
{
    Console.WriteLine($"{name}: allocated {result.AllocatedBytes.Mean:F0} B/frame, {lastFrame} in the last frame");
    foreach (var (label, samples) in figures)
        Console.WriteLine($"  {label,-12} median {samples.Median,7:F3} ms  p90 {samples.P90,7:F3} ms  p99 {samples.P99,7:F3} ms");
}
