using System.Text.Json.Nodes;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.Slot;

namespace Reelhouse.Game.Tests.Slot;

/// <summary>When the reels of a round land, for a result the test lays out itself.</summary>
public sealed class ReelTimingTests : IDisposable
{
    readonly SlotRoomRun _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>Ordinary symbols everywhere, with a drum (the speed-up symbol) on the given reels; every reel alive.</summary>
    static JsonObject Result(params int[] drumReels)
    {
        var reels = new JsonArray();
        for (var n = 1; n <= SlotIcons.ColumnCount; n++)
        {
            var cells = new JsonArray();
            for (var r = 0; r < SlotIcons.CellsOf(n); r++)
                cells.Add(new JsonArray(r == 0 && drumReels.Contains(n) ? SlotIcons.SpeedUp + 1 : 2 + r % 3, 1, 0));
            reels.Add(cells);
        }
        return new JsonObject { ["allGold"] = 0, ["hp"] = new JsonArray(1, 1, 1, 1, 1), ["arrIcons"] = reels };
    }

    // A reel of n + 3 cells of 150 rolls its cycles of twice its height at 4500 units a second: 7 cycles, or 12
    // for the reels after the second reel that shows a drum.
    [Theory]
    [InlineData(new int[0], new[] { 1.867, 2.333, 2.800, 3.267, 3.733 })]
    [InlineData(new[] { 1, 3 }, new[] { 1.867, 2.333, 2.800, 5.600, 6.400 })]
    [InlineData(new[] { 2, 5 }, new[] { 1.867, 2.333, 2.800, 3.267, 3.733 })]
    public void TheReelsLandOneAfterAnotherAtTheirRollTimeAndTheRoundEnds(int[] drumReels, double[] landings)
    {
        Assert.True(_room.StepUntil(() => !_room.Room.isSpinning, 5));
        var landed = new List<(int Reel, double At)>();
        var clock = 0.0;
        EventBus.AddListener(RollingColumnLogic.StoppedEvent, p => landed.Add(((int)p[0]!, clock)));

        // The round as the room plays it once the server has answered a spin.
        _room.Room.isSpinning = true;
        EventBus.Dispatch("slotsapo_game_spin", [Result(drumReels)]);
        Assert.True(_room.StepUntil(() =>
        {
            clock += Tests.App.ShellRun.FrameSeconds;
            return landed.Count == SlotIcons.ColumnCount;
        }, 10), "not every reel landed");

        Assert.Equal([1, 2, 3, 4, 5], landed.Select(l => l.Reel));
        for (var n = 0; n < landings.Length; n++) Assert.InRange(landed[n].At, landings[n] - 0.04, landings[n] + 0.04);
        Assert.True(_room.StepUntil(() => !_room.Room.isSpinning, 5), "the round did not end after its reels landed");
    }
}
