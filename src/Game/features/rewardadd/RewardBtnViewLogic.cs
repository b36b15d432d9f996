/*
 * Presents one of two task offers and, once its ad has been watched, asks the server to start that
 * task. The static showUI passes the kind and the owning button to the new screen, and Start uses
 * the kind to pick texts, icon and label. On success the button's countdown is stopped before the
 * requests go out; destroying the screen lets the button's clock run again.
 */
using System.Globalization;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.User;
using Reelhouse.Game.Features.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.Features.RewardAdd;

/// <summary>The reward-add offer: after a rewarded ad the server starts the offered task.</summary>
public sealed class RewardBtnViewLogic : UiScreen<RewardBtnViewLogic, RewardBtnViewView>
{
    public const int OfferAdId = 3009;
    /// <summary>
    /// This array, SecondKeys and Labels are parallel, indexed by offerKind: kind 0 reads text3,
    /// text5 and "x5", kind 1 reads text4, text6 and "+1".
    /// </summary>
    static readonly string[] FirstKeys = ["reward_text3", "reward_text4"];
    static readonly string[] SecondKeys = ["reward_text5", "reward_text6"];
    static readonly string[] Labels = ["x5", "+1"];

    public int offerKind;
    public RewardBtnLogic? owner;

    public static void showUI(SceneObject? parent, int offerKind, RewardBtnLogic? owner) =>
        UiScreen<RewardBtnViewLogic, RewardBtnViewView>.showUI(parent, copy =>
        {
            if (copy.GetComponent<RewardBtnViewLogic>() is not { } logic) return;
            // The text arrays hold two entries, so a kind of 2 becomes 1 and -1 becomes 0. Start
            // reads this field, so it has to be set by then.
            logic.offerKind = Math.Clamp(offerKind, 0, 1);
            logic.owner = owner;
            SdkManager.Instance.reportLog103("all_interface_show", "reward_add", offerKind.ToString(CultureInfo.InvariantCulture));
        });

    /// <summary>However the offer goes (its close, a watched ad, a scene change), the button's clock runs on.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The button may have been destroyed before this screen, hence the check that it is alive.
        if (owner is { IsAlive: true }) owner.pauseTimer = false;
    }

    protected override void Start()
    {
        base.Start();
        UiTools.SetButtonOnClick(view.close, _ =>
        {
            closeUI();
            SdkManager.Instance.reportLog103("all_button_click", "reward_add_close");
        });
        UiTools.SetText(view.txt1, LocalizationManager.Instance.GetLocalizedText(FirstKeys[offerKind]));
        UiTools.SetText(view.txt2, LocalizationManager.Instance.GetLocalizedText(SecondKeys[offerKind]));
        // Placed after both texts are set, because the layout measures their preferred widths.
        OfferTexts.Centre(view.bg, view.txt1, view.txt2);
        UiTools.SetSprite(view.icon, SpritePaths.At(view.iconSprites, offerKind));
        UiTools.SetText(view.addNum, Labels[offerKind]);
        if (view.adButton is { } button)
        {
            button.setAdId(OfferAdId);
            button.getSucCallback = _ => onOfferAdSuccess();
        }
    }

    void onOfferAdSuccess()
    {
        // Ends the offer's countdown, so it can neither run out nor block a later WaitTask.
        owner?.StopWaitTask();
        // The request takes the one-based type, the same numbering that ShowTask converts from:
        // kind 1 is sent as 2.
        MainServer.C2S_sendMsg(Requests.RewardAdd.doSlotRewardAdd, offerKind + 1);
        MainServer.C2S_sendMsg(Requests.RewardAdd.reqRewardAddData);
        closeUI();
    }
}

public sealed class RewardBtnViewView : OfferPanelView, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/RewardBtnView.prefab";

    /// <summary>Offer icons by kind (sprite paths).</summary>
    public List<string> iconSprites = [];
}
