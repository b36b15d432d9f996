using Reelhouse.Engine.Logging;

namespace Reelhouse.Game.App.Ads;

/// <summary>Result codes of the test advertisement screens.</summary>
public static class TestAdResult
{
    public const int Shown = 0;
    public const int Closed = -2;
}

/// <summary>The game's own test advertisements, shown in test-ad mode and for the simulated ad services.</summary>
public interface ITestAdScreens
{
    /// <summary>The test rewarded video: <paramref name="result"/> gets <see cref="TestAdResult.Shown"/> when watched to the end, else <see cref="TestAdResult.Closed"/>; false when it cannot be opened.</summary>
    bool ShowRewarded(Action<int> result);

    /// <summary>The test interstitial: <paramref name="result"/> gets <see cref="TestAdResult.Shown"/> as it shows; <paramref name="closed"/> runs when it goes; false when it cannot be opened.</summary>
    bool ShowInsert(Action<int> result, Action? closed = null);
}

/// <summary>Where the test advertisements open: the game's screens once they are installed; until then none opens.</summary>
public static class TestAds
{
    public static ITestAdScreens Screens { get; set => field = value ?? throw new ArgumentNullException(nameof(value)); } = new NoScreens();

    sealed class NoScreens : ITestAdScreens
    {
        public bool ShowRewarded(Action<int> result) => Missing();

        public bool ShowInsert(Action<int> result, Action? closed = null) => Missing();

        static bool Missing()
        {
            Log.Warning("no test advertisement screens in this host; the ad is not shown");
            return false;
        }
    }
}
