using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Features.Common;

namespace Reelhouse.Game.Features.Awards;

/// <summary>
/// The item award pop-up: shows an item with its progress bar; the get button (an ad button) plays the award
/// onto the bar and reports 2 once the bar has arrived, the no-thanks button reports 1 at once.
/// </summary>
public sealed class ItemAwardLogic : UiScreen<ItemAwardLogic, ItemAwardView>
{
    public const int ClosedByNoThanks = 1;
    public const int Claimed = 2;

    public JsonObject item = [];
    public int adId;
    public Action<int>? closeCallback;
    bool _claiming, _closing;

    public static void showUI(JsonObject item, int adId, Action<SceneObject>? onLoaded)
    {
        var screen = showUISync(UiTools.GetUiPanel(), loaded =>
        {
            if (loaded.GetComponent<ItemAwardLogic>() is { } award)
            {
                award.item = item;
                award.adId = adId;
            }
            onLoaded?.Invoke(loaded);
        });
        if (screen is not null) SdkManager.Instance.reportLog103("all_interface_show", "item_award", adId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the icon of item number <paramref name="n"/> on the object's image.</summary>
    public static void loadItemIcon(SceneObject? obj, int n) => ItemAwards.loadItemIcon(obj, n);

    protected override void initEvents()
    {
        Bar?.setPercent(item);
        UiTools.SetText(view.name, FeatureJson.Text(item, "name"));
        if (AdButton is { } button)
        {
            button.setAdId(adId);
            button.getSucCallback = _ => onGet();
            button.noThanksCallback = _ => onNoThanks();
        }
        loadItemIcon(view.icon, FeatureJson.Int(item, "id"));
    }

    AdButtonLogic? AdButton => view.adButton?.GetComponent<AdButtonLogic>();
    ItemBarLogic? Bar => view.pro?.GetComponent<ItemBarLogic>();

    void onGet()
    {
        if (_claiming || _closing) return;
        _claiming = true;
        if (Bar is { } bar)
        {
            AdButton?.setBtnGetEnable(false);
            bar.playPercent(() => Close(Claimed));
        }
        else Close(Claimed);
    }

    void onNoThanks()
    {
        // Once the award is being played onto the bar the item is claimed; a late no-thanks changes nothing.
        if (!_claiming) Close(ClosedByNoThanks);
    }

    void Close(int closeType)
    {
        if (_closing) return;
        _closing = true;
        closeCallback?.Invoke(closeType);
        closeUI();
    }
}

public sealed class ItemAwardView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/ItemAward.prefab";

    public SceneObject? bg, di, icon, pro, title, txtTitle, name, adButton, btnGet, btnNo;

    protected override void Awake()
    {
        bg = SceneObject.Find("bg");
        di = SceneObject.Find("bg/di");
        icon = SceneObject.Find("bg/icon");
        pro = SceneObject.Find("bg/pro");
        title = SceneObject.Find("bg/title");
        txtTitle = SceneObject.Find("bg/title/txtTitle");
        name = SceneObject.Find("bg/name");
        adButton = SceneObject.Find("bg/adButton");
        btnGet = SceneObject.Find("bg/adButton/btnGet");
        btnNo = SceneObject.Find("bg/adButton/btnNo");
    }
}
