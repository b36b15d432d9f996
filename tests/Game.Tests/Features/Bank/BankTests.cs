/*
 * Plays the bank screen against the in-process server, covering the claim, task and queue stages,
 * the countdown, row order, scrolling and channel choice. Tests often set the server's order data
 * directly to reach a stage, then open the screen or send reqBankData so that it redraws from that
 * data. The server's answers need game time, so every read of the screen follows an advance. Paths
 * are relative to the UI panel unless FeatureRun.Panel is put in front.
 */
using Reelhouse.Engine.Input;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.Features.Bank;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data.Config;
using System.Text.Json.Nodes;

namespace Reelhouse.Game.Tests.Features.Bank;

public sealed class BankTests : IDisposable
{
    /// <summary>
    /// Row of the first order. Its children p1, p2 and p3 are the views for order states 1, 2 and
    /// 3.
    /// </summary>
    const string Item0 = "BankView/bg/itemList/Viewport2/itemContent/item0";
    readonly FeatureRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The server and the client each hold a cash value. Both are set so that what the screen shows
    /// agrees with what the server checks.
    /// </summary>
    void GiveCash(float cash)
    {
        MainServer.Instance.sData.basic.cash = cash;
        _run.User.cash = cash;
    }

    void Open()
    {
        BankViewLogic.showUI(_run.UiPanel);
        _run.Advance(0.3);
    }

    /// <summary>The server makes its orders on the first request.</summary>
    void Prime()
    {
        // A test that edits an order before opening the screen must call this first, because
        // bank.List has no orders until then.
        MainServer.C2S_sendMsg("reqBankData");
        _run.Advance(0.3);
    }

    int People(int order) => MainServer.Instance.sData.bank.List[order].Queue.People;

    [Fact]
    public void AnOrderGoesFromOfferThroughTaskToQueueAndAnAdSpeedsItUp()
    {
        // The first order needs 200, so 250 brings up the claim button in place of the progress
        // bar.
        GiveCash(250);
        Open();
        Assert.Contains("bank", _run.Entrances("all_interface_show"));
        Assert.True(_run.Shown(Item0 + "/p1/btnClaim"));
        Assert.False(_run.Shown(Item0 + "/p1/bar"));

        // Consent has to come before the claim, which is otherwise refused with a toast.
        _run.Click("BankView/bg/top2/btnAgree");
        Assert.True(_run.Shown("BankView/inst"));
        _run.Click("BankView/inst/instfm/btnInst");
        Assert.True(_run.User.settingData!.flag);

        _run.Click(Item0 + "/p1/btnClaim");
        Assert.True(_run.Shown("BankView/tips/Image/pan1"));
        Assert.Equal("0", _run.TextOf("BankView/tips/Image/tipsId"));
        _run.Component<InputField>("BankView/tips/Image/pan1/InputField").Text = "player@example.com";
        _run.Click("BankView/tips/Image/pan1/btnSub");
        Assert.True(_run.Shown("BankView/tips/Image/pan2"));
        _run.Click("BankView/tips/Image/pan2/btnSubok");

        Assert.Equal(2, MainServer.Instance.sData.bank.List[0].State);
        Assert.False(_run.Shown("BankView/tips"));
        Assert.True(_run.Shown(Item0 + "/p2"));
        Assert.Matches(@"^\dd \d\dh \d\dm \d\ds$", _run.TextOf(Item0 + "/p2/p2txtTime"));
        Assert.Equal(0, _run.User.wdData![0]);

        // The state is set by hand instead of completing the task, and the request then makes the
        // open screen draw the queue view.
        MainServer.Instance.sData.bank.List[0].State = 3;
        MainServer.C2S_sendMsg("reqBankData");
        _run.Advance(0.3);
        Assert.True(_run.Shown(Item0 + "/p3"));
        var before = People(0);
        Assert.Equal(before.ToString(), _run.TextOf(Item0 + "/p3/p3txt2"));

        _run.Click(Item0 + "/p3/btnSpeedUp/btnGet");
        Assert.True(_run.Showing());
        _run.WatchAd();

        // Only the direction is checked, not the size of the step. The label must then match the
        // server's new number.
        Assert.True(People(0) < before, $"the queue stayed at {People(0)}");
        Assert.Equal(People(0).ToString(), _run.TextOf(Item0 + "/p3/p3txt2"));
    }

