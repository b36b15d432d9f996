/*
 * Holds two rewarded-ad offers, one that starts a task and one that grants spins, with the layout
 * and view base they share. In each, Start fills the panel, has OfferTexts centre its two texts,
 * and gives the ad button an ad id and a success callback. The callback sends the server request
 * and closes the screen. The task offer also works with the RewardBtnLogic that opened it,
 * stopping its countdown on success and releasing its pause on destruction. The spin offer updates
 * the local user data and dispatches an event instead.
 */
using System.Globalization;
using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.User;
using Reelhouse.Game.Features.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.Features.RewardAdd;

/// <summary>
/// The two texts of an offer read as one line: side by side with a space between them, centred in the panel
/// together. When the line would not fit inside the panel's margins, they stand one above the other instead.
/// </summary>
public static class OfferTexts
{
    /// <summary>
    /// Space kept free on each side of the panel, in the units of its size.
    /// </summary>
    public const float Margin = 40f;

    /// <summary>
    /// Both texts must already hold their final strings, since their preferred sizes decide the
    /// layout. The second text takes its height from the first, and its own earlier position is
    /// ignored. If the panel or either Text is missing, nothing moves.
    /// </summary>
    public static void Centre(SceneObject? panel, SceneObject? first, SceneObject? second)
    {
        if (panel is null || first?.GetComponent<Text>() is not { } a || second?.GetComponent<Text>() is not { } b) return;
        var width = panel.Transform.Size.X;
        var y = first.Transform.AnchoredPosition.Y;
        var gap = Gap(a, b);
        var line = a.PreferredWidth + gap + b.PreferredWidth;
        // With a width of 600 the line may take 520. Texts of 200 and 150 with a gap of 12 make
        // 362, so they stay side by side, the first at x 119 and the second at 331.
        if (line <= width - 2 * Margin)
        {
            var x = (width - line) / 2;
            first.Transform.AnchoredPosition = new Vector2(x, y);
            second.Transform.AnchoredPosition = new Vector2(x + a.PreferredWidth + gap, y);
            return;
        }
        // Half the taller text's height moves each one away from the old y, so their centres end
        // up one full height apart. In a 600 panel, texts of 300 and 250 go to x 150 and 175; with
        // heights of 40 and 36 they sit at y + 20 and y - 20.
        var half = Math.Max(a.PreferredHeight, b.PreferredHeight) / 2;
        first.Transform.AnchoredPosition = new Vector2((width - a.PreferredWidth) / 2, y + half);
        second.Transform.AnchoredPosition = new Vector2((width - b.PreferredWidth) / 2, y - half);
    }

    /// <summary>A space's width between words; none where both sides are CJK, which sets no spaces.</summary>
    static float Gap(Text a, Text b)
    {
        // Trimmed so that the characters compared are the visible ones on either side of the join,
        // not spaces.
        var left = a.Value.TrimEnd();
        var right = b.Value.TrimStart();
        // An empty side has no character to index and needs no gap.
        if (left.Length == 0 || right.Length == 0) return 0f;
        // One CJK side is not enough to drop the gap: a Latin letter next to a CJK character at
        // font size 40 still gets 12.
        return IsCjk(left[^1]) && IsCjk(right[0]) ? 0f : a.FontSize * 0.3f;
    }

    /// <summary>
    /// Covers CJK radicals through unified ideographs, including kana and CJK punctuation, then
    /// compatibility ideographs and full-width forms. Hangul syllables start at U+AC00, outside
    /// these ranges, so Korean words keep their space.
    /// </summary>
    static bool IsCjk(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}

/// <summary>The reward-add offer: after a rewarded ad the server starts the offered task.</summary>
public sealed class RewardBtnViewLogic : UiScreen<RewardBtnViewLogic, RewardBtnViewView>
{
    public const int OfferAdId = 3009;
    /// <summary>
    /// Indexed by offerKind together with SecondKeys and Labels, so a new kind needs an entry in
    /// all three and a wider clamp in showUI.
    /// </summary>
    static readonly string[] FirstKeys = ["reward_text3", "reward_text4"];
    static readonly string[] SecondKeys = ["reward_text5", "reward_text6"];
    static readonly string[] Labels = ["x5", "+1"];

    public int offerKind;
    /// <summary>
    /// The button whose clock is paused while this offer is open; it may be null, and the later
    /// uses allow for that.
    /// </summary>
    public RewardBtnLogic? owner;

