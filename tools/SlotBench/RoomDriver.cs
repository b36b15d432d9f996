using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.Features.Awards;
using Reelhouse.Game.Features.TestAds;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Protocol;
using Reelhouse.Game.Slot;
using Reelhouse.Game.App.Awards;

namespace Reelhouse.Tools.SlotBench;

/// <summary>Plays the slot room as a player on automatic spins would: keeps spins topped up and answers every pop-up.</summary>
sealed class RoomDriver(EngineHost host)
{
    public const string ScenePath = "Canvas/gamePanel/SlotRevuScene";

    public SlotRevuGameLogic? Room => host.Scenes.Find(ScenePath + "/SlotRevuGame")?.GetComponent<SlotRevuGameLogic>();

    public bool Ready => Room is { isRoomReady: true, CommonUI: not null };

    public bool Rolling => Room is { } room && room.view.reels.Any(r => r is { isScrolling: true });

    /// <summary>
    /// What is left for a screenshot: a pop-up left unanswered ("bigWin", "freeStart", "freeEnd", "freeTurn",
    /// "award"), "bigWinTurn" (a big win whose wheel was spun), "freeSpin" (a free series under way),
    /// "rounds:N" (the room idle after N rounds), "safebox" (its clock just after an opening after N = 10
    /// rounds) or "bank" (the bank scrolled to its last order, after 10 rounds).
    /// </summary>
    public string? Keep { get; set; }

    int RoundsBefore => Keep is { } keep && keep.StartsWith("rounds:", StringComparison.Ordinal) ? int.Parse(keep[7..], System.Globalization.CultureInfo.InvariantCulture)
        : Keep is "safebox" or "bank" ? 10 : 0;

    /// <summary>Whether the kept moment has come.</summary>
    public bool KeptShown => Keep switch
    {
        "bigWin" => host.Scenes.FindFirstObjectOfType<BigWinLogic>() is not null,
        "bigWinTurn" => host.Scenes.FindFirstObjectOfType<BigWinLogic>() is { isTurned: true },
        "award" => host.Scenes.FindFirstObjectOfType<CoinAwardLogic>() is { SceneObject.ActiveInHierarchy: true },
        "freeStart" or "freeEnd" or "freeTurn" => host.Scenes.Find(ScenePath + "/freeGame/" + Keep + "Di") is { ActiveInHierarchy: true },
        "freeSpin" => Room is { isFreeGame: true } && host.Scenes.Find(ScenePath + "/freeGame/freeStartDi") is { ActiveInHierarchy: false },
        "safebox" => Room?.CommonUI?.ui.btn_safebox?.FindDeep("clock") is { ActiveSelf: true },
        "bank" => host.Scenes.FindFirstObjectOfType<Reelhouse.Game.Features.Bank.BankViewLogic>() is not null && ScrolledToEnd(),
        _ => RoundsBefore > 0 && Room is { isSpinning: false, isAutoSpin: false } room && room.RoundsEnded >= RoundsBefore,
    };

    public void Tick()
    {
        if (Room is not { } room || room.CommonUI is not { } bar) return;
        if ((Reelhouse.Game.App.User.LocalUser.Instance.data?.spinTimes ?? 0) < 3 && host.Clock.FrameCount % 30 == 0)
            MainServer.C2S_sendMsg(Requests.Core.reqAddSpinTimes, 50);
        AnswerPopUp();
        if (RoundsBefore > 0 && room.RoundsEnded >= RoundsBefore)
        {
            // Enough play: the automatic spins stop, and the moment is set up once the room is idle.
            if (room.isAutoSpin) bar.onClickStop();
            if (!room.isSpinning) SetUpKept(bar);
            return;
        }
        if (!room.isSpinning && !room.isAutoSpin) bar.onClickSpinLong();
    }

    bool _setUp;

    void SetUpKept(CommonUILogic bar)
    {
        if (_setUp) return;
        _setUp = true;
        if (Keep == "safebox")
        {
            // The box is opened for its advert, as a player would, once there is something in it.
            Reelhouse.Game.Server.Features.Safebox.SvrSafebox.GetData();
            if (bar.vaultValue <= 0) MainServer.Instance.sData.safebox.Gold = 5000;
            MainServer.C2S_sendMsg(Requests.Safebox.reqSafeboxData);
            host.Tweens.DelayedCall(0.5f, () =>
            {
                Reelhouse.Game.Features.Safebox.SafeboxLogic.showUI(bar.vaultValue > 0 ? bar.vaultValue : 5000);
                host.Tweens.DelayedCall(0.5f, () => Press(host.Scenes.FindFirstObjectOfType<Reelhouse.Game.Features.Safebox.SafeboxLogic>()?.SceneObject.FindDeep("btnGet")));
            });
        }
        if (Keep == "bank") Reelhouse.Game.Features.Bank.BankViewLogic.showUI(Reelhouse.Game.App.Ui.UiTools.GetUiPanel());
    }

    bool ScrolledToEnd()
    {
        var bank = host.Scenes.FindFirstObjectOfType<Reelhouse.Game.Features.Bank.BankViewLogic>();
        if (bank?.SceneObject.Find("bg/itemList")?.GetComponent<Reelhouse.Engine.UI.Widgets.ScrollRect>() is not { } list || list.Content is not { } content) return false;
        if (content.SceneObject.ChildCount < 4) return false;
        list.VerticalNormalizedPosition = 0f;
        return true;
    }

    /// <summary>Closes interstitials and watches rewarded adverts.</summary>
    public void AnswerAds()
    {
        if (host.Scenes.FindFirstObjectOfType<ADInsertLogic>() is { } insert) Press(insert.SceneObject.FindDeep("close"));
        if (host.Scenes.FindFirstObjectOfType<ADRewardLogic>() is { } reward) Press(reward.SceneObject.FindDeep("ok"));
    }

    /// <summary>Answers every pop-up but the kept one.</summary>
    public void AnswerPopUp()
    {
        AnswerAds();
        if (Keep == "bigWinTurn" && host.Scenes.FindFirstObjectOfType<BigWinLogic>() is { isTurned: false } turning) Press(turning.SceneObject.FindDeep("btnTurn"));
        else if (Keep != "bigWin" && host.Scenes.FindFirstObjectOfType<BigWinLogic>() is { } bigWin) Press(bigWin.SceneObject.FindDeep("closeBtn"));
        if (Keep != "award" && host.Scenes.FindFirstObjectOfType<CoinAwardLogic>() is { SceneObject.ActiveInHierarchy: true } award) Press(award.SceneObject.FindDeep("btnGet"));
        if (host.Scenes.FindFirstObjectOfType<ItemAwardLogic>() is { } item) Press(item.SceneObject.FindDeep("btnGet"));
        if (Keep != "freeStart") Press(host.Scenes.Find(ScenePath + "/freeGame/freeStartDi/freeStart/freeStartBtn"));
        if (Keep != "freeEnd") Press(host.Scenes.Find(ScenePath + "/freeGame/freeEndDi/freeEnd/freeEndBtn"));
    }

    static void Press(SceneObject? target)
    {
        if (target is { ActiveInHierarchy: true } && target.GetComponent<Button>() is { Interactable: true } button) button.OnClick.Invoke();
    }

    public void SetTestMode(string mode) => MainServer.C2S_sendMsg(Requests.Gm.onChangeTestMode, mode);
}
