/*
 * Runs a button that grants something either directly or after a rewarded ad, and reports the
 * outcome through callbacks its owner sets. setAdId picks the placement and decides whether the
 * icon shows and the delayed no-thanks button is scheduled, so hasNoThanks must be set before it.
 * A click goes to SdkManager.showAd, whose answer leads to the success or failure callback, while
 * the "show_ad_success" event withdraws the no-thanks button.
 */
using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.App.Ads;

/// <summary>
/// The watch-an-ad-to-get-it button: with an enabled placement it shows an ad icon and plays a rewarded ad
/// before it reports success; a no-thanks button can appear after a delay; an optional toggle switches the
/// offer. It never changes balances itself.
/// </summary>
public sealed class AdButtonLogic : UiScreen<AdButtonLogic, AdButtonView>
{
    public const float NoThanksDelaySeconds = 3f;

    public bool hasNoThanks;
    public bool toggleStyle;
    public bool agreed = true;
    /// <summary>
    /// The label's own X beside the icon; without the icon the label moves to X 0.
    /// </summary>
    public float txtGetX;
    public int adId;
    public Tween? noThanksDelay;
    public Action<object?[]?>? getSucCallback, getFailCallback, noThanksCallback;
    public Action<bool>? toggleCallback;
    public object?[]? adArgs;

    protected override void Awake()
    {
        base.Awake();
        // Read before SetAdIconMode(false) moves the label, or the position would be lost.
        txtGetX = view.txtGet?.Transform.LocalPosition.X ?? 0f;
        SetAdIconMode(false);
    }

    protected override void initEvents()
    {
        Listen("show_ad_success", onAdShown);
        UiTools.SetButtonOnClick(view.btnGet, _ => onGetClick());
        UiTools.SetButtonOnClick(view.btnNo, _ => noThanksCallback?.Invoke(adArgs));
        UiTools.SetToggleOnValueChanged(view.btnAgree, (on, _) => onToggle(on));
        // In toggle style the toggle takes the place of the no-thanks button, so the delayed one
        // is turned off here.
        if (!toggleStyle) return;
        hasNoThanks = false;
        UiTools.SetActive(view.btnAgree, true);
    }

    public void setAdId(int id)
    {
        adId = id;
        if (id <= 0)
        {
            SetAdIconMode(false);
            return;
        }
        // A disabled placement hides the icon, yet a click still succeeds, because showAd reports
        // a disabled placement as success.
        var enabled = SdkManager.Instance.checkEnable(2, id);
        SetAdIconMode(enabled);
        if (enabled && hasNoThanks) delayShowBtnNo();
    }

    public void setBtnGetEnable(bool enabled)
    {
        UiTools.SetUIGrey(view.btnGet, !enabled);
        UiTools.SetInteractable(view.btnGet, enabled);
    }

    public void hideNoButton() => UiTools.SetActive(view.btnNo, false);

    void SetAdIconMode(bool on)
    {
        UiTools.SetActive(view.adIcon, on);
        if (view.txtGet is { } label)
            label.Transform.LocalPosition = new Vector2(on ? txtGetX : 0f, label.Transform.LocalPosition.Y);
    }

    void delayShowBtnNo()
    {
        // Replaces a pending delay so that one timer runs at a time. hasNoThanks is read when the
        // delay ends, so clearing it meanwhile keeps the button hidden.
        noThanksDelay?.Kill();
        noThanksDelay = Host.Tweens.DelayedCall(NoThanksDelaySeconds, () => UiTools.SetActive(view.btnNo, hasNoThanks)).SetLink(SceneObject);
    }

    void onGetClick()
    {
        // Blocks a second click while the first is handled; within this class only a failed ad
        // enables the button again.
        setBtnGetEnable(false);
        if (toggleStyle)
        {
            if (!agreed || adId <= 0)
            {
                // Declining by toggle, or having no ad id, counts as no thanks and passes null,
                // unlike btnNo, which passes adArgs.
                noThanksCallback?.Invoke(null);
                return;
            }
        }
        else if (adId <= 0)
        {
            getSucCallback?.Invoke(adArgs);
            return;
        }
        SdkManager.Instance.showAd(2, adId, () => getSucCallback?.Invoke(adArgs), () =>
        {
            // The answer can come after the button was destroyed; then there is nothing to enable
            // and no failure is reported.
            if (!SceneObject.IsAlive) return;
            setBtnGetEnable(true);
            getFailCallback?.Invoke(adArgs);
        });
    }

    void onAdShown(object?[] parameters)
    {
        // The event carries type and id; ads of other placements are ignored.
        if (parameters.Length < 2 || parameters[1] is not int id || id != adId) return;
        hideNoButton();
        noThanksDelay?.Kill();
    }

    void onToggle(bool on)
    {
        SetAdIconMode(on);
        agreed = on;
        toggleCallback?.Invoke(on);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        noThanksDelay?.Kill();
    }
}

/// <summary>
/// Looks up the button's parts by their paths in the prefab, which must change together with the
/// prefab's hierarchy.
/// </summary>
public sealed class AdButtonView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/common/prefab/AdButton.prefab";

    public SceneObject? btnGet, adIcon, txtGet, btnNo, fenge, txtNo, btnAgree;

    protected override void Awake()
    {
        btnGet = SceneObject.Find("btnGet");
        adIcon = SceneObject.Find("btnGet/adIcon");
        txtGet = SceneObject.Find("btnGet/txtGet");
        btnNo = SceneObject.Find("btnNo");
        fenge = SceneObject.Find("btnNo/fenge");
        txtNo = SceneObject.Find("btnNo/txtNo");
        btnAgree = SceneObject.Find("btnAgree");
    }
}
