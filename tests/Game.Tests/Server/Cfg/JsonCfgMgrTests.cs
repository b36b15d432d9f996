/*
 * Checks how JsonCfgMgr replaces the built-in tables of the server with a cached copy and then
 * with the remote service's answer. A test usually builds a CfgRun, writes altered tables to its
 * cache or remote folder, starts it, and lets host time pass so that the answer arrives. The
 * results are read from the static tables of the features, from the messages sent to the client
 * and from the log. Tables are written in the reference currency, so money expected in an
 * assertion is the written value times the run's cash rate.
 */
using System.Text.Json.Nodes;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.Server.Cfg;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.Features.Bank;
using Reelhouse.Game.Server.Features.DayTask;
using Reelhouse.Game.Server.Features.Lucky;
using Reelhouse.Game.Server.Features.Safebox;
using Reelhouse.Game.Server.User;

namespace Reelhouse.Game.Tests.Server.Cfg;

public sealed class JsonCfgMgrTests
{
    /// <summary>
    /// Starts from the complete built-in table, since a table lacking a key is refused as a whole.
    /// The amounts are in the reference currency: a reward of 250 is read back as 500 in a run with
    /// a cash rate of 2.
    /// </summary>
    static JsonObject ModWith(int reward, float openCash, float taskCash)
    {
        var mod = CfgRun.ReferenceTable("mod");
        mod["BANK_DEF"]![0]!["Reward"] = reward;
        mod["LKOPEN_CASH"] = openCash;
        mod["DAY_TASK_DEF"]!["18"]!["Reward"]!["Amount"] = taskCash;
        mod["SBCASH_DEF"]!["max"] = 1f;
        return mod;
    }

    [Fact]
    public void WithNoCacheAndNoAnswerEveryTableStaysBuiltIn()
    {
        using var cfg = new CfgRun().Start();
        // Gives the remote request time to be answered, so the checks below cover the missing
        // answer as well as the missing cache.
        cfg.Server.Host.Advance(0.5);

        foreach (var name in JsonCfgMgr.baseCfgNames)
        {
            Assert.True(cfg.Logged("JsonCfgMgr.loadLocalCfg->将使用包里配置，本地没有存储配置文件:" + name));
            Assert.True(cfg.Logged("JsonCfgMgr.loadRemoteCfg->加载远端json配置文件：" + name));
        }
        Assert.Equal(200, SvrBank.BANK_DEF[0].Reward);
        Assert.False(Directory.Exists(JsonCfgMgr.cacheDir));
        Assert.DoesNotContain("notify_client_cfg", cfg.Run.Answers);
    }

    [Fact]
    public void TheCachedCopyThenTheRemoteCopyReplaceTheFeatureTablesConvertedOnceThenTheCacheIsCleared()
    {
        using var cfg = new CfgRun(cashRate: 2f);
        // The cached and remote copies carry different amounts, so each assertion shows which copy
        // is in force: 250 becomes 500 from the cache, 300 becomes 600 from the service.
        cfg.WriteCache("mod", ModWith(250, 40f, 0.3f));
        var remote = ModWith(300, 50f, 0.7f);
        cfg.WriteRemote("mod", remote);

        cfg.Start();
        // The cached copy is already in force when Start returns; the remote one takes over during
        // the request sent further down.
        Assert.True(cfg.Logged("JsonCfgMgr.loadLocalCfg->将使用本地配置文件:mod"));
        Assert.Equal(500, SvrBank.BANK_DEF[0].Reward);
        Assert.Equal(80f, SvrLuckyReward.LKOPEN_CASH);
        Assert.Equal(0.6f, SvrDayTask.DAY_TASK_DEF[18].Reward.Amount);
        Assert.Equal(400, SvrBank.BANK_DEF[0].NeedNum);

        cfg.Run.Send("reqBankData");
        Assert.Equal(600, (int)((JsonArray)cfg.Run.Last("bank_data"))[0]!["reward"]!);
        Assert.Equal(100f, SvrLuckyReward.LKOPEN_CASH);
        Assert.Equal(1.4f, SvrDayTask.DAY_TASK_DEF[18].Reward.Amount);
        Assert.Equal(2f, JsonNumber(SvrSafebox.SBCASH_DEF["max"]));
        Assert.Equal(3000000, SvrBank.BANK_DEF[1].NeedNum);
        // The cache holds the remote table unconverted. Were converted amounts saved, the next
        // start would convert them again, turning 300 into 600 and then 1200.
        Assert.Equal(remote.ToJsonString(), cfg.ReadCache("mod"));
        Assert.True(cfg.Logged("JsonCfgMgr.saveRemoteJsonCfg->保存远端拉取下来的配置文件：mod"));
        Assert.True(cfg.Logged("JsonCfgMgr.loadRemoteCfg->更新内存的配置文件(来自远端)：mod"));

        JsonCfgMgr.cleanJsonCfgCache();
        Assert.False(Directory.Exists(JsonCfgMgr.cacheDir));
        Assert.True(cfg.Logged("----------文件夹删除成功！-------------"));
        // The second call finds no folder and must log that instead of failing.
        JsonCfgMgr.cleanJsonCfgCache();
        Assert.True(cfg.Logged("-----------json缓存目录不存在------------："));
    }

