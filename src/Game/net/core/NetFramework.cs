/*
 * Supplies device, locale and clock facts from the .NET environment or as fixed values; it keeps
 * no state, so calls need no order.
 */
using System.Globalization;
using Reelhouse.Engine.Core;

namespace Reelhouse.Game.Net.Core;

// Stand-ins for the framework's device and clock services until they land; replaced by direct calls then.
internal static class NetFramework
{
    public static string AndroidId() => Environment.MachineName;

    public static int VersionCode() => 1;

    public static string LocaleCountry() => RegionInfo.CurrentRegion.TwoLetterISORegionName;

    public static string LocaleLanguage() => CultureInfo.CurrentCulture.TwoLetterISOLanguageName;

    public static string NetworkType() => "UNKNOWN";

    public static string DeviceModel() => Environment.OSVersion.Platform.ToString();

    public static string OsVersion() => Environment.OSVersion.VersionString;

    public static string TimeZone()
    {
        // The base offset leaves out daylight saving, and the cast drops part hours toward zero:
        // +5:30 gives 5, -3:30 gives -3.
        var hours = (int)Time.LocalZone.BaseUtcOffset.TotalHours;
        // A negative number brings its own minus sign, so only zero and above need the plus.
        return hours >= 0 ? "GMT+" + hours.ToString(CultureInfo.InvariantCulture) : "GMT" + hours.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Wall time at a fixed UTC+8, whatever the device's zone: 20:00 UTC reads 04:00 the next day.
    /// </summary>
    public static string ReportTime() =>
        (Time.UtcNow + TimeSpan.FromHours(8)).ToString("yyyy'-'MM'-'dd' 'HH':'mm':'ss", CultureInfo.InvariantCulture);
}
