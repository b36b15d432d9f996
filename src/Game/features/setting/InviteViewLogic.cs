/*
 * Shows the invite screen and sends the invitation out through a package, the share sheet or the
 * clipboard. The view's Awake finds the scene objects; Start then binds the buttons, fills the
 * reward texts and puts the player's id into the download link kept in GameControl. The sharing
 * buttons call share, whose number picks the route and also goes into the click report.
 * InvitationText reads the shared link at the moment of the click, so Start must have extended it
 * by then.
 */
using System.Globalization;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Android;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.User;
using Reelhouse.Game.Features.Common;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.App.Widgets;

namespace Reelhouse.Game.Features.Setting;

/// <summary>
/// What inviting a friend is worth, and the invitation with the player's download link, shared through
/// WhatsApp, the share sheet or the clipboard. A desktop has no share sheet: it copies the invitation to the
/// clipboard and says so.
/// </summary>
public sealed class InviteViewLogic : UiScreen<InviteViewLogic, InviteViewView>
{
    public const int CloseAdId = 2005;
    public const string WhatsAppPackage = "com.whatsapp";

    /// <summary>
    /// Hides the inherited showUI to add the report. The call inside names the base class because a
    /// plain showUI call would bind to this method again and recurse without end.
    /// </summary>
    public static new void showUI(SceneObject? parent, Action<SceneObject>? onLoaded = null)
    {
        UiScreen<InviteViewLogic, InviteViewView>.showUI(parent, onLoaded);
        SdkManager.Instance.reportLog103("all_interface_show", "invite");
    }

    protected override void Start()
    {
        base.Start();
        UiTools.SetButtonOnClick(view.btnClose, _ =>
        {
            closeUI();
            SdkManager.Instance.reportLog103("all_button_click", "invite_close");
            SdkManager.Instance.showAd(1, CloseAdId, null, null);
        });
        UiTools.SetButtonOnClick(view.btnWhatApp, _ => share(1));
        UiTools.SetButtonOnClick(view.btnFaceBook, _ => share(2));
        UiTools.SetButtonOnClick(view.btnShare, _ => share(3));
        UiTools.SetButtonOnClick(view.btnCopyLink, _ => share(4));
        if (view.btnClaim?.GetComponent<AdButtonLogic>() is { } claim)
        {
            claim.setAdId(0);
            claim.setBtnGetEnable(false);
            claim.getSucCallback = _ => { };
        }
        var cash = RegionCurrency.CashChar;
        var cfg = SvrClientConfig.Instance.clientCfg;
        // The label's own mKey picks the text, and the two configured amounts, each with the
        // currency sign in front, are passed to it in this order.
        if (view.txt1?.GetComponent<LocalizationTextUI>() is { } localized)
            UiTools.SetText(view.txt1, LocalizationManager.Instance.GetLocalizedText(localized.mKey,
                cash + FeatureJson.Text(cfg, "inviteFriendGet"), cash + FeatureJson.Text(cfg, "inviteFriendSelfGet")));
        // The extended link is stored back where it was read, so a second opening passes in a link
        // that already has the id and gets it back unchanged.
        GameControl.Instance.ShareDownloadUrl = WithShareId(GameControl.Instance.ShareDownloadUrl, LocalUser.Instance.data?.id ?? "");
        UiTools.SetText(view.txtReward, cash + "0");
    }

    /// <summary>The download link with "share=" and the player's id, added once.</summary>
    public static string WithShareId(string url, string userId)
    {
        // The separator depends on whether the link already has a query: with the id "a b", "page"
        // becomes "page?share=a%20b" and "page?x=1" becomes "page?x=1&share=a%20b". Escaping keeps
        // an & inside an id from starting a new parameter.
        if (url.Contains("share=", StringComparison.Ordinal)) return url;
        return url + (url.Contains('?') ? "&" : "?") + "share=" + Uri.EscapeDataString(userId);
    }

    public static string InvitationText() => LocalizationManager.Instance.GetLocalizedText("invite_text5",
        RegionCurrency.CashChar + AmountText.Cash(CSLuaTools.convertCashRate(3000)),
        GameControl.Instance.ShareDownloadUrl);

    // The desktop's share sheet is the clipboard; the player is told where the invitation went.
    static void SayCopiedOnDesktop()
    {
        if (DesktopJavaSide.Tools is DesktopToolsSide) UiTools.ShowTips(LocalizationManager.Instance.GetLocalizedText("service_text7"));
    }

    void share(int n)
    {
        var text = InvitationText();
        switch (n)
        {
            case 4:
                // The tip is shown directly because this route uses the clipboard whatever the
                // platform; calling SayCopiedOnDesktop as well would show it twice on a desktop.
                UiTools.ShowTips(LocalizationManager.Instance.GetLocalizedText("service_text7"));
                AndroidTools.CopyToClipboard(text);
                break;
            case 3:
                AndroidTools.NativeShare(text);
                SayCopiedOnDesktop();
                break;
            case 1:
                AndroidTools.ShareToPackage(WhatsAppPackage, text);
                SayCopiedOnDesktop();
                break;
        }
        SdkManager.Instance.reportLog103("all_button_click", "invite_share", n.ToString(CultureInfo.InvariantCulture));
    }
}

public sealed class InviteViewView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/InviteView.prefab";

    public SceneObject? bg, title, btnClose, txt1, txt2, txt3, txtReward, btnClaim, btnWhatApp, btnFaceBook, btnShare, btnCopyLink;

    /// <summary>
    /// Start reads these fields, so they must be filled before it runs. The paths follow the object
    /// names in the prefab and must change with them.
    /// </summary>
    protected override void Awake()
    {
        var root = SceneObject;
        bg = root.Find("bg");
        title = root.Find("bg/title");
        btnClose = root.Find("bg/btnClose");
        txt1 = root.Find("bg/txt1");
        txt2 = root.Find("bg/txt2");
        txt3 = root.Find("bg/txt3");
        txtReward = root.Find("bg/txtReward");
        btnClaim = root.Find("bg/btnClaim");
        btnWhatApp = root.Find("bg/btnWhatApp");
        btnFaceBook = root.Find("bg/btnFaceBook");
        btnShare = root.Find("bg/btnShare");
        btnCopyLink = root.Find("bg/btnCopyLink");
    }
}
