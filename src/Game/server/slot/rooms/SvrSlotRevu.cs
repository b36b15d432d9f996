using System.Globalization;
using System.Text.Json;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Server.Common;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.Protocol;
using Reelhouse.Game.Server.User;
using static Reelhouse.Game.Server.Common.SvrCommon;

namespace Reelhouse.Game.Server.Slot.Rooms;

/// <summary>
/// The room slotsapo: a persistent grid of five columns with gold budgets and a hidden icon column.
/// Spins feed odds into the budgets; a column pays its coins when it is full, the icon column pays
/// symbol combinations, and scheduled spins bring free series, bonus coins and cash.
/// </summary>
public sealed partial class SvrSlotRevu : SvrSlotGame
{
    /// <summary>The award check of the running spin: may this much gold still be committed.</summary>
    public Func<double, bool>? funcCheckLimit;

    /// <summary>Records gold committed by the running spin.</summary>
    public Action<double>? funcCacheGold;

    int oneCost => GetBetBase();

    /// <summary>The room's own tables of the run.</summary>
    static SlotRevuCfg Own => SlotRevuCfg.Current;

    public override void InitConfig()
    {
        Own.LoadRoomCfg();
        cfg = Own.cfg;
    }

    public RevuData GetRevuData()
    {
        var data = GetData();
        if (data.Revu is null)
        {
            data.Revu = new RevuData(Own.colDef.Select(e => e.row));
            SvrUserData.Save();
        }
        return data.Revu;
    }

    ColData IconColumn(RevuData revu) =>
        revu.Cols[Own.iconCol >= 0 && Own.iconCol < revu.Cols.Count ? Own.iconCol : revu.Cols.Count - 1];

    static int FirstTurnMul => Math.Max(1, Own.FREE_TURNMUL.Count > 0 ? Own.FREE_TURNMUL[0].mul : 1);

    public override void DoSlotSpin()
    {
        var revu = GetRevuData();
        if (revu.Round.Free is { Total: > 0 })
        {
            OnFreeSpin();
            return;
        }
        if (!SvrUserData.AddSpinTimes(-1))
        {
            Log.Info("slotsapo spin时次数不够");
            return;
        }
        SvrUserData.AddSpinRecord(1);
        revu.Round = new RoundData();
        revu.FreeContinueDue = false;
        revu.spinCount++;
        var mult = UseRewardAddMult();
        UseRewardAddFree();
        (funcCacheGold, funcCheckLimit) = GetCheckGoldCanAward(mult);
        var odds = CalcBaseOdds(0);
        var report = new SlotSpinReport { room = cfg.gameName, spin = SpinNumber, odds = odds, highList = lastOddsFromHigh };
        var cash = TryCashAward();

        var type = cfg.ResultType("none");
        int special = 0, amount = 0;
        var (gold, count) = TryFreeAward();
        if (gold >= 1) (type, special, amount) = (cfg.ResultType("free"), count, gold);
        else
        {
            (gold, var tier) = TryBonusAward((double)odds * oneCost);
            if (gold >= 1) (type, special, amount) = (cfg.ResultType("bonus"), tier, gold);
        }

        revu.Odds += odds;
        report.fedGold = (long)odds * oneCost;
        var result = CreateIcons(type, special, amount, cash);
        var settled = SettleIcons(result);
        var win = SlotMath.FloorGold((double)mult * settled.gold);

        var (level, turnGold, index) = CalcBigwinTurnAward(win);
        var round = revu.Round;
        if (level >= 1)
        {
            round.TurnGold = turnGold;
            round.TurnIdx = index + 1;
            SlotProgress.BigWin(level);
        }
        round.WinGold = win;
        round.WinLevel = level;
        SlotProgress.FillSafebox(win);
        UpdateRewardAdd(win, mult, round.Free is { Total: > 0 });
        SvrUserData.AddGold(win);
        if (result.cash > 0) SvrUserData.AddCash((float)result.cash);
        SvrUserData.NotifyUserChip();
        SendSpinResult();
        round.WinIconId = 0;
        SvrUserData.Save();
        SlotProgress.SpinCounted();
        ReportSpin();

        report.bonusGold = SlotMath.FloorGold((double)mult * settled.bonusGold);
        report.baseGold = win - report.bonusGold;
        report.budgetPaid = settled.gold - settled.bonusGold;
        report.cash = (float)result.cash;
        report.winLevel = level;
        report.free = result.free is not null;
        report.bonus = result.bonus is not null;
        report.cashHit = result.cash > 0;
        SvrSlotMgr.ReportSpin(report);
    }

