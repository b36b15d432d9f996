using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Framework.Time;

namespace Reelhouse.Game.Framework.Platform;

/// <summary>
/// The framework's one place for questions to the device and for the few actions it offers. Answers that
/// cost a platform call are cached for the run; a failing call is logged and answers the cached value.
/// Main thread only (the caches take no lock).
/// </summary>
public static class AndroidBridge
{
    public const string LogTag = "AndroidBridge";
    const string ExternalRootlessMessage = "external paths begin with \"/\" and stay inside the storage root";

    static IDevicePlatform? _platform;
    static Cache _cache = new();

    public static IDevicePlatform Platform => _platform ??= DesktopDevicePlatform.CreateDefault();

    /// <summary>Makes <paramref name="platform"/> the device and forgets every cached answer.</summary>
    public static void Use(IDevicePlatform platform)
    {
        _platform = platform ?? throw new ArgumentNullException(nameof(platform));
        _cache = new Cache();
    }

    public static string GetPlatform() => Platform.PlatformName;

    public static string GetAppId() => GameSettings.Instance.AppleId;

    public static string GetCurrentAppId()
    {
        var settings = GameSettings.Instance;
        return settings.EnableTestMode ? settings.TestAppleId : settings.AppleId;
    }

    public static string GetAndroidId() => Text(ref _cache.AndroidId, p => p.GetAndroidId());

    public static int GetVersionCode()
    {
        if (_cache.VersionCode > 0) return _cache.VersionCode;
        try
        {
            _cache.VersionCode = Platform.GetVersionCode();
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            return 0;
        }
        return _cache.VersionCode;
    }

    public static bool HasSimCard() => Once(ref _cache.Sim, p => p.HasSimCard());

    public static string GetSimCountry() => Text(ref _cache.SimCountry, p => p.GetSimCountryIso().ToLowerInvariant());

    public static string GetLocaleCountry() => Text(ref _cache.LocaleCountry, p => p.GetLocaleCountry());

    public static string GetLanguage() => Text(ref _cache.Language, p => p.GetLanguage());

    /// <summary>The device's language as the game's language list knows it.</summary>
    public static SystemLanguage GetSystemLanguage() => Platform.SystemLanguage;

    /// <summary>The advertising id, fetched again when <paramref name="force"/> is set; no answer keeps the old one.</summary>
    public static string GetAdvertisingId(bool force = false)
    {
        if (!string.IsNullOrEmpty(_cache.AdvertisingId) && !force) return _cache.AdvertisingId;
        try
        {
            var id = Platform.GetAdvertisingId();
            if (!string.IsNullOrEmpty(id)) _cache.AdvertisingId = id;
        }
        catch (Exception)
        {
            Log.Error(LogTag + ": " + "GooglePlay Services Not Available");
        }
        return _cache.AdvertisingId;
    }

    public static string GetManufacturer() => Text(ref _cache.Manufacturer, p => p.GetManufacturer());

    public static string GetOsVersion() => Text(ref _cache.OsVersion, p => p.GetOsVersion());

