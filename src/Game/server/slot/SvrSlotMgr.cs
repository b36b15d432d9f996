using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Server.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.Protocol;
using Reelhouse.Game.Server.Slot.Rooms;
using Reelhouse.Game.Server.User;
using static Reelhouse.Game.Server.Common.SvrCommon;

namespace Reelhouse.Game.Server.Slot;

/// <summary>
/// Owns the slot room the player is in: builds the room's game on "joinGame", drops it on "exitGame",
/// routes the slot messages to it ahead of the general handlers and runs the jackpot on the server tick.
/// </summary>
public static class SvrSlotMgr
{
    static readonly Dictionary<string, Action<object?[]>> handlers = new()
    {
        [Requests.Slot.joinGame] = DoJoinGame,
        [Requests.Slot.exitGame] = _ => DoExitGame(),
        [Requests.Slot.doSlotSpin] = _ =>
        {
            Game.DoSlotSpin();
            SvrUserData.Save();
        },
        [Requests.Slot.doSlotTurn] = _ => Game.DoSlotTurn(),
        [Requests.Slot.doFreeContinue] = args => Game.DoFreeContinue(ServerArgs.Float(args, 0)),
        [Requests.Slot.doFreeCanel] = _ => Game.DoFreeCancel(),
        [Requests.Slot.doSlotBonus] = _ => Game.DoSlotBonus(),
        [Requests.Gm.onChangeTestMode] = OnChangeTestMode,
        [Requests.Slot.doAddFreeTask] = DoAddFreeTask,
        [Requests.RewardAdd.doSlotRewardAdd] = DoSlotRewardAdd,
        [Requests.RewardAdd.reqRewardAddData] = _ => ReqRewardAddData(),
        [Requests.Slot.doBonusTaskGet] = _ => DoBonusTaskGet(),
    };

    /// <summary>The joined room, the configuration cache's loader and the observers, for the run.</summary>
    sealed class RunState
    {
        public SvrSlotGame? curGame;
        public bool isJoined;
        public Action<string, Action>? loadGameCfg;
        public Action<SlotSpinReport>? spinSettled;
        public Action<int>? turnPaid;
    }

    static readonly PerRun<RunState> Run = new(() => new RunState());

    /// <summary>The slot-room message names, which the general table never sees.</summary>
    public static IEnumerable<string> MessageNames => handlers.Keys;

    /// <summary>The joined room's game; null when no room is joined.</summary>
    public static SvrSlotGame? curGame => Run.Value.curGame;
    public static bool isJoined => Run.Value.isJoined;

    static SvrSlotGame Game => curGame ?? throw new InvalidOperationException("no slot room is joined");

    // Tools and tests that run without an engine host read the same resources through their own index.
    static readonly Lazy<AssetIndex> HostlessAssets = new(AssetIndex.OpenDefault);

    static AssetIndex Assets => EngineHost.HasCurrent ? EngineHost.Current.Assets : HostlessAssets.Value;

    /// <summary>
    /// Applies the cached and remote tables of a room and calls back after each (the JSON configuration
    /// cache sets it); without one a join uses the built-in tables only.
    /// </summary>
    public static Action<string, Action>? LoadGameCfg { get => Run.Value.loadGameCfg; set => Run.Value.loadGameCfg = value; }

    /// <summary>Raised after every settled spin and free spin of the run.</summary>
    public static event Action<SlotSpinReport>? SpinSettled
    {
        add => Run.Value.spinSettled += value;
        remove => Run.Value.spinSettled -= value;
    }

    /// <summary>Raised when a big-win turn of the run pays its extra gold.</summary>
    public static event Action<int>? TurnPaid
    {
        add => Run.Value.turnPaid += value;
        remove => Run.Value.turnPaid -= value;
    }

    /// <summary>Makes this manager the server's slot router.</summary>
    public static void Install() => ServerParts.Slots = new Router();

    sealed class Router : ISlotRooms
    {
        public bool TryDispatch(string name, object?[] args) => SvrSlotMgr.TryDispatch(name, args);
        public void OnTick() => SvrSlotMgr.OnTick();
    }

    public static bool TryDispatch(string name, object?[] args)
    {
        if (!handlers.TryGetValue(name, out var handler)) return false;
        using var request = MainServer.Instance.BeginRequest();
        if (name == Requests.Slot.joinGame || isJoined)
        {
            if (LogOn(SvrLogLevel.Info)) LogAt(SvrLogLevel.Info, "收到客户端请求slot协议 " + name);
            handler(args);
        }
        else Log.Error("客户端请求slot协议时，发现游戏未初始化 " + name);
        return true;
    }

    public static SlotCommonCfg GetSlotCfg() => Game.cfg;

