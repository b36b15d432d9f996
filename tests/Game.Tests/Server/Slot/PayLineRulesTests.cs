/*
 * Tests how PayLineRules reads a board: which symbol a line counts for and how long its run is,
 * what the board pays, which cells light up and which may still be covered. The rules work from a
 * finished configuration, so each test sets a room's fixed tables and calls BuildDerived before
 * creating them. Boards are flat arrays read row by row with five cells to a row, so cell 5 starts
 * the middle row.
 */
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Server.Slot.Rooms;

namespace Reelhouse.Game.Tests.Server.Slot;

public class PayLineRulesTests
{
    static (SlotCommonCfg cfg, PayLineRules rules) Chama()
    {
        var cfg = new SlotCommonCfg();
        SlotChamaCfg.SetFixedTables(cfg);
        cfg.BuildDerived();
        return (cfg, new PayLineRules(cfg));
    }

    const int W = 90, A = 1, B = 2, Free = 70;

    /// <summary>
    /// Leading wilds take the first ordinary symbol after them, giving four of A in the first case,
    /// and a line of wilds counts as wild. In the third case the run ends at the first B, so the
    /// three Bs pay nothing. A wild does not extend a free symbol, and an A behind a gap is not
    /// counted.
    /// </summary>
    [Theory]
    [InlineData(new[] { W, W, A, A, B }, A, 4)]
    [InlineData(new[] { W, W, W, W, W }, W, 5)]
    [InlineData(new[] { A, W, B, B, B }, A, 2)]
    [InlineData(new[] { Free, W, Free, Free, Free }, Free, 1)]
    [InlineData(new[] { A, A, A, B, A }, A, 3)]
    public void A_line_runs_from_the_left_with_the_wild_standing_in_for_ordinary_symbols(int[] line, int id, int count)
    {
        var (_, rules) = Chama();
        Assert.Equal((id, count), rules.LineIcon(line));
    }

    [Fact]
    public void Lines_pay_their_runs_and_scatter_features_light_every_cell()
    {
        var (_, rules) = Chama();
        // Middle row (line 0) holds five cherries; three free symbols sit in the corners.
        int[] board = [Free, 3, 4, 5, Free, 1, 1, 1, 1, 1, Free, 6, 4, 3, 5];
        var wins = rules.WinLines(board);
        Assert.Contains(new WinLine(0, 5, 1), wins);
        // The total is the pay of this one line, so the free symbols and the other lines must add
        // nothing.
        Assert.Equal(25, rules.LinePay(board));
        var lit = rules.LightMask(board);
        // The mask has one bit per cell. Cells 0, 4 and 10 are lit as scattered free symbols
        // without being on the winning line; 5 to 9 are that line.
        foreach (var cell in new[] { 0, 4, 10, 5, 6, 7, 8, 9 }) Assert.NotEqual(0UL, lit & (1UL << cell));
        Assert.True(rules.HasFiveLine(board));
    }

    [Fact]
    public void Free_cells_skip_lit_cells_and_symbols_that_may_not_be_covered()
    {
        var cfg = new SlotCommonCfg();
        SlotFaCfg.SetFixedTables(cfg);
        cfg.BuildDerived();
        var rules = new PayLineRules(cfg);
        // The three 9s in cells 0 to 2 are a run from the left. Cell 4 lies in the same row beyond
        // the run, so it is not lit and stays available.
        int[] board = [9, 9, 9, 4, 5, 1, 2, 3, 6, 7, 8, 4, 5, 6, 7];
        var free = rules.FreeCells(board, SlotFaCfg.IconClass);
        Assert.DoesNotContain(1, free); // part of the winning run of line 0
        Assert.DoesNotContain(6, free); // symbol 1 is never covered
        Assert.Contains(4, free);
    }
}
