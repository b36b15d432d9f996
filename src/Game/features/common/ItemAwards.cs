using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Slot;

namespace Reelhouse.Game.Features.Common;

/// <summary>
/// Prize pieces handed to the player: the item award pop-up by its logic name (its opener gets the item,
/// the ad id and the close action), and item icons by number. A build without that pop-up still hands the
/// award over: through the rewarded ad the award asks for, then a toast naming what was won.
/// </summary>
public static class ItemAwards
{
    public const string LogicName = "ItemAwardLogic";
    public const int ClosedByNoThanks = 1;
    public const int Claimed = 2;

    /// <summary>Offers the item; <paramref name="closed"/> gets 2 when it was claimed, 1 when it was declined.</summary>
    public static void Show(JsonObject item, int adId, Action<int>? closed = null)
    {
        if (FeatureScreens.IsAvailable(LogicName))
        {
            FeatureScreens.Open(LogicName, UiTools.GetUiPanel(), item, adId, closed);
            return;
        }
        Log.Info("item award pop-up not in this build; the award is handed over with a toast");
        void Claim()
        {
            UiTools.ShowTips(LocalizationManager.Instance.GetLocalizedText("item_award_got",
                FeatureJson.NumberText(item, "award"), FeatureJson.Text(item, "name").Replace('\n', ' ').Trim()));
            closed?.Invoke(Claimed);
        }
        if (adId > 0) SdkManager.Instance.showAd(2, adId, Claim, () => closed?.Invoke(ClosedByNoThanks));
        else Claim();
    }

    /// <summary>Shows the icon of item number <paramref name="n"/> on the object's image.</summary>
    public static void loadItemIcon(SceneObject? obj, int n) =>
        ResourceLoader.Instance.LoadResourceImage(obj, ItemIconHelper.GetItemIconPath(n), false);
}
