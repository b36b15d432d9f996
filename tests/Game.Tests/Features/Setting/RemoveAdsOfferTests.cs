/*
 * Buys the remove-ads pack through the settings screen against a simulated store and checks that
 * it still holds after a restart. OpenStore puts a new Java runtime in place and registers the
 * store with it, and the settings button then leads to the store's purchase panel. Buying sets the
 * stored flag, changes the settings screen and stops interstitials; cancelling leaves all of that
 * as it was. The store's ledger is kept in the data folder, which is how the second store in the
 * restart test knows of the sale.
 */
using Reelhouse.Engine.Platform.Java;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Partner;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Startup;
using Reelhouse.Game.App.User;
using Reelhouse.Game.Features.Setting;
using Reelhouse.Game.Sdk.Ads;
using Reelhouse.Game.Sdk.Billing.Store;
using Reelhouse.Game.Tests.Sdk.Billing;

namespace Reelhouse.Game.Tests.Features.Setting;

/// <summary>The remove-ads pack bought in the game: settings screen, the store's purchase panel, and a restart.</summary>
public sealed class RemoveAdsOfferTests : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the runtime that was
    /// current before OpenStore replaced it.
    /// </summary>
    readonly JavaRuntime _previousRuntime = JavaRuntime.Current;
    readonly FeatureRun _run = new();
    SimulatedBillingStore _store = null!;

    public RemoveAdsOfferTests() => OpenStore();

    /// <summary>
    /// The ledger is flushed while the store still exists, and the earlier runtime is put back
    /// last, after the store and the game that use it have ended.
    /// </summary>
    public void Dispose()
    {
        _store.Ledger.Flush(Bound);
        _store.Dispose();
        _run.Dispose();
        JavaRuntime.Use(_previousRuntime);
    }

    /// <summary>
    /// Called at the start and again after a restart. The new ledger reads the same data folder, so
    /// earlier purchases are found. The runtime is made current before the store is registered with
    /// it.
    /// </summary>
    void OpenStore()
    {
        BillingSettings.Use(true);
        var runtime = new JavaRuntime();
        JavaRuntime.Use(runtime);
        _store = new SimulatedBillingStore(new StoreScript(), new StoreLedger(DataFolder.Current), new PurchasePanelSheet());
        _store.Register(runtime);
    }

    void OpenSettings()
    {
        SettingLogic.showUI(_run.UiPanel);
        _run.Advance(0.1);
    }

    /// <summary>
    /// The purchase does not finish within the click, so the host is stepped until the condition
    /// holds. The limit of ten seconds turns a hang into a failure that names the missing event.
    /// </summary>
    void WaitFor(Func<bool> condition, string what) => Assert.True(_run.Host.StepUntil(condition, Bound), what + " did not happen in time");

    static bool InterstitialAllowed => SdkManager.Instance.checkEnable(SdkManager.Interstitial, SdkManager.AutoInterstitialId);

    [Fact]
    public void ThePackIsBoughtOnThePurchasePanelAndAfterARestartTheFlagThePurchaseAndTheAdFreeGameRemain()
    {
        // At this spin count interstitials are allowed, as the next line proves. Without that, the
        // later refusal would not show the effect of the purchase.
        LocalUser.Instance.data!.spinRecord = 20;
        Assert.True(InterstitialAllowed);
        OpenSettings();
        Assert.True(_run.Shown("Setting/bg/btnRemoveAds"));
        Assert.False(_run.Shown("Setting/bg/txtAdsRemoved"));

        _run.Click("Setting/bg/btnRemoveAds");
        WaitFor(() => _run.Find("Canvas/PurchasePanel") is { ActiveInHierarchy: true }, "the purchase panel");
        Assert.Equal((BillingSettings.Pack, "$0.99"), (Label("Canvas/PurchasePanel/bg/card/txtName"), Label("Canvas/PurchasePanel/bg/card/txtPrice")));
        Assert.True(_run.Host.Click("Canvas/PurchasePanel/bg/btnBuy"));
        WaitFor(() => _run.Shown("Setting/bg/txtAdsRemoved"), "the purchase");

        Assert.False(_run.Shown("Setting/bg/btnRemoveAds"));
        Assert.Null(_run.Find("Canvas/PurchasePanel"));
        Assert.True(AppOpenAdStore.Instance.GetRemoveAd());
        Assert.False(InterstitialAllowed);

        // The sale must be written out before the store is disposed, since the store opened after
        // the restart has just the data folder to read from.
        _store.Ledger.Flush(Bound);
        _store.Dispose();
        _run.Shell.Restart(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
        // The store is registered again before Boot, so that it is there when the game starts up.
        OpenStore();
        _run.Shell.Boot();
        Assert.True(_run.Shell.RunUntilScene(mainScene.SceneName));
        _run.Host.Step();
        // Sets the same count as before the purchase, so a refused interstitial is due to the pack
        // and not to too few spins.
        LocalUser.Instance.data!.spinRecord = 20;

        Assert.True(AppOpenAdStore.Instance.GetRemoveAd());
        var sold = Assert.Single(_store.Ledger.History("inapp"));
        // The purchase is already consumed, yet the stored flag keeps the game free of adverts.
        Assert.True(sold is { ProductId: BillingSettings.Pack, Consumed: true });
        Assert.False(InterstitialAllowed);
        // Asks for the advert directly as well: showAd itself must not open the test advert's
        // screen.
        SdkManager.Instance.showAd(SdkManager.Interstitial, SdkManager.AutoInterstitialId);
        _run.Advance(0.5);
        Assert.Null(_run.Find("Canvas/ADInsert"));
        OpenSettings();
        Assert.True(_run.Shown("Setting/bg/txtAdsRemoved"));
        Assert.False(_run.Shown("Setting/bg/btnRemoveAds"));
    }

    [Fact]
    public void CancellingOnThePanelKeepsTheOfferAndTheAds()
    {
        OpenSettings();

        _run.Click("Setting/bg/btnRemoveAds");
        WaitFor(() => _run.Find("Canvas/PurchasePanel") is { ActiveInHierarchy: true }, "the purchase panel");
        Assert.True(_run.Host.Click("Canvas/PurchasePanel/bg/btnCancel"));
        // The cancellation arrives some steps after the click, so the test waits until no purchase
        // is in flight before it looks at the screen.
        WaitFor(() => !Game.Sdk.Billing.BillingManager.Instance.IsPurchaseInFlight, "the cancellation");
        _run.Advance(0.6);

        Assert.Null(_run.Find("Canvas/PurchasePanel"));
        Assert.True(_run.Shown("Setting/bg/btnRemoveAds"));
        // The button must be usable again, not just visible, so the player can try once more.
        Assert.True(_run.Get(FeatureRun.Panel + "/Setting/bg/btnRemoveAds").GetComponent<Button>()!.Interactable);
        Assert.False(AppOpenAdStore.Instance.GetRemoveAd());
        Assert.Empty(_store.Ledger.Purchases);
    }

    string Label(string path) => _run.Get(path).GetComponent<Text>()!.Value;
}
