/*
 * Checks how the slot room behaves when data is malformed or an expected event does not come. The
 * first class calls the parser and the small label and ratio helpers directly, and reads the log
 * where a bad value has to be reported. The second plays in a running room, takes away an answer,
 * an animation or a screen, and checks that the round or the callback still completes. Its tests
 * rely on time limits in the room, so they advance the game clock past those limits.
 */
using System.Text.Json.Nodes;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Slot;
using Reelhouse.Game.App.Awards;

namespace Reelhouse.Game.Tests.Slot;

/// <summary>Settle data the server should never send, and waits that may never end: the room copes.</summary>
public sealed class SettleDataTests
{
    /// <summary>
    /// Parsing writes into a fresh record, so a field missing from the JSON keeps its starting
    /// value.
    /// </summary>
    static SlotSpinData Parse(string json)
    {
        var data = SlotSpinData.Fresh();
        SlotSpinData.Parse(JsonNode.Parse(json) as JsonObject, ref data);
        return data;
    }

    /// <summary>
    /// Reels are numbered from 1. A given 0 is kept as a dead reel, a missing entry counts as 1,
    /// and a sixth entry is ignored.
    /// </summary>
    [Theory]
    [InlineData("{}", new[] { 1, 1, 1, 1, 1 })]
    [InlineData("{\"hp\":[]}", new[] { 1, 1, 1, 1, 1 })]
    [InlineData("{\"hp\":[0,2]}", new[] { 0, 2, 1, 1, 1 })]
    [InlineData("{\"hp\":[3,0,1,0,2,7]}", new[] { 3, 0, 1, 0, 2 })]
    public void An_hp_list_that_is_missing_empty_or_short_keeps_the_other_reels_alive(string json, int[] expected)
    {
        var data = Parse(json);

        Assert.Equal(expected, Enumerable.Range(1, 5).Select(data.HpOf));
    }

    /// <summary>
    /// Symbol ids are one higher in the JSON than in the parsed data: 14 becomes 13 and 1 becomes
    /// 0. The unknown 99 turns into an ordinary symbol and the empty cell into 0, and neither is
    /// dropped, because a shorter list would shift the cells after it.
    /// </summary>
    [Fact]
    public void Unknown_symbol_ids_are_replaced_in_place_and_logged()
    {
        using var log = new Reelhouse.Engine.Logging.LogCapture();

        var data = Parse("{\"winIconId\":40,\"arrIcons\":[[[1,1,0],[99,5,0],[],[14,2.5]]]}");

        Assert.Equal(4, data.arrIcons.Count);
        Assert.Equal(0, data.arrIcons[0].id);
        Assert.InRange(data.arrIcons[1].id, 1, 12);
        Assert.Equal(0, data.arrIcons[2].id);
        Assert.Equal((14 - 1, 2.5f, 0f), (data.arrIcons[3].id, data.arrIcons[3].value, data.arrIcons[3].gold));
        Assert.Equal(0, data.winIconId);
        Assert.True(log.Contains("unknown symbol id 99"));
        Assert.True(log.Contains("unknown winIconId 40"));
    }

    /// <summary>
    /// The room must go on without a badge, so an unmatched size gives null rather than an
    /// exception.
    /// </summary>
    [Fact]
    public void A_pot_size_without_a_badge_draws_none_and_is_logged()
    {
        using var log = new Reelhouse.Engine.Logging.LogCapture();

        Assert.Null(SlotLabels.PotSprite([null, null, null, null], new IconInfo(SlotIcons.Pot, 9f, 0f)));
        Assert.True(log.Contains("pot size 9"));
    }

    /// <summary>
    /// A total of zero or less gives 0, and the result is capped at 1, so 9 of 4 still reads as a
    /// full bar. The case 1 of 3 would come out as 0 in whole-number division.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(5, -3, 0f)]
    [InlineData(1, 3, 1f / 3f)]
    [InlineData(9, 4, 1f)]
    public void Progress_ratios_divide_as_floats_and_guard_a_total_of_zero(double cur, double total, float expected)
    {
        Assert.Equal(expected, ClientCfgValues.Ratio(cur, total), 5);
    }

    /// <summary>
    /// The limit itself counts as large: with a bet of 50 it is 100 and the coin reaches it, with a
    /// bet of 51 it is 102 and the coin falls short.
    /// </summary>
    [Theory]
    [InlineData(100f, 50, true)]
    [InlineData(100f, 51, false)]
    public void A_coin_of_twice_the_bet_uses_the_large_label(float value, int bet, bool large)
    {
        Assert.Equal(large, SlotLabels.UsesLargeLabel(new IconInfo(SlotIcons.Coin, value, 0f), bet));
    }