    /// <summary>The odds of a spin: the high list on the first spins, in GM "big" mode, or by the list draw.</summary>
    public override int CalcBaseOdds(int mult)
    {
        var sel = WeightedView.Pick(Own.ODDS_SEL_BOX, e => e.Weight);
        lastOddsFromHigh = GmIs("big") || SpinNumber <= Own.HIGH_ODDS_ROUND || sel is { boxValue: 1 };
        var list = lastOddsFromHigh ? cfg.HIGH_ODDS_BOX : cfg.LOW_ODDS_BOX;
        var odds = WeightedView.Pick(list, e => e.Weight)?.odds ?? 0;
        if (InfoOn) LogInfo("基础奖池开奖倍数:" + odds);
        return odds;
    }

    /// <summary>The free-game gold of this spin by the free schedule and its drum count; zeros without an entry.</summary>
    public (int gold, int count) TryFreeAward()
    {
        if (ScheduledSpin(Own.SFREE_DEF, "free", out var n) is null)
        {
            if (InfoOn) LogAt(SvrLogLevel.Info, "尝试free开奖失败，没有配置对应的spin次数!", n);
            return (0, 0);
        }
        var entry = Own.SFREE_DEF[n];
        var gold = RandomRange(oneCost * entry.minOdds, oneCost * entry.maxOdds);
        var count = randomByWeight(cfg.FREE_COUNT_BOX, "Weight").item?.value ?? 0;
        return (gold, count);
    }

    /// <summary>The bonus-coin gold and tier of this spin, within the gold cap left after the base gold; zeros when none.</summary>
    public (int gold, int tier) TryBonusAward(double baseGold)
    {
        if (!GmIs("bonus") && !RandomHit(Own.BONUS_FAC))
        {
            Log.Info("小游戏bonus概率检查未通过");
            return (0, 0);
        }
        var headroom = SvrUserData.GetMaxValue("gold") - baseGold;
        var (e, index) = randomByWeightWhere(Own.BONUS_POOL_DEF, b => (double)b.odds * oneCost <= headroom);
        if (e is null) return (0, 0);
        var gold = e.odds * oneCost;
        LogInfo("小游戏bonus发奖结果", gold, e.tag);
        return (gold, index + 1);
    }

    /// <summary>The award check of one spin: gold committed so far, times the win multiplier, stays within the gold cap.</summary>
    public (Action<double> cacheGold, Func<double, bool> checkLimit) GetCheckGoldCanAward(int mult)
    {
        double sum = 0;
        return (g => sum += g, g => CheckGoldLimit((sum + g) * mult));
    }

