/*
 * Runs a series of free spins from prompt to payout. showFreeGameStart leads, through the prompt
 * or directly, to onFreeGameStart1 and then onFreeGameSpin, which asks the server for a spin;
 * onFreeGameSpinSettleEnd repeats this until remainTimes reaches 0. The end prompt and multiplier
 * wheel follow, and onFreeGameEnd either offers more spins or pays the total. curSpinData carries
 * the counts, winnings and multiplier throughout. isFreeGame marks a running series, and
 * isFreeContinued marks that the offer was already made, so a continued series skips the prompt
 * and is paid out at its end.
 */
using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Tweens;
using Reelhouse.Game.App.Audio;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.App.Awards;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.Slot;

/// <summary>The free-game half of the room: start prompt, the chain of free spins, the end prompt, the multiplier wheel and the continue offer.</summary>
public sealed partial class SlotRevuGameLogic
{
    public const string FreeFreeGamePreference = "IsFreeFreeGame";
    public const string UnlockSound = "Assets/Resources/slotRevu/sound/new_slot_unlocked.mp3";
    public const string FreeStartSound = "Assets/Resources/slotRevu/sound/free_spins_start.mp3";
    public const string FreeEndSound = "Assets/Resources/slotRevu/sound/free_spins_end.mp3";
    /// <summary>
    /// Multipliers by sector. The 15 sectors are 24 degrees each, so the index times 24 is the
    /// angle at which the wheel stops.
    /// </summary>
    public static readonly int[] FreeWheel = [2, 4, 8, 5, 10, 2, 3, 8, 5, 10, 2, 3, 8, 5, 10];

    /// <summary>Chooses the wheel sector for the multiplier: the walk stops at a match when <paramref name="roll"/> (1 to 10) is above 6.</summary>
    public static int ChooseFreeWheelSector(int mul, Func<int> roll)
    {
        // Multiplier 5 sits at 3, 8 and 13. A roll of 7 to 10 stops the walk, so they are chosen
        // in 40, 24 and 36 percent of cases; the last match takes what remains. A multiplier not
        // on the wheel gives sector 0.
        var chosen = 0;
        for (var k = 0; k < FreeWheel.Length; k++)
        {
            if (FreeWheel[k] != mul) continue;
            chosen = k;
            if (roll() > 6) break;
        }
        return chosen;
    }

    /// <summary>
    /// The upper bound is exclusive, so this gives 1 to 10.
    /// </summary>
    static int Roll10() => Random.Shared.Next(1, 11);

    void showFreeGameStart()
    {
        SdkManager.Instance.reportLog103("all_interface_show", "free");
        AudioManager.Instance.PlaySound(UnlockSound);
        if (isFreeContinued)
        {
            onFreeGameStart1();
            return;
        }
        if (Free is not { } free)
        {
            Log.Warning("the free-game panels are missing; the free series starts without its prompt");
            onFreeGameStart1();
            return;
        }
        // The preference stays 0 until the first series is started from the button; after that the
        // prompt shows the ad icon and, 3 seconds later, a close button.
        var paid = PreferenceStore.Current.GetInt(FreeFreeGamePreference, 0) != 0;
        AddTween(UiTools.DoScaleBig(free.freeStart, 0.3f));
        UiTools.SetActive(free.freeStartDi, true);
        UiTools.SetText(free.freeStartNum, curSpinData.remainTimes.ToString(CultureInfo.InvariantCulture));
        UiTools.SetActive(free.freeStartCloseBtn, false);
        if (paid) After(3f, () => UiTools.SetActive(free.freeStartCloseBtn, true));
        UiTools.SetActive(free.adIcon, paid);
        UiTools.SetInteractable(free.freeStartBtn, true);
    }

    void onFreeStartBtn()
    {
        // The first start costs nothing and sets the preference. Later ones go through an ad, with
        // the button disabled meanwhile so that it cannot be pressed twice.
        if (PreferenceStore.Current.GetInt(FreeFreeGamePreference, 0) == 0)
        {
            PreferenceStore.Current.SetInt(FreeFreeGamePreference, 1);
            onFreeGameStart1();
            return;
        }
        UiTools.SetInteractable(Free?.freeStartBtn, false);
        SdkManager.Instance.showAd(2, 3006, onFreeGameStart1, () => UiTools.SetInteractable(Free?.freeStartBtn, true));
    }

    /// <summary>
    /// Declines the series: the server is told and the local counts and flags are cleared before
    /// the room goes on as after a normal spin.
    /// </summary>
    void onFreeGameCancle()
    {
        UiTools.SetActive(Free?.freeStartDi, false);
        MainServer.C2S_sendMsg(Requests.Slot.doFreeCanel);
        curSpinData.isFree = false;
        curSpinData.remainTimes = 0;
        isFreeGame = false;
        onNormalSpinEnd();
    }

    void onFreeGameStart1()
    {
        // This also runs as an ad callback, by which time the room may have been destroyed.
        if (!SceneObject.IsAlive) return;
        UiTools.SetActive(Free?.freeStartDi, false);
        SetBackground(freeBg);
        // Equal counts mean that no spin has been used yet. With 3 of 5 left, the winnings shown
        // so far are kept.
        if (curSpinData.totalTimes == curSpinData.remainTimes) CommonUI?.resetWinInfo();
        After(0.5f, onFreeGameSpin);
    }

