using Reelhouse.Game.Framework.Platform;

namespace Reelhouse.Game.Net.Api;

/// <summary>How the web services know this application: its package identifier and version name.</summary>
public static class AppIdentity
{
    /// <summary>The application's package identifier (the test one in test mode).</summary>
    public static string PackageName => AndroidBridge.GetCurrentAppId();

    /// <summary>"major.minor.build" of the game's build.</summary>
    public static string VersionName { get; } = (typeof(AppIdentity).Assembly.GetName().Version ?? new Version(1, 0, 0)).ToString(3);

    /// <summary>1 on Android, 2 on an iPhone, 0 elsewhere (this desktop build).</summary>
    public static int DeviceType => AndroidBridge.GetPlatform() switch
    {
        "Android" => 1,
        "IPhonePlayer" => 2,
        _ => 0,
    };

    /// <summary>The SIM country; else the locale country, else the locale language, both in lower case.</summary>
    public static string SimCountry()
    {
        var sim = AndroidBridge.GetSimCountry();
        if (!string.IsNullOrEmpty(sim)) return sim;
        var country = AndroidBridge.GetLocaleCountry().ToLowerInvariant();
        return country.Length > 0 ? country : AndroidBridge.GetLanguage().ToLowerInvariant();
    }
}
