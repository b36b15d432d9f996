/*
 * Checks the conversion of cash to the region's currency, the share channel taken from the partner
 * platform, and the start of a day whose local midnight is skipped by a clock change. The rate is
 * shared static state that a test sets before converting. The day test builds its own host with a
 * chosen time zone and start time.
 */
using Reelhouse.Game.App.Region;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.App.Region;

public sealed class CashConversionTests : IDisposable
{
    readonly ShellRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Amounts are cut, not rounded: 1.239 gives 1.23, and -1.239 gives -1.23, towards zero. The
    /// float 0.29 lies just below its decimal value, so a bare cut of it would give 0.28; the first
    /// row guards against that.
    /// </summary>
    [Theory]
    [InlineData(0.29f, 1f, 0.29f)]
    [InlineData(1.239f, 1f, 1.23f)]
    [InlineData(10f, 7.2f, 72f)]
    [InlineData(3000f, 31.67f, 95010f)]
    [InlineData(0.5f, 36f, 18f)]
    [InlineData(0.015f, 150f, 2.25f)]
    [InlineData(0.004f, 1f, 0f)]
    [InlineData(0f, 92f, 0f)]
    [InlineData(-1.239f, 1f, -1.23f)]
    public void CashIsShownInTheRegionsCurrencyCutToWholeCents(float cash, float rate, float shown)
    {
        RegionCurrency.CashRate = rate;
        Assert.Equal(shown, CSLuaTools.convertCashRate(cash));
    }

    [Fact]
    public void TheShareChannelComesFromThePartnerPlatform()
    {
        // The stub has to be in place before initSdk, since the share channel is asked of the
        // platform afterwards.
        _run.UseStubPartner();
        SdkManager.Instance.initSdk(_ => { });
        Assert.Equal("share_code", RegionCurrency.GetShareChannel());
    }

    [Theory]
    [InlineData("2026-03-29", "Asia/Beirut")]
    [InlineData("2026-03-08", "America/Havana")]
    [InlineData("2026-09-06", "America/Santiago")]
    public void ADayWhoseLocalMidnightDoesNotExistStillHasAStart(string date, string zoneId)
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById(zoneId);
        var noon = new DateTimeOffset(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture).AddHours(12), TimeSpan.Zero);
        // Checks the premise against the installed time zone data, so that a machine with other
        // rules fails here with a clear message.
        Assert.True(zone.IsInvalidTime(DateTime.SpecifyKind(noon.UtcDateTime.Date, DateTimeKind.Unspecified)), "the zone skips this midnight");
        using var host = new Reelhouse.Engine.Testing.HeadlessHost(utcStart: noon, zone: zone);

        var start = TimerMgr.DayStartSeconds();

        var midnightUtc = new DateTimeOffset(noon.UtcDateTime.Date, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.InRange(start, midnightUtc - 6 * 3600, midnightUtc + 6 * 3600);
        // Both moments share a UTC date, though in Havana the earlier one is still 19:00 of the
        // previous local day; they must count as the same day.
        Assert.True(TimerMgr.IsSameDay(noon.ToUnixTimeSeconds(), midnightUtc));
    }
}
