using Reelhouse.Game.Server.Data;
using static Reelhouse.Game.Server.Common.SvrCommon;

namespace Reelhouse.Game.Server.Slot.Rooms;

/// <summary>One visible column as a spin finds it.</summary>
public sealed class ColPreData
{
    /// <summary>The column may be completed, and so paid, in this spin.</summary>
    public bool canAward;
    public double coinSum;
    /// <summary>Gold of the column's bonus coin: 0 without one, -1 with a decoy.</summary>
    public double bonusGold;
    public bool hasBonus;
    /// <summary>Rows of the empty cells, ascending; shrinks as cells are used.</summary>
    public List<int> freeRows = [];
}

/// <summary>What one spin's grid awards.</summary>
public sealed class IconsResult
{
    public SortedDictionary<int, double>? colWins;
    public (int tier, double gold)? bonus;
    public (double gold, int count)? free;
    public (double gold, int id, List<GridPos> cells)? iconWin;
    public double cash;
}

/// <summary>The grid of a spin: feed, coins, the bonus coin, drums, the icon win, fillers, bomb, cash and wild, then the pay.</summary>
public sealed partial class SvrSlotRevu
{
    // Filler choices of the column being filled, reused from column to column.
    readonly List<int> _fillers = [];

    int Kind(string kind) => cfg.kindIds.TryGetValue(kind, out var id) ? id : -1;
    bool CheckLimit(double g) => funcCheckLimit?.Invoke(g) ?? true;
    void CacheGold(double g) => funcCacheGold?.Invoke(g);

    public IconsResult CreateIcons(int type, int special, int amount, List<float>? cash)
    {
        var revu = GetRevuData();
        var bonusId = Kind(SymbolKind.bonus);
        Feed(revu, bonusId);

        var visible = Math.Min(cfg.cols, revu.Cols.Count);
        var p = new ColPreData[visible];
        var payable = new List<int>();
        var gridHasBonus = false;
        for (var c = 0; c < visible; c++)
        {
            p[c] = PrepareCol(c);
            if (p[c].canAward) payable.Add(c);
            gridHasBonus |= p[c].bonusGold != 0;
            if (InfoOn) LogInfo($"第{c}列数据", revu.Cols[c].Gold, p[c].coinSum, p[c].bonusGold, p[c].canAward, p[c].freeRows.Count);
        }
        if (InfoOn) LogInfo("图标列数据", IconColumn(revu).Gold);

        if (!gridHasBonus)
        {
            if (type == cfg.ResultType("bonus")) PlaceBonusCoin(revu, p, payable, special, amount);
            else TryPlaceDecoy(revu, p, payable);
        }

        var result = new IconsResult();
        for (var c = 0; c < visible; c++)
        {
            TryFillColCoin(c, p[c]);
            double s = 0, g = 0;
            var t = 0;
            var full = true;
            foreach (var cell in revu.Cols[c].Rows)
            {
                if (cell.Id == Kind(SymbolKind.coin)) s += cell.Value;
                else if (cell.Id == bonusId)
                {
                    g += cell.Gold;
                    t = (int)cell.Value;
                }
                else
                {
                    full = false;
                    break;
                }
            }
            if (!full || s <= 0) continue;
            (result.colWins ??= [])[c] = s;
            if (g > 0) result.bonus = (t, g);
            if (InfoOn) LogInfo($"第{c}列填充完成，即将发奖", s, g);
        }

        if (!revu.Round.IsFreeMode && type == cfg.ResultType("free") && CheckLimit(amount))
        {
            var (_, cells) = PlaceIconsInCols(p, offered => (Kind(SymbolKind.free), Math.Min(special, offered.Count)));
            var n = cells.Count;
            if (n > 2 || (n == 2 && special == 2))
            {
                result.free = (amount, n);
                CacheGold(amount);
            }
            if (InfoOn) LogInfo("填充free中奖图标", amount, n);
        }

        var iconGold = IconColumn(revu).Gold;
        if (iconGold > 0 && CheckLimit(iconGold))
        {
            var (id, cells) = PlaceIconsInCols(p, offered => ChoosePayGroup(iconGold, offered.Count));
            if (cells.Count == 0) LogInfo("图标列发奖失败，不应该走到这里");
            else
            {
                var g = SlotMath.FloorGold((double)GetIconPay(id, cells.Count) * oneCost);
                if (g > 0) result.iconWin = (g, id, cells);
                if (InfoOn) LogInfo("图标列发奖成功", id, cells.Count, g);
            }
        }

        var replaceable = FillEmptyCells(revu, visible);
        PlaceBomb(revu, replaceable);
        decimal cashSum = 0;
        foreach (var a in cash ?? [])
        {
            if (replaceable.Count == 0) break;
            var pos = RandomPick(replaceable, true);
            revu.Cols[pos.col].Rows[pos.row].Set(Kind(SymbolKind.cash), a);
            cashSum += (decimal)a;
        }
        result.cash = (double)cashSum;
        PlaceWild(revu, result, replaceable);
        return result;
    }

