/*
 * Receives AdMob's callbacks from the Java side and hands them to C# subscribers. Each callback
 * method reads the run's handlers through Called and gives them, with their arguments, to
 * MainThreadCallback; AdMobAdPlatform and AdMobAppOpenAdUnit subscribe through the static events.
 * The handlers live in a per-run Subscribers object and not in the listener, so every listener
 * instance raises the same events.
 */
using Reelhouse.Engine.Platform.Java;
using Reelhouse.Engine.Core;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Sdk.AdMob;

/// <summary>
/// The game's AdMob listener for the Java side. The Java side may call it on any thread; each call raises
/// its class-wide event on the main thread, and does nothing when the event has no subscriber.
/// </summary>
public sealed class AdMobListener() : JavaProxy(InterfaceFullName)
{
    public const string InterfaceFullName = JavaPlayer.PackageName + ".AdMobListener";

    /// <summary>The subscribers of one run: a fresh game never calls the last one's handlers.</summary>
    sealed class Subscribers
    {
        /// <summary>
        /// A field is null until its first handler is added and becomes null again when the last
        /// one is removed; that is the state the null tests below look for.
        /// </summary>
        public Action? InitializationComplete, OpenAdLoaded, OpenAdShowedFullScreenContent, OpenAdDismissedFullScreenContent, OpenAdClicked;
        public Action<int, string>? OpenAdFailedToLoad, OpenAdFailedToShowFullScreenContent;
        public Action<AdMobPaidValue>? OpenAdPaidEvent;
    }

    static readonly RunLocal<Subscribers> Run = new(() => new Subscribers());

    /// <summary>
    /// Used by the event accessors without the host check that Called makes, so subscribe and
    /// unsubscribe while a run exists.
    /// </summary>
    static Subscribers S => Run.Value;

    // A call that arrives after the run has ended finds no subscriber.
    static Subscribers? Called => EngineHost.HasCurrent ? Run.Value : null;

    /// <summary>
    /// Adding or removing puts a new delegate in the field. A callback already passed on keeps the
    /// handlers it was read with, so one removed in between is still called.
    /// </summary>
    public static event Action? OnInitializationComplete { add => S.InitializationComplete += value; remove => S.InitializationComplete -= value; }
    public static event Action? OnOpenAdLoaded { add => S.OpenAdLoaded += value; remove => S.OpenAdLoaded -= value; }
    public static event Action<int, string>? OnOpenAdFailedToLoad { add => S.OpenAdFailedToLoad += value; remove => S.OpenAdFailedToLoad -= value; }
    public static event Action? OnOpenAdShowedFullScreenContent { add => S.OpenAdShowedFullScreenContent += value; remove => S.OpenAdShowedFullScreenContent -= value; }
    public static event Action<int, string>? OnOpenAdFailedToShowFullScreenContent { add => S.OpenAdFailedToShowFullScreenContent += value; remove => S.OpenAdFailedToShowFullScreenContent -= value; }
    public static event Action? OnOpenAdDismissedFullScreenContent { add => S.OpenAdDismissedFullScreenContent += value; remove => S.OpenAdDismissedFullScreenContent -= value; }
    public static event Action? OnOpenAdClicked { add => S.OpenAdClicked += value; remove => S.OpenAdClicked -= value; }
    public static event Action<AdMobPaidValue>? OnOpenAdPaidEvent { add => S.OpenAdPaidEvent += value; remove => S.OpenAdPaidEvent -= value; }

    public void onInitializationComplete() => Post(Called?.InitializationComplete);

    public void onOpenAdLoaded() => Post(Called?.OpenAdLoaded);

    public void onOpenAdFailedToLoad(int code, string message) => Post(Called?.OpenAdFailedToLoad, code, message);

    public void onOpenAdShowedFullScreenContent() => Post(Called?.OpenAdShowedFullScreenContent);

    public void onOpenAdFailedToShowFullScreenContent(int code, string message) => Post(Called?.OpenAdFailedToShowFullScreenContent, code, message);

    public void onOpenAdDismissedFullScreenContent() => Post(Called?.OpenAdDismissedFullScreenContent);

    public void onOpenAdClicked() => Post(Called?.OpenAdClicked);

    public void onOpenAdPaidEvent(string currencyCode, long valueMicros, int precisionType)
    {
        // Read once into a local, so the null test and the post see the same handlers. The value
        // stays in micros until Dollars divides it: 12,500 becomes 0.0125.
        var handlers = Called?.OpenAdPaidEvent;
        if (handlers is not null) MainThreadCallback.PostMainThread(handlers, new AdMobPaidValue(currencyCode, valueMicros, precisionType));
    }

    static void Post(Action? handlers)
    {
        if (handlers is not null) MainThreadCallback.PostMainThread(handlers);
    }

    static void Post(Action<int, string>? handlers, int code, string message)
    {
        // A null message from Java becomes "", so handlers can use the text without a null test.
        if (handlers is not null) MainThreadCallback.PostMainThread(handlers, code, message ?? "");
    }
}
