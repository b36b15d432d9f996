using System.Text.Json.Nodes;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.Features.RewardAdd;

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
}