    [Fact]
    public void ARefusedSpeedUpAdSendsNothingAndEnablesTheButtonAgain()
    {
        Prime();
        // Set before opening, so the first draw already shows the queue view with its speed-up
        // button.
        MainServer.Instance.sData.bank.List[0].State = 3;
        Open();
        var before = People(0);

        _run.Click(Item0 + "/p3/btnSpeedUp/btnGet");
        _run.RefuseAd();

        Assert.Equal(before, People(0));
        // A button left disabled after a refused ad would keep the player from trying again.
        Assert.True(_run.Component<Button>(Item0 + "/p3/btnSpeedUp/btnGet").Interactable);
    }

    [Fact]
    public void WithoutConsentOrWithoutAnAccountNothingIsSubmitted()
    {
        // The balance is sufficient, so only the missing consent and the missing account can stop
        // the claim.
        GiveCash(250);
        Open();

        _run.Click(Item0 + "/p1/btnClaim");
        Assert.False(_run.Shown("BankView/tips"));
        Assert.Contains(_run.Shell.Reported("all_toast_show"), r => r.Values[0] == _run.Text("bank_text0"));
        _run.Advance(3);

        _run.Click("BankView/bg/top2/btnAgree");
        _run.Click("BankView/inst/instfm/instClose");
        _run.Click(Item0 + "/p1/btnClaim");
        // The claim now gets as far as the account panel, but no account was entered, so
        // submitting keeps pan1 open and leaves the order in state 1.
        _run.Click("BankView/tips/Image/pan1/btnSub");
        Assert.True(_run.Shown("BankView/tips/Image/pan1"));
        Assert.Contains(_run.Shell.Reported("all_toast_show"), r => r.Values[0] == _run.Text("bank_text11"));
        Assert.Equal(1, MainServer.Instance.sData.bank.List[0].State);
    }

    [Fact]
    public void ShortOfTheBalanceTheBarShowsTheShareAndTheIconFollowsTheKind()
    {
        // 50 of the 200 needed fills the bar to 50 / 200 = 0.25 and keeps the claim button hidden.
        GiveCash(50);
        Open();

        Assert.False(_run.Shown(Item0 + "/p1/btnClaim"));
        Assert.Equal(0.25f, _run.Component<Slider>(Item0 + "/p1/bar").Value, 3);
        Assert.Equal("50.00/200.00", _run.TextOf(Item0 + "/p1/p1txt2"));
        Assert.EndsWith("icon_cash.png", _run.Component<Engine.UI.Image>(Item0 + "/p1/mIcon").Sprite!.Path);
        Assert.EndsWith("icon_coin.png", _run.Component<Engine.UI.Image>("BankView/bg/itemList/Viewport2/itemContent/item1/p1/mIcon").Sprite!.Path);
    }

    [Fact]
    public void TheShownOrdersFollowTheConfiguredOrderAndToleratesOrdersWithoutATask()
    {
        // Rows follow this array, so order 2 stands before order 0. The entries 9 and -1 match no
        // order and must give no row instead of failing.
        SvrClientConfig.Instance.clientCfg["bankShowOrder"] = new JsonArray(2, 0, 9, -1);
        Open();
        var content = _run.Get(FeatureRun.Panel + "/BankView/bg/itemList/Viewport2/itemContent");
        Assert.Equal(["item2", "item0"], content.Children.Select(c => c.Name));

        var logic = _run.Component<BankViewLogic>("BankView");
        // An order in state 2 without task data must still draw: its progress reads 0/0 and the
        // bar is full.
        logic.onBankData([new JsonObject { ["state"] = 2, ["reward"] = 5, ["needTyp"] = 7 }]);
        _run.Advance(0.1);
        Assert.Equal("0/0", _run.TextOf("BankView/bg/itemList/Viewport2/itemContent/item0/p2/p2txt3"));
        Assert.Equal(1f, _run.Component<Slider>("BankView/bg/itemList/Viewport2/itemContent/item0/p2/bar").Value);
    }

