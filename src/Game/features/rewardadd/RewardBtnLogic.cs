/*
 * Switches the reward button between showing a task's progress and making a timed offer. ShowTask
 * puts up the progress bar and locks the button; WaitTask hides it, waits, then shows it pressable
 * with a countdown. A countdown that runs out calls WaitTask again, so offers repeat until a task
 * is shown. Pressing the button pauses the countdown and opens RewardBtnViewLogic, which releases
 * the pause when it is destroyed and calls StopWaitTask when the ad succeeds.
 */
using System.Globalization;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Features.Common;

namespace Reelhouse.Game.Features.RewardAdd;

/// <summary>
/// The top bar's reward-add button: a running task's progress (not pressable), or, between tasks, a
/// 30-second offer that comes after a 30-second wait; pressing the offer opens it.
/// </summary>
public sealed class RewardBtnLogic : UiScreen<RewardBtnLogic, RewardBtnView>, IRewardTaskButton
{
    public const float WaitSeconds = 30f;
    public const int ClockSeconds = 30;

    /// <summary>
    /// Zero-based index into the sprite lists, and the choice between txt0 and txt1; ShowTask
    /// derives it from the one-based task type.
    /// </summary>
    public int offerKind = 1;
    public bool taskShown;
    /// <summary>
    /// Zero means that no wait is pending. WaitTask tests this, so the timer's callback must reset
    /// it.
    /// </summary>
    public int waitTimer;
    public int clockTimer;
    /// <summary>
    /// Seconds left on the offer. While above zero it also keeps WaitTask from starting over.
    /// </summary>
    public int clockValue;
    /// <summary>
    /// Set while the offer screen is open; clockTick then leaves the count as it is, though the
    /// timer goes on firing.
    /// </summary>
    public bool pauseTimer;

    protected override void Awake()
    {
        base.Awake();
        UiTools.SetActive(view.IconDi, false);
        UiTools.SetActive(view.btn_reward, false);
        UiTools.SetActive(view.bar, false);
    }

    protected override void Start()
    {
        base.Start();
        UiTools.SetButtonOnClick(view.btn_reward, _ => onRewardBtnClick());
    }

    protected override void OnDestroy()
    {
        // Both callbacks touch the view, so neither timer may outlive this object.
        TimerMgr.RemoveTimer(clockTimer);
        TimerMgr.RemoveTimer(waitTimer);
        base.OnDestroy();
    }

    void showRewardButton()
    {
        UiTools.SetActive(view.IconDi, true);
        UiTools.SetActive(view.btn_reward, true);
        UiTools.SetSprite(view.btn_reward, SpritePaths.At(view.btnSprites, offerKind));
        if (view.barFill?.GetComponent<Engine.UI.Image>() is { } fill) fill.Sprite = SpritePaths.At(view.barSprites, offerKind);
        UiTools.SetActive(view.txt0, offerKind == 0);
        UiTools.SetActive(view.txt1, offerKind == 1);
    }

    public void ShowTask(int type, int cur, int total)
    {
        // The bar and its text are refreshed on each call; the steps below the taskShown check run
        // only when a task first appears.
        UiTools.SetSliderValue(view.bar, Progress.Ratio(cur, total));
        UiTools.SetText(view.barTxt, cur.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture));
        if (taskShown) return;
        taskShown = true;
        // Types 1 and 2 become kinds 0 and 1.
        offerKind = type - 1;
        showRewardButton();
        UiTools.SetActive(view.bar, true);
        UiTools.SetActive(view.clock, false);
        UiTools.SetInteractable(view.btn_reward, false);
        UiTools.SetActive(view.reward_light, true);
        view.reward_light?.GetComponent<uiRotateForever>()?.run();
    }

    public void WaitTask()
    {
        // Repeated calls are harmless: a pending wait or a running countdown is left alone rather
        // than restarted.
        if (waitTimer > 0 || clockValue > 0) return;
        taskShown = false;
        // Offers between tasks are of kind 1, whichever kind the last task had.
        offerKind = 1;
        UiTools.SetActive(view.IconDi, false);
        UiTools.SetActive(view.btn_reward, false);
        UiTools.SetActive(view.reward_light, false);
        view.reward_light?.GetComponent<uiRotateForever>()?.stop();
        waitTimer = TimerMgr.AddTimer(WaitSeconds, () =>
        {
            // Cleared first, because this wait is over and a later WaitTask must be able to start
            // a new one.
            waitTimer = 0;
            showRewardButton();
            UiTools.SetActive(view.bar, false);
            UiTools.SetActive(view.clock, true);
            UiTools.SetInteractable(view.btn_reward, true);
            clockValue = ClockSeconds;
            clockTimer = TimerMgr.AddTimer(1f, clockTick, true);
        }, false);
    }

    public void StopWaitTask()
    {
        // Clearing clockValue along with the timer matters: a leftover count would make the next
        // WaitTask return at once.
        TimerMgr.RemoveTimer(clockTimer);
        clockTimer = 0;
        clockValue = 0;
    }

    void clockTick()
    {
        if (pauseTimer) return;
        clockValue--;
        UiTools.SetText(view.clock_num, clockValue.ToString(CultureInfo.InvariantCulture));
        // Zero is still shown for one tick. From 30, the first tick shows 29, the 30th shows 0,
        // and the 31st reaches -1 and ends the offer.
        if (clockValue >= 0) return;
        UiTools.SetActive(view.IconDi, false);
        UiTools.SetText(view.clock_num, "0");
        UiTools.SetActive(view.btn_reward, false);
        TimerMgr.RemoveTimer(clockTimer);
        clockTimer = 0;
        // Brought back from -1 to the idle value before WaitTask starts the next wait.
        clockValue = 0;
        WaitTask();
    }

    void onRewardBtnClick()
    {
        // Paused before the screen opens, so the offer cannot expire behind it.
        pauseTimer = true;
        RewardBtnViewLogic.showUI(UiTools.GetUiPanel(), offerKind, this);
        SdkManager.Instance.reportLog103("all_button_click", "reward_add", offerKind.ToString(CultureInfo.InvariantCulture));
    }
}

public sealed class RewardBtnView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/RewardBtn.prefab";

    /// <summary>Button faces by offer kind (sprite paths).</summary>
    public List<string> btnSprites = [];

    /// <summary>Bar fills by offer kind (sprite paths).</summary>
    public List<string> barSprites = [];

    public SceneObject? reward_light, IconDi, btn_reward, txt0, txt1, clock, clock_num, barFill, barTxt;
    public SceneObject? bar;

    /// <summary>
    /// The texts, clock and bar sit under btn_reward, while reward_light and IconDi are its
    /// siblings and have to be switched separately.
    /// </summary>
    protected override void Awake()
    {
        var root = SceneObject;
        reward_light = root.Find("reward_light");
        IconDi = root.Find("IconDi");
        btn_reward = root.Find("btn_reward");
        txt0 = root.Find("btn_reward/txt0");
        txt1 = root.Find("btn_reward/txt1");
        clock = root.Find("btn_reward/clock");
        clock_num = root.Find("btn_reward/clock/clock_num");
        bar = root.Find("btn_reward/bar");
        barFill = root.Find("btn_reward/bar/FillArea/barFill");
        barTxt = root.Find("btn_reward/bar/barTxt");
    }
}
