using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.Server.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data;

namespace Reelhouse.Game.Tests.Server;

/// <summary>
/// A headless run of the server: a fresh data folder, a new server run, a host whose frames last
/// <see cref="FrameSeconds"/>, and a record of every message the bus delivers.
/// </summary>
public sealed class ServerFixture : IDisposable
{
    public const float FrameSeconds = 0.02f;

    readonly string _folder = Path.Combine(Path.GetTempPath(), "reelhouse-tests", Guid.NewGuid().ToString("N"));

    public ServerFixture(DateTimeOffset? utcStart = null, TimeZoneInfo? zone = null)
    {
        StartNewRun();
        Folder = new DataFolder(_folder);
        DataFolder.Current = Folder;
        Host = new HeadlessHost(FrameSeconds, utcStart, zone);
        Reports = new RecordingReportSink(Folder);
        SdkManager.Instance.ReportSink = Reports;
    }

    public HeadlessHost Host { get; }
    public DataFolder Folder { get; }
    public RecordingReportSink Reports { get; }
    public List<(string name, object?[] values, double time)> Delivered { get; } = [];

    public MainServer Server => MainServer.Instance;
    public ServerData Data => Server.sData;
    public double Now => Host.Engine.Clock.Time;

    /// <summary>Starts the server and records every delivery of the given message names.</summary>
    public ServerFixture Start(params string[] listenTo)
    {
        Listen(listenTo);
        Server.initServer();
        return this;
    }

    public void Listen(params string[] names)
    {
        foreach (var name in names) EventBus.AddListener(name, values => Delivered.Add((name, values, Now)));
    }

    /// <summary>Sends a request and runs frames until its answers (0.2 s) have surely arrived.</summary>
    public void Send(params object?[] request)
    {
        MainServer.C2S_sendMsg(request);
        Host.Advance(0.3);
    }

    public IEnumerable<string> DeliveredNames => Delivered.Select(d => d.name);

    public IEnumerable<ReportRecord> Reported(string eventName) => Reports.Records.Where(r => r.Event == eventName);

    /// <summary>The server data as the save file now holds it.</summary>
    public ServerData? Saved() =>
        SaveFile.Current.LoadRawJson(MainServer.SaveKey) is { } json ? FieldSerializer.Deserialize<ServerData>(json) : null;

    public void Dispose()
    {
        SaveFile.Current.Flush(TimeSpan.FromSeconds(5));
        Host.Dispose();
        StartNewRun();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A new run of the server on the shell's services (and a fresh shell around it), its draws seeded.</summary>
    internal static void StartNewRun()
    {
        ServerRun.Begin(new ShellServerServices());
        SeedDraws();
    }

    /// <summary>Seeds the draws of the server run in force, so that a test plays the same rounds every time.</summary>
    internal static void SeedDraws() => SvrCommon.Seed(20260302);
}
