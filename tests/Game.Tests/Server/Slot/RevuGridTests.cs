/*
 * Prepares a slotsapo grid by hand and checks what a single spin makes of it. CreateIcons fills
 * the grid and returns the wins it found, and SettleIcons then takes those wins out of the column
 * budgets. Budgets are gold held per column, and one unit of odds is worth 800. The tests write
 * straight into the room's RevuData and into the shared SlotRevuCfg.Current, so the order of
 * setup, creation and settlement matters.
 */
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Server.Slot.Rooms;

namespace Reelhouse.Game.Tests.Server.Slot;

/// <summary>The grid of one spin on a prepared grid.</summary>
public sealed class RevuGridTests : IDisposable
{
    readonly SlotRoomRun _run = new();
    readonly SvrSlotRevu _room;

    /// <summary>
    /// The join must come first, because it creates the room that is cast here. The three factors
    /// are set to zero so that a test gets coins or decoys from them only when it turns one on
    /// itself.
    /// </summary>
    public RevuGridTests()
    {
        _run.Send("joinGame", "slotsapo");
        _room = (SvrSlotRevu)SvrSlotMgr.curGame!;
        SlotRevuCfg.Current.BONUS_CHEAT_FAC = 0;
        SlotRevuCfg.Current.baseCoinWinFac = 0;
        SlotRevuCfg.Current.lockedCoinFac = 0;
    }

    public void Dispose() => _run.Dispose();

    RevuData Revu => _room.GetRevuData();

    /// <summary>Column c full of coins worth their budget, so that it has no empty cell to offer.</summary>
    void FillWithCoins(int c)
    {
        var col = Revu.Cols[c];
        foreach (var cell in col.Rows) cell.Set(1, 800);
        col.RmHp = SlotRevuCfg.Current.holdHp;
        // The budget matches the coins exactly: column 0 with its 4 rows gets 3200.
        col.Gold = 800 * col.RowCount;
    }

    /// <summary>
    /// The icon budget is 32000. With all columns open it is spent in full on symbol 10. With
    /// column 0 full only four columns can take part, and the largest pay within reach is 16000 for
    /// symbol 11.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 5, 32000)]
    [InlineData(true, 11, 4, 16000)]
    public void The_icon_column_pays_the_largest_pay_its_budget_reaches_in_the_open_columns(bool firstFull, int id, int columns, int gold)
    {
        Revu.Cols[5].Gold = 40 * 800;
        if (firstFull) FillWithCoins(0);
        var result = _room.CreateIcons(0, 0, 0, null);
        Assert.NotNull(result.iconWin);
        Assert.Equal((gold, id), ((int)result.iconWin!.Value.gold, result.iconWin.Value.id));
        Assert.Equal(columns, result.iconWin.Value.cells.Select(p => p.col).Distinct().Count());

        _room.SettleIcons(result);
        Assert.Equal(0, Revu.Cols[5].Gold);
        // What the win leaves over goes back to the odds, while the icon column is emptied: 32000
        // less 16000 leaves 16000, which is 20 odds. In the first case nothing is left.
        Assert.Equal((40 * 800 - gold) / 800, Revu.Odds);
        Assert.Equal(id, Revu.Round.WinIconId);
    }

    [Fact]
    public void A_payable_column_takes_its_last_coin_only_when_its_budget_covers_every_coin()
    {
        var col = Revu.Cols[0];
        col.RmHp = SlotRevuCfg.Current.holdHp;
        // Three of the four cells hold coins worth 2400 together, and the budget is the same 2400.
        // A fourth coin would complete the column for more gold than it has.
        for (var r = 0; r < 3; r++) col.Rows[r].Set(1, 800);
        col.Gold = 2400;
        SlotRevuCfg.Current.baseCoinWinFac = 1;
        // A single coin value makes a new coin worth 800, so the completed column must come to
        // exactly 3200.
        SlotRevuCfg.Current.COIN_VALUE_DEF = [new CoinValue { ratio = 1, weight1 = 1, weight2 = 1, weight3 = 1, weight4 = 1 }];
        var result = _room.CreateIcons(0, 0, 0, null);
        Assert.Null(result.colWins);
        Assert.NotEqual(1, col.Rows[3].Id);

        col.Gold = 3200;
        // The first result was not settled, so the three coins are still in place and only the
        // budget differs.
        result = _room.CreateIcons(0, 0, 0, null);
        Assert.Equal(3200, result.colWins![0]);
        _room.SettleIcons(result);
        Assert.True(col.Awarded);
        Assert.Equal(0, col.Gold);
    }

    [Fact]
    public void A_large_budget_keeps_every_gold_unit_when_a_column_pays()
    {
        var col = Revu.Cols[0];
        col.RmHp = SlotRevuCfg.Current.holdHp;
        foreach (var cell in col.Rows) cell.Set(1, 160);
        // This is 2 to the power of 24 plus 1, the first whole number a float cannot hold. A
        // budget passing through a float would become 16777216 and lose one unit. Here four coins
        // of 160 are paid and 16776577 must remain.
        col.Gold = 16_777_217;
        var result = _room.CreateIcons(0, 0, 0, null);
        _room.SettleIcons(result);
        Assert.Equal(16_777_217 - 4 * 160, col.Gold);
    }

