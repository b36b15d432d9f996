using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Features.Awards;

namespace Reelhouse.Game.Features.Common;

/// <summary>Prize pieces handed to the player: the item award pop-up, and item icons by number.</summary>
public static class ItemAwards
{
    /// <summary>Offers the item; <paramref name="closed"/> gets 2 when it was claimed, 1 when it was declined.</summary>
    public static void Show(JsonObject item, int adId, Action<int>? closed = null)
    {
        var opened = false;
        ItemAwardLogic.showUI(item, adId, loaded =>
        {
            if (loaded.GetComponent<ItemAwardLogic>() is not { } award) return;
            award.closeCallback = closed;
            opened = true;
        });
        if (opened) return;
        // Whoever offered the item waits for this answer (the bubble starts counting again on it).
        Log.Warning("the item award pop-up could not be opened; the offer closes unclaimed");
        closed?.Invoke(ItemAwardLogic.ClosedByNoThanks);
    }

    /// <summary>Shows the icon of item number <paramref name="n"/> on the object's image.</summary>
    public static void loadItemIcon(SceneObject? obj, int n) =>
        ResourceLoader.Instance.LoadResourceImage(obj, ItemIconHelper.GetItemIconPath(n), false);
}
