/*
 * Drives the billing manager against a simulated Play Billing store and checks two things: what
 * its callbacks answer, and which Java calls and listener proxies were used, in order. A test that
 * scripts the store does so before connecting, then starts an operation, waits for its callback
 * and compares the recorded calls with an exact list. The manager, store, runtime and clock come
 * from the shared fixture. A second class covers the opposite case, where billing is off or no
 * client exists, so answers must come within the call and leave the Java side untouched.
 */
using Reelhouse.Engine.Platform.Java;
using Reelhouse.Game.Net.Upload;
using Reelhouse.Game.Sdk.Ads;
using Reelhouse.Game.Sdk.Billing;
using Reelhouse.Game.Sdk.Billing.Store;
using static Reelhouse.Game.Sdk.Billing.BillingResponseCode;
using static Reelhouse.Game.Tests.Sdk.Billing.BillingSettings;

namespace Reelhouse.Game.Tests.Sdk.Billing;

public sealed class BillingManagerTests : BillingFixture
{
    /// <summary>
    /// Each expected string lists the answers as code:ok pairs parted by commas. A lost connection
    /// reuses the callback given to Init, so the third row expects two answers, 0:True and then
    /// -1:False.
    /// </summary>
    [Theory]
    [InlineData(OK, false, "0:True")]
    [InlineData(BILLING_UNAVAILABLE, false, "3:False")]
    [InlineData(OK, true, "0:True,-1:False")]
    public void InitBuildsTheClientThenConnectsAndEveryAnswerRunsOnTheMainThread(int setupCode, bool disconnects, string expected)
    {
        // Null leaves the disconnect out, while zero seconds still asks for one, so the two must
        // not be confused.
        UseStore(new StoreScript { SetupCode = setupCode, DisconnectAfterSeconds = disconnects ? 0 : null });
        var answers = new List<string>();
        var threads = new List<int>();

        Manager.Init((code, ok) =>
        {
            answers.Add($"{code}:{ok}");
            // The thread is noted inside the callback, because that is the only place where it
            // shows who delivered the answer.
            threads.Add(Environment.CurrentManagedThreadId);
        });
        // The number of answers to wait for comes from the expected string: "0:True,-1:False"
        // splits into two, so the wait does not end before the disconnect has been answered.
        Wait(() => answers.Count == expected.Split(',').Length);

        Assert.Equal(expected, string.Join(",", answers));
        Assert.All(threads, t => Assert.Equal(MainThread, t));
        AssertProxiesOnTheStoreThread();
        // The comparison covers the whole list in order, so one additional, missing or swapped
        // Java call fails the test. The disconnect proxy is appended only for the row that scripts
        // it.
        Assert.Equal(
            [
                "GetStatic GamePlayer.currentActivity()",
                "Static BillingClient.newBuilder(GameActivity)",
                "Instance BillingClient$Builder.setListener(PurchasesUpdatedListener)",
                "Instance BillingClient$Builder.enablePendingPurchases()",
                "Instance BillingClient$Builder.build()",
                "Instance BillingClient.startConnection(BillingClientStateListener)",
                "Proxy BillingClientStateListener.onBillingSetupFinished(BillingResult)",
                .. disconnects ? new[] { "Proxy BillingClientStateListener.onBillingServiceDisconnected()" } : [],
            ],
            Flow());
    }

