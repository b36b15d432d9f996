using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Tweens;
using Reelhouse.Tools;

// Times one tween tick of many running tweens at 60 frames a second, and what a tick allocates.
// Cases: 5,000 endless float tweens over every ease; 5,000 Vector3 tweens; 1,000 looping sequences of
// three tweens and a callback each.
// Usage: dotnet run -c Release --project tools/TweenBench [-- frames]

var frames = BenchHarness.SampleCount(args, 2000);
var eases = Enum.GetValues<Ease>();

Report("5,000 float tweens", frames, tweens =>
{
    var values = new float[5000];
    for (var i = 0; i < values.Length; i++)
    {
        var index = i;
        tweens.To(() => values[index], v => values[index] = v, 100f, 0.5f + i % 7 * 0.25f)
            .SetEase(eases[i % eases.Length]).SetLoops(-1, LoopType.Yoyo);
    }
});

Report("5,000 Vector3 tweens", frames, tweens =>
{
    var values = new Vector3[5000];
    for (var i = 0; i < values.Length; i++)
    {
        var index = i;
        tweens.To(() => values[index], v => values[index] = v, new Vector3(10f, 20f, 1f), 0.75f + i % 5 * 0.1f)
            .SetLoops(-1, LoopType.Restart);
    }
});

Report("1,000 sequences x 3 tweens", frames, tweens =>
{
    var values = new float[3000];
    var calls = 0;
    for (var i = 0; i < 1000; i++)
    {
        var a = i * 3;
        tweens.Sequence()
            .Append(tweens.To(() => values[a], v => values[a] = v, 1f, 0.3f))
            .Join(tweens.To(() => values[a + 1], v => values[a + 1] = v, 1f, 0.2f))
            .AppendCallback(() => calls++)
            .Append(tweens.To(() => values[a + 2], v => values[a + 2] = v, 1f, 0.4f))
            .SetLoops(-1);
    }
});

static void Report(string name, int frames, Action<TweenManager> populate)
{
    var clock = new GameClock();
    var tweens = new TweenManager(clock);
    populate(tweens);
    var result = BenchHarness.Measure(frames, () =>
    {
        clock.BeginFrame(1f / 60f);
        tweens.Tick();
    });
    Console.WriteLine($"{name,-28} {tweens.Count,5} live  median {result.Milliseconds.Median:F3} ms  p90 {result.Milliseconds.P90:F3} ms  " +
                      $"allocated {result.AllocatedBytes.Mean:F1} B/tick");
}
