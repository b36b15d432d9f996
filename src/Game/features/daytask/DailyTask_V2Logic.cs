/*
 * Runs the daily task screen from request to claim. Start subscribes to the task list and asks for
 * it; each accepted answer redraws the rows, moves claimed ones to the bottom and sets the
 * countdown. A tap on a row's button reaches onClickTaskGet with the task's index in rows.tasks,
 * the same index the claim request carries. Depending on the multiplier, the claim goes out at
 * once or after a rewarded ad. A static flag, set in Awake and cleared in OnDestroy, tells other
 * code that the screen exists.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.Features.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.App.Awards;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.Features.DayTask;

/// <summary>
/// The daily tasks: each task's progress and reward, the claim (through a rewarded ad when the task has a
/// multiplier), claimed tasks at the bottom, and the countdown to the daily refresh.
/// </summary>
public sealed class DailyTask_V2Logic : UiScreen<DailyTask_V2Logic, DailyTask_V2View>
{
    public const string AdFailedLog = "----------------Ã¿ÈÕÈÎÎñ¹Û¿´¹ã¸æÊ§°Ü---------------------";

    /// <summary>
    /// The flag sits in a StrongBox so that the setter can change the box's content without
    /// replacing the value RunLocal holds.
    /// </summary>
    static readonly RunLocal<StrongBox<bool>> ShownInRun = new(() => new StrongBox<bool>());

    /// <summary>True while a screen exists; the top bar opens no second one.</summary>
    public static bool bIsShowUI
    {
        get => ShownInRun.Value.Value;
        set => ShownInRun.Value.Value = value;
    }

    public readonly DayTaskRows rows;

    /// <summary>
    /// The click handler is an instance method, which a field initializer could not pass, so rows
    /// is created here.
    /// </summary>
    public DailyTask_V2Logic() => rows = new DayTaskRows(onClickTaskGet);
    public SceneObject? closeMoveTarget;
    DayTaskCountdown _countdown = null!;

    public DayTaskCountdown Countdown => _countdown;

    /// <summary>
    /// Hides the inherited method of the same name to add the display report, which is sent
    /// whatever the base call returns. A call made through the base type skips the report.
    /// </summary>
    public static new DailyTask_V2Logic? showUISync(SceneObject? parent, Action<SceneObject>? onLoaded = null)
    {
        var logic = UiScreen<DailyTask_V2Logic, DailyTask_V2View>.showUISync(parent, onLoaded);
        SdkManager.Instance.reportLog103("all_interface_show", "daily_task");
        return logic;
    }

    public void setCloseMoveTarget(SceneObject? target) => closeMoveTarget = target;

    protected override void Awake()
    {
        base.Awake();
        bIsShowUI = true;
        _countdown = new DayTaskCountdown(this, text => UiTools.SetText(view.txtRefTime, text));
    }

    protected override void Start()
    {
        base.Start();
        // Listening starts before the request is sent, so the answer cannot be missed.
        Listen(Answers.DayTask.daytask_data, p => onDayTaskData(FeatureJson.Param(p) as JsonArray, FeatureJson.IntParam(p, 1)));
        MainServer.C2S_sendMsg(Requests.DayTask.reqDayTaskData);
        // The template is itself a child of content, so it is hidden before the layout is fitted;
        // otherwise it would show as an extra row.
        UiTools.SetActive(view.itemTemp, false);
        UiTools.SetButtonOnClick(view.clickArea, _ => onCloseClick());
        UiTools.FitVerticalLayout(view.content);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        bIsShowUI = false;
    }

    public void onDayTaskData(JsonArray? list, int seconds)
    {
        // When Take refuses the list, the rows on screen and the running countdown stay untouched.
        if (!rows.Take(list)) return;
        drawTasks();
        _countdown.setRemainTime(seconds);
    }

    /// <summary>
    /// AuditTaskIds splits the ids: normal mode shows those below it with any award type, audit
    /// mode those from it upward unless the award type is 2. A type 2 task at or above the limit
    /// appears in neither mode.
    /// </summary>
    static bool IsShown(JsonObject? task)
    {
        if (task is null) return false;
        var id = DayTaskRules.Id(task);
        return SdkManager.Instance.getIsAuditMode()
            ? DayTaskRules.AwardTyp(task) != 2 && id >= DayTaskRules.AuditTaskIds
            : id < DayTaskRules.AuditTaskIds;
    }

    void drawTasks()
    {
        if (view.itemTemp is not { } template || view.content is not { } content) return;
        for (var i = 0; i < rows.tasks.Count; i++)
        {
            var task = rows.tasks[i];
            if (!IsShown(task))
            {
                rows.Hide(i);
                continue;
            }
            var item = rows.Show(i, template, content);
            drawTask(task!, item);
        }
        // An active "gou" marks a claimed row. ToList takes a snapshot first, because
        // SetSiblingIndex reorders the children being walked. Moving the rows to the end one after
        // another keeps their mutual order: A (claimed), B, C (claimed), D becomes B, D, A, C.
        foreach (var claimed in content.Children.Where(c => c.IsAlive && UiTools.FindChild(c, "gou") is { ActiveSelf: true }).ToList())
            claimed.SetSiblingIndex(content.Children.Count - 1);
        // Fitted last, once visibility and order are final.
        UiTools.FitVerticalLayout(content);
    }

    void drawTask(JsonObject task, SceneObject item)
    {
        ResourceLoader.Instance.LoadResourceImage(UiTools.FindChild(item, "icon"), DayTaskRules.GiftIcon(task), false);
        // Shows the multiplied reward: an award of 50 with multiplier 3 reads as 150.
        UiTools.SetText(UiTools.FindChild(item, "icon/num"), AmountText.Of(DayTaskRules.AwardTyp(task), DayTaskRules.AwardNum(task) * DayTaskRules.AdMul(task)));
        var desc = FeatureJson.Text(task, "desc");
        // This one text takes the task's total as an argument; the others are looked up without
        // arguments.
        UiTools.SetText(UiTools.FindChild(item, "tdesc"), desc == "daytask_text5"
            ? LocalizationManager.Instance.GetLocalizedText(desc, FeatureJson.Text(task, "total"))
            : LocalizationManager.Instance.GetLocalizedText(desc));
        UiTools.SetSliderValue(UiTools.FindChild(item, "pro"), Progress.Ratio(DayTaskRules.Cur(task), DayTaskRules.Total(task)));
        UiTools.SetText(UiTools.FindChild(item, "pro/txt"), DayTaskRules.ProgressText(task));
        var awarded = DayTaskRules.Awarded(task);
        var btn = UiTools.FindChild(item, "btn");
        UiTools.SetActive(btn, !awarded);
        UiTools.SetActive(UiTools.FindChild(item, "gou"), awarded);
        var claimable = DayTaskRules.Finished(task) && !awarded;
        UiTools.SetButtonEnable(btn, claimable, true);
        if (btn is null) return;
        // Rows are drawn again with every accepted list, so tweens left on the button are stopped
        // before a new pulse may start.
        Host.Tweens.Kill(btn.Transform);
        var adIcon = UiTools.FindChild(item, "btn/adIcon");
        if (!claimable)
        {
            UiTools.SetActive(adIcon, false);
            return;
        }
        // A pulse stopped halfway can leave the button enlarged, so the new one starts from normal
        // size.
        btn.Transform.LocalScale = Vector2.One;
        // Grows to 1.1 and back in 1.5 seconds, repeating without end; the link ties it to the
        // button's lifetime.
        AddTween(Host.Tweens.Sequence()
            .Append(btn.Transform.TweenScale(1.1f, 0.75f))
            .Append(btn.Transform.TweenScale(1f, 0.75f))
            .SetLoops(-1).SetLink(btn));
        if (DayTaskRules.AdMul(task) > 1)
        {
            UiTools.SetActive(adIcon, true);
            UiTools.ShowIfAdEnabled(2, DayTaskRules.ClaimAdId, adIcon);
        }
    }

    void onClickTaskGet(int i)
    {
        if (rows.Task(i) is not { } task) return;
        var btn = UiTools.FindChild(rows.Item(i), "btn");
        // Blocks a second tap while the claim or the ad is under way.
        UiTools.SetButtonEnable(btn, false, true);
        if (DayTaskRules.AdMul(task) < 2)
        {
            PlayReward(task);
            MainServer.C2S_sendMsg(Requests.DayTask.doGetDayTaskReward, i, false);
        }
        else
        {
            // The request with true is sent from the success callback alone. On failure nothing is
            // claimed, and the button is enabled again so that the player can retry.
            SdkManager.Instance.showAd(2, DayTaskRules.ClaimAdId, () =>
            {
                PlayReward(task);
                MainServer.C2S_sendMsg(Requests.DayTask.doGetDayTaskReward, i, true);
            }, () =>
            {
                UiTools.SetButtonEnable(btn, true, true);
                Log.Info(AdFailedLog);
            });
        }
        DayTaskRules.ReportClaim(task);
    }

    /// <summary>
    /// Starts the animation without waiting for the server's answer. An award of 20 with multiplier
    /// 3 plays as 60; type 2 plays cash and type 1 coins, while other types and awards of zero or
    /// less play nothing.
    /// </summary>
    static void PlayReward(JsonObject task)
    {
        var amount = DayTaskRules.AwardNum(task) * DayTaskRules.AdMul(task);
        if (DayTaskRules.AwardNum(task) <= 0) return;
        if (DayTaskRules.AwardTyp(task) == 2) RewardAniLogic.showAddCashAni(amount, null, null, 1);
        else if (DayTaskRules.AwardTyp(task) == 1) RewardAniLogic.showAddCoinAni(amount, null, null, 1);
    }

    void onCloseClick()
    {
        playCloseAnim();
        // Further taps during the 0.6 second animation would otherwise start a second close.
        UiTools.SetInteractable(view.clickArea, false);
        SdkManager.Instance.reportLog103("all_button_click", "bank_area_close");
    }

    /// <summary>
    /// Without a living target the screen closes at once. Otherwise it flies to the target while
    /// shrinking to nothing, and closeUI runs when both movements have ended.
    /// </summary>
    public void playCloseAnim()
    {
        if (closeMoveTarget is not { IsAlive: true } target)
        {
            closeUI();
            return;
        }
        // This image is on the object being scaled, so it would shrink and travel along with the
        // screen if it stayed.
        if (GetComponent<Image>() is { } dim) dim.Destroy();
        var t = SceneObject.Transform;
        AddTween(Host.Tweens.Sequence()
            .Append(t.TweenPosition(target.Transform.Position, 0.6f))
            .Join(t.TweenScale(0f, 0.6f))
            .OnComplete(closeUI)
            .SetLink(SceneObject));
    }
}

public sealed class DailyTask_V2View : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/DailyTask_V2.prefab";

    public SceneObject? clickArea, content, itemTemp, txtRefTime;

    /// <summary>
    /// Both content and itemTemp must be found for rows to be drawn; drawTasks returns early if
    /// either is null.
    /// </summary>
    protected override void Awake()
    {
        clickArea = SceneObject.Find("clickArea");
        content = SceneObject.Find("ScrollView/Viewport/Content");
        itemTemp = SceneObject.Find("ScrollView/Viewport/Content/itemTemp");
        txtRefTime = SceneObject.Find("txtRefTime");
    }
}
