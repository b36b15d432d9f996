/*
 * Covers how the server's state is read from and written to the save file under
 * MainServer.SaveKey. Tests plant raw JSON there before Start, because the start performs the
 * load. Three cases are kept apart: missing fields take their defaults, values that parse but make
 * no sense are repaired with a warning, and JSON that can't be converted is set aside while the
 * run begins with a fresh state.
 */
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
        // A start by itself must leave the -1 defaults in place, so no step of it may fill these
        // fields in.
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
        // The time is far above the int range, so it survives only if the field is stored and read
        // as a long.
        data.bank.List.Add(new BankData.DataItem { State = 2, Queue = { People = 77, NextSubTime = 1234567890123 } });
        data.task.List.Add(new DailyTask.Task { Id = 11, Cur = 4 });
        // Two row counts are given, yet three columns come back, the last with no rows: 4, 5 and
        // 0.
        data.game.Revu = new RevuData([4, 5]);
        data.game.Revu.Round.Free = new FreeData { Total = 10, ListOdds = [1, 2] };
        _run.Server.SaveData();

        // LoadData replaces the state object, so _run.Data has to be read again; the old reference
        // still shows the state from before the load.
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

    /// <summary>
    /// A missing key and an explicit null must both end as an empty report, not as null. The other
    /// fields absent from the JSON keep their initial values, such as -1 for times.
    /// </summary>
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

    // saved JSON, the field named in the warning, and the repaired state as (gold, cash, times, gold record, cash record, spins)
    public static TheoryData<string, string, (int, float, int, int, float, int)> UnsoundStates => new()
    {
        { """{"basic":{"gold":5,"cash":"NaN"}}""", "basic.cash", (5, 0f, -1, 0, 0f, 0) },
        { """{"basic":{"cash":"-Infinity"},"record":{"cash":"Infinity"}}""", "record.cash", (0, 0f, -1, 0, 2e9f, 0) },
        { """{"basic":{"gold":-84919680,"cash":-3.5}}""", "basic.gold", (0, 0f, -1, 0, 0f, 0) },
        { """{"basic":{"gold":2147483647,"times":-40}}""", "basic.times", (2_000_000_000, 0f, -1, 0, 0f, 0) },
        { """{"basic":{"cash":3e38},"record":{"gold":-1,"spin":-7,"cash":12.5}}""", "record.spin", (0, 2e9f, -1, 0, 12.5f, 0) },
        { """{"basic":null,"record":{"gold":300}}""", "basic", (0, 0f, -1, 300, 0f, 0) },
    };

    /// <summary>
    /// The rows show the repair rules: NaN, negative infinity and negative balances become 0,
    /// positive infinity and 3e38 are capped at 2e9, and 2147483647 gold is capped at 2000000000.
    /// Times of -40 goes back to its default of -1, and a null section is replaced by a default
    /// one.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnsoundStates))]
    public void ALoadedStateNoRuleCouldUseIsRepairedToTheNearestSoundValueAndTheFieldIsNamed(string json, string field,
        (int, float, int, int, float, int) repaired)
    {
        SaveFile.Current.SaveRawJson(MainServer.SaveKey, json);
        _run.Start("notify_user_chip");
        var data = _run.Data;

        Assert.Equal(repaired, (data.basic.gold, data.basic.cash, data.basic.times, data.record.gold, data.record.cash, data.record.spin));
        // Some rows break two fields but name one, so the check asks for a warning about that
        // field and tolerates others.
        Assert.Contains(_run.Host.Log.Entries, e => e.Level == Reelhouse.Engine.Logging.LogLevel.Warning && e.Message.StartsWith($"server_data: \"{field}\" was"));
        // The balance notification the top bar reads is sound JSON again.
        _run.Send("reqRefreshChip");
        Assert.Equal(repaired.Item2, (float)((System.Text.Json.Nodes.JsonObject)_run.Delivered.Single().values[0]!)["cash"]!);
    }

    [Fact]
    public void UnsoundPrizePiecesAndGridAmountsAreRepairedToo()
    {
        SaveFile.Current.SaveRawJson(MainServer.SaveKey,
            """{"itemData":{"3":"NaN","4":-2,"5":1.5},"game":{"potValue":-9,"Revu":{"Cols":[{"RowCount":1,"Gold":"Infinity","Rows":[{"Id":1,"Value":"NaN"}]}]}}}""");
        _run.Start();
        var data = _run.Data;
        Assert.Equal([0f, 0f, 1.5f], new[] { data.itemData["3"], data.itemData["4"], data.itemData["5"] });
        // An unsound pot value returns to its default of -1, not to 0.
        Assert.Equal(-1, data.game.potValue);
        // Infinity becomes 0 in the grid, unlike record.cash, where it is capped at 2e9.
        Assert.Equal((0d, 0d), (data.game.Revu!.Cols[0].Gold, data.game.Revu.Cols[0].Rows[0].Value));
    }

    [Fact]
    public void UnreadableDataIsLoggedKeptAsideAndSurvivesTheNextSave()
    {
        // Text where a number belongs makes the conversion of the whole document fail, so there is
        // no single field to repair and gold comes from the fresh state.
        const string bad = """{"basic":{"gold":"plenty"}}""";
        SaveFile.Current.SaveRawJson(MainServer.SaveKey, bad);
        _run.Start();

        Assert.Contains(_run.Host.Log.Messages, m => m.StartsWith("load server_data error:"));
        Assert.Equal(0, _run.Data.basic.gold);

        _run.Data.basic.gold = 5;
        _run.Server.SaveData();
        // The second SaveFile below reads from the folder, so pending writes must have reached the
        // disk first.
        SaveFile.Current.Flush(TimeSpan.FromSeconds(5));

        var reopened = new SaveFile(_run.Folder);
        // The part of the key after the prefix varies, hence the search by prefix. Single also
        // requires that the later save made no second copy.
        var aside = Assert.Single(reopened.Keys, k => k.StartsWith(MainServer.SaveKey + ".unreadable-"));
        Assert.Equal(bad, reopened.LoadRawJson(aside));
        Assert.Equal(5, FieldSerializer.Deserialize<ServerData>(reopened.LoadRawJson(MainServer.SaveKey)!)!.basic.gold);
    }

    [Fact]
    public void ASavedNullLoadsAsAFreshState()
    {
        // The text null is valid JSON but deserializes to no object, so the load has to supply a
        // state itself instead of logging an error or keeping null.
        SaveFile.Current.SaveRawJson(MainServer.SaveKey, "null");
        _run.Start();
        Assert.Equal(-1, _run.Data.basic.times);
        Assert.NotNull(_run.Data.adReport);
    }
}
