using Reelhouse.Engine.Platform.Java;

namespace Reelhouse.Game.Sdk.Simulation;

/// <summary>
/// AdMob's methods of the game's activity on a desktop: "InitAdMobAds", "LoadAppOpenAd",
/// "CheckAppOpenAdReady" and "TryShowAppOpenAd", answering as the script says. Like the phone's Java side,
/// it calls the listener back from a pool thread.
/// </summary>
public sealed class SimulatedAdMobActivity
{
    public const int NoFillCode = 3;
    public const int ShowFailedCode = 1;
    public const int PrecisionEstimated = 1;

    readonly AdSimScript _script;
    readonly Func<IAdScreens> _screens;
    readonly object _gate = new();
    JavaProxy? _listener;
    string? _loadedUnit;
    Task _callbacks = Task.CompletedTask;

    SimulatedAdMobActivity(AdSimScript script, Func<IAdScreens> screens)
    {
        _script = script;
        _screens = screens;
    }

    /// <summary>Adds the AdMob methods to the activity of <paramref name="runtime"/>'s player class (again, when called again).</summary>
    public static SimulatedAdMobActivity Install(JavaRuntime runtime, AdSimScript script, Func<IAdScreens> screens)
    {
        var simulation = new SimulatedAdMobActivity(script, screens);
        JavaPlayer.Install(runtime).Members
            .Method("InitAdMobAds", arguments => simulation.InitAdMobAds(arguments[0] as JavaProxy))
            .Method("LoadAppOpenAd", arguments => simulation.LoadAppOpenAd(Convert.ToString(arguments[0], System.Globalization.CultureInfo.InvariantCulture) ?? ""))
            .Method("CheckAppOpenAdReady", _ => simulation.IsReady)
            .Method("TryShowAppOpenAd", _ => simulation.TryShow());
        return simulation;
    }

    bool IsReady
    {
        get { lock (_gate) return _loadedUnit is not null; }
    }

    void InitAdMobAds(JavaProxy? listener)
    {
        lock (_gate) _listener = listener;
        var start = _script.sdk;
        if (start.answer != SimAnswer.Succeed) return;
        SimClock.After(start.seconds, () => Callback("onInitializationComplete"));
    }

    void LoadAppOpenAd(string adUnitId)
    {
        var unit = _script.For(adUnitId);
        if (unit.load == SimAnswer.Never) return;
        SimClock.After(unit.loadSeconds ?? 0, () =>
        {
            if (unit.load == SimAnswer.Fail)
            {
                Callback("onOpenAdFailedToLoad", NoFillCode, "No fill.");
                return;
            }
            lock (_gate) _loadedUnit = adUnitId;
            Callback("onOpenAdLoaded");
        });
    }

    bool TryShow()
    {
        string? adUnitId;
        lock (_gate)
        {
            adUnitId = _loadedUnit;
            _loadedUnit = null;
        }
        if (adUnitId is null || _script.For(adUnitId).display == SimAnswer.Fail)
        {
            Callback("onOpenAdFailedToShowFullScreenContent", ShowFailedCode, "The ad can not be shown.");
            return false;
        }
        var micros = (long)Math.Round((_script.For(adUnitId).revenue ?? 0) * 1_000_000);
        _screens().ShowFullScreen(AdScreenKind.AppOpen, adUnitId,
            shown =>
            {
                if (!shown)
                {
                    Callback("onOpenAdFailedToShowFullScreenContent", ShowFailedCode, "The ad screen could not open.");
                    return;
                }
                Callback("onOpenAdShowedFullScreenContent");
                Callback("onOpenAdPaidEvent", "USD", micros, PrecisionEstimated);
            },
            _ => Callback("onOpenAdDismissedFullScreenContent"));
        return true;
    }

    /// <summary>Calls the listener from a pool thread, one call after the other in the order they were made, as the Java side's own thread would.</summary>
    void Callback(string method, params object?[] arguments)
    {
        lock (_gate)
        {
            if (_listener is not { } listener) return;
            _callbacks = _callbacks.ContinueWith(_ => SimClock.Guard(() => listener.Invoke(method, arguments)), TaskScheduler.Default);
        }
    }
}
