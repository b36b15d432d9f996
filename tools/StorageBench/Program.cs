using Reelhouse.Engine.Storage;
using Reelhouse.Tools;

// Times a save of a ~50 KB object graph (the shape of the game server's state) into the save file:
// the serialisation alone, what Save costs the calling (main) thread, and Save followed by Flush, which
// waits for the atomic write and its flush to disk on the writer thread.
// Usage: dotnet run -c Release --project tools/StorageBench [-- iterations]

var iterations = BenchHarness.SampleCount(args, 400);
using var scratch = new ScratchFolder("storage-bench");
var folder = new DataFolder(scratch.Path);
var save = new SaveFile(folder);
var state = BenchState.Create();
save.Save("local_user_data", new string('x', 2_000));
var size = FieldSerializer.SerializeToUtf8Bytes(state).Length;

var serialise = BenchHarness.Measure(iterations, () => FieldSerializer.SerializeToUtf8Bytes(state)).Milliseconds;
var caller = BenchHarness.Measure(iterations, () =>
{
    state.basic.gold++;
    save.Save("server_data", state);
}).Milliseconds;
save.Flush();
var durable = BenchHarness.Measure(iterations, () =>
{
    state.basic.gold++;
    save.Save("server_data", state);
    save.Flush();
}).Milliseconds;

Console.WriteLine($"state: {size / 1024.0:F1} KB, file: {new FileInfo(save.FilePath).Length / 1024.0:F1} KB, {iterations} runs");
Console.WriteLine($"serialise only        median {serialise.Median:F3} ms  p90 {serialise.P90:F3} ms");
Console.WriteLine($"Save (calling thread) median {caller.Median:F3} ms  p90 {caller.P90:F3} ms");
Console.WriteLine($"Save + Flush (disk)   median {durable.Median:F3} ms  p90 {durable.P90:F3} ms");

sealed class BenchState
{
    public Basic basic = new();
    public Dictionary<string, float> itemData = [];
    public Dictionary<int, bool> adReport = [];
    public List<BankSlot> bank = [];
    public List<TaskEntry> tasks = [];
    public List<Prize> turn = [];
    public List<List<int>> grid = [];
    public long resetSpinTime = -1;

    public static BenchState Create()
    {
        var s = new BenchState();
        for (var i = 0; i < 400; i++) s.itemData[(1000 + i).ToString()] = i * 0.37f;
        for (var i = 0; i < 100; i++) s.adReport[i * 5] = i % 2 == 0;
        for (var i = 0; i < 120; i++) s.bank.Add(new BankSlot { State = i % 4, Id = i, Cur = i * 3, Time = 1_700_000_000 + i, People = 1000 - i, AdTimes = i % 5, NextSubTime = -1, Complete = i % 2 == 1 });
        for (var i = 0; i < 300; i++) s.tasks.Add(new TaskEntry { Id = i, Cur = i * 7, Awarded = i % 3 == 0 });
        for (var i = 0; i < 160; i++) s.turn.Add(new Prize { id = i, weight = 10 + i, limit = 3, count = i % 3, name = "prize_" + i });
        for (var c = 0; c < 60; c++) s.grid.Add([.. Enumerable.Range(c, 60)]);
        return s;
    }
}

sealed class Basic { public int gold; public float cash = 12.5f; public int times = 30; }
sealed class BankSlot { public int State, Id, Cur, Time, People, AdTimes; public long NextSubTime; public bool Complete; }
sealed class TaskEntry { public int Id, Cur; public bool Awarded; }
sealed class Prize { public int id, weight, limit, count; public string name = ""; }
