using Reelhouse.Engine.Storage;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data;

namespace Reelhouse.Game.Tests.Server.Data;

public sealed class ServerDataStoreTests : IDisposable
{
    readonly ServerFixture _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void AFirstRunStartsFromTheDefaults()
    {
        _run.Start();
        var data = _run.Data;
        Assert.Equal((0, 0f, -1), (data.basic.gold, data.basic.cash, data.basic.times));
        Assert.Equal((-1, -1, -1L), (data.game.potValue, data.game.turnRemainRound, data.resetSpinTime));
        Assert.Equal(-1, data.safebox.Gold);
        Assert.Equal(-1, data.game.RewardAdd.Type);
        Assert.Equal(-1L, data.task.DeadTime);
        Assert.Null(data.game.Revu);
        Assert.Null(data.luckyReward.bubble);
        Assert.NotNull(data.adReport);
        Assert.DoesNotContain(_run.Host.Log.Messages, m => m.StartsWith("load server_data error:"));
    }

    [Fact]
    public void TheWholeGraphSurvivesASaveAndALoad()
    {
        _run.Start();
        var data = _run.Data;
        data.basic.gold = 42;
        data.itemData["3"] = 1.5f;
        data.adReport![3] = true;
        data.bank.List.Add(new BankData.DataItem { State = 2, Queue = { People = 77, NextSubTime = 1234567890123 } });
        data.task.List.Add(new DailyTask.Task { Id = 11, Cur = 4 });
        data.game.Revu = new RevuData([4, 5]);
        data.game.Revu.Round.Free = new FreeData { Total = 10, ListOdds = [1, 2] };
        _run.Server.SaveData();

        _run.Server.LoadData();
        var loaded = _run.Data;
        Assert.NotSame(data, loaded);
        Assert.Equal(42, loaded.basic.gold);
        Assert.Equal(1.5f, loaded.itemData["3"]);
        Assert.True(loaded.adReport![3]);
        Assert.Equal(1234567890123, loaded.bank.List[0].Queue.NextSubTime);
        Assert.Equal(11, loaded.task.List[0].Id);
        Assert.Equal([4, 5, 0], loaded.game.Revu!.Cols.Select(c => c.Rows.Count));
        Assert.Equal([1, 2], loaded.game.Revu.Round.Free!.ListOdds);
    }

    [Theory]
    [InlineData("""{"basic":{"gold":9}}""")]
    [InlineData("""{"basic":{"gold":9},"adReport":null}""")]
    public void DataWrittenWithoutTheAdReportLoadsWithAnEmptyOneAndTheDefaultsElsewhere(string json)
    {
        SaveFile.Current.SaveRawJson(MainServer.SaveKey, json);
        _run.Start();
        Assert.Equal(9, _run.Data.basic.gold);
        Assert.Equal(-1, _run.Data.basic.times);
        Assert.Equal(-1, _run.Data.safebox.Gold);
        Assert.NotNull(_run.Data.adReport);
        Assert.Empty(_run.Data.adReport!);
    }

    [Fact]
    public void UnreadableDataIsLoggedKeptAsideAndSurvivesTheNextSave()
    {
        const string bad = """{"basic":{"gold":"plenty"}}""";
        SaveFile.Current.SaveRawJson(MainServer.SaveKey, bad);
        _run.Start();

        Assert.Contains(_run.Host.Log.Messages, m => m.StartsWith("load server_data error:"));
        Assert.Equal(0, _run.Data.basic.gold);

        _run.Data.basic.gold = 5;
        _run.Server.SaveData();
        SaveFile.Current.Flush(TimeSpan.FromSeconds(5));

        var reopened = new SaveFile(_run.Folder);
        var aside = Assert.Single(reopened.Keys, k => k.StartsWith(MainServer.SaveKey + ".unreadable-"));
        Assert.Equal(bad, reopened.LoadRawJson(aside));
        Assert.Equal(5, FieldSerializer.Deserialize<ServerData>(reopened.LoadRawJson(MainServer.SaveKey)!)!.basic.gold);
    }

    [Fact]
    public void ASavedNullLoadsAsAFreshState()
    {
        SaveFile.Current.SaveRawJson(MainServer.SaveKey, "null");
        _run.Start();
        Assert.Equal(-1, _run.Data.basic.times);
        Assert.NotNull(_run.Data.adReport);
    }
}
