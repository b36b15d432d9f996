/*
 * Drives one slot room from the player's click to the idle state again, as a chain of callbacks
 * around the shared curSpinData. RequestSpin sets isSpinning and asks the server; onSpinResult
 * fills curSpinData and rolls the reels; onColumnStopped waits for the last reel; then timed steps
 * run from playSettleFrames to onSlotSettleWin, and onSpinSettleEnd hands over to the free-game
 * flow or to onNormalSpinEnd. Late callbacks test isSpinning first, and the single _guard tween is
 * armed again as the round moves on, so that a lost callback still closes the round. Reels and
 * coin columns are numbered from 1.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Android;
using Reelhouse.Game.App.Audio;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.User;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.App.Awards;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.Slot;

/// <summary>
/// The slot room "slotsapo": asks the server for spins, and turns each result into the timed presentation:
/// reels roll and stop in order, coin columns settle into the toad, cash flies to the cash read-out, the win
/// counts up or opens the big-win screen, won free games start the free-game flow. Every round ends: each
/// wait on the server, the reels or a screen has a bounded fallback that closes the round.
/// </summary>
public sealed partial class SlotRevuGameLogic : UiScreen<SlotRevuGameLogic, SlotRevuGameView>
{
    public const string RoomName = "slotsapo";
    public const string WinSound = "Assets/Resources/slotRevu/sound/win.mp3";
    public const string SpinHoldingSound = "Assets/Resources/slotRevu/sound/spin_holding.mp3";
    /// <summary>No answer to "doSlotSpin" within this time ends the round.</summary>
    public const float SpinAnswerSeconds = 5f;
    /// <summary>Beyond the reels' own roll time, the longest wait for the last reel to report its stop.</summary>
    public const float ReelStopMarginSeconds = 3f;
    /// <summary>The longest wait for a win presentation (a fly-in, or a big-win screen once its wheel turned) before the round ends.</summary>
    public const float WinShownSeconds = 120f;

    public SceneObject? freeGameObject, commonUIObject, bgUIObject;
    public string normalBg = "", freeBg = "";
    public float[] lifeUIPosY = new float[SlotIcons.ColumnCount];
    public int lifeUIMoveY = -50;
    public string[] frameYellowTexture = [];
    public SlotSpinData curSpinData = SlotSpinData.Fresh();
    /// <summary>
    /// isSpinning is the lock of the round: it goes up in RequestSpin, or in onRoomData when free
    /// games are left over, and stays up when a spin wins free games, so spin clicks are ignored
    /// meanwhile. SlotRoomOnScreen reports it to other screens.
    /// </summary>
    public bool isRoomReady, isSpinning, isAutoSpin, isFreeGame, isFreeContinued;
    public int roomBet;
    public JsonArray turnMultCfg = [];
    JsonArray? _bonusOdds;
    Tween? _guard;
    BigWinLogic? _bigWin;
    /// <summary>
    /// Number of the latest requested round. Guard captures it, so a fallback armed for an earlier
    /// round does nothing once a new one has begun.
    /// </summary>
    int _round;

    /// <summary>Rounds played to their end since the room opened.</summary>
    public int RoundsEnded { get; private set; }

    public CommonUILogic? CommonUI => commonUIObject?.GetComponent<CommonUILogic>();
    FreeGameView? Free => freeGameObject?.GetComponent<FreeGameLogic>()?.ui;

    protected override void initEvents()
    {
        // The listeners are in place before joinGame is sent, so the room data it brings finds
        // onRoomData waiting.
        Listen(CommonUILogic.SpinClickEvent, _ => onSpinClick());
        Listen(CommonUILogic.SpinAutoClickEvent, _ => onSpinAutoClick());
        Listen(CommonUILogic.StopClickEvent, _ => isAutoSpin = false);
        Listen(RollingColumnLogic.StoppedEvent, p => onColumnStopped(p.Length > 0 && p[0] is int n ? n : 0));
        Listen(BigWinLogic.TurnOverEvent, p => onTurnOver(p.Length > 0 && p[0] is int gold ? gold : 0));
        Listen(Answers.Slot.slotsapo_game_room_data, p => onRoomData(p.Length > 0 ? p[0] as JsonObject : null));
        Listen(Answers.Slot.slotsapo_game_spin, p => onSpinResult(p.Length > 0 ? p[0] as JsonObject : null));
        Listen(Answers.Slot.slot_room_cfg_ntf, p => onRecvRoomCfgNtf(p.Length > 0 ? p[0] as JsonObject : null));
        Listen(Answers.Slot.slot_free_continue_ret, _ => onRecvFreeContinue());
        if (Free is { } free)
        {
            UiTools.SetButtonOnClick(free.freeStartBtn, _ => onFreeStartBtn());
            UiTools.SetButtonOnClick(free.freeStartCloseBtn, _ => onFreeGameCancle());
            UiTools.SetButtonOnClick(free.freeEndBtn, _ => onFreeEndBtn());
        }
        MainServer.C2S_sendMsg(Requests.Slot.joinGame, RoomName);
        initSlot();
    }

    /// <summary>
    /// Turns a reel number from 1 to 5 into the view's zero-based slot, and gives null outside that
    /// range or where the prefab has no such node, so callers skip a missing reel.
    /// </summary>
    RollingColumnLogic? Reel(int n) => n >= 1 && n <= view.reels.Length ? view.reels[n - 1] : null;

    UpSideColumnLogic? Upper(int n) => n >= 1 && n <= view.uppers.Length ? view.uppers[n - 1] : null;

    IEnumerable<int> Columns => Enumerable.Range(1, SlotIcons.ColumnCount);

    void initSlot()
    {
        var frames = SlotLabels.LoadSprites(frameYellowTexture);
        foreach (var n in Columns)
        {
            if (Reel(n) is { } reel) reel.nColoumnIndex = n;
            if (Upper(n) is not { } upper) continue;
            // The number has to be set before spin data is shown, because it decides how many
            // cells a column has and where they start in the icon list: column 2 has 5 cells
            // starting at index 4.
            upper.nColoumnIndex = n;
            upper.initFrameYellowTexture(frames);
            upper.SceneObject.SetActive(false);
        }
        resetGetRich();
        UiTools.SetActive(Free?.freeStartDi, false);
        UiTools.SetActive(Free?.freeEndDi, false);
        UiTools.SetActive(Free?.freeTurnDi, false);
        resetRollingColumns();
    }

    void resetGetRich()
    {
        foreach (var n in Columns)
        {
            var getRich = UiTools.FindChild(view.jinChan, "GetRich" + n);
            var winGold = UiTools.FindChild(getRich, "winGold");
            UiTools.SetActive(winGold, false);
            winGold?.GetComponent<uiNumberChange>()?.setValue(0f);
            UiTools.SetActive(UiTools.FindChild(getRich, "getRichTxt"), true);
        }
    }

    void resetRollingColumns()
    {
        foreach (var n in Columns)
        {
            if (Reel(n) is not { } reel) continue;
            reel.setSpinData(curSpinData);
            reel.resetRollingColumn();
            reel.setMainColumnIcon();
        }
    }

    // ---- room data ---------------------------------------------------------------------------------

    void onRoomData(JsonObject? data)
    {
        curSpinData = SlotSpinData.Fresh();
        if (SlotSpinData.Int(data?["bet"]) is { } bet) roomBet = bet;
        curSpinData.bet = roomBet;
        if (data?["settleData"] is JsonObject settle) SlotSpinData.Parse(settle, ref curSpinData);
        _bonusOdds = data?["bonusOdds"] as JsonArray;
        initRoomView();
        // Free games left from before are resumed at once: isSpinning goes up without a request,
        // so spin clicks are refused meanwhile, and the coin read-out starts from the sumGold that
        // came with them.
        if (curSpinData.remainTimes > 0)
        {
            isSpinning = true;
            isFreeGame = true;
            CommonUI?.setSpinButtonEnable(false);
            showFreeGameStart();
            CommonUI?.ui.coin_num?.GetComponent<uiNumberChange>()?.setValue(curSpinData.sumGold);
        }
        if (_bonusOdds is not null) refreshPots();
    }

    /// <summary>
    /// Draws the whole room from curSpinData without a spin. The coin columns need their icons
    /// before the yellow frames are laid, because the frames follow the coin items; isRoomReady
    /// comes after the drawing, since it lets spin clicks through.
    /// </summary>
    void initRoomView()
    {
        refreshPots();
        refreshLifeUI();
        refreshDeadColumns();
        resetRollingColumns();
        foreach (var n in Columns)
        {
            if (Upper(n) is not { } upper) continue;
            upper.setSpinData(curSpinData);
            upper.updateColumnIcons();
            upper.refreashUIByHp(false);
        }
        UiTools.DestroyChildren(view.upsideCoinYellowFrame);
        foreach (var n in Columns) Upper(n)?.playYellowCoinAnim(view.upsideCoinYellowFrame);
        isRoomReady = true;
        if (CommonUI is { } bar) bar.bIsGameInit = true;
    }

    /// <summary>
    /// Index i means the same pot in both arrays and in _bonusOdds. Without odds, or past the end
    /// of a short list, the amount is a multiple of the bet: a roomBet of 100 gives 200, 400, 1000
    /// and 2000 for goldPot4 to goldPot1. An odds entry that is no number shows as 0.
    /// </summary>
    void refreshPots()
    {
        SceneObject?[] pots = [view.goldPot4, view.goldPot3, view.goldPot2, view.goldPot1];
        int[] factors = [2, 4, 10, 20];
        for (var i = 0; i < pots.Length; i++)
        {
            var amount = _bonusOdds is { } odds && i < odds.Count ? SlotSpinData.Int(odds[i]) ?? 0 : roomBet * factors[i];
            UiTools.SetText(pots[i], AmountText.Coins(amount));
        }
    }

    void onRecvRoomCfgNtf(JsonObject? data)
    {
        Log.Info("--------------onRecvRoomCfgNtf----------------");
        if (data?["turnMultCfg"] is JsonArray cfg) turnMultCfg = cfg;
    }

    // ---- spin request and result -------------------------------------------------------------------

    public void onSpinClick()
    {
        if (!isRoomReady || isSpinning) return;
        RequestSpin();
    }

    void onSpinAutoClick()
    {
        if (!isRoomReady || isSpinning) return;
        isAutoSpin = true;
        AudioManager.Instance.PlaySound(SpinHoldingSound);
        RequestSpin();
    }

    void RequestSpin()
    {
        isSpinning = true;
        _round++;
        MainServer.C2S_sendMsg(Requests.Slot.doSlotSpin, 1);
        Guard(SpinAnswerSeconds, "no spin result arrived");
    }

    /// <summary>Arms the round's fallback: if nothing moves the round on within the time, it is ended here.</summary>
    void Guard(float seconds, string why)
    {
        // Killing the previous fallback makes each stage's time limit count from its own start:
        // the 5 seconds for the answer end when startColumns arms the limit for the reels.
        _guard?.Kill();
        var round = _round;
        _guard = Host.Tweens.DelayedCall(seconds, () =>
        {
            if (round != _round || !isSpinning) return;
            // A big-win screen that waits for the player's choice (close, wheel or its ad) is no lost
            // callback: the round waits with it. One that stopped after its wheel turned is closed.
            if (_bigWin is { SceneObject.IsAlive: true } open)
            {
                if (!open.isTurned)
                {
                    Guard(seconds, why);
                    return;
                }
                open.closeUI();
            }
            Log.Warning("slot round " + round + ": " + why + " within " + seconds.ToString(CultureInfo.InvariantCulture) + " s; the round is ended");
            ForceEndRound();
        }).SetLink(SceneObject);
        AddTween(_guard);
    }

    /// <summary>
    /// The free-game state is wiped first, because onNormalSpinEnd would otherwise open the free
    /// games or return early with isSpinning still set, and the round would stay locked.
    /// </summary>
    void ForceEndRound()
    {
        isFreeGame = false;
        curSpinData.isFree = false;
        curSpinData.remainTimes = 0;
        UiTools.SetActive(CommonUI?.ui.btn_free, false);
        onNormalSpinEnd();
    }

    void onSpinResult(JsonObject? settle)
    {
        // An answer that arrives after the fallback has ended the round, with no new one begun, is
        // dropped.
        if (!isSpinning) return;
        resetGetRich();
        curSpinData = SlotSpinData.Fresh();
        curSpinData.bet = roomBet;
        SlotSpinData.Parse(settle, ref curSpinData);
        UiTools.SetText(CommonUI?.ui.btn_free_num, curSpinData.remainTimes + "/" + curSpinData.totalTimes);
        startColumns();
        if (LocalUser.Instance.data is { } user)
        {
            user.adData ??= [];
            var count = user.adData.TryGetValue("sumSpinTimes", out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) ? c : 0;
            user.adData["sumSpinTimes"] = (count + 1).ToString(CultureInfo.InvariantCulture);
            LocalUser.Instance.SaveUser();
        }
    }

    void startColumns()
    {
        // The reels take the new result before the speed-up is decided on it, not on the last spin's cells.
        foreach (var n in Columns) Reel(n)?.setSpinData(curSpinData);
        var first = getFirstSpeedUpColumn();
        var longest = 0f;
        foreach (var n in Columns)
        {
            if (Reel(n) is not { } reel) continue;
            // Reels after the second one that shows a speed-up symbol roll longer. With such
            // symbols on reels 2 and 4, first is 4, so reels 1 to 4 make 7 cycles and reel 5 makes
            // 12.
            var cycles = n > first ? 12 : 7;
            reel.PlaySlot(0f, cycles);
            // The estimate counts two column heights per cycle: at a height of 600 and a speed of
            // 3000, 7 cycles take 2.8 s and 12 take 4.8 s. The floor of 1 keeps a speed of 0 from
            // dividing by zero.
            longest = Math.Max(longest, cycles * 2f * reel.ColumnHeight / Math.Max(reel.scrollSpeed, 1f));
        }
        // The coin columns still hold the previous result here, so the pink frame marks the cell
        // that was missing for a full column before this spin.
        foreach (var n in Columns) Upper(n)?.playPinkCoinAnim(view.upsideCoinPinkFrame);
        Log.Info("slot round " + _round + ": the reels roll for " + longest.ToString("0.00", CultureInfo.InvariantCulture) + " s");
        Guard(longest + ReelStopMarginSeconds, "the reels did not all stop");
    }

    /// <summary>
    /// A reel counts once however many speed-up symbols it shows. 99 is above each reel number, so
    /// without a second such reel, or in free games, no reel gets the longer roll.
    /// </summary>
    int getFirstSpeedUpColumn()
    {
        if (isFreeGame) return 99;
        var count = 0;
        foreach (var n in Columns)
        {
            if (Reel(n)?.getSettleIconArry().Any(c => c.id == SlotIcons.SpeedUp) == true) count++;
            if (count > 1) return n;
        }
        return 99;
    }

    void onColumnStopped(int n)
    {
        if (!isSpinning) return;
        // The coin column takes the new result only when the reel beneath it stops, so its icons
        // do not run ahead of the reel. The argument true also shows a column without life if its
        // cells are all coins and pots.
        if (Upper(n) is { } upper)
        {
            upper.setSpinData(curSpinData);
            upper.updateColumnIcons();
            upper.refreashUIByHp(true);
        }
        if (n == 1)
        {
            if (isFreeGame)
            {
                if (!AnyScrolling()) onSlotAllRollingColumEnd();
                return;
            }
            SdkManager.Instance.showAd(1, 2000);
        }
        if (!isFreeGame)
        {
            // Counts the reels with a speed-up symbol from 1 up to n. With such symbols on reels 1
            // and 3, the stop of reel 3 gives 2, and reels 4 and 5 switch to the speed-up display.
            var count = Columns.Take(n).Count(c => Reel(c)?.getSettleIconArry().Any(i => i.id == SlotIcons.SpeedUp) == true);
            if (count > 1)
                for (var k = n + 1; k <= SlotIcons.ColumnCount; k++) Reel(k)?.showColoumnSpeedUp(true);
        }
        if (!AnyScrolling()) onSlotAllRollingColumEnd();
    }

    bool AnyScrolling() => Columns.Any(n => Reel(n)?.isScrolling == true);

    // ---- settlement chain --------------------------------------------------------------------------

    void After(float seconds, Action action) => AddTween(Host.Tweens.DelayedCall(seconds, action).SetLink(SceneObject));

    void onSlotAllRollingColumEnd()
    {
        // The reels are down: the chain below runs on fixed delays, so the round's guard now waits for the win.
        Guard(WinShownSeconds, "the win presentation did not end");
        EventBus.Dispatch(RollingColumnLogic.AllStoppedEvent, []);
        After(1f, playSettleFrames);
    }

    void playSettleFrames()
    {
        UiTools.DestroyChildren(view.upsideCoinPinkFrame);
        UiTools.DestroyChildren(view.upsideCoinYellowFrame);
        foreach (var n in Columns) Upper(n)?.playYellowCoinAnim(view.upsideCoinYellowFrame);
        refreshLifeUI();
        refreshDeadColumns();
        foreach (var n in Columns) Upper(n)?.playAllCoinFlashAim();
        After(0.5f, onSoltCoinSettleAnim);
    }

    void onSoltCoinSettleAnim()
    {
        refreshDeadColumns();
        var longest = 0f;
        // The columns settle side by side, so the next step waits for the longest one and not for
        // the sum: columns of 2.0 s and 3.1 s give 3.1 s. With no full column the wait is 0.
        foreach (var n in Columns)
            if (Upper(n) is { } upper && upper.canColumnCoinSettle())
                longest = Math.Max(longest, upper.playColumnSettleAnim(view.effect_node));
        After(longest, onSlotSettleDelay);
    }

    void onSlotSettleDelay()
    {
        if (!SdkManager.Instance.isAuditMode)
        {
            var target = CommonUI?.ui.cash_num;
            // Eight is the cell count of the tallest reel, number 5 with 5 + 3 cells; an item that
            // a shorter reel lacks is passed over by the null checks.
            foreach (var n in Columns)
                for (var i = 1; i <= 8; i++)
                    UiTools.FindChildDeep(UiTools.FindChild(Reel(n)?.SceneObject, "rollingColumnMain"), "item" + i)?.Find("slotItem")?.GetComponent<SlotItemLogic>()?.playCashSettleAnim(target);
        }
        After(1f, onSlotSettleWin);
    }

    /// <summary>
    /// Chooses how the win is shown. No gold ends the settlement at once; winLevel 1 to 4 opens the
    /// big-win screen, and the round goes on when TurnOverEvent reaches onTurnOver; with another
    /// level the coins fly straight to the read-out, with onSpinSettleEnd as the callback.
    /// </summary>
    void onSlotSettleWin()
    {
        var data = curSpinData;
        if (data.allGold <= 0)
        {
            onSpinSettleEnd();
            return;
        }
        AudioManager.Instance.PlaySound(WinSound);
        if (data.winLevel is >= 1 and <= 4)
        {
            var bigWin = _bigWin = BigWinLogic.showUISync(SceneObject.Parent);
            if (bigWin is null)
            {
                Log.Warning("the big-win screen could not be opened; the win is credited directly");
                onTurnOver(data.allGold);
            }
            else
            {
                bigWin.init(data.winLevel, data.turnIdx, data.allGold, data.turnGold, turnMultCfg);
                bigWin.playBigWinAni();
            }
            if (data.winLevel >= 2 && !AndroidTools.IsCommentOpened() && DeviceIsIphone) AndroidTools.OpenComment();
            else SdkManager.Instance.showAd(1, 2000 + data.winLevel);
            return;
        }
        RewardAniLogic.showAddCoinAni(data.allGold, CommonUI?.ui.coin_num, onSpinSettleEnd, 1);
    }

    /// <summary>The rating prompt belongs to phones of one maker; the desktop never is one.</summary>
    static bool DeviceIsIphone => false;

    /// <summary>
    /// The amount comes from the big-win screen's event and not from allGold. Once the round has
    /// been ended by force, the event is ignored.
    /// </summary>
    void onTurnOver(int gold)
    {
        if (!isSpinning) return;
        RewardAniLogic.showAddCoinAni(gold, CommonUI?.ui.coin_num, onSpinSettleEnd, 1);
        AudioManager.Instance.PlaySound(WinSound);
    }

    /// <summary>
    /// Can be reached as a callback of the coin animation, when the room may be gone or the round
    /// already ended; both cases stop here, so the round is not closed twice.
    /// </summary>
    void onSpinSettleEnd()
    {
        if (!SceneObject.IsAlive || !isSpinning) return;
        if (isFreeGame)
        {
            ShowUppersByHp();
            onFreeGameSpinSettleEnd();
            return;
        }
        onNormalSpinEnd();
    }

    void ShowUppersByHp()
    {
        foreach (var n in Columns)
        {
            if (Upper(n) is not { } upper) continue;
            upper.setSpinData(curSpinData);
            upper.refreashUIByHp(false);
        }
    }

    void onNormalSpinEnd()
    {
        _guard?.Kill();
        ShowUppersByHp();
        // A paid spin that won free games does not end here: isSpinning stays set and RoundsEnded
        // is not raised while showFreeGameStart takes over.
        if (curSpinData.isFree && curSpinData.remainTimes > 0)
        {
            isFreeGame = true;
            MainServer.C2S_sendMsg(Requests.Core.reqRefreshChip);
            CommonUI?.refreashGoldUI();
            showFreeGameStart();
            return;
        }
        MainServer.C2S_sendMsg(Requests.Core.reqRefreshChip);
        MainServer.C2S_sendMsg(Requests.Safebox.reqSafeboxData);
        MainServer.C2S_sendMsg(Requests.RewardAdd.reqRewardAddData);
        isFreeContinued = false;
        CommonUI?.refreashGoldUI();
        CommonUI?.OnGameOver();
        SetBackground(normalBg);
        RoomOnScreen.NotifyAtRest();
        if (isFreeGame) return;
        isSpinning = false;
        RoundsEnded++;
        CommonUI?.setSpinButtonEnable(true);
        After(1f, checkAutoSpin);
    }

    /// <summary>The background takes the sprite at its own size: the hall art is drawn for the whole design screen.</summary>
    void SetBackground(string path)
    {
        if (!string.IsNullOrEmpty(path) && bgUIObject is { IsAlive: true } bg) UiTools.SetSprite(bg, Host.Ui.Sprites.Load(path));
    }

    void checkAutoSpin()
    {
        if (isSpinning) return;
        Log.Info("-----------------checkAutoSpin-------------------");
        if (isAutoSpin)
        {
            // Absent user data counts as no spins left. The next auto round goes through the bar's
            // onClickSpin rather than RequestSpin, and isAutoSpin stays set so that the chain can
            // repeat after the round.
            if ((LocalUser.Instance.data?.spinTimes ?? 0) > 0)
            {
                CommonUI?.onClickSpin();
                return;
            }
            CommonUI?.onClickAddSpine();
            UiTools.ShowTips(LocalizationManager.Instance.GetLocalizedText(CommonUILogic.NoSpinsKey));
            isAutoSpin = false;
        }
        CommonUI?.onClickStop();
        CommonUI?.setSpinButtonEnable(true);
    }

    // ---- lives and dead reels ----------------------------------------------------------------------

    void refreshLifeUI()
    {
        foreach (var n in Columns)
        {
            var marker = UiTools.FindChild(view.life, "life" + n);
            if (marker is null) continue;
            var t = marker.Transform;
            // With a base of 300 and a lifeUIMoveY of -50, a reel that dies moves its marker to
            // 250. The next refresh finds it away from the base and leaves it there, so the step
            // is not added twice; when life returns it goes back to 300.
            var baseY = n - 1 < lifeUIPosY.Length ? lifeUIPosY[n - 1] : t.LocalPosition.Y;
            var atBase = Math.Abs(t.LocalPosition.Y - baseY) < 0.01f;
            if (curSpinData.HpOf(n) > 0)
            {
                if (!atBase) AddTween(t.TweenLocalY(baseY, 0.2f));
                Reel(n)?.showBlackUpside(false);
            }
            else if (atBase) AddTween(t.TweenLocalY(baseY + lifeUIMoveY, 0.2f));
        }
    }

    /// <summary>
    /// Hides the coin column and darkens the reel where HpOf gives 0 or less. A reel without a
    /// server value counts as 1 and is left alone. Lifting the shade again is the work of
    /// refreshLifeUI.
    /// </summary>
    void refreshDeadColumns()
    {
        foreach (var n in Columns)
        {
            if (curSpinData.HpOf(n) > 0) continue;
            UiTools.SetActive(Upper(n)?.SceneObject, false);
            Reel(n)?.showBlackUpside(true);
        }
    }
}

public sealed class SlotRevuGameView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/slotRevu/prefab/SlotRevuGame.prefab";

    public RollingColumnLogic?[] reels = [];
    public UpSideColumnLogic?[] uppers = [];
    public SceneObject? life, jinChan, goldPot1, goldPot2, goldPot3, goldPot4, upsideCoinYellowFrame, upsideCoinPinkFrame, effect_node;

    protected override void Awake()
    {
        // Nodes are named from 1 and stored from 0. One that is not found stays in the array as
        // null, so the others keep their places and Reel(n) still matches.
        reels = [.. Enumerable.Range(1, SlotIcons.ColumnCount).Select(n => SceneObject.Find("display_node/window/rollingColumn/rColumn" + n)?.GetComponent<RollingColumnLogic>())];
        uppers = [.. Enumerable.Range(1, SlotIcons.ColumnCount).Select(n => SceneObject.Find("display_node/window/upSideColumn/upSideColumn" + n)?.GetComponent<UpSideColumnLogic>())];
        life = UiTools.FindChildDeep(SceneObject, "life");
        jinChan = UiTools.FindChildDeep(SceneObject, "jinChan");
        goldPot1 = UiTools.FindChildDeep(SceneObject, "goldPot1");
        goldPot2 = UiTools.FindChildDeep(SceneObject, "goldPot2");
        goldPot3 = UiTools.FindChildDeep(SceneObject, "goldPot3");
        goldPot4 = UiTools.FindChildDeep(SceneObject, "goldPot4");
        upsideCoinYellowFrame = UiTools.FindChildDeep(SceneObject, "upsideCoinYellowFrame");
        upsideCoinPinkFrame = UiTools.FindChildDeep(SceneObject, "upsideCoinPinkFrame");
        effect_node = UiTools.FindChildDeep(SceneObject, "effect_node");
    }
}
