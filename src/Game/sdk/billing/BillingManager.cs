using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Platform.Java;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Net.Upload;
using Reelhouse.Game.Sdk.Ads;
using static Reelhouse.Game.Sdk.Billing.BillingResponseCode;

namespace Reelhouse.Game.Sdk.Billing;

/// <summary>
/// In-store purchases through the billing library: connects a client, looks up products, launches the
/// purchase flow, consumes one-time products and acknowledges subscriptions once they are paid, queries
/// owned purchases and the history, and keeps the remove-ads flag of the ad layer for the remove-ads pack.
/// Answers land in five callback slots, one per kind, each replaced by the next operation of its kind.
/// Everything runs on the main thread; the library's listeners hand their calls over to it.
/// </summary>
public sealed class BillingManager : PlainSingleton<BillingManager>
{
    /// <summary>The answer to a purchase started while another one is still in flight (the library has no such code).</summary>
    public const int PURCHASE_BUSY = -100;

    const string Tag = "BillingManager: ";

    BillingClientHandle? _client;
    Action<BillingResultInfo, PurchaseInfo[]>? _purchasesUpdated;
    Action<BillingResultInfo, ProductDetailsInfo[]>? _productDetails;
    Action<BillingResultInfo, PurchaseInfo[]>? _queryPurchases;
    Action<BillingResultInfo, PurchaseHistoryInfo[]>? _purchaseHistory;
    Action<BillingResultInfo, string>? _consumed;

    // The products of the purchases being consumed or acknowledged, by token, while their answer is awaited.
    readonly Dictionary<string, string[]> _settling = new(StringComparer.Ordinal);
    readonly HashSet<string> _awaitingPayment = new(StringComparer.Ordinal);
    PurchaseFlow? _flow;

    sealed class PurchaseFlow(string productId)
    {
        public string ProductId { get; } = productId;
    }

    public BillingClientHandle? Client => _client;

    /// <summary>A purchase was started and has not been answered yet.</summary>
    public bool IsPurchaseInFlight => _flow is not null;

    /// <summary>The last purchase of the product seen from the store waits for its payment.</summary>
    public bool IsAwaitingPayment(string productId) => _awaitingPayment.Contains(productId);

    static GameSettings Settings => GameSettings.Instance;
    static AppOpenAdStore AdStore => AppOpenAdStore.Instance;
    static string RemoveAdsPack => Settings.RemoveAdsPack;

    /// <summary>"subs" for the settings' subscription ids, "inapp" for every other product.</summary>
    public string GetProductType(string productId) => Settings.subs.Contains(productId) ? ProductType.SUBS : ProductType.INAPP;

    /// <summary>Creates and connects a client; the other operations use it, so this runs first.</summary>
    public void Init(Action<int, bool> onBillingClientInit)
    {
        if (!Settings.EnableBilling)
        {
            Log.Warning(Tag + "billing is off (EnableBilling); every operation answers BILLING_UNAVAILABLE");
            onBillingClientInit(BILLING_UNAVAILABLE, false);
            return;
        }
        try
        {
            var client = BillingClientBridge.NewClient(new PurchasesUpdatedListener(OnPurchasesUpdated));
            BillingClientBridge.StartConnection(client, new BillingClientStateListener(
                result =>
                {
                    var info = new BillingResultInfo(result);
                    Log.Info(Tag + "setup finished with " + info.ResponseCode);
                    onBillingClientInit(info.ResponseCode, info.ResponseCode == OK);
                },
                () =>
                {
                    Log.Warning(Tag + "the billing service disconnected");
                    onBillingClientInit(SERVICE_DISCONNECTED, false);
                }));
            _client = client;
        }
        catch (JavaException e)
        {
            Log.Error(Tag + "the client could not be made: " + e.Message);
            onBillingClientInit(ERROR, false);
        }
    }

    public BillingManager SetPurchasesUpdatedCallback(Action<BillingResultInfo, PurchaseInfo[]>? callback) { _purchasesUpdated = callback; return this; }
    public BillingManager SetProductDetailsCallback(Action<BillingResultInfo, ProductDetailsInfo[]>? callback) { _productDetails = callback; return this; }
    public BillingManager SetQueryPurchasesCallback(Action<BillingResultInfo, PurchaseInfo[]>? callback) { _queryPurchases = callback; return this; }
    public BillingManager SetPurchaseHistoryCallback(Action<BillingResultInfo, PurchaseHistoryInfo[]>? callback) { _purchaseHistory = callback; return this; }
    public BillingManager SetConsumeCallback(Action<BillingResultInfo, string>? callback) { _consumed = callback; return this; }

    public BillingManager QueryProductDetails(string productType, string productId)
    {
        Call("product details", refused => _productDetails?.Invoke(refused, []), client =>
            BillingClientBridge.QueryProductDetails(client, productType, productId, new ProductDetailsResponseListener((result, list) =>
            {
                var info = new BillingResultInfo(result);
                _productDetails?.Invoke(info, JavaList.Answer(info, list, d => new ProductDetailsInfo(d)));
            })));
        return this;
    }

