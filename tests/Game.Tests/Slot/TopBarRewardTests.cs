/*
 * Checks two parts of the top bar in a started slot room: the reward button, fed by an event, and
 * the marquee with its ranking lines. xUnit builds a new instance for each test, so each has its
 * own SlotRoomRun, disposed afterwards. The reward test dispatches its event and reads the view at
 * once, while the marquee test must step frames until the state it wants appears.
 */
using System.Text.Json.Nodes;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.Features.Messages;
using Reelhouse.Game.Features.Rank;
using Reelhouse.Game.Features.RewardAdd;
using Reelhouse.Game.Slot;

namespace Reelhouse.Game.Tests.Slot;

public sealed class TopBarRewardTests : IDisposable
{
    readonly SlotRoomRun _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void TheBarHostsTheRewardButtonAndPassesItTheServersTask()
    {
        var host = _room.Bar.ui.RewardBtn;
        var button = host?.GetComponent<RewardBtnLogic>();
        Assert.NotNull(button);
        Assert.Equal("RewardBtn", host!.Name);
        Assert.Same(_room.Bar.ui.reward, host.Parent);
        Assert.True(host.ActiveInHierarchy);
        Assert.True(button.waitTimer > 0, "the server's idle answer started no wait");

        EventBus.Dispatch("slot_reward_add_data", [new JsonObject { ["typ"] = 1, ["cur"] = 3, ["total"] = 10 }]);
        Assert.True(button.taskShown);
        Assert.True(button.view.bar!.ActiveSelf);
        Assert.Equal("3/10", button.view.barTxt!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void EveryTenSecondsTheMarqueeScrollsTheNextRankingLineAndHidesAfterwards()
    {
        var marquee = _room.Bar.getPaoMaDeng() as PaoMaDengLogic;
        Assert.NotNull(marquee);
        Assert.Equal("paoMaDeng", marquee.SceneObject.Name);
        Assert.False(marquee.SceneObject.ActiveSelf);

        Assert.True(_room.StepUntil(() => marquee.SceneObject.ActiveSelf, CommonUILogic.MarqueeSeconds + 1), "the marquee never scrolled");
        var first = marquee.Text;
        Assert.Contains(" just won ", first, StringComparison.Ordinal);
        // The method group serves as the predicate, so one ranking name found inside the marquee
        // line is enough.
        Assert.Contains(RankLogic.getCurRankList().Select(e => e.name), first.Contains);

        Assert.True(_room.StepUntil(() => !marquee.SceneObject.ActiveSelf, 8), "the marquee stayed up after its scroll");
        // A second showing is awaited because only a new scroll can bring a different line.
        Assert.True(_room.StepUntil(() => marquee.SceneObject.ActiveSelf, CommonUILogic.MarqueeSeconds));
        Assert.NotEqual(first, marquee.Text);
    }
}
