using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Testing;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Tests.Framework.Support;
using Reelhouse.Game.Tests.Net.Emulator;
using Reelhouse.Game.Tests.Net.Sign;

namespace Reelhouse.Game.Tests.Net;

/// <summary>
/// A headless engine on a data folder of its own, a scripted device, local records in memory, the
/// repository's settings, the service emulator and a recording network host. Waiting on the loopback
/// emulator is real I/O, bounded by <see cref="Bound"/>; time-outs count the stepped clock.
/// </summary>
public class NetFixture : IDisposable
{
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    /// <summary>Credentials of the emulated services; the key has characters that must be percent-encoded.</summary>
    public static readonly ServiceKeys TextKeys = new("key+1 é", "s3cret", "deskey12");

    /// <summary>As <see cref="TextKeys"/>, with a DES key given as Base64.</summary>
    public static readonly ServiceKeys Base64Keys = new("key+1 é", "s3cret", "q83vEjRWeJA");

    /// <summary>As <see cref="Base64Keys"/>, with a signing key of its own (the account service signs with it).</summary>
    public static readonly ServiceKeys SignedKeys = new("key+1 é", "s3cret", "q83vEjRWeJA", "sign-k3y");

    readonly DataFolder _previousFolder;
    readonly IDevicePlatform _previousPlatform;
    readonly GameSettings _previousSettings;
    readonly IToastPresenter _previousToasts;
    readonly TemporaryDataFolder _folder = new();

    public NetFixture(TimeZoneInfo? zone = null, float frameSeconds = 1f / 60f)
    {
        _previousSettings = GameSettings.Instance;
        _previousPlatform = AndroidBridge.Platform;
        _previousFolder = DataFolder.Current;
        DataFolder.Current = _folder.Folder;
        GameSettings.Use(Settings);
        Device = new FakeDevicePlatform();
        AndroidBridge.Use(Device);
        Host = new HeadlessHost(frameSeconds, zone: zone);
        Records = new LocalRecord(new MemoryRecordStore(), Settings);
        LocalRecord.Install(Records);
        Emulator = new ServiceEmulator();
        NetHost = new RecordingNetHost();
        NetHostSlot.Install(NetHost);
        _previousToasts = Toasts.Presenter;
        Toasts.Presenter = new TipRecorder(Tips);
    }

    public static GameSettings Settings => TestSettings.Repository;

    public HeadlessHost Host { get; }

    public ServiceEmulator Emulator { get; }

    public RecordingNetHost NetHost { get; }

    /// <summary>The one-line messages shown to the player, in order.</summary>
    public List<string> Tips { get; } = [];

    /// <summary>The "request_error" reports as "name|message".</summary>
    public string[] Reports() => [.. NetHost.Uploads.Where(u => u[0] == "request_error").Select(u => u[1] + "|" + u[2])];

    internal FakeDevicePlatform Device { get; }

    public LocalRecord Records { get; }

    public DataFolder Folder => _folder.Folder;

    /// <summary>A configuration row pointing at an emulated service.</summary>
    public ServerPrefixCfg Row(string service, ServiceKeys keys, int key = 0, int cid = 7) =>
        new ServerPrefixCfg { Key = key }.SetPrefix(Emulator.Prefix(service)).SetCID(cid).SetApiKey(keys.ApiKey).SetApiSecret(keys.ApiSecret).SetDesKey(keys.DesKey).SetSignKey(keys.SignKey);

    /// <summary>
    /// Makes the settings of the run point configuration rows at emulated services, as a settings file
    /// would: the rows come from the committed table, their addresses and credentials from the settings.
    /// </summary>
    public void UseServices(params (int Row, string Service, ServiceKeys Keys)[] services) =>
        UseAddresses([.. services.Select(s => (s.Row, Emulator.Prefix(s.Service), s.Keys))]);

    /// <summary>As <see cref="UseServices"/>, with the address prefixes given.</summary>
    public static void UseAddresses(params (int Row, string Prefix, ServiceKeys Keys)[] services)
    {
        var entries = new System.Text.Json.Nodes.JsonObject();
        foreach (var (row, prefix, keys) in services)
            entries[row.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new System.Text.Json.Nodes.JsonObject
            {
                ["prefix"] = prefix, ["apiKey"] = keys.ApiKey, ["apiSecret"] = keys.ApiSecret, ["desKey"] = keys.DesKey, ["signKey"] = keys.SignKey,
            };
        var overrides = new System.Text.Json.Nodes.JsonObject { ["ServerPrefixes"] = entries }.ToJsonString();
        GameSettings.Use(GameSettings.Compose(File.ReadAllText(RepositoryPaths.SettingsAsset), overrides, _ => null));
    }

    /// <summary>A loopback port nobody listens on.</summary>
    public static int ClosedPort()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>Steps frames until the promise settled; fails the test when it does not within the bound.</summary>
    public T Settle<T>(Promise<T> promise)
    {
        Assert.True(Host.StepUntil(() => !promise.IsPending, Bound), "the call did not settle in time");
        Assert.Equal(PromiseState.Resolved, promise.State);
        return promise.Value;
    }

    public void Settle(Promise promise) =>
        Assert.True(Host.StepUntil(() => !promise.IsPending, Bound), "the call did not settle in time");

    /// <summary>Steps frames until <paramref name="count"/> requests reached the emulator.</summary>
    public void WaitForCalls(int count) =>
        Assert.True(Host.StepUntil(() => Emulator.Calls.Count >= count, Bound), $"{count} requests did not arrive in time");

    /// <summary>
    /// A request as it arrived: the request line, the headers in their order (but "Host", which names the
    /// emulator's port), a blank line and the body as the service read it in plain text.
    /// </summary>
    public static string Wire(ReceivedCall call) =>
        string.Join("\n", [call.Call.Method + " " + call.Call.Target, .. call.Call.Headers.Where(h => h.Key != "Host").Select(h => h.Key + ": " + h.Value), "", call.PlainBody ?? ""]);

    /// <summary>Every request the emulator received passed its service's checks.</summary>
    public void AssertAllVerified()
    {
        Assert.NotEmpty(Emulator.Calls);
        Assert.All(Emulator.Calls, c => Assert.True(c.Verified, $"{c.Service} {c.Call.Path}: {c.Problem}"));
    }

    /// <summary>No routine or promise callback failed with an exception.</summary>
    public void AssertNoUnhandledErrors() =>
        Assert.DoesNotContain(Host.Log.Entries, e => e.Exception is not null || e.Message.Contains("failed and was stopped") || e.Message.Contains("callback failed"));

    sealed class TipRecorder(List<string> tips) : IToastPresenter
    {
        public void Show(string message) => tips.Add(message);
    }

    public virtual void Dispose()
    {
        Emulator.Dispose();
        Host.Dispose();
        Toasts.Presenter = _previousToasts;
        AndroidBridge.Use(_previousPlatform);
        GameSettings.Use(_previousSettings);
        DataFolder.Current = _previousFolder;
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
