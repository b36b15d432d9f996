using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.Features.DayTask;
using Reelhouse.Game.Features.Messages;
using Reelhouse.Game.Features.Rank;
using Reelhouse.Game.Features.RewardAdd;

namespace Reelhouse.Game.Features;

/// <summary>The feature parts on the room's top bar: the marquee, the reward-add button, the leaderboard's line, the daily tasks.</summary>
public sealed class FeatureTopBarParts : ITopBarParts
{
    public IMarquee? MarqueeOn(SceneObject? obj) => obj?.GetComponent<PaoMaDengLogic>();

    public IRewardTaskButton? RewardButtonOn(SceneObject? obj) => obj?.GetComponent<RewardBtnLogic>();

    public string RankLine() => RankLogic.getPaoMaDengRankString();

    public bool DailyTasksOpen => DailyTask_V2Logic.bIsShowUI;
}