    public BillingManager QueryPurchases(string productType)
    {
        Call("purchases query", refused => _queryPurchases?.Invoke(refused, []), client =>
            BillingClientBridge.QueryPurchases(client, productType, new PurchasesResponseListener((result, list) =>
            {
                var (info, purchases) = Purchases(result, list);
                _queryPurchases?.Invoke(info, purchases);
            })));
        return this;
    }

    public BillingManager QueryPurchasesHistory(string productType)
    {
        Call("purchase history", refused => _purchaseHistory?.Invoke(refused, []), client =>
            BillingClientBridge.QueryPurchaseHistory(client, productType, new PurchaseHistoryResponseListener((result, list) =>
            {
                var info = new BillingResultInfo(result);
                _purchaseHistory?.Invoke(info, JavaList.Answer(info, list, r => new PurchaseHistoryInfo(r)));
            })));
        return this;
    }

    /// <summary>Launches the purchase flow of <paramref name="details"/>; the outcome arrives as a purchases update.</summary>
    public BillingManager LaunchBillingFlow(ProductDetailsInfo details, string text, int number)
    {
        Call("purchase flow", refused => _purchasesUpdated?.Invoke(refused, []), client =>
        {
            if (details.JavaObject is not { } product) throw new JavaException("the product details hold no Java object");
            BillingClientBridge.LaunchBillingFlow(client, product, text, number);
        });
        return this;
    }

    /// <summary>
    /// Consumes (one-time products) or acknowledges (subscriptions) every paid purchase not yet
    /// acknowledged; one that waits for its payment is left until the store reports it paid.
    /// </summary>
    public void PendingPurchase(PurchaseInfo[] purchases)
    {
        foreach (var purchase in purchases)
        {
            if (purchase.IsAcknowledged) continue;
            var products = purchase.Products;
            if (purchase.PurchaseState != PurchaseState.PURCHASED)
            {
                _awaitingPayment.UnionWith(products);
                Log.Info(Tag + "the purchase of " + string.Join(",", products) + " waits for its payment");
                continue;
            }
            _awaitingPayment.ExceptWith(products);
            Settle(purchase, products);
        }
    }

    void Settle(PurchaseInfo purchase, string[] products)
    {
        var token = purchase.PurchaseToken;
        // An update and a query may both bring the same purchase; it is settled once.
        if (!_settling.TryAdd(token, products)) return;
        void Answer(BillingResultInfo result)
        {
            if (result.ResponseCode == OK && products.Contains(RemoveAdsPack) && RemoveAdsPack.Length > 0 && !AdStore.GetRemoveAd())
            {
                AdStore.SetRemoveAd(true);
                Log.Info(Tag + "the remove-ads pack is paid; ads are removed");
            }
            _consumed?.Invoke(result, token);
            _settling.Remove(token);
        }
        if (GetProductType(products.FirstOrDefault() ?? "") == ProductType.SUBS)
            Call("acknowledge", Answer, client => BillingClientBridge.Acknowledge(client, token,
                new AcknowledgePurchaseResponseListener(result => Answer(new BillingResultInfo(result)))));
        else
            Call("consume", Answer, client => BillingClientBridge.Consume(client, token,
                new ConsumeResponseListener((result, _) => Answer(new BillingResultInfo(result)))));
    }

    /// <summary>Whether the remove-ads pack is owned: the saved flag, else the one-time purchase history.</summary>
    public void CheckRemoveAds(Action<int, bool> onCheckRemoveAdsResponse)
    {
        if (!Settings.EnableBilling)
        {
            onCheckRemoveAdsResponse(BILLING_UNAVAILABLE, AdStore.GetRemoveAd());
            return;
        }
        if (AdStore.GetRemoveAd())
        {
            onCheckRemoveAdsResponse(OK, true);
            return;
        }
        SetPurchaseHistoryCallback((result, records) =>
        {
            var owned = RemoveAdsPack.Length > 0 && records.Any(r => r.Products.Contains(RemoveAdsPack));
            if (!AdStore.GetRemoveAd()) AdStore.SetRemoveAd(owned);
            onCheckRemoveAdsResponse(result.ResponseCode, owned);
        }).QueryPurchasesHistory(ProductType.INAPP);
    }

    /// <summary>Queries the subscriptions (acknowledging any still unacknowledged) and answers with the number of paid ones.</summary>
    public void CheckSubscribe(Action<int, int> callback)
    {
        if (!Settings.EnableBilling)
        {
            callback(BILLING_UNAVAILABLE, 0);
            return;
        }
        SetQueryPurchasesCallback((result, purchases) =>
            callback(result.ResponseCode, purchases.Count(p => p.PurchaseState == PurchaseState.PURCHASED))).QueryPurchases(ProductType.SUBS);
    }

    /// <summary>Queries the one-time purchases, which consumes any paid one still unconsumed; the purchases slot stays as it is.</summary>
    public void QueryInappPurchases() => QueryPurchases(ProductType.INAPP);