    /// <summary>Moves the carried odds into one column's budget; a column showing a decoy gets none.</summary>
    void Feed(RevuData revu, int bonusId)
    {
        if (revu.Odds <= 0) return;
        var (e, _) = randomByWeightWhere(Own.WIN_COL_DEF, d => d.col is var c && c >= 0 && c < revu.Cols.Count && !ShowsDecoy(revu.Cols[c], bonusId));
        // A table with no column to feed keeps the odds for a later spin rather than losing them.
        if (e is null)
        {
            LogInfo("没有可以注入的列", revu.Odds);
            return;
        }
        revu.Cols[e.col].Gold += (double)oneCost * revu.Odds;
        revu.Odds = 0;
    }

    static bool ShowsDecoy(ColData col, int bonusId)
    {
        foreach (var cell in col.Rows)
            if (cell.Id == bonusId && cell.Gold <= 0) return true;
        return false;
    }

    void PlaceBonusCoin(RevuData revu, ColPreData[] p, List<int> payable, int tier, int amount)
    {
        LogInfo("进入可以开的bonus");
        var k = payable.Count > 0 ? RandomPick(payable, false) : RandomRange(1, p.Length) - 1;
        var pk = p[k];
        if (pk.freeRows.Count <= 1)
        {
            var check = pk.canAward && CheckLimit(pk.coinSum + amount);
            if (pk.freeRows.Count == 0 || !check)
            {
                LogInfo("填充bonus图标时发现不能产出", k, pk.canAward, pk.freeRows.Count, check);
                return;
            }
        }
        var r = RandomPick(pk.freeRows, true);
        revu.Cols[k].Rows[r].Set(Kind(SymbolKind.bonus), tier, amount);
        revu.Cols[k].RmHp = Own.holdHp;
        pk.bonusGold = amount;
        if (pk.freeRows.Count == 0) CacheGold(pk.coinSum + amount);
        LogInfo("填充bonus图标成功", k, r, pk.freeRows.Count, tier, amount);
    }

    /// <summary>A decoy bonus coin that never pays, on a column that cannot be paid when there is one.</summary>
    void TryPlaceDecoy(RevuData revu, ColPreData[] p, List<int> payable)
    {
        if (SpinNumber <= Own.BONUS_CHEAT_MIN || !RandomHit(Own.BONUS_CHEAT_FAC)) return;
        var open = Enumerable.Range(0, p.Length).Where(c => p[c].freeRows.Count >= 2).ToList();
        var locked = open.Where(c => !payable.Contains(c)).ToList();
        int k;
        if (locked.Count > 0)
        {
            k = RandomPick(locked, false);
            LogInfo("进入不可以开的bonus,从不能开奖的列中随机", k);
        }
        else if (open.Count > 0)
        {
            k = RandomPick(open, false);
            LogInfo("进入不可以开的bonus,不能开奖的列中随机", k);
        }
        else return;
        var pk = p[k];
        pk.canAward = false;
        var r = RandomPick(pk.freeRows, true);
        payable.Remove(k);
        var (_, t) = randomByWeight(Own.BONUS_POOL_DEF, "Weight");
        revu.Cols[k].Rows[r].Set(Kind(SymbolKind.bonus), t + 1, -1);
        revu.Cols[k].RmHp = Own.holdHp;
    }