    /// <summary>
    /// Each row holds a label, an action that fills the callback slot and starts the query, and the
    /// calls expected from it. The action reports done only when the code is OK and the content
    /// fits, so a wrong answer shows up as a wait that is never satisfied, with the label to tell
    /// which row it was.
    /// </summary>
    public static TheoryData<string, Action<BillingManager, Action>, string[]> Queries => new()
    {
        {
            "product details",
            (m, done) => m.SetProductDetailsCallback((r, d) => { if (r.ResponseCode == OK && d.Single().ProductId == Coins) done(); }).QueryProductDetails("inapp", Coins),
            [
                "Instance GameActivity.getQueryProductDetailsParams(\"inapp\", \"reelhouse.coins\")",
                "Instance BillingClient.queryProductDetailsAsync(QueryProductDetailsParams, ProductDetailsResponseListener)",
                "Proxy ProductDetailsResponseListener.onProductDetailsResponse(BillingResult, java.util.List)",
            ]
        },
        {
            "purchases",
            (m, done) => m.SetQueryPurchasesCallback((r, p) => { if (r.ResponseCode == OK && p.Length == 0) done(); }).QueryPurchases("subs"),
            [
                "Static QueryPurchasesParams.newBuilder()",
                "Instance QueryPurchasesParams$Builder.setProductType(\"subs\")",
                "Instance QueryPurchasesParams$Builder.build()",
                "Instance BillingClient.queryPurchasesAsync(QueryPurchasesParams, PurchasesResponseListener)",
                "Proxy PurchasesResponseListener.onQueryPurchasesResponse(BillingResult, java.util.List)",
            ]
        },
        {
            "purchase history",
            (m, done) => m.SetPurchaseHistoryCallback((r, h) => { if (r.ResponseCode == OK && h.Length == 0) done(); }).QueryPurchasesHistory("inapp"),
            [
                "Static QueryPurchaseHistoryParams.newBuilder()",
                "Instance QueryPurchaseHistoryParams$Builder.setProductType(\"inapp\")",
                "Instance QueryPurchaseHistoryParams$Builder.build()",
                "Instance BillingClient.queryPurchaseHistoryAsync(QueryPurchaseHistoryParams, PurchaseHistoryResponseListener)",
                "Proxy PurchaseHistoryResponseListener.onPurchaseHistoryResponse(BillingResult, java.util.List)",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void EachQueryBuildsItsParametersAndAnswersItsSlot(string query, Action<BillingManager, Action> start, string[] expected)
    {
        // The expected lists begin with the query's own calls, so the connection has to be
        // finished before the query starts.
        Connect();
        var answered = false;

        start(Manager, () => answered = true);
        Wait(() => answered, query);

        Assert.Equal(expected, Flow());
        AssertProxiesOnTheStoreThread();
    }

    /// <summary>
    /// One body serves both kinds of product: coins are consumed and the subscription is
    /// acknowledged. The {0} is filled with the purchase token; the acknowledge row has no
    /// placeholder, because that listener is handed a result alone.
    /// </summary>
    [Theory]
    [InlineData(Coins, "ConsumeParams", "consumeAsync", "ConsumeResponseListener.onConsumeResponse(BillingResult, \"{0}\")")]
    [InlineData(Vip, "AcknowledgePurchaseParams", "acknowledgePurchase", "AcknowledgePurchaseResponseListener.onAcknowledgePurchaseResponse(BillingResult)")]
    public void APurchaseGoesFromDetailsToFlowToUpdateToSettlementToTheCallback(string product, string parameters, string settle, string answer)
    {
        UseStore(new StoreScript { Sheet = SheetMode.Buy });
        Connect();
        OstrelUploader.Get(4);
        var answers = new List<(int Code, string Token, int Thread)>();
        // Code, token and thread are kept together, so one comparison can later prove all three
        // for the same answer.
        void Answer(int code, string token) => answers.Add((code, token, Environment.CurrentManagedThreadId));

        if (product == Vip) Manager.Subscribe(product, Answer, "account", ReplacementMode.DEFERRED, "shop");
        else Manager.Pay(product, Answer, "shop");
        Wait(() => answers.Count == 1);

        var sold = Assert.Single(Store.Ledger.Purchases);
        // The store makes up the token during the sale, so the expected calls can only be written
        // after reading it back from the ledger.
        var token = sold.PurchaseToken;
        var type = product == Vip ? "subs" : "inapp";
        // Takes the part before the dot, for example ConsumeResponseListener, since the same
        // listener type appears as an argument of the settling call and again in the proxy line.
        var listener = answer.Split('.')[0];
        // The order is the purchase itself: details are fetched first because the flow parameters
        // are built from them, and the settling call needs the token that the update delivers. The
        // flow parameters are expected as "" and 0 for both products, also when Subscribe was
        // given an account and a replacement mode.
        Assert.Equal(
            [
                $"Instance GameActivity.getQueryProductDetailsParams(\"{type}\", \"{product}\")",
                "Instance BillingClient.queryProductDetailsAsync(QueryProductDetailsParams, ProductDetailsResponseListener)",
                "Proxy ProductDetailsResponseListener.onProductDetailsResponse(BillingResult, java.util.List)",
                "Instance GameActivity.getBillingFlowParams(ProductDetails, \"\", 0)",
                "Instance BillingClient.launchBillingFlow(GameActivity, BillingFlowParams)",
                "Proxy PurchasesUpdatedListener.onPurchasesUpdated(BillingResult, java.util.List)",
                $"Static {parameters}.newBuilder()",
                $"Instance {parameters}$Builder.setPurchaseToken(\"{token}\")",
                $"Instance {parameters}$Builder.build()",
                $"Instance BillingClient.{settle}({parameters}, {listener})",
                "Proxy " + string.Format(answer, token),
            ],
            Flow());
        Assert.Equal((OK, token, MainThread), answers[0]);
        AssertProxiesOnTheStoreThread();
        // A subscription must stay unconsumed after its acknowledgement, whereas coins have to be
        // consumed.
        Assert.True(product == Vip ? sold.Acknowledged && !sold.Consumed : sold.Consumed);
        // Neither product is the remove-ads pack, so a completed purchase must leave the flag
        // alone.
        Assert.False(RemoveAd);
        Assert.Equal([["j005", "shop", product, token, "1", "", "", "", "", "", ""]], Events());
        // The token must not reach the log, in whatever message it might be embedded.
        Assert.DoesNotContain(Host.Log.Messages, m => m.Contains(token, StringComparison.Ordinal));
    }

    /// <summary>
    /// A null consume code leaves the store's answer unscripted, so the consume succeeds. The
    /// second row makes only that last step fail, after the sale has gone through, and the callback
    /// then carries the consume's code.
    /// </summary>
    [Theory]
    [InlineData(null, OK, true)]
    [InlineData(DEVELOPER_ERROR, DEVELOPER_ERROR, false)]
    public void TheRemoveAdsPackSetsTheFlagOnlyWhenItsConsumeSucceeds(int? consumeCode, int expectedCode, bool removed)
    {
        UseStore(new StoreScript { Sheet = SheetMode.Buy, Codes = consumeCode is { } c ? new() { ["consumeAsync"] = c } : [] });
        Connect();
        OstrelUploader.Get(4);
        (int Code, bool Ok)? answer = null;

        Manager.PayRemoveAds((code, ok) => answer = (code, ok), "setting");
        Wait(() => answer is not null);

        var token = Assert.Single(Store.Ledger.Purchases).PurchaseToken;
        Assert.Equal((expectedCode, removed), answer);
        Assert.Equal(removed, RemoveAd);
        // Two reports are expected in both rows: one with an empty token and "0", then one with
        // the token and "1". The second comes even when the consume fails, so it must not be tied
        // to the flag being set.
        Assert.Equal(
            [
                ["j005", "setting", Pack, "", "0", "", "", "", "1", "", ""],
                ["j005", "setting", Pack, token, "1", "", "", "", "1", "", ""],
            ],
            Events());
    }

    /// <summary>
    /// Follows one purchase through its unpaid hour. While it waits it keeps the manager busy, is
    /// not consumed and sets no flag; payment then finishes it through the original callback.
    /// </summary>
    [Fact]
    public void APendingPurchaseWaitsHoldsOffASecondPurchaseAndIsGrantedOnceThePaymentComes()
    {
        UseStore(new StoreScript { Sheet = SheetMode.Pending, PendingSeconds = 3600 });
        Connect();
        (int Code, bool Ok)? first = null;
        (int Code, string Token)? second = null;

        Manager.PayRemoveAds((code, ok) => first = (code, ok), "setting");
        // The second purchase may only be tried once the first is known to be waiting, otherwise
        // the busy answer would not prove that an unpaid purchase is what holds it off.
        Wait(() => Manager.IsAwaitingPayment(Pack));
        Manager.Pay(Coins, (code, token) => second = (code, token), "shop");

        // No wait stands between Pay and this check, so the busy answer has to arrive within the
        // call itself.
        Assert.Equal((BillingManager.PURCHASE_BUSY, ""), second);
        Assert.Null(first);
        Assert.True(Manager.IsPurchaseInFlight);
        Assert.DoesNotContain(Runtime.Calls, c => c.Member == "consumeAsync");
        Assert.False(RemoveAd);

        // One hour equals the scripted 3600 seconds, so the purchase is just due when the store is
        // told to collect payments.
        StoreClock.Advance(TimeSpan.FromHours(1));
        Store.PayDuePurchases();
        Wait(() => first is not null);

        Assert.Equal((OK, true), first);
        Assert.True(RemoveAd);
        Assert.False(Manager.IsPurchaseInFlight);
        Assert.False(Manager.IsAwaitingPayment(Pack));
        Assert.True(Assert.Single(Store.Ledger.Purchases).Consumed);
    }

    /// <summary>
    /// The rows fail at different stages: on the sheet, through ownership, at the launch call, at
    /// the details query, and for a product the catalogue lacks. The caller gets the same shape of
    /// answer each time, a code with an empty token.
    /// </summary>
    public static TheoryData<string, StoreScript, string, int> FailedPurchases => new()
    {
        { "cancelled on the sheet", new StoreScript { Sheet = SheetMode.Cancel }, Coins, USER_CANCELED },
        { "already owned", new StoreScript { Sheet = SheetMode.Buy, Owned = [Coins] }, Coins, ITEM_ALREADY_OWNED },
        { "flow refused", new StoreScript { Codes = new() { ["launchBillingFlow"] = ERROR } }, Coins, ERROR },
        { "details refused", new StoreScript { Codes = new() { ["queryProductDetailsAsync"] = SERVICE_UNAVAILABLE } }, Coins, SERVICE_UNAVAILABLE },
        { "not on sale", new StoreScript { Sheet = SheetMode.Buy }, "reelhouse.unknown", ITEM_UNAVAILABLE },
    };

    [Theory]
    [MemberData(nameof(FailedPurchases))]
    public void AFailedPurchaseAnswersItsCodeWithNoTokenAndFreesTheNextOne(string failure, StoreScript script, string product, int expected)
    {
        UseStore(script);
        Connect();
        (int Code, string Token)? answer = null;

        Manager.Pay(product, (code, token) => answer = (code, token), "shop");
        Wait(() => answer is not null, failure);

        Assert.Equal((expected, ""), answer);
        // A failure must release the in-flight state, or the next Pay would be answered with the
        // busy code.
        Assert.False(Manager.IsPurchaseInFlight);
        Assert.DoesNotContain(Runtime.Calls, c => c.Member == "consumeAsync");
    }

    /// <summary>
    /// The first two rows hold the same products in opposite order, which shows that the first
    /// product alone decides: Vip first leads to an acknowledgement, Coins first to a consume. A
    /// null call means that nothing may be settled, either because it was already acknowledged or
    /// because it is unpaid.
    /// </summary>
    public static TheoryData<string[], bool, int, string?> Settlements => new()
    {
        { [Vip, Coins], false, PurchaseState.PURCHASED, "acknowledgePurchase" },
        { [Coins, Vip], false, PurchaseState.PURCHASED, "consumeAsync" },
        { [Coins], true, PurchaseState.PURCHASED, null },
        { [Coins], false, PurchaseState.PENDING, null },
    };

    [Theory]
    [MemberData(nameof(Settlements))]
    public void PendingPurchaseSettlesByTheFirstProductsTypeAndOnlyPaidUnacknowledgedOnes(string[] products, bool acknowledged, int state, string? expected)
    {
        Connect();
        var java = new SimulatedJavaObject(BillingClientBridge.Api + "Purchase");
        java.Members.Method("isAcknowledged", _ => acknowledged).Method("isAutoRenewing", _ => false)
            .Method("getPurchaseState", _ => state).Method("getPurchaseToken", _ => "token-1")
            .Method("getProducts", _ => new SimulatedJavaList(products));
        var purchase = new PurchaseInfo(new JavaObject(java, Runtime));
        var settled = new List<string>();
        // The consume callback is told of acknowledgements too, so one slot serves both kinds of
        // row. Its code is ignored, as token-1 was not sold by this store; only the returned token
        // counts.
        Manager.SetConsumeCallback((_, token) => settled.Add(token));

        Manager.PendingPurchase([purchase]);
        if (expected is not null) Wait(() => settled.Count == 1);

        Assert.Equal(expected is null ? [] : [expected], Runtime.Calls.Where(c => c.Member is "consumeAsync" or "acknowledgePurchase").Select(c => c.Member));
        Assert.Equal(expected is null ? [] : ["token-1"], settled);
    }

    /// <summary>
    /// Each seed prepares the ledger and returns a bool merely to fit the delegate; the test drops
    /// it. A payment date one day ahead makes the sale pending, so it counts as zero subscriptions
    /// and is not acknowledged.
    /// </summary>
    public static TheoryData<string, Func<StoreLedger, StoreProduct, bool>, int, bool> Subscriptions => new()
    {
        { "none", (_, _) => false, 0, false },
        { "paid, acknowledged", (l, p) => l.Acknowledge(l.Sell(p, Start).PurchaseToken) == OK, 1, false },
        { "paid, not acknowledged", (l, p) => l.Sell(p, Start) is not null, 1, true },
        { "waiting for its payment", (l, p) => l.Sell(p, Start, Start.AddDays(1)) is not null, 0, false },
    };

    [Theory]
    [MemberData(nameof(Subscriptions))]
    public void CheckSubscribeAnswersTheNumberOfPaidSubscriptionsAndAcknowledgesNewOnes(string owned, Func<StoreLedger, StoreProduct, bool> seed, int count, bool acknowledges)
    {
        Connect();
        seed(Store.Ledger, Store.Catalogue.Find(Vip)!);
        (int Code, int Count)? answer = null;

        Manager.CheckSubscribe((code, n) => answer = (code, n));
        Wait(() => answer is not null, owned);
        // The count does not depend on the acknowledgement having finished, so the ledger is
        // waited for separately before the calls are counted.
        if (acknowledges) Wait(() => Store.Ledger.Purchases.Single().Acknowledged, "the acknowledgement");

        Assert.Equal((OK, count), answer);
        Assert.Equal(acknowledges ? 1 : 0, Runtime.Calls.Count(c => c.Member == "acknowledgePurchase"));
    }

    /// <summary>
    /// With the flag saved, the answer is true despite an empty history and no query is made.
    /// Without it the history is asked once, and finding the pack also sets the flag again.
    /// </summary>
    [Theory]
    [InlineData(true, new string[0], true)]
    [InlineData(false, new[] { Coins }, false)]
    [InlineData(false, new[] { Coins, Pack }, true)]
    public void CheckRemoveAdsTrustsTheSavedFlagElseTheHistory(bool saved, string[] history, bool owned)
    {
        Connect();
        AppOpenAdStore.Instance.SetRemoveAd(saved);
        // Selling and then consuming leaves an entry in the history but not among the owned
        // products, which is the state a used-up pack is in.
        foreach (var id in history) Store.Ledger.Consume(Store.Ledger.Sell(Store.Catalogue.Find(id)!, Start).PurchaseToken);
        (int Code, bool Owned)? answer = null;

        Manager.CheckRemoveAds((code, yes) => answer = (code, yes));
        Wait(() => answer is not null);

        Assert.Equal((OK, owned), answer);
        Assert.Equal(owned, RemoveAd);
        Assert.Equal(saved ? 0 : 1, Runtime.Calls.Count(c => c.Member == "queryPurchaseHistoryAsync"));
    }

    /// <summary>
    /// No store is set up here, so the billing classes cannot be found. The answer is checked
    /// without a wait: Init has to turn the exception into an ERROR answer before it returns.
    /// </summary>
    [Fact]
    public void AMissingBillingLibraryAnswersErrorInsteadOfThrowing()
    {
        (int Code, bool Ok)? answer = null;

        Manager.Init((code, ok) => answer = (code, ok));

        Assert.Equal((ERROR, false), answer);
        Assert.Contains(Host.Log.Messages, m => m.Contains("ClassNotFoundException", StringComparison.Ordinal));
    }
}

/// <summary>With billing switched off, or before a client exists, every operation answers at once without a Java call.</summary>
public sealed class BillingRefusalTests() : BillingFixture(enabled: false)
{
    /// <summary>
    /// Reduces operations with different callback shapes to one that yields just the code. Where
    /// the answer goes through a slot, the slot is filled before the operation starts, since the
    /// answer comes during the call.
    /// </summary>
    static readonly Dictionary<string, Action<BillingManager, Action<int>>> Operations = new()
    {
        ["Init"] = (m, a) => m.Init((c, _) => a(c)),
        ["QueryProductDetails"] = (m, a) => m.SetProductDetailsCallback((r, _) => a(r.ResponseCode)).QueryProductDetails("inapp", Coins),
        ["QueryPurchases"] = (m, a) => m.SetQueryPurchasesCallback((r, _) => a(r.ResponseCode)).QueryPurchases("inapp"),
        ["QueryPurchasesHistory"] = (m, a) => m.SetPurchaseHistoryCallback((r, _) => a(r.ResponseCode)).QueryPurchasesHistory("inapp"),
        ["LaunchBillingFlow"] = (m, a) => m.SetPurchasesUpdatedCallback((r, _) => a(r.ResponseCode)).LaunchBillingFlow(new ProductDetailsInfo(), "", 0),
        ["QueryInappPurchases"] = (m, a) => { m.SetQueryPurchasesCallback((r, _) => a(r.ResponseCode)); m.QueryInappPurchases(); },
        ["Pay"] = (m, a) => m.Pay(Coins, (c, _) => a(c), "shop"),
        ["Subscribe"] = (m, a) => m.Subscribe(Vip, (c, _) => a(c), "", 0, "shop"),
        ["PayRemoveAds"] = (m, a) => m.PayRemoveAds((c, _) => a(c), "setting"),
        ["CheckRemoveAds"] = (m, a) => m.CheckRemoveAds((c, _) => a(c)),
        ["CheckSubscribe"] = (m, a) => m.CheckSubscribe((c, _) => a(c)),
    };

    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var name in Operations.Keys)
        {
            cases.Add(name, false);
            // Init gets no case with billing on, because it is the call that creates the client
            // whose absence is being tested.
            if (name != "Init") cases.Add(name, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryOperationAnswersAtOnce(string operation, bool billingOn)
    {
        // Replaces the fixture's disabled setting for this case; it has to happen before the
        // manager is used.
        BillingSettings.Use(billingOn);
        // The value is dropped, so the line matters only for what reading the property does. The
        // missing-library test, by contrast, does not touch the store before Init.
        _ = Store;
        var codes = new List<int>();

        Operations[operation](Manager, codes.Add);

        // Comparing with a one-element list also proves that the callback ran exactly once. The
        // code tells the two refusals apart: disconnected when billing is on without a client,
        // unavailable when it is off.
        Assert.Equal([billingOn ? SERVICE_DISCONNECTED : BILLING_UNAVAILABLE], codes);
        Assert.Empty(Runtime.Calls);
    }
}
