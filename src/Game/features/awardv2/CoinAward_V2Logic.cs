using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.App.Awards;

namespace Reelhouse.Game.Features.AwardV2;

/// <summary>
/// The coin award pop-up with an agree toggle on its ad button: on, the ad multiplies the amount; off, the
/// button claims the plain amount. The award itself (texts, fly-in, callbacks) is the coin award pop-up on
/// the same object; this part redraws the offer whenever the toggle or the data change.
/// </summary>
public sealed class CoinAward_V2Logic : UiScreen<CoinAward_V2Logic, CoinAward_V2View>
{
    public bool toggleOn = true;
    public bool noAdStyle;

    public CoinAwardLogic? Award => GetComponent<CoinAwardLogic>();

    public static new void showUI(SceneObject? parent, Action<SceneObject>? onLoaded = null)
    {
        if (UiScreen<CoinAward_V2Logic, CoinAward_V2View>.showUISync(parent ?? UiTools.GetUiPanel(), onLoaded) is not null)
            SdkManager.Instance.reportLog103("all_interface_show", "currency_award");
    }

    protected override void initEvents()
    {
        if (AdButton is { } button) button.toggleCallback = onToggle;
    }

    AdButtonLogic? AdButton => view.AdButton?.GetComponent<AdButtonLogic>();

    public void setData(int mode, int adId, int currency, float amount, int multiple, int messageArg, SceneObject? targetText)
    {
        Award?.setData(mode, adId, currency, amount, multiple, messageArg, targetText);
        redraw();
    }

    /// <summary>The plain style: no toggle and no no-thanks button; the amount stays plain from the next drawing on.</summary>
    public void setNoAdStyle()
    {
        if (AdButton is { } button)
        {
            button.toggleStyle = false;
            button.hasNoThanks = false;
            UiTools.SetActive(button.view.btnAgree, false);
        }
        noAdStyle = true;
    }

    void onToggle(bool on)
    {
        toggleOn = on;
        if (Award is { } award) award.setData(award.mode, award.adId, award.currency, award.amount, award.multiple, award.messageArg, award.targetText);
        redraw();
    }

    void redraw()
    {
        if (noAdStyle || Award is not { } award) return;
        if (toggleOn)
        {
            UiTools.SetText(view.txtGet, LocalizationManager.Instance.GetLocalizedText("coinAward_text3", award.multiple));
            UiTools.SetText(view.txtNum, AmountText.Of(award.currency, award.amount * award.multiple));
        }
        else
        {
            UiTools.SetText(view.txtGet, LocalizationManager.Instance.GetLocalizedText("button_text3"));
        }
    }
}

public sealed class CoinAward_V2View : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/CoinAward_V2.prefab";

    public SceneObject? AdButton, txtGet, txtNum, btnAgree;

    protected override void Awake()
    {
        AdButton = SceneObject.Find("bg/AdButton");
        txtGet = SceneObject.Find("bg/AdButton/btnGet/txtGet");
        txtNum = SceneObject.Find("bg/item/txtNum");
        btnAgree = SceneObject.Find("bg/AdButton/btnAgree");
    }
}
