using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Framework.Res;
using Reelhouse.Game.Framework.Time;

namespace Reelhouse.Game.Framework.Core;

/// <summary>
/// The first scene's component: prepares the engine and the framework, makes sure the local records belong
/// to this device, stamps the first-install facts and hands over to the splash scene.
/// </summary>
public sealed class InitMgr : Component
{
    public const string SplashScene = "Splash";
    public const string RecordCleanEvent = "all_local_record_clean";

    // The backend already paces frames at 60 per second, the rate the game is made for. The atlas requests
    // of the engine are answered from here on.
    protected override void Awake()
    {
        if (!GameSettings.Instance.LogOutput) Log.Enabled = false;
        MainThreadCallback.InitDispatcher();
        ResMgr.Instance.Init();
    }

    protected override void Start()
    {
        var records = LocalRecord.Instance;
        CheckDevice(records);
        StampFirstInstallVersion(records);
        StampFirstRun(records);
        // The stamps must not wait for a clean quit: a crash would otherwise stamp the next start instead.
        records.Save();
        Host.Scenes.LoadScene(ResMgr.Instance.LoadScenePath(SplashScene));
    }

    /// <summary>Records restored onto another device start over, after telling analytics when they were first made.</summary>
    static void CheckDevice(LocalRecord records)
    {
        var device = AndroidBridge.Platform.DeviceUniqueIdentifier;
        var owner = records.DeviceUniqueIdentifier;
        if (owner == device) return;
        if (owner.Length > 0)
        {
            var firstRun = TimeUtil.FromUnixMs(records.FirstRunLocalTimestamp).ToString(System.Globalization.CultureInfo.CurrentCulture);
            SdkBridge.Instance.Upload(RecordCleanEvent, firstRun, "", "", "");
            records.DeleteAll();
        }
        records.DeviceUniqueIdentifier = device;
    }

    /// <summary>An unreadable version (0) is not stamped, so a later start can still stamp the real one.</summary>
    static void StampFirstInstallVersion(LocalRecord records)
    {
        if (records.VersionCodeForFirstInstall != -1) return;
        var version = AndroidBridge.GetVersionCode();
        if (version > 0) records.VersionCodeForFirstInstall = version;
    }

    static void StampFirstRun(LocalRecord records)
    {
        var firstLocal = records.FirstRunLocalTimestamp;
        if (firstLocal == -1) records.FirstRunLocalTimestamp = TimeUtil.ToUnixMs(DeviceClock.LocalNow);
        else if (records.FirstRunNetTimestamp == -1) records.FirstRunNetTimestamp = firstLocal;
    }
}
