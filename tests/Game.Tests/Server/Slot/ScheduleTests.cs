/*
 * Plays 260 paid spins in a room on a fresh save and compares the spin numbers on which each
 * feature fired with those in the room's schedules. PlayFreshSave joins the room, spins, and
 * returns the reports without the free spins. Spun and PaidCash then reduce reports and schedule
 * to sets, so a missing feature fails the comparison just as an extra one does. The configuration
 * is read after the play because it belongs to the room that was joined.
 */
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Server.Slot.Rooms;

namespace Reelhouse.Game.Tests.Server.Slot;

/// <summary>A fresh save played through the schedules with a seeded random source.</summary>
public sealed class ScheduleTests : IDisposable
{
    readonly SlotRoomRun _run = new();

    public void Dispose() => _run.Dispose();

    const int Spins = 260;

    List<SlotSpinReport> PlayFreshSave(string room)
    {
        _run.Send("joinGame", room);
        for (var i = 0; i < Spins; i++)
        {
            _run.Direct("doSlotSpin", 1);
            // Free games are played out within the same pass, so they don't use up any of the 260
            // paid spins. The assertion below relies on free spins not raising record.spin.
            if (SvrSlotMgr.curGame is SvrSlotRevu sapo)
                while (sapo.GetRevuData().Round.Free is { Total: > 0 }) _run.Direct("doSlotSpin", 1);
            // Direct skips the request delay and moves no clock, so notifications pile up until a
            // flush delivers them.
            if (i % 50 == 0) _run.Flush();
        }
        Assert.Equal(Spins, _run.Server.Data.record.spin);
        return [.. _run.Spins.Where(s => !s.freeSpin)];
    }

    static HashSet<int> Spun(IEnumerable<SlotSpinReport> spins, Func<SlotSpinReport, bool> feature) =>
        [.. spins.Where(feature).Select(s => s.spin)];

    /// <summary>
    /// An entry whose max is 0 pays nothing, so no cash hit is expected on its spin.
    /// </summary>
    static HashSet<int> PaidCash(SlotCommonCfg cfg) =>
        [.. cfg.CASH_DEF.Where(kv => kv.Value.max > 0 && kv.Key <= Spins).Select(kv => kv.Key)];

    [Theory]
    [MemberData(nameof(Rooms.Base), MemberType = typeof(Rooms))]
    public void Base_room_features_fire_on_their_scheduled_spins_and_nowhere_else(string room)
    {
        var spins = PlayFreshSave(room);
        var cfg = SvrSlotMgr.GetSlotCfg();
        Assert.Equal([.. Enumerable.Range(1, Spins)], spins.Select(s => s.spin));

        var pots = cfg.HasPot() ? cfg.POT_WIN_ROUND.Keys.Where(k => k <= Spins).ToHashSet() : [];
        Assert.Equal(pots, Spun(spins, s => s.jackpot));
        Assert.Equal(cfg.FREE_DEF.Keys.Where(k => k <= Spins).ToHashSet(), Spun(spins, s => s.free));
        Assert.Equal(cfg.BONUS_DEF.Keys.Where(k => k <= Spins).ToHashSet(), Spun(spins, s => s.bonus));
        Assert.Equal(PaidCash(cfg), Spun(spins, s => s.cashHit));
        // Two empty sets would also compare equal, so these checks make sure that something was
        // scheduled and did fire.
        Assert.NotEmpty(Spun(spins, s => s.bonus));
        Assert.NotEmpty(Spun(spins, s => s.cashHit));
    }

    [Fact]
    public void Slotsapo_free_games_and_cash_come_only_on_their_scheduled_spins()
    {
        var spins = PlayFreshSave("slotsapo");
        Assert.Equal(SlotRevuCfg.Current.SFREE_DEF.Keys.Where(k => k <= Spins).ToHashSet(), Spun(spins, s => s.free));
        Assert.Equal(PaidCash(SlotRevuCfg.Current.cfg), Spun(spins, s => s.cashHit));
        Assert.Contains(1, Spun(spins, s => s.cashHit));
        // The first two spins of a player always draw from the high list.
        Assert.True(spins[0].highList && spins[1].highList);
    }
}
