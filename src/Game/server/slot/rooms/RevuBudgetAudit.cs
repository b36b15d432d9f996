using Reelhouse.Game.Server.Data;

namespace Reelhouse.Game.Server.Slot.Rooms;

/// <summary>
/// Checks the budget identity of the slotsapo grid after every spin: the column budgets plus the carried
/// odds change by exactly what the spin fed in less what the columns and the icon column paid out, and
/// every budget stays whole and not below zero. The simulator and the tests run it; the game does not.
/// </summary>
public sealed class RevuBudgetAudit(int oneCost)
{
    double? _last;

    /// <summary>Gold held by the grid: the budgets of all columns and the carried odds.</summary>
    public double Held(RevuData revu) => (double)revu.Odds * oneCost + revu.Cols.Sum(c => c.Gold);

    /// <summary>Takes the grid as it stands as the starting point (at a join, or after a restart).</summary>
    public void Reset(RevuData revu) => _last = Held(revu);

    /// <summary>The violations of one settled spin; empty when the identity holds.</summary>
    public List<string> Check(RevuData revu, SlotSpinReport spin)
    {
        var problems = new List<string>();
        var held = Held(revu);
        if (_last is { } last && Math.Abs(last + spin.fedGold - spin.budgetPaid - held) > 1e-6)
            problems.Add($"spin {spin.spin}: grid held {last}, fed {spin.fedGold}, paid {spin.budgetPaid}, now {held}");
        for (var c = 0; c < revu.Cols.Count; c++)
        {
            var gold = revu.Cols[c].Gold;
            if (gold < 0 || gold != Math.Floor(gold) || !double.IsFinite(gold))
                problems.Add($"spin {spin.spin}: column {c} budget {gold} is not whole and non-negative");
        }
        _last = held;
        return problems;
    }
}