    [Fact]
    public void Fillers_never_make_a_symbol_show_in_three_columns_and_fall_back_when_every_one_would()
    {
        // Each symbol listed here stands in exactly two of the four columns, for example 2 in the
        // first and third, so whatever fills column 4 would be its third appearance. The method
        // must still return one symbol instead of an empty list.
        int[][] columns = [[2, 3, 4, 5], [6, 7, 8, 9, 10], [11, 13, 2, 3, 4, 5], [6, 7, 8, 9, 10, 11, 13]];
        for (var c = 0; c < columns.Length; c++)
        {
            for (var r = 0; r < columns[c].Length; r++) Revu.Cols[c].Rows[r].Set(columns[c][r], 1);
        }
        Assert.Single(_room.GetFillIconIds(4));

        // With the last column cleared, 6 shows in just one column and is allowed again, while 2
        // still shows in two.
        foreach (var cell in Revu.Cols[3].Rows) cell.Clear();
        var ids = _room.GetFillIconIds(4);
        Assert.DoesNotContain(2, ids);
        Assert.Contains(6, ids);
    }

    [Fact]
    public void Odds_with_no_column_to_feed_are_kept_for_later()
    {
        // With this single entry CreateIcons finds no column to give the odds to. The 5 odds must
        // then stay in Revu.Odds, or their gold would vanish from the budget.
        SlotRevuCfg.Current.WIN_COL_DEF = [new(9, 10)];
        Revu.Odds = 5;
        _room.CreateIcons(0, 0, 0, null);
        Assert.Equal(5, Revu.Odds);
        Assert.All(Revu.Cols, c => Assert.Equal(0, c.Gold));
    }

    [Fact]
    public void A_decoy_locks_its_column_and_stops_any_other_bonus_coin()
    {
        _run.Server.Data.record.spin = 30;
        SlotRevuCfg.Current.BONUS_CHEAT_FAC = 1;
        Revu.Odds = 100;
        _room.CreateIcons(0, 0, 0, null);
        // A decoy is a bonus coin, symbol 14, whose gold is -1, which sets it apart from one that
        // carries a prize.
        var decoys = Revu.Cols.SelectMany(c => c.Rows).Count(cell => cell.Id == 14 && cell.Gold == -1);
        Assert.Equal(1, decoys);
        var locked = Revu.Cols.FindIndex(c => c.Rows.Exists(cell => cell.Id == 14));

        // Asks for a real bonus of two coins while the decoy is still on the grid. The count must
        // stay at one, and the decoy's column may not pay.
        _room.CreateIcons(3, 2, 80000, null);
        Assert.Equal(1, Revu.Cols.SelectMany(c => c.Rows).Count(cell => cell.Id == 14));
        Assert.False(_room.PrepareCol(locked).canAward);
    }

    /// <summary>
    /// The number asked for decides, not a fixed minimum: two drums shown out of two win, but two
    /// shown out of four do not, because just two columns were open.
    /// </summary>
    [Theory]
    [InlineData(4, 2, false)]
    [InlineData(3, 4, true)]
    [InlineData(2, 2, true)]
    public void Drums_go_one_per_open_column_and_win_only_when_enough_show(int drums, int openColumns, bool wins)
    {
        for (var c = 0; c < 5 - openColumns; c++) FillWithCoins(c);
        // Fillers are limited to the normal symbols, because a 13 drawn as a filler would be
        // counted below as a placed drum.
        SlotRevuCfg.Current.fillIds = [.. SlotRevuCfg.Current.cfg.normalIds];
        var result = _room.CreateIcons(2, drums, 100 * 800, null);
        var placed = Revu.Cols.SelectMany(c => c.Rows).Count(cell => cell.Id == 13);
        Assert.Equal(Math.Min(drums, openColumns), placed);
        Assert.Equal(wins, result.free is not null);
    }

    [Fact]
    public void Cash_without_a_free_position_is_dropped_and_not_paid()
    {
        for (var c = 0; c < 5; c++) FillWithCoins(c);
        // FillWithCoins gives each column the gold to pay its coins; taking it away keeps the full
        // columns from paying.
        foreach (var col in Revu.Cols.Take(5)) col.Gold = 0;
        Revu.Cols[4].Rows[7].Clear();
        Revu.Cols[4].Rows[6].Clear();
        SlotRevuCfg.Current.BOMB_FAC = [];
        var result = _room.CreateIcons(0, 0, 0, [1f, 2f, 3f]);
        Assert.Equal(2, Revu.Cols[4].Rows.Count(cell => cell.Id == 15));
        // Two free cells take two of the three amounts, so the sum lies between 1 + 2 and 2 + 3. A
        // result of 6 would mean the dropped amount was paid as well.
        Assert.InRange(result.cash, 3, 5);
    }
}
