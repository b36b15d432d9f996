using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Features.TestAds;

/// <summary>The shell's test advertisements as the two test screens, over the canvas.</summary>
public sealed class TestAdScreenOpener : ITestAdScreens
{
    public bool ShowRewarded(Action<int> result) => ADRewardLogic.showUISync(UiTools.GetCanvas(), result) is not null;

    public bool ShowInsert(Action<int> result, Action? closed = null)
    {
        if (ADInsertLogic.showUISync(UiTools.GetCanvas(), result) is not { } insert) return false;
        if (closed is not null) insert.Closed += closed;
        return true;
    }
}
