namespace Reelhouse.Game.Tests.Features;

/// <summary>The desktop's test rewarded video, as a player answers it: watched to the end, or closed early.</summary>
static class FeatureAds
{
    public const string Screen = "Canvas/ADReward";

    public static bool Showing(this FeatureRun run) => run.Find(Screen) is { ActiveInHierarchy: true };

    public static void WatchAd(this FeatureRun run)
    {
        if (!run.Host.Click(Screen + "/bg/ok")) throw new InvalidOperationException("no test advert to watch");
        run.Advance(0.3);
    }

    public static void RefuseAd(this FeatureRun run)
    {
        if (!run.Host.Click(Screen + "/bg/close")) throw new InvalidOperationException("no test advert to close");
        run.Advance(0.3);
    }
}
