using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.Features.Awards;
using Reelhouse.Game.Features.TestAds;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Slot;

namespace Reelhouse.Tools.SlotBench;

/// <summary>Plays the slot room as a player on automatic spins would: keeps spins topped up and answers every pop-up.</summary>
sealed class RoomDriver(EngineHost host)
{
    public const string ScenePath = "Canvas/gamePanel/SlotRevuScene";

    public SlotRevuGameLogic? Room => host.Scenes.Find(ScenePath + "/SlotRevuGame")?.GetComponent<SlotRevuGameLogic>();

    public bool Ready => Room is { isRoomReady: true, CommonUI: not null };

    public bool Rolling => Room is { } room && room.view.reels.Any(r => r is { isScrolling: true });

    /// <summary>Starts automatic spins (the long press) once the room is idle; keeps them going; answers pop-ups.</summary>
    /// <summary>The pop-up left unanswered (for a screenshot of it): "bigWin", "freeStart", "freeEnd", "freeTurn", "award".</summary>
    public string? Keep { get; set; }

    /// <summary>Whether the kept pop-up is up.</summary>
    public bool KeptShown => Keep switch
    {
        "bigWin" => host.Scenes.FindFirstObjectOfType<BigWinLogic>() is not null,
        "award" => host.Scenes.FindFirstObjectOfType<CoinAwardLogic>() is { SceneObject.ActiveInHierarchy: true },
        "freeStart" or "freeEnd" or "freeTurn" => host.Scenes.Find(ScenePath + "/freeGame/" + Keep + "Di") is { ActiveInHierarchy: true },
        _ => false,
    };

    public void Tick()
    {
        if (Room is not { } room || room.CommonUI is not { } bar) return;
        if ((Reelhouse.Game.App.User.LocalUser.Instance.data?.spinTimes ?? 0) < 3 && host.Clock.FrameCount % 30 == 0)
            MainServer.C2S_sendMsg("reqAddSpinTimes", 50);
        AnswerPopUp();
        if (!room.isSpinning && !room.isAutoSpin) bar.onClickSpinLong();
    }

    void AnswerPopUp()
    {
        if (host.Scenes.FindFirstObjectOfType<ADInsertLogic>() is { } insert) Press(insert.SceneObject.FindDeep("close"));
        if (host.Scenes.FindFirstObjectOfType<ADRewardLogic>() is { } reward) Press(reward.SceneObject.FindDeep("ok"));
        if (Keep != "bigWin" && host.Scenes.FindFirstObjectOfType<BigWinLogic>() is { } bigWin) Press(bigWin.SceneObject.FindDeep("closeBtn"));
        if (Keep != "award" && host.Scenes.FindFirstObjectOfType<CoinAwardLogic>() is { SceneObject.ActiveInHierarchy: true } award) Press(award.SceneObject.FindDeep("btnGet"));
        if (Keep != "freeStart") Press(host.Scenes.Find(ScenePath + "/freeGame/freeStartDi/freeStart/freeStartBtn"));
        if (Keep != "freeEnd") Press(host.Scenes.Find(ScenePath + "/freeGame/freeEndDi/freeEnd/freeEndBtn"));
    }

    static void Press(SceneObject? target)
    {
        if (target is { ActiveInHierarchy: true } && target.GetComponent<Button>() is { Interactable: true } button) button.OnClick.Invoke();
    }

    public void SetTestMode(string mode) => MainServer.C2S_sendMsg("onChangeTestMode", mode);
}
