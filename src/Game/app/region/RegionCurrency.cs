using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.Server.Data.Config;

namespace Reelhouse.Game.App.Region;

/// <summary>
/// The player's country, cash symbol and cash rate, decided once per installation from the device's region
/// (matched against the server's country list) and then read back from the preferences.
/// </summary>
public static class RegionCurrency
{
    public static bool IsReady { get; private set; }
    public static string CashChar { get; set; } = "$";

    /// <summary>Local currency units per configured cash unit; read by every cash conversion.</summary>
    public static float CashRate { get; set; } = 1f;
    public static string Country { get; set; } = "默认美国";

    /// <summary>The device's region; replaceable so that any country can be tried.</summary>
    public static Func<RegionInfo> DeviceRegion { get; set; } = () => RegionInfo.CurrentRegion;

    /// <summary>The share channel of this installation, from the partner platform.</summary>
    public static string GetShareChannel() => SdkManager.Instance.GetApkShareChannel();

    public static void Init()
    {
        LoadRegion();
        IsReady = true;
    }

    public static void LoadRegion()
    {
        var prefs = PreferenceStore.Current;
        var country = prefs.GetString("Country");
        var symbol = prefs.GetString("CashChar");
        var rate = prefs.GetFloat("CashRate", -1f);
        if (country.Length > 0 && symbol.Length > 0 && rate != -1f)
        {
            (Country, CashChar, CashRate) = (country, symbol, rate);
            Log.Info($"地区读取存档成功: {Country},汇率：{Text(CashRate)},货币符号：{CashChar}");
            return;
        }

        var region = DeviceRegion();
        Log.Info("Current Country/Region: " + region.EnglishName);
        Log.Info("Current Two-Letter ISO Country/Region Code: " + region.TwoLetterISORegionName);
        if (CountryCfg.Match(region.TwoLetterISORegionName) is not { } match) return;
        (Country, CashChar, CashRate) = (match.Name, match.CashChar, match.CashRate);
        prefs.SetString("Country", Country);
        prefs.SetString("CashChar", CashChar);
        prefs.SetFloat("CashRate", CashRate);
        prefs.Save();
        Log.Info($"地区新建适配成功: {Country},汇率：{Text(CashRate)},货币符号：{CashChar}");
    }

    /// <summary>Back to the defaults of a first start (a new run in the same process).</summary>
    internal static void Reset()
    {
        IsReady = false;
        (CashChar, CashRate, Country) = ("$", 1f, "默认美国");
    }

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
