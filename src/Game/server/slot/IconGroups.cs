namespace Reelhouse.Game.Server.Slot;

/// <summary>Which icon groups a room's tables can ask for.</summary>
public static class IconGroups
{
    /// <summary>Every odds the room's odds tables can draw, ascending.</summary>
    public static SortedSet<int> DrawableOdds(SlotCommonCfg cfg) =>
        [.. OddsTables.Drawable(cfg.LOW_ODDS_BOX).Concat(OddsTables.Drawable(cfg.HIGH_ODDS_BOX))];

    /// <summary>The most cash symbols one spin can place (the largest count of the cash-count table that can be drawn).</summary>
    public static int MostCashSymbols(SlotCommonCfg cfg) =>
        cfg.CASH_COUNT_BOX.Where(e => e.Weight > 0).Select(e => e.value).DefaultIfEmpty(0).Max();

    /// <summary>
    /// The feature groups (type, count) the schedules can produce: jackpot counts of the pot shares,
    /// free counts of the free-count table and, for rooms whose bonus has boards of its own, the bonus
    /// counts (drawn from the same count table).
    /// </summary>
    public static List<(int type, int count)> Features(SlotCommonCfg cfg, bool bonusHasBoards)
    {
        var groups = new List<(int, int)>();
        if (cfg.HasPot())
            groups.AddRange(cfg.POT_REWARD_DEF.Where(e => e.Weight > 0)
                .Select(e => (cfg.ResultType("jackpot"), e.count)).Distinct());
        var counts = cfg.FREE_COUNT_BOX.Where(e => e.Weight > 0).Select(e => e.value).Distinct().ToList();
        if (cfg.HasFree()) groups.AddRange(counts.Select(c => (cfg.ResultType("free"), c)));
        if (bonusHasBoards && cfg.HasBonus()) groups.AddRange(counts.Select(c => (cfg.ResultType("bonus"), c)));
        return groups;
    }
}
