/*
 * Checks the least symbol counts that a slot configuration derives and the one-time conversion of
 * its cash amounts. WithSymbols builds a one-cell room with a cash symbol under id 99 and runs
 * BuildDerived, which has to come after the symbols are set.
 */
using Reelhouse.Game.Server.Slot;

namespace Reelhouse.Game.Tests.Server.Slot;

public class SlotCommonCfgTests
{
    static SlotCommonCfg WithSymbols(params (int id, SymbolDef def)[] symbols)
    {
        var cfg = new SlotCommonCfg { cols = 1, rows = 1 };
        foreach (var (id, def) in symbols) cfg.symbols[id] = def;
        cfg.symbols[99] = new SymbolDef("cash", SymbolKind.cash);
        cfg.BuildDerived();
        return cfg;
    }

    [Fact]
    public void Least_counts_come_from_min_count_or_the_first_positive_pay()
    {
        // The first positive pay of A is the third entry, so its least count is 3. F states its 3
        // directly, and W has neither, so it gets no entry.
        var cfg = WithSymbols((1, new SymbolDef("A", pays: [0, 0, 5, 10, 50])), (2, new SymbolDef("F", SymbolKind.free, 3)),
            (3, new SymbolDef("W", SymbolKind.wild)));
        Assert.Equal(3, cfg.minCounts[1]);
        Assert.False(cfg.IsKindTriggered(SymbolKind.free, 2, 2));
        Assert.True(cfg.IsKindTriggered(SymbolKind.free, 2, 3));
        Assert.False(cfg.minCounts.ContainsKey(3));
        Assert.False(cfg.HasPot());
    }

    [Fact]
    public void Cash_amounts_are_converted_once_however_often_the_room_is_built()
    {
        var cfg = WithSymbols();
        static float Double(float x) => x * 2;
        // The first call turns 0.5 into 1 and 200 into 400. A second conversion would give 2 and
        // 800, even with BuildDerived in between.
        cfg.ApplyCashRate(Double);
        cfg.BuildDerived();
        cfg.ApplyCashRate(Double);
        Assert.Equal(1f, cfg.FREE_DEF[7].min);
        Assert.Equal(400f, cfg.FREE_TASK.cash);

        // A newly assigned schedule has not been converted yet, so the next call does double it,
        // from 0.5 to 1.
        cfg.FREE_DEF = SlotCommonCfg.CashSchedule((7, 0.5f));
        cfg.ApplyCashRate(Double);
        Assert.Equal(1f, cfg.FREE_DEF[7].max);
    }

    [Fact]
    public void The_default_cash_schedule_skips_spin_21()
    {
        var cfg = new SlotCommonCfg();
        Assert.False(cfg.CASH_DEF.ContainsKey(21));
        Assert.Equal(20f, cfg.CASH_DEF[1].min);
        Assert.Equal(0.01f, cfg.CASH_DEF[200].max);
    }
}
