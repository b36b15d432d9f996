/*
 * Plays the device in tests by returning settable answers. Queries pass through Ask, which counts
 * the call under the method's name and then throws or returns the matching property; actions such
 * as toasts and URLs go to Actions as prefixed strings. Plain property reads and GetClipboardText
 * are neither counted nor able to fail.
 */
using Reelhouse.Game.Framework.Platform;

namespace Reelhouse.Game.Tests.Framework.Support;

/// <summary>A device whose every answer the test sets, which can fail on demand and counts the questions asked.</summary>
sealed class FakeDevicePlatform : IDevicePlatform
{
    public string PlatformName { get; set; } = "Fake";
    public string DeviceUniqueIdentifier { get; set; } = "device-a";
    public string AndroidId { get; set; } = "android-a";
    public int VersionCode { get; set; } = 10;
    public bool Sim { get; set; }
    public string SimCountryIso { get; set; } = "";
    public string LocaleCountry { get; set; } = "US";
    public string Language { get; set; } = "en";
    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;
    public string? AdvertisingId { get; set; }
    public string Manufacturer { get; set; } = "Maker";
    public string OsVersion { get; set; } = "14";
    public ScreenLayout Screen { get; set; } = new(2, 0x0F, 3);
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public IReadOnlyList<string> NetworkInterfaceNames { get; set; } = ["lo", "eth0"];
    public string DeviceModel { get; set; } = "iPhone12,8";
    public string OperatingSystem { get; set; } = "FakeOS 1";
    public string CurrentThreadName { get; set; } = "main";
    public long CurrentThreadId { get; set; } = 1;
    public string ExternalStorageRoot { get; set; } = Path.GetTempPath();
    public string Clipboard { get; set; } = "";

    /// <summary>Names of queries that throw, as a platform call failure would.</summary>
    public HashSet<string> Failing { get; } = [];

    /// <summary>
    /// Keyed by method name, such as "GetAndroidId". A query not made yet has no entry, so the
    /// indexer would throw for it.
    /// </summary>
    public Dictionary<string, int> Asked { get; } = [];
    /// <summary>
    /// Holds actions in the order they happened, so a test can check sequence as well as content.
    /// </summary>
    public List<string> Actions { get; } = [];

    public string GetAndroidId() => Ask(nameof(GetAndroidId), AndroidId);
    public int GetVersionCode() => Ask(nameof(GetVersionCode), VersionCode);
    public bool HasSimCard() => Ask(nameof(HasSimCard), Sim);
    public string GetSimCountryIso() => Ask(nameof(GetSimCountryIso), SimCountryIso);
    public string GetLocaleCountry() => Ask(nameof(GetLocaleCountry), LocaleCountry);
    public string GetLanguage() => Ask(nameof(GetLanguage), Language);
    public string? GetAdvertisingId() => Ask(nameof(GetAdvertisingId), AdvertisingId);
    public string GetManufacturer() => Ask(nameof(GetManufacturer), Manufacturer);
    public string GetOsVersion() => Ask(nameof(GetOsVersion), OsVersion);
    public ScreenLayout GetScreenLayout() => Ask(nameof(GetScreenLayout), Screen);

    public string GetClipboardText() => Clipboard;
    public void CopyToClipboard(string text) { Clipboard = text; Actions.Add("copy:" + text); }
    /// <summary>
    /// Runs the action inline on the caller's thread, after logging "ui". An action that shows the
    /// toast "hi" therefore leaves "ui", "toast:hi".
    /// </summary>
    public void RunOnUiThread(Action action) { Actions.Add("ui"); action(); }
    public void PostToMainLooper(Action action) { Actions.Add("looper"); action(); }
    public void ShowToast(string message) => Actions.Add("toast:" + message);
    public void OpenUrl(string url) => Actions.Add("url:" + url);
    public void OpenUrlOnWebView(string url) => Actions.Add("webview:" + url);
    public void ShareText(string text) => Actions.Add("share:" + text);
    public void CreateNativeCrash() => Actions.Add("crash");

    T Ask<T>(string name, T answer)
    {
        // Counts before failing, so a query that throws is still recorded as asked. The first call
        // finds no entry, reads 0 and stores 1.
        Asked[name] = Asked.GetValueOrDefault(name) + 1;
        // Matches the method name, not the property: "GetLanguage" makes the query fail,
        // "Language" does nothing.
        if (Failing.Contains(name)) throw new InvalidOperationException(name + " failed on the platform");
        return answer;
    }
}
