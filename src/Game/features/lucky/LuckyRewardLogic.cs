/*
 * Runs a reward screen with three tabs: floating bubbles, a prize wheel and an exchange grid.
 * Start registers the answer handlers, prepares the view and only then asks for the data;
 * onLuckyRewardData picks the open or the locked panel and draws the three parts. Clicks send
 * requests, for bubbles and spins by way of an advert, and the answers update scene objects kept
 * in lists. Positions in the bubble and wheel lists match the indexes in the server's answers, so
 * their order must stay fixed. Bubble tweens and the refresh timer are stopped in OnDestroy.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Features.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.App.Awards;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.Features.Lucky;

/// <summary>
/// The lucky reward ("puzzle prizes"): floating bubbles that each give a prize piece for an ad, a prize
/// wheel spun for an ad and re-rolled once an hour, and the exchange of completed prizes, all behind a lock
/// until the server reports the threshold reached.
/// </summary>
public sealed class LuckyRewardLogic : UiScreen<LuckyRewardLogic, LuckyRewardView>
{
    public const int BubbleAdId = 3010;
    public const int WheelAdId = 3011;
    public const int ExchangeCoins = 10000;
    /// <summary>
    /// Must not exceed the length of bubblePositions, which is read with the same index; a seventh
    /// bubble in the data is not drawn.
    /// </summary>
    public const int MaxBubbles = 6;
    public const int RefreshSeconds = 3600;

    public static readonly Vector2[] bubblePositions = [new(184, 444), new(530, 466), new(361, 288), new(190, 100), new(542, 80), new(352, -100)];

    public readonly List<SceneObject> bubbleItems = [];
    public readonly List<SceneObject> wheelItems = [];
    public readonly List<SceneObject> exchangeItems = [];
    public readonly List<Sequence> bubbleTweens = [];
    /// <summary>
    /// Handle of the running one-second timer behind the refresh button, set back to 0 once that
    /// timer is removed.
    /// </summary>
    public int refreshTimer;
    /// <summary>
    /// Seconds until the wheel may be refreshed again; at 0 or below the button is usable.
    /// </summary>
    int _remaining;

    public static new void showUI(SceneObject? parent, Action<SceneObject>? onLoaded = null)
    {
        UiScreen<LuckyRewardLogic, LuckyRewardView>.showUI(parent, onLoaded);
        SdkManager.Instance.reportLog103("all_interface_show", "puzzle_prizes");
    }

    protected override void Start()
    {
        base.Start();
        // The handlers are registered before the request at the end of this method, so that an
        // answer cannot arrive with nobody listening.
        Listen(Answers.Lucky.lucky_reward_data, p => onLuckyRewardData(FeatureJson.DataOf(p)));
        Listen(Answers.Lucky.lucky_reward_bubble_get, p => onRecvBubbleGet(FeatureJson.DataOf(p)));
        Listen(Answers.Lucky.lucky_reward_turn_result, p => onRecvTurnResult(FeatureJson.DataOf(p)));
        Listen(Answers.Lucky.lucky_reward_turn_refresh, p => onRecvTurnRefresh(FeatureJson.DataOf(p)));
        Listen(Answers.Lucky.lucky_reward_list_refresh, p => drawExchangeList(FeatureJson.Arr(FeatureJson.DataOf(p), "list")));
        initView();
        MainServer.C2S_sendMsg(Requests.Lucky.reqLuckyRewardData);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Kill also empties the tween list, so a later play or pause call finds nothing to act on.
        setBubbleTweenStatus(BubbleStatus.Kill);
        TimerMgr.RemoveTimer(refreshTimer);
        refreshTimer = 0;
    }

    void initView()
    {
        // Both panels stay hidden until the server's data decides which one to show, so neither
        // flashes up wrongly while waiting.
        UiTools.SetActive(view.Panel, false);
        UiTools.SetActive(view.PanelLock, false);
        UiTools.SetActive(view.itemTemp1, false);
        for (var n = 1; n <= 3; n++) UiTools.SetActive(view.View(n), n == 1);
        UiTools.SetButtonOnClick(view.btnClose, _ => onCloseClick());
        UiTools.SetButtonOnClick(view.btnLockClose, _ => onCloseClick());
        UiTools.SetButtonOnClick(view.btnRefresh, _ => onClickRefresh());
        UiTools.SetButtonOnClick(view.btnSpin, _ => onClickTurnSpin());
        for (var n = 1; n <= 3; n++)
        {
            var tab = view.Tab(n);
            // The tab number and its toggle travel as arguments, because the loop variable n is
            // shared by all three handlers and would read 4 afterwards.
            UiTools.SetToggleOnValueChanged(tab, (on, p) => onTabChanged(on, (int)p[0]!, (SceneObject?)p[1]), n, tab);
        }
        if (view.turntable is { } wheel)
            wheel.turnClickCallback = () =>
            {
                SdkManager.Instance.reportLog103("all_button_click", "lucky_turn");
                onClickTurnSpin();
            };
    }

    void onLuckyRewardData(JsonObject? data)
    {
        if (data is null)
        {
            Log.Warning("lucky_reward_data: no data; nothing drawn");
            return;
        }
        var cur = FeatureJson.Float(data, "cur");
        var total = FeatureJson.Float(data, "total");
        // Reaching the threshold exactly already unlocks the screen. The lock panel's bar and
        // texts are filled only while locked, but the three tabs are drawn in both cases.
        var open = cur >= total;
        UiTools.SetActive(view.Panel, open);
        UiTools.SetActive(view.PanelLock, !open);
        if (!open)
        {
            UiTools.SetSliderValue(view.lockpro, Progress.Ratio(cur, total));
            UiTools.SetText(view.txtLockPro, AmountText.Cash(cur) + "/" + AmountText.Cash(total));
            UiTools.SetText(view.msg, LocalizationManager.Instance.GetLocalizedText("lucky_text2", RegionCurrency.CashChar + AmountText.Cash(total)));
        }
        drawBubbles(FeatureJson.Arr(data, "bubble"));
        // A missing time is passed on as null rather than as a number, since null makes the
        // refresh button available at once.
        drawWheel(FeatureJson.Arr(data, "turn"), data["turnRefTime"] is null ? null : FeatureJson.Long(data, "turnRefTime"));
        drawExchangeList(FeatureJson.Arr(data, "list"));
    }

    // ---- bubbles -----------------------------------------------------------------------------------

    void drawBubbles(JsonArray? bubbles)
    {
        if (bubbles is null || view.itemTemp1 is not { } template) return;
        for (var i = 0; i < Math.Min(bubbles.Count, MaxBubbles); i++)
        {
            var copy = ObjectFactory.Instantiate(template, template.Parent);
            copy.Name = "bubble" + i;
            copy.SetActive(true);
            UiTools.SetAnchoredPosition(copy, bubblePositions[i].X, bubblePositions[i].Y);
            // The bubble's position in the list is what the click later sends to the server, and
            // what the answer's "index" refers back to.
            UiTools.SetButtonOnClick(copy, p => onClickBubbleGet((int)p[0]!), i);
            UiTools.ShowIfAdEnabled(2, BubbleAdId, UiTools.FindChild(copy, "btnCollect/ad"));
            ItemAwards.loadItemIcon(UiTools.FindChild(copy, "icon"), FeatureJson.Int(bubbles[i], "id"));
            PopIn(copy);
            var y = copy.Transform.Position.Y;
            // Bubbles 2 and 5, the ones in the middle column, start high and sink while the others
            // start low and rise, so neighbours move in opposite phase. At y = 10 bubble 0 goes
            // from 8 to 12 and back, and bubble 2 from 12 to 8 and back, in 3.6 seconds.
            var (from, to) = i is 2 or 5 ? (y + 2, y - 2) : (y - 2, y + 2);
            var t = copy.Transform;
            var sequence = Host.Tweens.Sequence()
                .AppendCallback(() => t.Position = t.Position with { Y = from })
                .Append(t.TweenPosition(t.Position with { Y = to }, 1.8f))
                .Append(t.TweenPosition(t.Position with { Y = from }, 1.8f))
                .SetLoops(-1)
                .SetLink(copy);
            // Created paused; the call after the loop starts all the tweens together, and only if
            // the panel is really visible.
            sequence.Pause();
            bubbleTweens.Add(sequence);
            bubbleItems.Add(copy);
        }
        setBubbleTweenStatus(view.Panel is { ActiveInHierarchy: true } ? BubbleStatus.Play : BubbleStatus.Pause);
    }

    /// <summary>
    /// Shrinks the object to half size, then grows it to full size in 0.2 seconds; used for new
    /// bubbles and for a bubble whose prize has just been replaced.
    /// </summary>
    static void PopIn(SceneObject obj)
    {
        UiTools.SetScale(obj, 0.5f);
        ActionManager.Instance.ScaleToWithCallback(obj, Vector2.One, 0.2f, null, Ease.Linear);
    }

    public enum BubbleStatus { Kill, Pause, Play }

    public void setBubbleTweenStatus(BubbleStatus status)
    {
        foreach (var sequence in bubbleTweens)
        {
            switch (status)
            {
                case BubbleStatus.Kill: sequence.Kill(); break;
                case BubbleStatus.Pause: sequence.Pause(); break;
                default:
                    sequence.Play();
                    break;
            }
        }
        // Killed tweens are dropped after the loop, because clearing the list inside it would
        // break the enumeration.
        if (status == BubbleStatus.Kill) bubbleTweens.Clear();
    }

    void onTabChanged(bool on, int n, SceneObject? toggle)
    {
        UiTools.SetActive(UiTools.FindChild(toggle, "Checkmark/text"), on);
        UiTools.SetActive(view.View(n), on);
        setBubbleTweenStatus(n == 1 ? BubbleStatus.Play : BubbleStatus.Pause);
        // The exchange list is asked for again whenever its tab is switched on; the answer arrives
        // through the list handler and goes to drawExchangeList.
        if (n == 3 && on) MainServer.C2S_sendMsg(Requests.Lucky.reqRefLuckyList);
        if (on) SdkManager.Instance.reportLog103("all_button_click", "puzzle_prizes_tab", n.ToString(CultureInfo.InvariantCulture));
    }

    void onClickBubbleGet(int i)
    {
        // The claim is sent from the advert's callback and not from the click itself, so a click
        // alone claims nothing.
        SdkManager.Instance.showAd(2, BubbleAdId, () => MainServer.C2S_sendMsg(Requests.Lucky.doBubbleGet, i));
        SdkManager.Instance.reportLog103("all_button_click", "lucky_bubble_get");
    }

    void onRecvBubbleGet(JsonObject? data)
    {
        if (FeatureJson.Obj(data, "old") is not { } won) return;
        // The prize won is shown before the index is checked, so an answer with a bad index still
        // shows the award and merely leaves the bubbles unchanged.
        ItemAwards.Show(won, 0);
        if (!TryIndex(data, bubbleItems.Count, Answers.Lucky.lucky_reward_bubble_get, out var index)) return;
        var bubble = bubbleItems[index];
        // The bubble is kept and given the icon of "new", the piece that takes the place of the
        // one just won.
        ItemAwards.loadItemIcon(UiTools.FindChild(bubble, "icon"), FeatureJson.Int(FeatureJson.Obj(data, "new"), "id"));
        PopIn(bubble);
    }

    /// <summary>The answer's "index" when it names one of <paramref name="count"/> items; otherwise logged and false.</summary>
    static bool TryIndex(JsonObject? data, int count, string message, out int index)
    {
        index = FeatureJson.Int(data, "index", -1);
        // A missing index is refused as well as one out of range: with 6 items 0 to 5 pass, while
        // -1, 6 and an absent value are logged. Success also proves that data is not null, which
        // onRecvTurnResult relies on.
        if (index >= 0 && index < count && data?["index"] is not null) return true;
        Log.Warning($"{message}: index {FeatureJson.Text(data, "index", "(none)")} names none of the {count} items; ignored");
        return false;
    }

    // ---- wheel -------------------------------------------------------------------------------------

    void drawWheel(JsonArray? items, long? refreshTime)
    {
        // Runs before the early return, so the refresh button gets its state even when the answer
        // holds no wheel items.
        setBtnRefreshState(refreshTime);
        if (items is null || view.itemTemp2 is not { } template) return;
        foreach (var record in items)
        {
            var copy = ObjectFactory.Instantiate(template, template.Parent);
            copy.Name = "wheelItem" + wheelItems.Count;
            copy.SetActive(true);
            UiTools.SetScale(copy, 1.2f);
            DrawWheelItem(copy, record);
            wheelItems.Add(copy);
        }
        // The template is hidden only after copying; the copies are switched on one by one and do
        // not depend on its state.
        template.SetActive(false);
        view.turntable?.addItems(wheelItems, 0);
        UiTools.ShowIfAdEnabled(2, WheelAdId, UiTools.FindChild(view.turntable?.SceneObject, "btnTurn/ad"));
    }

    static void DrawWheelItem(SceneObject item, JsonNode? record)
    {
        ItemAwards.loadItemIcon(UiTools.FindChild(item, "icon"), FeatureJson.Int(record, "id"));
        UiTools.SetText(UiTools.FindChild(item, "name"), FeatureJson.Text(record, "name"));
        UiTools.SetActive(UiTools.FindChild(item, "gou"), FeatureJson.Bool(record, "awarded"));
    }

    void setBtnRefreshState(long? refreshTime)
    {
        // The wait ends 3600 seconds after the given time: for a time of 1000 and a clock at 1600,
        // 3000 seconds remain. The sum is a long, so it is clamped before the cast to keep an
        // extreme time from wrapping round.
        _remaining = refreshTime is { } at ? (int)Math.Clamp(at - TimerMgr.NowSeconds() + RefreshSeconds, int.MinValue, int.MaxValue) : 0;
        if (_remaining > 0)
        {
            // An earlier timer is removed first, otherwise two would tick and the countdown would
            // run at double speed.
            TimerMgr.RemoveTimer(refreshTimer);
            UiTools.SetButtonEnable(view.btnRefresh, false, true);
            refreshTimer = TimerMgr.AddTimer(1f, refreshText, true);
        }
        // Draws at once instead of a second later; with nothing left to wait for, this same call
        // enables the button.
        refreshText();
    }

    void refreshText()
    {
        // The count is lowered before it is drawn, so 3000 first appears as 49m:59s. A value of 1
        // is drawn as 00m:00s, and the next tick lands here, stops the timer and enables the
        // button.
        if (_remaining < 1)
        {
            TimerMgr.RemoveTimer(refreshTimer);
            refreshTimer = 0;
            UiTools.SetButtonEnable(view.btnRefresh, true, true);
            UiTools.SetText(UiTools.FindChild(view.btnRefresh, "txt"), LocalizationManager.Instance.GetLocalizedText("lucky_text4"));
            return;
        }
        _remaining--;
        if (IsAlive && view.btnRefresh is { IsAlive: true } button)
            UiTools.SetText(button.Find("txt"), string.Format(CultureInfo.InvariantCulture, "{0:D2}m:{1:D2}s", _remaining / 60, _remaining % 60));
    }

    void onClickRefresh()
    {
        // Disabled straight away to stop a second request; the answer's new time then decides,
        // through setBtnRefreshState, when it can be pressed again.
        UiTools.SetButtonEnable(view.btnRefresh, false, true);
        MainServer.C2S_sendMsg(Requests.Lucky.reqRefTurn);
        SdkManager.Instance.reportLog103("all_button_click", "lucky_turn_refresh");
    }

    void onRecvTurnRefresh(JsonObject? data)
    {
        refreshWheelItems(FeatureJson.Arr(data, "turn"));
        setBtnRefreshState(data?["turnRefTime"] is null ? null : FeatureJson.Long(data, "turnRefTime"));
    }

    void refreshWheelItems(JsonArray? items)
    {
        if (items is null) return;
        // Redraws the existing items in place and stops at the shorter of the two lists, so extra
        // records are ignored and items without a record keep their look.
        for (var i = 0; i < items.Count && i < wheelItems.Count; i++) DrawWheelItem(wheelItems[i], items[i]);
    }

    void SetWheelButtons(bool interactable)
    {
        UiTools.SetInteractable(UiTools.FindChild(view.turntable?.SceneObject, "btnTurn"), interactable);
        UiTools.SetInteractable(view.btnRefresh, interactable);
        UiTools.SetInteractable(view.btnSpin, interactable);
    }

    void onClickTurnSpin()
    {
        // Spinning and refreshing are locked before the advert starts, so the wheel cannot change
        // or spin twice meanwhile. The second callback given to showAd unlocks them; otherwise
        // onRecvTurnResult or onTurnOver does.
        SetWheelButtons(false);
        SdkManager.Instance.showAd(2, WheelAdId, () => MainServer.C2S_sendMsg(Requests.Lucky.doLuckySpin), () => SetWheelButtons(true));
        SdkManager.Instance.reportLog103("all_button_click", "lucky_turn_spin");
    }

    void onRecvTurnResult(JsonObject? data)
    {
        if (!TryIndex(data, wheelItems.Count, Answers.Lucky.lucky_reward_turn_result, out var index) || view.turntable is not { } wheel)
        {
            // Without a usable index or a wheel no turn will start, and so no end of turn could
            // unlock the buttons; it has to happen here.
            SetWheelButtons(true);
            return;
        }
        // The wheel is given a position counted from 1 while the list counts from 0, so index 0
        // becomes 1; the end callback keeps the list index.
        wheel.startTurn(index + 1, () => onTurnOver(data!, index));
    }

    void onTurnOver(JsonObject data, int index)
    {
        UiTools.SetActive(UiTools.FindChild(wheelItems[index], "gou"), true);
        // The winning item is ticked first, and "newList" is applied only from the award's
        // callback, so the wheel keeps showing the result until then. Without an "old" prize the
        // new list is not applied.
        if (FeatureJson.Obj(data, "old") is { } won) ItemAwards.Show(won, 0, _ => refreshWheelItems(FeatureJson.Arr(data, "newList")));
        SetWheelButtons(true);
    }

    // ---- exchange ----------------------------------------------------------------------------------

    void drawExchangeList(JsonArray? entries)
    {
        if (entries is null || view.itemTemp3 is not { } template || view.view3Content is not { } content) return;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i] as JsonObject;
            // Entries are created only for positions not seen before and reused on later answers,
            // so the click handler is attached once per entry.
            if (i >= exchangeItems.Count)
            {
                var copy = ObjectFactory.Instantiate(template, content);
                copy.Name = "entry" + i;
                copy.SetActive(true);
                // Three columns, 200 apart from x = 50, in rows 272 high: entry 4 is in column 1
                // of row 1, at x = 250 and y = -272.
                UiTools.SetAnchoredPosition(copy, i % 3 * 200 + 50, -(i / 3) * 272);
                // The server is sent the entry's number counted from 1, unlike the bubbles, which
                // are numbered from 0.
                UiTools.SetButtonOnClick(UiTools.FindChild(copy, "btn"), p => onClickExchange((int)p[0]!), i + 1);
                exchangeItems.Add(copy);
            }
            var item = exchangeItems[i];
            ItemAwards.loadItemIcon(UiTools.FindChild(item, "icon"), FeatureJson.Int(entry, "id"));
            UiTools.SetText(UiTools.FindChild(item, "name"), FeatureJson.Text(entry, "name"));
            var complete = FeatureJson.Float(entry, "cur") >= FeatureJson.Float(entry, "total");
            // The button and the progress bar exclude each other: a complete prize can be
            // exchanged, an incomplete one shows how far it has come.
            UiTools.SetActive(UiTools.FindChild(item, "btn"), complete);
            UiTools.SetActive(UiTools.FindChild(item, "pro"), !complete);
            if (entry is not null) UiTools.FindChild(item, "pro")?.GetComponent<ItemBarLogic>()?.setPercent(entry);
        }
        // The height follows the number of rows, rounded up: 7 entries need 3 rows, so 6 / 3 * 272
        // + 272 = 816. An empty list still keeps one row.
        content.Transform.SetSizeWithCurrentAnchors(new(content.Transform.Size.X, Math.Max(0, entries.Count - 1) / 3 * 272 + 272));
        template.SetActive(false);
    }

    void onClickExchange(int n)
    {
        // The coin animation starts on the click and does not wait for the server's answer.
        RewardAniLogic.showAddCoinAni(ExchangeCoins, null, null, 1);
        MainServer.C2S_sendMsg(Requests.Lucky.doLuckyExchange, ExchangeCoins, n);
        SdkManager.Instance.reportLog103("all_button_click", "lucky_exchange");
    }

    void onCloseClick()
    {
        closeUI();
        SdkManager.Instance.reportLog103("all_button_click", "puzzle_prizes_close");
    }
}

/// <summary>
/// Finds the screen's parts by their path in the prefab, so renaming or moving an object there must
/// be matched here. The fields can be null, and the logic class checks for that or passes them on
/// as they are.
/// </summary>
public sealed class LuckyRewardView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/LuckyReward.prefab";

    public SceneObject? Panel, btnClose, itemTemp1, btnRefresh, btnSpin, itemTemp2, view3Content, itemTemp3;
    public SceneObject? PanelLock, btnLockClose, msg, lockpro, txtLockPro;
    public TurntableLogic? turntable;

    protected override void Awake()
    {
        var root = SceneObject;
        Panel = root.Find("Panel");
        btnClose = root.Find("Panel/bg/btnClose");
        itemTemp1 = root.Find("Panel/bg/view1/itemTemp1");
        turntable = root.Find("Panel/bg/view2/turntable")?.GetComponent<TurntableLogic>();
        btnRefresh = root.Find("Panel/bg/view2/btnRefresh");
        btnSpin = root.Find("Panel/bg/view2/btnSpin");
        itemTemp2 = root.Find("Panel/bg/view2/itemTemp2");
        view3Content = root.Find("Panel/bg/view3/ScrollView/Viewport/view3Content");
        itemTemp3 = root.Find("Panel/bg/view3/itemTemp3");
        PanelLock = root.Find("PanelLock");
        btnLockClose = root.Find("PanelLock/di/btnLockClose");
        msg = root.Find("PanelLock/di/msg");
        lockpro = root.Find("PanelLock/di/lockpro");
        txtLockPro = root.Find("PanelLock/di/lockpro/txtLockPro");
    }

    /// <summary>
    /// Tabs and views share the numbers 1 to 3, which is how onTabChanged gets from a toggle to its
    /// page.
    /// </summary>
    public SceneObject? Tab(int n) => SceneObject.Find("Panel/bg/uiTab/tab" + n);

    public SceneObject? View(int n) => SceneObject.Find("Panel/bg/view" + n);
}
