using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Testing;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Tweens;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.Features;
using Reelhouse.Game.Server.Protocol;
using Reelhouse.Tools;

// Times the server on a grown-up state (six bank offers, a full daily-task list, six bubbles and six wheel
// slots, every prize in progress, the slotsapo grid):
//   - the "reqRefreshChip" handler alone (chip notification built and queued on the bus);
//   - the "reqBankData", "reqDayTaskData" and "reqLuckyRewardData" handlers alone (answer built and queued);
//   - one "reqRefreshChip" request end to end (send, 0.1 s delay, handling, 0.1 s delay, bus delivery),
//     per request, with 500 requests in flight at once;
//   - one whole ServerData save through the save file (what the caller pays; the disk write runs behind);
//   - one save followed by the wait for the disk.
// The logger is off, as in a release run. Usage: dotnet run -c Release --project tools/ServerBench [-- samples]

var samples = BenchHarness.SampleCount(args, 2000);
var scratch = new ScratchFolder("serverbench");
DataFolder.Current = new DataFolder(scratch.Path);
using var host = new HeadlessHost(1f / 60f);
Log.Enabled = false;

var services = new BenchServices();
ServerRun.Begin(services);
ServerFeatures.Install();
var server = MainServer.Instance;
server.initServer();
FillGrownUpState(server.sData);
server.SaveData();
SaveFile.Current.Flush();
var delivered = 0;
services.Listen(Answers.Core.notify_user_chip, _ => delivered++);

var refreshChip = server.cmd!.handlers[Requests.Core.reqRefreshChip];
Report("reqRefreshChip handler", samples, () => refreshChip([]), () => host.Step());
foreach (var name in new[] { Requests.Bank.reqBankData, Requests.DayTask.reqDayTaskData, Requests.Lucky.reqLuckyRewardData })
{
    var handler = server.cmd.handlers[name];
    Report(name + " handler", samples, () => handler([]), () => host.Step());
}

const int inFlight = 500;
Report($"reqRefreshChip request, end to end (per request, {inFlight} in flight)", samples / 20, () =>
{
    delivered = 0;
    for (var i = 0; i < inFlight; i++) MainServer.C2S_sendMsg(Requests.Core.reqRefreshChip);
    while (delivered < inFlight) host.Step();
}, perCall: inFlight);

Report("ServerData save (caller's cost)", samples, () => server.SaveData(), () => SaveFile.Current.Flush());
Report("ServerData save and flush to disk", samples / 4, () =>
{
    server.SaveData();
    SaveFile.Current.Flush();
});

var size = SaveFile.Current.LoadRawJson(MainServer.SaveKey)!.Length;
Console.WriteLine($"server_data holds {size / 1024.0:F1} KB of JSON");
host.Dispose();
scratch.Dispose();

static void Report(string name, int count, Action run, Action? between = null, int perCall = 1)
{
    var time = BenchHarness.Measure(count, run, warmUpSeconds: 1.5, between, perCall).Milliseconds;
    Console.WriteLine($"{name,-66} median {time.Median * 1000,8:F1} µs  p90 {time.P90 * 1000,8:F1} µs");
}

static void FillGrownUpState(ServerData data)
{
    data.basic = new BasicData { gold = 12_345_678, cash = 187.25f, times = 40 };
    data.record = new RecordData { gold = 98_765_432, cash = 412.5f, ad = 120, spin = 5400 };
    for (var i = 0; i < 6; i++)
        data.bank.List.Add(new BankData.DataItem
        {
            State = 1 + i % 3,
            Task = new BankData.Task { Id = i, Cur = 40 + i, Time = 1_770_000_000 + i },
            Queue = new BankData.Queue { People = 10000 >> i, AdTimes = i, NextSubTime = 1_770_050_000 + i },
        });
    data.task.DeadTime = 1_770_086_400;
    foreach (var id in new[] { 0, 2, 11, 13, 14, 15, 16, 17, 18, 104, 105, 106, 107 })
        data.task.List.Add(new DailyTask.Task { Id = id, Cur = id % 7, Awarded = id % 3 == 0 });
    data.luckyReward.bubble = [.. SvrConfig.ITEM_DEF.Values.Take(6).Select(Drawn)];
    data.luckyReward.turn = [.. SvrConfig.ITEM_DEF.Values.Skip(6).Take(6).Select(Drawn)];
    data.luckyReward.turnRefTime = 1_770_000_000;
    foreach (var id in SvrConfig.ITEM_DEF.Keys)
    {
        data.itemData[id.ToString()] = id * 0.7f;
        data.itemReportRecord[id.ToString()] = id * 3;
    }
    foreach (var level in new[] { 1, 3, 5, 7, 10, 15, 20, 30, 50, 100 }) data.adReport![level] = true;
    data.lastGoldReport = 98_700_000;
    data.lastCashReport = 410;
    data.resetSpinTime = 1_770_000_000;
    data.safebox = new SafeboxData { Gold = 45000, Level = 3, Need = 150000 };
    data.game.potValue = 3_500_000;
    data.game.turnRemainRound = 2;
    data.game.RewardAdd = new RewardAddData { Type = 1, Cur = 3, Need = 10, SumGold = 40000, ArrFreeRound = [1, 4] };
    var revu = new RevuData([4, 5, 6, 7, 8]) { spinCount = 300, Odds = 12 };
    foreach (var col in revu.Cols)
        foreach (var cell in col.Rows) (cell.Id, cell.Value, cell.Gold) = (3, 800f, 0f);
    revu.Round.Free = new FreeData { Total = 10, Remain = 4, ListOdds = [.. Enumerable.Range(1, 10)] };
    data.game.Revu = revu;

    static ItemLimitData Drawn(ItemLimitData definition)
    {
        var copy = definition.Clone();
        copy.num = 1.5f;
        return copy;
    }
}

/// <summary>
/// The bench's services: answers travel as in the game, on the requests' delay line, and are parsed for the
/// listener of their name at delivery (and only then).
/// </summary>
sealed class BenchServices() : OfflineServerServices("slotsapo"), IDelayedCall
{
    const float DeliveryDelay = 0.1f;
    readonly Dictionary<string, Action<object?[]>> _listeners = [];

    public void Listen(string name, Action<object?[]> listener) => _listeners[name] = listener;

    public override void Post(string name, object?[] values) => EngineHost.Current.Tweens.Line(DeliveryDelay).Post(this, name, values);

    public override void Post(string name, JsonPayload payload) => EngineHost.Current.Tweens.Line(DeliveryDelay).Post(this, name, payload);

    void IDelayedCall.Run(object? name, object? value)
    {
        _listeners.TryGetValue((string)name!, out var listener);
        if (value is not JsonPayload payload)
        {
            listener?.Invoke((object?[])value!);
            return;
        }
        try { listener?.Invoke(payload.ToValues()); }
        finally { payload.Return(); }
    }
}
