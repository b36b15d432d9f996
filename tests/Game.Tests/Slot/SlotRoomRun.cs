using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Startup;
using Reelhouse.Game.App.User;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Features.TestAds;
using Reelhouse.Game.Server.User;
using Reelhouse.Game.Slot;
using Reelhouse.Game.Tests.App;
using Reelhouse.Game.App.Awards;

namespace Reelhouse.Game.Tests.Slot;

/// <summary>
/// The real game started headless on a fresh save, up to the slot room, with the moves of a player: click a
/// path, answer whatever pop-up is up (ads, big win, free-game prompts, the award), wait for a round to end.
/// </summary>
sealed class SlotRoomRun : IDisposable
{
    public const string Scene = "Canvas/gamePanel/SlotRevuScene";
    public const string SpinButton = Scene + "/commonUI/bottom/btn_spin";

    public ShellRun Run { get; } = new();

    public SlotRoomRun() => EnterRoom();

    /// <summary>Ends this run and plays the game again on the same save, up to the room.</summary>
    public void StartAgain()
    {
        Run.Restart(Run.Host.WallClock.UtcNow);
        EnterRoom();
    }

    void EnterRoom()
    {
        Run.Boot();
        Assert.True(Run.RunUntilScene(mainScene.SceneName, 10), "the main scene never loaded");
        Assert.True(StepUntil(() => Room is { isRoomReady: true }, 10), "the room never got its data");
        _errorsAtStart = Run.Log.AtLeast(LogLevel.Error).Count();
    }

    public SlotRevuGameLogic Room => Run.Host.Find(Scene + "/SlotRevuGame")!.GetComponent<SlotRevuGameLogic>()!;

    public CommonUILogic Bar => Room.CommonUI!;

    public bool StepUntil(Func<bool> done, double seconds)
    {
        for (var t = 0.0; t < seconds; t += ShellRun.FrameSeconds)
        {
            if (done()) return true;
            Run.Host.Step();
        }
        return done();
    }

    public bool Visible(string path) => Run.Host.Find(path) is { ActiveInHierarchy: true };

    public bool ClickIfVisible(string path)
    {
        if (!Visible(path)) return false;
        var button = Run.Host.Find(path)!.GetComponent<Button>();
        if (button is { Interactable: false }) return false;
        Run.Host.Click(path);
        return true;
    }

    /// <summary>Answers one pop-up if any is up: closes interstitials, watches rewarded ads, takes every prompt.</summary>
    public bool AnswerPopUp(bool spinTheWheel)
    {
        if (Run.Host.Scenes.FindFirstObjectOfType<ADInsertLogic>() is { } insert) return Click(insert.SceneObject, "close");
        if (Run.Host.Scenes.FindFirstObjectOfType<ADRewardLogic>() is { } reward) return Click(reward.SceneObject, "ok");
        if (Run.Host.Scenes.FindFirstObjectOfType<BigWinLogic>() is { } bigWin)
        {
            if (spinTheWheel && !bigWin.isTurned && ClickIfVisible(bigWin.SceneObject.Path + "/Turntable/btnTurn")) return true;
            return ClickIfVisible(bigWin.SceneObject.Path + "/closeBtn");
        }
        if (Run.Host.Scenes.FindFirstObjectOfType<CoinAwardLogic>() is { SceneObject.ActiveInHierarchy: true } award)
            return ClickIfVisible(award.SceneObject.Path + "/bg/AdButton/btnGet");
        if (ClickIfVisible(Scene + "/freeGame/freeStartDi/freeStart/freeStartBtn") || ClickIfVisible(Scene + "/freeGame/freeEndDi/freeEnd/freeEndBtn")) return true;
        // A feature screen that opened by itself (the safebox offers itself after a while) is closed.
        foreach (var screen in Run.Host.Find("Canvas/uiPanel")?.Children.ToArray() ?? [])
            if (screen.ActiveInHierarchy && (screen.FindDeep("btnClose") ?? screen.FindDeep("closeBtn")) is { ActiveInHierarchy: true } close)
            {
                Run.Host.Click(close.Path);
                return true;
            }
        return false;
    }

    /// <summary>Taps spin until a round starts, answering whatever is in the way; false when none starts in time.</summary>
    public bool StartRound(double seconds) =>
        StepUntil(() =>
        {
            if (Room.isSpinning) return true;
            if (!AnswerPopUp(true)) ClickIfVisible(SpinButton);
            return Room.isSpinning;
        }, seconds);

    bool Click(SceneObject screen, string child)
    {
        var target = screen.FindDeep(child);
        if (target is not { ActiveInHierarchy: true }) return false;
        Run.Host.Click(target.Path);
        return true;
    }

    /// <summary>Steps until the room is idle again, answering pop-ups on the way; false when it is not within the time.</summary>
    public bool FinishRound(double seconds, bool spinTheWheel = true) =>
        StepUntil(() =>
        {
            AnswerPopUp(spinTheWheel);
            return !Room.isSpinning;
        }, seconds);

    public int ServerGold => SvrUserData.GetGold();

    public float ServerCash => SvrUserData.GetCash();

    public float ShownGold => Bar.ui.txtCoin!.GetComponent<uiNumberChange>()!.Current;

    public float ShownCash => Bar.ui.txtCash!.GetComponent<uiNumberChange>()!.Current;

    public int SpinsLeft => LocalUser.Instance.data?.spinTimes ?? 0;

    /// <summary>What is on screen and the last log lines, for a failure message.</summary>
    public string Describe() =>
        "open: " + string.Join(", ", (Run.Host.Find("Canvas")?.Children ?? []).Select(c => c.Name + (c.ActiveSelf ? "" : "(off)")))
        + " | time scale " + Run.Host.Engine.Clock.TimeScale + "\n" + string.Join("\n", Run.Log.Messages.TakeLast(25));

    /// <summary>
    /// Error lines since the room was ready, less the event uploader's record of each event, which it writes
    /// at error level by design.
    /// </summary>
    public IEnumerable<LogEntry> Errors => Run.Log.AtLeast(LogLevel.Error).Skip(_errorsAtStart).Where(e => !e.Message.StartsWith("OstrelUploader: Upload", StringComparison.Ordinal));

    int _errorsAtStart;

    public void Dispose() => Run.Dispose();
}