    /// <summary>
    /// Each case does one kind of damage to an otherwise valid table, so a refusal can be traced to
    /// it. Some remove or mistype a value; others keep the shape but leave a table unusable, such
    /// as bank tasks whose weights are all 0.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> BrokenMods => new()
    {
        { "missing key", t => t.Remove("COUNTRY_LIST") },
        { "wrong type", t => t["SBSPECIAL_DEF"] = "three" },
        { "no speed-up steps", t => t["AD_SPEEDUP"] = new JsonArray() },
        { "no coin prize", t => t["ITEM_DEF"]!.AsObject().Remove("15") },
        { "no cash steps", t => t["SBCASH_DEF"]!["unit"] = 0 },
        { "weightless bank tasks", t => { foreach (var task in t["BANK_TASK_DEF"]!.AsArray()) task!["Weight"] = 0; } },
        { "unknown price", t => t["BANK_DEF"]![2]!["NeedTyp"] = 7 },
        { "daily task without a reward", t => t["DAY_TASK_DEF"]!["2"]!["Reward"] = null },
    };

    [Theory]
    [MemberData(nameof(BrokenMods))]
    public void ABrokenFeatureTableLeavesTheWholeConfigurationAsItWas(string what, Action<JsonObject> breakIt)
    {
        using var cfg = new CfgRun();
        // These values differ from the built-in ones (999 against 200, 1 against 30, 3 against
        // 25), so a table applied halfway before the fault was found would show in the assertions.
        var table = ModWith(999, 1f, 5f);
        table["INIT_SPIN_TIMES"] = 3;
        breakIt(table);
        cfg.WriteRemote("mod", table);
        // Kept to compare by reference: even a new table with equal contents would count as a
        // change.
        var prizes = SvrConfig.ITEM_DEF;
        cfg.Start();
        cfg.Server.Host.Advance(0.1);

        Assert.True(cfg.Logged("unpackData error! name:mod msg:"), what);
        Assert.Same(prizes, SvrConfig.ITEM_DEF);
        Assert.Equal(200, SvrBank.BANK_DEF[0].Reward);
        Assert.Equal(30f, SvrLuckyReward.LKOPEN_CASH);
        Assert.Equal(25, SvrUserData.INIT_SPIN_TIMES);
        Assert.Equal(10, CountryCfg.COUNTRY_LIST.Count);
        // Saving does not depend on unpacking: the refused table is still written to the cache
        // exactly as it was received.
        Assert.Equal(table.ToJsonString(), cfg.ReadCache("mod"));
    }

    [Fact]
    public void TheClientTableReplacesTheSettingsConvertedAndIsAnnounced()
    {
        // The rate separates money from counts: inviteFriendGet goes from 50 to 360, while
        // spinAutoAddMax stays 20.
        using var cfg = new CfgRun(cashRate: 7.2f);
        var client = CfgRun.ReferenceTable("client");
        client["spinAutoAddMax"] = 20;
        client["inviteFriendGet"] = 50;
        cfg.WriteRemote("client", client);
        cfg.Start();
        cfg.Server.Host.Advance(0.3);

        var settings = SvrClientConfig.Instance.clientCfg;
        Assert.Equal(20, (int)settings["spinAutoAddMax"]!);
        Assert.Equal(360f, (float)settings["inviteFriendGet"]!);
        Assert.Equal(1080f, (float)settings["chaPingCdCfgCash"]![0]!["value"]!);
        // The notice carries the settings object now in use, not an equal copy of it.
        Assert.Same(settings, cfg.Run.Last("notify_client_cfg"));
    }

