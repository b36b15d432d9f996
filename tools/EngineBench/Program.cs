using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Testing;
using Reelhouse.Engine.Tweens;
using Reelhouse.Tools;
using Reelhouse.Tools.EngineBench;

// Times whole headless frames (EngineHost.Step at 60 frames a second) of a large scene, and what a frame
// allocates. Cases: 10,000 objects with an updating component; 5,000 running tweens on object rectangles;
// both together. Each case warms up for two seconds, then reports the median and the 90th percentile.
// Usage: dotnet run -c Release --project tools/EngineBench [-- frames]

var frames = BenchHarness.SampleCount(args, 2000);

Report("10,000 updating objects", frames, () => Grid(10_000, withSpinner: true));
Report("5,000 tweens on rectangles", frames, () => Tween(Grid(5_000, withSpinner: false)));
Report("both together", frames, () => Tween(Grid(10_000, withSpinner: true).Take(5_000).ToList()));

// 100 rows of objects under one root: a realistic depth for screens built from templates.
static List<SceneObject> Grid(int count, bool withSpinner)
{
    var root = new SceneObject("Canvas");
    root.Transform.SizeDelta = new Vector2(1080, 1920);
    var objects = new List<SceneObject>(count);
    SceneObject? row = null;
    for (var i = 0; i < count; i++)
    {
        if (i % 100 == 0) row = new SceneObject("row" + i / 100, root);
        var item = new SceneObject("item" + i, row!);
        item.Transform.AnchoredPosition = new Vector2(i % 100 * 10, 0);
        if (withSpinner) item.AddComponent<Spinner>().DegreesPerSecond = 30 + i % 90;
        objects.Add(item);
    }
    return objects;
}

static void Tween(List<SceneObject> objects)
{
    for (var i = 0; i < objects.Count; i++)
        objects[i].Transform.TweenAnchoredPosition(new Vector2(i % 100 * 10, 200), 0.5f + i % 7 * 0.25f)
            .SetLoops(-1, LoopType.Yoyo).SetLink(objects[i]);
}

static void Report(string name, int frames, Action populate)
{
    using var host = new HeadlessHost(frameSeconds: 1f / 60f);
    populate();
    var result = BenchHarness.Measure(frames, () => host.Step());
    Console.WriteLine($"{name,-28} {host.Engine.Tweens.Count,5} tweens  median {result.Milliseconds.Median:F3} ms  " +
                      $"p90 {result.Milliseconds.P90:F3} ms  allocated {result.AllocatedBytes.Mean:F1} B/frame");
}
