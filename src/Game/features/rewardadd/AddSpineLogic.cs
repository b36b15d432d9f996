/*
 * Runs the more-spins offer, from opening the panel to crediting the spins. Both ways of opening
 * it also log that it was shown; Start fills in the panel and gives the ad button a success
 * callback. That callback tells the server, raises the local spin count, announces the change and
 * closes the screen.
 */
using System.Globalization;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.User;
using Reelhouse.Game.Features.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.Features.RewardAdd;

/// <summary>The more-spins offer: after a rewarded ad the player gets the configured number of spins.</summary>
public sealed class AddSpineLogic : UiScreen<AddSpineLogic, AddSpineView>
{
    public const int MoreSpinsAdId = 3000;
    public const int DefaultSpins = 10;

    public static new void showUI(SceneObject? parent, Action<SceneObject>? onLoaded = null)
    {
        // Called through the base type because this method hides the base one; an unqualified call
        // would come back here without end.
        UiScreen<AddSpineLogic, AddSpineView>.showUI(parent, onLoaded);
        SdkManager.Instance.reportLog103("all_interface_show", "more_spin");
    }

    public static new AddSpineLogic? showUISync(SceneObject? parent, Action<SceneObject>? onLoaded = null)
    {
        var logic = UiScreen<AddSpineLogic, AddSpineView>.showUISync(parent, onLoaded);
        SdkManager.Instance.reportLog103("all_interface_show", "more_spin");
        return logic;
    }

    /// <summary>
    /// Looked up again at each read, with DefaultSpins passed as the fallback.
    /// </summary>
    static int Spins => FeatureJson.Int(SvrClientConfig.Instance.clientCfg, "reqAddSpinTimes", DefaultSpins);

    protected override void Start()
    {
        base.Start();
        UiTools.SetButtonOnClick(view.close, _ =>
        {
            closeUI();
            SdkManager.Instance.reportLog103("all_button_click", "more_spin_close");
        });
        OfferTexts.Centre(view.bg, view.txt1, view.txt2);
        UiTools.SetText(view.addNum, "+" + Spins.ToString(CultureInfo.InvariantCulture));
        if (view.adButton is { } button)
        {
            button.setAdId(MoreSpinsAdId);
            button.getSucCallback = _ => onMoreSpinsAdSuccess();
        }
    }

    void onMoreSpinsAdSuccess()
    {
        // Read once, so the message to the server and the local total use the same number: with
        // 10, a local count of 5 becomes 15.
        var n = Spins;
        MainServer.C2S_sendMsg(Requests.Core.reqAddSpinTimes, n);
        (LocalUser.Instance.data ??= new UserData()).spinTimes += n;
        // Dispatched after spinTimes has changed, so a listener that reads it finds the new total.
        EventBus.Dispatch("update_spine_times", []);
        closeUI();
    }
}

public sealed class AddSpineView : OfferPanelView, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/AddSpine.prefab";
}