    void onFreeGameSpin()
    {
        AudioManager.Instance.PlaySound(FreeStartSound);
        UiTools.SetActive(CommonUI?.ui.btn_free, true);
        UiTools.SetText(CommonUI?.ui.btn_free_num, curSpinData.remainTimes + "/" + curSpinData.totalTimes);
        isSpinning = true;
        _round++;
        MainServer.C2S_sendMsg(Requests.Slot.doSlotSpin, 1);
        Guard(SpinAnswerSeconds, "no free-game result arrived");
    }

    void onFreeGameSpinSettleEnd()
    {
        if (curSpinData.remainTimes <= 0)
        {
            onFreeGameSettle();
            return;
        }
        After(1f, onFreeGameSpin);
    }

    void onFreeGameSettle()
    {
        _guard?.Kill();
        AudioManager.Instance.PlaySound(FreeEndSound);
        // With nothing won there is nothing to multiply, so the end prompt and wheel are skipped.
        if (curSpinData.sumGold <= 0 || Free is not { } free)
        {
            UiTools.SetActive(Free?.freeTurnDi, false);
            onFreeGameEnd();
            return;
        }
        AddTween(UiTools.DoScaleBig(free.freeEnd, 0.3f));
        UiTools.SetActive(free.freeEndDi, true);
        UiTools.SetText(free.freeEndNum, AmountText.Coins(curSpinData.sumGold));
    }

    void onFreeEndBtn()
    {
        if (Free is not { } free) return;
        UiTools.SetActive(free.freeEndDi, false);
        AddTween(UiTools.DoScaleBig(free.freeTurn, 0.3f));
        UiTools.SetActive(free.freeTurnDi, true);
        if (free.freeTurnRotate is not { } rotate)
        {
            onFreeGameEnd();
            return;
        }
        // The turn below is relative, so the wheel must start from 0 to stop on the right sector.
        rotate.Transform.LocalRotation = 0f;
        // The multiplier is already fixed in curSpinData; the wheel only displays it.
        var sector = ChooseFreeWheelSector(curSpinData.mul, Roll10);
        var t = rotate.Transform;
        // 1800 degrees is five full turns. Sector 3 adds 72, so the wheel turns 1872 degrees in 2
        // seconds and rests at 72.
        var sequence = Host.Tweens.Sequence().AppendInterval(0.5f)
            .Append(Host.Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, 1800f + 24f * sector, 2f).SetRelative())
            .AppendInterval(1f)
            .AppendCallback(() =>
            {
                UiTools.SetActive(free.freeTurnDi, false);
                onFreeGameEnd();
            });
        AddTween(sequence.SetLink(SceneObject));
    }

    void onFreeGameEnd()
    {
        UiTools.SetActive(CommonUI?.ui.btn_free, false);
        // Must be cleared before the offer, because onRecvFreeContinue returns early while both
        // flags are set.
        isFreeGame = false;
        // Winnings of 300 with a multiplier of 5 give 1500.
        var total = curSpinData.sumGold * curSpinData.mul;
        if (isFreeContinued)
        {
            MainServer.C2S_sendMsg(Requests.Core.reqRefreshChip);
            CommonUI?.refreashGoldUI();
            if (total <= 0)
            {
                onNormalSpinEnd();
                return;
            }
            CommonUI?.ui.coin_num?.GetComponent<uiNumberChange>()?.playValue(total);
            RewardAniLogic.showAddCoinAni(total, null, onNormalSpinEnd, 1);
            return;
        }
        // Set before the pop-up opens, so the next series to end takes the payout branch above
        // instead of making another offer.
        isFreeContinued = true;
        var popUp = CoinAwardLogic.showUISync(SceneObject.Parent);
        if (popUp is null)
        {
            Log.Warning("the coin award pop-up could not be opened; the free series ends without the continue offer");
            onNormalSpinEnd();
            return;
        }
        SdkManager.Instance.reportLog103("all_interface_show", "currency_award");
        onFreeGameEndPop(popUp);
    }

    void onFreeGameEndPop(CoinAwardLogic popUp)
    {
        // Rolls 1 to 9 offer 5 spins and a 10 offers 10, so the larger offer comes up one time in
        // ten.
        var count = Roll10() < 10 ? 5 : 10;
        var total = curSpinData.sumGold * curSpinData.mul;
        CommonUI?.ui.coin_num?.GetComponent<uiNumberChange>()?.playValue(total);
        popUp.setData(1, 3005, 1, total, count, curSpinData.totalTimes, null);
        popUp.closeCallback = (closeType, _) =>
        {
            if (closeType != CoinAwardLogic.ClosedAfterAd)
            {
                onNormalSpinEnd();
                return;
            }
            // Both counts are set alike, so onFreeGameStart1 treats this as a fresh series and
            // resets the win display.
            curSpinData.remainTimes = count;
            curSpinData.totalTimes = count;
            MainServer.C2S_sendMsg(Requests.Slot.doFreeContinue, (float)count);
            After(0.1f, onRecvFreeContinue);
        };
    }

    void onRecvFreeContinue()
    {
        Log.Info("--------------onRecvFreeContinue----------------");
        // The room continues by itself 0.1 s after the offer was taken; a server answer that follows is the same start.
        if (isFreeGame && isFreeContinued) return;
        // With this set, showFreeGameStart goes straight to the spins without prompt or ad.
        isFreeContinued = true;
        isFreeGame = true;
        isSpinning = true;
        showFreeGameStart();
    }
}
