/*
 * Covers two parts of the free game: the prompt that starts a series, and the rule that picks a
 * sector on the multiplier wheel. For the prompt, saved room data is dispatched as an event, which
 * makes the room offer the series, and a stored preference decides whether an ad is required. That
 * preference must be set before the event, since the prompt is laid out when the data arrives. The
 * wheel rule is a static method tested with scripted rolls.
 */
using System.Text.Json.Nodes;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.Features.TestAds;
using Reelhouse.Game.Slot;

namespace Reelhouse.Game.Tests.Slot;

/// <summary>The free-game start prompt of the running room, and the multiplier wheel's choice of sector.</summary>
public sealed class FreeGameTests : IDisposable
{
    const string Prompt = SlotRoomRun.Scene + "/freeGame/freeStartDi";
    readonly SlotRoomRun _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>The room data of an interrupted series of five free games: the room offers it again.</summary>
    void ResumeASeries()
    {
        // All five games remain, so the series counts as not yet begun and the room shows the
        // start prompt.
        EventBus.Dispatch("slotsapo_game_room_data", [new JsonObject
        {
            ["bet"] = 1000,
            ["settleData"] = new JsonObject { ["free"] = new JsonObject { ["totalTimes"] = 5, ["remainTimes"] = 5, ["sumGold"] = 0, ["mul"] = 1 } },
        }]);
        _room.Run.Host.Step();
    }

    bool Shown(string child) => _room.Visible(Prompt + "/" + child);

    [Fact]
    public void TheFirstSeriesEverStartsFreeWithNeitherAdNorCloseButton()
    {
        PreferenceStore.Current.SetInt(SlotRevuGameLogic.FreeFreeGamePreference, 0);
        ResumeASeries();
        Assert.True(_room.Visible(Prompt));
        // Waits beyond the three seconds after which a later series would show its close button,
        // so its absence here is a real result.
        _room.Run.Host.Advance(3.5);
        Assert.False(Shown("freeStart/freeStartBtn/adIcon"));
        Assert.False(Shown("freeStart/freeStartCloseBtn"));

        _room.Run.Host.Click(Prompt + "/freeStart/freeStartBtn");
        _room.Run.Host.Step();

        Assert.False(_room.Visible(Prompt));
        Assert.Null(_room.Run.Host.Scenes.FindFirstObjectOfType<ADRewardLogic>());
        // Starting the series uses up the free start: the preference goes from 0 to 1, and the
        // next series will ask for an ad.
        Assert.Equal(1, PreferenceStore.Current.GetInt(SlotRevuGameLogic.FreeFreeGamePreference, 0));
    }

    [Fact]
    public void ALaterSeriesNeedsAnAdAndOffersTheCloseButtonAfterThreeSeconds()
    {
        PreferenceStore.Current.SetInt(SlotRevuGameLogic.FreeFreeGamePreference, 1);
        ResumeASeries();
        Assert.True(Shown("freeStart/freeStartBtn/adIcon"));
        // The two checks, at 2.8 and 3.2 seconds, lie on either side of the moment the button
        // appears.
        _room.Run.Host.Advance(2.8);
        Assert.False(Shown("freeStart/freeStartCloseBtn"));
        _room.Run.Host.Advance(0.4);
        Assert.True(Shown("freeStart/freeStartCloseBtn"));

        _room.Run.Host.Click(Prompt + "/freeStart/freeStartBtn");
        _room.Run.Host.StepFrames(2);

        Assert.NotNull(_room.Run.Host.Scenes.FindFirstObjectOfType<ADRewardLogic>());
        Assert.True(_room.Visible(Prompt), "the prompt stays until the ad has been watched");
    }

    // The walk takes every sector of the multiplier in turn and stops at one when its roll is above 6.
    [Theory]
    [InlineData(2, new[] { 7 }, 0)]
    [InlineData(2, new[] { 6, 7 }, 5)]
    [InlineData(2, new[] { 1, 1, 10 }, 10)]
    [InlineData(2, new[] { 1, 1, 1 }, 10)]
    [InlineData(4, new[] { 1 }, 1)]
    [InlineData(10, new[] { 1, 9 }, 9)]
    [InlineData(7, new int[0], 0)]
    public void TheWheelWalksTheSectorsOfTheMultiplier(int mul, int[] rolls, int sector)
    {
        // For multiplier 2 the sectors are 0, 5 and 10. Rolls of 6 and 7 pass over 0, because 6 is
        // not above 6, and stop at 5. If no roll is high enough the last sector is taken, and
        // multiplier 7, which has no sector, gives 0 without rolling.
        var next = 0;
        Assert.Equal(sector, SlotRevuGameLogic.ChooseFreeWheelSector(mul, () => rolls[next++]));
        // Shows that the walk stops rolling as soon as it has chosen.
        Assert.Equal(rolls.Length, next);
    }
}
