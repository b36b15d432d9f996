/*
 * Checks that the service names used by the server lead to the same state as the app classes. The
 * tests act through one name and observe through the other: a listener added at the message center
 * hears the event bus, and a timer handle from the service is found by the timer manager. The text
 * codec is checked against fixed pairs and bad input instead. The host's 0.02 s frames drive the
 * delayed message and the timer.
 */
using Reelhouse.Game.Framework.Core;
using System.Text;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Tests.App.Core;

/// <summary>The app-shell services under the names the in-process server calls them by.</summary>
public sealed class ServerServiceNamesTests : IDisposable
{
    sealed class Owner : ILifetime
    {
        public bool IsAlive => true;
    }

    readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("", "")]
    [InlineData("slotsapo", "c2xvdHNhcG8=")]
    [InlineData("美国 $", "576O5Zu9ICQ=")]
    public void TextCodecIsPaddedBase64OfUtf8BothWays(string text, string base64)
    {
        // Both non-empty samples are 8 bytes long in UTF-8 (the second is two characters of 3
        // bytes, a space and a dollar sign), so they encode to 12 characters ending in one "=".
        Assert.Equal(base64, TextCodec.EncodeBase64Text(text));
        Assert.Equal(text, TextCodec.DecodeBase64Text(base64));
    }

    [Fact]
    public void TextCodecRefusesWhatIsNotBase64OrNotUtf8()
    {
        Assert.Throws<FormatException>(() => TextCodec.DecodeBase64Text("not base64!"));
        // The base64 here is valid, but 0xFF cannot occur in UTF-8. The second decoding step must
        // throw and not put replacement characters into the text.
        Assert.Throws<DecoderFallbackException>(() => TextCodec.DecodeBase64Text(Convert.ToBase64String([0xFF, 0xFE, 0x80])));
    }

    [Fact]
    public void TheMessageCenterIsTheEventBus()
    {
        var heard = new List<string>();
        var owner = new Owner();
        MessageCenter.AddListener("bank_data", p => heard.Add("now:" + p[0]), owner);
        MessageCenter.DispatchEvent("bank_data", [1]);
        EventBus.Dispatch("bank_data", [2]);
        // This one is delayed, so the clock has to move before the owner is removed; otherwise 3
        // would be lost. The 4 sent after the removal must not be heard.
        MessageCenter.DispatchEventLua("bank_data", [3]);
        _host.Advance(0.15);
        MessageCenter.RemoveOwnerListeners(owner);
        MessageCenter.DispatchEvent("bank_data", [4]);
        Assert.Equal(["now:1", "now:2", "now:3"], heard);
    }

    [Fact]
    public void TheTimerServiceIsTheTimerManager()
    {
        var fired = 0;
        var handle = TimerService.AddTimer(0.1f, () => fired++, false);
        Assert.NotNull(TimerMgr.GetTimer(handle));
        _host.Advance(0.15);
        Assert.Equal(1, fired);
        TimerService.RemoveTimer(handle);
        Assert.Null(TimerMgr.GetTimer(handle));

        var now = TimerService.GetUnixTime();
        Assert.Equal(TimerMgr.NowSeconds(), now);
        Assert.Equal(TimerMgr.DayStartSeconds(now), TimerService.GetDayStart());
        Assert.True(TimerService.IsSameDay(now, TimerService.GetDayStart(now)));
    }

    [Fact]
    public void TheCashRegionIsTheRegionCurrencyAndHoldsTheServersAdTable()
    {
        RegionCurrency.CashRate = 7.2f;
        RegionCurrency.CashChar = "R$";
        Assert.Equal((7.2f, "R$", RegionCurrency.Country), (CashRegion.CashRate, CashRegion.CashChar, CashRegion.Country));
        // Begin comes before the comparison, which is by reference: an equal copy of the ad table
        // would fail.
        ServerRun.Begin(new ShellServerServices());
        Assert.Same(Reelhouse.Game.Server.Data.Config.AdCfg.Instance, CashRegion.adCfg);
    }
}