    public static void showUI(SceneObject? parent, int offerKind, RewardBtnLogic? owner) =>
        UiScreen<RewardBtnViewLogic, RewardBtnViewView>.showUI(parent, copy =>
        {
            if (copy.GetComponent<RewardBtnViewLogic>() is not { } logic) return;
            // Keeps the index inside the two-entry arrays that Start reads; the log below reports
            // the kind as it was passed in.
            logic.offerKind = Math.Clamp(offerKind, 0, 1);
            logic.owner = owner;
            SdkManager.Instance.reportLog103("all_interface_show", "reward_add", offerKind.ToString(CultureInfo.InvariantCulture));
        });

    /// <summary>However the offer goes (its close, a watched ad, a scene change), the button's clock runs on.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Releasing the pause here covers each way of closing with one line, so the close handler
        // and the ad callback need not do it.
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
        // Comes before closeUI, whose teardown lifts the pause: by then there should be no
        // countdown left to resume.
        owner?.StopWaitTask();
        // Kinds count from 0 and the request from 1, so "x5" is sent as 1 and "+1" as 2.
        MainServer.C2S_sendMsg(Requests.RewardAdd.doSlotRewardAdd, offerKind + 1);
        // Asks for the reward data after the start request has been sent.
        MainServer.C2S_sendMsg(Requests.RewardAdd.reqRewardAddData);
        closeUI();
    }
}

/// <summary>The children both offer panels bind: the panel, its texts and icon, the close and ad buttons.</summary>
public abstract class OfferPanelView : Component
{
    public SceneObject? bg, close, title, txt1, txt2, icon, addNum;
    public AdButtonLogic? adButton;

    /// <summary>
    /// These paths are a contract with both prefabs. A missing child leaves its field null, and the
    /// ad button is the one child bound as a component rather than an object.
    /// </summary>
    protected override void Awake()
    {
        var root = SceneObject;
        bg = root.Find("bg");
        close = root.Find("bg/close");
        title = root.Find("bg/title");
        txt1 = root.Find("bg/txt1");
        txt2 = root.Find("bg/txt2");
        icon = root.Find("bg/icon");
        addNum = root.Find("bg/addNum");
        adButton = root.Find("bg/AdButton")?.GetComponent<AdButtonLogic>();
    }
}

public sealed class RewardBtnViewView : OfferPanelView, IScreenView
{
    public static string prefabName => "RewardBtnView";
    public static string prefabPath => "module/prefab/RewardBtnView";
    public static string resFullPath => "Assets/Resources/module/prefab/RewardBtnView.prefab";

    /// <summary>Offer icons by kind (sprite paths).</summary>
    public List<string> iconSprites = [];
}

/// <summary>The more-spins offer: after a rewarded ad the player gets the configured number of spins.</summary>
public sealed class AddSpineLogic : UiScreen<AddSpineLogic, AddSpineView>
{
    public const int MoreSpinsAdId = 3000;
    public const int DefaultSpins = 10;

    public static new void showUI(SceneObject? parent, Action<SceneObject>? onLoaded = null)
    {
        // The base name is spelled out because this method hides it, and a plain showUI call would
        // recurse.
        UiScreen<AddSpineLogic, AddSpineView>.showUI(parent, onLoaded);
        SdkManager.Instance.reportLog103("all_interface_show", "more_spin");
    }

    public static new AddSpineLogic? showUISync(SceneObject? parent, Action<SceneObject>? onLoaded = null)
    {
        var logic = UiScreen<AddSpineLogic, AddSpineView>.showUISync(parent, onLoaded);
        SdkManager.Instance.reportLog103("all_interface_show", "more_spin");
        // Null when the base call yields no screen, so callers must check.
        return logic;
    }

    /// <summary>
    /// Feeds both the "+10" style label and the amount granted, so the two come from the same
    /// setting.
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
        // Without an ad button the panel still opens and closes, but there is no way to earn the
        // spins.
        if (view.adButton is { } button)
        {
            button.setAdId(MoreSpinsAdId);
            button.getSucCallback = _ => onMoreSpinsAdSuccess();
        }
    }

    void onMoreSpinsAdSuccess()
    {
        // Held in a local so that the amount sent and the amount added below cannot differ. User
        // data is created if there is none yet.
        var n = Spins;
        MainServer.C2S_sendMsg(Requests.Core.reqAddSpinTimes, n);
        (LocalUser.Instance.data ??= new UserData()).spinTimes += n;
        // Follows the addition, so that listeners refresh from the new total.
        EventBus.Dispatch("update_spine_times", []);
        closeUI();
    }
}

public sealed class AddSpineView : OfferPanelView, IScreenView
{
    public static string prefabName => "AddSpine";
    public static string prefabPath => "module/prefab/AddSpine";
    public static string resFullPath => "Assets/Resources/module/prefab/AddSpine.prefab";
}