    public static bool IsTablet() => Once(ref _cache.Tablet, p =>
    {
        var layout = p.GetScreenLayout();
        var isPad = layout.IsLargeOrMore;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}: screenLayout={1}, mask={2}, large={3}, isPad={4}",
            LogTag, layout.Layout, layout.SizeMask, layout.SizeLarge, isPad));
        return isPad;
    });

    public static string GetNetworkType() => Platform.Reachability switch
    {
        NetworkReachability.ReachableViaLocalAreaNetwork => "WIFI",
        NetworkReachability.ReachableViaCarrierDataNetwork => "4G",
        _ => "UNKNOWN",
    };

    public static bool IsVpnActive() => Platform.NetworkInterfaceNames.Any(n => n is "tun0" or "ppp0");

    public static string GetDeviceModel() => Platform.DeviceModel;

    public static string GetOperatingSystem() => Platform.OperatingSystem;

    /// <summary>"GMT+h" or "GMT-h" with the whole hours of the zone's standard offset (no daylight saving).</summary>
    public static string GetTimeZone()
    {
        var hours = (int)DeviceClock.Zone.BaseUtcOffset.TotalHours;
        return hours >= 0 ? "GMT+" + hours.ToString(CultureInfo.InvariantCulture) : "GMT" + hours.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Whether the version recorded at the first install is lower than the running one. An install whose
    /// first version is not known (not recorded, or unreadable then) is no upgrade.
    /// </summary>
    public static bool IsUpgradeInstall()
    {
        var first = LocalRecord.Instance.VersionCodeForFirstInstall;
        return first > 0 && first < GetVersionCode();
    }

    /// <summary>The day of the first run is day 1; each full 24 hours since adds one.</summary>
    public static int GetInstallDays()
    {
        var firstRun = TimeUtil.FromUnixMs(LocalRecord.Instance.FirstRunLocalTimestamp);
        var elapsedDays = (DeviceClock.LocalNow - firstRun).TotalDays;
        return Math.Max(1, (int)Math.Floor(elapsedDays) + 1);
    }

    public static string GetJavaThreadName() =>
        Platform.CurrentThreadName + string.Format(CultureInfo.InvariantCulture, "[{0}]", Platform.CurrentThreadId);

    public static bool ExternalFileExists(string path) => TryExternalPath(path, out var full) && File.Exists(full);

    public static string ReadExternalFile(string path) =>
        TryExternalPath(path, out var full) ? File.ReadAllText(full) : throw new UnauthorizedAccessException(ExternalRootlessMessage);

    public static string GetClipboardText() => Platform.GetClipboardText() ?? "";

    public static void RunOnUiThread(Action action) => Platform.RunOnUiThread(action);

    public static void PostToMainLooper(Action action) => Platform.PostToMainLooper(action);

    public static void Toast(string message) => Platform.ShowToast(message);

    public static void OpenUrlOnWebView(string url) => Platform.OpenUrlOnWebView(url);

    public static void CreateNativeCrash() => Platform.CreateNativeCrash();

    public static void OpenStorePage() => Platform.OpenUrl("market://details?id=" + GetCurrentAppId());

    public static void ShareText(string text) => Platform.ShareText(text);

    public static void CopyToClipboard(string text) => Platform.CopyToClipboard(text);

    /// <summary>Asks for the right to post notifications; the game posts none, so nothing is asked.</summary>
    public static void RequestNotificationPermission() { }

    /// <summary>Opens the system's notification settings of the game; the game posts none, so nothing opens.</summary>
    public static void OpenNotificationSettings() { }

    /// <summary>Whether the game's notifications are switched on: never, as it posts none.</summary>
    public static bool IsNotificationEnabled() => false;

    // The root and the path are joined as they are, so the path must begin with "/"; one that climbs out of
    // the root is refused.
    static bool TryExternalPath(string path, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrEmpty(path) || path[0] != '/') return false;
        var root = Path.GetFullPath(Platform.ExternalStorageRoot).TrimEnd(Path.DirectorySeparatorChar);
        var candidate = Path.GetFullPath(root + path);
        if (!candidate.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return false;
        fullPath = candidate;
        return true;
    }

    static string Text(ref string cached, Func<IDevicePlatform, string> ask)
    {
        if (!string.IsNullOrEmpty(cached)) return cached;
        try
        {
            cached = ask(Platform) ?? "";
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
        return cached;
    }

    static bool Once(ref OnceAnswer answer, Func<IDevicePlatform, bool> compute)
    {
        if (answer.Done) return answer.Result;
        answer.Done = true;
        try
        {
            answer.Result = compute(Platform);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            answer.Result = false;
        }
        return answer.Result;
    }

    struct OnceAnswer
    {
        public bool Done;
        public bool Result;
    }

    sealed class Cache
    {
        public string AndroidId = "";
        public string SimCountry = "";
        public string LocaleCountry = "";
        public string Language = "";
        public string AdvertisingId = "";
        public string Manufacturer = "";
        public string OsVersion = "";
        public int VersionCode;
        public OnceAnswer Sim;
        public OnceAnswer Tablet;
    }
}
