/*
 * Follows how the currency region is chosen at start: from saved preferences when they are
 * complete, otherwise from the device's country if the table knows it, otherwise the defaults.
 * Tests replace the DeviceRegion function and fill the preference store before loading, then read
 * the static region values. The fixture gives the run its own folder, so saved values can be read
 * back from disk.
 */
using System.Globalization;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.Tests.Server;

namespace Reelhouse.Game.Tests.App.Region;

public sealed class RegionCurrencyTests : IDisposable
{
    readonly ServerFixture _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void AFirstStartAdoptsTheDevicesCountryAndRemembersIt()
    {
        RegionCurrency.DeviceRegion = () => new RegionInfo("DE");
        RegionCurrency.Init();
        Assert.True(RegionCurrency.IsReady);
        Assert.Equal(("德国", "€", 1f), (RegionCurrency.Country, RegionCurrency.CashChar, RegionCurrency.CashRate));
        Assert.Contains("地区新建适配成功: 德国,汇率：1,货币符号：€", _run.Host.Log.Messages);

        // A second store on the same folder reads what was written, so the check covers saving and
        // not just values held in memory.
        var prefs = new PreferenceStore(_run.Folder);
        Assert.Equal(("德国", "€", 1f), (prefs.GetString("Country"), prefs.GetString("CashChar"), prefs.GetFloat("CashRate")));
    }

    [Fact]
    public void ALaterStartReadsThePreferencesWithoutLookingAtTheDevice()
    {
        var prefs = PreferenceStore.Current;
        prefs.SetString("Country", "日本");
        prefs.SetString("CashChar", "￥");
        prefs.SetFloat("CashRate", 150f);
        // Throwing turns any look at the device into a failure, which a function returning another
        // country would show less directly.
        RegionCurrency.DeviceRegion = () => throw new InvalidOperationException("the device must not be asked");
        RegionCurrency.LoadRegion();
        Assert.Equal(("日本", "￥", 150f), (RegionCurrency.Country, RegionCurrency.CashChar, RegionCurrency.CashRate));
        Assert.Contains("地区读取存档成功: 日本,汇率：150,货币符号：￥", _run.Host.Log.Messages);
    }

    [Fact]
    public void ARegionOutsideTheTableKeepsTheDefaultsAndSavesNothing()
    {
        // Brazil has no entry in the table. The missing key below matters: the default must not be
        // stored as if it were a chosen region.
        RegionCurrency.DeviceRegion = () => new RegionInfo("BR");
        RegionCurrency.LoadRegion();
        Assert.Equal(("默认美国", "$", 1f), (RegionCurrency.Country, RegionCurrency.CashChar, RegionCurrency.CashRate));
        Assert.False(PreferenceStore.Current.HasKey("Country"));
    }

    [Fact]
    public void ASavedRateOfMinusOneCountsAsAbsent()
    {
        var prefs = PreferenceStore.Current;
        prefs.SetString("Country", "日本");
        prefs.SetString("CashChar", "￥");
        // The country and sign are valid, but this rate makes the whole record count as missing.
        // The device's China therefore replaces the saved Japan, together with its own rate of
        // 7.2.
        prefs.SetFloat("CashRate", -1f);
        RegionCurrency.DeviceRegion = () => new RegionInfo("CN");
        RegionCurrency.LoadRegion();
        Assert.Equal(("中国", 7.2f), (RegionCurrency.Country, RegionCurrency.CashRate));
    }
}