    static void DoJoinGame(object?[] args)
    {
        var name = ServerArgs.Text(args, 0).ToLowerInvariant();
        var noInit = args.Length >= 2 && ServerArgs.Bool(args, 1);
        if (SlotRooms.Find(name) is not { } room)
        {
            Log.Info("DoJoinGame 没有找到对应的游戏 " + name);
            return;
        }
        SvrSlotGame game;
        try { game = room.CreateGame(); }
        catch (Exception e) when (e is InvalidDataException or FormatException)
        {
            Log.Error("DoJoinGame 房间配置无效 " + name + ": " + e.Message);
            return;
        }
        var run = Run.Value;
        run.curGame = game;
        run.isJoined = true;
        if (noInit) return;
        LoadGameCfg?.Invoke(game.cfg.gameName, () =>
        {
            // A table that arrives after the player left (or moved on) belongs to no room any more.
            if (ReferenceEquals(curGame, game)) game.OnJoinGame();
        });
        game.OnJoinGame();
    }

    static void DoExitGame()
    {
        var run = Run.Value;
        run.isJoined = false;
        run.curGame = null;
    }

    /// <summary>The GM panel's forced result; it also lifts the gold cap of the room, so it needs GM mode.</summary>
    static void OnChangeTestMode(object?[] args)
    {
        if (GmGate.Allows(Requests.Gm.onChangeTestMode)) Game.cfg.gmResult = ServerArgs.Text(args, 0);
    }

    /// <summary>The feature whose events advance the room's free task.</summary>
    public static string FreeTaskKind(string room) => SlotRooms.Find(room)?.FreeTaskKind ?? SymbolKind.bonus;

    static void DoAddFreeTask(object?[] args)
    {
        if (ServerArgs.Text(args, 0) != FreeTaskKind(Game.cfg.gameName)) return;
        Game.AddTaskFreeCount();
        NotifyBonusTask();
    }

    static void DoSlotRewardAdd(object?[] args)
    {
        var type = ServerArgs.Int(args, 0);
        if (!Game.cfg.REWARD_ADD.TryGetValue(type, out var entry))
        {
            Log.Error("doSlotRewardAdd 房间没有这个加成类型 " + type);
            return;
        }
        Game.GetData().RewardAdd = new RewardAddData { Type = type, Cur = 0, Need = entry.need };
        SvrUserData.Save();
        ReqRewardAddData();
    }

    public static void ReqRewardAddData()
    {
        var add = Game.GetData().RewardAdd ?? new RewardAddData();
        if (MainServer.BeginReply() is not { } reply) return;
        var w = reply.Writer;
        w.WriteStartObject();
        w.WriteNumber("typ", add.Type);
        w.WriteNumber("cur", add.Cur);
        w.WriteNumber("total", add.Need);
        w.WriteEndObject();
        MainServer.S2C_sendMsg(Answers.RewardAdd.slot_reward_add_data, reply);
    }

    /// <summary>Pays the free task once its count has reached the need; a second tap finds it reset.</summary>
    static void DoBonusTaskGet()
    {
        var data = Game.GetData();
        var task = Game.cfg.FREE_TASK;
        if (data.TaskFreeCount < task.need)
        {
            Log.Warning($"doBonusTaskGet 任务未完成 {data.TaskFreeCount}/{task.need}");
            return;
        }
        var award = task.cash;
        SvrUserData.AddCash(award);
        data.TaskFreeCount = 0;
        SvrUserData.Save();
        Send(Answers.Slot.slot_bonustask_get, new JsonObject { ["award"] = award, ["cur"] = 0, ["total"] = task.need });
        SvrUserData.NotifyUserChip();
    }

    /// <summary>The jackpot's growth and the simulated players' wins, on the Unix seconds of the pool's periods.</summary>
    public static void OnTick()
    {
        if (!isJoined || curGame is not { } game) return;
        var (add, robot) = (game.cfg.POT_DEF.add, game.cfg.POT_DEF.robot);
        var now = ServerRun.Current.Services.GetUnixTime();
        // A period of zero or less switches that part off.
        var addTime = add.time;
        if (addTime > 0 && now % addTime == 0)
        {
            game.AddPotValue(RandomRange(add.min, add.max));
            SvrUserData.Save();
        }
        var robotTime = robot.time;
        if (robotTime > 0 && now % robotTime == 1 && RandomHit(robot.fac))
        {
            game.TryRobotJackpot();
            SvrUserData.Save();
        }
    }

    /// <summary>The room's board table and free-game board table ("i18n/" + room + "_icon" and "_icon_free").</summary>
    public static void LoadIconTables(SlotCommonCfg cfg)
    {
        cfg.iconBoards = loadIcons(cfg.gameName + "_icon");
        cfg.freeIconBoards = loadIcons(cfg.gameName + "_icon_free");
    }

