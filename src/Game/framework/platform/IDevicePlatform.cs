namespace Reelhouse.Game.Framework.Platform;

/// <summary>How the device reaches the internet.</summary>
public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>The screen-layout facts of the tablet check: the layout value, its size mask and the "large" size class.</summary>
public readonly record struct ScreenLayout(int Layout, int SizeMask, int SizeLarge)
{
    public bool IsLargeOrMore => (Layout & SizeMask) >= SizeLarge;
}

/// <summary>
/// What the game asks of the device it runs on. Any call may fail with an exception; the bridge decides
/// what a failure answers.
/// </summary>
public interface IDevicePlatform
{
    /// <summary>A text naming the platform the game runs on.</summary>
    string PlatformName { get; }

    /// <summary>The identifier of this device; stable across runs.</summary>
    string DeviceUniqueIdentifier { get; }

    /// <summary>The device's own id setting (on a phone the ANDROID_ID).</summary>
    string GetAndroidId();

    int GetVersionCode();
    bool HasSimCard();
    string GetSimCountryIso();
    string GetLocaleCountry();
    string GetLanguage();
    SystemLanguage SystemLanguage { get; }

    /// <summary>The advertising id, or null when the device has none to give.</summary>
    string? GetAdvertisingId();

    string GetManufacturer();
    string GetOsVersion();
    ScreenLayout GetScreenLayout();
    NetworkReachability Reachability { get; }
    IReadOnlyList<string> NetworkInterfaceNames { get; }
    string DeviceModel { get; }
    string OperatingSystem { get; }
    string CurrentThreadName { get; }
    long CurrentThreadId { get; }

    /// <summary>The root of the device's shared file storage.</summary>
    string ExternalStorageRoot { get; }

    string GetClipboardText();
    void CopyToClipboard(string text);

    /// <summary>Runs the action on the platform's own UI thread (never the engine's main thread).</summary>
    void RunOnUiThread(Action action);

    void PostToMainLooper(Action action);
    void ShowToast(string message);

    /// <summary>Opens an address with the platform's URL handling.</summary>
    void OpenUrl(string url);

    void OpenUrlOnWebView(string url);
    void ShareText(string text);
    void CreateNativeCrash();
}
