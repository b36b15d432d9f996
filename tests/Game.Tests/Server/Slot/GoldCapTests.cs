/*
 * Starts 100000 gold below the cap, plays 400 spins and accounts for each unit won. What the spin
 * reports say was paid must equal the gold that fitted plus SvrUserData.CappedGold, and the same
 * excess must appear in the notify_user_chip messages. The sums use long because the amounts lie
 * close to the limit of int.
 */
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Server.User;

namespace Reelhouse.Game.Tests.Server.Slot;

/// <summary>A long seeded run that crosses the gold cap: what does not fit is counted, logged once and told to the screens.</summary>
public sealed class GoldCapTests
{
    const long Cap = 2_000_000_000;

    [Theory]
    [InlineData("slotfa")]
    [InlineData("slotsapo")]
    public void WinsPastTheCapArePaidUpToItAndTheRestIsCountedLoggedOnceAndAnnounced(string room)
    {
        using var run = new SlotRoomRun(room, listenTo: "notify_user_chip");
        run.Send("joinGame", room);
        const int start = 1_999_900_000;
        run.Server.Data.basic.gold = start;

        for (var i = 0; i < 400; i++)
        {
            run.Direct("doSlotSpin", 1);
            // Plays a free series to its end before the next round, so that its gold is paid and
            // reported within the run.
            if (SvrSlotMgr.curGame is Reelhouse.Game.Server.Slot.Rooms.SvrSlotRevu sapo)
                while (sapo.GetRevuData().Round.Free is { Total: > 0 }) run.Direct("doSlotSpin", 1);
        }
        // The spins went through Direct, so waiting messages must be delivered before the
        // announcements are summed.
        run.Flush();

        var paid = run.Spins.Sum(s => (long)s.baseGold + s.bonusGold + s.potGold + s.freeGold);
        Assert.Equal(Cap, run.Server.Data.basic.gold);
        Assert.True(SvrUserData.CappedGold > 0);
        // If the spins pay 250000, for example, 100000 fits and 150000 must be counted as capped.
        // The equation needs CappedGold to start the run at zero.
        Assert.Equal(paid, Cap - start + SvrUserData.CappedGold);
        var logged = Assert.Single(run.Server.Host.Log.Messages, m => m.StartsWith("gold reached its cap", StringComparison.Ordinal));
        Assert.Contains("did not fit", logged);
        // A chip message without goldCapped counts as zero, so the sum holds just the announced
        // excess.
        var announced = run.Payloads("notify_user_chip").Sum(chip => (long?)chip["goldCapped"] ?? 0);
        Assert.Equal(SvrUserData.CappedGold, announced);
    }
}