    /// <summary>
    /// A roll of 10 stops at the first sector and a roll of 1 never stops, which leaves the last
    /// one. Multiplier 4 has a single sector, so both give 1; multiplier 7 has none, so both give
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 1)]
    [InlineData(3, 6, 11)]
    [InlineData(7, 0, 0)]
    public void The_free_wheel_stops_on_a_sector_of_the_multiplier(int mul, int whenTheWalkStops, int whenItNeverStops)
    {
        Assert.Equal(whenTheWalkStops, SlotRevuGameLogic.ChooseFreeWheelSector(mul, () => 10));
        Assert.Equal(whenItNeverStops, SlotRevuGameLogic.ChooseFreeWheelSector(mul, () => 1));
    }
}

/// <summary>The room in the running game when something it waits for never comes.</summary>
public sealed class RoundFallbackTests : IDisposable
{
    readonly SlotRoomRun _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_spin_the_server_never_answers_ends_the_round()
    {
        // The round already running must end first, or the click on the spin button would not
        // start a new one.
        _room.StepUntil(() => !_room.Room.isSpinning && _room.Visible(SlotRoomRun.SpinButton), 5);
        // Marks the server as not started, so the spin request stays unanswered and only the
        // room's time limit can end the round.
        MainServer.Instance.bIsInit = false;

        _room.Bar.onClickSpin();
        Assert.True(_room.Room.isSpinning);

        Assert.True(_room.StepUntil(() => !_room.Room.isSpinning, SlotRevuGameLogic.SpinAnswerSeconds + 1), "the round never ended");
        Assert.True(_room.Run.Log.Contains("no spin result arrived"));
        // A button left disabled would lock the player out even though the round has ended.
        Assert.True(_room.Run.Host.Find(SlotRoomRun.SpinButton)!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_fly_in_taken_away_before_its_end_still_credits_and_calls_back()
    {
        var counter = _room.Bar.ui.coin_num!.GetComponent<uiNumberChange>()!;
        // Starting from zero makes the final 500 the credit of this fly-in alone.
        counter.setValue(0f);
        var calls = 0;

        RewardAniLogic.showAddCoinAni(500f, _room.Bar.ui.coin_num, () => calls++, 1);
        _room.Run.Host.StepFrames(3);
        // Destroyed after three frames, while the coins are still on their way. The credit and the
        // callback must then come from the removal, and exactly once.
        _room.Run.Host.Scenes.FindFirstObjectOfType<RewardAniLogic>()!.SceneObject.Destroy();
        _room.Run.Host.StepFrames(3);

        Assert.Equal(1, calls);
        Assert.Equal(500f, counter.Current);
    }

    [Fact]
    public void A_fly_in_whose_tweens_stall_finishes_by_its_fallback()
    {
        var calls = 0;
        RewardAniLogic.showAddCoinAni(100f, null, () => calls++, 1);
        var screen = _room.Run.Host.Scenes.FindFirstObjectOfType<RewardAniLogic>()!;
        // Everything but the fallback, which is the screen's last tween, stops where it stands.
        foreach (var tween in screen.Tweens.SkipLast(1).ToList()) tween.Kill();

        _room.Run.Host.Advance(RewardAniLogic.FallbackSeconds + 0.5);

        Assert.Equal(1, calls);
        Assert.False(screen.SceneObject.IsAlive);
    }

    [Fact]
    public void The_refill_clock_of_a_destroyed_top_bar_does_nothing()
    {
        // With only 3 spins left the refill countdown has a reason to run, which the non-zero
        // timer id below confirms.
        LocalUserSpins(3);
        _room.Bar.InitCountDownAddSpine();
        var timer = _room.Bar.refillTimer;
        Assert.NotEqual(0, timer);
        _room.Bar.SceneObject.Destroy();
        _room.Run.Host.Step();

        _room.Run.Host.Advance(3);

        // Passes if the timer is gone or is still known but no longer active.
        Assert.Null(Reelhouse.Game.App.Time.TimerMgr.GetTimer(timer) is { IsActive: true } t ? t : null);
        Assert.Empty(_room.Errors);
    }

    static void LocalUserSpins(int spins) => Reelhouse.Game.App.User.LocalUser.Instance.data!.spinTimes = spins;

    /// <summary>
    /// The release that ends a long press is not a click, and it must not swallow the next tap
    /// either. Press, 1.2 seconds, release, then a quick press and release therefore give one long
    /// press and one click.
    /// </summary>
    [Fact]
    public void The_first_tap_after_a_long_press_spins()
    {
        _room.StepUntil(() => !_room.Room.isSpinning && _room.Visible(SlotRoomRun.SpinButton), 5);
        var handler = _room.Run.Host.Find(SlotRoomRun.SpinButton)!.GetComponent<ButtonClickHandler>()!;
        var clicks = 0;
        var longPresses = 0;
        // Both actions are replaced by counters, so the taps are counted without starting a round.
        handler.clickAction = () => clicks++;
        handler.longPressAction = () => longPresses++;
        var button = handler.SceneObject.GetComponent<Button>()!;

        button.OnPress.Invoke();
        _room.Run.Host.Advance(1.2);
        button.OnRelease.Invoke();
        button.OnPress.Invoke();
        button.OnRelease.Invoke();

        Assert.Equal((1, 1), (longPresses, clicks));
    }
}
