using System.Numerics;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Features.Awards;
using Reelhouse.Game.Features.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.App.Awards;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.Features.Safebox;

/// <summary>
/// The safebox: the coins stored while playing, opened for a rewarded ad. The award flies the coins to the
/// top bar and hands any cash or item to the award pop-ups. It also opens by itself after an idle spell
/// with coins in the box.
/// </summary>
public sealed class SafeboxLogic : UiScreen<SafeboxLogic, SafeboxView>
{
    public const int OpenAdId = 3008;
    public const float DefaultAutoShowSeconds = 120f;

    /// <summary>The automatic opening of one run: whether the UI tools are watched yet, and the pending opening.</summary>
    sealed class AutoShowState
    {
        public bool Watching;
        public Tween? Pending;
    }

    static readonly RunLocal<AutoShowState> AutoShowRun = new(() => new AutoShowState());

    /// <summary>The pending automatic opening.</summary>
    public static Tween? autoShowTween
    {
        get => AutoShowRun.Value.Pending;
        set => AutoShowRun.Value.Pending = value;
    }

    /// <summary>The coins shown.</summary>
    public int gold { get; set; }

    /// <summary>Opens the screen under the panel with the coins in the box.</summary>
    public static void showUI(int coins, Action<SceneObject>? onLoaded = null)
    {
        SdkManager.Instance.reportLog103("all_interface_show", "vault");
        UiScreen<SafeboxLogic, SafeboxView>.showUI(UiTools.GetUiPanel(), copy =>
        {
            if (copy.GetComponent<SafeboxLogic>() is { } logic) logic.gold = coins;
            onLoaded?.Invoke(copy);
        });
    }

    /// <summary>Every bound click or toggle counts as activity, and so does the room coming to rest: the safebox watches both notices (once).</summary>
    public static void WatchPlayerActivity()
    {
        var run = AutoShowRun.Value;
        if (run.Watching) return;
        run.Watching = true;
        UiTools.PlayerActive += resetAutoState;
        RoomOnScreen.AtRest += resetAutoState;
    }

    /// <summary>Restarts the idle countdown of the automatic opening, while the top bar shows its safebox.</summary>
    public static void resetAutoState()
    {
        if (SafeboxElement() is not { ActiveInHierarchy: true }) return;
        autoShowTween?.Kill();
        var seconds = FeatureJson.Float(SvrClientConfig.Instance.clientCfg, "safeBoxAutoShow", DefaultAutoShowSeconds);
        autoShowTween = EngineHost.Current.Tweens.DelayedCall(seconds, AutoShow, unscaled: true);
    }

    static void AutoShow()
    {
        autoShowTween = null;
        if (SafeboxElement() is not { ActiveInHierarchy: true } || RoomOnScreen.Current.VaultValue is not > 0 || AnyPanelOpen()) return;
        showUI(RoomOnScreen.Current.VaultValue);
    }

    /// <summary>
    /// Whether the player is looking at anything but the room: a pop-up of the feature panel, the room's own
    /// panels of a round not over yet (free-game prompts, the big win, the award), or a screen laid over a
    /// whole canvas layer (the test adverts and dialogs beside the room, the views of the framework's layers).
    /// Standing strips such as the banner or a toast cover only part of their canvas and do not count.
    /// </summary>
    public static bool AnyPanelOpen()
    {
        if (UiTools.GetUiPanelChildCount() != 0) return true;
        if (RoomOnScreen.Current.IsSpinning) return true;
        foreach (var canvas in EngineHost.Current.Scenes.FindObjectsOfType<Engine.UI.Canvas>())
        {
            var whole = canvas.Transform.Size;
            foreach (var child in canvas.SceneObject.Children)
                if (child is { IsAlive: true, ActiveSelf: true } && child.GetComponent<Engine.UI.Canvas>() is null && !RoomPanels.Contains(child.Name)
                    && child.Transform.Size.X >= whole.X - 1f && child.Transform.Size.Y >= whole.Y - 1f)
                    return true;
        }
        return false;
    }

    /// <summary>The main canvas's two standing panels: the room's and the one feature screens open in.</summary>
    static readonly HashSet<string> RoomPanels = ["gamePanel", "uiPanel"];

    static SceneObject? SafeboxElement() => RoomOnScreen.Current.SafeboxEntry;