    /// <summary>Empties a column that was paid or bombed, keeps coins and the bonus coin, and tells whether it can be paid.</summary>
    public ColPreData PrepareCol(int c)
    {
        var col = GetRevuData().Cols[c];
        if (col.RmHp <= 0 || col.Awarded)
        {
            foreach (var cell in col.Rows) cell.Clear();
            col.Awarded = false;
            col.RmHp = 0;
        }
        else col.RmHp--;
        var p = new ColPreData();
        var coin = Kind(SymbolKind.coin);
        var bonus = Kind(SymbolKind.bonus);
        for (var r = 0; r < col.Rows.Count; r++)
        {
            var cell = col.Rows[r];
            if (cell.Id == coin) p.coinSum += cell.Value;
            else if (cell.Id == bonus)
            {
                p.bonusGold += cell.Gold;
                p.hasBonus = true;
            }
            else
            {
                cell.Clear();
                p.freeRows.Add(r);
            }
        }
        p.canAward = col.Gold != 0 && p.coinSum <= col.Gold && CheckLimit(p.coinSum) && !(p.hasBonus && p.bonusGold <= 0);
        return p;
    }

    /// <summary>Adds coins by chance; the last empty cell takes one only when the budget covers all the coins.</summary>
    public void TryFillColCoin(int c, ColPreData p)
    {
        var col = GetRevuData().Cols[c];
        var weightKey = CoinWeightKey(col.Gold);
        var chance = (double)Own.baseCoinWinFac;
        if (!GetRevuData().Round.IsFreeMode && Own.ROUND_COIN_WIN_FAC.TryGetValue(SpinNumber, out var f)) chance = f;
        var coin = Kind(SymbolKind.coin);
        for (var i = p.freeRows.Count - 1; i >= 0; i--)
        {
            if (!p.canAward && p.freeRows.Count <= 1) continue;
            var v = RandomCoinValue(p.canAward ? chance : Own.lockedCoinFac, weightKey);
            if (v <= 0) continue;
            var ok = col.Gold >= p.coinSum + v && CheckLimit(p.coinSum + p.bonusGold + v);
            if (p.freeRows.Count <= 1 && !ok) continue;
            col.Rows[p.freeRows[i]].Set(coin, v);
            col.RmHp = Own.holdHp;
            p.coinSum += v;
            p.freeRows.RemoveAt(i);
            if (p.freeRows.Count == 0) CacheGold(p.bonusGold + p.coinSum);
        }
    }

    /// <summary>The coin weights of the highest odds level the column's budget reaches (the first level when it reaches none).</summary>
    string CoinWeightKey(double budget)
    {
        var levels = Own.ODDS_LEVEL_DEF;
        if (levels.Count == 0) return "weight1";
        var level = levels[0];
        for (var i = levels.Count - 1; i >= 0; i--)
        {
            if (budget < SlotMath.FloorGold((double)levels[i].minOdds * oneCost)) continue;
            level = levels[i];
            break;
        }
        return level.coinWeight;
    }

    int RandomCoinValue(double chance, string weightKey)
    {
        if (!RandomHit(chance)) return 0;
        var e = WeightedView.Pick(Own.COIN_VALUE_DEF, CoinValue.WeightColumn(weightKey), weightKey);
        return e is null ? 0 : SlotMath.FloorGold(e.ratio * oneCost);
    }

    /// <summary>One symbol in each of n different columns that still have an empty cell; the chooser names the symbol and n.</summary>
    public (int id, List<GridPos> cells) PlaceIconsInCols(ColPreData[] p, Func<List<int>, (int id, int count)> chooser)
    {
        var revu = GetRevuData();
        var offered = Enumerable.Range(0, p.Length).Where(c => p[c].freeRows.Count > 0).ToList();
        var (id, n) = chooser(offered);
        var positions = new List<GridPos>();
        foreach (var c in RandomPick(offered, Math.Clamp(n, 0, offered.Count)))
        {
            var r = RandomPick(p[c].freeRows, true);
            revu.Cols[c].Rows[r].Set(id, 1);
            positions.Add(new GridPos(c, r));
        }
        return (id, positions);
    }

