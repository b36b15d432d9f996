using Reelhouse.Engine.Templates;

namespace Reelhouse.Game.Tests.Features;

public sealed class FeatureTemplateTests : IDisposable
{
    readonly FeatureRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData("BankView")]
    [InlineData("DailyTask_V2")]
    [InlineData("DailyTask")]
    [InlineData("LuckyReward")]
    [InlineData("Safebox")]
    [InlineData("RewardBtn")]
    [InlineData("RewardBtnView")]
    [InlineData("AddSpine")]
    [InlineData("Rank")]
    [InlineData("ScreenBubble")]
    [InlineData("Setting")]
    [InlineData("InviteView")]
    [InlineData("GmPanel")]
    [InlineData("CoinAward_V2")]
    [InlineData("ItemAward")]
    public void EveryTemplateBindsAllItsComponentsAndReferences(string name)
    {
        var path = "module/prefab/" + name + ".prefab";

        Assert.NotNull(ObjectFactory.Instantiate(path, _run.UiPanel));

        Assert.DoesNotContain(_run.Shell.Log.Messages, m => m.StartsWith($"Template \"{path}\"", StringComparison.Ordinal));
    }
}
