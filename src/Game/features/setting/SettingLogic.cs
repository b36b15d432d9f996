/*
 * Edits the local user's settings record and offers the remove-ads pack. Awake takes hold of the
 * record, creating it when missing; Start binds the controls first and then sets them from the
 * record. A slider change is stored, applied to the audio and saved at once, while the vibration
 * choice waits for a later save. The offer is redrawn by ShowRemoveAdsOffer, called from Start,
 * from a purchase and from a repeating timer that OnDestroy removes.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App;
using Reelhouse.Game.App.Audio;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.User;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.Features.Gm;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Sdk.Billing;

namespace Reelhouse.Game.Features.Setting;

/// <summary>
/// Settings: music and sound volume, the vibration choice, the terms and privacy pages, the store's
/// remove-ads offer while billing is on, and, in the GM build mode, the way to the GM panel. The values
/// live in the local user's settings record.
/// </summary>
public sealed class SettingLogic : UiScreen<SettingLogic, SettingView>
{
    public const string RemoveAdsEntrance = "setting";
    const float OfferRefreshSeconds = 0.5f;

    /// <summary>
    /// The very object held by the local user, not a copy, so a change made here is what SaveUser
    /// finds; null until Awake has run.
    /// </summary>
    public SettingData settings = null!;
    /// <summary>
    /// Number of the repeating offer timer; 0 means none was started, as when billing was off in
    /// Start.
    /// </summary>
    int _offerTimer;

    public static new void showUI(SceneObject? parent, Action<SceneObject>? onLoaded = null)
    {
        UiScreen<SettingLogic, SettingView>.showUI(parent, onLoaded);
        SdkManager.Instance.reportLog103("all_interface_show", "game_setting");
    }

    protected override void Awake()
    {
        base.Awake();
        var user = LocalUser.Instance.data ??= new UserData();
        settings = user.settingData ??= new SettingData();
    }

    protected override void Start()
    {
        base.Start();
        UiTools.SetButtonOnClick(view.btnClose, _ =>
        {
            LocalUser.Instance.SaveUser();
            closeUI();
            SdkManager.Instance.reportLog103("all_button_click", "setting_close");
        });
        UiTools.SetButtonOnClick(view.txtTerms, _ => OpenPage(GameControl.Instance.termsUrl, "setting_terms"));
        UiTools.SetButtonOnClick(view.txtPrivacy, _ => OpenPage(GameControl.Instance.privacyUrl, "setting_service"));
        UiTools.SetButtonOnClick(view.btnGm, _ =>
        {
            LocalUser.Instance.SaveUser();
            closeUI();
            GmPanelLogic.showUI(UiTools.GetUiPanel());
        });
        // Vibration on is stored as 0 and off as 1. Each toggle writes only when it is turned on;
        // without the test, the toggle being left would write its own value too and the last event
        // would win. Neither handler saves: the next SaveUser, from a slider, the close button or
        // the GM button, does.
        UiTools.SetToggleOnValueChanged(view.togOn, (on, _) => { if (on) settings.vibrate = 0; });
        UiTools.SetToggleOnValueChanged(view.togOff, (on, _) => { if (on) settings.vibrate = 1; });
        view.slidMusic?.OnValueChanged.AddListener(v =>
        {
            settings.musicVolume = v;
            AudioManager.Instance.SetMusicVolume(v);
            LocalUser.Instance.SaveUser();
        });
        view.slidSound?.OnValueChanged.AddListener(v =>
        {
            settings.soundVolume = v;
            AudioManager.Instance.SetSoundVolume(v);
            LocalUser.Instance.SaveUser();
        });
        FitUnderline(view.txtTerms);
        FitUnderline(view.txtPrivacy);
        if (view.slidMusic is { } music) music.Value = settings.musicVolume;
        if (view.slidSound is { } sound) sound.Value = settings.soundVolume;
        // Only 1 selects the off toggle; any other stored number shows vibration as on.
        var vibration = settings.vibrate == 1 ? view.togOff : view.togOn;
        if (vibration?.GetComponent<Toggle>() is { } toggle) toggle.IsOn = true;
        UiTools.SetActive(view.btnGm, GameControl.Instance.openGMMode);
        UiTools.SetButtonOnClick(view.btnRemoveAds, _ => BuyRemoveAds());
        ShowRemoveAdsOffer();
        if (RemoveAdsOffer.IsAvailable)
        {
            BillingManager.Instance.ReportRemoveAdsEntrance(RemoveAdsEntrance);
            // A payment that was pending may come through while the screen is open.
            _offerTimer = TimerMgr.AddTimer(OfferRefreshSeconds, ShowRemoveAdsOffer, true);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // TimerMgr holds the timer, not the screen, so without this it would go on calling
        // ShowRemoveAdsOffer after the screen is gone.
        if (_offerTimer != 0) TimerMgr.RemoveTimer(_offerTimer);
    }

    void BuyRemoveAds()
    {
        RemoveAdsOffer.Instance.Buy(RemoveAdsEntrance, (code, removed) =>
        {
            var text = LocalizationManager.Instance;
            // Removal is tested before the code, so a success tip wins whatever the code says. A
            // cancelled purchase stays silent, and codes other than busy are passed into the
            // failure text.
            if (removed) UiTools.ShowTips(text.GetLocalizedText("setting_ads_removed_tip"));
            else if (code == BillingManager.PURCHASE_BUSY) UiTools.ShowTips(text.GetLocalizedText("setting_purchase_busy"));
            else if (code != BillingResponseCode.USER_CANCELED) UiTools.ShowTips(text.GetLocalizedText("setting_purchase_failed", code));
            // The answer may come after the screen was closed: the tip is still shown, but the
            // view is touched only while the screen is alive.
            if (IsAlive) ShowRemoveAdsOffer();
        });
        // Redraws now, so a running purchase greys the button without waiting up to 0.5 seconds
        // for the timer.
        ShowRemoveAdsOffer();
    }

    /// <summary>The offer while billing is on: the button until the pack is owned (greyed while a purchase runs), then "Ads removed".</summary>
    void ShowRemoveAdsOffer()
    {
        // With billing off both objects are hidden; with it on exactly one shows, the button or
        // the "removed" text. The && also leaves IsOwned unasked while billing is off.
        var available = RemoveAdsOffer.IsAvailable;
        var owned = available && RemoveAdsOffer.IsOwned;
        UiTools.SetActive(view.btnRemoveAds, available && !owned);
        UiTools.SetActive(view.txtAdsRemoved, owned);
        if (!available || owned) return;
        // Greying follows IsBusy alone; an awaited payment changes only the label below.
        UiTools.SetButtonEnable(view.btnRemoveAds, !RemoveAdsOffer.IsBusy, withGrey: true);
        UiTools.SetText(view.btnRemoveAds?.Find("txt"), LocalizationManager.Instance.GetLocalizedText(
            RemoveAdsOffer.IsAwaitingPayment ? "setting_payment_pending" : "setting_remove_ads"));
    }

    /// <summary>A page the build has no web address for tells the player so instead of doing nothing.</summary>
    static void OpenPage(string url, string entrance)
    {
        if (SystemBrowser.IsWebAddress(url, out _)) SdkManager.Instance.OpenUrlOnWebView(url);
        else
        {
            Log.Warning($"the page of \"{entrance}\" has no web address (\"{url}\"); not opened");
            UiTools.ShowTips(LocalizationManager.Instance.GetLocalizedText("setting_link_failed"));
        }
        SdkManager.Instance.reportLog103("all_button_click", entrance);
    }

    static void FitUnderline(SceneObject? link)
    {
        // The line takes the text's preferred width and keeps its own height: under a text 180
        // wide, a line of 300 by 2 becomes 180 by 2. Start calls this once, so a text changed
        // later needs another call.
        if (link?.GetComponent<Text>() is not { } text || link.Find("line") is not { } line) return;
        line.Transform.SetSizeWithCurrentAnchors(new(text.PreferredWidth, line.Transform.Size.Y));
    }
}

public sealed class SettingView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/Setting.prefab";

    public SceneObject? bg, title, btnClose, txtMusic, txtSound, txtVib, togOn, togOff, txtTerms, txtPrivacy, btnGm, btnRemoveAds, txtAdsRemoved;
    public Slider? slidMusic, slidSound;

    protected override void Awake()
    {
        var root = SceneObject;
        bg = root.Find("bg");
        title = root.Find("bg/title");
        btnClose = root.Find("bg/btnClose");
        txtMusic = root.Find("bg/txtMusic");
        txtSound = root.Find("bg/txtSound");
        txtVib = root.Find("bg/txtVib");
        // The sliders are kept as components because Start uses their value and event directly;
        // the toggles stay scene objects, and Start fetches the Toggle it needs.
        slidMusic = root.Find("bg/slidMusic")?.GetComponent<Slider>();
        slidSound = root.Find("bg/slidSound")?.GetComponent<Slider>();
        togOn = root.Find("bg/vibToggle/togOn");
        togOff = root.Find("bg/vibToggle/togOff");
        txtTerms = root.Find("bg/txtTerms");
        txtPrivacy = root.Find("bg/txtPrivacy");
        btnGm = root.Find("bg/btnGm");
        btnRemoveAds = root.Find("bg/btnRemoveAds");
        txtAdsRemoved = root.Find("bg/txtAdsRemoved");
    }
}
