/*
 * Shows a big win and settles which of two amounts is paid: the plain win on close, or the wheel's
 * gold after a turn. init must run before playBigWinAni, since it stores the level, amounts and
 * multipliers that the animation and wheel labels read, and it also decides whether this wheel
 * needs an ad. A turn goes from onTurnClick, through an ad if needed, to doTurn and onTurnOver;
 * closing goes through onCloseClick. Both routes end in PayAndClose, which dispatches the amount
 * only once. BigWinView looks up the prefab's parts, and the logic tolerates absent ones.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Animation;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Audio;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.Slot;

/// <summary>
/// The big-win screen: the tier's title, voice and coin showers, a count-up to the win, then the multiplier
/// wheel (behind a rewarded ad on some big wins) or the close button. Either way it tells the room what to credit.
/// </summary>
public sealed class BigWinLogic : UiScreen<BigWinLogic, BigWinView>
{
    /// <summary>
    /// Carries one argument, the amount to credit: winNum after a close, turnGold after a turn.
    /// </summary>
    public const string TurnOverEvent = "SlotFa_Turn_Over";
    static readonly string[] Voices =
    [
        "Assets/Resources/common/sound/big_win_voice.mp3",
        "Assets/Resources/common/sound/huge_win_voice.mp3",
        "Assets/Resources/common/sound/massive_win_voice.mp3",
        "Assets/Resources/common/sound/spectacular_win_voice.mp3",
    ];

    /// <summary>
    /// Indexed by tier - 1. These arrays start empty, so playBigWinAni checks their lengths before
    /// it indexes them.
    /// </summary>
    public string[] bigWinTex = [];
    public SceneObject?[] listWinCoinAni = [];
    public SceneObject?[] listWinDimandAni = [];
    /// <summary>
    /// Template that LayWheelLabels clones once per multiplier; while it is null the wheel gets no
    /// labels.
    /// </summary>
    public SceneObject? turnTxt;
    public int winLevel, turnIdx, turnGold, winNum;
    public JsonArray turnMultCfg = [];
    public bool isTurned;

    /// <summary>The free/ad rhythm of the wheel counts the big wins of one run; a new run starts it again.</summary>
    sealed class Rhythm
    {
        public bool TurnNeedsAd = true;
        public int BigWinCount;
    }

    static readonly RunLocal<Rhythm> Run = new(() => new Rhythm());

    public static bool turnNeedsAd => Run.Value.TurnNeedsAd;
    public static int bigWinCount => Run.Value.BigWinCount;

    public void init(int level, int turnIndex, int win, int wheelGold, JsonArray? multipliers)
    {
        winLevel = level;
        turnIdx = turnIndex;
        winNum = win;
        turnGold = wheelGold;
        turnMultCfg = multipliers ?? [];
        isTurned = false;
        resetView();
    }

    void resetView()
    {
        // Stays hidden until the last step of the playBigWinAni sequence, or until an ad fails.
        UiTools.SetActive(view.closeBtn, false);
        UiTools.SetText(view.txtCoin, "0");
        UiTools.SetButtonOnClick(view.closeBtn, _ => onCloseClick());
        UiTools.SetActive(view.ad, false);
        // Must come before turnNeedsAd is read below. It also advances the run's count, so each
        // init counts as one big win.
        decideTurnAd();
        if (!turnNeedsAd) return;
        UiTools.SetActive(view.ad, true);
        // The child named "ad" under the turn button is separate from view.ad, and shows only if
        // checkEnable accepts the same arguments that onTurnClick later passes to showAd.
        UiTools.SetActive(UiTools.FindChild(view.btnTurn, "ad"), SdkManager.Instance.checkEnable(2, 3000 + winLevel));
    }

    /// <summary>Counts the big win and decides whether its wheel needs a rewarded ad.</summary>
    public static void decideTurnAd()
    {
        var rhythm = Run.Value;
        rhythm.BigWinCount++;
        var free = ClientCfgValues.Int("bigWinNoAdCnt", 1);
        var paid = ClientCfgValues.Int("bigWinAdCnt", 1);
        var period = free + paid;
        // Also keeps a period of 0 away from the modulo below.
        if (period < 1 || free == 0) rhythm.TurnNeedsAd = true;
        else if (paid == 0) rhythm.TurnNeedsAd = false;
        else
        {
            // Each period opens with its free wheels and ends with the paid ones. With free = 2
            // and paid = 1 the period is 3: wins 1 and 2 give r = 1 and 2, so no ad; win 3 gives r
            // = 0, so an ad. The r == 0 test is needed because the period's last win wraps to 0,
            // which is not above free.
            var r = rhythm.BigWinCount % period;
            rhythm.TurnNeedsAd = r == 0 || r > free;
        }
    }

    public void playBigWinAni()
    {
        SdkManager.Instance.reportLog103("all_interface_show", "big_win");
        // Clamped so that a level outside 1 to 4 still picks a valid voice; level 6 plays the
        // fourth.
        var tier = Math.Clamp(winLevel, 1, 4);
        AudioManager.Instance.PlaySound(Voices[tier - 1]);
        if (tier - 1 < bigWinTex.Length) UiTools.SetSprite(view.imgText, Host.Ui.Sprites.Load(bigWinTex[tier - 1]));
        // Coin showers start a sixth of a second apart: 0 s, 0.17 s and, above tier 1, 0.33 s.
        var coins = tier == 1 ? 2 : 3;
        for (var i = 0; i < coins && i < listWinCoinAni.Length; i++) Shower(listWinCoinAni[i], "jinbi", i / 6f);
        if (tier >= 3 && listWinDimandAni.Length > 0) Shower(listWinDimandAni[0], "amethyst", 0f);
        if (tier >= 4 && listWinDimandAni.Length > 1) Shower(listWinDimandAni[1], "sapphire", 1f / 6f);
        LayWheelLabels();

        var title = view.imgText?.Transform;
        var coin = view.txtCoin?.Transform;
        var wheel = view.Turntable?.Transform;
        var screenHeight = SceneObject.Transform.Size.Y;
        if (title is not null)
        {
            title.AnchoredPosition = new Vector2(0f, screenHeight + 100f);
            title.LocalScale = new Vector2(0.6f);
        }
        UiTools.SetActive(view.txtCoin, false);
        UiTools.SetActive(view.Turntable, false);
        if (wheel is not null) wheel.AnchoredPosition = new Vector2(0f, -400f);

        // Append starts a step after the previous one ends and Join runs alongside it, so the
        // order of these calls is the timeline. A missing title, count or wheel drops only its own
        // tweens.
        var sequence = Host.Tweens.Sequence();
        if (title is not null) sequence.Append(title.TweenLocalY(110f, 0.3f)).Join(title.TweenScale(1.2f, 0.3f));
        sequence.AppendInterval(0.3f).AppendCallback(() =>
        {
            if (coin is null) return;
            coin.AnchoredPosition = new Vector2(0f, -55f);
            UiTools.SetActive(view.txtCoin, true);
            view.txtCoin?.GetComponent<uiNumberChange>()?.playValue(winNum);
        });
        // Four pulses of 0.4 s; the plain interval of 1.6 s keeps the later steps equally spaced
        // when there is no title.
        if (title is not null)
            sequence.Append(title.TweenScale(1f, 0.4f)).Append(title.TweenScale(1.2f, 0.4f)).Append(title.TweenScale(1f, 0.4f)).Append(title.TweenScale(1.2f, 0.4f));
        else sequence.AppendInterval(1.6f);
        // The title rises, the count-up moves up beneath it and the wheel shows and slides in, all in one 0.4 s.
        sequence.AppendCallback(() =>
        {
            UiTools.SetActive(view.Turntable, true);
            var logic = view.Turntable?.GetComponent<TurntableLogic>();
            logic?.playLampAni(0.8f);
            logic?.playBtnTurnAni();
        });
        var rise = new List<Tween>();
        if (title is not null) rise.AddRange([title.TweenLocalY(230f, 0.4f), title.TweenScale(1f, 0.4f)]);
        if (coin is not null) rise.Add(coin.TweenLocalY(80f, 0.4f));
        if (wheel is not null) rise.Add(wheel.TweenLocalY(-317f, 0.4f));
        // Only the first tween is appended, whichever part it belongs to; the others join it so
        // that they all move together.
        for (var i = 0; i < rise.Count; i++)
            if (i == 0) sequence.Append(rise[i]);
            else sequence.Join(rise[i]);
        if (rise.Count == 0) sequence.AppendInterval(0.4f);
        sequence.AppendInterval(0.4f).AppendCallback(() =>
        {
            foreach (var anim in listWinCoinAni.Concat(listWinDimandAni)) UiTools.SetActive(anim, false);
        });
        // With a title this comes at about 5.6 s (0.3 + 0.3 + 1.6 + 0.4 + 0.4 + 2.6). isTurned is
        // read when the callback runs, so a wheel already turned by then keeps the button hidden.
        sequence.AppendInterval(2.6f).AppendCallback(() => UiTools.SetActive(view.closeBtn, !isTurned));
        sequence.SetLink(SceneObject);
    }

    static void Shower(SceneObject? anim, string clip, float delay)
    {
        // A null or destroyed shower is skipped, so the lists may hold gaps.
        if (anim is not { IsAlive: true }) return;
        anim.SetActive(true);
        anim.Transform.LocalScale = Vector2.One;
        if (anim.GetComponent<SkeletalAnimator>() is not { } figure) return;
        // Old tracks are cleared first, so the clip's delay does not queue behind an earlier
        // animation.
        figure.Tracks.ClearTracks();
        figure.Tracks.QueueClip(0, clip, false, delay);
    }

    void LayWheelLabels()
    {
        var wheel = view.Turntable?.GetComponent<TurntableLogic>();
        if (wheel is null) return;
        var labels = new List<SceneObject>();
        // Uses the raw winLevel, not the clamped tier: a level with no row of multipliers yields
        // an empty label list, yet the wheel still gets its click callback below.
        if (winLevel >= 1 && winLevel - 1 < turnMultCfg.Count && turnMultCfg[winLevel - 1] is JsonArray entries && turnTxt is not null)
        {
            foreach (var entry in entries.OfType<JsonObject>())
            {
                var value = (float)(ClientCfgValues.Number(entry["value"]) ?? 0);
                var label = ObjectFactory.Instantiate(turnTxt, SceneObject);
                label.Name = "turnText" + (labels.Count + 1);
                label.SetActive(true);
                // The invariant culture keeps the decimal point, so 2.5 reads "x2.5" in any
                // locale. An entry without a usable value reads "x0".
                UiTools.SetText(UiTools.FindChildDeep(label, "txt") ?? label, "x" + value.ToString(CultureInfo.InvariantCulture));
                labels.Add(label);
            }
        }
        wheel.addItems(labels, 0);
        wheel.turnClickCallback = onTurnClick;
    }

    void onTurnClick()
    {
        SdkManager.Instance.reportLog103("all_button_click", "bigwin_turn");
        // Both controls are switched off before the ad is requested; onTurnAdFail switches them
        // back on, so the player can retry or take the plain win.
        UiTools.SetActive(view.closeBtn, false);
        UiTools.SetInteractable(view.btnTurn, false);
        if (turnNeedsAd)
        {
            SdkManager.Instance.reportLog103("all_button_click", "bigwin_turn_ad");
            SdkManager.Instance.showAd(2, 3000 + winLevel, doTurn, onTurnAdFail);
            return;
        }
        SdkManager.Instance.reportLog103("all_button_click", "bigwin_turn_not_ad");
        doTurn();
    }

    void onTurnAdFail()
    {
        if (!SceneObject.IsAlive) return;
        UiTools.SetActive(view.closeBtn, true);
        UiTools.SetInteractable(view.btnTurn, true);
    }

    void doTurn()
    {
        // The ad's callback can arrive after the screen is gone or the wheel has turned; neither
        // may start another turn.
        if (isTurned || !SceneObject.IsAlive) return;
        MainServer.C2S_sendMsg(Requests.Slot.doSlotTurn);
        isTurned = true;
        // turnIdx and turnGold were set by init, so nothing here picks a result. Without a wheel
        // the payout goes ahead directly.
        if (view.Turntable?.GetComponent<TurntableLogic>() is { } wheel) wheel.startTurn(turnIdx, onTurnOver);
        else onTurnOver();
    }

    /// <summary>The final total stays this long once the count-up has reached it.</summary>
    public const float TotalShownSeconds = 0.5f;

    /// <summary>
    /// The wheel stopped: the count-up runs to the paid total, and the screen closes 1.5 s after the stop, or
    /// once the count has landed and been seen, whichever is later, so the player sees what is paid.
    /// </summary>
    void onTurnOver()
    {
        // Two timers run side by side and whichever finishes last closes the screen. A count of
        // 0.6 s is done at 1.1 s, so the 1.5 s hold decides; a count of 2 s closes at 2.5 s.
        var counted = false;
        var held = false;
        void closeWhenBoth()
        {
            if (counted && held) PayAndClose(turnGold);
        }
        var counter = view.txtCoin?.GetComponent<uiNumberChange>();
        // With no counter there is nothing to wait for, and the hold alone closes the screen.
        if (counter is null) counted = true;
        else counter.playValue(turnGold, () => AddTween(Host.Tweens.DelayedCall(TotalShownSeconds, () =>
        {
            counted = true;
            closeWhenBoth();
        }).SetLink(SceneObject)));
        AddTween(Host.Tweens.DelayedCall(1.5f, () =>
        {
            held = true;
            closeWhenBoth();
        }).SetLink(SceneObject));
    }

    void onCloseClick()
    {
        SdkManager.Instance.reportLog103("all_button_click", "bigwin_close");
        // Closing pays the plain win, without the wheel's gold.
        PayAndClose(winNum);
    }

    bool _paid;

    /// <summary>Tells the room what to credit, once, and closes.</summary>
    void PayAndClose(int coins)
    {
        if (_paid) return;
        // Set before the dispatch, so a listener that leads back here cannot pay twice.
        _paid = true;
        EventBus.Dispatch(TurnOverEvent, [coins]);
        closeUI();
    }
}

public sealed class BigWinView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/slotRevu/prefab/bigWin.prefab";

    public SceneObject? imgText, txtCoin, Turntable, btnTurn, ad, closeBtn;

    protected override void Awake()
    {
        // Looked up by name, so renaming a child in the prefab breaks its link here. Turntable has
        // to be found before btnTurn, which is searched for beneath it.
        imgText = UiTools.FindChildDeep(SceneObject, "imgText");
        txtCoin = UiTools.FindChildDeep(SceneObject, "txtCoin");
        Turntable = UiTools.FindChildDeep(SceneObject, "Turntable");
        btnTurn = UiTools.FindChild(Turntable, "btnTurn");
        ad = UiTools.FindChild(SceneObject, "ad");
        closeBtn = UiTools.FindChildDeep(SceneObject, "closeBtn");
    }
}
