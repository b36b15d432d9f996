/*
 * Shows the server's daily tasks as rows placed one below another by hand. Awake subscribes to the
 * task list and requests it; an accepted answer redraws the rows and sets the countdown. A tap on
 * a row's button comes back through the callback given to DayTaskRows, with the task's index, and
 * leads to a claim request, directly or by way of the coin award pop-up. That index is the
 * position in rows.tasks and is also what the server receives, so hidden tasks keep their place in
 * the list.
 */
using System.Text.Json.Nodes;
using Reelhouse.Engine.Scene;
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
/// The older daily task screen: cash tasks in a hand-placed column, claims with a multiplier offered in the
/// coin award pop-up, and a close that only hides the screen.
/// </summary>
public sealed class DailyTaskLogic : UiScreen<DailyTaskLogic, DailyTaskView>
{
    /// <summary>
    /// Vertical distance between neighbouring rows: the third visible row sits 2 × 76 = 152 below
    /// the template's position.
    /// </summary>
    public const float RowStep = 76f;

    public readonly DayTaskRows rows;

    /// <summary>
    /// Built in the constructor because a field initializer cannot refer to the instance method
    /// onClickTaskGet.
    /// </summary>
    public DailyTaskLogic() => rows = new DayTaskRows(onClickTaskGet);

    /// <summary>After every drawing: claimed count, shown count, whether any task can be claimed.</summary>
    public Action<int, int, bool>? refreshCallback;

    DayTaskCountdown _countdown = null!;

    protected override void Awake()
    {
        base.Awake();
        _countdown = new DayTaskCountdown(this, text => UiTools.SetText(view.txtRefTime, text));
        // Subscribed before the request goes out, so an answer cannot arrive unheard. A first
        // parameter that is not an array becomes null, and missing seconds become 0.
        Listen(Answers.DayTask.daytask_data, p => onDayTaskData(FeatureJson.Param(p) as JsonArray, FeatureJson.IntParam(p, 1)));
        MainServer.C2S_sendMsg(Requests.DayTask.reqDayTaskData);
    }

    protected override void Start()
    {
        base.Start();
        UiTools.SetActive(view.itemTemp, false);
        UiTools.SetButtonOnClick(view.clickArea, _ =>
        {
            SceneObject.SetActive(false);
            SdkManager.Instance.reportLog103("all_button_click", "bank_area_close");
        });
    }

    /// <summary>
    /// A list that Take rejects leaves both the drawn rows and the countdown as they were.
    /// </summary>
    public void onDayTaskData(JsonArray? list, int seconds)
    {
        if (!rows.Take(list)) return;
        drawTasks();
        _countdown.setRemainTime(seconds);
    }

    /// <summary>
    /// Audit mode shows tasks whose award type is not 2, except ids 3 and 4; normal mode shows type
    /// 2 alone. A type 1 task with id 5 therefore appears in audit mode and nowhere else.
    /// </summary>
    static bool IsShown(JsonObject? task)
    {
        if (task is null) return false;
        var id = DayTaskRules.Id(task);
        return SdkManager.Instance.getIsAuditMode()
            ? DayTaskRules.AwardTyp(task) != 2 && id is not (3 or 4)
            : DayTaskRules.AwardTyp(task) == 2;
    }

    void drawTasks()
    {
        if (view.itemTemp is not { } template) return;
        var origin = template.Transform.AnchoredPosition;
        int shown = 0, claimed = 0;
        var claimable = false;
        for (var i = 0; i < rows.tasks.Count; i++)
        {
            var task = rows.tasks[i];
            if (!IsShown(task))
            {
                rows.Hide(i);
                continue;
            }
            var item = rows.Show(i, template, template.Parent);
            // Counts visible rows, not list positions, so hidden tasks leave no gap: if tasks 0
            // and 2 are shown, task 2 lands one step below the template.
            item.Transform.AnchoredPosition = origin with { Y = origin.Y - RowStep * shown };
            drawTask(task!, item);
            shown++;
            // A claimed task is counted here and never makes claimable true, even though it is
            // finished as well.
            if (DayTaskRules.Awarded(task)) claimed++;
            else if (DayTaskRules.Finished(task)) claimable = true;
        }
        refreshCallback?.Invoke(claimed, shown, claimable);
    }

    static void drawTask(JsonObject task, SceneObject item)
    {
        ResourceLoader.Instance.LoadResourceImage(UiTools.FindChild(item, "icon"), DayTaskRules.GiftIcon(task), false);
        UiTools.SetText(UiTools.FindChild(item, "num"), AmountText.Of(DayTaskRules.AwardTyp(task), DayTaskRules.AwardNum(task)));
        UiTools.SetText(UiTools.FindChild(item, "tdesc"), LocalizationManager.Instance.GetLocalizedText(FeatureJson.Text(task, "desc")));
        UiTools.SetSliderValue(UiTools.FindChild(item, "pro"), Progress.Ratio(DayTaskRules.Cur(task), DayTaskRules.Total(task)));
        UiTools.SetText(UiTools.FindChild(item, "pro/txt"), DayTaskRules.ProgressText(task));
        var awarded = DayTaskRules.Awarded(task);
        var btn = UiTools.FindChild(item, "btn");
        UiTools.SetActive(btn, !awarded);
        UiTools.SetActive(UiTools.FindChild(item, "gou"), awarded);
        UiTools.SetActive(UiTools.FindChild(item, "mask"), awarded);
        UiTools.SetButtonEnable(btn, DayTaskRules.Finished(task) && !awarded, true);
    }

    void onClickTaskGet(int i)
    {
        if (rows.Task(i) is not { } task) return;
        // Disabled before anything is sent, so a second tap cannot claim the same task again; the
        // next drawing sets the button from the task's new state.
        UiTools.SetButtonEnable(UiTools.FindChild(rows.Item(i), "btn"), false, true);
        if (DayTaskRules.AdMul(task) < 2)
        {
            MainServer.C2S_sendMsg(Requests.DayTask.doGetDayTaskReward, i, false);
        }
        else
        {
            // With a multiplier of 2 or more the request waits for the player's choice: accepting
            // sends true, declining sends false, both with the same task index.
            CoinAwardLogic.showUI(null, copy =>
            {
                if (copy.GetComponent<CoinAwardLogic>() is not { } award) return;
                award.setData(2, DayTaskRules.ClaimAdId, DayTaskRules.AwardTyp(task), DayTaskRules.AwardNum(task), DayTaskRules.AdMul(task), 0, null);
                award.getCallback = () => MainServer.C2S_sendMsg(Requests.DayTask.doGetDayTaskReward, i, true);
                award.noThanksCallback = () => MainServer.C2S_sendMsg(Requests.DayTask.doGetDayTaskReward, i, false);
            });
        }
        DayTaskRules.ReportClaim(task);
    }
}

public sealed class DailyTaskView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/DailyTask.prefab";

    public SceneObject? clickArea, bg, txtRefTime, itemTemp;

    /// <summary>
    /// A missing child leaves its field null; without itemTemp, drawTasks returns before drawing
    /// rows or invoking refreshCallback.
    /// </summary>
    protected override void Awake()
    {
        clickArea = SceneObject.Find("clickArea");
        bg = SceneObject.Find("bg");
        txtRefTime = SceneObject.Find("txtRefTime");
        itemTemp = SceneObject.Find("itemTemp");
    }
}
