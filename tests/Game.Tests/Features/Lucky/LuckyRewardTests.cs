/*
 * Checks the lucky reward screen from its cash lock to its bubbles, wheel and exchange tab. Open
 * writes the cash record on the server and shows the screen, which then presents either the lock
 * or the playable panel. Bubbles and the wheel ask for an advert first, and the test answers it
 * with WatchAd or RefuseAd before comparing the piece total. Server answers can also be dispatched
 * straight onto the EventBus, which is how bad indexes are tried.
 */
using Reelhouse.Game.Features.Awards;
using System.Text.Json.Nodes;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.Features.Lucky;
using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Tests.Features.Lucky;

public sealed class LuckyRewardTests : IDisposable
{
    const string View1 = "LuckyReward/Panel/bg/view1";
    readonly FeatureRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The record is written before showUI because the screen chooses between lock and panel by it.
    /// The default of 100 lies above the 30 that the lock asks for.
    /// </summary>
    void Open(float cashRecord = 100)
    {
        MainServer.Instance.sData.record.cash = cashRecord;
        LuckyRewardLogic.showUI(_run.UiPanel);
        _run.Advance(0.3);
    }

    /// <summary>
    /// Adds up the counts of all items, so a test can see a gain without knowing which piece was
    /// drawn.
    /// </summary>
    float Pieces => MainServer.Instance.sData.itemData.Values.Sum();

    [Fact]
    public void BelowTheThresholdOnlyTheLockShows()
    {
        Open(cashRecord: 12);

        Assert.False(_run.Shown("LuckyReward/Panel"));
        Assert.True(_run.Shown("LuckyReward/PanelLock"));
        Assert.Equal("12.00/30.00", _run.TextOf("LuckyReward/PanelLock/di/lockpro/txtLockPro"));
        // The slider shows the share of the threshold reached: 12 / 30 = 0.4.
        Assert.Equal(0.4f, _run.Component<Slider>("LuckyReward/PanelLock/di/lockpro").Value, 3);
        Assert.Contains("$30", _run.TextOf("LuckyReward/PanelLock/di/msg"));
    }

    [Fact]
    public void ABubbleGivesAPieceAfterTheAd()
    {
        Open();
        Assert.True(_run.Shown(View1 + "/bubble0"));
        var before = Pieces;

        _run.Click(View1 + "/bubble0");
        // The click alone asks for the advert; the piece is given once it has been watched.
        _run.WatchAd();

        Assert.True(Pieces > before, "the bubble gave no piece");
        Assert.NotNull(_run.Host.Scenes.FindFirstObjectOfType<ItemAwardLogic>());
    }

    [Fact]
    public void ARefusedBubbleAdChangesNothing()
    {
        Open();
        var before = Pieces;

        _run.Click(View1 + "/bubble0");
        _run.RefuseAd();

        Assert.Equal(before, Pieces);
        // Only the platform's notice that no video was watched.
        Assert.All(_run.Shell.Reported("all_toast_show"), r => Assert.Equal(_run.Text("ad_text1"), r.Values[0]));
    }

    [Fact]
    public void TheWheelSpinsAfterTheAdAndAFailedAdReleasesItsButtons()
    {
        Open();
        _run.Click("LuckyReward/Panel/bg/uiTab/tab2");
        Assert.True(_run.Shown("LuckyReward/Panel/bg/view2"));

        // The refused advert comes first on purpose. If the spin button stayed locked after it,
        // the second click below could not start the wheel.
        _run.Click("LuckyReward/Panel/bg/view2/btnSpin");
        _run.RefuseAd();
        Assert.True(_run.Component<Button>("LuckyReward/Panel/bg/view2/btnSpin").Interactable);

        var before = Pieces;
        _run.Click("LuckyReward/Panel/bg/view2/btnSpin");
        _run.WatchAd();
        // Leaves the wheel time to turn, stop and pay before the result is read.
        _run.Advance(7);

        // The wheel may land on pieces or on coins, so either one counts as a payment, and the win
        // may be shown by the award screen or by a toast.
        Assert.True(Pieces > before || MainServer.Instance.sData.basic.gold > 0, "the wheel paid nothing");
        Assert.True(_run.Host.Scenes.FindFirstObjectOfType<ItemAwardLogic>() is not null || _run.Shell.Reported("all_toast_show").Any(), "the win was not shown");
    }

    [Fact]
    public void AnswersNamingNoItemAreIgnored()
    {
        Open();
        var logic = _run.Component<LuckyRewardLogic>("LuckyReward");
        var items = logic.wheelItems.Count;

        // One index lies past the end of the wheel and the next lies before the start of the list.
        // Neither names an item, so both answers must be dropped.
        EventBus.Dispatch("lucky_reward_turn_result", [new JsonObject { ["data"] = new JsonObject { ["index"] = items + 3 } }]);
        EventBus.Dispatch("lucky_reward_bubble_get", [new JsonObject { ["data"] = new JsonObject { ["index"] = -1, ["old"] = new JsonObject { ["id"] = 1 } } }]);
        _run.Advance(0.5);

        Assert.Contains(_run.Shell.Log.Messages, m => m.StartsWith("lucky_reward_turn_result: index", StringComparison.Ordinal));
        Assert.DoesNotContain(_run.Shell.Log.Messages, m => m.Contains("EventBus handler", StringComparison.Ordinal));
    }

    [Fact]
    public void TheExchangeTabListsThePrizesThreeToARow()
    {
        Open();
        var asked = 0;
        // The listener is added before the tab is clicked, or the request sent by that click would
        // be missed.
        EventBus.AddListener("lucky_reward_list_refresh", _ => asked++);

        _run.Click("LuckyReward/Panel/bg/uiTab/tab3");

        Assert.Equal(1, asked);
        var logic = _run.Component<LuckyRewardLogic>("LuckyReward");
        Assert.True(logic.exchangeItems.Count >= 5);
        // Index 3 is the fourth prize. With three to a row it falls in row 3 / 3 = 1, column 3 % 3
        // = 0, so it stands at the left edge, one row down.
        Assert.Equal(new System.Numerics.Vector2(50, -272), logic.exchangeItems[3].Transform.AnchoredPosition);
    }
}
