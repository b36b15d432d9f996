using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Backend;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Framework.Platform;

/// <summary>
/// The device bridge on a desktop computer. It answers with the computer's own facts (a device id kept in
/// the data folder, the culture's language and region, the OS and runtime, the network interfaces; no SIM,
/// no advertising id, not a tablet) and acts through the desktop: the window's
/// clipboard, the system browser, the game's own toasts.
/// </summary>
public sealed class DesktopDevicePlatform : IDevicePlatform
{
    public const string DeviceIdFileName = "device_id";

    readonly DataFolder _folder;
    readonly IUrlOpener _browser;
    readonly IClipboard _clipboard;
    readonly TaskFactory _uiThread = new(new ConcurrentExclusiveSchedulerPair().ExclusiveScheduler);
    string? _deviceId;

    /// <param name="clipboard">The window's clipboard; one in memory when there is no window.</param>
    public DesktopDevicePlatform(DataFolder folder, int versionCode, IClipboard? clipboard = null, IUrlOpener? browser = null)
    {
        _folder = folder;
        VersionCode = versionCode;
        _clipboard = clipboard ?? new MemoryClipboard();
        _browser = browser ?? new SystemBrowser();
    }

    /// <summary>The bridge of this computer with the data folder in use, the game's own version and no window.</summary>
    public static DesktopDevicePlatform CreateDefault() => new(DataFolder.Current, BuildVersionCode());

    /// <summary>The game assembly's version as one number: major·10000 + minor·100 + build.</summary>
    public static int BuildVersionCode()
    {
        var version = typeof(DesktopDevicePlatform).Assembly.GetName().Version ?? new Version(1, 0);
        return version.Major * 10000 + version.Minor * 100 + Math.Max(version.Build, 0);
    }

    public int VersionCode { get; }

    public string PlatformName =>
        (System.OperatingSystem.IsWindows() ? "Windows" : System.OperatingSystem.IsMacOS() ? "macOS" : System.OperatingSystem.IsLinux() ? "Linux" : "Unknown") + " desktop";

    public string DeviceUniqueIdentifier => _deviceId ??= DesktopDeviceId.ReadOrCreate(_folder.GetFilePath(DeviceIdFileName));

    public string GetAndroidId() => DeviceUniqueIdentifier;
    public int GetVersionCode() => VersionCode;
    public bool HasSimCard() => false;
    public string GetSimCountryIso() => "";

    public string GetLocaleCountry()
    {
        var culture = CultureInfo.CurrentCulture;
        if (culture.IsNeutralCulture || culture.Equals(CultureInfo.InvariantCulture)) return "";
        return new RegionInfo(culture.Name).TwoLetterISORegionName;
    }

    public string GetLanguage()
    {
        var culture = CultureInfo.CurrentUICulture;
        return culture.Equals(CultureInfo.InvariantCulture) ? "" : culture.TwoLetterISOLanguageName;
    }

    public SystemLanguage SystemLanguage => SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);

    public string? GetAdvertisingId() => null;

    public string GetManufacturer() => "";

    public string GetOsVersion() => Environment.OSVersion.Version.ToString();

    /// <summary>A desktop has no phone size class: it never counts as a tablet.</summary>
    public ScreenLayout GetScreenLayout() => new(Layout: 0, SizeMask: 0x0F, SizeLarge: 3);

    public NetworkReachability Reachability
    {
        get
        {
            var up = NetworkInterface.GetAllNetworkInterfaces()
                .Where(n => n.OperationalStatus == OperationalStatus.Up
                            && n.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                .ToList();
            if (up.Any(n => n.NetworkInterfaceType is not (NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)))
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            return up.Count > 0 ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;
        }
    }

    public IReadOnlyList<string> NetworkInterfaceNames => [.. NetworkInterface.GetAllNetworkInterfaces().Select(n => n.Name)];

    public string DeviceModel => $"{RuntimeInformation.OSArchitecture} desktop";

    public string OperatingSystem => $"{RuntimeInformation.OSDescription} ({RuntimeInformation.FrameworkDescription})";

    public string CurrentThreadName => Thread.CurrentThread.Name ?? "thread";
    public long CurrentThreadId => Environment.CurrentManagedThreadId;

    public string ExternalStorageRoot => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    public string GetClipboardText() => _clipboard.GetText();
    public void CopyToClipboard(string text) => _clipboard.SetText(text);

    // One action at a time, in order, off the main thread: the desktop's stand-in for the phone's UI thread.
    public void RunOnUiThread(Action action) => _uiThread.StartNew(action);
    public void PostToMainLooper(Action action) => _uiThread.StartNew(action);

    public void ShowToast(string message) => Toasts.Presenter.Show(message);

    public void OpenUrl(string url) => _browser.Open(url);

    /// <summary>A desktop has no in-game web view; the page opens in the system browser.</summary>
    public void OpenUrlOnWebView(string url) => _browser.Open(url);

    /// <summary>A desktop has no share sheet; the text goes to the clipboard for the player to paste.</summary>
    public void ShareText(string text)
    {
        CopyToClipboard(text);
        Log.Info("share: the text was copied to the clipboard");
    }

    public void CreateNativeCrash() => Environment.FailFast("a native crash was requested");
}