    public static Dictionary<string, List<string>> loadIcons(string name)
    {
        var text = Assets.LoadText("i18n/" + name)?.Text;
        if (text is null)
        {
            Log.Warning("JSON file not found for loadIcons: " + name);
            return [];
        }
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, List<string>>>(text) ?? [];
        }
        catch (JsonException e)
        {
            Log.Error("loadIcons 图标表不是有效的JSON: " + name + ": " + e.Message);
            return [];
        }
    }

    public static void NotifyRoomCfg()
    {
        var cfg = Game.cfg;
        Send(Answers.Slot.slot_room_cfg_ntf, new JsonObject
        {
            ["game"] = cfg.gameName,
            ["turnMultCfg"] = SlotJson.ToNode(cfg.BIGWIN_MULT),
            ["betBase"] = cfg.ODDS_BASE,
            ["lines"] = SlotJson.ToNode(cfg.lines),
        });
    }

    public static void NotifyBonusTask()
    {
        var task = Game.cfg.FREE_TASK;
        Send(Answers.Slot.slot_bonus_task_ntf, new JsonObject
        {
            ["award"] = task.cash, ["cur"] = Game.GetData().TaskFreeCount, ["total"] = task.need,
        });
    }

    public static void NotifyJackpotValue()
    {
        var pot = Game.GetData().potValue;
        if (MainServer.BeginReply() is not { } reply) return;
        reply.Writer.WriteStartObject();
        reply.Writer.WriteNumber("value", pot);
        reply.Writer.WriteEndObject();
        MainServer.S2C_sendMsg(Answers.Slot.notify_jackpot_value, reply);
    }

    /// <summary>The settlement of a base-room spin.</summary>
    public static void NotifySettleSlotFa(SpinRecord r)
    {
        if (MainServer.BeginReply() is not { } reply) return;
        var game = Game;
        var w = reply.Writer;
        var wins = game.WinLines(r.icons);
        w.WriteStartObject();
        w.WritePropertyName("itemData");
        game.WriteItemData(w, r.icons, wins);
        w.WriteNumber("betNum", game.GetBetNum());
        w.WriteNumber("freeNum", r.free.count);
        w.WriteNumber("bonusNum", r.bonus.count);
        w.WriteNumber("bonusGold", r.bonus.gold);
        w.WriteNumber("potNum", r.pot.count);
        w.WriteNumber("potGold", r.pot.gold);
        w.WriteNumber("win", r.win);
        w.WriteNumber("winLevel", r.turn.level);
        w.WriteNumber("totalWin", r.win);
        ReplyJson.Float(w, "awardCash", r.awardCash);
        w.WriteNumber("turnGold", r.turn.gold);
        w.WriteNumber("turnIdx", r.turn.index + 1);
        w.WritePropertyName("winLines");
        WriteWinLines(w, wins);
        w.WriteBoolean("isFive", wins.Exists(l => l.count == 5));
        if (r.cashList is not null)
        {
            w.WritePropertyName("cashList");
            r.cashList.WriteTo(w);
        }
        if (r.free.hit)
        {
            w.WriteStartArray("freeData");
            foreach (var g in r.free.rounds)
            {
                w.WriteStartObject();
                var roundWins = game.WinLines(g.board);
                w.WritePropertyName("data");
                game.WriteItemData(w, g.board, roundWins);
                w.WritePropertyName("winLines");
                WriteWinLines(w, roundWins);
                ReplyJson.Float(w, "win", g.cash);
                w.WritePropertyName("cashList");
                g.cells.WriteTo(w);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("freeTotal", r.free.rounds.Count);
            w.WriteNumber("freeMul", r.free.mul);
            ReplyJson.Float(w, "freeWin", r.free.cash);
        }
        w.WriteEndObject();
        MainServer.S2C_sendMsg(Answers.Slot.game_settle_ntf_SlotFa, reply);
    }

    /// <summary>The winning lines as [line, count, symbol] triples.</summary>
    static void WriteWinLines(Utf8JsonWriter w, List<WinLine> wins)
    {
        w.WriteStartArray();
        foreach (var win in wins)
        {
            w.WriteStartArray();
            w.WriteNumberValue(win.line);
            w.WriteNumberValue(win.count);
            w.WriteNumberValue(win.id);
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    internal static void Send(string name, JsonObject payload) => MainServer.S2C_sendMsg(name, [payload]);

    internal static void ReportSpin(SlotSpinReport report) => Run.Value.spinSettled?.Invoke(report);

    internal static void ReportTurn(int gold) => Run.Value.turnPaid?.Invoke(gold);
}