    protected override void Start()
    {
        base.Start();
        Listen(Answers.Safebox.safebox_award, p => onRecvAward(FeatureJson.Param(p) as JsonObject));
        view.goldNum?.setValue(gold);
        UiTools.SetButtonOnClick(view.btnClose, _ =>
        {
            closeUI();
            SdkManager.Instance.reportLog103("all_button_click", "valut_close");
        });
        if (view.adButton is { } button)
        {
            button.getSucCallback = _ => onClaimAdSuccess();
            button.setAdId(OpenAdId);
        }
    }

    void onClaimAdSuccess()
    {
        UiTools.SetInteractable(view.btnClose, false);
        MainServer.C2S_sendMsg(Requests.Safebox.doGetSafeboxReward);
    }

    void onRecvAward(JsonObject? award)
    {
        var coins = FeatureJson.Int(award, "gold");
        var cash = FeatureJson.Float(award, "cash");
        void Next()
        {
            if (cash > 0) playCashAward(cash);
            else playItemAward(FeatureJson.Obj(award, "item"));
        }
        if (coins > 0) playGoldAward(coins, Next);
        else Next();
    }

    void playGoldAward(int coins, Action then)
    {
        var light = view.goldLight?.GetComponent<uiRotateForever>();
        light?.run();
        if (view.goldObject is not { } pile)
        {
            then();
            return;
        }
        var t = pile.Transform;
        AddTween(Host.Tweens.Sequence()
            .Append(t.TweenScale(1.2f, 0.5f))
            .Append(t.TweenScale(0.8f, 0.5f))
            .Append(t.TweenScale(1f, 0.5f))
            .AppendCallback(() =>
            {
                light?.stop();
                RewardAniLogic.showAddCoinAni(coins, null, null, 1);
            })
            .AppendInterval(2.2f)
            .OnComplete(() =>
            {
                if (view.goldNum is { } counter) counter.playValue(0, then);
                else then();
            })
            .SetLink(SceneObject));
    }

    void playCashAward(float cash)
    {
        if (cash <= 0)
        {
            closeUI();
            return;
        }
        Shake(() =>
        {
            SceneObject.SetActive(false);
            CoinAwardLogic.showUI(null, copy => copy.GetComponent<CoinAwardLogic>()?.setData(3, 0, 2, cash, 0, 0, null));
            closeUI();
        });
    }

    void playItemAward(JsonObject? item)
    {
        if (item is null || item["id"] is null)
        {
            closeUI();
            return;
        }
        Shake(() =>
        {
            SceneObject.SetActive(false);
            ItemAwards.Show(item, 0);
            closeUI();
        });
    }

    /// <summary>The gift's light turns and the gift shakes; then <paramref name="done"/>.</summary>
    void Shake(Action done)
    {
        view.itemLight?.GetComponent<uiRotateForever>()?.run();
        if (view.itemIcon is not { } icon)
        {
            done();
            return;
        }
        var t = icon.Transform;
        AddTween(Host.Tweens.Sequence()
            .Append(t.TweenRotation(45f, 0.15f))
            .Append(t.TweenRotation(-45f, 0.3f))
            .Append(t.TweenRotation(45f, 0.3f))
            .Append(t.TweenRotation(0f, 0.15f))
            .OnComplete(done)
            .SetLink(SceneObject));
    }
}

public sealed class SafeboxView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/Safebox.prefab";

    public SceneObject? btnClose, giftBox, itemLight, itemIcon, goldBox, goldLight, goldObject, goldIcon;
    public uiNumberChange? goldNum;
    public AdButtonLogic? adButton;

    protected override void Awake()
    {
        var root = SceneObject;
        btnClose = root.Find("bg/btnClose");
        giftBox = root.Find("bg/giftBox");
        itemLight = root.Find("bg/giftBox/itemLight");
        itemIcon = root.Find("bg/giftBox/itemIcon");
        goldBox = root.Find("bg/goldBox");
        goldLight = root.Find("bg/goldBox/goldLight");
        goldObject = root.Find("bg/goldBox/goldObject");
        goldIcon = goldObject?.Find("goldIcon");
        goldNum = goldObject?.Find("goldNum")?.GetComponent<uiNumberChange>();
        adButton = root.Find("bg/adButton")?.GetComponent<AdButtonLogic>();
    }
}