    [Fact]
    public void AClientTableThatCannotBeConvertedKeepsTheOldSettings()
    {
        using var cfg = new CfgRun(cashRate: 7.2f);
        var client = CfgRun.ReferenceTable("client");
        // Removing a money setting makes the conversion fail, while the valid change to
        // spinAutoAddMax would reveal settings that were partly taken over.
        client.Remove("inviteFriendGet");
        client["spinAutoAddMax"] = 20;
        cfg.WriteRemote("client", client);
        var before = SvrClientConfig.Instance.clientCfg;
        cfg.Start();
        cfg.Server.Host.Advance(0.3);

        // The same object with its old values (10, and 100 times 7.2 for the invitation) shows
        // that the conversion did not write into the live settings before failing.
        Assert.Same(before, SvrClientConfig.Instance.clientCfg);
        Assert.Equal(10, (int)before["spinAutoAddMax"]!);
        Assert.Equal(720f, (float)before["inviteFriendGet"]!);
        Assert.True(cfg.Logged("unpackData error! name:client"));
        Assert.DoesNotContain("notify_client_cfg", cfg.Run.Answers);
    }

    [Fact]
    public void TheAdTableReplacesBothPlacementTables()
    {
        using var cfg = new CfgRun();
        var ad = CfgRun.ReferenceTable("ad");
        ad["chaping"]!["2000"]!["Days"]![0]!["CD"] = 5;
        // Leaving out a placement tests replacement against merging: with a merge, the built-in
        // 3900 would survive.
        ad["shipin"]!.AsObject().Remove("3900");
        cfg.WriteCache("ad", ad);
        cfg.Start();

        Assert.Equal(5, CashRegion.adCfg.chaping["2000"].Days[0].CD);
        Assert.False(CashRegion.adCfg.shipin.ContainsKey("3900"));
    }

    [Fact]
    public void AnUnreadableCacheFileIsLoggedKeptAsideAndTheBuiltInTableStays()
    {
        using var cfg = new CfgRun();
        Directory.CreateDirectory(Path.GetDirectoryName(cfg.CachePath("mod"))!);
        File.WriteAllText(cfg.CachePath("mod"), "not base64 at all!");
        cfg.Start();

        Assert.True(cfg.Logged("loadLocalCfg error! name:mod msg:"));
        Assert.Equal(200, SvrBank.BANK_DEF[0].Reward);
        // The bad file is moved under another name with its contents intact, so the next start
        // does not read it again and it can still be inspected.
        Assert.Equal("not base64 at all!", File.ReadAllText(cfg.CachePath("mod") + ".unreadable"));
        Assert.False(File.Exists(cfg.CachePath("mod")));
    }

    [Fact]
    public void ATableOfAnUnknownNameIsRefused()
    {
        using var cfg = new CfgRun().Start();
        JsonCfgMgr.unpackData("lottery", []);
        // A name that would lead out of the cache folder gets the same refusal as any other
        // unknown name.
        JsonCfgMgr.loadLocalCfg(["../escape"]);
        Assert.True(cfg.Logged("尝试unpack一个没有配置的数据:lottery"));
        Assert.True(cfg.Logged("尝试unpack一个没有配置的数据:../escape"));
    }

