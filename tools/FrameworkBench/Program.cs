using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Tools;

// Times what the framework does on the main thread at start-up and during play: writing and reading an
// enciphered local record (first read decrypts, later reads hit the run's copy), and loading the
// framework's configuration tables from their scrambled assets.
// Usage: dotnet run -c Release --project tools/FrameworkBench [-- iterations]

var iterations = BenchHarness.SampleCount(args, 2000);
Log.Enabled = false;
var assets = AssetIndex.OpenDefault();
var settings = GameSettings.Compose(assets.LoadText("GameSettings")?.Text, null, _ => null);
using var scratch = new ScratchFolder("framework-bench");
var folder = new DataFolder(scratch.Path);
var store = new PreferenceRecordStore(new PreferenceStore(folder));
var records = new LocalRecord(store, settings);
var value = new string('v', 40);
var k = 0;

var write = BenchHarness.Measure(iterations, () => records.SetString("bench_" + (k++ % 64), value), warmUpSeconds: 1.5).Milliseconds;
var firstRead = BenchHarness.Measure(iterations, () => new LocalRecord(store, settings).GetString("bench_1"), warmUpSeconds: 1.5).Milliseconds;
// One read is too short for the timer: a sample is a thousand of them.
var cachedRead = BenchHarness.Measure(iterations, () =>
{
    for (var i = 0; i < 1000; i++) records.GetString("bench_1");
}, warmUpSeconds: 1.5).Milliseconds;
var tables = BenchHarness.Measure(iterations / 10, () =>
{
    var config = new ConfigMgr(path => assets.LoadText(path)?.Text, () => settings.SecretText, new DeviceLanguagePicker(() => Reelhouse.Game.Framework.Platform.SystemLanguage.English));
    config.GetAll<AudioCfg>();
    config.GetAll<KarveshCfg>();
    config.GetAll<LevelTypeCfg>();
    config.GetAll<RandomCfg>();
}, warmUpSeconds: 1.5).Milliseconds;

Console.WriteLine($"{iterations} runs (tables: {iterations / 10})");
Console.WriteLine($"record write (encrypt)          median {write.Median * 1000:F1} µs  p90 {write.P90 * 1000:F1} µs");
Console.WriteLine($"new records + first read (AES set-up, decrypt) median {firstRead.Median * 1000:F1} µs  p90 {firstRead.P90 * 1000:F1} µs");
Console.WriteLine($"record read from the run's copy median {cachedRead.Median * 1e3:F0} ns  p90 {cachedRead.P90 * 1e3:F0} ns");
Console.WriteLine($"messages + 4 framework tables   median {tables.Median:F3} ms  p90 {tables.P90:F3} ms");
