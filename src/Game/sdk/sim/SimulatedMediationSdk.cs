/*
 * Answers mediation calls from an AdSimScript, turning them into events that SimClock raises after
 * a scripted delay. A caller sets the key, starts the SDK, subscribes through Events and then
 * loads; loads made before the start has succeeded are answered with a failure. For full-screen
 * ads, Load puts an entry in a shared set and Show takes it out, so one load pays for one show.
 * Banners instead keep a state object from CreateBanner onwards, which the load, show, hide and
 * refresh methods read and change. None of this state is locked, so calls belong on the main
 * thread, where SimClock runs its actions.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Sdk.Max;

namespace Reelhouse.Game.Sdk.Simulation;

/// <summary>
/// The mediation SDK on a desktop: every ad unit answers as the script says, later and on the main thread.
/// A full-screen ad opens the game's test screen and reports displayed and revenue paid, then (for a
/// rewarded ad watched to the end) reward received, then hidden. A banner is a strip on the screen that
/// reloads itself while its auto-refresh is on.
/// </summary>
public sealed class SimulatedMediationSdk(AdSimScript script, Func<IAdScreens> screens) : IMediationSdk
{
    public const int NoFillCode = 204;
    /// <summary>
    /// Shared by several failures: showing without a loaded ad, a scripted display failure, a
    /// screen that did not open, and loading a banner that was never created. Only the message
    /// tells them apart.
    /// </summary>
    public const int NotReadyCode = -24;
    public const int NotInitializedCode = -5;

    /// <summary>
    /// Filled for each enum value up front, so Events hands out the same instance on each call and
    /// subscriptions made before the start stay valid.
    /// </summary>
    readonly Dictionary<MediationFormat, MediationFormatEvents> _events = Enum.GetValues<MediationFormat>().ToDictionary(f => f, _ => new MediationFormatEvents());
    /// <summary>
    /// Being a set, it holds at most one ready ad per format and unit: two loads followed by one
    /// show leave nothing ready.
    /// </summary>
    readonly HashSet<(MediationFormat, string)> _loaded = [];
    readonly Dictionary<string, BannerState> _banners = new(StringComparer.Ordinal);
    string _sdkKey = "";
    bool _starting;

    public bool IsInitialized { get; private set; }

    public string UserId { get; private set; } = "";

    public event Action<MediationConfiguration>? Initialized;

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? "";

    public void InitializeSdk()
    {
        // With a scripted answer of Never, _starting stays true and later calls end here. After a
        // failed start both flags are false, so the start can be tried again.
        if (_starting || IsInitialized) return;
        _starting = true;
        var start = script.sdk;
        if (start.answer == SimAnswer.Never) return;
        SimClock.After(start.seconds, () =>
        {
            _starting = false;
            // The key is read when the delay ends, so it may still be set after InitializeSdk. The
            // property is set before the event is raised, letting a handler load ads straight
            // away.
            IsInitialized = start.answer == SimAnswer.Succeed && _sdkKey.Length > 0;
            if (!IsInitialized) Log.Warning("simulated mediation SDK: the start failed" + (_sdkKey.Length == 0 ? " (no SDK key)" : ""));
            Initialized?.Invoke(new MediationConfiguration(IsInitialized));
        });
    }

    public void SetUserId(string userId) => UserId = userId ?? "";

    public void ShowMediationDebugger() => Log.Info("simulated mediation SDK: there is no mediation debugger on the desktop");

    public MediationFormatEvents Events(MediationFormat format) => _events[format];

    public void Load(MediationFormat format, string adUnitId)
    {
        var events = _events[format];
        if (!IsInitialized)
        {
            SimClock.After(0, () => events.RaiseLoadFailed(adUnitId, new MediationError(NotInitializedCode, "the SDK is not initialised")));
            return;
        }
        var unit = script.For(adUnitId);
        if (unit.load == SimAnswer.Never) return;
        SimClock.After(unit.loadSeconds ?? 0, () =>
        {
            if (unit.load == SimAnswer.Fail)
            {
                events.RaiseLoadFailed(adUnitId, new MediationError(NoFillCode, "No Fill"));
                return;
            }
            // Marked ready before the event, so a Loaded handler can call Show at once.
            _loaded.Add((format, adUnitId));
            events.RaiseLoaded(adUnitId, Info(format, adUnitId));
        });
    }

    public bool IsReady(MediationFormat format, string adUnitId) => _loaded.Contains((format, adUnitId));

    public void Show(MediationFormat format, string adUnitId)
    {
        var events = _events[format];
        var info = Info(format, adUnitId);
        // Remove both checks and uses up the ad. A display failure further down therefore also
        // costs it, and a new Load is needed.
        if (!_loaded.Remove((format, adUnitId)))
        {
            SimClock.After(0, () => events.RaiseDisplayFailed(adUnitId, new MediationError(NotReadyCode, "the ad is not ready"), info));
            return;
        }
        // Only Fail is refused; a display answer of Never is shown just like Succeed.
        if (script.For(adUnitId).display == SimAnswer.Fail)
        {
            SimClock.After(0, () => events.RaiseDisplayFailed(adUnitId, new MediationError(NotReadyCode, "the ad failed to display"), info));
            return;
        }
        var kind = format switch { MediationFormat.Rewarded => AdScreenKind.Rewarded, MediationFormat.AppOpen => AdScreenKind.AppOpen, _ => AdScreenKind.Interstitial };
        screens().ShowFullScreen(kind, adUnitId,
            shown => SimClock.After(0, () =>
            {
                if (!shown)
                {
                    events.RaiseDisplayFailed(adUnitId, new MediationError(NotReadyCode, "the ad screen could not open"), info);
                    return;
                }
                events.RaiseDisplayed(adUnitId, info);
                events.RaiseRevenuePaid(adUnitId, info);
            }),
            watched => SimClock.After(0, () =>
            {
                // The reward goes out before Hidden, so a listener that settles the result on
                // Hidden already knows whether it was earned.
                if (format == MediationFormat.Rewarded && watched) events.RaiseRewardReceived(adUnitId, new MediationReward("coins", 1), info);
                events.RaiseHidden(adUnitId, info);
            }));
    }

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        // Creating the same unit twice keeps the first state, with its flags and its running
        // refresh chain.
        _banners.TryAdd(adUnitId, new BannerState());
    }

    public void SetBannerBackgroundColor(string adUnitId, float red, float green, float blue, float alpha) { }

    public void LoadBanner(string adUnitId)
    {
        var events = _events[MediationFormat.Banner];
        if (!_banners.TryGetValue(adUnitId, out var banner))
        {
            SimClock.After(0, () => events.RaiseLoadFailed(adUnitId, new MediationError(NotReadyCode, "no banner was created for this ad unit")));
            return;
        }
        if (!IsInitialized)
        {
            SimClock.After(0, () => events.RaiseLoadFailed(adUnitId, new MediationError(NotInitializedCode, "the SDK is not initialised")));
            return;
        }
        var unit = script.For(adUnitId);
        if (unit.load == SimAnswer.Never) return;
        SimClock.After(unit.loadSeconds ?? 0, () =>
        {
            if (unit.load == SimAnswer.Fail)
            {
                events.RaiseLoadFailed(adUnitId, new MediationError(NoFillCode, "No Fill"));
                return;
            }
            // Only the first successful load starts the refresh chain. Starting one per load would
            // stack them: two loads at 30 seconds would give two refreshes per period.
            var first = !banner.Loaded;
            banner.Loaded = true;
            events.RaiseLoaded(adUnitId, Info(MediationFormat.Banner, adUnitId));
            if (first) ScheduleRefresh(adUnitId, banner);
        });
    }

    public void ShowBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out var banner)) return;
        banner.Shown = true;
        screens().ShowBanner(adUnitId, () => SimClock.After(0, () => _events[MediationFormat.Banner].RaiseClicked(adUnitId, Info(MediationFormat.Banner, adUnitId))));
    }

    public void HideBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out var banner)) return;
        banner.Shown = false;
        screens().HideBanner(adUnitId);
    }

    public void StartBannerAutoRefresh(string adUnitId)
    {
        // Only flips a flag that the chain reads at its next tick. With ticks at 30 and 60
        // seconds, switching on at 40 brings a new ad at 60.
        if (_banners.TryGetValue(adUnitId, out var banner)) banner.AutoRefresh = true;
    }

    public void StopBannerAutoRefresh(string adUnitId)
    {
        if (_banners.TryGetValue(adUnitId, out var banner)) banner.AutoRefresh = false;
    }

    // A refreshing banner loads a new ad now and then, and a shown one is paid for each.
    void ScheduleRefresh(string adUnitId, BannerState banner)
    {
        // Zero or less turns refreshing off; otherwise SimClock would clamp the delay to 0 and the
        // chain would reschedule itself without pause.
        if (script.bannerRefreshSeconds <= 0) return;
        SimClock.After(script.bannerRefreshSeconds, () =>
        {
            if (banner.AutoRefresh)
            {
                var events = _events[MediationFormat.Banner];
                var info = Info(MediationFormat.Banner, adUnitId);
                events.RaiseLoaded(adUnitId, info);
                if (banner.Shown) events.RaiseRevenuePaid(adUnitId, info);
            }
            // Reschedules even while auto-refresh is off, so that switching it on again finds the
            // chain still running.
            ScheduleRefresh(adUnitId, banner);
        });
    }

    MediationAdInfo Info(MediationFormat format, string adUnitId)
    {
        // A unit the script leaves out gets the built-in values: id "x" yields network
        // "SimNetwork", placement "placement-x" and revenue 0.0015.
        var unit = script.For(adUnitId);
        return new MediationAdInfo(adUnitId, FormatName(format), unit.network ?? "", "placement-" + adUnitId, unit.revenue ?? 0);
    }

    static string FormatName(MediationFormat format) => format switch
    {
        MediationFormat.Interstitial => "INTER",
        MediationFormat.Rewarded => "REWARDED",
        MediationFormat.AppOpen => "APPOPEN",
        _ => "BANNER",
    };

    sealed class BannerState
    {
        public bool Loaded;
        public bool Shown;
        /// <summary>
        /// On from creation, so a banner refreshes without any call to StartBannerAutoRefresh.
        /// </summary>
        public bool AutoRefresh = true;
    }
}
