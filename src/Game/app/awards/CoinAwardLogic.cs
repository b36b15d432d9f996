/*
 * Runs a pop-up that offers a coin or cash award and settles it once the player takes the ad or
 * declines. The opener shows the screen and calls setData on it, which stores the award and fills
 * the labels, icon and ad id. The ad button's two callbacks, hooked up in initEvents, lead through
 * onGet or onNoThanks into Close. Close hides the pop-up, hands a positive amount to
 * RewardAniLogic and calls closeCallback when that completes.
 */
using System.Globalization;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;

namespace Reelhouse.Game.App.Awards;

/// <summary>
/// The coin or cash award pop-up: shows the amount with a get button (an ad button) and a no-thanks button;
/// closing flies the amount to the balance and tells the caller how it was closed (1 no thanks, 2 after the ad).
/// </summary>
public sealed class CoinAwardLogic : UiScreen<CoinAwardLogic, CoinAwardView>
{
    public const int ClosedByNoThanks = 1;
    public const int ClosedAfterAd = 2;

    /// <summary>
    /// Currency 1 is coins and 2 is cash; Close flies in no other value. The callbacks below are
    /// optional.
    /// </summary>
    public int mode, adId, currency, multiple, messageArg;
    public float amount;
    public SceneObject? targetText;
    public Action? getCallback, noThanksCallback;
    public Action<int, float>? closeCallback;
    bool _closing;

    public static new void showUI(SceneObject? parent, Action<SceneObject>? onLoaded)
    {
        var screen = showUISync(parent ?? UiTools.GetUiPanel(), onLoaded);
        if (screen is not null) SdkManager.Instance.reportLog103("all_interface_show", "currency_award");
    }

    protected override void initEvents()
    {
        if (AdButton is not { } button) return;
        button.getSucCallback = _ => onGet();
        button.noThanksCallback = _ => onNoThanks();
    }

    AdButtonLogic? AdButton => view.AdButton?.GetComponent<AdButtonLogic>();

    public void setData(int mode, int adId, int currency, float amount, int multiple, int messageArg, SceneObject? targetText)
    {
        this.mode = mode;
        this.adId = adId;
        this.currency = currency;
        this.amount = amount;
        this.multiple = multiple;
        this.messageArg = messageArg;
        this.targetText = targetText;
        var texts = LocalizationManager.Instance;
        // Mode 3 offers the plain amount with no multiple and no message; mode 2 names the
        // multiple in a smaller font; any other mode names the multiple and adds a message built
        // from messageArg.
        var (button, size, message) = mode switch
        {
            3 => (texts.GetLocalizedText("button_text3"), 34f, ""),
            2 => (texts.GetLocalizedText("coinAward_text3", multiple), 28f, ""),
            _ => (texts.GetLocalizedText("coinAward_text2", multiple), 34f, texts.GetLocalizedText("coinAward_text1", messageArg)),
        };
        UiTools.SetText(view.txtGet, button);
        if (view.txtGet?.GetComponent<Text>() is { } label) label.FontSize = size;
        UiTools.SetText(view.txtMsg, message);
        UiTools.SetText(view.txtNum, AmountText.Of(currency, amount));
        ResourceLoader.Instance.LoadResourceImage(view.icon, string.Format(CultureInfo.InvariantCulture, "Assets/Resources/common/texture/{0}.png", currency == 2 ? "gift_cash" : "gift_gold"), false);
        AdButton?.setAdId(adId);
    }

    void onGet()
    {
        getCallback?.Invoke();
        // Mode 2 alone is multiplied here: 5 with a multiple of 3 flies in and is reported as 15.
        // In the other modes closeCallback gets the amount as it stands.
        if (mode == 2) amount *= multiple;
        Close(ClosedAfterAd);
    }

    void onNoThanks()
    {
        noThanksCallback?.Invoke();
        Close(ClosedByNoThanks);
    }

    void Close(int closeType)
    {
        // A second press while the amount is still flying stops here, so the award is reported
        // once.
        if (_closing) return;
        _closing = true;
        // Copied because onGet can change the field again before Completion runs.
        var finalAmount = amount;
        void Completion()
        {
            closeCallback?.Invoke(closeType, finalAmount);
            closeUI();
        }
        // Only hidden for now: the screen closes in Completion, after closeCallback has run.
        SceneObject.SetActive(false);
        if (currency == 2 && finalAmount > 0) RewardAniLogic.showAddCashAni(finalAmount, targetText, Completion, 1);
        else if (currency == 1 && finalAmount > 0) RewardAniLogic.showAddCoinAni(finalAmount, targetText, Completion, 1);
        else Completion();
    }
}

/// <summary>
/// Looks up the prefab's nodes by path, so a node renamed in the prefab must be renamed here too.
/// </summary>
public sealed class CoinAwardView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/CoinAward.prefab";

    public SceneObject? bg, title, item, light, icon, txtNum, txtMsg, AdButton, btnGet, adIcon, txtGet, btnNo, txtNo;

    protected override void Awake()
    {
        bg = SceneObject.Find("bg");
        title = SceneObject.Find("bg/title");
        item = SceneObject.Find("bg/item");
        light = SceneObject.Find("bg/item/light");
        icon = SceneObject.Find("bg/item/icon");
        txtNum = SceneObject.Find("bg/item/txtNum");
        txtMsg = SceneObject.Find("bg/txtMsg");
        AdButton = SceneObject.Find("bg/AdButton");
        btnGet = SceneObject.Find("bg/AdButton/btnGet");
        adIcon = SceneObject.Find("bg/AdButton/btnGet/adIcon");
        txtGet = SceneObject.Find("bg/AdButton/btnGet/txtGet");
        btnNo = SceneObject.Find("bg/AdButton/btnNo");
        txtNo = SceneObject.Find("bg/AdButton/btnNo/txtNo");
    }
}
