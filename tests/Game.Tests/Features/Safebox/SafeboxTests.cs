/*
 * Checks the safebox: how spins fill it, how an advert empties it, and when it opens without being
 * asked. Fill sets the coins on the server, and the tests either show the box directly or request
 * its data and let the idle time pass. resetAutoState stands for player activity and starts the
 * idle wait again. An open panel, whether a pop-up, a prompt in the room or a dialog beside it,
 * must hold the box back.
 */
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Features.Safebox;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Features.Safebox;

namespace Reelhouse.Game.Tests.Features.Safebox;

public sealed class SafeboxTests : IDisposable
{
    readonly FeatureRun _run = new();

    public void Dispose() => _run.Dispose();

    int Gold => MainServer.Instance.sData.basic.gold;

    /// <summary>
    /// GetData is called first because the next line writes into the server's safebox record.
    /// </summary>
    void Fill(int coins)
    {
        SvrSafebox.GetData();
        MainServer.Instance.sData.safebox.Gold = coins;
    }

    [Fact]
    public void TheBoxOpensAfterTheAdAndFliesItsCoins()
    {
        Fill(5000);
        SafeboxLogic.showUI(5000);
        _run.Advance(0.2);
        Assert.Equal(5000f, _run.Component<uiNumberChange>("Safebox/bg/goldBox/goldObject/goldNum").Current);
        var before = Gold;

        _run.Click("Safebox/bg/adButton/btnGet");
        _run.WatchAd();

        // The coins are credited in full as soon as the advert ends, while the flight is still to
        // be seen. The close button is locked meanwhile, and the box later closes by itself.
        Assert.False(_run.Component<Button>("Safebox/bg/btnClose").Interactable);
        Assert.Equal(before + 5000, Gold);
        _run.Advance(8);
        Assert.Null(_run.Find(FeatureRun.Panel + "/Safebox"));
        Assert.Contains("vault", _run.Entrances("all_interface_show"));
    }

    [Fact]
    public void ARefusedAdKeepsTheCoinsInTheBoxAndTheCloseButtonWorking()
    {
        Fill(5000);
        SafeboxLogic.showUI(5000);
        _run.Advance(0.2);

        _run.Click("Safebox/bg/adButton/btnGet");
        _run.RefuseAd();

        // The coins leave the box after a watched advert, so a refusal must leave all 5000 there
        // for another try.
        Assert.Equal(5000, MainServer.Instance.sData.safebox.Gold);
        _run.Click("Safebox/bg/btnClose");
        Assert.Null(_run.Find(FeatureRun.Panel + "/Safebox"));
        Assert.Contains("valut_close", _run.Entrances("all_button_click"));
    }

    [Fact]
    public void AfterTheIdleTimeWithCoinsInTheBoxItOpensByItselfAndAClickPutsThatOff()
    {
        Fill(5000);
        // Requests the data so that the client learns there are coins in the box before the idle
        // wait is tested.
        MainServer.C2S_sendMsg("reqSafeboxData");
        _run.Advance(0.3);

        SafeboxLogic.resetAutoState();
        _run.Advance(100);
        // The second reset comes after 100 seconds. Without it the box would have opened during
        // the next 100, since 121 seconds without a reset are enough.
        SafeboxLogic.resetAutoState();
        _run.Advance(100);
        Assert.Null(_run.Find(FeatureRun.Panel + "/Safebox"));
        _run.Advance(21);

        Assert.NotNull(_run.Find(FeatureRun.Panel + "/Safebox"));
        Assert.Equal(5000, _run.Component<SafeboxLogic>("Safebox").gold);
    }

    [Fact]
    public void TheRoomArrivingStartsTheIdleWaitWithoutAnyInput()
    {
        Fill(5000);
        MainServer.C2S_sendMsg("reqSafeboxData");
        // No reset is made here: the wait has to start from the room's arrival alone.
        _run.Advance(121);

        Assert.NotNull(_run.Find(FeatureRun.Panel + "/Safebox"));
    }

    [Fact]
    public void NothingOpensByItselfWhileAPopUpIsOpen()
    {
        Fill(5000);
        MainServer.C2S_sendMsg("reqSafeboxData");
        _run.Advance(0.3);
        // The pop-up stays open through the whole idle time and must keep the box shut.
        Game.Features.Rank.RankLogic.showUI(_run.UiPanel);

        SafeboxLogic.resetAutoState();
        _run.Advance(121);

        Assert.Null(_run.Find(FeatureRun.Panel + "/Safebox"));
    }

    /// <summary>
    /// One panel lies inside the room's own scene and the other outside it, so the search for open
    /// panels has to cover both.
    /// </summary>
    [Theory]
    [InlineData("free-game prompt")]
    [InlineData("dialog beside the room")]
    public void NothingOpensByItselfOverThePanelsOfOtherLayers(string panel)
    {
        Fill(5000);
        MainServer.C2S_sendMsg("reqSafeboxData");
        _run.Advance(0.3);
        var scene = Game.App.Ui.UiTools.GetSlotRevuScene()!;
        if (panel == "free-game prompt")
        {
            // The free series is over and its end prompt waits for the player: the round is not finished.
            scene.Find("SlotRevuGame")!.GetComponent<Game.Slot.SlotRevuGameLogic>()!.isSpinning = true;
            scene.FindDeep("freeEndDi")!.SetActive(true);
        }
        else Game.App.Ui.UiTools.ShowDialog("a message");
        _run.Advance(0.2);
        // Confirms that the panel is seen before the wait starts, so the closed box at the end has
        // a known cause.
        Assert.True(SafeboxLogic.AnyPanelOpen());

        SafeboxLogic.resetAutoState();
        _run.Advance(121);

        Assert.Null(_run.Find(FeatureRun.Panel + "/Safebox"));
    }

    [Fact]
    public void SpinsFillTheBox()
    {
        // The box starts empty, so coins found later come from the spins. The large balance keeps
        // the forty spins payable.
        Fill(0);
        MainServer.Instance.sData.basic.gold = 10_000_000;
        // Stops at the first coins in the box; one spin is not required to add some.
        for (var i = 0; i < 40 && MainServer.Instance.sData.safebox.Gold <= 0; i++)
        {
            MainServer.C2S_sendMsg("doSlotSpin", 1);
            _run.Advance(0.3);
        }

        Assert.True(MainServer.Instance.sData.safebox.Gold > 0, "forty spins put nothing in the safebox");
    }
}
