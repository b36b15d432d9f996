using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Platform.Java;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.App.Android;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Startup;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Tests.Framework.Support;
using Reelhouse.Game.Tests.Server;

namespace Reelhouse.Game.Tests.App;

/// <summary>The tools side of a test device: a chosen OS language and package version; shares are recorded.</summary>
sealed class FakeToolsSide : IAndroidToolsSide
{
    public string OsLanguage { get; set; } = "en-US";
    public int VersionCode { get; set; } = 10203;
    public List<string> Shared { get; } = [];

    public string GetOsLanguage() => OsLanguage;
    public void NativeShare(string text) => Shared.Add("share:" + text);
    public void CopyToClipboard(string text) => Shared.Add("copy:" + text);
    public void ShareToPackage(string packageName, string text) => Shared.Add($"{packageName}:{text}");
    public int GetVersionCode() => VersionCode;
}

/// <summary>
/// A headless run of the game with a data folder of its own: the repository's settings and assets, a fake
/// device, the game's components registered, reports recorded. <see cref="Restart"/> starts a new run on
/// the same data folder, as a player starting the game again would.
/// </summary>
sealed class ShellRun : IDisposable
{
    public const float FrameSeconds = 0.02f;

    /// <summary>The simulated ad services of a test run answer within a few frames, so a shown ad has its successor loaded by the next tap.</summary>
    public const string QuickAdScript = """{"sdk": {"seconds": 0.05}, "attribution": {"seconds": 0.05}, "units": {"default": {"loadSeconds": 0.05}}}""";

    readonly string _folder = Path.Combine(Path.GetTempPath(), "reelhouse-shell-" + Guid.NewGuid().ToString("N"));
    readonly GameSettings _previousSettings = GameSettings.Instance;

    public ShellRun(DateTimeOffset? utcStart = null, TimeZoneInfo? zone = null) => Open(utcStart, zone);

    public HeadlessHost Host { get; private set; } = null!;
    public RecordingReportSink Reports { get; private set; } = null!;
    public FakeToolsSide Tools { get; private set; } = new();
    public FakeDevicePlatform Device { get; private set; } = new();
    public string FolderPath => _folder;

    public LogCapture Log => Host.Log;

    /// <summary>Runs the whole start-up: the framework's first scene, the login scene, then the main scene.</summary>
    public void Boot()
    {
        GameBoot.Start(Host.Engine);
        Host.Step();
    }

    /// <summary>Steps until the named scene is active; false when it is not after <paramref name="seconds"/> of game time.</summary>
    public bool RunUntilScene(string scene, double seconds = 5)
    {
        for (var t = 0.0; t < seconds; t += FrameSeconds)
        {
            if (Host.Scenes.ActiveScene.Name == scene) return true;
            Host.Step();
        }
        return Host.Scenes.ActiveScene.Name == scene;
    }

    public IEnumerable<ReportRecord> Reported(string eventName) => Reports.Records.Where(r => r.Event == eventName);

    /// <summary>Starts this run on the offline partner platform instead of the device bridge (call before <see cref="Boot"/>).</summary>
    public void UseStubPartner() =>
        GameSettings.Use(GameSettings.Compose(File.ReadAllText(RepositoryPaths.SettingsAsset), """{"PartnerPlatform": "stub"}""", _ => null));

    /// <summary>Ends this run (its saves written) and starts a new one on the same data folder.</summary>
    public void Restart(DateTimeOffset utcStart, TimeZoneInfo? zone = null, FakeToolsSide? tools = null)
    {
        Close();
        Open(utcStart, zone, tools);
    }

    void Open(DateTimeOffset? utcStart, TimeZoneInfo? zone, FakeToolsSide? tools = null)
    {
        ServerFixture.StartNewRun();
        GameSettings.Use(TestSettings.Repository);
        Device = new FakeDevicePlatform();
        AndroidBridge.Use(Device);
        Tools = tools ?? new FakeToolsSide();
        JavaRuntime.Use(new JavaRuntime());
        DesktopJavaSide.Install(JavaRuntime.Current, Tools);
        DataFolder.Current = new DataFolder(_folder);
        Directory.CreateDirectory(_folder);
        var script = DataFolder.Current.GetFilePath(Reelhouse.Game.Sdk.Simulation.AdSimScript.FileName);
        if (!File.Exists(script)) File.WriteAllText(script, QuickAdScript);
        Host = new HeadlessHost(FrameSeconds, utcStart, zone);
        GameBoot.RegisterComponents(Host.Engine.Components);
        Reports = new RecordingReportSink(DataFolder.Current);
        SdkManager.Instance.ReportSink = Reports;
    }

    void Close()
    {
        Host.Engine.Quit();
        SaveFile.Current.Flush(TimeSpan.FromSeconds(5));
        Host.Dispose();
        Reelhouse.Engine.Logging.Log.Enabled = true;
    }

    /// <summary>A root canvas that takes pointer hits, as the game's scenes have.</summary>
    public SceneObject NewCanvas(string name = "Canvas")
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Reelhouse.Engine.UI.Canvas>();
        canvas.AddComponent<Reelhouse.Engine.UI.CanvasRaycaster>();
        return canvas;
    }

    /// <summary>The object at the path; throws naming the path when there is none.</summary>
    public SceneObject Get(string path) => Host.Get(path);

    public void Dispose()
    {
        Close();
        ServerFixture.StartNewRun();
        GameSettings.Use(_previousSettings);
        JavaRuntime.Use(new JavaRuntime());
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