    public void Pay(string productId, Action<int, string> onPayResponse, string entrance) =>
        Purchase(productId, ProductType.INAPP, entrance, removeAds: false, onPayResponse);

    /// <summary>Buys a subscription; <paramref name="text"/> and <paramref name="number"/> are not passed on (the flow gets "" and 0).</summary>
    public void Subscribe(string productId, Action<int, string> onSubscribeResponse, string text, int number, string entrance) =>
        Purchase(productId, ProductType.SUBS, entrance, removeAds: false, onSubscribeResponse);

    public void PayRemoveAds(Action<int, bool> onPayRemoveAdsResponse, string entrance)
    {
        if (Settings.EnableBilling && RemoveAdsPack.Length == 0)
        {
            Log.Error(Tag + "RemoveAdsPack is not set in the settings; there is nothing to buy");
            onPayRemoveAdsResponse(DEVELOPER_ERROR, false);
            return;
        }
        Purchase(RemoveAdsPack, ProductType.INAPP, entrance, removeAds: true,
            (code, token) => onPayRemoveAdsResponse(code, code == OK && token.Length > 0));
    }

    /// <summary>Only reports that the remove-ads offer was shown at <paramref name="entrance"/>.</summary>
    public void ReportRemoveAdsEntrance(string entrance) => Upload("f000", entrance, RemoveAdsPack, "", "1", "1");

    /// <summary>
    /// One purchase, start to answer: product details, the flow, then the consume or acknowledge of that
    /// product's paid purchase. The answer runs once; a purchase that waits for its payment keeps the
    /// flow in flight until the store reports it paid, and a second purchase meanwhile is refused.
    /// </summary>
    void Purchase(string productId, string productType, string entrance, bool removeAds, Action<int, string> answer)
    {
        if (!Settings.EnableBilling)
        {
            answer(BILLING_UNAVAILABLE, "");
            return;
        }
        if (_flow is { } busy)
        {
            Log.Warning(Tag + "a purchase of " + busy.ProductId + " is in flight; the purchase of " + productId + " is refused");
            answer(PURCHASE_BUSY, "");
            return;
        }
        var flow = _flow = new PurchaseFlow(productId);
        void Finish(int code, string token)
        {
            if (_flow != flow) return;
            _flow = null;
            answer(code, token);
        }
        if (removeAds) Upload("j005", entrance, productId, "", "0", "1");
        SetProductDetailsCallback((result, products) =>
        {
            if (_flow != flow) return;
            if (result.ResponseCode != OK || products.Length == 0)
            {
                Finish(result.ResponseCode == OK ? ITEM_UNAVAILABLE : result.ResponseCode, "");
                return;
            }
            SetPurchasesUpdatedCallback((update, purchases) =>
            {
                // With purchases, the paid one is being consumed or acknowledged, or it waits for its payment.
                if (_flow == flow && (update.ResponseCode != OK || purchases.Length == 0))
                    Finish(update.ResponseCode == OK ? ERROR : update.ResponseCode, "");
            });
            SetConsumeCallback((settled, token) =>
            {
                if (_flow != flow || !_settling.TryGetValue(token, out var bought) || !bought.Contains(productId)) return;
                Upload("j005", entrance, productId, token, "1", removeAds ? "1" : "");
                Finish(settled.ResponseCode, token);
            });
            LaunchBillingFlow(products[0], "", 0);
        });
        QueryProductDetails(productType, productId);
    }

    (BillingResultInfo, PurchaseInfo[]) Purchases(JavaObject result, JavaObject? list)
    {
        var info = new BillingResultInfo(result);
        var purchases = JavaList.Answer(info, list, p => new PurchaseInfo(p));
        PendingPurchase(purchases);
        return (info, purchases);
    }

    void OnPurchasesUpdated(JavaObject result, JavaObject? list)
    {
        var (info, purchases) = Purchases(result, list);
        _purchasesUpdated?.Invoke(info, purchases);
    }

    /// <summary>
    /// Makes one library call, or answers it at once with BILLING_UNAVAILABLE while billing is off, with
    /// SERVICE_DISCONNECTED before <see cref="Init"/>, and with ERROR when the Java side fails.
    /// </summary>
    void Call(string what, Action<BillingResultInfo> refuse, Action<BillingClientHandle> call)
    {
        if (!Settings.EnableBilling)
        {
            refuse(new BillingResultInfo(BILLING_UNAVAILABLE, "billing is off"));
            return;
        }
        if (_client is not { } client)
        {
            Log.Error(Tag + what + " before Init; there is no client");
            refuse(new BillingResultInfo(SERVICE_DISCONNECTED, "no client"));
            return;
        }
        try
        {
            call(client);
        }
        catch (JavaException e)
        {
            Log.Error(Tag + what + " failed: " + e.Message);
            refuse(new BillingResultInfo(ERROR, e.Message));
        }
    }

    static void Upload(string op, string entrance, string product, string token, string sr, string od)
    {
        if (OstrelUploader.HasInstance) OstrelUploader.Instance?.Upload59(op, entrance, product, token, sr, "", "", "", od, "", "");
    }
}
