/*
 * Checks when the server saves, by comparing SaveRequests before and after a request. However many
 * changes a request makes, the counter may rise by only one; a request without changes leaves it
 * alone, and a handler that throws still has its earlier changes saved.
 */
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.User;
using Reelhouse.Game.Tests.Server.Features;

using Reelhouse.Game.Tests.Server.Slot;

namespace Reelhouse.Game.Tests.Server.Core;

public sealed class RequestSaveTests
{
    [Theory]
    [MemberData(nameof(Rooms.All), MemberType = typeof(Rooms))]
    public void A_spin_or_free_spin_changes_balances_tasks_and_records_many_times_and_saves_once_at_its_end(string room)
    {
        using var run = new FeatureRun(gameName: room, withRooms: true);
        run.Start();
        run.Data.basic.times = 1000;
        run.Send("joinGame", room);
        run.Send("reqDayTaskData");

        for (var spin = 1; spin <= 8; spin++)
        {
            var saves = run.Server.Server.SaveRequests;
            // Straight to the slot router, so that no tick runs in between.
            Assert.True(ServerParts.Slots!.TryDispatch("doSlotSpin", [1]));
            Assert.Equal(saves + 1, run.Server.Server.SaveRequests);
            // Live and saved values agree only if the single save came after the spin's last
            // change to them.
            Assert.Equal(SvrUserData.GetRecordData().spin, run.Server.Saved()!.record.spin);
            Assert.Equal(SvrUserData.GetGold(), run.Server.Saved()!.basic.gold);
        }
    }

    [Fact]
    public void A_request_that_changes_nothing_saves_nothing_and_one_that_throws_keeps_what_it_changed()
    {
        using var run = new ServerFixture();
        ServerParts.HandlerSets.Add(cmd => cmd.Register("halfDone", _ =>
        {
            SvrUserData.AddGold(500);
            SvrUserData.AddGold(500);
            throw new InvalidOperationException("stopped halfway");
        }));
        run.Start();
        // Reading spin times can top them up, which is a change; doing it before the count keeps
        // it out of the reqRefreshChip check.
        SvrUserData.GetSpinTimes();
        var saves = run.Server.SaveRequests;

        run.Send("reqRefreshChip");
        Assert.Equal(saves, run.Server.SaveRequests);

        run.Send("halfDone");
        Assert.Equal(saves + 1, run.Server.SaveRequests);
        // Both additions of 500 made before the throw are kept.
        Assert.Equal(1000, run.Saved()!.basic.gold);
    }
}
