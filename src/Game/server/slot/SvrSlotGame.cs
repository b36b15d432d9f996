using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.Protocol;
using Reelhouse.Game.Server.User;
using static Reelhouse.Game.Server.Common.SvrCommon;

namespace Reelhouse.Game.Server.Slot;

/// <summary>
/// The server side of the joined slot room. A spin draws a target odds, decides the scheduled features,
/// takes a ready-made board that shows them, places cash symbols and pays odds times the line bet.
/// </summary>
public abstract partial class SvrSlotGame
{
    public SlotCommonCfg cfg = new();
    /// <summary>The outcome of the last spin; null until the first spin.</summary>
    public SpinRecord? record;

    /// <summary>Cash symbols the running spin still has to place; symbols placed before them leave them their cells.</summary>
    public int CashToPlace { get; internal set; }

    /// <summary>Line rules and parsed boards of a room with a board; null for a room without one.</summary>
    protected PayLineRules? rules;
    protected IconBoardTable? boardTable;

    /// <summary>Whether the last odds draw used the high list.</summary>
    public bool lastOddsFromHigh;

    protected SvrSlotGame()
    {
        InitConfig();
        BuildIconIndex();
        InitPot();
    }

    /// <summary>Binds the room's static configuration.</summary>
    public virtual void InitConfig() { }

    /// <summary>Whether the bonus of this room is shown by boards of its own group (else placed afterwards).</summary>
    protected virtual bool BonusHasBoards => false;

    /// <summary>
    /// Derives the lookup fields, converts the cash amounts not yet converted and, for a room with a board,
    /// parses its icon table and rejects one that cannot answer every odds and feature the room can draw.
    /// </summary>
    public virtual void BuildIconIndex()
    {
        cfg.BuildDerived();
        cfg.ApplyCashRate(MulCashRate);
        if (cfg.cols * cfg.rows == 0) return;
        rules = new PayLineRules(cfg);
        boardTable = new IconBoardTable(cfg.iconBoards, cfg.cols * cfg.rows);
        var lowest = IconGroups.DrawableOdds(cfg).DefaultIfEmpty(0).Min();
        foreach (var (type, count) in IconGroups.Features(cfg, BonusHasBoards).Prepend((0, 0)))
            if (boardTable.LowestOdds(type, count) is not { } low || low > lowest)
                throw new InvalidDataException(
                    $"{cfg.gameName} 图标表缺少分组 {IconBoardTable.Key(lowest, type, count)}，无法为所有倍数出图");
    }

    public GameData GetData() => MainServer.Instance.sData.game;
    public int GetBetBase() => cfg.ODDS_BASE;
    public int GetBetNum() => cfg.ODDS_BASE * cfg.lineCount;
    public bool IsGmMode() => !string.IsNullOrWhiteSpace(cfg.gmResult);
    protected bool GmIs(string word) => cfg.gmResult.Trim() == word;
    public bool CheckGoldLimit(double gold) => gold <= SvrUserData.GetMaxValue("gold") || IsGmMode();
    protected static int SpinNumber => SvrUserData.GetRecordData().spin;

    /// <summary>Whether information lines are written; hot paths skip building them otherwise.</summary>
    protected static bool InfoOn => LogOn(SvrLogLevel.Info);
    PayLineRules Rules => rules ?? throw new InvalidOperationException($"{cfg.gameName} has no board");

    /// <summary>The odds of a spin: one spin in every two or three (by the countdown) draws the high list.</summary>
    public virtual int CalcBaseOdds(int mult)
    {
        var data = GetData();
        var r = data.turnRemainRound;
        if (r < 0) r = RandomRange(cfg.TURN_ROUND_DEF.min, cfg.TURN_ROUND_DEF.max);
        data.turnRemainRound = r - 1;
        var list = cfg.LOW_ODDS_BOX;
        lastOddsFromHigh = false;
        if (r - 1 == 0 || GmIs("big"))
        {
            if (SpinNumber is 3 or 6 or 10) data.turnRemainRound = 1;
            else
            {
                list = cfg.HIGH_ODDS_BOX;
                lastOddsFromHigh = true;
                data.turnRemainRound = RandomRange(cfg.TURN_ROUND_DEF.min, cfg.TURN_ROUND_DEF.max);
            }
        }
        var odds = WeightedView.Pick(list, e => e.Weight)?.odds ?? 0;
        if (InfoOn) LogAt(SvrLogLevel.Info, "基础奖池开奖倍数:" + odds);
        return odds;
    }

    public virtual void TryBonusAward(SpinRecord spin) { }

    public virtual (int odds, int[] board) GetResultIcons(SpinRecord spin, int odds, IconBoardTable? table) =>
        GetResultIcons(odds, spin.resultType, spin.resultCount, table);

