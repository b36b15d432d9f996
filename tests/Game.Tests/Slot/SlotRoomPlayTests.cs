using Reelhouse.Engine.Logging;
using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Tests.Slot;

/// <summary>Long play of a fresh save through the spin button, as a player would.</summary>
public sealed class SlotRoomPlayTests : IDisposable
{
    readonly SlotRoomRun _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void Three_hundred_spins_each_end_with_the_balances_of_the_server_and_no_error()
    {
        for (var spin = 0; spin < 300; spin++)
        {
            if (_room.SpinsLeft < 2)
            {
                // The add-spin offer would do this after an ad; its screen is not part of the room.
                MainServer.C2S_sendMsg("reqAddSpinTimes", 10);
                MainServer.C2S_sendMsg("reqRefreshChip");
                Assert.True(_room.StepUntil(() =>
                {
                    _room.AnswerPopUp(true);
                    return _room.SpinsLeft >= 2;
                }, 5), "spins were not added; " + _room.Describe());
            }
            Assert.True(_room.StartRound(10), $"spin {spin}: no round started; spins {_room.SpinsLeft}; " + _room.Describe());
            Assert.True(_room.FinishRound(1200, spinTheWheel: spin % 2 == 0), $"spin {spin}: the round did not end; " + _room.Describe());
            _room.StepUntil(() => false, 0.5);
            Assert.Equal(_room.ServerGold, _room.ShownGold, 0.5f);
            Assert.Equal(_room.ServerCash, _room.ShownCash, 0.01f);
        }
        Assert.Empty(_room.Errors.Select(e => e.Message));
        Assert.True(_room.Room.RoundsEnded >= 300);
    }
}
