using Reelhouse.Engine.Core;
using Reelhouse.Game.Framework.Platform;

namespace Reelhouse.Game.Net.Api;

/// <summary>
/// The device description that the base clients send in the query key "device"; written once per run
/// and the text reused by every client.
/// </summary>
public sealed class DeviceRecord
{
    static readonly RunLocal<string> Text = new(() => NetJson.Write(Current()));

    public int app_version_number;
    public string channel = "200";
    public string country = "";
    public string did = "";
    public int user_type = 1;
    public string lang = "";
    public string net_type = "";
    public string phone_model = "";
    public string system_version_name = "";
    public string time_zone = "";
    public int dtype = 1;

    /// <summary>The compact JSON text of this run's record.</summary>
    public static string Json => Text.Value;

    public static DeviceRecord Current() => new()
    {
        app_version_number = AndroidBridge.GetVersionCode(),
        country = AndroidBridge.GetLocaleCountry(),
        did = AndroidBridge.GetAndroidId(),
        lang = AndroidBridge.GetLanguage(),
        net_type = AndroidBridge.GetNetworkType(),
        phone_model = AndroidBridge.GetDeviceModel(),
        system_version_name = AndroidBridge.GetOsVersion(),
        time_zone = AndroidBridge.GetTimeZone(),
    };
}
