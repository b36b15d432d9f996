/*
 * Checks the prepared icon boards against the rules that later evaluate them. Boards are grouped
 * by odds, feature type and feature count, and IconBoardTable finds a group by these three values.
 * The first class builds a room's configuration directly and tests the content of the groups,
 * their completeness and the fallback to lower odds. The second joins a real room and places bonus
 * and cash symbols on each board, because a board that pays correctly can still lack the cells a
 * spin needs afterwards.
 */
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Server.Slot.Rooms;

namespace Reelhouse.Game.Tests.Server.Slot;

/// <summary>The committed icon tables agree with the rooms' own lines, pays and schedules.</summary>
public class IconTableTests
{
    public static TheoryData<string> Tables => new() { "slotchama_icon", "slotchama_icon_free", "slotfa_icon", "slotfa_icon_free" };

    /// <summary>
    /// Builds the configuration without a running room. The fixed tables must be set before
    /// BuildDerived, which works from them. A free table shares its base table's rules, since only
    /// the start of the name decides. The last value tells whether the table itself holds bonus
    /// boards; slotchama's does not, because that room places its bonus after the draw.
    /// </summary>
    static (SlotCommonCfg cfg, Func<int, int> iconClass, bool bonusBoards) Room(string table)
    {
        var cfg = new SlotCommonCfg();
        if (table.StartsWith(SlotChamaCfg.Name, StringComparison.Ordinal))
        {
            SlotChamaCfg.SetFixedTables(cfg);
            cfg.BuildDerived();
            return (cfg, _ => 1, false);
        }
        SlotFaCfg.SetFixedTables(cfg);
        cfg.BuildDerived();
        return (cfg, SlotFaCfg.IconClass, true);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_board_pays_its_group_odds_and_shows_exactly_its_feature(string table)
    {
        var (cfg, iconClass, _) = Room(table);
        var rules = new PayLineRules(cfg);
        var boards = new IconBoardTable(SvrSlotMgr.loadIcons(table), cfg.cols * cfg.rows);
        Assert.NotEmpty(boards.Groups);
        // Type 0 is missing on purpose: a plain board has no feature, so the lookup below gives
        // null and each special symbol is expected zero times.
        var feature = new Dictionary<int, string> { [1] = SymbolKind.pot, [2] = SymbolKind.free, [3] = SymbolKind.bonus };

        foreach (var (odds, type, count) in boards.Groups)
        {
            // The lookup may step down to lower odds, but these keys come from the table itself.
            // If it stepped down anyway, the LinePay check below would fail.
            foreach (var board in boards.FindAtOrBelow(odds, type, count)!)
            {
                var key = $"{table} {odds}:{type}:{count} [{string.Join(",", board)}]";
                Assert.True(rules.LinePay(board) == odds, key);
                foreach (var kind in new[] { SymbolKind.pot, SymbolKind.free, SymbolKind.bonus, SymbolKind.cash })
                {
                    // A room without this kind of symbol has no id to count.
                    if (!cfg.kindIds.TryGetValue(kind, out var id)) continue;
                    // On a board of type 2 with count 3, for example, there must be three free
                    // symbols and no pot, bonus or cash symbol.
                    var want = feature.GetValueOrDefault(type) == kind ? count : 0;
                    Assert.True(board.Count(s => s == id) == want, $"{key}: {kind}");
                }
                // The right number of jackpot symbols is not enough: they must also form one
                // winning line of exactly that length.
                if (type == 1)
                    Assert.Contains(rules.WinLines(board), w => w.id == cfg.kindIds[SymbolKind.pot] && w.count == count);
                // Room for the most cash symbols a spin places (and on slotchama's plain boards for the fewest
                // bonus symbols that pay besides them); a full line of jackpot symbols with a large odds keeps
                // at least one cell, which then carries the whole cash.
                var room = type == 1 ? 1 : table == "slotchama_icon" && type == 0 ? 7 : 4;
                Assert.True(rules.FreeCells(board, iconClass).Count >= room, $"{key}: room for cash");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Rooms.BaseIconTables), MemberType = typeof(Rooms))]
    public void Every_drawable_odds_that_line_pays_can_make_has_a_group_per_feature(string table)
    {
        var (cfg, _, bonusBoards) = Room(table);
        var boards = new IconBoardTable(SvrSlotMgr.loadIcons(table), cfg.cols * cfg.rows);
        var groups = boards.Groups.ToHashSet();
        // Features lists only the special groups, so the plain group (0, 0) is added to be checked
        // as well.
        var features = IconGroups.Features(cfg, bonusBoards).Prepend((0, 0)).ToList();

        Assert.True(boards.MaxOdds >= 250);
        // Odds that no sum of line pays can reach are skipped, because no board could show them;
        // the last test of this class covers those.
        foreach (var odds in IconGroups.DrawableOdds(cfg).Where(o => PaySums(cfg, o)))
            foreach (var (type, count) in features)
                Assert.Contains((odds, type, count), groups);
    }

    /// <summary>Whether some sum of the room's line pays equals the odds.</summary>
    static bool PaySums(SlotCommonCfg cfg, int odds)
    {
        // Zero pays are dropped so that each step below looks back at an entry already filled in.
        var pays = cfg.symbols.Values.Where(s => s.pays is not null).SelectMany(s => s.pays!).Where(p => p > 0).Distinct().ToList();
        var reach = new bool[odds + 1];
        reach[0] = true;
        // A total is reachable if taking one pay off it leaves a reachable total. With pays of 3
        // and 10, for instance, 13 is reached through 3, while 17 fails because both 14 and 7
        // fail. The number of lines on a board is not considered.
        for (var s = 1; s <= odds; s++) reach[s] = pays.Any(p => p <= s && reach[s - p]);
        return reach[odds];
    }

    [Fact]
    public void The_odds_no_line_pays_can_make_are_few_and_fall_back_to_a_lower_group()
    {
        var (cfg, _, _) = Room("slotchama_icon");
        var missing = IconGroups.DrawableOdds(cfg).Where(o => !PaySums(cfg, o)).ToList();
        Assert.Equal([1, 2, 4, 5, 7, 8, 11, 14, 17], missing);
        var boards = new IconBoardTable(SvrSlotMgr.loadIcons("slotchama_icon"), 15);
        // Both 8 and 7 are in the list above, so a request for 8 steps down to what a request for
        // 6 returns. Same demands the identical group object, not just equal boards.
        Assert.Same(boards.FindAtOrBelow(6, 0, 0), boards.FindAtOrBelow(8, 0, 0));
    }
}

/// <summary>Every committed board, played with the most symbols one spin can place on it after the draw.</summary>
public sealed class BoardRoomTests
{
    [Theory]
    [MemberData(nameof(Rooms.Base), MemberType = typeof(Rooms))]
    public void Every_board_takes_the_largest_spins_bonus_and_cash_symbols_together(string room)
    {
        using var run = new SlotRoomRun(room);
        run.Send("joinGame", room);
        var game = SvrSlotMgr.curGame!;
        var cfg = game.cfg;
        var most = IconGroups.MostCashSymbols(cfg);
        var boards = new IconBoardTable(cfg.iconBoards, cfg.cols * cfg.rows);

        foreach (var (odds, type, count) in boards.Groups)
            foreach (var board in boards.FindAtOrBelow(odds, type, count)!)
            {
                var key = $"{room} {odds}:{type}:{count} [{string.Join(",", board)}]";
                // Works on a copy, because placing symbols writes into the icons and would
                // otherwise change the board held by the table.
                var spin = new SpinRecord { icons = (int[])board.Clone() };
                game.CashToPlace = most;
                // The jackpot room places a drawn bonus (up to 8 symbols) on plain boards after the draw.
                if (game is SvrSlotChama chama && type == 0)
                    Assert.True(chama.TryReplaceBonusIcon(spin, 8).odds > 0, key + ": the bonus does not pay");
                game.PlaceCashIcons(spin, [.. Enumerable.Repeat(0.25f, most)]);

                // Exact comparison is sound here, since multiples of 0.25 have no rounding error
                // in a float.
                Assert.True(spin.awardCash == most * 0.25f, key + ": the cash is not paid whole");
                // Jackpot boards may have fewer free cells than cash symbols. They are excused
                // from the count, but not from paying the whole sum.
                if (type != cfg.ResultType("jackpot")) Assert.True(spin.cashList!.Count == most, key + ": fewer cash symbols than drawn");
            }
    }
}
