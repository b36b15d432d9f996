/*
 * Checks how AndroidBridge answers, which answers it keeps and how it treats a platform that
 * fails, with a fake device behind it. The constructor puts the fake and an empty in-memory record
 * into static places, so the tests reach both through AndroidBridge and LocalRecord.Instance. A
 * typical test asks once, changes the fake and asks again: an old answer, or the count in Asked,
 * then shows whether the platform was queried a second time. As that state is static, other code
 * using the bridge at the same moment would see this test's device.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Framework.Platform;

public sealed class AndroidBridgeTests : IDisposable
{
    /// <summary>
    /// A member name put in Failing makes that query fail, and Asked counts the queries by the same
    /// names, which is why the tests use nameof for both.
    /// </summary>
    readonly FakeDevicePlatform _device = new();
    readonly LogCapture _log = new();
    readonly HeadlessHost _host = new();

    public AndroidBridgeTests()
    {
        AndroidBridge.Use(_device);
        // Fresh records keep a first-run time or first version written by one test from changing
        // the install answers of the next.
        LocalRecord.Install(MemoryRecordStore.NewRecords());
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
        // Swaps in an untouched fake, so that whatever uses the bridge next does not get this
        // test's failures and values.
        AndroidBridge.Use(new FakeDevicePlatform());
    }

    [Fact]
    public void ASimCheckThatFailsAnswersFalseForTheRestOfTheRun()
    {
        _device.Failing.Add(nameof(IDevicePlatform.HasSimCard));
        _device.Sim = true;
        Assert.False(AndroidBridge.HasSimCard());
        // From here the platform would answer true, so the second false can only be the kept one.
        // The count of 1 confirms that the failure itself was remembered.
        _device.Failing.Clear();
        Assert.False(AndroidBridge.HasSimCard());
        Assert.Equal(1, _device.Asked[nameof(IDevicePlatform.HasSimCard)]);
        Assert.Single(_log.AtLeast(LogLevel.Error));
    }

    [Fact]
    public void AnEmptyTextIsAskedAgainAndAFilledOneIsKept()
    {
        // An empty answer is not kept, so the second call asks again and gets BR in lower case.
        // The third is served from memory and never sees AR, which makes two queries for three
        // calls.
        Assert.Equal("", AndroidBridge.GetSimCountry());
        _device.SimCountryIso = "BR";
        Assert.Equal("br", AndroidBridge.GetSimCountry());
        _device.SimCountryIso = "AR";
        Assert.Equal("br", AndroidBridge.GetSimCountry());
        Assert.Equal(2, _device.Asked[nameof(IDevicePlatform.GetSimCountryIso)]);
    }

    [Fact]
    public void AFailingTextQueryIsLoggedAndAskedAgainNextTime()
    {
        _device.Failing.Add(nameof(IDevicePlatform.GetAndroidId));
        // A failure answers the empty text and, unlike the SIM check, is not remembered: the next
        // call reaches the fake and gets its preset id.
        Assert.Equal("", AndroidBridge.GetAndroidId());
        _device.Failing.Clear();
        Assert.Equal("android-a", AndroidBridge.GetAndroidId());
        Assert.Contains(_log.Messages, m => m.Contains("GetAndroidId failed on the platform", StringComparison.Ordinal));
    }

    [Fact]
    public void TheVersionCodeIsKeptOnceReadAndAFailureAnswersZero()
    {
        _device.Failing.Add(nameof(IDevicePlatform.GetVersionCode));
        // The 0 that stands for a failure is not kept, but the 10 read afterwards is, so the later
        // change to 11 goes unseen.
        Assert.Equal(0, AndroidBridge.GetVersionCode());
        _device.Failing.Clear();
        Assert.Equal(10, AndroidBridge.GetVersionCode());
        _device.VersionCode = 11;
        Assert.Equal(10, AndroidBridge.GetVersionCode());
    }

    [Fact]
    public void TheAdvertisingIdIsFetchedAgainWhenForcedAndNoAnswerKeepsTheOldOne()
    {
        _device.AdvertisingId = "ad-1";
        Assert.Equal("ad-1", AndroidBridge.GetAdvertisingId());
        _device.AdvertisingId = "ad-2";
        Assert.Equal("ad-1", AndroidBridge.GetAdvertisingId());
        Assert.Equal("ad-2", AndroidBridge.GetAdvertisingId(force: true));
        // With force the platform is asked again, but neither a null nor a failure may wipe an id
        // already known, so ad-2 survives both.
        _device.AdvertisingId = null;
        Assert.Equal("ad-2", AndroidBridge.GetAdvertisingId(force: true));
        _device.Failing.Add(nameof(IDevicePlatform.GetAdvertisingId));
        Assert.Equal("ad-2", AndroidBridge.GetAdvertisingId(force: true));
        Assert.Contains("AndroidBridge: GooglePlay Services Not Available", _log.Messages);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(2, false)]
    public void TheTabletCheckIsComputedOnceAndLogsItsFacts(int sizeClass, bool expected)
    {
        // The extra 0x10 bit lies outside the mask and must not count: 0x10 | 3 is 19, 19 & 15 is
        // 3, and 3 reaches the large limit. With 2 the masked size stays below it.
        _device.Screen = new ScreenLayout(0x10 | sizeClass, 0x0F, 3);
        Assert.Equal(expected, AndroidBridge.IsTablet());
        // This layout masks to 15 and would pass as a tablet, so in the case with size 2 a second
        // false proves that the first result was kept.
        _device.Screen = new ScreenLayout(0x0F, 0x0F, 3);
        Assert.Equal(expected, AndroidBridge.IsTablet());
        Assert.Contains($"AndroidBridge: screenLayout={0x10 | sizeClass}, mask=15, large=3, isPad={expected}", _log.Messages);
    }

    /// <summary>
    /// The fraction is cut towards zero: -3.5 gives -3, where rounding down would give -4, and 5.5
    /// gives 5. Zero takes the plus sign.
    /// </summary>
    [Theory]
    [InlineData(-3.5, "GMT-3")]
    [InlineData(5.5, "GMT+5")]
    [InlineData(0, "GMT+0")]
    [InlineData(8, "GMT+8")]
    public void TheTimeZoneIsTheWholeHoursOfTheStandardOffset(double hours, string expected)
    {
        using var clock = new WallClockScope(DateTimeOffset.UnixEpoch, TimeSpan.FromHours(hours));
        Assert.Equal(expected, AndroidBridge.GetTimeZone());
    }

    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "WIFI")]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, "4G")]
    [InlineData(NetworkReachability.NotReachable, "UNKNOWN")]
    public void TheNetworkTypeNamesTheReachability(NetworkReachability reachability, string expected)
    {
        _device.Reachability = reachability;
        Assert.Equal(expected, AndroidBridge.GetNetworkType());
    }

    [Fact]
    public void AVpnIsATunOrPppInterface()
    {
        Assert.False(AndroidBridge.IsVpnActive());
        // One tunnel name beside an ordinary interface is enough to turn the answer.
        _device.NetworkInterfaceNames = ["eth0", "tun0"];
        Assert.True(AndroidBridge.IsVpnActive());
    }

    [Fact]
    public void InstallDaysCountFromTheFirstRunDay()
    {
        // Local time starts at 17:00 on 1 May and reads 05:00 on 3 May after 36 hours. The first
        // day counts as 1, and the later answer is 2, not the 3 that counting local dates would
        // give.
        using var clock = new WallClockScope(new DateTimeOffset(2024, 5, 1, 10, 0, 0, TimeSpan.Zero), TimeSpan.FromHours(7));
        LocalRecord.Instance.FirstRunLocalTimestamp = TimeUtil.ToUnixMs(DeviceClock.LocalNow);
        Assert.Equal(1, AndroidBridge.GetInstallDays());
        clock.Clock.Advance(TimeSpan.FromHours(36));
        Assert.Equal(2, AndroidBridge.GetInstallDays());
    }

    [Theory]
    [InlineData(-1, 10203, false)]
    [InlineData(0, 10203, false)]
    [InlineData(-1, 0, false)]
    [InlineData(10203, 10203, false)]
    [InlineData(10202, 10203, true)]
    [InlineData(10203, 0, false)]
    public void AFirstVersionThatIsNotKnownIsNoUpgrade(int recorded, int running, bool upgrade)
    {
        _device.VersionCode = running;
        // Here -1 means that nothing is recorded, while 0 is really written. An upgrade needs a
        // recorded version above 0 and below the running one, so 10202 against 10203 is the only
        // case that passes.
        if (recorded != -1) LocalRecord.Instance.VersionCodeForFirstInstall = recorded;
        Assert.Equal(upgrade, AndroidBridge.IsUpgradeInstall());
    }

    [Fact]
    public void TheNotificationMembersDoNothingAndAnswerFalse()
    {
        AndroidBridge.RequestNotificationPermission();
        AndroidBridge.OpenNotificationSettings();
        Assert.False(AndroidBridge.IsNotificationEnabled());
        Assert.Empty(_device.Asked);
    }

    [Fact]
    public void AnUpgradeIsARecordedFirstVersionBelowTheRunningOne()
    {
        // The fake reports version 10 unless told otherwise, so 10 is an equal version and 9, in
        // fresh records, an older one.
        LocalRecord.Instance.VersionCodeForFirstInstall = 10;
        Assert.False(AndroidBridge.IsUpgradeInstall());
        LocalRecord.Install(MemoryRecordStore.NewRecords());
        LocalRecord.Instance.VersionCodeForFirstInstall = 9;
        Assert.True(AndroidBridge.IsUpgradeInstall());
    }

    [Fact]
    public void ExternalPathsMustBeginWithASlashAndStayInsideTheRoot()
    {
        using var data = new TemporaryDataFolder();
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(Path.Combine(data.Path, "note.txt"), "hello");
        _device.ExternalStorageRoot = data.Path;

        Assert.True(AndroidBridge.ExternalFileExists("/note.txt"));
        Assert.Equal("hello", AndroidBridge.ReadExternalFile("/note.txt"));
        Assert.False(AndroidBridge.ExternalFileExists("note.txt"));
        // This path leaves the root, comes back through the folder's own name and climbs out
        // again, ending at etc/passwd beside the root. The existence check answers false for such
        // a path, while reading one throws.
        Assert.False(AndroidBridge.ExternalFileExists("/../" + Path.GetFileName(data.Path) + "/note.txt/../../etc/passwd"));
        Assert.Throws<UnauthorizedAccessException>(() => AndroidBridge.ReadExternalFile("/../../etc/passwd"));
    }

    [Fact]
    public void ActionsReachThePlatform()
    {
        AndroidBridge.CopyToClipboard("code-123");
        Assert.Equal("code-123", AndroidBridge.GetClipboardText());
        AndroidBridge.Toast("hi");
        AndroidBridge.OpenStorePage();
        AndroidBridge.ShareText("join me");
        // The list also fixes the order of the calls. Reading the clipboard leaves no entry, and
        // the store page goes out as a market address built from the app id.
        Assert.Equal(["copy:code-123", "toast:hi", "url:market://details?id=" + AndroidBridge.GetCurrentAppId(), "share:join me"], _device.Actions);
    }

    [Fact]
    public void AnEmptyClipboardGivesTheEmptyText() => Assert.Equal("", AndroidBridge.GetClipboardText());

    [Fact]
    public void DeviceNamesKnowAppleModelCodes()
    {
        Assert.Equal(130, DeviceNames.All.Count);
        Assert.Equal("iPhoneSE2", DeviceNames.GetDeviceName());
        Assert.Equal("iPad Pro 12.9-inch 6th gen", DeviceNames.GetDeviceName("iPad14,6"));
        // A model that is no Apple code comes back unchanged.
        Assert.Equal("Pixel 8", DeviceNames.GetDeviceName("Pixel 8"));
    }
}
