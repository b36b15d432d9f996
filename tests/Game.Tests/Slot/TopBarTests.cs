/*
 * Drives the top bar of a started slot room and reads back what it shows. Most tests set local
 * data or dispatch the event that carries a server notice, then compare texts, targets and
 * visibility without stepping a frame; the safebox test also advances the clock. The audit test
 * builds a second bar, because the room's own bar already exists when the mode changes. Each test
 * has its own room, which Dispose ends.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.User;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Slot;

namespace Reelhouse.Game.Tests.Slot;

/// <summary>The top bar of the running room: what it writes from the server's notices, and its audit layout.</summary>
public sealed class TopBarTests : IDisposable
{
    readonly SlotRoomRun _room = new();

    public void Dispose() => _room.Dispose();

    CommonUIView Ui => _room.Bar.ui;

    static string TextOf(SceneObject? obj) => obj!.GetComponent<Text>()!.Value;

    /// <summary>
    /// The cases sit on both sides of the cap of 10: 9 still shows "9/10", while 10 and 25 show the
    /// bare number.
    /// </summary>
    [Theory]
    [InlineData(9, "9/10")]
    [InlineData(10, "10")]
    [InlineData(0, "0/10")]
    [InlineData(25, "25")]
    public void TheSpinCountShowsTheRefillCapBelowIt(int spins, string shown)
    {
        LocalUser.Instance.data!.spinTimes = spins;

        _room.Bar.refreashSpinNumUI();

        Assert.Equal(shown, TextOf(Ui.txt_num));
    }

    [Fact]
    public void TheBankTargetsAreTheSmallestOffersOfEachKind()
    {
        // The offer of 100 is the smallest of type 1, but its state is 0, so 200 must win over
        // 500. Type 2 has the single offer of 30.
        EventBus.Dispatch("bank_data", [new JsonArray(
            new JsonObject { ["state"] = 1, ["needTyp"] = 1, ["needNum"] = 500 },
            new JsonObject { ["state"] = 1, ["needTyp"] = 1, ["needNum"] = 200 },
            new JsonObject { ["state"] = 0, ["needTyp"] = 1, ["needNum"] = 100 },
            new JsonObject { ["state"] = 1, ["needTyp"] = 2, ["needNum"] = 30 })]);

        Assert.Equal((200f, 30f), (_room.Bar.coinTarget, _room.Bar.cashTarget));
        Assert.True(Ui.coinBar!.ActiveSelf && Ui.cashBar!.ActiveSelf);
    }

    [Fact]
    public void TheTaskCounterCountsTheTasksOfTheModeAndLightsForAClaimableOne()
    {
        static JsonObject Task(int id, int cur, int total, bool awarded = false) =>
            new() { ["id"] = id, ["desc"] = "daytask_text3", ["cur"] = cur, ["total"] = total, ["awarded"] = awarded };

        // Task 1 is awarded and task 2 is not, giving "1/2". Task 100 is complete and unclaimed,
        // yet it must neither raise the total nor light the red mark.
        EventBus.Dispatch("daytask_data", [new JsonArray(Task(1, 1, 1, awarded: true), Task(2, 0, 3), Task(100, 5, 5)), 3600]);
        Assert.Equal("1/2", TextOf(Ui.txtTask));
        Assert.False(Ui.taskRed!.ActiveSelf);

        // Task 2 is now complete at 3 of 3 but not awarded: the count stays at "1/2" and only the
        // red mark changes.
        EventBus.Dispatch("daytask_data", [new JsonArray(Task(1, 1, 1, awarded: true), Task(2, 3, 3), Task(100, 5, 5)), 3600]);
        Assert.Equal("1/2", TextOf(Ui.txtTask));
        Assert.True(Ui.taskRed!.ActiveSelf);
    }

    [Fact]
    public void TheSafeboxClockShowsAfterAnAwardAndHidesWhenItsCountdownEnds()
    {
        var clock = Ui.btn_safebox!.FindDeep("clock")!;
        var countdown = clock.FindDeep("clock_num")!.GetComponent<CountdownTimer>()!;
        Assert.False(clock.ActiveSelf);

        EventBus.Dispatch("safebox_award", [new JsonObject { ["gold"] = 10 }]);
        _room.Run.Host.Advance(0.5);
        Assert.True(clock.ActiveSelf);
        // The text is expected one below the whole part of countdownValue; a value of 60 would
        // require "59".
        Assert.Equal(((int)countdown.countdownValue - 1).ToString(), TextOf(clock.FindDeep("clock_num")));
        _room.Run.Host.Advance(countdown.countdownValue);

        Assert.False(clock.ActiveSelf);
    }

    [Fact]
    public void InAuditModeTheBarShowsNoCashOrFeatureAndMovesTheCoins()
    {
        // The mode has to be set before the bar is instantiated, so that the new bar is built
        // under it.
        SdkManager.Instance.SetAuditMode(true);
        var bar = ObjectFactory.Instantiate(CommonUIView.resFullPath["Assets/Resources/".Length..], _room.Room.SceneObject.Parent)!;
        _room.Run.Host.Step();
        var ui = bar.GetComponent<CommonUILogic>()!.ui;

        Assert.All(new[] { ui.safebox, ui.bonus, ui.reward, ui.bankDi, ui.prizeDi, ui.inviteDi, ui.rankDi, ui.left, ui.cash, ui.cash_icon, ui.cash_num, ui.coin_icon },
            hidden => Assert.False(hidden!.ActiveSelf, hidden.Name + " is shown"));
        Assert.Equal(-132f, ui.Coin!.Transform.AnchoredPosition.X);
        Assert.Equal(new Vector2(152f, 0f), ui.coin_num!.Transform.AnchoredPosition);
        Assert.Null(ui.paoMaDeng?.GetComponent<Game.Features.Messages.PaoMaDengLogic>());
    }
}
