/*
 * Fills the bar around the slot room from server answers and local events, and turns button
 * presses into events or opened screens. initEvents registers the listeners, puts the widgets in a
 * neutral state, applies the audit or normal layout and sends the requests whose answers fill the
 * bar. Handlers write what they learn into the shared LocalUser data, and the refresh methods read
 * it back, so data is updated before anything is redrawn. Spin and stop are only announced on the
 * EventBus; no spin is run here. Two repeating timers, for the spin refill and the marquee, live
 * outside the scene object and are removed in OnDestroy.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.Tweens;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.User;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.App.Awards;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.Slot;

/// <summary>
/// The frame around the slot room: balances with their bank bars, win read-outs, spin count with its refill
/// clock, spin and stop (a long press spins automatically), the free-game counter and the feature entries.
/// </summary>
public sealed class CommonUILogic : UiScreen<CommonUILogic, CommonUIView>
{
    public const string SpinClickEvent = "SlotFa_Spin_Click";
    public const string SpinAutoClickEvent = "SlotFa_Spin_AutoClick";
    public const string StopClickEvent = "SlotFa_Stop_onClick";
    public const string NoSpinsKey = "slotfa_text1";
    const string RewardBtnTemplate = "module/prefab/RewardBtn.prefab";
    const string MarqueeTemplate = "module/prefab/paoMaDeng.prefab";
    public const float MarqueeSeconds = 10f;

    /// <summary>
    /// Last "cur" from the safebox message, cut to a whole number; it is handed to the safebox
    /// screen when its button is pressed and is 0 until the first message.
    /// </summary>
    public int vaultValue;
    /// <summary>
    /// Not set in this class. While it is false, tap, long press and stop return without doing
    /// anything.
    /// </summary>
    public bool bIsGameInit;
    /// <summary>
    /// Id of the running refill timer, with 0 meaning that none runs. InitCountDownAddSpine relies
    /// on the 0 to avoid starting a second one, so clear it whenever the timer is removed for good.
    /// </summary>
    public int refillTimer;
    /// <summary>
    /// Id of the repeating marquee timer. It stays 0 in audit mode, where applyAuditLayout returns
    /// before adding it.
    /// </summary>
    public int marqueeTimer;
    /// <summary>
    /// Only the first chip message sets the balance counters. Later ones change the user data
    /// alone, and the counters follow when "refreashCommonUIGold" arrives.
    /// </summary>
    public bool isFirstChipNotify = true;
    /// <summary>
    /// False until bank data has arrived, which keeps both progress bars hidden while their targets
    /// are unknown.
    /// </summary>
    public bool hasBankTargets;
    /// <summary>
    /// Smallest amount asked for by an open bank order, one for coins and one for cash; 0 means
    /// there is no such order.
    /// </summary>
    public float coinTarget, cashTarget;
    /// <summary>
    /// Rebuilt from each daily task list and read by OnGameOver to decide whether the tasks open by
    /// themselves.
    /// </summary>
    public int spinTaskReady;
    /// <summary>
    /// Seconds left until the next refill; RefillTick lowers it once a second.
    /// </summary>
    int _ticks;

    public CommonUIView ui => view;

    /// <summary>
    /// Looked up on each use rather than kept, so a replaced user object is picked up. It can be
    /// null, and the readers then fall back to 0.
    /// </summary>
    static UserData? User => LocalUser.Instance.data;

    protected override void initEvents()
    {
        MainServer.C2S_sendMsg(Requests.RewardAdd.reqRewardAddData);
        Listen("update_spine_times", _ => { InitCountDownAddSpine(); refreashSpinNumUI(); });
        Listen("refreashCommonUIGold", _ => refreashGoldUI());
        Listen("onUserCoinChangeAnim", p => OnUserBalanceChange(p, view.coinDiSp, view.coinIcon));
        Listen("onUserCashChangeAnim", p => OnUserBalanceChange(p, view.cashDiSp, view.cashIcon));
        Listen(Answers.Core.notify_user_chip, p => onNotifyUserChip(First(p)));
        Listen(Answers.Safebox.safebox_data, p => onSafeboxData(First(p)));
        Listen(Answers.Slot.slot_bonus_task_ntf, p => onBonusTaskNtf(First(p)));
        Listen(Answers.Slot.slot_bonustask_get, p => onBonusTaskGet(First(p)));
        Listen(Answers.Bank.bank_data, p => onBankData(p.Length > 0 ? p[0] as JsonArray : null));
        Listen(Answers.DayTask.daytask_data, p => onDayTaskData(p.Length > 0 ? p[0] as JsonArray : null));
        Listen(Answers.Safebox.safebox_award, _ => onSafeboxAward());
        Listen(Answers.RewardAdd.slot_reward_add_data, p => onRewardAddData(First(p)));
        initUI();
        applyAuditLayout();
        // Sent after the daytask_data listener is registered, so the answer finds its handler. The
        // bank request in applyAuditLayout depends on the same order.
        MainServer.C2S_sendMsg(Requests.DayTask.reqDayTaskData);
    }

    /// <summary>
    /// Yields null for an empty payload or one that doesn't start with a JSON object, so each
    /// handler fed by it has to accept null.
    /// </summary>
    static JsonObject? First(object?[] p) => p.Length > 0 ? p[0] as JsonObject : null;

    void initUI()
    {
        foreach (var label in new[] { view.txtCoin, view.txtCash, view.coin_num, view.cash_num, view.txt_num }) UiTools.SetText(label, "0");
        Counter(view.txtCoin)?.setValue(0f);
        Counter(view.txtCash)?.setValue(0f);
        resetWinInfo();
        Bind(view.item_rule, onClickRule);
        Bind(view.item_set, onClickSetting);
        Bind(view.btn_prize, () => OpenFeature("LuckyRewardLogic", "puzzle_prizes"));
        Bind(view.btn_invite, () => OpenFeature("InviteViewLogic", "invite"));
        // vaultValue is read inside the lambda, at the click, so the screen gets the latest amount
        // and not the 0 of start-up.
        Bind(view.btn_safebox, () => OpenFeature("SafeboxLogic", "vault", vaultValue));
        Bind(view.btn_bank, () => OpenFeature("BankViewLogic", "bank"));
        Bind(view.btn_stop, onClickStop);
        Bind(view.taskDi, () => OpenFeature("DailyTask_V2Logic", "daily_task", view.taskDi));
        Bind(view.btn_bonus, onClickBonus);
        Bind(view.btn_add, onClickAddSpine);
        Bind(view.btn_rank, () => OpenFeature("RankLogic", null));
        UiTools.SetToggleOnValueChanged(view.btn_down, (on, _) => onMenuToggle(on));
        UiTools.SetButtonLongPress(view.btn_spin, onClickSpin, onClickSpinLong, 1f);
        FitSafeArea();
        UiTools.SetActive(view.coinBar, false);
        UiTools.SetActive(view.cashBar, false);
        var clock = SafeboxClock;
        if (UiTools.FindChildDeep(clock, "clock_num")?.GetComponent<CountdownTimer>() is { } countdown)
            countdown.resetCallBack = () => UiTools.SetActive(clock, false);
        UiTools.SetActive(view.menu, false);
        UiTools.SetActive(view.paoMaDeng, false);
        UiTools.SetActive(view.btn_stop, false);
        UiTools.SetActive(view.btn_free, false);
        UiTools.SetActive(view.taskRed, false);
        UiTools.SetActive(view.bonus_tips, false);
    }

    SceneObject? SafeboxClock => UiTools.FindChildDeep(view.btn_safebox, "clock");

    /// <summary>
    /// A phone's cut-out takes the top of the screen: the bars move below it and the bar's backing grows up
    /// over it. A desktop window has no cut-out, so nothing moves there.
    /// </summary>
    void FitSafeArea()
    {
        // Half of the height lost to the safe area is taken as the cut-out at the top, then
        // divided by the world scale to turn screen units into local ones. With a screen of 2400,
        // a safe height of 2280 and a scale of 1.5 the offset is 120 * 0.5 / 1.5 = 40. Without a
        // safe area the two heights are equal and the offset is 0.
        var screen = Host.Ui.ScreenSize;
        var safeHeight = Framework.UI.UIView.SafeArea?.Height ?? screen.Y;
        var scale = SceneObject.Transform.LossyScale.Y;
        var offset = (screen.Y - safeHeight) * 0.5f / (scale > 0f ? scale : 1f);
        if (offset <= 0f) return;
        foreach (var part in new[] { view.top, view.center })
            if (part is not null) part.Transform.AnchoredPosition -= new Vector2(0f, offset);
        if (view.topDi?.Transform is { } backing && view.top is { } top)
        {
            // Growing a centred backing by 40 adds 20 at each end, so the next line also lifts it
            // by 40 * (1 - 0.5) = 20. Its lower edge then stays where it was within its parent and
            // the upper edge rises by the full 40.
            backing.SetSizeWithCurrentAnchors(new Vector2(top.Transform.Size.X, backing.Size.Y + offset));
            backing.AnchoredPosition += new Vector2(0f, offset * (1f - backing.Pivot.Y));
        }
    }

    static void Bind(SceneObject? button, Action action) => UiTools.SetButtonOnClick(button, _ => action());

    void applyAuditLayout()
    {
        // The return in this branch also skips the hosted templates, the marquee timer, the
        // balance clicks and the bank request, so anything added below it is for normal mode only.
        if (SdkManager.Instance.isAuditMode)
        {
            if (view.Coin is { } coin) coin.Transform.AnchoredPosition = new Vector2(-132f, coin.Transform.AnchoredPosition.Y);
            foreach (var hidden in new[] { view.safebox, view.bonus, view.reward, view.bankDi, view.prizeDi, view.inviteDi, view.rankDi, view.left, view.cash, view.cash_icon, view.cash_num, view.coin_icon })
                UiTools.SetActive(hidden, false);
            UiTools.SetAnchoredPosition(view.coin_num, 152f, 0f);
            return;
        }
        hostRewardBtn();
        hostPaoMaDeng();
        // Added once per bar; the id is kept because OnDestroy needs it to remove the timer.
        marqueeTimer = TimerMgr.AddTimer(MarqueeSeconds, rankPaoMaDengTimer, true);
        Bind(view.coinDi, () => OpenFeature("BankViewLogic", "CoinOrCash"));
        Bind(view.cashDi, () => OpenFeature("BankViewLogic", "CoinOrCash"));
        MainServer.C2S_sendMsg(Requests.Bank.reqBankData);
    }

    void OpenFeature(string logicName, string? report, params object?[] args)
    {
        // The click is reported before the screen is looked up, so a press counts even if
        // FeatureScreens finds nothing to open. A null report, as for the rank button, skips the
        // entry. The args reach registered openers only; a screen opened by template doesn't
        // receive them.
        if (report is not null) SdkManager.Instance.reportLog103("all_button_click", report);
        FeatureScreens.Open(logicName, UiTools.GetUiPanel(), args);
    }

    // ---- spin buttons ------------------------------------------------------------------------------

    public void onClickSpin()
    {
        Log.Info("-----------------onClickSpin-------------");
        if (!bIsGameInit) return;
        // The spin count is only checked here, not lowered. With none left, the press leads to the
        // screen for more spins and a tip.
        if ((User?.spinTimes ?? 0) > 0)
        {
            // Disabled before the event goes out, so a second press can't ask for another spin
            // meanwhile. Nothing in this class enables the button again; that is left to callers
            // of setSpinButtonEnable.
            setSpinButtonEnable(false);
            resetWinInfo();
            EventBus.Dispatch(SpinClickEvent, []);
            SdkManager.Instance.reportLog103("all_button_click", "spin");
            return;
        }
        onClickAddSpine();
        UiTools.ShowTips(LocalizationManager.Instance.GetLocalizedText(NoSpinsKey));
    }

    public void onClickSpinLong()
    {
        if (!bIsGameInit) return;
        // A long press without spins behaves like a tap, which takes the branch for more spins and
        // leaves the stop button hidden.
        if ((User?.spinTimes ?? 0) <= 0)
        {
            onClickSpin();
            return;
        }
        setSpinButtonEnable(false);
        // Spin and stop swap places for the length of an automatic run; onClickStop swaps them
        // back.
        UiTools.SetActive(view.btn_spin, false);
        UiTools.SetInteractable(view.btn_stop, true);
        UiTools.SetActive(view.btn_stop, true);
        resetWinInfo();
        EventBus.Dispatch(SpinAutoClickEvent, []);
        SdkManager.Instance.reportLog103("all_button_click", "spin_long");
    }

    public void onClickStop()
    {
        if (!bIsGameInit) return;
        // The spin button returns visible but greyed, as the current spin may still be running; it
        // becomes usable when setSpinButtonEnable(true) is called.
        UiTools.SetActive(view.btn_spin, true);
        setSpinButtonEnable(false);
        UiTools.SetInteractable(view.btn_stop, true);
        UiTools.SetActive(view.btn_stop, false);
        EventBus.Dispatch(StopClickEvent, []);
        SdkManager.Instance.reportLog103("all_button_click", "spin_stop");
    }

    public void setSpinButtonEnable(bool enabled) => UiTools.SetButtonEnable(view.btn_spin, enabled, withGrey: true);

    /// <summary>
    /// Clears the win read-outs, not the balances. It runs before each spin event, so a new spin
    /// doesn't start with the last win still on show.
    /// </summary>
    public void resetWinInfo()
    {
        Counter(view.coin_num)?.setValue(0f);
        Counter(view.cash_num)?.setValue(0f);
    }

    /// <summary>
    /// Shared by the add button and by onClickSpin with no spins left, so "more_spin" is reported
    /// in both cases.
    /// </summary>
    public void onClickAddSpine()
    {
        SdkManager.Instance.reportLog103("all_button_click", "more_spin");
        FeatureScreens.Open("AddSpineLogic", UiTools.GetUiPanel());
    }

    // ---- spin count and refill clock ---------------------------------------------------------------

    public void refreashSpinNumUI()
    {
        var spins = User?.spinTimes ?? 0;
        // Up to 9 the text shows progress, such as "7/10"; from 10 on it is the bare count, such
        // as "12".
        UiTools.SetText(view.txt_num, spins <= 9 ? spins.ToString(CultureInfo.InvariantCulture) + "/10" : spins.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Can be called at any time, and each chip message does so. A running clock keeps its
    /// remaining seconds because refillTimer is not 0; a new one starts with the full period. At or
    /// above the maximum the clock is stopped and hidden.
    /// </summary>
    public void InitCountDownAddSpine()
    {
        var max = ClientCfgValues.Int("spinAutoAddMax", 10);
        if ((User?.spinTimes ?? 0) < max)
        {
            if (refillTimer == 0)
            {
                _ticks = RefillSeconds;
                UiTools.SetText(view.txt_time, _ticks.ToString(CultureInfo.InvariantCulture) + "s");
                UiTools.SetSliderValue(view.spin_pro, 0f);
                refillTimer = TimerMgr.AddTimer(1f, RefillTick, true);
            }
            UiTools.SetActive(view.txt_time, true);
            UiTools.SetActive(view.spin_pro, true);
            return;
        }
        StopRefill();
    }

    /// <summary>
    /// Read on each use, so the clock takes the configured period at start and again at every tick;
    /// 90 applies when none is set.
    /// </summary>
    static int RefillSeconds => ClientCfgValues.Int("spinAutoAddTime", 90);

    /// <summary>
    /// Also runs when no timer exists and then just hides the widgets. Setting the id to 0 lets the
    /// next InitCountDownAddSpine start afresh.
    /// </summary>
    void StopRefill()
    {
        if (refillTimer != 0) TimerMgr.RemoveTimer(refillTimer);
        refillTimer = 0;
        UiTools.SetActive(view.txt_time, false);
        UiTools.SetActive(view.spin_pro, false);
    }

    void RefillTick()
    {
        // The process-wide timer outlives the bar; a tick after the bar is gone only removes the timer.
        if (!SceneObject.IsAlive)
        {
            TimerMgr.RemoveTimer(refillTimer);
            return;
        }
        _ticks--;
        var total = RefillSeconds;
        UiTools.SetText(view.txt_time, string.Format(CultureInfo.InvariantCulture, "{0:D}s", Math.Max(_ticks, 0)));
        // The slider shows elapsed time: with a period of 90 and 60 seconds left it stands at
        // 30/90, about a third.
        UiTools.SetSliderValue(view.spin_pro, ClientCfgValues.Ratio(total - _ticks, total));
        if (_ticks > 0) return;
        var add = ClientCfgValues.Int("spinAutoAddCnt", 1);
        // The spins are added locally first, so the count changes without waiting for the server.
        // The next chip message that carries spinTimes overwrites the local figure.
        if (User is { } user) user.spinTimes += add;
        MainServer.C2S_sendMsg(Requests.Core.reqAddSpinTimes, add);
        refreashSpinNumUI();
        // The next period is prepared before the limit is checked. With a maximum of 10 and 1 spin
        // per refill, going from 8 to 9 keeps the clock running from the full period, while 9 to
        // 10 stops it.
        _ticks = total;
        if ((User?.spinTimes ?? 0) >= ClientCfgValues.Int("spinAutoAddMax", 10)) StopRefill();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (refillTimer != 0) TimerMgr.RemoveTimer(refillTimer);
        refillTimer = 0;
        // The marquee goes with the bar; a timer left behind would feed a destroyed line.
        if (marqueeTimer != 0) TimerMgr.RemoveTimer(marqueeTimer);
        marqueeTimer = 0;
    }

    // ---- balances ----------------------------------------------------------------------------------

    void onNotifyUserChip(JsonObject? chip)
    {
        Log.Info("----------client onNotifyUserChip-----------");
        if (chip is null) return;
        Log.Info(chip.ToJsonString());
        if (User is { } user)
        {
            // A field that is missing or not a number leaves the stored value as it was, so a
            // message may carry only some of the balances.
            user.gold = (float)(ClientCfgValues.Number(chip["gold"]) ?? user.gold);
            user.cash = (float)(ClientCfgValues.Number(chip["cash"]) ?? user.cash);
            user.chip = (float)(ClientCfgValues.Number(chip["chip"]) ?? user.chip);
            user.spinTimes = (int)(ClientCfgValues.Number(chip["spinTimes"]) ?? user.spinTimes);
            if (ClientCfgValues.Number(chip["ad"]) is { } ad) user.adRecord = (int)ad;
            if (ClientCfgValues.Number(chip["cashRecord"]) is { } cashRecord) user.cashRecord = (int)cashRecord;
            if (ClientCfgValues.Number(chip["spinRecord"]) is { } spinRecord) user.spinRecord = (int)spinRecord;
        }
        // Both calls read spinTimes from the user data, so they have to come after the block that
        // writes it.
        InitCountDownAddSpine();
        refreashSpinNumUI();
        if (isFirstChipNotify)
        {
            isFirstChipNotify = false;
            refreashGoldUI();
        }
        // Whole invites earned so far, by integer division: a cashRecord of 250 at 100 per invite
        // gives 2. If the stored count is 1 it becomes 2 and the user is saved; a lower result
        // changes nothing, which avoids saving on every message. A configured 0 is skipped because
        // it can't be a divisor.
        var perInvite = ClientCfgValues.Int("inviteFriendGet", 100);
        if (User is { } u && perInvite != 0)
        {
            var invites = u.cashRecord / perInvite;
            if (invites > u.inviteFinishTimes)
            {
                u.inviteFinishTimes = invites;
                LocalUser.Instance.SaveUser();
            }
        }
        // Goes out last, so listeners read balances and counts that are already updated.
        EventBus.Dispatch("onClientNotifyUserChip", []);
    }

    public void refreashGoldUI()
    {
        Counter(view.txtCoin)?.setValue(User?.gold ?? 0f);
        Counter(view.txtCash)?.setValue(User?.cash ?? 0f);
        refreashGoldCashProc();
    }

    void refreashGoldCashProc()
    {
        // initUI hid both bars; they come into view here, once bank data has given them targets.
        if (SdkManager.Instance.isAuditMode || !hasBankTargets) return;
        UiTools.SetActive(view.coinBar, true);
        UiTools.SetActive(view.cashBar, true);
        // A target of 0 (no offer to withdraw towards) shows an empty bar rather than an unbounded one.
        Bar(view.coinBar)?.playValue(ClientCfgValues.Ratio(User?.gold ?? 0f, coinTarget));
        Bar(view.cashBar)?.playValue(ClientCfgValues.Ratio(User?.cash ?? 0f, cashTarget));
    }

    void onBankData(JsonArray? orders)
    {
        // Keeps the nearest goal per currency among orders with state 1 and a numeric needNum;
        // needTyp 1 counts as coins and anything else as cash. Open coin orders of 500 and 300 and
        // a cash order of 20 give targets of 300 and 20. A null or empty list sets both targets to
        // 0, and the bars still appear, empty.
        float? coin = null, cash = null;
        foreach (var order in orders?.OfType<JsonObject>() ?? [])
        {
            if (ClientCfgValues.Number(order["state"]) != 1 || ClientCfgValues.Number(order["needNum"]) is not { } need) continue;
            if (ClientCfgValues.Number(order["needTyp"]) == 1) coin = Math.Min(coin ?? float.MaxValue, (float)need);
            else cash = Math.Min(cash ?? float.MaxValue, (float)need);
        }
        coinTarget = coin ?? 0f;
        cashTarget = cash ?? 0f;
        hasBankTargets = true;
        refreashGoldCashProc();
    }

    void OnUserBalanceChange(object?[] p, SceneObject? shine, SceneObject? icon)
    {
        // The delay may come as a JSON number or as a plain value from local code, so both are
        // tried; a missing or null one counts as 0, and the tween call raises a negative one to 0.
        var delay = p.Length > 0 ? (float)(ClientCfgValues.Number(p[0] as JsonNode) ?? (p[0] is IConvertible c ? Convert.ToDouble(c, CultureInfo.InvariantCulture) : 0)) : 0f;
        // After the delay this plays the shine, moves the progress bars and shakes the icon. The
        // balance counters are not written here. The link ties the pending call to this bar's
        // object.
        AddTween(Host.Tweens.DelayedCall(Math.Max(delay, 0f), () =>
        {
            UiTools.SetActive(shine, true);
            UiTools.PlaySkeletonAnimation(shine, "animation", false, null);
            refreashGoldCashProc();
            runIconAnim(icon);
        }).SetLink(SceneObject));
    }

    void runIconAnim(SceneObject? icon)
    {
        // This runs from a delayed callback, so the icon may have been destroyed since the event
        // came in.
        if (icon is not { IsAlive: true }) return;
        var t = icon.Transform;
        // Takes 1.2 seconds in all. The two middle turns last 0.3 because they cover 30 degrees,
        // twice the 15 of the first and last. The final steps bring rotation to 0 and scale to 1,
        // so repeated runs start from the same pose.
        var sequence = Host.Tweens.Sequence()
            .Append(t.TweenScale(1.3f, 0.15f))
            .Append(t.TweenRotation(15f, 0.15f))
            .Append(t.TweenRotation(-15f, 0.3f))
            .Append(t.TweenRotation(15f, 0.3f))
            .Append(t.TweenRotation(0f, 0.15f))
            .Append(t.TweenScale(1f, 0.15f))
            .AppendCallback(() => Log.Info("---------------------icon动效完成-------------------"));
        AddTween(sequence.SetLink(SceneObject));
    }

    // ---- safebox, bonus task, daily tasks ----------------------------------------------------------

    void onSafeboxData(JsonObject? data)
    {
        // Missing numbers count as 0. With cur 300 and total 1000 the slider stands at 0.3, with
        // the second text, the plain icon and the light off; from 1000 on the first text, the full
        // icon and the turning light are shown.
        var cur = ClientCfgValues.Number(data?["cur"]) ?? 0;
        var total = ClientCfgValues.Number(data?["total"]) ?? 0;
        vaultValue = (int)cur;
        UiTools.SetSliderValue(view.safe_pro, ClientCfgValues.Ratio(cur, total));
        var full = cur >= total;
        UiTools.SetActive(view.safe_txt1, full);
        UiTools.SetActive(view.safe_txt2, !full);
        ResourceLoader.Instance.LoadResourceImage(view.btn_safebox, string.Format(CultureInfo.InvariantCulture, "Assets/Resources/module/texture/ui/{0}.png", full ? "safebox_full_icon" : "safebox_icon"), false);
        Light(view.safe_light, full);
    }

    /// <summary>
    /// Switches visibility and rotation together. For bonus_light the active state is also data:
    /// onClickBonus reads it to tell whether a reward can be claimed.
    /// </summary>
    static void Light(SceneObject? light, bool on)
    {
        UiTools.SetActive(light, on);
        if (light?.GetComponent<uiRotateForever>() is { } rotate)
        {
            if (on) rotate.run();
            else rotate.stop();
        }
    }

    /// <summary>The reward-add button is a template of its own; an instance takes the place of the bar's empty slot.</summary>
    void hostRewardBtn()
    {
        // A slot that already carries the button logic is left alone, so a repeated call doesn't
        // place a second button. If the template can't be created the old slot stays.
        if (view.RewardBtn is not { } slot || TopBarParts.Current.RewardButtonOn(slot) is not null) return;
        if (ObjectFactory.Instantiate(RewardBtnTemplate, view.reward) is not { } button) return;
        button.Name = slot.Name;
        slot.Destroy();
        // The old slot is destroyed, so the view must point at the new button; onRewardAddData
        // finds its target through this field.
        view.RewardBtn = button;
        UiTools.SetActive(view.reward, true);
    }

    /// <summary>The marquee's logic, or null before the bar has placed it (and in audit mode).</summary>
    public IMarquee? getPaoMaDeng() => TopBarParts.Current.MarqueeOn(view.paoMaDeng);

    // The bar's template only marks where the marquee goes; the marquee itself is its own template.
    void hostPaoMaDeng()
    {
        if (view.paoMaDeng is not { } slot || getPaoMaDeng() is not null) return;
        if (ObjectFactory.Instantiate(MarqueeTemplate, slot.Parent) is not { } marquee) return;
        marquee.Name = slot.Name;
        marquee.Transform.AnchoredPosition = slot.Transform.AnchoredPosition;
        // Taking over the slot's place among its siblings keeps the drawing order. Position and
        // index are read before the slot is destroyed.
        marquee.SetSiblingIndex(slot.SiblingIndex);
        marquee.SetActive(false);
        slot.Destroy();
        // getPaoMaDeng looks at this field, so without the new reference the timer would find no
        // marquee.
        view.paoMaDeng = marquee;
    }

    void rankPaoMaDengTimer()
    {
        // Without a hosted marquee the tick does nothing and the timer simply comes round again.
        if (getPaoMaDeng() is not { } marquee) return;
        marquee.setText(TopBarParts.Current.RankLine());
        marquee.startAnim();
    }

    void onRewardAddData(JsonObject? data)
    {
        if (TopBarParts.Current.RewardButtonOn(view.RewardBtn) is not { } button) return;
        // A message without a usable "typ" gives -1, which puts the button in its waiting state;
        // any other type is shown with its progress.
        var type = IntOf(data?["typ"], -1);
        if (type == -1) button.WaitTask();
        else button.ShowTask(type, IntOf(data?["cur"], 0), IntOf(data?["total"], 0));
    }

    /// <summary>
    /// Fractions are cut, so 2.9 becomes 2, and values outside the int range stop at its ends, so
    /// 3000000000 becomes 2147483647. Missing, infinite or NaN input gives the fallback.
    /// </summary>
    static int IntOf(JsonNode? node, int fallback) =>
        ClientCfgValues.Number(node) is { } d && double.IsFinite(d) ? (int)Math.Clamp(d, int.MinValue, int.MaxValue) : fallback;

    void onSafeboxAward()
    {
        var clock = SafeboxClock;
        // Restarts the countdown; the callback set in initUI hides the clock again when the timer
        // resets.
        UiTools.FindChildDeep(clock, "clock_num")?.GetComponent<CountdownTimer>()?.ResetTimer();
        UiTools.SetActive(clock, true);
    }

    void onBonusTaskNtf(JsonObject? data)
    {
        // With cur 3 and total 10 the bar reads "3/10" and the light is off; at 10 the light goes
        // on, and that makes the next click on the bonus a claim.
        var cur = ClientCfgValues.Number(data?["cur"]) ?? 0;
        var total = ClientCfgValues.Number(data?["total"]) ?? 0;
        var award = ClientCfgValues.Number(data?["award"]) ?? 0;
        UiTools.SetSliderValue(view.bonus_pro, ClientCfgValues.Ratio(cur, total));
        UiTools.SetText(view.bonus_pro_txt, Num(cur) + "/" + Num(total));
        UiTools.SetText(view.bonus_tips_Txt, LocalizationManager.Instance.GetLocalizedText("task_text1", Num(total), RegionCurrency.CashChar + AmountText.Cash(award)));
        Light(view.bonus_light, total <= cur);
    }

    static string Num(double value) => value.ToString(CultureInfo.InvariantCulture);

    void onBonusTaskGet(JsonObject? data)
    {
        var award = (float)(ClientCfgValues.Number(data?["award"]) ?? 0);
        RewardAniLogic.showAddCashAni(award, null, null, 1);
        // The claim answer doubles as a progress message, so its cur and total redraw the bar and
        // set the light anew.
        onBonusTaskNtf(data);
    }

    void onClickBonus()
    {
        // A lit bonus is claimed from the server, and the bar changes only when slot_bonustask_get
        // arrives. An unlit one just toggles the tip.
        if (view.bonus_light is { ActiveSelf: true })
        {
            MainServer.C2S_sendMsg(Requests.Slot.doBonusTaskGet);
            SdkManager.Instance.reportLog103("all_button_click", "bonus_task", "1");
            return;
        }
        UiTools.SetActive(view.bonus_tips, !(view.bonus_tips?.ActiveSelf ?? true));
        SdkManager.Instance.reportLog103("all_button_click", "bonus_task", "2");
    }

    void onDayTaskData(JsonArray? tasks)
    {
        var audit = SdkManager.Instance.isAuditMode;
        int counted = 0, awardedCount = 0;
        var claimable = false;
        spinTaskReady = 0;
        foreach (var task in tasks?.OfType<JsonObject>() ?? [])
        {
            var id = ClientCfgValues.Number(task["id"]) ?? 0;
            // Ids from 100 up belong to audit mode and those below to normal mode; tasks of the
            // other group count nowhere, not even in the total.
            if (audit ? id < 100 : id >= 100) continue;
            counted++;
            // Only a JSON true counts as awarded; a missing or differently typed field is read as
            // not awarded.
            var awarded = task["awarded"] is JsonValue a && a.TryGetValue<bool>(out var b) && b;
            var cur = ClientCfgValues.Number(task["cur"]) ?? 0;
            var total = ClientCfgValues.Number(task["total"]) ?? 0;
            var finished = cur >= total;
            if (awarded) awardedCount++;
            if (finished && !awarded)
            {
                claimable = true;
                // The record has to equal the total exactly. A task of 50 spins counts when the
                // list arrives at 50, but not at 51, so the automatic opening in OnGameOver
                // belongs to the spin that finished the task.
                if (task["desc"]?.ToString() == "daytask_text5" && User?.spinRecord == (int)total) spinTaskReady++;
            }
        }
        UiTools.SetText(view.txtTask, awardedCount + "/" + counted);
        UiTools.SetActive(view.taskRed, claimable);
    }

    /// <summary>End of a normal spin: opens the daily tasks when a finished spin task waits and the setting allows it.</summary>
    public void OnGameOver()
    {
        if (view.taskRed is not { ActiveSelf: true }) return;
        // A missing setting allows the pop-up; only a present value of 0 turns it off.
        if (ClientCfgValues.Has("taskSpinFinishPop") && ClientCfgValues.Int("taskSpinFinishPop", 0) == 0) return;
        if (TopBarParts.Current.DailyTasksOpen || spinTaskReady <= 0) return;
        FeatureScreens.Open("DailyTask_V2Logic", UiTools.GetUiPanel(), view.taskDi);
        // Sends the same event as the stop button, so an automatic run doesn't go on behind the
        // task screen. It bypasses onClickStop, so the buttons are not changed here.
        EventBus.Dispatch(StopClickEvent, []);
    }

    void onMenuToggle(bool on)
    {
        UiTools.SetActive(view.menu, on);
        if (on) SdkManager.Instance.reportLog103("all_interface_show", "game_menu");
    }

    void MenuOff()
    {
        // Turning the toggle off keeps the button in step with the menu, so the next press opens
        // it again. The menu is hidden directly as well, which covers a button without a Toggle.
        if (view.btn_down?.GetComponent<Engine.UI.Widgets.Toggle>() is { } toggle) toggle.IsOn = false;
        UiTools.SetActive(view.menu, false);
    }

    void onClickRule()
    {
        Log.Info("-----------------onClickRule----------------");
        MenuOff();
        SdkManager.Instance.reportLog103("all_button_click", "game_rule");
        GameHelpLogic.showUI(UiTools.GetUiPanel());
    }

    void onClickSetting()
    {
        Log.Info("-----------------onClickSetting----------------");
        MenuOff();
        SdkManager.Instance.reportLog103("all_button_click", "game_setting");
        FeatureScreens.Open("SettingLogic", UiTools.GetUiPanel());
    }

    /// <summary>
    /// Gives null for a missing or destroyed object as well as for one without the component, so
    /// callers chain with "?." and skip the update. Bar follows the same rule.
    /// </summary>
    static uiNumberChange? Counter(SceneObject? obj) => obj is { IsAlive: true } ? obj.GetComponent<uiNumberChange>() : null;

    static uiProBarChange? Bar(SceneObject? obj) => obj is { IsAlive: true } ? obj.GetComponent<uiProBarChange>() : null;
}

/// <summary>
/// Holds the bar's nodes. Each public SceneObject field is filled from the child of the same name,
/// so a field and its node in the prefab have to be renamed together.
/// </summary>
public sealed class CommonUIView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/slotRevu/prefab/commonUI.prefab";

    public SceneObject? txtCoin, txtCash, coinBar, cashBar, Coin, coinDi, cashDi, cash, coinDiSp, cashDiSp, coinIcon, cashIcon;
    public SceneObject? coin_num, cash_num, coin_icon, cash_icon, txt_num, txt_time, spin_pro, btn_add;
    public SceneObject? btn_spin, btn_stop, btn_free, btn_free_num;
    public SceneObject? safebox, btn_safebox, safe_pro, safe_txt1, safe_txt2, safe_light;
    public SceneObject? bonus, btn_bonus, bonus_pro, bonus_pro_txt, bonus_light, bonus_tips, bonus_tips_Txt;
    public SceneObject? reward, RewardBtn, bankDi, btn_bank, prizeDi, btn_prize, inviteDi, btn_invite, rankDi, btn_rank, left;
    public SceneObject? taskDi, txtTask, taskRed, btn_down, menu, item_rule, item_set, top, topDi, center, paoMaDeng;

    protected override void Awake()
    {
        // GetFields returns public fields only, so a private one would stay null; the type check
        // passes over fields that aren't nodes.
        foreach (var field in typeof(CommonUIView).GetFields())
            if (field.FieldType == typeof(SceneObject)) field.SetValue(this, UiTools.FindChildDeep(SceneObject, field.Name));
    }
}
