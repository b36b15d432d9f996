using Reelhouse.Engine.Platform.Java;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Sdk.AdMob;

/// <summary>
/// The game's AdMob listener for the Java side. The Java side may call it on any thread; each call raises
/// its class-wide event on the main thread, and does nothing when the event has no subscriber.
/// </summary>
public sealed class AdMobListener() : JavaProxy(InterfaceFullName)
{
    public const string InterfaceFullName = JavaPlayer.PackageName + ".AdMobListener";

    static AdMobListener() => SingletonRegistry.Track(ClearSubscriptions);

    public static event Action? OnInitializationComplete;
    public static event Action? OnOpenAdLoaded;
    public static event Action<int, string>? OnOpenAdFailedToLoad;
    public static event Action? OnOpenAdShowedFullScreenContent;
    public static event Action<int, string>? OnOpenAdFailedToShowFullScreenContent;
    public static event Action? OnOpenAdDismissedFullScreenContent;
    public static event Action? OnOpenAdClicked;
    public static event Action<AdMobPaidValue>? OnOpenAdPaidEvent;

    public void onInitializationComplete() => Post(OnInitializationComplete);

    public void onOpenAdLoaded() => Post(OnOpenAdLoaded);

    public void onOpenAdFailedToLoad(int code, string message) => Post(OnOpenAdFailedToLoad, code, message);

    public void onOpenAdShowedFullScreenContent() => Post(OnOpenAdShowedFullScreenContent);

    public void onOpenAdFailedToShowFullScreenContent(int code, string message) => Post(OnOpenAdFailedToShowFullScreenContent, code, message);

    public void onOpenAdDismissedFullScreenContent() => Post(OnOpenAdDismissedFullScreenContent);

    public void onOpenAdClicked() => Post(OnOpenAdClicked);

    public void onOpenAdPaidEvent(string currencyCode, long valueMicros, int precisionType)
    {
        var handlers = OnOpenAdPaidEvent;
        if (handlers is not null) MainThreadCallback.PostMainThread(handlers, new AdMobPaidValue(currencyCode, valueMicros, precisionType));
    }

    static void Post(Action? handlers)
    {
        if (handlers is not null) MainThreadCallback.PostMainThread(handlers);
    }

    static void Post(Action<int, string>? handlers, int code, string message)
    {
        if (handlers is not null) MainThreadCallback.PostMainThread(handlers, code, message ?? "");
    }

    // The events outlive a run of the game in one process; a fresh game must not call the last one's handlers.
    static void ClearSubscriptions()
    {
        OnInitializationComplete = null;
        OnOpenAdLoaded = null;
        OnOpenAdFailedToLoad = null;
        OnOpenAdShowedFullScreenContent = null;
        OnOpenAdFailedToShowFullScreenContent = null;
        OnOpenAdDismissedFullScreenContent = null;
        OnOpenAdClicked = null;
        OnOpenAdPaidEvent = null;
        SingletonRegistry.Track(ClearSubscriptions);
    }
}