    /// <summary>
    /// A board of the highest group at or below the odds for the feature. The odds returned is capped by
    /// the table's highest group only; the board is a copy that the spin may change.
    /// </summary>
    public (int odds, int[] board) GetResultIcons(int odds, int type, int count, IconBoardTable? table)
    {
        table ??= boardTable ?? throw new InvalidOperationException($"{cfg.gameName} has no icon table");
        var o = Math.Min(odds, cfg.maxIconGroup);
        // Tables are checked when the room is built; a remote odds table may still reach below them.
        var boards = table.FindAtOrBelow(o, type, count) ?? table.FindAtOrBelow(o, 0, 0) ?? table.FindAtOrBelow(cfg.maxIconGroup, 0, 0)!;
        return (o, (int[])RandomPick(boards, false).Clone());
    }

    /// <summary>1: may be covered by placed symbols and used as a filler; 2: never.</summary>
    public virtual int GetIconClass(int id) => 1;

    public virtual void OnIconsReady() { }

    /// <summary>One spin of a base room.</summary>
    public virtual void DoSlotSpin()
    {
        if (!SvrUserData.AddSpinTimes(-1))
        {
            Engine.Logging.Log.Info($"{cfg.gameName} spin时次数不够");
            return;
        }
        SvrUserData.AddSpinRecord(1);
        var spin = record = new SpinRecord();
        var bet = cfg.ODDS_BASE;
        var lines = cfg.lineCount;
        var mult = UseRewardAddMult();
        var (_, boostFree) = UseRewardAddFree();
        var odds = CalcBaseOdds(mult);
        var report = new SlotSpinReport { room = cfg.gameName, spin = SpinNumber, odds = odds, highList = lastOddsFromHigh };
        var cashAmounts = TryCashAward();
        CashToPlace = cashAmounts?.Count ?? 0;

        if (cfg.HasPot())
        {
            AddPotValue(SlotMath.FloorGold(cfg.POT_DEF.ratio * bet * lines));
            TryJackpotAward(spin);
            if (spin.pot.hit) (spin.resultType, spin.resultCount) = (cfg.ResultType("jackpot"), spin.pot.count);
        }
        if (spin.resultType == 0 && cfg.HasFree())
        {
            TryFreeAward(spin);
            if (spin.free.hit)
            {
                SlotProgress.FreeGameWon();
                (spin.resultType, spin.resultCount) = (cfg.ResultType("free"), spin.free.count);
            }
        }
        if (spin.resultType == 0 && cfg.HasBonus())
        {
            TryBonusAward(spin);
            if (spin.bonus.hit) (spin.resultType, spin.resultCount) = (cfg.ResultType("bonus"), spin.bonus.count);
        }

        (spin.odds, spin.icons) = GetResultIcons(spin, odds, null);
        spin.win = SlotMath.FloorGold((double)bet * mult * spin.odds);
        OnIconsReady();
        PlaceCashIcons(spin, cashAmounts);
        CalcBigwinTurnAward(spin);
        if (spin.turn.hit) SlotProgress.BigWin(spin.turn.level);
        SlotProgress.FillSafebox(spin.win);
        UpdateRewardAdd(spin.win, mult, spin.free.hit);
        SvrUserData.AddGold(SlotMath.FloorGold((double)spin.win + spin.pot.gold + spin.bonus.gold));
        SvrUserData.AddCash(SlotMath.FromHundredths(SlotMath.Hundredths(spin.awardCash) + SlotMath.Hundredths(spin.free.cash)));
        ReplaceFreeIcons(spin, boostFree);
        if (InfoOn) LogAt(SvrLogLevel.Info, "spin结算结果", RecordLogText(spin));
        SvrUserData.NotifyUserChip();
        SvrSlotMgr.NotifySettleSlotFa(spin);
        SlotProgress.SpinCounted();
        ReportSpin();
        if (spin.free.hit)
            MainServer.ReportLog103("symbol_free", spin.free.cash.ToString(CultureInfo.InvariantCulture),
                spin.free.count.ToString(CultureInfo.InvariantCulture));

        report.baseGold = spin.win;
        report.bonusGold = spin.bonus.gold;
        report.potGold = spin.pot.gold;
        report.freeCash = spin.free.hit ? spin.free.cash : 0;
        report.cash = spin.awardCash;
        report.winLevel = spin.turn.hit ? spin.turn.level : 0;
        report.jackpot = spin.pot.hit;
        report.free = spin.free.hit;
        report.bonus = spin.bonus.hit;
        report.cashHit = spin.cashList is not null;
        SvrSlotMgr.ReportSpin(report);
    }

