using Reelhouse.Engine.Core;
using Reelhouse.Engine.Platform.Java;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Net.Upload;
using Reelhouse.Game.Sdk.Ads;
using Reelhouse.Game.Sdk.Billing;
using Reelhouse.Game.Sdk.Billing.Store;
using Reelhouse.Game.Tests.Framework.Support;
using Reelhouse.Game.Tests.Net;

namespace Reelhouse.Game.Tests.Sdk.Billing;

/// <summary>The settings of the billing tests: the repository's, with billing switched as asked and a one-time product and a subscription on sale.</summary>
static class BillingSettings
{
    public const string Coins = "reelhouse.coins", Vip = "reelhouse.vip", Pack = "reelhouse.remove_ads";

    public static void Use(bool enabled) => GameSettings.Use(GameSettings.Compose(File.ReadAllText(RepositoryPaths.SettingsAsset),
        $$"""{"EnableBilling": {{(enabled ? "true" : "false")}}, "inapp": ["{{Coins}}"], "subs": ["{{Vip}}"], "RemoveAdsPack": "{{Pack}}"}""", _ => null));
}

/// <summary>A purchase sheet the test answers.</summary>
public sealed class TestSheet : IPurchaseSheet
{
    Action<PurchaseChoice>? _choose;

    public List<StoreProduct> Shown { get; } = [];

    public void Show(StoreProduct product, Action<PurchaseChoice> choose)
    {
        Shown.Add(product);
        _choose = choose;
    }

    public void Answer(PurchaseChoice choice) => _choose?.Invoke(choice);
}

/// <summary>
/// A headless engine with the billing manager over a Java runtime of its own, in which a simulated store
/// (scripted per test, its ledger in the test's data folder) answers from its worker thread.
/// </summary>
public class BillingFixture : NetFixture
{
    public static readonly DateTimeOffset Start = new(2026, 3, 1, 10, 0, 0, TimeSpan.Zero);

    readonly JavaRuntime _previousRuntime = JavaRuntime.Current;
    SimulatedBillingStore? _store;

    public BillingFixture(bool enabled = true)
    {
        JavaRuntime.Use(Runtime);
        BillingSettings.Use(enabled);
    }

    public JavaRuntime Runtime { get; } = new();
    public TestSheet Sheet { get; } = new();
    public ManualWallClock StoreClock { get; } = new(Start);
    public int MainThread { get; } = Environment.CurrentManagedThreadId;
    public BillingManager Manager => BillingManager.Instance;
    public SimulatedBillingStore Store => _store ?? UseStore(new StoreScript());
    public static bool RemoveAd => AppOpenAdStore.Instance.GetRemoveAd();

    public SimulatedBillingStore UseStore(StoreScript script)
    {
        _store?.Dispose();
        _store = new SimulatedBillingStore(script, new StoreLedger(Folder), Sheet, StoreClock);
        _store.Register(Runtime);
        return _store;
    }

    /// <summary>Connects the manager to the store and forgets the calls that took.</summary>
    public void Connect()
    {
        _ = Store;
        var answered = false;
        Manager.Init((_, _) => answered = true);
        Wait(() => answered, "the set-up");
        Runtime.ClearCalls();
    }

    public void Wait(Func<bool> condition, string what = "the store's answer") =>
        Assert.True(Host.StepUntil(condition, Bound), what + " did not arrive in time");

    /// <summary>The calls of the flow, without the reads of the records the answers are wrapped in, package names left out.</summary>
    public string[] Flow() => [.. Runtime.Calls.Where(c => !IsRecordRead(c)).Select(c => c.ToString()
        .Replace(BillingClientBridge.Api, "", StringComparison.Ordinal)
        .Replace(JavaPlayer.PackageName + ".", "", StringComparison.Ordinal))];

    /// <summary>Every callback from the Java side came on the store's thread.</summary>
    public void AssertProxiesOnTheStoreThread()
    {
        var proxies = Runtime.Calls.Where(c => c.Kind == JavaCallKind.Proxy).ToArray();
        Assert.NotEmpty(proxies);
        Assert.All(proxies, c => Assert.Equal(Store.WorkerThreadId, c.ThreadId));
        Assert.NotEqual(MainThread, Store.WorkerThreadId);
    }

    /// <summary>The purchase events, as the uploader holds them.</summary>
    public static string[][] Events() => OstrelUploader.HasInstance
        ? [.. OstrelUploader.Instance!.Buffered.Where(r => r.pn == 5).Select(r => new[] { r.op, r.et, r.oj, r.ac, r.sr, r.tb, r.mk, r.ob, r.od, r.mk1, r.mk2 }.Select(v => v ?? "").ToArray())]
        : [];

    static bool IsRecordRead(JavaCall call) => call.Kind == JavaCallKind.Instance && call.ClassName is
        BillingClientBridge.Api + "BillingResult" or BillingClientBridge.Api + "Purchase" or BillingClientBridge.Api + "PurchaseHistoryRecord"
        or BillingClientBridge.Api + "ProductDetails" or "java.util.List";

    public override void Dispose()
    {
        // Both files are written off the main thread; the folder goes only once they are on disk.
        _store?.Ledger.Flush(Bound);
        SaveFile.Current.Flush(Bound);
        _store?.Dispose();
        JavaRuntime.Use(_previousRuntime);
        base.Dispose();
    }
}
