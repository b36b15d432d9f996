using System.Globalization;
using Reelhouse.Engine.Core;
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
    /// <summary>The region of one run: what it decided and where it asks the device; a new run starts from a first start's defaults.</summary>
    sealed class RegionOfRun
    {
        public bool IsReady;
        public string CashChar = "$";
        public float CashRate = 1f;
        public string Country = "默认美国";
        public Func<RegionInfo> DeviceRegion = () => RegionInfo.CurrentRegion;
    }

    static readonly RunLocal<RegionOfRun> Run = new(() => new RegionOfRun());

    public static bool IsReady { get => Run.Value.IsReady; private set => Run.Value.IsReady = value; }
    public static string CashChar { get => Run.Value.CashChar; set => Run.Value.CashChar = value; }

    /// <summary>Local currency units per configured cash unit; read by every cash conversion.</summary>
    public static float CashRate { get => Run.Value.CashRate; set => Run.Value.CashRate = value; }
    public static string Country { get => Run.Value.Country; set => Run.Value.Country = value; }

    /// <summary>The device's region; replaceable for one run so that any country can be tried.</summary>
    public static Func<RegionInfo> DeviceRegion { get => Run.Value.DeviceRegion; set => Run.Value.DeviceRegion = value; }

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

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
