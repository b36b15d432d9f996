/*
 * Reads daily task records and runs the countdown to the next refresh. The static helpers take a
 * raw JSON task and work out what the screens show, such as progress, gift picture and finished
 * state, without keeping anything. The countdown holds the seconds left and one looping tween:
 * setRemainTime starts both, and refreshText counts down until it asks the server for new tasks.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Tweens;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.Features.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.Features.DayTask;

/// <summary>What both daily task screens share: the task record, the refresh countdown and the claim report.</summary>
public static class DayTaskRules
{
    public const int ClaimAdId = 3007;
    public const int AuditTaskIds = 100;
    public const string GiftPath = "Assets/Resources/common/texture/{0}.png";

    public static int Id(JsonNode? task) => FeatureJson.Int(task, "id");
    public static int Cur(JsonNode? task) => FeatureJson.Int(task, "cur");
    public static int Total(JsonNode? task) => FeatureJson.Int(task, "total");
    public static int AwardTyp(JsonNode? task) => FeatureJson.Int(task, "awardTyp");
    public static float AwardNum(JsonNode? task) => FeatureJson.Float(task, "awardNum");
    public static int AdMul(JsonNode? task) => FeatureJson.Int(task, "adMul");
    public static bool Awarded(JsonNode? task) => FeatureJson.Bool(task, "awarded");
    /// <summary>
    /// Finished once cur reaches total, so 3 of 3 and 4 of 3 both pass; the "awarded" flag plays no
    /// part here.
    /// </summary>
    public static bool Finished(JsonNode? task) => Cur(task) >= Total(task);

    /// <summary>
    /// Award type 2 alone gets the cash picture; any other number falls back to gold.
    /// </summary>
    public static string GiftIcon(JsonNode? task) =>
        string.Format(CultureInfo.InvariantCulture, GiftPath, AwardTyp(task) == 2 ? "gift_cash" : "gift_gold");

    public static void ReportClaim(JsonNode? task) =>
        SdkManager.Instance.reportLog103("all_button_click", "dailytask_get", Id(task).ToString(CultureInfo.InvariantCulture));

    /// <summary>"cur/total".</summary>
    public static string ProgressText(JsonNode? task) => FeatureJson.NumberText(task, "cur") + "/" + FeatureJson.NumberText(task, "total");
}

/// <summary>
/// The countdown to the daily refresh: it shows two seconds more than the server sent and asks for new
/// tasks three seconds after the server's count reaches zero.
/// </summary>
public sealed class DayTaskCountdown(UiBaseView screen, Action<string> show)
{
    int _remaining;
    Tween? _tween;

    public int Remaining => _remaining;

    public void setRemainTime(int seconds)
    {
        _remaining = seconds + 2;
        // The old loop must go first, or two loops would both take seconds off the same count.
        screen.KillTween(_tween);
        _tween = screen.Host.Tweens.Sequence().AppendInterval(1f).AppendCallback(refreshText).SetLoops(-1).SetUpdate(true).SetLink(screen.SceneObject);
        screen.AddTween(_tween);
        refreshText();
    }

    void refreshText()
    {
        // With 0 from the server the count starts at 2: the values 2, 1 and 0 are drawn at 0, 1
        // and 2 seconds, and the tick at 3 seconds finds -1, stops the loop and sends the request.
        if (_remaining < 0)
        {
            screen.KillTween(_tween);
            _tween = null;
            MainServer.C2S_sendMsg(Requests.DayTask.reqDayTaskData);
            return;
        }
        var r = _remaining--;
        show(string.Format(CultureInfo.InvariantCulture, "{0} {1:D2}h {2:D2}m {3:D2}s",
            LocalizationManager.Instance.GetLocalizedText("daytask_text51"), r / 3600, r % 3600 / 60, r % 60));
    }
}