    /// <summary>The analytics line of every counted spin.</summary>
    protected static void ReportSpin()
    {
        var rec = SvrUserData.GetRecordData();
        MainServer.ReportLog103("spin",
            rec.gold.ToString(CultureInfo.InvariantCulture) + "," + DivCashRate(rec.cash).ToString(CultureInfo.InvariantCulture),
            rec.spin.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The base room answers a continuation once, after a spin that won free games, with at most their cash.</summary>
    public virtual void DoFreeContinue(float cash)
    {
        var free = record?.free;
        if (free is not { hit: true, continued: false })
        {
            Engine.Logging.Log.Warning($"{cfg.gameName} doFreeContinue 没有可以继续的免费游戏");
            return;
        }
        if (!float.IsFinite(cash) || cash < 0)
        {
            Engine.Logging.Log.Warning($"{cfg.gameName} doFreeContinue 金额无效: {cash}");
            return;
        }
        free.continued = true;
        SvrUserData.AddCash(Math.Min(cash, free.cash));
        SvrUserData.NotifyUserChip();
        MainServer.S2C_sendMsg(Answers.Slot.slot_free_continue_ret, [new JsonObject()]);
    }

    public virtual void DoFreeCancel() { }

    public virtual void DoSlotBonus() { }

    public virtual void OnJoinGame()
    {
        SvrSlotMgr.NotifyRoomCfg();
        SvrSlotMgr.NotifyJackpotValue();
        SendGameCfg();
        SvrSlotMgr.NotifyBonusTask();
        SlotProgress.NotifySafebox();
        SvrUserData.NotifyUserChip();
    }

    public virtual void SendGameCfg() { }

    // Board queries.

    public GridPos GetCellPos(int cell) => new((cell - 1) % cfg.cols, (cell + cfg.cols - 1) / cfg.cols - 1);

    public int GetIconPay(int id, int count) =>
        cfg.symbols.TryGetValue(id, out var s) && s.pays is { } pays && count >= 1 && count <= pays.Length ? pays[count - 1] : 0;

    public List<WinLine> WinLines(int[] board) => Rules.WinLines(board);

    static readonly JsonEncodedText TypeName = JsonEncodedText.Encode("type"), LightName = JsonEncodedText.Encode("light");

    /// <summary>The board as rows of {"type", "light"} cells, lit cells marked 1; <paramref name="wins"/> are its winning lines.</summary>
    public void WriteItemData(Utf8JsonWriter w, int[] board, List<WinLine> wins)
    {
        var lit = Rules.LightMask(board, wins);
        w.WriteStartArray();
        for (var r = 0; r < cfg.rows; r++)
        {
            w.WriteStartArray();
            for (var c = 0; c < cfg.cols; c++)
            {
                var cell = c + r * cfg.cols;
                w.WriteStartObject();
                w.WriteNumber(TypeName, board[cell]);
                w.WriteNumber(LightName, (lit & (1UL << cell)) != 0 ? 1 : 0);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    public List<int> GetFreeCells(SpinRecord spin) => Rules.FreeCells(spin.icons, GetIconClass);

    // Reward boosts.

    public int UseRewardAddMult()
    {
        var add = GetData().RewardAdd;
        if (add is not { Type: 1 }) return 1;
        add.Cur++;
        SvrSlotMgr.ReqRewardAddData();
        return cfg.REWARD_ADD.TryGetValue(1, out var e) ? e.mult ?? 0 : 1;
    }

    public (float factor, int free) UseRewardAddFree()
    {
        var add = GetData().RewardAdd;
        if (add is not { Type: 2 }) return (0, 0);
        add.Cur++;
        SvrSlotMgr.ReqRewardAddData();
        return (cfg.REWARD_ADD.TryGetValue(2, out var e) ? e.addFac ?? 0 : 0, 1);
    }

    public void UpdateRewardAdd(int win, int mult, bool freeHit)
    {
        var data = GetData();
        var add = data.RewardAdd;
        if (add is null || add.Need <= 0) return;
        if (add.Type == 1) add.SumGold = SlotMath.FloorGold((double)add.SumGold + (double)win * (mult - 1));
        else if (add.Type == 2 && freeHit) add.ArrFreeRound.Add(add.Cur);
        if (add.Cur < add.Need) return;
        if (add.Type == 2)
            MainServer.ReportLog103("prop_free", add.ArrFreeRound.Count.ToString(CultureInfo.InvariantCulture), "",
                string.Join(",", add.ArrFreeRound));
        else if (add.Type == 1)
            MainServer.ReportLog103("prop_reward", add.SumGold.ToString(CultureInfo.InvariantCulture));
        data.RewardAdd = new RewardAddData();
        SvrUserData.Save();
    }

    static string RecordLogText(SpinRecord r)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("\n\t当前spin局数:").Append(SpinNumber);
        sb.Append(string.Format(inv, "\n\t基础返奖  odds:{0}, gold:{1}, cash:{2}, cashCount:{3}, icons:{4}",
            r.odds, r.win, r.awardCash, r.cashList?.Count ?? 0, string.Join(",", r.icons)));
        if (r.turn.hit) sb.Append(string.Format(inv, "\n\t转盘返奖  level:{0}, gold:{1}, index:{2}", r.turn.level, r.turn.gold, r.turn.index));
        if (r.pot.hit) sb.Append(string.Format(inv, "\n\tjackpot返奖  bonus:{0}, count:{1}", r.pot.gold, r.pot.count));
        if (r.free.hit)
            sb.Append(string.Format(inv, "\n\tfree返奖 cash:{0}, times:{1}, mul:{2}, count:{3}", r.free.cash, r.free.rounds.Count,
                r.free.mul, r.free.count));
        if (r.bonus.hit) sb.Append(string.Format(inv, "\n\tbonus返奖 bonus:{0}, count:{1}", r.bonus.gold, r.bonus.count));
        return sb.ToString();
    }
}