    [Fact]
    public void APassedDeadlineShowsZerosThenAsksTheServerAgain()
    {
        Prime();
        MainServer.Instance.sData.bank.List[0].State = 2;
        // The cast can drop a fraction, so the deadline is at most 1 s ahead. Opening and the
        // first wait take 3.8 s together, which ends 2.8 to 3.8 s past it, still short of 4 s. The
        // last 1.5 s crosses that mark once.
        MainServer.Instance.sData.bank.List[0].Task.Time = (int)(TimerMgr.NowSeconds() + 1);
        Open();
        var answers = 0;
        // Added after Open, so that answers received while opening are not counted.
        EventBus.AddListener("bank_data", _ => answers++);

        _run.Advance(3.5);
        Assert.Equal("0d 00h 00m 00s", _run.TextOf(Item0 + "/p2/p2txtTime"));
        Assert.Equal(0, answers);

        // 4 s past the deadline the screen asks the server again.
        _run.Advance(1.5);
        Assert.Equal(1, answers);
    }

    [Fact]
    public void TheListScrollsDownToItsLastOrder()
    {
        Open();
        var content = _run.Get(FeatureRun.Panel + "/BankView/bg/itemList/Viewport2/itemContent");
        var items = content.Children.Where(c => c.IsAlive).ToList();
        Assert.True(items.Count > 3, "the server's default list should be longer than the three rows shown");

        var list = _run.Component<ScrollRect>("BankView/bg/itemList");
        // A normalized position of 0 is the bottom of the list and 1 is the top.
        list.VerticalNormalizedPosition = 0f;
        _run.Advance(0.1);

        var viewport = list.Viewport!.GetWorldCorners();
        var last = items[^1].Transform.GetWorldCorners();
        // Both edges of the last row must lie inside the viewport, with half a unit of slack for
        // rounding.
        Assert.InRange(last.Min(c => c.Y), viewport.Min(c => c.Y) - 0.5f, viewport.Max(c => c.Y));
        Assert.InRange(last.Max(c => c.Y), viewport.Min(c => c.Y), viewport.Max(c => c.Y) + 0.5f);
    }

    /// <summary>
    /// 90061 s is 86400 + 3600 + 60 + 1, one of each unit. A time already past is held at zero
    /// instead of counting into negative numbers.
    /// </summary>
    [Theory]
    [InlineData(90061, "1d 01h 01m 01s")]
    [InlineData(-3, "0d 00h 00m 00s")]
    public void TheCountdownReadsDaysHoursMinutesSeconds(int ahead, string shown)
    {
        Assert.Equal(shown, BankViewLogic.formatCountdown(TimerMgr.NowSeconds() + ahead));
    }

    [Fact]
    public void EscapeClosesTheBank()
    {
        Open();

        _run.Host.Pointer.PressKey(Key.Escape);
        _run.Advance(0.1);

        Assert.Null(_run.Find(FeatureRun.Panel + "/BankView"));
        Assert.Contains("bank_close", _run.Entrances("all_button_click"));
    }

    [Fact]
    public void ChoosingAChannelChangesTheOfferIconsOnly()
    {
        Prime();
        // Gives one row that has left the offer stage. It must keep channel 0 while item0, still
        // an offer, takes the chosen channel 3.
        MainServer.Instance.sData.bank.List[1].State = 2;
        Open();

        _run.Click("BankView/bg/topList/Viewport1/topContent/qudaoItem3");

        Assert.Equal(3, _run.Component<BankViewLogic>("BankView").selectedChannel);
        Assert.EndsWith("channel3.png", _run.Component<Engine.UI.Image>(Item0 + "/qdIcon").Sprite!.Path);
        Assert.EndsWith("channel0.png", _run.Component<Engine.UI.Image>("BankView/bg/itemList/Viewport2/itemContent/item1/qdIcon").Sprite!.Path);
    }
}
