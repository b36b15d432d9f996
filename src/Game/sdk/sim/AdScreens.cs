using Reelhouse.Engine.Logging;

namespace Reelhouse.Game.Sdk.Simulation;

/// <summary>The kind of a full-screen simulated ad.</summary>
public enum AdScreenKind { Interstitial, Rewarded, AppOpen }

/// <summary>Where the simulated SDKs show their ads: the game's own screens. Called on the main thread.</summary>
public interface IAdScreens
{
    /// <summary>
    /// Puts up a full-screen ad. <paramref name="onShown"/> hears once whether it could be shown;
    /// <paramref name="onClosed"/> hears once, when it is gone, whether it was watched to the end.
    /// </summary>
    void ShowFullScreen(AdScreenKind kind, string adUnitId, Action<bool> onShown, Action<bool> onClosed);

    /// <summary>Shows the banner of <paramref name="adUnitId"/>; <paramref name="clicked"/> hears each click on it.</summary>
    void ShowBanner(string adUnitId, Action clicked);

    void HideBanner(string adUnitId);
}

/// <summary>No screens at all: a full-screen ad counts as shown and watched at once, a banner only logs.</summary>
public sealed class ImmediateAdScreens : IAdScreens
{
    public void ShowFullScreen(AdScreenKind kind, string adUnitId, Action<bool> onShown, Action<bool> onClosed)
    {
        Log.Info($"simulated {kind} ad \"{adUnitId}\" shown without a screen");
        onShown(true);
        onClosed(true);
    }

    public void ShowBanner(string adUnitId, Action clicked) => Log.Info($"simulated banner \"{adUnitId}\" shown without a screen");

    public void HideBanner(string adUnitId) => Log.Info($"simulated banner \"{adUnitId}\" hidden");
}