    void OnFreeSpin()
    {
        var revu = GetRevuData();
        var round = revu.Round;
        var free = round.Free!;
        round.TurnGold = round.TurnIdx = round.WinLevel = 0;
        round.IsFreeMode = true;
        var step = free.Total - free.Remain;
        var share = step >= 0 && step < free.ListOdds.Count ? free.ListOdds[step] : 0;
        revu.Odds += share;
        var report = new SlotSpinReport { room = cfg.gameName, spin = SpinNumber, freeSpin = true, odds = share, fedGold = (long)share * oneCost };
        if (free.Total == free.Remain && !free.FromContinue)
        {
            SlotProgress.FreeGameWon();
            AddTaskFreeCount();
            SvrSlotMgr.NotifyBonusTask();
        }
        free.Remain--;

        var (cacheGold, baseCheck) = GetCheckGoldCanAward(1);
        funcCacheGold = cacheGold;
        funcCheckLimit = g => FreeCheckLimit(free, baseCheck, g);
        var result = CreateIcons(0, 0, 0, null);
        funcCheckLimit = baseCheck;
        var settled = SettleIcons(result);
        free.Cur = settled.gold;
        free.Sum = SlotMath.FloorGold((double)free.Sum + settled.gold);
        report.budgetPaid = settled.gold - settled.bonusGold;

        if (free.Remain == 0)
        {
            var candidates = Own.FREE_TURNMUL.Where(e =>
                (double)free.Sum * (e.mul - 1) <= free.RemainGold && funcCheckLimit((double)e.mul * free.Sum)).ToList();
            var pick = candidates.Count > 0 ? randomByWeight(candidates, "Weight").item ?? candidates[0] : null;
            free.Mul = pick is not null ? pick.mul : FirstTurnMul;
            var pay = SlotMath.FloorGold((double)free.Sum * free.Mul);
            var back = (int)(((long)free.MaxGold - pay) / oneCost);
            revu.Odds += back;
            report.fedGold += (long)back * oneCost;
            SvrUserData.AddGold(pay);
            SvrUserData.NotifyUserChip();
            MainServer.ReportLog103("symbol_free", pay.ToString(CultureInfo.InvariantCulture),
                free.FreeCount.ToString(CultureInfo.InvariantCulture));
            LogInfo("free最终结算", pay, free.MaxGold, free.Sum, free.Mul, back);
            report.freeGold = pay;
            // The end screen may offer a continuation once, after a series that a spin won.
            if (!free.FromContinue) revu.FreeContinueDue = true;
        }
        SendSpinResult();
        round.WinIconId = 0;
        if (free.Remain == 0) revu.Round = new RoundData();
        SvrUserData.Save();

        // A free spin's gold, a bonus coin's included, is paid with the series' final multiplier.
        report.bonus = result.bonus is not null;
        SvrSlotMgr.ReportSpin(report);
    }

    /// <summary>A free spin awards only what the smallest final multiplier can still cover from the reserved gold.</summary>
    static bool FreeCheckLimit(FreeData free, Func<double, bool> baseCheck, double g)
    {
        var m = FirstTurnMul;
        if ((free.Sum + g) * (m - 1) > free.RemainGold) return false;
        return baseCheck((free.Sum + g) * m);
    }

    /// <summary>Spreads a free series' odds over one to three of its first spins; zero odds give all zeros.</summary>
    public static List<int> SplitFreeOdds(int odds, int spins)
    {
        var list = new List<int>(new int[Math.Max(spins, 0)]);
        if (spins <= 0 || odds <= 0) return list;
        var pieces = RandomRange(1, 3);
        var parts = RandomPartByValue(odds, Math.Min(pieces, odds), true) ?? [odds];
        var k = Math.Max(spins - 2, 1);
        foreach (var part in parts) list[RandomRange(1, k) - 1] += part;
        return list;
    }

