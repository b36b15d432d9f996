using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.App.Ui;

/// <summary>The scrolling line the top bar shows now and then.</summary>
public interface IMarquee
{
    void setText(string text);
    void startAnim();
}

/// <summary>The reward-add button the top bar hosts: the task it shows, or a wait for the next one.</summary>
public interface IRewardTaskButton
{
    void ShowTask(int type, int cur, int total);
    void WaitTask();
}

/// <summary>What the room's top bar hosts of the feature screens and asks of them, without naming them.</summary>
public interface ITopBarParts
{
    /// <summary>The marquee on <paramref name="obj"/>; null when it carries none.</summary>
    IMarquee? MarqueeOn(SceneObject? obj);

    /// <summary>The reward-add button on <paramref name="obj"/>; null when it carries none.</summary>
    IRewardTaskButton? RewardButtonOn(SceneObject? obj);

    /// <summary>The next leaderboard line for the marquee.</summary>
    string RankLine();

    /// <summary>Whether the daily tasks are on screen.</summary>
    bool DailyTasksOpen { get; }
}

/// <summary>The top bar's parts: the feature screens' once the game installs them; until then, none.</summary>
public static class TopBarParts
{
    public static ITopBarParts Current { get; set => field = value ?? throw new ArgumentNullException(nameof(value)); } = new NoParts();

    sealed class NoParts : ITopBarParts
    {
        public IMarquee? MarqueeOn(SceneObject? obj) => null;
        public IRewardTaskButton? RewardButtonOn(SceneObject? obj) => null;
        public string RankLine() => "";
        public bool DailyTasksOpen => false;
    }
}
