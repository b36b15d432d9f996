/*
 * Decides the special awards of a spin and writes them into its SpinRecord or returns them to the
 * caller. Jackpot, free, cash and bonus awards first ask ScheduledSpin whether the current spin
 * number has an entry, then draw amounts and counts by weight. Amounts from TryCashAward go to
 * PlaceCashIcons, which needs the board already filled. The big-win turn is computed from
 * spin.win, so the win must be settled first, and is paid later by DoSlotTurn from the last
 * record. The jackpot pool lives in the data from GetData and changes through AddPotValue once
 * InitPot has started it.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.User;
using static Reelhouse.Game.Server.Common.SvrCommon;

namespace Reelhouse.Game.Server.Slot;

/// <summary>The feature awards: jackpot, free games, cash symbols, bonus and the big-win turn.</summary>
public abstract partial class SvrSlotGame
{
    /// <summary>
    /// The spin number a schedule is read at: the lifetime spin count, or the table's first key while the
    /// GM mode names the feature. Null when the table has nothing for it.
    /// </summary>
    protected int? ScheduledSpin<T>(IReadOnlyDictionary<int, T> table, string gmWord, out int n)
    {
        // Set before any exit, so callers can log the number even when the result is null.
        n = SpinNumber;
        if (GmIs(gmWord))
        {
            if (table.Count == 0) return null;
            n = table.Keys.First();
        }
        return table.ContainsKey(n) ? n : null;
    }

    /// <summary>
    /// A pool of -1 counts as not started; any other value, 0 included, is kept.
    /// </summary>
    public void InitPot()
    {
        var data = GetData();
        if (cfg.HasPot() && data.potValue == -1) data.potValue = cfg.POT_DEF.init;
    }

    /// <summary>
    /// Adds in double and saturates to the int range, so a large pool cannot wrap around. Payouts
    /// pass a negative delta.
    /// </summary>
    public void AddPotValue(int delta)
    {
        var data = GetData();
        data.potValue = SlotMath.FloorGold((double)data.potValue + delta);
        SvrSlotMgr.NotifyJackpotValue();
    }

    public void TryJackpotAward(SpinRecord spin)
    {
        if (ScheduledSpin(cfg.POT_WIN_ROUND, "pot", out var n) is null)
        {
            if (InfoOn) LogAt(SvrLogLevel.Info, "尝试jackpot开奖失败，没有配置对应的spin次数!", n);
            return;
        }
        var pool = GetData().potValue;
        // A share is a candidate only if it fits under the gold limit together with the spin's
        // win: with a pool of 100000 and a ratio of 0.5, 50000 plus spin.win is checked. The GM
        // mode skips this check.
        var candidates = cfg.POT_REWARD_DEF
            .Where(e => GmIs("pot") || CheckGoldLimit((double)SlotMath.FloorGold(e.ratio * pool) + spin.win)).ToList();
        if (candidates.Count == 0)
        {
            LogAt(SvrLogLevel.Info, "尝试jackpot开奖失败，会导致超过金币上限!", pool, spin.win);
            return;
        }
        var (e, _) = randomByWeight(candidates, "Weight");
        if (e is null) return;
        var gold = SlotMath.FloorGold(e.ratio * pool);
        // A share that floors to 0 leaves both the pool and the record untouched.
        if (gold < 1) return;
        AddPotValue(-gold);
        spin.pot.hit = true;
        spin.pot.gold = gold;
        spin.pot.count = e.count;
    }

    /// <summary>
    /// Takes a share out of the pool without crediting the player, and only while the pool is
    /// strictly above the limit. With a pool of 250000 and a ratio of 0.5, 125000 remains.
    /// </summary>
    public void TryRobotJackpot()
    {
        var pool = GetData().potValue;
        if (pool <= cfg.POT_DEF.limit) return;
        var (e, _) = randomByWeight(cfg.POT_REWARD_DEF, "RobotWeight");
        if (e is null) return;
        AddPotValue(-SlotMath.FloorGold(e.ratio * pool));
    }

    /// <summary>The free-game cash in hundredths with its divisor and the free-symbol count; zeros when none.</summary>
    public (int hundredths, int divisor, int count) CalcFreeAward(SpinRecord spin)
    {
        if (ScheduledSpin(cfg.FREE_DEF, "free", out var n) is null)
        {
            if (InfoOn) LogAt(SvrLogLevel.Info, "尝试free开奖失败，没有配置对应的spin次数!", n);
            return (0, 0, 0);
        }
        var entry = cfg.FREE_DEF[n];
        var h = RandomRange(SlotMath.Hundredths(entry.min), SlotMath.Hundredths(entry.max));
        var cells = cfg.rows * cfg.cols;
        // Every cell of every game needs at least one hundredth. On 15 cells with the default 1, 2
        // and 3 games for 3, 4 and 5 symbols, h = 40 allows 3 (needs 15) and 4 (needs 30), but not
        // 5 (needs 45).
        var (e, _) = randomByWeightWhere(cfg.FREE_COUNT_BOX,
            c => cfg.freeRounds.TryGetValue(c.value, out var games) && h >= games * cells);
        if (e is null)
        {
            LogAt(SvrLogLevel.Error, "尝试free开奖失败，找不到可发奖的free次数!", h, n);
            return (0, 0, 0);
        }
        return (h, 100, e.value);
    }

    /// <summary>
    /// Splits the drawn cash over all cells of all games and records one FreeGame per full board;
    /// it adds no money to the player.
    /// </summary>
    public void TryFreeAward(SpinRecord spin)
    {
        var (h, divisor, count) = CalcFreeAward(spin);
        if (h < 1) return;
        var mul = randomByWeight(cfg.FREE_MUL, "Weight").item?.mul ?? 0;
        var games = cfg.freeRounds[count];
        var cells = cfg.cols * cfg.rows;
        var parts = RandomPartByValue(h, cells * games, false) ?? [];
        var rounds = new List<SpinLog.FreeGame>();
        var cellList = new JsonArray();
        decimal sum = 0, total = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            // Parts run on from game to game: with 15 cells, part 14 is cell 15 of the first game
            // and part 15 is cell 1 of the second.
            var cell = i % cells + 1;
            var p = GetCellPos(cell);
            var amount = (decimal)parts[i] / divisor;
            cellList.Add(new JsonArray(p.row + 1, p.col + 1, (float)amount));
            sum += amount;
            // A game is closed only at its last cell, so the total counts complete boards only.
            if (cell != cells) continue;
            rounds.Add(new SpinLog.FreeGame((float)sum, [.. cfg.cashBoard], cellList));
            total += sum;
            // A new array is needed here, because the recorded game keeps the old one.
            cellList = [];
            sum = 0;
        }
        if (rounds.Count != games)
            LogAt(SvrLogLevel.Error, "free开奖异常，次数不匹配!", rounds.Count, games, parts.Count, h, cells * games);
        spin.free.hit = true;
        spin.free.cash = (float)total;
        spin.free.count = count;
        spin.free.mul = mul;
        spin.free.rounds = rounds;
        LogAt(SvrLogLevel.Info, "free开奖结果!", (float)total, count, mul, rounds.Count);
    }

    /// <summary>The cash amounts of this spin's cash symbols, or null.</summary>
    public List<float>? TryCashAward()
    {
        if (ScheduledSpin(cfg.CASH_DEF, "cash", out var n) is null)
        {
            if (InfoOn) LogAt(SvrLogLevel.Info, "尝试cash开奖失败，没有配置对应的spin次数!", n);
            return null;
        }
        var entry = cfg.CASH_DEF[n];
        var h = RandomRange(SlotMath.Hundredths(entry.min), SlotMath.Hundredths(entry.max));
        // Schedule entries with a zero amount end here, without a log line.
        if (h <= 0) return null;
        // Each symbol must carry at least one hundredth, so h = 2 allows counts of 1 and 2 only.
        var (e, _) = randomByWeightWhere(cfg.CASH_COUNT_BOX, c => h >= c.value);
        if (e is null)
        {
            LogAt(SvrLogLevel.Info, "尝试cash开奖失败，没有满足条件的个数!", h, n);
            return null;
        }
        var parts = RandomPartByValue(h, e.value, false);
        if (parts is null || parts.Count == 0)
        {
            LogAt(SvrLogLevel.Fatal, "尝试cash开奖失败，金额拆分异常!", h, e.value);
            return null;
        }
        LogAt(SvrLogLevel.Info, "cash开奖成功!", h, parts.Count);
        return [.. parts.Select(p => SlotMath.FromHundredths(p))];
    }

    /// <summary>
    /// Puts the spin's cash symbols on free cells. The boards keep room for the most a spin places; a board
    /// with fewer free cells than amounts (a full line of jackpot symbols with a large odds) shows fewer
    /// symbols, the last carrying the rest, so the drawn cash is always paid whole.
    /// </summary>
    public void PlaceCashIcons(SpinRecord spin, List<float>? amounts)
    {
        if (amounts is null || amounts.Count == 0) return;
        var free = GetFreeCells(spin);
        if (free.Count == 0)
        {
            Engine.Logging.Log.Warning($"{cfg.gameName} 现金图标没有位置，本次现金未发放: {string.Join(",", amounts)}");
            return;
        }
        if (free.Count < amounts.Count)
        {
            LogAt(SvrLogLevel.Info, "现金图标位置不够，合并金额", amounts.Count, free.Count);
            // With 4 amounts and 2 free cells, the first amount stays and the second cell gets the
            // sum of the other three.
            var rest = amounts.Skip(free.Count - 1).Sum(a => (decimal)a);
            amounts = [.. amounts.Take(free.Count - 1), (float)rest];
        }
        var cash = cfg.kindIds[SymbolKind.cash];
        var list = new JsonArray();
        decimal sum = 0;
        foreach (var amount in amounts)
        {
            // Cell numbers start at 1, hence the minus one when indexing the board.
            var cell = RandomPick(free, true);
            spin.icons[cell - 1] = cash;
            var p = GetCellPos(cell);
            sum += (decimal)amount;
            list.Add(new JsonArray(p.row + 1, p.col + 1, amount));
        }
        if (sum <= 0 || list.Count == 0) return;
        spin.cashList = list;
        spin.awardCash = (float)sum;
    }

    /// <summary>
    /// Draws gold and symbol count independently, the count from the free-count table, and leaves
    /// the record to the caller.
    /// </summary>
    public (int gold, int count) CalcBonusAward(SpinRecord spin)
    {
        if (ScheduledSpin(cfg.BONUS_DEF, "bonus", out var n) is null)
        {
            if (InfoOn) LogAt(SvrLogLevel.Info, "尝试bonus开奖失败，没有配置对应的spin次数", n);
            return (0, 0);
        }
        var entry = cfg.BONUS_DEF[n];
        var gold = RandomRange(entry.min, entry.max);
        var count = randomByWeight(cfg.FREE_COUNT_BOX, "Weight").item?.value ?? 0;
        return (gold, count);
    }

    /// <summary>The big-win level of a win with the turn gold (the win times a drawn multiplier) and the multiplier's index.</summary>
    public (int level, int gold, int index) CalcBigwinTurnAward(int win)
    {
        var bet = cfg.ODDS_BASE * cfg.lineCount;
        // Whole bets only: a win of 4000 on a bet of 900 gives 4, which reaches a minimum of 3 but
        // not 5.
        var mul = bet == 0 ? 0 : win / bet;
        if (cfg.BIG_WIN_DEF.Count == 0) return (0, 0, 0);
        var (_, i, found) = FindInDirection(cfg.BIG_WIN_DEF, e => mul >= e.minOdds, 1);
        // The level's position also selects its multiplier list, so both tables must keep the same
        // order.
        if (!found || cfg.BIGWIN_MULT.Count <= i || cfg.BIGWIN_MULT[i] is not { Count: > 0 } list) return (0, 0, 0);
        var cap = SvrUserData.GetMaxValue("gold");
        // Multipliers that would lift the win above the gold maximum are left out; if none
        // remains, the list's first entry is used regardless.
        var (pick, index) = randomByWeightWhere(list, e => cap >= e.value * win);
        if (pick is null) (pick, index) = (list[0], 0);
        return (i + 1, SlotMath.RoundGold(pick.value * win), index);
    }

    /// <summary>
    /// Only records the turn; the gold waits for DoSlotTurn.
    /// </summary>
    public void CalcBigwinTurnAward(SpinRecord spin)
    {
        var (level, gold, index) = CalcBigwinTurnAward(spin.win);
        if (level <= 0) return;
        spin.turn.hit = true;
        spin.turn.level = level;
        spin.turn.gold = gold;
        spin.turn.index = index;
    }

    /// <summary>Pays the pending big-win turn of the last spin, once; without one nothing happens.</summary>
    public virtual void DoSlotTurn()
    {
        if (record?.turn is not { hit: true, paid: false } turn) return;
        turn.paid = true;
        // Just the difference is paid, since turn.gold is the whole multiplied win: a win of 1000
        // at 1.5 adds 500. Marking the turn paid beforehand makes a second call do nothing.
        var extra = turn.gold - record.win;
        if (extra > 0) AddTurnGold(extra);
    }

    public void AddTurnGold(int gold)
    {
        SvrUserData.AddGold(gold);
        SvrUserData.NotifyUserChip();
        MainServer.ReportLog103("spin_turn", gold.ToString(CultureInfo.InvariantCulture));
        SvrSlotMgr.ReportTurn(gold);
    }

    /// <summary>Covers free symbols of the board with ordinary fillers while a free-game boost runs.</summary>
    public void ReplaceFreeIcons(SpinRecord spin, int n)
    {
        if (n <= 0) return;
        var positions = new List<int>();
        for (var i = 0; i < spin.icons.Length; i++)
            if (cfg.IsKind(SymbolKind.free, spin.icons[i])) positions.Add(i);
        // With fewer than n free symbols the board stays as it is, rather than being partly
        // covered.
        if (positions.Count < n) return;
        var used = new Dictionary<int, int>();
        for (var k = 0; k < n; k++)
        {
            int? filler = null;
            var least = 999;
            // Picks the filler used least so far, ties going to the earlier id, so fillers 1, 2
            // and 3 with n = 4 are placed as 1, 2, 3, 1. Ids whose icon class is not 1 are passed
            // over.
            foreach (var id in cfg.normalIds)
            {
                if (GetIconClass(id) != 1) continue;
                var u = used.GetValueOrDefault(id);
                if (u < least) (filler, least) = (id, u);
            }
            if (filler is not { } f) return;
            var pos = RandomPick(positions, true);
            spin.icons[pos] = f;
            used[f] = used.GetValueOrDefault(f) + 1;
        }
    }

    /// <summary>
    /// Stops at the needed count; saving and notifying happen only when the count really advances.
    /// </summary>
    public void AddTaskFreeCount()
    {
        var data = GetData();
        if (data.TaskFreeCount >= cfg.FREE_TASK.need) return;
        data.TaskFreeCount++;
        SvrUserData.Save();
        SvrSlotMgr.NotifyBonusTask();
    }
}
