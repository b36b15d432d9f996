/*
 * Plays one or more launches of the game through InitMgr in a headless host and checks the
 * records, uploads and scene change they leave. Run is one launch: it installs settings, a fake
 * device, the record store and the upload recorder, and only then adds InitMgr and steps the host.
 * Launches of one test share the folder in _data, so later ones see the records of earlier ones.
 * Log, AndroidBridge and the other installed services are static, which is why Run and Dispose put
 * some of them back.
 */
using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Framework.Core;

public sealed class InitMgrTests : IDisposable
{
    static readonly DateTimeOffset FirstStart = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);
    static readonly TimeZoneInfo Zone = WallClockScope.Zone(TimeSpan.FromHours(8));

    readonly TemporaryDataFolder _data = new();
    readonly List<string> _uploads = [];
    readonly List<string> _splashes = [];

    public void Dispose()
    {
        // Covers a test that fails between the start-up switching the log off and the end of Run.
        Log.Enabled = true;
        AndroidBridge.Use(new FakeDevicePlatform());
        _data.Dispose();
    }

    /// <summary>One start of the game: device, package version and hours since the first start.</summary>
    public sealed record Start(string Device, int Version, double HoursLater);

    /// <summary>The four records after the last start (timestamps as hours after the first start, null = unset) and the events sent.</summary>
    public sealed record Outcome(string Device, int VersionCode, double? LocalHours, double? NetHours, string[] Events);

    /// <summary>
    /// Times are hours after the first start. A second launch at hour 30 on the same device fills
    /// the net time with 0, the moment of the first start, and keeps version 12. A changed device
    /// id instead restarts the records at 30 with no net time, and sends an event carrying the old
    /// local start time. A version code of 0 is replaced by the next launch's 12.
    /// </summary>
    public static TheoryData<string, Start[], Outcome> Starts => new()
    {
        { "first start", [new("device-a", 12, 0)], new("device-a", 12, 0, null, []) },
        { "later start on the same device", [new("device-a", 12, 0), new("device-a", 13, 30)], new("device-a", 12, 0, 0, []) },
        {
            "start with another device id", [new("device-a", 12, 0), new("device-b", 13, 30)],
            new("device-b", 13, 30, null, [$"all_local_record_clean:{LocalText(0)}"])
        },
        { "unreadable version code at first", [new("device-a", 0, 0), new("device-a", 12, 2)], new("device-a", 12, 0, 0, []) },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void TheStartUpStampsTheRecordsOfThisDevice(string story, Start[] starts, Outcome expected)
    {
        foreach (var start in starts) Run(start);

        // A new LocalRecord over the same folder shows what was stored, not what the last launch
        // held in memory.
        var records = OpenRecords();
        var actual = (records.DeviceUniqueIdentifier, records.VersionCodeForFirstInstall, Hours(records.FirstRunLocalTimestamp), Hours(records.FirstRunNetTimestamp));
        Assert.Equal((expected.Device, expected.VersionCode, expected.LocalHours, expected.NetHours), actual);
        Assert.True(expected.Events.SequenceEqual(_uploads), $"{story}: sent [{string.Join(", ", _uploads)}]");
        Assert.Equal(starts.Length, _splashes.Count);
    }

    [Fact]
    public void TheStartUpPreparesTheEngineAndHandsOverToTheSplashScene()
    {
        Run(new Start("device-a", 12, 0), host =>
        {
            // QuietSettings turns log output off, and this check runs before Run switches it on
            // again.
            Assert.False(Log.Enabled);
            Assert.Same(host.Engine.Dispatcher, Reelhouse.Engine.Threading.MainThreadDispatcher.Current);
            Assert.Equal(InitMgr.SplashScene, host.Scenes.ActiveScene.Name);
            // The object may be gone from the lookup or found but dead; both count as removed.
            Assert.False(host.Find("Init")?.IsAlive ?? false);
            Assert.NotNull(host.Engine.Ui.Sprites.AtlasRequested);
        });
    }

    void Run(Start start, Action<HeadlessHost>? check = null)
    {
        // Everything InitMgr may read is installed before the component is added, so the start-up
        // cannot pick up services left from an earlier launch.
        GameSettings.Use(QuietSettings);
        AndroidBridge.Use(new FakeDevicePlatform { DeviceUniqueIdentifier = start.Device, VersionCode = start.Version });
        using var host = new HeadlessHost(utcStart: FirstStart.AddHours(start.HoursLater), zone: Zone);
        LocalRecord.Install(OpenRecords());
        SdkBridge.SetProvider(new RecordingSdkProvider(_uploads));
        host.Scenes.Register(InitMgr.SplashScene, _ => _splashes.Add(start.Device));
        new SceneObject("Init").AddComponent<InitMgr>();
        // A single step has to carry the start-up through to the splash scene, as the callers
        // check the scene and the splash count without stepping further.
        host.Step();
        check?.Invoke(host);
        Log.Enabled = true;
    }

    // A phone build: the log goes quiet after start-up.
    static readonly GameSettings QuietSettings =
        GameSettings.Compose(File.ReadAllText(RepositoryPaths.SettingsAsset), """{"LogOutput": false}""", _ => null);

    LocalRecord OpenRecords() => new(new PreferenceRecordStore(new PreferenceStore(_data.Folder)), TestSettings.Repository);

    /// <summary>
    /// A stamp of -1 means unset and becomes null. Otherwise the result is the distance from the
    /// first start, so a stamp taken 30 hours later gives 30; rounding to three decimals hides
    /// differences of a second or so.
    /// </summary>
    static double? Hours(long stamp) =>
        stamp == -1 ? null : Math.Round((TimeUtil.FromUnixMs(stamp) - LocalAt(0)).TotalHours, 3);

    /// <summary>
    /// Gives wall-clock time in the test zone: 09:00 UTC at hour 0 becomes 17:00. The kind is
    /// cleared so that the value is tied to neither UTC nor the machine's own zone.
    /// </summary>
    static DateTime LocalAt(double hours) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTime(FirstStart.AddHours(hours), Zone).DateTime, DateTimeKind.Unspecified);

    static string LocalText(double hours) => LocalAt(hours).ToString(CultureInfo.CurrentCulture);
}