    [Fact]
    public void SavedListsLongerThanAReplacedTableAreReconciled()
    {
        using var cfg = new CfgRun();
        var mod = CfgRun.ReferenceTable("mod");
        // The nodes are cloned because a JsonNode can have only one parent, and these still belong
        // to the old array.
        mod["BANK_DEF"] = new JsonArray([.. mod["BANK_DEF"]!.AsArray().Take(3).Select(n => n!.DeepClone())]);
        mod["BANK_TASK_DEF"] = new JsonArray([.. mod["BANK_TASK_DEF"]!.AsArray().Skip(1).Take(2).Select(n => n!.DeepClone())]);
        mod["AD_SPEEDUP"] = new JsonArray([.. mod["AD_SPEEDUP"]!.AsArray().Take(2).Select(n => n!.DeepClone())]);
        var days = mod["DAY_TASK_DEF"]!.AsObject();
        foreach (var id in new[] { "0", "11", "105" }) days.Remove(id);
        var prizes = mod["ITEM_DEF"]!.AsObject();
        foreach (var id in Enumerable.Range(1, 10)) prizes.Remove(id.ToString());
        cfg.Start();
        // These requests come before the short table is loaded, so that the saved lists are built
        // from the longer built-in tables.
        cfg.Run.Send("reqBankData");
        cfg.Run.Send("reqDayTaskData");
        cfg.Run.Send("reqLuckyRewardData");
        // Task 6 will not exist once two bank tasks remain, so every saved order has to be given
        // an id of 0 or 1.
        foreach (var order in cfg.Run.Data.bank.List) order.Task.Id = 6;
        cfg.Run.Data.bank.List[4].State = SvrBank.TaskRunning;
        cfg.WriteRemote("mod", mod);
        // The request made by Start found no remote file, so the table has to be asked for again.
        JsonCfgMgr.loadRemoteCfg(["mod"], null);
        cfg.Server.Host.Advance(0.1);
        Assert.Equal(3, SvrBank.BANK_DEF.Count);

        cfg.Run.Send("reqBankData");
        cfg.Run.Send("doBankSubmit", 4);
        cfg.Run.Send("onGmAdd", 3, 5);
        cfg.Run.Send("reqDayTaskData");
        cfg.Run.Send("reqLuckyRewardData");

        Assert.Equal(3, ((JsonArray)cfg.Run.Last("bank_data")).Count);
        // The player's six saved orders are kept although only three are sent. Order 4 therefore
        // still exists in the save, even marked as running, but submitting it is turned away with
        // a warning.
        Assert.Equal(6, cfg.Run.Data.bank.List.Count);
        Assert.All(cfg.Run.Data.bank.List, order => Assert.InRange(order.Task.Id, 0, 1));
        Assert.True(cfg.Run.Warned("doBankSubmit", "index=4"));
        var tasks = ((JsonArray)cfg.Run.Last("daytask_data")).Select(t => (int)t!["id"]!).ToList();
        Assert.DoesNotContain(0, tasks);
        Assert.DoesNotContain(11, tasks);
        Assert.Contains(13, tasks);
        var lucky = cfg.Run.LastData("lucky_reward_data");
        // Prizes 1 to 10 were removed, so saved rewards naming them must have been replaced by
        // ones from 11 to 15.
        Assert.All(lucky["bubble"]!.AsArray().Concat(lucky["turn"]!.AsArray()), r => Assert.InRange((int)r!["id"]!, 11, 15));
        Assert.Equal(5, lucky["list"]!.AsArray().Count);
    }

    [Fact]
    public void NewOffersOfALongerOfferTableTakeTheirStartingQueueFromTheSpeedUpSteps()
    {
        using var cfg = new CfgRun();
        var mod = CfgRun.ReferenceTable("mod");
        // Seven steps serve eight offers: the seventh and eighth both start at 150, so an offer
        // beyond the last step uses that last step.
        mod["AD_SPEEDUP"] = new JsonArray([.. mod["AD_SPEEDUP"]!.AsArray().Take(7).Select(n => n!.DeepClone())]);
        var offers = mod["BANK_DEF"]!.AsArray();
        offers.Add(offers[0]!.DeepClone());
        offers.Add(offers[1]!.DeepClone());
        cfg.Start();
        cfg.Run.Send("reqBankData");
        cfg.WriteRemote("mod", mod);
        JsonCfgMgr.loadRemoteCfg(["mod"], null);
        cfg.Run.Send("reqBankData");

        var queues = ((JsonArray)cfg.Run.Last("bank_data")).Select(o => (int)o!["queue"]!["people"]!);
        Assert.Equal([10000, 5000, 2500, 1200, 600, 300, 150, 150], queues);
    }

    [Fact]
    public void AnEditingRunWritesEveryTableThatReadsBackUnchanged()
    {
        using var cfg = new CfgRun();
        // Both settings must be in place before Start, which writes the files.
        JsonCfgMgr.inEditor = true;
        JsonCfgMgr.outputDir = Path.Combine(cfg.Server.Folder.Path, "out");
        cfg.Start();

        foreach (var name in new[] { "client", "mod", "ad", "slotfa" })
        {
            var path = Path.Combine(JsonCfgMgr.outputDir, "slotfa", name + ".json");
            Assert.True(File.Exists(path), name);
            var text = File.ReadAllText(path);
            // A room's table takes effect only while that room is being played, so slotfa is
            // joined before its table is unpacked.
            if (name == "slotfa") cfg.Run.Send("joinGame", "slotfa");
            JsonCfgMgr.unpackData(name, JsonNode.Parse(text)!.AsObject());
            // Both texts are parsed and written again, so layout does not count as a difference.
            if (name != "client") Assert.Equal(JsonNode.Parse(text)!.ToJsonString(), JsonNode.Parse(JsonCfgMgr.packData(name)!)!.ToJsonString());
        }
        Assert.False(cfg.Logged("unpackData error!"));
        // The folder is a static setting and would otherwise outlast this test.
        JsonCfgMgr.outputDir = "src/Game/server/cfg/JsonConfig/";
    }

    /// <summary>
    /// The full name is needed because this method hides the class of the same name.
    /// </summary>
    static float JsonNumber(JsonNode? node) => Reelhouse.Game.Server.Common.JsonNumber.ToFloat(node);
}