    /// <summary>The largest pay the icon budget reaches that the open columns can show.</summary>
    (int id, int count) ChoosePayGroup(double iconGold, int columns)
    {
        var a = SlotMath.FloorGold(iconGold / oneCost);
        for (var i = Own.payGroups.Count - 1; i >= 0; i--)
        {
            var group = Own.payGroups[i];
            if (group.pay > a || group.leastCount > columns) continue;
            var kept = group.pairs.Where(x => x.count <= columns).ToList();
            return kept[RandomRange(1, kept.Count) - 1];
        }
        return (0, 0);
    }

    /// <summary>How many other visible columns show each symbol, indexed by symbol id (<see cref="SymbolCount"/> entries).</summary>
    void CountIconsExceptCol(int c, Span<int> counts)
    {
        var revu = GetRevuData();
        counts.Clear();
        Span<bool> seen = stackalloc bool[counts.Length];
        for (var other = 0; other < Math.Min(cfg.cols, revu.Cols.Count); other++)
        {
            if (other == c) continue;
            seen.Clear();
            foreach (var cell in revu.Cols[other].Rows)
            {
                var id = cell.Id;
                if (id <= 0 || id >= seen.Length || seen[id]) continue;
                seen[id] = true;
                counts[id]++;
            }
        }
    }

    int SymbolCount
    {
        get
        {
            var max = 0;
            foreach (var id in cfg.symbols.Keys) max = Math.Max(max, id);
            return max + 1;
        }
    }

    int LeastCount(int id) => cfg.minCounts.TryGetValue(id, out var least) ? least : int.MaxValue;

    static int CountOf(ReadOnlySpan<int> counts, int id) => id >= 0 && id < counts.Length ? counts[id] : 0;

    /// <summary>Fillers for column c that never make a symbol show in as many columns as it pays from.</summary>
    public List<int> GetFillIconIds(int c) => FillIconIds(c, new List<int>(Own.fillIds.Count));

    List<int> FillIconIds(int c, List<int> ids)
    {
        ids.Clear();
        Span<int> counts = stackalloc int[SymbolCount];
        CountIconsExceptCol(c, counts);
        Span<bool> here = stackalloc bool[counts.Length];
        foreach (var cell in GetRevuData().Cols[c].Rows)
            if (cell.Id > 0 && cell.Id < here.Length) here[cell.Id] = true;
        var freeMode = GetRevuData().Round.IsFreeMode;
        int? fallback = null;
        foreach (var id in Own.fillIds)
        {
            if (freeMode && cfg.IsKind(SymbolKind.free, id) && !(id < here.Length && here[id])) continue;
            if ((id < here.Length && here[id]) || CountOf(counts, id) + 1 < LeastCount(id)) ids.Add(id);
            else if (fallback is not { } f || CountOf(counts, id) < CountOf(counts, f)) fallback = id;
        }
        if (ids.Count > 0) return ids;
        // Every filler already shows in enough other columns: take the one that shows in the fewest.
        if (fallback is { } least) ids.Add(least);
        else if (cfg.normalIds.Count > 0) ids.Add(cfg.normalIds[0]);
        return ids;
    }

    /// <summary>Fills every empty cell; the filled cells are the positions the bomb, cash and wild may take.</summary>
    List<GridPos> FillEmptyCells(RevuData revu, int visible)
    {
        var replaceable = new List<GridPos>(16);
        for (var c = 0; c < visible; c++)
        {
            var rows = revu.Cols[c].Rows;
            if (!rows.Exists(static cell => cell.Id <= 0)) continue;
            var ids = FillIconIds(c, _fillers);
            for (var r = 0; r < rows.Count; r++)
            {
                if (rows[r].Id > 0) continue;
                rows[r].Set(RandomPick(ids, false), 1);
                replaceable.Add(new GridPos(c, r));
            }
        }
        return replaceable;
    }