    /// <summary>
    /// Starts a continued free series of <paramref name="n"/> spins, clamped to the offered lengths; only
    /// once, right after a series that a spin won has ended.
    /// </summary>
    public override void DoFreeContinue(float n)
    {
        var revu = GetRevuData();
        if (!revu.FreeContinueDue || revu.Round.Free is { Total: > 0 })
        {
            Log.Warning("slotsapo doFreeContinue 没有可以继续的免费游戏");
            return;
        }
        if (!float.IsFinite(n))
        {
            Log.Warning("slotsapo doFreeContinue 次数无效: " + n.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var offered = Own.freeContinueRounds;
        var spins = Math.Clamp(SlotMath.FloorGold(n + 0.001), offered.Min(), offered.Max());
        revu.FreeContinueDue = false;
        var (gold, _) = TryFreeAward();
        var f = gold / oneCost;
        var b = f / FirstTurnMul;
        revu.Round.Free = new FreeData
        {
            FreeCount = 0, Total = spins, Remain = spins, Odds = f, FromContinue = true, MaxGold = gold, Sum = 0,
            ListOdds = SplitFreeOdds(b, spins), RemainGold = (f - b) * oneCost,
        };
        SvrUserData.Save();
    }

    public override void DoFreeCancel()
    {
        var revu = GetRevuData();
        revu.Round = new RoundData();
        revu.FreeContinueDue = false;
        SvrUserData.Save();
    }

    /// <summary>Pays the rest of the big-win turn once; without a pending turn it does nothing.</summary>
    public override void DoSlotTurn()
    {
        var round = GetRevuData().Round;
        if (round.TurnGold <= round.WinGold) return;
        var d = SlotMath.FloorGold((double)round.TurnGold - round.WinGold);
        round.WinGold += d;
        LogInfo("bigwin转盘补差值", d, round.TurnGold, round.WinGold);
        funcCacheGold?.Invoke(d);
        AddTurnGold(d);
    }

    public override void SendGameCfg()
    {
        var reply = JsonPayload.Rent();
        var w = reply.Writer;
        w.WriteStartObject();
        w.WriteNumber("bet", GetBetNum());
        w.WritePropertyName("settleData");
        WriteSettleData(w);
        w.WriteStartArray("bonusOdds");
        foreach (var e in Own.BONUS_POOL_DEF) w.WriteNumberValue(e.odds * oneCost);
        w.WriteEndArray();
        w.WriteEndObject();
        MainServer.S2C_sendMsg(Answers.Slot.slotsapo_game_room_data, reply);
    }

    public void SendSpinResult()
    {
        if (MainServer.BeginReply() is not { } reply) return;
        WriteSettleData(reply.Writer);
        MainServer.S2C_sendMsg(Answers.Slot.slotsapo_game_spin, reply);
    }

    /// <summary>The round's settlement: the visible grid, the win, its big-win level and turn, the icon win and the free series.</summary>
    public void WriteSettleData(Utf8JsonWriter w)
    {
        var revu = GetRevuData();
        var round = revu.Round;
        var cols = revu.spinCount > 0 ? Math.Min(cfg.cols, revu.Cols.Count) : 0;
        w.WriteStartObject();
        w.WriteNumber("allGold", round.IsFreeMode && round.Free is not null ? round.Free.Cur : round.WinGold);
        w.WriteStartArray("hp");
        for (var c = 0; c < cols; c++) w.WriteNumberValue(revu.Cols[c].RmHp);
        w.WriteEndArray();
        w.WriteStartArray("arrIcons");
        for (var c = 0; c < cols; c++)
        {
            w.WriteStartArray();
            foreach (var cell in revu.Cols[c].Rows)
            {
                w.WriteStartArray();
                w.WriteNumberValue(cell.Id);
                ReplyJson.Float(w, (float)cell.Value);
                ReplyJson.Float(w, (float)cell.Gold);
                w.WriteEndArray();
            }
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteNumber("winLevel", round.WinLevel);
        w.WriteNumber("turnGold", round.TurnGold);
        w.WriteNumber("turnIdx", round.TurnIdx);
        w.WriteNumber("winIconId", round.WinIconId);
        if (round.Free is { Total: > 0 } free)
        {
            w.WriteStartObject("free");
            w.WriteNumber("totalTimes", free.Total);
            w.WriteNumber("remainTimes", free.Remain);
            w.WriteNumber("sumGold", free.Sum);
            w.WriteNumber("mul", free.Mul);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    static void LogInfo(string text, params object?[] values) => LogAt(SvrLogLevel.Info, text, values);
}