    /// <summary>A bomb, likelier on a crowded grid, that empties its column at the next spin.</summary>
    void PlaceBomb(RevuData revu, List<GridPos> replaceable)
    {
        var table = Own.BOMB_FAC;
        double fac = 0;
        var qualified = false;
        // The first row whose count the filled cells stay within.
        foreach (var row in table)
        {
            if (row.rCount < replaceable.Count) continue;
            (fac, qualified) = (row.fac, true);
            break;
        }
        if (InfoOn) LogInfo("炸弹出现的概率", fac, qualified, replaceable.Count);
        if (replaceable.Count == 0 || !RandomHit(fac)) return;
        var cols = replaceable.Select(q => q.col).Distinct().ToList();
        var col = RandomPick(cols, false);
        var inCol = replaceable.Where(q => q.col == col).ToList();
        var pos = RandomPick(inCol, false);
        replaceable.Remove(pos);
        revu.Cols[pos.col].Rows[pos.row].Set(Kind(SymbolKind.bomb), 1);
        revu.Cols[pos.col].RmHp = 0;
        if (InfoOn) LogInfo("爆竹图标出现的位置", pos.col, pos.row);
    }

    /// <summary>Sometimes a wild, never where it would make an ordinary symbol show in enough columns to pay.</summary>
    void PlaceWild(RevuData revu, IconsResult result, List<GridPos> replaceable)
    {
        List<GridPos> candidates;
        if (result.iconWin is { } win && cfg.normalIdSet.ContainsKey(win.id) && win.cells.Count > 0)
            candidates = [RandomPick(win.cells, false)];
        else candidates = replaceable;
        if (candidates.Count == 0 || !RandomHit(0.5)) return;
        var q = RandomPick(candidates, true);
        Span<int> counts = stackalloc int[SymbolCount];
        CountIconsExceptCol(q.col, counts);
        foreach (var id in cfg.normalIds)
            if (CountOf(counts, id) + 1 >= LeastCount(id)) return;
        revu.Cols[q.col].Rows[q.row].Set(Kind(SymbolKind.wild), 1);
    }

    /// <summary>Pays the grid's result into the budgets and the round; the free-series gold is paid when the series ends.</summary>
    public (int gold, int type, int tier, int bonusGold) SettleIcons(IconsResult result)
    {
        var revu = GetRevuData();
        double s = 0;
        var type = cfg.ResultType("none");
        int tier = 0, bonusGold = 0;
        foreach (var (c, w) in result.colWins ?? [])
        {
            s += w;
            var col = revu.Cols[c];
            col.RmHp = 0;
            col.Awarded = true;
            col.Gold -= w;
            if (InfoOn) LogInfo($"第{c}列中奖", w);
        }
        if (result.iconWin is { } icon)
        {
            var iconColumn = IconColumn(revu);
            var rest = iconColumn.Gold - icon.gold;
            revu.Odds += SlotMath.FloorGold(rest / oneCost);
            iconColumn.Gold = 0;
            revu.Round.WinIconId = icon.id;
            if (InfoOn) LogInfo("图案列中奖", icon.gold, icon.id);
            s += icon.gold;
        }
        if (result.bonus is { } bonus)
        {
            type = cfg.ResultType("bonus");
            tier = bonus.tier;
            bonusGold = SlotMath.FloorGold(bonus.gold);
            if (InfoOn) LogInfo("bonus中奖", bonusGold, tier);
            s += bonus.gold;
        }
        if (result.free is { } free) StartWonFreeGame(revu, free.gold, free.count);
        return (SlotMath.FloorGold(s), type, tier, bonusGold);
    }

    void StartWonFreeGame(RevuData revu, double gold, int drums)
    {
        var f = SlotMath.FloorGold(gold / oneCost);
        var b = f / FirstTurnMul;
        var free = new FreeData
        {
            Total = Own.freeRounds, Remain = Own.freeRounds, Odds = f, MaxGold = f * oneCost, Sum = 0,
            FreeCount = drums, FromContinue = false, RemainGold = (f - b) * oneCost,
        };
        free.ListOdds = SplitFreeOdds(b, free.Total);
        revu.Round.Free = free;
        if (InfoOn) LogInfo("free中奖", f, b, string.Join(",", free.ListOdds));
    }
}
